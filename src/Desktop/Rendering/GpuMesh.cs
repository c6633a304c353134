using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Tetherfall.Engine.Core;
using Color = Tetherfall.Engine.Core.Color;
using Mesh = Tetherfall.Engine.Rendering.Mesh;

namespace Tetherfall.Desktop.Rendering;

/// <summary>One vertex as the lit shader reads it.</summary>
[StructLayout(LayoutKind.Sequential)]
struct GpuVertex
{
    public const int Size = 44;
    public Vector3 position;
    public Vector3 normal;
    public uint color;
    public Vector2 uv;
    public Vector2 facade;
}

/// <summary>One drawn copy of a mesh: where it is, how it is turned and sized, and its tint.</summary>
[StructLayout(LayoutKind.Sequential)]
public struct InstanceData
{
    public const int Size = 56;
    public Vector3 position;
    public Quaternion rotation;
    public Vector3 scale;
    public Vector4 color;

    public static readonly InstanceData Identity = new() { rotation = Quaternion.Identity, scale = Vector3.One, color = Vector4.One };

    public InstanceData(Vector3 position, Quaternion rotation, Vector3 scale, Color color)
    {
        this.position = position;
        this.rotation = rotation;
        this.scale = scale;
        this.color = new Vector4(color.r, color.g, color.b, color.a);
    }
}

/// <summary>
/// A mesh uploaded to the GPU once, drawn any number of times in one call with per-copy data in
/// its own instance buffer. Attribute locations match <see cref="Shaders"/>.
/// </summary>
public sealed unsafe class GpuMesh : IDisposable
{
    const int InstanceFirstLocation = 5;

    readonly uint vao;
    readonly uint vertexBuffer;
    readonly uint indexBuffer;
    uint instanceBuffer;
    int instanceCapacity;

    public int IndexCount { get; }
    public int TriangleCount => IndexCount / 3;

    GpuMesh(uint vao, uint vertexBuffer, uint indexBuffer, int indexCount)
    {
        this.vao = vao;
        this.vertexBuffer = vertexBuffer;
        this.indexBuffer = indexBuffer;
        IndexCount = indexCount;
    }

    /// <summary>Uploads a mesh; null (with a logged error) when it has too many vertices for 16-bit indices.</summary>
    public static GpuMesh? Upload(Mesh mesh)
    {
        if (mesh.vertexCount > ushort.MaxValue + 1)
        {
            Log.Error($"{mesh} has more than {ushort.MaxValue + 1} vertices and is not drawn.");
            return null;
        }
        var vertices = new GpuVertex[mesh.vertexCount];
        for (var i = 0; i < vertices.Length; i++)
        {
            vertices[i] = new GpuVertex
            {
                position = mesh.vertices[i],
                normal = mesh.normals[i],
                color = Pack(mesh.colors?[i] ?? Color.White),
                uv = mesh.uv?[i] ?? Vector2.Zero,
                facade = mesh.facade?[i] ?? new Vector2(-1f, -1f),
            };
        }
        var indices = new ushort[mesh.triangles.Length];
        for (var i = 0; i < indices.Length; i++) indices[i] = (ushort)mesh.triangles[i];

        var vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        uint vbo, ebo;
        fixed (GpuVertex* v = vertices) vbo = Rlgl.LoadVertexBuffer(v, vertices.Length * GpuVertex.Size, false);
        Attribute(0, 3, Rlgl.FLOAT, false, GpuVertex.Size, 0);
        Attribute(1, 3, Rlgl.FLOAT, false, GpuVertex.Size, 12);
        Attribute(2, 4, Rlgl.UNSIGNED_BYTE, true, GpuVertex.Size, 24);
        Attribute(3, 2, Rlgl.FLOAT, false, GpuVertex.Size, 28);
        Attribute(4, 2, Rlgl.FLOAT, false, GpuVertex.Size, 36);
        fixed (ushort* ix = indices) ebo = Rlgl.LoadVertexBufferElement(ix, indices.Length * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
        return new GpuMesh(vao, vbo, ebo, indices.Length);
    }

    /// <summary>Draws one copy per instance with the shader that is bound.</summary>
    public void DrawInstanced(ReadOnlySpan<InstanceData> instances)
    {
        if (instances.Length == 0 || IndexCount == 0) return;
        Rlgl.EnableVertexArray(vao);
        if (instances.Length > instanceCapacity) GrowInstanceBuffer(instances.Length);
        fixed (InstanceData* p = instances) Rlgl.UpdateVertexBuffer(instanceBuffer, p, instances.Length * InstanceData.Size, 0);
        Rlgl.DrawVertexArrayElementsInstanced(0, IndexCount, null, instances.Length);
        Rlgl.DisableVertexArray();
    }

    /// <summary>Draws this many copies with no per-copy attributes: the shader finds each copy's data by its instance index.</summary>
    public void DrawCopies(int count)
    {
        if (count <= 0 || IndexCount == 0) return;
        Rlgl.EnableVertexArray(vao);
        Rlgl.DrawVertexArrayElementsInstanced(0, IndexCount, null, count);
        Rlgl.DisableVertexArray();
    }

    void GrowInstanceBuffer(int needed)
    {
        // Called with this mesh's vertex array bound, so the new pointers are recorded in it.
        if (instanceBuffer != 0) Rlgl.UnloadVertexBuffer(instanceBuffer);
        instanceCapacity = Math.Max(needed, Math.Max(16, instanceCapacity * 2));
        instanceBuffer = Rlgl.LoadVertexBuffer(null, instanceCapacity * InstanceData.Size, true);
        Attribute(InstanceFirstLocation, 3, Rlgl.FLOAT, false, InstanceData.Size, 0);
        Attribute(InstanceFirstLocation + 1, 4, Rlgl.FLOAT, false, InstanceData.Size, 12);
        Attribute(InstanceFirstLocation + 2, 3, Rlgl.FLOAT, false, InstanceData.Size, 28);
        Attribute(InstanceFirstLocation + 3, 4, Rlgl.FLOAT, false, InstanceData.Size, 40);
        for (var i = 0; i < 4; i++) Rlgl.SetVertexAttributeDivisor((uint)(InstanceFirstLocation + i), 1);
    }

    static void Attribute(int location, int components, int type, bool normalized, int stride, int offset)
    {
        Rlgl.SetVertexAttribute((uint)location, components, type, normalized, stride, offset);
        Rlgl.EnableVertexAttribute((uint)location);
    }

    static uint Pack(Color c)
    {
        static uint B(float v) => (uint)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
        return B(c.r) | (B(c.g) << 8) | (B(c.b) << 16) | (B(c.a) << 24);
    }

    public void Dispose()
    {
        if (instanceBuffer != 0) Rlgl.UnloadVertexBuffer(instanceBuffer);
        Rlgl.UnloadVertexBuffer(vertexBuffer);
        Rlgl.UnloadVertexBuffer(indexBuffer);
        Rlgl.UnloadVertexArray(vao);
        instanceBuffer = 0;
    }
}

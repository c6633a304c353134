using System.Numerics;
using Tetherfall.Engine.Core;

namespace Tetherfall.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's transform.</summary>
public sealed class MeshRenderer : Renderer
{
    Mesh meshValue = Mesh.Box;
    int boundsVersion = -1;
    Bounds worldBounds;

    public Mesh mesh
    {
        get => meshValue;
        set
        {
            meshValue = value;
            boundsVersion = -1;
        }
    }

    public Material material { get; set; } = new(Color.White);

    /// <summary>A cheaper look drawn instead of <see cref="mesh"/> past <see cref="farFormDistance"/>; it must fit inside the mesh's bounds.</summary>
    public Mesh? farMesh { get; set; }

    /// <summary>Metres from the camera to the object past which <see cref="farMesh"/> is drawn.</summary>
    public float farFormDistance { get; set; } = float.PositiveInfinity;

    /// <summary>The look to draw for a camera at this point: the far form once the object is far enough.</summary>
    public Mesh MeshSeenFrom(Vector3 cameraPosition) =>
        farMesh != null && Vector3.DistanceSquared(transform.position, cameraPosition) > farFormDistance * farFormDistance ? farMesh : meshValue;

    /// <summary>Casts a sun shadow on the ground under it (for moving things; the city itself casts none).</summary>
    public bool castShadows { get; set; }

    public override Bounds bounds
    {
        get
        {
            var t = transform;
            if (boundsVersion != t.version)
            {
                worldBounds = Transformed(meshValue.bounds, t.localToWorldMatrix);
                boundsVersion = t.version;
            }
            return worldBounds;
        }
    }

    /// <summary>The axis-aligned box around a transformed box.</summary>
    internal static Bounds Transformed(Bounds local, Matrix4x4 m)
    {
        var center = Vector3.Transform(local.center, m);
        var e = local.extents;
        var extents = new Vector3(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        return new Bounds(center, extents * 2f);
    }
}

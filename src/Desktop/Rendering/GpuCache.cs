using System.Runtime.InteropServices;
using Raylib_cs;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Rendering;
using Mesh = Tetherfall.Engine.Rendering.Mesh;

namespace Tetherfall.Desktop.Rendering;

/// <summary>
/// Meshes and textures uploaded on first use. The shared primitives stay for the whole run; what
/// a scene made itself is let go when the next scene comes.
/// </summary>
public sealed unsafe class GpuCache : IDisposable
{
    readonly Dictionary<Mesh, GpuMesh?> meshes = new();
    readonly Dictionary<Sprite, Texture2D> textures = new();
    readonly List<Mesh> forget = new();

    public GpuMesh? Mesh(Mesh mesh)
    {
        if (!meshes.TryGetValue(mesh, out var gpu)) meshes[mesh] = gpu = GpuMesh.Upload(mesh);
        return gpu;
    }

    /// <summary>The GL texture of a sprite; 0 (drawn plain) when there is none or it failed to load.</summary>
    public uint Texture(Sprite? sprite)
    {
        if (sprite == null) return 0;
        if (!textures.TryGetValue(sprite, out var texture)) textures[sprite] = texture = Load(sprite);
        return texture.Id;
    }

    static Texture2D Load(Sprite sprite)
    {
        Texture2D texture;
        if (sprite.pixels != null)
        {
            var bytes = new byte[sprite.pixels.Length * 4];
            for (var i = 0; i < sprite.pixels.Length; i++)
            {
                var c = sprite.pixels[i];
                bytes[i * 4] = ToByte(c.r);
                bytes[i * 4 + 1] = ToByte(c.g);
                bytes[i * 4 + 2] = ToByte(c.b);
                bytes[i * 4 + 3] = ToByte(c.a);
            }
            fixed (byte* data = bytes)
            {
                var image = new Image { Data = data, Width = sprite.width, Height = sprite.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                texture = Raylib.LoadTextureFromImage(image);
            }
        }
        else texture = sprite.path != null ? Raylib.LoadTexture(sprite.path) : default;
        if (texture.Id == 0) Log.Warning($"Texture {sprite.name} could not be loaded; drawing it plain.");
        // Pictures drawn in code are pixel art and stay crisp; image files are smoothed.
        else Raylib.SetTextureFilter(texture, sprite.pixels != null ? TextureFilter.Point : TextureFilter.Bilinear);
        return texture;
    }

    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>Lets go of every mesh and texture except the shared primitives.</summary>
    public void ForgetSceneResources()
    {
        forget.Clear();
        foreach (var (mesh, gpu) in meshes)
        {
            if (mesh.kind != MeshKind.Custom) continue;
            gpu?.Dispose();
            forget.Add(mesh);
        }
        foreach (var mesh in forget) meshes.Remove(mesh);
        foreach (var texture in textures.Values)
            if (texture.Id != 0) Raylib.UnloadTexture(texture);
        textures.Clear();
    }

    public void Dispose()
    {
        ForgetSceneResources();
        foreach (var gpu in meshes.Values) gpu?.Dispose();
        meshes.Clear();
    }
}

/*
 * Turns sprites into mipmapped GPU textures, from their pixel array if they have one and otherwise
 * from their image file. For looks in the dictionary first and loads only on a miss. Dispose
 * unloads what the dictionary holds, so a caller must not unload a returned texture itself.
 */
using Raylib_cs;
using Tetherfall.Engine.Core;

namespace Tetherfall.Desktop.UI;

/// <summary>GPU textures for UI sprites, made on first use and kept until the renderer closes.</summary>
internal sealed unsafe class SpriteTextures : IDisposable
{
    readonly Dictionary<Sprite, Texture2D> textures = new();

    /// <summary>The sprite's texture; an id of 0 when it could not be made (the image then draws as its colour).</summary>
    public Texture2D For(Sprite sprite)
    {
        if (textures.TryGetValue(sprite, out var texture)) return texture;
        texture = sprite.pixels != null ? FromPixels(sprite) : FromFile(sprite);
        if (texture.Id != 0)
        {
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        }
        else Log.Warning($"UI sprite {sprite.name} could not be loaded.");
        // Failures are stored too, so a sprite that cannot be loaded warns once and is not tried
        // again on later calls.
        textures[sprite] = texture;
        return texture;
    }

    static Texture2D FromFile(Sprite sprite) => sprite.path != null && File.Exists(sprite.path) ? Raylib.LoadTexture(sprite.path) : default;

    static Texture2D FromPixels(Sprite sprite)
    {
        var pixels = sprite.pixels!;
        var bytes = new byte[pixels.Length * 4];
        for (var i = 0; i < pixels.Length; i++)
        {
            var c = UiColors.ToRaylib(pixels[i]);
            bytes[i * 4] = c.R;
            bytes[i * 4 + 1] = c.G;
            bytes[i * 4 + 2] = c.B;
            bytes[i * 4 + 3] = c.A;
        }
        // Pinned because raylib reads the array through a raw pointer; the upload is done before
        // the block ends, so nothing needs the array afterwards.
        fixed (byte* data = bytes)
        {
            var image = new Image { Data = data, Width = sprite.width, Height = sprite.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return Raylib.LoadTextureFromImage(image);
        }
    }

    public void Dispose()
    {
        foreach (var texture in textures.Values)
            if (texture.Id != 0) Raylib.UnloadTexture(texture);
        textures.Clear();
    }
}

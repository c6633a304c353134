using System.Numerics;
using Raylib_cs;
using Tetherfall.Engine.Display;

namespace Tetherfall.Desktop.Rendering;

/// <summary>
/// Where the world is drawn. At full scale without anti-aliasing it goes straight to the window;
/// otherwise into a texture of the render scale's size, which is then drawn over the whole window,
/// filtered up and, with anti-aliasing on, smoothed on the way (<see cref="EdgeSmoothing"/>). The UI
/// is drawn after it, on the window itself, so it stays sharp at any scale.
/// </summary>
public sealed class WorldFrame : IDisposable
{
    RenderTexture2D target;
    EdgeSmoothing? smoothing;
    bool intoTarget;
    bool smooth;

    public void Open() => smoothing = new EdgeSmoothing();

    /// <summary>The size the world is drawn at for a window and a render scale in percent, at least a pixel a side.</summary>
    public static (int width, int height) SizeFor(int screenWidth, int screenHeight, int renderScale) =>
        (Math.Max(1, (int)MathF.Round(screenWidth * renderScale / 100f)), Math.Max(1, (int)MathF.Round(screenHeight * renderScale / 100f)));

    /// <summary>
    /// How far, in window pixels, drawing the world's texture over the window reads across from
    /// each pixel (the filter's neighbours, the smoothing's taps): the UI keeps the world out from
    /// under its opaque panels only that far inside their edges, so nothing left undrawn leaks out.
    /// </summary>
    public static float ReachOf(FrameChoice choice)
    {
        var texel = 100f / choice.renderScale;
        return choice.antiAliasing ? EdgeSmoothing.Reach * texel : choice.renderScale < 100 ? texel : 0f;
    }

    /// <summary>Starts the world's picture; call before the 3D pass.</summary>
    public void Begin()
    {
        var choice = FrameSettings.Current;
        int screenWidth = Raylib.GetScreenWidth(), screenHeight = Raylib.GetScreenHeight();
        smooth = choice.antiAliasing && smoothing != null;
        intoTarget = (smooth || choice.renderScale < 100) && screenWidth > 0 && screenHeight > 0;
        if (!intoTarget) return;
        var (width, height) = SizeFor(screenWidth, screenHeight, choice.renderScale);
        if (target.Id == 0 || target.Texture.Width != width || target.Texture.Height != height) Resize(width, height);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Color.Black);
    }

    /// <summary>Ends the world's picture and puts it on the window; call after the 3D pass, before the UI.</summary>
    public void End()
    {
        if (!intoTarget) return;
        Raylib.EndTextureMode();
        var texture = target.Texture;
        // Render textures are stored bottom row first: read them upside down.
        var source = new Rectangle(0f, 0f, texture.Width, -texture.Height);
        var screen = new Rectangle(0f, 0f, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (smooth) smoothing!.Begin(texture.Width, texture.Height);
        Raylib.DrawTexturePro(texture, source, screen, Vector2.Zero, 0f, Color.White);
        if (smooth) EdgeSmoothing.End();
    }

    void Resize(int width, int height)
    {
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = Raylib.LoadRenderTexture(width, height);
        if (target.Id == 0) throw new GraphicsUnavailableException($"the {width} × {height} frame for the world could not be made");
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
    }

    public void Dispose()
    {
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = default;
        smoothing?.Dispose();
        smoothing = null;
    }
}

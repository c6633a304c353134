using System.Numerics;
using Raylib_cs;
using Tetherfall.Engine.Display;

namespace Tetherfall.Desktop.Rendering;

/// <summary>
/// Where the world is drawn. At full scale without anti-aliasing it goes straight to the window;
/// otherwise into a texture of the render scale's size, which is then smoothed at that size
/// (<see cref="EdgeSmoothing"/>) and drawn over the whole window, filtered up, except where the UI
/// paints over it whole. The UI is drawn after it, on the window itself, so it stays sharp at any scale.
/// </summary>
public sealed class WorldFrame : IDisposable
{
    RenderTexture2D target;
    RenderTexture2D smoothed;
    EdgeSmoothing? smoothing;
    bool intoTarget;
    bool smooth;
    Rectangle hidden;

    public void Open() => smoothing = new EdgeSmoothing();

    /// <summary>The size the world is drawn at for a window and a render scale in percent, at least a pixel a side.</summary>
    public static (int width, int height) SizeFor(int screenWidth, int screenHeight, int renderScale) =>
        (Math.Max(1, (int)MathF.Round(screenWidth * renderScale / 100f)), Math.Max(1, (int)MathF.Round(screenHeight * renderScale / 100f)));

    /// <summary>
    /// How far, in window pixels, putting the world's picture on the window reads across from each
    /// pixel (the smoothing's taps, the filter's neighbours): the UI keeps the world out from under
    /// its opaque panels only that far inside their edges, so nothing left undrawn leaks out.
    /// </summary>
    public static float ReachOf(FrameChoice choice)
    {
        var texel = 100f / choice.renderScale;
        return choice.antiAliasing ? EdgeSmoothing.Reach * texel : choice.renderScale < 100 ? texel : 0f;
    }

    /// <summary>Starts the world's picture, cleared to <paramref name="backdrop"/>; call before the 3D pass. True when it goes into its own frame, which will cover the whole window.</summary>
    public bool Begin(Color backdrop)
    {
        var choice = FrameSettings.Current;
        int screenWidth = Raylib.GetScreenWidth(), screenHeight = Raylib.GetScreenHeight();
        smooth = choice.antiAliasing && smoothing != null;
        intoTarget = (smooth || choice.renderScale < 100) && screenWidth > 0 && screenHeight > 0;
        hidden = default;
        if (!intoTarget) return false;
        var (width, height) = SizeFor(screenWidth, screenHeight, choice.renderScale);
        Fit(ref target, width, height);
        if (smooth && (width, height) != (screenWidth, screenHeight)) Fit(ref smoothed, width, height);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(backdrop);
        return true;
    }

    /// <summary>
    /// A part of the window (raylib's screen space) that the UI paints over whole this frame and
    /// kept the world out of: putting the world on the window skips it. Call between Begin and End.
    /// </summary>
    public void Hide(Rectangle windowPart) => hidden = windowPart;

    /// <summary>Ends the world's picture and puts it on the window; call after the 3D pass, before the UI.</summary>
    public void End()
    {
        if (!intoTarget) return;
        Raylib.EndTextureMode();
        int screenWidth = Raylib.GetScreenWidth(), screenHeight = Raylib.GetScreenHeight();
        var picture = target.Texture;
        var scaled = (picture.Width, picture.Height) != (screenWidth, screenHeight);
        // Every pixel is written whole: blending would only read the window back for nothing.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        if (smooth && scaled)
        {
            // Smoothed at the picture's own size, which costs the render scale's share of the pixels.
            Raylib.BeginTextureMode(smoothed);
            Copy(picture, picture.Width, picture.Height, (float)picture.Width / screenWidth, smoothing);
            Raylib.EndTextureMode();
            picture = smoothed.Texture;
        }
        Copy(picture, screenWidth, screenHeight, 1f, smooth && !scaled ? smoothing : null);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>Draws the picture over a <paramref name="width"/> × <paramref name="height"/> frame, round the hidden part scaled by <paramref name="scale"/>.</summary>
    void Copy(Texture2D picture, int width, int height, float scale, EdgeSmoothing? through)
    {
        Span<Rectangle> bands = stackalloc Rectangle[4];
        var count = WindowBands.Around(width, height, hidden, scale, bands);
        float toPictureX = (float)picture.Width / width, toPictureY = (float)picture.Height / height;
        through?.Begin(picture.Width, picture.Height);
        foreach (var band in bands[..count])
        {
            // Render textures are stored bottom row first: read them upside down.
            var source = new Rectangle(band.X * toPictureX, picture.Height - (band.Y + band.Height) * toPictureY,
                band.Width * toPictureX, -band.Height * toPictureY);
            Raylib.DrawTexturePro(picture, source, band, Vector2.Zero, 0f, Color.White);
        }
        if (through != null) EdgeSmoothing.End();
    }

    static void Fit(ref RenderTexture2D frame, int width, int height)
    {
        if (frame.Id != 0 && frame.Texture.Width == width && frame.Texture.Height == height) return;
        if (frame.Id != 0) Raylib.UnloadRenderTexture(frame);
        frame = Raylib.LoadRenderTexture(width, height);
        if (frame.Id == 0) throw new GraphicsUnavailableException($"the {width} × {height} frame for the world could not be made");
        Raylib.SetTextureFilter(frame.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(frame.Texture, TextureWrap.Clamp);
    }

    public void Dispose()
    {
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        if (smoothed.Id != 0) Raylib.UnloadRenderTexture(smoothed);
        target = smoothed = default;
        smoothing?.Dispose();
        smoothing = null;
    }
}

using System.Numerics;
using Raylib_cs;
using Tetherfall.Engine.Display;

namespace Tetherfall.Desktop.Rendering;

/// <summary>
/// Where the world is drawn. At full scale without anti-aliasing it goes straight to the window;
/// otherwise into a texture of the render scale's size, which is then smoothed at that size
/// (<see cref="EdgeSmoothing"/>) and drawn over the whole window, filtered up, except where the UI
/// paints over it whole. The UI is drawn after it, on the window itself, so it stays sharp at any scale;
/// a UI that holds still is laid over the world by the smoothing instead, from its picture.
/// </summary>
public sealed class WorldFrame : IDisposable
{
    RenderTexture2D target;
    RenderTexture2D smoothed;
    EdgeSmoothing? smoothing;
    bool intoTarget;
    bool smooth;
    Rectangle hidden;
    UiOverlay? overlay;

    /// <summary>Whether the last <see cref="End"/> laid the UI's picture over the world, so the UI needs no drawing of its own.</summary>
    public bool UiLaid { get; private set; }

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
        overlay = null;
        UiLaid = false;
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

    /// <summary>
    /// The whole UI of this frame as a picture (see <see cref="UiOverlay"/>). Where the smoothing puts
    /// the world on the window at full scale, the picture is laid over it in the same pass and
    /// <see cref="UiLaid"/> is set; otherwise the UI draws itself as usual. Call between Begin and End.
    /// </summary>
    public void Overlay(in UiOverlay ui) => overlay = ui;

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
        if (smooth && !scaled && overlay is { } ui && (ui.picture.Width, ui.picture.Height) == (screenWidth, screenHeight))
        {
            Lay(picture, ui, smoothing!);
            UiLaid = true;
        }
        else Copy(picture, screenWidth, screenHeight, 1f, smooth && !scaled ? smoothing : null);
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
            Raylib.DrawTexturePro(picture, Flipped(picture, band, toPictureX, toPictureY), band, Vector2.Zero, 0f, Color.White);
        if (through != null) EdgeSmoothing.End();
    }

    /// <summary>
    /// Puts the world's picture, as big as the window, on it smoothed with the UI laid over it, part
    /// by part: where the UI has nothing the world alone; where it is partly seen through, the
    /// world with the UI over it in the same pass; where it is opaque, which includes the hidden
    /// part, the UI's picture alone.
    /// </summary>
    static void Lay(Texture2D world, in UiOverlay ui, EdgeSmoothing smoothing)
    {
        smoothing.Begin(world.Width, world.Height);
        DrawParts(world, ui.clear);
        EdgeSmoothing.End();
        smoothing.Begin(world.Width, world.Height, ui.picture);
        DrawParts(world, ui.blended);
        EdgeSmoothing.End();
        DrawParts(ui.picture, ui.opaque);
    }

    /// <summary>Draws the parts of a picture as big as the window where they lie on it.</summary>
    static void DrawParts(Texture2D picture, IReadOnlyList<Rectangle> parts)
    {
        for (var i = 0; i < parts.Count; i++)
            Raylib.DrawTexturePro(picture, Flipped(picture, parts[i], 1f, 1f), parts[i], Vector2.Zero, 0f, Color.White);
    }

    /// <summary>Where a part of the frame lies in a picture: render textures are stored bottom row first, so they are read upside down.</summary>
    static Rectangle Flipped(Texture2D picture, Rectangle part, float toPictureX, float toPictureY) =>
        new(part.X * toPictureX, picture.Height - (part.Y + part.Height) * toPictureY, part.Width * toPictureX, -part.Height * toPictureY);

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

/// <summary>
/// A UI drawn into a picture the window's size (its colour premultiplied by its coverage), with
/// where it has nothing, where it is partly seen through and where it is opaque: rectangles in
/// window space that together cover the window. The picture is opaque over every part the UI
/// keeps the world out of.
/// </summary>
public readonly record struct UiOverlay(Texture2D picture, IReadOnlyList<Rectangle> clear, IReadOnlyList<Rectangle> blended, IReadOnlyList<Rectangle> opaque);

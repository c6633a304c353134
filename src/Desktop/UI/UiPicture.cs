using Raylib_cs;
using Tetherfall.Desktop.Rendering;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.UI;
using Image = Tetherfall.Engine.UI.Image;

namespace Tetherfall.Desktop.UI;

/// <summary>
/// The UI drawn once into a texture and shown from it while nothing on it changes: a menu that
/// stands still costs a few quads a frame instead of every panel, tile and letter blended
/// again. Each frame the draw list's looks (where, how big, what colour, which text or picture) are
/// compared with the last frame's; a UI that changes every frame is drawn straight to the screen,
/// as before, so it pays nothing for the texture, and one that changed is drawn into it again the
/// first frame it holds still. The picture is laid over the frame only where its items reach
/// (see <see cref="UiCoverage"/>): a HUD round the window's edges blends a few strips, not the
/// whole screen, and inside an opaque card it is copied rather than blended.
/// </summary>
internal sealed class UiPicture : IDisposable
{
    /// <summary>What decides an item's pixels: its place and fade, its colour, and what it shows.</summary>
    readonly record struct Look(UIDrawItem item, Engine.Core.Color tint, string? text, Sprite? sprite, float size, float fill, int style);

    /// <summary>Room for a busy screen from the start, so a panel that opens mid-play grows no list.</summary>
    const int ItemsExpected = 512;

    readonly List<Look> last = new(ItemsExpected);
    readonly List<Look> now = new(ItemsExpected);
    readonly UiCoverage coverage = new();
    Selectable? lastSelected;
    Rectangle lastSelection;
    RenderTexture2D target;
    bool valid;

    /// <summary>Takes this frame's looks; true when they are the last frame's, so the picture can be shown from the texture.</summary>
    public bool Compare(IReadOnlyList<UIDrawItem> items, Selectable? selected, Rectangle selection)
    {
        now.Clear();
        for (var i = 0; i < items.Count; i++) now.Add(LookOf(items[i]));
        // The keyboard's highlight frame is part of the picture too.
        var same = now.Count == last.Count && selected == lastSelected && (selected == null || Same(selection, lastSelection));
        (lastSelected, lastSelection) = (selected, selection);
        for (var i = 0; same && i < now.Count; i++) same = now[i] == last[i];
        last.Clear();
        last.AddRange(now);
        if (!same) valid = false;
        return same;
    }

    static bool Same(Rectangle a, Rectangle b) => a.X == b.X && a.Y == b.Y && a.Width == b.Width && a.Height == b.Height;

    static Look LookOf(in UIDrawItem item) => item.graphic switch
    {
        Image i => new Look(item, i.tintedColor, null, i.sprite, i.cornerRadius, i.fillAmount,
            (int)i.type | (int)i.fillMethod << 4 | (i.fillFromEnd ? 1 << 8 : 0) | (i.fillClockwise ? 1 << 9 : 0) | (i.preserveAspect ? 1 << 10 : 0)),
        Text t => new Look(item, t.tintedColor, t.text, null, t.fontSize, 0f,
            (int)t.alignment | (t.wrap ? 1 << 8 : 0) | (t.bold ? 1 << 9 : 0) | (t.shadow ? 1 << 10 : 0)),
        _ => new Look(item, item.graphic.tintedColor, null, null, 0f, 0f, 0),
    };

    /// <summary>Whether the texture holds this frame's picture already.</summary>
    public bool Valid => valid;

    /// <summary>The recorded picture and where it has something, for the world's frame to lay it over the world.</summary>
    public UiOverlay Overlay => new(target.Texture, coverage.ClearRectangles, coverage.Rectangles, coverage.OpaqueRectangles);

    /// <summary>Starts drawing the picture into the texture (made or remade at the window's size); mark with <see cref="Cover"/> where each item reaches.</summary>
    public void BeginRecording(int width, int height)
    {
        if (target.Id == 0 || target.Texture.Width != width || target.Texture.Height != height)
        {
            if (target.Id != 0) Raylib.UnloadRenderTexture(target);
            target = Raylib.LoadRenderTexture(width, height);
        }
        coverage.Clear(width, height);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        // Colour blended as on the screen, coverage added up: the texture holds premultiplied colour.
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>Notes a part of the window (raylib's space) that the item being recorded leaves pixels in.</summary>
    public void Cover(Rectangle drawn) => coverage.Mark(drawn);

    /// <summary>Notes a part of the window the recorded picture fills with opaque colour, whatever is drawn over it.</summary>
    public void CoverOpaque(Rectangle opaque) => coverage.MarkOpaque(opaque);

    public void EndRecording()
    {
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        valid = true;
    }

    /// <summary>
    /// Lays the recorded picture over the frame where it has something, one quad per covered
    /// rectangle: where it is opaque a plain copy, which reads nothing back from the frame, and
    /// the rest blended in one batch.
    /// </summary>
    public void Show()
    {
        var opaque = coverage.OpaqueRectangles;
        if (opaque.Count > 0)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
            DrawParts(opaque);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
        }
        var blended = coverage.Rectangles;
        if (blended.Count == 0) return;
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        DrawParts(blended);
        Raylib.EndBlendMode();
    }

    void DrawParts(IReadOnlyList<Rectangle> parts)
    {
        var texture = target.Texture;
        float width = texture.Width, height = texture.Height;
        Rlgl.CheckRenderBatchLimit(4 * parts.Count);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        for (var i = 0; i < parts.Count; i++)
        {
            var r = parts[i];
            float u0 = r.X / width, u1 = (r.X + r.Width) / width;
            // Render textures are stored bottom up.
            float v0 = 1f - r.Y / height, v1 = 1f - (r.Y + r.Height) / height;
            // Counter-clockwise on screen, as raylib winds its quads.
            Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(r.X, r.Y);
            Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(r.X, r.Y + r.Height);
            Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(r.X + r.Width, r.Y + r.Height);
            Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(r.X + r.Width, r.Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void Dispose()
    {
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = default;
        valid = false;
    }
}

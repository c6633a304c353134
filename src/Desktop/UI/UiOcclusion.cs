using System.Numerics;
using Raylib_cs;
using Tetherfall.Desktop.Rendering;
using Tetherfall.Engine.UI;
using Image = Tetherfall.Engine.UI.Image;

namespace Tetherfall.Desktop.UI;

/// <summary>
/// What the opaque panels of the UI hide. A pop-up's card covers most of the screen; without this
/// the world under it is shaded and the full-screen layers under it (the dim backdrop, the edge
/// shade) are blended, only to be painted over. Each opaque plain image gives a cover: its rectangle
/// less its rounded corners. What lies wholly under a later cover is skipped, a full-screen layer
/// is drawn around the largest later cover, a panel whose edge is a bigger panel behind it has
/// only that edge drawn, and the world is kept from drawing under any of them.
/// </summary>
public sealed class UiOcclusion
{
    /// <summary>Covers smaller than this (pixels a side) save less than they cost.</summary>
    const float MinCoverSide = 96f;

    readonly List<(int index, Rectangle inner, Rectangle rect, float radius)> covers = new();

    public int Count => covers.Count;

    /// <summary>The part of a cover that is opaque colour everywhere: its rectangle less its rounded corners.</summary>
    public Rectangle OpaqueInside(int cover) => covers[cover].inner;

    /// <summary>Finds the covers among this frame's items, in raylib's screen space.</summary>
    public void Find(IReadOnlyList<UIDrawItem> items, float screenHeight)
    {
        covers.Clear();
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.graphic is not Image image || !IsOpaque(image, item)) continue;
            var r = ImagePainter.ToRaylib(item.rect, screenHeight);
            var inset = MathF.Max(0f, image.cornerRadius * item.frame.scale.X);
            var inner = new Rectangle(r.X + inset, r.Y + inset, r.Width - 2f * inset, r.Height - 2f * inset);
            if (inner.Width >= MinCoverSide && inner.Height >= MinCoverSide) covers.Add((i, inner, r, inset));
        }
    }

    static bool IsOpaque(Image image, in UIDrawItem item) =>
        image.sprite == null && image is not { type: ImageType.Filled, fillAmount: < 1f } &&
        UiColors.ToRaylib(image.tintedColor, item.alpha).A == 255;

    /// <summary>Whether an item's rectangle lies wholly under an opaque image drawn after it (for images, which keep to their rectangle).</summary>
    public bool Hidden(int index, Rectangle r)
    {
        foreach (var (at, inner, _, _) in covers)
            if (at > index && Inside(r, inner)) return true;
        return false;
    }

    /// <summary>The largest cover drawn after the item that overlaps its rectangle, if any.</summary>
    public Rectangle? LargestOver(int index, Rectangle r)
    {
        Rectangle? best = null;
        var bestArea = 0f;
        foreach (var (at, inner, _, _) in covers)
        {
            if (at <= index) continue;
            var overlap = Overlap(r, inner);
            var area = overlap.Width * overlap.Height;
            if (area > bestArea) (best, bestArea) = (overlap, area);
        }
        return best;
    }

    /// <summary>
    /// When the item is an opaque rounded panel with a later one inside it, inset by the same width
    /// all round and rounded that much less, only a ring of it shows: the later panel's rectangle
    /// with its radius, to be drawn outlined by that width.
    /// </summary>
    public (Rectangle inner, float radius, float width)? RingOf(int index)
    {
        var own = 0;
        while (own < covers.Count && covers[own].index != index) own++;
        if (own == covers.Count) return null;
        var (_, _, outer, outerRadius) = covers[own];
        for (var i = own + 1; i < covers.Count; i++)
        {
            var (_, _, r, radius) = covers[i];
            var width = r.X - outer.X;
            if (width <= 0f || radius <= 0.5f) continue;
            if (Near(r.Y - outer.Y, width) && Near(outer.X + outer.Width - (r.X + r.Width), width) &&
                Near(outer.Y + outer.Height - (r.Y + r.Height), width) && Near(outerRadius - width, radius))
                return (r, radius, width);
        }
        return null;
    }

    static bool Near(float a, float b) => MathF.Abs(a - b) < 0.5f;

    /// <summary>
    /// Marks every cover in the depth buffer just inside the camera's near plane, without colour, so
    /// the world drawn next fails the depth test there and is never shaded. Inside the 3D pass.
    /// The marks stay <paramref name="margin"/> window pixels inside the covers' edges, as far as
    /// the world's picture is read across when it is put on the window. Returns the largest mark,
    /// which putting the picture on the window may skip too (empty when there is none).
    /// </summary>
    public Rectangle KeepWorldOut(in WorldView view, int screenWidth, int screenHeight, float margin = 0f)
    {
        var largest = default(Rectangle);
        if (covers.Count == 0 || !Matrix4x4.Invert(view.ViewProjection, out var toWorld)) return largest;
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin((int)DrawMode.Triangles);
        foreach (var (_, cover, _, _) in covers)
        {
            var r = new Rectangle(cover.X + margin, cover.Y + margin, cover.Width - 2f * margin, cover.Height - 2f * margin);
            if (r.Width <= 0f || r.Height <= 0f) continue;
            if (r.Width * r.Height > largest.Width * largest.Height) largest = r;
            var a = OnNearPlane(r.X, r.Y, screenWidth, screenHeight, toWorld);
            var b = OnNearPlane(r.X + r.Width, r.Y, screenWidth, screenHeight, toWorld);
            var c = OnNearPlane(r.X + r.Width, r.Y + r.Height, screenWidth, screenHeight, toWorld);
            var d = OnNearPlane(r.X, r.Y + r.Height, screenWidth, screenHeight, toWorld);
            Vertex(a); Vertex(b); Vertex(c);
            Vertex(a); Vertex(c); Vertex(d);
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.ColorMask(true, true, true, true);
        return largest;
    }

    static Vector3 OnNearPlane(float x, float y, int width, int height, in Matrix4x4 toWorld)
    {
        var clip = new Vector4(2f * x / width - 1f, 1f - 2f * y / height, -0.999f, 1f);
        var world = Vector4.Transform(clip, toWorld);
        return WorldView.ToRaylib(new Vector3(world.X, world.Y, world.Z) / world.W);
    }

    static void Vertex(Vector3 p) => Rlgl.Vertex3f(p.X, p.Y, p.Z);

    static Rectangle Overlap(Rectangle a, Rectangle b)
    {
        var x = MathF.Max(a.X, b.X);
        var y = MathF.Max(a.Y, b.Y);
        var right = MathF.Min(a.X + a.Width, b.X + b.Width);
        var bottom = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return right > x && bottom > y ? new Rectangle(x, y, right - x, bottom - y) : default;
    }

    static bool Inside(Rectangle r, Rectangle outer) =>
        r.X >= outer.X && r.Y >= outer.Y && r.X + r.Width <= outer.X + outer.Width && r.Y + r.Height <= outer.Y + outer.Height;
}

using System.Numerics;
using Raylib_cs;
using Tetherfall.Engine.UI;
using Image = Tetherfall.Engine.UI.Image;

namespace Tetherfall.Desktop.UI;

/// <summary>Draws image widgets: plain or rounded rectangles and sprites, with horizontal, vertical and radial fills.</summary>
internal sealed class ImagePainter
{
    readonly SpriteTextures textures;

    public ImagePainter(SpriteTextures textures) => this.textures = textures;

    /// <param name="hole">Part of the image an opaque image drawn later will cover: a plain or textured rectangle leaves it out.</param>
    /// <param name="ring">The inner edge, its corner radius and the width of the only part of this rounded panel that shows.</param>
    public void Draw(Image image, in UIDrawItem item, float screenHeight, Rectangle? hole = null, (Rectangle inner, float radius, float width)? ring = null)
    {
        var color = UiColors.ToRaylib(image.tintedColor, item.alpha);
        var filled = image.type == ImageType.Filled;
        if (!Shows(image, color)) return;

        var dest = ToRaylib(item.rect, screenHeight);
        var texture = image.sprite != null ? textures.For(image.sprite) : default;
        var hasTexture = texture.Id != 0;
        if (hasTexture && image.preserveAspect) dest = Fit(dest, texture.Width / (float)texture.Height);
        var uv = new Rectangle(0f, 0f, 1f, 1f);

        if (filled && image.fillAmount < 1f)
        {
            if (image.fillMethod == FillMethod.Radial360)
            {
                DrawRadial(image, dest, hasTexture ? texture : null, item.frame.scale.X, color);
                return;
            }
            (dest, uv) = LinearFill(dest, image.fillMethod == FillMethod.Vertical, image.fillFromEnd, image.fillAmount);
        }

        Span<Rectangle> parts = stackalloc Rectangle[4];
        var count = 1;
        parts[0] = dest;
        var radius = image.cornerRadius * item.frame.scale.X;
        if (hole is { } h && !(filled && image.fillAmount < 1f) && (hasTexture || radius <= 0.5f)) count = Around(dest, h, parts);
        if (hasTexture)
        {
            var source = new Rectangle(uv.X * texture.Width, uv.Y * texture.Height, uv.Width * texture.Width, uv.Height * texture.Height);
            for (var i = 0; i < count; i++) Raylib.DrawTexturePro(texture, Part(source, dest, parts[i]), parts[i], Vector2.Zero, 0f, color);
            return;
        }
        if (ring is var (inner, innerRadius, width)) Raylib.DrawRectangleRoundedLinesEx(inner, Roundness(innerRadius, inner), 0, width, color);
        else if (radius > 0.5f) Raylib.DrawRectangleRounded(dest, Roundness(radius, dest), 0, color);
        else
            for (var i = 0; i < count; i++) Raylib.DrawRectangleRec(parts[i], color);
    }

    /// <summary>Where an image leaves pixels (raylib's space): its rectangle, or null when it draws nothing (clear, or filled to nothing).</summary>
    public static Rectangle? Extent(Image image, in UIDrawItem item, float screenHeight) =>
        Shows(image, UiColors.ToRaylib(image.tintedColor, item.alpha)) ? ToRaylib(item.rect, screenHeight) : null;

    static bool Shows(Image image, Color color) => color.A != 0 && !(image.type == ImageType.Filled && image.fillAmount <= 0f);

    /// <summary>The strips of a rectangle around a hole inside it: above, below, left and right of it.</summary>
    static int Around(Rectangle r, Rectangle hole, Span<Rectangle> strips)
    {
        var count = 0;
        float holeBottom = hole.Y + hole.Height, holeRight = hole.X + hole.Width;
        float bottom = r.Y + r.Height, right = r.X + r.Width;
        if (hole.Y > r.Y) strips[count++] = new Rectangle(r.X, r.Y, r.Width, hole.Y - r.Y);
        if (bottom > holeBottom) strips[count++] = new Rectangle(r.X, holeBottom, r.Width, bottom - holeBottom);
        if (hole.X > r.X) strips[count++] = new Rectangle(r.X, hole.Y, hole.X - r.X, hole.Height);
        if (right > holeRight) strips[count++] = new Rectangle(holeRight, hole.Y, right - holeRight, hole.Height);
        return count;
    }

    /// <summary>The part of a texture's source rectangle that maps onto a part of the destination.</summary>
    static Rectangle Part(Rectangle source, Rectangle dest, Rectangle part) => new(
        source.X + (part.X - dest.X) / dest.Width * source.Width,
        source.Y + (part.Y - dest.Y) / dest.Height * source.Height,
        part.Width / dest.Width * source.Width,
        part.Height / dest.Height * source.Height);

    /// <summary>The rectangle in raylib's space, whose y grows downwards from the top of the window.</summary>
    public static Rectangle ToRaylib(ScreenRect r, float screenHeight) => new(r.x, screenHeight - r.yMax, r.width, r.height);

    /// <summary>Raylib's roundness for a corner radius: 1 makes the short side a half circle.</summary>
    public static float Roundness(float radius, Rectangle r) => Math.Clamp(2f * radius / MathF.Max(1f, MathF.Min(r.Width, r.Height)), 0f, 1f);

    static Rectangle Fit(Rectangle r, float aspect)
    {
        if (r.Width / r.Height > aspect)
        {
            var w = r.Height * aspect;
            return new Rectangle(r.X + (r.Width - w) * 0.5f, r.Y, w, r.Height);
        }
        var h = r.Width / aspect;
        return new Rectangle(r.X, r.Y + (r.Height - h) * 0.5f, r.Width, h);
    }

    /// <summary>The drawn part of a bar and the matching part of its texture (horizontal from the left, vertical from the bottom).</summary>
    static (Rectangle dest, Rectangle uv) LinearFill(Rectangle r, bool vertical, bool fromEnd, float fill)
    {
        if (!vertical)
        {
            var start = fromEnd ? 1f - fill : 0f;
            return (new Rectangle(r.X + r.Width * start, r.Y, r.Width * fill, r.Height), new Rectangle(start, 0f, fill, 1f));
        }
        // The window's y runs down, so "from the bottom" keeps the lower part.
        var top = fromEnd ? 0f : 1f - fill;
        return (new Rectangle(r.X, r.Y + r.Height * top, r.Width, r.Height * fill), new Rectangle(0f, top, 1f, fill));
    }

    void DrawRadial(Image image, Rectangle dest, Texture2D? texture, float scale, Color color)
    {
        var sweep = 360f * image.fillAmount;
        // On screen, angles grow clockwise from the +x axis because y points down; the sweep starts at the top.
        var from = image.fillClockwise ? -90f : -90f - sweep;
        var to = from + sweep;
        var centre = new Vector2(dest.X + dest.Width * 0.5f, dest.Y + dest.Height * 0.5f);
        var radius = image.cornerRadius * scale;
        var isDisc = texture == null && MathF.Abs(dest.Width - dest.Height) < 1f && radius >= dest.Width * 0.5f - 0.5f;
        if (isDisc)
        {
            Raylib.DrawCircleSector(centre, dest.Width * 0.5f, from, to, 64, color);
            return;
        }
        RadialFan.Draw(dest, centre, from, to, texture, color);
    }
}

/// <summary>A pie-shaped part of a rectangle drawn as a triangle fan, its corners kept exact.</summary>
internal static class RadialFan
{
    // The start, up to four corners and the end; raylib runs on one thread.
    static readonly float[] angles = new float[6];

    public static void Draw(Rectangle rect, Vector2 centre, float from, float to, Texture2D? texture, Color color)
    {
        var count = 0;
        angles[count++] = from;
        var hw = rect.Width * 0.5f;
        var hh = rect.Height * 0.5f;
        Span<Vector2> corners = [new(hw, hh), new(-hw, hh), new(-hw, -hh), new(hw, -hh)];
        foreach (var corner in corners)
        {
            var a = MathF.Atan2(corner.Y, corner.X) * (180f / MathF.PI);
            a = from + (((a - from) % 360f) + 360f) % 360f;
            if (a > from && a < to) angles[count++] = a;
        }
        angles[count++] = to;
        Array.Sort(angles, 0, count);

        Rlgl.CheckRenderBatchLimit((count - 1) * 3);
        Rlgl.SetTexture(texture?.Id ?? Rlgl.GetTextureIdDefault());
        Rlgl.Begin((int)DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (var i = 0; i < count - 1; i++)
        {
            // Raylib keeps triangles wound counter-clockwise on screen.
            Vertex(rect, centre);
            Vertex(rect, Edge(centre, hw, hh, angles[i + 1]));
            Vertex(rect, Edge(centre, hw, hh, angles[i]));
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    static Vector2 Edge(Vector2 centre, float hw, float hh, float degrees)
    {
        var d = new Vector2(MathF.Cos(degrees * MathF.PI / 180f), MathF.Sin(degrees * MathF.PI / 180f));
        var tx = MathF.Abs(d.X) > 1e-6f ? hw / MathF.Abs(d.X) : float.MaxValue;
        var ty = MathF.Abs(d.Y) > 1e-6f ? hh / MathF.Abs(d.Y) : float.MaxValue;
        return centre + d * MathF.Min(tx, ty);
    }

    static void Vertex(Rectangle rect, Vector2 p)
    {
        Rlgl.TexCoord2f((p.X - rect.X) / rect.Width, (p.Y - rect.Y) / rect.Height);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}

using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text;
using Raylib_cs;
using Tetherfall.Engine.UI;

namespace Tetherfall.Desktop.UI;

/// <summary>
/// Draws text widgets: breaks them into lines that fit (kept per widget until its text, size or
/// width changes, so a steady screen does no text work) and places the lines by alignment.
/// </summary>
internal sealed unsafe class TextPainter
{
    const float LineSpacing = 1.18f;

    readonly UiFonts fonts;
    readonly ConditionalWeakTable<Text, TextLayout> layouts = new();
    readonly GlyphReach regularReach;
    readonly GlyphReach boldReach;

    public TextPainter(UiFonts fonts)
    {
        this.fonts = fonts;
        regularReach = GlyphReach.Of(fonts.Regular);
        boldReach = GlyphReach.Of(fonts.Bold);
    }

    public void Draw(Text text, in UIDrawItem item, float screenHeight)
    {
        if (!TryPlace(text, item, screenHeight, out var place)) return;
        var shadow = new Color((byte)0, (byte)0, (byte)0, (byte)(place.color.A * 0.55f));
        var shadowOffset = new Vector2(place.shadowOffset, place.shadowOffset);
        var lines = place.layout.Lines;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var position = place.LineAt(i, line.width);
            fixed (byte* utf8 = line.utf8)
            {
                if (text.shadow) Raylib.DrawTextEx(place.font, (sbyte*)utf8, position + shadowOffset, place.pixelSize, 0f, shadow);
                Raylib.DrawTextEx(place.font, (sbyte*)utf8, position, place.pixelSize, 0f, place.color);
            }
        }
    }

    /// <summary>
    /// The rectangle (raylib's space) that a text's glyphs and shadow reach, wrapped lines and a
    /// word wider than its line included; null when it draws nothing. A text may spill out of its
    /// widget's rectangle, so this, not the rectangle, says where it leaves pixels.
    /// </summary>
    public Rectangle? Extent(Text text, in UIDrawItem item, float screenHeight)
    {
        if (!TryPlace(text, item, screenHeight, out var place)) return null;
        var lines = place.layout.Lines;
        float left = float.PositiveInfinity, right = float.NegativeInfinity;
        for (var i = 0; i < lines.Count; i++)
        {
            var x = place.LineAt(i, lines[i].width).X;
            left = MathF.Min(left, x);
            right = MathF.Max(right, x + lines[i].width);
        }
        var reach = text.bold ? boldReach : regularReach;
        var scale = place.pixelSize / place.font.BaseSize;
        var shadow = text.shadow ? place.shadowOffset : 0f;
        var top = place.top + reach.top * scale;
        var bottom = place.top + (lines.Count - 1) * place.lineHeight + reach.bottom * scale + shadow;
        left += reach.left * scale;
        right += reach.right * scale + shadow;
        return new Rectangle(left, top, right - left, bottom - top);
    }

    /// <summary>Where a text's lines go this frame; false when it draws nothing (empty, unseen or too small).</summary>
    bool TryPlace(Text text, in UIDrawItem item, float screenHeight, out Placement place)
    {
        place = default;
        if (string.IsNullOrEmpty(text.text)) return false;
        var color = UiColors.ToRaylib(text.tintedColor, item.alpha);
        if (color.A == 0) return false;

        var rect = item.rect;
        var pixelSize = text.fontSize * item.frame.scale.Y;
        if (pixelSize < 1f) return false;
        var font = fonts.For(text.bold);
        var layout = LayoutFor(text, font, pixelSize, rect.width);

        var (alignX, alignY) = Alignment(text.alignment);
        var lineHeight = pixelSize * LineSpacing;
        var blockHeight = lineHeight * layout.Lines.Count - (lineHeight - pixelSize);
        // Raylib's y grows downwards from the top of the window.
        var top = screenHeight - rect.yMax + (rect.height - blockHeight) * (1f - alignY);
        place = new Placement(font, layout, color, pixelSize, lineHeight, top, rect.x, rect.width, alignX, MathF.Max(1f, pixelSize * 0.06f));
        return true;
    }

    readonly record struct Placement(Font font, TextLayout layout, Color color, float pixelSize, float lineHeight, float top,
        float x, float width, float alignX, float shadowOffset)
    {
        /// <summary>The top left of a line of this width.</summary>
        public Vector2 LineAt(int index, float lineWidth) => new(x + (width - lineWidth) * alignX, top + index * lineHeight);
    }

    TextLayout LayoutFor(Text text, Font font, float pixelSize, float width)
    {
        var layout = layouts.GetOrCreateValue(text);
        var wrapWidth = text.wrap ? width : float.PositiveInfinity;
        if (!layout.Matches(text.text, text.bold, pixelSize, wrapWidth)) layout.Build(text.text, text.bold, font, pixelSize, wrapWidth);
        return layout;
    }

    static (float x, float y) Alignment(TextAnchor anchor) => anchor switch
    {
        TextAnchor.UpperLeft => (0f, 1f),
        TextAnchor.UpperCenter => (0.5f, 1f),
        TextAnchor.UpperRight => (1f, 1f),
        TextAnchor.MiddleLeft => (0f, 0.5f),
        TextAnchor.MiddleRight => (1f, 0.5f),
        TextAnchor.LowerLeft => (0f, 0f),
        TextAnchor.LowerCenter => (0.5f, 0f),
        TextAnchor.LowerRight => (1f, 0f),
        _ => (0.5f, 0.5f),
    };

    /// <summary>The lines of one text widget, as null-terminated UTF-8 ready for raylib, with their widths.</summary>
    sealed class TextLayout
    {
        string? source;
        bool bold;
        float pixelSize;
        float wrapWidth;

        public List<(byte[] utf8, float width)> Lines { get; } = new();

        /// <summary>The lines' null-terminated UTF-8, kept from layout to layout.</summary>
        readonly List<byte[]> buffers = new();

        public bool Matches(string text, bool isBold, float size, float width) =>
            string.Equals(text, source, StringComparison.Ordinal) && isBold == bold && MathF.Abs(size - pixelSize) < 0.01f && (MathF.Abs(width - wrapWidth) < 0.5f || (float.IsInfinity(width) && float.IsInfinity(wrapWidth)));

        public void Build(string text, bool isBold, Font font, float size, float width)
        {
            source = text;
            bold = isBold;
            pixelSize = size;
            wrapWidth = width;
            Lines.Clear();
            var rest = text.AsSpan();
            while (true)
            {
                var end = rest.IndexOf('\n');
                if (end < 0) break;
                Wrap(rest[..end], font, size, width);
                rest = rest[(end + 1)..];
            }
            Wrap(rest, font, size, width);
        }

        /// <summary>Breaks between words; a word wider than the line stays whole on its own line.</summary>
        void Wrap(ReadOnlySpan<char> paragraph, Font font, float size, float width)
        {
            var start = 0;
            var lineEnd = 0;
            var i = 0;
            while (i <= paragraph.Length)
            {
                var atBreak = i == paragraph.Length || paragraph[i] == ' ';
                if (atBreak)
                {
                    var candidate = paragraph.Slice(start, i - start);
                    if (lineEnd > start && UiFonts.Measure(font, candidate, size) > width)
                    {
                        Add(paragraph.Slice(start, lineEnd - start), font, size);
                        start = lineEnd + 1;
                    }
                    lineEnd = i;
                }
                i++;
            }
            Add(paragraph.Slice(start, Math.Max(0, paragraph.Length - start)), font, size);
        }

        void Add(ReadOnlySpan<char> line, Font font, float size)
        {
            var trimmed = line.TrimEnd(' ');
            var needed = Encoding.UTF8.GetByteCount(trimmed) + 1;
            // A changed text reuses the last layout's line buffers, so a ticking label makes no garbage here.
            var index = Lines.Count;
            if (index == buffers.Count) buffers.Add(new byte[Math.Max(needed, 32)]);
            else if (buffers[index].Length < needed) buffers[index] = new byte[needed * 2];
            var bytes = buffers[index];
            bytes[Encoding.UTF8.GetBytes(trimmed, bytes)] = 0;
            Lines.Add((bytes, UiFonts.Measure(font, trimmed, size)));
        }
    }
}

using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text;
using Raylib_cs;
using Tetherfall.Engine.UI;

namespace Tetherfall.Desktop.UI;

/// <summary>
/// Draws text widgets: breaks them into lines that fit (kept per widget until its text, size or
/// width changes, so a steady screen does no text work) and places the lines by alignment. A line
/// is a stretch of the widget's own text, turned into raylib's UTF-8 in one shared buffer as it is
/// drawn, so laying a text out again (a ticking clock, a panel's new message) makes nothing new.
/// </summary>
internal sealed unsafe class TextPainter
{
    const float LineSpacing = 1.18f;

    readonly UiFonts fonts;
    static readonly ConditionalWeakTable<Text, TextLayout>.CreateValueCallback NewLayout = static _ => new TextLayout();

    readonly ConditionalWeakTable<Text, TextLayout> layouts = new();
    readonly GlyphReach regularReach;
    readonly GlyphReach boldReach;

    /// <summary>The line being drawn, null-terminated; it grows only for a line longer than any before.</summary>
    byte[] utf8 = new byte[1024];

    public TextPainter(UiFonts fonts)
    {
        this.fonts = fonts;
        regularReach = GlyphReach.Of(fonts.Regular);
        boldReach = GlyphReach.Of(fonts.Bold);
    }

    /// <summary>Makes a text's layout ahead of its first drawing, which then lays it out in place.</summary>
    public void Prepare(Text text) => layouts.GetValue(text, NewLayout);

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
            fixed (byte* bytes = Utf8(text.text.AsSpan(line.start, line.length)))
            {
                if (text.shadow) Raylib.DrawTextEx(place.font, (sbyte*)bytes, position + shadowOffset, place.pixelSize, 0f, shadow);
                Raylib.DrawTextEx(place.font, (sbyte*)bytes, position, place.pixelSize, 0f, place.color);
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

    byte[] Utf8(ReadOnlySpan<char> line)
    {
        var needed = Encoding.UTF8.GetByteCount(line) + 1;
        if (utf8.Length < needed) utf8 = new byte[needed * 2];
        utf8[Encoding.UTF8.GetBytes(line, utf8)] = 0;
        return utf8;
    }

    TextLayout LayoutFor(Text text, Font font, float pixelSize, float width)
    {
        var layout = layouts.GetValue(text, NewLayout);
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

    /// <summary>One line: where it lies in the widget's text, and how wide it is drawn.</summary>
    readonly record struct Line(int start, int length, float width);

    /// <summary>The lines of one text widget, with their widths.</summary>
    sealed class TextLayout
    {
        /// <summary>Room for a long message's lines from the start.</summary>
        const int ExpectedLines = 16;

        string? source;
        bool bold;
        float pixelSize;
        float wrapWidth;

        public List<Line> Lines { get; } = new(ExpectedLines);

        public bool Matches(string text, bool isBold, float size, float width) =>
            string.Equals(text, source, StringComparison.Ordinal) && isBold == bold && MathF.Abs(size - pixelSize) < 0.01f && (MathF.Abs(width - wrapWidth) < 0.5f || (float.IsInfinity(width) && float.IsInfinity(wrapWidth)));

        public void Build(string text, bool isBold, Font font, float size, float width)
        {
            source = text;
            bold = isBold;
            pixelSize = size;
            wrapWidth = width;
            Lines.Clear();
            var start = 0;
            while (true)
            {
                var end = text.IndexOf('\n', start);
                if (end < 0) break;
                Wrap(text, start, end - start, font, size, width);
                start = end + 1;
            }
            Wrap(text, start, text.Length - start, font, size, width);
        }

        /// <summary>Breaks between words; a word wider than the line stays whole on its own line.</summary>
        void Wrap(string text, int offset, int length, Font font, float size, float width)
        {
            var paragraph = text.AsSpan(offset, length);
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
                        Add(text, offset + start, lineEnd - start, font, size);
                        start = lineEnd + 1;
                    }
                    lineEnd = i;
                }
                i++;
            }
            Add(text, offset + start, Math.Max(0, paragraph.Length - start), font, size);
        }

        void Add(string text, int start, int length, Font font, float size)
        {
            var trimmed = text.AsSpan(start, length).TrimEnd(' ');
            Lines.Add(new Line(start, trimmed.Length, UiFonts.Measure(font, trimmed, size)));
        }
    }
}

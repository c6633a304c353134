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

    /// <summary>The line being drawn, null-terminated; it grows only for a line longer than any before.</summary>
    byte[] utf8 = new byte[1024];

    public TextPainter(UiFonts fonts) => this.fonts = fonts;

    /// <summary>Makes a text's layout ahead of its first drawing, which then lays it out in place.</summary>
    public void Prepare(Text text) => layouts.GetValue(text, NewLayout);

    public void Draw(Text text, in UIDrawItem item, float screenHeight)
    {
        if (string.IsNullOrEmpty(text.text)) return;
        var color = UiColors.ToRaylib(text.tintedColor, item.alpha);
        if (color.A == 0) return;

        var rect = item.rect;
        var pixelSize = text.fontSize * item.frame.scale.Y;
        if (pixelSize < 1f) return;
        var font = fonts.For(text.bold);
        var layout = LayoutFor(text, font, pixelSize, rect.width);

        var (alignX, alignY) = Alignment(text.alignment);
        var lineHeight = pixelSize * LineSpacing;
        var blockHeight = lineHeight * layout.Lines.Count - (lineHeight - pixelSize);
        // Raylib's y grows downwards from the top of the window.
        var top = screenHeight - rect.yMax + (rect.height - blockHeight) * (1f - alignY);
        var shadowOffset = MathF.Max(1f, pixelSize * 0.06f);
        var shadow = new Color((byte)0, (byte)0, (byte)0, (byte)(color.A * 0.55f));

        for (var i = 0; i < layout.Lines.Count; i++)
        {
            var line = layout.Lines[i];
            var position = new Vector2(rect.x + (rect.width - line.width) * alignX, top + i * lineHeight);
            fixed (byte* bytes = Utf8(text.text.AsSpan(line.start, line.length)))
            {
                if (text.shadow) Raylib.DrawTextEx(font, (sbyte*)bytes, position + new Vector2(shadowOffset, shadowOffset), pixelSize, 0f, shadow);
                Raylib.DrawTextEx(font, (sbyte*)bytes, position, pixelSize, 0f, color);
            }
        }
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

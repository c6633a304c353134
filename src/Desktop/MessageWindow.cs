using System.Numerics;
using Raylib_cs;
using Tetherfall.Desktop.UI;

namespace Tetherfall.Desktop;

/// <summary>
/// A player who started the game from a desktop icon sees no console: a reason the game cannot
/// start is shown in a small window too, until a key, a click or closing it.
/// </summary>
static class MessageWindow
{
    const int Width = 720;
    const int Height = 200;
    const float FontSize = 20f;

    public static void Show(string message)
    {
        if (!WindowApp.HasDisplay() || WindowProbe.WhyNoWindow() != null) return;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, WindowApp.Title);
        if (!Raylib.IsWindowReady()) return;
        Raylib.SetTargetFPS(30);
        using var fonts = new UiFonts();
        var lines = Wrap(fonts.Regular, message, Width - 40);
        // The key or click that started the game must not close the message at once.
        var frames = 0;
        while (!Raylib.WindowShouldClose() && !(frames++ > 10 && (Raylib.GetKeyPressed() != 0 || Raylib.IsMouseButtonPressed(MouseButton.Left))))
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(30, 30, 36, 255));
            for (var i = 0; i < lines.Count; i++)
                Raylib.DrawTextEx(fonts.Regular, lines[i], new Vector2(20f, 24f + i * (FontSize + 6f)), FontSize, 0f, Color.RayWhite);
            Raylib.DrawTextEx(fonts.Regular, "Press any key to close.", new Vector2(20f, Height - 36f), 16f, 0f, Color.Gray);
            Raylib.EndDrawing();
        }
        Raylib.CloseWindow();
    }

    static List<string> Wrap(Font font, string text, int width)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var word in text.Split(' '))
        {
            var candidate = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && UiFonts.Measure(font, candidate, FontSize) > width)
            {
                lines.Add(line);
                line = word;
            }
            else line = candidate;
        }
        if (line.Length > 0) lines.Add(line);
        return lines;
    }
}

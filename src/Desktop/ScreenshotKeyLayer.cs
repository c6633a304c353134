using System.Numerics;
using Raylib_cs;
using Tetherfall.Desktop.UI;
using Tetherfall.Engine.Core;
using Camera = Tetherfall.Engine.Rendering.Camera;
using Color = Raylib_cs.Color;

namespace Tetherfall.Desktop;

/// <summary>
/// F12 saves the frame as a PNG in the data folder's screenshots/, named by the time, and says so
/// on screen for a moment. Last of the layers, so the picture has everything but its own note.
/// </summary>
sealed class ScreenshotKeyLayer : IDesktopLayer
{
    public const string Folder = "screenshots";
    const double NoteSeconds = 2.5;
    const float Size = 20f;
    static readonly Color Strip = new(20, 24, 40, 220);

    UiFonts? fonts;
    bool wanted;
    string note = "";
    double noteUntil;

    public void Open() => fonts = new UiFonts();

    public void BeginFrame()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F12)) wanted = true;
    }

    public void Draw3D(Camera camera) { }

    public void Draw2D()
    {
        if (wanted)
        {
            wanted = false;
            note = Save() is { } name ? $"Screenshot saved: {Folder}/{name}" : "The screenshot could not be saved.";
            noteUntil = Raylib.GetTime() + NoteSeconds;
        }
        if (fonts == null || Raylib.GetTime() > noteUntil) return;
        var width = UiFonts.Measure(fonts.Bold, note, Size) + 24f;
        Raylib.DrawRectangleRounded(new Rectangle(12f, 12f, width, Size + 14f), 0.4f, 6, Strip);
        Raylib.DrawTextEx(fonts.Bold, note, new Vector2(24f, 19f), Size, 0f, Color.RayWhite);
    }

    public void Close()
    {
        fonts?.Dispose();
        fonts = null;
    }

    /// <summary>The file's name when it was written.</summary>
    static string? Save()
    {
        try
        {
            var name = $"tetherfall-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png";
            return WindowApp.SaveScreenshot(Path.Combine(Storage.PersistentDataPath, Folder, name)) ? name : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The screenshot could not be saved: {e.Message}.");
            return null;
        }
    }
}

using Raylib_cs;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Display;
using Camera = Tetherfall.Engine.Rendering.Camera;

namespace Tetherfall.Desktop;

/// <summary>
/// Keeps the window as the player's display choices say: fullscreen or windowed, the window size,
/// vsync and the frame cap, applied in the frame after a change. F11 and Alt+Enter switch fullscreen.
/// </summary>
sealed class DisplayLayer(bool keepStartSize) : IDesktopLayer
{
    DisplayChoice applied;

    public void Open()
    {
        applied = DisplaySettings.Current;
        // The window opened windowed at the start size; bring everything else in line.
        if (!keepStartSize) ApplySize(applied);
        ApplyMode(applied);
        ApplyPacing(applied);
    }

    public void BeginFrame()
    {
        var altEnter = (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt)) && Raylib.IsKeyPressed(KeyboardKey.Enter);
        if (altEnter || Raylib.IsKeyPressed(KeyboardKey.F11)) DisplaySettings.ToggleFullscreen();

        var wanted = DisplaySettings.Current;
        if (wanted == applied) return;
        if (wanted.mode != applied.mode) ApplyMode(wanted);
        // Back in a window, the chosen size again rather than whatever the window had before fullscreen.
        var backInWindow = wanted.mode != applied.mode && wanted.mode == WindowMode.Windowed && !keepStartSize;
        if (wanted.sizePreset != applied.sizePreset || backInWindow) ApplySize(wanted);
        if (wanted.vsync != applied.vsync || wanted.frameCapPreset != applied.frameCapPreset) ApplyPacing(wanted);
        applied = wanted;
    }

    public void Draw3D(Camera camera) { }
    public void Draw2D() { }
    public void Close() { }

    static void ApplyMode(DisplayChoice choice)
    {
        var fullscreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (fullscreen != (choice.mode == WindowMode.BorderlessFullscreen)) Raylib.ToggleBorderlessWindowed();
        Log.Info(choice.mode == WindowMode.Windowed ? "Display: windowed." : "Display: borderless fullscreen.");
    }

    /// <summary>
    /// A size preset only matters in a window; fullscreen keeps the monitor's size. A preset larger
    /// than the monitor is cut down to it, and the window is centred, so no part of it is off screen.
    /// </summary>
    static void ApplySize(DisplayChoice choice)
    {
        if (choice.mode != WindowMode.Windowed) return;
        var (width, height) = DisplaySettings.Sizes[choice.sizePreset];
        var monitor = Raylib.GetCurrentMonitor();
        int screenWidth = Raylib.GetMonitorWidth(monitor), screenHeight = Raylib.GetMonitorHeight(monitor);
        if (screenWidth > 0 && screenHeight > 0)
        {
            width = Math.Min(width, screenWidth);
            height = Math.Min(height, screenHeight);
        }
        Raylib.SetWindowSize(width, height);
        if (screenWidth > 0 && screenHeight > 0) Raylib.SetWindowPosition((screenWidth - width) / 2, (screenHeight - height) / 2);
    }

    static void ApplyPacing(DisplayChoice choice)
    {
        if (choice.vsync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        Raylib.SetTargetFPS(DisplaySettings.FrameCaps[choice.frameCapPreset]);
    }
}

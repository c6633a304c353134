using Raylib_cs;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Display;
using Camera = Tetherfall.Engine.Rendering.Camera;

namespace Tetherfall.Desktop;

/// <summary>
/// Keeps the window as the player's display choices say: fullscreen or windowed, the window size,
/// vsync and the frame cap, applied in the frame after a change. F11 and Alt+Enter switch fullscreen.
/// The window opens where it last stood, at the size it last had (see <see cref="WindowPlacementKeeper"/>),
/// unless the command line gave it a size: then it is a one-off, neither restored nor remembered.
/// </summary>
sealed class DisplayLayer(bool keepStartSize) : IDesktopLayer
{
    readonly WindowPlacementKeeper placement = new();
    DisplayChoice applied;

    public void Open()
    {
        applied = DisplaySettings.Current;
        // The window opened windowed at the start size; bring everything else in line.
        if (!keepStartSize) placement.Restore(applied);
        ApplyMode(applied);
        ApplyPacing(applied);
    }

    public void BeginFrame()
    {
        var altEnter = (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt)) && Raylib.IsKeyPressed(KeyboardKey.Enter);
        if (altEnter || Raylib.IsKeyPressed(KeyboardKey.F11)) DisplaySettings.ToggleFullscreen();

        var wanted = DisplaySettings.Current;
        if (wanted != applied) Apply(wanted);
        if (!keepStartSize) placement.Watch();
    }

    void Apply(DisplayChoice wanted)
    {
        var modeChanged = wanted.mode != applied.mode;
        // A drag or resize just before going fullscreen is still the place to come back to.
        if (modeChanged && !keepStartSize) placement.Flush();
        if (modeChanged) ApplyMode(wanted);
        if (!keepStartSize && wanted.mode == WindowMode.Windowed)
        {
            // A new preset is a new size; back in a window, the place it had before fullscreen.
            if (wanted.sizePreset != applied.sizePreset) placement.ApplyPreset(wanted);
            else if (modeChanged) placement.Restore(wanted);
        }
        if (wanted.vsync != applied.vsync || wanted.frameCapPreset != applied.frameCapPreset) ApplyPacing(wanted);
        applied = wanted;
    }

    public void Draw3D(Camera camera) { }
    public void Draw2D() { }

    public void Close()
    {
        if (!keepStartSize) placement.Flush();
    }

    static void ApplyMode(DisplayChoice choice)
    {
        var fullscreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (fullscreen != (choice.mode == WindowMode.BorderlessFullscreen)) Raylib.ToggleBorderlessWindowed();
        Log.Info(choice.mode == WindowMode.Windowed ? "Display: windowed." : "Display: borderless fullscreen.");
    }

    static void ApplyPacing(DisplayChoice choice)
    {
        if (choice.vsync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        Raylib.SetTargetFPS(DisplaySettings.FrameCaps[choice.frameCapPreset]);
    }
}

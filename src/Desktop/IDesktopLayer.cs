using Tetherfall.Engine.Rendering;

namespace Tetherfall.Desktop;

/// <summary>
/// One back end of the window (world renderer, input, UI, audio, ads overlay). The window calls
/// every layer in order, all on the main thread: Open once after the window exists, then each frame
/// BeginFrame before the game steps, Draw3D inside the world pass (depth test on, raylib's matrices
/// set for the camera in raylib space; see <see cref="Rendering.WorldView"/>), Draw2D on the screen
/// after the world, and Close once before the window goes.
/// </summary>
public interface IDesktopLayer
{
    void Open();
    void BeginFrame();
    void Draw3D(Camera camera);
    void Draw2D();
    void Close();
}

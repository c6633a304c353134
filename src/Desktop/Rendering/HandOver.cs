using System.Runtime.InteropServices;

namespace Tetherfall.Desktop.Rendering;

/// <summary>
/// Hands what has been drawn so far to the driver (glFlush), so it starts on it while the rest of
/// the frame is still being sent. A software renderer does the pixels on its own threads but only
/// starts them when the frame is flushed, which without this is at the end: the main thread works
/// out and sends the whole city while those threads wait, and then waits on them in turn. Handed
/// over in a few parts, the two overlap. On a graphics card it only sends the commands a little
/// sooner. Where the system's GL library cannot be found, nothing is handed over early.
/// </summary>
static unsafe class HandOver
{
    static readonly delegate* unmanaged<void> flush = Load();

    /// <summary>
    /// Flushes what GL has been sent. Raylib's own batch is left alone: sending it would unbind the
    /// shader the caller is drawing with, and the world's meshes go to GL directly anyway.
    /// </summary>
    public static void Now()
    {
        if (flush != null) flush();
    }

    /// <summary>glFlush has been in every GL since 1.0, exported by the system's own GL library; raylib has no call for it.</summary>
    static delegate* unmanaged<void> Load()
    {
        var library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        return NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, "glFlush", out var address)
            ? (delegate* unmanaged<void>)address
            : null;
    }
}

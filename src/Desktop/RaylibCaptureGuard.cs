using System.Runtime.InteropServices;
using System.Text.RegularExpressions;
using Raylib_cs;
using Tetherfall.Engine.Core;

namespace Tetherfall.Desktop;

/// <summary>
/// Raylib answers F12 on its own with a screenshotNNN.png in the working folder (and Ctrl+F12 with a
/// screenrecNNN.gif) beside the game's own screenshot. Every file raylib saves goes through this
/// writer, which drops those and writes the rest as raylib would have.
/// </summary>
static partial class RaylibCaptureGuard
{
    [GeneratedRegex(@"^(screenshot\d+\.png|screenrec\d+\.gif)$", RegexOptions.IgnoreCase)]
    private static partial Regex RaylibCaptureName();

    /// <summary>Whether raylib's own capture keys named this file.</summary>
    public static bool IsRaylibCapture(string path) => RaylibCaptureName().IsMatch(Path.GetFileName(path));

    public static unsafe void Install() => Raylib.SetSaveFileDataCallback(&SaveFile);

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    static unsafe CBool SaveFile(sbyte* fileName, void* data, int dataSize)
    {
        // Nothing may escape back into raylib's C code.
        try
        {
            var path = Marshal.PtrToStringUTF8((nint)fileName) ?? "";
            // Done, as far as raylib need know: a failure would put a warning on the console.
            if (IsRaylibCapture(path)) return true;
            File.WriteAllBytes(path, new ReadOnlySpan<byte>(data, Math.Max(dataSize, 0)));
            return true;
        }
        catch (Exception e)
        {
            Log.Warning($"Could not write a file: {e.Message}");
            return false;
        }
    }
}

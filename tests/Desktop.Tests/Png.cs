using Raylib_cs;

namespace Tetherfall.Desktop.Tests;

static class Png
{
    /// <summary>The pixels of a PNG, read on this thread: decoding needs no window.</summary>
    public static unsafe (int width, int height, Color[] pixels) Read(string path)
    {
        var image = Raylib.LoadImage(path);
        Assert.True(image.Width > 0, $"{path} is not a readable image");
        var colors = Raylib.LoadImageColors(image);
        var pixels = new Span<Color>(colors, image.Width * image.Height).ToArray();
        Raylib.UnloadImageColors(colors);
        Raylib.UnloadImage(image);
        return (image.Width, image.Height, pixels);
    }
}

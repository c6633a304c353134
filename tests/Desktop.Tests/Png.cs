using Raylib_cs;

namespace Tetherfall.Desktop.Tests;

/// <summary>Screenshots the game saved, read back on the test's thread: decoding needs no window.</summary>
public static class Png
{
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

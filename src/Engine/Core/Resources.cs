namespace Tetherfall.Engine.Core;

/// <summary>A picture for the UI or a material: a file under content/ or pixels made in code.</summary>
public sealed class Sprite
{
    public string name { get; }

    /// <summary>Full path of the image file, when the sprite comes from one.</summary>
    public string? path { get; }

    public int width { get; }
    public int height { get; }

    /// <summary>Row-major pixels from the top-left, when the sprite was drawn in code.</summary>
    public Color[]? pixels { get; }

    public Sprite(string name, string path)
    {
        this.name = name;
        this.path = path;
    }

    public Sprite(string name, int width, int height, Color[] pixels)
    {
        if (pixels.Length != width * height) throw new ArgumentException("pixel count must be width × height", nameof(pixels));
        this.name = name;
        this.width = width;
        this.height = height;
        this.pixels = pixels;
    }
}

/// <summary>Text and images by relative path from the content folder.</summary>
public static class Resources
{
    static string? root;

    /// <summary>The content folder: beside the executable, or found upwards from it in a source checkout.</summary>
    public static string Root
    {
        get => root ??= FindRoot();
        set => root = value;
    }

    public static string FullPath(string relativePath)
    {
        var full = Path.GetFullPath(Path.Combine(Root, relativePath));
        var rootFull = Path.GetFullPath(Root) + Path.DirectorySeparatorChar;
        // Content paths come from data files; never let one climb out of the content folder.
        if (!full.StartsWith(rootFull, StringComparison.Ordinal)) throw new ArgumentException($"Content path leaves the content folder: {relativePath}");
        return full;
    }

    /// <summary>The file's text, or null (with a logged error) when it is missing or outside the content folder.</summary>
    public static string? LoadText(string relativePath)
    {
        if (TryLoadText(relativePath, out var text, out var fault)) return text;
        Log.Error($"Resource {fault}: {relativePath}");
        return null;
    }

    /// <summary>The file's text, or false and what went wrong ("not found", "could not be read (…)"), logging nothing: the caller reports it once, in its own words.</summary>
    public static bool TryLoadText(string relativePath, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out string? text, out string fault)
    {
        text = null;
        fault = "";
        try
        {
            var path = FullPath(relativePath);
            if (File.Exists(path))
            {
                text = File.ReadAllText(path);
                return true;
            }
            fault = "not found";
        }
        catch (Exception e) when (e is ArgumentException or IOException or UnauthorizedAccessException)
        {
            fault = $"could not be read ({e.Message})";
        }
        return false;
    }

    /// <summary>An image sprite, or null (with a logged error) when the file is missing.</summary>
    public static Sprite? LoadSprite(string relativePath)
    {
        try
        {
            var path = FullPath(relativePath);
            if (File.Exists(path)) return new Sprite(Path.GetFileNameWithoutExtension(relativePath), path);
            Log.Error($"Sprite not found: {relativePath}");
        }
        catch (ArgumentException e)
        {
            Log.Error(e.Message);
        }
        return null;
    }

    static string FindRoot()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "content");
        if (Directory.Exists(beside)) return beside;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(candidate) && File.Exists(Path.Combine(dir.FullName, "Tetherfall.sln"))) return candidate;
        }
        return beside;
    }
}

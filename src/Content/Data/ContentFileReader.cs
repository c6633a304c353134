using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using Tetherfall.Engine.Core;

namespace Tetherfall.Content.Data;

/// <summary>
/// Reads one kind of data file under content/ and reports its faults one way: an error naming the
/// file, the reason and what the game does instead ("City settings file city/city.json could not be
/// read (…); building the default city."). The caller then falls back to its defaults.
/// </summary>
/// <param name="what">What the file is, put before its path; empty to start with the path.</param>
/// <param name="instead">What the game does without the file.</param>
public sealed class ContentFileReader(string what, string instead, JsonSerializerOptions options)
{
    /// <summary>The file's text, or false with the fault logged when it is missing.</summary>
    public bool TryLoadText(string path, [NotNullWhen(true)] out string? json)
    {
        json = Resources.LoadText(path);
        if (json == null) Report(path, "could not be loaded (the file is missing)");
        return json != null;
    }

    /// <summary>The data in <paramref name="json"/>, or false with the fault logged; <paramref name="source"/> names it.</summary>
    public bool TryParse<T>(string json, string source, [NotNullWhen(true)] out T? data) where T : class
    {
        if (ContentJson.TryDeserialize(json, options, out data, out var reason)) return true;
        Report(source, $"could not be read ({reason})");
        return false;
    }

    /// <summary>The data in a file under content/, or <paramref name="fallback"/> with the fault logged.</summary>
    public T Load<T>(string path, T fallback) where T : class =>
        TryLoadText(path, out var json) ? Parse(json, path, fallback) : fallback;

    /// <summary>The data in <paramref name="json"/>, or <paramref name="fallback"/> with the fault logged.</summary>
    public T Parse<T>(string json, string source, T fallback) where T : class =>
        TryParse<T>(json, source, out var data) ? data : fallback;

    /// <summary>Logs that the file was read but its data breaks a rule.</summary>
    public void ReportUnusable(string source, string problem) => Report(source, $"is not usable ({problem})");

    void Report(string source, string fault) =>
        Log.Error($"{(what.Length == 0 ? source : $"{what} {source}")} {fault}; {instead}.");
}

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
        if (Resources.TryLoadText(path, out json, out var fault)) return true;
        Report(path, LoadFault(fault));
        return false;
    }

    /// <summary>
    /// The data of a file without which the caller cannot go on: a missing or unreadable file
    /// throws, its message naming the file, the fault and what happens instead, and nothing is
    /// logged here (whoever catches it reports it, once).
    /// </summary>
    public T Require<T>(string path) where T : class
    {
        if (!Resources.TryLoadText(path, out var json, out var fault)) throw Fault(path, LoadFault(fault));
        return Require<T>(json, path);
    }

    /// <summary>The data in <paramref name="json"/>, or a throw as <see cref="Require{T}(string)"/>.</summary>
    public T Require<T>(string json, string source) where T : class =>
        ContentJson.TryDeserialize<T>(json, options, out var data, out var reason) ? data : throw Fault(source, $"could not be read ({reason})");

    /// <summary>The exception for data that breaks a rule, worded as the logged faults are.</summary>
    public InvalidDataException Unusable(string source, string problem) => Fault(source, $"is not usable ({problem})");

    static string LoadFault(string fault) => fault == "not found" ? "could not be loaded (the file is missing)" : fault;

    InvalidDataException Fault(string source, string fault) => new(Message(source, fault));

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

    void Report(string source, string fault) => Log.Error(Message(source, fault));

    string Message(string source, string fault) => $"{(what.Length == 0 ? source : $"{what} {source}")} {fault}; {instead}.";
}

using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tetherfall.Content.Data;

/// <summary>
/// How the data files under content/ are read: camel-case keys, comments and trailing commas
/// allowed, enums by name, unknown keys refused.
/// </summary>
public static class ContentJson
{
    /// <summary>The shared reading rules; <paramref name="converters"/> come first, so a file's own enum or value converter wins.</summary>
    public static JsonSerializerOptions Options(params JsonConverter[] converters)
    {
        var options = new JsonSerializerOptions
        {
            PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
            PropertyNameCaseInsensitive = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            // A misspelt key would otherwise be dropped silently and the designer left guessing.
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            RespectNullableAnnotations = true,
        };
        foreach (var converter in converters) options.Converters.Add(converter);
        options.Converters.Add(new JsonStringEnumConverter());
        return options;
    }

    /// <summary>The data in <paramref name="json"/>, or false and the reason (the JSON error, or an empty document).</summary>
    public static bool TryDeserialize<T>(string json, JsonSerializerOptions options, [NotNullWhen(true)] out T? data, out string reason) where T : class
    {
        try
        {
            data = JsonSerializer.Deserialize<T>(json, options);
            reason = data == null ? "its contents are empty" : "";
            return data != null;
        }
        catch (JsonException e)
        {
            data = null;
            reason = e.Message;
            return false;
        }
    }
}

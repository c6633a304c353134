using System.Text.Json;
using System.Text.Json.Serialization;
using Tetherfall.Content.City;

namespace Tetherfall.Content.Scenes.Rewards;

/// <summary>How the reward and promotion settings files are read: camel-case keys, comments allowed, "#rrggbb" colours, enums by name.</summary>
internal static class RewardsJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        // A misspelt key would otherwise be ignored silently and the designer left guessing.
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectNullableAnnotations = true,
        Converters = { new HexColorConverter(), new JsonStringEnumConverter(allowIntegerValues: false) },
    };
}

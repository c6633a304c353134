using System.Text.Json;
using System.Text.Json.Serialization;
using Tetherfall.Content.City;
using Tetherfall.Content.Data;

namespace Tetherfall.Content.Scenes.Rewards;

/// <summary>How the reward and promotion settings files are read: camel-case keys, comments allowed, "#rrggbb" colours, enums by name.</summary>
internal static class RewardsJson
{
    public static readonly JsonSerializerOptions Options =
        ContentJson.Options(new HexColorConverter(), new JsonStringEnumConverter(allowIntegerValues: false));
}

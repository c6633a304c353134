/*
 * Converts Color to and from hex strings in JSON; Read lets IsHexColor vet the text before
 * Color.FromHex parses it.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Tetherfall.Engine.Core;

namespace Tetherfall.Content.City;

/// <summary>Colours in data files are "#rrggbb" or "#rrggbbaa", as colour pickers write them.</summary>
public sealed class HexColorConverter : JsonConverter<Color>
{
    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // A token that isn't a string fails the length test and ends in the same JsonException as
        // a malformed colour.
        var text = reader.TokenType == JsonTokenType.String ? reader.GetString() ?? "" : "";
        if (!IsHexColor(text)) throw new JsonException($"\"{text}\" is not a colour like \"#rrggbb\"");
        return Color.FromHex(text);
    }

    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options)
    {
        // Clamps after rounding, so 0.5 gives 128 (80) and 1.2 gives ff.
        static byte Byte(float c) => (byte)Math.Clamp(MathF.Round(c * 255f), 0f, 255f);
        var hex = $"#{Byte(value.r):x2}{Byte(value.g):x2}{Byte(value.b):x2}";
        if (Byte(value.a) != 255) hex += $"{Byte(value.a):x2}";
        writer.WriteStringValue(hex);
    }

    /// <summary>
    /// AllowHexSpecifier permits no sign or spaces, and eight digits still fit a uint.
    /// </summary>
    static bool IsHexColor(string text) =>
        text.Length is 7 or 9 && text[0] == '#' &&
        uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out _);
}

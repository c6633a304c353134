/*
 * Converts between a Vector3 and a JSON array of exactly three numbers, in the order X, Y, Z. Read
 * raises a JsonException for any other shape, and Write produces the same form.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tetherfall.Content.Levels;

/// <summary>Positions in level files are [x, y, z] in metres.</summary>
public sealed class Vector3ArrayConverter : JsonConverter<Vector3>
{
    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("a position is written [x, y, z]");
        Span<float> parts = stackalloc float[3];
        var count = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            // The count is tested before the store, so a fourth number ends in a JsonException and
            // not in an index past the three-float span.
            if (reader.TokenType != JsonTokenType.Number || count == 3) throw new JsonException("a position is three numbers [x, y, z]");
            parts[count++] = reader.GetSingle();
        }
        // Catches arrays that end early: [1, 2] leaves count at 2.
        if (count != 3) throw new JsonException("a position is three numbers [x, y, z]");
        return new Vector3(parts[0], parts[1], parts[2]);
    }

    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        writer.WriteNumberValue(value.X);
        writer.WriteNumberValue(value.Y);
        writer.WriteNumberValue(value.Z);
        writer.WriteEndArray();
    }
}

using System.Reflection;
using System.Text.Json;

namespace Tetherfall.Game.state;

/// <summary>
/// The one JSON writer and reader of the save file. The integrity hash is taken over this writer's
/// output, so the check text and the file must both come from here: indented, public fields by
/// their own names in declared order, absent lists and records as null.
/// </summary>
internal static class SaveJson
{
    static readonly JsonSerializerOptions options = new() { WriteIndented = true, IncludeFields = true };

    static readonly FieldInfo[] fields = typeof(SaveData).GetFields(BindingFlags.Public | BindingFlags.Instance);

    public static string Write(SaveData record) => JsonSerializer.Serialize(record, options);

    /// <summary>
    /// Overwrites the fields of <paramref name="target"/> with the values the text holds; a key the
    /// text lacks leaves its field as it was. Throws <see cref="JsonException"/> for text that is not
    /// a JSON object or holds a value of the wrong kind.
    /// </summary>
    public static void Populate(SaveData target, string json)
    {
        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new JsonException($"expected a JSON object, found {root.ValueKind}");
        foreach (var field in fields)
            if (root.TryGetProperty(field.Name, out var value))
                field.SetValue(target, value.Deserialize(field.FieldType, options));
    }
}

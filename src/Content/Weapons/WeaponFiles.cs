using Tetherfall.Content.City;
using Tetherfall.Content.Data;
using Tetherfall.Engine.Core;

namespace Tetherfall.Content.Weapons;

/// <summary>
/// Reads the shooting form's weapons, one file each under content/weapons, in the order of their
/// file names. A file that cannot be read or breaks a rule is logged and left out.
/// </summary>
public static class WeaponFiles
{
    public const string Folder = "weapons";

    static readonly ContentFileReader reader = new("Weapon file", "the shooting form goes without it", ContentJson.Options(new HexColorConverter()));

    public static List<WeaponData> LoadAll()
    {
        var folder = Resources.FullPath(Folder);
        if (!Directory.Exists(folder))
        {
            Log.Error($"The weapons folder {Folder} is missing; the shooting form carries no weapon.");
            return new List<WeaponData>();
        }
        var weapons = new List<WeaponData>();
        foreach (var file in Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal))
        {
            var path = $"{Folder}/{Path.GetFileName(file)}";
            if (reader.TryLoadText(path, out var json) && Parse(json, path) is { } weapon) weapons.Add(weapon);
        }
        return weapons;
    }

    /// <summary>The weapon in <paramref name="json"/>, or null with the fault logged.</summary>
    public static WeaponData? Parse(string json, string source)
    {
        if (!reader.TryParse<WeaponData>(json, source, out var weapon)) return null;
        if (weapon.Problem() is not { } problem) return weapon;
        reader.ReportUnusable(source, problem);
        return null;
    }
}

namespace Tetherfall.Engine.Physics;

/// <summary>
/// A set of layers as a bit mask (bit n = layer n), with the names of the 32 layers. The engine's
/// own layers come named; the game names the rest once at start-up with <see cref="SetLayerName"/>.
/// </summary>
public struct LayerMask
{
    static readonly string[] names = DefaultNames();

    public int value;

    public static implicit operator int(LayerMask mask) => mask.value;
    public static implicit operator LayerMask(int value) => new() { value = value };

    /// <summary>The layer's name, or an empty string for an unnamed or out-of-range layer.</summary>
    public static string LayerToName(int layer) => (uint)layer < 32 ? names[layer] : "";

    /// <summary>The layer with this name, or -1.</summary>
    public static int NameToLayer(string layerName) => layerName.Length == 0 ? -1 : Array.IndexOf(names, layerName);

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] layerNames)
    {
        var mask = 0;
        foreach (var layerName in layerNames)
            if (NameToLayer(layerName) is var layer and >= 0) mask |= 1 << layer;
        return mask;
    }

    public static void SetLayerName(int layer, string layerName)
    {
        if ((uint)layer >= 32) throw new ArgumentOutOfRangeException(nameof(layer), "layers are 0 to 31");
        names[layer] = layerName;
    }

    static string[] DefaultNames()
    {
        var defaults = new string[32];
        Array.Fill(defaults, "");
        defaults[0] = "Default";
        defaults[1] = "TransparentFX";
        defaults[2] = "Ignore Raycast";
        defaults[4] = "Water";
        defaults[5] = "UI";
        return defaults;
    }

    public override readonly string ToString() => $"LayerMask({value:X8})";
}

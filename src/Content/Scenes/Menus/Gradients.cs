using Tetherfall.Engine.Core;

namespace Tetherfall.Content.Scenes.Menus;

/// <summary>Small gradient pictures made in code and stretched over a rectangle; the same request gives the same sprite.</summary>
public static class Gradients
{
    const int Steps = 64;
    static readonly Dictionary<(Color, bool), Sprite> made = new();

    /// <summary>Clear at both ends and <paramref name="color"/> in the middle, eased, across (or down) the picture.</summary>
    public static Sprite Peak(Color color, bool horizontal)
    {
        var key = (color, horizontal);
        if (made.TryGetValue(key, out var sprite)) return sprite;
        var pixels = new Color[Steps];
        for (var i = 0; i < Steps; i++)
        {
            var t = 1f - MathF.Abs(i / (Steps - 1f) * 2f - 1f);
            // The colour stays, only its alpha fades, so the fade has no dark fringe.
            pixels[i] = color.WithAlpha(color.a * t * t * (3f - 2f * t));
        }
        sprite = horizontal ? new Sprite($"shade-h-{made.Count}", Steps, 1, pixels) : new Sprite($"shade-v-{made.Count}", 1, Steps, pixels);
        made[key] = sprite;
        return sprite;
    }
}

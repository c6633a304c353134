using Raylib_cs;
using EngineColor = Tetherfall.Engine.Core.Color;

namespace Tetherfall.Desktop.UI;

internal static class UiColors
{
    /// <summary>A widget colour (tints may push channels above 1) faded by its canvas groups, as raylib bytes.</summary>
    public static Color ToRaylib(EngineColor c, float alpha = 1f) =>
        new(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a * alpha));

    static byte Byte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}

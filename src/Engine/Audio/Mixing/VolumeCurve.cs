namespace Tetherfall.Engine.Audio.Mixing;

/// <summary>
/// Turns a slider's position (0 to 1) into an amplitude so equal travel sounds like equal steps:
/// the top of the range spans <see cref="RangeDb"/> decibels evenly, and the last tenth tapers to silence.
/// </summary>
public static class VolumeCurve
{
    public const float RangeDb = 40f;
    const float Taper = 0.1f;

    public static float Gain(float slider)
    {
        var s = Math.Clamp(slider, 0f, 1f);
        if (s <= 0f) return 0f;
        var db = -RangeDb * (1f - MathF.Max(s, Taper)) / (1f - Taper);
        var gain = MathF.Pow(10f, db / 20f);
        return s < Taper ? gain * s / Taper : gain;
    }
}

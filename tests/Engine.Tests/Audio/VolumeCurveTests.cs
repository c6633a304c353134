/*
 * Checks the curve that turns a slider position into the gain that is heard, and that a playing
 * voice carries both the plain slider product and the curved gain.
 */
using Tetherfall.Engine.Audio;
using Tetherfall.Engine.Audio.Mixing;
using Tetherfall.Engine.Core;

namespace Tetherfall.Engine.Tests.Audio;

public sealed class VolumeCurveTests : TestBed
{
    static float Db(float gain) => 20f * MathF.Log10(gain);

    /// <summary>
    /// The bands lie roughly ten decibels apart for each quarter of travel, with full travel at 0
    /// dB.
    /// </summary>
    [Theory]
    [InlineData(0.25f, -36f, -28f)]
    [InlineData(0.5f, -26f, -18f)]
    [InlineData(0.75f, -15f, -8f)]
    public void Equal_travel_of_a_slider_is_an_equal_step_in_loudness(float slider, float lowDb, float highDb)
    {
        Assert.InRange(Db(VolumeCurve.Gain(slider)), lowDb, highDb);
    }

    [Fact]
    public void The_curve_runs_from_silence_to_full_and_never_turns_back()
    {
        Assert.Equal(0f, VolumeCurve.Gain(0f));
        Assert.Equal(1f, VolumeCurve.Gain(1f));
        for (var i = 1; i <= 100; i++) Assert.True(VolumeCurve.Gain(i / 100f) > VolumeCurve.Gain((i - 1) / 100f));
    }

    [Fact]
    public void A_voice_keeps_the_slider_product_as_its_volume_and_is_heard_on_the_curve()
    {
        Host.LoadEmpty();
        AudioSettings.effectsVolume = 0.5f;
        AudioSettings.masterVolume = 0.5f;
        var source = new GameObject("speaker").AddComponent<AudioSource>();

        source.PlayOneShot(new AudioClip("blip", 1000, new float[100]));

        var voice = Assert.Single(Audio.Playing);
        Assert.Equal(0.25f, voice.volume, 4);
        // The curve is applied to each slider before multiplying. Gain(0.25) would lie between -36
        // and -28 dB, while this product lies between -52 and -36.
        Assert.Equal(VolumeCurve.Gain(0.5f) * VolumeCurve.Gain(0.5f), voice.gain, 4);
    }
}

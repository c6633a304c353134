/*
 * Measures the samples of the game sounds offline and holds their loudness, peak, offset and
 * spectral balance to fixed limits. The loudness and hit tests go through TakesOf, so each
 * variation of a sound is judged on its own. ShareAbove is the filter behind the tests on punches
 * and the coin, and a sine of known level checks the loudness meter itself.
 */
using Tetherfall.Content.Audio;
using Tetherfall.Engine.Audio;
using Tetherfall.Engine.Audio.Synthesis;

namespace Tetherfall.Content.Tests.Audio;

/// <summary>Every clip rendered offline and measured the way the mix will hear it.</summary>
public sealed class SoundBalanceTests
{
    /// <summary>How far a clip may sit from its target; the peak ceiling may hold a very short click a little under.</summary>
    const float BandLu = 1.5f;

    /// <summary>
    /// Names passed to the loudness meter with its loop flag set; a looping sound left out here
    /// would be measured without it.
    /// </summary>
    static readonly HashSet<string> loops = ["air-flow", "engine", "countdown-tick", "music", "menu-music", "tyre-squeal"];

    public static TheoryData<string> Names => new(GameSounds.Names);

    /// <summary>
    /// A clip without takes stands for itself, so callers need no special case.
    /// </summary>
    static IEnumerable<AudioClip> TakesOf(AudioClip clip) => clip.takes.Count > 0 ? clip.takes : [clip];

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_take_sits_at_its_loudness_with_headroom_and_no_offset(string name)
    {
        foreach (var clip in TakesOf(SoundBank.Get(name)!))
        {
            var lufs = Loudness.Momentary(clip, loops.Contains(name));
            var peak = 0f;
            var sum = 0.0;
            foreach (var s in clip.Data)
            {
                peak = MathF.Max(peak, MathF.Abs(s));
                sum += s;
            }

            Assert.InRange(lufs, GameSounds.LoudnessOf(name) - BandLu, GameSounds.LoudnessOf(name) + BandLu);
            Assert.True(peak < 0.95f, $"{name} peaks at {peak}");
            // The mean sample is the offset from zero; summing in double keeps rounding from
            // building up over a long clip.
            Assert.True(Math.Abs(sum / clip.samples) < 1e-3, $"{name} is offset by {sum / clip.samples}");
        }
    }

    [Fact]
    public void Loudness_reads_a_full_scale_tone_near_minus_three()
    {
        var data = new float[SoundBank.SampleRate];
        // A full-scale sine has a mean square of 0.5, and 10 log10(0.5) is -3.01, the middle of
        // the accepted range.
        for (var i = 0; i < data.Length; i++) data[i] = MathF.Sin(2f * MathF.PI * 1000f * i / SoundBank.SampleRate);

        Assert.InRange(Loudness.Momentary(new AudioClip("tone", SoundBank.SampleRate, data)), -3.5f, -2.5f);
    }

    [Theory]
    [InlineData("punch")]
    [InlineData("super-punch")]
    public void A_hit_carries_most_of_its_energy_above_the_music_kick_drum(string name)
    {
        foreach (var clip in TakesOf(SoundBank.Get(name)!))
            Assert.True(ShareAbove(clip, 200f) > 0.5f, $"{name}: {ShareAbove(clip, 200f):P0} above 200 Hz");
    }

    [Theory]
    [InlineData("punch")]
    [InlineData("footstep")]
    [InlineData("swing")]
    public void A_repeated_sound_has_takes_that_differ(string name)
    {
        var takes = SoundBank.Get(name)!.takes;

        Assert.True(takes.Count >= 3);
        // Each take is reduced to the sum of its absolute samples; two identical takes would share
        // a sum and lower the distinct count.
        Assert.Equal(takes.Count, takes.Select(t => t.Data.ToArray().Sum(MathF.Abs)).Distinct().Count());
    }

    [Theory]
    [InlineData("punch", true)]
    [InlineData("super-punch", true)]
    [InlineData("swing", false)]
    public void A_hit_strikes_in_its_first_moment_and_a_miss_does_not(string name, bool strikes)
    {
        foreach (var clip in TakesOf(SoundBank.Get(name)!))
        {
            var data = clip.Data;
            // The first 15 ms in samples: 661 at 44100 Hz, for instance.
            var opening = (int)(0.015f * clip.frequency);
            var peak = 0f;
            var early = 0f;
            for (var i = 0; i < data.Length; i++)
            {
                peak = MathF.Max(peak, MathF.Abs(data[i]));
                if (i < opening) early = MathF.Max(early, MathF.Abs(data[i]));
            }
            Assert.Equal(strikes, early > 0.5f * peak);
        }
    }

    [Fact]
    public void The_coin_has_no_harsh_top()
    {
        Assert.True(ShareAbove(GameSounds.Coin, 6000f) < 0.02f);
    }

    /// <summary>The share of a clip's energy above a frequency, from a second-order high-pass.</summary>
    static float ShareAbove(AudioClip clip, float hz)
    {
        // Butterworth coefficients by the bilinear transform, with k as the prewarped cutoff. The
        // frequency must stay below half the sample rate, where the tangent runs off to infinity.
        var k = MathF.Tan(MathF.PI * hz / clip.frequency);
        var norm = 1f / (1f + MathF.Sqrt(2f) * k + k * k);
        var (b0, b1, b2) = (norm, -2f * norm, norm);
        var (a1, a2) = (2f * (k * k - 1f) * norm, (1f - MathF.Sqrt(2f) * k + k * k) * norm);
        float x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        double all = 0, high = 0;
        foreach (var x in clip.Data)
        {
            var y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
            (x2, x1, y2, y1) = (x1, x, y1, y);
            all += x * x;
            high += y * y;
        }
        // A silent clip gives 0/0, which is NaN and fails the callers' comparisons in either
        // direction.
        return (float)(high / all);
    }
}

/*
 * Reads the raw samples of the synthesised game sounds, fetched by name through SoundBank, to
 * check that each is audible, repeatable and within full scale, and that the looping ones wrap
 * smoothly.
 */
using Tetherfall.Content.Audio;
using Tetherfall.Engine.Audio;

namespace Tetherfall.Content.Tests.Audio;

public sealed class GameSoundsTests
{
    public static TheoryData<string> Names => new(GameSounds.Names);

    public static TheoryData<string> Loops => new("air-flow", "engine", "countdown-tick", "music", "menu-music", "tyre-squeal");

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_sound_is_audible_and_within_full_scale(string name)
    {
        var clip = SoundBank.Get(name)!;

        Assert.Equal(name, clip.name);
        Assert.Equal(SoundBank.SampleRate, clip.frequency);
        var peak = 0f;
        foreach (var s in clip.Data) peak = MathF.Max(peak, MathF.Abs(s));
        Assert.InRange(peak, 0.3f, 1f);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void A_sound_comes_out_the_same_every_time(string name)
    {
        // Synthesises the sound twice and compares the samples exactly, so a recipe that draws on
        // unseeded randomness fails here.
        Assert.Equal(SoundBank.Synthesize(name).Data.ToArray(), SoundBank.Synthesize(name).Data.ToArray());
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void A_loop_joins_its_end_to_its_start_without_a_jump(string name)
    {
        var data = SoundBank.Get(name)!.Data;
        var largestStep = 0f;
        // The largest step between neighbouring samples is the clip's own measure of a normal
        // jump; the wrap from the last sample to the first may not exceed it.
        for (var i = 1; i < data.Length; i++) largestStep = MathF.Max(largestStep, MathF.Abs(data[i] - data[i - 1]));

        Assert.True(MathF.Abs(data[0] - data[^1]) <= largestStep);
    }

    [Fact]
    public void The_music_is_a_loop_of_some_bars()
    {
        Assert.InRange(GameSounds.Music.length, 8f, 16f);
    }
}

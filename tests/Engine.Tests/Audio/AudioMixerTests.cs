/*
 * Renders the audio mixer into plain arrays and measures loudness, panning and smoothness, with no
 * sound device involved. The constructor makes a fresh mixer the backend of AudioSettings, so
 * sources made by NewSource play into it. There are two clocks: Render moves the sound forward,
 * while Host.Step, Step and Run move the game forward and carry changed settings to the mixer, so
 * several tests need both. Peak, Rms and LargestStep read the interleaved stereo that Render
 * returns. Level, a constant signal, shows gain directly, while Tone, a sine, suits tests of
 * panning and of jumps in the wave.
 */
using System.Numerics;
using Tetherfall.Engine.Audio;
using Tetherfall.Engine.Audio.Mixing;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Rendering;

namespace Tetherfall.Engine.Tests.Audio;

/// <summary>The mix as the device hears it, rendered offline.</summary>
public sealed class AudioMixerTests : TestBed
{
    const int Rate = SoundBank.SampleRate;
    const float Frame = 1f / 60f;

    /// <summary>
    /// A 1 s clip of 220 Hz holds 220 whole cycles, so it loops without a jump of its own at the
    /// seam.
    /// </summary>
    static readonly AudioClip Tone = MakeClip("tone", 1f, i => MathF.Sin(2f * MathF.PI * 220f * i / Rate));
    static readonly AudioClip Level = MakeClip("level", 1f, _ => 0.8f);

    readonly AudioMixer mixer = new(Rate);

    public AudioMixerTests()
    {
        // The empty scene comes first, since the tests then add their own objects to it, including
        // a camera where the place of listening matters.
        Host.LoadEmpty();
        AudioSettings.Backend = mixer;
    }

    /// <summary>
    /// The sample function is given a sample index, not a time in seconds. The length is cut down
    /// to whole samples.
    /// </summary>
    static AudioClip MakeClip(string name, float seconds, Func<int, float> sample)
    {
        var data = new float[(int)(seconds * Rate)];
        for (var i = 0; i < data.Length; i++) data[i] = sample(i);
        return new AudioClip(name, Rate, data);
    }

    /// <summary>
    /// The clip may be left null for a source that is used only with PlayOneShot, which brings its
    /// own clip.
    /// </summary>
    static AudioSource NewSource(AudioClip? clip = null, Vector3 at = default)
    {
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.transform.position = at;
        source.clip = clip;
        return source;
    }

    /// <summary>
    /// Returns two floats per sample frame, left then right, so the frame at time t starts at index
    /// 2 * (int)(t * Rate). Calls carry on from one another: a second Render continues where the
    /// first stopped.
    /// </summary>
    float[] Render(float seconds)
    {
        var stereo = new float[2 * (int)(seconds * Rate)];
        mixer.Render(stereo);
        return stereo;
    }

    /// <summary>
    /// Takes the larger of both channels. It throws on an empty array, so the rendered time must
    /// span at least one sample.
    /// </summary>
    static float Peak(float[] stereo) => stereo.Max(MathF.Abs);

    static float LargestStep(float[] stereo)
    {
        var step = 0f;
        // Compares samples two apart because neighbours belong to different ears; a panned sound
        // would otherwise look like a row of clicks.
        for (var i = 2; i < stereo.Length; i++) step = MathF.Max(step, MathF.Abs(stereo[i] - stereo[i - 2]));
        return step;
    }

    static float Rms(float[] stereo, int channel)
    {
        var sum = 0.0;
        // Channel 0 is left and 1 is right. Stepping by two visits half the array, hence the
        // division by half its length.
        for (var i = channel; i < stereo.Length; i += 2) sum += stereo[i] * stereo[i];
        return (float)Math.Sqrt(sum / (stereo.Length / 2));
    }

    [Fact]
    public void Two_hundred_loud_voices_at_once_stay_under_full_scale()
    {
        // Both limits have to rise: the total, and the copies per clip, since the two hundred
        // voices play the same Tone.
        VoiceBudget.maxVoices = 256;
        VoiceBudget.maxCopiesPerClip = 256;
        for (var i = 0; i < 200; i++) NewSource().PlayOneShot(Tone);

        var mix = Render(0.5f);

        Assert.Equal(200, mixer.VoiceCount);
        // The lower bound rules out a mix that stays under the ceiling merely by being almost
        // silent.
        Assert.InRange(Peak(mix), 0.5f, SoftLimiter.Ceiling + 1e-4f);
    }

    [Fact]
    public void The_limiter_leaves_a_quiet_mix_alone()
    {
        var source = NewSource();
        source.volume = 0.5f;
        source.PlayOneShot(Tone);

        var mix = Render(0.25f);

        // Effects sit on their bus below full scale; the limiter does not touch them.
        Assert.Equal(0.5f * AudioMixer.EffectsBus, Peak(mix), 2);
    }

    [Fact]
    public void Music_and_effects_play_below_full_scale_by_default()
    {
        var music = NewSource(Level);
        music.channel = AudioChannel.Music;
        music.loop = true;
        music.Play();

        Assert.Equal(0.8f * AudioMixer.MusicBus, Peak(Render(0.1f)), 3);
    }

    /// <summary>
    /// Ends the same steady voice in three ways, and requires exact silence 0.05 s later with no
    /// abrupt step on the way.
    /// </summary>
    [Theory]
    [InlineData("stopped")]
    [InlineData("cut by the budget")]
    [InlineData("slider pulled down")]
    public void A_voice_that_goes_away_fades_rather_than_clicks(string how)
    {
        // With room for one voice, the one-shot below can only play by displacing the held loop.
        // That one-shot is silent, so what remains audible is the held voice fading.
        VoiceBudget.maxVoices = 1;
        var held = NewSource(Level);
        held.loop = true;
        held.Play();
        var steady = Render(0.05f);

        switch (how)
        {
            case "stopped": held.Stop(); break;
            case "cut by the budget": NewSource().PlayOneShot(MakeClip("silence", 0.2f, _ => 0f)); break;
            // A changed slider reaches the mixer with the next game step, whereas Stop and the
            // budget act without one.
            default: AudioSettings.effectsVolume = 0f; Host.Step(Frame); break;
        }
        var after = Render(0.05f);

        Assert.Equal(0.8f * AudioMixer.EffectsBus, steady[^1], 3);
        Assert.Equal(0f, after[^1]);
        // The 0.4 drop is spread over the fade: no step between samples near the whole drop.
        Assert.True(LargestStep(after) < 0.01f, $"largest step {LargestStep(after)}");
    }

    [Fact]
    public void Sources_to_the_side_pan_to_that_side_and_fade_with_distance()
    {
        // No listener is placed, so the camera at the origin is the point of hearing. Gain falls
        // as minDistance over distance: 2/4 = 0.5 for the near source and 2/8 = 0.25 for the far
        // one, a ratio of 0.5.
        new GameObject("camera").AddComponent<Camera>();
        var near = NewSource(Tone, at: new Vector3(4f, 0f, 0f));
        near.spatialBlend = 1f;
        near.minDistance = 2f;
        near.Play();
        var nearMix = Render(0.2f);
        near.Stop();
        // Lets the near voice finish fading out, so that none of it is counted in the far mix.
        Render(0.05f);
        var far = NewSource(Tone, at: new Vector3(8f, 0f, 0f));
        far.spatialBlend = 1f;
        far.minDistance = 2f;
        far.Play();
        Render(0.02f);
        var farMix = Render(0.2f);

        Assert.True(Rms(nearMix, 1) > 3f * Rms(nearMix, 0), "louder in the right ear");
        Assert.Equal(0.5f, Rms(farMix, 1) / Rms(nearMix, 1), 2);
    }

    /// <summary>
    /// Columns are the offset in x and z from the listener, then the expected gain and pan. With a
    /// minDistance of 2, ten units give 2/10 = 0.2, and two units or fewer give 1. At maxDistance,
    /// 50, the gain is 0 and not 2/50. An offset of zero must yield full gain and centre pan.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 0f)]
    [InlineData(10f, 0f, 0.2f, Spatial.Spread)]
    [InlineData(-10f, 0f, 0.2f, -Spatial.Spread)]
    [InlineData(0f, 2f, 1f, 0f)]
    [InlineData(0f, 50f, 0f, 0f)]
    public void Gain_and_pan_follow_the_listener(float x, float z, float gain, float pan)
    {
        // The listener stands away from the origin, so a calculation using the source's world
        // position instead of its offset would fail.
        var listener = new GameObject("ears").transform;
        listener.position = new Vector3(100f, 0f, 100f);
        var source = NewSource(at: listener.position + new Vector3(x, 0f, z));
        (source.spatialBlend, source.minDistance, source.maxDistance) = (1f, 2f, 50f);

        var (g, p) = Spatial.Of(source, listener);

        Assert.Equal(gain, g, 3);
        Assert.Equal(pan, p, 3);
    }

    /// <summary>
    /// spatialBlend is left at its default here, so even 500 units away the gain stays 1 and the
    /// pan 0.
    /// </summary>
    [Fact]
    public void Flat_sources_ignore_where_the_listener_is()
    {
        var listener = new GameObject("ears").transform;
        var source = NewSource(at: new Vector3(500f, 0f, 0f));

        Assert.Equal((1f, 0f), Spatial.Of(source, listener));
    }

    [Fact]
    public void A_one_shot_out_of_earshot_is_not_started_and_a_loop_there_keeps_time_silently()
    {
        new GameObject("camera").AddComponent<Camera>();
        var distant = NewSource(Tone, at: new Vector3(0f, 0f, 500f));
        distant.spatialBlend = 1f;
        distant.loop = true;

        // Both calls use the same source at the same spot. The one-shot is dropped, but the loop
        // counts as playing although its output is exactly zero.
        distant.PlayOneShot(Tone);
        Assert.False(distant.isPlaying);
        distant.Play();

        Assert.True(distant.isPlaying);
        Assert.Equal(0f, Peak(Render(0.1f)));
    }

    [Fact]
    public void Music_dips_while_a_big_moment_sounds_and_comes_back_after()
    {
        var music = NewSource(Level);
        music.channel = AudioChannel.Music;
        music.loop = true;
        music.Play();
        var open = Peak(Render(0.1f));
        // Half a second of zeros: the clip lowers the music through duckMusicTo but adds no sound,
        // so what is measured is the music alone.
        var boom = new AudioClip("boom", Rate, new float[Rate / 2]) { duckMusicTo = 0.5f };

        NewSource().PlayOneShot(boom);
        var dipped = Render(0.3f);
        // The game and the mixer are both moved past the end of the boom, and the long render also
        // gives the music time to climb back.
        Host.Step(0.5f);
        Render(1.5f);

        Assert.Equal(open * 0.5f, dipped[^1], 3);
        Assert.Equal(open, Render(0.1f)[^1], 3);
    }

    [Fact]
    public void A_loop_follows_its_pitch_and_volume_frame_by_frame_without_jumps()
    {
        var engine = NewSource(Tone);
        engine.loop = true;
        engine.Play();
        Render(0.05f);
        var mix = new List<float>();
        for (var frame = 0; frame < 30; frame++)
        {
            // Pitch climbs from 1 to nearly 2 while volume flips between 0.4 and 1 on alternate
            // frames. The pieces are joined into one list so that jumps where two frames meet are
            // measured too.
            engine.pitch = 1f + frame / 30f;
            engine.volume = 0.4f + 0.6f * (frame % 2);
            Host.Step(Frame);
            mix.AddRange(Render(Frame));
        }

        // A full-scale 440 Hz tone moves at most 2π·440/22050 ≈ 0.125 of its level a sample; the volume
        // jumping from 0.4 to 1 would step 0.6 of it.
        var bound = 0.14f * AudioMixer.EffectsBus;
        Assert.True(LargestStep(mix.ToArray()) < bound, $"largest step {LargestStep(mix.ToArray())}");
        // Changing pitch and volume has to steer the running voice, not start another beside it.
        Assert.Equal(1, mixer.VoiceCount);
    }

    [Fact]
    public void Wind_swells_in_and_a_single_play_of_it_dies_away_at_its_end()
    {
        var wind = new AudioClip("wind", Rate, Level.Data.ToArray()) { fadeSeconds = 0.2f };
        NewSource().PlayOneShot(wind);

        // Runs past the 1 s clip so that its end is included in the step check below.
        var mix = Render(1.1f);
        var full = 0.8f * AudioMixer.EffectsBus;

        // At 0.05 s a straight 0.2 s ramp would stand at 0.25 of full level, and at 0.97 s, with
        // 0.03 s left, at 0.15. The limits of 0.3 and 0.2 sit just above those.
        Assert.True(mix[2 * (int)(0.05f * Rate)] < 0.3f * full, "still swelling in");
        Assert.Equal(full, mix[2 * (int)(0.5f * Rate)], 3);
        Assert.True(mix[2 * (int)(0.97f * Rate)] < 0.2f * full, "dying away before the end");
        Assert.True(LargestStep(mix) < 0.01f, $"largest step {LargestStep(mix)}");
    }

    [Fact]
    public void A_clip_played_at_a_point_is_heard_from_there_and_its_holder_goes_after()
    {
        new GameObject("camera").AddComponent<Camera>();

        AudioSource.PlayClipAtPoint(Tone, new Vector3(-6f, 0f, 0f));
        var mix = Render(0.2f);

        Assert.True(Rms(mix, 0) > 3f * Rms(mix, 1), "louder in the left ear");
        Assert.NotNull(GameObject.Find("One-shot tone"));
        // Rendering did not age the holder object; game time has to pass the clip's 1 s before it
        // is removed.
        Run(1.3f);
        Assert.Null(GameObject.Find("One-shot tone"));
    }

    [Fact]
    public void Jumping_within_a_playing_clip_cross_fades()
    {
        var music = NewSource(Tone);
        music.loop = true;
        music.Play();
        // A tenth of a second is 22 whole cycles of the 220 Hz tone, so this stops at a zero
        // crossing. The jump to 0.5011 s lands 110.24 cycles in, close to a crest.
        var before = Render(0.1f);

        // A quarter cycle on from where it was: a cut would jump from the zero crossing to the crest.
        music.time = 0.5011f;
        var after = Render(0.1f);

        // Two tones cross-fading move at most about twice one tone's 0.063 a sample; a cut would jump the whole swing.
        var bound = 0.15f * AudioMixer.EffectsBus;
        var joined = before.Concat(after).ToArray();
        Assert.True(LargestStep(joined) < bound, $"largest step {LargestStep(joined)}");
        // Gives the outgoing side of the cross-fade time to end; after that a single voice must
        // remain.
        Render(0.05f);
        Assert.Equal(1, mixer.VoiceCount);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_mix_goes_silent_in_the_background_only_when_the_player_chose_it(bool muteChosen, bool silent)
    {
        AudioSettings.SetMuteInBackground(muteChosen);
        var music = NewSource(Tone);
        music.loop = true;
        music.Play();
        Step();
        Assert.True(Peak(Render(0.1f)) > 0.1f, "the tune plays while the window has the keyboard");

        // The focus change is taken up by the following Step, and the short render after it keeps
        // the ramp out of the measured part.
        Input.SetWindowFocused(false);
        Step();
        Render(0.05f); // the ramp down
        var behind = Peak(Render(0.1f));
        if (silent) Assert.Equal(0f, behind, 4);
        else Assert.True(behind > 0.1f, "the tune goes on in the background");

        Input.SetWindowFocused(true);
        Step();
        Render(0.05f);
        Assert.True(Peak(Render(0.1f)) > 0.1f, "the tune comes back with the keyboard");
    }
}

/*
 * Exercises an AudioSource through play, pause, stop, looping, pitch, activation and scene
 * changes. A test makes a source with NewSource, acts on it, moves time on with Run or Host.Step,
 * and then reads two records: Audio.Played, the plays that began, and Audio.Playing, the voices
 * still held. A paused voice stays in Audio.Playing while its source reports isPlaying as false,
 * so the two answer different questions.
 */
using Tetherfall.Engine.Audio;
using Tetherfall.Engine.Core;

namespace Tetherfall.Engine.Tests.Audio;

public sealed class AudioSourceTests : TestBed
{
    /// <summary>
    /// A power of two, so adding up frames in float brings no rounding drift into the time checks.
    /// </summary>
    const float Frame = 1f / 64f;

    /// <summary>
    /// 1000 samples at 1000 a second last one second; Blip's 100 samples last a tenth. The times in
    /// the tests below are worked out from these two lengths.
    /// </summary>
    static readonly AudioClip OneSecond = new("one-second", 1000, new float[1000]);
    static readonly AudioClip Blip = new("blip", 1000, new float[100]);

    public AudioSourceTests() : base(Frame) => Host.LoadEmpty();

    /// <summary>
    /// The clip is set only after AddComponent returns, so a source made in a running scene needs
    /// Play, while one made inside a scene builder has its clip before it wakes.
    /// </summary>
    static AudioSource NewSource(AudioClip? clip = null, bool loop = false)
    {
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.clip = clip;
        source.loop = loop;
        return source;
    }

    [Theory]
    [InlineData(AudioChannel.Music, 0.4f)]
    [InlineData(AudioChannel.Effects, 0.2f)]
    public void Play_records_the_clip_its_source_and_the_volume_heard_on_its_channel(AudioChannel channel, float heard)
    {
        // The volume heard is the source's times its channel's: 0.8 × 0.5 = 0.4 for music and 0.8
        // × 0.25 = 0.2 for effects. Different slider values show which channel was used.
        AudioSettings.musicVolume = 0.5f;
        AudioSettings.effectsVolume = 0.25f;
        var source = NewSource(OneSecond);
        source.volume = 0.8f;
        source.channel = channel;

        source.Play();

        var played = Assert.Single(Audio.Played);
        Assert.Equal("one-second", played.clip);
        Assert.Same(source, played.source);
        Assert.Equal(heard, played.volume, 4);
        Assert.False(played.oneShot);
        Assert.True(source.isPlaying);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_clip_ends_after_its_length_unless_it_loops(bool loop)
    {
        var source = NewSource(OneSecond, loop);
        source.Play();

        Run(0.9f);
        Assert.True(source.isPlaying);
        // 1.15 seconds have now passed. A looping clip has wrapped round to about 0.15, hence the
        // range checked below.
        Run(0.25f);

        Assert.Equal(loop, source.isPlaying);
        Assert.Equal(loop ? 1 : 0, Audio.Playing.Count);
        if (loop) Assert.InRange(source.time, 0.1f, 0.2f);
    }

    [Fact]
    public void Sound_runs_on_real_time_so_a_stopped_game_clock_does_not_hold_it()
    {
        var source = NewSource(OneSecond);
        source.Play();
        Time.timeScale = 0f;

        Run(1.1f);

        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Pitch_two_plays_a_clip_in_half_the_time()
    {
        var source = NewSource(OneSecond);
        source.pitch = 2f;
        source.Play();

        // At double pitch 0.45 seconds cover 0.9 of the clip, and the next 0.1 brings it to 1.1,
        // past the end.
        Run(0.45f);
        Assert.True(source.isPlaying);
        Run(0.1f);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void The_listener_pause_holds_every_source_except_those_that_ignore_it()
    {
        var held = NewSource(OneSecond);
        var menu = NewSource(OneSecond);
        menu.ignoreListenerPause = true;
        held.Play();
        menu.Play();
        Run(0.5f);

        AudioListener.pause = true;
        // Long enough for the menu source to play out its remaining half second, while the held
        // one must still stand at 0.5. Its voice is then the single one left, marked as paused.
        Run(2f);

        Assert.False(menu.isPlaying);
        Assert.InRange(held.time, 0.49f, 0.52f);
        Assert.True(Assert.Single(Audio.Playing).isPaused);

        AudioListener.pause = false;
        Run(0.6f);
        Assert.False(held.isPlaying);
    }

    [Fact]
    public void Pause_holds_the_clip_where_it_is_until_UnPause()
    {
        var source = NewSource(OneSecond);
        source.Play();
        Run(0.25f);

        // Three seconds of pause would outlast the clip if its time still ran. After UnPause, 0.25
        // + 0.8 = 1.05 seconds finish it.
        source.Pause();
        Assert.False(source.isPlaying);
        Run(3f);
        Assert.InRange(source.time, 0.24f, 0.27f);

        source.UnPause();
        Assert.True(source.isPlaying);
        Assert.False(Audio.Playing[0].isPaused);
        Run(0.8f);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void One_shots_overlap_the_main_clip_and_Stop_silences_them_all()
    {
        // The main clip loops so that it outlives the blips: after 0.2 seconds both 0.1-second
        // one-shots are gone and it alone remains.
        var source = NewSource(OneSecond, loop: true);
        source.Play();
        source.PlayOneShot(Blip);
        source.PlayOneShot(Blip, 0.5f);

        Assert.Equal(3, Audio.Playing.Count);
        Assert.Equal(0.5f, Audio.Played[2].volume, 4);
        Assert.True(Audio.Played[2].oneShot);

        Run(0.2f);
        Assert.Single(Audio.Playing);

        // A fresh one-shot gives Stop both kinds of voice to silence.
        source.PlayOneShot(Blip);
        source.Stop();
        Assert.Empty(Audio.Playing);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Switching_the_object_off_stops_the_sound_and_switching_it_on_plays_it_again()
    {
        AudioSource ticking = null!;
        Host.LoadEmpty("Level", _ =>
        {
            ticking = NewSource(OneSecond, loop: true);
            // Switched off inside the builder, before the scene wakes, so the source has not
            // played when the test first switches it on.
            ticking.gameObject.SetActive(false);
        });

        ticking.gameObject.SetActive(true);
        // Switching on an object that is already on must not restart the clip, so the count stays
        // at one.
        ticking.gameObject.SetActive(true);
        Run(0.5f);
        Assert.Equal(1, Audio.CountPlayed("one-second"));

        ticking.gameObject.SetActive(false);
        Assert.Empty(Audio.Playing);

        ticking.gameObject.SetActive(true);
        Assert.Equal(2, Audio.CountPlayed("one-second"));
        Assert.True(ticking.isPlaying);
    }

    [Fact]
    public void A_source_built_with_its_scene_plays_on_awake()
    {
        Host.LoadEmpty("Level", _ => NewSource(OneSecond, loop: true));

        Assert.True(Audio.IsPlaying("one-second"));
    }

    [Fact]
    public void Leaving_the_scene_stops_its_sounds()
    {
        NewSource(OneSecond, loop: true).Play();

        Host.LoadEmpty("Next");

        Assert.Empty(Audio.Playing);
    }

    [Fact]
    public void Moving_a_volume_slider_changes_what_is_already_playing()
    {
        var music = NewSource(OneSecond, loop: true);
        music.channel = AudioChannel.Music;
        var effect = NewSource(OneSecond, loop: true);
        music.Play();
        effect.Play();

        AudioSettings.musicVolume = 0.3f;
        // The new volume is read after one step, so what is promised is a change within a frame.
        // Playing[0] is the music, as it was played first.
        Host.Step(Frame);
        Assert.Equal(0.3f, Audio.Playing[0].volume, 4);
        Assert.Equal(1f, Audio.Playing[1].volume, 4);

        effect.mute = true;
        Host.Step(Frame);
        // Muting brings the volume to zero but keeps the voice, so the source still counts as
        // playing.
        Assert.Equal(0f, Audio.Playing[1].volume);
        Assert.True(effect.isPlaying);
    }

    [Fact]
    public void Playing_from_a_switched_off_source_warns_and_plays_nothing()
    {
        var source = NewSource(OneSecond);
        source.enabled = false;

        source.Play();
        source.PlayOneShot(Blip);

        Assert.Empty(Audio.Played);
        // One warning for Play and one for PlayOneShot.
        Assert.Equal(2, Log.Count(LogLevel.Warning));
    }

    [Fact]
    public void A_one_shot_without_a_clip_warns()
    {
        NewSource().PlayOneShot(null);

        Assert.Empty(Audio.Played);
        Assert.True(Log.ContainsPart(LogLevel.Warning, "without a clip"));
    }
}

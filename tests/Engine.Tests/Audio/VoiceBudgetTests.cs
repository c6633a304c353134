/*
 * Checks which voices survive when more sounds are fired than may play at once. Two limits are at
 * work: a total number of voices, and a number of copies of one clip. When the total is reached,
 * priority decides first, then loudness, then age. Tests fire one-shots from new sources without
 * stepping time, so a voice goes missing because it was cut, not because its clip ended.
 */
using Tetherfall.Engine.Audio;
using Tetherfall.Engine.Core;

namespace Tetherfall.Engine.Tests.Audio;

public sealed class VoiceBudgetTests : TestBed
{
    static readonly AudioClip Hit = new("hit", 1000, new float[1000]);
    static readonly AudioClip Crowd = new("crowd", 1000, new float[1000]);

    public VoiceBudgetTests() => Host.LoadEmpty();

    static AudioSource NewSource(int priority = 128)
    {
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.priority = priority;
        return source;
    }

    /// <summary>
    /// A name for each number keeps the copies-per-clip limit out of tests that are about the
    /// total.
    /// </summary>
    static AudioClip Clip(int i) => new($"clip-{i}", 1000, new float[1000]);

    [Fact]
    public void No_more_voices_sound_than_the_budget_however_many_sources_fire()
    {
        for (var i = 0; i < 200; i++) NewSource().PlayOneShot(Clip(i));

        Assert.Equal(VoiceBudget.DefaultVoices, Audio.Playing.Count);
        // Among equals the oldest gave way: the newest are the ones still sounding.
        Assert.Equal("clip-199", Audio.Playing[^1].clip.name);
        // Voices are listed oldest first. With 200 fired, the survivors are the last DefaultVoices
        // of them, so the first one left is number 200 - DefaultVoices.
        Assert.Equal($"clip-{200 - VoiceBudget.DefaultVoices}", Audio.Playing[0].clip.name);
    }

    /// <summary>
    /// A lower number is more important. Against a crowd at 200, a new sound at 10 gets in, one at
    /// 200 also gets in because a tie favours the newcomer, and one at 250 is refused.
    /// </summary>
    [Theory]
    [InlineData(10, true)]
    [InlineData(200, true)]
    [InlineData(250, false)]
    public void A_new_sound_cuts_a_less_important_one_or_gives_way(int priority, bool starts)
    {
        VoiceBudget.maxVoices = 4;
        var crowd = new List<AudioSource>();
        for (var i = 0; i < 4; i++)
        {
            crowd.Add(NewSource(priority: 200));
            crowd[^1].PlayOneShot(Clip(i));
        }

        NewSource(priority).PlayOneShot(Hit);

        Assert.Equal(4, Audio.Playing.Count);
        Assert.Equal(starts, Audio.IsPlaying("hit"));
        // The crowd is equal in priority and volume, so the oldest, crowd[0], is the one cut when
        // the new sound starts.
        Assert.Equal(!starts, crowd[0].isPlaying);
    }

    [Fact]
    public void The_most_important_sounds_outlast_a_flood_of_lesser_ones()
    {
        var music = NewSource(priority: 0);
        music.loop = true;
        music.clip = Crowd;
        music.Play();
        for (var i = 0; i < 100; i++) NewSource(priority: 200).PlayOneShot(Clip(i));

        Assert.True(music.isPlaying);
    }

    [Fact]
    public void One_clip_plays_only_a_few_copies_at_once_the_oldest_giving_way()
    {
        var sources = new List<AudioSource>();
        for (var i = 0; i < 12; i++)
        {
            sources.Add(NewSource());
            sources[^1].PlayOneShot(Hit);
        }

        Assert.Equal(VoiceBudget.DefaultCopiesPerClip, Audio.Playing.Count);
        Assert.False(sources[0].isPlaying);
        Assert.True(sources[^1].isPlaying);
    }

    [Fact]
    public void A_clip_with_takes_plays_them_in_turn_and_they_share_its_copy_limit()
    {
        // Take i has 1000 + i samples, so the length of a playing clip tells which take it is,
        // though all share one name.
        var takes = Enumerable.Range(0, 3).Select(i => new AudioClip("punch", 1000, new float[1000 + i])).ToArray();
        var punch = new AudioClip("punch", 1000, takes[0].Data.ToArray()) { takes = takes };
        var source = NewSource();

        for (var i = 0; i < 8; i++) source.PlayOneShot(punch);

        Assert.Equal(VoiceBudget.DefaultCopiesPerClip, Audio.Playing.Count);
        // Plays 3 to 7 are left: takes 0, 1, 2, 0, 1.
        Assert.Equal([1000, 1001, 1002, 1000, 1001], Audio.Playing.Select(v => v.clip.samples).ToArray());
    }

    [Fact]
    public void Among_equals_the_quietest_gives_way_before_the_oldest()
    {
        VoiceBudget.maxVoices = 3;
        var sources = new List<AudioSource>();
        for (var i = 0; i < 3; i++)
        {
            sources.Add(NewSource());
            // The quiet source is the middle one, so a rule that went by age alone would cut
            // sources[0] and fail the test.
            sources[^1].volume = i == 1 ? 0.1f : 1f;
            sources[^1].PlayOneShot(Clip(i));
        }

        NewSource().PlayOneShot(Hit);

        Assert.True(sources[0].isPlaying);
        Assert.False(sources[1].isPlaying);
        Assert.True(Audio.IsPlaying("hit"));
    }
}

/*
 * Checks that SoundCues plays a clip from its list, chosen by index, as a one-shot on the
 * AudioSource of the same object.
 */
using Tetherfall.Engine.Audio;
using Tetherfall.Engine.Core;

namespace Tetherfall.Engine.Tests.Audio;

public sealed class SoundCuesTests : TestBed
{
    public SoundCuesTests() => Host.LoadEmpty();

    [Theory]
    [InlineData(0, "whoosh")]
    [InlineData(1, "thud")]
    public void A_cue_plays_its_clip_once_on_the_object_source(int index, string clip)
    {
        var o = new GameObject("mover");
        var source = o.AddComponent<AudioSource>();
        var cues = o.AddComponent<SoundCues>();
        cues.cues.AddRange([new AudioClip("whoosh", 1000, new float[100]), new AudioClip("thud", 1000, new float[100])]);

        // The cue is reached by message name, with the index as its argument, so the name and the
        // parameter type are both part of what is tested.
        o.SendMessage(SoundCues.PlayCueEvent, index);

        var played = Assert.Single(Audio.Played);
        Assert.Equal(clip, played.clip);
        Assert.Same(source, played.source);
        Assert.True(played.oneShot);
    }

    [Fact]
    public void A_cue_that_is_not_there_warns_and_plays_nothing()
    {
        var o = new GameObject("mover");
        o.AddComponent<AudioSource>();
        // The cue list is left empty, so index 3 is out of range and must end in a warning, not an
        // exception.
        o.AddComponent<SoundCues>().PlayCue(3);

        Assert.Empty(Audio.Played);
        Assert.True(Log.ContainsPart(LogLevel.Warning, "no sound cue 3"));
    }
}

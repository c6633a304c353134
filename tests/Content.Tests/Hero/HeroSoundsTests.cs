/*
 * Taps a strike key in the play scene and counts the recorded sounds by name, telling a missed
 * strike from a super punch.
 */
using Tetherfall.Content.Tests.Scenes.GamePlay;
using Tetherfall.Engine.Input;

namespace Tetherfall.Content.Tests.Hero;

public sealed class HeroSoundsTests
{
    [Fact]
    public void A_strike_at_nothing_whooshes_without_the_sound_of_a_hit()
    {
        using var play = new PlayScene();
        play.Run(0.5f);
        // Forgets whatever played while the scene settled, so the counts below cover the strike
        // alone.
        play.Audio.Clear();

        play.Tap(KeyCode.J);
        play.Run(0.8f);

        Assert.Equal(1, play.Audio.CountPlayed("swing"));
        Assert.Equal(0, play.Audio.CountPlayed("punch"));
    }

    [Fact]
    public void The_super_punch_lands_with_its_own_heavy_sound()
    {
        using var play = new PlayScene();
        play.Run(0.5f);
        play.Audio.Clear();

        play.Tap(KeyCode.R);
        play.Run(1.2f);

        Assert.Equal(1, play.Audio.CountPlayed("super-punch"));
    }
}

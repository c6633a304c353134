/*
 * Checks that the sound bank turns a registered recipe into a clip once and then hands out that
 * same clip. Get answers an unknown name with null and a warning, while Load throws. The bank is
 * static, so the tests register under names of their own.
 */
using Tetherfall.Engine.Audio;
using Tetherfall.Engine.Core;

namespace Tetherfall.Engine.Tests.Audio;

public sealed class SoundBankTests
{
    static int made;

    static AudioClip Beep(string name)
    {
        made++;
        return new AudioClip(name, SoundBank.SampleRate, [0.5f, -0.5f]);
    }

    [Fact]
    public void A_registered_recipe_is_made_once_under_its_name()
    {
        SoundBank.Register("test-beep", Beep);
        // The count is taken after Register, so before + 1 also proves that registering makes no
        // clip: the first request does.
        var before = made;

        var clip = SoundBank.Get("test-beep");

        Assert.Equal("test-beep", clip!.name);
        Assert.Same(clip, SoundBank.Load("test-beep"));
        Assert.Contains("test-beep", SoundBank.Names);
        Assert.Equal(before + 1, made);
    }

    [Fact]
    public void Registering_the_same_recipe_again_keeps_the_clip_made()
    {
        SoundBank.Register("test-again", Beep);
        var clip = SoundBank.Load("test-again");

        SoundBank.Register("test-again", Beep);

        Assert.Same(clip, SoundBank.Load("test-again"));
    }

    [Fact]
    public void An_unknown_name_gives_no_clip_and_a_warning()
    {
        var log = new CaptureLogSink();
        Log.AddSink(log);
        try
        {
            Assert.Null(SoundBank.Get("kazoo"));
            Assert.True(log.Contains(LogLevel.Warning, "There is no sound called \"kazoo\"."));
        }
        finally
        {
            // Sinks are registered globally, so this one must go even when an assertion fails.
            Log.RemoveSink(log);
        }
    }

    [Fact]
    public void Loading_a_sound_never_registered_names_it_in_the_fault()
    {
        var fault = Assert.Throws<InvalidOperationException>(() => SoundBank.Load("kazoo"));
        Assert.Contains("\"kazoo\"", fault.Message);
    }
}

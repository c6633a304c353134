/*
 * Covers three services with state outside any scene: stored preferences, opening of web links,
 * and the pause, volume and quit flags of a run. The tests use the data folder and the list of
 * opened links that TestBed provides.
 */
using Tetherfall.Engine.Audio;
using Tetherfall.Engine.Core;

namespace Tetherfall.Engine.Tests.Core;

public sealed class PrefsTests : TestBed
{
    string folder => DataFolder;

    [Fact]
    public void A_value_set_is_written_to_the_data_folder_and_read_back_after_a_reload()
    {
        Assert.Equal(0, Prefs.GetInt("IsFirtsTime"));

        Prefs.SetInt("IsFirtsTime", 2);
        // Drops what is held in memory, so the 2 read below must come from the file.
        Prefs.Reload();

        Assert.True(File.Exists(Path.Combine(folder, Prefs.FileName)));
        Assert.Equal(2, Prefs.GetInt("IsFirtsTime"));
    }

    [Fact]
    public void An_unreadable_store_is_kept_aside_and_reads_as_empty()
    {
        // Written before the first read, because GetInt is what meets the broken text, moves it
        // aside and answers with the default 0.
        File.WriteAllText(Path.Combine(folder, Prefs.FileName), "{ broken");

        Assert.Equal(0, Prefs.GetInt("RewardDay"));
        Assert.True(File.Exists(Path.Combine(folder, Prefs.FileName + ".corrupt")));
    }
}

public sealed class LinksTests : TestBed
{
    List<Uri> opened => OpenedLinks;

    /// <summary>
    /// Other schemes and text that is no address return false, and nothing reaches the opened list.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("market://details?id=game")]
    [InlineData("not a link")]
    public void Only_web_addresses_are_opened(string url)
    {
        Assert.False(Links.Open(url));
        Assert.Empty(opened);
    }

    [Theory]
    [InlineData("https://example.com/privacy")]
    [InlineData("http://example.com/")]
    public void Web_addresses_go_to_the_browser(string url)
    {
        Assert.True(Links.Open(url));
        Assert.Equal(new Uri(url), Assert.Single(opened));
    }
}

public sealed class RunStateTests : TestBed
{
    // The quit request and the listener belong to the run: a new host must not inherit the last one's.
    [Fact]
    public void A_new_host_starts_unpaused_at_full_volume_and_not_quitting()
    {
        AudioListener.pause = true;
        AudioListener.volume = 0.3f;
        App.Quit();
        // Makes sure the flag really was set, or the last check would prove nothing.
        Assert.True(App.QuitRequested);

        using var next = new GameHost();

        Assert.False(AudioListener.pause);
        Assert.Equal(1f, AudioListener.volume);
        Assert.False(App.QuitRequested);
    }
}

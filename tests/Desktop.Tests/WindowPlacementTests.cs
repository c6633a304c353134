/*
 * Checks the arithmetic and storage behind the window's place without opening a window. Fit is
 * given a saved rectangle, the monitors and a fallback monitor, and either keeps the place or
 * centres it. Save and Saved pass through the Prefs store, which the tests also edit directly to
 * imitate a damaged file. The last test covers the file name filter for raylib's captures.
 */
using Tetherfall.Engine.Core;
using Tetherfall.TestSupport;

namespace Tetherfall.Desktop.Tests;

public sealed class WindowPlacementTests : IDisposable
{
    readonly TestBed bed = new();

    static readonly DesktopRect Main = new(0, 0, 1920, 1080);
    static readonly DesktopRect Right = new(1920, 0, 2560, 1440);

    public void Dispose() => bed.Dispose();

    /// <summary>
    /// Centring on Main gives (1920 - 1280) / 2 = 320 and (1080 - 700) / 2 = 190. At x -1100 there
    /// are still 180 pixels showing, while at y 1070 only 10 rows are left. At y -400 the lower 300
    /// rows show, but the top edge is out of reach.
    /// </summary>
    [Theory]
    [InlineData(100, 80, 100, 80)] // on the main monitor
    [InlineData(2500, 300, 2500, 300)] // on the second monitor
    [InlineData(1800, 40, 1800, 40)] // straddling the two
    [InlineData(-1100, 40, -1100, 40)] // mostly off the left edge, but its top right still there to grab
    [InlineData(5000, 200, 320, 190)] // where a third monitor was: centred on the main one
    [InlineData(300, -400, 320, 190)] // its top edge above every monitor
    [InlineData(300, 1070, 320, 190)] // only a sliver at the bottom
    public void A_saved_place_a_monitor_still_shows_is_kept_and_any_other_opens_centred(int x, int y, int expectedX, int expectedY)
    {
        var place = WindowPlacement.Fit(new DesktopRect(x, y, 1280, 700), [Main, Right], Main);

        Assert.Equal(new DesktopRect(expectedX, expectedY, 1280, 700), place);
    }

    [Fact]
    public void A_window_larger_than_the_monitor_it_falls_back_to_is_cut_down_to_it()
    {
        var place = WindowPlacement.Fit(new DesktopRect(9000, 0, 2560, 1440), [Main], Main);

        Assert.Equal(Main, place);
    }

    [Fact]
    public void The_place_lasts_past_a_reload_of_the_store()
    {
        // The negative x is a valid place left of the main monitor and must not be read as unset.
        WindowPlacement.Save(new DesktopRect(-50, 60, 1000, 600));
        Prefs.Reload();

        Assert.Equal(new DesktopRect(-50, 60, 1000, 600), WindowPlacement.Saved);
    }

    [Theory]
    [InlineData(WindowPlacement.WidthKey, 10)]
    [InlineData(WindowPlacement.HeightKey, 99999)]
    public void A_hand_edited_size_out_of_range_is_forgotten_with_a_warning(string key, int value)
    {
        WindowPlacement.Save(new DesktopRect(0, 0, 1000, 600));
        Prefs.SetInt(key, value);

        // Reading Saved does the rejecting, so it comes before the checks on the warning and the
        // removed key. One bad size drops the position too.
        Assert.Null(WindowPlacement.Saved);
        Assert.True(bed.Log.ContainsPart(LogLevel.Warning, "window size"));
        Assert.False(Prefs.HasKey(WindowPlacement.XKey));
    }

    /// <summary>
    /// The name decides, not the folder: a capture has digits straight after its prefix, so plain
    /// screenshot.png stays.
    /// </summary>
    [Theory]
    [InlineData("screenshot000.png", true)]
    [InlineData("/home/player/screenshot012.png", true)]
    [InlineData("screenrec001.gif", true)]
    [InlineData("/data/screenshots/tetherfall-20261224-061500-123.png", false)]
    [InlineData("screenshot.png", false)]
    public void Only_the_files_of_raylibs_own_capture_keys_are_dropped(string path, bool dropped) =>
        Assert.Equal(dropped, RaylibCaptureGuard.IsRaylibCapture(path));
}

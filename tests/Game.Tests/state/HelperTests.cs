/*
 * Tests Helper's planar angle, child search, real-time countdown, fading message and unlock
 * operations. The constructor fixes the local clock at Now and builds a scene with a label to show
 * text and a Holder for countdowns to run on. Tests move time by hand through the host, so moments
 * can be checked without waiting. Unlock tests begin with NewGame, which writes a known save, and
 * then read the file back as JSON to see what was stored and not only what is in memory.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.UI;
using Tetherfall.Game.state;

namespace Tetherfall.Game.Tests.state;

public sealed class HelperTests : TestBed
{
    // A power of two, so a run of frames adds up to whole seconds exactly.
    const float Frame = 1f / 64f;
    static readonly DateTime Now = new(2025, 3, 10, 9, 30, 0);

    Text label = null!;
    Holder holder = null!;

    public HelperTests() : base(Frame)
    {
        Host.SetLocalNow(Now);
        Host.LoadEmpty("Helper", _ =>
        {
            var canvas = UIBuilder.Canvas("Canvas");
            label = UIBuilder.Text(canvas, "Label", "", Anchor.Center, new(400, 60));
            holder = new GameObject("Holder").AddComponent<Holder>();
        });
    }

    /// <summary>
    /// Empty because a countdown only needs a component to run on. Destroying its object is what
    /// stops the countdown.
    /// </summary>
    sealed class Holder : Behaviour;

    /// <summary>
    /// Fetches the instance again after loading, so the values go into whichever record
    /// LoadProgress left in place, and then saves them. Both lists mix free and locked entries, so
    /// an unlock shows up as a changed flag.
    /// </summary>
    static SaveData NewGame()
    {
        SaveData.Instance = new SaveData();
        SaveLoad.LoadProgress();
        var save = SaveData.Instance!;
        save.Level = 4;
        save.players = new() { new("Hero", false), new("Ninja", true), new("Robot", true) };
        save.bike = new() { new("Scooter", false), new("Chopper", true) };
        SaveLoad.SaveProgress();
        return save;
    }

    static JsonObject SavedFile() => JsonNode.Parse(File.ReadAllText(SaveLoad.GetSavePath()))!.AsObject();

    static bool[] LockedIn(JsonObject file, string list) => file[list]!.AsArray().Select(e => e!["Locked"]!.GetValue<bool>()).ToArray();

    /// <summary>
    /// The angle is that of the first vector minus the second in the XY plane, brought into the
    /// range from 0 to 360. For example, (0, -1) gives -90 degrees, which becomes 270, while (1, 1)
    /// gives 45 whatever its depth.
    /// </summary>
    [Theory]
    [InlineData(0f, -1f, 5f, 270f)]
    [InlineData(1f, 0f, 5f, 0f)]
    [InlineData(-1f, 0f, 0f, 180f)]
    [InlineData(1f, 1f, -3f, 45f)]
    public void The_planar_angle_ignores_depth_and_lies_in_a_full_turn(float x, float y, float z, float degrees)
    {
        Assert.Equal(degrees, Helper.FindAngleInDgrees(new Vector3(x, y, z), Vector3.Zero), 3);
    }

    [Fact]
    public void The_planar_angle_is_measured_from_the_first_vector()
    {
        // The difference is (0, 4, 0), which points straight up. With the arguments swapped the
        // result would be 270.
        Assert.Equal(90f, Helper.FindAngleInDgrees(new Vector3(2, 5, 0), new Vector3(2, 1, 0)), 3);
    }

    [Fact]
    public void FindChild_returns_the_parent_itself_for_its_own_name()
    {
        var parent = new GameObject("Card");
        // A child with the same name makes the choice real: the parent must be tested before its
        // children.
        new GameObject("Card", parent.transform);

        Assert.Same(parent, Helper.FindChild(parent, "Card"));
    }

    [Fact]
    public void FindChild_searches_depth_first_and_sees_inactive_objects()
    {
        var parent = new GameObject("Card");
        var first = new GameObject("Header", parent.transform);
        // This Text lies two levels down under the first child, while another sits directly under
        // the parent but comes later. A breadth-first search would return the shallower one.
        var deep = new GameObject("Text", new GameObject("Inner", first.transform).transform);
        new GameObject("Text", parent.transform);
        first.SetActive(false);

        Assert.Same(deep, Helper.FindChild(parent, "Text"));
        Assert.Null(Helper.FindChild(parent, "Missing"));
    }

    [Fact]
    public void A_one_minute_countdown_started_half_a_minute_ago_counts_the_rest_down_on_real_time()
    {
        var ended = new List<double>();
        var shown = new List<(string text, double at)>();
        Time.timeScale = 0f; // a paused game does not hold it up

        // One minute that began 30 seconds ago leaves 30 seconds to count.
        Helper.StartRealtimeCountdown(holder, Now.AddSeconds(-30), 1f, "LEFT {0}", label, () => ended.Add(Host.RealTime));
        var last = label.text;
        shown.Add((last, Host.RealTime));
        // The limit of 40 seconds ends the loop if the callback never comes, so the test fails
        // instead of hanging.
        while (ended.Count == 0 && Host.RealTime < 40)
        {
            Host.Step(Frame);
            if (label.text != last) shown.Add((last = label.text, Host.RealTime));
        }

        Assert.True(Log.Contains(LogLevel.Info, "30 total seconds..."));
        // The first text is already 0:0:29, one second below what is left, and 0:0:0 stays up for
        // the last second before the end at 30. The parts are not padded with zeros.
        Assert.Equal(Enumerable.Range(0, 30).Select(s => $"LEFT 0:0:{29 - s}"), shown.Select(s => s.text));
        Assert.Equal(Enumerable.Range(0, 30).Select(s => (double)s), shown.Select(s => s.at));
        Assert.Equal(new[] { 30.0 }, ended);
    }

    /// <summary>
    /// 1.5 minutes count as 1, so 60 - 59 leaves 1 second. 1440 minutes are 86400 seconds, less
    /// 3600 is 82800, or 23 hours, first shown as 22:59:59. 3000 minutes are 50 hours, and dropping
    /// the two full days from 49:59:59 leaves 1:59:59.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 59, "1 total seconds...", "0:0:0")]
    [InlineData(1440f, 3600, "82800 total seconds...", "22:59:59")]
    [InlineData(3000f, 0, "180000 total seconds...", "1:59:59")]
    public void The_countdown_takes_whole_minutes_and_shows_hours_without_days(float minutes, int secondsAgo, string logged, string firstShown)
    {
        Helper.StartRealtimeCountdown(holder, Now.AddSeconds(-secondsAgo), minutes, "{0}", label, null);

        Assert.True(Log.Contains(LogLevel.Info, logged));
        Assert.Equal(firstShown, label.text);
    }

    [Fact]
    public void A_countdown_whose_time_has_passed_ends_at_once_and_shows_nothing()
    {
        var ends = 0;
        label.text = "before";

        // One hour that began three hours ago gives 3600 - 10800 = -7200 seconds. The callback
        // must run inside this call, since no frame is stepped before the check.
        Helper.StartRealtimeCountdown(holder, Now.AddHours(-3), 60f, "{0}", label, () => ends++);

        Assert.Equal(1, ends);
        Assert.Equal("before", label.text);
        Assert.True(Log.Contains(LogLevel.Info, "-7200 total seconds..."));
    }

    [Fact]
    public void A_countdown_ends_with_the_object_it_runs_on()
    {
        var ends = 0;
        Helper.StartRealtimeCountdown(holder, Now, 1f, "{0}", label, () => ends++);

        GameObject.Destroy(holder.gameObject);
        // Runs well past the full minute, so a countdown that had survived would have called back
        // by now.
        Host.Run(90f, 0.25f);

        Assert.Equal(0, ends);
        Assert.Equal("0:0:59", label.text);
    }

    [Fact]
    public void A_message_fades_in_stays_fades_out_and_hides_on_real_time()
    {
        label.gameObject.SetActive(false);
        Time.timeScale = 0f;

        Helper.ShowMessage(label, "SAVED!", new Color(1f, 0.5f, 0f), 1f);

        Assert.True(label.gameObject.activeSelf);
        Assert.Equal(("SAVED!", new Color(1f, 0.5f, 0f, 0f)), (label.text, label.color));
        // The samples sit on either side of the fades: opaque by 0.32 seconds, still opaque at
        // 1.28, partly faded at 1.45 and hidden by 1.7. The one second passed in therefore does
        // not include the fading.
        RunTo(0.32);
        Assert.Equal(1f, label.color.a);
        RunTo(1.28);
        Assert.Equal(1f, label.color.a);
        RunTo(1.45);
        Assert.InRange(label.color.a, 0.1f, 0.9f);
        Assert.True(label.gameObject.activeSelf);
        RunTo(1.7);
        Assert.Equal(0f, label.color.a);
        Assert.False(label.gameObject.activeSelf);
        Assert.Equal((1f, 0.5f, 0f), (label.color.r, label.color.g, label.color.b));
    }

    [Fact]
    public void UnlockEverything_frees_the_characters_and_ads_but_leaves_bikes_and_level_and_saves()
    {
        NewGame();

        Helper.UnlockEverything();

        var file = SavedFile();
        Assert.Equal(new[] { false, false, false }, LockedIn(file, "players"));
        Assert.Equal(new[] { false, true }, LockedIn(file, "bike"));
        Assert.Equal(4, file["Level"]!.GetValue<int>());
        Assert.True(file["RemoveAds"]!.GetValue<bool>());
        Assert.True(Ads.AdsRemoved);
    }

    /// <summary>
    /// Attributes can't hold delegates, so the method's name is passed and turned back into a call.
    /// A name other than UnlockAllPlayers runs UnlockAllBikes, so a new case needs its own branch.
    /// </summary>
    [Theory]
    [InlineData(nameof(Helper.UnlockAllPlayers), new[] { false, false, false }, new[] { false, true })]
    [InlineData(nameof(Helper.UnlockAllBikes), new[] { false, true, true }, new[] { false, false })]
    public void Unlocking_one_list_saves_it_and_touches_nothing_else(string operation, bool[] players, bool[] bikes)
    {
        NewGame();

        (operation == nameof(Helper.UnlockAllPlayers) ? (Action)Helper.UnlockAllPlayers : Helper.UnlockAllBikes)();

        var file = SavedFile();
        Assert.Equal(players, LockedIn(file, "players"));
        Assert.Equal(bikes, LockedIn(file, "bike"));
        Assert.False(file["RemoveAds"]!.GetValue<bool>());
        Assert.False(Ads.AdsRemoved);
    }

    [Fact]
    public void RemoveAds_turns_adverts_off_and_leaves_the_saving_to_the_caller()
    {
        var save = NewGame();

        Helper.RemoveAds_();

        Assert.True(save.RemoveAds);
        Assert.True(Ads.AdsRemoved);
        // The file still holds what NewGame wrote. A caller that doesn't save afterwards loses the
        // change at the next load.
        Assert.False(SavedFile()["RemoveAds"]!.GetValue<bool>());
    }

    [Fact]
    public void Unlocking_before_the_selection_screens_built_their_lists_only_warns()
    {
        SaveData.Instance = new SaveData();
        SaveLoad.LoadProgress();

        Helper.UnlockAllPlayers();
        Helper.UnlockAllBikes();
        // Having no character list must not stop the rest: adverts are still removed.
        Helper.UnlockEverything();

        Assert.Null(SaveData.Instance!.players);
        Assert.True(SaveData.Instance.RemoveAds);
        Assert.True(Log.ContainsPart(LogLevel.Warning, "no saved characters"));
        Assert.True(Log.ContainsPart(LogLevel.Warning, "no saved bikes"));
    }
}

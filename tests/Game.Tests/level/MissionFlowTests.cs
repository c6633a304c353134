/*
 * Plays the mission chain in simulated time and checks when each panel, sound, advert and save
 * comes. A test puts any saved mission number or advert option in place before StartFlow, then
 * moves time on with Run or WaitUntil and calls the flow's own methods where a button or the hero
 * would. PlayUpToTheOrder takes a mission as far as its enemies, and ReportTargets then completes
 * it. Moments are read from Time.time and compared within Tolerance, because a wait ends on a
 * frame and not on an exact second.
 */
using Tetherfall.Engine.Core;
using Tetherfall.Game.level;
using Tetherfall.Game.state;

namespace Tetherfall.Game.Tests.level;

public sealed class MissionFlowTests : MissionFixture
{
    /// <summary>Each wait resumes on the frame after it ran out, so a chain of waits drifts by a few frames.</summary>
    const float Tolerance = 0.1f;

    /// <summary>From completion of the last target to the next quest without an advert: 2 + 4 + 3 + 2 s.</summary>
    const float CompletionToQuest = 11f;

    /// <summary>Plays the briefing and the trip up to the order, as the buttons and the hero would.</summary>
    void PlayUpToTheOrder()
    {
        // The call has to be up first. It comes about 12 s after the start: 4 s to the quest offer
        // and 8 s of countdown. The four steps after it follow with no time passing between them.
        WaitUntil("the call comes", () => flow.Call!.activeSelf, MaxWaitFrames);
        flow.Call!.SetActive(false);
        flow.CallReceive();
        flow.ContinueGame();
        flow.OnReachTarget();
        flow.EnableEnemeis();
    }

    [Fact]
    public void A_fresh_save_starts_mission_0_with_the_quest_after_4_s_and_the_call_8_s_later()
    {
        BuildScene();
        // Read before StartFlow, so that the 4 s are measured from the moment the flow begins.
        var enabledAt = Time.time;
        StartFlow();

        Assert.Equal(0, flow.currentLevel);
        Assert.All(flow.level, m => Assert.False(m.levelData!.activeSelf));
        WaitUntil("the quest offer shows", () => flow.Quest!.activeSelf, MaxWaitFrames);
        var questAt = Time.time;
        Assert.InRange(questAt - enabledAt, 4f - Tolerance, 4f + Tolerance);

        // The first text is taken as the offer appears and later ones only when they change, so a
        // number that stays up for many frames is listed once. From 8 down to 0 that makes nine
        // entries with eight one-second steps between them, which is the 8 s checked below.
        var seen = new List<string> { questTime.text };
        while (!flow.Call!.activeSelf)
        {
            Run(Frame);
            if (questTime.text != seen[^1]) seen.Add(questTime.text);
        }

        Assert.InRange(Time.time - questAt, 8f - Tolerance, 8f + Tolerance);
        Assert.Equal(new[] { "8", "7", "6", "5", "4", "3", "2", "1", "0" }, seen);
        Assert.False(flow.Quest!.activeSelf);
    }

    [Fact]
    public void The_quests_and_their_countdowns_allocate_nothing()
    {
        BuildScene();
        StartFlow();
        // The first second runs before counting begins, so work done only at the start is left
        // out. The quest offer at 4 s and its whole countdown still fall inside the measured
        // stretch.
        Run(1f);
        // Creating a delegate allocates, so it is made before the first reading.
        Func<bool> called = () => flow.Call!.activeSelf;

        var before = GC.GetAllocatedBytesForCurrentThread();
        WaitUntil("the first call comes", called, MaxWaitFrames);
        // With the call hidden and the clock put back to its full value, the second countdown has
        // to bring the call up by itself. The check on Call at the end relies on this.
        flow.Call!.SetActive(false);
        flow._time = LevelsHandler.QuestSeconds;
        flow.ShowQuest();
        Run(8f + Tolerance);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(flow.Call.activeSelf);
        Assert.Equal("0", questTime.text);
    }

    [Fact]
    public void A_second_quest_shown_while_the_countdown_runs_counts_down_beside_it()
    {
        BuildScene();
        StartFlow();
        WaitUntil("the quest offer shows", () => flow.Quest!.activeSelf, MaxWaitFrames);
        // This stops half a second past a tick, so the reading does not hang on one exact frame:
        // two whole seconds are gone and 8 has become 6.
        Run(2.5f);
        Assert.Equal(6, flow._time);

        // ShowQuest neither stops the running countdown nor resets _time, so in the next second
        // each of the two takes one off.
        flow.ShowQuest();
        Run(1f);

        // Two countdowns on the one clock: two seconds gone in one.
        Assert.Equal(4, flow._time);
    }

    [Fact]
    public void The_chain_resumes_at_the_saved_mission_number()
    {
        // Has to be set before the flow starts, since currentLevel is taken from the save at that
        // point.
        SaveData.Instance!.CurrentLevel = 6;
        BuildScene();
        StartFlow();

        Assert.Equal(6, flow.currentLevel);
        PlayUpToTheOrder();
        Assert.Equal("Briefing 6", PanelText(flow.Objective));
        Assert.Equal("Order 6", PanelText(flow.ObjFinal));
    }

    [Fact]
    public void The_briefing_trip_and_order_move_the_panels_the_indicator_and_the_enemies()
    {
        BuildScene();
        StartFlow();
        WaitUntil("the call comes", () => flow.Call!.activeSelf, MaxWaitFrames);
        var mission = Mission(0);

        flow.CallReceive();
        Assert.True(flow.Objective!.activeSelf);
        Assert.Equal("Briefing 0", PanelText(flow.Objective));

        flow.ContinueGame();
        Assert.False(flow.Objective.activeSelf);
        Assert.True(flow.hint!.activeSelf && flow.navigation!.activeSelf);
        Assert.True(mission.targetPoint!.activeSelf && mission.levelData!.activeSelf);
        // ContinueGame registers exactly one target with the indicator, and reaching it must empty
        // the list again.
        Assert.Equal((mission.targetPoint.transform, 0), Assert.Single(indicator.Targets));

        flow.OnReachTarget();
        Assert.Empty(indicator.Targets);
        Assert.True(flow.ObjFinal!.activeSelf);
        Assert.Equal("Order 0", PanelText(flow.ObjFinal));
        Assert.False(flow.hint.activeSelf || flow.navigation.activeSelf);
        // Arriving shows the order but leaves the enemy off; it comes on when EnableEnemeis closes
        // the order panel.
        Assert.False(mission.enemies[0].activeSelf);

        flow.EnableEnemeis();
        Assert.True(mission.enemies[0].activeSelf);
        Assert.False(flow.ObjFinal.activeSelf);
    }

    [Fact]
    public void The_last_target_completes_the_mission_then_saves_the_next_number_and_starts_its_quest()
    {
        BuildScene(totals: Enumerable.Repeat(3, LevelsHandler.MissionCount).ToArray());
        StartFlow();
        PlayUpToTheOrder();

        ReportTargets(2);
        // 12 s is longer than the 11 s from completion to the next quest, so a mission that
        // completed after two of its three targets would have played the win sound by now.
        Run(12f);
        Assert.Equal(0, Played(WinClip));

        ReportTargets(1);
        var completedAt = Time.time;
        WaitUntil("the win sound plays", () => Played(WinClip) == 1, MaxWaitFrames);
        Assert.InRange(Time.time - completedAt, 2f - Tolerance, 2f + Tolerance);
        // Switched off first, so that the wait can end only when the offer is shown anew.
        flow.Quest!.SetActive(false);
        WaitUntil("the quest offer shows", () => flow.Quest.activeSelf, MaxWaitFrames);
        Assert.InRange(Time.time - completedAt, CompletionToQuest - Tolerance, CompletionToQuest + Tolerance);

        Assert.Equal(1, SaveData.Instance!.CurrentLevel);
        // The next mission begins with its target count at 0 and the clock back at 8.
        Assert.Equal((1, 0, 8), (flow.currentLevel, flow.targetGained, flow._time));
        Assert.False(Mission(0).levelData!.activeSelf);
        // A new object replaces the progress in memory, so the 1 checked below has to come from
        // what LoadProgress reads.
        SaveData.Instance = new SaveData();
        SaveLoad.LoadProgress();
        Assert.Equal(1, SaveData.Instance.CurrentLevel);
    }

    [Fact]
    public void A_fourth_report_of_a_three_target_mission_does_nothing()
    {
        BuildScene(totals: Enumerable.Repeat(3, LevelsHandler.MissionCount).ToArray());
        StartFlow();
        PlayUpToTheOrder();

        ReportTargets(3);
        Run(1f);
        // The extra report lands 1 s after completion, before the win sound that is due at 2 s. If
        // it counted, the sound could play twice or the saved number move on to 2, and the 16 s
        // wait is long enough for a second sequence of 11 s to show.
        ReportTargets(1);
        Run(CompletionToQuest + 5f);

        Assert.Equal(1, Played(WinClip));
        Assert.Equal(1, SaveData.Instance!.CurrentLevel);
    }

    [Fact]
    public void Completing_mission_14_wraps_to_0_saves_it_and_hides_mission_14()
    {
        // Starts at the end of the chain, where the next number is 0 instead of 15.
        SaveData.Instance!.CurrentLevel = 14;
        BuildScene();
        StartFlow();
        PlayUpToTheOrder();
        Assert.True(Mission(14).levelData!.activeSelf);

        ReportTargets(1);
        flow.Quest!.SetActive(false);
        WaitUntil("the quest offer shows", () => flow.Quest.activeSelf, MaxWaitFrames);

        Assert.Equal(0, flow.currentLevel);
        Assert.False(Mission(14).levelData!.activeSelf);
        SaveData.Instance = new SaveData();
        SaveLoad.LoadProgress();
        Assert.Equal(0, SaveData.Instance.CurrentLevel);
    }

    /// <summary>
    /// An advert needs both adShow on the mission and an interstitial that is ready. Each case
    /// leaves out one of the two, and the quest must still come 11 s after completion with the
    /// controls switched on.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Without_an_advert_to_show_the_next_quest_follows_at_once(bool adShow, bool advertAvailable)
    {
        BuildScene();
        Mission(0).adShow = adShow;
        ads.HasInterstitial = advertAvailable;
        StartFlow();
        PlayUpToTheOrder();

        ReportTargets(1);
        var completedAt = Time.time;
        flow.Quest!.SetActive(false);
        WaitUntil("the quest offer shows", () => flow.Quest.activeSelf, MaxWaitFrames);

        Assert.InRange(Time.time - completedAt, CompletionToQuest - Tolerance, CompletionToQuest + Tolerance);
        Assert.Equal(0, ads.InterstitialsShown);
        Assert.True(flow.joystick!.activeSelf && flow.dragScren!.activeSelf);
    }

    [Fact]
    public void An_advert_mission_counts_down_5_to_1_shows_the_advert_and_the_quest_3_s_later()
    {
        BuildScene();
        Mission(0).adShow = true;
        StartFlow();
        PlayUpToTheOrder();
        ReportTargets(1);
        flow.Quest!.SetActive(false);

        WaitUntil("the advert offer shows", () => flow.showAd!.activeSelf, MaxWaitFrames);
        Assert.False(flow.joystick!.activeSelf || flow.dragScren!.activeSelf);
        var shownAt = Time.time;
        // Pairs each new countdown text with the seconds since the offer appeared. The label may
        // be empty at first, so empty text is passed over, and so is a repeat of the last digit.
        var digits = new List<(string digit, float at)>();
        while (ads.InterstitialsShown == 0)
        {
            Run(Frame);
            if (flow.showAd!.activeSelf && adTime.text.Length > 0 && (digits.Count == 0 || digits[^1].digit != adTime.text)) digits.Add((adTime.text, Time.time - shownAt));
        }
        var advertAt = Time.time;

        Assert.Equal(new[] { "5", "4", "3", "2", "1" }, digits.Select(d => d.digit));
        // Digit i is due 1 + i seconds after the offer: 5 at 1 s, 4 at 2 s, and so on to 1 at 5 s.
        // The advert follows one second after the last digit, at 6 s.
        for (var i = 0; i < digits.Count; i++) Assert.InRange(digits[i].at, 1f + i - Tolerance, 1f + i + Tolerance);
        Assert.InRange(advertAt - shownAt, 6f - Tolerance, 6f + Tolerance);
        Assert.False(flow.showAd!.activeSelf);
        Assert.True(flow.joystick.activeSelf && flow.dragScren.activeSelf);
        Assert.False(flow.Quest!.activeSelf);

        WaitUntil("the quest offer shows", () => flow.Quest.activeSelf, MaxWaitFrames);
        Assert.InRange(Time.time - advertAt, 3f - Tolerance, 3f + Tolerance);
        Assert.Equal(1, ads.InterstitialsShown);
    }
}

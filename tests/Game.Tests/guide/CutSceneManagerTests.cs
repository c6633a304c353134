/*
 * Follows the story sequence from the first frame to the tutorial or the missions. Load stores the
 * start-scene preference, fills the manager with plain objects and runs one frame; from then on
 * the tests read which objects are active. A later play goes straight to the missions. A first
 * play shows the cut-scenes until StartGame is called, then passes through thanks, start panel and
 * fade, each lasting as long as a constant of the manager says.
 */
using Tetherfall.Engine.Core;
using Tetherfall.Game.guide;
using Tetherfall.Game.state;

namespace Tetherfall.Game.Tests.guide;

/// <summary>The cut-scene manager over two cut-scenes, with plain objects for its panels, the tutorial and the missions.</summary>
public sealed class CutSceneManagerTests : TestBed
{
    const float Frame = 0.02f;

    CutSceneManager manager = null!;

    public CutSceneManagerTests() : base(Frame) { }

    void Load(int startScene, int cutScenes = 2)
    {
        // Zero leaves the key unwritten, so the manager meets the same preferences as on a first
        // run.
        if (startScene != 0) Prefs.SetInt(PrefKeys.StartScene, startScene);
        Host.LoadEmpty("Story", _ =>
        {
            // The fields are filled after AddComponent, so any manager code running inside that
            // call would find them empty. The Step after loading is what gives the manager its
            // first frame with everything assigned.
            manager = new GameObject("CutSceneManager").AddComponent<CutSceneManager>();
            // Objects made with Hidden start inactive, so finding one active later proves that the
            // manager switched it on. The plain ones start active and show the opposite.
            manager.FadeScreen = Hidden("FadeScreen");
            manager.AllItems = [new GameObject("HUD"), new GameObject("Hero")];
            manager.CutScenes = Enumerable.Range(0, cutScenes).Select(i => Hidden($"CutScene {i}")).ToArray();
            manager._canvas = new GameObject("Story");
            manager.Tutorial = Hidden("Tutorial");
            manager.LetsStart = Hidden("LetsStart");
            manager.ThanksObj = new GameObject("Thanks");
            manager.training = Hidden("Training");
            manager.fade = Hidden("Fade");
            manager.jump = Hidden("Jump");
            manager.cutSceneSound = new GameObject("Music");
            manager.levelHandler = Hidden("Missions");
        });
        Step();
    }

    static GameObject Hidden(string name)
    {
        var o = new GameObject(name);
        o.SetActive(false);
        return o;
    }

    [Fact]
    public void A_later_play_fades_in_and_starts_the_missions_at_once_without_story_or_tutorial()
    {
        Load(startScene: 2);

        Assert.True(manager.FadeScreen!.activeSelf);
        Assert.True(manager.levelHandler!.activeSelf);
        Assert.True(manager.jump!.activeSelf);
        Assert.All(manager.CutScenes, c => Assert.False(c.activeSelf));
        // Long enough for a delayed tutorial to show itself, if one had been scheduled.
        Run(6f);
        Assert.False(manager.Tutorial!.activeSelf);
        Assert.All(manager.AllItems, o => Assert.True(o.activeSelf));
    }

    [Fact]
    public void The_first_play_tells_the_story_then_thanks_then_the_start_panel_then_the_tutorial()
    {
        Load(startScene: 0);

        Assert.All(manager.AllItems, o => Assert.False(o.activeSelf));
        Assert.True(manager.CutScenes[0].activeSelf);
        manager.CutSceneOn(1);
        Assert.False(manager.CutScenes[0].activeSelf);
        Assert.True(manager.CutScenes[1].activeSelf);
        // The story does not move on by itself: after five seconds the missions are still off, and
        // StartGame is what continues it.
        Run(5f);
        Assert.False(manager.levelHandler!.activeSelf);

        manager.StartGame();
        Assert.False(manager.cutSceneSound!.activeSelf);
        // The waits add up to 0.1 s before and 0.1 s after each change. With thanks T and start
        // panel L, the checks fall at T - 0.1, T + 0.1, T + L - 0.1 and T + L + 0.1. Altering one
        // wait shifts the later ones.
        Run(CutSceneManager.ThanksSeconds - 0.1f);
        Assert.True(manager.ThanksObj!.activeSelf);
        Run(0.2f);
        Assert.False(manager.ThanksObj.activeSelf);
        Assert.True(manager.LetsStart!.activeSelf);
        Run(CutSceneManager.LetsStartSeconds - 0.2f);
        Assert.True(manager._canvas!.activeSelf);
        Run(0.2f);
        Assert.False(manager._canvas.activeSelf);
        Assert.All(manager.CutScenes, c => Assert.False(c.activeSelf));
        Assert.True(manager.fade!.activeSelf);
        Assert.False(manager.Tutorial!.activeSelf);
        Run(CutSceneManager.FadeSeconds + 0.05f);
        Assert.All(manager.AllItems, o => Assert.True(o.activeSelf));
        Assert.True(manager.training!.activeSelf);
        Assert.True(manager.Tutorial.activeSelf);
        // The first play ends in the tutorial, so the missions must still be waiting at this
        // point.
        Assert.False(manager.levelHandler.activeSelf);
    }

    [Fact]
    public void A_second_end_of_the_story_changes_nothing()
    {
        Load(startScene: 0);
        manager.StartGame();
        Run(CutSceneManager.ThanksSeconds + 0.1f);

        // Comes 0.1 s into the start panel. If it restarted the sequence, the thanks panel would
        // be back.
        manager.StartGame();
        Run(0.2f);

        Assert.True(manager.LetsStart!.activeSelf);
        Assert.False(manager.ThanksObj!.activeSelf);
    }

    [Fact]
    public void A_first_play_without_cut_scenes_goes_on_to_the_tutorial()
    {
        Load(startScene: 0, cutScenes: 0);

        // StartGame is not called here: with no cut-scenes the sequence must run on unprompted.
        // The wait is the sum of the three stages plus 0.2 s of slack.
        Run(CutSceneManager.ThanksSeconds + CutSceneManager.LetsStartSeconds + CutSceneManager.FadeSeconds + 0.2f);

        Assert.True(manager.Tutorial!.activeSelf);
        Assert.All(manager.AllItems, o => Assert.True(o.activeSelf));
        Assert.DoesNotContain(Log.Entries, e => e.Level == LogLevel.Error);
    }
}

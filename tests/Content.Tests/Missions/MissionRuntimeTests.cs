/*
 * Builds the mission chain in a small made-up play scene and checks its wiring, its warnings about
 * inconsistent data, and one whole mission played by script. BuildPlayScene must run before hub or
 * hero is used, because it fills those fields while the empty scene loads; the test of
 * inconsistent missions builds its own runtime instead, with no hub. The scripted run presses the
 * panels' buttons and moves the hero, and waits a limited number of frames for the game to answer.
 */
using System.Numerics;
using Tetherfall.Content.Missions;
using Tetherfall.Engine.Audio;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;
using Tetherfall.Engine.UI;
using Tetherfall.Game.city;
using Tetherfall.Game.guide;
using Tetherfall.Game.level;
using Tetherfall.Game.player;
using Tetherfall.Game.state;
using Tetherfall.Kits.Minimap;

namespace Tetherfall.Content.Tests.Missions;

public sealed class MissionRuntimeTests : TestBed
{
    const float Frame = Time.FixedStep;
    /// <summary>
    /// Eight spots in a row at z 30, 40 apart: x runs from -140 for i = 0 to 140 for i = 7, inside
    /// the 400 wide ground.
    /// </summary>
    static readonly Vector3[] Streets = Enumerable.Range(0, 8).Select(i => new Vector3(40f * i - 140f, 0f, 30f)).ToArray();

    readonly MissionSet missions = MissionFile.Load();
    MissionRuntime runtime = null!;
    Handler hub = null!;
    GameObject hero = null!;

    /// <summary>
    /// A new SaveData keeps progress from an earlier test out: the scripted run counts on starting
    /// at mission 0.
    /// </summary>
    public MissionRuntimeTests() : base(Frame) => SaveData.Instance = new SaveData();

    LevelsHandler Flow => runtime.Flow;

    /// <summary>Ground, the hub with an off-screen indicator, the hero stand-in and the mission chain.</summary>
    void BuildPlayScene() => Host.LoadEmpty("GamePlay", _ =>
    {
        var ground = new GameObject("Ground");
        // The box is 1 high and centred half a unit down, so its top lies at y 0, the height of
        // the street spots.
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(400f, 1f, 400f);

        var hubObject = new GameObject("Handler");
        hub = hubObject.AddComponent<Handler>();
        hub.audios = hubObject.AddComponent<AudioSource>();
        hub.winSound = new AudioClip("Win", 8000, new float[800]);
        hub.missionCompleteText = new GameObject("MissionCompleteText");
        hub.missionCompleteText.SetActive(false);
        hub.indicator = new GameObject("Indicator").AddComponent<OffScreenIndicator>();

        hero = new GameObject("Hero") { tag = "Player" };
        hero.AddComponent<CapsuleCollider>().center = new Vector3(0f, 0.9f, 0f);
        // Kinematic, so gravity and contacts do not move the hero between the places the test puts
        // it.
        hero.AddComponent<Rigidbody>().isKinematic = true;
        var rope = hero.AddComponent<RopeBehaviour>();
        rope.hand = hero;
        rope.fade = new GameObject("Fade");
        rope.fade.SetActive(false);
        hub.player = hero;

        // Comes last in the scene because the indicator handed over here must already exist.
        runtime = MissionRuntimeBuilder.Build(missions, Streets, hub.indicator);
    });

    [Fact]
    public void The_builder_wires_panels_targets_and_counters_to_one_flow()
    {
        BuildPlayScene();

        Assert.DoesNotContain(Log.Entries, e => e.Level != LogLevel.Info);
        Assert.Equal(LevelsHandler.MissionCount, Flow.level.Count);
        Assert.Same(hub.indicator, Flow.indicator);
        foreach (var panel in new[] { Flow.Quest, Flow.Call, Flow.Objective, Flow.ObjFinal, Flow.hint, Flow.showAd, Flow.navigation })
            Assert.False(panel!.activeSelf);
        Assert.NotNull(Flow.Objective!.transform.Children[0].GetComponent<Text>());
        Assert.NotNull(Flow.ObjFinal!.transform.Children[0].GetComponent<Text>());
        Assert.NotNull(Flow.navigation!.GetComponent<DrawingLine>());

        for (var i = 0; i < Flow.level.Count; i++)
        {
            var (mission, source) = (Flow.level[i], missions.Missions[i]);
            // Street numbers wrap around the list: with eight spots, street 9 means index 1, at x
            // -100.
            var spot = Streets[source.Street % Streets.Length];
            Assert.Equal(source.Name, mission.levelData!.name);
            Assert.False(mission.levelData.activeSelf);
            Assert.Equal(source.TotalTargets, mission.TotalTargets);
            Assert.Equal(source.Instructions, mission.Instructions);
            Assert.Equal(source.AdShow, mission.adShow);
            // Offsets in the file are relative to the mission's street spot, and the sequences are
            // compared in order, so enemies must be built in file order.
            Assert.Equal(source.Enemies.Select(e => spot + MissionFile.ToVector(e.Offset)), mission.enemies.Select(e => e.transform.position));
            Assert.All(mission.enemies, e => Assert.False(e.activeSelf));
            Assert.All(mission.enemies, e => Assert.Same(mission.levelData.transform, e.transform.parent));

            var point = mission.targetPoint!;
            Assert.False(point.activeSelf);
            Assert.Equal(spot, point.transform.position);
            Assert.Equal("Target", point.tag);
            Assert.True(point.GetComponent<BoxCollider>()!.isTrigger);
            Assert.True(point.GetComponent<MiniMapItem>()!.IsTarget);
            // The point and its level are still inactive, so the searches here and below ask for
            // inactive objects too.
            Assert.Same(Flow, point.GetComponentInParent<LevelsHandler>(includeInactive: true));
            var counters = mission.levelData!.GetComponentsInChildren<TargetCounter>(includeInactive: true);
            Assert.Equal(mission.TotalTargets, counters.Length);
            Assert.All(counters, c => Assert.Same(Flow, c.level));
            Assert.All(counters, c => Assert.NotNull(c.GetComponent<MiniMapItem>()));
        }
        var cars = GameObject.FindObjectsOfType<DestroyGameObject>(includeInactive: true);
        Assert.NotEmpty(cars);
        Assert.All(cars, car => Assert.NotNull(car.destroyBody));
    }

    /// <summary>
    /// Each mission breaks a single rule. The first has one instruction where two are expected,
    /// while its one piece of evidence matches its total. The second has both instructions, but
    /// only the evidence counts and the girl pickup does not, which gives 1 against a total of 2.
    /// </summary>
    [Theory]
    [InlineData("""{ "name": "Short", "totalTargets": 1, "instructions": ["Only a briefing"], "targets": [{ "kind": "evidence" }] }""",
        "Mission Short needs a briefing and an order, two instructions, in the inspector !")]
    [InlineData("""{ "name": "Miscounted", "totalTargets": 2, "instructions": ["Go", "Grab it"], "targets": [{ "kind": "evidence" }, { "kind": "girlPickup" }] }""",
        "Mission Miscounted has 1 targets that count but TotalTargets 2 in the inspector !")]
    public void A_mission_the_designer_left_inconsistent_is_reported_and_still_built(string mission, string reported)
    {
        // With two dollar signs only double braces interpolate, so the single ones stay JSON.
        var data = MissionFile.Parse($$"""{ "missions": [ {{mission}} ] }""", "test.json");

        Host.LoadEmpty("GamePlay", _ => runtime = MissionRuntimeBuilder.Build(data, Streets, null, active: false));

        Assert.True(Log.Contains(LogLevel.Warning, reported));
        Assert.NotNull(Assert.Single(Flow.level).levelData);
    }

    [Fact]
    public void A_scripted_run_plays_mission_0_from_the_quest_to_completion()
    {
        BuildPlayScene();
        var mission = Flow.level[0];

        // The quest counts down, then the call comes; the player answers it and reads the briefing.
        WaitUntil("the quest offer shows", () => Flow.Quest!.activeSelf, maxFrames: 1500);
        WaitUntil("the call comes", () => Flow.Call!.activeSelf, maxFrames: 1500);
        PressButtonOn(Flow.Call);
        Assert.False(Flow.Call!.activeSelf);
        Assert.Equal(mission.Instructions[0], Flow.Objective!.transform.Children[0].GetComponent<Text>()!.text);

        // The trip: the target point, its arrow and the path line appear.
        PressButtonOn(Flow.Objective);
        Assert.True(mission.targetPoint!.activeSelf);
        Assert.True(hub.indicator!.HasIndicator(mission.targetPoint.transform));
        Assert.True(Flow.navigation!.activeSelf);
        Assert.Same(mission.targetPoint.transform, Flow.navigation.GetComponent<DrawingLine>()!.target);

        // Arriving at the target gives the order; confirming it lets the enemies out.
        MoveHeroTo(mission.targetPoint.transform.position);
        WaitUntil("the last objective shows", () => Flow.ObjFinal!.activeSelf, maxFrames: 100);
        Assert.False(mission.targetPoint.activeSelf);
        PressButtonOn(Flow.ObjFinal);
        Assert.All(mission.enemies, e => Assert.True(e.activeSelf));

        // The targets: the evidence is picked up, the getaway car wrecked.
        var evidence = GameObject.FindGameObjectsWithTag("Evidence").Single(e => e.transform.IsChildOf(mission.levelData!.transform));
        MoveHeroTo(evidence.transform.position);
        Assert.Equal(1, Flow.targetGained);
        // This search leaves inactive objects out, so it also depends on the getaway car being
        // active by now.
        var car = mission.levelData!.GetComponentInChildren<DestroyGameObject>()!;
        // ReplaceBody is called directly in place of real damage; the car's own object must then
        // be inactive.
        car.ReplaceBody();
        Assert.False(car.gameObject.activeSelf);

        // Completion: the hub's message, then the next mission number saved and its quest.
        WaitUntil("mission complete shows", () => hub.missionCompleteText!.activeSelf, maxFrames: 150);
        // The offer is hidden by hand so that the next wait can only end on a new showing, not on
        // one left over from the start.
        Flow.Quest!.SetActive(false);
        WaitUntil("the next quest offer shows", () => Flow.Quest.activeSelf, maxFrames: 750);
        // Mission numbers start at 0, so finishing the first leaves 1 both in the saved data and
        // in the running flow.
        Assert.Equal(1, SaveData.Instance!.CurrentLevel);
        Assert.Equal(1, Flow.currentLevel);
        Assert.False(mission.levelData.activeSelf);
    }
}

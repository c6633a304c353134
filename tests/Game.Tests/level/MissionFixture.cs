/*
 * Sets up the scene that the mission tests derive from and supplies steps for driving it.
 * BuildScene loads an empty scene and adds ground, hub, hero, mission flow and the test's own
 * objects, in that order, then clears the recorded sounds. By default the flow is left switched
 * off so that a test can change its setup first and begin with StartFlow. Sounds are read back
 * from the audio backend, where the hub's win clip serves as the sign of a completed mission.
 */
using System.Numerics;
using Tetherfall.Engine.Audio;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;
using Tetherfall.Engine.UI;
using Tetherfall.Game.level;
using Tetherfall.Game.player;
using Tetherfall.Game.state;
using Tetherfall.Kits.Ads;
using Tetherfall.Kits.Minimap;

namespace Tetherfall.Game.Tests.level;

/// <summary>
/// A small play scene for the mission parts: ground, a hub with an off-screen indicator and the
/// girl, a hero stand-in tagged "Player" with the ability component and a fade, and a mission flow
/// with plain panels and one mission object per number.
/// </summary>
public abstract class MissionFixture : TestBed
{
    /// <summary>
    /// One frame lasts one physics step. The wait limit below counts frames, so its 30 s hold for a
    /// step of 0.02 s: 1500 times 0.02.
    /// </summary>
    protected const float Frame = Time.FixedStep;
    protected const string WinClip = "Win";
    protected const string PickClip = "Pick";

    /// <summary>The longest a mission scenario waits for a moment: 30 s of play.</summary>
    protected const int MaxWaitFrames = 1500;

    /// <summary>How many times the hub played a clip: the win sound marks a mission completion.</summary>
    protected static int Played(string clip) => ((HeadlessAudioBackend)AudioSettings.Backend).CountPlayed(clip);


    /// <summary>
    /// These stay null until BuildScene has run, and a further build replaces them.
    /// </summary>
    protected Handler hub = null!;
    protected OffScreenIndicator indicator = null!;
    protected LevelsHandler flow = null!;
    protected GameObject hero = null!;
    protected RopeBehaviour rope = null!;
    protected Text questTime = null!, adTime = null!;

    /// <summary>
    /// A blank save gives every test the same starting progress. A test that needs another mission
    /// number sets it after this and before the flow starts.
    /// </summary>
    protected MissionFixture() : base(Frame) => SaveData.Instance = new SaveData();

    protected GameHost host => Host;
    protected HeadlessAdsService ads => Ads;

    /// <summary>Builds the scene; <paramref name="extra"/> adds the test's own objects; the flow starts off unless asked.</summary>
    protected void BuildScene(int[]? totals = null, bool flowActive = false, Action? extra = null)
    {
        host.LoadEmpty("GamePlay", _ =>
        {
            // The order matters: the hero is registered on the hub and the flow takes the hub's
            // indicator, so the hub comes before both. The extra objects come last and can use all
            // of them.
            Ground();
            BuildHub();
            BuildHero(new Vector3(0f, 0f, -30f));
            // Null gives each mission one target, while an array sets both the number of missions
            // and their targets: { 2, 3 } builds two missions, and an empty one builds none.
            BuildFlow(totals ?? Enumerable.Repeat(1, LevelsHandler.MissionCount).ToArray(), flowActive);
            extra?.Invoke();
        });
        ((HeadlessAudioBackend)AudioSettings.Backend).Clear();
    }

    static void Ground()
    {
        var ground = new GameObject("Ground");
        // The box is 1 high and centred at -0.5, so its upper face lies at height 0, where the
        // hero and the targets stand.
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(200f, 1f, 200f);
    }

    void BuildHub()
    {
        var holder = new GameObject("Handler");
        hub = holder.AddComponent<Handler>();
        hub.audios = holder.AddComponent<AudioSource>();
        hub.winSound = new AudioClip(WinClip, 8000, new float[800]);
        hub.pickSound = new AudioClip(PickClip, 8000, new float[800]);
        indicator = new GameObject("Indicator").AddComponent<OffScreenIndicator>();
        hub.indicator = indicator;
        hub.girl = new GameObject("CarriedGirl");
        hub.girl.SetActive(false);
        // Other parts find the hub through this static reference, so it is set here explicitly,
        // once the sounds, indicator and girl are in place.
        Handler.Instance = hub;
    }

    void BuildHero(Vector3 position)
    {
        hero = new GameObject("Hero") { tag = "Player" };
        hero.transform.position = position;
        var capsule = hero.AddComponent<CapsuleCollider>();
        capsule.center = new Vector3(0f, 0.9f, 0f);
        // A kinematic body is not moved by gravity or collisions, so the hero stays where a test
        // puts it.
        hero.AddComponent<Rigidbody>().isKinematic = true;
        rope = hero.AddComponent<RopeBehaviour>();
        rope.fade = new GameObject("Fade");
        rope.fade.SetActive(false);
        hub.player = hero;
    }

    void BuildFlow(int[] totals, bool active)
    {
        var holder = new GameObject("Levels");
        // Switched off before the component is added, so the flow cannot start while its panels
        // and missions are still missing.
        holder.SetActive(false);
        flow = holder.AddComponent<LevelsHandler>();
        flow.indicator = indicator;
        flow.Quest = Panel("Quest");
        flow.Call = Panel("Call");
        flow.Objective = Panel("Objective", withText: true);
        flow.ObjFinal = Panel("ObjFinal", withText: true);
        flow.hint = Panel("Hint");
        flow.showAd = Panel("ShowAd");
        flow.joystick = Panel("Joystick", shown: true);
        flow.dragScren = Panel("DragScreen", shown: true);
        flow.navigation = Panel("Navigation");
        questTime = new GameObject("QuestTime").AddComponent<Text>();
        adTime = new GameObject("AdTime").AddComponent<Text>();
        flow.time = questTime;
        flow.adTime = adTime;
        for (var i = 0; i < totals.Length; i++)
        {
            var root = new GameObject($"Mission{i}", holder.transform);
            // The target hangs on the holder and not on the mission root, so switching the root
            // does not switch the target with it.
            var target = new GameObject($"Mission{i}_Target", holder.transform) { tag = "Target" };
            // Targets stand one unit apart and their zones are 6 deep, so neighbours overlap:
            // mission 0 covers z from 7 to 13 and mission 1 from 8 to 14. The hero starts at z =
            // -30, outside them.
            target.transform.position = new Vector3(0f, 0f, 10f + i);
            var zone = target.AddComponent<BoxCollider>();
            zone.isTrigger = true;
            zone.size = new Vector3(6f, 3f, 6f);
            zone.center = new Vector3(0f, 1.5f, 0f);
            target.SetActive(false);
            var enemy = new GameObject($"Mission{i}_Enemy", root.transform);
            enemy.SetActive(false);
            flow.level.Add(new Levels
            {
                levelData = root,
                targetPoint = target,
                TotalTargets = totals[i],
                enemies = new List<GameObject> { enemy },
                Instructions = new List<string> { $"Briefing {i}", $"Order {i}" },
            });
        }
        // Comes after the loop so that a flow started at once already finds its full mission list.
        if (active) holder.SetActive(true);
    }

    static GameObject Panel(string name, bool withText = false, bool shown = false)
    {
        var panel = new GameObject(name);
        // The text is the panel's first child, which is where PanelText looks for it.
        if (withText) new GameObject("Text", panel.transform).AddComponent<Text>();
        panel.SetActive(shown);
        return panel;
    }

    /// <summary>
    /// Works only for panels made with text; the others have no child to read.
    /// </summary>
    protected static string PanelText(GameObject? panel) => panel!.transform.Children[0].GetComponent<Text>()!.text;

    /// <summary>
    /// Mission numbers count from 0, as the saved number does.
    /// </summary>
    protected Levels Mission(int number) => flow.level[number];

    // Steps that recur in the scenarios.

    protected void StartFlow() => flow.gameObject.SetActive(true);

    /// <summary>Reports a mission's targets the way its counters do.</summary>
    protected void ReportTargets(int count)
    {
        // One call stands for one target, so passing a mission's TotalTargets reports all of them.
        for (var i = 0; i < count; i++) flow.TargetCounter();
    }
}

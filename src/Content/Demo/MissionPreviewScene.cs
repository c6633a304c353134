using System.Numerics;
using Tetherfall.Content.City;
using Tetherfall.Content.City.Assembly;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;
using Tetherfall.Engine.Rendering;
using Tetherfall.Game.city;
using Tetherfall.Game.level;
using Tetherfall.Game.player;

using Tetherfall.Content.Missions;

namespace Tetherfall.Content.Demo;

/// <summary>
/// Stand-alone scenes that show the mission chain in the city without the rest of the play scene:
/// "MissionPreview" runs the chain from its start; the two staged ones open on the incoming call
/// and on the briefing during the trip, for looking at the panels.
/// </summary>
public static class MissionPreviewScene
{
    public const string Name = "MissionPreview";
    public const string CallName = "MissionPreviewCall";
    public const string BriefingName = "MissionPreviewBriefing";
    public const string WreckName = "MissionPreviewWreck";

    public static void BuildFromStart(Scene scene) => Build(scene, Stage.FromStart);
    public static void BuildCall(Scene scene) => Build(scene, Stage.Call);
    public static void BuildBriefing(Scene scene) => Build(scene, Stage.Briefing);
    public static void BuildWreck(Scene scene) => Build(scene, Stage.Wreck);

    enum Stage { FromStart, Call, Briefing, Wreck }

    /// <summary>Opens the chain at the staged moment instead of waiting for it.</summary>
    sealed class Stager : Behaviour
    {
        public LevelsHandler? flow;
        public DestroyGameObject? car;
        internal Stage stage;

        // Wrecks the show car a moment after the scene opens, once its pieces have settled.
        void WreckCar() => car?.ReplaceBody();

        protected override void Start()
        {
            if (flow == null || stage == Stage.FromStart) return;
            flow.CancelInvoke();
            if (stage == Stage.Wreck)
            {
                Invoke(nameof(WreckCar), 0.5f);
                return;
            }
            if (stage == Stage.Call)
            {
                flow.Call?.SetActive(true);
                return;
            }
            flow.ContinueGame();
            flow.CallReceive();
        }
    }

    static void Build(Scene scene, Stage stage)
    {
        var city = CityGenerator.Generate(CitySettingsFile.Load());
        CityAssembler.SetLighting();
        CityAssembler.Build(scene, city);

        var missions = MissionFile.Load();
        var hero = Hero(city, missions, stage);
        var hud = NavigationHud.Build(city);
        hud.Compass.target = hero.transform;
        hud.Minimap.target = hero;
        hud.Indicator.distanceFrom = hero.transform;

        var hub = new GameObject("Handler").AddComponent<Handler>();
        hub.player = hero;
        hub.indicator = hud.Indicator;
        hub.target = hud.Compass;
        hub.minimapTarget = hud.Minimap;
        Handler.Instance = hub;

        var runtime = MissionRuntimeBuilder.Build(missions, city.StreetTargets, hud.Indicator, ground: MissionGround.Of(city));
        var stager = new GameObject("Stage").AddComponent<Stager>();
        stager.flow = runtime.Flow;
        stager.stage = stage;
        if (stage == Stage.Wreck)
        {
            var front = hero.transform.position + hero.transform.forward * 9f + hero.transform.right * 1.5f;
            stager.car = MissionTargets.WreckableCar(stager.transform, "ShowCar", front, 70f, runtime.Flow, police: false).GetComponent<DestroyGameObject>();
        }
        ChaseCamera(hero.transform);
    }

    /// <summary>The hero stand-in: a figure tagged "Player" that reacts to the markers it walks into.</summary>
    static GameObject Hero(CityLayout city, MissionSet missions, Stage stage)
    {
        var hero = new GameObject("Hero") { tag = "Player" };
        var start = city.HeroStart;
        hero.transform.position = start.Position;
        hero.transform.rotation = Rotation.Euler(0f, start.Heading, 0f);
        if (stage == Stage.Briefing && missions.Missions.Count > 0 && city.StreetTargets.Count > 0)
        {
            // Part-way along the trip, looking down the street with the target behind, so its arrow sits at the screen edge.
            var goal = city.StreetTargets[missions.Missions[0].Street % city.StreetTargets.Count];
            var at = city.NearestPavementPoint(Vector3.Lerp(start.Position, goal, 0.5f));
            var road = city.Roads.MinBy(r => Vector3.DistanceSquared(r.Area.ClosestPoint(at), at))!;
            var forward = Vector3.Dot(goal - at, road.Direction) > 0f ? -road.Direction : road.Direction;
            // Out on the kerb, so the street opens up ahead rather than a wall.
            hero.transform.position = Vector3.Lerp(at, road.Area.ClosestPoint(at), 0.8f);
            hero.transform.rotation = Rotation.LookRotation(forward, Vector3.UnitY);
        }
        CarModels.Part(hero.transform, "Body", new Vector3(0f, 0.9f, 0f), new Vector3(0.6f, 0.9f, 0.6f), Color.FromHex("#C62828"), Mesh.Capsule);
        CarModels.Part(hero.transform, "Head", new Vector3(0f, 1.95f, 0f), new Vector3(0.42f, 0.42f, 0.42f), Color.FromHex("#1E3A8A"), Mesh.Sphere);
        hero.AddComponent<CapsuleCollider>().center = new Vector3(0f, 0.9f, 0f);
        hero.AddComponent<Rigidbody>().isKinematic = true;
        var rope = hero.AddComponent<RopeBehaviour>();
        rope.hand = new GameObject("Hand", hero.transform);
        rope.hand.transform.localPosition = new Vector3(0.35f, 1.3f, 0.2f);
        rope.fade = new GameObject("Fade");
        rope.fade.SetActive(false);
        hero.AddComponent<Kits.Minimap.MinimapIcon>().color = Color.FromHex("#4FC3F7");
        return hero;
    }

    static void ChaseCamera(Transform hero)
    {
        var camera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        camera.fieldOfView = 60f;
        camera.transform.position = hero.position - hero.forward * 7f + new Vector3(0f, 4.2f, 0f);
        camera.transform.LookAt(hero.position + hero.forward * 6f + new Vector3(0f, 1.2f, 0f));
    }

}

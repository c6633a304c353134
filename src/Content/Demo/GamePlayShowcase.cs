using System.Numerics;
using Tetherfall.Content.City;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;
using Tetherfall.Engine.Rendering;
using Tetherfall.Game.player;
using Tetherfall.Kits.Character;
using Input = Tetherfall.Engine.Input.Input;

using Tetherfall.Content.Scenes.GamePlay;

namespace Tetherfall.Content.Demo;

/// <summary>
/// The play scene with the hero already doing something, for pictures of the game: "GamePlayFlight"
/// throws the rope at a building across the street and slows time in mid-flight, "GamePlayClimb"
/// climbs a wall, "GamePlayBehindLamp" stands him just past a lamp post, the camera looking at him through
/// it, "CityStreet" stands him on a pavement with the camera at eye level down the street, "CityRoof"
/// stands him at a roof's edge looking out over the city. The window's --screenshot takes them as any other scene.
/// </summary>
public static class GamePlayShowcase
{
    public const string FlightName = "GamePlayFlight";
    public const string ClimbName = "GamePlayClimb";
    public const string BehindLampName = "GamePlayBehindLamp";
    public const string StreetName = "CityStreet";
    public const string RoofName = "CityRoof";

    public static void BuildFlight(Scene scene) => Build(scene, ShowcaseMove.Flight);

    public static void BuildClimb(Scene scene) => Build(scene, ShowcaseMove.Climb);

    public static void BuildBehindLamp(Scene scene) => Build(scene, ShowcaseMove.BehindLamp);

    public static void BuildStreet(Scene scene) => Build(scene, ShowcaseMove.Street);

    public static void BuildRoof(Scene scene) => Build(scene, ShowcaseMove.Roof);

    static void Build(Scene scene, ShowcaseMove move)
    {
        ShowcasePlay.Build(scene);
        new GameObject("Showcase").AddComponent<ShowcaseDirector>().move = move;
    }

    /// <summary>A building whose south wall faces a road, and a spot in the road in front of it with nothing between.</summary>
    public static (Building building, Vector3 street) BuildingAcrossTheStreet(CityLayout layout, float minBack = 8f, float maxBack = 14f)
    {
        var start = layout.HeroStart.Position;
        foreach (var building in layout.Buildings.OrderBy(b => Vector3.DistanceSquared(b.Footprint.Center, start)))
        {
            var body = building.Parts[0].Box;
            for (var back = maxBack; back >= minBack; back -= 1f)
            {
                var spot = new Vector3(body.center.X, 0.05f, body.min.Z - back);
                var between = new GroundRect(spot.X - 1f, spot.Z, spot.X + 1f, body.min.Z - 0.1f);
                if (layout.IsOnRoad(spot) && !layout.Buildings.Any(b => b.Footprint.Overlaps(between))) return (building, spot);
            }
        }
        throw new InvalidOperationException("No building of the city faces a road.");
    }

    /// <summary>
    /// A spot on a mid-height roof at the edge facing a north-south avenue near the middle of the
    /// city, from which the avenue runs on north past taller buildings: where a chain of swings starts.
    /// </summary>
    public static Vector3 RoofBesideAnAvenue(CityLayout layout)
    {
        var roofs =
            from road in layout.Roads
            where road.Axis == RoadAxis.NorthSouth && MathF.Abs(road.Area.Center.X) < 70f
            from building in layout.Buildings
            let footprint = building.Footprint
            where building.Height is >= 14f and <= 40f
                && road.Area.MinX - footprint.MaxX is > 0f and < 8f
                && footprint.MinZ >= road.Area.MinZ - 1f && footprint.MinZ < road.Area.MinZ + 20f
                && footprint.MinZ < -60f
            orderby building.Height
            select new Vector3(footprint.MaxX - 1.5f, building.Height + 0.05f, footprint.MinZ + 3f);
        return roofs.FirstOrDefault(Vector3.NaN) is var roof && !float.IsNaN(roof.X)
            ? roof
            : throw new InvalidOperationException("No roof of the city looks down an avenue.");
    }
}

/// <summary>What a showcase stages: a rope flight, a climb, the hero standing with a lamp post between him and the camera, on a street or on a roof.</summary>
public enum ShowcaseMove { Flight, Climb, BehindLamp, Street, Roof }

/// <summary>Stages the showcase: places the hero and the camera, then starts the move.</summary>
public sealed class ShowcaseDirector : Behaviour
{
    const float SlowMotion = 0.04f;

    public ShowcaseMove move;

    GameObject? hero;
    bool slowed;

    protected override void Start()
    {
        hero = GameObject.FindGameObjectWithTag("Player");
        if (hero == null) return;
        var layout = CityGenerator.Generate(CitySettingsFile.Load());
        var (building, street) = GamePlayShowcase.BuildingAcrossTheStreet(layout);
        var follow = Camera.main?.GetComponent<FollowCamera>();
        if (move == ShowcaseMove.Flight)
        {
            Place(street, follow, yaw: 0f, pitch: -9f);
            Invoke(nameof(Throw), 0.6f);
        }
        else if (move == ShowcaseMove.BehindLamp)
        {
            var lamp = layout.Lamps.OrderBy(l => Vector3.DistanceSquared(l.Base, layout.HeroStart.Position)).First();
            Place(lamp.Base + new Vector3(0f, 0.05f, 2.5f), follow, yaw: 0f, pitch: 8f);
        }
        else if (move == ShowcaseMove.Street)
        {
            var pavement = layout.Pavements.Where(p => p.TowardRoad.X != 0f && p.Area.Center.X > 40f).OrderBy(p => MathF.Abs(p.Area.Center.Z)).First();
            var kerb = pavement.Kerb(1.2f);
            Place(kerb.Start + new Vector3(0f, 0.05f, 4f), follow, yaw: 0f, pitch: 2f);
        }
        else if (move == ShowcaseMove.Roof)
        {
            Place(GamePlayShowcase.RoofBesideAnAvenue(layout), follow, yaw: 150f, pitch: 18f);
            if (follow != null) follow.distance = 8f;
        }
        else
        {
            var wall = building.Parts[0].Box;
            Place(new Vector3(street.X + 2f, 0.05f, wall.min.Z - 0.8f), follow, yaw: 38f, pitch: 6f);
            Invoke(nameof(Climb), 0.3f);
        }
    }

    void Place(Vector3 feet, FollowCamera? follow, float yaw, float pitch)
    {
        hero!.transform.SetPositionAndRotation(feet, Quaternion.Identity);
        if (hero.GetComponent<Rigidbody>() is { } body) body.velocity = Vector3.Zero;
        if (follow == null) return;
        follow.yaw = yaw;
        follow.pitch = pitch;
    }

    void Throw() => hero?.GetComponent<HeroController>()?.Grapple();

    void Climb()
    {
        if (hero?.GetComponent<FreeClimbAction>() is not { } climb || !climb.EnterClimb()) return;
        // As a rope arrival does: the let-go button shows while the hero clings on.
        RopeBehaviour.instance?.DropButton?.SetActive(true);
        Input.SetVirtualAxis("Vertical", 1f);
    }

    protected override void Update()
    {
        if (slowed || move != ShowcaseMove.Flight || RopeBehaviour.instance is not { isUsingRope: true }) return;
        // The flight takes a few frames at full speed; slowed, the picture catches it on the way.
        Time.timeScale = SlowMotion;
        slowed = true;
        // Swing the camera round to the side, so the rope shows along its length.
        if (Camera.main?.GetComponent<FollowCamera>() is { } follow)
        {
            follow.yaw = -50f;
            follow.pitch = 4f;
            follow.distance = 7.5f;
        }
    }
}

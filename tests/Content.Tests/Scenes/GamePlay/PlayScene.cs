using System.Numerics;
using Tetherfall.Content.City;
using Tetherfall.Content.Demo;
using Tetherfall.Content.Scenes;
using Tetherfall.Content.Scenes.GamePlay;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Input;
using Tetherfall.Engine.Physics;
using Tetherfall.Engine.Rendering;
using Tetherfall.Engine.UI;
using Tetherfall.Game.level;
using Tetherfall.Game.player;
using Tetherfall.Game.state;
using Tetherfall.Game.vehicle;
using Tetherfall.Kits.Character;

namespace Tetherfall.Content.Tests.Scenes.GamePlay;

/// <summary>
/// The real play scene, loaded headless in a fresh run (see <see cref="TestBed"/>), and the
/// play scene's own steps: coarse waits, turning the camera, putting the hero somewhere.
/// </summary>
sealed class PlayScene : TestBed
{
    public const float Frame = 1f / 60f;

    /// <summary>A coarser frame for the long scripted runs, where only game seconds matter.</summary>
    public const float CoarseFrame = 0.05f;

    public GameObject Hero { get; private set; }
    public CityLayout Layout { get; }

    public HeroController Controller => Hero.GetComponent<HeroController>()!;
    public FreeClimbAction Climb => Hero.GetComponent<FreeClimbAction>()!;
    public RopeBehaviour Rope => Hero.GetComponent<RopeBehaviour>()!;
    public Vector3 Position => Hero.transform.position;

    /// <param name="level">The number level selection would have written; 0 for a visit with no level.</param>
    /// <param name="firstPlay">True plays the scene as on a fresh install, with the story and tutorial; otherwise they are already had.</param>
    /// <param name="character">The hero chosen in the garage.</param>
    public PlayScene(int level = 1, bool firstPlay = false, int character = 1) : base(Frame)
    {
        if (!firstPlay)
        {
            Prefs.SetInt(PrefKeys.IsFirtsTime, 2);
            Prefs.SetInt(PrefKeys.StartScene, 2);
        }
        GameManager.Instance.CurrentLevel = level;
        GameManager.Instance.CurrentPlayer = character;
        GameScenes.RegisterAll();
        Host.LoadNow("GamePlay");
        Hero = GameObject.FindGameObjectWithTag("Player")!;
        Layout = CityGenerator.Generate(CitySettingsFile.Load());
        Run(0.5f);
    }

    /// <summary>Loads the scene afresh, as a new visit would find it after a change of settings.</summary>
    public void Reload()
    {
        Host.LoadNow("GamePlay");
        Hero = GameObject.FindGameObjectWithTag("Player")!;
        Run(0.5f);
    }

    /// <summary>Lets game time pass in coarse frames.</summary>
    public void Wait(float seconds) => Host.Run(seconds, CoarseFrame);

    public bool WaitUntil(Func<bool> condition, float maxSeconds) => Host.RunUntil(condition, maxSeconds, CoarseFrame);

    /// <summary>The panel's button, clicked with the mouse once the panel has had a frame to show: it must be on screen and not covered.</summary>
    public void ClickTheButtonOf(GameObject panel)
    {
        Step();
        var button = panel.GetComponentInChildren<Button>()!;
        Assert.True(EventSystem.current!.IsReachable(button), $"{button.name} is covered or off screen");
        Click(button);
    }

    /// <summary>Whether any graphic of the object is drawn this frame, not faded away by a canvas group.</summary>
    public static bool IsDrawn(GameObject o)
    {
        var list = new UIDrawList();
        list.Build();
        return list.Items.Any(item => item.alpha > 0f && item.graphic.transform.IsChildOf(o.transform));
    }

    /// <summary>The progress as the save file on disk holds it.</summary>
    public static SaveData SavedProgress()
    {
        var live = SaveData.Instance;
        var fresh = SaveData.Instance = new SaveData();
        SaveLoad.LoadProgress();
        SaveData.Instance = live;
        return fresh;
    }

    /// <summary>Puts the hero <paramref name="distance"/> short of the target, facing it.</summary>
    public void StandFacing(GameObject target, float distance)
    {
        var towards = Vector3.Normalize((target.transform.position - Position).Flat());
        var heading = MathF.Atan2(towards.X, towards.Z) * Mathf.Rad2Deg;
        MoveHeroTo(target.transform.position - towards * distance, settleSeconds: 0.05f, heading: heading);
    }

    /// <summary>The attack key, pressed a kick at a time until <paramref name="done"/> holds; whether it did.</summary>
    public bool KickUntil(Func<bool> done, int kicks = 6)
    {
        for (var kick = 0; kick < kicks && !done(); kick++)
        {
            Tap(KeyCode.J);
            Run(0.3f);
        }
        return done();
    }

    /// <summary>
    /// Stands the hero <paramref name="distance"/> from the target, on a side from which nothing
    /// blocks the view, and turns the camera so the centre of the view rests on it.
    /// </summary>
    public void AimFromAfar(GameObject target, float distance)
    {
        var follow = Camera.main!.GetComponent<FollowCamera>()!;
        var aimAt = target.transform.position + new Vector3(0f, 0.8f, 0f);
        for (var heading = 0f; heading < 360f; heading += 15f)
        {
            var away = Vector3.Transform(Vec3.Forward, Rotation.Euler(0f, heading, 0f));
            var stand = target.transform.position - away * distance;
            if (Physics.Raycast(stand + Vector3.UnitY * 3f, Vector3.UnitY * -1f, out var ground, 6f) && ground.point.Y > 0.5f) continue;
            var pivot = new Vector3(stand.X, 0.05f, stand.Z) + new Vector3(0f, follow.height, 0f);
            var look = aimAt - pivot;
            var sight = Physics.Raycast(pivot - Vector3.Normalize(look) * follow.distance, look, out var seen, look.Length() + follow.distance + 1f, Rope.IgnoreLayers);
            if (!sight || seen.transform.gameObject != target) continue;
            StepOnto(new Vector3(stand.X, 0.05f, stand.Z));
            Hero.transform.rotation = Rotation.Euler(0f, heading, 0f);
            var pitch = MathF.Atan2(-look.Y, new Vector2(look.X, look.Z).Length()) * Mathf.Rad2Deg;
            LookAlong(heading, -pitch);
            Run(0.1f);
            return;
        }
        Assert.Fail($"no clear spot {distance} m from {target.name} to aim at it from");
    }

    /// <summary>The building nearest the hero's start, and a spot on the pavement just south of its body.</summary>
    public (Building building, Vector3 foot) NearestBuildingFace()
    {
        var start = Layout.HeroStart.Position;
        var building = Layout.Buildings.OrderBy(b => Vector3.DistanceSquared(b.Parts[0].Box.center.Flat(), start.Flat())).First();
        var body = building.Parts[0].Box;
        return (building, new Vector3(body.center.X, 0.05f, body.min.Z - 0.8f));
    }

    public (Building building, Vector3 street) BuildingAcrossTheStreet() => GamePlayShowcase.BuildingAcrossTheStreet(Layout);

    /// <summary>Turns the follow camera to look along a heading, tilted up by <paramref name="lookUp"/> degrees.</summary>
    public void LookAlong(float heading, float lookUp)
    {
        var follow = Camera.main!.GetComponent<FollowCamera>()!;
        follow.yaw = heading;
        follow.pitch = -lookUp;
        Step();
    }

    /// <summary>
    /// A traffic car on the street nearest the hero, taken with the take key from its driver's side;
    /// returns it and the drivable twin he sits in once seated at the wheel.
    /// </summary>
    public (GameObject traffic, GameObject car) TakeACar(GameObject? traffic = null)
    {
        var drive = Hero.GetComponent<DriveAVehicle>()!;
        traffic = WalkUpToACar(traffic);
        Tap(KeyCode.T);
        Assert.True(WaitUntil(() => drive.playerCarStatus == PlayerCarStatus.Sit && drive.m_Animator!.GetCurrentAnimatorStateInfo(0).normalizedTime >= 1f, 14f),
            $"seated (at {drive.playerCarStatus})");
        return (traffic, drive.handleTrigger!.root.gameObject);
    }

    /// <summary>The hero at the driver's side of a traffic car (one on the nearest street when none is given), offered to take it.</summary>
    public GameObject WalkUpToACar(GameObject? traffic = null)
    {
        if (traffic == null)
        {
            var (street, heading) = DriveShowcase.NearestStreet(Layout, Position);
            traffic = DriveShowcase.TrafficCar(street + new Vector3(0f, 0.05f, 0f), heading, Color.FromHex("#3A7BD5"));
            Step();
        }
        var left = Vector3.Transform(-Vector3.UnitX, traffic.transform.rotation);
        StepOnto(traffic.transform.position + left * 1.35f);
        Assert.True(Hero.GetComponent<DriveAVehicle>()!.getInButton!.activeSelf, "touching the car offers to take it");
        return traffic;
    }

    /// <summary>The get-out key, and the wait until the hero stands beside the vehicle again.</summary>
    public void GetOut()
    {
        var drive = Hero.GetComponent<DriveAVehicle>()!;
        Wait(0.5f);
        Tap(KeyCode.F);
        Assert.True(WaitUntil(() => !drive.gettingOnCar && !drive.gettingOnBike, 8f), "out of the vehicle");
    }

    /// <summary>Puts the hero somewhere at once, at rest.</summary>
    public void Teleport(Vector3 position, float heading) => MoveHeroTo(position, settleSeconds: 0.4f, heading);

    /// <summary>Puts the hero onto a spot at rest and lets physics see him there.</summary>
    public void StepOnto(Vector3 position)
    {
        Hero.transform.position = position;
        Hero.GetComponent<Rigidbody>()!.velocity = Vector3.Zero;
        Host.Run(0.2f, CoarseFrame);
    }
}

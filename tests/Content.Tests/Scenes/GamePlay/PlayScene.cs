using System.Numerics;
using Tetherfall.Content.City;
using Tetherfall.Content.Demo;
using Tetherfall.Content.Scenes;
using Tetherfall.Content.Scenes.GamePlay;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Input;
using Tetherfall.Engine.Physics;
using Tetherfall.Engine.Rendering;
using Tetherfall.Game.level;
using Tetherfall.Game.player;
using Tetherfall.Game.state;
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

    public GameObject Hero { get; }
    public CityLayout Layout { get; }

    public HeroController Controller => Hero.GetComponent<HeroController>()!;
    public FreeClimbAction Climb => Hero.GetComponent<FreeClimbAction>()!;
    public RopeBehaviour Rope => Hero.GetComponent<RopeBehaviour>()!;
    public Vector3 Position => Hero.transform.position;

    /// <param name="level">The number level selection would have written; 0 for a visit with no level.</param>
    /// <param name="firstPlay">False marks the first play as already had, as after the tutorial.</param>
    public PlayScene(int level = 1, bool firstPlay = true) : base(Frame)
    {
        if (!firstPlay) Prefs.SetInt(PrefKeys.IsFirtsTime, 2);
        GameManager.Instance.CurrentLevel = level;
        GameScenes.RegisterAll();
        Host.LoadNow("GamePlay");
        Hero = GameObject.FindGameObjectWithTag("Player")!;
        Layout = CityGenerator.Generate(CitySettingsFile.Load());
        Run(0.5f);
    }

    /// <summary>Lets game time pass in coarse frames.</summary>
    public void Wait(float seconds) => Host.Run(seconds, CoarseFrame);

    public bool WaitUntil(Func<bool> condition, float maxSeconds) => Host.RunUntil(condition, maxSeconds, CoarseFrame);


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

using System.Numerics;
using Tetherfall.Content.City;
using Tetherfall.Content.Controls;
using Tetherfall.Content.Scenes.Menus;
using Tetherfall.Content.Vehicles;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;
using Tetherfall.Engine.UI;
using Tetherfall.Game.level;
using Tetherfall.Game.player;
using Tetherfall.Game.state;
using Tetherfall.Game.vehicle;
using Tetherfall.Kits.Character;
using Tetherfall.Kits.TouchControls;
using Tetherfall.Kits.Vehicles;

namespace Tetherfall.Content.Scenes.GamePlay;

/// <summary>
/// Driving in the play scene: the vehicle control manager with its get-in button, the vehicle
/// panel (get out, handbrake, camera view, speed), the vehicle camera beside the hero's own, the
/// player's bike parked by the start, and the hero's vehicle entry wired to all of them.
/// </summary>
static class GamePlayVehicles
{
    /// <summary>Where the bike is brought to: at the hero's left, its handle side towards him.</summary>
    static readonly Vector3 BikeSpot = new(-1.6f, 0f, 0.3f);

    /// <summary>Where the bike waits at the start, from the hero's start.</summary>
    static readonly Vector3 BikeParking = new(4f, 0f, 2f);

    const float Gap = 10f;
    const float SpeedBottom = OnScreenControlsHud.StripHeight + Gap;
    const float SpeedHeight = 64f;

    /// <returns>The hero's vehicle entry, and the vehicle panel's controls (for the lessons that teach them).</returns>
    public static (DriveAVehicle drive, TouchControlSet panel) Build(GamePlayContext context)
    {
        var hud = context.hud;
        var panel = VehiclePanel(hud, context.hub.levels?.GetComponent<LevelsHandler>()?.hint);
        var manager = Manager(hud, context, panel.root);
        var camera = context.camera.gameObject.AddComponent<VehicleCamera>();
        camera.collisionLayers = context.followCamera.collisionLayers;
        camera.enabled = false;
        panel.set[GameControls.CameraView].onClick.AddListener(camera.SwitchView);

        var drive = context.hero.AddComponent<DriveAVehicle>();
        drive.gControl = manager;
        drive.vehicleCamera = camera;
        drive.characterComponents = OnFootParts(context.hero, context.followCamera);
        drive.bike = Bike(context);
        drive.bikeSpawningPoint = BikeSpawningPoint(context.hero);
        drive.getInButton = OnFootButton(hud, GameControls.GetInOut, drive.GetInVehicle, shown: false);
        drive.bikeSpawningButton = OnFootButton(hud, GameControls.CallBike, drive.SpawnBike, shown: true);
        manager.getOutButton = panel.set[GameControls.GetOut];
        manager.readyToLeave = () => drive.readyToGetOut;
        panel.set[GameControls.GetOut].onClick.AddListener(manager.GetOutSwitch);
        panel.set[GameControls.GetOut].onClick.AddListener(drive.GetOutFromBike);
        panel.gauge.vehicle = () => drive.gettingOnCar ? drive.m_VehicleControl : drive.gettingOnBike ? drive.m_BikeControl : null;
        var handbrake = panel.set[GameControls.Handbrake].GetComponent<TouchButton>()!;
        manager.handbrakeControl = () => handbrake.isHeld;
        return (drive, panel.set);
    }

    static VehicleControlManager Manager(GamePlayHud hud, GamePlayContext context, GameObject vehiclePanel)
    {
        var manager = new GameObject("VehicleControlManager").AddComponent<VehicleControlManager>();
        // Every key and pad button presses its on-screen button, so one mode serves touch and desktop alike.
        manager.controlMode = ControlMode.touch;
        var getIn = TouchControlsBuilder.ActionButton(hud.heroControlsRoot.transform, GameControls.Drive);
        hud.heroControls.Add(GameControls.Drive, getIn);
        getIn.onClick.AddListener(manager.GetInSwitch);
        getIn.gameObject.SetActive(false);
        manager.getInButton = getIn;
        manager.vehiclePanel = vehiclePanel;
        manager.onFootPanel = hud.heroControlsRoot;
        manager.playerSwitch = hud.heroControls[GameControls.FormSwitch].gameObject;
        manager.rocket = context.hub.rocket;
        manager.levels = context.hub.levels;
        return manager;
    }

    /// <summary>
    /// Shown while driving: the touch controls, drawn or not as the player's setting wants like
    /// the on-foot ones, and the speed, always drawn, just above the keys strip. The mission hint
    /// that shares the bottom centre moves up over the speed meanwhile (MissionHintLayout).
    /// </summary>
    static (GameObject root, TouchControlSet set, SpeedGauge gauge) VehiclePanel(GamePlayHud hud, GameObject? missionHint)
    {
        var root = UIBuilder.Group(hud.canvas, "VehicleControls", Anchor.Stretch, Vector2.Zero);
        var touch = UIBuilder.Group(root, "VehicleTouchControls", Anchor.Stretch, Vector2.Zero);
        var set = TouchControlsBuilder.Build(touch, GameControls.VehiclePanel.ToArray());
        hud.onScreenControls.Add(touch.gameObject);
        var badge = UIBuilder.Panel(root, "Speed", Anchor.Bottom.WithPivot(0.5f, 0f).Offset(0f, SpeedBottom), new Vector2(220f, SpeedHeight), new Color(0.08f, 0.1f, 0.16f, 0.7f));
        badge.raycastTarget = false;
        var text = UIBuilder.Text(badge, "SpeedText", "0 km/h", Anchor.Center, new Vector2(210f, 56f), 34, TextAnchor.MiddleCenter, Color.White, bold: true);
        text.wrap = false;
        var gauge = root.gameObject.AddComponent<SpeedGauge>();
        gauge.text = text;
        MissionHintLayout.Wire(hud, missionHint, root.gameObject, SpeedBottom + SpeedHeight);
        root.gameObject.SetActive(false);
        return (root.gameObject, set, gauge);
    }

    static GameObject OnFootButton(GamePlayHud hud, ControlBinding binding, Action action, bool shown)
    {
        var button = TouchControlsBuilder.ActionButton(hud.heroControlsRoot.transform, binding);
        // One of the hero's controls like the rest, for whatever looks them up by action (the tutorial).
        hud.heroControls.Add(binding, button);
        button.onClick.AddListener(action);
        button.gameObject.SetActive(shown);
        return button.gameObject;
    }

    static CharacterComponents OnFootParts(GameObject hero, FollowCamera followCamera) => new()
    {
        myRigidbody = hero.GetComponent<Rigidbody>(),
        myCollider = hero.GetComponent<CapsuleCollider>(),
        movementController = hero.GetComponent<HeroController>(),
        followCamera = followCamera,
        freeClimbAction = hero.GetComponent<FreeClimbAction>(),
        // The swing reads the rope control: off with the rest, so no swing starts from the seat.
        animatorEventManager = hero.GetComponent<RopeSwing>(),
        ropeBehaviour = hero.GetComponent<RopeBehaviour>(),
    };

    static GameObject Bike(GamePlayContext context)
    {
        var look = PlayerBike.Chosen(FrontEndContent.Bikes().bikes, GameManager.Instance.CurrentBike);
        var bike = PlayerBike.Build(look);
        var start = context.layout.HeroStart;
        bike.transform.SetPositionAndRotation(start.Position + Vector3.Transform(BikeParking, start.Rotation), start.Rotation);
        return bike;
    }

    static GameObject BikeSpawningPoint(GameObject hero)
    {
        var point = new GameObject("BikeSpawningPoint", hero.transform);
        point.transform.localPosition = BikeSpot;
        return point;
    }
}

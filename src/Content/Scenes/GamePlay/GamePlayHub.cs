using System.Numerics;
using Tetherfall.Engine.Audio;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Rendering;
using Tetherfall.Game.level;
using Tetherfall.Kits.Character;

namespace Tetherfall.Content.Scenes.GamePlay;

/// <summary>The gameplay hub's object and the shared objects it hands out: effects, placeholders for mission content, sounds.</summary>
static class GamePlayHub
{
    public const int BlastCount = 5;

    public static Handler Build(GameObject hero, GameObject shootingForm, FollowCamera followCamera, GamePlayHud hud)
    {
        var o = new GameObject("Handler");
        var hub = o.AddComponent<Handler>();
        hub.player = hero;
        hub.shootingPlayer = shootingForm;
        hub.playerControls = new List<GameObject> { hud.heroControlsRoot };
        hub.shootingPlayer_Control = new List<GameObject> { hud.shooterControlsRoot };
        hub.levels = Placeholder(o, "Levels", active: false);
        hub.rocket = Placeholder(o, "Rocket", active: false);
        hub.demageBodyPolice = new Prefab("PoliceWreck", PoliceWreck);
        hub.girl = Placeholder(o, "Girl", active: false);
        hub.tutorial = Placeholder(o, "Tutorial", active: false);
        hub.vehicle = Placeholder(o, "VehicleTarget", active: false);
        hub.vehicleInstruction = Placeholder(o, "VehicleInstruction", active: false);
        hub.vehicleTutorial = new List<GameObject> { Placeholder(o, "VehicleTutorial 0", active: false), Placeholder(o, "VehicleTutorial 1", active: false) };
        hub.HUD = hud.canvas.gameObject;
        hub.followCamera = followCamera;
        hub.indicator = hud.indicator;
        hub.target = hud.compass;
        hub.minimapTarget = hud.minimap;
        hud.compass.target = hero.transform;
        hud.minimap.target = hero;
        hud.indicator.distanceFrom = hero.transform;
        for (var i = 0; i < BlastCount; i++) hub.Blast_Particle.Add(Blast(o, i));
        hub.trafficCrashCash = hud.trafficCrashCash;
        hub.enemyKillCash = hud.enemyKillCash;
        hub.missionCompleteText = hud.missionCompleteText;
        hub.totalCoins = hud.totalCoins;
        AddSounds(o, hub);
        return hub;
    }

    static GameObject Placeholder(GameObject parent, string name, bool active)
    {
        var o = new GameObject(name, parent.transform);
        o.SetActive(active);
        return o;
    }

    /// <summary>Entries 0 to 3 are car explosions (bigger), entry 4 the standard blast.</summary>
    static GameObject Blast(GameObject parent, int index)
    {
        var o = new GameObject($"Blast_Particle {index}", parent.transform);
        var effect = o.AddComponent<ParticleEffect>();
        effect.kind = ParticleKind.Burst;
        if (index < 4) o.transform.localScale = new Vector3(1.6f, 1.6f, 1.6f);
        return o;
    }

    static void AddSounds(GameObject o, Handler hub)
    {
        var audio = o.AddComponent<AudioSource>();
        audio.playOnAwake = false;
        hub.audios = audio;
        hub.pickSound = SoundBank.PickUp;
        hub.hitSound = SoundBank.Punch;
        hub.winSound = SoundBank.MissionWin;
        hub.failSound = SoundBank.LevelFail;
    }

    /// <summary>A burnt-out police car: a dark body, a caved-in cabin and its roof bar, on the ground.</summary>
    static GameObject PoliceWreck()
    {
        var wreck = new GameObject("PoliceWreck");
        Box(wreck, new Vector3(0f, 0.7f, 0f), new Vector3(1.9f, 0.7f, 4.4f), new Color(0.16f, 0.16f, 0.17f));
        Box(wreck, new Vector3(0f, 1.2f, -0.2f), new Vector3(1.6f, 0.35f, 2.1f), new Color(0.1f, 0.1f, 0.11f));
        Box(wreck, new Vector3(0f, 1.43f, -0.2f), new Vector3(1f, 0.12f, 0.3f), new Color(0.3f, 0.08f, 0.08f));
        var body = wreck.AddComponent<Tetherfall.Engine.Physics.BoxCollider>();
        body.size = new Vector3(1.9f, 1.4f, 4.4f);
        body.center = new Vector3(0f, 0.7f, 0f);
        return wreck;
    }

    static void Box(GameObject parent, Vector3 position, Vector3 size, Color color)
    {
        var o = new GameObject("Part", parent.transform);
        o.transform.localPosition = position;
        o.transform.localScale = size;
        var r = o.AddComponent<MeshRenderer>();
        r.mesh = Mesh.Box;
        r.material = new Material(color);
    }
}

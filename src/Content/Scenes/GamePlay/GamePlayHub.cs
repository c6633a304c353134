/*
 * Creates the hub object, a Handler with its links filled in, for the play scene. Build needs the
 * hero, the shooting form, the follow camera and the finished display, so all four must exist
 * before it runs. It hands the hub the display's parts and points the compass, minimap and
 * indicator at the hero. Placeholders and blasts become children of the hub's object, which also
 * carries the audio source for the hub's sounds.
 */
using System.Numerics;
using Tetherfall.Content.Audio;
using Tetherfall.Content.Effects;
using Tetherfall.Engine.Audio;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Rendering;
using Tetherfall.Game.level;
using Tetherfall.Kits.Character;

namespace Tetherfall.Content.Scenes.GamePlay;

/// <summary>The gameplay hub's object and the shared objects it hands out: effects, placeholders for what is not built yet, sounds.</summary>
static class GamePlayHub
{
    /// <summary>
    /// Must stay above 4, or the standard-size blast at index 4 is not made.
    /// </summary>
    public const int BlastCount = 5;

    public static Handler Build(GameObject hero, GameObject shootingForm, FollowCamera followCamera, GamePlayHud hud)
    {
        var o = new GameObject("Handler");
        var hub = o.AddComponent<Handler>();
        hub.player = hero;
        hub.shootingPlayer = shootingForm;
        hub.playerControls = new List<GameObject> { hud.heroControlsRoot };
        hub.shootingPlayer_Control = new List<GameObject> { hud.shooterControlsRoot };
        // Empty inactive objects give these links something to refer to while nothing shows in the
        // scene.
        hub.rocket = Placeholder(o, "Rocket", active: false);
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
        // The strip reads where the player looks, which is where the camera looks, not the way the body faces.
        hud.compass.view = followCamera.transform;
        // The minimap takes the hero object itself, while the compass and the indicator take its
        // transform.
        hud.minimap.target = hero;
        hud.indicator.distanceFrom = hero.transform;
        // Added in index order, so a blast's place in the list matches the index that chose its
        // size.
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
        effect.kind = GameEffects.Burst;
        // Index 3 is drawn at 1.6 times the size; index 4 keeps the default scale.
        if (index < 4) o.transform.localScale = new Vector3(1.6f, 1.6f, 1.6f);
        return o;
    }

    /// <summary>
    /// One source serves the hub, so the priority set here covers whatever the hub plays through
    /// it.
    /// </summary>
    static void AddSounds(GameObject o, Handler hub)
    {
        var audio = o.AddComponent<AudioSource>();
        audio.playOnAwake = false;
        // Hits, explosions and rewards are the moments the player must hear.
        audio.priority = 16;
        hub.audios = audio;
        hub.pickSound = GameSounds.PickUp;
        hub.hitSound = GameSounds.Punch;
        hub.winSound = GameSounds.MissionWin;
        hub.failSound = GameSounds.LevelFail;
        hub.explosionSound = GameSounds.Explosion;
    }
}

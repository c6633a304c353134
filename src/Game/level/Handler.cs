using System.Globalization;
using System.Numerics;
using Tetherfall.Engine.Audio;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Rendering;
using Tetherfall.Engine.UI;
using Tetherfall.Game.state;
using Tetherfall.Kits.Ads;
using Tetherfall.Kits.Character;
using Tetherfall.Kits.Minimap;
using Tetherfall.Kits.Shooter;
using Tetherfall.Kits.Vehicles;

namespace Tetherfall.Game.level;

/// <summary>
/// The play scene's hub: the objects several gameplay parts share, the shared sounds, the cash
/// rewards, the coin display, and the switch between the hero's normal and shooting forms.
/// </summary>
public class Handler : Behaviour
{
    public static Handler? Instance;

    public GameObject? player;
    public GameObject? shootingPlayer;
    public List<GameObject> playerControls = new();
    public List<GameObject> shootingPlayer_Control = new();
    public bool isPlayer = true;
    public GameObject? levels;
    public GameObject? rocket;
    public Prefab? demageBodyPolice;
    public GameObject? girl;
    public GameObject? tutorial;
    public GameObject? vehicle;
    public GameObject? vehicleInstruction;
    public GameObject? HUD;
    public List<GameObject> vehicleTutorial = new();
    public FollowCamera? followCamera;
    public bool isClimbing;
    public bool isClimbEntr;
    public OffScreenIndicator? indicator;
    public Compass? target;
    public MinimapView? minimapTarget;
    public List<GameObject> Blast_Particle = new();
    public GameObject? trafficCrashCash;
    public GameObject? enemyKillCash;
    public AudioSource? audios;
    public AudioClip? pickSound;
    public AudioClip? hitSound;
    public AudioClip? winSound;
    public AudioClip? failSound;
    public AudioClip? explosionSound;
    public GameObject? missionCompleteText;
    public Text? totalCoins;

    /// <summary>Entries 0 to 3 of <see cref="Blast_Particle"/> are car explosions; this one is the blast on people, enemies and police cars.</summary>
    public const int StandardBlast = 4;
    public const int CarExplosionCount = 4;

    /// <summary>How hard and how long the view shakes when a car goes up.</summary>
    public const float ExplosionShake = 0.35f;
    public const float ExplosionShakeSeconds = 0.4f;

    public const int TrafficCoins = 10;
    public const int EnemyCoins = 100;

    /// <summary>The wider view that keeps the wall in sight while the hero climbs.</summary>
    public const float ClimbingFieldOfView = 70f;

    // The coin text is only rewritten when the balance changed, so the frame makes no new strings.
    int shownCoins = -1;

    protected override void Awake()
    {
        Instance = this;
        // The coins, countdown and objective use the top of the screen: no banner over them in play.
        Ads.Service.HideBanner();
        if (Prefs.GetInt(PrefKeys.IsFirtsTime) == 0)
        {
            tutorial?.SetActive(true);
            // Written to the store at once, so a crash in the first play does not show the tutorial again.
            Prefs.SetInt(PrefKeys.IsFirtsTime, 2);
        }
        else
        {
            tutorial?.SetActive(false);
            vehicleInstruction?.SetActive(false);
            levels?.SetActive(true);
        }
        Time.timeScale = 1f;
    }

    protected override void Start()
    {
        Time.timeScale = 1f;
        isPlayer = true;
        isClimbing = false;
        isClimbEntr = false;
    }

    protected override void Update()
    {
        ShowCoins();
        if (isClimbing && followCamera != null && followCamera.GetComponent<Camera>() is { } view)
            view.fieldOfView = ClimbingFieldOfView;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    // ---- Shared sounds -------------------------------------------------------------------------

    public void PickSound() => PlayOnce(pickSound);
    public void WinSound() => PlayOnce(winSound);
    public void FailSound() => PlayOnce(failSound);
    public void EnemyHitSound() => PlayOnce(hitSound);

    public void MissionComplete()
    {
        WinSound();
        Restart(missionCompleteText);
    }

    // ---- Cash rewards --------------------------------------------------------------------------

    /// <summary>A wrecked car or a knocked-down pedestrian.</summary>
    public void TrafficReward() => PayReward(trafficCrashCash, TrafficCoins, null);

    /// <summary>As <see cref="TrafficReward()"/>, the cash rising from where the wreck or the fall was.</summary>
    public void TrafficReward(Vector3 from) => PayReward(trafficCrashCash, TrafficCoins, from);

    /// <summary>A hit on an enemy.</summary>
    public void EnemyReward() => PayReward(enemyKillCash, EnemyCoins, null);

    /// <summary>As <see cref="EnemyReward()"/>, the cash rising from the enemy.</summary>
    public void EnemyReward(Vector3 from) => PayReward(enemyKillCash, EnemyCoins, from);

    // ---- Shared effects ------------------------------------------------------------------------

    /// <summary>One of the car explosions, picked at random, where a car went up; returns which one.</summary>
    public int PlayCarExplosion(Vector3 at)
    {
        var index = GameRandom.Range(0, CarExplosionCount);
        PlayBlast(index, at);
        // Heard from where the car went up, loud enough to carry across a few blocks.
        AudioSource.PlayClipAtPoint(explosionSound, at, priority: audios?.priority ?? 16, minDistance: 15f, maxDistance: 200f);
        ActiveCamera()?.Shake(ExplosionShake, ExplosionShakeSeconds);
        return index;
    }

    /// <summary>The standard blast on a person, an enemy or a police car.</summary>
    public void PlayStandardBlast(Vector3 at) => PlayBlast(StandardBlast, at);

    /// <summary>Moves the effect there and starts it over, so one effect serves every hit in turn.</summary>
    void PlayBlast(int index, Vector3 at)
    {
        if (index >= Blast_Particle.Count)
        {
            Log.Error($"The hub has no Blast_Particle {index} set in the inspector !");
            return;
        }
        var blast = Blast_Particle[index];
        blast.transform.position = at;
        Restart(blast);
        if (blast.GetComponent<ParticleEffect>() is { } effect)
        {
            effect.Stop(clear: true);
            effect.Play();
        }
    }

    // ---- Vehicle tutorial ----------------------------------------------------------------------

    public void VehicleTutorials(bool condition)
    {
        tutorial?.SetActive(false);
        SetAllActive(vehicleTutorial, condition);
        if (condition) return;
        vehicleInstruction?.SetActive(true);
        vehicle?.SetActive(true);
    }

    // ---- Forms of the hero ---------------------------------------------------------------------

    public void SwitchPlayer()
    {
        isPlayer = !isPlayer;
        if (isPlayer) SwitchToPlayerFromShootingPlayer();
        else SwitchPlayerToShootingPlayer();
    }

    public void SwitchPlayerToShootingPlayer()
    {
        if (player == null || shootingPlayer == null) return;
        PlaceAt(shootingPlayer, player);
        SetAllActive(playerControls, false);
        SetAllActive(shootingPlayer_Control, true);
        shootingPlayer.SetActive(true);
        player.SetActive(false);
        PointMapsAt(shootingPlayer);
        if (followCamera == null) return;
        followCamera.target = null;
        SetShooterCamera(true);
    }

    public void SwitchToPlayerFromShootingPlayer()
    {
        if (player == null || shootingPlayer == null) return;
        PlaceAt(player, shootingPlayer);
        SetAllActive(playerControls, true);
        SetAllActive(shootingPlayer_Control, false);
        shootingPlayer.SetActive(false);
        PointMapsAt(player);
        player.SetActive(true);
        if (followCamera == null) return;
        followCamera.target = player.transform;
        SetShooterCamera(false);
    }

    // ---- Helpers -------------------------------------------------------------------------------

    void ShowCoins()
    {
        if (totalCoins == null || SaveData.Instance is not { } save || save.Coins == shownCoins) return;
        shownCoins = save.Coins;
        totalCoins.text = shownCoins.ToString(CultureInfo.InvariantCulture);
    }

    void PayReward(GameObject? popUp, int coins, Vector3? from)
    {
        if (popUp?.GetComponent<CashPopUp>() is { } cash) cash.source = from;
        Restart(popUp);
        if (SaveData.Instance is not { } save)
        {
            Log.Error("A reward was paid before the save data was created; it was not kept.");
            return;
        }
        save.Coins = Helper.AddCoins(save.Coins, coins);
        SaveLoad.SaveProgress();
    }

    /// <summary>Hides and shows again, so the object's appearance starts over.</summary>
    static void Restart(GameObject? shown)
    {
        if (shown == null) return;
        if (shown.activeSelf) shown.SetActive(false);
        shown.SetActive(true);
    }

    void PlayOnce(AudioClip? clip) => audios?.PlayOneShot(clip);

    static void SetAllActive(List<GameObject> objects, bool active)
    {
        foreach (var o in objects) o.SetActive(active);
    }

    static void PlaceAt(GameObject moved, GameObject where)
    {
        moved.transform.position = where.transform.position;
        moved.transform.rotation = where.transform.rotation;
    }

    void PointMapsAt(GameObject form)
    {
        if (target != null) target.target = form.transform;
        if (minimapTarget != null) minimapTarget.target = form;
        if (indicator != null) indicator.distanceFrom = form.transform;
    }

    /// <summary>The camera giving the view now: the vehicle's while the hero drives, the shooting form's while that form plays.</summary>
    IShakenView? ActiveCamera()
    {
        if (followCamera?.GetComponent<VehicleCamera>() is { enabled: true } vehicleCamera) return vehicleCamera;
        return followCamera?.GetComponent<ShooterCamera>() is { enabled: true } shooterCamera ? shooterCamera : followCamera;
    }

    void SetShooterCamera(bool on)
    {
        if (followCamera?.GetComponent<ShooterCamera>() is { } shooterCamera) shooterCamera.enabled = on;
    }
}

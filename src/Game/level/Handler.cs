using Tetherfall.Engine.Audio;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.UI;
using Tetherfall.Kits.Character;
using Tetherfall.Kits.Minimap;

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
    public GameObject? missionCompleteText;
    public Text? totalCoins;
}

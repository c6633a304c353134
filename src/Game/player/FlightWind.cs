using Tetherfall.Engine.Audio;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;
using Tetherfall.Kits.Character;

namespace Tetherfall.Game.player;

/// <summary>
/// The wind rushing past the hero while he flies: on the rope's flight to a wall, and whenever he
/// is carried through the air faster than the swing's wind speed (a swing, a leap, a long fall).
/// One loop that plays as long as the flight lasts and stops as he lands or grabs a wall.
/// </summary>
public class FlightWind : Behaviour
{
    public AudioClip? clip;
    public float volume = 1f;

    /// <summary>The loop's own source: the hero's voice plays one-shots over it and must not cut it.</summary>
    public AudioSource? wind { get; private set; }

    RopeBehaviour? rope;
    RopeSwing? swing;
    HeroController? controller;
    FreeClimbAction? climb;
    Rigidbody? body;

    public bool isFlying
    {
        get
        {
            if (rope is { isUsingRope: true }) return true;
            // Aboard a vehicle his own movement is off: the vehicle carries him, he does not fly.
            if (controller is not { isActiveAndEnabled: true } || body == null || controller.isGrounded || climb is { isClimbing: true }) return false;
            var fast = swing?.windSpeed ?? 12f;
            return body.velocity.LengthSquared() > fast * fast;
        }
    }

    protected override void Awake()
    {
        rope = GetComponent<RopeBehaviour>();
        swing = GetComponent<RopeSwing>();
        controller = GetComponent<HeroController>();
        climb = GetComponent<FreeClimbAction>();
        body = GetComponent<Rigidbody>();
        wind = new GameObject("Wind", transform).AddComponent<AudioSource>();
        wind.playOnAwake = false;
        wind.loop = true;
    }

    protected override void Start()
    {
        wind!.clip = clip;
        wind.volume = volume;
    }

    // After the animation events of the frame, so the wind starts in the frame the flight does.
    protected override void LateUpdate() => Keep(isFlying);

    protected override void OnDisable() => Keep(false);

    void Keep(bool playing)
    {
        if (wind == null || wind.isPlaying == playing) return;
        if (playing) wind.Play();
        else wind.Stop();
    }
}

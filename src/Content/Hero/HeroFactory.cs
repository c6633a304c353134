using System.Numerics;
using Tetherfall.Content.Audio;
using Tetherfall.Content.City;
using Tetherfall.Content.Effects;
using Tetherfall.Engine.Animation;
using Tetherfall.Engine.Audio;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;
using Tetherfall.Engine.Rendering;
using Tetherfall.Game.player;
using Tetherfall.Kits.Character;

namespace Tetherfall.Content.Hero;

/// <summary>
/// Builds the hero's object tree: the body (capsule, rigid body, figure in the chosen character's
/// suit, animator), the character kit's controller, climb action and health, the rope ability, the
/// hand and wind-streak children the rope ability uses, and his attacks' volumes and effects. The
/// play scene then links the HUD.
/// </summary>
public static class HeroFactory
{
    public const string PlayerTag = "Player";

    public const int PlayerLayer = CityLayers.Player;

    public const float Height = 1.8f;
    public const float Radius = 0.35f;
    public const float Mass = 70f;

    public static GameObject Build(Vector3 position, Quaternion rotation, int character)
    {
        var hero = new GameObject("Player") { tag = PlayerTag, layer = PlayerLayer };
        hero.transform.SetPositionAndRotation(position, rotation);
        AddBody(hero);
        var figure = hero.AddComponent<CharacterFigure>();
        HeroSkins.For(character).ApplyTo(figure);
        hero.AddComponent<Animator>().runtimeAnimatorController = HeroAnimator.Build();
        HeroSounds.AddTo(hero);
        AddCharacterKit(hero);
        AddRopeAbility(hero, figure);
        // The hooks link the climb action to the rope ability and the hub in their own Awake.
        hero.AddComponent<HeroClimbHooks>();
        return hero;
    }

    /// <summary>A stand-in for the shooting form: the same suit, standing, hidden until the form switch shows it.</summary>
    public static GameObject BuildShootingForm(Vector3 position, Quaternion rotation, int character)
    {
        var form = new GameObject("ShootingPlayer") { layer = PlayerLayer };
        form.transform.SetPositionAndRotation(position, rotation);
        var figure = form.AddComponent<CharacterFigure>();
        HeroSkins.For(character).ApplyTo(figure);
        figure.shirtColor = new Color(figure.shirtColor.r * 0.6f, figure.shirtColor.g * 0.6f, figure.shirtColor.b * 0.6f);
        form.SetActive(false);
        return form;
    }

    static void AddBody(GameObject hero)
    {
        var body = hero.AddComponent<Rigidbody>();
        body.mass = Mass;
        body.constraints = RigidbodyConstraints.FreezeRotation;
        var capsule = hero.AddComponent<CapsuleCollider>();
        capsule.radius = Radius;
        capsule.height = Height;
        capsule.center = new Vector3(0f, Height * 0.5f, 0f);
    }

    static void AddCharacterKit(GameObject hero)
    {
        // The hero's own body and his attack volumes are never ground under his feet.
        var notHero = Physics.DefaultRaycastLayers & ~CityLayers.MaskOf(PlayerLayer) & ~CityLayers.MaskOf(CityLayers.HeroAttacks);
        var controller = hero.AddComponent<HeroController>();
        controller.groundLayers = notHero;
        controller.footstepClip = GameSounds.Footstep;
        var climb = hero.AddComponent<FreeClimbAction>();
        climb.climbLayers = CityLayers.MaskOf(CityLayers.Buildings);
        climb.bodyRadius = Radius;
        hero.AddComponent<CharacterHealth>();
    }

    static void AddRopeAbility(GameObject hero, CharacterFigure figure)
    {
        var hand = new GameObject("Hand", hero.transform) { layer = PlayerLayer };
        hand.transform.localPosition = new Vector3(0.3f, 1.3f, 0.2f);
        hand.AddComponent<FigureHandAnchor>().figure = figure;

        var rope = hero.AddComponent<RopeBehaviour>();
        rope.hand = hand;
        rope.airParticles = WindStreaks(hero);
        rope.IgnoreLayers = CityLayers.AimMask;
        rope.grappleShoot = GameSounds.WebShot;
        rope.airFlow = GameSounds.AirFlow;
        rope.startColor = rope.endColor = new Color(0.12f, 0.12f, 0.14f);
        rope.startWidth = 0.08f;
        rope.endWidth = 0.05f;
        HeroAttacks.AddTo(hero, rope);
        AddSwing(hero);
    }

    static void AddSwing(GameObject hero)
    {
        var swing = hero.AddComponent<RopeSwing>();
        swing.anchorLayers = CityLayers.MaskOf(CityLayers.Buildings);
        swing.blockLayers = CityLayers.MaskOf(CityLayers.Buildings) | CityLayers.MaskOf(CityLayers.StreetFurniture);
        swing.releaseSound = GameSounds.RopeThrow;
        // What a swing let go of carries on through the air.
        hero.GetComponent<HeroController>()!.carryAirMomentum = true;
    }

    static GameObject WindStreaks(GameObject hero)
    {
        var wind = new GameObject("AirParticles", hero.transform) { layer = PlayerLayer };
        wind.transform.localPosition = new Vector3(0f, 1f, 0f);
        wind.transform.localRotation = Rotation.Euler(90f, 0f, 0f);
        var effect = wind.AddComponent<ParticleEffect>();
        effect.kind = GameEffects.WindStreaks;
        effect.playOnAwake = true;
        wind.SetActive(false);
        return wind;
    }
}

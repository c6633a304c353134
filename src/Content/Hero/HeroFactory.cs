using System.Numerics;
using Tetherfall.Content.Audio;
using Tetherfall.Content.City;
using Tetherfall.Content.Effects;
using Tetherfall.Engine.Animation;
using Tetherfall.Engine.Audio;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;
using Tetherfall.Engine.Rendering;
using Tetherfall.Game.menu;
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
    public const float FlinchCooldown = 1.2f;

    /// <param name="skins">One look per character, in the garage's order; the chosen one is put on when the hero starts.</param>
    public static GameObject Build(Vector3 position, Quaternion rotation, IReadOnlyList<FigureSkin> skins)
    {
        var hero = new GameObject("Player") { tag = PlayerTag, layer = PlayerLayer };
        hero.transform.SetPositionAndRotation(position, rotation);
        AddBody(hero);
        var figure = Dressed(hero, skins);
        hero.AddComponent<Animator>().runtimeAnimatorController = HeroAnimator.Build();
        HeroSounds.AddTo(hero);
        AddCharacterKit(hero);
        AddRopeAbility(hero, figure);
        // The hooks link the climb action to the rope ability and the hub in their own Awake.
        hero.AddComponent<HeroClimbHooks>();
        return hero;
    }

    /// <summary>The figure, dressed by the same character data the garage shows.</summary>
    public static CharacterFigure Dressed(GameObject body, IReadOnlyList<FigureSkin> skins)
    {
        var figure = body.AddComponent<CharacterFigure>();
        // Without the garage's looks (its file was unusable, and said so) he keeps the figure's plain colours.
        if (skins.Count == 0) return figure;
        var dresser = body.AddComponent<TextureHandler>();
        dresser.IsPlayer = true;
        dresser.bodyMaterial = figure;
        dresser.texture = skins.ToList();
        return figure;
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
        var health = hero.AddComponent<CharacterHealth>();
        // Blows in a row make him flinch once, and a strike under way lands before he does.
        health.flinchCooldown = FlinchCooldown;
        var animator = hero.GetComponent<Animator>()!;
        health.flinchBlocked = () => IsStriking(animator);
    }

    static bool IsStriking(Animator animator)
    {
        var now = animator.GetCurrentAnimatorStateInfo(0);
        foreach (var strike in HeroAnimator.Strikes)
            if (now.IsName(strike)) return true;
        return false;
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
        rope.startColor = rope.endColor = new Color(0.12f, 0.12f, 0.14f);
        rope.startWidth = 0.08f;
        rope.endWidth = 0.05f;
        HeroAttacks.AddTo(hero, rope);
        AddSwing(hero);
        hero.AddComponent<FlightWind>().clip = GameSounds.AirFlow;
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

using System.Numerics;
using Tetherfall.Content.City;
using Tetherfall.Content.Effects;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;
using Tetherfall.Engine.Rendering;
using Tetherfall.Game.city;
using Tetherfall.Game.player;

namespace Tetherfall.Content.Hero;

/// <summary>
/// What the hero hits with: the melee volume in front of him that the kicks and punches switch on,
/// the one web projectile the web shot reuses, and the ring of the super punch's blast.
/// </summary>
public static class HeroAttacks
{
    /// <summary>Where a kick or punch lands: in front of the hero at hip to chest height.</summary>
    public static readonly Vector3 MeleeReach = new(0f, 1.0f, 0.85f);
    public const float MeleeRadius = 0.75f;
    public const float WebRadius = 0.45f;

    public static void AddTo(GameObject hero, RopeBehaviour rope)
    {
        var melee = MeleeVolume(hero);
        rope.collider = [melee];
        rope.MeleeAttackCollider = melee.GetComponent<Collider>();
        rope.webFire = WebProjectile();
        rope.punchParticle = PunchBlast(hero);
    }

    /// <summary>The rope's pulls and the web tell the police of every car they wreck.</summary>
    public static void ReportWrecksTo(GameObject hero, PoliceChase police)
    {
        var rope = hero.GetComponent<RopeBehaviour>()!;
        rope.policeChase = police.gameObject;
        if (rope.webFire?.GetComponent<WebFire>() is { } web) web.PoliceChase = police.gameObject;
    }

    static GameObject MeleeVolume(GameObject hero)
    {
        var volume = new GameObject("MeleeVolume", hero.transform) { layer = CityLayers.HeroAttacks };
        volume.transform.localPosition = MeleeReach;
        var sphere = volume.AddComponent<SphereCollider>();
        sphere.isTrigger = true;
        sphere.radius = MeleeRadius;
        // Live only through the impact of each swing; the swing's animation switches it.
        sphere.enabled = false;
        volume.AddComponent<KickPunchAttack>()._Mask = CityLayers.AttackMask;
        volume.AddComponent<MeleeHitCollider>().damageAmt = HitReactions.HeavyDamage;
        return volume;
    }

    /// <summary>A white ball with a splash trailing it, hidden until the first shot.</summary>
    static GameObject WebProjectile()
    {
        var web = new GameObject("WebFire") { layer = CityLayers.HeroAttacks };
        var look = new GameObject("Web", web.transform) { layer = CityLayers.HeroAttacks };
        look.transform.localScale = new Vector3(WebRadius * 1.4f, WebRadius * 1.4f, WebRadius * 2.2f);
        var renderer = look.AddComponent<MeshRenderer>();
        renderer.mesh = Mesh.Sphere;
        renderer.material = new Material(new Color(0.96f, 0.97f, 1f), "Web");
        var trail = new GameObject("Trail", web.transform) { layer = CityLayers.HeroAttacks };
        var splash = trail.AddComponent<ParticleEffect>();
        splash.kind = GameEffects.WebSplash;
        splash.settings = splash.settings with { loop = true };
        splash.playOnAwake = true;

        var sphere = web.AddComponent<SphereCollider>();
        sphere.isTrigger = true;
        sphere.radius = WebRadius;
        // Moved by hand each frame; a kinematic body lets its trigger meet the static city too.
        web.AddComponent<Rigidbody>().isKinematic = true;
        web.AddComponent<WebFire>()._Mask = CityLayers.AttackMask;
        web.SetActive(false);
        return web;
    }

    static GameObject PunchBlast(GameObject hero)
    {
        var blast = new GameObject("PunchParticle") { layer = CityLayers.HeroAttacks };
        blast.transform.position = hero.transform.position;
        var effect = blast.AddComponent<ParticleEffect>();
        effect.kind = GameEffects.Burst;
        blast.transform.localScale = new Vector3(2.5f, 1f, 2.5f);
        return blast;
    }
}

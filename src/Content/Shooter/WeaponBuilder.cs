/*
 * Assembles a weapon object under the hand from its data: a visible body, a muzzle point, then the
 * weapon component that fits its kind. Build sets what all kinds share, after Gun or Launcher has
 * added the component and its own extras. A gun hits by ray, while the other kinds hold a Prefab
 * wrapping the factory method for their projectile, Rocket or Orb. Empty effect and sound names in
 * the data mean "none" and become null.
 */
using System.Numerics;
using Tetherfall.Content.City;
using Tetherfall.Content.Weapons;
using Tetherfall.Engine.Audio;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Rendering;
using Tetherfall.Game.player;
using Tetherfall.Kits.Weapons;

namespace Tetherfall.Content.Shooter;

/// <summary>
/// Builds a weapon of the shooting form from its data: its body in the hand, the kit's weapon
/// with the data's stats, effects and sound, and this game's reactions to its hits.
/// </summary>
public static class WeaponBuilder
{
    /// <summary>What a shot stops on: the city and whoever is in it, never the shooter.</summary>
    public static readonly int ShotMask = CityLayers.AimMask;

    /// <summary>What a rocket's blast damages and an orb reacts to.</summary>
    public static readonly int TargetMask = CityLayers.MaskOf(CityLayers.Characters) | CityLayers.MaskOf(CityLayers.Vehicles) | CityLayers.MaskOf(CityLayers.Props);

    /// <summary>
    /// In the weapon's own space, so the muzzle follows the hand; the same point serves all weapon
    /// kinds.
    /// </summary>
    static readonly Vector3 MuzzleAt = new(0f, 0.05f, 0.45f);

    /// <summary>
    /// The owner gives its layer to the weapon and its parts, and is stored on the component as the
    /// one who fires.
    /// </summary>
    public static Weapon Build(WeaponData data, Transform hand, GameObject owner)
    {
        var o = new GameObject(data.name, hand) { layer = owner.layer };
        Body(o, data);
        var muzzle = new GameObject("Muzzle", o.transform) { layer = owner.layer };
        muzzle.transform.localPosition = MuzzleAt;
        // Only the gun and launcher kinds are named; whatever else the data holds becomes an orb
        // launcher.
        Weapon weapon = data.kind switch
        {
            WeaponKind.Gun => Gun(o, data),
            WeaponKind.Launcher => Launcher(o, $"{data.name} Rocket", () => Rocket(data)),
            _ => Launcher(o, $"{data.name} Orb", () => Orb(data)),
        };
        weapon.displayName = data.name;
        weapon.fireRate = data.fireRate;
        // Sets both fields from the data, so a new weapon starts with a full magazine: 12 in the
        // data gives 12 of 12.
        weapon.magazineSize = weapon.ammo = data.magazine;
        weapon.reloadSeconds = data.reloadSeconds;
        weapon.damage = data.damage;
        weapon.range = data.range;
        weapon.hitMask = ShotMask;
        weapon.owner = owner;
        weapon.muzzle = muzzle.transform;
        // An empty name skips the sound bank and leaves the weapon without a fire clip.
        weapon.fireClip = data.sound.Length > 0 ? SoundBank.Load(data.sound) : null;
        // Hangs under the muzzle to move with it, and does not play on waking, so building a
        // weapon sets off no flash.
        weapon.muzzleFlash = Effect(muzzle, "Flash", data.muzzleEffect, playOnAwake: false);
        return weapon;
    }

    /// <summary>
    /// Adds the ray-firing component with its tracer, impact effect and hit reactions; Build fills
    /// in the shared stats afterwards.
    /// </summary>
    static HitScanGun Gun(GameObject o, WeaponData data)
    {
        var gun = o.AddComponent<HitScanGun>();
        gun.spread = data.spread;
        var tracer = new GameObject("Tracer", o.transform).AddComponent<LineRenderer>();
        tracer.startColor = new Color(1f, 0.93f, 0.6f, 0.9f);
        tracer.endColor = new Color(1f, 0.93f, 0.6f, 0.2f);
        tracer.startWidth = 0.06f;
        tracer.endWidth = 0.03f;
        // Switched off from the start, so no line is drawn just because the gun has been built.
        tracer.enabled = false;
        gun.tracer = tracer;
        // The impact stays where the shot landed, so it lives outside the gun.
        gun.impactEffect = StandaloneEffect($"{data.name} Impact", data.impactEffect, playOnAwake: false);
        o.AddComponent<GunHitReactions>();
        return gun;
    }

    /// <summary>A launcher of the weapon system firing copies of the projectile, with its damage message and crosshair rule.</summary>
    static Launcher Launcher(GameObject o, string projectileName, Func<GameObject> projectile)
    {
        // Launcher and Rocket are each both a method here and a component type: as a type argument
        // the name means the component, and in a call it means the method.
        var launcher = o.AddComponent<Launcher>();
        // Takes the factory, not a finished projectile, so none is built here; the factory reads
        // the weapon data each time it runs.
        launcher.projectile = new Prefab(projectileName, projectile);
        launcher.lockOnMask = TargetMask;
        o.AddComponent<WeaponSystemDamage>();
        o.AddComponent<LauncherCrosshair>();
        return launcher;
    }

    /// <summary>
    /// Builds one rocket with no parent, so it does not move with the weapon. Its layer is
    /// HeroAttacks, which the shooting form leaves out of its ground layers, so the shooter cannot
    /// stand on his own rocket.
    /// </summary>
    static GameObject Rocket(WeaponData data)
    {
        var o = new GameObject($"{data.name} Rocket") { layer = CityLayers.HeroAttacks };
        // The cylinder is longest along Y (0.5 against 0.14); the quarter turn about X lays that
        // length along Z, the forward axis.
        Shape(o, Mesh.Cylinder, new Vector3(0.14f, 0.5f, 0.14f), Rotation.Euler(90f, 0f, 0f), new Color(0.85f, 0.85f, 0.8f));
        Effect(o, "Trail", data.flightEffect, playOnAwake: true);
        var rocket = o.AddComponent<Rocket>();
        rocket.speed = data.projectileSpeed;
        rocket.lifetime = data.lifetime;
        rocket.hitMask = ShotMask;
        rocket.targetMask = TargetMask;
        rocket.explosionRadius = data.explosionRadius;
        rocket.explosionForce = data.explosionForce;
        rocket.damageRadius = data.damageRadius;
        rocket.explosionClip = data.impactSound.Length > 0 ? SoundBank.Load(data.impactSound) : null;
        // This test also backs the null-forgiving operator in the factory, because
        // StandaloneEffect returns null only for an empty kind. Without an impact effect the
        // rocket gets no explosion prefab.
        if (data.impactEffect.Length > 0)
            rocket.explosionEffect = new Prefab($"{data.name} Explosion", () => StandaloneEffect($"{data.name} Explosion", data.impactEffect, playOnAwake: true)!.gameObject);
        o.AddComponent<RocketHitReactions>();
        return o;
    }

    /// <summary>
    /// Builds one orb, likewise without a parent. Unlike the rocket, which gets a prefab for its
    /// explosion, the orb carries its impact effect with it as a child.
    /// </summary>
    static GameObject Orb(WeaponData data)
    {
        var o = new GameObject($"{data.name} Orb") { layer = CityLayers.HeroAttacks };
        // Drawn unlit, so scene lighting does not shade its colour.
        Shape(o, Mesh.Sphere, new Vector3(0.3f, 0.3f, 0.3f), Quaternion.Identity, new Color(0.55f, 0.8f, 1f), lit: false);
        var orb = o.AddComponent<EffectProjectile>();
        orb.speed = data.projectileSpeed;
        orb.lifetime = data.lifetime;
        orb.hitMask = ShotMask;
        orb.radius = data.sphereRadius;
        orb.flightEffect = Effect(o, "Glow", data.flightEffect, playOnAwake: true)?.gameObject;
        var impact = Effect(o, "Impact", data.impactEffect, playOnAwake: true);
        if (impact != null)
        {
            // Kept inactive so that it does not show in flight; the orb's component receives the
            // object to use on impact.
            impact.gameObject.SetActive(false);
            orb.impactEffect = impact.gameObject;
        }
        o.AddComponent<EffectProjectileReactions>()._Mask = TargetMask;
        return o;
    }

    /// <summary>
    /// Gives the weapon a plain box sized by kind. A gun is scaled to 0.08 wide, 0.112 high and
    /// 0.35 long and moved 0.105 forward, so more of it lies ahead of the grip than behind; the
    /// other kinds share the larger size.
    /// </summary>
    static void Body(GameObject o, WeaponData data)
    {
        var length = data.kind == WeaponKind.Gun ? 0.35f : 0.8f;
        var thickness = data.kind == WeaponKind.Gun ? 0.08f : 0.16f;
        Shape(o, Mesh.Box, new Vector3(thickness, thickness * 1.4f, length), Quaternion.Identity, data.color, offset: new Vector3(0f, 0f, length * 0.3f));
    }

    /// <summary>
    /// Puts the mesh on a child object, so its scale and turn do not distort the muzzle, effects or
    /// tracer that hang from the parent. The child copies the parent's layer, so set that layer
    /// before calling.
    /// </summary>
    static void Shape(GameObject o, Mesh mesh, Vector3 scale, Quaternion turn, Color color, bool lit = true, Vector3 offset = default)
    {
        var part = new GameObject("Body", o.transform) { layer = o.layer };
        part.transform.localPosition = offset;
        part.transform.localRotation = turn;
        part.transform.localScale = scale;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.material = new Material(color) { lit = lit };
    }

    /// <summary>
    /// Adds an effect as a child on the parent's layer, or returns null and creates nothing when
    /// the kind is empty; callers must allow for that null.
    /// </summary>
    static ParticleEffect? Effect(GameObject parent, string name, string kind, bool playOnAwake)
    {
        if (kind.Length == 0) return null;
        return AddEffect(new GameObject(name, parent.transform) { layer = parent.layer }, kind, playOnAwake);
    }

    /// <summary>An effect on an object of its own, outside any weapon.</summary>
    static ParticleEffect? StandaloneEffect(string name, string kind, bool playOnAwake) =>
        kind.Length == 0 ? null : AddEffect(new GameObject(name), kind, playOnAwake);

    /// <summary>
    /// Does not check for an empty kind; both callers do so first, before they create the object
    /// passed in.
    /// </summary>
    static ParticleEffect AddEffect(GameObject o, string kind, bool playOnAwake)
    {
        var effect = o.AddComponent<ParticleEffect>();
        effect.kind = kind;
        effect.playOnAwake = playOnAwake;
        return effect;
    }
}

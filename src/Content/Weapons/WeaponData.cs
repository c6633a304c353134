using Tetherfall.Engine.Audio;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Rendering;

namespace Tetherfall.Content.Weapons;

public enum WeaponKind
{
    /// <summary>Hits at once along a ray.</summary>
    Gun,

    /// <summary>Fires rockets that explode where they strike.</summary>
    Launcher,

    /// <summary>Fires an orb that sweeps a sphere and stops on the first thing it meets.</summary>
    EffectProjectile,
}

/// <summary>One weapon of the shooting form as a designer writes it in content/weapons.</summary>
public sealed class WeaponData
{
    public string name { get; set; } = "";
    public WeaponKind kind { get; set; }
    public float fireRate { get; set; } = 2f;
    public int magazine { get; set; } = 10;
    public float reloadSeconds { get; set; } = 1.5f;
    public float damage { get; set; }
    public float range { get; set; } = 80f;
    public float spread { get; set; }
    public string sound { get; set; } = "";

    /// <summary>Heard where a rocket explodes.</summary>
    public string impactSound { get; set; } = "";
    public string muzzleEffect { get; set; } = "";
    public string impactEffect { get; set; } = "";
    public string flightEffect { get; set; } = "";
    public float projectileSpeed { get; set; } = 30f;
    public float lifetime { get; set; } = 5f;
    public float explosionRadius { get; set; } = 6f;
    public float explosionForce { get; set; } = 800f;
    public float damageRadius { get; set; } = 4f;
    public float sphereRadius { get; set; } = 0.3f;
    public Color color { get; set; } = new(0.2f, 0.2f, 0.22f);

    /// <summary>What makes the weapon unusable, or null when it is fine.</summary>
    public string? Problem()
    {
        if (name.Length == 0) return "it has no name";
        if (fireRate <= 0f) return "its fireRate is not above 0";
        if (magazine < 1) return "its magazine holds no shot";
        if (range <= 0f) return "its range is not above 0";
        if (kind != WeaponKind.Gun && projectileSpeed <= 0f) return "its projectileSpeed is not above 0";
        foreach (var named in new[] { sound, impactSound })
            if (named.Length > 0 && !SoundBank.IsRegistered(named)) return $"its sound \"{named}\" is not one of the game's sounds";
        foreach (var effect in new[] { muzzleEffect, impactEffect, flightEffect })
            if (effect.Length > 0 && !ParticleRecipes.IsRegistered(effect)) return $"its effect \"{effect}\" is not one of the game's effects";
        return null;
    }
}

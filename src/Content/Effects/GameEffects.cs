/*
 * Fills the ParticleRecipes registry with one ParticleSettings for each effect name declared here,
 * and holds no other logic. Code that wants an effect puts one of the constants in a
 * ParticleEffect's kind, as EnemyFactory does for the flame, so the constant is the only link
 * between the two sides. Register therefore has to run before a recipe is looked up by name. The
 * recipes come in two forms: one-shot effects set burstCount, while lasting ones set loop and
 * emissionRate.
 */
using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Rendering;

namespace Tetherfall.Content.Effects;

/// <summary>The game's particle effects, by the names a <see cref="ParticleEffect.kind"/> takes, registered at start-up.</summary>
public static class GameEffects
{
    /// <summary>A ball of fire turning to smoke: blasts and car explosions.</summary>
    public const string Burst = "Burst";

    /// <summary>Streaks rushing past, looping: flight through the air.</summary>
    public const string WindStreaks = "WindStreaks";

    /// <summary>A cone of flame along the object's forward, looping.</summary>
    public const string FireThrow = "FireThrow";

    /// <summary>A short white splash where a web shot lands.</summary>
    public const string WebSplash = "WebSplash";

    /// <summary>A quick yellow flash at a weapon's muzzle.</summary>
    public const string MuzzleFlash = "MuzzleFlash";

    /// <summary>A spray of sparks where a bullet strikes.</summary>
    public const string Sparks = "Sparks";

    /// <summary>A trail of smoke behind a rocket, looping.</summary>
    public const string RocketTrail = "RocketTrail";

    /// <summary>The blue glow round a flying orb, looping.</summary>
    public const string OrbGlow = "OrbGlow";

    /// <summary>A blue flash where an orb stops.</summary>
    public const string OrbFlash = "OrbFlash";

    /// <summary>
    /// Kept by hand beside the constants and the calls in Register, and nothing here compares the
    /// three. A new effect needs its constant, an entry in this list and a registration.
    /// </summary>
    public static IReadOnlyList<string> Names { get; } = [Burst, WindStreaks, FireThrow, WebSplash, MuzzleFlash, Sparks, RocketTrail, OrbGlow, OrbFlash];

    /// <summary>
    /// Each capacity leaves room for the particles its recipe can have alive: more than burstCount
    /// for a burst, more than emissionRate times maxLifetime for a loop. Raising a count, rate or
    /// lifetime means checking that product again. Each endColor has alpha 0, so particles fade out
    /// rather than vanish at full strength.
    /// </summary>
    public static void Register()
    {
        // The upward gravity makes the fire rise while drag slows the outward rush.
        ParticleRecipes.Register(Burst, new ParticleSettings
        {
            capacity = 64, duration = 1.2f, burstCount = 48,
            minLifetime = 0.5f, maxLifetime = 1.1f, minSpeed = 4f, maxSpeed = 10f, spread = 180f, emitRadius = 0.4f,
            startSize = 0.8f, endSize = 2.6f, startColor = new Color(1f, 0.72f, 0.28f), endColor = new Color(0.45f, 0.1f, 0.03f, 0f),
            gravity = new Vector3(0f, 2f, 0f), drag = 3f, additive = true,
        });
        // With spread 0 the streaks run parallel, and emitRadius alone sets them apart. About 45 ×
        // 0.55 ≈ 25 live at once, within the 48.
        ParticleRecipes.Register(WindStreaks, new ParticleSettings
        {
            capacity = 48, duration = 1f, loop = true, emissionRate = 45f,
            minLifetime = 0.3f, maxLifetime = 0.55f, minSpeed = 18f, maxSpeed = 26f, spread = 0f, emitRadius = 2.5f,
            startSize = 0.05f, endSize = 0.03f, startColor = new Color(1f, 1f, 1f, 0.7f), endColor = new Color(1f, 1f, 1f, 0f),
            stretch = 0.06f, emitAhead = 6f,
        });
        // At most 80 × 0.75 = 60 particles live at once, of 96. The looks here are separate from
        // the flame's hit volume, which EnemyFactory sizes from the kind's Reach, so changing
        // speed or lifetime does not change who is burnt.
        ParticleRecipes.Register(FireThrow, new ParticleSettings
        {
            capacity = 96, duration = 1f, loop = true, emissionRate = 80f,
            minLifetime = 0.45f, maxLifetime = 0.75f, minSpeed = 11f, maxSpeed = 15f, spread = 10f, emitRadius = 0.1f,
            startSize = 0.25f, endSize = 1.3f, startColor = new Color(1f, 0.9f, 0.45f), endColor = new Color(0.8f, 0.15f, 0.05f, 0f),
            gravity = new Vector3(0f, 2.5f, 0f), drag = 1.2f, additive = true,
        });
        // Downward gravity makes the splash droop, the reverse of the fire's lift.
        ParticleRecipes.Register(WebSplash, new ParticleSettings
        {
            capacity = 32, duration = 0.5f, burstCount = 26,
            minLifetime = 0.3f, maxLifetime = 0.6f, minSpeed = 3f, maxSpeed = 7f, spread = 70f, emitRadius = 0.1f,
            startSize = 0.22f, endSize = 0.45f, startColor = new Color(1f, 1f, 1f, 0.95f), endColor = new Color(0.9f, 0.92f, 1f, 0f),
            gravity = new Vector3(0f, -7f, 0f), drag = 2f, stretch = 0.03f,
        });
        // Shrinks as it fades, and stays close to the muzzle: at most 5 × 0.1 = 0.5 units of
        // travel.
        ParticleRecipes.Register(MuzzleFlash, new ParticleSettings
        {
            capacity = 16, duration = 0.12f, burstCount = 12,
            minLifetime = 0.05f, maxLifetime = 0.1f, minSpeed = 2f, maxSpeed = 5f, spread = 25f, emitRadius = 0.03f,
            startSize = 0.22f, endSize = 0.05f, startColor = new Color(1f, 0.95f, 0.6f), endColor = new Color(1f, 0.55f, 0.1f, 0f),
            additive = true,
        });
        // A spark living the full 0.35 seconds falls about 0.5 × 9 × 0.35² ≈ 0.55 units, enough to
        // bend its path.
        ParticleRecipes.Register(Sparks, new ParticleSettings
        {
            capacity = 24, duration = 0.4f, burstCount = 18,
            minLifetime = 0.15f, maxLifetime = 0.35f, minSpeed = 3f, maxSpeed = 8f, spread = 180f, emitRadius = 0.05f,
            startSize = 0.1f, endSize = 0.03f, startColor = new Color(1f, 0.9f, 0.5f), endColor = new Color(1f, 0.4f, 0.1f, 0f),
            gravity = new Vector3(0f, -9f, 0f), stretch = 0.02f, additive = true,
        });
        // Does not ask for additive blending, which could only brighten what lies behind and so
        // would not read as grey smoke. About 70 × 0.8 = 56 puffs live at once, of 80.
        ParticleRecipes.Register(RocketTrail, new ParticleSettings
        {
            capacity = 80, duration = 1f, loop = true, emissionRate = 70f,
            minLifetime = 0.4f, maxLifetime = 0.8f, minSpeed = 0.2f, maxSpeed = 0.8f, spread = 180f, emitRadius = 0.05f,
            startSize = 0.25f, endSize = 0.8f, startColor = new Color(0.95f, 0.9f, 0.85f, 0.8f), endColor = new Color(0.5f, 0.5f, 0.5f, 0f),
            drag = 1f,
        });
        // Low speeds and short lives keep the glow tight: at most 1 × 0.4 = 0.4 units outward from
        // where a particle starts.
        ParticleRecipes.Register(OrbGlow, new ParticleSettings
        {
            capacity = 40, duration = 1f, loop = true, emissionRate = 50f,
            minLifetime = 0.2f, maxLifetime = 0.4f, minSpeed = 0.2f, maxSpeed = 1f, spread = 180f, emitRadius = 0.15f,
            startSize = 0.45f, endSize = 0.1f, startColor = new Color(0.5f, 0.75f, 1f), endColor = new Color(0.2f, 0.3f, 1f, 0f),
            additive = true,
        });
        // Shares its end colour with OrbGlow, but its particles grow where the glow's shrink, so
        // the stop reads as a burst.
        ParticleRecipes.Register(OrbFlash, new ParticleSettings
        {
            capacity = 40, duration = 0.6f, burstCount = 32,
            minLifetime = 0.3f, maxLifetime = 0.6f, minSpeed = 2f, maxSpeed = 6f, spread = 180f, emitRadius = 0.2f,
            startSize = 0.5f, endSize = 1.2f, startColor = new Color(0.6f, 0.85f, 1f), endColor = new Color(0.2f, 0.3f, 1f, 0f),
            drag = 2f, additive = true,
        });
    }
}

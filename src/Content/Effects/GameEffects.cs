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

    public static IReadOnlyList<string> Names { get; } = [Burst, WindStreaks, FireThrow, WebSplash];

    public static void Register()
    {
        ParticleRecipes.Register(Burst, new ParticleSettings
        {
            capacity = 64, duration = 1.2f, burstCount = 48,
            minLifetime = 0.5f, maxLifetime = 1.1f, minSpeed = 4f, maxSpeed = 10f, spread = 180f, emitRadius = 0.4f,
            startSize = 0.8f, endSize = 2.6f, startColor = new Color(1f, 0.72f, 0.28f), endColor = new Color(0.45f, 0.1f, 0.03f, 0f),
            gravity = new Vector3(0f, 2f, 0f), drag = 3f, additive = true,
        });
        ParticleRecipes.Register(WindStreaks, new ParticleSettings
        {
            capacity = 48, duration = 1f, loop = true, emissionRate = 45f,
            minLifetime = 0.3f, maxLifetime = 0.55f, minSpeed = 18f, maxSpeed = 26f, spread = 0f, emitRadius = 2.5f,
            startSize = 0.05f, endSize = 0.03f, startColor = new Color(1f, 1f, 1f, 0.7f), endColor = new Color(1f, 1f, 1f, 0f),
            stretch = 0.06f, emitAhead = 6f,
        });
        ParticleRecipes.Register(FireThrow, new ParticleSettings
        {
            capacity = 96, duration = 1f, loop = true, emissionRate = 80f,
            minLifetime = 0.45f, maxLifetime = 0.75f, minSpeed = 11f, maxSpeed = 15f, spread = 10f, emitRadius = 0.1f,
            startSize = 0.25f, endSize = 1.3f, startColor = new Color(1f, 0.9f, 0.45f), endColor = new Color(0.8f, 0.15f, 0.05f, 0f),
            gravity = new Vector3(0f, 2.5f, 0f), drag = 1.2f, additive = true,
        });
        ParticleRecipes.Register(WebSplash, new ParticleSettings
        {
            capacity = 32, duration = 0.5f, burstCount = 26,
            minLifetime = 0.3f, maxLifetime = 0.6f, minSpeed = 3f, maxSpeed = 7f, spread = 70f, emitRadius = 0.1f,
            startSize = 0.22f, endSize = 0.45f, startColor = new Color(1f, 1f, 1f, 0.95f), endColor = new Color(0.9f, 0.92f, 1f, 0f),
            gravity = new Vector3(0f, -7f, 0f), drag = 2f, stretch = 0.03f,
        });
    }
}

/*
 * Checks how a particle effect gets its settings from a recipe registered under its kind, and what
 * a burst then looks like. Each test makes its effect through one helper that loads an empty scene
 * in a shared game host, and recipes must be registered before the effect plays. Results are read
 * from the live particles, or from a captured log when the kind is unknown.
 */
using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Rendering;

namespace Tetherfall.Engine.Tests.Rendering;

public sealed class ParticleRecipesTests : IDisposable
{
    readonly GameHost host = new();

    public void Dispose() => host.Dispose();

    ParticleEffect Effect(string kind)
    {
        ParticleEffect effect = null!;
        host.LoadEmpty("Particles", _ =>
        {
            // The kind is set inside the load callback, so it is in place before any test calls
            // Play.
            effect = new GameObject("Effect").AddComponent<ParticleEffect>();
            effect.kind = kind;
        });
        return effect;
    }

    [Fact]
    public void A_kind_takes_the_settings_and_pool_of_its_recipe()
    {
        ParticleRecipes.Register("TestPuff", new ParticleSettings { capacity = 5, duration = 1f, burstCount = 8, minLifetime = 1f, maxLifetime = 1f });
        var effect = Effect("TestPuff");

        effect.Play();

        Assert.Equal(8, effect.settings.burstCount);
        // The burst asks for 8 particles but the pool holds 5, so 5 live and 3 are dropped.
        Assert.Equal(5, effect.particleCount);
    }

    [Fact]
    public void An_unknown_kind_warns_and_emits_nothing()
    {
        var log = new CaptureLogSink();
        Log.AddSink(log);
        try
        {
            var effect = Effect("Confetti");
            effect.Play();
            host.Run(0.5f);

            Assert.Equal(0, effect.particleCount);
            Assert.True(log.Contains(LogLevel.Warning, "There is no particle effect called \"Confetti\"."));
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }

    [Fact]
    public void Particles_emitted_ahead_are_born_in_front_and_rush_back_past_the_emitter()
    {
        ParticleRecipes.Register("TestStreaks", new ParticleSettings
        {
            capacity = 20, duration = 1f, burstCount = 20, minLifetime = 1f, maxLifetime = 1f, minSpeed = 10f, maxSpeed = 10f,
            emitRadius = 1f, emitAhead = 6f,
        });
        var effect = Effect("TestStreaks");

        effect.Play();

        var forward = effect.transform.forward;
        foreach (var p in effect.Particles)
        {
            // Every particle starts 6 m along the emitter's forward axis, so the 1 m emit radius
            // spreads them only sideways.
            Assert.Equal(6f, Vector3.Dot(p.position, forward), 3);
            Assert.True(Vector3.Dot(p.velocity, forward) < -9.9f);
        }
    }
}

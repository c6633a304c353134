/*
 * Tests the life of a ParticleEffect: play, pause, stop, clear, loop and replay. LoadEffect puts
 * one effect of a given kind into an empty scene, and the tests then move game time with Host.Run
 * and read the particle count, positions and state flags. Waits are worked out from the effect's
 * own settings where they can be, so retuning an effect seldom breaks a test. Playing and emitting
 * are separate states, and a living particle can outlast both.
 */
using System.Numerics;
using Tetherfall.Content.Effects;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Rendering;

namespace Tetherfall.Content.Tests.Effects;

public sealed class ParticleEffectTests : TestBed
{
    ParticleEffect LoadEffect(string kind, bool playOnAwake = false)
    {
        ParticleEffect effect = null!;
        // Kind and playOnAwake are set inside the callback, before the scene takes its first step.
        // The callback has to run before LoadEmpty returns, or the method would hand back null.
        Host.LoadEmpty("Particles", _ =>
        {
            effect = new GameObject("Effect").AddComponent<ParticleEffect>();
            effect.kind = kind;
            effect.playOnAwake = playOnAwake;
        });
        return effect;
    }

    [Fact]
    public void An_effect_waits_stopped_until_played()
    {
        var effect = LoadEffect(GameEffects.Burst);
        Host.Run(1f);
        Assert.True(effect.isStopped);
        Assert.Equal(0, effect.particleCount);
    }

    [Fact]
    public void Play_on_awake_starts_with_the_scene()
    {
        var effect = LoadEffect(GameEffects.FireThrow, playOnAwake: true);
        Host.Step(1 / 60f);
        Assert.True(effect.isPlaying);
        Assert.True(effect.particleCount > 0);
    }

    [Fact]
    public void A_burst_throws_all_its_particles_at_once_and_is_over_after_its_duration()
    {
        var effect = LoadEffect(GameEffects.Burst);
        effect.Play();
        // No frame has run since Play, so the whole burst must come from the call itself.
        Assert.Equal(effect.settings.burstCount, effect.particleCount);

        // By now even the longest-lived particle is gone, and the 0.05 covers the rounding to
        // whole frames. The effect must still be playing, so this needs a kind whose duration is
        // longer than its longest life.
        Host.Run(effect.settings.maxLifetime + 0.05f);
        Assert.Equal(0, effect.particleCount);
        Assert.True(effect.isPlaying, "still playing until its duration is over");

        // Runs out the rest of the duration. With a duration of 1 and a longest life of 0.6, the
        // two runs are 0.65 and 0.45, or 1.1 in all.
        Host.Run(effect.settings.duration - effect.settings.maxLifetime + 0.05f);
        Assert.False(effect.isPlaying);
        Assert.True(effect.isStopped);
    }

    [Fact]
    public void Particles_fly_out_from_the_effect_and_spread()
    {
        var effect = LoadEffect(GameEffects.Burst);
        // The effect is moved away from the origin first, so positions that ignored its transform
        // would fail the bounds or distance checks.
        effect.transform.position = new Vector3(5f, 1f, 5f);
        effect.Play();
        Host.Run(0.2f);
        var furthest = 0f;
        foreach (var p in effect.Particles) furthest = MathF.Max(furthest, Vector3.Distance(p.position, effect.transform.position));
        Assert.True(furthest > 0.5f);
        Assert.True(effect.bounds.Contains(effect.Particles[0].position));
    }

    [Fact]
    public void Pause_freezes_the_particles_and_play_carries_on_from_there()
    {
        var effect = LoadEffect(GameEffects.FireThrow);
        effect.Play();
        Host.Run(0.3f);
        effect.Pause();
        Assert.True(effect.isPaused);
        Assert.False(effect.isPlaying);
        // Count, position and time are taken together, because a pause must hold the particles and
        // the effect's clock alike.
        var count = effect.particleCount;
        var first = effect.Particles[0].position;
        var time = effect.time;

        Host.Run(2f);
        Assert.Equal(count, effect.particleCount);
        Assert.Equal(first, effect.Particles[0].position);
        Assert.Equal(time, effect.time);

        effect.Play();
        Host.Run(0.1f);
        Assert.True(effect.isPlaying);
        Assert.NotEqual(first, effect.Particles[0].position);
    }

    [Fact]
    public void Stop_ends_emission_and_lets_the_living_particles_fade_out()
    {
        var effect = LoadEffect(GameEffects.FireThrow);
        effect.Play();
        Host.Run(0.5f);
        effect.Stop();
        Assert.False(effect.isPlaying);
        Assert.False(effect.isEmitting);
        var count = effect.particleCount;
        Assert.True(count > 0);

        // Short enough that some particles die and others live on, so the count must fall without
        // reaching zero.
        Host.Run(0.2f);
        Assert.True(effect.particleCount < count, "nothing new is born after Stop");
        Assert.True(effect.particleCount > 0, "the living ones are not cut short");

        // Even a particle born just before Stop has used up its life after this run.
        Host.Run(effect.settings.maxLifetime);
        Assert.Equal(0, effect.particleCount);
    }

    [Fact]
    public void Stop_with_clear_and_Clear_remove_the_particles_at_once()
    {
        var effect = LoadEffect(GameEffects.Burst);
        effect.Play();
        // Clear takes the particles away but leaves the effect playing; Stop with clear ends both.
        effect.Clear();
        Assert.Equal(0, effect.particleCount);
        Assert.True(effect.isPlaying);

        effect.Stop(clear: true);
        effect.Play();
        Host.Run(0.1f);
        effect.Stop(clear: true);
        Assert.Equal(0, effect.particleCount);
    }

    [Fact]
    public void A_looping_effect_keeps_emitting_and_never_outgrows_its_pool()
    {
        var effect = LoadEffect(GameEffects.FireThrow);
        var settings = effect.settings;
        // At this rate three seconds ask for 30,000 particles, so the pool is sure to fill and its
        // limit is put to the test.
        settings.emissionRate = 10_000f;
        effect.settings = settings;
        effect.Play();
        Host.Run(3f);
        Assert.True(effect.isPlaying);
        Assert.True(effect.isEmitting);
        // An exact match shows that the pool is full as well as not exceeded.
        Assert.Equal(settings.capacity, effect.particleCount);
    }

    [Fact]
    public void Replaying_a_finished_burst_throws_a_new_one()
    {
        var effect = LoadEffect(GameEffects.WebSplash);
        effect.Play();
        Host.Run(effect.settings.duration + 0.1f);
        // Moving the effect between plays tells new particles from old: those of the first burst
        // would lie some 20 units away.
        effect.transform.position = new Vector3(0f, 0f, 20f);
        effect.Play();
        Assert.Equal(effect.settings.burstCount, effect.particleCount);
        Assert.True(Vector3.Distance(effect.Particles[0].position, new Vector3(0f, 0f, 20f)) < 1f);
    }

    [Fact]
    public void Effects_run_on_game_time_and_stand_still_at_time_scale_zero()
    {
        var effect = LoadEffect(GameEffects.Burst);
        effect.Play();
        // The scale drops to zero only after Play, so there are living particles to hold still
        // through the three seconds.
        Time.timeScale = 0f;
        var first = effect.Particles[0].position;
        Host.Run(3f);
        Assert.Equal(effect.settings.burstCount, effect.particleCount);
        Assert.Equal(first, effect.Particles[0].position);
        Assert.True(effect.isPlaying);
    }

    [Fact]
    public void Playing_does_not_allocate_once_running()
    {
        var effect = LoadEffect(GameEffects.FireThrow);
        effect.Play();
        Host.Run(1f);
        // The second of play before this lets buffers and other first-time costs be paid. Simulate
        // is then called directly, so that the host's own allocations stay out of the count, and a
        // single byte more on this thread fails the test.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 60; i++) effect.Simulate(1 / 60f);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}

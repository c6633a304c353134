using System.Numerics;
using Tetherfall.Engine.Core;

namespace Tetherfall.Engine.Rendering;

/// <summary>One particle in world space.</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public float age;
    public float lifetime;

    /// <summary>0 when born, 1 when it dies.</summary>
    public readonly float life => lifetime > 0f ? Mathf.Clamp01(age / lifetime) : 1f;
}

/// <summary>How an effect emits and how its particles move and look.</summary>
public record struct ParticleSettings
{
    public int capacity;
    public float duration;
    public bool loop;
    public int burstCount;
    public float emissionRate;
    public float minLifetime, maxLifetime;
    public float minSpeed, maxSpeed;

    /// <summary>Half-angle in degrees of the cone around forward the particles fly in; 180 is every way.</summary>
    public float spread;

    public float emitRadius;
    public float startSize, endSize;
    public Color startColor, endColor;
    public Vector3 gravity;

    /// <summary>Fraction of speed lost per second.</summary>
    public float drag;

    /// <summary>Draws a particle as a streak this many seconds of its motion long; 0 draws a round puff.</summary>
    public float stretch;

    /// <summary>Adds light instead of covering what is behind (fire, sparks).</summary>
    public bool additive;

    /// <summary>
    /// Above 0, particles are born this far ahead on a disc of <see cref="emitRadius"/> around the
    /// line of flight and rush back past the emitter (streaks of speed); 0 bursts them from a sphere.
    /// </summary>
    public float emitAhead;
}

/// <summary>
/// A particle effect simulated on game time in a fixed pool, so playing it never allocates.
/// Play starts (or resumes) emitting; Pause freezes it; Stop ends emission and lets the living
/// particles fade; Clear removes them. It starts stopped unless <see cref="playOnAwake"/> is set.
/// </summary>
public sealed class ParticleEffect : Renderer
{
    static uint seeds = 0x9E3779B9u;

    string kindValue = "";
    ParticleSettings settingsValue;
    Particle[] pool = [];
    int alive;
    float emitDebt;
    uint random = seeds += 0x6D2B79F5u;
    Bounds particleBounds;

    /// <summary>The name of a registered particle recipe; choosing one takes its settings and pool size.</summary>
    public string kind
    {
        get => kindValue;
        set
        {
            kindValue = value;
            settings = ParticleRecipes.Get(value);
        }
    }

    public ParticleSettings settings
    {
        get => settingsValue;
        set
        {
            settingsValue = value;
            if (pool.Length != value.capacity)
            {
                pool = new Particle[Math.Max(0, value.capacity)];
                alive = Math.Min(alive, pool.Length);
            }
        }
    }

    public bool playOnAwake { get; set; }

    /// <summary>Emitting, or waiting for the particles of its last emission to die.</summary>
    public bool isPlaying { get; private set; }
    public bool isPaused { get; private set; }
    public bool isStopped => !isPlaying && !isPaused;
    public bool isEmitting { get; private set; }

    /// <summary>Seconds into the current emission cycle.</summary>
    public float time { get; private set; }

    public int particleCount => alive;
    public ReadOnlySpan<Particle> Particles => pool.AsSpan(0, alive);

    protected override void Start()
    {
        if (playOnAwake) Play();
    }

    public void Play()
    {
        if (isPaused)
        {
            isPaused = false;
            isPlaying = true;
            return;
        }
        isPlaying = true;
        if (isEmitting) return;
        isEmitting = true;
        time = 0f;
        emitDebt = 0f;
        Emit(settingsValue.burstCount);
    }

    public void Pause()
    {
        if (!isPlaying) return;
        isPlaying = false;
        isPaused = true;
    }

    /// <summary>Ends emission; the particles alive live out their time unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        isPlaying = false;
        isPaused = false;
        isEmitting = false;
        if (clear) Clear();
    }

    public void Clear() => alive = 0;

    /// <summary>Colour of a particle at its age: it keeps its first colour for a while, then turns and fades.</summary>
    public Color ColorOf(in Particle p)
    {
        var life = p.life;
        return Color.Lerp(settingsValue.startColor, settingsValue.endColor, life * life);
    }

    /// <summary>Size of a particle at its age.</summary>
    public float SizeOf(in Particle p) => Mathf.Lerp(settingsValue.startSize, settingsValue.endSize, p.life);

    protected override void Update() => Simulate(Time.deltaTime);

    /// <summary>Advances the effect by game seconds (nothing moves while paused).</summary>
    public void Simulate(float deltaTime)
    {
        if (isPaused || deltaTime <= 0f) return;
        MoveParticles(deltaTime);
        if (isEmitting) EmitOverTime(deltaTime);
        if (isPlaying && !isEmitting && alive == 0) isPlaying = false;
        UpdateBounds();
    }

    void MoveParticles(float dt)
    {
        var s = settingsValue;
        var keep = MathF.Max(0f, 1f - s.drag * dt);
        for (var i = alive - 1; i >= 0; i--)
        {
            ref var p = ref pool[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                pool[i] = pool[--alive];
                continue;
            }
            p.velocity = p.velocity * keep + s.gravity * dt;
            p.position += p.velocity * dt;
        }
    }

    void EmitOverTime(float dt)
    {
        var s = settingsValue;
        var remaining = dt;
        while (remaining > 0f && isEmitting)
        {
            var step = MathF.Min(remaining, MathF.Max(0f, s.duration - time));
            emitDebt += s.emissionRate * step;
            var whole = (int)emitDebt;
            emitDebt -= whole;
            Emit(whole);
            time += step;
            remaining -= step;
            if (time < s.duration) break;
            if (!s.loop)
            {
                isEmitting = false;
                break;
            }
            time -= s.duration;
            Emit(s.burstCount);
            if (step <= 0f) break;
        }
    }

    void Emit(int count)
    {
        if (count <= 0) return;
        var s = settingsValue;
        var t = transform;
        var origin = t.position;
        var rotation = t.rotation;
        var forward = Vector3.Transform(Vec3.Forward, rotation);
        for (var n = 0; n < count && alive < pool.Length; n++)
        {
            ref var p = ref pool[alive++];
            p.age = 0f;
            p.lifetime = Range(s.minLifetime, s.maxLifetime);
            var direction = Vector3.Transform(ConeDirection(s.spread), rotation);
            var speed = Range(s.minSpeed, s.maxSpeed);
            if (s.emitAhead > 0f)
            {
                var around = Vector3.Transform(DiscPoint() * s.emitRadius, rotation);
                p.position = origin + forward * s.emitAhead + around;
                p.velocity = -forward * speed;
            }
            else
            {
                p.position = origin + InsideSphere() * s.emitRadius;
                p.velocity = direction * speed;
            }
        }
    }

    void UpdateBounds()
    {
        var origin = transform.position;
        if (alive == 0)
        {
            particleBounds = new Bounds(origin, Vector3.One);
            return;
        }
        var min = pool[0].position;
        var max = min;
        for (var i = 1; i < alive; i++)
        {
            min = Vector3.Min(min, pool[i].position);
            max = Vector3.Max(max, pool[i].position);
        }
        var pad = new Vector3(MathF.Max(settingsValue.startSize, settingsValue.endSize));
        particleBounds = Bounds.FromMinMax(Vector3.Min(min - pad, origin), Vector3.Max(max + pad, origin));
    }

    public override Bounds bounds => particleBounds.size == Vector3.Zero ? new Bounds(transform.position, Vector3.One) : particleBounds;

    // ---- Its own cheap random numbers, so effects never disturb the game's seeded sequence ----

    float Next()
    {
        random ^= random << 13;
        random ^= random >> 17;
        random ^= random << 5;
        return (random & 0xFFFFFF) / 16777216f;
    }

    float Range(float min, float max) => min + (max - min) * Next();

    Vector3 InsideSphere()
    {
        while (true)
        {
            var p = new Vector3(Next() * 2f - 1f, Next() * 2f - 1f, Next() * 2f - 1f);
            if (p.LengthSquared() <= 1f) return p;
        }
    }

    Vector3 DiscPoint()
    {
        var a = Next() * MathF.Tau;
        var r = 0.35f + 0.65f * MathF.Sqrt(Next());
        return new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0f);
    }

    /// <summary>A direction within a cone around +Z, spread evenly over its solid angle.</summary>
    Vector3 ConeDirection(float halfAngleDegrees)
    {
        var cosMax = MathF.Cos(Mathf.Clamp(halfAngleDegrees, 0f, 180f) * Mathf.Deg2Rad);
        var z = 1f - Next() * (1f - cosMax);
        var r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        var a = Next() * MathF.Tau;
        return new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, z);
    }
}

using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Rendering;

namespace Tetherfall.Content.Demo;

/// <summary>Stands in for an animator: always the same state, its time running on.</summary>
public sealed class FixedPose : Behaviour, IPoseSource
{
    public string state { get; set; } = "Idle";

    /// <summary>Seconds one pass of the state takes; one-shot states repeat so the demo keeps moving.</summary>
    public float clipLength { get; set; } = 1.2f;

    public float timeOffset { get; set; }

    public PoseSample CurrentPose => new(state, Mathf.Repeat((Time.time + timeOffset) / clipLength, 1f), null, 0f, 1f);
}

/// <summary>Plays a particle effect again every few seconds.</summary>
public sealed class Replay : Behaviour
{
    ParticleEffect? effect;
    float next;

    public float period { get; set; } = 2.5f;

    protected override void Start()
    {
        effect = GetComponent<ParticleEffect>();
        effect?.Play();
        next = Time.time + period;
    }

    protected override void Update()
    {
        if (effect == null || Time.time < next) return;
        effect.Stop();
        effect.Play();
        next += period;
    }
}

/// <summary>Swaps two lights on and off, as a police car's roof bar does.</summary>
public sealed class Flasher : Behaviour
{
    public Light? first { get; set; }
    public Light? second { get; set; }
    public float period { get; set; } = 0.5f;

    protected override void Update()
    {
        var phase = Mathf.Repeat(Time.time / period, 1f) < 0.5f;
        if (first != null) first.intensity = phase ? 1.6f : 0f;
        if (second != null) second.intensity = phase ? 0f : 1.6f;
    }
}

/// <summary>Keeps a sagging rope between a figure's right hand and a fixed anchor.</summary>
public sealed class RopeFromHand : Behaviour
{
    const int Points = 10;

    public CharacterFigure? figure { get; set; }
    public Vector3 anchor { get; set; }
    public float sag { get; set; } = 0.6f;

    protected override void LateUpdate()
    {
        var line = GetComponent<LineRenderer>();
        if (line == null || figure == null) return;
        var arm = figure.GetParts()[(int)FigureBone.RightLowerArm];
        var hand = arm.position + Vector3.Transform(new Vector3(0f, -arm.size.Y * 0.5f, 0f), arm.rotation);
        line.positionCount = Points;
        for (var i = 0; i < Points; i++)
        {
            var t = i / (Points - 1f);
            line.SetPosition(i, Vector3.Lerp(hand, anchor, t) - new Vector3(0f, sag * 4f * t * (1f - t), 0f));
        }
    }
}

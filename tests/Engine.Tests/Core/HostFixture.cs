using Tetherfall.Engine.Core;

namespace Tetherfall.Engine.Tests.Core;

/// <summary>A fresh run stepped one fixed step a frame, torn down after the test.</summary>
public abstract class HostFixture : TestBed
{
    /// <summary>Frames of exactly one fixed step, so every frame runs one FixedUpdate.</summary>
    protected const float FixedFrame = Time.FixedStep;

    protected HostFixture() : base(FixedFrame) { }

    protected GameHost host => Host;
    protected CaptureLogSink log => Log;

    /// <summary>A fresh scene built by <paramref name="build"/>, replacing the current one.</summary>
    protected Scene Build(Action build) => host.LoadEmpty("Test", _ => build());
}

using Tetherfall.Engine.Core;

namespace Tetherfall.Engine.Tests.Core;

/// <summary>A headless host with the log captured, torn down after the test.</summary>
public abstract class HostFixture : IDisposable
{
    /// <summary>Frames of exactly one fixed step, so every frame runs one FixedUpdate.</summary>
    protected const float FixedFrame = Time.FixedStep;

    protected readonly GameHost host = new();
    protected readonly CaptureLogSink log = new();

    protected HostFixture() => Log.AddSink(log);

    public virtual void Dispose()
    {
        host.Dispose();
        Log.RemoveSink(log);
    }

    /// <summary>A fresh scene built by <paramref name="build"/>, replacing the current one.</summary>
    protected Scene Build(Action build) => host.LoadEmpty("Test", _ => build());
}

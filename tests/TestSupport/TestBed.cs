using Tetherfall.Engine.Audio;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Input;
using Tetherfall.Kits.Ads;
using AdSettings = Tetherfall.Kits.Ads.Ads;

namespace Tetherfall.TestSupport;

/// <summary>
/// A fresh run of the game for one test: every global back at its start (<see cref="GlobalState"/>),
/// an empty data folder, a captured log, a headless host with scripted input, the recording advert
/// service and sound device, and the addresses the game asked to open. Disposing puts it all back.
/// The named steps a scenario is written in are in TestBed.Steps.cs.
/// </summary>
public partial class TestBed : IDisposable
{
    /// <summary>The usual frame: 60 frames a second.</summary>
    public const float DefaultFrame = 1f / 60f;

    public GameHost Host { get; }
    public ScriptedInput Input { get; }
    public CaptureLogSink Log { get; } = new();
    public HeadlessAdsService Ads { get; } = new();
    public HeadlessAudioBackend Audio { get; } = new();
    public List<Uri> OpenedLinks { get; } = new();
    public string DataFolder { get; }

    /// <summary>Real seconds of each frame the steps run.</summary>
    public float FrameSeconds { get; }

    /// <param name="frameSeconds">The length of every frame the steps run.</param>
    public TestBed(float frameSeconds = DefaultFrame)
    {
        FrameSeconds = frameSeconds;
        GlobalState.Reset();
        DataFolder = Directory.CreateTempSubdirectory("tetherfall-test-").FullName;
        Storage.SetOverride(DataFolder);
        Engine.Core.Log.AddSink(Log);
        AdSettings.Service = Ads;
        AudioSettings.Backend = Audio;
        Links.Opener = OpenedLinks.Add;
        Host = new GameHost();
        Input = ScriptedInput.Attach(Host);
    }

    public string? ActiveScene => Host.ActiveScene?.name;

    public virtual void Dispose()
    {
        Host.Dispose();
        GlobalState.Reset();
        Directory.Delete(DataFolder, recursive: true);
        GC.SuppressFinalize(this);
    }
}

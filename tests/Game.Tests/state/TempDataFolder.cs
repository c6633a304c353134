using Tetherfall.Engine.Core;
using Tetherfall.Game.state;

namespace Tetherfall.Game.Tests.state;

/// <summary>
/// A fresh, empty data folder for one test, with the log captured; everything is put back and the
/// folder deleted on dispose.
/// </summary>
sealed class TempDataFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("tetherfall-state-").FullName;
    public CaptureLogSink Log { get; } = new();

    public TempDataFolder()
    {
        Storage.SetOverride(Path);
        Prefs.Reload();
        Engine.Core.Log.AddSink(Log);
    }

    public void Dispose()
    {
        Engine.Core.Log.RemoveSink(Log);
        SaveData.Instance = null;
        Storage.SetOverride(null);
        Prefs.Reload();
        Directory.Delete(Path, recursive: true);
    }
}

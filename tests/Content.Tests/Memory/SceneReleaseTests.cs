/*
 * Plays a scene for three seconds, moves on to the main menu and checks through a weak reference
 * that the collector can then reclaim the scene left behind. The constructor gives the run an
 * empty data folder, silent audio and cleared save state before a scene loads, and Dispose puts
 * the audio backend back and drops the storage override.
 */
using System.Runtime.CompilerServices;
using Tetherfall.Content.Scenes;
using Tetherfall.Engine.Audio;
using Tetherfall.Engine.Core;
using Tetherfall.Game.state;

namespace Tetherfall.Content.Tests.Memory;

/// <summary>A scene that is left is gone: nothing the running game keeps holds on to it.</summary>
public sealed class SceneReleaseTests : IDisposable
{
    readonly string data = Directory.CreateTempSubdirectory("tetherfall-release-").FullName;
    readonly IAudioBackend previousAudio = AudioSettings.Backend;

    public SceneReleaseTests()
    {
        Storage.SetOverride(data);
        Prefs.Reload();
        SaveData.Instance = null;
        GameManager.Instance.Initialized = false;
        AudioSettings.Backend = HeadlessAudioBackend.Silent();
        GameScenes.RegisterAll();
    }

    public void Dispose()
    {
        AudioSettings.Backend = previousAudio;
        Storage.SetOverride(null);
        Prefs.Reload();
        Directory.Delete(data, recursive: true);
    }

    /// <summary>Plays a while in the scene and leaves it; a weak handle on the scene left behind.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static WeakReference PlayAndLeave(GameHost host, string scene)
    {
        // Only the weak reference may leave this frame: were the method inlined, a leftover local
        // in the test could keep the scene alive and fail it.
        var played = new WeakReference(host.LoadNow(scene));
        host.Run(3f, 1f / 30f);
        host.LoadNow("MainMenu");
        host.Run(0.2f, 1f / 30f);
        return played;
    }

    [Theory]
    [InlineData("GamePlay")]
    [InlineData("MainMenu")]
    [InlineData("PlayerSelection")]
    public void A_scene_left_behind_is_collected(string scene)
    {
        using var host = new GameHost();

        var left = PlayAndLeave(host, scene);
        // An object with a finalizer survives the collection that finds it, so one round is not
        // enough.
        for (var i = 0; i < 3; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }

        Assert.False(left.IsAlive, $"something still holds the {scene} scene after it was left");
    }
}

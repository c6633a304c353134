namespace Tetherfall.Engine.Core;

/// <summary>Scenes by name and build index; loads replace the current scene at the end of the frame.</summary>
public static class SceneManager
{
    sealed record Entry(string Name, int BuildIndex, Action<Scene> Build);

    static readonly Dictionary<string, Entry> byName = new(StringComparer.Ordinal);
    static readonly Dictionary<int, Entry> byIndex = new();

    /// <summary>How many frames a background load takes before the scene is built.</summary>
    public static int BackgroundLoadFrames { get; set; } = 12;

    public static event Action<Scene>? sceneLoaded;

    static GameHost Host => GameHost.Current ?? throw new InvalidOperationException("No GameHost is running.");

    /// <summary>Adds a scene builder. A later registration of the same name replaces the earlier one.</summary>
    public static void Register(string name, int buildIndex, Action<Scene> build)
    {
        if (byName.TryGetValue(name, out var old)) byIndex.Remove(old.BuildIndex);
        var entry = new Entry(name, buildIndex, build);
        byName[name] = entry;
        byIndex[buildIndex] = entry;
    }

    public static bool IsRegistered(string name) => byName.ContainsKey(name);

    /// <summary>Forgets every scene builder, as before the game registered its scenes.</summary>
    public static void UnregisterAll()
    {
        byName.Clear();
        byIndex.Clear();
    }

    public static Scene? GetActiveScene() => GameHost.Current?.activeScene;

    /// <summary>The scene new objects go into: the one being built, else the active one.</summary>
    internal static Scene? SceneForNewObjects => GameHost.Current?.buildingScene ?? GameHost.Current?.activeScene;

    /// <summary>Replaces the current scene at the end of this frame.</summary>
    public static void LoadScene(string name)
    {
        if (!byName.TryGetValue(name, out var entry))
        {
            Log.Error($"Scene '{name}' couldn't be loaded: no scene of that name is registered.");
            return;
        }
        Host.RequestLoad(new PendingLoad(entry.Name, entry.BuildIndex, entry.Build, null));
    }

    public static void LoadScene(int buildIndex)
    {
        if (!byIndex.TryGetValue(buildIndex, out var entry))
        {
            Log.Error($"Scene with build index {buildIndex} couldn't be loaded: no scene is registered at that index.");
            return;
        }
        LoadScene(entry.Name);
    }

    /// <summary>Loads over several frames with a rising progress value; the scene appears when it reaches 1.</summary>
    public static AsyncOperation LoadSceneAsync(string name)
    {
        var op = new AsyncOperation();
        if (!byName.TryGetValue(name, out var entry))
        {
            Log.Error($"Scene '{name}' couldn't be loaded: no scene of that name is registered.");
            op.Complete();
            return op;
        }
        Host.RequestLoad(new PendingLoad(entry.Name, entry.BuildIndex, entry.Build, op));
        return op;
    }

    public static AsyncOperation LoadSceneAsync(int buildIndex) =>
        byIndex.TryGetValue(buildIndex, out var entry) ? LoadSceneAsync(entry.Name) : LoadSceneAsync($"#{buildIndex}");

    internal static void RaiseLoaded(Scene scene) => sceneLoaded?.Invoke(scene);
}

internal sealed record PendingLoad(string Name, int BuildIndex, Action<Scene> Build, AsyncOperation? Operation)
{
    public int framesWaited;
}

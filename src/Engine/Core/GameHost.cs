namespace Tetherfall.Engine.Core;

/// <summary>
/// Runs the game one frame at a time, the same way with or without a window:
/// input → fixed steps (FixedUpdate, physics, contacts) → Update → timed calls and routines →
/// animation → LateUpdate → destroyed objects removed → scene loads → draw.
/// The caller supplies each frame's real seconds, so a test can run minutes of play in milliseconds.
/// </summary>
public sealed class GameHost : IDisposable
{
    /// <summary>A frame never advances game time by more than this, so a long hitch cannot spiral.</summary>
    public const float MaximumDeltaTime = 0.25f;

    internal Scene? activeScene;
    internal Scene? buildingScene;
    internal bool inFixedStep;
    internal float deltaTime;
    internal float unscaledDeltaTime;
    internal double time;
    internal double fixedTime;
    internal double realtime;
    internal int frameCount;
    internal float timeScale = 1f;
    internal bool quitRequested;
    internal bool listenerPaused;
    internal float listenerVolume = 1f;
    double fixedAccumulator;
    PendingLoad? pendingLoad;
    DateTime localStart;

    public static GameHost? Current { get; private set; }

    /// <summary>Runs at the start of each frame, before anything else: input back ends poll here.</summary>
    public event Action? FrameStarting;

    /// <summary>Runs at the end of each frame, after the scene is settled: renderers draw here.</summary>
    public event Action? FrameEnded;

    public GameHost()
    {
        Current?.Dispose();
        Current = this;
        localStart = DateTime.Now;
    }

    public Scene? ActiveScene => activeScene;

    /// <summary>Why the scene loaded last could not be built (it then stands empty), or null when it was built.</summary>
    public string? BuildFault { get; private set; }

    /// <summary>How many scene loads of this host could not be built.</summary>
    public int BuildFailures { get; private set; }
    public int FrameCount => frameCount;
    public double RealTime => realtime;

    /// <summary>The player's local clock: a start date plus the real time the host has run.</summary>
    public DateTime LocalNow => localStart + TimeSpan.FromSeconds(realtime);

    /// <summary>Sets the local clock to read this value now; it runs on with real time.</summary>
    public void SetLocalNow(DateTime now) => localStart = now - TimeSpan.FromSeconds(realtime);

    /// <summary>Builds a scene at once, replacing the current one (the first scene, or a test fixture).</summary>
    public Scene LoadNow(string name)
    {
        SceneManager.LoadScene(name);
        if (pendingLoad == null) throw new ArgumentException($"no scene named {name}", nameof(name));
        var load = pendingLoad;
        pendingLoad = null;
        return Activate(load);
    }

    /// <summary>An empty scene, built by the given code, for tests and tools.</summary>
    public Scene LoadEmpty(string name = "Test", Action<Scene>? build = null) =>
        Activate(new PendingLoad(name, -1, build ?? (_ => { }), null));

    /// <summary>Runs one frame that took <paramref name="realSeconds"/> of real time.</summary>
    public void Step(float realSeconds)
    {
        realSeconds = MathF.Max(0f, realSeconds);
        frameCount++;
        realtime += realSeconds;
        unscaledDeltaTime = realSeconds;
        FrameStarting?.Invoke();

        var scene = activeScene;
        deltaTime = MathF.Min(realSeconds, MaximumDeltaTime) * timeScale;
        if (scene != null)
        {
            scene.RunStarts();
            RunFixedSteps(scene);
        }
        time += deltaTime;
        if (scene != null)
        {
            scene.RunUpdate();
            scene.RunAfterUpdate(deltaTime);
            scene.RunLateUpdate();
            scene.ProcessDestroys();
        }
        AdvanceLoad();
        FrameEnded?.Invoke();
    }

    void RunFixedSteps(Scene scene)
    {
        fixedAccumulator += deltaTime;
        var steps = 0;
        const int maxSteps = (int)(MaximumDeltaTime / Time.FixedStep) + 1;
        while (fixedAccumulator >= Time.FixedStep - 1e-7 && steps < maxSteps)
        {
            fixedAccumulator -= Time.FixedStep;
            fixedTime += Time.FixedStep;
            steps++;
            inFixedStep = true;
            try
            {
                scene.RunFixedStep(Time.FixedStep);
            }
            finally
            {
                inFixedStep = false;
            }
        }
        if (steps == maxSteps) fixedAccumulator = 0;
    }

    /// <summary>Runs frames of equal length until the given real seconds have passed.</summary>
    public void Run(float seconds, float frameSeconds = 1f / 60f)
    {
        var frames = (int)MathF.Ceiling(seconds / frameSeconds - 1e-4f);
        for (var i = 0; i < frames && !quitRequested; i++) Step(frameSeconds);
    }

    /// <summary>Runs frames until the condition holds; false if it did not within the time limit.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds, float frameSeconds = 1f / 60f)
    {
        for (var t = 0f; t < maxSeconds; t += frameSeconds)
        {
            if (condition()) return true;
            Step(frameSeconds);
        }
        return condition();
    }

    internal void RequestLoad(PendingLoad load) => pendingLoad = load;

    void AdvanceLoad()
    {
        var load = pendingLoad;
        if (load == null) return;
        if (load.Operation != null)
        {
            load.framesWaited++;
            var frames = Math.Max(1, SceneManager.BackgroundLoadFrames);
            load.Operation.progress = MathF.Min(0.9f, 0.9f * load.framesWaited / frames);
            if (load.framesWaited < frames || !load.Operation.allowSceneActivation) return;
        }
        pendingLoad = null;
        Activate(load);
        load.Operation?.Complete();
    }

    Scene Activate(PendingLoad load)
    {
        var old = activeScene;
        if (old != null)
        {
            // Routines of the old scene that waited on this load live in the old scene and end with it.
            old.UnloadAll();
        }
        var scene = new Scene(load.Name, load.BuildIndex);
        activeScene = scene;
        buildingScene = scene;
        timeScale = 1f;
        try
        {
            using (scene.BeginBuild()) load.Build(scene);
            BuildFault = null;
        }
        catch (Exception e)
        {
            // Data that breaks a rule says so in its message; anything else is a bug and keeps its stack.
            BuildFault = e is InvalidDataException ? e.Message : e.ToString();
            BuildFailures++;
            Log.Error($"Scene {load.Name} cannot be built: {BuildFault}");
        }
        finally
        {
            buildingScene = null;
        }
        if (BuildFault != null)
        {
            // Nothing of a half-built scene may run: its objects would fail on every frame.
            scene.UnloadAll();
            scene = new Scene(load.Name, load.BuildIndex);
            activeScene = scene;
        }
        scene.ReserveUpdateLists();
        scene.isLoaded = true;
        SceneManager.RaiseLoaded(scene);
        return scene;
    }

    public void Dispose()
    {
        activeScene?.UnloadAll();
        activeScene = null;
        if (Current == this) Current = null;
    }
}

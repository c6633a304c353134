namespace Tetherfall.Engine.Core;

/// <summary>Something a scene owns that takes part in the frame: physics, animation, visibility.</summary>
public interface ISceneSystem
{
    /// <summary>After every behaviour's FixedUpdate, once per fixed step.</summary>
    void FixedStep(float deltaTime) { }

    /// <summary>After Update and the frame's routines, before LateUpdate.</summary>
    void AfterUpdate(float deltaTime) { }

    /// <summary>After LateUpdate, before destroyed objects are removed.</summary>
    void FrameEnd() { }

    /// <summary>When the scene is replaced.</summary>
    void Unload() { }
}

/// <summary>A loaded scene: its objects, its running behaviours, routines and systems.</summary>
public sealed class Scene
{
    readonly SlotList<GameObject> objects = new(static o => ref o.sceneSlot);
    readonly SlotList<GameObject> roots = new(static o => ref o.rootSlot);
    readonly List<GameObject> buildList = new();
    readonly List<ISceneSystem> systems = new();
    readonly UpdateList fixedList = new(static b => ref b.fixedSlot);
    readonly UpdateList frameList = new(static b => ref b.frameSlot);
    readonly UpdateList lateList = new(static b => ref b.lateSlot);
    readonly List<Behaviour> pendingStart = new();
    readonly List<Behaviour> startBuffer = new();
    readonly List<(GameObject target, double due)> delayedDestroys = new();
    readonly List<GameObject> destroyQueue = new();
    readonly List<Component> componentDestroyQueue = new();
    readonly List<GameObject> destroyBuffer = new();
    readonly List<Component> componentDestroyBuffer = new();
    int buildDepth;

    public string name { get; }
    public int buildIndex { get; }
    public bool isLoaded { get; internal set; }

    internal Scheduler Scheduler { get; } = new();

    internal Scene(string name, int buildIndex)
    {
        this.name = name;
        this.buildIndex = buildIndex;
    }

    public IReadOnlyList<GameObject> Objects => objects;
    public IReadOnlyList<GameObject> Roots => roots;
    public GameObject[] GetRootGameObjects() => [.. roots];

    internal bool IsBuilding => buildDepth > 0;

    // ---- Systems -----------------------------------------------------------------------------

    public T? GetSystem<T>() where T : class, ISceneSystem
    {
        foreach (var s in systems)
            if (s is T match) return match;
        return null;
    }

    /// <summary>The scene's system of this type, made on first use.</summary>
    public T GetOrAddSystem<T>(Func<Scene, T> create) where T : class, ISceneSystem
    {
        var existing = GetSystem<T>();
        if (existing != null) return existing;
        var made = create(this);
        systems.Add(made);
        return made;
    }

    // ---- Objects -----------------------------------------------------------------------------

    internal void AddObject(GameObject o)
    {
        objects.Add(o);
        roots.Add(o);
        if (o.pendingWake) buildList.Add(o);
    }

    internal void RemoveObject(GameObject o) => objects.Remove(o);
    internal void AddRoot(GameObject o) => roots.Add(o);
    internal void RemoveRoot(GameObject o) => roots.Remove(o);
    internal int IndexOfRoot(GameObject o) => roots.IndexOf(o);

    /// <summary>Objects made inside the returned scope are woken together when it ends.</summary>
    internal BuildScope BeginBuild()
    {
        buildDepth++;
        return new BuildScope(this);
    }

    internal readonly struct BuildScope : IDisposable
    {
        readonly Scene scene;
        public BuildScope(Scene scene) => this.scene = scene;
        public void Dispose() => scene.EndBuild();
    }

    void EndBuild()
    {
        if (--buildDepth > 0) return;
        var built = buildList.ToArray();
        buildList.Clear();
        // Wake in creation order, only now that every component of the tree exists.
        foreach (var o in built) o.WakeAfterBuild();
    }

    // ---- Behaviour registration --------------------------------------------------------------

    internal void Register(Behaviour b)
    {
        if (b.flags == UpdateFlags.Unknown) b.flags = UpdateFlagCache.For(b.GetType());
        if ((b.flags & UpdateFlags.Fixed) != 0) fixedList.Add(b);
        if ((b.flags & UpdateFlags.Frame) != 0) frameList.Add(b);
        if ((b.flags & UpdateFlags.Late) != 0) lateList.Add(b);
        if (!b.started) pendingStart.Add(b);
    }

    /// <summary>
    /// Sizes the update lists for every behaviour the scene holds, inactive ones too, with as much
    /// again to spare for copies made in play: a panel or a thug that comes alive mid-play then grows
    /// no list. Called once the scene is built.
    /// </summary>
    internal void ReserveUpdateLists()
    {
        int inFixed = 0, inFrame = 0, inLate = 0, all = 0;
        foreach (var o in objects)
            foreach (var c in o.Components)
            {
                if (c is not Behaviour b) continue;
                var flags = UpdateFlagCache.For(b.GetType());
                all++;
                if ((flags & UpdateFlags.Fixed) != 0) inFixed++;
                if ((flags & UpdateFlags.Frame) != 0) inFrame++;
                if ((flags & UpdateFlags.Late) != 0) inLate++;
            }
        fixedList.Reserve(2 * inFixed);
        frameList.Reserve(2 * inFrame);
        lateList.Reserve(2 * inLate);
        pendingStart.EnsureCapacity(all);
        startBuffer.EnsureCapacity(all);
    }

    internal void Unregister(Behaviour b)
    {
        fixedList.Remove(b);
        frameList.Remove(b);
        lateList.Remove(b);
    }

    // ---- The frame's phases, called by the host ----------------------------------------------

    internal void RunStarts()
    {
        // Starts made by other Starts run in the same pass. A behaviour disabled before its
        // Start is registered again, and so started, when it is enabled.
        while (pendingStart.Count > 0)
        {
            startBuffer.Clear();
            startBuffer.AddRange(pendingStart);
            pendingStart.Clear();
            foreach (var b in startBuffer)
            {
                if (b.started || !b.isActiveAndEnabled) continue;
                try
                {
                    b.CallStart();
                }
                catch (Exception e)
                {
                    Log.Error($"{b} threw in Start: {e}");
                }
            }
        }
    }

    internal void RunFixedStep(float dt)
    {
        fixedList.ForEach(static b => b.CallFixedUpdate());
        // By index: a system's step may make a new system (the first sound played by an animation event).
        for (var i = 0; i < systems.Count; i++) systems[i].FixedStep(dt);
        Scheduler.RunFixedStep();
    }

    internal void RunUpdate()
    {
        frameList.ForEach(static b => b.CallUpdate());
        Scheduler.RunCalls();
        Scheduler.RunFrame();
    }

    internal void RunAfterUpdate(float dt)
    {
        for (var i = 0; i < systems.Count; i++) systems[i].AfterUpdate(dt);
    }

    internal void RunLateUpdate()
    {
        lateList.ForEach(static b => b.CallLateUpdate());
        for (var i = 0; i < systems.Count; i++) systems[i].FrameEnd();
    }

    // ---- Destruction -------------------------------------------------------------------------

    internal void QueueDestroy(GameObject target, float delay)
    {
        if (delay > 0f) delayedDestroys.Add((target, Time.timeAsDouble + delay));
        else
        {
            target.destroyQueued = true;
            destroyQueue.Add(target);
        }
    }

    internal void QueueDestroy(Component target) => componentDestroyQueue.Add(target);

    internal void ProcessDestroys()
    {
        var now = Time.timeAsDouble;
        for (var i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (target, due) = delayedDestroys[i];
            if (due > now && !target.destroyed) continue;
            delayedDestroys.RemoveAt(i);
            if (!target.destroyed && !target.destroyQueued)
            {
                target.destroyQueued = true;
                destroyQueue.Add(target);
            }
        }
        while (destroyQueue.Count > 0 || componentDestroyQueue.Count > 0)
        {
            // Destroying may queue more; those wait for the next round of the loop.
            destroyBuffer.Clear();
            destroyBuffer.AddRange(destroyQueue);
            destroyQueue.Clear();
            foreach (var o in destroyBuffer) o.DestroyNow();
            componentDestroyBuffer.Clear();
            componentDestroyBuffer.AddRange(componentDestroyQueue);
            componentDestroyQueue.Clear();
            foreach (var c in componentDestroyBuffer)
                if (!c.destroyed) c.gameObject.RemoveComponentNow(c);
        }
        // Not kept alive by the buffers until the next destroy.
        destroyBuffer.Clear();
        componentDestroyBuffer.Clear();
    }

    internal void UnloadAll()
    {
        foreach (var root in GetRootGameObjects()) root.DestroyNow();
        Scheduler.Clear();
        foreach (var s in systems) s.Unload();
        systems.Clear();
        isLoaded = false;
    }

    public override string ToString() => $"Scene {name} ({buildIndex})";
}

/// <summary>
/// A list of behaviours iterated every frame. Removal leaves a gap (no search) closed after the
/// pass, so behaviours can disable themselves or others mid-pass without allocations.
/// </summary>
internal sealed class UpdateList
{
    readonly SlotList<Behaviour> items;
    int iterating;

    public UpdateList(SlotOf<Behaviour> slotOf) => items = new SlotList<Behaviour>(slotOf);

    public void Add(Behaviour b) => items.Add(b);

    public void Remove(Behaviour b) => items.Remove(b);

    public void Reserve(int behaviours) => items.Reserve(behaviours);

    public void ForEach(Action<Behaviour> call)
    {
        iterating++;
        // Behaviours added during the pass wait for the next one.
        var count = items.SlotCount;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var b = items.AtSlot(i);
                // One made earlier in this frame starts at the next frame's start, before any update.
                if (b == null || !b.isActiveAndEnabled || !b.started) continue;
                try
                {
                    call(b);
                }
                catch (Exception e)
                {
                    // One faulty behaviour must not stop the frame for everyone else.
                    Log.Error($"{b} threw: {e}");
                }
            }
        }
        finally
        {
            iterating--;
        }
        if (iterating == 0) items.Compact();
    }
}

internal static class UpdateFlagCache
{
    static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, UpdateFlags> cache = new();

    public static UpdateFlags For(Type type) => cache.GetOrAdd(type, static t =>
    {
        var flags = UpdateFlags.None;
        if (Overrides(t, "FixedUpdate")) flags |= UpdateFlags.Fixed;
        if (Overrides(t, "Update")) flags |= UpdateFlags.Frame;
        if (Overrides(t, "LateUpdate")) flags |= UpdateFlags.Late;
        return flags;
    });

    static bool Overrides(Type t, string method)
    {
        var m = t.GetMethod(method, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public, Type.EmptyTypes);
        return m != null && m.DeclaringType != typeof(Behaviour);
    }
}

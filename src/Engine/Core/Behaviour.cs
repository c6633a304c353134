using System.Collections;
using Tetherfall.Engine.Physics;

namespace Tetherfall.Engine.Core;

/// <summary>
/// A component with a life: the host calls these methods in this order —
/// Awake (once, when the object is first active), OnEnable, Start (once, before the first update),
/// then every frame FixedUpdate (per fixed step) with contacts, Update, routines and timed calls,
/// LateUpdate; OnDisable when it or its object stops being active, OnDestroy when destroyed.
/// Disabled behaviours get no updates.
/// </summary>
public abstract class Behaviour : Component
{
    bool enabledSelf = true;
    bool awake;
    bool live;
    internal bool started;
    internal UpdateFlags flags = UpdateFlags.Unknown;

    /// <summary>Places in the scene's fixed, frame and late update lists.</summary>
    internal int fixedSlot = -1, frameSlot = -1, lateSlot = -1;

    public bool enabled
    {
        get => enabledSelf;
        set
        {
            if (enabledSelf == value) return;
            enabledSelf = value;
            Refresh();
        }
    }

    /// <summary>Enabled, awake, and on an active object.</summary>
    public bool isActiveAndEnabled => live;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void FixedUpdate() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }
    protected internal virtual void OnBecameVisible() { }
    protected internal virtual void OnBecameInvisible() { }

    internal void CallStart() { started = true; Start(); }
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();

    internal override void OnFirstActive()
    {
        if (awake) return;
        awake = true;
        Awake();
    }

    internal override void OnHierarchyActiveChanged() => Refresh();

    void Refresh()
    {
        var shouldLive = awake && enabledSelf && !destroyed && gameObject.activeInHierarchy;
        if (shouldLive == live) return;
        live = shouldLive;
        var scene = gameObject.scene;
        if (live)
        {
            scene?.Register(this);
            OnEnable();
        }
        else
        {
            scene?.Unregister(this);
            // Routines end with their object's activity, as players of the object expect.
            if (!gameObject.activeInHierarchy) scene?.Scheduler.StopAll(this);
            OnDisable();
        }
    }

    internal override void OnRemoved()
    {
        var scene = gameObject.scene;
        scene?.Scheduler.StopAll(this);
        scene?.Scheduler.CancelInvokes(this, null);
        if (awake) OnDestroy();
    }

    // ---- Step-wise routines ------------------------------------------------------------------

    public Coroutine StartCoroutine(IEnumerator routine) => Scheduler.Start(this, routine, routine.GetType().Name);

    /// <summary>
    /// Starts a routine on the handle of its last run (stopping that run if it still goes): a routine
    /// made once and reset, started again this way, makes nothing new.
    /// </summary>
    public Coroutine RestartCoroutine(Coroutine? last, IEnumerator routine) => Scheduler.Restart(this, last, routine);

    /// <summary>
    /// A handle, ended already, for a routine this behaviour will run later with
    /// <see cref="RestartCoroutine"/>: made ahead, so even the first run makes nothing new mid-play.
    /// </summary>
    public Coroutine EndedCoroutine(string name) => Coroutine.Ended(this, name);

    /// <summary>Starts the routine method of this name (no parameter or one), found once by reflection.</summary>
    public Coroutine? StartCoroutine(string methodName, object? argument = null)
    {
        var routine = MessageDispatch.CreateRoutine(this, methodName, argument);
        if (routine == null)
        {
            Log.Error($"Coroutine '{methodName}' couldn't be started on {name}: no such routine.");
            return null;
        }
        return Scheduler.Start(this, routine, methodName);
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine != null) Scheduler.Stop(routine);
    }

    public void StopCoroutine(IEnumerator routine) => Scheduler.Stop(this, routine);

    public void StopCoroutine(string methodName) => Scheduler.StopByName(this, methodName);

    public void StopAllCoroutines() => Scheduler.StopAll(this);

    // ---- Timed calls by name -----------------------------------------------------------------

    /// <summary>Calls the named method after a delay in game seconds.</summary>
    public void Invoke(string methodName, float delay) => Scheduler.Invoke(this, methodName, delay, -1f);

    /// <summary>Calls the named method after a delay, then every period, in game seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float period) =>
        Scheduler.Invoke(this, methodName, delay, MathF.Max(period, 0.0001f));

    public void CancelInvoke() => Scheduler.CancelInvokes(this, null);
    public void CancelInvoke(string methodName) => Scheduler.CancelInvokes(this, methodName);
    public bool IsInvoking() => Scheduler.IsInvoking(this, null);
    public bool IsInvoking(string methodName) => Scheduler.IsInvoking(this, methodName);

    Scheduler Scheduler => (gameObject.scene ?? throw new InvalidOperationException("object has no scene")).Scheduler;
}

/// <summary>Which per-frame methods a behaviour type overrides, found once per type.</summary>
[Flags]
internal enum UpdateFlags
{
    None = 0,
    Fixed = 1,
    Frame = 2,
    Late = 4,
    Unknown = 8,
}

using Tetherfall.Engine.Core;

namespace Tetherfall.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: parameters that game code sets,
/// states that move on by transitions or by Play and CrossFade, clip events that call methods by
/// name on the object's components, and hooks on states. Evaluated once a frame after Update and
/// the frame's routines, on scaled time (a time scale of 0 holds it still).
/// Play and CrossFade requests are taken up at the next evaluation; the last one per layer wins.
/// </summary>
public sealed class Animator : Behaviour, IPoseSource
{
    AnimatorController? controller;
    ParameterValues? parameters;
    LayerPlayback[] layers = Array.Empty<LayerPlayback>();
    StateMachineBehaviour[]?[] hooks = Array.Empty<StateMachineBehaviour[]?>();

    /// <summary>Bumped by every reset, so a frame interrupted by one stops where it is.</summary>
    internal int generation;

    /// <summary>Place in the scene's animation list.</summary>
    internal int animationSlot = -1;

    /// <summary>A stable hash of a state, layer or parameter name; compute it once and keep it.</summary>
    public static int StringToHash(string name)
    {
        // FNV-1a over the UTF-16 code units: the same value in every run, unlike string.GetHashCode.
        var hash = 2166136261u;
        foreach (var c in name)
        {
            hash ^= c;
            hash *= 16777619u;
        }
        return unchecked((int)hash);
    }

    public AnimatorController? runtimeAnimatorController
    {
        get => controller;
        set
        {
            if (value == controller) return;
            controller = value;
            generation++;
            if (value == null)
            {
                parameters = null;
                layers = Array.Empty<LayerPlayback>();
                hooks = Array.Empty<StateMachineBehaviour[]?>();
                return;
            }
            value.PrepareForUse();
            parameters = new ParameterValues(value, this);
            layers = new LayerPlayback[value.layers.Count];
            for (var i = 0; i < layers.Length; i++) layers[i] = new LayerPlayback(this, value.layers[i], i);
            hooks = CreateHooks(value);
        }
    }

    /// <summary>Playback speed of the whole animator; 0 holds it still (negative counts as 0).</summary>
    public float speed { get; set; } = 1f;

    /// <summary>Stored for movement code that wants to know; clips carry no root motion here.</summary>
    public bool applyRootMotion { get; set; }

    /// <summary>
    /// When false (the default), the animator returns to its default state and parameter values
    /// whenever its object is deactivated, so a reused object starts fresh.
    /// </summary>
    public bool keepAnimatorStateOnDisable { get; set; }

    internal ParameterValues Parameters => parameters!;

    // ---- Parameters --------------------------------------------------------------------------

    public void SetBool(string name, bool value) => Set(StringToHash(name), name, AnimatorControllerParameterType.Bool, value ? 1 : 0);
    public void SetBool(int id, bool value) => Set(id, null, AnimatorControllerParameterType.Bool, value ? 1 : 0);
    public bool GetBool(string name) => Get(StringToHash(name), name, AnimatorControllerParameterType.Bool) != 0;
    public bool GetBool(int id) => Get(id, null, AnimatorControllerParameterType.Bool) != 0;

    public void SetInteger(string name, int value) => Set(StringToHash(name), name, AnimatorControllerParameterType.Int, value);
    public void SetInteger(int id, int value) => Set(id, null, AnimatorControllerParameterType.Int, value);
    public int GetInteger(string name) => (int)Get(StringToHash(name), name, AnimatorControllerParameterType.Int);
    public int GetInteger(int id) => (int)Get(id, null, AnimatorControllerParameterType.Int);

    public void SetFloat(string name, float value) => Set(StringToHash(name), name, AnimatorControllerParameterType.Float, value);
    public void SetFloat(int id, float value) => Set(id, null, AnimatorControllerParameterType.Float, value);
    public float GetFloat(string name) => (float)Get(StringToHash(name), name, AnimatorControllerParameterType.Float);
    public float GetFloat(int id) => (float)Get(id, null, AnimatorControllerParameterType.Float);

    /// <summary>Sets the trigger until a transition that tests it fires (or it is reset).</summary>
    public void SetTrigger(string name) => Set(StringToHash(name), name, AnimatorControllerParameterType.Trigger, 1);
    public void SetTrigger(int id) => Set(id, null, AnimatorControllerParameterType.Trigger, 1);
    public void ResetTrigger(string name) => Set(StringToHash(name), name, AnimatorControllerParameterType.Trigger, 0);
    public void ResetTrigger(int id) => Set(id, null, AnimatorControllerParameterType.Trigger, 0);

    void Set(int hash, string? name, AnimatorControllerParameterType kind, double value) => parameters?.Set(hash, name, kind, value);

    double Get(int hash, string? name, AnimatorControllerParameterType kind) => parameters?.Get(hash, name, kind) ?? 0;

    // ---- Layers ------------------------------------------------------------------------------

    public int layerCount => layers.Length;

    public string GetLayerName(int layerIndex) => Layer(layerIndex)?.Layer.name ?? "";

    /// <summary>The index of the named layer, or -1.</summary>
    public int GetLayerIndex(string layerName)
    {
        for (var i = 0; i < layers.Length; i++)
            if (layers[i].Layer.name == layerName) return i;
        return -1;
    }

    public float GetLayerWeight(int layerIndex) => Layer(layerIndex)?.weight ?? 0f;

    /// <summary>Sets an upper layer's weight, 0–1; the base layer always plays at full weight.</summary>
    public void SetLayerWeight(int layerIndex, float weight)
    {
        if (layerIndex == 0) return;
        if (Layer(layerIndex) is { } layer) layer.weight = Math.Clamp(weight, 0f, 1f);
    }

    // ---- Playing states ----------------------------------------------------------------------

    /// <summary>
    /// Switches to the state at once (no blend) at the given normalised time. With the default
    /// negative infinity, a state already showing is left as it is and any other starts at 0.
    /// Layer -1 plays the first layer that has the state.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity) =>
        RequestPlay(StringToHash(stateName), stateName, layer, normalizedTime);

    public void Play(int stateNameHash, int layer = -1, float normalizedTime = float.NegativeInfinity) =>
        RequestPlay(stateNameHash, null, layer, normalizedTime);

    /// <summary>Blends into the state (from its start) over the given seconds; asking for the state already being blended into changes nothing.</summary>
    public void CrossFadeInFixedTime(string stateName, float fixedTransitionDuration, int layer = -1) =>
        RequestCrossFade(StringToHash(stateName), stateName, layer, fixedTransitionDuration, normalized: false);

    public void CrossFadeInFixedTime(int stateNameHash, float fixedTransitionDuration, int layer = -1) =>
        RequestCrossFade(stateNameHash, null, layer, fixedTransitionDuration, normalized: false);

    /// <summary>Blends into the state over a fraction of the playing state's clip length.</summary>
    public void CrossFade(string stateName, float normalizedTransitionDuration, int layer = -1) =>
        RequestCrossFade(StringToHash(stateName), stateName, layer, normalizedTransitionDuration, normalized: true);

    public void CrossFade(int stateNameHash, float normalizedTransitionDuration, int layer = -1) =>
        RequestCrossFade(stateNameHash, null, layer, normalizedTransitionDuration, normalized: true);

    /// <summary>Moves the current state of the layer to this normalised time now; events jumped over do not fire.</summary>
    public void ForceStateNormalizedTime(float normalizedTime, int layer = 0) => Layer(layer)?.ForceTime(normalizedTime);

    public bool HasState(int layer, int stateNameHash) => Layer(layer)?.Layer.FindState(stateNameHash) != null;

    void RequestPlay(int hash, string? name, int layer, float normalizedTime)
    {
        if (FindStateFor(hash, name, layer, out var playback) is { } state) playback.RequestPlay(state, normalizedTime);
    }

    void RequestCrossFade(int hash, string? name, int layer, float duration, bool normalized)
    {
        if (FindStateFor(hash, name, layer, out var playback) is { } state) playback.RequestCrossFade(state, duration, normalized);
    }

    AnimatorState? FindStateFor(int hash, string? name, int layer, out LayerPlayback playback)
    {
        playback = null!;
        if (controller == null) return null;
        if (layer == -1)
        {
            foreach (var candidate in layers)
                if (candidate.Layer.FindState(hash) is { } found)
                {
                    playback = candidate;
                    return found;
                }
        }
        else
        {
            if (Layer(layer) is not { } chosen) return null;
            if (chosen.Layer.FindState(hash) is { } found)
            {
                playback = chosen;
                return found;
            }
        }
        Log.Warning($"Animator on {this.name}: there is no state '{name ?? "#" + hash}' to play" + (layer == -1 ? "." : $" on layer {layer}."));
        return null;
    }

    // ---- What is playing ---------------------------------------------------------------------

    /// <summary>The state the layer plays; during a blend, the one it is leaving.</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex) => Layer(layerIndex)?.CurrentInfo ?? default;

    /// <summary>During a blend, the state the layer is blending into; otherwise the default value.</summary>
    public AnimatorStateInfo GetNextAnimatorStateInfo(int layerIndex) => Layer(layerIndex)?.NextInfo ?? default;

    public bool IsInTransition(int layerIndex) => Layer(layerIndex)?.InTransition ?? false;

    /// <summary>How many clips the layer plays: 1, or 2 during a blend (0 for a layer without states).</summary>
    public int GetCurrentAnimatorClipInfoCount(int layerIndex) => Layer(layerIndex)?.ClipCount ?? 0;

    /// <summary>The base layer's pose, for figure renderers.</summary>
    public PoseSample CurrentPose => layers.Length > 0 ? layers[0].Pose : PoseSample.Idle;

    LayerPlayback? Layer(int index)
    {
        if (controller == null) return null;
        if ((uint)index < (uint)layers.Length) return layers[index];
        Log.Error($"Animator on {name}: there is no layer {index}.");
        return null;
    }

    // ---- Hooks -------------------------------------------------------------------------------

    /// <summary>This animator's instance of the first hook of type T on any state, or null.</summary>
    public T? GetBehaviour<T>() where T : StateMachineBehaviour
    {
        foreach (var onState in hooks)
            if (onState != null)
                foreach (var hook in onState)
                    if (hook is T match) return match;
        return null;
    }

    public T[] GetBehaviours<T>() where T : StateMachineBehaviour
    {
        var found = new List<T>();
        foreach (var onState in hooks)
            if (onState != null) found.AddRange(onState.OfType<T>());
        return found.ToArray();
    }

    static StateMachineBehaviour[]?[] CreateHooks(AnimatorController controller)
    {
        var made = new StateMachineBehaviour[]?[controller.stateCount];
        foreach (var layer in controller.layers)
            foreach (var state in layer.states)
                if (state.HookFactories.Count > 0) made[state.index] = state.HookFactories.Select(create => create()).ToArray();
        return made;
    }

    internal void CallHooks(HookCall call, AnimatorState state, AnimatorStateInfo info, int layerIndex)
    {
        var onState = hooks[state.index];
        if (onState == null) return;
        foreach (var hook in onState)
        {
            try
            {
                switch (call)
                {
                    case HookCall.Enter: hook.OnStateEnter(this, info, layerIndex); break;
                    case HookCall.Update: hook.OnStateUpdate(this, info, layerIndex); break;
                    default: hook.OnStateExit(this, info, layerIndex); break;
                }
            }
            catch (Exception e)
            {
                // A faulty hook must not stop the animation of everyone else.
                Log.Error($"{hook.GetType().Name} on {name} threw in OnState{call}: {e}");
            }
        }
    }

    // ---- Clip events -------------------------------------------------------------------------

    /// <summary>Calls the event's method on every component of the object, as a message would.</summary>
    internal void FireEvent(AnimationEvent animationEvent)
    {
        var received = false;
        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component == this || component.destroyed) continue;
            if (MessageDispatch.TryCall(component, animationEvent.functionName, animationEvent.argument)) received = true;
        }
        if (!received) Log.Error($"AnimationEvent '{animationEvent.functionName}' has no receiver! (on {name})");
    }

    // ---- Speed -------------------------------------------------------------------------------

    internal float SpeedMultiplierOf(AnimatorState state) =>
        state.speedParameterIndex >= 0 ? (float)parameters![state.speedParameterIndex] : 1f;

    /// <summary>How fast the state's time runs, as a multiple of real clip time; never backwards.</summary>
    internal float PaceOf(AnimatorState state) => Math.Max(0f, state.speed * SpeedMultiplierOf(state));

    // ---- The frame and resets ----------------------------------------------------------------

    /// <summary>Advances every layer by the frame's game seconds times <see cref="speed"/>.</summary>
    internal void Evaluate(float deltaTime)
    {
        if (controller == null) return;
        var step = speed > 0f ? deltaTime * speed : 0f;
        var playing = layers;
        var started = generation;
        for (var i = 0; i < playing.Length; i++)
        {
            playing[i].Update(step, started);
            if (!isActiveAndEnabled || generation != started) return;
        }
    }

    /// <summary>Returns every layer to its default state (entered on the next frame) and every parameter to its default.</summary>
    public void Rebind()
    {
        generation++;
        parameters?.Reset();
        foreach (var layer in layers) layer.Reset();
    }

    protected override void OnEnable()
    {
        if (gameObject.scene is { } scene) AnimationSystem.For(scene).Add(this);
    }

    protected override void OnDisable()
    {
        gameObject.scene?.GetSystem<AnimationSystem>()?.Remove(this);
        if (!gameObject.activeInHierarchy && !keepAnimatorStateOnDisable) Rebind();
    }
}

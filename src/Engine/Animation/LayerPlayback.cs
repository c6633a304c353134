using Tetherfall.Engine.Core;

namespace Tetherfall.Engine.Animation;

/// <summary>One state as a layer plays it: which state, and its normalised time now and a frame ago.</summary>
internal struct StatePlayback
{
    public AnimatorState? state;
    public double time;
    public double previousTime;

    public void Start(AnimatorState playing, double at)
    {
        state = playing;
        time = at;
        previousTime = at;
    }

    public void Clear() => this = default;

    /// <summary>Progress within the current pass, 0–1.</summary>
    public readonly float Fraction => state is { loop: true } ? (float)(time - Math.Floor(time)) : (float)Math.Clamp(time, 0, 1);
}

/// <summary>
/// Plays one layer of an animator: the current state, the state it is blending into, the request
/// made by game code since the last frame, and the transitions that move it on.
/// Each frame: the pending request, then time (events, state updates), then the end of a blend,
/// then at most one transition.
/// </summary>
internal sealed class LayerPlayback
{
    /// <summary>A long frame over a very short looping clip fires each event at most this many times.</summary>
    const int MaxLoopsPerFrame = 8;

    enum Request : byte { None, Play, CrossFade }

    readonly Animator animator;
    readonly AnimatorControllerLayer layer;
    readonly int index;
    StatePlayback current;
    StatePlayback next;
    float blendElapsed;
    float blendDuration;
    bool entryPending;
    int generation;

    Request request;
    AnimatorState? requestState;
    double requestTime;
    float requestDuration;
    bool requestDurationNormalized;

    public LayerPlayback(Animator animator, AnimatorControllerLayer layer, int index)
    {
        this.animator = animator;
        this.layer = layer;
        this.index = index;
        Reset();
    }

    public float weight { get; set; }
    public AnimatorControllerLayer Layer => layer;

    public bool InTransition => next.state != null;
    public int ClipCount => current.state == null ? 0 : next.state == null ? 1 : 2;
    public AnimatorStateInfo CurrentInfo => current.state == null ? default : Info(current);
    public AnimatorStateInfo NextInfo => next.state == null ? default : Info(next);
    float BlendWeight => blendDuration > 0f ? Math.Clamp(blendElapsed / blendDuration, 0f, 1f) : 1f;

    public PoseSample Pose
    {
        get
        {
            if (current.state == null) return PoseSample.Idle;
            if (next.state == null) return new PoseSample(current.state.name, current.Fraction, null, 0f, 1f);
            return new PoseSample(next.state.name, next.Fraction, current.state.name, current.Fraction, BlendWeight);
        }
    }

    /// <summary>Back to the default state at time 0 (entered on the next frame) with the default weight.</summary>
    public void Reset()
    {
        current.Clear();
        next.Clear();
        blendElapsed = blendDuration = 0f;
        request = Request.None;
        requestState = null;
        weight = index == 0 ? 1f : layer.defaultWeight;
        entryPending = false;
        if (layer.defaultState is { } entry)
        {
            current.Start(entry, 0);
            entryPending = true;
        }
    }

    // ---- Requests from game code, taken up on the next frame ---------------------------------

    /// <summary>Play at a normalised time; negative infinity keeps a state that is already showing as it is.</summary>
    public void RequestPlay(AnimatorState state, double normalizedTime)
    {
        request = Request.Play;
        requestState = state;
        requestTime = normalizedTime;
    }

    public void RequestCrossFade(AnimatorState state, float duration, bool normalized)
    {
        request = Request.CrossFade;
        requestState = state;
        requestDuration = Math.Max(0f, duration);
        requestDurationNormalized = normalized;
    }

    /// <summary>Moves the current state's time at once, without firing the events jumped over.</summary>
    public void ForceTime(float normalizedTime)
    {
        if (current.state == null) return;
        var at = Math.Max(0.0, normalizedTime);
        current.time = at;
        current.previousTime = at;
    }

    // ---- The frame ---------------------------------------------------------------------------

    /// <summary>Advances the layer by <paramref name="deltaTime"/> seconds of the animator's clock.</summary>
    public void Update(float deltaTime, int animatorGeneration)
    {
        if (current.state == null) return;
        generation = animatorGeneration;
        if (entryPending)
        {
            entryPending = false;
            // A Play asked for before the first frame stands in for entering the default state.
            if (request == Request.Play) current.Clear();
            else if (!Enter(current)) return;
        }
        if (request != Request.None && !ApplyRequest()) return;
        if (!Advance(ref current, deltaTime)) return;
        if (next.state != null)
        {
            if (!Advance(ref next, deltaTime)) return;
            blendElapsed += deltaTime;
            if (blendElapsed >= blendDuration && !FinishBlend()) return;
        }
        TakeTransition();
    }

    /// <summary>False once a callback has disabled the animator or reset it; the frame then stops for it.</summary>
    bool Alive => animator.isActiveAndEnabled && animator.generation == generation;

    bool ApplyRequest()
    {
        var kind = request;
        var state = requestState!;
        request = Request.None;
        requestState = null;
        var showing = next.state ?? current.state;
        if (kind == Request.Play)
        {
            if (!double.IsNegativeInfinity(requestTime)) return SwitchTo(state, Math.Max(0.0, requestTime));
            if (state == showing) return true;
            return SwitchTo(state, state == current.state ? current.time : 0);
        }
        // Asking again for the blend already under way leaves it running.
        if (state == next.state) return true;
        var seconds = requestDurationNormalized ? requestDuration * showing!.length : requestDuration;
        return Begin(state, seconds);
    }

    bool Advance(ref StatePlayback slot, float deltaTime)
    {
        var state = slot.state!;
        var from = slot.time;
        var pace = animator.PaceOf(state);
        var to = from + deltaTime * pace / state.length;
        slot.previousTime = from;
        slot.time = to;
        if (!FireEvents(state, from, to, includeStart: false)) return false;
        animator.CallHooks(HookCall.Update, state, Info(slot), index);
        return Alive;
    }

    bool FinishBlend()
    {
        var left = current;
        current = next;
        next.Clear();
        blendElapsed = blendDuration = 0f;
        return Exit(left);
    }

    void TakeTransition()
    {
        var blending = next.state != null;
        var showing = blending ? next : current;
        var any = layer.anyStateTransitions;
        for (var i = 0; i < any.Count; i++)
        {
            var transition = any[i];
            if (transition.destination == showing.state && !transition.canTransitionToSelf) continue;
            if (Ready(transition, showing))
            {
                Take(transition);
                return;
            }
        }
        // A blend runs to its end before the state's own transitions are looked at again.
        if (blending) return;
        var own = current.state!.transitions;
        for (var i = 0; i < own.Count; i++)
        {
            if (Ready(own[i], current))
            {
                Take(own[i]);
                return;
            }
        }
    }

    bool Ready(AnimatorStateTransition transition, in StatePlayback source)
    {
        if (!transition.usable) return false;
        if (transition.hasExitTime && !ExitTimeReached(transition.exitTime, source)) return false;
        var conditions = transition.conditions;
        for (var i = 0; i < conditions.Count; i++)
            if (!animator.Parameters.Holds(conditions[i])) return false;
        return true;
    }

    /// <summary>
    /// An exit time below 1 on a looping state is the same point of every pass (reached from it to
    /// the end of the pass, or jumped over this frame); otherwise it is reached once and stays reached.
    /// </summary>
    static bool ExitTimeReached(float exitTime, in StatePlayback source)
    {
        if (!source.state!.loop || exitTime >= 1f) return source.time >= exitTime;
        var fraction = source.time - Math.Floor(source.time);
        return fraction >= exitTime || Math.Floor(source.time - exitTime) > Math.Floor(source.previousTime - exitTime);
    }

    void Take(AnimatorStateTransition transition)
    {
        animator.Parameters.ConsumeTriggers(transition);
        Begin(transition.destination, transition.duration);
    }

    bool Begin(AnimatorState destination, float seconds) =>
        seconds > 0f ? BlendTo(destination, seconds) : SwitchTo(destination, 0);

    /// <summary>Leaves what plays now at once (exit hooks first), then enters the state at the given time.</summary>
    bool SwitchTo(AnimatorState state, double at)
    {
        var leftCurrent = current;
        var leftNext = next;
        current.Start(state, at);
        next.Clear();
        blendElapsed = blendDuration = 0f;
        if (!Exit(leftCurrent) || !Exit(leftNext)) return false;
        return Enter(current);
    }

    /// <summary>
    /// Starts blending into the state from time 0. A blend already under way first collapses to
    /// whichever of its two states shows more, and the new blend starts from that one.
    /// </summary>
    bool BlendTo(AnimatorState state, float seconds)
    {
        StatePlayback dropped = default;
        if (next.state != null)
        {
            if (BlendWeight >= 0.5f)
            {
                dropped = current;
                current = next;
            }
            else dropped = next;
        }
        next.Start(state, 0);
        blendElapsed = 0f;
        blendDuration = seconds;
        if (!Exit(dropped)) return false;
        return Enter(next);
    }

    bool Enter(StatePlayback entered)
    {
        var state = entered.state!;
        animator.CallHooks(HookCall.Enter, state, Info(entered), index);
        if (!Alive) return false;
        return FireEvents(state, entered.time, entered.time, includeStart: true);
    }

    bool Exit(StatePlayback left)
    {
        if (left.state == null) return true;
        animator.CallHooks(HookCall.Exit, left.state!, Info(left), index);
        return Alive;
    }

    /// <summary>
    /// Fires the state's events whose time lies in (from, to] — or [from, to] on entry — once for
    /// every pass the window covers. Upper layers at weight 0 fire nothing.
    /// </summary>
    bool FireEvents(AnimatorState state, double from, double to, bool includeStart)
    {
        var events = state.sortedEvents;
        if (events.Length == 0 || (index > 0 && weight <= 0f)) return true;
        long firstPass = 0, lastPass = 0;
        if (state.loop)
        {
            firstPass = (long)Math.Floor(from);
            lastPass = (long)Math.Floor(to);
            if (lastPass - firstPass > MaxLoopsPerFrame) firstPass = lastPass - MaxLoopsPerFrame;
        }
        for (var pass = firstPass; pass <= lastPass; pass++)
        {
            for (var i = 0; i < events.Length; i++)
            {
                var at = pass + (double)events[i].normalizedTime;
                if (at > to) break;
                if (at < from || (at == from && !includeStart)) continue;
                animator.FireEvent(events[i]);
                if (!Alive) return false;
            }
        }
        return true;
    }

    AnimatorStateInfo Info(in StatePlayback playback) =>
        new(playback.state!, playback.time, animator.SpeedMultiplierOf(playback.state!));
}

internal enum HookCall : byte { Enter, Update, Exit }

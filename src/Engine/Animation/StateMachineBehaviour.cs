namespace Tetherfall.Engine.Animation;

/// <summary>
/// A hook attached to a controller state. Every animator gets its own instance of each hook
/// (made from the factory given to the controller), so a hook may keep per-character state.
/// </summary>
public abstract class StateMachineBehaviour
{
    /// <summary>The state has started playing (at the start of a blend into it, or at once).</summary>
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }

    /// <summary>Every evaluated frame while the state plays, after its time has advanced.</summary>
    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }

    /// <summary>The state has stopped playing (at the end of a blend out of it, or at once).</summary>
    public virtual void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
}

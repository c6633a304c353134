using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Tetherfall.Engine.Core;

/// <summary>A piece of an object's behaviour or data. Belongs to exactly one <see cref="GameObject"/>.</summary>
public abstract class Component
{
    GameObject? owner;

    public GameObject gameObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");
    public Transform transform => gameObject.transform;
    public string name => gameObject.name;
    public string tag => gameObject.tag;

    /// <summary>True once the component or its object has been destroyed.</summary>
    public bool destroyed { get; internal set; }

    internal void Attach(GameObject target) => owner = target;

    public bool CompareTag(string value) => gameObject.CompareTag(value);

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInParent<T>(includeInactive);
    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);

    public void SendMessage(string methodName, object? argument = null, bool requireReceiver = true) =>
        gameObject.SendMessage(methodName, argument, requireReceiver);

    public static void Destroy(GameObject? target, float delay = 0f) => GameObject.Destroy(target, delay);
    public static void Destroy(Component? target) => GameObject.Destroy(target);

    public static GameObject Instantiate(Prefab prefab) => GameObject.Instantiate(prefab);
    public static GameObject Instantiate(Prefab prefab, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        GameObject.Instantiate(prefab, position, rotation, parent);

    /// <summary>
    /// Whether a reference the scene builder should have set is there. A missing one is a content
    /// fault: one error line names the component, its object, the field and what will not work, and
    /// the caller carries on without it. Call it in Awake, so the line comes when the scene is built.
    /// </summary>
    protected bool CheckReference([NotNullWhen(true)] object? reference, string withoutIt,
        [CallerArgumentExpression(nameof(reference))] string field = "")
    {
        if (reference != null) return true;
        Log.Error($"{GetType().Name} on {name}: {field} is not set; {withoutIt}.");
        return false;
    }

    /// <summary>Called when the component (or its object) is destroyed, whether or not it was ever awake.</summary>
    internal virtual void OnRemoved() { }

    /// <summary>Called when the object's active-in-hierarchy state changes.</summary>
    internal virtual void OnHierarchyActiveChanged() { }

    /// <summary>Called once when the component is first live (object active), before anything else.</summary>
    internal virtual void OnFirstActive() { }

    public override string ToString() => owner == null ? GetType().Name : $"{owner.name} ({GetType().Name})";
}

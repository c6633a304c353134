using System.Numerics;

namespace Tetherfall.Engine.Core;

/// <summary>
/// A thing in a scene: a name, a tag, a layer, a transform and a list of components.
/// Activation propagates through the hierarchy; components are told once per change.
/// </summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";

    readonly List<Component> components = new();
    bool selfActive = true;
    int layerIndex;

    public string name { get; set; }
    public string tag { get; set; } = Untagged;
    public Transform transform { get; }
    public Scene? scene { get; private set; }

    /// <summary>Created while a scene or template was being built; woken when the build completes.</summary>
    internal bool pendingWake;

    /// <summary>True once <see cref="Destroy(GameObject?, float)"/> has taken effect.</summary>
    public bool destroyed { get; private set; }

    internal bool destroyQueued;

    /// <summary>Places in the scene's object and root lists, so leaving them needs no search.</summary>
    internal int sceneSlot = -1, rootSlot = -1;

    public GameObject(string name = "GameObject")
    {
        this.name = name;
        scene = SceneManager.SceneForNewObjects ?? throw new InvalidOperationException("No scene to create objects in: start a GameHost first.");
        transform = new Transform();
        transform.Attach(this);
        components.Add(transform);
        pendingWake = scene.IsBuilding;
        scene.AddObject(this);
    }

    public GameObject(string name, Transform? parent) : this(name)
    {
        if (parent != null) transform.SetParent(parent, worldPositionStays: false);
    }

    /// <summary>Layer 0–31, used by physics queries and cameras.</summary>
    public int layer
    {
        get => layerIndex;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), "layers are 0 to 31");
            layerIndex = value;
        }
    }

    public bool activeSelf => selfActive;

    public bool activeInHierarchy
    {
        get
        {
            if (destroyed) return false;
            for (var t = transform; t != null; t = t.parent)
                if (!t.gameObject.selfActive) return false;
            return true;
        }
    }

    public bool CompareTag(string value) => tag == value;

    public IReadOnlyList<Component> Components => components;

    public void SetActive(bool value)
    {
        if (selfActive == value) return;
        var before = activeInHierarchy;
        selfActive = value;
        if (activeInHierarchy != before) PropagateActiveChange();
    }

    internal void OnParentChanged(bool wasActive)
    {
        if (activeInHierarchy != wasActive) PropagateActiveChange();
    }

    /// <summary>Tells this object's components and then its children's, depth first, that activity changed.</summary>
    void PropagateActiveChange()
    {
        if (!pendingWake)
        {
            // Only the components there now: one added by an OnEnable here is told when it is added.
            var count = components.Count;
            for (var i = 0; i < count && i < components.Count; i++) NotifyActive(components[i]);
        }
        var children = transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].gameObject;
            if (child.selfActive) child.PropagateActiveChange();
        }
    }

    void NotifyActive(Component component)
    {
        if (component.destroyed) return;
        if (activeInHierarchy) component.OnFirstActive();
        component.OnHierarchyActiveChanged();
    }

    /// <summary>Wakes the components of an object built as part of a scene or template.</summary>
    internal void WakeAfterBuild()
    {
        if (!pendingWake) return;
        pendingWake = false;
        if (!activeInHierarchy) return;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++) NotifyActive(components[i]);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        Add(component);
        return component;
    }

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Transform)) throw new ArgumentException($"{type.Name} is not a component type");
        var component = (Component)Activator.CreateInstance(type)!;
        Add(component);
        return component;
    }

    void Add(Component component)
    {
        if (destroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object {name}.");
        component.Attach(this);
        components.Add(component);
        if (!pendingWake && activeInHierarchy) NotifyActive(component);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T match && !c.destroyed) return match;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var found = new List<T>();
        foreach (var c in components)
            if (c is T match && !c.destroyed) found.Add(match);
        return found.ToArray();
    }

    /// <summary>This object first, then its descendants depth first; inactive objects only on request.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        // Indexed loops over the read-only lists here and below: a foreach would box an enumerator
        // at every level of the walk, and game code calls these every frame.
        for (var i = 0; i < transform.childCount; i++)
        {
            var found = transform.GetChild(i).gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        CollectInChildren(found, includeInactive);
        return found.ToArray();
    }

    void CollectInChildren<T>(List<T> found, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in components)
            if (c is T match && !c.destroyed) found.Add(match);
        for (var i = 0; i < transform.childCount; i++) transform.GetChild(i).gameObject.CollectInChildren(found, includeInactive);
    }

    /// <summary>This object first, then its ancestors; inactive objects only on request.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = transform; t != null; t = t.parent)
        {
            var o = t.gameObject;
            if (!includeInactive && !o.activeInHierarchy) continue;
            var found = o.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>
    /// Calls the named method on every component of this object. An int reaches a float parameter.
    /// With no receiver anywhere, an error is logged when one was required.
    /// </summary>
    public void SendMessage(string methodName, object? argument = null, bool requireReceiver = true)
    {
        if (destroyed || !activeInHierarchy) return;
        var received = false;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];
            if (!c.destroyed && MessageDispatch.TryCall(c, methodName, argument)) received = true;
        }
        if (!received && requireReceiver) Log.Error($"SendMessage {methodName} has no receiver on {name}!");
    }

    // ---- Finding objects in the active scene -------------------------------------------------

    /// <summary>The first active object with this name, or a path "a/b" from a root.</summary>
    public static GameObject? Find(string name)
    {
        var scene = SceneManager.GetActiveScene();
        if (scene == null) return null;
        if (name.Contains('/'))
        {
            var parts = name.TrimStart('/').Split('/', 2);
            var roots = scene.Roots;
            for (var i = 0; i < roots.Count; i++)
            {
                var root = roots[i];
                if (root.name != parts[0] || !root.activeInHierarchy) continue;
                var found = root.transform.Find(parts[1]);
                if (found != null && found.gameObject.activeInHierarchy) return found.gameObject;
            }
            return null;
        }
        var objects = scene.Objects;
        for (var i = 0; i < objects.Count; i++)
            if (objects[i].name == name && objects[i].activeInHierarchy) return objects[i];
        return null;
    }

    public static GameObject? FindWithTag(string tag) => FindGameObjectWithTag(tag);

    public static GameObject? FindGameObjectWithTag(string tag)
    {
        var scene = SceneManager.GetActiveScene();
        if (scene == null) return null;
        var objects = scene.Objects;
        for (var i = 0; i < objects.Count; i++)
            if (objects[i].tag == tag && objects[i].activeInHierarchy) return objects[i];
        return null;
    }

    public static GameObject[] FindGameObjectsWithTag(string tag)
    {
        var scene = SceneManager.GetActiveScene();
        if (scene == null) return Array.Empty<GameObject>();
        var found = new List<GameObject>();
        var objects = scene.Objects;
        for (var i = 0; i < objects.Count; i++)
            if (objects[i].tag == tag && objects[i].activeInHierarchy) found.Add(objects[i]);
        return found.ToArray();
    }

    /// <summary>Every live component of a type on active objects of the active scene (or all, on request).</summary>
    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        SearchObjectsOfType(includeInactive, found);
        return found.ToArray();
    }

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        SearchObjectsOfType<T>(includeInactive, null);

    /// <summary>Gathers every match into <paramref name="found"/>, or without a list returns the first.</summary>
    static T? SearchObjectsOfType<T>(bool includeInactive, List<T>? found) where T : class
    {
        var scene = SceneManager.GetActiveScene();
        if (scene == null) return null;
        var objects = scene.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!includeInactive && !o.activeInHierarchy) continue;
            foreach (var c in o.components)
            {
                if (c is not T match || c.destroyed) continue;
                if (found == null) return match;
                found.Add(match);
            }
        }
        return null;
    }

    // ---- Templates and destruction -----------------------------------------------------------

    public static GameObject Instantiate(Prefab prefab) => Instantiate(prefab, Vector3.Zero, Quaternion.Identity);

    public static GameObject Instantiate(Prefab prefab, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var scene = SceneManager.SceneForNewObjects ?? throw new InvalidOperationException("No scene to instantiate into.");
        GameObject root;
        using (scene.BeginBuild())
        {
            root = prefab.Build();
            if (parent != null) root.transform.SetParent(parent, worldPositionStays: false);
            root.transform.SetPositionAndRotation(position, rotation);
        }
        return root;
    }

    /// <summary>Destroys the object and its children at the end of this frame, or after a delay in game seconds.</summary>
    public static void Destroy(GameObject? target, float delay = 0f)
    {
        if (target == null || target.destroyed || target.destroyQueued) return;
        target.scene?.QueueDestroy(target, delay);
    }

    /// <summary>Removes one component at the end of this frame.</summary>
    public static void Destroy(Component? target)
    {
        if (target == null || target.destroyed) return;
        if (target is Transform) throw new InvalidOperationException("A transform goes with its object; destroy the object.");
        target.gameObject.scene?.QueueDestroy(target);
    }

    /// <summary>Tears the object down now: disable and destroy callbacks, children first marked, then unlinked.</summary>
    internal void DestroyNow()
    {
        if (destroyed) return;
        var wasActive = activeInHierarchy;
        MarkDestroyed(wasActive);
        transform.parent?.RemoveChildLink(transform);
        scene?.RemoveRoot(this);
        RemoveFromScene();
    }

    void MarkDestroyed(bool wasActive)
    {
        // A destroy callback may reparent a sibling, so walk a copy (borrowed, not allocated).
        var count = transform.childCount;
        var children = System.Buffers.ArrayPool<Transform>.Shared.Rent(count);
        for (var i = 0; i < count; i++) children[i] = transform.GetChild(i);
        try
        {
            for (var i = 0; i < count; i++) children[i].gameObject.MarkDestroyed(wasActive && children[i].gameObject.selfActive);
        }
        finally
        {
            System.Buffers.ArrayPool<Transform>.Shared.Return(children, clearArray: true);
        }
        destroyed = true;
        foreach (var c in components) RemoveComponentNow(c);
    }

    void RemoveFromScene()
    {
        for (var i = 0; i < transform.childCount; i++) transform.GetChild(i).gameObject.RemoveFromScene();
        scene?.RemoveObject(this);
    }

    internal void RemoveComponentNow(Component c)
    {
        if (c.destroyed) return;
        c.destroyed = true;
        c.OnHierarchyActiveChanged();
        c.OnRemoved();
        if (!destroyed) components.Remove(c);
    }

    public override string ToString() => name;
}

public static class GameObjectExtensions
{
    /// <summary>True for a reference that is set and whose object has not been destroyed.</summary>
    public static bool Exists(this GameObject? o) => o != null && !o.destroyed;

    /// <summary>True for a reference that is set and whose component has not been destroyed.</summary>
    public static bool Exists(this Component? c) => c != null && !c.destroyed;
}

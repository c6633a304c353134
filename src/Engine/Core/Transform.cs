/*
 * Holds a pose as local position, rotation and scale, and derives the world pose from it and the
 * parent chain on demand. Writes end in MarkDirty, which flags this object and its descendants;
 * the next world read runs UpdateWorld, which brings the parent up to date first. World setters
 * convert their value into the parent's space and store only local values. SetParent keeps the
 * parent link, the parent's child list and the scene's root list in step. Physics writes through
 * SetWorldPoseFromSimulation, which leaves a version mark that tells its own moves from later
 * ones.
 */
using System.Numerics;

namespace Tetherfall.Engine.Core;

/// <summary>
/// Position, rotation and scale of an object, relative to its parent. World values are cached and
/// recomputed only after something in the parent chain changed.
/// </summary>
public sealed class Transform : Component
{
    readonly SlotList<Transform> children = new(static t => ref t.childSlot);
    /// <summary>
    /// The parent's list reaches this field by ref through the lambda above; nothing else in this
    /// class writes it.
    /// </summary>
    int childSlot = -1;
    Transform? parentTransform;
    Vector3 localPos;
    Quaternion localRot = Quaternion.Identity;
    Vector3 localScl = Vector3.One;

    /// <summary>
    /// A transform with this false has only clean ancestors, because marking runs down to the
    /// descendants and updating runs up through the parents first.
    /// </summary>
    bool worldDirty = true;
    Vector3 worldPos;
    Quaternion worldRot = Quaternion.Identity;
    Vector3 worldScale = Vector3.One;

    /// <summary>Bumped on every change of this transform or an ancestor; systems compare it to see moves.</summary>
    public int version { get; private set; }

    /// <summary>Set on every change; whoever consumes it clears it.</summary>
    public bool hasChanged { get; set; }

    internal Transform() { }

    public Transform? parent
    {
        get => parentTransform;
        set => SetParent(value, worldPositionStays: true);
    }

    public Transform root => parentTransform == null ? this : parentTransform.root;
    public int childCount => children.Count;
    public IReadOnlyList<Transform> Children => children;
    public Transform GetChild(int index) => children[index];

    public int GetSiblingIndex() => parentTransform?.children.IndexOf(this) ?? gameObject.scene?.IndexOfRoot(gameObject) ?? 0;

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parentTransform) return;
        // Starting at newParent itself also catches parenting to self. The check comes before any
        // link is changed, so a throw leaves the hierarchy as it was.
        for (var p = newParent; p != null; p = p.parentTransform)
            if (p == this) throw new InvalidOperationException("An object cannot be parented to its own descendant.");

        // Pose and active state depend on the old chain, so they are read before it is cut.
        var pos = position;
        var rot = rotation;
        var wasActive = gameObject.activeInHierarchy;
        parentTransform?.children.Remove(this);
        // Tests the old parent, so it must run before the assignment below: only a former root is
        // in the scene's root list.
        if (parentTransform == null) gameObject.scene?.RemoveRoot(gameObject);
        parentTransform = newParent;
        if (newParent != null) newParent.children.Add(this);
        else gameObject.scene?.AddRoot(gameObject);

        if (worldPositionStays)
        {
            // These setters now convert through the new parent. Local scale is not adjusted: an
            // object of scale 1 put under a parent of scale 2 gets world scale 2.
            position = pos;
            rotation = rot;
        }
        else MarkDirty();
        gameObject.OnParentChanged(wasActive);
    }

    /// <summary>The first direct child with this name; "a/b" walks down the path a name at a time.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        // Split over a span, so a lookup makes no strings.
        foreach (var range in path.AsSpan().Split('/'))
        {
            var part = path.AsSpan(range);
            Transform? next = null;
            foreach (var child in current.children)
                if (part.SequenceEqual(child.gameObject.name)) { next = child; break; }
            // The first match at each level is final. With two children named "a", "a/b" gives
            // null if only the second one has a "b".
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>
    /// Drops only the list entry; the child's own parent reference stays set.
    /// </summary>
    internal void RemoveChildLink(Transform child) => children.Remove(child);

    public bool IsChildOf(Transform other)
    {
        // The walk begins at this object, so a transform counts as a child of itself.
        for (var t = this; t != null; t = t.parentTransform)
            if (t == other) return true;
        return false;
    }

    public Vector3 localPosition
    {
        get => localPos;
        set { localPos = value; MarkDirty(); }
    }

    public Quaternion localRotation
    {
        get => localRot;
        set { localRot = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 localScale
    {
        get => localScl;
        set { localScl = value; MarkDirty(); }
    }

    public Vector3 localEulerAngles
    {
        get => Rotation.ToEuler(localRot);
        set => localRotation = Rotation.Euler(value);
    }

    public Vector3 position
    {
        get { UpdateWorld(); return worldPos; }
        set
        {
            if (parentTransform == null) localPos = value;
            else
            {
                var p = parentTransform;
                // Undoes UpdateWorld in reverse order: offset, rotation, scale. With an unrotated
                // parent at x = 10 and scale 2, a world x of 14 gives 4, then a local x of 2, and
                // reads back as 10 + 2 * 2 = 14.
                var relative = Vector3.Transform(value - p.position, Quaternion.Inverse(p.rotation));
                var s = p.lossyScale;
                localPos = new Vector3(Divide(relative.X, s.X), Divide(relative.Y, s.Y), Divide(relative.Z, s.Z));
            }
            MarkDirty();
        }
    }

    public Quaternion rotation
    {
        get { UpdateWorld(); return worldRot; }
        set
        {
            var q = Quaternion.Normalize(value);
            // World rotation is parent * local, so the parent's inverse goes on the left.
            localRot = parentTransform == null ? q : Quaternion.Normalize(Quaternion.Inverse(parentTransform.rotation) * q);
            MarkDirty();
        }
    }

    public Vector3 eulerAngles
    {
        get => Rotation.ToEuler(rotation);
        set => rotation = Rotation.Euler(value);
    }

    /// <summary>World scale, per axis (rotation shear is ignored, as our objects never need it).</summary>
    public Vector3 lossyScale
    {
        get { UpdateWorld(); return worldScale; }
    }

    public Vector3 forward
    {
        get => Vector3.Transform(Vec3.Forward, rotation);
        set => rotation = Rotation.LookRotation(value);
    }

    public Vector3 up => Vector3.Transform(Vec3.Up, rotation);
    public Vector3 right => Vector3.Transform(Vec3.Right, rotation);

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            UpdateWorld();
            // System.Numerics uses row vectors, so the product applies left to right: scale,
            // rotation, translation.
            return Matrix4x4.CreateScale(worldScale) * Matrix4x4.CreateFromQuaternion(worldRot) * Matrix4x4.CreateTranslation(worldPos);
        }
    }

    public void SetPositionAndRotation(Vector3 newPosition, Quaternion newRotation)
    {
        position = newPosition;
        rotation = newRotation;
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        UpdateWorld();
        return worldPos + Vector3.Transform(local * worldScale, worldRot);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        UpdateWorld();
        var p = Vector3.Transform(world - worldPos, Quaternion.Inverse(worldRot));
        return new Vector3(Divide(p.X, worldScale.X), Divide(p.Y, worldScale.Y), Divide(p.Z, worldScale.Z));
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(rotation));

    /// <summary>
    /// The delta is rotated but not scaled, so its length is in world units either way.
    /// </summary>
    public void Translate(Vector3 delta, bool relativeToSelf = true) =>
        position += relativeToSelf ? TransformDirection(delta) : delta;

    /// <summary>Rotates by Euler degrees, about the object's own axes (or the world's).</summary>
    public void Rotate(Vector3 eulerDegrees, bool relativeToSelf = true)
    {
        var delta = Rotation.Euler(eulerDegrees);
        // The right-hand factor of a quaternion product acts first, so a delta on the right turns
        // about the object's own axes and one on the left about the world's.
        rotation = relativeToSelf ? rotation * delta : delta * rotation;
    }

    public void Rotate(Vector3 axis, float degrees, bool relativeToSelf = true)
    {
        var delta = Rotation.AngleAxis(degrees, axis);
        rotation = relativeToSelf ? rotation * delta : delta * rotation;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Rotation.AngleAxis(degrees, axis);
        // Swings the offset from the point by q; the next line turns the object by the same q, so
        // it keeps its facing relative to the point.
        position = point + Vector3.Transform(position - point, q);
        rotation = q * rotation;
    }

    public void LookAt(Vector3 target) => LookAt(target, Vec3.Up);

    public void LookAt(Vector3 target, Vector3 worldUp)
    {
        var direction = target - position;
        // Within about 1e-6 units of the target there is no usable direction, so the rotation is
        // kept.
        if (direction.LengthSquared() > 1e-12f) rotation = Rotation.LookRotation(direction, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.position);

    /// <summary>Writes a world pose without raising the change flag; physics uses it to report where a body went.</summary>
    internal void SetWorldPoseFromSimulation(Vector3 newPosition, Quaternion newRotation)
    {
        // Both setters raise the flag, so its earlier value is put back. The version still rises
        // by two, say from 7 to 9, and 9 is recorded last; a later move makes it 10 and the two
        // differ. Descendants keep their raised flags.
        var changed = hasChanged;
        position = newPosition;
        rotation = newRotation;
        hasChanged = changed;
        SimulationVersion = version;
    }

    /// <summary>The version written by the last simulation pose; a different version means game code moved it.</summary>
    internal int SimulationVersion { get; set; } = -1;

    /// <summary>Told of every change of this transform or an ancestor, so physics finds moved bodies without scanning.</summary>
    internal ITransformObserver? observer;

    void MarkDirty()
    {
        hasChanged = true;
        version++;
        worldDirty = true;
        observer?.TransformChanged(this);
        // Goes on even into children already dirty, since their versions and observers must
        // register each change, not just the first since a read.
        foreach (var child in children) child.MarkDirty();
    }

    void UpdateWorld()
    {
        if (!worldDirty) return;
        if (parentTransform == null)
        {
            worldPos = localPos;
            worldRot = localRot;
            worldScale = localScl;
        }
        else
        {
            var p = parentTransform;
            p.UpdateWorld();
            worldRot = Quaternion.Normalize(p.worldRot * localRot);
            worldScale = p.worldScale * localScl;
            // The parent's scale stretches the local offset before its rotation turns it; this
            // object's own scale and rotation play no part.
            worldPos = p.worldPos + Vector3.Transform(localPos * p.worldScale, p.worldRot);
        }
        worldDirty = false;
    }

    /// <summary>
    /// A scale axis of nearly zero cannot be undone, so it yields 0 instead of infinity or NaN.
    /// </summary>
    static float Divide(float value, float by) => MathF.Abs(by) < 1e-8f ? 0f : value / by;
}

/// <summary>Something that wants to hear when a transform moves (see <see cref="Transform.observer"/>).</summary>
internal interface ITransformObserver
{
    /// <summary>
    /// Runs inside the write, after the transform is marked dirty but before its children are.
    /// </summary>
    void TransformChanged(Transform transform);
}

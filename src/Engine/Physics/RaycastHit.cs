using System.Numerics;
using Tetherfall.Engine.Core;

namespace Tetherfall.Engine.Physics;

/// <summary>Where a ray or sphere cast met a collider.</summary>
public struct RaycastHit
{
    public Vector3 point { readonly get; internal set; }

    /// <summary>The surface normal at the hit, pointing back towards the cast.</summary>
    public Vector3 normal { readonly get; internal set; }

    /// <summary>How far along the cast the hit lies.</summary>
    public float distance { readonly get; internal set; }

    public Collider collider { readonly get; internal set; }

    public readonly Rigidbody? rigidbody => collider?.attachedRigidbody;

    /// <summary>The transform of the hit rigid body, or of the collider when it has none.</summary>
    public readonly Transform transform => rigidbody?.transform ?? collider.transform;
}

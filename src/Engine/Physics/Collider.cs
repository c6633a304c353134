using Tetherfall.Engine.Core;

namespace Tetherfall.Engine.Physics;

/// <summary>A shape that takes part in physics. Placeholder until the physics layer lands.</summary>
public abstract class Collider : Behaviour
{
}

/// <summary>What a behaviour learns about a contact with a solid collider.</summary>
public sealed class Collision
{
}

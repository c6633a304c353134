using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;
using Tetherfall.Game.player;
using Tetherfall.Kits.Character;

namespace Tetherfall.Game.vehicle;

/// <summary>The hero's on-foot parts, switched off together while he is aboard a vehicle.</summary>
[Serializable]
public sealed class CharacterComponents
{
    public Rigidbody? myRigidbody;
    public Collider? myCollider;
    public Behaviour? movementController;
    public Behaviour? meleeShootInput;
    public FollowCamera? followCamera;
    public Behaviour? freeClimbAction;
    public Behaviour? animatorEventManager;
    public RopeBehaviour? ropeBehaviour;
}

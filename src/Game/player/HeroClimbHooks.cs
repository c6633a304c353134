using Tetherfall.Engine.Core;
using Tetherfall.Game.level;
using Tetherfall.Kits.Character;

namespace Tetherfall.Game.player;

/// <summary>
/// The hero's side of the climbing action: its flags live on the gameplay hub, its button and
/// climb-entry calls go to the rope ability on the same object.
/// </summary>
public class HeroClimbHooks : Behaviour, IClimbHost
{
    public bool isClimbEntr
    {
        get => Handler.Instance?.isClimbEntr ?? false;
        set
        {
            if (Handler.Instance != null) Handler.Instance.isClimbEntr = value;
        }
    }

    public bool isClimbing
    {
        get => Handler.Instance?.isClimbing ?? false;
        set
        {
            if (Handler.Instance != null) Handler.Instance.isClimbing = value;
        }
    }

    protected override void Awake()
    {
        if (GetComponent<FreeClimbAction>() is { } climb) climb.host = this;
    }

    public void ActionButton(bool value) => Rope?.ActionButton(value);

    public void EnableClimb() => Rope?.EnableClimb();

    public void ShowDropButton(bool visible) => Rope?.DropButton?.SetActive(visible);

    RopeBehaviour? Rope => GetComponent<RopeBehaviour>();
}

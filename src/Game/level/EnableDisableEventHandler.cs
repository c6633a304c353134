using Tetherfall.Engine.Core;
using Tetherfall.Engine.UI;

namespace Tetherfall.Game.level;

/// <summary>Raises scene events each time it becomes active or inactive.</summary>
public sealed class EnableDisableEventHandler : Behaviour
{
    public readonly UIEvent onEnableEvent = new();
    public readonly UIEvent onDisableEvent = new();

    protected override void OnEnable() => onEnableEvent.Invoke();

    protected override void OnDisable() => onDisableEvent.Invoke();
}

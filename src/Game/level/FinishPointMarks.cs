using Tetherfall.Engine.Core;

namespace Tetherfall.Game.level;

/// <summary>
/// Puts a level's finish point on the hub's compass and off-screen indicator while it is the open
/// one (the level controller shows only the current objective's point); its minimap icon does the
/// same for the minimap.
/// </summary>
public sealed class FinishPointMarks : Behaviour
{
    /// <summary>The off-screen indicator's type for finish points, apart from the mission target's.</summary>
    public int indicatorType;

    public Color color = Color.Green;

    protected override void OnEnable()
    {
        var hub = Handler.Instance;
        if (hub == null) return;
        hub.indicator?.AddIndicator(transform, indicatorType);
        hub.target?.AddMarker(transform, color);
    }

    protected override void OnDisable()
    {
        var hub = Handler.Instance;
        if (hub == null) return;
        hub.indicator?.RemoveIndicator(transform);
        hub.target?.RemoveMarker(transform);
    }
}

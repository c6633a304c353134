using Tetherfall.Engine.Core;

namespace Tetherfall.Kits.Minimap;

/// <summary>Arrows at the screen edge pointing at registered targets, with their distance.</summary>
public class OffScreenIndicator : Behaviour
{
    readonly List<(Transform target, int type)> targets = new();

    public IReadOnlyList<(Transform target, int type)> Targets => targets;

    /// <summary>Starts pointing at a target; indicator type 0 is the objective arrow.</summary>
    public void AddIndicator(Transform target, int indicatorType)
    {
        if (!HasIndicator(target)) targets.Add((target, indicatorType));
    }

    public void RemoveIndicator(Transform target) => targets.RemoveAll(t => t.target == target);

    public bool HasIndicator(Transform target) => targets.Exists(t => t.target == target);
}

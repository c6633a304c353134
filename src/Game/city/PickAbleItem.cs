using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;
using Tetherfall.Game.level;

namespace Tetherfall.Game.city;

/// <summary>A pickup collected by whatever enters it on one of the mask's layers.</summary>
public class PickAbleItem : Behaviour
{
    public LayerMask _Mask;

    protected override void OnTriggerEnter(Collider other)
    {
        if ((_Mask.value & (1 << other.gameObject.layer)) == 0) return;
        Handler.Instance?.PickSound();
        if (CompareTag("Health")) gameObject.SetActive(false);
    }
}

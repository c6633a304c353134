using Tetherfall.Engine.Core;
using Tetherfall.Game.guide;
using Tetherfall.Game.level;

namespace Tetherfall.Game.city;

/// <summary>On a traffic car or other destructible: swaps it for its wreck.</summary>
public class DestroyGameObject : Behaviour
{
    public Prefab? destroyBody;
    public Prefab? controllableCar;
    public bool human, vehicle, bike;
    public bool goFar;

    public void ReplaceBody()
    {
        // Once wrecked the object is hidden for good; a late second hit must not count it again.
        if (!gameObject.activeSelf) return;
        if (destroyBody != null) GameObject.Instantiate(destroyBody, transform.position, transform.rotation);
        var counter = GetComponent<TargetCounter>();
        if (counter != null)
        {
            counter.CounterPlusPlus();
            GetComponent<MiniMapItem>()?.HideIcon();
        }
        gameObject.SetActive(false);
    }
}

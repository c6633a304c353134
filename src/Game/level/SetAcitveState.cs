using System.Collections;
using Tetherfall.Engine.Core;

namespace Tetherfall.Game.level;

/// <summary>Switches its own object off a while after it first runs, or at once from a scene event.</summary>
public sealed class SetAcitveState : Behaviour
{
    /// <summary>Waits in a routine when set, by a delayed call otherwise; both end the same way.</summary>
    public bool isFadeScreen;

    /// <summary>Game seconds before the object is switched off.</summary>
    public float time = 1f;

    protected override void Start()
    {
        if (isFadeScreen) StartCoroutine(SwitchOffAfterDelay());
        else Invoke(nameof(OffGameObj), time);
    }

    IEnumerator SwitchOffAfterDelay()
    {
        yield return new WaitForSeconds(time);
        OffGameObj();
    }

    public void OffGameObj() => gameObject.SetActive(false);

    public void SetActiveFalse() => gameObject.SetActive(false);
}

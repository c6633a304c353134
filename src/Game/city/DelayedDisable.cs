using Tetherfall.Engine.Core;

namespace Tetherfall.Game.city;

/// <summary>Hides its object a while after being switched on (people knocked down, spent effects).</summary>
public class DelayedDisable : Behaviour
{
    float delay = 1f;
    float _timer;

    /// <summary>Seconds from enabling to hiding; never negative.</summary>
    public float Delay
    {
        get => delay;
        set => delay = MathF.Max(0f, value);
    }

    public bool isPadestrian;

    protected override void OnEnable() => _timer = 0f;

    protected override void Update()
    {
        _timer += Time.deltaTime;
        if (_timer < delay) return;
        gameObject.SetActive(false);
        if (isPadestrian) enabled = false;
    }
}

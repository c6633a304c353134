using Tetherfall.Engine.Core;
using Tetherfall.Engine.Rendering;

namespace Tetherfall.Content.CityLife;

/// <summary>
/// Clears away something the city sent after the hero (a hostile car's thug) once the hero has left
/// it far behind, so such things don't pile up over a long session.
/// </summary>
public class LeftBehindCleanup : Behaviour
{
    public const float LeftBehindDistance = 120f;

    protected override void Start() => InvokeRepeating(nameof(ClearWhenLeftBehind), 1f, 1f);

    void ClearWhenLeftBehind()
    {
        var camera = Camera.main;
        if (camera != null && (camera.transform.position - transform.position).Length() > LeftBehindDistance) Destroy(gameObject);
    }
}

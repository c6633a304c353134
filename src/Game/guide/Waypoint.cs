using Tetherfall.Engine.Core;
using Tetherfall.Engine.Rendering;

namespace Tetherfall.Game.guide;

/// <summary>A route marker: visible while the route is laid out, hidden once play starts.</summary>
public class Waypoint : Behaviour
{
    protected override void Start()
    {
        var renderer = GetComponent<Renderer>();
        if (renderer != null) renderer.enabled = false;
    }
}

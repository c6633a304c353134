using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Navigation;
using Tetherfall.Engine.Rendering;

namespace Tetherfall.Game.guide;

/// <summary>Draws the walkable path between the objective and the player as a line on the ground, every frame.</summary>
public class DrawingLine : Behaviour
{
    public const int MaxCorners = 256;

    public GameObject? player;

    /// <summary>Where the path starts; this object's own position when unset.</summary>
    public Transform? target;

    /// <summary>Lifts the line off the road so it doesn't flicker into the asphalt.</summary>
    public float heightAboveGround = 0.15f;

    LineRenderer? line;
    NavMeshPath? path;
    readonly Vector3[] corners = new Vector3[MaxCorners];

    protected override void Start()
    {
        line = GetComponent<LineRenderer>();
        path = new NavMeshPath();
    }

    protected override void Update()
    {
        if (line == null || path == null) return;
        if (!player.Exists())
        {
            player = GameObject.FindWithTag("Player");
            line.positionCount = 0;
            return;
        }
        var from = target != null ? target.position : transform.position;
        NavMesh.CalculatePath(from, player!.transform.position, NavMesh.AllAreas, path);
        var count = path.GetCornersNonAlloc(corners);
        for (var i = 0; i < count; i++) corners[i].Y += heightAboveGround;
        line.SetPositions(corners.AsSpan(0, count));
    }
}

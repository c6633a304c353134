using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Navigation;
using Tetherfall.Engine.Rendering;

namespace Tetherfall.Game.guide;

/// <summary>
/// Draws the walkable path between the objective and the player as a line on the ground. The path
/// is worked out again when either end has moved a little, and a few times a second in any case
/// (the walkable ground may change), not every frame.
/// </summary>
public class DrawingLine : Behaviour
{
    public const int MaxCorners = 256;

    public GameObject? player;

    /// <summary>Where the path starts; this object's own position when unset.</summary>
    public Transform? target;

    /// <summary>Lifts the line off the road so it doesn't flicker into the asphalt.</summary>
    public float heightAboveGround = 0.15f;

    /// <summary>How far (metres) either end may move before the path is worked out again.</summary>
    public float recomputeDistance = 0.5f;

    /// <summary>The longest a path is kept, in game seconds.</summary>
    public float recomputeInterval = 0.25f;

    LineRenderer? line;
    NavMeshPath? path;
    readonly Vector3[] corners = new Vector3[MaxCorners];
    Vector3 pathFrom, pathTo;
    float pathAge = float.PositiveInfinity;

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
            pathAge = float.PositiveInfinity;
            return;
        }
        var from = target != null ? target.position : transform.position;
        var to = player!.transform.position;
        pathAge += Time.deltaTime;
        var moved = recomputeDistance * recomputeDistance;
        if (pathAge < recomputeInterval && Vector3.DistanceSquared(from, pathFrom) <= moved && Vector3.DistanceSquared(to, pathTo) <= moved) return;
        pathFrom = from;
        pathTo = to;
        pathAge = 0f;
        NavMesh.CalculatePath(from, to, NavMesh.AllAreas, path);
        var count = path.GetCornersNonAlloc(corners);
        for (var i = 0; i < count; i++) corners[i].Y += heightAboveGround;
        line.SetPositions(corners.AsSpan(0, count));
    }
}

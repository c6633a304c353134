/*
 * Each update looks up the open finish point afresh and steps the hero straight towards it, so he
 * turns to the next one as soon as the active objective changes; the late update then places the
 * camera from his new pose.
 */
using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Rendering;
using Tetherfall.Game.level;

namespace Tetherfall.Content.Demo;

/// <summary>
/// Plays the level demo by itself: the stand-in hero runs to whichever finish point is open, and
/// the camera follows a few metres behind him.
/// </summary>
internal sealed class DemoRunner : Behaviour
{
    public GameController? controller;
    public Camera? view;
    public float speed = 10f;

    /// <summary>
    /// In the hero's own axes: it is turned by his rotation, so the camera swings round as he
    /// turns.
    /// </summary>
    static readonly Vector3 CameraOffset = new(1.2f, 5f, -9.5f);

    protected override void Update()
    {
        var target = OpenFinishPoint();
        if (target == null) return;
        var here = transform.position;
        var goal = target.transform.position;
        var flat = new Vector3(goal.X - here.X, 0f, goal.Z - here.Z);
        // Height is left out so he stays upright; within 0.1 units horizontally he keeps his
        // heading, as a near-zero vector has no usable direction.
        if (flat.LengthSquared() > 0.01f) transform.rotation = Rotation.LookRotation(Vector3.Normalize(flat), Vector3.UnitY);
        transform.position = Vec3.MoveTowards(here, goal, speed * Time.deltaTime);
    }

    protected override void LateUpdate()
    {
        if (view == null) return;
        var t = view.transform;
        t.position = transform.position + Vector3.Transform(CameraOffset, transform.rotation);
        t.LookAt(transform.position + new Vector3(0f, 1.2f, 0f) + transform.forward * 6f);
    }

    /// <summary>
    /// The first objective in list order whose finish point exists and is active wins; null leaves
    /// the hero standing.
    /// </summary>
    GameObject? OpenFinishPoint()
    {
        var level = controller?.CurrentLevelData;
        if (level == null) return null;
        foreach (var objective in level.Objectives)
            if (objective.FinishPoint.Exists() && objective.FinishPoint!.activeInHierarchy) return objective.FinishPoint;
        return null;
    }
}

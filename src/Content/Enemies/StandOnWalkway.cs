using Tetherfall.Engine.Core;
using Tetherfall.Engine.Navigation;

namespace Tetherfall.Content.Enemies;

/// <summary>
/// Puts a character placed off the walkable ground (a spot inside a kiosk or a planter) onto the
/// nearest walkable point when it comes out, so its agent can move it at all.
/// </summary>
public sealed class StandOnWalkway : Behaviour
{
    public float searchRadius = 12f;

    protected override void OnEnable()
    {
        var agent = GetComponent<NavMeshAgent>();
        if (agent == null || agent.isOnNavMesh) return;
        if (NavMesh.SamplePosition(transform.position, out var hit, searchRadius, agent.areaMask)) agent.Warp(hit.position);
    }
}

/*
 * Tests a NavMeshAgent walking in a running host: routes, speed, braking, stopping distance,
 * warping, area masks and finding a new way. Each test gets a scene and an agent from
 * AgentOnPlaza, gives it a destination and runs the host for some seconds. Conditions that must
 * hold along the whole walk are gathered in a FrameEnded handler, since a check at the end would
 * miss a shortcut through a building.
 */
using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Navigation;
using static Tetherfall.Engine.Tests.Navigation.NavFixtures;

namespace Tetherfall.Engine.Tests.Navigation;

public class NavMeshAgentTests
{
    /// <summary>
    /// West and East lie on either side of the building, which spans -5 to 5, so the straight line
    /// between them is blocked.
    /// </summary>
    static readonly Vector3 West = new(-15f, 0f, 0f);
    static readonly Vector3 East = new(15f, 0f, 0f);

    /// <summary>
    /// Loads a scene with the given ground, or the plaza with its building when none is given, and
    /// puts an agent at the point. The ground is laid before the agent is added, and one frame is
    /// run before the agent is handed over.
    /// </summary>
    static NavMeshAgent AgentOnPlaza(GameHost host, Vector3 at, Action<NavigationSystem>? ground = null)
    {
        NavMeshAgent? agent = null;
        host.LoadEmpty("Test", scene =>
        {
            (ground ?? PlazaWithBuilding)(NavigationSystem.Of(scene));
            var walker = new GameObject("Walker");
            walker.transform.position = at;
            agent = walker.AddComponent<NavMeshAgent>();
        });
        host.Step(1f / 60f);
        return agent!;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(3f)]
    public void Agent_walks_around_the_building_and_stops_within_its_stopping_distance(float stoppingDistance)
    {
        using var host = new GameHost();
        var agent = AgentOnPlaza(host, West);
        agent.stoppingDistance = stoppingDistance;
        var crossed = false;
        host.FrameEnded += () => crossed |= Inside(Building, agent.transform.position);

        Assert.True(agent.SetDestination(East));
        // No frame has run since SetDestination, so the path must be worked out within that call.
        Assert.True(agent.hasPath);
        Assert.False(agent.pathPending);
        Assert.Equal(NavMeshPathStatus.PathComplete, agent.pathStatus);
        host.Run(20f);

        Assert.False(crossed);
        var left = Vector3.Distance(agent.transform.position, East);
        // For a stopping distance of 3 the agent must end 2.75 to 3.01 from the goal. The straight
        // distance serves here because the last leg, from the building's corner to East, is longer
        // than 3.
        Assert.InRange(left, stoppingDistance - 0.25f, stoppingDistance + 0.01f);
        Assert.Equal(Vector3.Zero, agent.velocity);
        Assert.True(agent.remainingDistance <= stoppingDistance + 0.01f);
    }

    [Fact]
    public void Agent_keeps_to_its_speed_and_faces_where_it_goes()
    {
        using var host = new GameHost();
        // At z = 10 the way is clear of the building, so the path is one straight line of 30 units
        // and the agent is still far from braking after three seconds.
        var agent = AgentOnPlaza(host, new Vector3(-15f, 0f, 10f));
        agent.speed = 2f;
        agent.SetDestination(new Vector3(15f, 0f, 10f));

        host.Run(3f);

        Assert.Equal(2f, agent.velocity.Length(), 0.001f);
        Assert.True(Vector3.Distance(agent.velocity, agent.desiredVelocity) < 0.001f);
        Assert.True(Vector3.Distance(agent.transform.forward, Vec3.Right) < 0.01f, $"facing {agent.transform.forward}");
        // Three seconds at 2 units a second, less what it lost speeding up.
        Assert.InRange(agent.transform.position.X, -15f + 6f - 0.5f, -15f + 6f);
    }

    [Fact]
    public void Stopped_agent_brakes_to_a_halt_and_goes_on_when_let_go()
    {
        using var host = new GameHost();
        var agent = AgentOnPlaza(host, new Vector3(-15f, 0f, 10f));
        agent.SetDestination(new Vector3(15f, 0f, 10f));
        host.Run(2f);

        agent.isStopped = true;
        // One second is left for braking; from then on the position must stay exactly the same,
        // while the path is kept for going on.
        host.Run(1f);
        var halted = agent.transform.position;
        host.Run(2f);

        Assert.Equal(halted, agent.transform.position);
        Assert.Equal(Vector3.Zero, agent.velocity);
        Assert.True(agent.hasPath);

        agent.isStopped = false;
        host.Run(15f);
        Assert.True(Vector3.Distance(agent.transform.position, new Vector3(15f, 0f, 10f)) < 0.01f);
    }

    [Fact]
    public void Halted_agent_given_its_desired_velocity_leaves_at_full_pace()
    {
        using var host = new GameHost();
        var agent = AgentOnPlaza(host, new Vector3(-15f, 0f, 10f));
        agent.SetDestination(new Vector3(15f, 0f, 10f));
        agent.isStopped = true;
        agent.velocity = Vector3.Zero;
        host.Run(1f);

        // The desired velocity must still point along the path while the agent is stopped. Handing
        // it over as the velocity skips the speeding up, so the very next movement is at full
        // speed.
        agent.velocity = agent.desiredVelocity;
        agent.isStopped = false;
        var from = agent.transform.position.X;
        // The agent's way is measured against the fixed time that really passed, since a frame
        // need not hold exactly one fixed step.
        var stepsBefore = Time.fixedTime;
        host.Step(1f / 50f);
        var stepped = Time.fixedTime - stepsBefore;

        // Without a fixed step the agent would not have moved and the next check would pass
        // without showing anything.
        Assert.True(stepped > 0f);
        Assert.Equal(from + agent.speed * stepped, agent.transform.position.X, 0.001f);
    }

    [Fact]
    public void Agent_that_does_not_update_its_position_walks_only_its_next_position()
    {
        using var host = new GameHost();
        var agent = AgentOnPlaza(host, new Vector3(-15f, 0f, 10f));
        agent.updatePosition = false;

        agent.SetDestination(new Vector3(15f, 0f, 10f));
        host.Run(2f);

        Assert.Equal(new Vector3(-15f, 0f, 10f), agent.transform.position);
        // The agent's own position has gone more than 5 units from -15 while the transform stayed
        // behind.
        Assert.True(agent.nextPosition.X > -10f, $"next position {agent.nextPosition}");
    }

    [Fact]
    public void Agent_sent_into_the_walled_yard_stops_at_the_nearest_reachable_point()
    {
        using var host = new GameHost();
        var agent = AgentOnPlaza(host, West, PlazaWithYard);

        // A destination that can't be reached is still accepted. The wall's west face is at x = 8,
        // and the walker's radius of 0.5 puts the nearest point at 7.5; going round to z = 6.5 or
        // -6.5 would leave it farther from (12, 0, 0).
        Assert.True(agent.SetDestination(new Vector3(12f, 0f, 0f)));
        Assert.Equal(NavMeshPathStatus.PathPartial, agent.pathStatus);
        host.Run(15f);

        Assert.True(Vector3.Distance(agent.transform.position, new Vector3(7.5f, 0f, 0f)) < 0.01f);
        Assert.False(agent.hasPath);
    }

    [Fact]
    public void Agent_off_the_surface_does_not_move_or_take_a_destination()
    {
        using var host = new GameHost();
        var agent = AgentOnPlaza(host, new Vector3(0f, 0f, 0f));   // inside the building

        Assert.False(agent.isOnNavMesh);
        Assert.False(agent.SetDestination(East));
        Assert.False(agent.hasPath);
        host.Run(1f);
        Assert.Equal(Vector3.Zero, agent.transform.position);
    }

    [Fact]
    public void Agent_stands_on_the_ground_at_its_base_offset()
    {
        using var host = new GameHost();
        var agent = AgentOnPlaza(host, new Vector3(-15f, 1.2f, 0f));
        agent.baseOffset = 1f;

        // The height asked for is not kept: the ground is at 0, so the transform goes to 0 + 1 and
        // nextPosition to the ground itself. A warp into the building is refused and leaves the
        // agent where it was.
        Assert.True(agent.Warp(new Vector3(-12f, 0.5f, 3f)));

        Assert.Equal(new Vector3(-12f, 1f, 3f), agent.transform.position);
        Assert.Equal(new Vector3(-12f, 0f, 3f), agent.nextPosition);
        Assert.False(agent.Warp(new Vector3(0f, 0f, 0f)));
        Assert.Equal(new Vector3(-12f, 1f, 3f), agent.transform.position);
    }

    [Fact]
    public void Agent_moved_by_someone_else_finds_its_way_again_from_there()
    {
        using var host = new GameHost();
        var agent = AgentOnPlaza(host, West);
        agent.SetDestination(East);
        host.Run(1f);

        // Knocked to the building's far side of the plaza, it must not walk through the building.
        agent.transform.position = new Vector3(0f, 0f, -15f);
        var crossed = false;
        // Watching starts after the knock, so just the walk from there counts. Old corners could
        // lead through the building: the line from (0, 0, -15) to a corner at (5.5, 0, 5.5) cuts
        // it.
        host.FrameEnded += () => crossed |= Inside(Building, agent.transform.position);
        host.Run(20f);

        Assert.False(crossed);
        Assert.True(Vector3.Distance(agent.transform.position, East) < 0.01f);
    }

    [Fact]
    public void Agent_walking_when_the_ground_is_rebuilt_goes_round_the_new_obstacle()
    {
        using var host = new GameHost();
        // The ground starts open, so the first path runs straight through the place where the
        // building is put later.
        var agent = AgentOnPlaza(host, West, nav => nav.AddWalkable(GroundRect.FromCenter(0f, 0f, 40f, 40f)));
        agent.SetDestination(East);
        host.Run(0.5f);

        // Adding the obstacle is all the test does; the agent has to notice the changed ground and
        // replace its path without a new SetDestination.
        AddBuilding(NavigationSystem.Of(agent.gameObject.scene!), Building, 10f);
        var crossed = false;
        host.FrameEnded += () => crossed |= Inside(Building, agent.transform.position);
        host.Run(20f);

        Assert.False(crossed);
        Assert.True(Vector3.Distance(agent.transform.position, East) < 0.01f);
    }

    [Fact]
    public void Agent_walks_only_on_the_areas_in_its_mask()
    {
        using var host = new GameHost();
        var agent = AgentOnPlaza(host, new Vector3(5f, 0.15f, 2f), StreetWithCrossing);
        // The mask is set before the destination, so the first path already keeps to the
        // pavements.
        agent.areaMask = PavementOnly;
        var onRoad = false;
        // The road counts up to x = 34, where the crossing begins. The detour there and back is
        // more than 58 units, hence the long run.
        var road = new GroundRect(0f, 4f, 34f, 12f);
        host.FrameEnded += () => onRoad |= Inside(road, agent.transform.position);

        agent.SetDestination(new Vector3(5f, 0.15f, 14f));
        host.Run(40f);

        Assert.False(onRoad);
        Assert.True(Vector3.Distance(agent.transform.position, new Vector3(5f, 0.15f, 14f)) < 0.01f);
    }

    [Fact]
    public void Disabled_agent_drops_its_path_and_refuses_destinations()
    {
        using var host = new GameHost();
        var agent = AgentOnPlaza(host, West);
        agent.SetDestination(East);

        // Disabling has to clear the path at once, as no frame runs before the checks.
        agent.enabled = false;

        Assert.False(agent.hasPath);
        Assert.False(agent.SetDestination(East));
    }
}

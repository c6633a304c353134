/*
 * Runs path, sample and raycast queries of the static NavMesh against whichever scene a GameHost
 * has active. Each test makes its own host and loads a scene through a callback that hands ground
 * and buildings to NavigationSystem.Of(scene), then asks for the path from x = -15 to x = 15. The
 * surface comes from what was added to that scene, so loading another scene or adding more changes
 * the answers.
 */
using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Navigation;
using static Tetherfall.Engine.Tests.Navigation.NavFixtures;

namespace Tetherfall.Engine.Tests.Navigation;

public class NavigationSystemTests
{
    [Fact]
    public void Queries_read_the_active_scenes_surface_built_from_what_the_builder_added()
    {
        using var host = new GameHost();
        host.LoadEmpty("Test", scene => PlazaWithBuilding(NavigationSystem.Of(scene)));
        var path = new NavMeshPath();

        Assert.True(NavMesh.CalculatePath(new Vector3(-15f, 0f, 0f), new Vector3(15f, 0f, 0f), NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
        Assert.True(NavMesh.SamplePosition(new Vector3(0f, 0f, 12f), out _, 1f, NavMesh.AllAreas));
        Assert.True(NavMesh.Raycast(new Vector3(-15f, 0f, 0f), new Vector3(15f, 0f, 0f), out _, NavMesh.AllAreas));
    }

    [Fact]
    public void Scene_without_ground_answers_every_query_with_nothing()
    {
        using var host = new GameHost();
        host.LoadEmpty("Test", scene => PlazaWithBuilding(NavigationSystem.Of(scene)));
        // Becomes the active scene with nothing added to it. Answers still coming from the plaza
        // loaded before would show up below as a valid path.
        host.LoadEmpty("Other");
        var path = new NavMeshPath();

        Assert.False(NavMesh.CalculatePath(new Vector3(-15f, 0f, 0f), new Vector3(15f, 0f, 0f), NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathInvalid, path.status);
        Assert.False(NavMesh.SamplePosition(Vector3.Zero, out var hit, 100f, NavMesh.AllAreas));
        Assert.False(hit.hit);
    }

    [Fact]
    public void Adding_an_obstacle_rebuilds_the_surface_on_next_use()
    {
        using var host = new GameHost();
        NavigationSystem? nav = null;
        host.LoadEmpty("Test", scene =>
        {
            nav = NavigationSystem.Of(scene);
            nav.AddWalkable(GroundRect.FromCenter(0f, 0f, 40f, 40f));
        });
        var path = new NavMeshPath();
        NavMesh.CalculatePath(new Vector3(-15f, 0f, 0f), new Vector3(15f, 0f, 0f), NavMesh.AllAreas, path);
        // Open ground gives a straight line, so the corners are just the start and the end.
        Assert.Equal(2, path.cornerCount);

        // Added after a query has already used the surface, so only a rebuild can make the path
        // bend: two ends plus two turns round the building give 4 corners.
        AddBuilding(nav!, Building, 10f);
        NavMesh.CalculatePath(new Vector3(-15f, 0f, 0f), new Vector3(15f, 0f, 0f), NavMesh.AllAreas, path);

        Assert.Equal(4, path.cornerCount);
        Assert.False(Crosses(path.corners, Building));
    }

    [Fact]
    public void Corners_copy_into_a_callers_buffer_as_far_as_it_holds()
    {
        using var host = new GameHost();
        host.LoadEmpty("Test", scene => PlazaWithBuilding(NavigationSystem.Of(scene)));
        var path = new NavMeshPath();
        NavMesh.CalculatePath(new Vector3(-15f, 0f, 0f), new Vector3(15f, 0f, 0f), NavMesh.AllAreas, path);

        var buffer = new Vector3[3];
        Assert.Equal(3, path.GetCornersNonAlloc(buffer));
        // A short buffer takes the first corners in path order and the return value tells how many
        // were written.
        Assert.Equal(path.corners[..3], buffer);
    }
}

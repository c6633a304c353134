/*
 * Tests NavSurface queries without any agent: paths, nearest points, area masks, steps between
 * heights and raycasts. BuildSurface lays a ground and returns the finished surface, which the
 * tests then ask directly, with a NavMeshPath or a hit taking the answer. Walkable ground ends
 * 0.5, the walker's radius, short of obstacles, ledges and outer edges, and most expected
 * coordinates follow from that.
 */
using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Navigation;
using static Tetherfall.Engine.Tests.Navigation.NavFixtures;

namespace Tetherfall.Engine.Tests.Navigation;

public class NavSurfaceTests
{
    /// <summary>
    /// Builds the surface inside the scene callback and returns it after the host is disposed, so
    /// the surface must work without its scene. No frame is run, which means LoadEmpty has to call
    /// back before it returns.
    /// </summary>
    static NavSurface BuildSurface(Action<NavigationSystem> ground)
    {
        using var host = new GameHost();
        NavSurface? surface = null;
        host.LoadEmpty("Test", scene =>
        {
            var nav = NavigationSystem.Of(scene);
            ground(nav);
            surface = nav.Build();
        });
        return surface!;
    }

    [Fact]
    public void Path_around_a_building_is_complete_and_bends_only_at_its_corners()
    {
        var surface = BuildSurface(PlazaWithBuilding);
        var path = new NavMeshPath();

        Assert.True(surface.CalculatePath(new Vector3(-15f, 0f, 0f), new Vector3(15f, 0f, 0f), NavMesh.AllAreas, path));

        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
        var corners = path.corners;
        Assert.False(Crosses(corners, Building));
        // Around the footprint grown by the walker's radius: two corners of it, then straight on.
        Assert.Equal(4, corners.Length);
        // The grown footprint has its corners at 5.5, so each slanted leg spans 9.5 by 5.5 and is
        // about 10.98 long, with 11 between them: about 32.95 in all. North and south are equally
        // short, so the length is checked and not the side.
        var shortest = 2f * MathF.Sqrt(9.5f * 9.5f + 5.5f * 5.5f) + 11f;
        Assert.InRange(Length(corners), shortest - 0.01f, shortest + 0.01f);
        Assert.Equal(new Vector3(-15f, 0f, 0f), corners[0]);
        Assert.Equal(new Vector3(15f, 0f, 0f), corners[^1]);
    }

    [Fact]
    public void Path_over_open_ground_split_into_many_pieces_is_one_straight_line()
    {
        // Stripes of two areas break the ground into many rectangles; the path must not zig-zag through them.
        var surface = BuildSurface(nav =>
        {
            // Ten stripes, each 4 wide, alternate between areas 0 and 1 over x 0 to 40.
            for (var i = 0; i < 10; i++) nav.AddWalkable(new GroundRect(i * 4f, 0f, i * 4f + 4f, 40f), 0f, i % 2);
        });
        var path = new NavMeshPath();

        surface.CalculatePath(new Vector3(1f, 0f, 1f), new Vector3(39f, 0f, 37f), NavMesh.AllAreas, path);

        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
        // Two corners are the start and the goal, with no bend at a stripe's border.
        Assert.Equal(2, path.cornerCount);
    }

    /// <summary>
    /// The yard target ends west of the wall at 8 - 0.5. The roof target ends north of the walls at
    /// z = 6 + 0.5, as the walls reach the plaza's east edge and leave no ground there. The far
    /// target ends at the plaza's own edge, -20 + 0.5.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3> UnreachableTargets => new()
    {
        // name, target, the reachable point nearest to it
        { "inside the walled yard", new Vector3(12f, 0f, 0f), new Vector3(7.5f, 0f, 0f) },
        { "on the yard wall's roof", new Vector3(19f, 6f, 1f), new Vector3(19f, 0f, 6.5f) },
        { "far off the ground", new Vector3(-60f, 0f, 0f), new Vector3(-19.5f, 0f, 0f) },
    };

    [Theory]
    [MemberData(nameof(UnreachableTargets))]
    public void Path_to_an_unreachable_target_is_partial_and_ends_at_the_nearest_reachable_point(string where, Vector3 target, Vector3 nearest)
    {
        var surface = BuildSurface(PlazaWithYard);
        var path = new NavMeshPath();

        // A partial path still counts as success, so callers must read the status to learn whether
        // the target is reached.
        Assert.True(surface.CalculatePath(new Vector3(-15f, 0f, 0f), target, NavMesh.AllAreas, path), where);

        Assert.Equal(NavMeshPathStatus.PathPartial, path.status);
        var end = path.corners[^1];
        Assert.True(Vector3.Distance(end, nearest) < 0.01f, $"{where}: ended at {end}");
        Assert.False(Crosses(path.corners, Yard));
    }

    [Fact]
    public void Path_from_inside_the_walled_yard_reaches_only_the_yard()
    {
        var surface = BuildSurface(PlazaWithYard);
        var path = new NavMeshPath();

        // The yard spans x 10 to 18, and the radius leaves 10.5 to 17.5; the point nearest to the
        // western target is therefore at 10.5.
        surface.CalculatePath(new Vector3(14f, 0f, 0f), new Vector3(-15f, 0f, 0f), NavMesh.AllAreas, path);

        Assert.Equal(NavMeshPathStatus.PathPartial, path.status);
        Assert.True(Vector3.Distance(path.corners[^1], new Vector3(10.5f, 0f, 0f)) < 0.01f);
    }

    [Theory]
    [InlineData(0f, 5f, 0f)]       // high above the plaza
    [InlineData(-60f, 0f, 0f)]     // beside the ground
    [InlineData(0f, 0f, 0f)]       // inside the building
    public void Path_from_off_the_surface_is_invalid(float x, float y, float z)
    {
        var surface = BuildSurface(PlazaWithBuilding);
        var path = new NavMeshPath();
        // A good path is put in first, so that corners left over from it would show after the
        // failed call.
        surface.CalculatePath(new Vector3(-15f, 0f, 0f), new Vector3(15f, 0f, 0f), NavMesh.AllAreas, path);

        Assert.False(surface.CalculatePath(new Vector3(x, y, z), new Vector3(15f, 0f, 0f), NavMesh.AllAreas, path));

        Assert.Equal(NavMeshPathStatus.PathInvalid, path.status);
        Assert.Equal(0, path.cornerCount);
    }

    /// <summary>
    /// The distances to be found are 1.5 straight down, 1 to the west and 2.5 back from beyond the
    /// edge, each within its search distance.
    /// </summary>
    public static TheoryData<Vector3, float, Vector3> SamplesThatFindTheSurface => new()
    {
        // point, search distance, the nearest surface point
        { new Vector3(3f, 1.5f, -12f), 2f, new Vector3(3f, 0f, -12f) },   // just above the plaza
        { new Vector3(-4.5f, 0f, 1f), 2f, new Vector3(-5.5f, 0f, 1f) },   // inside the building, near its west wall
        { new Vector3(22f, 0f, 0f), 5f, new Vector3(19.5f, 0f, 0f) },     // beyond the plaza's edge
    };

    [Theory]
    [MemberData(nameof(SamplesThatFindTheSurface))]
    public void Sampling_near_the_surface_finds_the_nearest_point(Vector3 point, float maxDistance, Vector3 nearest)
    {
        var surface = BuildSurface(PlazaWithBuilding);

        Assert.True(surface.SamplePosition(point, out var hit, maxDistance, NavMesh.AllAreas));

        Assert.True(hit.hit);
        Assert.True(Vector3.Distance(hit.position, nearest) < 0.01f, $"found {hit.position}");
        Assert.Equal(Vector3.Distance(point, nearest), hit.distance, 0.01f);
        // The mask holds the bit of the area that was found, here area 0, and not the mask that
        // was asked for.
        Assert.Equal(1 << 0, hit.mask);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 4f)]     // the middle of the building, 5.5 from its eroded edge
    [InlineData(30f, 0f, 30f, 10f)]  // off the plaza's corner
    [InlineData(0f, 20f, -12f, 10f)] // high above the plaza
    public void Sampling_far_from_the_surface_finds_nothing(float x, float y, float z, float maxDistance)
    {
        var surface = BuildSurface(PlazaWithBuilding);

        // The plaza's usable corner is at (19.5, 19.5), about 14.8 from (30, 30) and so beyond the
        // 10 allowed.
        Assert.False(surface.SamplePosition(new Vector3(x, y, z), out var hit, maxDistance, NavMesh.AllAreas));

        Assert.False(hit.hit);
        // A miss leaves an infinite position, so the result must be checked before the position is
        // used.
        Assert.True(float.IsInfinity(hit.position.X));
    }

    [Fact]
    public void Area_mask_keeps_paths_and_samples_off_excluded_areas()
    {
        var surface = BuildSurface(StreetWithCrossing);
        var path = new NavMeshPath();
        var from = new Vector3(5f, 0.15f, 2f);
        var to = new Vector3(5f, 0.15f, 14f);

        // With all areas allowed the path goes straight over the road: the 0.15 kerb is low enough
        // to step across and adds no corner.
        surface.CalculatePath(from, to, NavMesh.AllAreas, path);
        Assert.Equal(2, path.cornerCount);

        surface.CalculatePath(from, to, PavementOnly, path);
        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
        Assert.False(Crosses(path.corners, new GroundRect(0f, 4f, 34f, 12f)));
        // The crossing starts at x = 34, 29 from both ends, so the way there and back is longer
        // than 58.
        Assert.True(Length(path.corners) > 2f * 29f);

        // The point is on the road, 3 from the near pavement and 5 from the far one. The pavement
        // is found right at z = 4, not 3.5: the radius is not taken off where two walkable areas
        // meet.
        Assert.True(surface.SamplePosition(new Vector3(5f, 0f, 7f), out var hit, 5f, PavementOnly));
        Assert.True(Vector3.Distance(hit.position, new Vector3(5f, 0.15f, 4f)) < 0.01f, $"found {hit.position}");
        Assert.Equal(PavementOnly, hit.mask);
    }

    [Fact]
    public void Mask_without_a_way_across_gives_a_partial_path_to_the_near_kerb()
    {
        var surface = BuildSurface(nav =>
        {
            nav.AddWalkable(new GroundRect(0f, 4f, 40f, 12f), 0f, Road);
            nav.AddWalkable(new GroundRect(0f, 0f, 40f, 4f), 0.15f, Pavement);
            nav.AddWalkable(new GroundRect(0f, 12f, 40f, 16f), 0.15f, Pavement);
        });
        var path = new NavMeshPath();

        // Without the crossing the far pavement can't be reached under this mask, so the path ends
        // straight across from the target at the near pavement's edge.
        surface.CalculatePath(new Vector3(5f, 0.15f, 2f), new Vector3(5f, 0.15f, 14f), PavementOnly, path);

        Assert.Equal(NavMeshPathStatus.PathPartial, path.status);
        Assert.True(Vector3.Distance(path.corners[^1], new Vector3(5f, 0.15f, 4f)) < 0.01f, $"ended at {path.corners[^1]}");
    }

    [Fact]
    public void Ground_above_a_climbable_step_joins_and_above_a_ledge_does_not()
    {
        var surface = BuildSurface(nav =>
        {
            nav.AddWalkable(new GroundRect(0f, 0f, 10f, 10f), 0f);
            nav.AddWalkable(new GroundRect(10f, 0f, 20f, 10f), 0.3f);   // a kerb
            nav.AddWalkable(new GroundRect(20f, 0f, 30f, 10f), 3f);     // a loading dock
        });
        var path = new NavMeshPath();

        surface.CalculatePath(new Vector3(2f, 0f, 5f), new Vector3(15f, 0.3f, 5f), NavMesh.AllAreas, path);
        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
        // The end takes the height of the ground it stands on, so the 0.3 step has really been
        // climbed.
        Assert.Equal(0.3f, path.corners[^1].Y);

        // The dock is 2.7 above the kerb, too high to join, so the path ends at 20 - 0.5 on the
        // kerb's level.
        surface.CalculatePath(new Vector3(2f, 0f, 5f), new Vector3(25f, 3f, 5f), NavMesh.AllAreas, path);
        Assert.Equal(NavMeshPathStatus.PathPartial, path.status);
        // The ledge is kept a radius away from on both sides.
        Assert.True(Vector3.Distance(path.corners[^1], new Vector3(19.5f, 0.3f, 5f)) < 0.01f, $"ended at {path.corners[^1]}");
    }

    [Fact]
    public void Convex_outline_walkable_covers_only_its_inside()
    {
        // The outline's near side is the line x + z = 10.
        var diamond = new[] { new Vector2(10f, 0f), new Vector2(20f, 10f), new Vector2(10f, 20f), new Vector2(0f, 10f) };
        var surface = BuildSurface(nav => nav.AddWalkable(diamond, 0f));

        Assert.True(surface.SamplePosition(new Vector3(10f, 0f, 10f), out _, 0.1f, NavMesh.AllAreas));
        // From (2, 2) that side is 6 / √2, or about 4.24, away, and the radius makes it about
        // 4.74: out of reach for 3 but not for 6. A surface filling the bounding square would be
        // found at once.
        Assert.False(surface.SamplePosition(new Vector3(2f, 0f, 2f), out _, 3f, NavMesh.AllAreas));
        Assert.True(surface.SamplePosition(new Vector3(2f, 0f, 2f), out var hit, 6f, NavMesh.AllAreas));
        Assert.InRange(hit.position.X + hit.position.Z, 10f, 11.5f);
    }

    [Fact]
    public void Raycast_stops_at_the_building_and_passes_beside_it()
    {
        var surface = BuildSurface(PlazaWithBuilding);

        // True means the ray was blocked. It starts at -15 and stops at -5.5, the building's side
        // less the radius, after 9.5.
        Assert.True(surface.Raycast(new Vector3(-15f, 0f, 0f), new Vector3(15f, 0f, 0f), out var hit, NavMesh.AllAreas));
        Assert.True(Vector3.Distance(hit.position, new Vector3(-5.5f, 0f, 0f)) < 0.01f, $"stopped at {hit.position}");
        Assert.Equal(9.5f, hit.distance, 0.01f);

        // At z = 8 the ray passes the grown footprint, which ends at 5.5; an unblocked ray returns
        // false and gives its target as the position.
        Assert.False(surface.Raycast(new Vector3(-15f, 0f, 8f), new Vector3(15f, 0f, 8f), out hit, NavMesh.AllAreas));
        Assert.Equal(new Vector3(15f, 0f, 8f), hit.position);
    }

    [Fact]
    public void Obstacle_above_head_height_or_below_the_step_leaves_the_ground_walkable()
    {
        var surface = BuildSurface(nav =>
        {
            nav.AddWalkable(new GroundRect(0f, 0f, 20f, 20f), 0f);
            nav.AddObstacle(Bounds.FromMinMax(new Vector3(2f, 3f, 2f), new Vector3(8f, 4f, 8f)));     // a bridge deck overhead
            nav.AddObstacle(Bounds.FromMinMax(new Vector3(12f, -1f, 12f), new Vector3(18f, 0.2f, 18f))); // a drain cover
        });

        // Both points are at the middle of an obstacle's footprint, and a search distance of 0.1
        // can't reach ground beside it. The deck's underside at 3 leaves headroom, and the cover's
        // top at 0.2 is low enough to step on.
        Assert.True(surface.SamplePosition(new Vector3(5f, 0f, 5f), out _, 0.1f, NavMesh.AllAreas));
        Assert.True(surface.SamplePosition(new Vector3(15f, 0f, 15f), out _, 0.1f, NavMesh.AllAreas));
    }
}

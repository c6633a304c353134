/*
 * Checks the shipped mission file twice: first as data alone, then with its missions built into
 * the shipped city's layout, where the resulting positions are handed to AssertInTheOpen. Both
 * tests look at the log before the missions, because a problem with the file can be reported there
 * without an exception.
 */
using System.Numerics;
using Tetherfall.Content.Missions;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;
using Tetherfall.Game.city;
using Tetherfall.Game.level;
using static Tetherfall.Content.Tests.City.ShippedCity;

namespace Tetherfall.Content.Tests.Missions;

/// <summary>The mission file the game ships with, read and then placed in the shipped city.</summary>
public sealed class ShippedMissionsTests : TestBed
{
    [Fact]
    public void The_shipped_missions_are_fifteen_with_a_briefing_an_order_and_consistent_targets()
    {
        var missions = MissionFile.Load().Missions;

        Assert.DoesNotContain(Log.Entries, e => e.Level != LogLevel.Info);
        Assert.Equal(LevelsHandler.MissionCount, missions.Count);
        // Dropping duplicates must not shorten the list, so no two missions share a name.
        Assert.Equal(missions.Count, missions.Select(m => m.Name).Distinct().Count());
        Assert.All(missions, m => Assert.False(string.IsNullOrWhiteSpace(m.Name)));
        Assert.Contains(missions, m => m.AdShow);
        foreach (var mission in missions)
        {
            Assert.Equal(2, mission.Instructions.Count);
            Assert.All(mission.Instructions, text => Assert.False(string.IsNullOrWhiteSpace(text), mission.Name));
            Assert.True(mission.TotalTargets > 0, mission.Name);
            Assert.Equal(mission.TotalTargets, mission.Targets.Count(t => t.Counts) + mission.Enemies.Count(e => e.Target));
        }
    }

    [Fact]
    public void Every_target_point_target_and_enemy_of_the_shipped_missions_is_in_the_open_city()
    {
        MissionRuntime runtime = null!;
        Host.LoadEmpty("GamePlay", _ => runtime = MissionRuntimeBuilder.Build(MissionFile.Load(), Layout.StreetTargets, null, active: false, ground: MissionGround.Of(Layout)));

        Assert.DoesNotContain(Log.Entries, e => e.Level != LogLevel.Info);
        foreach (var mission in runtime.Flow.level)
        {
            var name = mission.levelData!.name;
            AssertInTheOpen(mission.targetPoint!.transform.position, $"{name}: target point");
            // The loop sees only direct children of the level, which is why the parent check below
            // matters: an enemy hung elsewhere would escape it.
            foreach (var placed in mission.levelData.transform.Children)
                AssertInTheOpen(placed.position, $"{name}: {placed.gameObject.name}");
            Assert.All(mission.enemies, e => Assert.Same(mission.levelData.transform, e.transform.parent));
            // A car's centre may be clear while a corner sits in a wall, so the corners are tested
            // too.
            foreach (var car in mission.levelData.GetComponentsInChildren<DestroyGameObject>(includeInactive: true))
                foreach (var corner in Footprint(car.GetComponent<BoxCollider>()!))
                    AssertInTheOpen(corner, $"{name}: {car.name}'s corner");
        }
    }

    /// <summary>The four ground corners of a car's body box, in the world.</summary>
    static IEnumerable<Vector3> Footprint(BoxCollider body)
    {
        // The pairs below give the half sizes their signs: a body 2 wide and 4 long around a zero
        // centre yields x of -1 or 1 and z of -2 or 2.
        var half = body.size * 0.5f;
        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
            yield return body.transform.TransformPoint(new Vector3(body.center.X + x * half.X, 0f, body.center.Z + z * half.Z));
    }
}

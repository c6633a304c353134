/*
 * Loads the mission file once for the class and checks it against the enemy file and the game's
 * own mission count, without building a scene. A failed assertion means that the shipped data
 * contradicts itself or the rules in the code.
 */
using Tetherfall.Content.Enemies;
using Tetherfall.Content.Missions;
using Tetherfall.Game.level;

namespace Tetherfall.Content.Tests.Missions;

/// <summary>The shipped missions as a designer would check them: a full cycle, someone in the way, and targets that can all be dealt with.</summary>
public sealed class MissionContentTests
{
    static readonly MissionSet missions = MissionFile.Load();

    [Fact]
    public void The_cycle_has_every_mission_each_with_an_enemy_of_a_known_kind_and_a_real_target_that_counts()
    {
        var kinds = EnemyFile.Load().Kinds.Keys;
        Assert.Equal(LevelsHandler.MissionCount, missions.Missions.Count);
        foreach (var mission in missions.Missions)
        {
            Assert.NotEmpty(mission.Enemies);
            Assert.All(mission.Enemies, e => Assert.Contains(e.Kind, kinds));
            // The declared total must equal the targets flagged as counting plus the enemies
            // flagged as targets: two such targets and one such enemy need a total of 3.
            Assert.Equal(mission.TotalTargets, mission.Targets.Count(t => t.Counts) + mission.Enemies.Count(e => e.Target));
            Assert.True(mission.TotalTargets > 0, $"{mission.Name} has nothing to do");
            Assert.Equal(2, mission.Instructions.Count);
        }
    }

    [Fact]
    public void Every_girl_dropped_off_was_picked_up_in_the_same_mission()
    {
        foreach (var mission in missions.Missions)
            Assert.Equal(mission.Targets.Count(t => t.Kind == MissionTargetKind.GirlPickup), mission.Targets.Count(t => t.Kind == MissionTargetKind.GirlDropOff));
    }
}

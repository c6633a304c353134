/*
 * Pins down which opponents the enemy's sight reports, in single-target mode and in list mode, and
 * how it turns an angle into a direction. SightOnly isolates the sight from the rest of the enemy;
 * the tests then move opponents or add a wall, run a few frames so that a scan happens, and read
 * Target, LookAt or visibleTargets. Single mode looks through walls and holds on to its target,
 * whereas list mode respects obstacles and the cone.
 */
using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;

namespace Tetherfall.Game.Tests.enemy;

/// <summary>The sight alone: the brain is switched off so that it neither moves nor toggles the view.</summary>
public class FieldOfViewTests : EnemyFixture
{
    void SightOnly(Vector3 opponentAt)
    {
        Build(opponentAt: opponentAt);
        brain.enabled = false;
        agent.enabled = false;
        // Set explicitly because the brain can toggle the view, and it may have done so before it
        // was switched off. The radius of 25 is what makes 10 near and 40 or more out of range in
        // the tests.
        view.enabled = true;
        view.viewRadius = 25f;
        Run(0.05f);
    }

    /// <summary>
    /// Placed at (0, 1, 5), the box spans heights -1 to 3 and depths 4.75 to 5.25, which cuts the
    /// line from the enemy to an opponent at depth 10. The short run lets the sight scan again with
    /// the wall in place.
    /// </summary>
    GameObject Wall(Vector3 at)
    {
        var wall = new GameObject("Wall") { layer = WallLayer };
        wall.transform.position = at;
        wall.AddComponent<BoxCollider>().size = new Vector3(6f, 4f, 0.5f);
        Run(0.05f);
        return wall;
    }

    [Fact]
    public void Single_mode_takes_an_opponent_behind_a_wall()
    {
        SightOnly(new Vector3(0f, 0f, 10f));
        Wall(new Vector3(0f, 1f, 5f));
        Assert.Same(opponent.transform, view.Target);
    }

    [Fact]
    public void Single_mode_keeps_an_opponent_that_leaves_the_cone_and_clears_it_only_when_nothing_is_in_the_radius()
    {
        SightOnly(new Vector3(0f, 0f, 10f));
        Assert.Same(opponent.transform, view.Target);
        // Straight behind the enemy but only 10 away: outside the cone, inside the radius, so the
        // target stays. At 40 nothing is left in the radius and it is cleared.
        Place(opponent, new Vector3(0f, 0f, -10f));
        Run(0.05f);
        Assert.Same(opponent.transform, view.Target);
        Place(opponent, new Vector3(0f, 0f, 40f));
        Run(0.05f);
        Assert.Null(view.Target);
    }

    [Fact]
    public void Single_mode_with_two_in_the_cone_takes_the_one_the_overlap_lists_last()
    {
        // Both stand well inside the 60 degree half angle, at about 11 and 9 degrees off centre.
        // The later one wins although it is farther away, so nearness does not decide.
        SightOnly(new Vector3(-2f, 0f, 10f));
        var second = Opponent(new Vector3(2f, 0f, 12f), "Second");
        Run(0.05f);
        Assert.Same(second.transform, view.Target);
    }

    [Fact]
    public void The_aim_point_is_the_last_child_tagged_LookAt_and_a_target_without_one_leaves_it_in_place()
    {
        // Starts out of range so that both tagged children exist before the opponent is first
        // seen.
        SightOnly(new Vector3(0f, 0f, 200f));
        var first = new GameObject("Chest", opponent.transform) { tag = "LookAt" };
        var second = new GameObject("Head", opponent.transform) { tag = "LookAt" };
        Place(opponent, new Vector3(0f, 0f, 10f));
        Run(0.05f);
        Assert.Same(second.transform, view.LookAt);
        Assert.NotSame(first.transform, view.LookAt);

        Place(opponent, new Vector3(0f, 0f, 200f));
        // Has no tagged child. Target moves on to it, while LookAt keeps pointing at the previous
        // opponent's head.
        var bare = Opponent(new Vector3(0f, 0f, 8f), "Bare");
        Run(0.05f);
        Assert.Same(bare.transform, view.Target);
        Assert.Same(second.transform, view.LookAt);
    }

    [Fact]
    public void List_mode_leaves_out_an_opponent_behind_an_obstacle()
    {
        SightOnly(new Vector3(0f, 0f, 10f));
        view.GiveSingleTarget = false;
        Run(0.05f);
        Assert.Equal(new[] { opponent.transform }, view.visibleTargets);
        Wall(new Vector3(0f, 1f, 5f));
        Assert.Empty(view.visibleTargets);
    }

    /// <summary>
    /// The fixture opens the view to 120 degrees, so the half angle is 60: a bearing of 59.9 is
    /// listed and one of exactly 60 is not.
    /// </summary>
    [Theory]
    [InlineData(59.9f, true)]
    [InlineData(60f, false)]
    public void List_mode_takes_only_what_is_strictly_inside_half_the_opening_angle(float bearing, bool listed)
    {
        SightOnly(new Vector3(0f, 0f, 200f));
        view.GiveSingleTarget = false;
        var dir = view.DirFromAngle(bearing, angleIsGlobal: true);
        // The opponent's root is level with the enemy's, so the bearing is the angle from its forward.
        Place(opponent, dir * 10f);
        Run(0.05f);
        Assert.Equal(listed, view.visibleTargets.Contains(opponent.transform));
    }

    [Fact]
    public void Disabled_sight_keeps_its_last_target()
    {
        SightOnly(new Vector3(0f, 0f, 10f));
        view.enabled = false;
        // Beyond the radius of 25, where a running scan would have cleared the target.
        Place(opponent, new Vector3(0f, 0f, 100f));
        Run(0.1f);
        Assert.Same(opponent.transform, view.Target);
    }

    /// <summary>
    /// Angles run from forward (+Z) towards +X. In the last row 45 + 45 = 90, giving x = sin 90 = 1
    /// and z = cos 90 = 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 1f)]
    [InlineData(90f, 0f, 1f, 0f)]
    [InlineData(0f, 90f, 1f, 0f)]
    [InlineData(45f, 45f, 1f, 0f)]
    public void DirFromAngle_adds_the_yaw_to_a_local_angle(float angle, float yaw, float x, float z)
    {
        SightOnly(new Vector3(0f, 0f, 200f));
        enemy.transform.rotation = Rotation.Euler(0f, yaw, 0f);
        var dir = view.DirFromAngle(angle, angleIsGlobal: false);
        Assert.Equal(x, dir.X, 4);
        Assert.Equal(0f, dir.Y);
        Assert.Equal(z, dir.Z, 4);
    }
}

/*
 * Checks the people of the built play scene: where they stand, how the camera's distance switches
 * them on and off, and how one is cleared away after a knock-down. Each test opens its own
 * PlayScene, finds the people by tag through People, and then lets game time pass before looking
 * again. The expected head count comes from the layout's own settings, so a change to the city
 * plan needs no change here.
 */
using Tetherfall.Content.City;
using Tetherfall.Content.CityLife;
using Tetherfall.Content.Tests.Scenes.GamePlay;
using Tetherfall.Engine.Animation;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Navigation;
using Tetherfall.Engine.Physics;
using Tetherfall.Engine.Rendering;
using Tetherfall.Game.city;

namespace Tetherfall.Content.Tests.CityLife;

public class CityPedestriansTests
{
    static PedistrianController[] People() =>
        GameObject.FindGameObjectsWithTag(CityTags.Human).Select(o => o.GetComponent<PedistrianController>()!).ToArray();

    [Fact]
    public void The_planned_people_stand_on_the_pavements_ready_for_the_hero_s_moves()
    {
        using var play = new PlayScene();
        var people = People();

        // One group of PerPoint people stands at each planned point, so 10 points with 2 each
        // would make 20.
        Assert.Equal(play.Layout.PedestrianPoints.Count * play.Layout.Settings.Pedestrians.PerPoint, people.Length);
        Assert.All(people, p =>
        {
            var o = p.gameObject;
            Assert.Equal(CityLayers.Characters, o.layer);
            Assert.False(o.GetComponent<Collider>()!.isTrigger);
            Assert.True(o.GetComponent<Rigidbody>()!.isKinematic);
            // DelayedDisable has to start switched off, because enabling it is what begins the
            // clearing away of a knocked-down person.
            var knockedDown = o.GetComponent<DelayedDisable>()!;
            Assert.False(knockedDown.enabled);
            Assert.True(knockedDown.isPadestrian);
            Assert.NotNull(p.animator!.runtimeAnimatorController!.FindParameter(PedestrianAnimator.Death));
        });
        var surface = NavigationSystem.Of(SceneManager.GetActiveScene()!).surface!;
        Assert.All(people, p => Assert.True(surface.SamplePosition(p.transform.position, out _, 0.5f, NavMesh.AllAreas), $"{p.transform.position} is off the ground"));
    }

    [Fact]
    public void People_near_the_camera_stroll_and_the_far_ones_are_hidden_and_still()
    {
        using var play = new PlayScene();
        play.Wait(3f);
        var camera = Camera.main!.transform.position;
        var people = People();
        // The 5 unit margins leave out people close to the limit, who may cross it during the
        // wait. With a visibilityDistance of 50, near means under 45 and far means over 55.
        var near = people.Where(p => (p.transform.position - camera).Length() < p.visibilityDistance - 5f).ToArray();
        var far = people.Where(p => (p.transform.position - camera).Length() > p.visibilityDistance + 5f).ToArray();
        // ToArray takes the positions now; a lazy query would read them after the wait and compare
        // them with themselves.
        var farAt = far.Select(p => p.transform.position).ToArray();
        var nearAt = near.Select(p => p.transform.position).ToArray();

        play.Wait(10f);

        Assert.NotEmpty(near);
        Assert.NotEmpty(far);
        Assert.All(near, p => Assert.True(p.meshRenderer!.enabled));
        Assert.All(far, p => Assert.False(p.meshRenderer!.enabled || p.agent!.enabled || p.animator!.enabled || p.GetComponent<Collider>()!.enabled));
        Assert.Equal(farAt, far.Select(p => p.transform.position));
        // One stroller at a new spot is enough, since people near the camera may also stand still.
        Assert.Contains(near, p => !nearAt.Contains(p.transform.position));
    }

    [Fact]
    public void A_person_knocked_down_falls_and_is_cleared_away()
    {
        using var play = new PlayScene();
        var person = People().OrderBy(p => (p.transform.position - play.Position).Length()).First();

        person.animator!.SetTrigger(PedestrianAnimator.Death);
        // The trigger plays the fall and the enabled component clears the body away, so both are
        // set.
        person.GetComponent<DelayedDisable>()!.enabled = true;
        play.Run(0.5f);
        Assert.True(person.animator.GetCurrentAnimatorStateInfo(0).IsName(PedestrianAnimator.DeadState));

        play.Wait(5f);
        Assert.False(person.gameObject.activeSelf);
    }
}

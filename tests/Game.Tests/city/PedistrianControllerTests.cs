/*
 * Follows a pedestrian as it walks, stops, picks new points and is hidden or shown by camera
 * distance. The nested Street class owns a game host with a walkable ground, split into pavement
 * (area 0) and road (area 1), and a main camera. A test makes a Street, adds a Person, runs time
 * at 30 frames a second and then reads the pedestrian's destination, animator, agent and renderer.
 * Tests that depend on what happens between checks listen to FrameEnded.
 */
using System.Numerics;
using Tetherfall.Engine.Animation;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Navigation;
using Tetherfall.Engine.Rendering;
using Tetherfall.Game.city;

namespace Tetherfall.Game.Tests.city;

public class PedistrianControllerTests
{
    const float Frame = 1f / 30f;
    const float Visibility = 40f;

    sealed class Street : IDisposable
    {
        public GameHost Host { get; } = new();
        public Transform Camera { get; private set; } = null!;

        /// <param name="pavement">The stroll area (area 0).</param>
        /// <param name="roads">Road (area 1); by default it fills the rest of a 200 × 200 ground.</param>
        public Street(GroundRect pavement, GroundRect[]? roads = null)
        {
            // A fixed seed makes the randomly picked points the same on each run.
            GameRandom.InitState(3);
            Host.LoadEmpty("Street", scene =>
            {
                var nav = NavigationSystem.Of(scene);
                nav.AddWalkable(pavement, 0f, 0);
                // Passing roads replaces the default filling, so a test can leave gaps that nobody
                // can walk across.
                foreach (var road in roads ?? Around(pavement).ToArray()) nav.AddWalkable(road, 0f, 1);
                var camera = new GameObject("Camera") { tag = "MainCamera" };
                camera.AddComponent<Engine.Rendering.Camera>();
                Camera = camera.transform;
            });
        }

        /// <summary>
        /// Puts a complete pedestrian into the loaded scene. Its references and visibility distance
        /// are set before the next frame runs, so its first update already finds them.
        /// </summary>
        public PedistrianController Person(Vector3 at)
        {
            var o = new GameObject("Person");
            o.transform.position = at;
            o.AddComponent<CharacterFigure>();
            var animator = o.AddComponent<Animator>();
            animator.runtimeAnimatorController = Controller();
            var person = o.AddComponent<PedistrianController>();
            person.agent = o.AddComponent<NavMeshAgent>();
            person.animator = animator;
            person.visibilityDistance = Visibility;
            return person;
        }

        public void Run(float seconds) => Host.Run(seconds, Frame);

        /// <summary>
        /// Tiles the ground around the pavement with four strips that do not overlap. For a 60 × 60
        /// pavement at the origin, two strips span the full width at z -100 to -30 and 30 to 100,
        /// and two fill x -100 to -30 and 30 to 100 in between.
        /// </summary>
        static IEnumerable<GroundRect> Around(GroundRect inner)
        {
            const float Edge = 100f;
            yield return new GroundRect(-Edge, -Edge, Edge, inner.zMin);
            yield return new GroundRect(-Edge, inner.zMax, Edge, Edge);
            yield return new GroundRect(-Edge, inner.zMin, inner.xMin, inner.zMax);
            yield return new GroundRect(inner.xMax, inner.zMin, Edge, inner.zMax);
        }

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// Supplies the parameter names a pedestrian's animator may be asked for. Lower Body is added
    /// after the base layer, so it has index 1, and it starts at weight 0; a weight of 1 while
    /// walking therefore comes from the pedestrian.
    /// </summary>
    static AnimatorController Controller()
    {
        var c = new AnimatorController("Person");
        foreach (var b in new[] { "Walk", "Run", "Shoot", "Cover" }) c.AddBool(b);
        c.AddTrigger("Hit");
        c.AddTrigger("Die");
        c.AddState("Idle", 1f, loop: true);
        c.AddLayer("Lower Body", 0f).AddState("Walk", 1f, loop: true);
        return c;
    }

    static bool Walking(PedistrianController p) => p.animator!.GetBool("Walk");

    [Fact]
    public void A_new_pedestrian_walks_to_the_origin_first()
    {
        using var street = new Street(GroundRect.FromCenter(0f, 0f, 60f, 60f));
        var person = street.Person(new Vector3(20f, 0f, 0f));

        street.Run(2f);

        Assert.Equal(Vector3.Zero, person.destination);
        Assert.True(Walking(person));
        Assert.Equal(1f, person.animator!.GetLayerWeight(1));
        // Starting at x 20, it must have covered between 0.5 and 3 units towards the origin in two
        // seconds.
        Assert.InRange(person.transform.position.X, 17f, 19.5f);
        Assert.Equal(PedistrianController.Behaviour.Petroling, person.behaviour);
    }

    [Fact]
    public void Arriving_within_the_stopping_distance_stops_it_for_more_than_three_seconds()
    {
        using var street = new Street(GroundRect.FromCenter(0f, 0f, 60f, 60f));
        var person = street.Person(new Vector3(8f, 0f, 0f));
        // RunUntil returns false if ten seconds pass without a stop, which fails here rather than
        // in the checks below.
        Assert.True(street.Host.RunUntil(() => person.isStoppedInPatrol, 10f, Frame));
        var stoppedAt = person.transform.position;
        // The origin is the destination, so x is also the distance left when it stopped, a little
        // over 5 units.
        Assert.InRange(stoppedAt.X, 4.9f, 5.6f);
        Assert.False(Walking(person));
        Assert.Equal(0f, person.animator!.GetLayerWeight(1));

        street.Run(2.9f);
        Assert.Equal(Vector3.Zero, person.destination);
        Assert.True(person.isStoppedInPatrol);
        Assert.True(Vector3.Distance(stoppedAt, person.transform.position) < 0.05f);

        // Brings the wait to about 3.2 seconds, by which time a new point must have been chosen.
        street.Run(0.3f);
        Assert.NotEqual(Vector3.Zero, person.destination);
    }

    [Fact]
    public void New_points_lie_on_the_pavement_within_the_search_radius()
    {
        var pavement = GroundRect.FromCenter(0f, 0f, 30f, 30f);
        using var street = new Street(pavement);
        var person = street.Person(new Vector3(6f, 0f, 0f));
        var picked = new HashSet<Vector3>();
        street.Host.FrameEnded += () =>
        {
            // The origin is the starting destination and not a picked point, so it is left out.
            // The set keeps one entry for a point that stays current over many frames.
            if (person.destination != Vector3.Zero) picked.Add(person.destination);
        };

        street.Run(60f);

        // Needed because the check below would pass on an empty set.
        Assert.True(picked.Count >= 3, $"picked {picked.Count} points");
        Assert.All(picked, p => Assert.True(p.X >= pavement.xMin && p.X <= pavement.xMax && p.Z >= pavement.zMin && p.Z <= pavement.zMax, $"{p} is off the pavement"));
    }

    [Fact]
    public void With_no_pavement_near_the_new_point_is_the_origin()
    {
        // The person stands on a patch of road of its own, far from the pavement and off the way to the origin.
        var island = GroundRect.FromCenter(60f, 60f, 8f, 8f);
        // Only two separate patches are walkable, so no path leads from the island to the pavement
        // or to the origin.
        using var street = new Street(GroundRect.FromCenter(-60f, -60f, 4f, 4f), new[] { island });
        var person = street.Person(new Vector3(60f, 0f, 60f));
        var strayed = false;
        // Adds up over the frames, so a destination that strays briefly and returns is still
        // caught.
        street.Host.FrameEnded += () => strayed |= person.destination != Vector3.Zero;

        street.Run(5f);

        Assert.False(strayed);
        // The origin is kept as the destination although it cannot be reached, so the person stays
        // where it stands.
        Assert.NotEqual(NavMeshPathStatus.PathComplete, person.agent!.pathStatus);
        Assert.True(Vector3.Distance(person.transform.position, new Vector3(60f, 0f, 60f)) < 0.01f);
    }

    [Theory]
    [InlineData(Visibility - 0.01f, true)]
    [InlineData(Visibility, false)]
    [InlineData(Visibility + 30f, false)]
    public void Visibility_follows_the_camera_distance_once_a_second(float distance, bool shown)
    {
        using var street = new Street(GroundRect.FromCenter(0f, 0f, 60f, 60f));
        var person = street.Person(new Vector3(8f, 0f, 0f));
        street.Run(0.5f);
        street.Camera.position = person.transform.position + new Vector3(0f, 0f, distance);
        Assert.True(person.meshRenderer!.enabled);

        // The camera moves at 0.5 seconds and this run ends at 1.1, so the one-second check falls
        // in between and sees the new distance.
        street.Run(0.6f);

        Assert.Equal(shown, person.meshRenderer.enabled);
        Assert.Equal(shown ? PedistrianController.Behaviour.Petroling : PedistrianController.Behaviour.None, person.behaviour);
    }

    [Fact]
    public void A_hidden_pedestrian_stands_still_until_the_camera_comes_back()
    {
        using var street = new Street(GroundRect.FromCenter(0f, 0f, 60f, 60f));
        var person = street.Person(new Vector3(25f, 0f, 0f));
        street.Camera.position = new Vector3(25f, 0f, 200f);
        // Just over a second, enough for the first visibility check to hide the person.
        street.Run(1.1f);
        var hiddenAt = person.transform.position;

        street.Run(10f);
        // Exact equality holds because the agent is disabled while hidden and nothing else moves
        // the person.
        Assert.Equal(hiddenAt, person.transform.position);
        Assert.False(person.agent!.enabled);

        street.Camera.position = new Vector3(25f, 2f, 10f);
        // Leaves time for the next visibility check, up to a second away, and for some walking
        // after it.
        street.Run(2f);
        Assert.True(person.meshRenderer!.enabled);
        Assert.True(person.transform.position.X < hiddenAt.X - 0.5f);
    }
}

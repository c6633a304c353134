/*
 * Checks the order and number of lifecycle calls that behaviours get as objects are built,
 * stepped, switched, moved and destroyed. Recorder components write their calls to the shared
 * journal, and a test compares it with the exact list it expects, often clearing it first to leave
 * out the calls of the setup. Build makes a scene and wakes it, Step runs one frame with one
 * FixedUpdate, and destruction takes effect at the end of a frame.
 */
using Tetherfall.Engine.Core;

namespace Tetherfall.Engine.Tests.Core;

public sealed class LifecycleTests : HostFixture
{
    /// <summary>
    /// Static so that nested recorders can reach it without a reference to the test. It outlives a
    /// test instance, so the constructor empties it.
    /// </summary>
    static readonly List<string> journal = new();

    /// <summary>Writes every lifecycle call it gets as "object.Method".</summary>
    sealed class Recorder : Behaviour
    {
        void Note(string method) => journal.Add($"{name}.{method}");
        protected override void Awake() => Note("Awake");
        protected override void OnEnable() => Note("OnEnable");
        protected override void Start() => Note("Start");
        protected override void FixedUpdate() => Note("FixedUpdate");
        protected override void Update() => Note("Update");
        protected override void LateUpdate() => Note("LateUpdate");
        protected override void OnDisable() => Note("OnDisable");
        protected override void OnDestroy() => Note("OnDestroy");
    }

    sealed class Sibling : Behaviour { }

    /// <summary>Looks in Awake for a component and an object that the builder makes after it.</summary>
    sealed class FindsNeighboursInAwake : Behaviour
    {
        public Sibling? sibling;
        public GameObject? later;
        protected override void Awake()
        {
            sibling = GetComponent<Sibling>();
            later = GameObject.Find("Later");
        }
    }

    /// <summary>Makes a recorded object once, from inside the frame phase it is told.</summary>
    sealed class Spawner : Behaviour
    {
        public string? phase;
        void SpawnIn(string current)
        {
            if (phase != current) return;
            // Cleared before the object is made, so later frames spawn no second one.
            phase = null;
            Recorded("Spawned");
        }
        protected override void FixedUpdate() => SpawnIn("FixedUpdate");
        protected override void Update() => SpawnIn("Update");
    }

    sealed class Part : Behaviour { }

    /// <summary>Looks in Awake for a part deeper in the same template.</summary>
    sealed class FindsPartInAwake : Behaviour
    {
        public Part? part;
        protected override void Awake() => part = GetComponentInChildren<Part>();
    }

    public LifecycleTests() => journal.Clear();

    static GameObject Recorded(string name, Transform? parent = null)
    {
        var o = new GameObject(name, parent);
        o.AddComponent<Recorder>();
        return o;
    }

    [Fact]
    public void A_behaviour_wakes_enables_starts_once_then_updates_in_phase_order()
    {
        GameObject hero = null!;
        Build(() => hero = Recorded("Hero"));
        // Building the scene already wakes and enables the object; Start waits for the first step.
        Assert.Equal(new[] { "Hero.Awake", "Hero.OnEnable" }, journal);

        host.Step(FixedFrame);
        host.Step(FixedFrame);

        Assert.Equal(new[]
        {
            "Hero.Awake", "Hero.OnEnable",
            "Hero.Start", "Hero.FixedUpdate", "Hero.Update", "Hero.LateUpdate",
            "Hero.FixedUpdate", "Hero.Update", "Hero.LateUpdate",
        }, journal);

        journal.Clear();
        // Destroy only marks the object: it still gets its updates in the next frame and is
        // disabled and destroyed after LateUpdate.
        GameObject.Destroy(hero);
        host.Step(FixedFrame);

        Assert.Equal(new[] { "Hero.FixedUpdate", "Hero.Update", "Hero.LateUpdate", "Hero.OnDisable", "Hero.OnDestroy" }, journal);
        Assert.True(hero.destroyed);
    }

    [Fact]
    public void Objects_built_with_a_scene_wake_only_once_the_whole_scene_exists()
    {
        FindsNeighboursInAwake finder = null!;
        Build(() =>
        {
            var first = new GameObject("First");
            // The finder is added before the things it looks for, so it finds them only if Awake
            // waits until the builder has returned.
            finder = first.AddComponent<FindsNeighboursInAwake>();
            first.AddComponent<Sibling>();
            new GameObject("Later");
        });

        Assert.NotNull(finder.sibling);
        Assert.NotNull(finder.later);
    }

    [Fact]
    public void A_template_wakes_only_once_its_whole_tree_exists()
    {
        // The empty scene is finished first, so the template is made in a running scene and can't
        // profit from the waiting done while a scene is built.
        Build(() => { });
        var template = new Prefab("Tower", () =>
        {
            var root = new GameObject("Tower");
            root.AddComponent<FindsPartInAwake>();
            new GameObject("Top", root.transform).AddComponent<Part>();
            return root;
        });

        var tower = GameObject.Instantiate(template, new System.Numerics.Vector3(0, 0, 5), System.Numerics.Quaternion.Identity);

        Assert.NotNull(tower.GetComponent<FindsPartInAwake>()!.part);
    }

    [Theory]
    [InlineData("FixedUpdate")]
    [InlineData("Update")]
    public void An_object_made_mid_frame_starts_before_any_of_its_updates(string phase)
    {
        // AddComponent returns before phase is set, which is soon enough because the spawner reads
        // it only during a step.
        Build(() => new GameObject("Spawner").AddComponent<Spawner>().phase = phase);

        // Two steps leave open whether Start comes in the frame of the spawn or in the next one;
        // the rule is only that no update comes before it.
        host.Step(FixedFrame);
        host.Step(FixedFrame);

        var spawned = journal.Where(e => e.StartsWith("Spawned.", StringComparison.Ordinal)).ToList();
        Assert.Equal(new[] { "Spawned.Awake", "Spawned.OnEnable", "Spawned.Start" }, spawned.Take(3));
    }

    [Fact]
    public void Activation_changes_reach_each_object_below_exactly_once()
    {
        GameObject parent = null!, child = null!, hidden = null!;
        Build(() =>
        {
            parent = Recorded("Parent");
            child = Recorded("Child", parent.transform);
            hidden = Recorded("Hidden", child.transform);
            // Switched off inside the builder, so it has never been active when the scene wakes
            // and gets no Awake yet.
            hidden.SetActive(false);
        });
        Assert.DoesNotContain("Hidden.Awake", journal);
        journal.Clear();

        parent.SetActive(false);
        // Neither this nor the next call changes whether an object is active in the hierarchy, so
        // they add nothing to the journal. The child does remember its own switch, which is why it
        // stays off when the parent returns.
        parent.SetActive(false);
        child.SetActive(false);
        Assert.Equal(new[] { "Parent.OnDisable", "Child.OnDisable" }, journal);

        journal.Clear();
        parent.SetActive(true);
        Assert.Equal(new[] { "Parent.OnEnable" }, journal);

        journal.Clear();
        child.SetActive(true);
        hidden.SetActive(true);
        // The child woke with the scene and is only enabled again, while Hidden becomes active for
        // the first time and so gets its Awake now.
        Assert.Equal(new[] { "Child.OnEnable", "Hidden.Awake", "Hidden.OnEnable" }, journal);
    }

    [Fact]
    public void Moving_an_object_under_an_inactive_parent_disables_it_once()
    {
        GameObject box = null!, mover = null!;
        Build(() =>
        {
            box = new GameObject("Box");
            box.SetActive(false);
            mover = Recorded("Mover");
        });
        journal.Clear();

        // Going under the inactive box disables the mover and switching the box on enables it.
        // Leaving the box, now active, changes nothing, so there are just two calls.
        mover.transform.SetParent(box.transform);
        box.SetActive(true);
        mover.transform.SetParent(null);

        Assert.Equal(new[] { "Mover.OnDisable", "Mover.OnEnable" }, journal);
    }

    [Fact]
    public void A_disabled_behaviour_is_awake_but_gets_no_start_or_updates_until_enabled()
    {
        Recorder recorder = null!;
        Build(() =>
        {
            recorder = new GameObject("Idle").AddComponent<Recorder>();
            // Set before the scene wakes: being disabled holds back OnEnable and Start, but not
            // Awake, which depends on the object being active.
            recorder.enabled = false;
        });
        host.Step(FixedFrame);
        Assert.Equal(new[] { "Idle.Awake" }, journal);

        recorder.enabled = true;
        host.Step(FixedFrame);
        recorder.enabled = false;
        host.Step(FixedFrame);

        // Start appears once, in the first frame after enabling, and the last step adds no updates
        // after OnDisable.
        Assert.Equal(new[] { "Idle.Awake", "Idle.OnEnable", "Idle.Start", "Idle.FixedUpdate", "Idle.Update", "Idle.LateUpdate", "Idle.OnDisable" }, journal);
    }

    [Fact]
    public void An_object_destroyed_mid_frame_is_still_there_until_the_frame_ends()
    {
        GameObject doomed = null!;
        Build(() => doomed = Recorded("Doomed"));
        host.Step(FixedFrame);
        journal.Clear();

        GameObject.Destroy(doomed);

        // Until the step ends the object can still be found and is not flagged as destroyed, so
        // code running in the same frame may go on using it.
        Assert.Same(doomed, GameObject.Find("Doomed"));
        Assert.False(doomed.destroyed);
        host.Step(FixedFrame);
        Assert.Null(GameObject.Find("Doomed"));
        Assert.DoesNotContain(doomed, host.ActiveScene!.Objects);
        Assert.Equal("Doomed.OnDestroy", journal[^1]);
    }

    [Fact]
    public void A_delayed_destroy_waits_its_game_seconds()
    {
        GameObject doomed = null!;
        Build(() => doomed = new GameObject("Doomed"));

        GameObject.Destroy(doomed, 1f);
        // 0.9 seconds fall short of the delay; the next 0.2 bring the total to 1.1 and pass it.
        host.Run(0.9f);
        Assert.False(doomed.destroyed);

        host.Run(0.2f);
        Assert.True(doomed.destroyed);
    }

    [Fact]
    public void Destroying_a_parent_takes_its_children_with_it()
    {
        GameObject parent = null!, child = null!;
        Build(() =>
        {
            parent = Recorded("Parent");
            child = Recorded("Child", parent.transform);
        });
        journal.Clear();

        // Only the parent is handed to Destroy; the child must go with it and still get its own
        // OnDestroy.
        GameObject.Destroy(parent);
        host.Step(FixedFrame);

        Assert.True(child.destroyed);
        Assert.Contains("Child.OnDestroy", journal);
        Assert.Empty(host.ActiveScene!.Objects);
    }
}

/*
 * Checks the order of scene objects, children, roots and update calls after objects are destroyed,
 * disabled or moved, both between frames and from inside an Update. The tests fill a scene with
 * numbered Ticker objects, step the host and compare the names left with the ones expected. Ticker
 * components write to one static log, which a test clears just before the frame it wants to read.
 */
using Tetherfall.Engine.Core;

namespace Tetherfall.Engine.Tests.Core;

/// <summary>Destroying many objects at once keeps every list the scene holds in order and up to date.</summary>
public sealed class ManyDestroysTests : HostFixture
{
    /// <summary>
    /// Static because a Ticker holds no reference to the test. xUnit makes a new instance for each
    /// test while this list lives on, so the constructor empties it.
    /// </summary>
    static readonly List<string> updates = new();

    sealed class Ticker : Behaviour
    {
        protected override void Update() => updates.Add(name);
        protected override void LateUpdate() => updates.Add(name + ".late");
    }

    /// <summary>Destroys every other object of a list in its own Update, and disables one more.</summary>
    sealed class Culler : Behaviour
    {
        public List<GameObject> targets = new();
        public Ticker? toDisable;
        protected override void Update()
        {
            for (var i = 0; i < targets.Count; i += 2) GameObject.Destroy(targets[i]);
            if (toDisable != null) toDisable.enabled = false;
            // Emptied so that the culling happens in one frame only and later Updates find no
            // targets.
            targets.Clear();
            toDisable = null;
        }
    }

    public ManyDestroysTests() => updates.Clear();

    static List<GameObject> Tickers(int count, Transform? parent = null)
    {
        var made = new List<GameObject>();
        for (var i = 0; i < count; i++)
        {
            var o = new GameObject($"T{i}", parent);
            o.AddComponent<Ticker>();
            made.Add(o);
        }
        return made;
    }

    [Fact]
    public void Destroying_every_other_object_leaves_the_rest_in_their_order_everywhere()
    {
        List<GameObject> made = null!;
        GameObject parent = null!;
        Build(() =>
        {
            parent = new GameObject("Parent");
            made = Tickers(10, parent.transform);
        });
        host.Step(FixedFrame);

        for (var i = 0; i < made.Count; i += 2) GameObject.Destroy(made[i]);
        // This step lets the destroys take effect; the log is cleared after it, so the next step
        // records one whole frame of survivors.
        host.Step(FixedFrame);
        updates.Clear();
        host.Step(FixedFrame);

        var kept = new[] { "T1", "T3", "T5", "T7", "T9" };
        // Skip(1) passes over Parent, which was created before the tickers.
        Assert.Equal(kept, host.ActiveScene!.Objects.Skip(1).Select(o => o.name));
        Assert.Equal(kept, parent.transform.Children.Select(t => t.gameObject.name));
        Assert.Equal(kept, Enumerable.Range(0, parent.transform.childCount).Select(i => parent.transform.GetChild(i).gameObject.name));
        Assert.Equal(kept.Concat(kept.Select(k => k + ".late")), updates);
        // T5 was the child at index 5; with T0, T2 and T4 gone only T1 and T3 stand before it.
        Assert.Equal(2, made[5].transform.GetSiblingIndex());
    }

    [Fact]
    public void Objects_destroyed_and_disabled_from_inside_the_update_pass_stop_updating_from_the_next_frame()
    {
        List<GameObject> made = null!;
        Build(() =>
        {
            var culler = new GameObject("Culler").AddComponent<Culler>();
            made = Tickers(6);
            culler.targets.AddRange(made);
            culler.toDisable = made[1].GetComponent<Ticker>();
        });
        host.Step(FixedFrame);
        updates.Clear();
        host.Step(FixedFrame);

        Assert.Equal(new[] { "T3", "T5" }, updates.Where(u => !u.EndsWith(".late")));
        Assert.True(made[0].destroyed && made[2].destroyed && made[4].destroyed);

        // Enabling again puts T1 at the end of the update order, not back in its old place before
        // T3.
        made[1].GetComponent<Ticker>()!.enabled = true;
        updates.Clear();
        host.Step(FixedFrame);
        Assert.Equal(new[] { "T3", "T5", "T1" }, updates.Where(u => !u.EndsWith(".late")));
    }

    [Fact]
    public void Roots_keep_their_order_as_objects_come_and_go()
    {
        List<GameObject> made = null!;
        Build(() => made = Tickers(5));
        GameObject.Destroy(made[1]);
        host.Step(FixedFrame);
        // T3 leaves the roots here, so Late becomes the fourth root, index 3. Going back to no
        // parent later puts T3 behind Late.
        made[3].transform.SetParent(made[0].transform);
        var late = new GameObject("Late");

        Assert.Equal(new[] { "T0", "T2", "T4", "Late" }, host.ActiveScene!.Roots.Select(o => o.name));
        Assert.Equal(3, late.transform.GetSiblingIndex());
        made[3].transform.SetParent(null);
        Assert.Equal(new[] { "T0", "T2", "T4", "Late", "T3" }, host.ActiveScene.GetRootGameObjects().Select(o => o.name));
    }

    [Fact]
    public void A_thousand_destroys_in_one_frame_leave_only_the_survivors()
    {
        List<GameObject> made = null!;
        Build(() => made = Tickers(3000));
        host.Step(FixedFrame);

        // Takes indices 0, 3, 6 up to 2997, so T0 goes, T1 stays and 2000 of 3000 remain.
        for (var i = 0; i < 1000; i++) GameObject.Destroy(made[i * 3]);
        host.Step(FixedFrame);

        Assert.Equal(2000, host.ActiveScene!.Objects.Count);
        Assert.All(host.ActiveScene.Objects, o => Assert.False(o.destroyed));
        Assert.Null(GameObject.Find("T0"));
        Assert.Same(made[1], GameObject.Find("T1"));
    }
}

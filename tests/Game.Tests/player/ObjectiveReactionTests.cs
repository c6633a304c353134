/*
 * Walks the hero into mission markers and checks how the markers, the hub and the mission flow
 * respond. Marker builds a trigger whose tag selects the reaction, and GirlIn hangs a girl under
 * it. The tests build these in the callback given to BuildScene, then drive everything through
 * MoveHeroTo. The results are read from flow.targetGained, the marker's collider and icon, and
 * which objects are active.
 */
using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;
using Tetherfall.Engine.Rendering;
using Tetherfall.Game.Tests.level;
using Tetherfall.Game.city;
using Tetherfall.Game.guide;
using Tetherfall.Game.level;
using Tetherfall.Kits.Minimap;

namespace Tetherfall.Game.Tests.player;

public sealed class ObjectiveReactionTests : MissionFixture
{
    static readonly Vector3 Spot = new(20f, 0f, 0f);

    /// <summary>A marker with a trigger volume, a sparkle, a minimap item and icon, and optionally a counter.</summary>
    GameObject Marker(string tag, bool counted, Vector3? at = null)
    {
        var marker = new GameObject(tag) { tag = tag };
        marker.transform.position = at ?? Spot;
        var zone = marker.AddComponent<BoxCollider>();
        zone.isTrigger = true;
        zone.size = new Vector3(3f, 3f, 3f);
        // The 3 m cube stands on the marker's position and reaches 1.5 m to each side, so the
        // moves of 10 and 15 m in the tests leave it entirely.
        zone.center = new Vector3(0f, 1.5f, 0f);
        var sparkle = new GameObject("Sparkle", marker.transform).AddComponent<ParticleEffect>();
        sparkle.playOnAwake = true;
        marker.AddComponent<MiniMapItem>();
        marker.AddComponent<MinimapIcon>();
        // Takes the flow as it is at this moment, so a counted marker must be made once the
        // fixture has set it.
        if (counted) marker.AddComponent<TargetCounter>().level = flow;
        return marker;
    }

    static GameObject GirlIn(GameObject marker, bool shown)
    {
        var girl = new GameObject("Girl", marker.transform);
        girl.AddComponent<Girl>();
        // The same child serves both ends: shown where she waits, hidden where she will appear
        // after delivery.
        girl.SetActive(shown);
        return girl;
    }

    [Fact]
    public void Reaching_a_target_fades_at_once_and_tells_the_flow_0_8_s_later_then_hides_the_marker()
    {
        BuildScene(flowActive: true);
        // The call has to arrive and be taken before the game continues, or the target would not
        // be the flow's current step.
        WaitUntil("the call comes", () => flow.Call!.activeSelf, MaxWaitFrames);
        flow.CallReceive();
        flow.ContinueGame();
        var target = Mission(0).targetPoint!;
        // The mission's own target gets the map parts here so that the hiding of its icon can be
        // observed.
        target.AddComponent<MiniMapItem>();
        var icon = target.AddComponent<MinimapIcon>();
        Run(0.1f);

        MoveHeroTo(target.transform.position);
        var reachedAt = Time.time;
        Assert.True(rope.fade!.activeSelf);
        Assert.False(target.GetComponent<BoxCollider>()!.enabled);
        Assert.True(icon.isHidden);
        // The visuals have reacted already while the flow has not heard yet; the objective must
        // still be hidden, or the delay would go unproved.
        Assert.False(flow.ObjFinal!.activeSelf);

        WaitUntil("the last objective shows", () => flow.ObjFinal.activeSelf, maxFrames: 100);
        // Accepts 0.7 to 0.85 s. The clock is read after MoveHeroTo returns, so frames it spends
        // after contact shorten the measured time.
        Assert.InRange(Time.time - reachedAt, 0.8f - 0.1f, 0.8f + 0.05f);
        Assert.False(target.activeSelf);
        Assert.Equal("Order 0", PanelText(flow.ObjFinal));
    }

    [Fact]
    public void Evidence_with_a_counter_is_counted_once_and_its_icon_hidden()
    {
        // Assigned inside the callback while BuildScene runs, hence the null! until then.
        GameObject evidence = null!;
        BuildScene(extra: () => evidence = Marker("Evidence", counted: true));

        MoveHeroTo(Spot);
        // Leaving and returning offers the marker a second entry; the count of 1 shows that the
        // first one closed it.
        MoveHeroTo(Spot + new Vector3(0f, 0f, 10f));
        MoveHeroTo(Spot);

        Assert.Equal(1, flow.targetGained);
        Assert.True(evidence.GetComponent<MinimapIcon>()!.isHidden);
        Assert.True(evidence.GetComponentInChildren<ParticleEffect>()!.isPaused);
        Assert.False(evidence.GetComponent<BoxCollider>()!.enabled);
    }

    [Fact]
    public void Evidence_without_a_counter_only_changes_the_visuals()
    {
        GameObject evidence = null!;
        BuildScene(extra: () => evidence = Marker("Evidence", counted: false));

        MoveHeroTo(Spot);

        Assert.Equal(0, flow.targetGained);
        Assert.True(evidence.GetComponentInChildren<ParticleEffect>()!.isPaused);
        // Without a counter the trigger stays on, unlike the counted evidence above, although the
        // sparkle pauses in both cases.
        Assert.True(evidence.GetComponent<BoxCollider>()!.enabled);
    }

    [Fact]
    public void The_girl_is_picked_up_and_delivered()
    {
        GameObject pickup = null!, dropOff = null!, waiting = null!, delivered = null!;
        // Far enough from the pick-up that the hero cannot stand in both 3 m volumes at once.
        var dropSpot = Spot + new Vector3(0f, 0f, 15f);
        BuildScene(extra: () =>
        {
            pickup = Marker("EnableGirtl", counted: false);
            waiting = GirlIn(pickup, shown: true);
            dropOff = Marker("SaveGirl", counted: true, at: dropSpot);
            delivered = GirlIn(dropOff, shown: false);
        });

        // Three objects play the one girl: the waiting one goes off, hub.girl shows while she is
        // carried, and the delivered one comes on at the drop-off.
        MoveHeroTo(Spot);
        Assert.False(waiting.activeSelf);
        Assert.True(hub.girl!.activeSelf);
        Assert.False(pickup.GetComponent<BoxCollider>()!.enabled);
        // The pick-up carries no counter, so progress comes with the delivery alone.
        Assert.Equal(0, flow.targetGained);

        MoveHeroTo(dropSpot);
        Assert.True(delivered.activeSelf);
        Assert.False(hub.girl.activeSelf);
        Assert.Equal(1, flow.targetGained);
        Assert.True(dropOff.GetComponent<MinimapIcon>()!.isHidden);
    }

    [Fact]
    public void A_drop_off_reached_before_the_pick_up_counts_nothing_and_counts_once_she_is_brought()
    {
        GameObject pickup = null!, dropOff = null!, delivered = null!;
        var dropSpot = Spot + new Vector3(0f, 0f, 15f);
        BuildScene(extra: () =>
        {
            pickup = Marker("EnableGirtl", counted: false);
            GirlIn(pickup, shown: true);
            dropOff = Marker("SaveGirl", counted: true, at: dropSpot);
            delivered = GirlIn(dropOff, shown: false);
        });

        MoveHeroTo(dropSpot);
        Assert.Equal(0, flow.targetGained);
        Assert.False(delivered.activeSelf);
        // The trigger has to survive the early visit; had it been switched off here, the girl
        // could not be delivered later.
        Assert.True(dropOff.GetComponent<BoxCollider>()!.enabled);
        Assert.False(dropOff.GetComponent<MinimapIcon>()!.isHidden);

        MoveHeroTo(Spot);
        MoveHeroTo(dropSpot);
        Assert.Equal(1, flow.targetGained);
        Assert.True(delivered.activeSelf);

        // Steps 15 m past the drop-off and back in, to show that a finished delivery is not
        // counted again.
        MoveHeroTo(Spot + new Vector3(0f, 0f, 30f));
        MoveHeroTo(dropSpot);
        Assert.Equal(1, flow.targetGained);
    }
}

/*
 * Checks small scene components: timers that switch off or destroy their object, events for
 * enabling and disabling, and a log of coming into view. Most tests place one component in an
 * empty scene through Place, advance the host in frames of 0.05 s, and then look at the object,
 * the event counts or the log. Timers are checked shortly before and shortly after they are due,
 * so no test depends on the exact frame.
 */
using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Rendering;
using Tetherfall.Game.level;

namespace Tetherfall.Game.Tests.level;

public sealed class SceneHelperTests : TestBed
{
    const float Frame = 0.05f;

    public SceneHelperTests() : base(Frame) { }

    /// <summary>
    /// setUp runs while the scene is being loaded, so the component has its field values before the
    /// test runs a frame.
    /// </summary>
    T Place<T>(Action<T>? setUp = null) where T : Behaviour, new()
    {
        T component = null!;
        Host.LoadEmpty("Helpers", _ =>
        {
            component = new GameObject(typeof(T).Name).AddComponent<T>();
            setUp?.Invoke(component);
        });
        return component;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetAcitveState_switches_its_object_off_after_its_time_either_way(bool isFadeScreen)
    {
        var helper = Place<SetAcitveState>(h => { h.time = 2f; h.isFadeScreen = isFadeScreen; });

        Host.Run(1.9f, Frame);
        Assert.True(helper.gameObject.activeSelf);
        Host.Run(0.2f, Frame);
        Assert.False(helper.gameObject.activeSelf);
    }

    [Fact]
    public void SetAcitveState_switches_off_at_once_from_a_scene_event()
    {
        // With 10 s on the timer and a single frame run, only the direct call can have switched
        // the object off.
        var helper = Place<SetAcitveState>(h => h.time = 10f);
        Host.Step(Frame);

        helper.SetActiveFalse();

        Assert.False(helper.gameObject.activeSelf);
    }

    [Fact]
    public void Lifetime_destroys_its_object_after_its_time()
    {
        var helper = Place<Lifetime>(h => h.Time = 1.5f);

        Host.Run(1.4f, Frame);
        Assert.False(helper.gameObject.destroyed);
        Host.Run(0.2f, Frame);
        Assert.True(helper.gameObject.destroyed);
    }

    [Theory]
    [InlineData("object")]
    [InlineData("component")]
    public void EnableDisableEventHandler_raises_each_event_every_time_it_is_switched(string how)
    {
        var handler = Place<EnableDisableEventHandler>();
        Host.Step(Frame);
        // The listeners are added after the first frame, so the enabling at load is not counted.
        // Two rounds of off and on then give exactly two of each event.
        int enabled = 0, disabled = 0;
        handler.onEnableEvent.AddListener(() => enabled++);
        handler.onDisableEvent.AddListener(() => disabled++);

        for (var i = 0; i < 2; i++)
        {
            Switch(handler, how, false);
            Host.Step(Frame);
            Switch(handler, how, true);
            Host.Step(Frame);
        }

        Assert.Equal(2, enabled);
        Assert.Equal(2, disabled);
    }

    [Fact]
    public void ActiveDeactive_logs_when_its_renderer_comes_into_and_out_of_view()
    {
        GameObject watched = null!;
        Host.LoadEmpty("View", _ =>
        {
            new GameObject("Camera").AddComponent<Camera>();
            watched = new GameObject("Sign");
            watched.transform.position = new Vector3(0f, 0f, 10f);
            watched.AddComponent<MeshRenderer>();
            watched.AddComponent<ActiveDeactive>();
        });
        Host.Step(Frame);
        Assert.True(Log.Contains(LogLevel.Info, "Visible"));

        // The camera stays where it is, and the sign goes from 10 in front of it to 10 behind it.
        watched.transform.position = new Vector3(0f, 0f, -10f);
        Host.Step(Frame);

        // "Visible" and "Invisible" differ in the case of the v, so the filter leaves that letter
        // out and keeps both, in the order they were logged.
        Assert.Equal(new[] { "Visible", "Invisible" }, Log.Entries.Where(e => e.Message.EndsWith("isible")).Select(e => e.Message));
    }

    static void Switch(Behaviour b, string how, bool on)
    {
        // With "component" the object stays active and only the behaviour is disabled.
        if (how == "object") b.gameObject.SetActive(on);
        else b.enabled = on;
    }
}

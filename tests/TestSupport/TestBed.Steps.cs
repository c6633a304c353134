using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Input;
using Tetherfall.Engine.Physics;
using Tetherfall.Engine.UI;

namespace Tetherfall.TestSupport;

/// <summary>
/// The steps a scenario is written in: run frames, wait for a named moment, press keys and pad
/// buttons through the scripted input, click or tap widgets, put the hero somewhere. A step that
/// cannot happen fails the test with its own name in the message.
/// </summary>
public partial class TestBed
{
    /// <summary>How long <see cref="WaitUntil"/> waits unless told: ten seconds of 60 frames.</summary>
    public const int DefaultWaitFrames = 600;

    /// <summary>The tag the hero carries, as the game's scenes set it.</summary>
    public const string HeroTag = "Player";

    // ---- Time ----------------------------------------------------------------------------------

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Host.Step(FrameSeconds);
    }

    /// <summary>Runs whole frames until the given real seconds have passed.</summary>
    public void Run(float seconds) => Host.Run(seconds, FrameSeconds);

    /// <summary>Runs frames until the host's real clock has reached the given second.</summary>
    public void RunTo(double realSeconds)
    {
        while (Host.RealTime < realSeconds - 1e-9) Step();
    }

    /// <summary>Runs frames until the condition holds; false if it did not within the time.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds) => Host.RunUntil(condition, maxSeconds, FrameSeconds);

    /// <summary>Runs frames until the condition holds, failing the test with the step's name if it never does.</summary>
    public void WaitUntil(string step, Func<bool> condition, int maxFrames = DefaultWaitFrames)
    {
        for (var i = 0; i < maxFrames && !condition(); i++) Step();
        if (!condition())
            Assert.Fail($"step \"{step}\" did not happen within {maxFrames} frames ({maxFrames * FrameSeconds:0.##} s); the scene is {ActiveScene ?? "(none)"}");
    }

    /// <summary>Runs frames until the scene named is the active one, failing the test if it does not come.</summary>
    public void WaitForScene(string scene, int maxFrames = DefaultWaitFrames) =>
        WaitUntil($"open {scene}", () => ActiveScene == scene, maxFrames);

    // ---- Keys and pad buttons ------------------------------------------------------------------

    public void Press(KeyCode key) => Input.Press(key);
    public void Release(KeyCode key) => Input.Release(key);

    /// <summary>Holds the key for the given seconds, then runs a frame with it released.</summary>
    public void Hold(KeyCode key, float seconds)
    {
        Input.Press(key);
        Run(seconds);
        Input.Release(key);
        Step();
    }

    /// <summary>Holds the key for one frame, then runs a frame with it released.</summary>
    public void Tap(KeyCode key)
    {
        Input.Tap(key);
        Step(2);
    }

    public void Press(GamepadButton button) => Input.PressButton(button);
    public void Release(GamepadButton button) => Input.ReleaseButton(button);

    /// <summary>Holds the pad button for the given seconds, then runs a frame with it released.</summary>
    public void Hold(GamepadButton button, float seconds)
    {
        Input.PressButton(button);
        Run(seconds);
        Input.ReleaseButton(button);
        Step();
    }

    /// <summary>Holds the pad button for one frame, then runs a frame with it released.</summary>
    public void Tap(GamepadButton button)
    {
        Input.TapButton(button);
        Step(2);
    }

    // ---- Mouse and touch -----------------------------------------------------------------------

    /// <summary>Presses the left mouse button at a point and lets go a frame later.</summary>
    public void Click(Vector2 at)
    {
        Input.MoveMouse(at);
        Input.PressMouse();
        Step();
        Input.ReleaseMouse();
        Step();
    }

    /// <summary>Clicks the middle of the widget.</summary>
    public void Click(Component widget) => Click(CentreOf(widget));

    /// <summary>
    /// Clicks the one usable button of this name, as a player would: after a frame that shows what
    /// the last step changed, and only if nothing covers it.
    /// </summary>
    public void Click(string buttonName)
    {
        Step();
        Click(Reachable(buttonName));
    }

    /// <summary>Puts a finger down at a point and lifts it a frame later.</summary>
    public void Tap(Vector2 at, int finger = 0)
    {
        Input.TouchDown(finger, at);
        Step();
        Input.TouchUp(finger);
        Step();
    }

    /// <summary>Taps the middle of the widget with a finger.</summary>
    public void Tap(Component widget) => Tap(CentreOf(widget));

    /// <summary>Taps the one usable button of this name, after a frame, only if nothing covers it.</summary>
    public void Tap(string buttonName)
    {
        Step();
        Tap(Reachable(buttonName));
    }

    /// <summary>Presses the left mouse button at a point, moves it in equal steps, one frame each, and lets go.</summary>
    public void Drag(Vector2 from, Vector2 by, int frames)
    {
        Input.MoveMouse(from);
        Input.PressMouse();
        Step();
        for (var i = 1; i <= frames; i++)
        {
            Input.MoveMouse(from + by * i / frames);
            Step();
        }
        Input.ReleaseMouse();
        Step();
    }

    /// <summary>Presses the button on a panel as its click would, without pointing at it.</summary>
    public static void PressButtonOn(GameObject? panel)
    {
        var button = panel?.GetComponentInChildren<Button>() ?? throw new Xunit.Sdk.XunitException($"no button on {panel?.name ?? "a missing panel"}");
        button.onClick.Invoke();
    }

    /// <summary>The active, usable button of this name in the scene; the test fails unless there is exactly one.</summary>
    public Button UsableButton(string name)
    {
        var found = GameObject.FindObjectsOfType<Button>().Where(b => b.name == name && b.IsInteractable()).ToList();
        Assert.True(found.Count == 1, $"expected one usable button {name} on {ActiveScene}, found {found.Count}");
        return found[0];
    }

    /// <summary>The name of the widget the keyboard and pad selection is on, if any.</summary>
    public string? Selected => EventSystem.current?.currentSelectedGameObject?.name;

    public static Vector2 CentreOf(Component widget) => UIFrame.Of(widget.transform).rect.center;

    Button Reachable(string name)
    {
        var button = UsableButton(name);
        Assert.True(EventSystem.current!.IsReachable(button), $"{name} is covered or off screen on {ActiveScene}");
        return button;
    }

    // ---- The hero ------------------------------------------------------------------------------

    /// <summary>The object tagged as the hero in the running scene; the test fails if there is none.</summary>
    public GameObject TheHero() =>
        GameObject.FindGameObjectWithTag(HeroTag) ?? throw new Xunit.Sdk.XunitException($"no object tagged {HeroTag} on {ActiveScene}");

    /// <summary>
    /// Puts the hero on a spot at rest (facing <paramref name="heading"/> degrees if given) and runs
    /// <paramref name="settleSeconds"/> so physics sees him there.
    /// </summary>
    public void MoveHeroTo(Vector3 position, float settleSeconds = 0.1f, float? heading = null)
    {
        var hero = TheHero();
        if (heading is { } yaw) hero.transform.SetPositionAndRotation(position, Rotation.Euler(0f, yaw, 0f));
        else hero.transform.position = position;
        if (hero.GetComponent<Rigidbody>() is { isKinematic: false } body) body.velocity = Vector3.Zero;
        Run(settleSeconds);
    }
}

using System.Numerics;
using Tetherfall.Content.Controls;
using Tetherfall.Engine.Input;
using Tetherfall.Engine.UI;

namespace Tetherfall.Desktop.Monkey;

/// <summary>
/// A player who presses anything a player can: walking, looking round with the mouse or the right
/// stick, every action of the controls table by key or gamepad button, the menu keys, and clicks
/// anywhere on the screen (buttons, pause, advert cards). It fills the same raw input a window's
/// devices would, so the game reads it through its normal input path. One seed, one run.
/// </summary>
sealed class MonkeyInput(int seed) : IInputBackend
{
    static readonly KeyCode[] moveKeys = [KeyCode.W, KeyCode.A, KeyCode.S, KeyCode.D];
    static readonly KeyCode[] menuKeys = [KeyCode.UpArrow, KeyCode.DownArrow, KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.Return];

    readonly Random random = new(seed);
    readonly HashSet<KeyCode> heldKeys = new();
    readonly List<KeyCode> tappedKeys = new();
    readonly List<GamepadButton> tappedButtons = new();
    readonly float[] sticks = new float[4];
    Vector2 mouse = new(Screen.DefaultWidth / 2f, Screen.DefaultHeight / 2f);
    bool mouseHeld;
    bool mouseTapped;
    bool gamepad;

    public void Poll(RawInput into)
    {
        tappedKeys.Clear();
        tappedButtons.Clear();
        mouseTapped = false;
        Act();
        foreach (var key in heldKeys) into.SetKey(key, true);
        foreach (var key in tappedKeys) into.SetKey(key, true);
        foreach (var button in tappedButtons) into.SetGamepadButton(button, true);
        for (var i = 0; i < sticks.Length; i++) into.SetGamepadAxis((GamepadAxis)i, sticks[i]);
        into.gamepadConnected = gamepad;
        into.mousePosition = mouse;
        into.SetMouseButton(0, mouseHeld || mouseTapped);
        into.screenWidth = Screen.DefaultWidth;
        into.screenHeight = Screen.DefaultHeight;
    }

    /// <summary>Each frame a few small chances: a player changes what they do a few times a second, not every frame.</summary>
    void Act()
    {
        if (Chance(0.05)) Toggle(moveKeys[random.Next(moveKeys.Length)]);
        if (Chance(0.04)) TapAction();
        if (Chance(0.02)) tappedKeys.Add(menuKeys[random.Next(menuKeys.Length)]);
        // Back now and then, not so often that every screen is left before it is tried.
        if (Chance(0.002)) tappedKeys.Add(KeyCode.Escape);
        if (Chance(0.03)) Click();
        if (Chance(0.02)) mouseHeld = !mouseHeld;
        if (gamepad && Chance(0.03)) sticks[random.Next(sticks.Length)] = Chance(0.3) ? 0f : random.NextSingle() * 2f - 1f;
        if (mouseHeld) DragMouse();
    }

    void TapAction()
    {
        var binding = GameControls.All[random.Next(GameControls.All.Count)];
        if (binding.gamepadButton is { } button && Chance(0.3))
        {
            gamepad = true;
            tappedButtons.Add(button);
        }
        else if (binding.heldByGame) Toggle(binding.key);
        else tappedKeys.Add(binding.key);
    }

    void Toggle(KeyCode key)
    {
        if (!heldKeys.Add(key)) heldKeys.Remove(key);
    }

    /// <summary>Half the clicks land on a control the screen offers, so the monkey gets past the menus; the rest anywhere.</summary>
    void Click()
    {
        if (mouseHeld) return;
        mouse = Chance(0.5) && RandomControl() is { } rect
            ? new Vector2(rect.x + rect.width * 0.5f, rect.y + rect.height * 0.5f)
            : new Vector2(random.Next(Screen.DefaultWidth), random.Next(Screen.DefaultHeight));
        mouseTapped = true;
    }

    ScreenRect? RandomControl()
    {
        var controls = Selectable.allSelectables;
        if (controls.Count == 0) return null;
        var control = controls[random.Next(controls.Count)];
        if (!control.interactable) return null;
        return control.GetComponent<RectLayout>()?.GetScreenRect() ?? control.targetGraphic?.GetScreenRect();
    }

    /// <summary>A held mouse drags the camera round.</summary>
    void DragMouse()
    {
        var step = new Vector2(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) * 40f;
        mouse = Vector2.Clamp(mouse + step, Vector2.Zero, new Vector2(Screen.DefaultWidth - 1, Screen.DefaultHeight - 1));
    }

    bool Chance(double p) => random.NextDouble() < p;
}

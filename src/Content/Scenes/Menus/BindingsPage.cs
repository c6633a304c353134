using Tetherfall.Engine.Core;
using Tetherfall.Engine.Input;
using Tetherfall.Engine.UI;
using Tetherfall.Kits.TouchControls;

namespace Tetherfall.Content.Scenes.Menus;

/// <summary>
/// The keys-and-buttons page at work: a row's key asks for the next key pressed or mouse button
/// clicked, its pad button for the next pad button (Escape, or the pad's B, closes the request and
/// changes nothing); it says what came of it (a swap with an action on screen together, or why it
/// was refused) and keeps its labels up to date.
/// </summary>
public sealed class BindingsPage : Behaviour
{
    static readonly KeyCode[] Keys = Enum.GetValues<KeyCode>();
    static readonly GamepadButton[] Buttons = Enum.GetValues<GamepadButton>();
    const int MouseButtons = 3;

    public BindingSet? set;
    public Text? status;
    /// <summary>The "press a key" card over the page; the back key closes it, which cancels.</summary>
    public GameObject? listening;
    public Text? listeningText;

    readonly List<(ControlBinding binding, Text key, Text pad)> rows = [];
    ControlBinding? target;
    BindingDevice device;
    int askedInFrame;
    int shownRevision = -1;

    public void AddRow(ControlBinding binding, Text key, Text pad) => rows.Add((binding, key, pad));

    /// <summary>Waits for the next key (or pad button) for <paramref name="binding"/>.</summary>
    public void Listen(ControlBinding binding, BindingDevice on)
    {
        target = binding;
        device = on;
        // The press that chose the row is not the new key.
        askedInFrame = Time.frameCount;
        if (listeningText != null)
            listeningText.text = on == BindingDevice.Keyboard ? $"PRESS A KEY OR CLICK FOR {binding.label}" : $"PRESS A PAD BUTTON FOR {binding.label}";
        listening?.SetActive(true);
    }

    public void ResetToDefaults()
    {
        set?.ResetToDefaults();
        Refresh();
        Say("EVERY KEY AND BUTTON IS BACK TO ITS DEFAULT");
    }

    protected override void OnEnable()
    {
        Say("");
        Refresh();
    }

    protected override void OnDisable()
    {
        target = null;
        listening?.SetActive(false);
    }

    protected override void Update()
    {
        if (shownRevision != ControlBinding.Revision) Refresh();
        if (target == null || set == null) return;
        if (listening == null || !listening.activeSelf)
        {
            Say($"{target.label} NOT CHANGED");
            target = null;
            return;
        }
        if (Time.frameCount == askedInFrame) return;
        if (device == BindingDevice.Keyboard)
        {
            foreach (var key in Keys)
                if (key != KeyCode.Escape && Input.GetKeyDown(key))
                {
                    Finish(BindingDevice.Keyboard, set.SetKey(target, key));
                    return;
                }
            for (var button = 0; button < MouseButtons; button++)
                if (Input.GetMouseButtonDown(button))
                {
                    Finish(BindingDevice.Mouse, set.SetMouseButton(target, button));
                    return;
                }
        }
        else
        {
            foreach (var button in Buttons)
                if (button != GamepadButton.B && Input.GetButtonDown(button))
                {
                    Finish(BindingDevice.Gamepad, set.SetButton(target, button));
                    return;
                }
        }
    }

    void Finish(BindingDevice changed, RebindResult result)
    {
        var binding = target!;
        target = null;
        listening?.SetActive(false);
        Refresh();
        var now = HintOf(binding, changed);
        if (result.reason != null) Say($"{binding.label} NOT CHANGED: {result.reason.ToUpperInvariant()}");
        else if (result.swappedWith is { } other) Say($"{binding.label} IS NOW {now}; {other.label} TAKES {HintOf(other, changed)}");
        else Say($"{binding.label} IS {now}");
    }

    static string HintOf(ControlBinding binding, BindingDevice on) => on switch
    {
        BindingDevice.Keyboard => binding.keyHint,
        BindingDevice.Gamepad => binding.padHint,
        _ => binding.mouseHint ?? "NO CLICK",
    };

    /// <summary>The key, and the click beside it when the action has one ("J / LMB"): the row's button is narrow.</summary>
    static string KeyLabel(ControlBinding binding) => binding.mouseButton switch
    {
        0 => $"{binding.keyHint} / LMB",
        1 => $"{binding.keyHint} / RMB",
        2 => $"{binding.keyHint} / MMB",
        _ => binding.keyHint,
    };

    void Refresh()
    {
        shownRevision = ControlBinding.Revision;
        foreach (var (binding, key, pad) in rows)
        {
            key.text = KeyLabel(binding);
            pad.text = binding.gamepadButton is null ? "—" : binding.padHint;
        }
    }

    void Say(string text)
    {
        if (status != null) status.text = text;
    }
}

using System.Text;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Input;
using Tetherfall.Engine.UI;

namespace Tetherfall.Kits.TouchControls;

/// <summary>
/// A thin strip that names the keys (or, after a pad button, the pad buttons) of the moves on
/// offer right now, while the on-screen controls themselves are not drawn; with no move on offer
/// it hides rather than stay up as an empty bar. The text is rebuilt only when the moves on offer,
/// the device or the player's bindings change.
/// </summary>
public sealed class ControlHints : Behaviour
{
    public TouchControlsVisibility? visibility;

    /// <summary>The strip shown while the controls are hidden.</summary>
    public GameObject? strip;

    public Text? text;

    readonly StringBuilder builder = new();
    ulong shownMoves = ulong.MaxValue;
    bool shownForPad;
    int shownRevision = -1;
    bool padLast;

    IReadOnlyList<TouchButton> buttons => visibility?.buttons ?? [];

    protected override void Update()
    {
        var wanted = visibility != null && !visibility.shown && visibility.mode != TouchControlsMode.Always;
        var moves = wanted ? MovesOnOffer() : 0;
        if (strip != null && strip.activeSelf != (moves != 0)) strip.SetActive(moves != 0);
        if (moves == 0 || text == null) return;
        if (moves == shownMoves && padLast == shownForPad && shownRevision == ControlBinding.Revision) return;
        shownMoves = moves;
        shownForPad = padLast;
        shownRevision = ControlBinding.Revision;
        text.text = Describe(moves);
    }

    /// <summary>One bit per button on offer (shown, usable), and notes whether a pad button was the last pressed.</summary>
    ulong MovesOnOffer()
    {
        ulong moves = 0;
        for (var i = 0; i < buttons.Count && i < 64; i++)
        {
            var b = buttons[i];
            if (b.binding is not { } binding || !b.isActiveAndEnabled) continue;
            if (Input.GetKeyDown(binding.key)) padLast = false;
            else if (binding.gamepadButton is { } pad && Input.GetButtonDown(pad)) padLast = true;
            if (b.GetComponent<Button>()?.IsInteractable() == true) moves |= 1UL << i;
        }
        return moves;
    }

    string Describe(ulong moves)
    {
        builder.Clear();
        var seen = new HashSet<string>();
        for (var i = 0; i < buttons.Count && i < 64; i++)
        {
            if ((moves & (1UL << i)) == 0 || buttons[i].binding is not { } binding || !seen.Add(binding.action)) continue;
            if (builder.Length > 0) builder.Append("   ");
            builder.Append(padLast && binding.gamepadButton is { } pad ? PadName(pad) : binding.keyHint).Append(' ').Append(binding.label);
        }
        return builder.ToString();
    }

    static string PadName(GamepadButton button) => button switch
    {
        GamepadButton.LeftBumper => "LB",
        GamepadButton.RightBumper => "RB",
        GamepadButton.LeftTrigger => "LT",
        GamepadButton.RightTrigger => "RT",
        GamepadButton.LeftStick => "L3",
        GamepadButton.RightStick => "R3",
        GamepadButton.DPadUp => "D-pad up",
        GamepadButton.DPadDown => "D-pad down",
        GamepadButton.DPadLeft => "D-pad left",
        GamepadButton.DPadRight => "D-pad right",
        _ => button.ToString(),
    };
}

using Tetherfall.Engine.Core;
using Tetherfall.Engine.UI;
using Tetherfall.Kits.TouchControls;

namespace Tetherfall.Game.guide;

/// <summary>
/// An instruction whose "{control}" names what to use on the player's device: the key, the pad
/// button or the on-screen control. It is rewritten when the player switches device or changes the key.
/// </summary>
public class ControlPrompt : Behaviour
{
    public const string Placeholder = "{control}";

    public Text? text;
    public string template = "";
    /// <summary>The control's name on the keyboard, the gamepad and the touch screen, in that order.</summary>
    public string[] names = new string[3];

    /// <summary>The action named, when it is one; its names then follow the player's bindings.</summary>
    public ControlBinding? binding;

    InputDevice device;
    bool written;
    int revision = -1;

    protected override void OnEnable()
    {
        device = InputDevices.Initial;
        Write();
    }

    protected override void Update()
    {
        var latest = InputDevices.Latest(device);
        if (latest == device && written && (binding == null || revision == ControlBinding.Revision)) return;
        device = latest;
        Write();
    }

    /// <summary>The instruction as it reads on <paramref name="on"/>.</summary>
    public string TextFor(InputDevice on) =>
        template.Replace(Placeholder, binding?.HintFor(on) ?? names[(int)on], StringComparison.Ordinal);

    void Write()
    {
        revision = ControlBinding.Revision;
        if (text == null) return;
        text.text = TextFor(device);
        written = true;
    }
}

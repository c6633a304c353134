using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Input;
using Tetherfall.Engine.UI;

namespace Tetherfall.Kits.TouchControls;

/// <summary>
/// Draws the on-screen controls or not, by <see cref="mode"/>. Hidden controls are faded out, not
/// switched off: their keys and pad buttons keep working, and in auto mode a click on one (or any
/// finger on the screen) brings them back; a key or pad button of theirs puts them away again.
/// </summary>
public sealed class TouchControlsVisibility : Behaviour
{
    public TouchControlsMode mode = TouchControlsMode.Auto;

    readonly List<CanvasGroup> groups = new();
    readonly List<TouchButton> controls = new();
    bool revealed, started;

    /// <summary>Every button under the controls' roots, hidden ones too.</summary>
    public IReadOnlyList<TouchButton> buttons => controls;

    /// <summary>Whether the controls are drawn now.</summary>
    public bool shown => mode == TouchControlsMode.Always || (mode == TouchControlsMode.Auto && revealed);

    /// <summary>Puts a root of on-screen controls under this setting, with a canvas group that fades it.</summary>
    public void Add(GameObject root)
    {
        groups.Add(root.GetComponent<CanvasGroup>() ?? root.AddComponent<CanvasGroup>());
        if (started) Collect(root);
        Apply();
    }

    // Buttons are gathered once the scene stands: builders add some to a root after putting it here.
    protected override void Start()
    {
        started = true;
        foreach (var group in groups) Collect(group.gameObject);
        Apply();
    }

    void Collect(GameObject root) => controls.AddRange(root.GetComponentsInChildren<TouchButton>(includeInactive: true));

    protected override void Update()
    {
        if (mode == TouchControlsMode.Auto)
        {
            if (!revealed && (FingerDown() || ClickOnAControl())) revealed = true;
            else if (revealed && AControlKeyPressed()) revealed = false;
        }
        Apply();
    }

    void Apply()
    {
        var alpha = shown ? 1f : 0f;
        foreach (var group in groups)
            if (group.alpha != alpha) group.alpha = alpha;
    }

    static bool FingerDown()
    {
        for (var i = 0; i < Input.touchCount; i++)
            if (!Input.GetTouch(i).fromMouse) return true;
        return false;
    }

    bool ClickOnAControl()
    {
        if (!Input.GetMouseButtonDown(0)) return false;
        var at = Input.mousePosition;
        // A card or panel over a hidden control takes the click itself.
        if (EventSystem.current?.RaycastAt(at) is { } hit && !InControls(hit.transform)) return false;
        foreach (var group in groups)
        {
            if (!group.gameObject.activeInHierarchy) continue;
            foreach (var b in controls)
                if (b.isActiveAndEnabled && b.transform.IsChildOf(group.transform) && UIFrame.Of(b.transform).rect.Contains(at)) return true;
        }
        // The stick's ring, where it rests; its whole area is most of the screen's side.
        foreach (var group in groups)
            if (group.gameObject.activeInHierarchy && group.GetComponentInChildren<MovementStick>() is { stickBase: { } ring }
                && UIFrame.Of(ring.transform).rect.Contains(at)) return true;
        return false;
    }

    bool InControls(Transform t)
    {
        foreach (var group in groups)
            if (t.IsChildOf(group.transform)) return true;
        return false;
    }

    bool AControlKeyPressed()
    {
        foreach (var b in controls)
        {
            if (b.binding is not { } binding || !b.isActiveAndEnabled) continue;
            if (Input.GetKeyDown(binding.key) || (binding.gamepadButton is { } pad && Input.GetButtonDown(pad))) return true;
        }
        return false;
    }
}

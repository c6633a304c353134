namespace Tetherfall.Kits.TouchControls;

/// <summary>When the on-screen controls are drawn.</summary>
public enum TouchControlsMode
{
    /// <summary>Once the player touches the screen or clicks a control; put away again when keys or a pad are used.</summary>
    Auto = 0,
    Always = 1,
    Never = 2,
}

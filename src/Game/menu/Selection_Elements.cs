using Tetherfall.Engine.Core;
using Tetherfall.Engine.UI;

namespace Tetherfall.Game.menu;

/// <summary>The widgets of a selection screen, set by the scene.</summary>
public sealed class Selection_Elements
{
    /// <summary>Shown while the next scene loads.</summary>
    public GameObject LoadingScreen = null!;

    /// <summary>Load progress, 0 to 1.</summary>
    public Slider FillBar = null!;

    /// <summary>Shown while the shown entry is locked.</summary>
    public Image lockedIndicator = null!;

    public Text availableCashText = null!;
    public Text? nameText;
    public Image Speed_Bar = null!;
    public Image Health_Bar = null!;
    public Image Damage_Bar = null!;
    public Image Defence_Bar = null!;
    public Button PlayLevelsBtn = null!;
    public Button NextBtn = null!;
    public Button PrevBtn = null!;

    /// <summary>Buys the shown entry; its first text shows the bare price.</summary>
    public Button buyBtn = null!;
}

using Tetherfall.Engine.Core;

namespace Tetherfall.Engine.UI;

/// <summary>Something drawn in a canvas: a colour, and whether it catches pointer presses.</summary>
public abstract class Graphic : Behaviour
{
    public Color color { get; set; } = Color.White;

    /// <summary>True: presses on it stop here and go to the nearest button, slider or handler above it.</summary>
    public bool raycastTarget { get; set; } = true;

    /// <summary>A multiplier set by the button or slider that uses this graphic, for its pressed or disabled look.</summary>
    public Color stateTint { get; internal set; } = Color.White;

    /// <summary>The colour as drawn, before any canvas group fades it.</summary>
    public Color tintedColor => new(color.r * stateTint.r, color.g * stateTint.g, color.b * stateTint.b, color.a * stateTint.a);

    /// <summary>The rectangle on screen (the parent's when the object has no rect layout).</summary>
    public ScreenRect GetScreenRect() => UIFrame.Of(transform).rect;
}

public enum ImageType
{
    /// <summary>The whole image stretched over the rectangle.</summary>
    Simple,
    /// <summary>Only a share of the image, <see cref="Image.fillAmount"/>, is drawn.</summary>
    Filled,
}

public enum FillMethod
{
    Horizontal,
    Vertical,
    /// <summary>A sweep around the centre, starting at the top.</summary>
    Radial360,
}

/// <summary>A coloured rectangle or a sprite; panels, bars, icons and touch areas are images.</summary>
public sealed class Image : Graphic
{
    float fill = 1f;

    public Sprite? sprite { get; set; }
    public ImageType type { get; set; } = ImageType.Simple;
    public FillMethod fillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Horizontal fills grow from the left, vertical from the bottom; true reverses them.</summary>
    public bool fillFromEnd { get; set; }

    /// <summary>Radial fills sweep clockwise unless this is false.</summary>
    public bool fillClockwise { get; set; } = true;

    /// <summary>The share drawn when <see cref="type"/> is <see cref="ImageType.Filled"/>, kept within 0 to 1.</summary>
    public float fillAmount
    {
        get => fill;
        set => fill = Mathf.Clamp01(value);
    }

    /// <summary>Keeps the sprite's proportions inside the rectangle instead of stretching it.</summary>
    public bool preserveAspect { get; set; }

    /// <summary>Rounded corners, in canvas units (0: square).</summary>
    public float cornerRadius { get; set; }
}

/// <summary>Where text sits inside its rectangle.</summary>
public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>
/// A label. Font size is in canvas units. With <see cref="wrap"/> on, lines break between words to
/// fit the rectangle's width; explicit line breaks always count. Labels do not catch presses
/// unless asked to.
/// </summary>
public sealed class Text : Graphic
{
    public Text() => raycastTarget = false;

    public string text { get; set; } = "";
    public int fontSize { get; set; } = 32;
    public TextAnchor alignment { get; set; } = TextAnchor.MiddleCenter;
    public bool wrap { get; set; } = true;
    public bool bold { get; set; }

    /// <summary>A soft dark copy behind the letters, so the text reads over a busy 3D scene.</summary>
    public bool shadow { get; set; }
}

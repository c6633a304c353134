using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Rendering;
using Tetherfall.Engine.UI;

namespace Tetherfall.Game.level;

/// <summary>
/// The coins a reward paid, shown where they came from: each showing starts at the screen point of
/// the source (or where the layout put it), rises and fades, then hides itself.
/// </summary>
public sealed class CashPopUp : Behaviour
{
    public float seconds = 1.1f;
    public float rise = 90f;

    /// <summary>Where in the world the coins came from; none shows the pop-up where it was laid out.</summary>
    public Vector3? source;

    RectLayout? layout;
    Graphic? graphic;
    Vector2 restAnchor, restPosition, start;
    Color restColor;
    float shown;

    protected override void Awake()
    {
        layout = GetComponent<RectLayout>();
        graphic = GetComponent<Graphic>();
        if (layout != null)
        {
            restAnchor = layout.anchorMin;
            restPosition = layout.anchoredPosition;
        }
        if (graphic != null) restColor = graphic.color;
    }

    protected override void OnEnable()
    {
        shown = 0f;
        if (layout == null) return;
        start = restPosition;
        layout.SetAnchor(restAnchor);
        // Only a point in front of the camera has a place on the screen.
        if (source is { } point && Camera.main is { } view && view.WorldToViewportPoint(point) is { Z: > 0f } onScreen)
        {
            layout.SetAnchor(new Vector2(Math.Clamp(onScreen.X, 0.05f, 0.95f), Math.Clamp(onScreen.Y, 0.1f, 0.9f)));
            start = Vector2.Zero;
        }
        layout.anchoredPosition = start;
    }

    protected override void Update()
    {
        shown += Time.deltaTime;
        var t = Math.Clamp(shown / seconds, 0f, 1f);
        if (layout != null) layout.anchoredPosition = start + new Vector2(0f, rise * Ease(t));
        if (graphic != null) graphic.color = restColor with { a = restColor.a * (1f - t * t) };
        if (t >= 1f) gameObject.SetActive(false);
    }

    static float Ease(float t) => 1f - (1f - t) * (1f - t);
}

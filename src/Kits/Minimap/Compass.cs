using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.UI;

namespace Tetherfall.Kits.Minimap;

/// <summary>
/// A compass strip on the HUD that turns with the transform it follows: the bearing the target faces
/// sits under the centre notch, and the cardinal letters slide past as it turns.
/// </summary>
public class Compass : Behaviour
{
    static readonly (string label, float bearing)[] Points =
    {
        ("N", 0f), ("NE", 45f), ("E", 90f), ("SE", 135f), ("S", 180f), ("SW", 225f), ("W", 270f), ("NW", 315f),
    };

    const float TickStep = 15f;
    static readonly Color NorthColor = Color.FromHex("#FF5A4E");
    static readonly Color TickColor = new(1f, 1f, 1f, 0.55f);

    /// <summary>The transform whose heading the compass shows.</summary>
    public Transform? target;

    /// <summary>Degrees of bearing the strip's width covers.</summary>
    public float fieldOfView = 180f;

    readonly List<(RectLayout mark, float bearing)> marks = new();
    float stripWidth;

    /// <summary>The bearing the target faces, 0 north (+Z), 90 east (+X).</summary>
    public float heading { get; private set; }

    /// <summary>Builds the strip with its letters and ticks inside <paramref name="parent"/>.</summary>
    public static Compass Build(Component parent, Anchor anchor, Vector2 size)
    {
        var strip = UIBuilder.Panel(parent, "Compass", anchor, size, new Color(0.05f, 0.07f, 0.1f, 0.72f));
        strip.cornerRadius = size.Y * 0.5f;
        strip.raycastTarget = false;
        var compass = strip.gameObject.AddComponent<Compass>();
        compass.stripWidth = size.X;
        var marks = UIBuilder.Group(strip, "Marks", Anchor.Stretch, Vector2.Zero);
        for (var bearing = 0f; bearing < 360f; bearing += TickStep)
        {
            var cardinal = Array.FindIndex(Points, p => p.bearing == bearing);
            var mark = cardinal >= 0
                ? CardinalMark(marks, Points[cardinal].label, size.Y)
                : TickMark(marks, size.Y);
            compass.marks.Add((mark, bearing));
        }
        var notch = UIBuilder.Image(strip, "Notch", Anchor.Bottom.WithPivot(0.5f, 0f), new Vector2(4f, size.Y * 0.32f), UIStyle.AccentColor);
        notch.raycastTarget = false;
        return compass;
    }

    static RectLayout CardinalMark(RectLayout parent, string label, float height)
    {
        var major = label.Length == 1;
        var text = UIBuilder.Text(parent, label, label, Anchor.Center, new Vector2(48f, height),
            major ? 26 : 18, color: label == "N" ? NorthColor : UIStyle.TextColor, bold: major);
        return text.GetComponent<RectLayout>()!;
    }

    static RectLayout TickMark(RectLayout parent, float height)
    {
        var tick = UIBuilder.Image(parent, "Tick", Anchor.Center, new Vector2(2f, height * 0.28f), TickColor);
        tick.raycastTarget = false;
        return tick.GetComponent<RectLayout>()!;
    }

    /// <summary>Horizontal offset from the strip's centre at which a bearing is drawn.</summary>
    public float OffsetOf(float bearing) => Mathf.DeltaAngle(heading, bearing) / fieldOfView * stripWidth;

    /// <summary>Whether a bearing is inside the strip (the edges fade out of it).</summary>
    public bool Shows(float bearing) => MathF.Abs(Mathf.DeltaAngle(heading, bearing)) < fieldOfView * 0.5f - 8f;

    protected override void LateUpdate()
    {
        if (target == null) return;
        var forward = target.forward;
        heading = Mathf.Repeat(MathF.Atan2(forward.X, forward.Z) * Mathf.Rad2Deg, 360f);
        foreach (var (mark, bearing) in marks)
        {
            var visible = Shows(bearing);
            if (mark.gameObject.activeSelf != visible) mark.gameObject.SetActive(visible);
            if (visible) mark.anchoredPosition = new Vector2(OffsetOf(bearing), 0f);
        }
    }
}

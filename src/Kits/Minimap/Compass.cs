using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.UI;

namespace Tetherfall.Kits.Minimap;

/// <summary>
/// A compass strip on the HUD: the bearing the view looks along sits under the centre notch, the
/// cardinal letters slide past as it turns, and marked places show as dots at their bearing from
/// the target.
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

    /// <summary>Where bearings to marked places are measured from; also the heading shown when there is no <see cref="view"/>.</summary>
    public Transform? target;

    /// <summary>The transform whose facing is the heading shown (a camera, so the strip reads where the player looks).</summary>
    public Transform? view;

    /// <summary>Degrees of bearing the strip's width covers.</summary>
    public float fieldOfView = 180f;

    readonly List<(RectLayout mark, float bearing)> marks = new();
    readonly List<(Transform place, RectLayout dot)> places = new();
    RectLayout? placeLayer;
    float stripWidth;

    /// <summary>The bearing the view faces, 0 north (+Z), 90 east (+X).</summary>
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
        compass.placeLayer = UIBuilder.Group(strip, "Places", Anchor.Stretch, Vector2.Zero);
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

    /// <summary>Shows a place on the strip as a dot of the given colour, at its bearing from the target.</summary>
    public void AddMarker(Transform place, Color color)
    {
        if (HasMarker(place) || placeLayer == null) return;
        var dot = UIBuilder.Image(placeLayer, "Place", Anchor.Bottom.WithPivot(0.5f, 0f).Offset(0f, 4f), new Vector2(12f, 12f), color);
        dot.cornerRadius = 6f;
        dot.raycastTarget = false;
        dot.gameObject.SetActive(false);
        places.Add((place, dot.GetComponent<RectLayout>()!));
    }

    public void RemoveMarker(Transform place)
    {
        var index = places.FindIndex(p => p.place == place);
        if (index < 0) return;
        GameObject.Destroy(places[index].dot.gameObject);
        places.RemoveAt(index);
    }

    public bool HasMarker(Transform place) => places.Exists(p => p.place == place);

    /// <summary>The bearing of a place from the target, 0 north, 90 east.</summary>
    public float BearingOf(Vector3 place)
    {
        var from = target?.position ?? Vector3.Zero;
        return Mathf.Repeat(MathF.Atan2(place.X - from.X, place.Z - from.Z) * Mathf.Rad2Deg, 360f);
    }

    /// <summary>Where a place's dot sits on the strip this frame (offset from the centre), or null when it is not shown.</summary>
    public float? MarkerOffset(Transform place)
    {
        var index = places.FindIndex(p => p.place == place);
        if (index < 0 || !places[index].dot.gameObject.activeSelf) return null;
        return places[index].dot.anchoredPosition.X;
    }

    /// <summary>Horizontal offset from the strip's centre at which a bearing is drawn.</summary>
    public float OffsetOf(float bearing) => Mathf.DeltaAngle(heading, bearing) / fieldOfView * stripWidth;

    /// <summary>Whether a bearing is inside the strip (the edges fade out of it).</summary>
    public bool Shows(float bearing) => MathF.Abs(Mathf.DeltaAngle(heading, bearing)) < fieldOfView * 0.5f - 8f;

    protected override void LateUpdate()
    {
        var facing = view ?? target;
        if (facing == null) return;
        var forward = facing.forward;
        heading = Mathf.Repeat(MathF.Atan2(forward.X, forward.Z) * Mathf.Rad2Deg, 360f);
        foreach (var (mark, bearing) in marks) Place(mark, bearing, shown: true);
        foreach (var (place, dot) in places)
            Place(dot, place.Exists() ? BearingOf(place.position) : 0f, place.Exists() && place.gameObject.activeInHierarchy);
    }

    void Place(RectLayout mark, float bearing, bool shown)
    {
        var visible = shown && Shows(bearing);
        if (mark.gameObject.activeSelf != visible) mark.gameObject.SetActive(visible);
        if (visible) mark.anchoredPosition = new Vector2(OffsetOf(bearing), mark.anchoredPosition.Y);
    }
}

using System.Globalization;
using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Rendering;
using Tetherfall.Engine.UI;

namespace Tetherfall.Kits.Minimap;

/// <summary>
/// Arrows at the screen edge pointing at registered targets, with their distance; a target in view
/// gets its badge over it instead. It sits on a UI object that covers the screen.
/// </summary>
public class OffScreenIndicator : Behaviour
{
    readonly List<(Transform target, int type)> targets = new();
    readonly List<IndicatorMark> marks = new();

    /// <summary>The camera the player looks through; the main camera when unset.</summary>
    public Camera? worldCamera;

    /// <summary>Distances are measured from here (the hero); from the camera when unset.</summary>
    public Transform? distanceFrom;

    /// <summary>How far from the screen edges an arrow stays, as a share of the screen's width and height.</summary>
    public Vector2 edgeMargin = new(0.05f, 0.12f);

    /// <summary>Badges closer than this (share of the screen height) to one already drawn are left out, so a cluster reads as one.</summary>
    public float mergeDistance = 0.08f;

    /// <summary>Colour of each indicator type's badge; type 0 is the objective.</summary>
    public Color[] typeColors = { UIStyle.AccentColor, Color.FromHex("#FF5A4E"), Color.FromHex("#4FC3F7") };

    public IReadOnlyList<(Transform target, int type)> Targets => targets;

    /// <summary>Where each target's badge was drawn this frame, in the order of <see cref="Targets"/>.</summary>
    public IReadOnlyList<IndicatorMark> Marks => marks;

    /// <summary>Starts pointing at a target; indicator type 0 is the objective arrow.</summary>
    public void AddIndicator(Transform target, int indicatorType)
    {
        if (!HasIndicator(target)) targets.Add((target, indicatorType));
    }

    public void RemoveIndicator(Transform target)
    {
        var index = IndexOf(target);
        if (index >= 0) targets.RemoveAt(index);
    }

    public bool HasIndicator(Transform target) => IndexOf(target) >= 0;

    int IndexOf(Transform target)
    {
        for (var i = 0; i < targets.Count; i++)
            if (targets[i].target == target) return i;
        return -1;
    }

    protected override void LateUpdate()
    {
        var camera = worldCamera ?? Camera.main;
        while (marks.Count < targets.Count) marks.Add(IndicatorMark.Build(this, marks.Count));
        for (var i = 0; i < marks.Count; i++)
        {
            var live = i < targets.Count && camera != null && targets[i].target.Exists() && targets[i].target.gameObject.activeInHierarchy;
            if (!live)
            {
                marks[i].Hide();
                continue;
            }
            var (target, type) = targets[i];
            var placement = Place(camera!, target.position);
            if (CoveredByEarlier(i, placement.point, camera!.aspect))
            {
                marks[i].Hide();
                continue;
            }
            var from = distanceFrom ?? camera.transform;
            marks[i].Place(target, placement, Vector3.Distance(from.position, target.position), ColorOf(type));
        }
    }

    bool CoveredByEarlier(int index, Vector2 point, float aspect)
    {
        for (var j = 0; j < index; j++)
        {
            if (!marks[j].visible) continue;
            var gap = (marks[j].viewportPoint - point) * new Vector2(aspect, 1f);
            if (gap.LengthSquared() < mergeDistance * mergeDistance) return true;
        }
        return false;
    }

    Color ColorOf(int type) => typeColors.Length == 0 ? UIStyle.AccentColor : typeColors[Math.Clamp(type, 0, typeColors.Length - 1)];

    /// <summary>The badge's viewport point and the way its arrow points (none when the target is in view).</summary>
    internal (Vector2 point, ArrowDirection arrow) Place(Camera camera, Vector3 world)
    {
        var viewport = camera.WorldToViewportPoint(world);
        var inFront = viewport.Z > 0f;
        var point = new Vector2(viewport.X, viewport.Y);
        var low = edgeMargin;
        var high = Vector2.One - edgeMargin;
        if (inFront && point.X >= low.X && point.X <= high.X && point.Y >= low.Y && point.Y <= high.Y)
            return (point, ArrowDirection.None);

        // Behind the camera the projection mirrors, so turn the direction round. The edge is found
        // in screen proportions, so the arrow points where the target really is.
        var aspect = camera.aspect;
        var direction = (point - new Vector2(0.5f)) * (inFront ? 1f : -1f) * new Vector2(aspect, 1f);
        if (direction.LengthSquared() < 1e-8f) direction = new Vector2(0f, -1f);
        var reach = (new Vector2(0.5f) - edgeMargin) * new Vector2(aspect, 1f);
        var toSide = MathF.Abs(direction.X) > 1e-6f ? reach.X / MathF.Abs(direction.X) : float.MaxValue;
        var toTopOrBottom = MathF.Abs(direction.Y) > 1e-6f ? reach.Y / MathF.Abs(direction.Y) : float.MaxValue;
        var scale = MathF.Min(toSide, toTopOrBottom);
        var edge = new Vector2(0.5f) + direction * scale / new Vector2(aspect, 1f);
        var arrow = toSide <= toTopOrBottom
            ? direction.X > 0f ? ArrowDirection.Right : ArrowDirection.Left
            : direction.Y > 0f ? ArrowDirection.Up : ArrowDirection.Down;
        return (edge, arrow);
    }
}

public enum ArrowDirection { None, Left, Right, Up, Down }

/// <summary>One target's badge: a coloured disc with an arrow glyph and the distance under it.</summary>
public sealed class IndicatorMark
{
    static readonly string[] Glyphs = { "\u2605", "\u2190", "\u2192", "\u2191", "\u2193" };

    // Each distance's text made once, so a target the hero runs towards makes no new strings.
    static readonly TextCache Metres = new(whole => whole.ToString(CultureInfo.InvariantCulture) + " m");

    readonly GameObject root;
    readonly RectLayout layout;
    readonly Image badge;
    readonly Text arrowText;
    readonly Text distanceText;
    int shownMetres = -1;

    IndicatorMark(GameObject root, Image badge, Text arrowText, Text distanceText)
    {
        this.root = root;
        layout = root.GetComponent<RectLayout>()!;
        this.badge = badge;
        this.arrowText = arrowText;
        this.distanceText = distanceText;
    }

    public Transform? target { get; private set; }
    public Vector2 viewportPoint { get; private set; }
    public ArrowDirection arrow { get; private set; }
    public bool visible => root.activeSelf;
    public string distance => distanceText.text;

    internal static IndicatorMark Build(Component parent, int index)
    {
        var group = UIBuilder.Group(parent, $"Indicator{index}", Anchor.Center, new Vector2(64f, 84f));
        var badge = UIBuilder.Image(group, "Badge", Anchor.Top.WithPivot(0.5f, 1f), new Vector2(48f, 48f), UIStyle.AccentColor);
        badge.cornerRadius = 24f;
        badge.raycastTarget = false;
        var arrow = UIBuilder.Text(badge, "Arrow", Glyphs[0], Anchor.Stretch, Vector2.Zero, 30, color: new Color(0.08f, 0.08f, 0.1f), bold: true);
        var distance = UIBuilder.Text(group, "Distance", "", Anchor.Bottom.WithPivot(0.5f, 0f), new Vector2(110f, 30f), 22, bold: true);
        distance.shadow = true;
        return new IndicatorMark(group.gameObject, badge, arrow, distance);
    }

    internal void Hide()
    {
        target = null;
        if (root.activeSelf) root.SetActive(false);
    }

    internal void Place(Transform of, (Vector2 point, ArrowDirection arrow) placement, float metres, Color color)
    {
        if (!root.activeSelf) root.SetActive(true);
        target = of;
        viewportPoint = placement.point;
        arrow = placement.arrow;
        layout.SetAnchor(placement.point);
        layout.pivot = new Vector2(0.5f, 0.5f);
        badge.color = color;
        arrowText.text = Glyphs[(int)placement.arrow];
        var whole = (int)MathF.Round(metres);
        if (whole == shownMetres) return;
        shownMetres = whole;
        distanceText.text = Metres[whole];
    }
}

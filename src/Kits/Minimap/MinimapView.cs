using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.UI;

namespace Tetherfall.Kits.Minimap;

/// <summary>
/// The minimap panel: streets and blocks seen from above around its target, with icons. North is up.
/// Everything is an image inside the panel, cut to the panel's edge each frame.
/// </summary>
public class MinimapView : Behaviour
{
    const float Border = 6f;
    static readonly Color FrameColor = new(0.04f, 0.05f, 0.08f, 0.9f);
    static readonly Color GroundColor = Color.FromHex("#2B3A2F");
    static readonly Color BlockColor = Color.FromHex("#46566B");
    static readonly Color RoadColor = Color.FromHex("#A7B1BD");
    static readonly Color HeroColor = Color.FromHex("#4FC3F7");

    /// <summary>The object the map is centred on.</summary>
    public GameObject? target;

    /// <summary>World metres from the centre to the panel's edge.</summary>
    public float worldRadius = 70f;

    readonly List<(MapRect area, RectLayout image)> blocks = new();
    readonly List<(MapRect area, RectLayout image)> roads = new();
    readonly List<Image> iconImages = new();
    RectLayout? mapArea, blockLayer, roadLayer, iconLayer;
    float mapSize;

    readonly List<MinimapIcon> shown = new();

    /// <summary>Where an icon was drawn this frame, in map units from the bottom-left; null when hidden or off the map.</summary>
    public Vector2? IconPosition(MinimapIcon icon)
    {
        var index = shown.IndexOf(icon);
        return index < 0 ? null : iconImages[index].GetComponent<RectLayout>()!.anchoredPosition;
    }

    /// <summary>The side of the square map, in canvas units.</summary>
    public float size => mapSize;

    /// <summary>Builds a square panel with a frame; call <see cref="SetMap"/> to give it the city.</summary>
    public static MinimapView Build(Component parent, Anchor anchor, float size)
    {
        var frame = UIBuilder.Panel(parent, "Minimap", anchor, new Vector2(size, size), FrameColor);
        frame.raycastTarget = false;
        var view = frame.gameObject.AddComponent<MinimapView>();
        view.mapSize = size - 2f * Border;
        var ground = UIBuilder.Image(frame, "Map", Anchor.Center, new Vector2(view.mapSize, view.mapSize), GroundColor);
        ground.raycastTarget = false;
        view.mapArea = ground.GetComponent<RectLayout>();
        view.blockLayer = UIBuilder.Group(ground, "Blocks", Anchor.Stretch, Vector2.Zero);
        view.roadLayer = UIBuilder.Group(ground, "Roads", Anchor.Stretch, Vector2.Zero);
        view.iconLayer = UIBuilder.Group(ground, "Icons", Anchor.Stretch, Vector2.Zero);
        var hero = UIBuilder.Image(ground, "Hero", Anchor.Center, new Vector2(16f, 16f), HeroColor);
        hero.cornerRadius = 8f;
        hero.raycastTarget = false;
        return view;
    }

    /// <summary>Gives the map its streets and blocks; the images are made here, once.</summary>
    public void SetMap(IReadOnlyList<MapRect> streets, IReadOnlyList<MapRect> cityBlocks)
    {
        if (blockLayer == null || roadLayer == null) return;
        Fill(blocks, blockLayer, cityBlocks, BlockColor, "Block");
        Fill(roads, roadLayer, streets, RoadColor, "Road");
    }

    static void Fill(List<(MapRect, RectLayout)> into, RectLayout layer, IReadOnlyList<MapRect> areas, Color color, string name)
    {
        foreach (var (_, image) in into) GameObject.Destroy(image.gameObject);
        into.Clear();
        foreach (var area in areas) into.Add((area, BottomLeftImage(layer, name, color)));
    }

    static RectLayout BottomLeftImage(RectLayout layer, string name, Color color)
    {
        var image = UIBuilder.Image(layer, name, Anchor.BottomLeft, Vector2.Zero, color);
        image.raycastTarget = false;
        return image.GetComponent<RectLayout>()!;
    }

    /// <summary>A world point in map units from the panel's bottom-left corner.</summary>
    public Vector2 ToMap(Vector3 world)
    {
        var centre = target != null ? target.transform.position : Vector3.Zero;
        var scale = mapSize / (2f * worldRadius);
        return new Vector2((world.X - centre.X) * scale + mapSize * 0.5f, (world.Z - centre.Z) * scale + mapSize * 0.5f);
    }

    protected override void LateUpdate()
    {
        if (target == null || mapArea == null) return;
        foreach (var (area, image) in blocks) PlaceClipped(area, image);
        foreach (var (area, image) in roads) PlaceClipped(area, image);
        PlaceIcons();
    }

    void PlaceClipped(MapRect area, RectLayout image)
    {
        var low = Vector2.Max(ToMap(new Vector3(area.minX, 0f, area.minZ)), Vector2.Zero);
        var high = Vector2.Min(ToMap(new Vector3(area.maxX, 0f, area.maxZ)), new Vector2(mapSize));
        var inside = high.X > low.X && high.Y > low.Y;
        if (image.gameObject.activeSelf != inside) image.gameObject.SetActive(inside);
        if (!inside) return;
        image.anchoredPosition = low;
        image.sizeDelta = high - low;
    }

    void PlaceIcons()
    {
        shown.Clear();
        if (gameObject.scene == null || iconLayer == null) return;
        // Indexed: a foreach over the read-only list would box its enumerator every frame.
        var icons = MinimapIcons.For(gameObject.scene).All;
        for (var i = 0; i < icons.Count; i++)
        {
            var icon = icons[i];
            if (icon.isHidden || icon.gameObject == target) continue;
            var half = icon.size * 0.5f;
            var point = ToMap(icon.transform.position);
            var onMap = point.X >= half && point.Y >= half && point.X <= mapSize - half && point.Y <= mapSize - half;
            if (!onMap && !icon.clampToEdge) continue;
            if (!onMap) point = Vector2.Clamp(point, new Vector2(half), new Vector2(mapSize - half));
            if (shown.Count == iconImages.Count) iconImages.Add(UIBuilder.Image(iconLayer, "Icon", Anchor.BottomLeft, Vector2.Zero, Color.White));
            var image = iconImages[shown.Count];
            shown.Add(icon);
            image.color = icon.color;
            image.cornerRadius = half;
            image.raycastTarget = false;
            var layout = image.GetComponent<RectLayout>()!;
            layout.pivot = new Vector2(0.5f, 0.5f);
            layout.anchoredPosition = point;
            layout.sizeDelta = new Vector2(icon.size, icon.size);
            if (!image.gameObject.activeSelf) image.gameObject.SetActive(true);
        }
        for (var i = shown.Count; i < iconImages.Count; i++)
            if (iconImages[i].gameObject.activeSelf) iconImages[i].gameObject.SetActive(false);
    }
}

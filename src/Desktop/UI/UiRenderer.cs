using Raylib_cs;
using Tetherfall.Desktop.Rendering;
using Tetherfall.Engine.Display;
using Tetherfall.Engine.UI;
using Camera = Tetherfall.Engine.Rendering.Camera;
using Scene = Tetherfall.Engine.Core.Scene;
using SceneManager = Tetherfall.Engine.Core.SceneManager;
using Image = Tetherfall.Engine.UI.Image;

namespace Tetherfall.Desktop.UI;

/// <summary>
/// Draws every active canvas over the 3D picture, bottom canvas first, and a highlight frame
/// round the widget the keyboard or gamepad has selected, leaving out what its opaque panels hide
/// (see <see cref="UiOcclusion"/>). While the UI stands still it is shown from a picture drawn
/// once (see <see cref="UiPicture"/>). Call <see cref="Draw3D"/> inside the 3D pass before the world
/// and <see cref="Draw2D"/> after it, inside the frame's drawing, on the main thread.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    static readonly Color HighlightColor = new(245, 197, 66, 255);

    readonly UIDrawList drawList = new();
    readonly UiOcclusion occlusion = new();
    readonly UiPicture picture = new();
    bool built;
    // This frame's look, taken when it is gathered: whether it is the last frame's, and the highlight.
    bool still;
    Selectable? selected;
    (Rectangle rect, float radius, float width) ring;
    Scene? preparedScene;
    UiFonts? fonts;
    SpriteTextures? textures;
    ImagePainter? images;
    TextPainter? texts;

    /// <summary>Loads the fonts; needs the window open.</summary>
    public void Open()
    {
        fonts = new UiFonts();
        textures = new SpriteTextures();
        images = new ImagePainter(textures);
        texts = new TextPainter(fonts);
        // The first call into raylib's ring drawing makes its call stub, which allocates: an empty
        // ring now keeps that out of the first frame a widget is selected.
        Raylib.DrawRectangleRoundedLinesEx(default, 0f, 0, 0f, default);
    }

    /// <summary>
    /// Gathers this frame's UI and marks its opaque panels in the depth buffer, so the world is not
    /// drawn under them. Returns the largest part of the window kept clear that way (empty for none).
    /// </summary>
    public Rectangle Draw3D(Camera camera)
    {
        if (images == null) return default;
        Build();
        return occlusion.KeepWorldOut(new WorldView(camera), Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), WorldFrame.ReachOf(FrameSettings.Current));
    }

    void Build()
    {
        var scene = SceneManager.GetActiveScene();
        if (scene != preparedScene && scene != null) Prepare(scene);
        preparedScene = scene;
        drawList.Build();
        occlusion.Find(drawList.Items, Raylib.GetScreenHeight());
        selected = EventSystem.current?.currentSelected;
        ring = selected != null ? SelectionRing(selected, Raylib.GetScreenHeight()) : default;
        still = picture.Compare(drawList.Items, selected, ring.rect);
        built = true;
    }

    /// <summary>
    /// This frame's UI as a picture, once it has held still long enough to be recorded: the world's
    /// frame can lay it over the world, and <see cref="Draw2D"/> is then told so. Null otherwise.
    /// </summary>
    public UiOverlay? StillPicture => built && still && picture.Valid ? picture.Overlay : null;

    /// <summary>
    /// Readies every text and picture of a scene that has just opened, hidden panels' included, so
    /// the first time a panel shows mid-play (a new quest, an incoming call) nothing is made or loaded.
    /// </summary>
    void Prepare(Scene scene)
    {
        foreach (var root in scene.GetRootGameObjects())
            foreach (var graphic in root.GetComponentsInChildren<Graphic>(includeInactive: true))
            {
                if (graphic is Text text) texts?.Prepare(text);
                else if (graphic is Image { sprite: { } sprite }) textures?.For(sprite);
            }
    }

    /// <param name="laid">The world's frame has laid <see cref="StillPicture"/> over the world already.</param>
    public void Draw2D(bool laid = false)
    {
        if (images == null || texts == null) return;
        float screenHeight = Raylib.GetScreenHeight();
        // Without a camera there was no 3D pass to gather it in.
        if (!built) Build();
        built = false;
        if (still)
        {
            if (laid) return;
            if (!picture.Valid)
            {
                picture.BeginRecording(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                DrawItems(screenHeight, selected, ring, recording: true);
                for (var i = 0; i < occlusion.Count; i++) picture.CoverOpaque(occlusion.OpaqueInside(i));
                picture.EndRecording();
            }
            picture.Show();
            return;
        }
        DrawItems(screenHeight, selected, ring, recording: false);
    }

    /// <param name="recording">Drawing into the picture: each item also tells it where it reaches.</param>
    void DrawItems(float screenHeight, Selectable? selected, (Rectangle rect, float radius, float width) ring, bool recording)
    {
        var items = drawList.Items;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            Rectangle? hole = null;
            (Rectangle, float, float)? edge = null;
            if (occlusion.Count > 0)
            {
                var r = ImagePainter.ToRaylib(item.rect, screenHeight);
                // Only images: a text may spill out of its rectangle.
                if (item.graphic is Image && occlusion.Hidden(i, r)) continue;
                hole = occlusion.LargestOver(i, r);
                edge = occlusion.RingOf(i);
            }
            switch (item.graphic)
            {
                case Image image:
                    images!.Draw(image, item, screenHeight, hole, edge);
                    if (recording && ImagePainter.Extent(image, item, screenHeight) is { } drawn) picture.Cover(drawn);
                    break;
                case Text text:
                    texts!.Draw(text, item, screenHeight);
                    if (recording && texts.Extent(text, item, screenHeight) is { } reach) picture.Cover(reach);
                    break;
            }
        }
        if (selected == null) return;
        Raylib.DrawRectangleRoundedLinesEx(ring.rect, ImagePainter.Roundness(ring.radius, ring.rect), 0, ring.width, HighlightColor);
        // The frame's line lies outside its rectangle.
        if (recording) picture.Cover(new Rectangle(ring.rect.X - ring.width, ring.rect.Y - ring.width, ring.rect.Width + 2f * ring.width, ring.rect.Height + 2f * ring.width));
    }

    /// <summary>The highlight frame round the selected widget: its rectangle, corner radius and line width.</summary>
    static (Rectangle rect, float radius, float width) SelectionRing(Selectable selected, float screenHeight)
    {
        var frame = UIFrame.Of(selected.transform);
        var margin = 6f * frame.scale.X;
        var r = ImagePainter.ToRaylib(frame.rect, screenHeight);
        var ring = new Rectangle(r.X - margin, r.Y - margin, r.Width + 2f * margin, r.Height + 2f * margin);
        var radius = (selected.targetGraphic is Image image ? image.cornerRadius * frame.scale.X : 0f) + margin;
        return (ring, radius, MathF.Max(2f, 4f * frame.scale.X));
    }

    public void Close()
    {
        picture.Dispose();
        textures?.Dispose();
        fonts?.Dispose();
        textures = null;
        fonts = null;
        images = null;
        texts = null;
    }

    public void Dispose() => Close();
}

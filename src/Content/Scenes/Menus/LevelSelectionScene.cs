/*
 * Builds the level selection screen as a 3D backdrop, music, one LevelSelection component and a
 * canvas laid over them. Build reads the panel settings and the level count first, then creates
 * the component before the widgets, because the back button is wired to its BackBtn method. The
 * tile panel, loading screen and fill bar are handed back to that component as they are made.
 * LevelTile places each button from its index alone, using the same tile size and gap that Build
 * used to size the panel.
 */
using System.Globalization;
using System.Numerics;
using Tetherfall.Content.Levels;
using Tetherfall.Content.Audio;
using Tetherfall.Engine.Audio;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.UI;
using Tetherfall.Game.menu;
using ScreenName = Tetherfall.Game.state.Scenes;

namespace Tetherfall.Content.Scenes.Menus;

/// <summary>
/// The level panel: a big numbered tile for every level the level file defines, in rows of three,
/// a padlock on the levels not reached yet.
/// </summary>
public static class LevelSelectionScene
{
    const int Columns = 3;
    const float Tile = 176f;
    const float Gap = 36f;

    /// <summary>
    /// Tiles take these in order and wrap round, so with six colours the seventh tile is orange
    /// again.
    /// </summary>
    static readonly Color[] TileColors = [FrontEndLook.Play, FrontEndLook.Blue, FrontEndLook.Reward, FrontEndLook.Purple, FrontEndLook.Danger, Color.FromHex("#14A7B8")];

    public static void Build(Scene scene)
    {
        var panelSettings = FrontEndContent.Levels();
        var levelCount = LevelFiles.LoadLevels().LastPlayableLevel;
        MenuStage.Build(scene, eye: new Vector3(4f, 1.6f, 5f), target: new Vector3(-8f, 10f, 60f));
        MenuMusic.Add();

        var levels = new GameObject("LevelSelection").AddComponent<LevelSelection>();
        levels.PreviousScene = ScreenName.PlayerSelection;
        levels.NextScene = ScreenName.GamePlay;
        levels.Locked = panelSettings.locked;
        levels.PlayableLevels = levelCount;
        levels.LoadingSequence = FrontEndContent.Settings().levelLoadingSequence;
        levels.ButtonClick = ClickSound(levels.gameObject);

        var canvas = UIBuilder.Canvas("LevelsCanvas");
        // Stretched over the whole canvas, so it must not be a raycast target or it could catch
        // clicks.
        UIBuilder.Image(canvas, "Dim", Anchor.Stretch, Vector2.Zero, new Color(0.03f, 0.03f, 0.1f, 0.5f)).raycastTarget = false;
        var screen = MenuWidgets.SafeArea(canvas);
        MenuWidgets.Heading(screen, "SELECT LEVEL");
        var back = MenuWidgets.Round(screen, "BackBtn", "←", Anchor.TopLeft.WithPivot(0f, 1f).Offset(36f, -30f), 76f, FrontEndLook.Dark, levels.BackBtn);

        var buttons = Enumerable.Range(1, levelCount).Select(n => n.ToString(CultureInfo.InvariantCulture)).ToList();
        // Rounds up to whole rows: 7 levels give (7 + 2) / 3 = 3. With no levels the minimum of
        // one row keeps the panel height at 176 instead of a negative number.
        var rows = Math.Max(1, (buttons.Count + Columns - 1) / Columns);
        var size = new Vector2(Columns * Tile + (Columns - 1) * Gap, rows * Tile + (rows - 1) * Gap);
        var panel = UIBuilder.Group(screen, "LevelsPanel", Anchor.Center.Offset(0f, -10f), size);
        levels.LevelsPanel = panel.gameObject;
        var tiles = new List<Selectable>();
        for (var i = 0; i < buttons.Count; i++) tiles.Add(LevelTile(panel, buttons[i], i, size));

        MenuWidgets.Shadowed(UIBuilder.Text(screen, "Hint", "Finish a level to open the next one", Anchor.Bottom.Offset(0f, 44f), new Vector2(800f, 40f), 26, color: FrontEndLook.Muted, bold: true));
        levels.LoadingScreen = MenuWidgets.LoadingPanel(canvas, out Image bar);
        levels.FillBar = bar;
        canvas.gameObject.AddComponent<MenuFocus>().preferred = [.. tiles, back];
    }

    /// <summary>One level button, named by its level number, placed by its place in the list.</summary>
    static Button LevelTile(RectLayout panel, string name, int place, Vector2 panelSize)
    {
        // Positions are tile centres measured from the panel's centre, with y pointing up. In a
        // 600 by 600 panel (three rows), place 4 is column 1, row 1: x = -300 + 88 + 212 = 0 and y
        // = 300 - 88 - 212 = 0, the exact middle.
        var column = place % Columns;
        var row = place / Columns;
        var x = -panelSize.X * 0.5f + Tile * 0.5f + column * (Tile + Gap);
        var y = panelSize.Y * 0.5f - Tile * 0.5f - row * (Tile + Gap);
        var color = TileColors[place % TileColors.Length];
        var tile = MenuWidgets.Raised(panel, name, name, Anchor.Center.Offset(x, y), new Vector2(Tile, Tile), color, fontSize: 84);
        // The tile keeps its colour when locked; the padlock and the dimming say it is shut.
        tile.colors = tile.colors with { disabledColor = new Color(0.42f, 0.44f, 0.5f, 1f) };
        var badge = tile.gameObject.AddComponent<LockBadge>();
        badge.button = tile;
        badge.badge = MenuWidgets.Padlock(tile, "Padlock", Anchor.Center, 76f, new Color(0.92f, 0.93f, 0.97f), FrontEndLook.Shade(color, 0.42f)).gameObject;
        return tile;
    }

    static AudioSource ClickSound(GameObject holder)
    {
        var click = holder.AddComponent<AudioSource>();
        click.clip = GameSounds.ButtonClick;
        // Without this the click would sound as soon as the screen opens.
        click.playOnAwake = false;
        return click;
    }
}

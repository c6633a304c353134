/*
 * Lays out the play display on one canvas and returns its parts in a record, so that the hub, the
 * control wiring and the runtimes can link to them without searching the scene. The builder makes
 * the two control sets first, because the on-screen controls' visibility part needs both roots,
 * then the readouts, map and messages. The city layout is used only to draw the minimap's streets
 * and buildings. What the hero or the hub must supply, such as the compass target, is filled in
 * later by other builders.
 */
using System.Numerics;
using Tetherfall.Content.City;
using Tetherfall.Content.Controls;
using Tetherfall.Content.Levels;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.UI;
using Tetherfall.Game.level;
using Tetherfall.Kits.Minimap;
using Tetherfall.Kits.TouchControls;

namespace Tetherfall.Content.Scenes.GamePlay;

/// <summary>The play display's parts that other objects link to.</summary>
public sealed record GamePlayHud(
    Canvas canvas,
    TouchControlSet heroControls,
    GameObject heroControlsRoot,
    TouchControlSet shooterControls,
    GameObject shooterControlsRoot,
    TouchControlsVisibility onScreenControls,
    GameObject crossHair,
    Image healthBar,
    Text totalCoins,
    GameObject trafficCrashCash,
    GameObject enemyKillCash,
    GameObject missionCompleteText,
    Compass compass,
    MinimapView minimap,
    OffScreenIndicator indicator)
{
    /// <summary>The rope ability's action buttons, in its order: element 2 is the super punch.</summary>
    public GameObject[] actionButtons => new[]
    {
        heroControls[GameControls.Rope].gameObject,
        heroControls[GameControls.Pull].gameObject,
        heroControls[GameControls.SuperPunch].gameObject,
        heroControls[GameControls.Web].gameObject,
        heroControls[GameControls.Punch].gameObject,
    };

    /// <summary>
    /// The same object that Build switches off, so whoever shows it must activate it. It is kept
    /// apart from the action buttons, whose order has a meaning.
    /// </summary>
    public GameObject dropButton => heroControls[GameControls.Drop].gameObject;
}

/// <summary>
/// Builds the play display: the on-screen controls of both forms, the crosshair in the middle, coins
/// and health top-left, the compass along the top, the minimap below the coins, the cash pop-ups
/// and the mission-complete message (hidden until wanted).
/// </summary>
static class GamePlayHudBuilder
{
    static readonly Color Gold = new(1f, 0.84f, 0.25f);
    /// <summary>
    /// Partly see-through, so the city still shows behind the coin count.
    /// </summary>
    static readonly Color Badge = new(0.08f, 0.1f, 0.16f, 0.7f);
    static readonly Color HealthRed = new(0.9f, 0.22f, 0.2f);

    /// <summary>
    /// Call once per scene, before the hub and the control wiring, which read the returned record.
    /// </summary>
    public static GamePlayHud Build(CityLayout layout)
    {
        var canvas = UIBuilder.Canvas("HUD");
        var indicator = UIBuilder.Group(canvas, "OffScreenIndicator", Anchor.Stretch, Vector2.Zero).gameObject.AddComponent<OffScreenIndicator>();
        // Appended at the end, so the colours already there keep their indexes and the finish
        // mark's index is the old length.
        indicator.typeColors = [.. indicator.typeColors, FinishPointBuilder.MarkColor];
        var (heroRoot, hero) = Controls(canvas, "PlayerControls",
            GameControls.Jump, GameControls.Rope, GameControls.Pull, GameControls.Web, GameControls.Punch,
            GameControls.SuperPunch, GameControls.Drop, GameControls.Run, GameControls.FormSwitch);
        // The let-go button shows only while the hero clings to a wall.
        hero[GameControls.Drop].gameObject.SetActive(false);
        // Jump and FormSwitch appear in both sets, but each set has its own buttons, so look them
        // up in the set of the form being played.
        var (shooterRoot, shooter) = Controls(canvas, "ShootingPlayerControls", GameControls.Jump, GameControls.Fire, GameControls.Weapon,
            GameControls.Reload, GameControls.FormSwitch);
        // Play opens with the hero's controls, so the shooter's start hidden.
        shooterRoot.SetActive(false);
        var onScreenControls = OnScreenControlsHud.Add(canvas, heroRoot, shooterRoot);
        var crossHair = CrossHair(canvas);
        var coins = CoinBadge(canvas);
        // The left column is stacked by hand from the top edge: the coin badge covers 20 to 72,
        // this bar 84 to 102, and the minimap starts at 116. Changing one height means moving
        // those below it.
        var health = UIBuilder.FillBar(canvas, "HealthBar", Anchor.TopLeft.WithPivot(0f, 1f).Offset(24f, -84f), new Vector2(240f, 18f), HealthRed, 1f);
        var minimap = MinimapView.Build(canvas, Anchor.TopLeft.WithPivot(0f, 1f).Offset(24f, -116f), 200f);
        // Set once from the layout, so the map does not follow later changes to the city.
        minimap.SetMap(Streets(layout), Buildings(layout));
        var compass = Compass.Build(canvas, Anchor.Top.WithPivot(0.5f, 1f).Offset(0f, -20f), new Vector2(420f, 40f));
        // Arguments go by position, and the two pop-ups and the message are all GameObjects, so
        // swapping them would still compile.
        return new GamePlayHud(canvas, hero, heroRoot, shooter, shooterRoot, onScreenControls, crossHair, health, coins,
            CashPopUp(canvas, "TrafficCrashCash", "+10"), CashPopUp(canvas, "EnemyKillCash", "+100"), MissionComplete(canvas),
            compass, minimap, indicator);
    }

    /// <summary>
    /// Intersections and the plaza are separate areas from the roads; without them the map would
    /// have gaps where streets meet.
    /// </summary>
    static List<MapRect> Streets(CityLayout layout) =>
        layout.Roads.Select(r => r.Area).Concat(layout.Intersections.Select(i => i.Area)).Append(layout.Plaza.Area).Select(ToMap).ToList();

    static List<MapRect> Buildings(CityLayout layout) => layout.Buildings.Select(b => ToMap(b.Footprint)).ToList();

    /// <summary>
    /// The ground's X and Z become the map's two axes; height is dropped.
    /// </summary>
    static MapRect ToMap(City.GroundRect area) => new(area.MinX, area.MinZ, area.MaxX, area.MaxZ);

    /// <summary>
    /// Returns the root for showing or hiding the whole set, and the set for finding one button by
    /// its binding.
    /// </summary>
    static (GameObject root, TouchControlSet set) Controls(Canvas canvas, string name, params ControlBinding[] actions)
    {
        var root = UIBuilder.Group(canvas, name, Anchor.Stretch, Vector2.Zero);
        return (root.gameObject, TouchControlsBuilder.Build(root, actions));
    }

    /// <summary>A plus of four short bars around a dot, white with a dark edge so it reads on sky and wall alike.</summary>
    static GameObject CrossHair(Canvas canvas)
    {
        var cross = UIBuilder.Group(canvas, "CrossHair", Anchor.Center, new Vector2(44f, 44f));
        // Each entry is x, y, width, height. The top bar is 12 tall and centred at 13, so it spans
        // 7 to 19 and leaves a gap around the dot, which reaches 2.5.
        foreach (var (x, y, w, h) in new[] { (0f, 13f, 4f, 12f), (0f, -13f, 4f, 12f), (13f, 0f, 12f, 4f), (-13f, 0f, 12f, 4f) })
        {
            // Added before its bar to lie behind it, and 2 larger each way: a 4 by 12 bar gets a 6
            // by 14 edge, showing 1 on every side.
            var shadow = UIBuilder.Image(cross, "Edge", Anchor.Center.Offset(x, y), new Vector2(w + 2f, h + 2f), new Color(0f, 0f, 0f, 0.5f));
            // The crosshair only marks the aim, so its pieces must not catch touches meant for the
            // controls.
            shadow.raycastTarget = false;
            var bar = UIBuilder.Image(cross, "Bar", Anchor.Center.Offset(x, y), new Vector2(w, h), Color.White);
            bar.raycastTarget = false;
        }
        var dot = UIBuilder.Image(cross, "Dot", Anchor.Center, new Vector2(5f, 5f), Color.White);
        // Half of the dot's size of 5, which makes the square round.
        dot.cornerRadius = 2.5f;
        dot.raycastTarget = false;
        return cross.gameObject;
    }

    static Text CoinBadge(Canvas canvas)
    {
        var badge = UIBuilder.Panel(canvas, "Coins", Anchor.TopLeft.WithPivot(0f, 1f).Offset(24f, -20f), new Vector2(200f, 52f), Badge);
        badge.raycastTarget = false;
        var coin = UIBuilder.Image(badge, "Coin", Anchor.Left.WithPivot(0f, 0.5f).Offset(12f, 0f), new Vector2(32f, 32f), Gold);
        coin.cornerRadius = 16f;
        coin.raycastTarget = false;
        // The coin ends at 12 + 32 = 44, so the text starts 10 after it and ends at 190, inside
        // the 200 wide badge.
        var text = UIBuilder.Text(badge, "TotalCoins", "0", Anchor.Left.WithPivot(0f, 0.5f).Offset(54f, 0f), new Vector2(136f, 44f), 30, TextAnchor.MiddleLeft, Color.White, bold: true);
        // Keeps a long total on one line, as the badge has room for only one.
        text.wrap = false;
        return text;
    }

    /// <summary>
    /// The amount is fixed text for display; changing it here does not change what is paid.
    /// </summary>
    static GameObject CashPopUp(Canvas canvas, string name, string amount)
    {
        var text = UIBuilder.Text(canvas, name, amount, Anchor.Center.Offset(0f, 140f), new Vector2(240f, 70f), 54, color: Gold, bold: true);
        text.shadow = true;
        text.raycastTarget = false;
        text.gameObject.AddComponent<CashPopUp>();
        text.gameObject.SetActive(false);
        return text.gameObject;
    }

    /// <summary>
    /// Unlike the cash pop-ups it gets no behaviour of its own, so showing and hiding it is left to
    /// whoever holds the reference, such as the hub.
    /// </summary>
    static GameObject MissionComplete(Canvas canvas)
    {
        var text = UIBuilder.Text(canvas, "MissionCompleteText", "MISSION COMPLETE", Anchor.Center.Offset(0f, 60f), new Vector2(900f, 110f), 72, color: Gold, bold: true);
        text.shadow = true;
        text.gameObject.SetActive(false);
        return text.gameObject;
    }
}

using System.Numerics;
using Tetherfall.Content.Audio;
using Tetherfall.Engine.Audio;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.UI;
using Tetherfall.Game.menu;
using ScreenName = Tetherfall.Game.state.Scenes;

namespace Tetherfall.Content.Scenes.Menus;

/// <summary>
/// The garage, in two steps on one stand: first the hero, then the bike. Each step is a selection
/// screen of its own (models, stat card, paging, lock and buy, play); choosing the hero moves on
/// to the bikes, and play on the bikes loads the level selection.
/// </summary>
public static class PlayerSelectionScene
{
    static readonly Vector3 StandAt = new(0f, 0f, 10f);

    static readonly string[] StatNames = ["SPEED", "HEALTH", "DAMAGE", "DEFENCE"];

    public static void Build(Scene scene)
    {
        var settings = FrontEndContent.Settings();
        // The camera sits left of the stand, so the stand shows right of the stat card.
        MenuStage.Build(scene, eye: new Vector3(-0.95f, 1.9f, 4.6f), target: new Vector3(-0.95f, 1.0f, 10f), fieldOfView: 40f);
        var music = MenuMusic.Add();
        var click = music.gameObject.AddComponent<AudioSource>();
        click.clip = GameSounds.ButtonClick;
        click.playOnAwake = false;

        var heroes = FrontEndContent.Characters().characters;
        var bikes = FrontEndContent.Bikes().bikes;
        var heroStep = new StepContent("HeroSelection", "CHOOSE YOUR HERO", "SELECT", FrontEndLook.Play, isBike: false, ScreenName.ModesSelection,
            turntable => heroes.Select(h => Show(h, ShowModels.Hero(h, turntable), yaw: 155f)).ToList());
        var bikeStep = new StepContent("BikeSelection", "CHOOSE YOUR RIDE", "PLAY", FrontEndLook.Play, isBike: true, ScreenName.PlayerSelection,
            turntable => bikes.Select(b => Show(b, ShowModels.Bike(b, turntable), yaw: 90f)).ToList());

        var (heroRoot, hero) = BuildStep(heroStep, settings, music, click);
        var (bikeRoot, bike) = BuildStep(bikeStep, settings, music, click);
        bikeRoot.SetActive(false);
        // The hero is chosen, then the stand shows the bikes.
        hero.Selection_UI.PlayLevelsBtn.onClick.AddListener(() =>
        {
            hero.PlayWithMonsters();
            heroRoot.SetActive(false);
            bikeRoot.SetActive(true);
        });
        bike.Selection_UI.PlayLevelsBtn.onClick.AddListener(bike.PlayLevels);
    }

    static PlayerAttributes Show(RosterEntry entry, GameObject model, float yaw)
    {
        model.transform.localRotation = Rotation.Euler(0f, yaw, 0f);
        model.AddComponent<RotateWithFinger>();
        return entry.ToAttributes(model);
    }

    /// <summary>What differs between the two steps.</summary>
    sealed record StepContent(string name, string heading, string playLabel, Color accent, bool isBike, ScreenName back,
        Func<Transform, List<PlayerAttributes>> models);

    /// <summary>One step: its stand and models, its selection component and its canvas, all under one root to show or hide.</summary>
    static (GameObject root, PlayerSelection selection) BuildStep(StepContent step, FrontEndSettings settings, AudioSource music, AudioSource click)
    {
        var root = new GameObject(step.name);
        var turntable = ShowModels.Stand(root.transform, StandAt, radius: step.isBike ? 1.35f : 0.95f, glow: step.accent);
        // Its own object, apart from the canvas: the screen's graphics are not a press area for the drag.
        var selection = new GameObject("PlayerSelection", root.transform).AddComponent<PlayerSelection>();
        selection.isBikeSelection = step.isBike;
        selection.PreviousScene = step.back;
        selection.NextScene = ScreenName.LevelSelection;
        selection.LoadingSequence = settings.selectionLoadingSequence;
        selection.sound = click;
        selection.music = music;
        selection.Players = step.models(turntable);
        BuildStepCanvas(root, step, selection, click);
        return (root, selection);
    }

    /// <summary>The step's screen over its stand: heading, back, coins, the stat card, paging, play and buy, the padlock and the loading panel.</summary>
    static void BuildStepCanvas(GameObject root, StepContent step, PlayerSelection selection, AudioSource click)
    {
        var canvas = UIBuilder.Canvas(step.name + " Canvas");
        canvas.transform.SetParent(root.transform, worldPositionStays: false);
        var ui = selection.Selection_UI;
        MenuWidgets.EdgeShade(canvas, "Shade", ScreenEdge.Left, 620f, new Color(0.03f, 0.03f, 0.1f, 0.8f));
        var screen = MenuWidgets.SafeArea(canvas);
        MenuWidgets.Heading(screen, step.heading);
        var back = MenuWidgets.Round(screen, "BackBtn", "←", Anchor.TopLeft.WithPivot(0f, 1f).Offset(36f, -30f), 76f, FrontEndLook.Dark, selection.BackBtn);
        ui.availableCashText = MenuWidgets.CoinCounter(screen, Anchor.TopRight.WithPivot(1f, 1f).Offset(-112f, -36f));
        var more = MenuWidgets.Round(screen, "Get2XCoin", "+", Anchor.TopRight.WithPivot(1f, 1f).Offset(-36f, -34f), 64f, FrontEndLook.Reward, selection.Get2XCoin);

        var caption = selection.gameObject.AddComponent<SelectionCaption>();
        caption.selection = selection;
        AddStatCard(screen, ui, caption);

        // The stand is around x 790 on screen: the paging arrows flank it, play sits below it.
        ui.PrevBtn = MenuWidgets.Round(screen, "PrevBtn", "←", Anchor.Center.Offset(-120f, -110f), 84f, FrontEndLook.Blue, () => Page(selection, click, -1));
        ui.NextBtn = MenuWidgets.Round(screen, "NextBtn", "→", Anchor.Center.Offset(420f, -110f), 84f, FrontEndLook.Blue, () => Page(selection, click, +1));
        ui.PlayLevelsBtn = MenuWidgets.Raised(screen, "PlayLevelsBtn", step.playLabel, Anchor.Bottom.Offset(150f, 52f), new Vector2(320f, 96f), step.accent, fontSize: 44);
        ui.buyBtn = BuyButton(screen, selection);
        ui.lockedIndicator = MenuWidgets.Padlock(screen, "Locked", Anchor.Center.Offset(150f, 40f), 110f, Color.White, new Color(0.15f, 0.17f, 0.26f));
        caption.lockText = MenuWidgets.Shadowed(UIBuilder.Text(ui.lockedIndicator, "Why", "", Anchor.Bottom.Offset(0f, -52f), new Vector2(420f, 40f), 30, color: FrontEndLook.Gold, bold: true));
        caption.lockText.wrap = false;

        ui.LoadingScreen = MenuWidgets.LoadingPanel(canvas, out Slider bar);
        ui.FillBar = bar;
        canvas.gameObject.AddComponent<MenuFocus>().preferred = [ui.PlayLevelsBtn, ui.buyBtn, ui.NextBtn, ui.PrevBtn, back, more];
    }

    static void Page(PlayerSelection selection, AudioSource click, int step)
    {
        click.Play();
        if (step < 0) selection.Previous();
        else selection.Next();
    }

    /// <summary>The card at the left: name, a line about the entry, and the four stat bars.</summary>
    static void AddStatCard(Component parent, Selection_Elements ui, SelectionCaption caption)
    {
        var card = UIBuilder.Panel(parent, "StatCard", Anchor.Left.WithPivot(0f, 0.5f).Offset(48f, -14f), new Vector2(420f, 440f), FrontEndLook.Panel);
        card.cornerRadius = 24f;
        card.raycastTarget = false;
        caption.nameText = MenuWidgets.Shadowed(UIBuilder.Text(card, "Name", "", Anchor.TopLeft.WithPivot(0f, 1f).Offset(28f, -24f), new Vector2(364f, 64f), 52, TextAnchor.MiddleLeft, FrontEndLook.Title, bold: true));
        ui.nameText = caption.nameText;
        caption.infoText = UIBuilder.Text(card, "Info", "", Anchor.TopLeft.WithPivot(0f, 1f).Offset(28f, -94f), new Vector2(364f, 84f), 22, TextAnchor.UpperLeft, FrontEndLook.Muted);
        var bars = new Image[StatNames.Length];
        for (var i = 0; i < StatNames.Length; i++)
        {
            var y = -200f - i * 56f;
            MenuWidgets.RowLabel(card, StatNames[i], Anchor.TopLeft.WithPivot(0f, 1f).Offset(28f, y), 150f);
            bars[i] = UIBuilder.FillBar(card, StatNames[i] + " Bar", Anchor.TopRight.WithPivot(1f, 1f).Offset(-28f, y - 6f), new Vector2(210f, 20f), FrontEndLook.Stats[i]);
        }
        (ui.Speed_Bar, ui.Health_Bar, ui.Damage_Bar, ui.Defence_Bar) = (bars[0], bars[1], bars[2], bars[3]);
    }

    /// <summary>The buy button: a coin and the bare price.</summary>
    static Button BuyButton(Component parent, PlayerSelection selection)
    {
        var buy = MenuWidgets.Raised(parent, "buyBtn", "0", Anchor.Bottom.Offset(150f, 52f), new Vector2(320f, 96f), FrontEndLook.Reward, selection.BuyCurrentPlayerWithCashPrice, 44);
        MenuWidgets.Label(buy).transform.GetComponent<RectLayout>()!.anchoredPosition = new Vector2(26f, 0f);
        MenuWidgets.Coin(buy, Anchor.Left.Offset(52f, 0f), 54f);
        return buy;
    }
}

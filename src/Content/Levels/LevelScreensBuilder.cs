/*
 * Makes the full-screen panels shown when a level is won, lost, paused or loading, all hidden at
 * first and sharing one canvas. The constructor creates that canvas and Build then fills seven
 * panel fields, so one builder serves one Build call. The buttons are bound straight to methods of
 * the controller and the menus, so both must exist beforehand. Texts that depend on play are left
 * blank or at a default, and references to them go to a LevelResultView or, for a lost level, to
 * the controller itself.
 */
using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.UI;
using Tetherfall.Game.level;

namespace Tetherfall.Content.Levels;

/// <summary>
/// Builds the level's screens on their own canvas over the game and its controls: the three result
/// screens, pause with help and the leave confirmation, and the loading screen. Every screen gives
/// its main button the focus when it shows, so it works from the keyboard and a gamepad as well.
/// </summary>
internal sealed class LevelScreensBuilder
{
    /// <summary>
    /// Above the briefing card's canvas, which sorts at 20, so a result or pause screen covers an
    /// open briefing.
    /// </summary>
    public const int SortingOrder = 30;
    const int MaxRewardRows = 3;

    /// <summary>
    /// Fixed text, tied neither to the input bindings nor to the countdown: a change to a control
    /// or to the 15-second warning has to be repeated here by hand.
    /// </summary>
    const string HelpText =
        "Reach each glowing finish point to clear the objective shown at the top.\n" +
        "On a timed level the clock turns red for the last 15 seconds.\n\n" +
        "Move  WASD / left stick        Look  mouse drag / right stick\n" +
        "Rope  E / RB        Pull  Q / LB        Jump  Space / A\n" +
        "Punch  J / X        Web  F / Y        Pause  P / Start";

    readonly GameController controller;
    readonly LevelMenus menus;
    /// <summary>
    /// Entry n − 1 is the title of level n, in the order of the level file.
    /// </summary>
    readonly IReadOnlyList<string> levelTitles;
    readonly Canvas canvas;

    public LevelScreensBuilder(GameController controller, LevelMenus menus, IReadOnlyList<string> levelTitles)
    {
        this.controller = controller;
        this.menus = menus;
        this.levelTitles = levelTitles;
        canvas = UIBuilder.Canvas("LevelScreens", SortingOrder);
    }

    /// <summary>Fills the screens into the controller's panels, beside the HUD pieces already there.</summary>
    public void Build(Game_Dialogues into)
    {
        // Only the screens' own fields are set, so HUD pieces stored in the same object earlier
        // stay as they are.
        into.LevelComplete = ResultScreen("LevelComplete", "LEVEL COMPLETE", LevelUi.Win, final: false);
        into.FinalComplete = ResultScreen("FinalComplete", "ALL LEVELS CLEARED", LevelUi.Final, final: true);
        into.LevelFailed = FailedScreen();
        into.PauseMenu = PauseScreen();
        into.HelpScreen = HelpScreen();
        into.GameExit = ExitScreen();
        into.LoadingScreen = LoadingScreen();
    }

    GameObject ResultScreen(string name, string title, Color accent, bool final)
    {
        // The last level's screen has one more line, praise for finishing them all.
        var extra = final ? 40f : 0f;
        // The extra 40 moves the time line, the rewards and the card's bottom edge together.
        // Without it the rewards end at 200 + 184 = 384 and the buttons start at 516 − 34 − 66 =
        // 416; with it these are 424 and 456, so the gap stays 32.
        var (screen, card) = LevelUi.Dialog(canvas, name, title, accent, new Vector2(640f, 516f + extra));
        var view = screen.AddComponent<LevelResultView>();
        view.controller = controller;
        view.levelTitles = levelTitles.ToList();
        view.levelText = LevelUi.Line(card, "LevelName", "", 112f, 30, Color.White, bold: true);
        if (final) LevelUi.Line(card, "Praise", "Every level done. The city owes you one!", 152f, 24, LevelUi.Gold);
        view.timeText = LevelUi.Line(card, "TimeLeft", "", 156f + extra, 27, LevelUi.Gold);
        BuildRewards(card, view, 200f + extra);

        var buttons = final
            ? LevelUi.ButtonRow(card,
                ("MenuBtn", "MENU", LevelUi.Neutral, 200f, controller.MainMenu),
                ("RetryBtn", "PLAY AGAIN", accent, 260f, controller.RetryLevel))
            : LevelUi.ButtonRow(card,
                ("MenuBtn", "MENU", LevelUi.Neutral, 170f, controller.MainMenu),
                ("RetryBtn", "RETRY", LevelUi.Menu, 170f, controller.RetryLevel),
                ("NextBtn", "NEXT", accent, 200f, controller.NextLevel));
        // The rightmost button is the way onward: NEXT, or PLAY AGAIN on the final screen, which
        // has no NEXT.
        Focus(screen, buttons[^1]);
        return screen;
    }

    void BuildRewards(Image card, LevelResultView view, float fromTop)
    {
        // A negative width is an inset from the parent: the 640-wide card leaves the group 640 −
        // 64 = 576.
        var group = UIBuilder.Group(card, "Rewards", Anchor.StretchTop.Offset(0f, -fromTop), new Vector2(-64f, 184f));
        var well = UIBuilder.Image(group, "Well", Anchor.Stretch, Vector2.Zero, new Color(1f, 1f, 1f, 0.05f));
        well.cornerRadius = 16f;
        well.raycastTarget = false;
        UIBuilder.Text(group, "Heading", "REWARDS", Anchor.StretchTop.Offset(0f, -10f), new Vector2(0f, 30f), 20, color: LevelUi.Muted, bold: true);
        // Icons in one column and amounts left-aligned beside them, the pair centred in the well.
        const float textLeft = 232f, iconCentre = 206f;
        for (var i = 0; i < MaxRewardRows; i++)
        {
            // The row is 232 narrower than the group and shifted right by half of that, 116, so
            // its left edge lands at 232 and its right edge stays on the group's, at 576.
            var across = new Anchor(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(textLeft / 2f, 0f));
            var row = UIBuilder.Text(group, $"Reward{i + 1}", "", across, new Vector2(-textLeft, 44f), 32,
                TextAnchor.MiddleLeft, Color.White, bold: true);
            // The icon hangs outside its row, centred 206 − 232 = −26 from the row's left edge. At
            // 38 wide it covers 187 to 225 of the group, 7 short of the text. As a child of the
            // row it moves and hides with it.
            var icon = UIBuilder.Image(row, "Icon", Anchor.Left.WithPivot(0.5f, 0.5f).Offset(iconCentre - textLeft, 0f), new Vector2(38f, 38f), Color.White);
            icon.raycastTarget = false;
            icon.preserveAspect = true;
            // The two lists run in parallel: the same index gives a row's text and its icon.
            view.rewardLines.Add(row);
            view.rewardIcons.Add(icon);
        }
        // Shares the space of the reward rows, so the view has to show one or the other.
        view.noRewardText = UIBuilder.Text(group, "NoReward", "Too slow for a reward this time", Anchor.Center.Offset(0f, -12f), new Vector2(520f, 44f), 26, color: LevelUi.Muted);
        view.rewardsGroup = group.gameObject;
        // All rows were created at the same height; these two values give the view what it needs
        // to spread them.
        view.rowPitch = 46f;
        view.rowsCentre = -14f;
        view.coinIcon = LevelIcons.Coin;
        view.otherIcon = LevelIcons.Star;
    }

    GameObject FailedScreen()
    {
        var (screen, card) = LevelUi.Dialog(canvas, "LevelFailed", "LEVEL FAILED", LevelUi.Loss, new Vector2(600f, 440f));
        var icon = UIBuilder.Image(card, "ReasonIcon", Anchor.Top.WithPivot(0.5f, 1f).Offset(0f, -114f), new Vector2(112f, 112f), Color.White);
        icon.raycastTarget = false;
        icon.preserveAspect = true;
        // Starts off because a reason may have no picture: its icon is null when the level file
        // names none that LevelIcons draws.
        icon.gameObject.SetActive(false);
        // The reason is known only once the level is lost, so the controller gets the icon and the
        // text to fill in then.
        controller.gameOverIcon = icon;
        controller.gameOverText = LevelUi.Line(card, "Reason", "Better luck next time!", 240f, 32, Color.White, bold: true, height: 52f);
        var buttons = LevelUi.ButtonRow(card,
            ("MenuBtn", "MENU", LevelUi.Neutral, 200f, controller.MainMenu),
            ("RetryBtn", "RETRY", LevelUi.Loss, 240f, controller.RetryLevel));
        Focus(screen, buttons[^1]);
        return screen;
    }

    GameObject PauseScreen()
    {
        var (screen, card) = LevelUi.Dialog(canvas, "PauseMenu", "PAUSED", LevelUi.Menu, new Vector2(460f, 480f));
        // Tops fall at 118, 200, 282 and 364, a step of 66 + 16, and the last button ends at 430
        // of 480. A fifth would run off the card, so adding one means a taller card.
        var buttons = LevelUi.ButtonColumn(card, 118f, 340f,
            ("ResumeBtn", "RESUME", LevelUi.Win, menus.ClosePause),
            ("RestartBtn", "RESTART", LevelUi.Menu, controller.RetryLevel),
            ("HelpBtn", "HOW TO PLAY", LevelUi.Menu, menus.OpenHelp),
            ("ExitBtn", "MAIN MENU", LevelUi.Neutral, menus.OpenExit));
        Focus(screen, buttons[0]);
        return screen;
    }

    GameObject HelpScreen()
    {
        var (screen, card) = LevelUi.Dialog(canvas, "HelpScreen", "HOW TO PLAY", LevelUi.Menu, new Vector2(860f, 520f));
        // The insets leave a 780 by 270 text area, from 117 to 387 below the card's top, clear of
        // the 88-high title band and of the button that starts at 420.
        UIBuilder.Text(card, "Body", HelpText, Anchor.Stretch.Offset(0f, 8f), new Vector2(-80f, -250f), 25, color: Color.White);
        var buttons = LevelUi.ButtonRow(card, ("BackBtn", "BACK", LevelUi.Neutral, 220f, menus.ReturnToPause));
        Focus(screen, buttons[0]);
        return screen;
    }

    GameObject ExitScreen()
    {
        var (screen, card) = LevelUi.Dialog(canvas, "GameExit", "LEAVE THE LEVEL?", LevelUi.Loss, new Vector2(580f, 340f));
        LevelUi.Line(card, "Warning", "What you did in this level will be lost.", 128f, 26, LevelUi.Muted, height: 60f);
        var buttons = LevelUi.ButtonRow(card,
            ("StayBtn", "STAY", LevelUi.Win, 200f, menus.ReturnToPause),
            ("LeaveBtn", "LEAVE", LevelUi.Loss, 200f, controller.MainMenu));
        // STAY takes the focus, so a hasty confirm press keeps the level going instead of dropping
        // its progress.
        Focus(screen, buttons[0]);
        return screen;
    }

    GameObject LoadingScreen()
    {
        // Built without LevelUi.Dialog, as it needs no card or buttons, so it has to hide itself
        // and gets no focus target.
        var screen = UIBuilder.Image(canvas, "LoadingScreen", Anchor.Stretch, Vector2.Zero, Color.FromHex("#0B0F18"));
        screen.gameObject.SetActive(false);
        UIBuilder.Text(screen, "Label", "LOADING…", Anchor.Center, new Vector2(600f, 80f), 54, bold: true).shadow = true;
        UIBuilder.Text(screen, "Hint", "Get ready", Anchor.Center.Offset(0f, -64f), new Vector2(600f, 40f), 26, color: LevelUi.Muted);
        return screen.gameObject;
    }

    /// <summary>
    /// The component sits on the screen's root, the object that is switched on and off, not on the
    /// card inside it.
    /// </summary>
    static void Focus(GameObject screen, Selectable button) => screen.AddComponent<FocusOnShow>().target = button;
}

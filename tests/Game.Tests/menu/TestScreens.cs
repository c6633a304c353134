/*
 * Builds the front-end screens that the menu tests open, each with its component, the widgets it
 * uses and the scenes it leads to. The builders run inside a scene's build callback and take its
 * canvas, and the finished component is returned so that a test can call it directly.
 * PlayerSelection and LevelSelection are general builders; Characters and SixLevels call them with
 * the standard content that several tests rely on.
 */
using System.Numerics;
using Tetherfall.Engine.Audio;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.UI;
using Tetherfall.Game.menu;
using Tetherfall.Game.state;

namespace Tetherfall.Game.Tests.menu;

/// <summary>Small fixture versions of the front-end screens: the component and just the widgets it needs.</summary>
static class TestScreens
{
    public const string RateUs = "https://store.example/tetherfall";
    public const string DeveloperPage = "https://store.example/dev/zavo";
    public const string Privacy = "https://example.org/privacy";

    public static MainMenu MainMenu(Canvas canvas)
    {
        var menu = new GameObject("MainMenu").AddComponent<MainMenu>();
        menu.NextScene = Scenes.ModesSelection;
        menu.score = UIBuilder.Text(canvas, "Score", "", Anchor.TopRight, new Vector2(200f, 60f));
        var dialog = UIBuilder.Panel(canvas, "ExitDialogue", Anchor.Stretch, Vector2.Zero);
        menu.ExitDialogue = dialog.gameObject;
        // The callbacks are passed in at creation, so moving a slider reaches the menu without
        // further wiring.
        menu.musicSlider = UIBuilder.Slider(canvas, "Music", Anchor.Center.Offset(0f, 100f), new Vector2(300f, 20f), onValueChanged: menu.OnMusicChange);
        menu.soundSlider = UIBuilder.Slider(canvas, "Sound", Anchor.Center.Offset(0f, 50f), new Vector2(300f, 20f), onValueChanged: menu.OnSoundChange);
        menu.rateUsAddress = RateUs;
        menu.developerPageAddress = DeveloperPage;
        menu.privacyPolicyAddress = Privacy;
        return menu;
    }

    public static ModeSelection ModeSelection(Canvas canvas)
    {
        var modes = new GameObject("ModeSelection").AddComponent<ModeSelection>();
        modes.NextScene = Scenes.PlayerSelection;
        modes.coins = UIBuilder.Text(canvas, "Coins", "", Anchor.TopRight, new Vector2(200f, 60f));
        return modes;
    }

    /// <summary>An entry with the stats in the middle of their ranges.</summary>
    public static PlayerAttributes Entry(string name, bool locked = false, int price = 0, int levelRequired = -1) => new()
    {
        Name = name,
        Speed = 180,
        Health = 50,
        Damage = 75,
        Defence = 30,
        Locked = locked,
        cashPrice = price,
        LevelRequired = levelRequired,
    };

    public static PlayerSelection PlayerSelection(Canvas canvas, bool isBike, params PlayerAttributes[] entries)
    {
        var holder = new GameObject("PlayerSelection");
        var selection = holder.AddComponent<PlayerSelection>();
        selection.PreviousScene = Scenes.ModesSelection;
        selection.NextScene = Scenes.LevelSelection;
        selection.isBikeSelection = isBike;
        // The entries passed in are used themselves, not copied, and are given their model here.
        // Their order becomes the index that paging, saved flags and the stored choice go by.
        foreach (var entry in entries)
        {
            entry.PlayerObject = new GameObject($"{entry.Name} model");
            selection.Players.Add(entry);
        }
        var ui = selection.Selection_UI;
        ui.LoadingScreen = UIBuilder.Panel(canvas, "Loading", Anchor.Stretch, Vector2.Zero).gameObject;
        // A child of the loading panel, so it appears and disappears with it.
        ui.FillBar = UIBuilder.Slider(ui.LoadingScreen.GetComponent<Image>()!, "Fill", Anchor.Bottom, new Vector2(600f, 20f));
        ui.lockedIndicator = UIBuilder.Image(canvas, "Lock", Anchor.Center, new Vector2(80f, 80f), Color.White);
        ui.availableCashText = UIBuilder.Text(canvas, "Cash", "", Anchor.TopRight, new Vector2(200f, 60f));
        ui.Speed_Bar = UIBuilder.FillBar(canvas, "Speed", Anchor.Left.Offset(150f, 90f), new Vector2(200f, 16f), Color.White);
        ui.Health_Bar = UIBuilder.FillBar(canvas, "Health", Anchor.Left.Offset(150f, 60f), new Vector2(200f, 16f), Color.White);
        ui.Damage_Bar = UIBuilder.FillBar(canvas, "Damage", Anchor.Left.Offset(150f, 30f), new Vector2(200f, 16f), Color.White);
        ui.Defence_Bar = UIBuilder.FillBar(canvas, "Defence", Anchor.Left.Offset(150f, 0f), new Vector2(200f, 16f), Color.White);
        // Play and Buy are 70 units apart and 60 high, which leaves a gap of 10, so a click in the
        // middle of one cannot hit the other.
        ui.PlayLevelsBtn = MenuTestBed.AButton(canvas, "Play", new Vector2(0f, -250f));
        // Buttons are wired to the same public methods that tests also call directly, so a click
        // and a call take the same path.
        ui.PlayLevelsBtn.onClick.AddListener(selection.PlayLevels);
        ui.buyBtn = MenuTestBed.AButton(canvas, "Buy", new Vector2(0f, -180f));
        ui.buyBtn.onClick.AddListener(selection.BuyCurrentPlayerWithCashPrice);
        ui.NextBtn = MenuTestBed.AButton(canvas, "Next", new Vector2(500f, 0f));
        ui.NextBtn.onClick.AddListener(selection.Next);
        ui.PrevBtn = MenuTestBed.AButton(canvas, "Prev", new Vector2(-500f, 0f));
        ui.PrevBtn.onClick.AddListener(selection.Previous);
        // Two separate sources, since a test expects each to hold a different volume.
        selection.sound = holder.AddComponent<AudioSource>();
        selection.music = new GameObject("Music").AddComponent<AudioSource>();
        return selection;
    }

    /// <summary>
    /// One entry for each kind of lock: Rook has none, Vega costs 500 coins and Mako needs level 3.
    /// Mako is not marked as locked here; the screen decides that from the saved level. Changing a
    /// price, a level or the order breaks tests that name these values.
    /// </summary>
    public static PlayerSelection Characters(Canvas canvas) => PlayerSelection(canvas, false,
        Entry("Rook"), Entry("Vega", locked: true, price: 500), Entry("Mako", levelRequired: 3));

    /// <summary>A silent stand-in for the game's click, as long as it.</summary>
    static readonly AudioClip Click = new("button-click", SoundBank.SampleRate, new float[(int)(0.05f * SoundBank.SampleRate)]);

    /// <summary>A level panel with buttons named as given, each with its label.</summary>
    public static LevelSelection LevelSelection(Canvas canvas, params string[] buttonNames)
    {
        var levels = new GameObject("LevelSelection").AddComponent<LevelSelection>();
        levels.PreviousScene = Scenes.PlayerSelection;
        levels.NextScene = Scenes.GamePlay;
        levels.Locked = true;
        levels.LoadingScreen = UIBuilder.Panel(canvas, "Loading", Anchor.Stretch, Vector2.Zero).gameObject;
        // Parented to the loading panel, as on the player screen, but here a FillBar image and not
        // a slider.
        levels.FillBar = UIBuilder.FillBar(levels.LoadingScreen.GetComponent<Image>()!, "Fill", Anchor.Bottom, new Vector2(600f, 20f), Color.White);
        var panel = UIBuilder.Group(canvas, "LevelsPanel", Anchor.Center, new Vector2(1000f, 300f));
        levels.LevelsPanel = panel.gameObject;
        // Buttons are 160 wide and set 170 apart, leaving 10 between neighbours; six of them have
        // their centres from -400 to 450. With no names given, the panel stays empty.
        for (var i = 0; i < buttonNames.Length; i++) MenuTestBed.AButton(panel, buttonNames[i], new Vector2(-400f + 170f * i, 0f));
        levels.ButtonClick = levels.gameObject.AddComponent<AudioSource>();
        levels.ButtonClick.clip = Click;
        // Keeps the click from playing by itself as the screen opens.
        levels.ButtonClick.playOnAwake = false;
        return levels;
    }

    /// <summary>
    /// The names are plain level numbers, starting at 1 and not 0.
    /// </summary>
    public static LevelSelection SixLevels(Canvas canvas) => LevelSelection(canvas, "1", "2", "3", "4", "5", "6");
}

/*
 * Builds the daily-rewards panel in code and gives the tests short ways to prepare a save, open
 * the menu and read the outcome. The usual order is SaveRow, then Open, then Claim or direct calls
 * on Rewards. SaveRow writes the file and clears the loaded state, so that Open starts from the
 * file alone. SavedRow and SavedCoins parse the file again, which means they see what was really
 * saved and not what is in memory. Card colours and texts are read from the live scene objects.
 */
using System.Text.Json.Nodes;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.UI;
using Tetherfall.Game.menu;
using Tetherfall.Game.menu.rewards;
using Tetherfall.Game.state;
using Tetherfall.Kits.Ads;

namespace Tetherfall.Game.Tests.menu.rewards;

/// <summary>
/// A menu scene holding the daily-rewards panel with a week of cards, a clean data folder and a
/// local clock the test sets, plus the steps the daily-reward tests repeat.
/// </summary>
sealed class DailyRewardsScene : TestBed
{
    public const float Frame = 1f / 64f;
    /// <summary>
    /// A fixed local time that the tests count back and forth from. It has no fraction of a second,
    /// so a text form that stops at whole seconds loses nothing.
    /// </summary>
    public static readonly DateTime Start = new(2025, 3, 10, 9, 30, 0);

    /// <summary>
    /// The three card colours differ from one another, so a card's state can be told from its
    /// colour alone.
    /// </summary>
    public static readonly Color Claimed = Color.FromHex("#2F6F4F");
    public static readonly Color Today = Color.FromHex("#F5C542");
    public static readonly Color Locked = Color.FromHex("#24304A");

    /// <summary>A week with every kind of prize.</summary>
    public static readonly (RewardType type, float amount, string name)[] Week =
    {
        (RewardType.COINS, 100, "COINS"), (RewardType.ALL_BIKES, 0, "ALL BIKES"), (RewardType.COINS, 250, "COINS"),
        (RewardType.ALL_PLAYERS, 0, "ALL HEROES"), (RewardType.COINS, 500, "COINS"), (RewardType.REMOVE_ADS, 0, "NO ADS"),
        (RewardType.UNLOCK_EVERYTHING, 0, "EVERYTHING"),
    };

    /// <summary>
    /// Null until Open has built a scene; a further Open replaces it with the new scene's
    /// component.
    /// </summary>
    public Zavo_DailyRewards Rewards { get; private set; } = null!;

    public DailyRewardsScene() : base(Frame) => Host.SetLocalNow(Start);

    public HeadlessAdsService AdsService => Ads;

    /// <summary>Opens the menu scene with the panel and runs its first frame.</summary>
    public Zavo_DailyRewards Open((RewardType type, float amount, string name)[]? cards = null, bool debug = false)
    {
        // With no cards given the full Week is used. The callback sets Rewards while the scene is
        // built, so it is ready before the first frame runs.
        Host.LoadEmpty("Menus", _ => Rewards = Build(cards ?? Week, debug));
        Step();
        return Rewards;
    }

    /// <summary>
    /// A save file as an earlier run left it: the claimed flags of the row and the claim time text.
    /// The next scene starts a new run, so it reads the file afresh.
    /// </summary>
    public void SaveRow(bool[] claimed, string lastClaim, Action<SaveData>? more = null)
    {
        // Loads before changing anything, so the parts of the save not set below keep what
        // LoadProgress gives them.
        SaveData.Instance = new SaveData();
        SaveLoad.LoadProgress();
        var save = SaveData.Instance!;
        save.dailyRewardsData = new Zavo_DailyRewardsSaveableData
        {
            rewards = claimed.Select((c, i) => new Zavo_DailyRewardSaveableAttributes($"Day {i + 1}", c)).ToList(),
            lastRewardClaimTime = lastClaim,
        };
        // Runs after the row is in place and before the file is written, so a caller can set
        // coins, players or bikes in the same save.
        more?.Invoke(save);
        SaveLoad.SaveProgress();
        // Both the loaded save and the Initialized flag are dropped; a leftover of either would
        // let the next scene carry on from memory.
        SaveData.Instance = null;
        GameManager.Instance.Initialized = false;
    }

    /// <summary>
    /// Stores the time in the form ClaimTime writes. Tests that need another text, such as a
    /// regional date or broken input, use the string overload.
    /// </summary>
    public void SaveRow(bool[] claimed, DateTime lastClaim, Action<SaveData>? more = null) => SaveRow(claimed, ClaimTime.Write(lastClaim), more);

    /// <summary>The first <paramref name="count"/> of the week's cards claimed.</summary>
    public static bool[] FirstClaimed(int count) => Enumerable.Range(0, Week.Length).Select(i => i < count).ToArray();

    /// <summary>
    /// Goes through the button's click event, to which Build attached ClaimReward, rather than
    /// calling the method itself.
    /// </summary>
    public void Claim() => Rewards.claimBtn.onClick.Invoke();

    /// <summary>The daily-reward state as the save file holds it now.</summary>
    public (bool[] claimed, string lastClaim) SavedRow()
    {
        // A missing file or key throws here, so a test fails if the state was not saved at all.
        var record = JsonNode.Parse(File.ReadAllText(SaveLoad.GetSavePath()))!["dailyRewardsData"]!;
        var claimed = record["rewards"]!.AsArray().Select(e => e!["isClaimed"]!.GetValue<bool>()).ToArray();
        return (claimed, record["lastRewardClaimTime"]!.GetValue<string>());
    }

    public int SavedCoins() => JsonNode.Parse(File.ReadAllText(SaveLoad.GetSavePath()))!["Coins"]!.GetValue<int>();

    /// <summary>
    /// Reads the Image on the card object itself, which is its background, not the prize picture in
    /// its child.
    /// </summary>
    public Color CardColour(int i) => Rewards.rewards[i].rewardUiObject!.GetComponent<Image>()!.color;

    /// <summary>
    /// The texts sit inside the card's Header and Footer groups, so they are found by name. Card
    /// must keep the names "Text Day" and "Text Reward".
    /// </summary>
    public string CardText(int i, string part) => Helper.FindChild(Rewards.rewards[i].rewardUiObject!, part)!.GetComponent<Text>()!.text;

    public string CollectInfo => Helper.FindChild(Rewards.rewardCollectPanel, "Text Info")!.GetComponent<Text>()!.text;

    /// <summary>
    /// Sets the component's fields by hand, the work a scene file would otherwise do. Colours,
    /// cards and panels are all in place before the callback returns and the first frame runs.
    /// </summary>
    static Zavo_DailyRewards Build((RewardType type, float amount, string name)[] cards, bool debug)
    {
        var canvas = UIBuilder.Canvas("Canvas");
        var holder = new GameObject("DailyRewards", canvas.transform);
        var rewards = holder.AddComponent<Zavo_DailyRewards>();
        rewards.isDebug = debug;
        rewards.claimedColor = Claimed;
        rewards.unclaimedAvailableColor = Today;
        rewards.lockedColor = Locked;

        var panel = UIBuilder.Panel(holder.transform, "DailyRewardsPanel", Anchor.Stretch, new(0, 0));
        // Cards stand 150 apart starting at -450, so a week of seven ends at 450 and is centred.
        // The card's number in its name and day text is the index plus one.
        for (var i = 0; i < cards.Length; i++)
        {
            var (type, amount, name) = cards[i];
            rewards.rewards.Add(new Zavo_RewardItem
            {
                day = $"Day {i + 1}",
                rewardName = name,
                rewardType = type,
                rewardAmount = amount,
                rewardImage = new Sprite(type.ToString(), $"icons/{type}.png"),
                rewardUiObject = Card(panel, $"Card {i + 1}", Anchor.Top.Offset(-450 + 150 * i, -150)),
            });
        }
        // A separate card outside the rewards list, so it has no claimed flag of its own.
        rewards.rewardOfDayFinal = Card(panel, "Final Card", Anchor.Center);
        rewards.timeDueText = UIBuilder.Text(panel, "TimeDue", "", Anchor.Bottom.Offset(0, 200), new(900, 50));
        rewards.claimBtn = UIBuilder.Button(panel, "Claim", "CLAIM", Anchor.Bottom.Offset(0, 100), new(300, 80), rewards.ClaimReward);
        rewards.dailyRewardsPanel = panel.gameObject;

        var collect = UIBuilder.Panel(holder.transform, "RewardCollectPanel", Anchor.Center, new(600, 400));
        UIBuilder.Image(collect, "Image Reward", Anchor.Top.Offset(0, -100), new(120, 120), Color.White);
        UIBuilder.Text(collect, "Text Info", "No more adverts!", Anchor.Center, new(560, 60));
        UIBuilder.Button(collect, "Ok", "OK", Anchor.Bottom.Offset(0, 60), new(200, 70), () => collect.gameObject.SetActive(false));
        rewards.rewardCollectPanel = collect.gameObject;

        var debugPanel = UIBuilder.Group(holder.transform, "DebugPanel", Anchor.BottomLeft, new(300, 100));
        UIBuilder.Button(debugPanel, "AdvanceDay", "+1 DAY", Anchor.Center, new(280, 80), rewards.AdvanceOneDay);
        rewards.debugPanel = debugPanel.gameObject;

        // Only the three panels are switched off. The holder with the component stays active and
        // can open them again when it needs to.
        panel.gameObject.SetActive(false);
        collect.gameObject.SetActive(false);
        debugPanel.gameObject.SetActive(false);
        return rewards;
    }

    /// <summary>A card as the panel lays it out: background, day ribbon, prize label, prize picture.</summary>
    static GameObject Card(Component parent, string name, Anchor anchor)
    {
        // Starts in the locked colour, so a card found in another colour was painted by the
        // component.
        var card = UIBuilder.Panel(parent, name, anchor, new(130, 190), Locked);
        UIBuilder.Text(UIBuilder.Group(card, "Header", Anchor.StretchTop, new(0, 40)), "Text Day", "", Anchor.Stretch, new(0, 0));
        UIBuilder.Text(UIBuilder.Group(card, "Footer", Anchor.StretchBottom, new(0, 40)), "Text Reward", "", Anchor.Stretch, new(0, 0));
        UIBuilder.Image(card, "Image Reward", Anchor.Center, new(80, 80), Color.White);
        return card.gameObject;
    }
}

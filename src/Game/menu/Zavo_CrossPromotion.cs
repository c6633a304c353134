using Tetherfall.Engine.Core;
using Tetherfall.Engine.UI;
using Tetherfall.Game.menu.rewards;

namespace Tetherfall.Game.menu;

/// <summary>
/// A small panel in the menus that shows the developer's other games one at a time, as a banner
/// (icon and name) or a frame (icon only), moving on every few seconds; a tap opens the shown
/// game's store page. The games are read once per run from the developer's data file.
/// </summary>
public sealed class Zavo_CrossPromotion : Behaviour
{
    public const string DataFolder = "CrossPromotion/Developers/";
    public const string IconFolder = "CrossPromotion/Icons/";

    /// <summary>Seconds before the first game shows.</summary>
    public const float FirstShowDelay = 1f;

    public bool EnabePromotion;
    public Developers Developr;
    public Promo PromoType;

    /// <summary>Seconds between two games.</summary>
    public float RepeatRate = 5f;

    public GameObject PromotionPanel = null!;
    public GameObject BannerPanel = null!;
    public GameObject FramePanel = null!;
    public Image Icon_banner = null!;
    public Image Icon_frame = null!;
    public Text Name_banner = null!;

    /// <summary>The data file's text, once loaded.</summary>
    public string? DeveloperFile;

    /// <summary>Store address of the shown game.</summary>
    public string promoLink = "";

    public string promoName = "";

    /// <summary>Position of the next game to show.</summary>
    public int index;

    /// <summary>The store's app-details address, with {0} where the game's bundle id goes.</summary>
    public string storeAddressPattern = "https://play.google.com/store/apps/details?id={0}";

    /// <summary>True once the games have been read in this run.</summary>
    public static bool Initialized;

    /// <summary>The promoted games, kept for the whole run.</summary>
    public static readonly List<Games> PromoGames = new();

    /// <summary>Each game's store address, made once, so the rotation every few seconds makes no new text.</summary>
    readonly Dictionary<Games, string> storeLinks = new();
    string? storeLinksPattern;

    public static string DataFilePath(Developers developer) => DataFolder + developer + ".xml";

    public static string IconPath(Developers developer, string bundleid) => IconFolder + developer + "/" + bundleid + ".png";

    protected override void Start()
    {
        if (!EnabePromotion)
        {
            PromotionPanel.SetActive(false);
            return;
        }
        foreach (var game in PromoGames) StoreLink(game);
        InvokeRepeating(nameof(RepeatPromo), FirstShowDelay, RepeatRate);
        PromotionPanel.SetActive(true);
        FramePanel.SetActive(PromoType == Promo.Frame);
        BannerPanel.SetActive(PromoType == Promo.Banner);
    }

    /// <summary>Reads the developer's data file and adds its games (each call adds them again).</summary>
    public void GetGames()
    {
        var path = DataFilePath(Developr);
        DeveloperFile = Resources.LoadText(path);
        if (DeveloperFile != null)
            foreach (var entry in PromoGamesFile.Read(DeveloperFile, path))
                PromoGames.Add(new Games(entry.name, Resources.LoadSprite(IconPath(Developr, entry.bundleid)), entry.bundleid, entry.appid));
        Initialized = true;
    }

    /// <summary>Shows the next game and points the tap at its store page.</summary>
    public void RepeatPromo()
    {
        if (PromoGames.Count == 0) return;
        if (index >= PromoGames.Count) index = 0;
        var game = PromoGames[index];
        promoName = game.Name;
        if (PromoType == Promo.Frame) Icon_frame.sprite = game.Icon;
        else
        {
            Icon_banner.sprite = game.Icon;
            Name_banner.text = promoName;
        }
        promoLink = StoreLink(game);
        index = (index + 1) % PromoGames.Count;
    }

    string StoreLink(Games game)
    {
        if (!string.Equals(storeLinksPattern, storeAddressPattern, StringComparison.Ordinal))
        {
            storeLinks.Clear();
            storeLinksPattern = storeAddressPattern;
        }
        if (!storeLinks.TryGetValue(game, out var link)) storeLinks[game] = link = string.Format(storeAddressPattern, Uri.EscapeDataString(game.BundleID));
        return link;
    }

    /// <summary>Opens the shown game's store page.</summary>
    public void OpenPromoGame()
    {
        if (promoLink.Length > 0) Links.Open(promoLink);
    }
}

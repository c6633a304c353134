/*
 * Runs the rotating promotion of other games against real files in a temporary content folder. A
 * test normally calls WriteContent first and OpenMenu second, because the game list is read while
 * the scene is being built. It then moves time on with RunTo or Host.Step and looks at the
 * promotion's panels, its promoName and the links it opened. The game list and the Initialized
 * flag are static on Zavo_CrossPromotion, so they outlive a single scene, and OpenMenu reads the
 * file only while that flag is unset.
 */
using Tetherfall.Engine.Core;
using Tetherfall.Engine.UI;
using Tetherfall.Game.menu;
using Tetherfall.Game.menu.rewards;

namespace Tetherfall.Game.Tests.menu.rewards;

public sealed class CrossPromotionTests : TestBed
{
    /// <summary>
    /// A power of two, so 64 frames add up to exactly one second with no rounding. The rotation
    /// test compares times such as 1.0 and 6.0 for exact equality and depends on this.
    /// </summary>
    const float Frame = 1f / 64f;
    const Developers Maker = Developers.NorthPierStudio;

    /// <summary>
    /// The XML comment between the first two games is deliberate test data: reading this file must
    /// still give three games, in this order.
    /// </summary>
    const string ThreeGames = """
        <?xml version="1.0" encoding="utf-8"?>
        <games>
          <game><name>Harbor Hop</name><bundleid>com.northpier.harborhop</bundleid><appid>1001</appid></game>
          <!-- a note for the team -->
          <game><name>Skyline Stacker</name><bundleid>com.northpier.skylinestacker</bundleid><appid>1002</appid></game>
          <game><name>Comet Courier</name><bundleid>com.northpier.cometcourier</bundleid><appid>1003</appid></game>
        </games>
        """;

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no test sees the content files of
    /// another.
    /// </summary>
    readonly string contentRoot = Directory.CreateTempSubdirectory("tetherfall-promo-").FullName;
    Zavo_CrossPromotion promotion = null!;

    public CrossPromotionTests() : base(Frame) => Resources.Root = contentRoot;

    List<Uri> opened => OpenedLinks;

    public override void Dispose()
    {
        // The bed is shut down before the folder that Resources.Root points to is deleted.
        base.Dispose();
        Directory.Delete(contentRoot, recursive: true);
    }

    /// <summary>
    /// Writes the data file to the path the promotion itself computes for Maker, plus an icon for
    /// the bundle ids passed in. Without any ids the games have names but no icon files. Call it
    /// before OpenMenu, or the scene is built without the data.
    /// </summary>
    void WriteContent(string xml, params string[] icons)
    {
        var file = Path.Combine(contentRoot, Zavo_CrossPromotion.DataFilePath(Maker));
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, xml);
        foreach (var bundle in icons)
        {
            var icon = Path.Combine(contentRoot, Zavo_CrossPromotion.IconPath(Maker, bundle));
            Directory.CreateDirectory(Path.GetDirectoryName(icon)!);
            // Just four bytes, not a full picture: the tests compare the sprite's name with the
            // bundle id and don't look at pixels.
            File.WriteAllBytes(icon, new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' });
        }
    }

    /// <summary>A menu with the promotion in it; the scene reads the games while it is built, as the menus do.</summary>
    void OpenMenu(Promo type = Promo.Banner, bool enabled = true)
    {
        Host.LoadEmpty("MainMenu", _ =>
        {
            var canvas = UIBuilder.Canvas("Canvas");
            var holder = new GameObject("CrossPromotion", canvas.transform);
            promotion = holder.AddComponent<Zavo_CrossPromotion>();
            promotion.EnabePromotion = enabled;
            promotion.Developr = Maker;
            promotion.PromoType = type;
            // The bundle id replaces {0}, so Skyline Stacker opens
            // app?id=com.northpier.skylinestacker.
            promotion.storeAddressPattern = "https://store.example/app?id={0}";
            var panel = UIBuilder.Group(holder.transform, "Promotion", Anchor.BottomLeft, new(360, 110));
            var banner = UIBuilder.Group(panel, "Banner", Anchor.Stretch, new(0, 0));
            var frame = UIBuilder.Group(panel, "Frame", Anchor.Stretch, new(0, 0));
            promotion.PromotionPanel = panel.gameObject;
            promotion.BannerPanel = banner.gameObject;
            promotion.FramePanel = frame.gameObject;
            promotion.Icon_banner = UIBuilder.Image(banner, "Icon", Anchor.Left, new(90, 90), Color.White);
            promotion.Name_banner = UIBuilder.Text(banner, "Name", "", Anchor.Right, new(240, 90));
            promotion.Icon_frame = UIBuilder.Image(frame, "Icon", Anchor.Center, new(100, 100), Color.White);
            // Comes last because GetGames needs Developr to find the data file. The guard keeps a
            // second menu in the same run from adding the games again.
            if (!Zavo_CrossPromotion.Initialized) promotion.GetGames();
        });
    }

    [Fact]
    public void Three_games_show_at_1_6_11_and_16_seconds_and_then_start_over()
    {
        WriteContent(ThreeGames);
        OpenMenu();

        var shown = new List<(double at, string name)>();
        // Starts from the name shown before the first frame, so the loop records changes only,
        // each with the time of the frame that made it.
        var last = promotion.promoName;
        // Games change every 5 seconds from second 1, so 17 seconds cover the restart at 16 and
        // stop before the next change at 21.
        while (Host.RealTime < 17)
        {
            Host.Step(Frame);
            if (promotion.promoName != last) shown.Add((Host.RealTime, last = promotion.promoName));
        }

        Assert.Equal(new[] { (1.0, "Harbor Hop"), (6.0, "Skyline Stacker"), (11.0, "Comet Courier"), (16.0, "Harbor Hop") }, shown);
        Assert.Equal("Harbor Hop", promotion.Name_banner.text);
        // The index already points at the game to show next: after Harbor Hop, entry 0, it is 1.
        Assert.Equal(1, promotion.index);
    }

    [Fact]
    public void The_banner_shows_icon_and_name_and_a_tap_opens_that_games_store_page()
    {
        WriteContent(ThreeGames, "com.northpier.harborhop", "com.northpier.skylinestacker", "com.northpier.cometcourier");
        OpenMenu();

        // Second 6 is when the second game appears, so the tap has to open Skyline Stacker and not
        // the first entry.
        RunTo(6);
        promotion.OpenPromoGame();

        Assert.True(promotion.BannerPanel.activeSelf);
        Assert.False(promotion.FramePanel.activeSelf);
        Assert.Equal("Skyline Stacker", promotion.Name_banner.text);
        Assert.Equal("com.northpier.skylinestacker", promotion.Icon_banner.sprite?.name);
        Assert.Equal(new[] { new Uri("https://store.example/app?id=com.northpier.skylinestacker") }, opened);
    }

    [Fact]
    public void Rotating_through_the_games_makes_no_garbage()
    {
        WriteContent(ThreeGames, "com.northpier.harborhop", "com.northpier.skylinestacker", "com.northpier.cometcourier");
        OpenMenu();
        // Lets the scene settle before counting starts, yet stops short of the first game at
        // second 1, so all four changes up to second 16 fall inside the measured stretch.
        RunTo(0.5);

        var before = GC.GetAllocatedBytesForCurrentThread();
        RunTo(17);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The tap waits until after the count, since the Uri it opens is an allocation of its own.
        // It also proves that the rotation really ran and came back to the first game.
        promotion.OpenPromoGame();
        Assert.Equal(new[] { new Uri("https://store.example/app?id=com.northpier.harborhop") }, opened);
    }

    [Fact]
    public void The_frame_shows_the_icon_alone()
    {
        WriteContent(ThreeGames, "com.northpier.harborhop");
        OpenMenu(Promo.Frame);

        RunTo(1);

        Assert.True(promotion.FramePanel.activeSelf);
        Assert.False(promotion.BannerPanel.activeSelf);
        Assert.Equal("com.northpier.harborhop", promotion.Icon_frame.sprite?.name);
        // The banner's label stays empty in frame mode, while promoName still follows the
        // rotation.
        Assert.Equal("", promotion.Name_banner.text);
        Assert.Equal("Harbor Hop", promotion.promoName);
    }

    [Fact]
    public void A_switched_off_promotion_hides_and_never_rotates()
    {
        WriteContent(ThreeGames);
        OpenMenu(enabled: false);

        // Twelve seconds pass the moments 1, 6 and 11 at which an enabled promotion would have
        // changed its game.
        RunTo(12);
        promotion.OpenPromoGame();

        Assert.False(promotion.PromotionPanel.activeSelf);
        Assert.Equal("", promotion.promoName);
        Assert.Empty(opened);
    }

    [Fact]
    public void The_games_are_read_once_per_run_in_file_order_and_each_read_adds_them_again()
    {
        WriteContent(ThreeGames);
        OpenMenu();
        // The second menu finds Initialized set and skips the read, so the list stays at three
        // games.
        OpenMenu();

        Assert.True(Zavo_CrossPromotion.Initialized);
        Assert.Equal(new[] { "Harbor Hop", "Skyline Stacker", "Comet Courier" }, Zavo_CrossPromotion.PromoGames.Select(g => g.Name));
        Assert.Equal("1002", Zavo_CrossPromotion.PromoGames[1].AppID);

        // Called directly, GetGames does not check the flag and appends: 3 + 3 = 6 entries.
        promotion.GetGames();
        Assert.Equal(6, Zavo_CrossPromotion.PromoGames.Count);
    }

    /// <summary>
    /// The cases are nested entities, an entity that names a local file, an external document type
    /// and unclosed tags. All four must end the same way: an empty list, a logged error and no
    /// exception, even after the rotation has had 7 seconds to run.
    /// </summary>
    [Theory]
    [InlineData("""<?xml version="1.0"?><!DOCTYPE games [<!ENTITY a "ha"><!ENTITY b "&a;&a;&a;&a;">]><games><game><name>&b;</name><bundleid>x</bundleid></game></games>""")]
    [InlineData("""<?xml version="1.0"?><!DOCTYPE games [<!ENTITY secret SYSTEM "file:///etc/passwd">]><games><game><name>&secret;</name><bundleid>x</bundleid></game></games>""")]
    [InlineData("""<?xml version="1.0"?><!DOCTYPE games SYSTEM "http://example.invalid/games.dtd"><games><game><name>A</name><bundleid>x</bundleid></game></games>""")]
    [InlineData("""<games><game><name>Broken</name>""")]
    public void A_file_with_a_document_type_or_broken_markup_is_refused_without_a_crash(string xml)
    {
        WriteContent(xml);
        OpenMenu();

        RunTo(7);

        Assert.Empty(Zavo_CrossPromotion.PromoGames);
        Assert.True(Log.ContainsPart(LogLevel.Error, "was refused"));
        Assert.Equal("", promotion.promoName);
    }

    [Fact]
    public void A_game_without_a_store_id_is_left_out_with_a_warning()
    {
        // The entry without a bundleid comes first, which shows that skipping it does not stop the
        // reading of those after it.
        WriteContent("""<games><game><name>Nameless</name></game><game><name>Comet Courier</name><bundleid>com.northpier.cometcourier</bundleid></game></games>""");
        OpenMenu();

        Assert.Equal(new[] { "Comet Courier" }, Zavo_CrossPromotion.PromoGames.Select(g => g.Name));
        Assert.True(Log.ContainsPart(LogLevel.Warning, "no bundleid"));
    }

    [Fact]
    public void A_developer_without_a_data_file_shows_nothing()
    {
        // WriteContent is not called here, so the content folder is empty and the lookup of the
        // data file fails.
        OpenMenu();

        RunTo(7);

        Assert.Empty(Zavo_CrossPromotion.PromoGames);
        Assert.True(Log.ContainsPart(LogLevel.Error, "Resource not found"));
        Assert.Equal("", promotion.promoName);
    }
}

/*
 * Checks the promotion panel in a menu built by RewardsMenu: the rotating banner with its store
 * link, the frame variant, and a games list that does not grow when the menu is reopened. The
 * constructor opens the menu before each test, so a test that calls Open again builds a second
 * scene in the same fixture.
 */
using Tetherfall.Content.Scenes.Rewards;
using Tetherfall.Engine.Input;
using Tetherfall.Engine.UI;
using Tetherfall.Game.menu;
using Tetherfall.Game.menu.rewards;

namespace Tetherfall.Content.Tests.Scenes.Rewards;

public sealed class CrossPromotionPanelTests : IDisposable
{
    readonly RewardsMenu menu = new();

    public CrossPromotionPanelTests() => menu.Open();

    public void Dispose() => menu.Dispose();

    [Fact]
    public void The_banner_rotates_the_shipped_games_and_a_click_opens_the_shown_ones_store_page()
    {
        // Out of the daily reward's way first.
        menu.Tap(KeyCode.Escape);
        // The game expected below depends on this moment, since the banner changes with time.
        menu.RunTo(6.5);

        Assert.Equal("Skyline Stacker", menu.Promotion.Name_banner.text);
        Assert.Equal("com.lanternfish.skylinestacker", menu.Promotion.Icon_banner.sprite?.name);
        menu.Click(menu.Promotion.BannerPanel.GetComponent<Image>()!);
        Assert.Equal(new[] { new Uri("https://play.google.com/store/apps/details?id=com.lanternfish.skylinestacker") }, menu.Opened);
    }

    [Fact]
    public void The_frame_shows_the_icon_alone()
    {
        menu.Open(new CrossPromotionSettings { PromoType = Promo.Frame });
        // RunTo takes a time on the host's clock and not a duration, so the wait is added to the
        // present time.
        menu.RunTo(menu.Host.RealTime + 1.1);

        Assert.True(menu.Promotion.FramePanel.activeInHierarchy);
        Assert.False(menu.Promotion.BannerPanel.activeInHierarchy);
        Assert.NotNull(menu.Promotion.Icon_frame.sprite);
    }

    [Fact]
    public void The_games_are_read_once_however_often_the_menu_opens()
    {
        menu.Open();
        menu.Open();

        // The menu has now been opened three times, counting the constructor; adding the three
        // games at each opening would give nine.
        Assert.Equal(3, Zavo_CrossPromotion.PromoGames.Count);
    }
}

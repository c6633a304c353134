/*
 * Tests the splash screen in both its roles: the timed opening, which asks for a banner and fills
 * a bar, and the loading screen, which asks for a full-screen advert and moves on. OpenSplash
 * builds the screen and runs its first frame, so tests that need earlier progress or altered
 * settings prepare them before calling it.
 */
using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.UI;
using Tetherfall.Game.menu;
using Tetherfall.Game.state;
using Tetherfall.Kits.Ads;

namespace Tetherfall.Game.Tests.menu;

public sealed class SplashScreenTests : IDisposable
{
    readonly MenuTestBed bed = new();

    public void Dispose() => bed.Dispose();

    SplashScreen OpenSplash(float waitTime = 4f, bool isLoading = false) => bed.Open("SplashScreen", canvas =>
    {
        var splash = new GameObject("Splash").AddComponent<SplashScreen>();
        splash.NextScene = Scenes.MainMenu;
        splash.WaitTime = waitTime;
        splash.isLoading = isLoading;
        splash.fillImage = UIBuilder.FillBar(canvas, "Bar", Anchor.Center, new Vector2(400f, 20f), Color.White);
        return splash;
    });

    bool BannerRequested => bed.Ads.CountRequests(AdKind.Banner) > 0;

    [Fact]
    public void A_four_second_splash_asks_for_the_banner_at_two_seconds_and_opens_the_menu_at_four_with_the_bar_full()
    {
        var splash = OpenSplash(waitTime: 4f);

        // Open has run one frame, so this stops at about 1.92 seconds and the next run at about
        // 2.12, on either side of the request at two seconds.
        bed.Run(1.9f);
        Assert.False(BannerRequested);
        bed.Run(0.2f);
        Assert.True(BannerRequested);
        Assert.Equal(BannerPosition.Top, bed.Ads.BannerPosition);
        Assert.InRange(bed.Ads.Requests.Single(r => r.Kind == AdKind.Banner).RealTime, 1.99, 2.04);

        bed.Run(1.8f);
        Assert.Equal("SplashScreen", bed.ActiveScene);
        // About 3.92 of 4 seconds have passed, a fill near 0.98.
        Assert.InRange(splash.fillImage.fillAmount, 0.93f, 0.99f);
        bed.Run(0.2f);
        Assert.Equal("MainMenu", bed.ActiveScene);
        // The splash reference outlives the scene change, so the last fill it wrote can still be
        // read.
        Assert.Equal(1f, splash.fillImage.fillAmount);
    }

    [Fact]
    public void The_first_splash_of_a_run_loads_the_progress_and_starts_the_ad_service()
    {
        OpenSplash();

        Assert.True(GameManager.Instance.Initialized);
        Assert.NotNull(SaveData.Instance);
        Assert.True(File.Exists(SaveLoad.GetSavePath()));
        Assert.True(bed.Ads.IsInitialized);
    }

    [Fact]
    public void A_splash_in_a_run_already_initialised_keeps_the_progress_and_leaves_the_ad_service_alone()
    {
        var progress = bed.LoadSave();
        GameManager.Instance.Initialized = true;

        OpenSplash();

        // The same object, not just equal values: a reload would have replaced it.
        Assert.Same(progress, SaveData.Instance);
        Assert.False(bed.Ads.IsInitialized);
    }

    [Fact]
    public void As_the_loading_screen_it_asks_for_a_full_screen_advert_and_moves_on_in_its_first_frame()
    {
        bed.LoadSave();
        GameManager.Instance.Initialized = true;
        // With no advert available, the screen must still ask once and go on without waiting.
        bed.Ads.HasInterstitial = false;

        OpenSplash(isLoading: true);

        Assert.Equal(1, bed.Ads.CountRequests(AdKind.Interstitial));
        Assert.Equal("MainMenu", bed.ActiveScene);
        Assert.False(BannerRequested);
    }

    [Fact]
    public void The_splash_keeps_the_screen_awake_at_sixty_frames_a_second()
    {
        // Set to the opposite of what is expected, so the checks cannot pass on values left from
        // before.
        App.neverSleep = false;
        App.targetFrameRate = 30;

        OpenSplash();

        Assert.True(App.neverSleep);
        Assert.Equal(60, App.targetFrameRate);
    }
}

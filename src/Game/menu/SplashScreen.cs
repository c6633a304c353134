using System.Collections;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.UI;
using Tetherfall.Game.state;
using Tetherfall.Kits.Ads;

namespace Tetherfall.Game.menu;

/// <summary>
/// The first screen of a run: loads the progress, starts the ad service, fills its bar over
/// <see cref="WaitTime"/> seconds with a banner half-way, then opens <see cref="NextScene"/>.
/// With <see cref="isLoading"/> it is the short loading screen between scenes instead, and moves
/// on in its first frame.
/// </summary>
public sealed class SplashScreen : Behaviour
{
    public Scenes NextScene;
    public bool isLoading;

    /// <summary>Seconds the splash lasts.</summary>
    public float WaitTime;

    /// <summary>The progress bar, full when the splash ends.</summary>
    public Image fillImage = null!;

    protected override void Start()
    {
        MenuScreen.ResumeTimeAndSound();
        App.neverSleep = true;
        App.targetFrameRate = 60;
        if (isLoading)
        {
            Ads.Service.ShowInterstitial();
            MenuScreen.Open(NextScene);
        }
        else if (!GameManager.Instance.Initialized)
        {
            InitializeGame();
            Ads.Service.Initialize();
        }
        StartCoroutine(StartGame());
    }

    protected override void Update()
    {
        // A splash of no length is full at once.
        fillImage.fillAmount += WaitTime > 0f ? Time.deltaTime / WaitTime : 1f;
    }

    /// <summary>The first-use initialisation every screen that can open the game shares.</summary>
    public void InitializeGame() => MenuScreen.InitializeGame();

    public IEnumerator StartGame()
    {
        yield return new WaitForSeconds(WaitTime * 0.5f);
        Ads.Service.ShowBanner(BannerPosition.Top);
        yield return new WaitForSeconds(WaitTime * 0.5f);
        MenuScreen.Open(NextScene);
    }
}

using Tetherfall.Engine.Audio;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;
using Tetherfall.Game.level;
using Tetherfall.Game.menu;
using Tetherfall.Game.player;
using Tetherfall.Game.state;
using Tetherfall.Game.vehicle;
using AdSettings = Tetherfall.Kits.Ads.Ads;
using HeadlessAdsService = Tetherfall.Kits.Ads.HeadlessAdsService;

namespace Tetherfall.TestSupport;

/// <summary>
/// Every piece of state the engine, kits and game keep outside the running host, put back to what a
/// fresh start of the game has. This is the one list: a new global goes here, and every test bed
/// picks it up. What lives in the host (clocks, scene, input, quit request, listener pause) needs no
/// entry; a new host starts clean.
/// </summary>
public static class GlobalState
{
    // Found once, before any test points them elsewhere.
    static readonly string contentRoot = Resources.Root;
    static readonly Action<Uri> systemOpener = Links.Opener;

    public static void Reset()
    {
        ResetEngine();
        ResetKits();
        ResetGame();
    }

    static void ResetEngine()
    {
        Log.ClearSinks();
        Storage.SetOverride(null);
        StorageHealth.Reset();
        Prefs.Reload();
        Resources.Root = contentRoot;
        Links.Opener = systemOpener;
        SceneManager.UnregisterAll();
        SceneManager.BackgroundLoadFrames = 12;
        // One seed for every test, so a run that fails fails again.
        GameRandom.InitState(1);
        AudioSettings.Backend = new HeadlessAudioBackend();
        AudioSettings.musicVolume = 1f;
        AudioSettings.effectsVolume = 1f;
        AudioSettings.masterVolume = 1f;
        VoiceBudget.maxVoices = VoiceBudget.DefaultVoices;
        VoiceBudget.maxCopiesPerClip = VoiceBudget.DefaultCopiesPerClip;
        Physics.gravity = new(0f, -9.81f, 0f);
        Physics.queriesHitTriggers = true;
        for (var a = 0; a < 32; a++)
            for (var b = a; b < 32; b++) Physics.IgnoreLayerCollision(a, b, ignore: false);
        App.targetFrameRate = 60;
        App.neverSleep = true;
    }

    static void ResetKits()
    {
        AdSettings.Service = new HeadlessAdsService();
        AdSettings.Enabled = true;
        Tetherfall.Kits.TouchControls.BindingSet.ForgetAll();
    }

    static void ResetGame()
    {
        var game = GameManager.Instance;
        game.Initialized = false;
        game.CurrentLevel = 1;
        game.CurrentPlayer = 1;
        game.CurrentBike = 1;
        game.GameStatus = null;
        game.Objectives = 0;
        game.SessionAd = false;
        GameManager.totalLevelsCount = 10;
        SaveData.Instance = null;
        Handler.Instance = null;
        RopeBehaviour.instance = null;
        DetectCollision.IsCollide = false;
        Zavo_CrossPromotion.PromoGames.Clear();
        Zavo_CrossPromotion.Initialized = false;
    }
}

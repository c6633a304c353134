using Raylib_cs;
using Tetherfall.Desktop.Ads;
using Tetherfall.Desktop.Audio;
using Tetherfall.Desktop.Input;
using Tetherfall.Desktop.Rendering;
using Tetherfall.Desktop.UI;
using Tetherfall.Engine.Audio;
using Tetherfall.Engine.Core;
using Tetherfall.Kits.Ads;
using AdsAccess = Tetherfall.Kits.Ads.Ads;
using Camera = Tetherfall.Engine.Rendering.Camera;

namespace Tetherfall.Desktop;

/// <summary>Keyboard, mouse and gamepad into the host's input, except while an advert card has them.</summary>
sealed class InputLayer(GameHost host, Func<bool> blocked) : IDesktopLayer
{
    readonly RaylibInputBackend backend = new() { blocked = blocked };

    public void Open() => backend.Open(host);
    public void BeginFrame() { }
    public void Draw3D(Camera camera) { }
    public void Draw2D() { }
    public void Close() { }
}

/// <summary>
/// Every canvas of the scene, over the world, and a notice while progress cannot be saved; the
/// world's frame skips what the UI's opaque panels cover, and lays a UI that holds still over the world.
/// </summary>
sealed class UiLayer(WorldFrame frame) : IDesktopLayer
{
    readonly UiRenderer renderer = new();
    readonly StorageNotice notice = new();
    // Whether this frame's world was offered the UI's picture: a frame without a camera has no world to lay it on.
    bool offered;

    public void Open()
    {
        renderer.Open();
        notice.Open();
    }

    public void BeginFrame() { }

    public void Draw3D(Camera camera)
    {
        frame.Hide(renderer.Draw3D(camera));
        var picture = renderer.StillPicture;
        offered = picture != null;
        if (picture is { } still) frame.Overlay(still);
    }

    public void Draw2D()
    {
        renderer.Draw2D(offered && frame.UiLaid);
        offered = false;
        notice.Draw2D();
    }

    public void Close()
    {
        notice.Dispose();
        renderer.Close();
    }
}

/// <summary>Sound through the audio device; without one the game stays on the silent back end.</summary>
sealed class AudioLayer : IDesktopLayer
{
    readonly RaylibAudioBackend backend = new();

    public void Open()
    {
        backend.Open();
        if (backend.IsOpen) AudioSettings.Backend = backend;
    }

    // The device pulls the mix on its own thread; nothing to do per frame.
    public void BeginFrame() { }

    public void Draw3D(Camera camera) { }
    public void Draw2D() { }

    public void Close()
    {
        if (AudioSettings.Backend == backend) AudioSettings.Backend = HeadlessAudioBackend.Silent();
        backend.Close();
    }
}

/// <summary>The house adverts: their timers run on real time and their cards draw over everything.</summary>
sealed class AdsLayer : IDesktopLayer
{
    readonly HouseAdsService service = new();
    readonly HouseAdsView view;
    UiFonts? fonts;

    public AdsLayer() => view = new HouseAdsView(service);

    public bool CapturesInput => view.CapturesInput;

    public void Open()
    {
        fonts = new UiFonts();
        HouseAdArt.font = fonts.Bold;
        AdsAccess.Service = service;
        service.Initialize();
    }

    public void BeginFrame() => view.Update(Raylib.GetFrameTime());
    public void Draw3D(Camera camera) { }
    public void Draw2D() => view.Draw2D();

    public void Close()
    {
        HouseAdArt.font = null;
        fonts?.Dispose();
    }
}

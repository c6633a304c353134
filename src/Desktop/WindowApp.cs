using System.Diagnostics;
using Raylib_cs;
using Tetherfall.Desktop.Monkey;
using Tetherfall.Desktop.Rendering;
using Tetherfall.Engine.Core;
using Camera = Tetherfall.Engine.Rendering.Camera;
using RenderSettings = Tetherfall.Engine.Rendering.RenderSettings;

namespace Tetherfall.Desktop;

/// <summary>
/// The windowed game: a resizable raylib window driving the host in real time, drawing through the
/// desktop layers after every frame. With --screenshot or --bench-frames it steps fixed 1/60 s
/// frames as fast as it can, so the picture and the figures do not depend on the machine.
/// </summary>
public static class WindowApp
{
    public const string Title = "Tetherfall";
    const float FixedFrame = 1f / 60f;

    /// <summary>How long each frame of a minimised window waits.</summary>
    const float MinimisedFrame = 0.1f;

    /// <summary>
    /// The layers in drawing order: the UI's 3D part first (it keeps the world from under its opaque
    /// panels), the world, the UI over it, then advert cards over both. Every layer's BeginFrame runs
    /// before the host polls input, so a card takes the input before the game reads it. A screenshot
    /// or bench run keeps its fixed window and pace, so the player's display choices and the
    /// screenshot key stay out of it.
    /// </summary>
    static List<IDesktopLayer> CreateLayers(GameHost host, IWorldRenderer renderer, WorldFrame frame, Options options, bool offline)
    {
        var ads = new AdsLayer();
        List<IDesktopLayer> layers = [new InputLayer(host, () => ads.CapturesInput), new UiLayer(frame), renderer, new AudioLayer(), ads];
        if (offline) return layers;
        layers.Insert(0, new DisplayLayer(keepStartSize: options.WindowSizeGiven));
        layers.Add(new ScreenshotKeyLayer());
        return layers;
    }

    /// <summary>The monkey in a window: its own input instead of the devices, everything else drawn and played as usual.</summary>
    public static int RunMonkey(Options options, string startScene)
    {
        if (StartWindow(options.WindowWidth, options.WindowHeight, vsync: false) is { } error)
        {
            Console.Error.WriteLine($"Tetherfall: {error}.");
            return 1;
        }
        var renderer = new SceneRenderer();
        var frame = new WorldFrame();
        // The same order as a normal run's, so the UI keeps the world from under its panels here too.
        List<IDesktopLayer> layers = [new UiLayer(frame), renderer, new AudioLayer(), new AdsLayer()];
        return WithLayersOpen(layers, frame, () => MonkeyRun.Run(startScene, options.Monkey!.Value, options.Seed, new WindowMonkeyView(layers, frame)));
    }

    /// <summary>
    /// Opens the layers and the world's frame, runs <paramref name="run"/>, then closes them in the
    /// reverse order and the window with them; graphics that cannot start end the run with 1.
    /// </summary>
    static int WithLayersOpen(List<IDesktopLayer> layers, WorldFrame frame, Func<int> run)
    {
        var opened = new List<IDesktopLayer>();
        try
        {
            foreach (var layer in layers)
            {
                layer.Open();
                opened.Add(layer);
            }
            frame.Open();
            return run();
        }
        catch (GraphicsUnavailableException e)
        {
            Console.Error.WriteLine($"Tetherfall: {e.Message}.");
            return 1;
        }
        finally
        {
            frame.Dispose();
            for (var i = opened.Count - 1; i >= 0; i--) opened[i].Close();
            Raylib.CloseWindow();
        }
    }

    sealed class WindowMonkeyView(List<IDesktopLayer> layers, WorldFrame frame) : IMonkeyView
    {
        public void BeginFrame()
        {
            KeepCamerasInStep();
            foreach (var layer in layers) layer.BeginFrame();
        }

        public void EndFrame()
        {
            Raylib.BeginDrawing();
            DrawFrame(layers, frame);
            Raylib.EndDrawing();
        }

        public bool Closed => Raylib.WindowShouldClose();
    }

    /// <summary>The world through the main camera into its frame, then every layer's 2D over it on the window.</summary>
    static void DrawFrame(List<IDesktopLayer> layers, WorldFrame frame)
    {
        var camera = Camera.main;
        // Where nothing is drawn the world shows the haze at the horizon, which the sky need not draw.
        var backdrop = camera?.gameObject.scene is { } scene ? Shaders.Color(SkyShader.HorizonOf(camera, RenderSettings.Of(scene))) : Raylib_cs.Color.Black;
        // A world drawn into its own frame covers the whole window, which then needs no clearing.
        if (camera == null || !frame.Begin(backdrop)) Raylib.ClearBackground(backdrop);
        if (camera != null)
        {
            var view = new WorldView(camera);
            view.Begin();
            foreach (var layer in layers) layer.Draw3D(camera);
            WorldView.End();
            frame.End();
        }
        foreach (var layer in layers) layer.Draw2D();
    }

    public static int Run(Options options, string startScene)
    {
        var offline = options.Screenshot != null || options.BenchFrames > 0;
        if (StartWindow(options.WindowWidth, options.WindowHeight, vsync: !offline) is { } error)
        {
            Console.Error.WriteLine($"Tetherfall: {error}.");
            return 1;
        }

        using var host = new GameHost();
        IWorldRenderer renderer = options.NaiveRenderer ? new NaiveRenderer() : new SceneRenderer();
        var frame = new WorldFrame();
        var layers = CreateLayers(host, renderer, frame, options, offline);
        return WithLayersOpen(layers, frame, () => RunLoop(host, options, startScene, layers, frame, renderer, offline));
    }

    /// <summary>Opens the window, or says why there can be none.</summary>
    static string? StartWindow(int width, int height, bool vsync)
    {
        if (!HasDisplay()) return "no display found (set DISPLAY or use --headless)";
        if (WindowProbe.WhyNoWindow() is { } reason) return $"{reason} (use --headless)";
        try
        {
            if (!OpenWindow(width, height, vsync)) return "could not open a window with OpenGL 3.3 (use --headless)";
        }
        catch (DllNotFoundException e)
        {
            return $"the graphics library could not be loaded ({e.Message})";
        }
        return null;
    }

    /// <summary>Raylib crashes when it finds no display, so look first.</summary>
    internal static bool HasDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
    }

    static bool OpenWindow(int width, int height, bool vsync)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        RaylibCaptureGuard.Install();
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (vsync ? ConfigFlags.VSyncHint : 0));
        Raylib.InitWindow(width, height, Title);
        if (!Raylib.IsWindowReady()) return false;
        // Escape is the game's back key, not a way out of the program.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(vsync ? Math.Max(App.targetFrameRate, 0) : 0);
        return true;
    }

    static int RunLoop(GameHost host, Options options, string startScene, List<IDesktopLayer> layers, WorldFrame frame, IWorldRenderer renderer, bool offline)
    {
        host.LoadNow(startScene);
        var screenshot = options.Screenshot != null ? Path.GetFullPath(options.Screenshot) : null;
        var frameLimit = screenshot != null ? options.Frames : options.BenchFrames;
        var bench = new FrameTimer(options.BenchFrames);
        var frames = 0;
        while (!Raylib.WindowShouldClose() && !App.QuitRequested)
        {
            if (!offline && IdleWhileMinimised(host, Raylib.IsWindowMinimized())) continue;
            var seconds = offline || frames == 0 ? FixedFrame : Raylib.GetFrameTime();
            KeepCamerasInStep();
            foreach (var layer in layers) layer.BeginFrame();
            host.Step(seconds);

            Raylib.BeginDrawing();
            DrawFrame(layers, frame);
            frames++;
            var last = frameLimit > 0 && frames >= frameLimit;
            if (last && screenshot != null && !SaveScreenshot(screenshot))
            {
                Raylib.EndDrawing();
                return 1;
            }
            Raylib.EndDrawing();
            bench.FrameEnded();
            if (last)
            {
                if (options.BenchFrames > 0) Console.WriteLine(bench.Report(startScene, options.NaiveRenderer ? "naive" : "default", renderer.Stats));
                return 0;
            }
        }
        if (frameLimit > 0)
        {
            Console.Error.WriteLine($"Tetherfall: the window closed after {frames} of {frameLimit} frames.");
            return 1;
        }
        return 0;
    }

    /// <summary>
    /// The frame of a minimised window, true when it was one: nothing is drawn (no one sees it) and
    /// the frames slow to a walk. The game still steps, so it notices the focus it lost (its pause
    /// opens; sound follows the player's background choice), and the window's events are still read
    /// (raylib waits there for the next one while the window is minimised), so restoring it is seen
    /// and the next frame draws again.
    /// </summary>
    internal static bool IdleWhileMinimised(GameHost host, bool minimised)
    {
        if (!minimised) return false;
        host.Step(MinimisedFrame);
        if (!Raylib.IsWindowReady()) return true;
        Raylib.WaitTime(MinimisedFrame);
        Raylib.PollInputEvents();
        return true;
    }

    /// <summary>Every camera draws into the whole window, so each keeps the window's shape.</summary>
    static void KeepCamerasInStep()
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (w <= 0 || h <= 0) return;
        var aspect = (float)w / h;
        var cameras = Camera.allCameras;
        for (var i = 0; i < cameras.Count; i++) cameras[i].aspect = aspect;
    }

    /// <summary>Reads the frame just drawn (before it is shown) and writes it as a PNG at a full path.</summary>
    internal static bool SaveScreenshot(string path)
    {
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var saved = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (saved) Log.Info($"Saved a screenshot to {path}.");
        else Console.Error.WriteLine($"Tetherfall: could not write the screenshot {path}.");
        return saved;
    }

    /// <summary>
    /// Times whole frames (game step, drawing and presenting) after a short warm-up, and counts the
    /// frames that allocated at all: a steady frame allocates nothing, so what the average shows is
    /// the few frames where something happened (a car spawned, a buffer grew).
    /// </summary>
    sealed class FrameTimer(int frames)
    {
        readonly int warmUp = Math.Clamp(frames / 4, 1, 30);
        readonly Stopwatch clock = new();
        int seen;
        int timed;
        int allocating;
        long allocatedAtStart;
        long allocatedBefore;

        public void FrameEnded()
        {
            seen++;
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            if (seen == warmUp)
            {
                clock.Restart();
                allocatedAtStart = allocated;
            }
            else if (seen > warmUp)
            {
                timed++;
                if (allocated != allocatedBefore) allocating++;
            }
            allocatedBefore = allocated;
        }

        public string Report(string scene, string rendererName, RenderStats stats)
        {
            var ms = timed > 0 ? clock.Elapsed.TotalMilliseconds / timed : 0;
            var fps = ms > 0 ? 1000 / ms : 0;
            var allocated = timed > 0 ? (GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart) / timed : 0;
            return $"Tetherfall bench: {scene} at {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, {rendererName} renderer, {timed} frames, " +
                   $"{ms:0.00} ms per frame ({fps:0} fps); last frame {stats.drawCalls} draw calls, {stats.triangles} triangles, " +
                   $"{stats.chunks} chunks, {stats.instances} instances; {allocated} bytes allocated per frame, by {allocating} of the {timed} frames.";
        }
    }
}

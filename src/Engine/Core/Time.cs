namespace Tetherfall.Engine.Core;

/// <summary>The clocks of the running host. Scaled time stops at a time scale of 0; real time never does.</summary>
public static class Time
{
    /// <summary>Length of one physics step in game seconds.</summary>
    public const float FixedStep = 0.02f;

    static GameHost Host => GameHost.Current ?? throw new InvalidOperationException("No GameHost is running.");

    /// <summary>Game seconds of this frame; the fixed step inside FixedUpdate.</summary>
    public static float deltaTime => Host.inFixedStep ? fixedDeltaTime : Host.deltaTime;
    public static float fixedDeltaTime => FixedStep;
    public static float unscaledDeltaTime => Host.unscaledDeltaTime;

    /// <summary>Game seconds since the host started; inside FixedUpdate, the time of the step.</summary>
    public static float time => (float)timeAsDouble;
    public static double timeAsDouble => Host.inFixedStep ? Host.fixedTime : Host.time;
    public static float fixedTime => (float)Host.fixedTime;
    public static float unscaledTime => (float)Host.realtime;
    public static float realtimeSinceStartup => (float)Host.realtime;
    public static double realtimeSinceStartupAsDouble => Host.realtime;
    public static int frameCount => Host.frameCount;

    public static float timeScale
    {
        get => Host.timeScale;
        set => Host.timeScale = MathF.Max(0f, value);
    }

    /// <summary>The local date and time of the player's clock (set by tests).</summary>
    public static DateTime localNow => Host.LocalNow;
}

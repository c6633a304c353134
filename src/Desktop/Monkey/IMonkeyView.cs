namespace Tetherfall.Desktop.Monkey;

/// <summary>Where a monkey run is shown: a window draws each frame, a headless run has no view.</summary>
interface IMonkeyView
{
    /// <summary>Before the frame's step: back ends get ready (audio, advert timers).</summary>
    void BeginFrame();

    /// <summary>After the step: the frame is drawn.</summary>
    void EndFrame();

    /// <summary>True once the player closed the window, which ends the run early.</summary>
    bool Closed { get; }
}

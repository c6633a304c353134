using Tetherfall.Engine.Core;

namespace Tetherfall.Engine.UI;

/// <summary>
/// The listeners of a widget event. Listeners may add or remove listeners while the event runs;
/// the change applies from the next call (each call walks the array it started with).
/// </summary>
public abstract class UIEventBase<TAction> where TAction : Delegate
{
    protected TAction[] listeners = Array.Empty<TAction>();

    public int listenerCount => listeners.Length;

    public void AddListener(TAction listener) => listeners = [.. listeners, listener];

    public void RemoveListener(TAction listener)
    {
        var i = Array.LastIndexOf(listeners, listener);
        if (i >= 0) listeners = [.. listeners[..i], .. listeners[(i + 1)..]];
    }

    public void RemoveAllListeners() => listeners = Array.Empty<TAction>();

    /// <summary>A listener that throws is logged, and the others still run.</summary>
    protected static void ReportFailure(Exception e) => Log.Error($"A UI listener threw: {e}");
}

/// <summary>Actions a widget calls, such as a button's click.</summary>
public class UIEvent : UIEventBase<Action>
{
    public void Invoke()
    {
        foreach (var listener in listeners)
        {
            try { listener(); }
            catch (Exception e) { ReportFailure(e); }
        }
    }
}

/// <summary>Actions a widget calls with a value, such as a slider's new value.</summary>
public class UIEvent<T> : UIEventBase<Action<T>>
{
    public void Invoke(T value)
    {
        foreach (var listener in listeners)
        {
            try { listener(value); }
            catch (Exception e) { ReportFailure(e); }
        }
    }
}

/// <summary>What a button calls when it is clicked, tapped or pressed from the keyboard or gamepad.</summary>
public sealed class ButtonClickedEvent : UIEvent;

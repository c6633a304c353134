using System.Collections;
using Tetherfall.Engine.Core;

namespace Tetherfall.Game.level;

/// <summary>
/// The quest's countdown as a routine: a second's wait, then one tick of the handler's clock, until
/// the clock says the call is in. Unlike a compiled routine it can be reset, so one made with the
/// handler serves quest after quest without making anything new mid-play.
/// </summary>
internal sealed class QuestCountdown(Func<bool> tick, WaitForSeconds oneSecond) : IEnumerator
{
    bool waiting;

    public object Current => oneSecond;

    public bool MoveNext()
    {
        // Every resume after the first comes a second after the last.
        if (waiting && !tick())
        {
            waiting = false;
            return false;
        }
        waiting = true;
        return true;
    }

    public void Reset() => waiting = false;
}

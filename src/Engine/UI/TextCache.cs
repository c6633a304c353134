namespace Tetherfall.Engine.UI;

/// <summary>
/// The text shown for a whole number, made once per value and handed out again after, so a label
/// that counts (a clock, a distance, a speed) makes no new string each time it changes. It keeps at
/// most <c>capacity</c> values and starts over when full, so a number that wanders stays bounded.
/// </summary>
public sealed class TextCache(Func<int, string> format, int capacity = 1024)
{
    readonly Dictionary<int, string> made = new();

    /// <summary>Makes the texts of every value from <paramref name="first"/> to <paramref name="last"/> now, so counting through them later makes none.</summary>
    public void Prepare(int first, int last)
    {
        for (var v = first; v <= last && v - first < capacity; v++) _ = this[v];
    }

    public string this[int value]
    {
        get
        {
            // Locked: one cache may serve every game host of a test run at once.
            lock (made)
            {
                if (made.TryGetValue(value, out var text)) return text;
                if (made.Count >= capacity) made.Clear();
                return made[value] = format(value);
            }
        }
    }
}

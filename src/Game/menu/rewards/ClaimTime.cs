using System.Globalization;

namespace Tetherfall.Game.menu.rewards;

/// <summary>
/// The daily reward's claim time as text in the save file. It is written in the round-trip form,
/// which reads back the same whatever the machine's regional settings; older files hold the
/// machine's general date-time text, which is still read.
/// </summary>
public static class ClaimTime
{
    /// <summary>The time as round-trip text.</summary>
    public static string Write(DateTime time) => time.ToString("o", CultureInfo.InvariantCulture);

    /// <summary>
    /// The claim time <paramref name="text"/> holds, or null when it cannot be read back. Tried in
    /// turn: the round-trip form, the current regional format (older files), the invariant format.
    /// The round-trip form means one time only, so it is taken as written even when it lies ahead of
    /// <paramref name="now"/> (the clock was set back): the time since is then negative and nothing
    /// is due, so turning the clock back pays nothing. A general-format reading later than now is
    /// passed over: read in another region it can swap day and month.
    /// </summary>
    public static DateTime? Read(string? text, DateTime now)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        if (DateTime.TryParseExact(text, "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var time)) return time;
        if (DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out time) && time <= now) return time;
        if (DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out time) && time <= now) return time;
        return null;
    }
}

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
    /// turn: the round-trip form, the current regional format (older files), the invariant format. A
    /// reading later than <paramref name="now"/> is passed over: a general-format text read in another
    /// region can swap day and month, and a claim in the future would hold a due reward back for months.
    /// </summary>
    public static DateTime? Read(string? text, DateTime now)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        if (DateTime.TryParseExact(text, "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var time) && time <= now) return time;
        if (DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out time) && time <= now) return time;
        if (DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out time) && time <= now) return time;
        return null;
    }
}

using System.Globalization;

namespace Tetherfall.Game.state;

/// <summary>
/// The daily-reward state in the save file: the cards and when one was last claimed.
/// Contract names: the field names are its keys.
/// </summary>
public sealed class Zavo_DailyRewardsSaveableData
{
    public List<Zavo_DailyRewardSaveableAttributes>? rewards;

    /// <summary>
    /// When the last reward was claimed, as round-trip date-time text. It starts at the earliest
    /// date there is, so a claim is due at once; the round-trip form reads back the same on any
    /// machine, whatever its regional settings.
    /// </summary>
    public string lastRewardClaimTime = DateTime.MinValue.ToString("o", CultureInfo.InvariantCulture);
}

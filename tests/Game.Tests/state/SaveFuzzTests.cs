/*
 * Turns a freshly written save into damaged bytes, loads them through SaveLoad and checks that the
 * result is taken, reset or kept aside. Each case starts in ValidSave, passes through one function
 * of the damage table and is written over the same path before loading. The record travels through
 * the static SaveData.Instance, which needs a new SaveData before each LoadProgress. A second load
 * then shows that the first one left a clean file behind. The preferences test does the same with
 * literal file contents and Prefs.
 */
using System.Text;
using Tetherfall.Engine.Core;
using Tetherfall.Game.state;

namespace Tetherfall.Game.Tests.state;

/// <summary>
/// A table of damaged save and preference files: every one loads without an exception, and what
/// was in it is either taken as it stands, reset because its hash no longer matches, or kept aside.
/// </summary>
public sealed class SaveFuzzTests : TestBed
{
    /// <summary>A real save with some progress in it, as the game writes it.</summary>
    static string ValidSave()
    {
        // LoadProgress works on the record in Instance, so one has to exist before the call.
        SaveData.Instance = new SaveData();
        SaveLoad.LoadProgress();
        var record = SaveData.Instance!;
        record.Coins = 1234;
        record.Level = 3;
        record.players = [new PlayerSaveableAttributes { Name = "Hero", Locked = false }];
        record.dailyRewardsData = new Zavo_DailyRewardsSaveableData { rewards = [new Zavo_DailyRewardSaveableAttributes { name = "Day1", isClaimed = true }] };
        SaveLoad.SaveProgress();
        var text = File.ReadAllText(SaveLoad.GetSavePath());
        // Drops the filled record, so that the 1234 coins seen later can only come from the
        // damaged file.
        SaveData.Instance = null;
        return text;
    }

    /// <summary>
    /// Each function gets the valid save text and returns the raw bytes to write. The edits match
    /// the written text exactly, down to the space after a colon, and Replace returns its input
    /// unchanged when nothing matches, so a change in the save format needs a look here. The
    /// garbage case is computed, not random: i * 7919 % 251 gives 0, 138, 25 and so on, the same
    /// bytes in every run.
    /// </summary>
    static readonly Dictionary<string, Func<string, byte[]>> damage = new()
    {
        ["truncated"] = s => Utf8(s[..(s.Length / 2)]),
        ["cut after the first brace"] = s => Utf8(s[..1]),
        ["empty"] = _ => [],
        ["a number as text"] = s => Utf8(s.Replace("\"Coins\": 1234", "\"Coins\": \"1234\"")),
        ["a list as a number"] = s => Utf8(s.Replace("\"bike\": null", "\"bike\": 5")),
        ["a record as a list"] = s => Utf8(s.Replace("\"dailyRewardsData\": {", "\"dailyRewardsData\": [{").Replace("}\n  ],\n    \"lastRewardClaimTime\"", "}],\"x\"")),
        ["coins past the largest whole number"] = s => Utf8(s.Replace("\"Coins\": 1234", "\"Coins\": 99999999999999999999")),
        ["coins in exponent form"] = s => Utf8(s.Replace("\"Coins\": 1234", "\"Coins\": 1e30")),
        ["negative coins"] = s => Utf8(s.Replace("\"Coins\": 1234", "\"Coins\": -2147483648")),
        ["a volume that is no number"] = s => Utf8(s.Replace("\"SoundVol\": 1", "\"SoundVol\": NaN")),
        ["missing keys"] = s => Utf8(s.Replace("\"Coins\": 1234,", "").Replace("\"Level\": 3,", "")),
        ["extra keys"] = s => Utf8(s.Replace("{", "{ \"cheat\": true, \"more\": [1, {\"a\": null}],", StringComparison.Ordinal)),
        ["no hash"] = s => Utf8(s[..s.IndexOf("\"hashOfSaveData\"", StringComparison.Ordinal)].TrimEnd().TrimEnd(',') + "}"),
        ["a hash that is no text"] = s => Utf8(s.Replace("\"hashOfSaveData\": \"", "\"hashOfSaveData\": 12, \"x\": \"")),
        ["nested past any depth"] = _ => Utf8(new string('[', 100_000) + new string(']', 100_000)),
        ["a deep record where a list belongs"] = s => Utf8(s.Replace("\"bike\": null", "\"bike\": " + new string('[', 200) + new string(']', 200))),
        ["with a byte order mark"] = s => [0xEF, 0xBB, 0xBF, .. Utf8(s)],
        ["binary garbage"] = _ => Enumerable.Range(0, 4096).Select(i => (byte)(i * 7919 % 251)).ToArray(),
        ["invalid text encoding"] = s => [.. Utf8(s[..20]), 0xC3, 0x28, 0xFF, .. Utf8(s[20..])],
        ["null"] = _ => Utf8("null"),
        ["a bare string"] = _ => Utf8("\"SavedGame\""),
        ["a null entry in a list"] = s => Utf8(s.Replace("\"players\": [", "\"players\": [ null,")),
    };

    /// <summary>
    /// GetBytes writes no byte order mark, which is why that case puts the three bytes in front
    /// itself.
    /// </summary>
    static byte[] Utf8(string s) => Encoding.UTF8.GetBytes(s);

    /// <summary>
    /// Only the names are handed to the theory; the test looks the function up again by name.
    /// </summary>
    public static TheoryData<string> Damages => new(damage.Keys);

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_save_loads_without_an_exception_and_its_content_is_not_lost_silently(string kind)
    {
        // ValidSave writes to the save path itself, so it has to finish before the damaged bytes
        // replace its file.
        var bytes = damage[kind](ValidSave());
        File.WriteAllBytes(SaveLoad.GetSavePath(), bytes);

        SaveData.Instance = new SaveData();
        SaveLoad.LoadProgress();

        var record = SaveData.Instance!;
        var keptAside = File.Exists(SaveLoad.GetSavePath() + SaveLoad.CorruptSuffix);
        var reset = Log.ContainsPart(LogLevel.Warning, "modification detected");
        var taken = !keptAside && !reset;
        // Compared as bytes, because decoding would hide differences in the cases with invalid
        // encoding.
        if (keptAside) Assert.Equal(bytes, File.ReadAllBytes(SaveLoad.GetSavePath() + SaveLoad.CorruptSuffix));
        // With no copy aside and no warning, the coins must have survived. Removing the Coins key,
        // for example, loads 0, which no longer fits the hash, so that case has to show up as a
        // reset instead.
        if (taken) Assert.Equal(1234, record.Coins);
        Assert.True(keptAside || reset || taken);
        Assert.Null(StorageHealth.Problem);
        // Whatever happened, the file on disk now reads back cleanly.
        SaveData.Instance = new SaveData();
        // Warnings from the first load are expected; clearing them leaves only what the second
        // load logs.
        Log.Clear();
        SaveLoad.LoadProgress();
        Assert.DoesNotContain(Log.Entries, e => e.Level != LogLevel.Info);
    }

    public static TheoryData<string> PrefsDamages => new()
    {
        "{ \"RewardDay\": ", "", "[]", "null", "{ \"RewardDay\": \"2\" }", "{ \"RewardDay\": 1e40 }", "{ \"RewardDay\": 2.5 }",
        "{ \"RewardDay\": null }", "\uFEFF{ \"RewardDay\": 2 }", "{ \"a\": { \"b\": 1 } }", new string('{', 5000),
    };

    [Theory]
    [MemberData(nameof(PrefsDamages))]
    public void A_damaged_preferences_file_reads_as_defaults_or_its_values_and_is_kept_aside_when_unreadable(string content)
    {
        var path = Path.Combine(DataFolder, Prefs.FileName);
        File.WriteAllText(path, content);

        // Read before anything is written, so the value reflects the damaged content.
        var day = Prefs.GetInt("RewardDay");
        Prefs.SetInt("IsFirtsTime", 2);

        // The contents that carry a usable number hold 2 or 2.5, and the default is 0, so a value
        // outside 0 to 2 was made up while parsing.
        Assert.InRange(day, 0, 2);
        // A 0 must come with an untouched copy beside the file. A readable file that merely lacks
        // RewardDay would also give 0 but leave no copy, so such a case does not fit this table.
        if (day == 0) Assert.Equal(content, File.ReadAllText(path + CorruptFiles.Suffix));
        // Reloading makes the next read come from disk, which proves that the write after the
        // damage was stored.
        Prefs.Reload();
        Assert.Equal(2, Prefs.GetInt("IsFirtsTime"));
    }
}

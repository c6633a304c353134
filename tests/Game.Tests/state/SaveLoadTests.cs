/*
 * Checks the life of the save file: first start, saving, loading, tampering, unreadable content,
 * an interrupted write and deletion. Tests build their state with SaveWith, change the file behind
 * the game's back with EditFile and load it again with StartRun. The static SaveData.Instance
 * carries the record between these calls, and the captured log tells a normal load from a reset or
 * a new game. The later tests look at the check record and the hash that tamper detection rests
 * on.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Tetherfall.Engine.Core;
using Tetherfall.Game.state;

namespace Tetherfall.Game.Tests.state;

public sealed class SaveLoadTests : TestBed
{
    const string ResetWarning = "Save file modification detected, Resetting your progress !";

    /// <summary>
    /// Asked for anew on each use, because the data folder is set up per test and a stored path
    /// would go stale.
    /// </summary>
    static string SaveFile => SaveLoad.GetSavePath();

    /// <summary>What every screen does first: a fresh record, filled from the file.</summary>
    static SaveData StartRun()
    {
        // A new record keeps values of the previous run from passing as loaded ones.
        SaveData.Instance = new SaveData();
        SaveLoad.LoadProgress();
        // Taken from Instance after the load, so the result is right whether the load fills the
        // record or replaces it.
        return SaveData.Instance!;
    }

    /// <summary>
    /// Loads first, so the change is applied on top of what is on disk. The returned record is the
    /// one just saved, and its hashOfSaveData holds the hash from that save.
    /// </summary>
    static SaveData SaveWith(Action<SaveData> change)
    {
        var record = StartRun();
        change(record);
        SaveLoad.SaveProgress();
        return record;
    }

    static JsonObject ReadFile() => JsonNode.Parse(File.ReadAllText(SaveFile))!.AsObject();

    /// <summary>Changes the file by hand, as a player with a text editor would.</summary>
    static void EditFile(Action<JsonObject> edit)
    {
        // The stored hash stays as it was unless the edit itself touches it, which is what makes
        // the edited file look tampered with.
        var file = ReadFile();
        edit(file);
        File.WriteAllText(SaveFile, file.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
    }

    [Fact]
    public void First_start_writes_a_new_game_with_initial_values_and_a_hash()
    {
        StartRun();

        var file = ReadFile();
        // Compared as a sequence, so the order of the keys counts as well as their presence.
        Assert.Equal(
            new[] { "RemoveAds", "Level", "SoundVol", "MusicVol", "CurrentLevel", "Coins", "players", "bike", "dailyRewardsData", "hashOfSaveData" },
            file.Select(p => p.Key));
        Assert.False(file["RemoveAds"]!.GetValue<bool>());
        Assert.Equal(1, file["Level"]!.GetValue<int>());
        Assert.Equal(1f, file["SoundVol"]!.GetValue<float>());
        Assert.Equal(1f, file["MusicVol"]!.GetValue<float>());
        Assert.Equal(0, file["CurrentLevel"]!.GetValue<int>());
        Assert.Equal(0, file["Coins"]!.GetValue<int>());
        // A JSON null and a missing key both read as null here; the key list above proves that the
        // key exists.
        Assert.Null(file["players"]);
        Assert.Null(file["bike"]);
        Assert.Null(file["dailyRewardsData"]);
        // SHA-256 yields 32 bytes, hence 64 hex digits.
        Assert.Matches("^[0-9a-f]{64}$", file["hashOfSaveData"]!.GetValue<string>());
        Assert.True(Log.Contains(LogLevel.Info, "New Game Creation Successful --> " + Path.Combine(DataFolder, "SavedGame.json")));
    }

    [Fact]
    public void Saving_twice_without_changes_gives_the_same_hash()
    {
        var record = SaveWith(r => r.Coins = 40);
        // Kept before the second save, which assigns the hash again. If the old hash were part of
        // the hashed text, the two would differ.
        var first = record.hashOfSaveData;

        SaveLoad.SaveProgress();

        Assert.Equal(first, record.hashOfSaveData);
        Assert.Equal(first, ReadFile()["hashOfSaveData"]!.GetValue<string>());
    }

    [Fact]
    public void A_saved_game_loads_back_whole_without_a_reset()
    {
        SaveWith(r =>
        {
            r.Coins = 1250;
            r.Level = 3;
            r.CurrentLevel = 7;
            r.MusicVol = 0.3f;
            r.players = new() { new("Hero", false), new("Ninja", true) };
            r.dailyRewardsData = new() { rewards = new() { new("Day1", true), new("Day2", false) } };
        });

        var loaded = StartRun();

        Assert.Equal((1250, 3, 7, 0.3f), (loaded.Coins, loaded.Level, loaded.CurrentLevel, loaded.MusicVol));
        Assert.Equal(new[] { ("Hero", false), ("Ninja", true) }, loaded.players!.Select(p => (p.Name!, p.Locked)));
        Assert.Equal(new[] { ("Day1", true), ("Day2", false) }, loaded.dailyRewardsData!.rewards!.Select(d => (d.name!, d.isClaimed)));
        Assert.False(Log.Contains(LogLevel.Warning, ResetWarning));
        Assert.True(Log.Contains(LogLevel.Info, "Game Load Successful --> " + SaveFile));
    }

    /// <summary>
    /// The last value says whether the edit must reset the game. Setting Coins from 300 to 999999
    /// does, while moving CurrentLevel from 2 to 12 is accepted and loads as 12.
    /// </summary>
    [Theory]
    [InlineData("Coins", "999999", true)]
    [InlineData("Level", "9", true)]
    [InlineData("RemoveAds", "true", true)]
    [InlineData("SoundVol", "0.25", true)]
    [InlineData("players", """[{"Name":"Hero","Locked":false},{"Name":"Ninja","Locked":false}]""", true)]
    [InlineData("CurrentLevel", "12", false)]
    public void A_hand_edit_resets_progress_unless_it_only_touched_the_mission_number(string key, string value, bool resets)
    {
        SaveWith(r =>
        {
            r.Coins = 300;
            r.Level = 4;
            r.CurrentLevel = 2;
            r.players = new() { new("Hero", false), new("Ninja", true) };
        });
        // Parsing the value gives the key its proper JSON type, so the rows fail on the hash and
        // not on a wrong type.
        EditFile(file => file[key] = JsonNode.Parse(value));

        var loaded = StartRun();

        Assert.Equal(resets, Log.Contains(LogLevel.Warning, ResetWarning));
        if (resets)
        {
            // A reset discards the whole record, not just the edited key: coins 0, level 1 and
            // mission 0 are the initial values.
            Assert.Equal((0, 1, 0), (loaded.Coins, loaded.Level, loaded.CurrentLevel));
            Assert.Null(loaded.players);
            // The reset game is on disk at once and verifies on the next start.
            StartRun();
            // Still the single warning from the first load, so the second start accepted the
            // rewritten file.
            Assert.Equal(1, Log.Count(LogLevel.Warning));
        }
        else
        {
            Assert.Equal((300, 4, 12), (loaded.Coins, loaded.Level, loaded.CurrentLevel));
        }
        Assert.True(Log.Contains(LogLevel.Info, "Game Load Successful --> " + SaveFile));
    }

    [Fact]
    public void A_hash_in_uppercase_counts_as_tampered()
    {
        SaveWith(r => r.Coins = 80);
        // Only the case of the hash changes and the coins stay as saved, so the reset shows that
        // the comparison is case-sensitive.
        EditFile(file => file["hashOfSaveData"] = file["hashOfSaveData"]!.GetValue<string>().ToUpperInvariant());

        var loaded = StartRun();

        Assert.Equal(0, loaded.Coins);
        Assert.True(Log.Contains(LogLevel.Warning, ResetWarning));
    }

    [Theory]
    // Not covered by the hash: the mission number falls back to 0 and the rest stays.
    [InlineData("CurrentLevel", false, 55, 0)]
    // Saved at its initial value, so the hash still matches.
    [InlineData("MusicVol", false, 55, 6)]
    // Saved away from its initial value: falling back to it no longer matches the hash.
    [InlineData("Coins", true, 0, 0)]
    public void A_missing_key_loads_its_initial_value(string key, bool resets, int coins, int mission)
    {
        // MusicVol is left at its initial 1, which the row that removes it depends on.
        SaveWith(r =>
        {
            r.Coins = 55;
            r.CurrentLevel = 6;
        });
        EditFile(file => file.Remove(key));

        var loaded = StartRun();

        Assert.Equal(resets, Log.Contains(LogLevel.Warning, ResetWarning));
        Assert.Equal(1f, loaded.MusicVol);
        // In the Coins row the reset also clears the mission number, which is why 0 is expected
        // there and not the saved 6.
        Assert.Equal((coins, mission), (loaded.Coins, loaded.CurrentLevel));
    }

    /// <summary>
    /// The rows cover text that breaks off, an empty file, a root that is no object and a value of
    /// the wrong type.
    /// </summary>
    [Theory]
    [InlineData("{ \"Coins\": 12, ")]
    [InlineData("")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{ \"Coins\": \"lots\" }")]
    public void An_unreadable_file_is_kept_aside_and_a_new_game_starts(string content)
    {
        File.WriteAllText(SaveFile, content);

        var loaded = StartRun();

        Assert.Equal(0, loaded.Coins);
        Assert.Equal(content, File.ReadAllText(SaveFile + ".corrupt"));
        Assert.True(Log.ContainsPart(LogLevel.Warning, "SavedGame.json.corrupt"));
        Assert.True(Log.Contains(LogLevel.Info, "New Game Creation Successful --> " + SaveFile));
        // The new game takes the place of the unreadable file at once, complete with a hash.
        Assert.Matches("^[0-9a-f]{64}$", ReadFile()["hashOfSaveData"]!.GetValue<string>());
    }

    [Fact]
    public void A_save_cut_off_before_the_file_is_replaced_leaves_the_old_file_whole()
    {
        var record = SaveWith(r => r.Coins = 100);
        var before = File.ReadAllText(SaveFile);

        record.Coins = 200;
        // The hook is static, so it has to be cleared in the finally block or later saves in other
        // tests would throw too.
        AtomicFile.BeforeReplace = _ => throw new IOException("power cut");
        try
        {
            // The exception must not leave SaveProgress; it is expected as an error in the log.
            SaveLoad.SaveProgress();
        }
        finally
        {
            AtomicFile.BeforeReplace = null;
        }

        Assert.Equal(before, File.ReadAllText(SaveFile));
        Assert.True(Log.ContainsPart(LogLevel.Error, "power cut"));
        // The old file still matches its own hash, so it loads with 100 coins and no reset.
        Assert.Equal(100, StartRun().Coins);
        Assert.False(Log.Contains(LogLevel.Warning, ResetWarning));
    }

    [Fact]
    public void The_check_record_takes_the_unlocked_level_as_its_mission_number_and_keeps_level_one()
    {
        var record = SaveWith(r =>
        {
            r.Level = 4;
            r.CurrentLevel = 9;
            r.players = new() { new("Hero", false) };
        });

        // Builds the record that gets hashed. The unlocked level 4 goes into CurrentLevel, Level
        // stays 1, and the real mission number 9 appears nowhere. That is why an edit of Level is
        // detected and one of CurrentLevel is not.
        var check = SaveLoad.SaveObjectCreator();

        Assert.Equal(1, check.Level);
        Assert.Equal(4, check.CurrentLevel);
        Assert.Same(record.players, check.players);
        // The hash field is blank in the check record, so the hash never depends on an earlier
        // hash.
        Assert.Equal("", check.hashOfSaveData);
        Assert.Equal(SaveLoad.HashGenerator(SaveLoad.SaveObjectJSON()), record.hashOfSaveData);
    }

    /// <summary>
    /// Fixed digests pin the algorithm, the text encoding and the lowercase output. A change in any
    /// of them would make existing saves fail their check and reset.
    /// </summary>
    [Theory]
    [InlineData("", "e3b0c44298fc1c149afbf4c8996fb92427ae41e4649b934ca495991b7852b855")]
    [InlineData("abc", "ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad")]
    public void The_hash_is_plain_sha256_in_lowercase_hex(string content, string expected)
    {
        Assert.Equal(expected, SaveLoad.HashGenerator(content));
    }

    [Fact]
    public void A_new_daily_reward_record_holds_the_earliest_date_in_a_form_that_reads_back_anywhere()
    {
        var fresh = new Zavo_DailyRewardsSaveableData();

        Assert.Equal("0001-01-01T00:00:00.0000000", fresh.lastRewardClaimTime);
        // The invariant culture and RoundtripKind keep the machine's language and time zone out of
        // the result.
        Assert.Equal(DateTime.MinValue, DateTime.Parse(fresh.lastRewardClaimTime, System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.RoundtripKind));
    }

    [Fact]
    public void Deleting_progress_removes_the_file_so_the_next_load_starts_a_new_game()
    {
        SaveWith(r => r.Coins = 10);

        SaveLoad.DeleteProgress();
        // The second call finds no file and must pass quietly.
        SaveLoad.DeleteProgress();

        Assert.False(File.Exists(SaveFile));
        Assert.Equal(0, StartRun().Coins);
        // One message comes from the load inside SaveWith, which starts in an empty folder, and
        // one from the load after the deletion.
        Assert.Equal(2, Log.Entries.Count(e => e.Message.StartsWith("New Game Creation Successful", StringComparison.Ordinal)));
    }
}

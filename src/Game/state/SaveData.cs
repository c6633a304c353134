namespace Tetherfall.Game.state;

/// <summary>
/// All lasting progress of the player. The app keeps one shared record in <see cref="Instance"/>;
/// it is replaced by a fresh one, never edited back, when a screen initialises the game state or
/// progress is reset. The fields are written to the save file in this order.
/// Contract names: the field names are the save file's keys; they stay as spelled.
/// </summary>
public sealed class SaveData
{
    /// <summary>The shared record; absent until the first screen initialises the game state.</summary>
    public static SaveData? Instance { get; set; }

    /// <summary>True once the player has won the advert-free state.</summary>
    public bool RemoveAds;

    /// <summary>Highest numbered level unlocked, counted from 1.</summary>
    public int Level = 1;

    public float SoundVol = 1f;
    public float MusicVol = 1f;

    /// <summary>The open-city mission to play next, 0 to 14.</summary>
    public int CurrentLevel;

    public int Coins;
    public List<PlayerSaveableAttributes>? players;
    public List<PlayerSaveableAttributes>? bike;
    public Zavo_DailyRewardsSaveableData? dailyRewardsData;

    /// <summary>SHA-256 of the check record, 64 lowercase hexadecimal characters.</summary>
    public string? hashOfSaveData = "";

    public SaveData() { }

    /// <summary>
    /// Takes every value at once. <paramref name="levels"/> goes into <see cref="CurrentLevel"/> and
    /// <paramref name="Level"/> is not stored at all, so <see cref="Level"/> stays 1: the save file's
    /// check record is built through this constructor and its hash relies on exactly that.
    /// </summary>
    public SaveData(bool ads, int levels, int coins, List<PlayerSaveableAttributes>? players, List<PlayerSaveableAttributes>? bike,
        Zavo_DailyRewardsSaveableData? dailyRewardsData, int Level, float sound, float music)
    {
        RemoveAds = ads;
        CurrentLevel = levels;
        Coins = coins;
        this.players = players;
        this.bike = bike;
        this.dailyRewardsData = dailyRewardsData;
        SoundVol = sound;
        MusicVol = music;
    }
}

namespace Tetherfall.Game.state;

/// <summary>One day's reward card in the save file. Contract names: the field names are its keys.</summary>
public sealed class Zavo_DailyRewardSaveableAttributes
{
    public string? name;
    public bool isClaimed;

    public Zavo_DailyRewardSaveableAttributes() { }

    public Zavo_DailyRewardSaveableAttributes(string name, bool isClaimed)
    {
        this.name = name;
        this.isClaimed = isClaimed;
    }
}

using Tetherfall.Engine.Core;

namespace Tetherfall.Game.menu.rewards;

/// <summary>One promoted game: its name, icon and store identifier.</summary>
public sealed class Games
{
    public string Name;
    public Sprite? Icon;

    /// <summary>The game's identifier in the store; its store page is found by it.</summary>
    public string BundleID;

    /// <summary>Read from the data file, not used further.</summary>
    public string AppID;

    public Games(string name, Sprite? icon, string bundleID, string appID)
    {
        Name = name;
        Icon = icon;
        BundleID = bundleID;
        AppID = appID;
    }
}

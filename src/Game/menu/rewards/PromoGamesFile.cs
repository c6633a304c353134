using System.Xml;
using Tetherfall.Engine.Core;

namespace Tetherfall.Game.menu.rewards;

/// <summary>One game as the cross-promotion data file lists it.</summary>
public readonly record struct PromoGameEntry(string name, string bundleid, string appid);

/// <summary>
/// Reads the cross-promotion data file: a root element whose child elements are games, each with
/// <c>name</c>, <c>bundleid</c> and <c>appid</c>. Document type declarations are refused outright,
/// so no entity is expanded and nothing outside the file is ever fetched.
/// </summary>
public static class PromoGamesFile
{
    static readonly XmlReaderSettings settings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        IgnoreComments = true,
        IgnoreProcessingInstructions = true,
        IgnoreWhitespace = true,
    };

    /// <summary>The games in document order; none, with a logged error, for a file that is refused or not XML.</summary>
    public static List<PromoGameEntry> Read(string xml, string source)
    {
        var games = new List<PromoGameEntry>();
        XmlElement? root;
        try
        {
            using var reader = XmlReader.Create(new StringReader(xml), settings);
            var document = new XmlDocument { XmlResolver = null };
            document.Load(reader);
            root = document.DocumentElement;
        }
        catch (XmlException e)
        {
            Log.Error($"Cross-promotion file {source} was refused: {e.Message}");
            return games;
        }
        if (root == null) return games;
        var position = 0;
        foreach (XmlNode node in root.ChildNodes)
        {
            if (node is not XmlElement game) continue;
            position++;
            var bundleid = Value(game, "bundleid");
            if (bundleid.Length == 0)
            {
                Log.Warning($"Game {position} in {source} has no bundleid and is left out.");
                continue;
            }
            games.Add(new PromoGameEntry(Value(game, "name"), bundleid, Value(game, "appid")));
        }
        return games;
    }

    static string Value(XmlElement game, string element) => game[element]?.InnerText.Trim() ?? "";
}

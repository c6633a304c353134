/*
 * Crosses each content file with each kind of damage and plays the scenes listed as its readers.
 * All cases share one temporary copy of the content, made on first use, so a case damages its file
 * there and writes the shipped bytes back when it ends. Cases pairs the keys of readers and
 * damage; the theory looks both up again by those keys, and BuildAndPlay gives each scene its own
 * host.
 */
using System.Text;
using Tetherfall.Content.Scenes;
using Tetherfall.Engine.Core;
using Tetherfall.Game.state;

namespace Tetherfall.Content.Tests.Scenes;

/// <summary>
/// Every content file damaged in every common way, and the scenes that read it built and played
/// for a moment: nothing throws, and every error names the damaged file.
/// </summary>
public sealed class ContentFuzzTests : TestBed
{
    /// <summary>
    /// Read when the static fields are initialised, which happens before the constructor repoints
    /// Resources.Root, so it keeps the undamaged folder.
    /// </summary>
    static readonly string shipped = Resources.Root;
    static readonly Lazy<string> copy = new(CopyContent);

    // The fresh run points the game at a copy of the content, which each case damages.
    public ContentFuzzTests() => Resources.Root = copy.Value;

    static string CopyContent()
    {
        var root = Directory.CreateTempSubdirectory("tetherfall-fuzz-content-").FullName;
        foreach (var file in Directory.GetFiles(shipped, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(root, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        return root;
    }

    /// <summary>
    /// Must stay above readers: static initialisers run in textual order, and readers would
    /// otherwise store null here.
    /// </summary>
    static readonly string[] menus = ["MainMenu", "ModesSelection", "PlayerSelection", "LevelSelection"];

    /// <summary>Each content file and the scenes that read it.</summary>
    static readonly Dictionary<string, string[]> readers = new()
    {
        ["city/city.json"] = ["GamePlay"],
        ["levels/levels.json"] = ["GamePlay"],
        ["menu/characters.json"] = menus,
        ["menu/bikes.json"] = menus,
        ["menu/levels.json"] = menus,
        ["rewards/cross-promotion.json"] = ["MainMenu"],
        ["CrossPromotion/Developers/LanternfishGames.xml"] = ["MainMenu"],
        ["menu/settings.json"] = menus,
        ["rewards/daily-rewards.json"] = ["MainMenu"],
        ["missions/missions.json"] = ["GamePlay"],
    };

    /// <summary>
    /// Each entry turns the file's text into the bytes to write. The patterns match digits straight
    /// after a colon, bracket or comma, so 12 in {"a": 12} becomes "12", 2147483647 or -12. The
    /// huge-number pattern also needs a comma or closing bracket after the digits, so it leaves 1.5
    /// alone. The garbage comes from a formula and is the same on each run.
    /// </summary>
    static readonly Dictionary<string, Func<string, byte[]>> damage = new()
    {
        ["truncated"] = s => Utf8(s[..(s.Length / 2)]),
        ["empty"] = _ => [],
        ["numbers as text"] = s => Utf8(System.Text.RegularExpressions.Regex.Replace(s, @"(?<=[:\[,]\s*)(\d+)", "\"$1\"")),
        ["huge numbers"] = s => Utf8(System.Text.RegularExpressions.Regex.Replace(s, @"(?<=[:\[,]\s*)(\d+)(?=\s*[,\]}])", "2147483647")),
        ["negative numbers"] = s => Utf8(System.Text.RegularExpressions.Regex.Replace(s, @"(?<=[:\[,]\s*)(\d+)", "-$1")),
        ["extra keys"] = s => Utf8(s.Replace("{", "{ \"zzExtra\": [1, {\"a\": null}],")),
        ["deep nesting"] = _ => Utf8(new string('[', 50_000) + new string(']', 50_000)),
        ["byte order mark"] = s => [0xEF, 0xBB, 0xBF, .. Utf8(s)],
        ["binary garbage"] = _ => Enumerable.Range(0, 4096).Select(i => (byte)(i * 7919 % 251)).ToArray(),
        ["null"] = _ => Utf8("null"),
    };

    /// <summary>
    /// GetBytes adds no byte order mark, which is why that case puts one in front itself.
    /// </summary>
    static byte[] Utf8(string s) => Encoding.UTF8.GetBytes(s);

    public static TheoryData<string, string> Cases()
    {
        var cases = new TheoryData<string, string>();
        foreach (var file in readers.Keys)
            foreach (var kind in damage.Keys)
                cases.Add(file, kind);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_damaged_content_file_never_crashes_a_scene_that_reads_it(string file, string kind)
    {
        var path = Path.Combine(copy.Value, file);
        // Read from the shipped folder rather than the copy, so what is written back is known to
        // be undamaged.
        var original = File.ReadAllBytes(Path.Combine(shipped, file));
        File.WriteAllBytes(path, damage[kind](Encoding.UTF8.GetString(original)));
        try
        {
            foreach (var scene in readers[file]) BuildAndPlay(scene);

            // A scene may refuse a file it cannot use, but it says which file, and nothing else breaks.
            var faults = Log.Entries.Where(e => e.Level == LogLevel.Error).ToList();
            // No errors at all also passes, as a scene may cope with the damage; an error has to
            // hold the file's relative path.
            Assert.All(faults, e => Assert.Contains(file, e.Message, StringComparison.Ordinal));
        }
        finally
        {
            // Runs even when an assertion fails; otherwise the next case would meet two damaged
            // files.
            File.WriteAllBytes(path, original);
        }
    }

    void BuildAndPlay(string scene)
    {
        SaveData.Instance = null;
        GameManager.Instance.Initialized = false;
        using var host = new GameHost();
        GameScenes.RegisterAll();
        host.LoadNow(scene);
        host.Run(1f, 1f / 20f);
    }
}

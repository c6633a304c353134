/*
 * Loads the game's scenes against a temporary copy of the content in which one file is deleted or
 * overwritten, then inspects the errors logged and the host's BuildFault. The constructor points
 * the process-wide Resources, Storage and Prefs at temporary folders and adds a log sink, and
 * Dispose puts them back. One theory takes every scene through each fault, resetting the static
 * game state before each; the other checks that GamePlay is still built when a file it can spare
 * is gone. Files must be damaged before the host loads a scene.
 */
using Tetherfall.Content.Scenes;
using Tetherfall.Engine.Core;
using Tetherfall.Game.menu;
using Tetherfall.Game.state;

namespace Tetherfall.Content.Tests.Scenes;

/// <summary>
/// Every scene built with one content file missing or broken: the fault is told once, in words
/// that name the file, no exception escapes, and a scene that cannot be built stands empty.
/// </summary>
public sealed class ContentFaultTests : IDisposable
{
    readonly string previousRoot = Resources.Root;
    readonly string content = Directory.CreateTempSubdirectory("tetherfall-content-").FullName;
    readonly string data = Directory.CreateTempSubdirectory("tetherfall-data-").FullName;
    readonly CaptureLogSink log = new();

    public ContentFaultTests()
    {
        Copy(previousRoot, content);
        Resources.Root = content;
        Storage.SetOverride(data);
        // Reloaded after the override is set, here and in Dispose, so preferences read under the
        // other folder do not carry over.
        Prefs.Reload();
        Log.AddSink(log);
    }

    public void Dispose()
    {
        Log.RemoveSink(log);
        Zavo_CrossPromotion.Initialized = false;
        Zavo_CrossPromotion.PromoGames.Clear();
        Resources.Root = previousRoot;
        GameManager.Instance.Initialized = false;
        SaveData.Instance = null;
        Storage.SetOverride(null);
        Prefs.Reload();
        // The folders go last, once Root and Storage no longer point into them.
        Directory.Delete(content, recursive: true);
        Directory.Delete(data, recursive: true);
    }

    static void Copy(string from, string to)
    {
        // All directories are made first because File.Copy fails when the target's directory does
        // not exist.
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories)) Directory.CreateDirectory(dir.Replace(from, to));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories)) File.Copy(file, file.Replace(from, to));
    }

    public static TheoryData<string, bool> Files()
    {
        var cases = new TheoryData<string, bool>();
        foreach (var file in new[]
                 {
                     "city/city.json", "levels/levels.json", "menu/bikes.json", "menu/characters.json", "menu/levels.json",
                     "menu/settings.json", "missions/missions.json", "rewards/cross-promotion.json", "rewards/daily-rewards.json",
                     "CrossPromotion/Developers/LanternfishGames.xml",
                 })
        {
            // True deletes the file and false breaks it, so ten files give twenty cases.
            cases.Add(file, true);
            cases.Add(file, false);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void Every_scene_opens_or_stands_empty_with_one_clear_message_when_a_content_file_is_missing_or_broken(string file, bool missing)
    {
        var path = Path.Combine(content, file);
        if (missing) File.Delete(path);
        else File.WriteAllText(path, "{ \"broken\": [ <");

        // Gathered over all scenes, since a scene that does not read the file has no reason to
        // mention it.
        var told = false;
        foreach (var (scene, _) in GameScenes.All)
        {
            log.Clear();
            GameManager.Instance.Initialized = false;
            SaveData.Instance = null;
            // The promoted games are read once a run; each scene here starts a run.
            Zavo_CrossPromotion.Initialized = false;
            Zavo_CrossPromotion.PromoGames.Clear();
            using var host = new GameHost();
            GameScenes.RegisterAll();

            host.LoadNow(scene);
            host.Run(1f, 0.05f);

            var errors = log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();
            told |= errors.Any(e => e.Contains(Path.GetFileName(file), StringComparison.Ordinal));
            // Lines of a .NET stack trace start with this text, so a message holding it has dumped
            // an exception.
            Assert.All(errors, e => Assert.DoesNotContain("   at ", e));
            // Compares whole messages within one scene: two identical errors give 1 distinct
            // against 2 and fail, while two different ones pass.
            Assert.True(errors.Distinct().Count() == errors.Count, $"{scene}: a fault was told more than once: {string.Join(" | ", errors)}");
            if (host.BuildFault != null)
            {
                Assert.Contains(file, host.BuildFault);
                Assert.Empty(GameObject.FindObjectsOfType<Behaviour>(includeInactive: true));
            }
        }
        Assert.True(told, $"no scene said what is wrong with {file}");
    }

    [Theory]
    [InlineData("menu/characters.json")]
    [InlineData("missions/missions.json")]
    [InlineData("levels/levels.json")]
    public void The_play_scene_is_still_built_without_a_file_it_can_do_without(string file)
    {
        File.Delete(Path.Combine(content, file));
        using var host = new GameHost();
        GameScenes.RegisterAll();

        host.LoadNow("GamePlay");
        host.Run(1f, 0.05f);

        Assert.Null(host.BuildFault);
        Assert.NotNull(GameObject.FindGameObjectWithTag("Player"));
        // Exactly one error may name the file: none fails as well as two.
        Assert.Single(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(file, StringComparison.Ordinal));
    }
}

/*
 * Holds the limits in CitySettingsCheck from both sides: settings at a limit must validate and
 * generate buildings, and settings beyond it must give a problem that names the field. A separate
 * test takes the whole path, writing the largest size into a copy of the content files and running
 * the GamePlay scene on it. That test redirects process-wide state, such as the content root,
 * storage and preferences, so it depends on tests running one at a time. A log sink is attached
 * around each test so that errors can be looked for afterwards.
 */
using Tetherfall.Content.City;
using Tetherfall.Content.Scenes;
using Tetherfall.Engine.Core;
using Tetherfall.Game.state;

namespace Tetherfall.Content.Tests.City;

/// <summary>Every value of the city file has a bound the game can build at, and one past it is refused by name.</summary>
public sealed class CityBoundsTests : IDisposable
{
    readonly CaptureLogSink log = new();

    public CityBoundsTests() => Log.AddSink(log);

    public void Dispose() => Log.RemoveSink(log);

    /// <summary>
    /// Must stay above the cases: static initialisers run in textual order, so the cases would
    /// otherwise be built from an unset value.
    /// </summary>
    static readonly CitySettings d = CitySettings.Default;

    /// <summary>Each case at its largest allowed value, and the field its refusal names.</summary>
    static readonly Dictionary<string, (CitySettings atBound, CitySettings past, string field)> cases = new()
    {
        ["pedestrians"] = (d with { PedestrianPoints = CitySettingsCheck.MaxPedestrianPoints }, d with { PedestrianPoints = 2_000_000_000 }, "pedestrianPoints"),
        ["street targets"] = (d with { MissionTargets = d.MissionTargets with { Street = CitySettingsCheck.MaxMissionTargets } },
            d with { MissionTargets = d.MissionTargets with { Street = 1_000_000_000 } }, "missionTargets.street"),
        ["rooftop targets"] = (d with { MissionTargets = d.MissionTargets with { Rooftop = CitySettingsCheck.MaxMissionTargets } },
            d with { MissionTargets = d.MissionTargets with { Rooftop = int.MaxValue } }, "missionTargets.rooftop"),
        ["cars"] = (d with { Traffic = d.Traffic with { Cars = CitySettingsCheck.MaxCars } }, d with { Traffic = d.Traffic with { Cars = 1_000_000 } }, "traffic.cars"),
        ["police"] = (d with { Traffic = d.Traffic with { PoliceCars = CitySettingsCheck.MaxPoliceCars } }, d with { Traffic = d.Traffic with { PoliceCars = 1_000_000 } }, "traffic.policeCars"),
        ["props"] = (d with { Props = d.Props.Select(p => p with { Count = CitySettingsCheck.MaxPropCount }).ToList() },
            d with { Props = d.Props.Select(p => p with { Count = 100_000_000 }).ToList() }, "count must be between"),
        ["towers"] = (d with { Districts = d.Districts.Select(x => x with { MaxHeight = CitySettingsCheck.MaxBuildingHeight }).ToList() },
            d with { Districts = d.Districts.Select(x => x with { MaxHeight = 1e30f }).ToList() }, "maxHeight"),
        ["size"] = (d with { Size = CitySettingsCheck.MaxSize }, d with { Size = 4000f }, "size"),
    };

    public static TheoryData<string> Cases => new(cases.Keys);

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_value_at_its_bound_builds_a_city_and_one_past_it_is_refused_by_name(string name)
    {
        var (atBound, past, field) = cases[name];

        Assert.Empty(CitySettingsCheck.Problems(atBound));
        Assert.NotEmpty(CityGenerator.Generate(atBound).Buildings);
        // The excessive settings go only to the check, not to the generator, which would be asked
        // for as many as 2,000,000,000 pedestrian points. For props the text searched for is part
        // of the message rather than a field path.
        Assert.Contains(CitySettingsCheck.Problems(past), p => p.Contains(field, StringComparison.Ordinal));
    }

    [Fact]
    public void The_largest_city_allowed_builds_the_play_scene()
    {
        var root = Directory.CreateTempSubdirectory("tetherfall-bigcity-").FullName;
        var data = Directory.CreateTempSubdirectory("tetherfall-bigcity-data-").FullName;
        var shipped = Resources.Root;
        try
        {
            CopyContent(shipped, root);
            var file = Path.Combine(root, CitySettingsFile.DefaultPath);
            // Replaces exact text, so if the file spelled its size differently nothing would
            // change; reading Size back at the end of the test catches that.
            File.WriteAllText(file, File.ReadAllText(file).Replace("\"size\": 400,", $"\"size\": {CitySettingsCheck.MaxSize},"));
            Resources.Root = root;
            Storage.SetOverride(data);
            // Reloaded after the storage override is set, so preferences come from the temporary
            // folder; the cleanup reloads once more after lifting the override.
            Prefs.Reload();
            SaveData.Instance = null;
            GameManager.Instance.Initialized = false;
            // Disposed when the try block ends, before the cleanup restores the root and deletes
            // the folders.
            using var host = new GameHost();
            GameScenes.RegisterAll();

            host.LoadNow("GamePlay");
            // Half a second in steps of 1/60 s, about 30 frames, so errors from the first updates
            // are caught as well as those from loading.
            host.Run(0.5f, 1f / 60f);

            Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
            Assert.Equal(CitySettingsCheck.MaxSize, CitySettingsFile.Load().Size);
        }
        finally
        {
            Resources.Root = shipped;
            Storage.SetOverride(null);
            Prefs.Reload();
            Directory.Delete(root, recursive: true);
            Directory.Delete(data, recursive: true);
        }
    }

    static void CopyContent(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            // File.Copy does not create missing folders; CreateDirectory does nothing when the
            // folder already exists.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}

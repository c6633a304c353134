using Tetherfall.Content.City;
using Tetherfall.Content.Enemies;
using Tetherfall.Engine.Core;
using Tetherfall.Game.level;

namespace Tetherfall.Content.Levels;

/// <summary>
/// Turns the level file into the controller's level definitions: one content root per level
/// ("Level1", "Level2", …), hidden until the controller picks one, holding its finish points, its
/// props, its items' spawn points, its enemies and its instruction panels. Items name their objects; a name
/// found neither among the level's props nor in the scene is reported and the item left out.
/// </summary>
internal static class LevelContentBuilder
{
    public static List<Level_Data> Build(LevelSetData data, CitySettings city)
    {
        var levels = new List<Level_Data>(data.Levels.Count);
        var kinds = data.Levels.Any(l => l.Enemies.Count > 0) ? EnemyFile.Load() : null;
        for (var i = 0; i < data.Levels.Count; i++) levels.Add(BuildLevel(i + 1, data.Levels[i], city, kinds));
        return levels;
    }

    static Level_Data BuildLevel(int number, LevelData data, CitySettings city, EnemyKindSet? kinds)
    {
        var root = new GameObject($"Level{number}");
        root.SetActive(false);
        var level = new Level_Data
        {
            LevelObject = root,
            isTimeBased = data.IsTimeBased,
            Minutes = data.Minutes,
            Seconds = data.Seconds,
            GiveReward = data.GiveReward,
            RewardLevels = data.RewardLevels.Select(ToBracket).ToList(),
        };
        if (data.GiveReward && data.Minutes * 60 + data.Seconds <= 0)
            Log.Warning($"Level->{number} gives rewards but has no level time, so its share of time left is undefined; set one in the inspector !");

        AddObjectives(level, root, number, data);
        AddItems(level, root, number, data, city);
        if (kinds != null) AddEnemies(root, number, data, kinds);
        if (data.TutorialPanels.Count > 0) LevelTutorialBuilder.Build(root.transform, number, data.TutorialPanels);
        return level;
    }

    /// <summary>Each objective with its finish point, if it has one, under the level's root.</summary>
    static void AddObjectives(Level_Data level, GameObject root, int number, LevelData data)
    {
        for (var i = 0; i < data.Objectives.Count; i++)
        {
            var objective = data.Objectives[i];
            var point = objective.FinishPoint is { } at ? FinishPointBuilder.Build(root.transform, $"Level{number}_Finish{i + 1}", at) : null;
            level.Objectives.Add(new Objectives_Info { FinishPoint = point, Instruction = objective.Instruction });
        }
    }

    /// <summary>The level's own props, then each item (a prop of this level or an object already in the scene) with its spawn point.</summary>
    static void AddItems(Level_Data level, GameObject root, int number, LevelData data, CitySettings city)
    {
        var props = data.Props.Select(p => LevelPropBuilder.Build(root.transform, p, city)).ToList();
        for (var i = 0; i < data.Items.Count; i++)
        {
            var entry = data.Items[i];
            var item = props.FirstOrDefault(p => p.name == entry.Item) ?? FindInScene(root.scene, entry.Item);
            if (item == null)
            {
                Log.Warning($"Item \"{entry.Item}\" of Level->{number} is not in the scene, please add it in the inspector !");
                continue;
            }
            var spawn = new GameObject($"Level{number}_Spawn{i + 1}", root.transform);
            spawn.transform.SetPositionAndRotation(entry.SpawnPoint.Position, Rotation.Euler(0f, entry.SpawnPoint.Yaw, 0f));
            level.Items.Add(new ItemSpawner { Item = item, SpawnPoint = spawn.transform });
        }
    }

    /// <summary>Each enemy stands ready under the level's root, so it comes and goes with the level.</summary>
    static void AddEnemies(GameObject root, int number, LevelData data, EnemyKindSet kinds)
    {
        for (var i = 0; i < data.Enemies.Count; i++)
        {
            var name = $"Level{number}_Enemy{i + 1}";
            var kind = kinds.Find(data.Enemies[i].Kind, $"{LevelFiles.LevelsPath} (level {number}, enemies[{i}].kind)");
            EnemyFactory.Build(root.transform, name, data.Enemies[i].Position, kind).SetActive(true);
        }
    }

    static Reward_Data ToBracket(RewardBracketData data) => new()
    {
        MinTime = data.MinTime,
        MaxTime = data.MaxTime,
        RewardInfo = data.RewardInfo.Select(r => new Reward_Info { RewardType = r.RewardType, RewardAmount = r.RewardAmount }).ToList(),
    };

    /// <summary>Any object of that name, switched on or not: items are often kept hidden until placed.</summary>
    internal static GameObject? FindInScene(Scene? scene, string name)
    {
        if (scene == null || string.IsNullOrEmpty(name)) return null;
        foreach (var o in scene.Objects)
            if (o.name == name && !o.destroyed) return o;
        return null;
    }
}

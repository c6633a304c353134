using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;

namespace Tetherfall.Content.Levels;

/// <summary>
/// Turns the mission file into the mission records, under one "Missions" object: per mission a
/// switched-off root with a stand-in object where each enemy waits, and a switched-off target
/// point tagged "Target" with a trigger volume the hero's objective reactions notice. The mission
/// runtime switches them on in turn; the enemy builder replaces the stand-ins.
/// </summary>
public static class MissionContentBuilder
{
    public const string RootName = "Missions";
    public const string TargetTag = "Target";

    /// <summary>Half the width of a target point's trigger zone.</summary>
    public const float TargetRadius = 4f;

    public static List<Game.level.Levels> Build(MissionSetData data)
    {
        var parent = new GameObject(RootName);
        var missions = new List<Game.level.Levels>(data.Missions.Count);
        for (var i = 0; i < data.Missions.Count; i++) missions.Add(BuildMission(parent.transform, i, data.Missions[i]));
        return missions;
    }

    /// <summary>The name of the stand-in for enemy <paramref name="index"/> (from 0) of a mission.</summary>
    public static string EnemyName(string mission, int index) => $"{mission}_Enemy{index + 1}";

    static Game.level.Levels BuildMission(Transform parent, int number, MissionData data)
    {
        var name = string.IsNullOrEmpty(data.Name) ? $"Mission{number + 1:00}" : data.Name;
        if (data.Instructions.Count != 2)
            Log.Warning($"Mission {name} needs a briefing and an order, two instructions, in the inspector !");

        var root = new GameObject(name, parent);
        root.SetActive(false);
        var enemies = new List<GameObject>(data.Enemies.Count);
        for (var i = 0; i < data.Enemies.Count; i++)
        {
            var standIn = new GameObject(EnemyName(name, i), root.transform);
            standIn.transform.position = data.Enemies[i];
            standIn.SetActive(false);
            enemies.Add(standIn);
        }
        return new Game.level.Levels
        {
            levelData = root,
            targetPoint = BuildTarget(parent, name + "_Target", data.TargetPoint),
            TotalTargets = data.TotalTargets,
            enemies = enemies,
            Instructions = data.Instructions.ToList(),
            adShow = data.AdShow,
        };
    }

    static GameObject BuildTarget(Transform parent, string name, Vector3 position)
    {
        var target = new GameObject(name, parent) { tag = TargetTag };
        target.transform.position = position;
        var zone = target.AddComponent<BoxCollider>();
        zone.isTrigger = true;
        zone.size = new Vector3(TargetRadius * 2f, 4f, TargetRadius * 2f);
        zone.center = new Vector3(0f, 2f, 0f);
        target.SetActive(false);
        return target;
    }
}

using System.Numerics;
using Tetherfall.Content.Enemies;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Rendering;
using Tetherfall.Engine.UI;
using Tetherfall.Game.enemy;
using Tetherfall.Game.guide;
using Tetherfall.Game.level;
using Tetherfall.Kits.Minimap;
using Mission = Tetherfall.Game.level.Levels;

namespace Tetherfall.Content.Missions;

/// <summary>What the play scene needs to hold on to after the missions are built.</summary>
public sealed record MissionRuntime(LevelsHandler Flow, Canvas Panels, GameObject Navigation);

/// <summary>
/// Builds the open-city mission chain for the play scene: the <see cref="LevelsHandler"/> object
/// with every mission's target point and stand-in targets under it, its panels on their own
/// canvas and the path line on the ground.
/// </summary>
public static class MissionRuntimeBuilder
{
    public const string ObjectName = "Levels";
    static readonly Color TrailColor = Color.FromHex("#F5C542");

    /// <param name="streetTargets">Spots on the city's streets; each mission picks one by its "street" number.</param>
    /// <param name="active">False leaves the chain off until the first-play story switches it on.</param>
    /// <param name="ground">Moves a stand-in's spot to where it can stand (<see cref="MissionGround.Of"/>); spots are kept as given without it.</param>
    /// <param name="enemyKinds">The kinds the missions' enemies are of; by default content/enemies/enemies.json.</param>
    public static MissionRuntime Build(MissionSet data, IReadOnlyList<Vector3> streetTargets, OffScreenIndicator? indicator,
        GameObject? joystick = null, GameObject? dragScren = null, bool active = true, Func<Vector3, Vector3>? ground = null,
        EnemyKindSet? enemyKinds = null)
    {
        ground ??= static spot => spot;
        enemyKinds ??= EnemyFile.Load();
        var holder = new GameObject(ObjectName);
        holder.SetActive(false);
        var flow = holder.AddComponent<LevelsHandler>();
        flow.indicator = indicator;
        flow.joystick = joystick;
        flow.dragScren = dragScren;
        var canvas = MissionPanels.Build(flow);
        flow.navigation = Trail();

        // With none at all the file's own fault was told already and the city runs without missions.
        if (data.Missions.Count is > 0 and < LevelsHandler.MissionCount)
            Log.Error($"The mission chain needs {LevelsHandler.MissionCount} missions but {MissionFile.DefaultPath} has {data.Missions.Count}; add them in the inspector !");
        for (var i = 0; i < data.Missions.Count; i++)
            flow.level.Add(BuildMission(flow, i, data.Missions[i], SpotFor(data.Missions[i].Street, streetTargets), ground, enemyKinds));

        if (active) holder.SetActive(true);
        return new MissionRuntime(flow, canvas, flow.navigation);
    }

    static Vector3 SpotFor(int street, IReadOnlyList<Vector3> spots) =>
        spots.Count == 0 ? Vector3.Zero : spots[((street % spots.Count) + spots.Count) % spots.Count];

    static Mission BuildMission(LevelsHandler flow, int number, MissionData data, Vector3 spot, Func<Vector3, Vector3> ground, EnemyKindSet enemyKinds)
    {
        var name = string.IsNullOrEmpty(data.Name) ? $"Mission{number + 1:00}" : data.Name;
        if (data.Instructions.Count != 2)
            Log.Warning($"Mission {name} needs a briefing and an order, two instructions, in the inspector !");
        var counted = data.Targets.Count(t => t.Counts) + data.Enemies.Count(e => e.Target);
        if (counted != data.TotalTargets)
            Log.Warning($"Mission {name} has {counted} targets that count but TotalTargets {data.TotalTargets} in the inspector !");

        var root = new GameObject(name, flow.transform);
        for (var i = 0; i < data.Targets.Count; i++)
        {
            var target = data.Targets[i];
            Target(root.transform, $"{name}_{target.Kind}{i + 1}", target, ground(spot + MissionFile.ToVector(target.Offset)), flow);
        }
        var enemies = new List<GameObject>(data.Enemies.Count);
        for (var i = 0; i < data.Enemies.Count; i++)
            enemies.Add(Enemy(root.transform, $"{name}_Enemy{i + 1}", data.Enemies[i], ground(spot + MissionFile.ToVector(data.Enemies[i].Offset)), enemyKinds, flow));
        return new Mission
        {
            levelData = root,
            targetPoint = MissionTargets.TargetPoint(flow.transform, name + "_Target", spot),
            TotalTargets = data.TotalTargets,
            enemies = enemies,
            Instructions = data.Instructions.ToList(),
            adShow = data.AdShow,
        };
    }

    /// <summary>An enemy that waits, switched off but on the minimap, until the mission's order lets it out; a target one counts when it falls.</summary>
    static GameObject Enemy(Transform parent, string name, MissionEnemyData data, Vector3 at, EnemyKindSet kinds, LevelsHandler flow)
    {
        var enemy = EnemyFactory.Build(parent, name, at, kinds.Find(data.Kind, $"{MissionFile.DefaultPath} ({name}, field \"kind\")"));
        enemy.AddComponent<MinimapIcon>().color = MissionTargets.EnemyColor;
        if (data.Target)
        {
            enemy.AddComponent<MiniMapItem>();
            var counter = enemy.AddComponent<TargetCounter>();
            counter.level = flow;
            // Death runs once, so the fall counts once.
            enemy.GetComponent<BaseBehaviour>()!.EventDead.Add(counter.CounterPlusPlus);
        }
        return enemy;
    }

    static void Target(Transform parent, string name, MissionTargetData target, Vector3 at, LevelsHandler flow)
    {
        switch (target.Kind)
        {
            case MissionTargetKind.Evidence:
                MissionTargets.Objective(parent, name, "Evidence", at, MissionTargets.EvidenceColor, flow);
                break;
            case MissionTargetKind.Car:
            case MissionTargetKind.PoliceCar:
                MissionTargets.WreckableCar(parent, name, at, target.Yaw, flow, police: target.Kind == MissionTargetKind.PoliceCar);
                break;
            case MissionTargetKind.GirlPickup:
                MissionTargets.GirlModel(MissionTargets.Objective(parent, name, "EnableGirtl", at, MissionTargets.GirlColor, counted: null), shown: true);
                break;
            case MissionTargetKind.GirlDropOff:
                MissionTargets.GirlModel(MissionTargets.Objective(parent, name, "SaveGirl", at, MissionTargets.GirlColor, flow), shown: false);
                break;
        }
    }

    /// <summary>The path line from the target point to the hero, shown during the trip.</summary>
    static GameObject Trail()
    {
        var trail = new GameObject("Navigation");
        var line = trail.AddComponent<LineRenderer>();
        line.startWidth = 0.6f;
        line.endWidth = 0.6f;
        line.startColor = TrailColor;
        line.endColor = TrailColor with { a = 0.7f };
        trail.AddComponent<DrawingLine>();
        trail.SetActive(false);
        return trail;
    }
}

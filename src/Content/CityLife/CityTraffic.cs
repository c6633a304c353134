using System.Numerics;
using Tetherfall.Content.City;
using Tetherfall.Content.Enemies;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Rendering;
using Tetherfall.Game.city;
using Tetherfall.Game.player;
using Tetherfall.Kits.Traffic;

namespace Tetherfall.Content.CityLife;

/// <summary>The city's traffic: the layout's lanes handed to the traffic kit, its planned traffic and police cars, and the hostile cars sent after the hero.</summary>
public static class CityTraffic
{
    /// <summary>The kind of enemy a hostile car lets out, and his name.</summary>
    public const string HostileThugKind = "brawler";
    public const string ThugName = "Thug";

    /// <summary>What cars brake for: other vehicles, people and the hero.</summary>
    public static readonly int ObstacleMask = CityLayers.MaskOf(CityLayers.Vehicles) | CityLayers.MaskOf(CityLayers.Characters) | CityLayers.MaskOf(CityLayers.Player);

    /// <summary>A little beyond the frame, so a car never pops in at its edge.</summary>
    const float ViewMargin = 0.15f;

    public static TrafficSystem Build(CityLayout layout, Camera camera)
    {
        var traffic = new GameObject("Traffic").AddComponent<TrafficSystem>();
        traffic.obstacleMask = ObstacleMask;
        traffic.lanes = Lanes(layout.Lanes);
        traffic.focus = camera.transform;
        // Kept close round the camera, so the planned few dozen cars fill the streets the player sees.
        traffic.spawnMinDistance = 35f;
        traffic.spawnMaxDistance = 90f;
        traffic.recycleDistance = 110f;
        traffic.isInSight = point => InView(camera, point);
        // While the rope drags a car, the rope moves it, not the traffic.
        traffic.isHeldElsewhere = car => RopeBehaviour.instance?.pulligObj == car;

        var settings = layout.Settings.Traffic;
        var trafficCar = CarTemplates.TrafficCar(settings.Paints, settings.Speed);
        var policeCar = CarTemplates.PoliceCar(settings.Speed);
        foreach (var spawn in layout.TrafficSpawns) Spawn(traffic, trafficCar, layout.Lanes, spawn);
        foreach (var spawn in layout.PoliceSpawns) Spawn(traffic, policeCar, layout.Lanes, spawn);

        var hostile = traffic.gameObject.AddComponent<HostileCarDispatch>();
        hostile.traffic = traffic;
        var thug = Thug(EnemyFile.Load().Find(HostileThugKind, "The hostile car"));
        hostile.hostileCar = CarTemplates.HostileCar(thug, settings.Speed);
        hostile.interval = settings.HostileInterval;
        return traffic;
    }

    /// <summary>What a hostile car lets out: an enemy, cleared away once the hero leaves him far behind.</summary>
    static Prefab Thug(EnemyKind kind) => new(ThugName, () =>
    {
        var thug = EnemyFactory.Build(null, ThugName, Vector3.Zero, kind);
        thug.AddComponent<LeftBehindCleanup>();
        thug.SetActive(true);
        return thug;
    });

    /// <summary>The layout's lanes as the kit's network; lane ids stay the same.</summary>
    public static LaneNetwork Lanes(LaneGraph graph)
    {
        var network = new LaneNetwork();
        foreach (var lane in graph.Lanes) network.AddLane(lane.Start, lane.End, lane.Kind == LaneKind.Turn ? lane.IntersectionId : -1);
        foreach (var lane in graph.Lanes)
        foreach (var next in lane.Next)
            network.Connect(lane.Id, next);
        return network;
    }

    static void Spawn(TrafficSystem traffic, Prefab template, LaneGraph lanes, VehicleSpawn spawn) =>
        traffic.Spawn(template, spawn.LaneId, lanes[spawn.LaneId].DistanceAlong(spawn.Pose.Position));

    static bool InView(Camera camera, Vector3 point)
    {
        if (!camera.isActiveAndEnabled) return false;
        var v = camera.WorldToViewportPoint(point + Vector3.UnitY);
        if (v.Z <= 0f || v.Z > camera.farClipPlane) return false;
        return v.X > -ViewMargin && v.X < 1f + ViewMargin && v.Y > -ViewMargin && v.Y < 1f + ViewMargin;
    }
}

using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Rendering;

namespace Tetherfall.Content.City.Assembly;

/// <summary>
/// The city's fixed look, added to the scene's static geometry so it draws in a few merged chunks.
/// Chunks past <see cref="FarFormDistance"/> drop their small dressing (paving joints, kerbs, lamp
/// arms and heads, the buildings' vents, masts, awnings and parapet copings): a pixel or two there,
/// partly lost in the fog.
/// </summary>
public static class CityGeometry
{
    /// <summary>Metres from the camera to a chunk past which it is drawn in its far form.</summary>
    public const float FarFormDistance = 80f;

    /// <summary>
    /// Side of a chunk. Smaller chunks let the frustum, the far form and the walls that hide the
    /// blocks behind them leave out more: at 32 m a street view sends a third fewer triangles than at
    /// 64 m, which more than pays for the extra draw calls; at 16 m the calls cost more than they save.
    /// </summary>
    public const float ChunkSize = 32f;

    // The land is drawn after the streets that lie on it: far enough below them that it never wins a depth tie in the distance.
    const float LandLift = -0.02f;
    const float RoadLift = 0.01f;
    const float MarkingLift = 0.02f;
    const float PavementLift = 0.03f;
    const float JointLift = 0.033f;
    const float PlazaLift = 0.035f;
    const float PlazaJointLift = 0.038f;
    const float LawnLift = 0.045f;
    const float DashLength = 3f;
    const float DashGap = 6f;
    const float DashWidth = 0.25f;
    const float LampArm = 1f;

    public static void Add(StaticGeometry city, CityLayout layout)
    {
        city.farFormDistance = FarFormDistance;
        city.chunkSize = ChunkSize;
        var surfaces = layout.Settings.Surfaces;
        var bounds = layout.Bounds;
        // A margin of grass beyond the boundary wall so the edge of the world is not a cliff.
        city.AddUnderlay(bounds.Center with { Y = LandLift }, new Vector2(bounds.Width + 120f, bounds.Depth + 120f), surfaces.Ground);
        AddRoads(city, layout, surfaces);
        AddPavements(city, layout, surfaces);
        foreach (var feature in layout.Plaza.Features) AddPart(city, new CityPart(feature.Kind, feature.Box, feature.Color));
        var builder = new ShadedMeshBuilder();
        var storey = layout.Settings.Buildings.FloorHeight;
        foreach (var building in layout.Buildings)
        {
            var near = BuildingMesher.Build(builder, building, surfaces, storey);
            var far = BuildingMesher.Build(builder, building, surfaces, storey, far: true);
            city.AddMesh(near, building.Footprint.Center, Quaternion.Identity, Vector3.One, Color.White, far);
            // Its walls and roof close every massing box, near form and far.
            foreach (var part in building.Parts)
                if (part.IsMassing) city.AddMass(part.Box);
        }
        foreach (var tree in layout.Streets.Trees) city.AddMesh(TreeMesher.Build(builder, tree, surfaces.TreeTrunk), tree.Base, Quaternion.Identity, Vector3.One, Color.White);
        foreach (var lamp in layout.Lamps) AddLamp(city, lamp, surfaces.Lamp);
    }

    static void AddRoads(StaticGeometry city, CityLayout layout, SurfaceColors surfaces)
    {
        // The centre line stops short of the crossings at both ends.
        var clear = layout.Settings.Streets.CrossingDepth + DashGap * 0.5f;
        foreach (var road in layout.Roads)
        {
            AddPatch(city, road.Area, RoadLift, surfaces.Road);
            var (start, end) = road.CentreLine;
            var length = Vector3.Distance(start, end);
            var size = road.Axis == RoadAxis.NorthSouth ? new Vector2(DashWidth, DashLength) : new Vector2(DashLength, DashWidth);
            for (var along = clear; along + DashLength <= length - clear; along += DashLength + DashGap)
            {
                var centre = start + road.Direction * (along + DashLength * 0.5f);
                city.AddGround(centre with { Y = MarkingLift }, size, surfaces.LaneMarking);
            }
        }
        foreach (var crossing in layout.Intersections) AddPatch(city, crossing.Area, RoadLift, surfaces.Road);
        foreach (var zebra in layout.Streets.Crossings)
            foreach (var stripe in zebra.Stripes) AddPatch(city, stripe, MarkingLift, surfaces.LaneMarking);
    }

    static void AddPavements(StaticGeometry city, CityLayout layout, SurfaceColors surfaces)
    {
        var streets = layout.Streets;
        foreach (var pavement in layout.Pavements) AddPatch(city, pavement.Area, PavementLift, surfaces.Pavement);
        AddPatch(city, layout.Plaza.Area, PlazaLift, surfaces.Plaza);
        foreach (var joint in streets.PavingJoints)
            AddPatch(city, joint, layout.Plaza.Area.Contains(joint) ? PlazaJointLift : JointLift, surfaces.PavingJoint, nearOnly: true);
        foreach (var kerb in streets.Kerbs) city.AddBox(kerb.center, kerb.size, surfaces.Kerb, nearOnly: true);
        foreach (var lawn in streets.Lawns) AddPatch(city, lawn, LawnLift, surfaces.Lawn);
    }

    static void AddPatch(StaticGeometry city, GroundRect area, float lift, Color color, bool nearOnly = false) =>
        city.AddGround(area.Center with { Y = lift }, new Vector2(area.Width, area.Depth), color, nearOnly);

    static void AddPart(StaticGeometry city, CityPart part)
    {
        if (part.Kind == CityPartKind.FountainWater)
        {
            city.AddGround(part.Box.center with { Y = part.Box.max.Y }, new Vector2(part.Box.size.X, part.Box.size.Z), part.Color);
            return;
        }
        city.AddBox(part.Box.center, part.Box.size, part.Color);
    }

    static void AddLamp(StaticGeometry city, LampPost lamp, Color color)
    {
        var pole = lamp.PoleBox;
        city.AddBox(pole.center, pole.size, color);
        var top = lamp.Base + new Vector3(0f, lamp.Height, 0f);
        var arm = top + lamp.TowardRoad * (LampArm * 0.5f);
        var armSize = MathF.Abs(lamp.TowardRoad.X) > 0.5f ? new Vector3(LampArm, 0.12f, 0.12f) : new Vector3(0.12f, 0.12f, LampArm);
        city.AddBox(arm, armSize, color, nearOnly: true);
        city.AddBox(lamp.LightPosition - new Vector3(0f, 0.1f, 0f), new Vector3(0.5f, 0.18f, 0.5f), new Color(1f, 0.95f, 0.78f), nearOnly: true);
    }
}

/// <summary>A tree as one small mesh: a trunk darkening to its foot, rising into a faceted crown.</summary>
static class TreeMesher
{
    const int Sides = 6;

    public static Mesh Build(ShadedMeshBuilder b, Tree tree, Color trunk)
    {
        b.Begin(tree.Base);
        var h = tree.Height;
        var ao = Occlusion.Street(tree.Base.Y);
        var r = Tree.TrunkWidth * 0.5f;
        b.Lathe(tree.Base, [new(r, 0f), new(r * 0.8f, h * 0.5f)], 4, trunk, ao, capped: false);
        b.Lathe(tree.Base, [new(0f, h * 0.32f), new(h * 0.32f, h * 0.5f), new(h * 0.26f, h * 0.78f), new(0f, h)], Sides, tree.Crown, ao);
        return b.Finish("Tree");
    }
}

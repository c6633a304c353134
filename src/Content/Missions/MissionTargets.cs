/*
 * Builds the objects that MissionRuntimeBuilder places for a mission. TargetPoint and Objective
 * both start from Marker, which supplies the ring, the beacon and the trigger volume, and then add
 * their own map icons. WreckableCar puts together a solid car with its wreck and, for a civilian
 * one, a trigger and a drivable twin. Objects that count towards the mission carry a TargetCounter
 * pointing at the LevelsHandler, which is how progress gets back to the flow.
 */
using System.Numerics;
using Tetherfall.Content.City;
using Tetherfall.Content.Effects;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;
using Tetherfall.Engine.Rendering;
using Tetherfall.Game.city;
using Tetherfall.Game.guide;
using Tetherfall.Game.level;
using Tetherfall.Kits.Minimap;
using static Tetherfall.Content.Missions.CarModels;

namespace Tetherfall.Content.Missions;

/// <summary>The stand-in objects a mission is played with: markers, wreckable cars, the girl.</summary>
public static class MissionTargets
{
    /// <summary>
    /// The same yellow as the trail in MissionRuntimeBuilder, and the hint panel speaks of a yellow
    /// trail, so the three should change together.
    /// </summary>
    public static readonly Color TargetColor = Color.FromHex("#F5C542");
    public static readonly Color EvidenceColor = Color.FromHex("#4FC3F7");
    public static readonly Color GirlColor = Color.FromHex("#F48FB1");
    /// <summary>
    /// Marks the mission's cars as well as the enemies that MissionRuntimeBuilder builds.
    /// </summary>
    public static readonly Color EnemyColor = Color.FromHex("#FF5A4E");
    public static readonly Color CarPaint = Color.FromHex("#E8A33D");

    /// <summary>
    /// A radius: the ring and the trigger both come out 8 units wide.
    /// </summary>
    public const float MarkerRadius = 4f;

    /// <summary>The place the player has to reach: a glowing ring with a trigger volume, reported by vehicle too.</summary>
    public static GameObject TargetPoint(Transform parent, string name, Vector3 position)
    {
        var marker = Marker(parent, name, "Target", position, TargetColor, MarkerRadius);
        marker.AddComponent<MiniMapItem>().IsTarget = true;
        var icon = marker.AddComponent<MinimapIcon>();
        icon.color = TargetColor;
        icon.size = 16f;
        // Keeps the icon at the map's rim when the target lies beyond the area shown.
        icon.clampToEdge = true;
        // Handed back switched off, so its trigger and icon do nothing until the target point is
        // activated.
        marker.SetActive(false);
        return marker;
    }

    /// <summary>A counted marker ("Evidence", "SaveGirl") or a plain one ("EnableGirtl").</summary>
    public static GameObject Objective(Transform parent, string name, string tag, Vector3 position, Color color, LevelsHandler? counted)
    {
        var marker = Marker(parent, name, tag, position, color, 1.5f);
        var sparkle = new GameObject("Sparkle", marker.transform);
        sparkle.transform.localPosition = new Vector3(0f, 0.5f, 0f);
        var effect = sparkle.AddComponent<ParticleEffect>();
        effect.kind = GameEffects.WebSplash;
        // The end colour is the start colour with zero alpha, so the sparkles fade out in their
        // own tint.
        effect.settings = effect.settings with { loop = true, startColor = color, endColor = color with { a = 0f } };
        effect.playOnAwake = true;
        marker.AddComponent<MiniMapItem>();
        marker.AddComponent<MinimapIcon>().color = color;
        // Without a flow the marker gets no counter, as with the girl's pick-up, and it must then
        // stay out of the mission's TotalTargets.
        if (counted != null) marker.AddComponent<TargetCounter>().level = counted;
        return marker;
    }

    /// <summary>The girl's model inside a pick-up or drop-off marker.</summary>
    public static GameObject GirlModel(GameObject marker, bool shown)
    {
        var girl = Part(marker.transform, "Girl", new Vector3(0f, 0.9f, 0f), new Vector3(0.5f, 0.85f, 0.5f), GirlColor, Mesh.Capsule);
        girl.AddComponent<Girl>();
        // The pick-up marker shows her from the start, while the drop-off marker keeps her hidden.
        girl.SetActive(shown);
        return girl;
    }

    /// <summary>A parked car that is a mission target: wrecking it counts once and clears its icon.</summary>
    public static GameObject WreckableCar(Transform parent, string name, Vector3 position, float yaw, LevelsHandler counted, bool police)
    {
        var car = new GameObject(name, parent) { tag = police ? CityTags.PoliceCar : CityTags.TrafficCar, layer = CityLayers.Vehicles };
        car.transform.position = position;
        car.transform.rotation = Rotation.Euler(0f, yaw, 0f);
        // One paint goes to the car, its wreck and its drivable twin, so the car keeps its colour
        // when one replaces another.
        var paint = police ? PoliceBlack : CarPaint;
        CarLooks.Add(car.transform, paint, police ? PoliceWhite : Glass, lamps: police);
        var box = car.AddComponent<BoxCollider>();
        box.size = BodySize;
        box.center = BodyCentre;
        if (!police) AddTrafficTrigger(car);
        var destroy = car.AddComponent<DestroyGameObject>();
        destroy.vehicle = true;
        destroy.destroyBody = police ? WreckTemplates.PoliceCar() : WreckTemplates.TrafficCar(paint);
        if (!police) destroy.controllableCar = Vehicles.DrivableCars.Twin(paint);
        car.AddComponent<TargetCounter>().level = counted;
        car.AddComponent<MiniMapItem>();
        car.AddComponent<MinimapIcon>().color = EnemyColor;
        return car;
    }

    /// <summary>
    /// The centre's height of 0.85 is half of 1.7, which puts the underside of the box at the car's
    /// origin, on the ground. Change the two together.
    /// </summary>
    static readonly Vector3 BodySize = new(1.9f, 1.7f, 4.3f);
    static readonly Vector3 BodyCentre = new(0f, 0.85f, 0f);

    /// <summary>The car's "Traffic" trigger, a little larger than its body: what kicks and blasts find the car by.</summary>
    public static void AddTrafficTrigger(GameObject car)
    {
        // A separate child, because an object has one tag and one layer and the car's own are
        // already taken.
        var trigger = new GameObject("TrafficTrigger", car.transform) { tag = CityTags.Traffic, layer = CityLayers.VehicleTriggers };
        var zone = trigger.AddComponent<BoxCollider>();
        zone.isTrigger = true;
        // The extra size is shared between both sides: the zone is 2.2 wide against 1.9, so it
        // reaches 0.15 past each flank.
        zone.size = BodySize + new Vector3(0.3f, 0.2f, 0.3f);
        zone.center = BodyCentre;
    }

    static GameObject Marker(Transform parent, string name, string tag, Vector3 position, Color color, float radius)
    {
        var marker = new GameObject(name, parent) { tag = tag };
        // Set as a world position after parenting, so the parent's own place does not shift the
        // marker.
        marker.transform.position = position;
        Part(marker.transform, "Ring", new Vector3(0f, 0.04f, 0f), new Vector3(radius * 2f, 0.03f, radius * 2f), color with { a = 0.6f }, Mesh.Cylinder);
        Part(marker.transform, "Beacon", new Vector3(0f, 2.5f, 0f), new Vector3(0.25f, 2.5f, 0.25f), color, Mesh.Cylinder);
        var zone = marker.AddComponent<BoxCollider>();
        zone.isTrigger = true;
        // The zone is a square box around a round ring: with radius 4 its corners lie about 5.66
        // from the centre. With its centre at 1.5 it spans heights 0 to 3.
        zone.size = new Vector3(radius * 2f, 3f, radius * 2f);
        zone.center = new Vector3(0f, 1.5f, 0f);
        return marker;
    }
}

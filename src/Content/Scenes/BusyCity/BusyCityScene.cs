using System.Numerics;
using Tetherfall.Content.City;
using Tetherfall.Content.Looks;
using Tetherfall.Content.Missions;
using Tetherfall.Content.Scenes.GamePlay;
using Tetherfall.Engine.Animation;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;
using Tetherfall.Engine.Rendering;

namespace Tetherfall.Content.Scenes.BusyCity;

/// <summary>
/// The play scene as it will be once city life fills it, for measuring: people walking from every
/// pedestrian point, cars driving from every traffic and police spot and enemies standing guard at
/// the street targets, at the city's own density or several times it. People and enemies are
/// real figures with a real animator; the cars are car-shaped boxes merged into one mesh each. All
/// of them are stand-ins that cost what the real ones will, until those arrive.
/// </summary>
public static class BusyCityScene
{
    public const string Name = "BusyCity";
    public const string DenseName = "BusyCity4x";
    public const int DenseFactor = 4;

    /// <summary>Enemies standing at each street target.</summary>
    const int EnemiesPerTarget = 2;

    static readonly Color[] Paints = { new(0.8f, 0.15f, 0.15f), new(0.95f, 0.8f, 0.2f), new(0.2f, 0.4f, 0.75f), new(0.9f, 0.9f, 0.92f), new(0.2f, 0.55f, 0.3f) };

    public static void BuildDefault(Scene scene) => Build(scene, 1);

    public static void BuildDense(Scene scene) => Build(scene, DenseFactor);

    public static void Build(Scene scene, int density)
    {
        GamePlayScene.Build(scene);
        // The same seed gives the same streets; only the spots are drawn again, as many more as asked.
        var settings = CitySettingsFile.Load();
        var layout = CityGenerator.Generate(settings with
        {
            PedestrianPoints = settings.PedestrianPoints * density,
            Traffic = settings.Traffic with { Cars = settings.Traffic.Cars * density, PoliceCars = settings.Traffic.PoliceCars * density },
        });
        var walker = Controller("Walk");
        var guard = Controller("Idle");
        var random = new Random(11);
        var index = 0;
        foreach (var point in layout.PedestrianPoints)
            AddPerson("Pedestrian", point, random.Range(0f, 360f), walker, CityLifeStandIn.WalkSpeed);
        foreach (var target in layout.StreetTargets)
            for (var i = 0; i < EnemiesPerTarget * density; i++)
                AddPerson("Enemy", target + new Vector3(random.Range(-3f, 3f), 0f, random.Range(-3f, 3f)), random.Range(0f, 360f), guard, 0f);
        var carMesh = StandInCar.Mesh;
        foreach (var spawn in layout.TrafficSpawns.Concat(layout.PoliceSpawns))
            AddCar(spawn.Pose, carMesh, Paints[index++ % Paints.Length]);
    }

    static AnimatorController Controller(string state)
    {
        var c = new AnimatorController($"Stand-in {state}");
        c.AddState(state, 1f, loop: true);
        return c;
    }

    static void AddPerson(string name, Vector3 at, float heading, AnimatorController controller, float speed)
    {
        var o = new GameObject(name) { layer = CityLayers.Characters };
        o.transform.SetPositionAndRotation(at, Rotation.Euler(0f, heading, 0f));
        o.AddComponent<Animator>().runtimeAnimatorController = controller;
        var figure = o.AddComponent<CharacterFigure>();
        PeopleLooks.Shipped.Draw().ApplyTo(figure);
        var capsule = o.AddComponent<CapsuleCollider>();
        capsule.height = 1.8f;
        capsule.radius = 0.3f;
        capsule.center = new Vector3(0f, 0.9f, 0f);
        o.AddComponent<Rigidbody>().isKinematic = true;
        o.AddComponent<CityLifeStandIn>().speed = speed;
    }

    static void AddCar(Placement at, Mesh mesh, Color paint)
    {
        var o = new GameObject("Traffic car") { layer = CityLayers.Vehicles, tag = CityTags.TrafficCar };
        o.transform.SetPositionAndRotation(at.Position, at.Rotation);
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.material = new Material(paint, "Paint");
        renderer.castShadows = true;
        renderer.cullDistance = StandInCar.CullDistance;
        var box = o.AddComponent<BoxCollider>();
        box.size = CarModels.HullSize + new Vector3(0f, 0.8f, 0f);
        box.center = new Vector3(0f, 0.9f, 0f);
        o.AddComponent<Rigidbody>().isKinematic = true;
        o.AddComponent<CityLifeStandIn>().speed = CityLifeStandIn.DriveSpeed;
    }
}

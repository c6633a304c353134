using System.Numerics;
using Tetherfall.Content.City;
using Tetherfall.Content.Looks;
using Tetherfall.Content.Scenes.GamePlay;
using Tetherfall.Engine.Animation;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;
using Tetherfall.Engine.Rendering;

namespace Tetherfall.Content.Scenes.BusyCity;

/// <summary>
/// The play scene with its streets full, for measuring: the city's own traffic, police and people
/// at its shipped density or several times it, and enemies standing guard at the street targets.
/// The guards are stand-ins that cost what a waiting enemy does to draw and animate (a real figure
/// with a real animator and a kinematic capsule) without starting fights the measurement would
/// have to wait out.
/// </summary>
public static class BusyCityScene
{
    public const string Name = "BusyCity";
    public const string DenseName = "BusyCity4x";
    public const int DenseFactor = 4;

    /// <summary>Enemies standing at each street target.</summary>
    const int EnemiesPerTarget = 2;

    public static void BuildDefault(Scene scene) => Build(scene, 1);

    public static void BuildDense(Scene scene) => Build(scene, DenseFactor);

    public static void Build(Scene scene, int density)
    {
        var shipped = CitySettingsFile.Load();
        // The same seed gives the same streets; only the traffic and the people are more.
        var settings = shipped with
        {
            Traffic = shipped.Traffic with { Cars = shipped.Traffic.Cars * density, PoliceCars = shipped.Traffic.PoliceCars * density },
            Pedestrians = shipped.Pedestrians with { PerPoint = shipped.Pedestrians.PerPoint * density },
        };
        GamePlayScene.Build(scene, settings);
        var layout = CityGenerator.Generate(settings);
        var guard = new AnimatorController("Guard");
        guard.AddState("Idle", 1f, loop: true);
        var random = new Random(11);
        foreach (var target in layout.StreetTargets)
            for (var i = 0; i < EnemiesPerTarget * density; i++)
                AddGuard(target + new Vector3(random.Range(-3f, 3f), 0f, random.Range(-3f, 3f)), random.Range(0f, 360f), guard);
    }

    static void AddGuard(Vector3 at, float heading, AnimatorController controller)
    {
        var o = new GameObject("Enemy") { layer = CityLayers.Characters };
        o.transform.SetPositionAndRotation(at, Rotation.Euler(0f, heading, 0f));
        o.AddComponent<Animator>().runtimeAnimatorController = controller;
        var figure = o.AddComponent<CharacterFigure>();
        // Dressed as the city's people are, from the people file.
        PeopleLooks.Shipped.Draw().ApplyTo(figure);
        var capsule = o.AddComponent<CapsuleCollider>();
        capsule.height = 1.8f;
        capsule.radius = 0.3f;
        capsule.center = new Vector3(0f, 0.9f, 0f);
        o.AddComponent<Rigidbody>().isKinematic = true;
    }
}

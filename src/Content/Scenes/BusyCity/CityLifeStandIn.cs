using System.Numerics;
using Tetherfall.Content.Missions;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Rendering;

namespace Tetherfall.Content.Scenes.BusyCity;

/// <summary>
/// The per-frame cost of a person or car of city life: it goes straight ahead and turns back every
/// few seconds, so it never leaves its street. Hidden ones are skipped, as the real ones will be.
/// </summary>
public sealed class CityLifeStandIn : Behaviour
{
    public const float WalkSpeed = 1.4f;
    public const float DriveSpeed = 8f;
    const float TurnEvery = 4f;

    public float speed;
    float untilTurn = TurnEvery;
    Renderer? look;

    protected override void Start() => look = GetComponent<Renderer>();

    protected override void Update()
    {
        if (speed <= 0f || look is { isVisible: false }) return;
        var t = transform;
        t.position += t.forward * (speed * Time.deltaTime);
        untilTurn -= Time.deltaTime;
        if (untilTurn > 0f) return;
        untilTurn = TurnEvery;
        t.rotation = Rotation.Euler(0f, 180f, 0f) * t.rotation;
    }
}

/// <summary>A car of boxes (hull, cabin, four wheels) merged into one mesh, so a car is one instance.</summary>
public static class StandInCar
{
    public const float CullDistance = 120f;

    static Mesh? mesh;

    public static Mesh Mesh => mesh ??= Build();

    static Mesh Build()
    {
        var b = new MeshBuilder();
        var hull = CarModels.HullSize;
        b.AddBox(new Vector3(0f, CarModels.HullHeight, 0f), hull, Quaternion.Identity, Color.White);
        b.AddBox(new Vector3(0f, CarModels.HullHeight + 0.55f, -0.2f), new Vector3(1.6f, 0.5f, 2.1f), Quaternion.Identity, CarModels.Glass);
        var wheel = new Vector3(0.28f, CarModels.WheelRadius * 2f, CarModels.WheelRadius * 2f);
        foreach (var at in CarModels.WheelPositions) b.AddBox(at, wheel, Quaternion.Identity, CarModels.Tyre);
        return b.ToMesh("Stand-in car");
    }
}

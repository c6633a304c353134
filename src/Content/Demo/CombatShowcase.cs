using System.Numerics;
using Tetherfall.Content.City;
using Tetherfall.Content.Scenes.GamePlay;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;
using Tetherfall.Engine.Rendering;
using Tetherfall.Game.player;
using Tetherfall.Kits.Character;
using Tetherfall.Kits.Traffic;

namespace Tetherfall.Content.Demo;

/// <summary>
/// The play scene with the hero's ranged moves caught in slow motion, for pictures: "GamePlayPull"
/// yanks a passing traffic car in on the rope, "GamePlayBlast" sets off the super punch in a crowd.
/// The moves are the hero's own; only the moment they are asked for is staged.
/// </summary>
public sealed class CombatShowcase : Behaviour
{
    public const string PullName = "GamePlayPull";
    public const string BlastName = "GamePlayBlast";

    const float SlowMotion = 0.04f;

    /// <summary>The rope leaves the hand this long after the request, so the aim leads a moving car.</summary>
    const float RopeLead = 0.45f;

    public bool blast;

    GameObject? hero;
    HeroController? controller;
    TrafficCar? car;
    CityLayout? layout;
    float blastAt = -1f, thrownAt = -1f;
    bool slowed;

    public static void BuildPull(Scene scene) => Build(scene, blast: false);

    public static void BuildBlast(Scene scene) => Build(scene, blast: true);

    static void Build(Scene scene, bool blast)
    {
        ShowcasePlay.Build(scene);
        new GameObject("Showcase").AddComponent<CombatShowcase>().blast = blast;
    }

    protected override void Start()
    {
        hero = GameObject.FindGameObjectWithTag("Player");
        controller = hero?.GetComponent<HeroController>();
        layout = CityGenerator.Generate(CitySettingsFile.Load());
        // Let the streets fill for a moment first.
        Invoke(blast ? nameof(StandInACrowd) : nameof(StandByTheRoad), 1.5f);
    }

    void StandByTheRoad()
    {
        thrownAt = -1f;
        car = GameObject.FindObjectsOfType<TrafficCar>()
            .Where(c => c.gameObject.activeInHierarchy && c.CompareTag(CityTags.TrafficCar) && c.currentSpeed > 3f)
            .OrderBy(c => (c.transform.position - hero!.transform.position).Length())
            .FirstOrDefault();
        if (car == null || layout == null) return;
        Place(layout.NearestPavementPoint(car.transform.position + car.transform.forward * 16f - car.transform.right * 11f));
    }

    void StandInACrowd()
    {
        var people = GameObject.FindGameObjectsWithTag(CityTags.Human).Where(p => p.activeInHierarchy).ToList();
        if (people.Count == 0) return;
        var crowd = people.OrderByDescending(p => people.Count(o => (o.transform.position - p.transform.position).Length() < 6f)).First();
        Place(crowd.transform.position + new Vector3(1f, 0f, 0f));
        Invoke(nameof(Punch), 1f);
    }

    void Place(Vector3 feet)
    {
        hero!.transform.position = feet + new Vector3(0f, 0.05f, 0f);
        if (hero.GetComponent<Rigidbody>() is { } body) body.velocity = Vector3.Zero;
    }

    void Punch()
    {
        controller?.SuperPunch();
        blastAt = Time.time;
    }

    protected override void Update()
    {
        if (slowed || hero == null) return;
        if (blast)
        {
            // A moment after the impact: people thrown, the ring of the blast spreading.
            if (blastAt >= 0f && Time.time - blastAt > 0.75f) SlowDown(yaw: 35f, pitch: 18f);
            return;
        }
        if (RopeBehaviour.instance is { isPullingObject: true }) SlowDown(yaw: Camera.main?.GetComponent<FollowCamera>()?.yaw - 25f ?? 0f, pitch: 8f);
        // A throw that caught nothing: wait for the next car, as a player would.
        else if (thrownAt >= 0f && Time.time - thrownAt > 1.5f) StandByTheRoad();
        else if (thrownAt < 0f && car != null && car.gameObject.activeInHierarchy) LeadAndThrow();
    }

    void LeadAndThrow()
    {
        var ahead = car!.transform.position + car.transform.forward * (car.currentSpeed * RopeLead);
        var reach = (ahead - hero!.transform.position).Flat().Length();
        if (reach is <= 9f or >= 20f || Vector3.Dot(ahead - hero.transform.position, car.transform.forward) >= 0f) return;
        if (Camera.main?.GetComponent<FollowCamera>() is not { } follow) return;
        var look = ahead + new Vector3(0f, 0.8f, 0f) - (hero.transform.position + new Vector3(0f, follow.height, 0f));
        follow.yaw = MathF.Atan2(look.X, look.Z) * Mathf.Rad2Deg;
        follow.pitch = MathF.Atan2(-look.Y, new Vector2(look.X, look.Z).Length()) * Mathf.Rad2Deg;
        controller?.Grapple();
        thrownAt = Time.time;
    }

    void SlowDown(float yaw, float pitch)
    {
        Time.timeScale = SlowMotion;
        slowed = true;
        if (Camera.main?.GetComponent<FollowCamera>() is not { } follow) return;
        follow.yaw = yaw;
        follow.pitch = pitch;
    }
}

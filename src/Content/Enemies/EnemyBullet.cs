using System.Numerics;
using Tetherfall.Content.City;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;
using Tetherfall.Engine.Rendering;
using Tetherfall.Game.enemy;

namespace Tetherfall.Content.Enemies;

/// <summary>The shooters' bullet: a light body without gravity, a small trigger ball, and a bright tracer as its visible part.</summary>
public static class EnemyBullet
{
    public const float Radius = 0.12f;
    static readonly Color Tracer = Color.FromHex("#FFD54A");

    public static readonly Prefab Template = new("EnemyBullet", Build);

    static GameObject Build()
    {
        // Off every ray, so the hero's aim passes a bullet in flight.
        var bullet = new GameObject("EnemyBullet") { layer = CityLayers.IgnoreRaycast };
        var body = bullet.AddComponent<Rigidbody>();
        body.mass = 1f;
        body.useGravity = false;
        var ball = bullet.AddComponent<SphereCollider>();
        ball.radius = Radius;
        ball.isTrigger = true;
        var tracer = new GameObject("Tracer", bullet.transform);
        tracer.transform.localScale = new Vector3(0.08f, 0.08f, 0.5f);
        var renderer = tracer.AddComponent<MeshRenderer>();
        renderer.mesh = Mesh.Box;
        renderer.material = new Material(Tracer, "Tracer");
        bullet.AddComponent<BulletAttribute>();
        return bullet;
    }
}

using System.Numerics;
using Tetherfall.Engine.Core;

namespace Tetherfall.Game.city;

/// <summary>
/// Now and then sends the city's tornado down a street past the hero: it starts some way off,
/// crosses close by and dies down as far beyond, so the player sees it coming and what it takes.
/// </summary>
public class TornadoEvent : Behaviour
{
    public Tornado? tornado;
    public Transform? hero;

    /// <summary>Street points a tornado may start and end on.</summary>
    public Vector3[] streetPoints = Array.Empty<Vector3>();

    public float firstAfter = 90f;
    public float interval = 180f;
    public float minStartDistance = 35f;
    public float maxStartDistance = 70f;

    protected override void Start() => InvokeRepeating(nameof(SendTornado), firstAfter, interval);

    /// <summary>Starts a crossing unless one is still under way or no street point suits.</summary>
    public void SendTornado()
    {
        if (tornado == null || hero == null || tornado.gameObject.activeSelf) return;
        if (!TryPickStart(out var start)) return;
        // Mirrored through the hero: the path passes him by and goes as far on the other side.
        var end = hero.position + (hero.position - start);
        tornado.route = [new Vector3(start.X, 0f, start.Z), new Vector3(end.X, 0f, end.Z)];
        tornado.gameObject.SetActive(true);
    }

    bool TryPickStart(out Vector3 start)
    {
        start = default;
        var offset = GameRandom.Range(0, Math.Max(1, streetPoints.Length));
        for (var i = 0; i < streetPoints.Length; i++)
        {
            var candidate = streetPoints[(offset + i) % streetPoints.Length];
            var distance = Vector3.Distance(candidate.Flat(), hero!.position.Flat());
            if (distance < minStartDistance || distance > maxStartDistance) continue;
            start = candidate;
            return true;
        }
        return false;
    }
}

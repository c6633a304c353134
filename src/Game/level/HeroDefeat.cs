using System.Collections;
using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Navigation;
using Tetherfall.Engine.UI;
using Tetherfall.Game.state;
using Tetherfall.Kits.Character;

namespace Tetherfall.Game.level;

/// <summary>
/// What happens when the enemies beat the hero. In a numbered level the level is lost for its
/// "defeated" reason. In free play and the mission cycle he lies there a moment, the screen fades,
/// and he gets up with full health on the nearest pavement clear of enemies; the mission goes on.
/// </summary>
public class HeroDefeat : Behaviour
{
    public CharacterHealth? health;
    /// <summary>The level controller; a numbered level is running while it is enabled.</summary>
    public GameController? level;
    /// <summary>The level's reason index for losing this way.</summary>
    public int defeatedReason;
    /// <summary>A black screen cover, faded in and out around the move; optional.</summary>
    public CanvasGroup? fade;
    public float knockedOutSeconds = 1.5f;
    public float fadeSeconds = 0.5f;
    /// <summary>Navigation areas he may get up on (the pavements).</summary>
    public int pavementAreas = NavMesh.AllAreas;
    /// <summary>How far from any enemy the spot he gets up on must be.</summary>
    public float safeDistance = 25f;

    const string EnemyTag = "Enemy";
    const int Directions = 8;

    CharacterHealth? watched;

    // Also at Start: a component added to a live hero is enabled before its health is linked.
    protected override void OnEnable() => Watch();

    protected override void Start() => Watch();

    protected override void OnDisable()
    {
        if (watched != null) watched.died -= OnDied;
        watched = null;
    }

    void Watch()
    {
        if (watched != null || health == null) return;
        watched = health;
        watched.died += OnDied;
    }

    void OnDied()
    {
        if (level != null && level.isActiveAndEnabled)
        {
            GameManager.Instance.GameLoose(defeatedReason);
            return;
        }
        StartCoroutine(GetUp());
    }

    IEnumerator GetUp()
    {
        yield return new WaitForSeconds(knockedOutSeconds);
        yield return Fade(0f, 1f);
        var hero = health!.transform;
        hero.position = SafeSpot(hero.position);
        if (health.GetComponent<Engine.Physics.Rigidbody>() is { } body) body.velocity = Vector3.Zero;
        health.Revive();
        yield return Fade(1f, 0f);
    }

    IEnumerator Fade(float from, float to)
    {
        if (fade == null) yield break;
        for (var t = 0f; t < fadeSeconds; t += Time.deltaTime)
        {
            fade.alpha = Mathf.Lerp(from, to, t / fadeSeconds);
            yield return null;
        }
        fade.alpha = to;
    }

    /// <summary>The nearest pavement point on a ring around the hero with no live enemy within the safe distance; where he lies if there is none.</summary>
    public Vector3 SafeSpot(Vector3 from)
    {
        var enemies = GameObject.FindGameObjectsWithTag(EnemyTag);
        for (var ring = 1; ring <= 3; ring++)
        {
            var best = Vector3.Zero;
            var bestDistance = float.PositiveInfinity;
            for (var i = 0; i < Directions; i++)
            {
                var angle = MathF.Tau * i / Directions;
                var probe = from + new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * (safeDistance * ring);
                if (!NavMesh.SamplePosition(probe, out var hit, safeDistance * 0.5f, pavementAreas) || NearEnemy(hit.position, enemies)) continue;
                var d = Vector3.Distance(from, hit.position);
                if (d < bestDistance) (best, bestDistance) = (hit.position, d);
            }
            if (bestDistance < float.PositiveInfinity) return best;
        }
        return from;
    }

    bool NearEnemy(Vector3 spot, GameObject[] enemies)
    {
        foreach (var enemy in enemies)
            if (enemy.activeInHierarchy && Vector3.Distance(enemy.transform.position, spot) < safeDistance) return true;
        return false;
    }
}

using System.Numerics;
using Tetherfall.Content.Enemies;
using Tetherfall.Content.Scenes.GamePlay;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Rendering;
using Tetherfall.Kits.Character;

namespace Tetherfall.Content.Demo;

/// <summary>
/// The play scene with a group of enemies closing in on the hero on the plaza, for pictures and
/// for watching a fight: "GamePlayFight". Free play, so nothing else interrupts.
/// </summary>
public static class EnemyShowcase
{
    public const string Name = "GamePlayFight";

    /// <summary>Where the group starts, from the hero, and of which kind.</summary>
    public static readonly (string kind, Vector3 offset)[] Group =
    {
        ("brawler", new Vector3(-3f, 0f, 7f)), ("fireThrower", new Vector3(0f, 0f, 8f)), ("shooter", new Vector3(6f, 0f, 9f)),
    };

    public static void Build(Scene scene)
    {
        ShowcasePlay.Build(scene);
        new GameObject("Fight").AddComponent<FightDirector>();
    }
}

/// <summary>Lets the group out around the hero and turns the camera to face them.</summary>
public sealed class FightDirector : Behaviour
{
    protected override void Start()
    {
        var hero = GameObject.FindGameObjectWithTag("Player");
        if (hero == null) return;
        var kinds = EnemyFile.Load();
        var at = hero.transform.position;
        hero.transform.rotation = Quaternion.Identity;
        for (var i = 0; i < EnemyShowcase.Group.Length; i++)
        {
            var (kind, offset) = EnemyShowcase.Group[i];
            var enemy = EnemyFactory.Build(null, $"Enemy{i + 1}", at + offset, kinds.Find(kind, EnemyShowcase.Name));
            // Facing the hero, so they see him at once.
            enemy.transform.rotation = Rotation.LookRotation(-offset.Flat());
            enemy.SetActive(true);
        }
        // After the camera has settled behind the hero.
        Invoke(nameof(FrameTheFight), 0.2f);
    }

    void FrameTheFight()
    {
        if (Camera.main?.GetComponent<FollowCamera>() is { } follow)
        {
            // From the side, a little above, so the whole group shows.
            follow.yaw = -75f;
            follow.pitch = 12f;
            follow.distance = 5.5f;
        }
    }
}

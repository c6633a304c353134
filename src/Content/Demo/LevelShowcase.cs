using System.Numerics;
using Tetherfall.Content.Scenes.GamePlay;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Rendering;
using Tetherfall.Game.state;
using Tetherfall.Kits.Character;

namespace Tetherfall.Content.Demo;

/// <summary>
/// A numbered level as a returning player opens it, with the hero stood a little way from its
/// first enemies and facing them, for pictures: "GamePlayLevel5" and "GamePlayLevel6".
/// </summary>
public static class LevelShowcase
{
    public const string Level5Name = "GamePlayLevel5";
    public const string Level6Name = "GamePlayLevel6";

    public static void BuildLevel5(Scene scene) => Build(scene, 5);

    public static void BuildLevel6(Scene scene) => Build(scene, 6);

    static void Build(Scene scene, int level)
    {
        GameManager.Instance.CurrentLevel = level;
        ShowcasePlay.Build(scene);
        new GameObject("Showcase").AddComponent<LevelShowcaseDirector>().level = level;
    }
}

/// <summary>Once the level has placed the hero, stands him back from the level's first enemy and turns the camera on it.</summary>
public sealed class LevelShowcaseDirector : Behaviour
{
    public int level;
    const float StandBack = 9f;
    int frames;

    protected override void Update()
    {
        // The level controller places the hero in its own first frames.
        if (++frames != 3) return;
        var hero = GameObject.FindGameObjectWithTag("Player");
        var enemy = GameObject.Find($"Level{level}_Enemy1");
        if (hero == null || enemy == null) return;
        var towards = Vector3.Normalize(new Vector3(-1f, 0f, 0.35f));
        var heading = MathF.Atan2(-towards.X, -towards.Z) * Mathf.Rad2Deg;
        hero.transform.SetPositionAndRotation(enemy.transform.position + towards * StandBack, Rotation.Euler(0f, heading, 0f));
        if (Camera.main?.GetComponent<FollowCamera>() is { } follow) follow.yaw = heading + 25f;
    }
}

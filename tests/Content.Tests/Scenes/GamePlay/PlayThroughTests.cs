using Tetherfall.Content.Levels;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Input;
using Tetherfall.Game.level;
using Tetherfall.Game.state;
using Xunit.Abstractions;

namespace Tetherfall.Content.Tests.Scenes.GamePlay;

/// <summary>
/// The whole game played through in the real play scene with player input alone: the keys and
/// clicks a player gives, and the hero put on each place he has to reach. Each run writes its table.
/// </summary>
public sealed class PlayThroughTests(ITestOutputHelper output)
{
    static GameController Controller() =>
        GameObject.FindWithTag(GameManager.LevelControllerTag)!.GetComponent<GameController>()!;

    static GameObject? OpenFinishPoint(GameController controller) =>
        controller.CurrentLevelData!.Objectives.Select(o => o.FinishPoint).FirstOrDefault(p => p != null && p.activeInHierarchy);

    [Fact]
    public void Levels_1_to_6_are_played_in_turn_each_to_its_complete_panel()
    {
        var levels = LevelFiles.LoadLevels();
        using var play = new PlayScene(level: 1);
        var table = new List<string> { "level  game s  coins" };

        for (var number = 1; number <= levels.LastPlayableLevel; number++)
        {
            var controller = Controller();
            var startedAt = Time.time;
            var coinsAt = SaveData.Instance!.Coins;
            var ui = controller.Game_Elements;
            var last = number == levels.LastPlayableLevel;

            // Briefing panels first, answered with Enter as a player does.
            var tutorial = controller.CurrentLevelData!.LevelObject!.GetComponent<GameTutorial>();
            while (tutorial != null && tutorial.Instruction.Any(p => p.activeInHierarchy))
            {
                play.Tap(KeyCode.Return);
                play.Wait(3.2f);
            }
            while (OpenFinishPoint(controller) is { } point)
            {
                play.Wait(1f);
                play.MoveHeroTo(point.transform.position, settleSeconds: 0.2f);
            }
            var panel = last ? ui.FinalComplete : ui.LevelComplete;
            Assert.True(play.WaitUntil(() => panel!.activeSelf, 10f), $"level {number} ends on its complete panel");
            table.Add($"{number,5}  {Time.time - startedAt,6:0.0}  {SaveData.Instance!.Coins - coinsAt,5}");
            Assert.Equal(number + 1, SaveData.Instance.Level);
            if (last) break;

            play.Click("NextBtn");
            Assert.True(play.WaitUntil(() => GameObject.FindWithTag(GameManager.LevelControllerTag)?.GetComponent<GameController>() is { } next
                && next != controller && next.CurrentLevelData != null, 10f), $"level {number + 1} opens");
        }

        output.WriteLine(string.Join("\n", table));
        SaveData.Instance = new SaveData();
        SaveLoad.LoadProgress();
        Assert.Equal(levels.LastPlayableLevel + 1, SaveData.Instance.Level);
    }
}

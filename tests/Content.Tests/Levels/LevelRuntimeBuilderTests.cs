/*
 * Checks what LevelRuntimeBuilder makes of level data: the controller with its screens and sounds,
 * one content root per level, and the items, enemies, icons and rewards in it. Most tests build a
 * tiny set with Levels and Walk, change it with a record copy, start it through LevelPlayScene and
 * then look objects up by their generated names. Faulty data must be reported in the log while the
 * level still starts, so those tests check both the message and what is left in the scene.
 */
using System.Numerics;
using Tetherfall.Content.City;
using Tetherfall.Content.Levels;
using Tetherfall.Engine.Core;
using Tetherfall.Game.level;
using Tetherfall.Game.state;

namespace Tetherfall.Content.Tests.Levels;

public sealed class LevelRuntimeBuilderTests : IDisposable
{
    readonly LevelPlayScene play = new();

    public void Dispose() => play.Dispose();

    /// <summary>
    /// Makes a set with one reason for losing; what is not set here keeps the defaults of
    /// LevelSetData.
    /// </summary>
    static LevelSetData Levels(params LevelData[] levels) => new()
    {
        States = new[] { new GameOverData { Icon = "clock", Reason = "Time ran out!" } },
        Levels = levels,
    };

    /// <summary>
    /// Makes one objective per point, with instructions numbered from 1. A null point means an
    /// objective without a finish point; callers write (Vector3?)null because a bare null would be
    /// taken as the whole array and Select would throw.
    /// </summary>
    static LevelData Walk(params Vector3?[] points) => new()
    {
        Objectives = points.Select((p, i) => new ObjectiveData { FinishPoint = p, Instruction = $"Step {i + 1}" }).ToArray(),
    };

    [Fact]
    public void The_controller_sits_on_the_tagged_object_with_its_screens_sounds_and_settings()
    {
        play.Start(1);
        var data = LevelFiles.LoadLevels();

        var holder = GameObject.FindWithTag(GameManager.LevelControllerTag)!;
        Assert.Same(play.controller, holder.GetComponent<GameController>());
        Assert.Equal(data.LastPlayableLevel, play.controller.PlayableLevels);
        Assert.Equal(data.Levels.Count, play.controller.Levels.Count);
        Assert.Equal(data.States.Count, play.controller.States.Count);
        Assert.Same(LevelIcons.Clock, play.controller.States[0].Icon);
        var panels = play.Panels;
        Assert.All(new[] { panels.LevelComplete, panels.FinalComplete, panels.LevelFailed, panels.GameExit, panels.PauseMenu, panels.HelpScreen, panels.LoadingScreen, panels.Timer },
            Assert.NotNull);
        Assert.True(panels.Timer!.activeInHierarchy);
        // The effects source sits one level below the object with this name, so the name is read
        // from its parent.
        Assert.Equal("SFXController", play.controller.FX_AudioSource!.transform.parent!.name);
        Assert.True(play.audio.IsPlaying("music"));
    }

    [Fact]
    public void Each_level_has_its_own_content_root_and_only_the_chosen_one_survives()
    {
        // Three levels with the middle one chosen, so a root left over either before or after it
        // would be noticed.
        play.Start(2, Levels(Walk(new Vector3(5f, 0f, 5f)), Walk(new Vector3(10f, 0f, 10f)), Walk((Vector3?)null)));
        play.Step();

        Assert.Null(GameObject.Find("Level1"));
        Assert.True(GameObject.Find("Level2")!.activeInHierarchy);
        Assert.Null(GameObject.Find("Level3"));
        // Generated names use the level's number in the set and the objective's number, both from
        // 1: the first point of the second level is Level2_Finish1.
        var point = GameObject.Find("Level2_Finish1")!;
        Assert.Equal(new Vector3(10f, 0f, 10f), point.transform.position);
        Assert.Equal("Step 1", play.Panels.InstructionText!.text);
    }

    [Fact]
    public void An_item_naming_nothing_in_the_scene_is_reported_and_the_level_still_starts()
    {
        // Box is a prop of the level and gets its place from the item; Ghost matches neither a
        // prop nor a scene object.
        var level = Walk(new Vector3(5f, 0f, 5f)) with
        {
            Props = new[] { new LevelPropData { Name = "Box", Kind = PropKind.Crate } },
            Items = new[]
            {
                new ItemData { Item = "Box", SpawnPoint = new PlacementData { Position = new Vector3(3f, 0f, 4f), Yaw = 90f } },
                new ItemData { Item = "Ghost", SpawnPoint = new PlacementData { Position = new Vector3(1f, 0f, 1f) } },
            },
        };
        play.Start(1, Levels(level));

        Assert.True(play.log.Contains(LogLevel.Warning, "Item \"Ghost\" of Level->1 is not in the scene, please add it in the inspector !"));
        var box = GameObject.Find("Box")!;
        Assert.Equal(new Vector3(3f, 0f, 4f), box.transform.position);
        Assert.Equal(CityTags.Pullable, box.tag);
        // Ghost is dropped from the level's items, so only Box is left of the two.
        Assert.Single(play.controller.CurrentLevelData!.Items);
        Assert.Equal(1, play.State.Objectives);
    }

    [Fact]
    public void A_levels_enemies_stand_ready_in_its_streets_and_an_unknown_kind_is_named_with_its_level()
    {
        // The second kind is unknown on purpose, to show that one bad enemy does not take the
        // others with it.
        var level = Walk(new Vector3(5f, 0f, 5f)) with
        {
            Enemies = new[]
            {
                new LevelEnemyData { Kind = "shooter", Position = new Vector3(12f, 0f, 3f) },
                new LevelEnemyData { Kind = "dragon", Position = new Vector3(-12f, 0f, 3f) },
            },
        };
        play.Start(1, Levels(level));

        var shooter = GameObject.Find("Level1_Enemy1")!;
        Assert.True(shooter.activeInHierarchy);
        Assert.Equal(CityTags.Enemy, shooter.tag);
        Assert.Same(GameObject.Find("Level1")!.transform, shooter.transform.parent);
        // The enemy of unknown kind still gets an object in the street.
        Assert.True(GameObject.Find("Level1_Enemy2")!.activeInHierarchy);
        // The level is counted from 1 but the enemy from 0, as in the JSON list: enemies[1] is the
        // one named Level1_Enemy2.
        Assert.True(play.log.ContainsPart(LogLevel.Error, "(level 1, enemies[1].kind)"));
    }

    [Fact]
    public void An_item_may_name_an_object_the_scene_already_has()
    {
        // LevelPlayScene creates the hero before it calls the builder, so the name can be found.
        // The item moves him from (0, 0, -11) to (7, 0, 8).
        var level = Walk(new Vector3(5f, 0f, 5f)) with
        {
            Items = new[] { new ItemData { Item = "Hero", SpawnPoint = new PlacementData { Position = new Vector3(7f, 0f, 8f) } } },
        };
        play.Start(1, Levels(level));

        Assert.Equal(new Vector3(7f, 0f, 8f), play.hero.transform.position);
    }

    [Fact]
    public void A_reason_icon_the_game_does_not_draw_is_reported_and_the_reason_kept()
    {
        play.Start(1, Levels(Walk((Vector3?)null)) with { States = new[] { new GameOverData { Icon = "skull", Reason = "Caught" } } });

        Assert.True(play.log.ContainsPart(LogLevel.Warning, "\"skull\""));
        // Only the picture is lost; the text is kept, so the player can still be told why the
        // level ended.
        Assert.Null(play.controller.States[0].Icon);
        Assert.Equal("Caught", play.controller.States[0].Reason);
    }

    [Fact]
    public void A_reward_level_without_a_level_time_is_reported()
    {
        // Walk sets no time, so the bracket's percentages have no total to refer to.
        play.Start(1, Levels(Walk((Vector3?)null) with { GiveReward = true, RewardLevels = new[] { new RewardBracketData { MaxTime = 100 } } }));

        Assert.True(play.log.ContainsPart(LogLevel.Warning, "Level->1 gives rewards but has no level time"));
    }

    [Fact]
    public void The_icons_are_drawn_once_with_soft_edges_and_a_clear_background()
    {
        var clock = LevelIcons.Clock;

        // The same object from both ways in shows that the icon is shared and not drawn again.
        Assert.Same(clock, LevelIcons.Find("clock"));
        Assert.Equal(Color.Clear, clock.pixels![0]);
        // Pixels lie row by row, so the index is row times width plus column; in a 64 by 64 icon
        // the centre would be 32 * 64 + 32 = 2080.
        var centre = clock.pixels[clock.height / 2 * clock.width + clock.width / 2];
        Assert.Equal(1f, centre.a);
        // Partly transparent pixels are what make an edge soft; with hard edges the alpha would be
        // only 0 or 1.
        Assert.Contains(clock.pixels, p => p.a is > 0f and < 1f);
    }
}

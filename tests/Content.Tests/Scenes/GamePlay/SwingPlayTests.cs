using System.Numerics;
using Tetherfall.Content.Demo;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Input;
using Tetherfall.Engine.Physics;
using Tetherfall.Game.player;

namespace Tetherfall.Content.Tests.Scenes.GamePlay;

/// <summary>Swinging through the real city with the keys alone.</summary>
public sealed class SwingPlayTests
{
    [Fact]
    public void From_a_roof_the_hero_chains_five_swings_down_an_avenue_without_touching_the_street()
    {
        using var play = new PlayScene(level: 0, firstPlay: false);
        var swing = play.Hero.GetComponent<RopeSwing>()!;
        var roof = GamePlayShowcase.RoofBesideAnAvenue(play.Layout);
        var along = Vector3.UnitZ;
        play.MoveHeroTo(roof, settleSeconds: 0.3f, heading: 0f);
        play.LookAlong(0f, 0f);
        var start = play.Position;

        // Run off the roof's edge towards the avenue, then steer straight down it.
        play.Press(KeyCode.W);
        play.Press(KeyCode.LeftShift);
        play.Press(KeyCode.D);
        Assert.True(play.RunUntil(() => !play.Controller.isGrounded && play.Position.Y < roof.Y - 1f, 3f), "off the roof");
        play.Release(KeyCode.D);
        Assert.True(play.RunUntil(() => MathF.Abs(play.Controller.moveInput.X) < 0.05f, 1f), "steering straight down the avenue");

        var swings = 0;
        var lowest = float.PositiveInfinity;
        var seconds = 0f;
        while (swings < 5 && seconds < 15f)
        {
            // Pressed again until the rope takes hold, as a player does while looking for a building.
            for (var tries = 0; tries < 45 && !swing.isSwinging; tries++)
            {
                play.Release(KeyCode.E);
                play.Step();
                play.Press(KeyCode.E);
                play.Step();
                seconds += 2f * PlayScene.Frame;
            }
            Assert.True(swing.isSwinging, $"swing {swings + 1} took hold");
            swings++;
            // Let go past the bottom of the arc, as the rope lifts him into a leap.
            var body = play.Hero.GetComponent<Rigidbody>()!;
            var fell = false;
            for (var t = 0f; t < 3f && !(fell && body.velocity.Y > 4f); t += PlayScene.Frame)
            {
                play.Step();
                seconds += PlayScene.Frame;
                fell |= body.velocity.Y < -1f;
                lowest = MathF.Min(lowest, play.Position.Y);
            }
            play.Release(KeyCode.E);
            // Fly on until the leap tops out, then reach for the next building.
            for (var t = 0f; t < 1.5f && body.velocity.Y > 0f; t += PlayScene.Frame)
            {
                play.Step();
                seconds += PlayScene.Frame;
            }
        }

        var covered = Vector3.Dot(play.Position - start, along);
        Assert.Equal(5, swings);
        Assert.True(lowest > 0.5f, $"touched the street (lowest {lowest:0.00})");
        Assert.True(covered >= 150f, $"covered only {covered:0} m in {seconds:0.0} s");
        Assert.True(seconds < 15f);
    }
}

using Tetherfall.Engine.Core;
using Tetherfall.Engine.Input;
using Tetherfall.Engine.UI;
using Tetherfall.Game.vehicle;

namespace Tetherfall.Content.Tests.Scenes.GamePlay;

/// <summary>
/// The way out of a car or off the bike, in the real play scene with the keys: its button and the
/// keys strip offer it only once a press is taken (the switch's pause after getting in is over and
/// he sits in the seat), and from then on the key gets him out at once.
/// </summary>
public sealed class WayOutPlayTests
{
    static string KeysStrip => GameObject.Find("ControlHints")?.GetComponentInChildren<Text>()?.text ?? "";

    [Theory]
    [InlineData(KeyCode.T)]
    [InlineData(KeyCode.B)]
    public void Get_out_is_offered_only_once_it_works_and_then_works_at_once(KeyCode getIn)
    {
        using var play = new PlayScene(level: 0, firstPlay: false);
        var drive = play.Hero.GetComponent<DriveAVehicle>()!;
        if (getIn == KeyCode.T) play.WalkUpToACar();

        play.Tap(getIn);
        var offered = false;
        for (var frame = 0; frame < 60 * 10 && !offered; frame++)
        {
            play.Step();
            offered = KeysStrip.Contains("F GET OUT");
            var button = drive.gControl!.getOutButton!;
            if (!button.gameObject.activeInHierarchy || !button.IsInteractable())
            {
                Assert.False(offered, $"the strip offers a way out its button would not take, at {drive.playerCarStatus}/{drive.playerBikeStatus}");
                continue;
            }
            Assert.True(drive.gControl.switchTimer == 0f, "usable only once the switch's pause is over");
            Assert.True(drive.playerCarStatus == PlayerCarStatus.Sit || drive.playerBikeStatus == PlayerBikeStatus.Sit, "usable only in the seat");
        }
        Assert.True(offered, "the way out is offered once he is in");

        play.Tap(KeyCode.F);
        play.Step();
        Assert.False(drive.gControl!.driving);
        Assert.True(drive.playerCarStatus > PlayerCarStatus.Sit || drive.playerBikeStatus > PlayerBikeStatus.Sit, "on his way out at once");
    }

    [Fact]
    public void Just_out_of_a_car_the_bike_called_at_once_still_takes_him_aboard()
    {
        using var play = new PlayScene(level: 0, firstPlay: false);
        var drive = play.Hero.GetComponent<DriveAVehicle>()!;
        play.TakeACar();
        play.GetOut();
        Assert.True(drive.gControl!.switchTimer > 0f, "the switch still pauses");

        play.Step();
        Assert.True(drive.bikeSpawningButton!.activeSelf);
        play.Tap(KeyCode.B);

        Assert.True(play.WaitUntil(() => drive.playerBikeStatus == PlayerBikeStatus.Sit, 8f), $"on the bike (at {drive.playerBikeStatus})");
        Assert.True(drive.gControl.driving);
    }
}

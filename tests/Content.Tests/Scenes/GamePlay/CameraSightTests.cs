using System.Numerics;
using Tetherfall.Content.City;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Input;
using Tetherfall.Engine.Physics;
using Tetherfall.Engine.Rendering;
using Tetherfall.Kits.Character;

namespace Tetherfall.Content.Tests.Scenes.GamePlay;

/// <summary>The follow camera in the real city: never inside a building and never with the hero hidden.</summary>
public class CameraSightTests
{
    static readonly int Walls = CityLayers.MaskOf(CityLayers.Buildings) | CityLayers.MaskOf(CityLayers.Ground);
    static readonly int Anything = CityLayers.AimMask;

    /// <summary>A ray from the camera to the hero's chest reaches him, or what it stops on is drawn see-through.</summary>
    static void AssertHeroSeen(PlayScene play, string where)
    {
        var camera = Camera.main!;
        var eye = camera.transform.position;
        var chest = play.Position + new Vector3(0f, 1.1f, 0f);
        Assert.False(Physics.CheckSphere(eye, camera.nearClipPlane, Walls, QueryTriggerInteraction.Ignore), $"{where}: the camera at {eye} is inside a wall");
        Assert.False(Physics.Linecast(eye, chest, out var wall, Walls, QueryTriggerInteraction.Ignore), $"{where}: {wall.collider?.gameObject.name} hides the hero from {eye}");
        if (!Physics.Linecast(eye, chest, out var hit, Anything, QueryTriggerInteraction.Ignore)) return;
        Assert.True(camera.sightLine is { } line && line.Covers(eye, hit.point), $"{where}: {hit.collider.gameObject.name} hides the hero from {eye} and is not see-through");
    }

    /// <summary>Walks the hero along the path a metre a step, the camera swinging round him as a player turns it.</summary>
    static void Walk(PlayScene play, FollowCamera follow, string leg, params Vector3[] path)
    {
        for (var i = 1; i < path.Length; i++)
        {
            var steps = (int)MathF.Ceiling(Vector3.Distance(path[i - 1], path[i]) / 0.5f);
            for (var s = 1; s <= steps; s++)
            {
                play.Hero.transform.position = Vector3.Lerp(path[i - 1], path[i], s / (float)steps);
                play.Hero.GetComponent<Rigidbody>()!.velocity = Vector3.Zero;
                follow.yaw = Mathf.Repeat(follow.yaw + 9f, 360f);
                play.Step();
                AssertHeroSeen(play, $"{leg}, step {s} of {steps} towards {path[i]}, camera yaw {follow.yaw:0}");
            }
        }
    }

    [Fact]
    public void Round_a_building_close_along_its_walls_and_up_its_face_the_hero_stays_in_sight()
    {
        using var play = new PlayScene();
        var follow = Camera.main!.GetComponent<FollowCamera>()!;
        var (building, foot) = play.NearestBuildingFace();
        var body = building.Parts[0].Box;
        const float Close = 0.9f;

        // Along the south face, round the south-west corner and up the narrow gap on its west side.
        var southWest = new Vector3(body.min.X - Close, 0.05f, body.min.Z - Close);
        Walk(play, follow, "round the corner",
            new Vector3(body.center.X, 0.05f, body.min.Z - Close), southWest,
            new Vector3(body.min.X - Close, 0.05f, body.min.Z + 6f));

        play.Teleport(foot, 0f);
        Assert.True(play.Climb.EnterClimb());
        play.Input.Press(KeyCode.W);
        var frame = 0;
        while (play.Climb.isClimbing && frame++ < 60 * 40)
        {
            play.Step();
            AssertHeroSeen(play, $"climbing at {play.Position}");
        }
        play.Input.Release(KeyCode.W);
    }
}

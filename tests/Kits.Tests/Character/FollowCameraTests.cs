using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Kits.Character;

namespace Tetherfall.Kits.Tests.Character;

public class FollowCameraTests
{
    static FollowCamera AddFollowCamera(CharacterScene yard, float yaw)
    {
        var follow = yard.Camera.gameObject.AddComponent<FollowCamera>();
        follow.target = yard.Character.transform;
        follow.yaw = yaw;
        follow.pitch = 0f;
        yard.Step();
        follow.yaw = yaw;
        yard.Step();
        return follow;
    }

    static Vector3 Pivot(CharacterScene yard, FollowCamera follow) => yard.Character.transform.position + new Vector3(0f, follow.height, 0f);

    [Fact]
    public void Stays_behind_the_target_at_its_distance_in_the_open()
    {
        using var yard = new CharacterScene(new Vector3(0f, 0.05f, -10f));
        var follow = AddFollowCamera(yard, 0f);

        var offset = yard.Camera.transform.position - Pivot(yard, follow);
        Assert.Equal(follow.distance, offset.Length(), 1);
        Assert.True(offset.Z < -follow.distance * 0.99f, "behind, looking north");
    }

    [Fact]
    public void Pulls_in_when_a_building_is_between_it_and_the_target()
    {
        // Looking south with the climbable block right behind the character.
        using var yard = new CharacterScene(new Vector3(0f, 0.05f, CharacterScene.WallFront - 1.5f));
        var follow = AddFollowCamera(yard, 180f);

        var pulledIn = Vector3.Distance(yard.Camera.transform.position, Pivot(yard, follow));
        Assert.True(pulledIn < 1.5f, $"the camera is {pulledIn:0.00} m from its pivot");
        Assert.True(yard.Camera.transform.position.Z < CharacterScene.WallFront, "in front of the wall, not inside it");
    }

    [Fact]
    public void Without_a_target_it_stays_where_it_is()
    {
        using var yard = new CharacterScene(new Vector3(0f, 0.05f, -10f));
        var follow = AddFollowCamera(yard, 0f);
        follow.target = null;
        var where = yard.Camera.transform.position;

        yard.Character.transform.position = new Vector3(5f, 0.05f, -3f);
        yard.Run(0.5f);

        Assert.Equal(where, yard.Camera.transform.position);
    }

    [Fact]
    public void Sets_the_field_of_view_of_its_camera()
    {
        using var yard = new CharacterScene(new Vector3(0f, 0.05f, -10f));
        var follow = AddFollowCamera(yard, 0f);

        follow.fieldOfView = 70f;

        Assert.Equal(70f, yard.Camera.fieldOfView);
    }
}

/*
 * Pins down the conventions of WorldView's matrix: which way is right and up, the depth range and
 * the winding of faces. The constructor puts a camera in an otherwise empty scene, and Ndc
 * projects world points through it for the tests to check. The mirroring into Raylib's space is
 * checked without the camera.
 */
using System.Numerics;
using Tetherfall.Desktop.Rendering;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Rendering;

namespace Tetherfall.Desktop.Tests.Rendering;

public sealed class WorldViewTests : TestBed
{
    Camera camera = null!;

    public WorldViewTests() => Host.LoadEmpty("View", _ => camera = new GameObject("Camera").AddComponent<Camera>());

    Vector3 Ndc(Vector3 world)
    {
        // A new WorldView on each call picks up the rotation a test has just set.
        var clip = Vector4.Transform(new Vector4(world, 1f), new WorldView(camera).ViewProjection);
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(-135f)]
    public void What_is_right_of_and_above_the_camera_lands_right_and_up_on_screen(float yaw)
    {
        camera.transform.rotation = Rotation.Euler(0f, yaw, 0f);
        var t = camera.transform;
        var ahead = t.position + t.forward * 10f;
        Assert.True(Ndc(ahead + t.right * 2f).X > 0.1f);
        Assert.True(Ndc(ahead - t.right * 2f).X < -0.1f);
        Assert.True(Ndc(ahead + t.up * 2f).Y > 0.1f);
        Assert.InRange(Ndc(ahead).X, -1e-4f, 1e-4f);
    }

    [Fact]
    public void Depth_runs_from_the_near_plane_to_the_far_plane()
    {
        // The camera is not turned here, so z is the distance ahead of it.
        Assert.Equal(-1f, Ndc(new Vector3(0f, 0f, camera.nearClipPlane)).Z, 3);
        Assert.Equal(1f, Ndc(new Vector3(0f, 0f, camera.farClipPlane)).Z, 3);
    }

    [Fact]
    public void A_face_seen_from_the_front_is_clockwise_on_screen_which_is_why_front_culling_is_flipped()
    {
        // The box face towards a camera looking along +Z, corners as the mesh lists them.
        var box = Mesh.Box;
        // Moved 5 along Z, the box stands in front of the camera instead of around it.
        var a = Ndc(box.vertices[0] + new Vector3(0f, 0f, 5f));
        var b = Ndc(box.vertices[1] + new Vector3(0f, 0f, 5f));
        var c = Ndc(box.vertices[2] + new Vector3(0f, 0f, 5f));
        // Twice the triangle's area, negative when clockwise: (0,0), (0,1), (1,0) gives 0 * 0 - 1
        // * 1 = -1.
        var signedArea = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        Assert.True(signedArea < 0f, "clockwise in screen space (y up)");
    }

    [Fact]
    public void Raylib_space_is_the_world_mirrored_in_x() =>
        Assert.Equal(new Vector3(-3f, 4f, 5f), WorldView.ToRaylib(new Vector3(3f, 4f, 5f)));
}

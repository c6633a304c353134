using System.Numerics;
using Raylib_cs;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Rendering;
using Camera = Tetherfall.Engine.Rendering.Camera;

namespace Tetherfall.Desktop.Rendering;

/// <summary>
/// The bridge between the game's left-handed world (+X right, +Y up, +Z forward) and raylib's
/// right-handed space: raylib space is the world mirrored in X, which keeps the picture the right
/// way round. Points handed to raylib's own 3D calls go through <see cref="ToRaylib"/> and wind
/// counter-clockwise as raylib's do. Our shaders take world points and fold the mirror into
/// <see cref="ViewProjection"/>; world meshes wind clockwise seen from the front, and since the
/// picture is not mirrored they are clockwise on screen too, so while drawing them GL culls
/// <see cref="CullFront"/> faces instead of the back ones.
/// </summary>
public readonly struct WorldView
{
    /// <summary>Raylib's names for the cull modes (front faces being counter-clockwise on screen).</summary>
    public const int CullFront = 0, CullBack = 1;

    static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(-1f, 1f, 1f);

    /// <summary>Raylib-space view matrix (row-vector convention, as System.Numerics composes).</summary>
    public Matrix4x4 View { get; }

    /// <summary>GL projection, depth from -1 at the near plane to 1 at the far one.</summary>
    public Matrix4x4 Projection { get; }

    /// <summary>World point to clip space, mirror included.</summary>
    public Matrix4x4 ViewProjection { get; }

    public Vector3 CameraPosition { get; }
    public Vector3 CameraRight { get; }
    public Vector3 CameraUp { get; }
    public Vector3 CameraForward { get; }

    /// <summary>The camera's sight line as the shader takes it: the unit direction to the target in xyz, how far along it the see-through reaches in w.</summary>
    public Vector4 SightAxis { get; }

    /// <summary>The sight line's radius, 0 for none.</summary>
    public float SightRadius { get; }

    public WorldView(Camera camera)
    {
        var t = camera.transform;
        CameraPosition = t.position;
        CameraForward = t.forward;
        CameraUp = t.up;
        CameraRight = t.right;
        if (camera.sightLine is { } line && Vector3.Distance(line.target, CameraPosition) > SightLine.Margin)
        {
            var axis = line.target - CameraPosition;
            var length = axis.Length();
            SightAxis = new Vector4(axis / length, length - SightLine.Margin);
            SightRadius = line.radius;
        }
        var eye = ToRaylib(CameraPosition);
        View = Matrix4x4.CreateLookAt(eye, eye + ToRaylib(CameraForward), ToRaylib(CameraUp));
        Projection = Perspective(camera.fieldOfView, camera.aspect, camera.nearClipPlane, camera.farClipPlane);
        ViewProjection = Mirror * View * Projection;
    }

    public static Vector3 ToRaylib(Vector3 world) => new(-world.X, world.Y, world.Z);

    /// <summary>Sets raylib's matrices for this view and turns depth testing on; <see cref="End"/> undoes it.</summary>
    public void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        // Raylib reads matrices column-vector style: hand it the transpose of ours.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(Projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(View));
        Rlgl.EnableDepthTest();
    }

    public static void End() => Raylib.EndMode3D();

    static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(fieldOfViewDegrees * Mathf.Deg2Rad * 0.5f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2f * far * near / (near - far), 0);
    }
}

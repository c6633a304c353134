using System.Numerics;
using Raylib_cs;

namespace Tetherfall.Desktop.Rendering;

/// <summary>
/// Draws a mesh or the figures flattened onto the ground along the sun's rays, for the
/// <see cref="ShadowPass"/>. Every fragment outputs only an alpha: the light kept (faded out with
/// the fog, as the ground it lies on is), or 1 for the pass that applies it. The fog is worked out
/// per vertex: across a shadow a few metres long it changes too little to need it per pixel.
/// </summary>
public sealed unsafe class ShadowShader : IFigureShader, IDisposable
{
    /// <summary>The sun is never taken lower than this, so a low sun's shadows stay a few body lengths long.</summary>
    const float LowestSun = 0.35f;

    /// <summary>The ground height that marks a figure casting no shadow.</summary>
    public const float NoShadow = 1e9f;

    const string Vertex = """
        #version 330
        PLACEMENT

        uniform mat4 uViewProjection;
        // The way sunlight travels, y below 0.
        uniform vec3 uSunTravel;
        uniform vec3 uCameraPosition;
        uniform vec2 uFogRange;
        out float vFog;

        void main()
        {
            Placed placed = place();
            vec3 world = worldOf(placed);
        #ifdef FIGURES
            float ground = placed.ground;
        #else
            float ground = placed.color.r;
        #endif
            if (ground >= NO_SHADOW)
            {
                // Past the far plane: clipped.
                gl_Position = vec4(0.0, 0.0, 2.0, 1.0);
                return;
            }
            // A little above the ground, clear of the markings and paving laid on it, so the depth test keeps it;
            // points under the ground slide up to it too.
            ground += 0.05;
            world += uSunTravel * ((world.y - ground) / -uSunTravel.y);
            vFog = clamp((length(world - uCameraPosition) - uFogRange.x) / max(uFogRange.y - uFogRange.x, 0.001), 0.0, 1.0);
            gl_Position = uViewProjection * vec4(world, 1.0);
        }
        """;

    const string Fragment = """
        #version 330
        in float vFog;
        uniform float uAlpha;
        out vec4 fragColor;

        void main()
        {
            fragColor = vec4(0.0, 0.0, 0.0, mix(uAlpha, 1.0, vFog));
        }
        """;

    readonly Shader shader;
    readonly int viewProjection, sunTravel, cameraPosition, fogRange, alpha, palette, firstRow;

    /// <param name="figures">Places boxes from the figure palette instead of per-instance attributes.</param>
    public ShadowShader(bool figures)
    {
        shader = Shaders.Load(PlacementGlsl.Prepare(Vertex.Replace("NO_SHADOW", "1e9"), figures), Fragment, figures ? "figure shadow" : "shadow");
        viewProjection = Raylib.GetShaderLocation(shader, "uViewProjection");
        sunTravel = Raylib.GetShaderLocation(shader, "uSunTravel");
        cameraPosition = Raylib.GetShaderLocation(shader, "uCameraPosition");
        fogRange = Raylib.GetShaderLocation(shader, "uFogRange");
        alpha = Raylib.GetShaderLocation(shader, "uAlpha");
        palette = Raylib.GetShaderLocation(shader, "uPalette");
        firstRow = Raylib.GetShaderLocation(shader, "uFirstRow");
    }

    /// <summary>Binds the shader for one pass; <paramref name="outputAlpha"/> is what a fragment near the camera writes.</summary>
    public void Begin(in WorldView view, in FrameLighting lighting, float outputAlpha)
    {
        Rlgl.EnableShader(shader.Id);
        Rlgl.SetUniformMatrix(viewProjection, Matrix4x4.Transpose(view.ViewProjection));
        Shaders.Set(sunTravel, SunTravel(lighting));
        Shaders.Set(cameraPosition, view.CameraPosition);
        var range = lighting.fogRange;
        Rlgl.SetUniform(fogRange, &range, (int)ShaderUniformDataType.Vec2, 1);
        Rlgl.SetUniform(alpha, &outputAlpha, (int)ShaderUniformDataType.Float, 1);
    }

    /// <summary>The way the shadows' sunlight travels (downwards, never lower than <see cref="LowestSun"/>).</summary>
    public static Vector3 SunTravel(in FrameLighting lighting)
    {
        var travel = -lighting.towardsSun;
        travel.Y = MathF.Min(travel.Y, -LowestSun);
        return Vector3.Normalize(travel);
    }

    public void SetPalette(uint textureId, int row) => PlacementGlsl.BindPalette(palette, firstRow, textureId, row);

    public void Dispose() => Raylib.UnloadShader(shader);
}

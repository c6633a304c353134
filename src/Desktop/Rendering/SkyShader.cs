using System.Numerics;
using Raylib_cs;
using Tetherfall.Engine.Rendering;
using Camera = Tetherfall.Engine.Rendering.Camera;

namespace Tetherfall.Desktop.Rendering;

/// <summary>
/// The sky: a gradient from the horizon (the fog's colour, so the far city fades into a haze that
/// meets it) up to the camera's background colour, with the sun's disc and glow where the sunlight
/// comes from, so it sits where the shadows point away from. It is drawn after the solid world at
/// the far plane, so only uncovered pixels are shaded: a strip of bands down the screen, no vertex
/// data, each pixel's view direction interpolated from the bands' corners. Below the horizon the
/// sky is the haze itself, which the frame is cleared to (<see cref="HorizonOf"/>), so only the
/// bands that reach above it are drawn: on a software renderer even a pixel the depth test turns
/// away costs time, and from the street the lower part of the window is all ground.
/// </summary>
public sealed unsafe class SkyShader : IDisposable
{
    public const int Bands = 24;

    const string Vertex = """
        #version 330
        uniform mat4 uInverseViewProjection;
        out vec3 vDirection;
        void main()
        {
            // Two triangles per band, bands from the bottom of the screen to the top.
            int band = gl_VertexID / 6;
            int corner = gl_VertexID % 6;
            float x = (corner == 1 || corner == 2 || corner == 4) ? 1.0 : -1.0;
            float y = -1.0 + 2.0 * (float(band) + ((corner == 2 || corner == 4 || corner == 5) ? 1.0 : 0.0)) / BANDS.0;
            vec4 near = uInverseViewProjection * vec4(x, y, -1.0, 1.0);
            vec4 far = uInverseViewProjection * vec4(x, y, 1.0, 1.0);
            // Not normalised: the unnormalised view ray is linear across the screen, so it interpolates exactly.
            vDirection = far.xyz / far.w - near.xyz / near.w;
            // On the far plane, just inside it, so anything drawn before hides it.
            gl_Position = vec4(x, y, 0.999999, 1.0);
        }
        """;

    const string Fragment = """
        #version 330
        in vec3 vDirection;
        uniform vec3 uZenith;
        uniform vec3 uHorizon;
        uniform vec3 uTowardsSun;
        uniform vec3 uSunColor;
        out vec4 fragColor;
        void main()
        {
            vec3 d = normalize(vDirection);
            vec3 sky = mix(uHorizon, uZenith, sqrt(clamp(d.y, 0.0, 1.0)));
            float facing = dot(d, uTowardsSun);
            // A wide warm glow, a tighter halo, then the disc itself (about two degrees across). Further
            // than 75 degrees from the sun the glow is under a thousandth: most of the sky skips it.
            // The powers are squarings (f^6, and f^160 as f^128 * f^32): a few multiplies a pixel where
            // pow() costs a logarithm and an exponential, on a software renderer every sky pixel's.
            if (facing > 0.25)
            {
                float f2 = facing * facing;
                float f4 = f2 * f2;
                float f32 = f4 * f4;
                f32 *= f32;
                f32 *= f32;
                float f128 = f32 * f32;
                f128 *= f128;
                sky += uSunColor * (0.14 * f4 * f2 + 0.22 * f128 * f32);
                sky = mix(sky, vec3(1.0, 1.0, 0.97), smoothstep(0.99935, 0.99965, facing));
            }
            fragColor = vec4(min(sky, vec3(1.0)), 1.0);
        }
        """;

    readonly Shader shader;
    readonly int inverseViewProjection, zenith, horizon, towardsSun, sunColor;
    readonly uint emptyVertexArray;

    public SkyShader()
    {
        shader = Shaders.Load(Vertex.Replace("BANDS", Bands.ToString()), Fragment, "sky");
        inverseViewProjection = Raylib.GetShaderLocation(shader, "uInverseViewProjection");
        zenith = Raylib.GetShaderLocation(shader, "uZenith");
        horizon = Raylib.GetShaderLocation(shader, "uHorizon");
        towardsSun = Raylib.GetShaderLocation(shader, "uTowardsSun");
        sunColor = Raylib.GetShaderLocation(shader, "uSunColor");
        emptyVertexArray = Rlgl.LoadVertexArray();
    }

    /// <summary>The sky's colour at and below the horizon: the fog's where there is fog, else the camera's background.</summary>
    public static Vector3 HorizonOf(Camera camera, SceneLighting settings) =>
        Shaders.Rgb(settings.fog ? settings.fogColor : camera.backgroundColor);

    /// <summary>
    /// The bands, counted from the bottom of the screen, with some view direction above the
    /// horizon: as (first, count), count 0 for none. The unnormalised view ray is linear across the
    /// screen, so a band rises above the horizon exactly when one of its corners does.
    /// </summary>
    public static (int first, int count) BandsAboveHorizon(in Matrix4x4 inverseViewProjection)
    {
        int first = Bands, last = -1;
        var below = RiseAt(inverseViewProjection, -1f);
        for (var band = 0; band < Bands; band++)
        {
            var above = RiseAt(inverseViewProjection, -1f + 2f * (band + 1) / Bands);
            if (below > 0f || above > 0f)
            {
                first = Math.Min(first, band);
                last = band;
            }
            below = above;
        }
        return last < 0 ? (0, 0) : (first, last - first + 1);
    }

    /// <summary>The most the view ray climbs along a row of the screen (y in clip space), at its left or right end.</summary>
    static float RiseAt(in Matrix4x4 inverse, float y) =>
        MathF.Max(RayAt(inverse, -1f, y).Y, RayAt(inverse, 1f, y).Y);

    static Vector3 RayAt(in Matrix4x4 inverse, float x, float y)
    {
        var near = Vector4.Transform(new Vector4(x, y, -1f, 1f), inverse);
        var far = Vector4.Transform(new Vector4(x, y, 1f, 1f), inverse);
        return new Vector3(far.X, far.Y, far.Z) / far.W - new Vector3(near.X, near.Y, near.Z) / near.W;
    }

    /// <summary>Draws behind everything already drawn (depth test on, no depth written, the colour blending left as it was).</summary>
    public void Draw(in WorldView view, in FrameLighting lighting, Vector3 zenithColor, Vector3 horizonColor)
    {
        if (!Matrix4x4.Invert(view.ViewProjection, out var inverse)) return;
        var (first, count) = BandsAboveHorizon(inverse);
        if (count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        // Every sky pixel is opaque: blending would only read the picture back for nothing.
        Rlgl.DisableColorBlend();
        Rlgl.EnableShader(shader.Id);
        Rlgl.SetUniformMatrix(inverseViewProjection, Matrix4x4.Transpose(inverse));
        Shaders.Set(zenith, zenithColor);
        Shaders.Set(horizon, horizonColor);
        Shaders.Set(towardsSun, lighting.towardsSun);
        Shaders.Set(sunColor, lighting.sun);
        Rlgl.EnableVertexArray(emptyVertexArray);
        Rlgl.DrawVertexArray(first * 6, count * 6);
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.EnableColorBlend();
        Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexArray(emptyVertexArray);
        Raylib.UnloadShader(shader);
    }
}

using System.Numerics;
using Raylib_cs;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Rendering;
using Color = Tetherfall.Engine.Core.Color;

namespace Tetherfall.Desktop.Rendering;

/// <summary>Thrown when the window cannot draw at all (no GL 3.3, a shader that will not build).</summary>
public sealed class GraphicsUnavailableException(string message) : Exception(message);

/// <summary>
/// The world shader: sun and ambient light worked out per vertex (exact for our flat-shaded
/// low-poly faces), a few point lights, per-pixel distance fog and window grids on facades.
/// Every mesh is drawn instanced through it; static chunks are one instance at the origin.
/// A solid one leaves out the see-through round the sight line: a shader that may discard a pixel
/// costs the software renderer more on every pixel it draws, so what cannot reach the line is
/// drawn solid. Only a textured one reads a texture: the software renderer runs both sides of a
/// branch for every pixel, so an untextured mesh would pay for the read it skips.
/// </summary>
public sealed unsafe class LitShader : IFigureShader, IDisposable
{
    public const int MaxPointLights = 4;

    const string Vertex = """
        #version 330
        PLACEMENT

        uniform mat4 uViewProjection;
        uniform vec3 uSunDirection;
        uniform vec3 uSunColor;
        uniform vec3 uAmbient;
        uniform float uLit;
        uniform vec4 uPointPosition[4];
        uniform vec4 uPointColor[4];
        uniform int uPointCount;

        out vec4 vColor;
        out vec2 vUv;
        out vec2 vFacade;
        out vec3 vWorld;

        void main()
        {
            Placed placed = place();
            vec3 world = worldOf(placed);
            vec3 n = normalize(rotate(placed.rotation, aNormal / max(abs(placed.scale), vec3(0.0001))));
            vec3 light = uAmbient * (0.8 + 0.2 * n.y) + uSunColor * max(dot(n, uSunDirection), 0.0);
            // Only the lights in use: most frames have none near, and every vertex pays for each one.
            for (int i = 0; i < uPointCount; i++)
            {
                vec3 d = uPointPosition[i].xyz - world;
                float dist = length(d);
                float fall = clamp(1.0 - dist / max(uPointPosition[i].w, 0.001), 0.0, 1.0);
                light += uPointColor[i].rgb * fall * fall * (0.35 + 0.65 * max(dot(n, d / max(dist, 0.001)), 0.0));
            }
            vec3 shade = mix(vec3(1.0), light, uLit);
            vColor = vec4(aColor.rgb * placed.color.rgb * shade, aColor.a * placed.color.a);
            vUv = aUv;
            vFacade = aFacade;
            vWorld = world;
            gl_Position = uViewProjection * vec4(world, 1.0);
        }
        """;

    const string Fragment = """
        #version 330
        in vec4 vColor;
        in vec2 vUv;
        in vec2 vFacade;
        in vec3 vWorld;

        uniform sampler2D uTexture;
        uniform vec3 uCameraPosition;
        uniform vec3 uFogColor;
        uniform vec2 uFogRange;
        uniform vec4 uSightAxis;
        uniform float uSightRadius;

        out vec4 fragColor;

        // Whatever stands near the line from the camera to the hero, short of him, is drawn through a
        // fine screen-door pattern, denser towards the line's edge (as SightLine.Covers decides).
        void SeeThrough()
        {
            if (uSightRadius <= 0.0) return;
            vec3 d = vWorld - uCameraPosition;
            float along = dot(d, uSightAxis.xyz);
            float off = length(d - uSightAxis.xyz * along) / uSightRadius;
            if (along <= 0.0 || along >= uSightAxis.w || off >= 1.0) return;
            // The 4x4 ordered-dither threshold worked out from the pixel's bits rather than looked up in a table.
            ivec2 p = ivec2(gl_FragCoord.xy) & 3;
            int x = p.x ^ p.y;
            float bayer = float(((x & 1) << 3) | ((p.y & 1) << 2) | (x & 2) | ((p.y >> 1) & 1));
            float keep = mix(0.25, 1.0, smoothstep(0.6, 1.0, off));
            if ((bayer + 0.5) / 16.0 >= keep) discard;
        }

        // Which window panes catch the sky: a hash of the window's cell, without the cost of a sine.
        float Shine(vec2 cell)
        {
            vec3 p = fract(cell.xyx * 0.1031);
            p += dot(p, p.yzx + 33.33);
            return fract((p.x + p.y) * p.z);
        }

        // X carries the window pattern in steps of 4096 m (MeshBuilder.FacadePatternStride). Pattern 0 is
        // the plain grid, in metres: a pane in each 2.5 m by 3 m cell above the ground floor, the foot of
        // the facade shaded by the buildings across the way. The others count Y in storeys and leave the
        // ground floor to the street front: 1 curtain wall, narrow full-height panes; 2 ribbon, a band of
        // glass over a spandrel with a floor line; 3 punched, tall single windows with a sill, a string
        // course per floor. One path for all of them, picked by value, so no pixel pays for two.
        vec3 Windows(vec3 c)
        {
            float pattern = floor(vFacade.x / 4096.0);
            vec2 at = vec2(vFacade.x - pattern * 4096.0, vFacade.y);
            bool grid = pattern < 0.5;
            bool curtain = !grid && pattern < 1.5;
            bool ribbon = pattern > 1.5 && pattern < 2.5;
            bool punched = pattern > 2.5;
            vec2 cell = at / (grid ? vec2(2.5, 3.0) : vec2(curtain ? 1.5 : (ribbon ? 1.6 : 2.6), 1.0));
            vec2 f = fract(cell);
            vec4 box = grid ? vec4(0.22, 0.78, 0.3, 0.85) : (curtain ? vec4(0.05, 0.95, 0.1, 0.97) : (ribbon ? vec4(0.03, 0.97, 0.36, 0.86) : vec4(0.3, 0.7, 0.28, 0.82)));
            float upper = step(1.0, cell.y);
            float pane = step(box.x, f.x) * step(f.x, box.y) * step(box.z, f.y) * step(f.y, box.w) * upper;
            vec3 dark = grid ? vec3(0.13, 0.18, 0.26) : (curtain ? vec3(0.16, 0.25, 0.36) : vec3(0.12, 0.16, 0.22));
            vec3 sky = grid ? vec3(0.55, 0.68, 0.8) : vec3(0.58, 0.7, 0.82);
            vec3 glass = mix(dark, sky, step(grid ? 0.8 : 0.82, Shine(floor(cell))) + (curtain ? 0.35 * f.y : 0.0));
            float line = curtain ? -step(f.y, 0.1) * 0.3 : (ribbon ? step(f.y, 0.06) * 0.12 : (punched ? -step(f.y, 0.05) * 0.18 : 0.0));
            float sill = punched ? step(box.z - 0.05, f.y) * step(f.y, box.z) * step(box.x - 0.04, f.x) * step(f.x, box.y + 0.04) * 0.2 : 0.0;
            c *= 1.0 + (line + sill) * upper;
            c = mix(c, clamp(glass, 0.0, 1.0) * (0.55 + 0.45 * max(vColor.r, max(vColor.g, vColor.b))), pane);
            return grid ? c * mix(0.7, 1.0, smoothstep(0.0, 9.0, vWorld.y)) : c;
        }

        void main()
        {
        #ifdef SEE_THROUGH
            SeeThrough();
        #endif
            vec4 c = vColor;
        #ifdef TEXTURED
            c *= texture(uTexture, vUv);
        #endif
            if (vFacade.x >= 0.0) c.rgb = Windows(c.rgb);
            float fog = clamp((length(vWorld - uCameraPosition) - uFogRange.x) / max(uFogRange.y - uFogRange.x, 0.001), 0.0, 1.0);
            fragColor = vec4(mix(c.rgb, uFogColor, fog), c.a);
        }
        """;

    /// <summary>The texture unit the figure palette is read from (unit 0 holds the material's texture).</summary>
    public const int PaletteUnit = 1;

    readonly Shader shader;
    readonly int viewProjection, sunDirection, sunColor, ambient, lit, pointPosition, pointColor, pointCount, texture, cameraPosition, fogColor, fogRange, sightAxis, sightRadius;
    readonly int palette, firstRow;

    /// <param name="figures">Places boxes from a figure palette (<see cref="FigureBatch"/>) instead of per-instance attributes.</param>
    /// <param name="seeThrough">Draws what stands near the sight line see-through; without it, everything is solid.</param>
    /// <param name="textured">Tints by the material's texture; without it, the texture is never read.</param>
    public LitShader(bool figures = false, bool seeThrough = true, bool textured = false)
    {
        var vertex = PlacementGlsl.Prepare(Vertex, figures);
        var defines = (seeThrough ? "#define SEE_THROUGH\n" : "") + (textured ? "#define TEXTURED\n" : "");
        var fragment = Fragment.Replace("#version 330\n", "#version 330\n" + defines);
        shader = Shaders.Load(vertex, fragment, $"{(figures ? "figure" : "world")} ({(seeThrough ? "see-through" : "solid")}{(textured ? ", textured" : "")})");
        sightAxis = Raylib.GetShaderLocation(shader, "uSightAxis");
        sightRadius = Raylib.GetShaderLocation(shader, "uSightRadius");
        palette = Raylib.GetShaderLocation(shader, "uPalette");
        firstRow = Raylib.GetShaderLocation(shader, "uFirstRow");
        viewProjection = Raylib.GetShaderLocation(shader, "uViewProjection");
        sunDirection = Raylib.GetShaderLocation(shader, "uSunDirection");
        sunColor = Raylib.GetShaderLocation(shader, "uSunColor");
        ambient = Raylib.GetShaderLocation(shader, "uAmbient");
        lit = Raylib.GetShaderLocation(shader, "uLit");
        pointPosition = Raylib.GetShaderLocation(shader, "uPointPosition");
        pointColor = Raylib.GetShaderLocation(shader, "uPointColor");
        pointCount = Raylib.GetShaderLocation(shader, "uPointCount");
        texture = Raylib.GetShaderLocation(shader, "uTexture");
        cameraPosition = Raylib.GetShaderLocation(shader, "uCameraPosition");
        fogColor = Raylib.GetShaderLocation(shader, "uFogColor");
        fogRange = Raylib.GetShaderLocation(shader, "uFogRange");
    }

    /// <summary>Binds the shader and sets what stays the same for the whole frame.</summary>
    public void Begin(in WorldView view, in FrameLighting lighting)
    {
        Rlgl.EnableShader(shader.Id);
        Rlgl.SetUniformMatrix(viewProjection, Matrix4x4.Transpose(view.ViewProjection));
        Shaders.Set(cameraPosition, view.CameraPosition);
        var axis = view.SightAxis;
        Rlgl.SetUniform(sightAxis, &axis, (int)ShaderUniformDataType.Vec4, 1);
        var radius = view.SightRadius;
        Rlgl.SetUniform(sightRadius, &radius, (int)ShaderUniformDataType.Float, 1);
        Shaders.Set(sunDirection, lighting.towardsSun);
        Shaders.Set(sunColor, lighting.sun);
        Shaders.Set(ambient, lighting.ambient);
        Shaders.Set(fogColor, lighting.fogColor);
        var range = lighting.fogRange;
        Rlgl.SetUniform(fogRange, &range, (int)ShaderUniformDataType.Vec2, 1);
        fixed (Vector4* p = lighting.pointPositions) Rlgl.SetUniform(pointPosition, p, (int)ShaderUniformDataType.Vec4, MaxPointLights);
        fixed (Vector4* c = lighting.pointColors) Rlgl.SetUniform(pointColor, c, (int)ShaderUniformDataType.Vec4, MaxPointLights);
        var lights = lighting.pointCount;
        Rlgl.SetUniform(pointCount, &lights, (int)ShaderUniformDataType.Int, 1);
        var unit = 0;
        Rlgl.SetUniform(texture, &unit, (int)ShaderUniformDataType.Int, 1);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.SetCullFace(WorldView.CullFront);
    }

    /// <summary>Sets what changes between batches: lighting on or off and, for a textured shader, the texture.</summary>
    public void SetMaterial(bool isLit, uint textureId)
    {
        var value = isLit ? 1f : 0f;
        Rlgl.SetUniform(lit, &value, (int)ShaderUniformDataType.Float, 1);
        if (textureId != 0) Rlgl.EnableTexture(textureId);
    }

    /// <summary>For the figure shader: the palette texture and the row of the first figure the next call draws.</summary>
    public void SetPalette(uint textureId, int row) => PlacementGlsl.BindPalette(palette, firstRow, textureId, row);

    public static void End()
    {
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        Rlgl.SetCullFace(WorldView.CullBack);
    }

    public void Dispose() => Raylib.UnloadShader(shader);
}

/// <summary>The scene's lighting turned into shader values for one frame.</summary>
public struct FrameLighting
{
    public Vector3 towardsSun;
    public Vector3 sun;
    public Vector3 ambient;
    public Vector3 fogColor;
    public Vector2 fogRange;
    public Vector4[] pointPositions;
    public Vector4[] pointColors;
    /// <summary>How many of the point lights are in use; they fill the arrays from the start.</summary>
    public int pointCount;

    /// <summary>The sun, ambient light and fog of a scene's lighting, without point lights.</summary>
    public static FrameLighting Sunlit(SceneLighting settings) => new()
    {
        towardsSun = -Vector3.Normalize(settings.sunDirection),
        sun = Shaders.Rgb(settings.sunColor) * settings.sunIntensity,
        ambient = Shaders.Rgb(settings.ambientLight),
        fogColor = Shaders.Rgb(settings.fogColor),
        fogRange = settings.fog ? new Vector2(settings.fogStartDistance, settings.fogEndDistance) : new Vector2(1e9f, 2e9f),
    };
}

static unsafe class Shaders
{
    public static Shader Load(string vertex, string fragment, string name)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
            throw new GraphicsUnavailableException($"the {name} shader did not build (OpenGL 3.3 is needed)");
        return shader;
    }

    public static void Set(int location, Vector3 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);

    public static Vector3 Rgb(Color c) => new(c.r, c.g, c.b);

    /// <summary>A colour worked out for a shader, as the 8 bits a channel the frame stores it in.</summary>
    public static Raylib_cs.Color Color(Vector3 rgb) =>
        new((byte)MathF.Round(Math.Clamp(rgb.X, 0f, 1f) * 255f), (byte)MathF.Round(Math.Clamp(rgb.Y, 0f, 1f) * 255f), (byte)MathF.Round(Math.Clamp(rgb.Z, 0f, 1f) * 255f), (byte)255);
}

using System.Numerics;
using Raylib_cs;

namespace Tetherfall.Desktop.Rendering;

/// <summary>
/// Anti-aliasing as one pass over the finished world picture, while it is drawn onto the window:
/// where the brightness changes sharply between neighbours (an edge), the pixel is blended along
/// the edge's direction, so a stair-stepped edge reads as a smooth one. The pass always runs at the
/// picture's own size, so each pixel reads itself and its eight neighbours exactly, plus two filtered
/// reads along the edge. The software renderer runs every line of a shader for every pixel, edge or
/// not, and an exact read costs it well under half a filtered one, so the neighbours are read exactly.
/// A UI that holds still can be laid over the world in the same pass (<see cref="Begin"/>), from
/// its picture: one more read per pixel instead of a second pass that reads the window back.
/// </summary>
sealed unsafe class EdgeSmoothing : IDisposable
{
    /// <summary>The furthest the pass and the filtering up after it read from a pixel, in the picture's own pixels.</summary>
    public const float Reach = 5f;

    const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string Fragment = """
        #version 330
        uniform sampler2D texture0;
        uniform vec2 uTexel;
        out vec4 fragColor;
        #ifdef OVERLAY
        // The UI's picture, the window's size, its colour premultiplied by its coverage.
        uniform sampler2D uOverlay;
        #endif
        vec4 ui;

        vec4 Lay(vec3 world)
        {
        #ifdef OVERLAY
            return vec4(ui.rgb + (1.0 - ui.a) * world, 1.0);
        #else
            return vec4(world, 1.0);
        #endif
        }

        const vec3 Luma = vec3(0.299, 0.587, 0.114);
        // Contrast under EdgeMin of the brightest neighbour (or under EdgeFloor) is no edge;
        // Sharpness keeps the blend short across an edge, SpanMax (in steps of two pixels) how far
        // along it it reaches.
        const float EdgeMin = 0.125, EdgeFloor = 0.05, Sharpness = 8.0, SpanMax = 2.0;

        float lumaAt(ivec2 p, ivec2 step, ivec2 last)
        {
            // The picture's border stands in for what lies beyond it.
            return dot(texelFetch(texture0, clamp(p + step, ivec2(0), last), 0).rgb, Luma);
        }

        void main()
        {
            // Drawn at the picture's size: the pixel drawn is the picture's pixel.
            ivec2 p = ivec2(gl_FragCoord.xy);
        #ifdef OVERLAY
            ui = texelFetch(uOverlay, p, 0);
        #endif
            ivec2 last = textureSize(texture0, 0) - 1;
            vec3 m = texelFetch(texture0, p, 0).rgb;
            float lm = dot(m, Luma);
            float n = lumaAt(p, ivec2(0, 1), last), s = lumaAt(p, ivec2(0, -1), last);
            float e = lumaAt(p, ivec2(1, 0), last), w = lumaAt(p, ivec2(-1, 0), last);
            // The four 2 x 2 blocks round the pixel: their means weigh the neighbours along the
            // axes twice, which keeps the direction of a shallow edge true at its steps.
            float nw = 0.25 * (lm + n + w + lumaAt(p, ivec2(-1, 1), last));
            float ne = 0.25 * (lm + n + e + lumaAt(p, ivec2(1, 1), last));
            float sw = 0.25 * (lm + s + w + lumaAt(p, ivec2(-1, -1), last));
            float se = 0.25 * (lm + s + e + lumaAt(p, ivec2(1, -1), last));
            float hi = max(lm, max(max(nw, ne), max(sw, se)));
            float lo = min(lm, min(min(nw, ne), min(sw, se)));
            // Most of a picture is no edge (sky, walls, road).
            if (hi - lo < max(EdgeFloor, EdgeMin * hi))
            {
                fragColor = Lay(m);
                return;
            }
            // Along the edge, which runs across the brightness gradient; the sign does not matter as
            // both ways are read. Its length cancels out of the stretch, so it needs no normalising.
            vec2 dir = vec2((nw + ne) - (sw + se), (nw + sw) - (ne + se));
            dir = clamp(dir / (min(abs(dir.x), abs(dir.y)) * Sharpness + 1e-6), vec2(-SpanMax), vec2(SpanMax)) * 2.0 * uTexel;
            vec2 uv = gl_FragCoord.xy * uTexel;
            vec3 b = 0.5 * m + 0.25 * (texture(texture0, uv - dir).rgb + texture(texture0, uv + dir).rgb);
            float lb = dot(b, Luma);
            bool edge = lb >= lo && lb <= hi;
            fragColor = Lay(edge ? b : m);
        }
        """;

    readonly Program plain = new(overlay: false);
    readonly Program overlaid = new(overlay: true);

    /// <summary>
    /// What is drawn until <see cref="End"/> is smoothed, reading a picture of this size; with an
    /// overlay (a picture of the window's size), that is laid over it.
    /// </summary>
    public void Begin(int width, int height, Texture2D? overlay = null)
    {
        var program = overlay != null ? overlaid : plain;
        Raylib.BeginShaderMode(program.shader);
        var size = new Vector2(1f / width, 1f / height);
        Raylib.SetShaderValue(program.shader, program.texel, size, ShaderUniformDataType.Vec2);
        // Raylib binds it to a unit of its own when it draws the batch.
        if (overlay is { } picture) Raylib.SetShaderValueTexture(program.shader, program.overlay, picture);
    }

    public static void End() => Raylib.EndShaderMode();

    public void Dispose()
    {
        plain.Dispose();
        overlaid.Dispose();
    }

    sealed class Program : IDisposable
    {
        public readonly Shader shader;
        public readonly int texel, overlay;

        public Program(bool overlay)
        {
            shader = Shaders.Load(Vertex, overlay ? Fragment.Replace("#version 330\n", "#version 330\n#define OVERLAY\n") : Fragment, overlay ? "edge smoothing with the UI" : "edge smoothing");
            texel = Raylib.GetShaderLocation(shader, "uTexel");
            this.overlay = Raylib.GetShaderLocation(shader, "uOverlay");
        }

        public void Dispose() => Raylib.UnloadShader(shader);
    }
}

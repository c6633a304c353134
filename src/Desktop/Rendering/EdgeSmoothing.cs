using System.Numerics;
using Raylib_cs;

namespace Tetherfall.Desktop.Rendering;

/// <summary>
/// Anti-aliasing as one pass over the finished world picture, while it is drawn onto the window:
/// where the brightness changes sharply between neighbours (an edge), the pixel is blended along
/// the edge's direction, so a stair-stepped edge reads as a smooth one. Flat areas take the early
/// way out after five reads. On a software renderer this costs far less than multisampling.
/// </summary>
sealed unsafe class EdgeSmoothing : IDisposable
{
    /// <summary>The furthest the pass reads from a pixel, in the picture's own pixels.</summary>
    public const float Reach = 3f;

    const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        out vec2 vUv;
        void main()
        {
            vUv = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string Fragment = """
        #version 330
        in vec2 vUv;
        uniform sampler2D texture0;
        uniform vec2 uTexel;
        out vec4 fragColor;

        const vec3 Luma = vec3(0.299, 0.587, 0.114);
        // Edges softer than this are left alone; the span is how far along an edge to blend.
        const float EdgeMin = 1.0 / 16.0, ReduceMin = 1.0 / 128.0, ReduceMul = 1.0 / 8.0, SpanMax = 4.0;

        void main()
        {
            vec3 m = texture(texture0, vUv).rgb;
            float lm = dot(m, Luma);
            float nw = dot(texture(texture0, vUv + vec2(-1.0, -1.0) * uTexel).rgb, Luma);
            float ne = dot(texture(texture0, vUv + vec2(1.0, -1.0) * uTexel).rgb, Luma);
            float sw = dot(texture(texture0, vUv + vec2(-1.0, 1.0) * uTexel).rgb, Luma);
            float se = dot(texture(texture0, vUv + vec2(1.0, 1.0) * uTexel).rgb, Luma);
            float lo = min(lm, min(min(nw, ne), min(sw, se)));
            float hi = max(lm, max(max(nw, ne), max(sw, se)));
            if (hi - lo < max(EdgeMin * hi, ReduceMin * 4.0))
            {
                fragColor = vec4(m, 1.0);
                return;
            }
            vec2 dir = vec2((sw + se) - (nw + ne), (nw + sw) - (ne + se));
            float reduce = max((nw + ne + sw + se) * 0.25 * ReduceMul, ReduceMin);
            float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
            dir = clamp(dir * scale, vec2(-SpanMax), vec2(SpanMax)) * uTexel;
            vec3 a = 0.5 * (texture(texture0, vUv + dir * (1.0 / 3.0 - 0.5)).rgb + texture(texture0, vUv + dir * (2.0 / 3.0 - 0.5)).rgb);
            vec3 b = a * 0.5 + 0.25 * (texture(texture0, vUv - dir * 0.5).rgb + texture(texture0, vUv + dir * 0.5).rgb);
            float lb = dot(b, Luma);
            fragColor = vec4((lb < lo || lb > hi) ? a : b, 1.0);
        }
        """;

    readonly Shader shader;
    readonly int texel;

    public EdgeSmoothing()
    {
        shader = Shaders.Load(Vertex, Fragment, "edge smoothing");
        texel = Raylib.GetShaderLocation(shader, "uTexel");
    }

    /// <summary>What is drawn until <see cref="End"/> is smoothed, reading a picture of this size.</summary>
    public void Begin(int width, int height)
    {
        Raylib.BeginShaderMode(shader);
        var size = new Vector2(1f / width, 1f / height);
        Raylib.SetShaderValue(shader, texel, size, ShaderUniformDataType.Vec2);
    }

    public static void End() => Raylib.EndShaderMode();

    public void Dispose() => Raylib.UnloadShader(shader);
}

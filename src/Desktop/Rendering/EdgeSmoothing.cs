using System.Numerics;
using Raylib_cs;

namespace Tetherfall.Desktop.Rendering;

/// <summary>
/// Anti-aliasing as one pass over the finished world picture, while it is drawn onto the window:
/// where the brightness changes sharply between neighbours (an edge), the pixel is blended along
/// the edge's direction, so a stair-stepped edge reads as a smooth one. Five reads a pixel, seven on
/// an edge; on a software renderer this costs far less than multisampling.
/// </summary>
sealed unsafe class EdgeSmoothing : IDisposable
{
    /// <summary>The furthest the pass and the filtering up after it read from a pixel, in the picture's own pixels.</summary>
    public const float Reach = 5f;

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
        // Contrast under EdgeMin of the brightest neighbour (or under EdgeFloor) is no edge;
        // Sharpness keeps the blend short across an edge, SpanMax (in steps of two pixels) how far
        // along it it reaches.
        const float EdgeMin = 0.125, EdgeFloor = 0.05, Sharpness = 8.0, SpanMax = 2.0;

        void main()
        {
            vec3 m = texture(texture0, vUv).rgb;
            // Half a pixel off on the diagonals: each read is the mean of a 2 x 2 block, so four
            // reads see all eight neighbours.
            float nw = dot(texture(texture0, vUv + vec2(-0.5, -0.5) * uTexel).rgb, Luma);
            float ne = dot(texture(texture0, vUv + vec2(0.5, -0.5) * uTexel).rgb, Luma);
            float sw = dot(texture(texture0, vUv + vec2(-0.5, 0.5) * uTexel).rgb, Luma);
            float se = dot(texture(texture0, vUv + vec2(0.5, 0.5) * uTexel).rgb, Luma);
            float lm = dot(m, Luma);
            float hi = max(lm, max(max(nw, ne), max(sw, se)));
            float lo = min(lm, min(min(nw, ne), min(sw, se)));
            // Most of a picture is no edge (sky, walls, road): those pixels stop here, before the two reads along the edge.
            if (hi - lo < max(EdgeFloor, EdgeMin * hi))
            {
                fragColor = vec4(m, 1.0);
                return;
            }
            // Along the edge, which runs across the brightness gradient; the sign does not matter
            // as both ways are read.
            vec2 dir = vec2((sw + se) - (nw + ne), (nw + sw) - (ne + se));
            dir /= length(dir) + 1e-6;
            dir = clamp(dir / (min(abs(dir.x), abs(dir.y)) * Sharpness + 1e-6), vec2(-SpanMax), vec2(SpanMax)) * 2.0 * uTexel;
            vec3 b = 0.5 * m + 0.25 * (texture(texture0, vUv - dir).rgb + texture(texture0, vUv + dir).rgb);
            float lb = dot(b, Luma);
            bool edge = lb >= lo && lb <= hi;
            fragColor = vec4(edge ? b : m, 1.0);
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

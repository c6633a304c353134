using Raylib_cs;

namespace Tetherfall.Desktop.Rendering;

/// <summary>
/// The vertex inputs and the placing of a vertex in the world, shared by every shader that draws
/// our meshes: per-instance attributes, or with FIGURES defined, a figure's posed box read from the
/// palette (<see cref="FigureBatch"/>). Kept in one place so the lit pass and the shadow pass always
/// put a vertex in the same spot.
/// </summary>
static unsafe class PlacementGlsl
{
    public const string Source = """
        layout(location = 0) in vec3 aPosition;
        layout(location = 1) in vec3 aNormal;
        layout(location = 2) in vec4 aColor;
        layout(location = 3) in vec2 aUv;
        layout(location = 4) in vec2 aFacade;
        #ifdef FIGURES
        // A row per figure, four texels per box: position (w: the ground under the figure), rotation, size, colour.
        uniform sampler2D uPalette;
        uniform int uFirstRow;
        #else
        layout(location = 5) in vec3 iPosition;
        layout(location = 6) in vec4 iRotation;
        layout(location = 7) in vec3 iScale;
        layout(location = 8) in vec4 iColor;
        #endif

        struct Placed { vec3 position; vec4 rotation; vec3 scale; vec4 color; float ground; };

        vec3 rotate(vec4 q, vec3 v)
        {
            vec3 t = 2.0 * cross(q.xyz, v);
            return v + q.w * t + cross(q.xyz, t);
        }

        Placed place()
        {
        #ifdef FIGURES
            // Each vertex belongs to one box of the figure (its index in uv.x); the box's pose is in this figure's row.
            int column = int(aUv.x + 0.5) * 4;
            int row = uFirstRow + gl_InstanceID;
            vec4 at = texelFetch(uPalette, ivec2(column, row), 0);
            return Placed(at.xyz, texelFetch(uPalette, ivec2(column + 1, row), 0), texelFetch(uPalette, ivec2(column + 2, row), 0).xyz,
                texelFetch(uPalette, ivec2(column + 3, row), 0), at.w);
        #else
            return Placed(iPosition, iRotation, iScale, iColor, 0.0);
        #endif
        }

        vec3 worldOf(Placed p) { return p.position + rotate(p.rotation, aPosition * p.scale); }
        """;

    /// <summary>A vertex shader with this source put in at its PLACEMENT line, for figures or for instances.</summary>
    public static string Prepare(string vertex, bool figures) =>
        vertex.Replace("PLACEMENT", figures ? "#define FIGURES\n" + Source : Source);

    /// <summary>Points a figure shader's palette uniforms at the palette texture and the row of the first figure the next call draws.</summary>
    public static void BindPalette(int paletteLocation, int firstRowLocation, uint textureId, int row)
    {
        var unit = LitShader.PaletteUnit;
        Rlgl.SetUniform(paletteLocation, &unit, (int)ShaderUniformDataType.Int, 1);
        Rlgl.SetUniform(firstRowLocation, &row, (int)ShaderUniformDataType.Int, 1);
        Rlgl.ActiveTextureSlot(LitShader.PaletteUnit);
        Rlgl.EnableTexture(textureId);
        Rlgl.ActiveTextureSlot(0);
    }
}

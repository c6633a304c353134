using System.Numerics;
using Raylib_cs;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Rendering;
using Mesh = Tetherfall.Engine.Rendering.Mesh;

namespace Tetherfall.Desktop.Rendering;

/// <summary>
/// Every visible figure drawn as one instance of one mesh: the figure's boxes merged (near ones
/// bevelled, rounder for limbs than for the torso), each vertex carrying its box's index, and each
/// figure's posed boxes written to a row of a float texture (the palette) that the figure shader
/// reads by instance. Figures past their middle-form distance use a merged mesh of soft boxes (eight
/// shared corners a box), past their far-form distance the same without the small ones. A crowd is
/// three draw calls however many people are in it, and as many again for those that may stand on
/// the camera's sight line, which alone need the see-through shader.
/// </summary>
public sealed unsafe class FigureBatch : IDisposable
{
    const int TexelsPerPart = 4;
    const int RowWidth = CharacterFigure.PartCount * TexelsPerPart;
    const PixelFormat PaletteFormat = PixelFormat.UncompressedR32G32B32A32;

    /// <summary>Rows the palette may have: a texture this tall works on every GL 3.3 driver we draw on.</summary>
    public const int MaxFigures = 4096;

    /// <summary>Too small to see a few dozen metres off: eyes, feet, emblem, belt and the hair at the back.</summary>
    static readonly FigureBone[] NearOnly =
    [
        FigureBone.LeftEye, FigureBone.RightEye, FigureBone.HairBack, FigureBone.HairTail, FigureBone.LeftFoot, FigureBone.RightFoot,
        FigureBone.Emblem, FigureBone.Belt,
    ];

    static readonly Mesh NearForm = Merged("FigureNear", static _ => true, rounded: true);

    // A limb a few pixels wide shows no bevel: soft boxes, a quarter of the triangles and a third of the vertices.
    static readonly Mesh MiddleForm = Merged("FigureMiddle", static _ => true, rounded: false);

    static readonly Mesh FarForm = Merged("FigureFar", static bone => Array.IndexOf(NearOnly, bone) < 0, rounded: false);

    /// <summary>
    /// The figures of one form, either those that may stand on the camera's sight line (drawn
    /// see-through) or the rest, with room for all a frame may draw, so a crowd walking nearer grows
    /// no list mid-play.
    /// </summary>
    sealed class Group(Mesh form, bool seeThrough)
    {
        public readonly List<(CharacterFigure figure, float ground)> figures = new(MaxFigures);
        public readonly Mesh form = form;
        public readonly bool seeThrough = seeThrough;
        public int firstRow;
    }

    // In palette order: the near and middle ones, whose shadows are drawn, take the first rows.
    readonly Group[] groups =
    [
        new(NearForm, true), new(NearForm, false),
        new(MiddleForm, true), new(MiddleForm, false),
        new(FarForm, true), new(FarForm, false),
    ];

    Vector4[] palette = new Vector4[RowWidth * 64];
    uint texture;
    int textureRows;
    bool warned;

    public int Count { get; private set; }

    /// <summary>The figures in their near or middle form, whose shadows are drawn.</summary>
    public int ShadowCount { get; private set; }

    public void Clear()
    {
        foreach (var group in groups) group.figures.Clear();
        Count = ShadowCount = 0;
    }

    /// <param name="ground">The height of the ground under the figure, where its shadow falls.</param>
    /// <param name="seeThrough">Whether it may stand on the camera's sight line, so must be drawn through the see-through shader.</param>
    public void Add(CharacterFigure figure, Vector3 cameraPosition, float ground, bool seeThrough)
    {
        if (Count == MaxFigures)
        {
            if (!warned) Log.Warning($"More than {MaxFigures} figures in view; the rest are not drawn.");
            warned = true;
            return;
        }
        var form = figure.FormSeenFrom(cameraPosition);
        groups[2 * (int)form + (seeThrough ? 0 : 1)].figures.Add((figure, ground));
        Count++;
        if (form != FigureForm.Far) ShadowCount++;
    }

    /// <summary>Whether a figure casts a shadow seen from here: it is marked to, and is inside its far-form distance (a far one's would be too small to see).</summary>
    public static bool CastsShadowFrom(CharacterFigure figure, Vector3 cameraPosition) =>
        figure.castShadows && figure.FormSeenFrom(cameraPosition) != FigureForm.Far;

    /// <summary>Uploads the three forms ahead of the first figure that needs them.</summary>
    public void Upload(GpuCache cache)
    {
        cache.Mesh(NearForm);
        cache.Mesh(MiddleForm);
        cache.Mesh(FarForm);
    }

    /// <summary>Writes and uploads the palette of the figures added since <see cref="Clear"/>; call before drawing them.</summary>
    public void Prepare()
    {
        if (Count == 0) return;
        WritePalette();
        Upload(Count);
    }

    /// <summary>How many of the figures need the see-through shader, or the solid one.</summary>
    public int CountOf(bool seeThrough)
    {
        var count = 0;
        foreach (var group in groups)
            if (group.seeThrough == seeThrough) count += group.figures.Count;
        return count;
    }

    /// <summary>Draws the prepared figures that need the see-through shader, or the others, with that figure shader (bound).</summary>
    public void Draw(LitShader shader, bool seeThrough, GpuCache cache, ref int drawCalls, ref int triangles)
    {
        shader.SetMaterial(true, 0);
        foreach (var group in groups)
            if (group.seeThrough == seeThrough) DrawForm(shader, cache.Mesh(group.form), group.firstRow, group.figures.Count, ref drawCalls, ref triangles);
    }

    /// <summary>
    /// Draws the near and middle figures once more with another figure shader (bound), from the
    /// palette <see cref="Prepare"/> uploaded, in their far form: a shadow shows no eyes or feet, and a
    /// far figure's shadow is too small to see.
    /// </summary>
    public void DrawShadowCasters(IFigureShader shader, GpuCache cache, ref int drawCalls, ref int triangles) =>
        DrawForm(shader, cache.Mesh(FarForm), 0, ShadowCount, ref drawCalls, ref triangles);

    void DrawForm(IFigureShader shader, GpuMesh? mesh, int firstRow, int count, ref int drawCalls, ref int triangles)
    {
        if (mesh == null || count == 0) return;
        shader.SetPalette(texture, firstRow);
        mesh.DrawCopies(count);
        drawCalls++;
        triangles += mesh.TriangleCount * count;
    }

    void WritePalette()
    {
        var needed = Count * RowWidth;
        if (palette.Length < needed) Array.Resize(ref palette, Math.Max(needed, palette.Length * 2));
        var at = 0;
        foreach (var group in groups)
        {
            group.firstRow = at / RowWidth;
            var figures = group.figures;
            for (var i = 0; i < figures.Count; i++) at = WriteRow(figures[i].figure, figures[i].ground, at);
        }
    }

    int WriteRow(CharacterFigure figure, float ground, int at)
    {
        var parts = figure.GetParts();
        for (var p = 0; p < parts.Length; p++)
        {
            ref readonly var part = ref parts[p];
            var r = part.rotation;
            var c = part.color;
            palette[at++] = new Vector4(part.position, ground);
            palette[at++] = new Vector4(r.X, r.Y, r.Z, r.W);
            palette[at++] = new Vector4(part.size, 0f);
            palette[at++] = new Vector4(c.r, c.g, c.b, c.a);
        }
        return at;
    }

    void Upload(int rows)
    {
        if (rows > textureRows)
        {
            if (texture != 0) Rlgl.UnloadTexture(texture);
            textureRows = Math.Max(64, (int)BitOperations.RoundUpToPowerOf2((uint)rows));
            texture = Rlgl.LoadTexture(null, RowWidth, textureRows, PaletteFormat, 1);
        }
        fixed (Vector4* data = palette) Rlgl.UpdateTexture(texture, 0, 0, RowWidth, rows, PaletteFormat, data);
    }

    /// <summary>The unit box (bevelled when <paramref name="rounded"/>, else soft) once per kept part, each copy's vertices marked with its part's index in uv.x.</summary>
    static Mesh Merged(string name, Func<FigureBone, bool> keep, bool rounded)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uv = new List<Vector2>();
        var triangles = new List<int>();
        for (var part = 0; part < CharacterFigure.PartCount; part++)
        {
            if (!keep((FigureBone)part)) continue;
            var box = rounded ? FigureShape.Of((FigureBone)part) : FigureShape.Soft;
            var first = vertices.Count;
            vertices.AddRange(box.vertices);
            normals.AddRange(box.normals);
            for (var v = 0; v < box.vertices.Length; v++) uv.Add(new Vector2(part, 0f));
            foreach (var index in box.triangles) triangles.Add(first + index);
        }
        return Mesh.Custom(name, vertices.ToArray(), triangles.ToArray(), normals.ToArray(), uv: uv.ToArray());
    }

    public void Dispose()
    {
        if (texture != 0) Rlgl.UnloadTexture(texture);
        texture = 0;
        textureRows = 0;
    }
}

/// <summary>A shader that places figures from the palette: told the palette and the first row before each draw.</summary>
public interface IFigureShader
{
    void SetPalette(uint textureId, int row);
}

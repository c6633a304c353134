using System.Numerics;
using Raylib_cs;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;
using Tetherfall.Engine.Rendering;
using Mesh = Tetherfall.Engine.Rendering.Mesh;

namespace Tetherfall.Desktop.Rendering;

/// <summary>
/// Sun shadows of what moves: every figure and every mesh marked to cast one is drawn again flattened
/// along the sun's rays onto the ground under it, after the solid world and before the sky. Two passes
/// keep overlapping parts from darkening twice: the first writes the light each covered pixel keeps
/// into the frame's alpha, the second multiplies the colour by that alpha and sets it back to 1, so any
/// later fragment on the same pixel multiplies by 1. Depth is tested, not written, so a shadow never
/// lands on whatever stands in front of the ground.
/// </summary>
public sealed class ShadowPass : IDisposable
{
    /// <summary>GL blend factors and equation (raylib takes them as plain GL values).</summary>
    const int Zero = 0, One = 1, DstAlpha = 0x0304, FuncAdd = 0x8006;

    /// <summary>
    /// How far above the feet the ground probe starts: clear of what the figure stands on (kerbs,
    /// roofs), and inside its own body, which a ray from within does not meet.
    /// </summary>
    const float ProbeStart = 0.5f;

    /// <summary>How far above its foot a part of a model can be (a car, a bike, a prop are a few metres tall at most).</summary>
    const float ModelHeight = 4f;

    /// <summary>How far down a figure in the air looks for the ground its shadow falls on.</summary>
    const float ProbeDepth = 80f;

    readonly ShadowShader instanced = new(figures: false);
    readonly ShadowShader figureShader = new(figures: true);
    readonly InstanceBatches casters = new();

    public void Clear() => casters.Clear();

    /// <summary>Drops the groups of a scene that is gone.</summary>
    public void Forget() => casters.Forget();

    /// <summary>Makes room, when the scene opens, for the shadow of a mesh.</summary>
    public void Reserve(MeshRenderer renderer)
    {
        if (renderer.castShadows) casters.Reserve(Caster(renderer), null, false, seeThrough: false);
    }

    /// <summary>A mesh's shadow, falling on the ground under it (<see cref="GroundUnder(MeshRenderer)"/>).</summary>
    public void Add(MeshRenderer renderer, InstanceData placed)
    {
        // A shadow has no colour: the instance's first colour channel carries the ground height instead.
        placed.color = new Vector4(GroundUnder(renderer), 0f, 0f, 0f);
        casters.For(Caster(renderer), null, false, seeThrough: false).Add(placed);
    }

    /// <summary>
    /// The form a mesh casts its shadow with, near or far: its far form when it has one, since a
    /// shadow shows only an outline, and a car's round wheels stand in the shade of its body.
    /// </summary>
    public static Mesh Caster(MeshRenderer renderer) => renderer.farMesh ?? renderer.mesh;

    /// <summary>
    /// The ground a mesh's shadow falls on: its own bottom, or for a part of a model (a car's cabin,
    /// a bike's tank) the model's foot, where it stands: its body's origin, or without one its
    /// parent's, when that is a little below the part.
    /// </summary>
    public static float GroundUnder(MeshRenderer renderer)
    {
        var ground = renderer.bounds.min.Y;
        var model = renderer.GetComponentInParent<Rigidbody>()?.transform ?? renderer.transform.parent;
        return model != null && ground - model.position.Y is > 0f and < ModelHeight ? model.position.Y : ground;
    }

    /// <summary>
    /// The ground a figure's shadow falls on: the first surface under its feet, whether it stands
    /// there or is off the ground (jumping, swinging, falling); its feet if there is none.
    /// </summary>
    public static float GroundUnder(CharacterFigure figure)
    {
        var feet = figure.transform.position;
        var start = feet + new Vector3(0f, ProbeStart, 0f);
        return Physics.Raycast(start, -Vector3.UnitY, out var hit, ProbeDepth, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore)
            ? hit.point.Y
            : feet.Y;
    }

    /// <summary>Draws the shadows of the near and middle figures in <paramref name="figures"/> (already drawn this frame) and of the casters added since <see cref="Clear"/>.</summary>
    public void Draw(in WorldView view, in FrameLighting lighting, FigureBatch figures, GpuCache cache, ref int drawCalls, ref int triangles)
    {
        if (figures.ShadowCount == 0 && casters.Used.Count == 0) return;
        var keep = LightKept(lighting);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        // Flattened along the sun's rays, a box's faces turned to the sun cover its whole shadow and keep
        // their winding, the others cover it again wound the other way: culling those halves the work.
        Rlgl.SetCullFace(WorldView.CullFront);
        // First the light kept into alpha (colour untouched), then the colour times that alpha with alpha back to 1.
        Blend(Zero, One);
        DrawAll(view, lighting, keep, figures, cache, ref drawCalls, ref triangles);
        Blend(Zero, DstAlpha);
        DrawAll(view, lighting, 1f, figures, cache, ref drawCalls, ref triangles);
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.SetCullFace(WorldView.CullBack);
        Rlgl.EnableDepthMask();
    }

    void DrawAll(in WorldView view, in FrameLighting lighting, float alpha, FigureBatch figures, GpuCache cache, ref int drawCalls, ref int triangles)
    {
        if (figures.ShadowCount > 0)
        {
            figureShader.Begin(view, lighting, alpha);
            figures.DrawShadowCasters(figureShader, cache, ref drawCalls, ref triangles);
        }
        if (casters.Used.Count == 0) return;
        instanced.Begin(view, lighting, alpha);
        var used = casters.Used;
        for (var i = 0; i < used.Count; i++)
        {
            var gpu = cache.Mesh(used[i].Mesh);
            if (gpu == null) continue;
            gpu.DrawInstanced(used[i].Items);
            drawCalls++;
            triangles += gpu.TriangleCount * used[i].Count;
        }
        Rlgl.DisableShader();
    }

    static void Blend(int sourceColor, int destinationColor)
    {
        Rlgl.SetBlendFactorsSeparate(sourceColor, destinationColor, One, Zero, FuncAdd, FuncAdd);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>
    /// The share of the light that open ground keeps in the shade: the ambient part of what lights it,
    /// lifted a little for the light the sky and the street bounce in.
    /// </summary>
    public static float LightKept(in FrameLighting lighting)
    {
        static float Luminance(Vector3 c) => 0.3f * c.X + 0.59f * c.Y + 0.11f * c.Z;
        var ambient = Luminance(lighting.ambient);
        var sun = Luminance(lighting.sun) * MathF.Max(lighting.towardsSun.Y, 0f);
        var kept = ambient / MathF.Max(ambient + sun, 0.001f);
        return Mathf.Lerp(kept, 1f, 0.2f);
    }

    public void Dispose()
    {
        instanced.Dispose();
        figureShader.Dispose();
    }
}

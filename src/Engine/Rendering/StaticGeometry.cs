using System.Numerics;
using Tetherfall.Engine.Core;

namespace Tetherfall.Engine.Rendering;

/// <summary>
/// One piece of the city that never moves: a box, a flat patch of ground, or a placed mesh. Seen from
/// past the far-form distance a mesh is drawn as its <paramref name="farMesh"/> when it has one, and a
/// part that is <paramref name="nearOnly"/> (small dressing) is not drawn at all. An <paramref name="underlay"/>
/// is ground that everything else lies on (see <see cref="StaticChunk.underlay"/>).
/// </summary>
public readonly record struct StaticPart(StaticPartKind kind, Vector3 center, Vector3 size, Quaternion rotation, Color color, bool facade = false, Mesh? mesh = null,
    Mesh? farMesh = null, bool nearOnly = false, bool underlay = false);

public enum StaticPartKind { Box, Ground, Mesh }

/// <summary>
/// The scene's fixed geometry (buildings, pavements, roads, ground). Game code adds parts while the
/// scene is built; they are merged into one mesh per square chunk so the whole city draws in a
/// handful of calls. Adding parts later merges again.
/// </summary>
public sealed class StaticGeometry : ISceneSystem
{
    public const float DefaultChunkSize = 64f;

    readonly List<StaticPart> parts = new();
    readonly List<Bounds> masses = new();
    IReadOnlyList<StaticChunk> chunks = Array.Empty<StaticChunk>();
    bool dirty;

    StaticGeometry() { }

    public static StaticGeometry For(Scene scene) => scene.GetOrAddSystem(_ => new StaticGeometry());

    /// <summary>Side of a chunk in metres; set it before adding parts.</summary>
    public float chunkSize { get; set; } = DefaultChunkSize;

    /// <summary>
    /// Metres from the camera to a chunk's bounds past which its far form is drawn: the chunk without
    /// its near-only parts, meshes in their far forms. Never, unless the scene sets it.
    /// </summary>
    public float farFormDistance { get; set; } = float.PositiveInfinity;

    /// <summary>Goes up each time the chunks are merged again, so a renderer knows to upload them anew.</summary>
    public int version { get; private set; }

    public IReadOnlyList<StaticPart> Parts => parts;

    /// <summary>The solid boxes among the parts (the bodies of buildings), that hide what lies behind them.</summary>
    public IReadOnlyList<Bounds> Masses => masses;

    /// <summary>The merged chunks, merged now if parts were added since.</summary>
    public IReadOnlyList<StaticChunk> Chunks
    {
        get
        {
            if (dirty) Merge();
            return chunks;
        }
    }

    /// <summary>A box standing in the city, turned by a yaw in degrees; facade walls get windows.</summary>
    public void AddBox(Vector3 center, Vector3 size, Color color, float yawDegrees = 0f, bool facade = false, bool nearOnly = false) =>
        Add(new StaticPart(StaticPartKind.Box, center, size, Rotation.Euler(0f, yawDegrees, 0f), color, facade, nearOnly: nearOnly));

    /// <summary>A flat upward rectangle (size X by Z) such as a road or a lawn.</summary>
    public void AddGround(Vector3 center, Vector2 size, Color color, bool nearOnly = false) =>
        Add(new StaticPart(StaticPartKind.Ground, center, new Vector3(size.X, 0f, size.Y), Quaternion.Identity, color, nearOnly: nearOnly));

    /// <summary>
    /// The land everything else lies on, drawn after the rest so it is hidden under them rather than
    /// drawn under everything; keep it far enough below them that it never wins a depth tie.
    /// </summary>
    public void AddUnderlay(Vector3 center, Vector2 size, Color color) =>
        Add(new StaticPart(StaticPartKind.Ground, center, new Vector3(size.X, 0f, size.Y), Quaternion.Identity, color, underlay: true));

    /// <summary>
    /// A mesh placed for good, tinted with a colour; its facade coordinates are kept as they are, so give
    /// facades at scale 1. A <paramref name="farMesh"/> (placed the same way) is drawn instead from afar.
    /// </summary>
    public void AddMesh(Mesh mesh, Vector3 position, Quaternion rotation, Vector3 scale, Color color, Mesh? farMesh = null) =>
        Add(new StaticPart(StaticPartKind.Mesh, position, scale, rotation, color, mesh: mesh, farMesh: farMesh));

    /// <summary>
    /// Marks a box of the parts already added as solid and opaque through and through, so chunks
    /// wholly behind it need not be drawn. Give only what is drawn closed all round and never see-through.
    /// </summary>
    public void AddMass(Bounds box) => masses.Add(box);

    void Add(StaticPart part)
    {
        parts.Add(part);
        dirty = true;
    }

    // Merge at the end of the first frame at the latest, never in the middle of drawing.
    public void FrameEnd()
    {
        if (dirty) Merge();
    }

    void Merge()
    {
        chunks = StaticBatch.Merge(parts, chunkSize);
        dirty = false;
        version++;
    }

    public void Unload()
    {
        parts.Clear();
        masses.Clear();
        chunks = Array.Empty<StaticChunk>();
    }
}

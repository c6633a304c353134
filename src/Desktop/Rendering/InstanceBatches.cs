using Tetherfall.Engine.Core;
using Tetherfall.Engine.Rendering;
using Mesh = Tetherfall.Engine.Rendering.Mesh;

namespace Tetherfall.Desktop.Rendering;

/// <summary>
/// Everything drawn this frame grouped by mesh, texture, lighting and whether it may stand on the
/// camera's sight line (and be drawn see-through), so each group is one instanced draw call however
/// many copies it has. The groups and their arrays are kept from
/// frame to frame, so filling them allocates nothing once they have grown.
/// </summary>
public sealed class InstanceBatches
{
    readonly record struct Key(Mesh mesh, Sprite? texture, bool lit, bool seeThrough);

    public sealed class Batch
    {
        internal InstanceData[] items = new InstanceData[16];
        internal int reserved;
        public int Count { get; internal set; }
        public Mesh Mesh { get; }
        public Sprite? Texture { get; }
        public bool Lit { get; }

        /// <summary>Whether its copies may stand on the sight line, so need the see-through shader.</summary>
        public bool SeeThrough { get; }

        internal Batch(Mesh mesh, Sprite? texture, bool lit, bool seeThrough)
        {
            Mesh = mesh;
            Texture = texture;
            Lit = lit;
            SeeThrough = seeThrough;
        }

        public void Add(in InstanceData data)
        {
            if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
            items[Count++] = data;
        }

        public ReadOnlySpan<InstanceData> Items => items.AsSpan(0, Count);
    }

    readonly Dictionary<Key, Batch> byKey = new();
    readonly List<Batch> used = new();

    public IReadOnlyList<Batch> Used => used;

    public Batch For(Mesh mesh, Material material, bool seeThrough) => For(mesh, material.mainTexture, material.lit, seeThrough);

    public Batch For(Mesh mesh, Sprite? texture, bool lit, bool seeThrough)
    {
        var batch = Find(mesh, texture, lit, seeThrough);
        if (batch.Count == 0) used.Add(batch);
        return batch;
    }

    /// <summary>
    /// Makes the group of one more thing that may be drawn with this mesh, room for it included, when
    /// the scene opens: a car let out into the street or first seen mid-play then allocates nothing.
    /// </summary>
    public void Reserve(Mesh mesh, Sprite? texture, bool lit, bool seeThrough)
    {
        var batch = Find(mesh, texture, lit, seeThrough);
        batch.reserved++;
        if (used.Capacity < byKey.Count) used.Capacity = byKey.Count * 2;
        if (batch.items.Length < batch.reserved) Array.Resize(ref batch.items, batch.items.Length * 2);
    }

    Batch Find(Mesh mesh, Sprite? texture, bool lit, bool seeThrough)
    {
        var key = new Key(mesh, texture, lit, seeThrough);
        if (!byKey.TryGetValue(key, out var batch)) byKey[key] = batch = new Batch(mesh, texture, lit, seeThrough);
        return batch;
    }

    public void Clear()
    {
        for (var i = 0; i < used.Count; i++) used[i].Count = 0;
        used.Clear();
    }

    /// <summary>Drops the groups of a scene that is gone (its meshes go with it).</summary>
    public void Forget()
    {
        Clear();
        byKey.Clear();
    }
}

using Tetherfall.Engine.Core;

namespace Tetherfall.Kits.Minimap;

/// <summary>The icons live in a scene, so the minimap finds them without searching the scene every frame.</summary>
public sealed class MinimapIcons : ISceneSystem
{
    readonly List<MinimapIcon> icons = new();

    public IReadOnlyList<MinimapIcon> All => icons;

    public static MinimapIcons For(Scene scene) => scene.GetOrAddSystem(_ => new MinimapIcons());

    internal void Add(MinimapIcon icon)
    {
        if (!icons.Contains(icon)) icons.Add(icon);
    }

    internal void Remove(MinimapIcon icon) => icons.Remove(icon);

    public void Unload() => icons.Clear();
}

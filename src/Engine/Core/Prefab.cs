namespace Tetherfall.Engine.Core;

/// <summary>
/// An object template: a named factory that builds a fresh object tree each time it is instantiated.
/// The tree is woken only once it is complete, so components can find their siblings in Awake.
/// </summary>
public sealed class Prefab
{
    readonly Func<GameObject> build;

    public string name { get; }

    public Prefab(string name, Func<GameObject> build)
    {
        this.name = name;
        this.build = build;
    }

    internal GameObject Build() => build();

    public override string ToString() => $"Prefab {name}";
}

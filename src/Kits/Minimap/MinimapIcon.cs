using Tetherfall.Engine.Core;

namespace Tetherfall.Kits.Minimap;

/// <summary>Marks its object on the minimap until hidden.</summary>
public class MinimapIcon : Behaviour
{
    public Color color = Color.Yellow;

    /// <summary>Diameter on the map, in canvas units.</summary>
    public float size = 12f;

    /// <summary>Objectives stay on the map's rim when they are farther away than the map shows.</summary>
    public bool clampToEdge;

    public bool isHidden { get; private set; }

    public void Hide() => isHidden = true;

    public void Show() => isHidden = false;

    protected override void OnEnable()
    {
        if (gameObject.scene != null) MinimapIcons.For(gameObject.scene).Add(this);
    }

    protected override void OnDisable()
    {
        if (gameObject.scene != null) MinimapIcons.For(gameObject.scene).Remove(this);
    }
}

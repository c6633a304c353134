using Tetherfall.Engine.Core;

namespace Tetherfall.Engine.Rendering;

/// <summary>How a surface looks: a colour, an optional texture, lit by the sun or drawn flat.</summary>
public sealed class Material
{
    public string name { get; set; }
    public Color color { get; set; }
    public Sprite? mainTexture { get; set; }

    /// <summary>False draws the colour as it is (signs, glows, markers), ignoring lights and shade.</summary>
    public bool lit { get; set; } = true;

    public Material(Color color, string name = "Material")
    {
        this.color = color;
        this.name = name;
    }

    public Material(Material other)
    {
        name = other.name;
        color = other.color;
        mainTexture = other.mainTexture;
        lit = other.lit;
    }

    public override string ToString() => $"Material {name}";
}

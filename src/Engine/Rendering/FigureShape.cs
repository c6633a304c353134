using System.Numerics;

namespace Tetherfall.Engine.Rendering;

/// <summary>The rounded box each part of a figure is drawn as, whichever renderer draws it.</summary>
public static class FigureShape
{
    static readonly (Vector3[] vertices, Vector3[] normals, int[] triangles)[] Shapes =
        Enumerable.Range(0, CharacterFigure.PartCount).Select(b => BevelledBox.Build(Bevel((FigureBone)b))).ToArray();

    /// <summary>
    /// The unit box as its eight corners, each shared by its three faces with its normal pointing out
    /// through it: lit per vertex it shades like a rounded box, at a third of a plain box's vertices.
    /// For parts too small on screen for their bevels or their faces' edges to show.
    /// </summary>
    public static readonly (Vector3[] vertices, Vector3[] normals, int[] triangles) Soft = SoftBox();

    /// <summary>The unit-box shape of a part, to scale by its size.</summary>
    public static (Vector3[] vertices, Vector3[] normals, int[] triangles) Of(FigureBone bone) => Shapes[(int)bone];

    /// <summary>Limbs, hands and hair tails near octagonal in section; body, head and clothes squarer; eyes and emblems sharp-edged plates.</summary>
    public static float Bevel(FigureBone bone) => bone switch
    {
        FigureBone.LeftUpperArm or FigureBone.LeftLowerArm or FigureBone.RightUpperArm or FigureBone.RightLowerArm
            or FigureBone.LeftUpperLeg or FigureBone.LeftLowerLeg or FigureBone.RightUpperLeg or FigureBone.RightLowerLeg
            or FigureBone.LeftHand or FigureBone.RightHand or FigureBone.HairTail => 0.29f,
        FigureBone.Head or FigureBone.Mask => 0.24f,
        FigureBone.Torso => 0.14f,
        FigureBone.Pelvis or FigureBone.Skirt or FigureBone.Hair or FigureBone.HairBack => 0.2f,
        FigureBone.LeftFoot or FigureBone.RightFoot => 0.22f,
        _ => 0.1f,
    };

    static (Vector3[] vertices, Vector3[] normals, int[] triangles) SoftBox()
    {
        // The plain box's faces, each vertex moved onto the corner it sits at: same triangles, same winding.
        var plain = Mesh.Box;
        var vertices = new Vector3[8];
        var normals = new Vector3[8];
        for (var corner = 0; corner < 8; corner++)
        {
            vertices[corner] = new Vector3((corner & 1) == 0 ? -0.5f : 0.5f, (corner & 2) == 0 ? -0.5f : 0.5f, (corner & 4) == 0 ? -0.5f : 0.5f);
            normals[corner] = Vector3.Normalize(vertices[corner]);
        }
        var triangles = new int[plain.triangles.Length];
        for (var i = 0; i < triangles.Length; i++)
        {
            var v = plain.vertices[plain.triangles[i]];
            triangles[i] = (v.X > 0f ? 1 : 0) | (v.Y > 0f ? 2 : 0) | (v.Z > 0f ? 4 : 0);
        }
        return (vertices, normals, triangles);
    }
}

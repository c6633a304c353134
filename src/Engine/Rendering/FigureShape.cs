using System.Numerics;

namespace Tetherfall.Engine.Rendering;

/// <summary>The rounded box each part of a figure is drawn as, whichever renderer draws it.</summary>
public static class FigureShape
{
    static readonly (Vector3[] vertices, Vector3[] normals, int[] triangles)[] Shapes =
        Enumerable.Range(0, CharacterFigure.PartCount).Select(b => BevelledBox.Build(Bevel((FigureBone)b))).ToArray();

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
}

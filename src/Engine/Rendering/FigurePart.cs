using System.Numerics;
using Tetherfall.Engine.Core;

namespace Tetherfall.Engine.Rendering;

/// <summary>The parts of a figure, in the order its merged mesh and its pose row hold them.</summary>
public enum FigureBone
{
    Pelvis, Torso, Head, Hair,
    LeftUpperArm, LeftLowerArm, RightUpperArm, RightLowerArm,
    LeftUpperLeg, LeftLowerLeg, LeftFoot, RightUpperLeg, RightLowerLeg, RightFoot,
    LeftEye, RightEye, HairBack,
    LeftHand, RightHand, Mask, Emblem, Belt, Skirt, HairTail,
}

/// <summary>One box of a posed figure, in world space. A part the figure does not wear has zero size.</summary>
public readonly record struct FigurePart(FigureBone bone, Vector3 position, Quaternion rotation, Vector3 size, Color color)
{
    public bool worn => size != Vector3.Zero;
}

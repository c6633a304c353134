using System.Numerics;
using Tetherfall.Engine.Core;

namespace Tetherfall.Engine.Rendering;

/// <summary>
/// Joint angles of a figure, in degrees. Positive pitch swings a limb forward (a knee or the
/// body's lean bends the natural way); positive roll lifts an arm or leg out to its own side.
/// </summary>
public record struct FigurePose
{
    /// <summary>Moves the whole figure (hips and all) from where it stands: crouching, sitting, lying.</summary>
    public Vector3 offset;

    public float bodyPitch, bodyRoll;
    public float spinePitch, spineYaw;
    public float headPitch;
    public float leftShoulderPitch, leftShoulderRoll, leftElbow;
    public float rightShoulderPitch, rightShoulderRoll, rightElbow;
    public float leftHipPitch, leftHipRoll, leftKnee;
    public float rightHipPitch, rightHipRoll, rightKnee;

    public static FigurePose Lerp(in FigurePose a, in FigurePose b, float t)
    {
        t = Mathf.Clamp01(t);
        static float L(float x, float y, float t) => x + (y - x) * t;
        return new FigurePose
        {
            offset = Vector3.Lerp(a.offset, b.offset, t),
            bodyPitch = L(a.bodyPitch, b.bodyPitch, t),
            bodyRoll = L(a.bodyRoll, b.bodyRoll, t),
            spinePitch = L(a.spinePitch, b.spinePitch, t),
            spineYaw = L(a.spineYaw, b.spineYaw, t),
            headPitch = L(a.headPitch, b.headPitch, t),
            leftShoulderPitch = L(a.leftShoulderPitch, b.leftShoulderPitch, t),
            leftShoulderRoll = L(a.leftShoulderRoll, b.leftShoulderRoll, t),
            leftElbow = L(a.leftElbow, b.leftElbow, t),
            rightShoulderPitch = L(a.rightShoulderPitch, b.rightShoulderPitch, t),
            rightShoulderRoll = L(a.rightShoulderRoll, b.rightShoulderRoll, t),
            rightElbow = L(a.rightElbow, b.rightElbow, t),
            leftHipPitch = L(a.leftHipPitch, b.leftHipPitch, t),
            leftHipRoll = L(a.leftHipRoll, b.leftHipRoll, t),
            leftKnee = L(a.leftKnee, b.leftKnee, t),
            rightHipPitch = L(a.rightHipPitch, b.rightHipPitch, t),
            rightHipRoll = L(a.rightHipRoll, b.rightHipRoll, t),
            rightKnee = L(a.rightKnee, b.rightKnee, t),
        };
    }
}

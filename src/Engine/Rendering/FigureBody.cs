using System.Numerics;
using Tetherfall.Engine.Core;

namespace Tetherfall.Engine.Rendering;

/// <summary>
/// Places a figure's parts for one pose: the body's boxes sized by its build, what its outfit wears
/// on them, and the parts it does not wear shrunk to nothing (so every figure keeps the same parts,
/// in the same order, and draws as one instance of one mesh). Lengths are in metres of an
/// average-height figure, scaled to the figure's own height.
/// </summary>
internal static class FigureBody
{
    /// <summary>Hips to neck, and neck to the crown of the head (hair, hood or helmet come on top), of the average build.</summary>
    const float Spine = 0.55f, HeadTop = 0.265f;

    /// <summary>Hip joint to sole of the average build's leg.</summary>
    const float LegLength = 0.96f;

    public static float NaturalHeight(in FigureBuild b) => LegLength * b.legs + Spine + HeadTop * b.head;

    public static void Pose(CharacterFigure f, in FigurePose pose, FigurePart[] parts)
    {
        var b = f.build;
        var t = f.transform;
        var builder = new PartBuilder(parts, t.position, t.rotation, t.lossyScale * (f.height / NaturalHeight(b)));

        var body = Lean(pose.bodyPitch) * Roll(-pose.bodyRoll);
        // A crouch or a seat drops the hips by a share of the legs, so longer legs drop them further.
        var hips = new Vector3(0f, LegLength * b.legs, 0f) + pose.offset * b.legs;
        var spine = body * Rotation.AngleAxis(pose.spineYaw, Vector3.UnitY) * Lean(pose.spinePitch);
        var head = spine * Lean(pose.headPitch);
        var neck = hips + Vector3.Transform(new Vector3(0f, Spine, 0f), spine);

        // The widest and deepest the body is at the waist, where belt and skirt wrap it.
        var waist = new Vector2(MathF.Max(0.4f * b.shoulders, 0.36f * b.hips), MathF.Max(0.23f * b.chest, 0.21f * b.hips));
        builder.Add(FigureBone.Pelvis, hips, body, new Vector3(0f, 0.03f, 0f), new Vector3(0.36f * b.hips, 0.18f, 0.21f * b.hips), f.trousersColor);
        builder.Add(FigureBone.Torso, hips, spine, new Vector3(0f, 0.32f, 0f), new Vector3(0.4f * b.shoulders, 0.56f, 0.23f * b.chest), f.shirtColor);
        Waist(ref builder, f, hips, body, waist);
        Emblem(ref builder, f, hips, spine);
        Head(ref builder, f, neck, head);

        Arm(ref builder, f, FigureBone.LeftUpperArm, FigureBone.LeftHand, hips, spine, -1f, pose.leftShoulderPitch, pose.leftShoulderRoll, pose.leftElbow);
        Arm(ref builder, f, FigureBone.RightUpperArm, FigureBone.RightHand, hips, spine, 1f, pose.rightShoulderPitch, pose.rightShoulderRoll, pose.rightElbow);
        Leg(ref builder, f, FigureBone.LeftUpperLeg, hips, body, -1f, pose.leftHipPitch, pose.leftHipRoll, pose.leftKnee);
        Leg(ref builder, f, FigureBone.RightUpperLeg, hips, body, 1f, pose.rightHipPitch, pose.rightHipRoll, pose.rightKnee);
    }

    static void Waist(ref PartBuilder p, CharacterFigure f, Vector3 hips, Quaternion body, Vector2 waist)
    {
        var o = f.outfit;
        if (o.belt is { } belt) p.Add(FigureBone.Belt, hips, body, new Vector3(0f, 0.1f, 0f), new Vector3(waist.X + 0.02f, 0.06f, waist.Y + 0.02f), belt);
        else p.Hide(FigureBone.Belt);
        var length = Mathf.Clamp(o.skirtLength, 0f, FigureOutfit.LongestSkirt);
        // Flared a little towards the hem, so it reads as cloth hanging rather than a second pelvis.
        if (length > 0f) p.Add(FigureBone.Skirt, hips, body, new Vector3(0f, 0.12f - length * 0.5f, 0f), new Vector3(waist.X + 0.04f + length * 0.15f, length, waist.Y + 0.05f + length * 0.2f), o.skirt ?? f.shirtColor);
        else p.Hide(FigureBone.Skirt);
    }

    static void Emblem(ref PartBuilder p, CharacterFigure f, Vector3 hips, Quaternion spine)
    {
        var o = f.outfit;
        var b = f.build;
        var chestFront = 0.115f * b.chest + 0.008f;
        switch (o.emblem)
        {
            case EmblemShape.Diamond:
                p.Add(FigureBone.Emblem, hips, spine * Roll(45f), Vector3.Transform(new Vector3(0f, 0.4f, chestFront), Roll(-45f)), new Vector3(0.12f, 0.12f, 0.02f), o.emblemColor);
                break;
            case EmblemShape.Square:
                p.Add(FigureBone.Emblem, hips, spine, new Vector3(0f, 0.4f, chestFront), new Vector3(0.15f, 0.15f, 0.02f), o.emblemColor);
                break;
            case EmblemShape.Band:
                p.Add(FigureBone.Emblem, hips, spine, new Vector3(0f, 0.42f, 0f), new Vector3(0.4f * b.shoulders + 0.012f, 0.075f, 0.23f * b.chest + 0.012f), o.emblemColor);
                break;
            default:
                p.Hide(FigureBone.Emblem);
                break;
        }
    }

    static void Head(ref PartBuilder p, CharacterFigure f, Vector3 neck, Quaternion head)
    {
        var o = f.outfit;
        var s = f.build.head;
        p.Add(FigureBone.Head, neck, head, new Vector3(0f, 0.14f, 0.01f) * s, new Vector3(0.24f, 0.25f, 0.25f) * s, f.skinColor);
        // The front of whatever covers the face; the eyes sit just proud of it so they show.
        var face = 0.135f;
        switch (o.mask)
        {
            case MaskStyle.Domino:
                p.Add(FigureBone.Mask, neck, head, new Vector3(0f, 0.165f, 0.005f) * s, new Vector3(0.255f, 0.08f, 0.255f) * s, o.maskColor);
                break;
            case MaskStyle.Hood:
                p.Add(FigureBone.Mask, neck, head, new Vector3(0f, 0.148f, 0.006f) * s, new Vector3(0.265f, 0.28f, 0.276f) * s, o.maskColor);
                face = 0.145f;
                break;
            case MaskStyle.Helmet:
                p.Add(FigureBone.Mask, neck, head, new Vector3(0f, 0.155f, 0.005f) * s, new Vector3(0.29f, 0.31f, 0.29f) * s, o.maskColor);
                face = 0.151f;
                break;
            default:
                p.Hide(FigureBone.Mask);
                break;
        }
        // A helmet's eyes are one wide visor slit each side; anyone else's two small eyes.
        var eye = o.mask == MaskStyle.Helmet ? new Vector3(0.085f, 0.04f, 0.016f) : new Vector3(0.05f, 0.045f, 0.016f);
        var eyeX = o.mask == MaskStyle.Helmet ? 0.05f : 0.055f;
        p.Add(FigureBone.LeftEye, neck, head, new Vector3(-eyeX, 0.165f, face + 0.002f) * s, eye * s, f.eyeColor);
        p.Add(FigureBone.RightEye, neck, head, new Vector3(eyeX, 0.165f, face + 0.002f) * s, eye * s, f.eyeColor);
        Hair(ref p, f, neck, head, o.hair, covered: o.mask is MaskStyle.Hood or MaskStyle.Helmet, s);
    }

    /// <param name="covered">Under a hood or helmet only a bun or ponytail shows, coming out at the back.</param>
    static void Hair(ref PartBuilder p, CharacterFigure f, Vector3 neck, Quaternion head, HairStyle style, bool covered, float s)
    {
        var c = f.hairColor;
        if (style == HairStyle.Bald || covered)
        {
            p.Hide(FigureBone.Hair);
            p.Hide(FigureBone.HairBack);
            Tail(ref p, neck, head, covered ? style : HairStyle.Bald, s, c);
            return;
        }
        if (style == HairStyle.Crest)
        {
            p.Add(FigureBone.Hair, neck, head, new Vector3(0f, 0.29f, -0.01f) * s, new Vector3(0.06f, 0.09f, 0.26f) * s, c);
            p.Add(FigureBone.HairBack, neck, head, new Vector3(0f, 0.2f, -0.11f) * s, new Vector3(0.06f, 0.14f, 0.07f) * s, c);
            p.Hide(FigureBone.HairTail);
            return;
        }
        p.Add(FigureBone.Hair, neck, head, new Vector3(0f, 0.27f, -0.02f) * s, new Vector3(0.26f, 0.05f, 0.27f) * s, c);
        if (style == HairStyle.Long) p.Add(FigureBone.HairBack, neck, head, new Vector3(0f, 0.1f, -0.11f) * s, new Vector3(0.28f, 0.33f, 0.08f) * s, c);
        else p.Add(FigureBone.HairBack, neck, head, new Vector3(0f, 0.17f, -0.1f) * s, new Vector3(0.26f, 0.17f, 0.07f) * s, c);
        Tail(ref p, neck, head, style, s, c);
    }

    static void Tail(ref PartBuilder p, Vector3 neck, Quaternion head, HairStyle style, float s, Color c)
    {
        switch (style)
        {
            case HairStyle.Bun:
                p.Add(FigureBone.HairTail, neck, head, new Vector3(0f, 0.27f, -0.13f) * s, new Vector3(0.11f, 0.1f, 0.1f) * s, c);
                break;
            case HairStyle.Ponytail:
                p.Add(FigureBone.HairTail, neck, head * Lean(-12f), new Vector3(0f, 0.09f, -0.16f) * s, new Vector3(0.07f, 0.24f, 0.07f) * s, c);
                break;
            default:
                p.Hide(FigureBone.HairTail);
                break;
        }
    }

    static void Arm(ref PartBuilder p, CharacterFigure f, FigureBone upperBone, FigureBone handBone, Vector3 hips, Quaternion spine, float side, float pitch, float roll, float elbow)
    {
        var b = f.build;
        var o = f.outfit;
        var shoulder = hips + Vector3.Transform(new Vector3((0.2f * b.shoulders + 0.07f * b.limbs) * side, 0.54f, 0f), spine);
        var upper = spine * Roll(roll * side) * Swing(pitch);
        var elbowJoint = shoulder + Vector3.Transform(new Vector3(0f, -0.3f, 0f), upper);
        var lower = upper * Swing(elbow);
        p.Add(upperBone, shoulder, upper, new Vector3(0f, -0.14f, 0f), new Vector3(0.13f * b.limbs, 0.32f, 0.13f * b.limbs), f.shirtColor);
        p.Add(upperBone + 1, elbowJoint, lower, new Vector3(0f, -0.13f, 0f), new Vector3(0.105f * b.limbs, 0.27f, 0.105f * b.limbs), o.sleeves ?? f.skinColor);
        p.Add(handBone, elbowJoint, lower, new Vector3(0f, -0.31f, 0.005f), new Vector3(0.09f * b.limbs, 0.11f, 0.1f * b.limbs), o.gloves ?? f.skinColor);
    }

    static void Leg(ref PartBuilder p, CharacterFigure f, FigureBone upperBone, Vector3 hips, Quaternion body, float side, float pitch, float roll, float knee)
    {
        var b = f.build;
        var hip = hips + Vector3.Transform(new Vector3((0.05f * b.hips + 0.05f * b.limbs) * side, 0f, 0f), body);
        var upper = body * Roll(roll * side) * Swing(pitch);
        var kneeJoint = hip + Vector3.Transform(new Vector3(0f, -0.45f * b.legs, 0f), upper);
        var lower = upper * Swing(-knee);
        var ankle = kneeJoint + Vector3.Transform(new Vector3(0f, -0.44f * b.legs, 0f), lower);
        p.Add(upperBone, hip, upper, new Vector3(0f, -0.22f * b.legs, 0f), new Vector3(0.17f * b.limbs, 0.47f * b.legs, 0.19f * b.limbs), f.outfit.thighs ?? f.trousersColor);
        p.Add(upperBone + 1, kneeJoint, lower, new Vector3(0f, -0.21f * b.legs, 0f), new Vector3(0.145f * b.limbs, 0.44f * b.legs, 0.155f * b.limbs), f.outfit.shins ?? f.trousersColor);
        p.Add(upperBone + 2, ankle, lower, new Vector3(0f, -0.035f, 0.05f), new Vector3(0.07f + 0.07f * b.limbs, 0.07f, 0.27f), f.shoeColor);
    }

    /// <summary>Tips an upright part (body, spine, head) forward by positive degrees.</summary>
    static Quaternion Lean(float degrees) => Rotation.AngleAxis(degrees, Vector3.UnitX);

    /// <summary>Swings a hanging limb forward by positive degrees.</summary>
    static Quaternion Swing(float degrees) => Rotation.AngleAxis(-degrees, Vector3.UnitX);

    /// <summary>Turns a hanging limb towards +X by positive degrees.</summary>
    static Quaternion Roll(float degrees) => Rotation.AngleAxis(degrees, Vector3.UnitZ);

    /// <summary>Places boxes given in the figure's own space into the world.</summary>
    readonly struct PartBuilder(FigurePart[] parts, Vector3 origin, Quaternion rotation, Vector3 scale)
    {
        public void Add(FigureBone bone, Vector3 joint, Quaternion jointRotation, Vector3 centerFromJoint, Vector3 size, Color color)
        {
            var local = joint + Vector3.Transform(centerFromJoint, jointRotation);
            var world = origin + Vector3.Transform(local * scale, rotation);
            parts[(int)bone] = new FigurePart(bone, world, Quaternion.Normalize(rotation * jointRotation), size * scale, color);
        }

        /// <summary>Shrinks a part the figure does not wear to nothing at the figure's feet.</summary>
        public void Hide(FigureBone bone) => parts[(int)bone] = new FigurePart(bone, origin, rotation, Vector3.Zero, Color.Clear);
    }
}

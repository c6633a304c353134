using System.Numerics;
using Tetherfall.Engine.Core;

namespace Tetherfall.Engine.Rendering;

public enum FigureBone
{
    Pelvis, Torso, Head, Hair,
    LeftUpperArm, LeftLowerArm, RightUpperArm, RightLowerArm,
    LeftUpperLeg, LeftLowerLeg, LeftFoot, RightUpperLeg, RightLowerLeg, RightFoot,
    LeftEye, RightEye, HairBack,
}

/// <summary>One box of a posed figure, in world space.</summary>
public readonly record struct FigurePart(FigureBone bone, Vector3 position, Quaternion rotation, Vector3 size, Color color);

/// <summary>
/// An articulated low-poly person standing on its object's position, facing its forward: boxes for
/// head, torso, arms and legs (with two eyes in front and hair down the back, so which way it
/// faces reads at a glance), posed every frame from the animation state that an
/// <see cref="IPoseSource"/> on the same object reports (standing idle without one).
/// </summary>
public sealed class CharacterFigure : Renderer
{
    public const int PartCount = 17;

    /// <summary>Standing height the proportions below are made for.</summary>
    const float BaseHeight = 1.8f;

    readonly FigurePart[] parts = new FigurePart[PartCount];
    int posedFrame = -1;
    int posedVersion = -1;
    PoseSample posedSample;
    IPoseSource? source;

    public Color skinColor { get; set; } = new(0.93f, 0.74f, 0.6f);
    public Color shirtColor { get; set; } = new(0.2f, 0.45f, 0.8f);
    public Color trousersColor { get; set; } = new(0.22f, 0.24f, 0.3f);
    public Color shoeColor { get; set; } = new(0.12f, 0.1f, 0.1f);
    public Color hairColor { get; set; } = new(0.25f, 0.16f, 0.1f);
    public Color eyeColor { get; set; } = new(0.08f, 0.07f, 0.07f);

    /// <summary>Standing height in metres before the object's scale.</summary>
    public float height { get; set; } = BaseHeight;

    /// <summary>
    /// Beyond this distance from the camera the figure is a few pixels tall, and the window draws
    /// it in a cheaper far form without the small parts (eyes, feet, the hair at the back).
    /// </summary>
    public float farFormDistance { get; set; } = DefaultFarFormDistance;

    public const float DefaultFarFormDistance = 30f;

    /// <summary>Figures go unseen past this, well before the fog hides the city, so a crowd costs only its near part.</summary>
    public const float DefaultCullDistance = 90f;

    public CharacterFigure() => cullDistance = DefaultCullDistance;

    /// <summary>Casts a sun shadow on the ground under the figure.</summary>
    public bool castShadows { get; set; } = true;

    /// <summary>Where the pose comes from; by default the object's own <see cref="IPoseSource"/> (its animator).</summary>
    public IPoseSource? poseSource
    {
        get
        {
            // Looked up until one turns up (the animator may be added after the figure), and again if it goes.
            if (source == null || source is Component { destroyed: true }) source = GetComponent<IPoseSource>();
            return source;
        }
        set => source = value;
    }

    /// <summary>The pose last built, for readers that want the joint angles rather than boxes.</summary>
    public FigurePose currentPose { get; private set; }

    /// <summary>The boxes of the figure posed for this frame.</summary>
    public ReadOnlySpan<FigurePart> GetParts()
    {
        var sample = poseSource?.CurrentPose ?? PoseSample.Idle;
        var t = transform;
        var frame = Time.frameCount;
        if (frame != posedFrame || t.version != posedVersion || sample != posedSample)
        {
            Pose(sample);
            posedFrame = frame;
            posedVersion = t.version;
            posedSample = sample;
        }
        return parts;
    }

    public override Bounds bounds
    {
        get
        {
            var t = transform;
            var s = t.lossyScale;
            var scale = MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z))) * height;
            // Generous enough for a figure lying down or kicking high.
            return new Bounds(t.position + t.up * (0.5f * scale), new Vector3(2.2f, 2.2f, 2.2f) * scale);
        }
    }

    void Pose(in PoseSample sample)
    {
        var pose = FigurePoses.Sample(sample);
        currentPose = pose;
        var t = transform;
        var builder = new PartBuilder(parts, t.position, t.rotation, t.lossyScale * (height / BaseHeight));

        var body = Lean(pose.bodyPitch) * Roll(-pose.bodyRoll);
        var hips = new Vector3(0f, 0.96f, 0f) + pose.offset;
        var spine = body * Rotation.AngleAxis(pose.spineYaw, Vector3.UnitY) * Lean(pose.spinePitch);
        var head = spine * Lean(pose.headPitch);
        var neck = hips + Vector3.Transform(new Vector3(0f, 0.55f, 0f), spine);

        builder.Add(FigureBone.Pelvis, hips, body, new Vector3(0f, 0.03f, 0f), new Vector3(0.36f, 0.18f, 0.21f), trousersColor);
        builder.Add(FigureBone.Torso, hips, spine, new Vector3(0f, 0.32f, 0f), new Vector3(0.4f, 0.56f, 0.23f), shirtColor);
        builder.Add(FigureBone.Head, neck, head, new Vector3(0f, 0.14f, 0.01f), new Vector3(0.24f, 0.25f, 0.25f), skinColor);
        builder.Add(FigureBone.Hair, neck, head, new Vector3(0f, 0.27f, -0.02f), new Vector3(0.26f, 0.05f, 0.27f), hairColor);
        builder.Add(FigureBone.HairBack, neck, head, new Vector3(0f, 0.17f, -0.1f), new Vector3(0.26f, 0.17f, 0.07f), hairColor);
        // Just proud of the face, so they show without fighting it for depth.
        builder.Add(FigureBone.LeftEye, neck, head, new Vector3(-0.055f, 0.165f, 0.136f), new Vector3(0.05f, 0.045f, 0.016f), eyeColor);
        builder.Add(FigureBone.RightEye, neck, head, new Vector3(0.055f, 0.165f, 0.136f), new Vector3(0.05f, 0.045f, 0.016f), eyeColor);

        Arm(ref builder, FigureBone.LeftUpperArm, hips, spine, -1f, pose.leftShoulderPitch, pose.leftShoulderRoll, pose.leftElbow);
        Arm(ref builder, FigureBone.RightUpperArm, hips, spine, 1f, pose.rightShoulderPitch, pose.rightShoulderRoll, pose.rightElbow);
        Leg(ref builder, FigureBone.LeftUpperLeg, hips, body, -1f, pose.leftHipPitch, pose.leftHipRoll, pose.leftKnee);
        Leg(ref builder, FigureBone.RightUpperLeg, hips, body, 1f, pose.rightHipPitch, pose.rightHipRoll, pose.rightKnee);
    }

    void Arm(ref PartBuilder b, FigureBone upperBone, Vector3 hips, Quaternion spine, float side, float pitch, float roll, float elbow)
    {
        var shoulder = hips + Vector3.Transform(new Vector3(0.27f * side, 0.54f, 0f), spine);
        var upper = spine * Roll(roll * side) * Swing(pitch);
        var elbowJoint = shoulder + Vector3.Transform(new Vector3(0f, -0.3f, 0f), upper);
        var lower = upper * Swing(elbow);
        b.Add(upperBone, shoulder, upper, new Vector3(0f, -0.14f, 0f), new Vector3(0.13f, 0.32f, 0.13f), shirtColor);
        b.Add(upperBone + 1, elbowJoint, lower, new Vector3(0f, -0.14f, 0f), new Vector3(0.105f, 0.3f, 0.105f), skinColor);
    }

    void Leg(ref PartBuilder b, FigureBone upperBone, Vector3 hips, Quaternion body, float side, float pitch, float roll, float knee)
    {
        var hip = hips + Vector3.Transform(new Vector3(0.1f * side, 0f, 0f), body);
        var upper = body * Roll(roll * side) * Swing(pitch);
        var kneeJoint = hip + Vector3.Transform(new Vector3(0f, -0.45f, 0f), upper);
        var lower = upper * Swing(-knee);
        var ankle = kneeJoint + Vector3.Transform(new Vector3(0f, -0.44f, 0f), lower);
        b.Add(upperBone, hip, upper, new Vector3(0f, -0.22f, 0f), new Vector3(0.17f, 0.47f, 0.19f), trousersColor);
        b.Add(upperBone + 1, kneeJoint, lower, new Vector3(0f, -0.21f, 0f), new Vector3(0.145f, 0.44f, 0.155f), trousersColor);
        b.Add(upperBone + 2, ankle, lower, new Vector3(0f, -0.035f, 0.05f), new Vector3(0.14f, 0.07f, 0.27f), shoeColor);
    }

    /// <summary>Tips an upright part (body, spine, head) forward by positive degrees.</summary>
    static Quaternion Lean(float degrees) => Rotation.AngleAxis(degrees, Vector3.UnitX);

    /// <summary>Swings a hanging limb forward by positive degrees.</summary>
    static Quaternion Swing(float degrees) => Rotation.AngleAxis(-degrees, Vector3.UnitX);

    /// <summary>Turns a hanging limb towards +X by positive degrees.</summary>
    static Quaternion Roll(float degrees) => Rotation.AngleAxis(degrees, Vector3.UnitZ);

    /// <summary>Places boxes given in the figure's own space into the world.</summary>
    struct PartBuilder
    {
        readonly FigurePart[] parts;
        readonly Vector3 origin;
        readonly Quaternion rotation;
        readonly Vector3 scale;

        public PartBuilder(FigurePart[] parts, Vector3 origin, Quaternion rotation, Vector3 scale)
        {
            this.parts = parts;
            this.origin = origin;
            this.rotation = rotation;
            this.scale = scale;
        }

        public readonly void Add(FigureBone bone, Vector3 joint, Quaternion jointRotation, Vector3 centerFromJoint, Vector3 size, Color color)
        {
            var local = joint + Vector3.Transform(centerFromJoint, jointRotation);
            var world = origin + Vector3.Transform(local * scale, rotation);
            parts[(int)bone] = new FigurePart(bone, world, Quaternion.Normalize(rotation * jointRotation), size * scale, color);
        }
    }
}

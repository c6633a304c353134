using System.Numerics;
using Tetherfall.Engine.Core;

namespace Tetherfall.Engine.Rendering;

/// <summary>
/// An articulated low-poly person standing on its object's position, facing its forward: rounded
/// boxes for head, torso, arms, hands, legs and feet (with two eyes in front and hair down the back,
/// so which way it faces reads at a glance), proportioned by its <see cref="build"/>, dressed by its
/// colours and <see cref="outfit"/>, and posed every frame from the animation state that an
/// <see cref="IPoseSource"/> on the same object reports (standing idle without one).
/// </summary>
public sealed class CharacterFigure : Renderer
{
    public const int PartCount = (int)FigureBone.HairTail + 1;

    /// <summary>Standing height of a figure nobody has measured.</summary>
    const float BaseHeight = 1.8f;

    readonly FigurePart[] parts = new FigurePart[PartCount];
    int posedFrame = -1;
    int posedVersion = -1;
    PoseSample posedSample;
    IPoseSource? source;

    public Color skinColor { get; set { field = value; Restyled(); } } = new(0.93f, 0.74f, 0.6f);
    public Color shirtColor { get; set { field = value; Restyled(); } } = new(0.2f, 0.45f, 0.8f);
    public Color trousersColor { get; set { field = value; Restyled(); } } = new(0.22f, 0.24f, 0.3f);
    public Color shoeColor { get; set { field = value; Restyled(); } } = new(0.12f, 0.1f, 0.1f);
    public Color hairColor { get; set { field = value; Restyled(); } } = new(0.25f, 0.16f, 0.1f);
    public Color eyeColor { get; set { field = value; Restyled(); } } = new(0.08f, 0.07f, 0.07f);

    /// <summary>Standing height in metres before the object's scale, to the crown of the head whatever the build.</summary>
    public float height { get; set { field = value; Restyled(); } } = BaseHeight;

    public FigureBuild build { get; set { field = value; Restyled(); } } = FigureBuild.Average;

    public FigureOutfit outfit { get; set { field = value; Restyled(); } } = FigureOutfit.Plain;

    /// <summary>
    /// Beyond this distance from the camera a limb is a few pixels wide, its bevels do not show, and
    /// the window draws the figure in its middle form (every part, without the bevels).
    /// </summary>
    public float middleFormDistance { get; set; } = DefaultMiddleFormDistance;

    /// <summary>
    /// Beyond this distance from the camera the figure is a few pixels tall, and the window draws
    /// it in a cheaper far form without the small parts (eyes, feet, the hair at the back).
    /// </summary>
    public float farFormDistance { get; set; } = DefaultFarFormDistance;

    public const float DefaultMiddleFormDistance = 12f, DefaultFarFormDistance = 30f;

    /// <summary>
    /// The form to draw for a camera at this point: near up to <see cref="middleFormDistance"/>,
    /// middle up to <see cref="farFormDistance"/>, far past it (a middle distance past the far one leaves no middle form).
    /// </summary>
    public FigureForm FormSeenFrom(Vector3 cameraPosition)
    {
        var distance = Vector3.Distance(transform.position, cameraPosition);
        if (distance <= middleFormDistance) return FigureForm.Near;
        return distance <= farFormDistance ? FigureForm.Middle : FigureForm.Far;
    }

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

    /// <summary>A new look shows in the parts read next, even within the frame they were posed in.</summary>
    void Restyled() => posedFrame = -1;

    void Pose(in PoseSample sample)
    {
        var pose = FigurePoses.Sample(sample);
        currentPose = pose;
        FigureBody.Pose(this, pose, parts);
    }
}

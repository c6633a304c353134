/*
 * Puts a CharacterFigure in an empty scene and checks the boxes it is made of: their size, colour,
 * placement and pose. Tests that need a pose set a PoseSample on a TestPoseSource beside the
 * figure. Part asks the figure for its parts anew on each call, so a test can read a part, change
 * the pose, outfit or build, and read it again to compare. FigurePoses, sampled directly, supplies
 * the expected poses.
 */
using System.Numerics;
using Tetherfall.Content.Poses;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Rendering;

namespace Tetherfall.Content.Tests.Poses;

public sealed class CharacterFigureTests : TestBed
{
    /// <summary>A stand-in animator reporting whatever the test sets.</summary>
    sealed class TestPoseSource : Behaviour, IPoseSource
    {
        /// <summary>
        /// Public and mutable, so a test can change the pose between two readings.
        /// </summary>
        public PoseSample pose = PoseSample.Idle;
        public PoseSample CurrentPose => pose;
    }

    (CharacterFigure figure, TestPoseSource source) LoadFigure(float yaw = 0f)
    {
        // Both are filled by the scene callback, which has to run inside LoadEmpty for the return
        // below to hold them.
        CharacterFigure figure = null!;
        TestPoseSource source = null!;
        Host.LoadEmpty("Figure", _ =>
        {
            var o = new GameObject("Person");
            o.transform.rotation = Rotation.Euler(0f, yaw, 0f);
            figure = o.AddComponent<CharacterFigure>();
            source = o.AddComponent<TestPoseSource>();
        });
        return (figure, source);
    }

    /// <summary>
    /// The enum value serves as the index, so GetParts must list the parts in the order of
    /// FigureBone, including those not worn.
    /// </summary>
    static FigurePart Part(CharacterFigure f, FigureBone bone) => f.GetParts()[(int)bone];

    /// <summary>The lowest point of a box part.</summary>
    static float Bottom(FigurePart p)
    {
        var lowest = float.MaxValue;
        // The three low bits of i pick the sides: i = 5 is binary 101 and gives x 0.5, y -0.5 and
        // z 0.5, and 0 to 7 covers the eight corners.
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f) * p.size;
            // The corner is turned before the position is added, because p.position is the box's
            // centre; a tilted foot can thus reach lower than its centre minus half its height.
            lowest = MathF.Min(lowest, (p.position + Vector3.Transform(corner, p.rotation)).Y);
        }
        return lowest;
    }

    [Fact]
    public void Standing_idle_it_is_as_tall_as_asked_with_its_feet_on_the_ground()
    {
        var (figure, _) = LoadFigure();
        var head = Part(figure, FigureBone.Hair);
        // The top of the hair is the top of the figure, here 1.8 give or take 5 cm. The soles get
        // a few centimetres of play around the ground at y 0.
        Assert.InRange(head.position.Y + head.size.Y / 2f, 1.75f, 1.85f);
        Assert.InRange(Bottom(Part(figure, FigureBone.LeftFoot)), -0.02f, 0.03f);
        Assert.InRange(Bottom(Part(figure, FigureBone.RightFoot)), -0.02f, 0.03f);
    }

    [Fact]
    public void Every_part_takes_the_colour_of_what_it_is()
    {
        var (figure, _) = LoadFigure();
        // Set after the figure has loaded: the colours must be read when the parts are asked for,
        // not once at the start.
        figure.skinColor = Color.Yellow;
        figure.shirtColor = Color.Red;
        figure.trousersColor = Color.Blue;
        Assert.Equal(Color.Yellow, Part(figure, FigureBone.Head).color);
        // The lower arm is skin while the upper arm is shirt, so the sleeves end at the elbow.
        Assert.Equal(Color.Yellow, Part(figure, FigureBone.LeftLowerArm).color);
        Assert.Equal(Color.Red, Part(figure, FigureBone.Torso).color);
        Assert.Equal(Color.Red, Part(figure, FigureBone.RightUpperArm).color);
        Assert.Equal(Color.Blue, Part(figure, FigureBone.LeftUpperLeg).color);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(200f)]
    public void Its_eyes_are_on_the_front_of_its_head_and_its_hair_hangs_down_the_back(float yaw)
    {
        var (figure, _) = LoadFigure(yaw);
        var forward = figure.transform.forward;
        var head = Part(figure, FigureBone.Head);
        // Signed distance from the head's centre along the facing direction, so the same limits
        // hold at each yaw.
        float Ahead(FigureBone bone) => Vector3.Dot(Part(figure, bone).position - head.position, forward);
        // The front of the head box lies at half its depth, so 0.45 puts the eye's centre close to
        // that face or beyond it.
        Assert.True(Ahead(FigureBone.LeftEye) > head.size.Z * 0.45f, "the left eye sits on the face");
        Assert.True(Ahead(FigureBone.RightEye) > head.size.Z * 0.45f, "the right eye sits on the face");
        Assert.True(Ahead(FigureBone.HairBack) < -head.size.Z * 0.25f, "the hair covers the back of the head");
        Assert.Equal(figure.eyeColor, Part(figure, FigureBone.LeftEye).color);
        Assert.Equal(figure.hairColor, Part(figure, FigureBone.HairBack).color);
        // A negative share along the figure's right means the left eye lies to its left, whichever
        // way it faces.
        var leftOfRight = Vector3.Dot(Part(figure, FigureBone.LeftEye).position - Part(figure, FigureBone.RightEye).position, figure.transform.right);
        Assert.True(leftOfRight < 0f, "the left eye is on the figure's left");
    }

    /// <summary>
    /// Taken from GamePoses, so a state added there is tested without a new line here; Idle is left
    /// out since it is the pose the others are compared with.
    /// </summary>
    public static TheoryData<string> MovingStates => new(GamePoses.StateNames.Where(s => s != "Idle"));

    [Theory]
    [MemberData(nameof(MovingStates))]
    public void Every_state_has_its_own_pose(string state)
    {
        var idle = FigurePoses.Sample("Idle", 0.3f);
        Assert.NotEqual(idle, FigurePoses.Sample(state, 0.3f));
    }

    /// <summary>
    /// A name without a pose of its own, even an empty one, must give the idle pose for the same
    /// time and not throw.
    /// </summary>
    [Theory]
    [InlineData("Swim")]
    [InlineData("")]
    [InlineData("idle")]
    public void An_unknown_state_stands_idle(string state) =>
        Assert.Equal(FigurePoses.Sample("Idle", 0.25f), FigurePoses.Sample(state, 0.25f));

    [Fact]
    public void The_pose_comes_from_the_pose_source_on_the_same_object()
    {
        var (figure, source) = LoadFigure();
        var standing = Part(figure, FigureBone.RightLowerArm).position;

        source.pose = new PoseSample("Grapple", 0.4f, null, 0f, 1f);
        Host.Step(1 / 60f);
        var aiming = Part(figure, FigureBone.RightLowerArm).position;
        Assert.True(aiming.Y > standing.Y + 0.8f, "the rope arm is raised");
    }

    [Fact]
    public void Without_a_pose_source_it_stands_idle_and_finds_one_added_later()
    {
        CharacterFigure figure = null!;
        Host.LoadEmpty("Figure", _ => figure = new GameObject("Person").AddComponent<CharacterFigure>());
        Host.Step(1 / 60f);
        Assert.Equal(FigurePoses.Sample(PoseSample.Idle), Pose(figure));

        // Added after the figure has already posed without one, so the figure must keep looking
        // for a source; no frame is stepped before the pose is read.
        var source = figure.gameObject.AddComponent<TestPoseSource>();
        source.pose = new PoseSample("Run", 0.25f, null, 0f, 1f);
        Assert.Equal(FigurePoses.Sample("Run", 0.25f), Pose(figure));

        // Once the source is gone the figure has to fall back to idle, not hold the last running
        // pose.
        GameObject.Destroy(source);
        Host.Step(1 / 60f);
        Assert.Equal(FigurePoses.Sample(PoseSample.Idle), Pose(figure));
    }

    static FigurePose Pose(CharacterFigure figure)
    {
        // Called for its effect, not its result: it brings currentPose up to date with the source.
        figure.GetParts();
        return figure.currentPose;
    }

    [Fact]
    public void A_cross_fade_poses_the_figure_between_the_two_states()
    {
        var (figure, source) = LoadFigure();
        source.pose = new PoseSample("Grapple", 0.4f, null, 0f, 1f);
        var raised = Part(figure, FigureBone.RightLowerArm).position.Y;
        source.pose = PoseSample.Idle;
        var lowered = Part(figure, FigureBone.RightLowerArm).position.Y;

        // The last three values are the state faded from, its time and the weight of the new
        // state: 0.5 lies halfway between Idle at 0 and Grapple at 0.4, as the Lerp below spells
        // out.
        source.pose = new PoseSample("Grapple", 0.4f, "Idle", 0f, 0.5f);
        var halfway = Part(figure, FigureBone.RightLowerArm).position.Y;
        // Taking 0.2 off both ends keeps either pure pose from passing; the range exists only if
        // the arm rises by at least 0.4 between the two.
        Assert.InRange(halfway, lowered + 0.2f, raised - 0.2f);
        Assert.Equal(FigurePose.Lerp(FigurePoses.Sample("Idle", 0f), FigurePoses.Sample("Grapple", 0.4f), 0.5f), figure.currentPose);
    }

    /// <summary>
    /// Yaw 0 faces +Z, 90 faces +X and 180 faces -Z; the last two values give that direction.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(90f, 1f, 0f)]
    [InlineData(180f, 0f, -1f)]
    public void A_punch_goes_the_way_the_figure_faces(float yaw, float forwardX, float forwardZ)
    {
        var (figure, source) = LoadFigure(yaw);
        source.pose = new PoseSample("Punch", 0.35f, null, 0f, 1f);
        var fist = Part(figure, FigureBone.RightLowerArm).position;
        var chest = Part(figure, FigureBone.Torso).position;
        // The dot product keeps only the forward part of the way from chest to fist, so an arm
        // raised or held sideways adds nothing.
        var reach = Vector3.Dot(fist - chest, new Vector3(forwardX, 0f, forwardZ));
        Assert.True(reach > 0.4f, $"the fist is {reach:0.00} m in front of the chest");
    }

    [Fact]
    public void A_dead_figure_lies_on_the_ground()
    {
        var (figure, source) = LoadFigure();
        source.pose = new PoseSample("Dead", 1f, null, 0f, 1f);
        var torso = Part(figure, FigureBone.Torso);
        Assert.True(torso.position.Y < 0.35f);
        // At yaw 0 the figure faces +Z, so a head at negative Z means it fell on its back.
        Assert.True(Part(figure, FigureBone.Head).position.Z < -0.5f, "it falls backwards");
    }

    [Fact]
    public void Parts_follow_the_object_and_its_scale()
    {
        var (figure, _) = LoadFigure();
        figure.transform.position = new Vector3(10f, 2f, -3f);
        figure.transform.localScale = new Vector3(2f, 2f, 2f);
        var head = Part(figure, FigureBone.Hair);
        // Twice the standing height of 1.8 is 3.6, and the object stands at y 2, so the top should
        // be within 0.1 of 5.6.
        Assert.InRange(head.position.Y + head.size.Y / 2f, 2f + 3.5f, 2f + 3.7f);
        Assert.InRange(head.position.X, 9.8f, 10.2f);
        Assert.True(figure.bounds.Contains(head.position));
    }

    /// <summary>
    /// The last column lists just the headwear that must be worn: a hood hides long hair wholly, a
    /// helmet hides the rest of a bun but leaves its tail, and a domino mask hides no hair.
    /// </summary>
    [Theory]
    [InlineData(HairStyle.Bald, MaskStyle.None, new FigureBone[] { })]
    [InlineData(HairStyle.Short, MaskStyle.None, new[] { FigureBone.Hair, FigureBone.HairBack })]
    [InlineData(HairStyle.Ponytail, MaskStyle.None, new[] { FigureBone.Hair, FigureBone.HairBack, FigureBone.HairTail })]
    [InlineData(HairStyle.Long, MaskStyle.Domino, new[] { FigureBone.Hair, FigureBone.HairBack, FigureBone.Mask })]
    [InlineData(HairStyle.Long, MaskStyle.Hood, new[] { FigureBone.Mask })]
    [InlineData(HairStyle.Bun, MaskStyle.Helmet, new[] { FigureBone.Mask, FigureBone.HairTail })]
    public void Only_the_hair_and_mask_worn_show_and_a_hood_or_helmet_covers_all_but_a_tail(HairStyle hair, MaskStyle mask, FigureBone[] shown)
    {
        var (figure, _) = LoadFigure();
        figure.outfit = FigureOutfit.Plain with { hair = hair, mask = mask };

        FigureBone[] headwear = [FigureBone.Hair, FigureBone.HairBack, FigureBone.HairTail, FigureBone.Mask];
        // Both sides are sorted, as only the set of parts matters and not the order they are
        // listed in.
        Assert.Equal(shown.Order(), headwear.Where(b => Part(figure, b).worn).Order());
        // Whatever covers the face, the eyes stay in front of it.
        var head = Part(figure, FigureBone.Head);
        // At yaw 0 the front is the largest Z: that of the head or of a worn mask, whichever
        // sticks out more. The eyes must clear it by 3 mm.
        var front = Math.Max(head.position.Z + head.size.Z / 2f, Part(figure, FigureBone.Mask).worn ? Part(figure, FigureBone.Mask).position.Z + Part(figure, FigureBone.Mask).size.Z / 2f : 0f);
        Assert.True(Part(figure, FigureBone.LeftEye).position.Z + Part(figure, FigureBone.LeftEye).size.Z / 2f > front + 0.003f, "the eyes show");
    }

    [Fact]
    public void A_skirt_hangs_from_the_waist_and_stays_put_as_the_legs_walk()
    {
        var (figure, source) = LoadFigure();
        figure.outfit = FigureOutfit.Plain with { skirtLength = 0.4f, skirt = Color.Red };
        var standing = Part(figure, FigureBone.Skirt);
        source.pose = new PoseSample("Walk", 0.25f, null, 0f, 1f);
        var walking = Part(figure, FigureBone.Skirt);

        Assert.Equal(Color.Red, standing.color);
        Assert.InRange(standing.size.Y, 0.38f, 0.42f);
        Assert.InRange(standing.position.Y + standing.size.Y / 2f, 1f, 1.15f);
        Assert.True(Part(figure, FigureBone.LeftUpperLeg).size.X < standing.size.X / 2f, "the skirt is wider than a leg");
        // For unit quaternions the dot product is the cosine of half the angle between them: 0.98
        // allows a turn of about 23 degrees, and the bound above 1 leaves room for rounding.
        Assert.InRange(Quaternion.Dot(standing.rotation, walking.rotation), 0.98f, 1.01f);
    }

    [Theory]
    [InlineData(0.7f)]
    [InlineData(1.4f)]
    public void A_crouch_puts_long_or_short_legs_where_average_ones_stand(float legs)
    {
        var (figure, source) = LoadFigure();
        source.pose = new PoseSample("SuperPunch", 0.45f, null, 0f, 1f);
        // Reads both feet anew on each call, so it has to run once before and once after the build
        // changes.
        float Lowest() => MathF.Min(Bottom(Part(figure, FigureBone.LeftFoot)), Bottom(Part(figure, FigureBone.RightFoot)));
        var average = Lowest();

        figure.build = FigureBuild.Average with { legs = legs };

        // The hips drop by a share of the legs: a fixed drop leaves long legs some 13 cm higher, short ones 10 cm lower.
        Assert.InRange(Lowest(), average - 0.05f, average + 0.05f);
    }
}

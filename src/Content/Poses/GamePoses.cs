/*
 * Computes the figures' poses from formulas instead of stored animation. Each state is a function
 * from normalised time to a FigurePose, and Register hands these functions to FigurePoses, which
 * has to happen before a figure can use a state. Looping poses are built on Wave, which ends where
 * it began; one-shot poses use Strike to rise to a peak and ease back, except Dead, which stays
 * down. The punch and the three kicks start from the Guard stance and change only the joints they
 * move.
 */
using System.Numerics;
using Tetherfall.Content.Vehicles;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Rendering;
using Tetherfall.Game.vehicle;

namespace Tetherfall.Content.Poses;

/// <summary>
/// The procedural poses of every animation state the game's figures know, by state name,
/// registered with the figure poses at start-up. Looping states repeat every 1 of normalised
/// time; the others run once.
/// </summary>
public static class GamePoses
{
    /// <summary>
    /// Both StateNames and Register read this table, so a new row is enough to publish a state.
    /// Walk and Run share Stride and differ only in its arguments.
    /// </summary>
    static readonly (string state, Func<float, FigurePose> pose, bool loops)[] clips =
    {
        ("Idle", Idle, true),
        ("Walk", t => Stride(t, swing: 28f, knee: 40f, arms: 24f, lean: 3f, bob: 0.03f), true),
        ("Run", t => Stride(t, swing: 48f, knee: 85f, arms: 50f, lean: 14f, bob: 0.07f, elbows: 85f), true),
        ("Jump", Jump, false),
        ("Fall", Fall, true),
        ("Punch", Punch, false),
        ("Kick1", FrontKick, false),
        ("Kick2", SideKick, false),
        ("Kick3", HighKick, false),
        ("Grapple", Grapple, false),
        ("Swing", Swing, true),
        ("Pulling", Pulling, true),
        ("WebFiring", WebFiring, false),
        ("SuperPunch", SuperPunch, false),
        ("Climb", Climb, true),
        ("Hit", Hit, false),
        ("Dead", Dead, false),
        ("Drive", Drive, true),
        ("Ride", Ride, true),
    };

    /// <summary>
    /// Has to stay below clips: static fields are initialised in the order they are written, and
    /// above the table this would read null.
    /// </summary>
    public static readonly string[] StateNames = clips.Select(c => c.state).ToArray();

    public static void Register()
    {
        // The vehicle states registered after this loop reuse poses from the table under other
        // names and are not added to StateNames.
        foreach (var (state, pose, loops) in clips) FigurePoses.Register(state, pose, loops);
        // The hero's vehicle states: on his feet at the car's door, seated at the wheel, astride the bike.
        FigurePoses.Register(DriveAVehicle.DriveCarState, Idle, true);
        // Shares Drive with the "Drive" state, so a change to that pose shows in both.
        FigurePoses.Register(HeroVehicleStates.CarSeatState, Drive, true);
        FigurePoses.Register(HeroVehicleStates.CarStepOutState, Idle, true);
        FigurePoses.Register(DriveAVehicle.DriveBikeState, Ride, true);
    }

    /// <summary>
    /// One full sine per 1 of t: 0 at the start, 1 at 0.25, -1 at 0.75 and 0 again at 1, so a loop
    /// closes without a jump. Inside a looping pose, t may only be multiplied by whole numbers.
    /// </summary>
    static float Wave(float t) => MathF.Sin(t * MathF.Tau);

    /// <summary>0 → 1 → 0 over the span [start, end] of a one-shot state, eased.</summary>
    static float Strike(float t, float start, float peak, float end)
    {
        // Gives exactly 0 at and outside both ends, so a move starts and finishes in its resting
        // values.
        if (t <= start || t >= end) return 0f;
        // Rises in a straight line to 1 at the peak, then falls back to 0. With the punch's 0.05,
        // 0.35 and 0.9 it is 0.5 at t = 0.2, 1 at 0.35 and 0.5 again at 0.625.
        var x = t < peak ? (t - start) / (peak - start) : 1f - (t - peak) / (end - peak);
        // Smoothstep: the slope is 0 at both ends, so a limb speeds up and settles softly. An x of
        // 0.25 gives about 0.16, while 0, 0.5 and 1 stay as they are.
        return x * x * (3f - 2f * x);
    }

    /// <summary>
    /// Returns a fresh pose on each call, which the attacks then alter. They repeat these numbers
    /// as their own starting values, such as 55 and 110 in Punch, so a change here has to be made
    /// there as well or the limb jumps away from the stance.
    /// </summary>
    static FigurePose Guard() => new()
    {
        leftShoulderPitch = 55f, leftShoulderRoll = 12f, leftElbow = 110f,
        rightShoulderPitch = 55f, rightShoulderRoll = 12f, rightElbow = 110f,
        leftHipPitch = 18f, rightHipPitch = -14f, leftKnee = 14f, rightKnee = 18f,
        offset = new Vector3(0f, -0.03f, 0f),
    };

    static FigurePose Idle(float t)
    {
        // Spine, head, elbows and height all follow this one wave, so they move in time. The spine
        // goes between 1 and 3.
        var breath = Wave(t);
        return new FigurePose
        {
            offset = new Vector3(0f, 0.005f * breath, 0f),
            spinePitch = 2f + breath,
            headPitch = -1f + breath,
            leftShoulderRoll = 7f, rightShoulderRoll = 7f,
            leftShoulderPitch = 2f, rightShoulderPitch = 2f,
            leftElbow = 10f + 2f * breath, rightElbow = 10f + 2f * breath,
            leftHipRoll = 3f, rightHipRoll = 3f,
        };
    }

    static FigurePose Stride(float t, float swing, float knee, float arms, float lean, float bob, float elbows = 20f)
    {
        // Drives the limbs in opposite pairs. When Run is at t = 0.25 the left hip is at 48 and
        // the right at -48, while the left shoulder is at -50 and the right at 50, so each arm
        // moves against the leg on its side.
        var s = Wave(t);
        // A quarter cycle ahead of s. The body's height uses its absolute value and so bobs twice
        // per cycle: in Run from 0.035 as the legs pass each other to -0.035 at full stride.
        var c = MathF.Cos(t * MathF.Tau);
        return new FigurePose
        {
            offset = new Vector3(0f, bob * (MathF.Abs(c) - 0.5f), 0f),
            // Lean from the waist, so the legs keep their full swing.
            spinePitch = lean,
            spineYaw = -6f * s,
            leftHipPitch = swing * s,
            rightHipPitch = -swing * s,
            // The knee folds as the leg swings through, and stays nearly straight on the ground.
            leftKnee = 6f + knee * MathF.Max(0f, -c) * (0.4f + 0.6f * MathF.Max(0f, s)),
            rightKnee = 6f + knee * MathF.Max(0f, c) * (0.4f + 0.6f * MathF.Max(0f, -s)),
            leftShoulderPitch = -arms * s,
            rightShoulderPitch = arms * s,
            leftShoulderRoll = 6f, rightShoulderRoll = 6f,
            leftElbow = elbows, rightElbow = elbows,
        };
    }

    static FigurePose Jump(float t)
    {
        // At t = 0.45 the knees reach 100 and 80 and the arms come down from 150 to 110. Both ends
        // of the state have the same stretched pose.
        var tuck = Strike(t, 0f, 0.45f, 1f);
        return new FigurePose
        {
            bodyPitch = 8f * tuck,
            leftShoulderPitch = 150f - 40f * tuck, rightShoulderPitch = 150f - 40f * tuck,
            leftShoulderRoll = 18f, rightShoulderRoll = 18f,
            leftElbow = 20f, rightElbow = 20f,
            leftHipPitch = 25f + 45f * tuck, rightHipPitch = 10f + 35f * tuck,
            leftKnee = 40f + 60f * tuck, rightKnee = 30f + 50f * tuck,
        };
    }

    static FigurePose Fall(float t)
    {
        // Two beats per loop, a whole number, so the repeat has no seam. The arms get opposite
        // signs: at full flail one is at 125 and the other at 95.
        var flail = Wave(t * 2f);
        return new FigurePose
        {
            bodyPitch = -8f,
            headPitch = -10f,
            leftShoulderRoll = 110f + 15f * flail, rightShoulderRoll = 110f - 15f * flail,
            leftShoulderPitch = 10f, rightShoulderPitch = 10f,
            leftElbow = 30f, rightElbow = 30f,
            leftHipPitch = 25f + 10f * flail, rightHipPitch = -10f - 10f * flail,
            leftHipRoll = 12f, rightHipRoll = 12f,
            leftKnee = 45f, rightKnee = 25f,
        };
    }

    static FigurePose Punch(float t)
    {
        // At the peak, t = 0.35, the right shoulder is at 55 + 35 = 90 and the elbow at 110 - 105
        // = 5, an almost straight arm. The quick rise and longer return make the blow snap.
        var hit = Strike(t, 0.05f, 0.35f, 0.9f);
        var p = Guard();
        p.spineYaw = -30f * hit;
        p.bodyPitch = 6f * hit;
        p.rightShoulderPitch = 55f + 35f * hit;
        p.rightShoulderRoll = 12f - 8f * hit;
        p.rightElbow = 110f - 105f * hit;
        return p;
    }

    static FigurePose FrontKick(float t)
    {
        var kick = Strike(t, 0.05f, 0.4f, 0.9f);
        var p = Guard();
        p.bodyPitch = -10f * kick;
        p.rightHipPitch = -14f + 104f * kick;
        // The knee folds on an earlier curve than the hip, and the factor 1 - kick takes the fold
        // away as the leg extends. It is about 67 at t = 0.2 and back to 18 at t = 0.4, when the
        // hip reaches 90.
        p.rightKnee = 18f + 70f * (1f - kick) * Strike(t, 0f, 0.2f, 0.95f) + 10f * (1f - kick);
        p.leftKnee = 14f + 6f * kick;
        return p;
    }

    static FigurePose SideKick(float t)
    {
        // This kick uses the left leg, unlike the other two. It goes out sideways through the
        // hip's roll while the body rolls 25.
        var kick = Strike(t, 0.05f, 0.4f, 0.9f);
        var p = Guard();
        p.bodyRoll = 25f * kick;
        p.leftHipPitch = 18f + 10f * kick;
        p.leftHipRoll = 85f * kick;
        // The fold has its own shorter span: 74 at t = 0.2, but only about 20 at 0.4, when the
        // hip's roll is at its widest, so the leg is nearly straight by then.
        p.leftKnee = 14f + 60f * Strike(t, 0f, 0.2f, 0.45f);
        p.rightHipRoll = 5f;
        return p;
    }

    static FigurePose HighKick(float t)
    {
        // Peaks a little later than the front kick and goes higher, with the hip at -14 + 130 =
        // 116. The body leans back 20 and the left arm opens out as a counterweight.
        var kick = Strike(t, 0.05f, 0.45f, 0.95f);
        var p = Guard();
        p.bodyPitch = -20f * kick;
        p.spineYaw = 25f * kick;
        p.rightHipPitch = -14f + 130f * kick;
        p.rightHipRoll = 15f * kick;
        p.rightKnee = 18f - 12f * kick;
        p.leftShoulderRoll = 12f + 40f * kick;
        p.leftElbow = 110f - 60f * kick;
        return p;
    }

    static FigurePose Grapple(float t)
    {
        // The span runs on past 1, so the arm is still partly raised when the state ends. The
        // right shoulder peaks at 155 and is at about 61 at t = 1.
        var aim = Strike(t, 0f, 0.3f, 1.5f);
        return new FigurePose
        {
            bodyPitch = -4f * aim,
            headPitch = -15f * aim,
            rightShoulderPitch = 150f * aim + 5f,
            rightShoulderRoll = 8f,
            rightElbow = 5f,
            leftShoulderPitch = -25f * aim,
            leftShoulderRoll = 15f,
            leftElbow = 25f,
            leftHipPitch = 15f, rightHipPitch = -10f, leftKnee = 15f, rightKnee = 10f,
        };
    }

    /// <summary>Hanging from the rope by the right hand, legs trailing and swaying with the arc.</summary>
    static FigurePose Swing(float t)
    {
        // Moves the body, the free arm and the legs, while the right arm stays fixed at 165
        // because it holds the rope. The hips get opposite signs, so the legs scissor.
        var sway = Wave(t);
        return new FigurePose
        {
            bodyPitch = 8f * sway,
            headPitch = -12f,
            rightShoulderPitch = 165f, rightShoulderRoll = 6f, rightElbow = 8f,
            leftShoulderPitch = 40f + 10f * sway, leftShoulderRoll = 35f, leftElbow = 40f,
            leftHipPitch = 30f + 12f * sway, rightHipPitch = 10f - 12f * sway,
            leftKnee = 50f, rightKnee = 25f,
        };
    }

    static FigurePose Pulling(float t)
    {
        // Shifts the wave from the range -1 to 1 into 0 to 1. At 1 the shoulders are at 45 and the
        // elbows at 100, hauled in; at 0 they are at 80 and 15, reaching out. Both arms pull
        // together.
        var pull = 0.5f + 0.5f * Wave(t);
        return new FigurePose
        {
            offset = new Vector3(0f, -0.08f, 0f),
            bodyPitch = -18f * pull,
            leftShoulderPitch = 80f - 35f * pull, rightShoulderPitch = 80f - 35f * pull,
            leftShoulderRoll = 8f, rightShoulderRoll = 8f,
            leftElbow = 15f + 85f * pull, rightElbow = 15f + 85f * pull,
            leftHipPitch = 32f, rightHipPitch = -22f,
            leftKnee = 35f, rightKnee = 20f,
        };
    }

    static FigurePose WebFiring(float t)
    {
        // As in Grapple, the end lies beyond 1, so the arms have not fully dropped when the state
        // is over: the right shoulder goes from 90 at t = 0.25 to about 25 at t = 1.
        var shoot = Strike(t, 0f, 0.25f, 1.4f);
        return new FigurePose
        {
            spineYaw = -12f * shoot,
            rightShoulderPitch = 90f * shoot,
            rightElbow = 5f,
            leftShoulderPitch = 70f * shoot,
            leftShoulderRoll = -8f * shoot,
            leftElbow = 45f * shoot,
            leftHipPitch = 16f, rightHipPitch = -12f, leftKnee = 14f, rightKnee = 12f,
        };
    }

    static FigurePose SuperPunch(float t)
    {
        var windUp = Strike(t, 0f, 0.45f, 0.55f);
        // The blow starts at 0.45, the moment the wind-up peaks. At that point the body is 0.3
        // down with the right shoulder at -40 and the elbow at 100; at 0.62 the shoulder is at
        // 160, the elbow is straight and the body is 0.05 up.
        var blow = Strike(t, 0.45f, 0.62f, 1f);
        var crouch = t < 0.5f ? windUp : 0f;
        return new FigurePose
        {
            offset = new Vector3(0f, -0.3f * crouch + 0.05f * blow, 0f),
            bodyPitch = 20f * crouch - 8f * blow,
            spineYaw = 30f * crouch - 20f * blow,
            rightShoulderPitch = -40f * crouch + 160f * blow,
            rightElbow = 100f * crouch,
            leftShoulderPitch = 40f * crouch - 20f * blow,
            leftShoulderRoll = 20f + 30f * blow,
            leftElbow = 90f * crouch + 20f,
            leftHipPitch = 60f * crouch + 15f * blow, rightHipPitch = 35f * crouch - 20f * blow,
            leftKnee = 75f * crouch + 10f, rightKnee = 70f * crouch + 10f,
        };
    }

    static FigurePose Climb(float t)
    {
        // Pairs each arm with the opposite leg. At t = 0.25 the left arm reaches up, shoulder 172
        // and elbow 10, while the right leg is drawn up, hip 75 and knee 110; half a cycle later
        // the sides swap.
        var s = Wave(t);
        return new FigurePose
        {
            bodyPitch = 6f,
            headPitch = -20f,
            leftShoulderPitch = 150f + 22f * s, rightShoulderPitch = 150f - 22f * s,
            leftShoulderRoll = 12f, rightShoulderRoll = 12f,
            leftElbow = 40f - 30f * s, rightElbow = 40f + 30f * s,
            leftHipPitch = 45f - 30f * s, rightHipPitch = 45f + 30f * s,
            leftHipRoll = 14f, rightHipRoll = 14f,
            leftKnee = 80f - 30f * s, rightKnee = 80f + 30f * s,
        };
    }

    static FigurePose Hit(float t)
    {
        // Peaks after only 0.15 of the state and uses the rest to recover, so the blow reads as
        // sudden. Body, spine and head all bend back, and their angles add up along the figure.
        var recoil = Strike(t, 0f, 0.15f, 1f);
        return new FigurePose
        {
            bodyPitch = -14f * recoil,
            spinePitch = -14f * recoil,
            headPitch = -25f * recoil,
            leftShoulderPitch = 30f * recoil, rightShoulderPitch = 20f * recoil,
            leftShoulderRoll = 10f + 35f * recoil, rightShoulderRoll = 10f + 30f * recoil,
            leftElbow = 30f, rightElbow = 40f,
            leftHipPitch = -12f * recoil, rightHipPitch = 14f * recoil,
            leftKnee = 10f, rightKnee = 20f * recoil,
        };
    }

    static FigurePose Dead(float t)
    {
        // Topples backwards over the first part of the state and then lies still on its back.
        var down = Mathf.Clamp01(t / 0.45f);
        // Squaring makes the fall start slowly and gather speed: halfway, at t = 0.225, the body
        // has tipped only 22 of its 88. The clamp above holds the value at 1 from t = 0.45 on, so
        // the figure stays down.
        down *= down;
        return new FigurePose
        {
            offset = new Vector3(0f, -0.8f * down, -0.35f * down),
            bodyPitch = -88f * down,
            headPitch = -10f * down,
            leftShoulderRoll = 10f + 65f * down, rightShoulderRoll = 10f + 55f * down,
            leftShoulderPitch = 20f * down, rightShoulderPitch = 35f * down,
            leftElbow = 20f, rightElbow = 35f,
            leftHipRoll = 4f + 10f * down, rightHipRoll = 4f + 6f * down,
            leftKnee = 10f, rightKnee = 25f * down,
        };
    }

    static FigurePose Drive(float t)
    {
        // One arm goes forward as the other comes back, between 49 and 61, as if turning a wheel.
        // The spine follows by 0.3 of that, at most 1.8 to either side.
        var steer = 6f * Wave(t);
        return new FigurePose
        {
            offset = new Vector3(0f, -0.42f, 0f),
            spinePitch = -6f,
            spineYaw = steer * 0.3f,
            leftShoulderPitch = 55f + steer, rightShoulderPitch = 55f - steer,
            leftShoulderRoll = 10f, rightShoulderRoll = 10f,
            leftElbow = 45f, rightElbow = 45f,
            leftHipPitch = 85f, rightHipPitch = 85f,
            leftHipRoll = 6f, rightHipRoll = 6f,
            leftKnee = 85f, rightKnee = 85f,
        };
    }

    static FigurePose Ride(float t)
    {
        // Rolls the whole body by up to 3 to each side. The head's pitch of -18 takes back most of
        // the body's 24, so the rider looks ahead and not at the ground.
        var lean = 3f * Wave(t);
        return new FigurePose
        {
            offset = new Vector3(0f, -0.3f, 0f),
            bodyPitch = 24f,
            bodyRoll = lean,
            headPitch = -18f,
            leftShoulderPitch = 60f, rightShoulderPitch = 60f,
            leftShoulderRoll = 16f, rightShoulderRoll = 16f,
            leftElbow = 25f, rightElbow = 25f,
            leftHipPitch = 62f, rightHipPitch = 62f,
            leftHipRoll = 16f, rightHipRoll = 16f,
            leftKnee = 95f, rightKnee = 95f,
        };
    }
}

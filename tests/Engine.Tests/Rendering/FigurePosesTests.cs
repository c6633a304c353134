/*
 * Checks how FigurePoses.Sample maps a clip's time and blends two clips, using two test clips that
 * the static constructor registers before the first test runs.
 */
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Rendering;

namespace Tetherfall.Engine.Tests.Rendering;

public sealed class FigurePosesTests
{
    // The pose reports the time it was given in its head pitch, so a test can read the time a clip saw.
    static FigurePose Timed(float t) => new() { headPitch = t };

    static FigurePosesTests()
    {
        FigurePoses.Register("TestLoop", Timed, loops: true);
        FigurePoses.Register("TestOnce", t => new FigurePose { headPitch = t, bodyPitch = 1f }, loops: false);
    }

    [Theory]
    [InlineData("TestLoop", 0.25f, 0.25f)]
    [InlineData("TestLoop", 1.75f, 0.75f)]
    [InlineData("TestOnce", 0.25f, 0.25f)]
    [InlineData("TestOnce", 1.75f, 1f)]
    [InlineData("TestOnce", -0.5f, 0f)]
    public void A_looping_clip_sees_its_time_repeat_and_a_one_shot_sees_it_held(string state, float time, float seen) =>
        Assert.Equal(seen, FigurePoses.Sample(state, time).headPitch, 4);

    [Fact]
    public void A_cross_fade_blends_the_previous_state_into_the_current_one()
    {
        // Both clips see time 0.5, so the head pitch stays 0.5. Only TestOnce has a body pitch, so
        // 1 * 0.25 + 0 * 0.75 = 0.25 shows its share of the blend.
        var pose = FigurePoses.Sample(new PoseSample("TestOnce", 0.5f, "TestLoop", 0.5f, 0.25f));
        Assert.Equal(0.5f, pose.headPitch, 4);
        Assert.Equal(0.25f, pose.bodyPitch, 4);
    }
}

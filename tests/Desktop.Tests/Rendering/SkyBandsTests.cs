using System.Numerics;
using Tetherfall.Desktop.Rendering;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Rendering;

namespace Tetherfall.Desktop.Tests.Rendering;

/// <summary>The sky is drawn only in the bands that reach above the horizon; below it the frame's clear colour is the sky.</summary>
public sealed class SkyBandsTests : TestBed
{
    Camera camera = null!;

    public SkyBandsTests() => Host.LoadEmpty("Sky", _ => camera = new GameObject("Camera").AddComponent<Camera>());

    (int first, int count) BandsAt(float pitch, float roll = 0f)
    {
        camera.transform.rotation = Rotation.Euler(pitch, 30f, roll);
        Assert.True(Matrix4x4.Invert(new WorldView(camera).ViewProjection, out var inverse));
        return SkyShader.BandsAboveHorizon(inverse);
    }

    /// <summary>Where on screen (clip-space y, -1 at the bottom) a point far out on the horizon ahead lands.</summary>
    float HorizonY()
    {
        var t = camera.transform;
        var ahead = t.forward with { Y = 0f };
        var clip = Vector4.Transform(new Vector4(t.position + Vector3.Normalize(ahead) * 100f, 1f), new WorldView(camera).ViewProjection);
        return clip.Y / clip.W;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(15f)]
    [InlineData(-20f)]
    public void The_bands_drawn_start_with_the_one_the_horizon_crosses_and_run_to_the_top(float pitch)
    {
        var (first, count) = BandsAt(pitch);
        var horizon = HorizonY();
        var bottomOfFirst = -1f + 2f * first / SkyShader.Bands;
        var topOfFirst = -1f + 2f * (first + 1) / SkyShader.Bands;
        Assert.InRange(horizon, bottomOfFirst, topOfFirst);
        Assert.Equal(SkyShader.Bands, first + count);
    }

    [Fact]
    public void Looking_down_at_the_ground_draws_no_sky() => Assert.Equal(0, BandsAt(80f).count);

    [Fact]
    public void Looking_up_draws_the_whole_window() => Assert.Equal((0, SkyShader.Bands), BandsAt(-70f));

    [Fact]
    public void A_tilted_horizon_keeps_every_band_it_crosses()
    {
        var (first, count) = BandsAt(0f, roll: 20f);
        // Level, the horizon crosses one band in the middle; tilted, it climbs across several, and
        // each of them has sky at its higher end.
        var (levelFirst, _) = BandsAt(0f);
        Assert.True(first < levelFirst);
        Assert.Equal(SkyShader.Bands, first + count);
    }
}

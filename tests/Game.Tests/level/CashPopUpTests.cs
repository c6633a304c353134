/*
 * Checks the cash text that floats up from the place where it was earned. The constructor leaves
 * it hidden, because a test has to set source before switching the object on; the frames run
 * afterwards move it.
 */
using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Rendering;
using Tetherfall.Engine.UI;
using Tetherfall.Game.level;

namespace Tetherfall.Game.Tests.level;

public sealed class CashPopUpTests : IDisposable
{
    readonly GameHost host = new();
    CashPopUp popUp = null!;
    RectLayout layout = null!;

    public CashPopUpTests() => host.LoadEmpty("GamePlay", _ =>
    {
        new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var text = UIBuilder.Text(canvas, "TrafficCrashCash", "+10", Anchor.Center.Offset(0f, 140f), new Vector2(240f, 70f), 54);
        layout = text.GetComponent<RectLayout>()!;
        popUp = text.gameObject.AddComponent<CashPopUp>();
        text.gameObject.SetActive(false);
    });

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_cash_rises_from_where_it_was_earned_and_hides_itself()
    {
        // The camera stands at the origin and looks along +z, so this point is in view, 10 ahead
        // and 2 to the left.
        popUp.source = new Vector3(-2f, 0f, 10f);
        popUp.gameObject.SetActive(true);
        host.Step(1f / 60f);

        Assert.True(layout.anchorMin.X < 0.5f, "left of the centre, where the wreck is");
        var low = layout.anchoredPosition.Y;
        host.Run(0.5f);
        Assert.True(layout.anchoredPosition.Y > low);
        // Brings the total to about 1.2 seconds, by which time the text must have hidden itself.
        host.Run(0.7f);
        Assert.False(popUp.gameObject.activeSelf);
    }

    [Fact]
    public void Without_a_source_or_behind_the_camera_it_rises_from_its_own_place()
    {
        // A point behind the camera has no place on the screen, so the anchor stays at the centre
        // and the rise starts from the offset of 140 given in the constructor.
        popUp.source = new Vector3(0f, 0f, -10f);
        popUp.gameObject.SetActive(true);
        host.Step(1f / 60f);

        Assert.Equal(new Vector2(0.5f, 0.5f), layout.anchorMin);
        Assert.True(layout.anchoredPosition.Y >= 140f);
    }
}

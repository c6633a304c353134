using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Rendering;
using Tetherfall.Engine.UI;

namespace Tetherfall.Content.Demo;

/// <summary>
/// A still UI whose parts reach past their rectangles and the window's edges, over a still world of
/// flat boxes: to check that the UI shown from its picture is the UI drawn straight. Panels hang
/// off the corners (an opaque one with a label on it), texts with shadows spill out of rectangles
/// too small for them, a wrapped text keeps a word wider than its line, a group is drawn at twice
/// its size, a card is half see-through.
/// </summary>
public static class HudCheckScene
{
    public const string Name = "RenderHud";

    public static void Build(Scene scene)
    {
        RenderSettings.fog = false;
        var o = new GameObject("Main Camera") { tag = "MainCamera" };
        var camera = o.AddComponent<Camera>();
        camera.backgroundColor = new Color(0.1f, 0.12f, 0.2f);
        o.transform.LookAt(new Vector3(0f, 0f, 10f));
        AddBox(new Vector3(-4f, 0f, 10f), new Vector3(4f, 6f, 1f), new Color(0.9f, 0.5f, 0.2f));
        AddBox(new Vector3(3f, -1f, 10f), new Vector3(5f, 3f, 1f), new Color(0.3f, 0.8f, 0.5f));

        var canvas = UIBuilder.Canvas("Check");
        UIBuilder.Panel(canvas, "OffTopLeft", Anchor.TopLeft.Offset(-40f, 30f), new Vector2(150f, 110f));
        var card = UIBuilder.Image(canvas, "OffBottomRight", Anchor.BottomRight.Offset(50f, -20f), new Vector2(200f, 170f), Color.Yellow);
        UIBuilder.Text(card, "OnCard", "ON THE CARD", Anchor.Center.Offset(-40f, 0f), new Vector2(100f, 30f), 24, color: Color.Black).shadow = true;
        var spill = UIBuilder.Text(canvas, "Spill", "A LABEL MUCH WIDER THAN ITS BOX", Anchor.Center.Offset(-130f, 150f), new Vector2(30f, 10f), 36, bold: true);
        spill.wrap = false;
        spill.shadow = true;
        var wrapped = UIBuilder.Text(canvas, "Wrapped", "Short words and Unbreakablewordwiderthanitsline then more", Anchor.Center.Offset(200f, -10f),
            new Vector2(150f, 40f), 28, TextAnchor.UpperLeft);
        wrapped.shadow = true;
        var big = UIBuilder.Group(canvas, "Big", Anchor.BottomLeft.Offset(140f, 90f), new Vector2(120f, 50f));
        big.transform.localScale = new Vector3(2f, 2f, 1f);
        UIBuilder.Panel(big, "Badge", Anchor.Stretch, Vector2.Zero, new Color(0.2f, 0.3f, 0.9f));
        UIBuilder.Text(big, "Count", "ÉÅÇ 9 gjy", Anchor.Center, new Vector2(40f, 12f), 30).wrap = false;
        UIBuilder.Panel(canvas, "Glass", Anchor.Center.Offset(-320f, -120f), new Vector2(220f, 140f), new Color(1f, 1f, 1f, 0.35f));
        var ring = UIBuilder.Image(canvas, "Ring", Anchor.TopRight.Offset(-120f, -200f), new Vector2(90f, 90f), Color.Red);
        ring.cornerRadius = 45f;
        ring.type = ImageType.Filled;
        ring.fillMethod = FillMethod.Radial360;
        ring.fillAmount = 0.7f;
    }

    static void AddBox(Vector3 position, Vector3 size, Color color)
    {
        var box = new GameObject("Box");
        box.transform.position = position;
        box.transform.localScale = size;
        var r = box.AddComponent<MeshRenderer>();
        r.mesh = Mesh.Box;
        r.material = new Material(color) { lit = false };
    }
}

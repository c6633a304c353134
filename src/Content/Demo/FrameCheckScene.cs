using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Rendering;
using Tetherfall.Engine.UI;

namespace Tetherfall.Content.Demo;

/// <summary>
/// Hard edges and fine UI in plain colours, to check how the window makes its frame: a white
/// square turned on its corner against black (its slanted edges show smoothing), an opaque blue
/// card in the middle of the square (the world must be whole right up to its edges), and a comb of
/// one-pixel green teeth on the black (sharp only if the UI is drawn at the window's resolution).
/// </summary>
public static class FrameCheckScene
{
    public const string Name = "RenderFrame";

    /// <summary>Where the UI's parts sit, in pixels from the top left of a 1280 × 720 window.</summary>
    public static readonly (int x, int y, int width, int height) Card = (260, 280, 160, 160);
    public static readonly (int x, int y, int teeth) Comb = (900, 340, 40);

    public static void Build(Scene scene)
    {
        RenderSettings.fog = false;
        var o = new GameObject("Main Camera") { tag = "MainCamera" };
        var camera = o.AddComponent<Camera>();
        camera.backgroundColor = Color.Black;
        o.transform.position = Vector3.Zero;
        o.transform.LookAt(new Vector3(0f, 0f, 10f));

        // Centred on the card, a little left of the middle of the screen.
        var square = new GameObject("Square");
        square.transform.position = new Vector3(-4.8f, 0f, 10f);
        square.transform.rotation = Rotation.Euler(0f, 0f, 30f);
        square.transform.localScale = new Vector3(5f, 5f, 0.2f);
        var r = square.AddComponent<MeshRenderer>();
        r.mesh = Mesh.Box;
        r.material = new Material(Color.White) { lit = false };

        var canvas = UIBuilder.Canvas("Check");
        var card = UIBuilder.Image(canvas, "Card", Anchor.TopLeft.Offset(Card.x, -Card.y),
            new Vector2(Card.width, Card.height), Color.Blue);
        card.cornerRadius = 0f;
        for (var i = 0; i < Comb.teeth; i++)
            UIBuilder.Image(canvas, "Tooth", Anchor.TopLeft.Offset(Comb.x + 2 * i, -Comb.y), new Vector2(1f, 40f), Color.Green);
    }
}

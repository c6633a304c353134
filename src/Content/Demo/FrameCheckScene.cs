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
/// The camera's sight line runs through the square below the card to a point behind it, so a disc
/// of the square there is seen through.
/// </summary>
public static class FrameCheckScene
{
    public const string Name = "RenderFrame";

    /// <summary>Where the UI's parts sit, in pixels from the top left of a 1280 × 720 window.</summary>
    public static readonly (int x, int y, int width, int height) Card = (260, 280, 160, 160);
    public static readonly (int x, int y, int teeth) Comb = (900, 340, 40);
    public static readonly (int x, int y) SeeThrough = (340, 480);

    public static void Build(Scene scene)
    {
        RenderSettings.fog = false;
        var o = new GameObject("Main Camera") { tag = "MainCamera" };
        var camera = o.AddComponent<Camera>();
        camera.backgroundColor = Color.Black;
        o.transform.position = Vector3.Zero;
        o.transform.LookAt(new Vector3(0f, 0f, 10f));
        camera.sightLine = new SightLine(OnScreenAt(SeeThrough.x, SeeThrough.y, camera, 15f), 0.5f);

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

    /// <summary>The point at a depth in front of the camera that a 1280 × 720 window shows at a pixel.</summary>
    static Vector3 OnScreenAt(int x, int y, Camera camera, float depth)
    {
        var perPixel = MathF.Tan(camera.fieldOfView * Mathf.Deg2Rad * 0.5f) * depth / 360f;
        return new Vector3((x - 640) * perPixel, (360 - y) * perPixel, depth);
    }
}

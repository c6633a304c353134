/*
 * Assembles a street scene in code, and a second, tiny scene of coloured boxes for checking
 * directions. Build sets light and camera, puts streets, blocks and plaza into the scene's
 * StaticGeometry, then adds figures, cars, effects, a sign and a settings panel as objects of
 * their own. One seeded Random passes from Build down to the building helpers, so the order of
 * draws decides the skyline. AddEffects finds a figure by name and has to run after AddFigures.
 * Cars, bike, sign and the axes scene are put together from AddProp's single meshes.
 */
using System.Numerics;
using Tetherfall.Content.City.Assembly;
using Tetherfall.Content.Effects;
using Tetherfall.Content.Poses;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Rendering;
using Tetherfall.Engine.UI;

namespace Tetherfall.Content.Demo;

/// <summary>
/// A show-case of what the renderer draws: a few blocks of low-poly city, a figure in every
/// animation state, a rope, particle effects and a police car with flashing lights.
/// </summary>
public static class RenderDemoScene
{
    public const string Name = "RenderDemo";

    /// <summary>A diagnostic scene for the window test: a red box right of the camera, a blue one left.</summary>
    public const string AxesName = "RenderAxes";

    /// <summary>
    /// Streets are what the pitch leaves over: 48 - 36 gives 12 units between neighbouring blocks.
    /// The landmark, cars and effects stand at fixed positions that do not follow a change here.
    /// </summary>
    const float BlockPitch = 48f;
    const float BlockSize = 36f;

    /// <summary>
    /// AddBuilding takes one entry with a single draw, so adding a colour repaints buildings but
    /// leaves their sizes alone.
    /// </summary>
    static readonly Color[] Facades =
    {
        new(0.93f, 0.82f, 0.62f), new(0.86f, 0.56f, 0.45f), new(0.62f, 0.75f, 0.86f), new(0.74f, 0.82f, 0.64f),
        new(0.93f, 0.91f, 0.86f), new(0.72f, 0.64f, 0.8f), new(0.96f, 0.72f, 0.52f), new(0.56f, 0.62f, 0.7f),
    };

    static readonly Color Asphalt = new(0.3f, 0.31f, 0.34f);
    static readonly Color Pavement = new(0.74f, 0.73f, 0.7f);
    static readonly Color Paving = new(0.84f, 0.8f, 0.72f);
    static readonly Color Marking = new(0.95f, 0.95f, 0.9f);
    static readonly Color Leaves = new(0.36f, 0.6f, 0.3f);
    static readonly Color Bark = new(0.42f, 0.3f, 0.2f);

    public static void Build(Scene scene)
    {
        SetLighting();
        AddCamera(new Vector3(0f, 2.7f, -2.8f), new Vector3(0f, 2.2f, 12f));
        var city = StaticGeometry.For(scene);
        var random = new Random(7);
        AddStreets(city);
        AddBlocks(city, random);
        AddPlaza(city);
        AddFigures();
        // The street between the plaza and the next blocks runs from z = 16 to 28 with its line at
        // 22, so the two cars stand on opposite sides of it. Yaws of 90 and -90 lay their length
        // along x.
        AddPoliceCar(new Vector3(-13f, 0f, 21f), 90f);
        AddCar(new Vector3(15f, 0f, 24.5f), -90f, new Color(0.98f, 0.78f, 0.15f));
        AddEffects();
        AddSign(new Vector3(-12.5f, 0f, 12f), 200f);
        AddPanel();
    }

    /// <summary>A small settings panel, to see the widgets drawn over the world.</summary>
    static void AddPanel()
    {
        var canvas = UIBuilder.Canvas("DemoCanvas");
        // The title, slider and buttons are children of the panel, so its offset carries them
        // along. The buttons are 130 wide with centres at -75 and 75, which leaves 20 between
        // them.
        var panel = UIBuilder.Panel(canvas, "Panel", Anchor.TopLeft.Offset(24f, -24f), new Vector2(340f, 210f));
        UIBuilder.Text(panel, "Title", "SETTINGS", Anchor.Top.Offset(0f, -16f), new Vector2(300f, 40f));
        UIBuilder.Slider(panel, "Music", Anchor.Top.Offset(0f, -80f), new Vector2(280f, 28f), 0.7f);
        UIBuilder.Button(panel, "Play", "PLAY", Anchor.Bottom.Offset(-75f, 22f), new Vector2(130f, 52f));
        UIBuilder.Button(panel, "Back", "BACK", Anchor.Bottom.Offset(75f, 22f), new Vector2(130f, 52f));
    }

    /// <summary>The city's daylight, with the fog closer in: the demo street is short.</summary>
    static void SetLighting()
    {
        CityAssembler.SetLighting();
        // These distances come after the shared lighting so that they have the last word. The
        // ground ends at z = 220, beyond the 150 where the fog ends.
        RenderSettings.fogStartDistance = 45f;
        RenderSettings.fogEndDistance = 150f;
    }

    static Camera AddCamera(Vector3 position, Vector3 lookAt)
    {
        var o = new GameObject("Main Camera") { tag = "MainCamera" };
        var camera = o.AddComponent<Camera>();
        camera.backgroundColor = new Color(0.4f, 0.62f, 0.92f);
        o.transform.position = position;
        // LookAt aims from where the camera stands at that moment, so the position has to be set
        // first.
        o.transform.LookAt(lookAt);
        return camera;
    }

    // ---- The city --------------------------------------------------------------------------------

    static void AddStreets(StaticGeometry city)
    {
        city.AddGround(new Vector3(0f, 0f, 70f), new Vector2(420f, 300f), Asphalt);
        for (var i = -3; i <= 4; i++)
        {
            // Lines along z run halfway between the block columns, which are centred on multiples
            // of 48: i = 0 gives x = -24, midway between the columns at -48 and 0. Dashes are 3
            // long and start every 9, leaving gaps of 6.
            var x = (i - 0.5f) * BlockPitch;
            for (var z = -60f; z < 190f; z += 9f) city.AddGround(new Vector3(x, 0.01f, z), new Vector2(0.25f, 3f), Marking);
        }
        for (var j = 0; j <= 3; j++)
        {
            // The same rule along z: block rows are centred at -2, 46, 94 and 142, so the lines
            // between and behind them fall at 22, 70, 118 and 166.
            var z = 22f + j * BlockPitch;
            for (var x = -190f; x < 190f; x += 9f) city.AddGround(new Vector3(x, 0.01f, z), new Vector2(3f, 0.25f), Marking);
        }
        // A zebra crossing in front of the plaza.
        for (var x = -4.5f; x <= 4.5f; x += 1.5f) city.AddGround(new Vector3(x, 0.012f, 17.5f), new Vector2(0.8f, 3.5f), Marking);
    }

    /// <summary>
    /// Four rows of seven places, less the plaza, make 27 blocks. The factor handed to AddBlock
    /// counts steps sideways and back: 1 beside the plaza or straight across from it, 6 in the far
    /// corners.
    /// </summary>
    static void AddBlocks(StaticGeometry city, Random random)
    {
        for (var j = -1; j <= 2; j++)
        {
            for (var i = -3; i <= 3; i++)
            {
                // The block right in front of the camera is the plaza.
                if (j == -1 && i == 0) continue;
                AddBlock(city, random, new Vector3(i * BlockPitch, 0f, 46f + j * BlockPitch), distanceFactor: MathF.Abs(i) + j + 1);
            }
        }
        // A landmark tower across the street from the plaza; the demo rope hangs from it.
        city.AddBox(new Vector3(3f, 19f, 33f), new Vector3(10f, 38f, 8f), new Color(0.6f, 0.72f, 0.84f), facade: true);
        // The cap's centre is the tower's 38 plus half the cap's own 1.2, so it stands on the
        // roof.
        city.AddBox(new Vector3(3f, 38.6f, 33f), new Vector3(6f, 1.2f, 4f), new Color(0.5f, 0.52f, 0.56f));
    }

    /// <summary>
    /// Lays a pavement slab, up to eight buildings around the courtyard, and three trees. The
    /// distance factor widens the range of heights: 1 allows 8 to 29 units, 6 allows 8 to 64, so
    /// the skyline tends to climb away from the plaza.
    /// </summary>
    static void AddBlock(StaticGeometry city, Random random, Vector3 center, float distanceFactor)
    {
        city.AddBox(center + new Vector3(0f, 0.075f, 0f), new Vector3(BlockSize, 0.15f, BlockSize), Pavement);
        const int lots = 3;
        // Keeps 2 units of pavement free along each edge: (36 - 4) / 3 gives lots of about 10.67.
        var lot = (BlockSize - 4f) / lots;
        for (var a = 0; a < lots; a++)
        {
            for (var b = 0; b < lots; b++)
            {
                // The middle lot is a courtyard.
                if (a == 1 && b == 1) continue;
                var lotCenter = center + new Vector3((a - 1) * lot, 0f, (b - 1) * lot);
                var height = 8f + (float)random.NextDouble() * (14f + 7f * distanceFactor);
                // Taking off at least 1.5 keeps neighbours apart; widths and depths come out
                // between about 7.17 and 9.17. Height, width and depth are drawn in this order,
                // ahead of AddBuilding's own draws, and reordering them changes the city.
                var width = lot - 1.5f - (float)random.NextDouble() * 2f;
                var depth = lot - 1.5f - (float)random.NextDouble() * 2f;
                AddBuilding(city, random, lotCenter, width, depth, height);
            }
        }
        // Trees along the pavement facing the camera.
        for (var k = -1; k <= 1; k++) AddTree(city, center + new Vector3(k * 11f, 0.15f, -BlockSize * 0.5f + 1.5f));
    }

    static void AddBuilding(StaticGeometry city, Random random, Vector3 foot, float width, float depth, float height)
    {
        var color = Facades[random.Next(Facades.Length)];
        // The foot is given at street level, so the building is lifted by the slab's thickness of
        // 0.15.
        var baseY = foot.Y + 0.15f;
        // The coin is tossed only above 24, so lower buildings spend no draw on it. With height 28
        // and podium 7, the podium fills 0.15 to 7.15 and the tower 7.15 to 28.15, so one roof
        // height serves both shapes.
        if (height > 24f && random.NextDouble() < 0.5)
        {
            // A podium with a slimmer tower on it.
            var podium = 6f + (float)random.NextDouble() * 3f;
            city.AddBox(new Vector3(foot.X, baseY + podium * 0.5f, foot.Z), new Vector3(width, podium, depth), Darker(color, 0.85f), facade: true);
            city.AddBox(new Vector3(foot.X, baseY + podium + (height - podium) * 0.5f, foot.Z), new Vector3(width * 0.7f, height - podium, depth * 0.7f), color, facade: true);
        }
        else city.AddBox(new Vector3(foot.X, baseY + height * 0.5f, foot.Z), new Vector3(width, height, depth), color, facade: true);
        // Roof clutter: a plant room and a water tank.
        var roof = baseY + height;
        // The clutter has to fit the slimmer tower too, whose half-width is 0.35 of the full
        // width. The plant room reaches 0.3. The tank has a fixed size: at the smallest width,
        // 7.17, it reaches about 2.38 of the 2.51 available.
        city.AddBox(new Vector3(foot.X + width * 0.15f, roof + 0.9f, foot.Z - depth * 0.1f), new Vector3(width * 0.3f, 1.8f, depth * 0.25f), new Color(0.62f, 0.62f, 0.64f));
        if (random.NextDouble() < 0.5)
            city.AddBox(new Vector3(foot.X - width * 0.22f, roof + 1.1f, foot.Z + depth * 0.2f), new Vector3(1.6f, 2.2f, 1.6f), new Color(0.55f, 0.42f, 0.32f));
    }

    static void AddTree(StaticGeometry city, Vector3 foot)
    {
        city.AddBox(foot + new Vector3(0f, 1.1f, 0f), new Vector3(0.35f, 2.2f, 0.35f), Bark);
        // The crown starts 2.0 above the foot and the trunk ends at 2.2, so they overlap and no
        // gap shows.
        city.AddBox(foot + new Vector3(0f, 3.3f, 0f), new Vector3(2.4f, 2.6f, 2.4f), Leaves, yawDegrees: 45f);
    }

    static void AddPlaza(StaticGeometry city)
    {
        // Ground layers are stacked in small steps, asphalt at 0, this paving at 0.02 and the
        // slabs at 0.025, because surfaces in one plane would flicker against each other.
        city.AddGround(new Vector3(0f, 0.02f, 0f), new Vector2(BlockSize, 30f), Paving);
        // Paving slabs in a checker, lighter and darker.
        for (var x = -16; x < 16; x += 4)
            for (var z = -14; z < 14; z += 4)
                if (((x + z) / 4 & 1) == 0) city.AddGround(new Vector3(x + 2f, 0.025f, z + 2f), new Vector2(4f, 4f), Darker(Paving, 0.93f));
        city.AddBox(new Vector3(0f, 0.08f, 14.8f), new Vector3(BlockSize, 0.16f, 0.4f), Pavement);
        // Trees at x = -15, -5, 5 and 15 leave the middle open, where the camera looks out to the
        // street.
        for (var x = -15f; x <= 15f; x += 10f) AddTree(city, new Vector3(x, 0f, 13.5f));
        // Planters and benches along the sides.
        foreach (var side in new[] { -1f, 1f })
        {
            city.AddBox(new Vector3(side * 16f, 0.4f, 4f), new Vector3(2f, 0.8f, 10f), new Color(0.6f, 0.55f, 0.5f));
            city.AddBox(new Vector3(side * 16f, 0.9f, 4f), new Vector3(1.6f, 0.3f, 9.6f), Leaves);
        }
    }

    static Color Darker(Color c, float factor) => new(c.r * factor, c.g * factor, c.b * factor, c.a);

    // ---- People --------------------------------------------------------------------------------

    static readonly Color[] Shirts =
    {
        new(0.85f, 0.2f, 0.2f), new(0.2f, 0.45f, 0.85f), new(0.95f, 0.75f, 0.2f), new(0.25f, 0.65f, 0.35f),
        new(0.6f, 0.3f, 0.7f), new(0.95f, 0.5f, 0.25f), new(0.2f, 0.7f, 0.75f), new(0.9f, 0.9f, 0.9f), new(0.3f, 0.3f, 0.35f),
    };

    static readonly Color[] Skins = { new(0.96f, 0.8f, 0.66f), new(0.82f, 0.62f, 0.46f), new(0.56f, 0.38f, 0.26f), new(0.9f, 0.72f, 0.56f) };

    static void AddFigures()
    {
        var states = GamePoses.StateNames;
        CharacterFigure? grappler = null;
        for (var i = 0; i < states.Length; i++)
        {
            var row = i / 6;
            var column = i % 6;
            // Six figures to a row, with odd rows moved 0.9 sideways so that they show between
            // those in front. Index 8 is row 1, column 2: x = -0.5 * 2.3 + 0.9 = -0.25 and z =
            // 7.2.
            var position = new Vector3((column - 2.5f) * 2.3f + (row % 2) * 0.9f, 0f, 4f + row * 3.2f);
            var figure = AddFigure(states[i], position, i);
            if (states[i] == "Grapple") grappler = figure;
            // The box and the bike repeat the 210 degrees that AddFigure gives the figure; change
            // them together.
            if (states[i] == "Drive") AddProp(position + new Vector3(0f, 0.25f, 0.1f), new Vector3(0.55f, 0.5f, 0.6f), new Color(0.75f, 0.15f, 0.15f), 210f);
            if (states[i] == "Ride") AddBike(position, 210f);
        }
        // The anchor lies just in front of the landmark tower's face at z = 29. With no state
        // named Grapple there is no rope.
        if (grappler != null) AddRope(grappler, new Vector3(4f, 27f, 28.9f));
    }

    static CharacterFigure AddFigure(string state, Vector3 position, int index)
    {
        // AddEffects looks up "Figure Fall", so this name pattern must stay in step with it.
        var o = new GameObject($"Figure {state}");
        o.transform.position = position;
        o.transform.rotation = Rotation.Euler(0f, 210f, 0f);
        var pose = o.AddComponent<FixedPose>();
        pose.state = state;
        pose.timeOffset = index * 0.37f;
        var figure = o.AddComponent<CharacterFigure>();
        // Remainders let any index pick from the short palettes: index 10 takes shirt 1, skin 2
        // and, since 10 % 4 is 2, the fair hair.
        figure.shirtColor = Shirts[index % Shirts.Length];
        figure.skinColor = Skins[index % Skins.Length];
        figure.trousersColor = index % 3 == 0 ? new Color(0.2f, 0.25f, 0.45f) : index % 3 == 1 ? new Color(0.25f, 0.22f, 0.2f) : new Color(0.45f, 0.4f, 0.32f);
        figure.hairColor = index % 4 == 2 ? new Color(0.85f, 0.7f, 0.35f) : new Color(0.18f, 0.12f, 0.08f);
        return figure;
    }

    static void AddRope(CharacterFigure figure, Vector3 anchor)
    {
        var o = new GameObject("Rope");
        var line = o.AddComponent<LineRenderer>();
        line.startWidth = 0.07f;
        line.endWidth = 0.05f;
        line.startColor = new Color(0.95f, 0.95f, 0.98f);
        line.endColor = new Color(0.8f, 0.82f, 0.88f);
        var rope = o.AddComponent<RopeFromHand>();
        rope.figure = figure;
        rope.anchor = anchor;
        rope.sag = 0.4f;
    }

    /// <summary>
    /// Position and yaw are local: offsets from the parent if there is one, otherwise world values.
    /// The parents used here are left unscaled, so sizes keep their units. Each prop gets its own
    /// Material, so a change to one, such as the sign's texture, leaves the others alone.
    /// </summary>
    static GameObject AddProp(Vector3 position, Vector3 size, Color color, float yaw, Transform? parent = null, Mesh? mesh = null, bool lit = true)
    {
        var o = new GameObject("Prop", parent);
        o.transform.localPosition = position;
        o.transform.localRotation = Rotation.Euler(0f, yaw, 0f);
        o.transform.localScale = size;
        var r = o.AddComponent<MeshRenderer>();
        r.mesh = mesh ?? Mesh.Box;
        r.material = new Material(color) { lit = lit };
        return o;
    }

    static void AddBike(Vector3 position, float yaw)
    {
        var bike = new GameObject("Bike");
        bike.transform.position = position;
        bike.transform.rotation = Rotation.Euler(0f, yaw, 0f);
        AddProp(new Vector3(0f, 0.55f, 0.1f), new Vector3(0.3f, 0.35f, 1.3f), new Color(0.15f, 0.35f, 0.8f), 0f, bike.transform);
        foreach (var z in new[] { -0.55f, 0.75f })
        {
            var wheel = AddProp(new Vector3(0f, 0.33f, z), new Vector3(0.66f, 0.06f, 0.66f), new Color(0.1f, 0.1f, 0.1f), 0f, bike.transform, Mesh.Cylinder);
            // AddProp turns only about the vertical, so the cylinder's axis is laid along x here,
            // replacing the rotation it set. The centre height of 0.33 is half the 0.66 size,
            // which puts the wheel on the ground.
            wheel.transform.localRotation = Rotation.Euler(0f, 0f, 90f);
        }
    }

    /// <summary>A board on two legs showing a picture drawn in code: the textured path of the renderer.</summary>
    static void AddSign(Vector3 foot, float yaw)
    {
        var sign = new GameObject("Sign");
        sign.transform.position = foot;
        sign.transform.rotation = Rotation.Euler(0f, yaw, 0f);
        // The face of 3.2 by 1.6 has the same 2:1 shape as the 16 by 8 logo. Its lower edge is at
        // 1.3, where the legs end.
        var board = AddProp(new Vector3(0f, 2.1f, 0f), new Vector3(3.2f, 1.6f, 0.12f), Color.White, 0f, sign.transform);
        board.GetComponent<MeshRenderer>()!.material.mainTexture = Logo();
        foreach (var x in new[] { -1.3f, 1.3f })
            AddProp(new Vector3(x, 0.65f, 0.1f), new Vector3(0.12f, 1.3f, 0.12f), new Color(0.3f, 0.3f, 0.32f), 0f, sign.transform);
    }

    /// <summary>A hook and rope on a red ground, 16 by 8 pixels.</summary>
    static Sprite Logo()
    {
        // One character is one pixel, top row first in the array. The loops below need eight rows
        // of at least 16 characters, and a shorter one throws. The first '#', in row 1 at column
        // 2, lands at index 18.
        string[] rows =
        {
            "................",
            "..######..##....",
            "....##....#.#...",
            "....##....#..#..",
            "....##....#...#.",
            "....##....#.##..",
            "....##....##....",
            "................",
        };
        var red = new Color(0.78f, 0.16f, 0.14f);
        var cream = new Color(1f, 0.95f, 0.82f);
        var pixels = new Color[16 * 8];
        for (var y = 0; y < 8; y++)
            for (var x = 0; x < 16; x++)
                pixels[y * 16 + x] = rows[y][x] == '#' ? cream : red;
        return new Sprite("Logo", 16, 8, pixels);
    }

    // ---- Vehicles and effects ----------------------------------------------------------------------

    static Transform AddCar(Vector3 position, float yaw, Color paint)
    {
        var car = new GameObject("Car");
        car.transform.position = position;
        car.transform.rotation = Rotation.Euler(0f, yaw, 0f);
        var body = AddProp(new Vector3(0f, 0.75f, 0f), new Vector3(1.9f, 0.75f, 4.4f), paint, 0f, car.transform);
        body.GetComponent<MeshRenderer>()!.castShadows = true;
        // The cabin starts at about 1.105, slightly below the body's top at 1.125, so no gap shows
        // between them.
        AddProp(new Vector3(0f, 1.38f, -0.2f), new Vector3(1.7f, 0.55f, 2.3f), new Color(0.2f, 0.25f, 0.32f), 0f, car.transform);
        foreach (var (x, z) in new[] { (-0.9f, -1.4f), (0.9f, -1.4f), (-0.9f, 1.4f), (0.9f, 1.4f) })
        {
            var wheel = AddProp(new Vector3(x, 0.36f, z), new Vector3(0.72f, 0.14f, 0.72f), new Color(0.08f, 0.08f, 0.09f), 0f, car.transform, Mesh.Cylinder);
            wheel.transform.localRotation = Rotation.Euler(0f, 0f, 90f);
        }
        return car.transform;
    }

    static void AddPoliceCar(Vector3 position, float yaw)
    {
        var car = AddCar(position, yaw, new Color(0.92f, 0.93f, 0.95f));
        // At 1.94 wide against the body's 1.9, the band stands out 0.02 on each side; at equal
        // width the two surfaces would coincide.
        AddProp(new Vector3(0f, 0.78f, 0f), new Vector3(1.94f, 0.3f, 2.6f), new Color(0.1f, 0.16f, 0.35f), 0f, car);
        // Each Light sits on its own lamp box, so it shines from there, and the unlit material
        // keeps the box's colour whatever the lighting. Both lights are then handed to one Flasher
        // on the car.
        var red = AddProp(new Vector3(-0.4f, 1.72f, -0.2f), new Vector3(0.55f, 0.16f, 0.3f), new Color(1f, 0.15f, 0.1f), 0f, car, lit: false).AddComponent<Light>();
        var blue = AddProp(new Vector3(0.4f, 1.72f, -0.2f), new Vector3(0.55f, 0.16f, 0.3f), new Color(0.15f, 0.35f, 1f), 0f, car, lit: false).AddComponent<Light>();
        red.color = new Color(1f, 0.1f, 0.05f);
        blue.color = new Color(0.1f, 0.3f, 1f);
        red.range = blue.range = 9f;
        var flasher = car.gameObject.AddComponent<Flasher>();
        flasher.first = red;
        flasher.second = blue;
    }

    static void AddEffects()
    {
        AddEffect("Blast", GameEffects.Burst, new Vector3(9.5f, 1.5f, 20f), Quaternion.Identity, replayEvery: 2.2f);
        AddEffect("Web splash", GameEffects.WebSplash, new Vector3(-2.5f, 6f, 28.8f), Rotation.Euler(0f, 180f, 0f), replayEvery: 1.4f);
        AddEffect("Fire", GameEffects.FireThrow, new Vector3(-9f, 1.3f, 13.5f), Rotation.Euler(0f, 75f, 0f), replayEvery: 0f);
        // If no figure has the Fall state, the lookup gives null and only the wind is left out.
        var fall = GameObject.Find("Figure Fall");
        if (fall != null) AddEffect("Wind", GameEffects.WindStreaks, fall.transform.position + new Vector3(0f, 1f, 0f), Rotation.Euler(90f, 0f, 0f), replayEvery: 0f);
    }

    static void AddEffect(string name, string kind, Vector3 position, Quaternion rotation, float replayEvery)
    {
        var o = new GameObject(name);
        o.transform.SetPositionAndRotation(position, rotation);
        var effect = o.AddComponent<ParticleEffect>();
        effect.kind = kind;
        // A positive period hands the effect to a Replay; zero means it starts by itself through
        // playOnAwake.
        if (replayEvery > 0f) o.AddComponent<Replay>().period = replayEvery;
        else effect.playOnAwake = true;
    }

    // ---- The axes check ----------------------------------------------------------------------------

    public static void BuildAxes(Scene scene)
    {
        // Fog is off and the boxes are unlit, so their colours do not depend on distance or light.
        // The camera looks along +z from the origin, so a mirrored x axis would swap red and blue,
        // and a flipped y axis would drop green to the bottom.
        RenderSettings.fog = false;
        var camera = AddCamera(Vector3.Zero, new Vector3(0f, 0f, 10f));
        camera.backgroundColor = new Color(0.05f, 0.05f, 0.05f);
        AddProp(new Vector3(4f, 0f, 10f), new Vector3(3f, 3f, 3f), Color.Red, 0f, lit: false);
        AddProp(new Vector3(-4f, 0f, 10f), new Vector3(3f, 3f, 3f), Color.Blue, 0f, lit: false);
        AddProp(new Vector3(0f, 4f, 10f), new Vector3(1.5f, 1.5f, 1.5f), Color.Green, 0f, lit: false);
    }
}

/*
 * Builds the crowd in one pass: light, camera, road and pavement first, then three rows of seven
 * people on the pavement. Each person gets a FixedPose, whose state cycles through States, and a
 * CharacterFigure dressed by PeopleLooks. A seeded Random settles depths and headings.
 */
using System.Numerics;
using Tetherfall.Content.City.Assembly;
using Tetherfall.Content.Looks;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Rendering;

namespace Tetherfall.Content.Demo;

/// <summary>
/// A pavement of people dressed from the people file, standing, walking and running, seen at eye
/// level: to see how much the bodies, clothes and hair vary in a crowd.
/// </summary>
public static class PeopleLineupScene
{
    public const string Name = "RenderPeople";

    static readonly string[] States = ["Idle", "Walk", "Walk", "Idle", "Run", "Walk"];

    public static void Build(Scene scene)
    {
        CityAssembler.SetLighting();
        RenderSettings.fog = false;
        var o = new GameObject("Main Camera") { tag = "MainCamera" };
        o.AddComponent<Camera>().backgroundColor = new Color(0.55f, 0.7f, 0.9f);
        o.transform.position = new Vector3(0f, 1.6f, -4.5f);
        o.transform.LookAt(new Vector3(0f, 1.1f, 4f));
        Slab("Road", new Vector3(0f, -0.05f, 6f), new Vector3(60f, 0.1f, 40f), new Color(0.3f, 0.31f, 0.34f));
        Slab("Pavement", new Vector3(0f, 0f, 2f), new Vector3(60f, 0.12f, 8f), new Color(0.74f, 0.73f, 0.7f));

        // The fixed seed repeats the same draws on each build. Every person takes two, first depth
        // and then heading, so an extra draw shifts all the people after it.
        var random = new Random(5);
        for (var row = 0; row < 3; row++)
        for (var column = 0; column < 7; column++)
        {
            var i = row * 7 + column;
            var person = new GameObject($"Person {i + 1}");
            // The height of 0.06 is the pavement's top, half its 0.12 thickness, so feet rest on
            // it. Headings run from 150 to 210 degrees, around the 180 that faces the camera.
            person.transform.SetPositionAndRotation(
                new Vector3((column - 3f) * 1.3f + row * 0.5f, 0.06f, row * 2.2f + (float)random.NextDouble() * 0.6f),
                Rotation.Euler(0f, 150f + (float)random.NextDouble() * 60f, 0f));
            var pose = person.AddComponent<FixedPose>();
            pose.state = States[i % States.Length];
            pose.timeOffset = i * 0.31f;
            PeopleLooks.Shipped.Draw().ApplyTo(person.AddComponent<CharacterFigure>());
        }
    }

    static void Slab(string name, Vector3 center, Vector3 size, Color color)
    {
        var slab = new GameObject(name).AddComponent<MeshRenderer>();
        slab.transform.position = center;
        slab.transform.localScale = size;
        slab.material.color = color;
    }
}

/*
 * Assembles the garage's display pieces from code. Stand is called first and returns its
 * turntable, which the caller passes to Hero or Bike as the parent, so the models turn with it.
 * Bike and Stand are put together from single meshes by Part, while Hero relies on a
 * CharacterFigure component dressed from the roster entry. Positions are local to the parent, so a
 * whole piece can be moved or turned through its root.
 */
using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Rendering;
using Tetherfall.Game.menu;

namespace Tetherfall.Content.Scenes.Menus;

/// <summary>The models the front end puts on show: a hero's figure, a bike built from blocks, the stand they turn on.</summary>
public static class ShowModels
{
    /// <summary>A hero dressed in the entry's colours, standing at its parent's origin, breathing in its idle pose.</summary>
    public static GameObject Hero(CharacterEntry entry, Transform? parent, string state = "Idle")
    {
        var model = new GameObject(entry.name, parent);
        var figure = model.AddComponent<CharacterFigure>();
        // The look is written into the figure, so the component has to exist before this step.
        entry.Look(FrontEndContent.CharactersPath).ApplyTo(figure);
        model.AddComponent<DisplayPose>().state = state;
        return model;
    }

    /// <summary>A motorbike about 2 m long facing +Z: two wheels, frame, tank, seat, bars and a headlight.</summary>
    public static GameObject Bike(BikeEntry entry, Transform? parent)
    {
        var bike = new GameObject(entry.name, parent);
        var t = bike.transform;
        // Wheel centres at -0.72 and 0.72 with a radius of 0.36 make the bike 2.16 long, from
        // -1.08 to 1.08.
        foreach (var z in new[] { -0.72f, 0.72f })
        {
            // The 90 degree roll lays the cylinder's axis along X, so the wheel faces sideways.
            // Its centre height, 0.36, is half its 0.72 width, which rests the tyre on y = 0; a
            // new size needs a new height. Tyre, rim and hub get narrower but thicker (0.09, 0.1,
            // 0.11), so each stands proud of the one around it instead of being buried in it.
            Part(t, "Tyre", Mesh.Cylinder, new Vector3(0f, 0.36f, z), new Vector3(0.72f, 0.09f, 0.72f), Rotation.Euler(0f, 0f, 90f), new Color(0.1f, 0.1f, 0.12f));
            Part(t, "Rim", Mesh.Cylinder, new Vector3(0f, 0.36f, z), new Vector3(0.44f, 0.1f, 0.44f), Rotation.Euler(0f, 0f, 90f), new Color(0.72f, 0.74f, 0.8f));
            Part(t, "Hub", Mesh.Cylinder, new Vector3(0f, 0.36f, z), new Vector3(0.16f, 0.11f, 0.16f), Rotation.Euler(0f, 0f, 90f), entry.body);
        }
        Part(t, "Frame", Mesh.Box, new Vector3(0f, 0.62f, 0f), new Vector3(0.18f, 0.22f, 1.3f), Quaternion.Identity, entry.trim);
        Part(t, "Engine", Mesh.Box, new Vector3(0f, 0.52f, 0.05f), new Vector3(0.34f, 0.3f, 0.5f), Quaternion.Identity, new Color(0.55f, 0.57f, 0.62f));
        Part(t, "Tank", Mesh.Box, new Vector3(0f, 0.86f, 0.28f), new Vector3(0.4f, 0.26f, 0.6f), Rotation.Euler(-8f, 0f, 0f), entry.body);
        Part(t, "Seat", Mesh.Box, new Vector3(0f, 0.86f, -0.38f), new Vector3(0.34f, 0.12f, 0.62f), Quaternion.Identity, new Color(0.12f, 0.12f, 0.14f));
        Part(t, "Tail", Mesh.Box, new Vector3(0f, 0.82f, -0.8f), new Vector3(0.3f, 0.16f, 0.36f), Rotation.Euler(12f, 0f, 0f), entry.body);
        Part(t, "Fork", Mesh.Box, new Vector3(0f, 0.72f, 0.62f), new Vector3(0.1f, 0.7f, 0.1f), Rotation.Euler(22f, 0f, 0f), entry.trim);
        Part(t, "Fairing", Mesh.Box, new Vector3(0f, 1.0f, 0.66f), new Vector3(0.44f, 0.3f, 0.22f), Rotation.Euler(-20f, 0f, 0f), entry.body);
        Part(t, "Bars", Mesh.Box, new Vector3(0f, 1.13f, 0.52f), new Vector3(0.8f, 0.06f, 0.06f), Quaternion.Identity, entry.trim);
        var lamp = Part(t, "Headlight", Mesh.Box, new Vector3(0f, 0.98f, 0.79f), new Vector3(0.2f, 0.12f, 0.04f), Rotation.Euler(-20f, 0f, 0f), new Color(1f, 0.95f, 0.7f));
        // Unlit, so the lamp keeps its full colour whatever light falls on the bike.
        lamp.material.lit = false;
        return bike;
    }

    /// <summary>A round stand with a glowing rim and a turntable on it; models go under the turntable.</summary>
    public static Transform Stand(Transform parent, Vector3 position, float radius, Color glow)
    {
        var stand = new GameObject("Stand", parent).transform;
        stand.localPosition = position;
        Part(stand, "Base", Mesh.Cylinder, new Vector3(0f, 0.12f, 0f), new Vector3(radius * 2f, 0.12f, radius * 2f), Quaternion.Identity, Color.FromHex("#2B3045"));
        // Slightly wider than the base, 2.06 against 2 times the radius, so it shows as a thin
        // ring: at radius 0.95 it is 1.957 across on a base of 1.9.
        var rim = Part(stand, "Rim", Mesh.Cylinder, new Vector3(0f, 0.2f, 0f), new Vector3(radius * 2.06f, 0.025f, radius * 2.06f), Quaternion.Identity, glow);
        rim.material.lit = false;
        Part(stand, "Top", Mesh.Cylinder, new Vector3(0f, 0.2f, 0f), new Vector3(radius * 1.9f, 0.05f, radius * 1.9f), Quaternion.Identity, Color.FromHex("#3A4160"));
        var turntable = new GameObject("Turntable", stand).transform;
        // The height is Top's centre, 0.2, plus its y scale, 0.05. If Top is moved or made
        // thicker, this has to follow, or the models float or sink.
        turntable.localPosition = new Vector3(0f, 0.25f, 0f);
        turntable.gameObject.AddComponent<Turntable>();
        // A child of the stand and not of the turntable, so the light stays put while the models
        // turn.
        var light = new GameObject("Stand Light", stand);
        light.transform.localPosition = new Vector3(-1.2f, 2.6f, -1.8f);
        var lamp = light.AddComponent<Light>();
        // Halfway from the glow to white, so the models are tinted without losing their own
        // colours: a glow of (1, 0, 0) gives (1, 0.5, 0.5).
        lamp.color = Color.Lerp(glow, Color.White, 0.5f);
        lamp.range = 7f;
        lamp.intensity = 1.1f;
        return turntable;
    }

    /// <summary>
    /// Parts hang directly under an unscaled parent, never under one another, so their scales do
    /// not multiply. The renderer is returned so that a caller can adjust the finished part.
    /// </summary>
    static MeshRenderer Part(Transform parent, string name, Mesh mesh, Vector3 position, Vector3 scale, Quaternion rotation, Color color)
    {
        var part = new GameObject(name, parent);
        part.transform.localPosition = position;
        part.transform.localRotation = rotation;
        part.transform.localScale = scale;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        // A new material for each part lets the headlight and the rim go unlit without affecting
        // the others.
        renderer.material = new Material(color, name);
        renderer.castShadows = true;
        return renderer;
    }
}

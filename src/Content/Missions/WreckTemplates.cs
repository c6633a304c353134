/*
 * Describes the wrecks as prefabs whose delegate calls Build, one for civilian cars and one for
 * police cars. Build gathers a hull, the tyres and the loose panels under one root and then shares
 * them out: ReplaceBody receives the hull and tyres, DestroyAbleObjects the panels. Sizes, wheel
 * positions and the LoosePart and Part helpers come in through the static import of CarModels, so
 * the wreck follows the measurements kept there.
 */
using System.Numerics;
using Tetherfall.Content.Effects;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;
using Tetherfall.Engine.Rendering;
using Tetherfall.Game.city;
using static Tetherfall.Content.Missions.CarModels;

namespace Tetherfall.Content.Missions;

/// <summary>
/// Wrecks that replace a destroyed car: a charred hull thrown upwards, four tyres blown off, and the
/// body panels flying apart, then cleared away while the hull burns out.
/// </summary>
public static class WreckTemplates
{
    /// <summary>
    /// The hull weighs 20 times as much as a panel, so an equal impulse gives a panel 20 times the
    /// speed. Changing one mass shifts that balance.
    /// </summary>
    const float PanelMass = 0.1f;
    const float TyreMass = 0.15f;
    const float HullMass = 2f;

    /// <summary>
    /// The paint is passed for the doors as well, so a civilian wreck has one colour; the police
    /// wreck has white doors on a black body.
    /// </summary>
    public static Prefab TrafficCar(Color paint) => new("TrafficCarWreck", () => Build("TrafficCarWreck", paint, paint, police: false));

    public static Prefab PoliceCar() => new("PoliceCarWreck", () => Build("PoliceCarWreck", PoliceBlack, PoliceWhite, police: true));

    static GameObject Build(string name, Color paint, Color doors, bool police)
    {
        var root = new GameObject(name);
        var hull = LoosePart(root.transform, "Hull", new Vector3(0f, HullHeight, 0f), HullSize, Charred, HullMass);
        var tyres = new GameObject[WheelPositions.Length];
        for (var i = 0; i < tyres.Length; i++)
        {
            var tyre = new GameObject($"Tyre{i + 1}", root.transform);
            // The sign moves a wheel away from the centre line on either side: one at x = 0.9
            // would go to 1.02 and one at -0.9 to -1.02.
            tyre.transform.localPosition = WheelPositions[i] + new Vector3(MathF.Sign(WheelPositions[i].X) * 0.12f, 0f, 0f);
            // The mesh is a child with its own turn, so the tyre object that carries the collider
            // and the body stays unrotated.
            Part(tyre.transform, "TyreMesh", Vector3.Zero, WheelSize, Tyre, Mesh.Cylinder, WheelTurn);
            tyre.AddComponent<SphereCollider>().radius = WheelRadius;
            tyre.AddComponent<Rigidbody>().mass = TyreMass;
            tyres[i] = tyre;
        }
        var pieces = Panels(root.transform, paint, doors, police);

        var wreck = root.AddComponent<ReplaceBody>();
        wreck.body = hull.gameObject;
        wreck.tyres = tyres;
        var blast = root.AddComponent<DestroyAbleObjects>();
        blast.radius = 6f;
        blast.power = 60f;
        // Only the parent of the panels goes in here; the hull and tyres belong to ReplaceBody
        // above.
        blast.destroyableObj = pieces;

        var fire = new GameObject("Fire", root.transform);
        fire.transform.localPosition = new Vector3(0f, 1f, 0f);
        var effect = fire.AddComponent<ParticleEffect>();
        effect.kind = GameEffects.Burst;
        effect.playOnAwake = true;
        return root;
    }

    static GameObject Panels(Transform parent, Color paint, Color doors, bool police)
    {
        var pieces = new GameObject("Panels", parent);
        // The height of the hull's upper face. The bonnet, boot, roof, windscreen and lights are
        // placed from it, so they follow a change in the hull's size.
        var top = HullHeight + HullSize.Y * 0.5f;
        // At 0.1 above the hull and 0.08 thick, the bonnet's underside is 0.06 clear of it, so the
        // two bodies do not start out overlapping.
        LoosePart(pieces.transform, "Bonnet", new Vector3(0f, top + 0.1f, 1.35f), new Vector3(1.7f, 0.08f, 1.2f), paint, PanelMass);
        LoosePart(pieces.transform, "Boot", new Vector3(0f, top + 0.1f, -1.55f), new Vector3(1.7f, 0.08f, 0.8f), paint, PanelMass);
        LoosePart(pieces.transform, "Roof", new Vector3(0f, top + 0.75f, -0.15f), new Vector3(1.55f, 0.08f, 1.8f), police ? PoliceWhite : paint, PanelMass);
        LoosePart(pieces.transform, "Windscreen", new Vector3(0f, top + 0.42f, 0.85f), new Vector3(1.5f, 0.06f, 0.8f), Glass, PanelMass, euler: new Vector3(-40f, 0f, 0f));
        LoosePart(pieces.transform, "DoorLeft", new Vector3(-1.0f, HullHeight + 0.2f, 0f), new Vector3(0.08f, 0.7f, 1.9f), doors, PanelMass);
        LoosePart(pieces.transform, "DoorRight", new Vector3(1.0f, HullHeight + 0.2f, 0f), new Vector3(0.08f, 0.7f, 1.9f), doors, PanelMass);
        // The bumpers use a fixed height of 0.4, so they stay where they are when the hull's
        // measurements change.
        LoosePart(pieces.transform, "BumperFront", new Vector3(0f, 0.4f, 2.12f), new Vector3(1.8f, 0.25f, 0.12f), Charred, PanelMass);
        LoosePart(pieces.transform, "BumperRear", new Vector3(0f, 0.4f, -2.12f), new Vector3(1.8f, 0.25f, 0.12f), Charred, PanelMass);
        if (police)
        {
            // The roof's upper face is at top + 0.79 and the lights' underside at top + 0.81, so
            // they start just clear of it. Their inner edges are 0.1 apart.
            LoosePart(pieces.transform, "LightRed", new Vector3(-0.3f, top + 0.88f, -0.15f), new Vector3(0.5f, 0.14f, 0.28f), new Color(0.95f, 0.15f, 0.12f), PanelMass);
            LoosePart(pieces.transform, "LightBlue", new Vector3(0.3f, top + 0.88f, -0.15f), new Vector3(0.5f, 0.14f, 0.28f), new Color(0.15f, 0.35f, 1f), PanelMass);
        }
        return pieces;
    }
}

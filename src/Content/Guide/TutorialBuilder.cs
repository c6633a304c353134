using System.Numerics;
using Tetherfall.Content.City;
using Tetherfall.Content.Controls;
using Tetherfall.Content.Scenes.GamePlay;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.UI;
using Tetherfall.Game.guide;
using Tetherfall.Game.player;
using Tetherfall.Game.vehicle;
using Tetherfall.Kits.TouchControls;

namespace Tetherfall.Content.Guide;

/// <summary>
/// Builds the tutorial from its steps file: for each step the play control it highlights (a
/// glow and an arrow on it), the instruction that names the control on the player's device, and
/// the hero's placement; and binds each control to the step it completes. Steps whose vehicle or
/// control this scene lacks are marked to be passed over.
/// </summary>
static class TutorialBuilder
{
    static readonly Color Glow = new(1f, 0.84f, 0.25f, 0.35f);
    static readonly Color Arrow = new(1f, 0.84f, 0.25f);
    static readonly Color PanelColor = new(0.05f, 0.07f, 0.12f, 0.82f);

    /// <summary>The tutorial object, hidden; the story shows it.</summary>
    public static TutorialHandler Build(Transform parent, GamePlayContext play, GameObject missions, DriveAVehicle drive, TouchControlSet vehiclePanel, TutorialStepSet set)
    {
        var canvas = UIBuilder.Canvas("Tutorial", sortingOrder: 5);
        canvas.transform.SetParent(parent, worldPositionStays: false);
        var tutorial = canvas.gameObject.AddComponent<TutorialHandler>();
        tutorial.player = play.hero;
        tutorial.ropeBehaviour = play.hero.GetComponent<RopeBehaviour>();
        tutorial.levelHandler = missions;
        tutorial.fadeScreen = Fades.Dip(canvas, "FadeScreen", TutorialHandler.FadeSeconds * 2f);
        tutorial.getinVehicle = Control(play.hud.heroControls, GameControls.GetInOut.action);
        tutorial.driveCar = TutorialCar.Park(play.layout.HeroStart);
        if (Control(play.hud.heroControls, GameControls.CallBike.action) is { } bike) tutorial.bikeControl = [bike];

        var count = set.Steps.Count;
        tutorial.button = new ActionButton[count];
        tutorial.AButton = new GameObject?[count];
        tutorial.handArrow = new GameObject?[count];
        tutorial.instructions = new GameObject?[count];
        tutorial.Items = new GameObject?[count];
        var places = Places(parent, play.layout);
        var controls = new StepControls(play.hud, vehiclePanel, drive);
        for (var i = 0; i < count; i++) BuildStep(tutorial, canvas, controls, set.Steps[i], i, count, places);
        canvas.gameObject.SetActive(false);
        return tutorial;
    }

    /// <summary>The control sets a step's control is taken from: the hero's, the shooting form's, the vehicle panel's.</summary>
    sealed record StepControls(GamePlayHud hud, TouchControlSet vehicle, DriveAVehicle drive);

    /// <summary>
    /// Whether a press of the step's control did its job, asked after the control's own action:
    /// the take-over took a car (the one touched is gone for its drivable twin; the button also
    /// shows away from any car), the way out was not swallowed by the switch's pause after getting in.
    /// </summary>
    static Func<bool> Worked(TutorialStepData step, DriveAVehicle drive)
    {
        if (step.Control == GameControls.GetInOut.action) return () => drive.hitObj is { activeSelf: false };
        if (step.Control == GameControls.GetOut.action) return () => drive.gControl is { driving: false };
        return () => true;
    }

    static void BuildStep(TutorialHandler tutorial, Canvas canvas, StepControls controls, TutorialStepData step, int index, int count, Dictionary<string, Transform> places)
    {
        var record = new ActionButton();
        tutorial.button[index] = record;
        if (step.Place is { } place)
        {
            record.isRePositionPlayr = places.TryGetValue(place, out var at);
            record.playerPos = at;
        }
        var control = StepControl(controls, step);
        record.missing = Missing(tutorial, step, control);
        record.controlAlwaysOn = step.Form == TutorialSteps.VehicleForm;
        tutorial.AButton[index] = control;
        tutorial.instructions[index] = Instruction(canvas, step, index, count);
        if (control == null) return;
        tutorial.handArrow[index] = step.Control == TutorialSteps.Look ? LookHint(control) : Pointer(control, step.Control == TutorialSteps.Move);
        if (control.GetComponent<Button>() is { } button)
        {
            // One control can teach two steps; a press counts only for the step on screen, and
            // a vehicle control's only when it did its job (see Worked).
            var number = index + 1;
            var counts = Worked(step, controls.drive);
            button.onClick.AddListener(() =>
            {
                if (tutorial.shown == index && counts()) tutorial.ButtonPress(number);
            });
        }
    }

    static GameObject? StepControl(StepControls controls, TutorialStepData step) => step.Control switch
    {
        TutorialSteps.Move => controls.hud.heroControls.stick.gameObject,
        TutorialSteps.Look => controls.hud.heroControls.dragArea.gameObject,
        _ => Control(step.Form switch
        {
            TutorialSteps.ShootingForm => controls.hud.shooterControls,
            TutorialSteps.VehicleForm => controls.vehicle,
            _ => controls.hud.heroControls,
        }, step.Control),
    };

    static GameObject? Control(TouchControlSet set, string action) => set.buttons.TryGetValue(action, out var b) ? b.gameObject : null;

    static string? Missing(TutorialHandler tutorial, TutorialStepData step, GameObject? control)
    {
        if (step.Needs == TutorialSteps.Car && tutorial.driveCar == null) return "there is no car to drive in this scene";
        if (step.Needs == TutorialSteps.Bike && tutorial.bikeControl.Length == 0) return "there is no bike to call in this scene";
        return control == null ? $"the {step.Control} control is not on screen" : null;
    }

    /// <summary>The instruction panel above the crosshair, clear of the compass and the controls, with the step's number.</summary>
    static GameObject Instruction(Canvas canvas, TutorialStepData step, int index, int count)
    {
        var panel = UIBuilder.Panel(canvas, $"Instruction {index}", Anchor.Center.WithPivot(0.5f, 0f).Offset(0f, 30f), new Vector2(780f, 100f), PanelColor);
        panel.cornerRadius = 18f;
        panel.raycastTarget = false;
        var number = UIBuilder.Text(panel, "Step", $"{index + 1} / {count}", Anchor.TopLeft.WithPivot(0f, 1f).Offset(18f, -8f), new Vector2(120f, 28f), 20, TextAnchor.MiddleLeft, Arrow, bold: true);
        number.raycastTarget = false;
        var text = UIBuilder.Text(panel, "Text", "", Anchor.Center.Offset(0f, -8f), new Vector2(740f, 70f), 26, TextAnchor.MiddleCenter, Color.White, bold: true);
        var prompt = panel.gameObject.AddComponent<ControlPrompt>();
        prompt.text = text;
        prompt.template = step.Text;
        if (step.Names != null) prompt.names = step.Names;
        else if (GameControls.Find(step.Control) is { } binding) prompt.binding = binding;
        else prompt.names = [step.Control, step.Control, step.Control];
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }

    /// <summary>A glow over the control and an arrow above it pointing down at it.</summary>
    static GameObject Pointer(GameObject control, bool stick)
    {
        var layout = control.GetComponent<RectLayout>()!;
        var size = stick ? 250f : layout.sizeDelta.X + 26f;
        var at = stick ? Anchor.BottomLeft.Offset(200f, 190f) : Anchor.Center;
        var hint = UIBuilder.Group(control.GetComponent<RectLayout>()!, "HandArrow", at, new Vector2(size, size));
        var glow = UIBuilder.Image(hint, "Glow", Anchor.Center, new Vector2(size, size), Glow);
        glow.cornerRadius = size / 2f;
        glow.raycastTarget = false;
        var arrow = UIBuilder.Text(hint, "Arrow", "↓", Anchor.Top.WithPivot(0.5f, 0f).Offset(0f, 4f), new Vector2(80f, 70f), 64, color: Arrow, bold: true);
        arrow.shadow = true;
        hint.gameObject.AddComponent<Bob>();
        hint.gameObject.SetActive(false);
        return hint.gameObject;
    }

    /// <summary>Arrows across the camera area for the final swipe.</summary>
    static GameObject LookHint(GameObject area)
    {
        var hint = UIBuilder.Text(area.GetComponent<RectLayout>()!, "HandArrow", "←   →", Anchor.Center, new Vector2(400f, 120f), 96, color: Arrow, bold: true);
        hint.shadow = true;
        hint.gameObject.AddComponent<Bob>();
        hint.gameObject.SetActive(false);
        return hint.gameObject;
    }

    /// <summary>The hero's places for the steps that move him: the start, and at the start turned to the nearest building.</summary>
    static Dictionary<string, Transform> Places(Transform parent, CityLayout layout)
    {
        var start = layout.HeroStart;
        var area = new GameObject("TrainingArea", parent);
        var places = new Dictionary<string, Transform> { [TutorialSteps.AtStart] = Place(area, "Start", start.Position, start.Rotation) };
        // The start is known open ground on the plaza; a spot picked by the wall could be inside the next building.
        var building = layout.Buildings.OrderBy(b => Vector3.DistanceSquared(Flat(b.Parts[0].Box.center), Flat(start.Position))).FirstOrDefault();
        if (building != null)
        {
            var heading = Placement.HeadingOf(Flat(building.Parts[0].Box.center) - Flat(start.Position));
            places[TutorialSteps.AtWall] = Place(area, "FacingWall", start.Position, Engine.Core.Rotation.Euler(0f, heading, 0f));
        }
        return places;
    }

    static Transform Place(GameObject area, string name, Vector3 position, Quaternion rotation)
    {
        var o = new GameObject(name, area.transform);
        o.transform.SetPositionAndRotation(position, rotation);
        return o.transform;
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}

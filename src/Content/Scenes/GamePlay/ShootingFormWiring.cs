using System.Numerics;
using Tetherfall.Content.Controls;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Rendering;
using Tetherfall.Engine.UI;
using Tetherfall.Game.level;
using Tetherfall.Game.player;
using Tetherfall.Kits.Character;
using Tetherfall.Kits.Shooter;
using Tetherfall.Kits.TouchControls;
using Tetherfall.Kits.Weapons;

namespace Tetherfall.Content.Scenes.GamePlay;

/// <summary>
/// Connects the shooting form to the play scene: its on-screen controls, its crosshairs (a dot for
/// the gun, a ring for the launchers) and the shots-left readout on a display of their own, the lock-on mark, its health on the
/// hero's bar and its camera.
/// </summary>
static class ShootingFormWiring
{
    static readonly Color LauncherRing = new(1f, 0.35f, 0.3f);

    public static void Wire(GamePlayHud hud, GameObject form, GameObject hero, Handler hub, GameObject? briefing)
    {
        var shooter = form.GetComponent<ShooterCharacter>()!;
        shooter.cameraTransform = hub.followCamera?.transform;
        var controls = hud.shooterControls;
        On(controls, GameControls.Fire, shooter.Fire);
        On(controls, GameControls.Weapon, shooter.NextWeapon);
        On(controls, GameControls.Reload, shooter.Reload);
        On(controls, GameControls.Jump, shooter.Jump);
        On(controls, GameControls.FormSwitch, hub.SwitchPlayer);

        var health = form.GetComponent<CharacterHealth>()!;
        health.healthBar = hud.healthBar;
        form.AddComponent<SharedHealth>().other = hero.GetComponent<CharacterHealth>();

        // The rope's crosshair belongs to the normal form and goes with its controls.
        hub.playerControls.Add(hud.crossHair);
        var root = AimDisplay(hud, hub);
        var dot = Ring(root, "GunCrossHair", 10f, Color.White);
        var ring = Ring(root, "LauncherCrossHair", 46f, LauncherRing);
        var mark = LockOnMark();
        foreach (var weapon in shooter.weapons)
        {
            weapon.crosshair = weapon is Launcher ? ring : dot;
            if (weapon is Launcher launcher) launcher.lockOnMark = mark;
            if (weapon.GetComponent<LauncherCrosshair>() is { } rule) rule.Objective = briefing;
        }
        var readout = form.AddComponent<WeaponReadout>();
        readout.shooter = shooter;
        readout.text = Readout(root);
    }

    /// <summary>
    /// The form's own display, out with the form: apart from its on-screen controls, since the
    /// aim and the shots left are wanted however those are set.
    /// </summary>
    static RectLayout AimDisplay(GamePlayHud hud, Handler hub)
    {
        var root = UIBuilder.Group(hud.canvas, "ShootingPlayerHud", Anchor.Stretch, Vector2.Zero);
        root.gameObject.SetActive(false);
        hub.shootingPlayer_Control.Add(root.gameObject);
        return root;
    }

    static void On(TouchControlSet set, ControlBinding binding, Action action) => set[binding].onClick.AddListener(action);

    static GameObject Ring(RectLayout parent, string name, float size, Color color)
    {
        var edge = UIBuilder.Image(parent, name, Anchor.Center, new Vector2(size + 4f, size + 4f), new Color(0f, 0f, 0f, 0.45f));
        edge.cornerRadius = (size + 4f) * 0.5f;
        edge.raycastTarget = false;
        var inner = UIBuilder.Image(edge, "Ring", Anchor.Center, new Vector2(size, size), color);
        inner.cornerRadius = size * 0.5f;
        inner.raycastTarget = false;
        if (size > 20f)
        {
            var hole = UIBuilder.Image(inner, "Hole", Anchor.Center, new Vector2(size - 8f, size - 8f), new Color(0f, 0f, 0f, 0f));
            hole.raycastTarget = false;
        }
        edge.gameObject.SetActive(false);
        return edge.gameObject;
    }

    /// <summary>
    /// The shots left just below and right of the aim, where the eye already is: clear of the aim
    /// marks (and of a target's badge right on the aim), short of the weapon button, and far from
    /// the screen edges, where the arrows to targets out of sight go.
    /// </summary>
    static Text Readout(RectLayout parent)
    {
        var text = UIBuilder.Text(parent, "WeaponReadout", "", Anchor.Center.WithPivot(0f, 1f).Offset(36f, -46f), new Vector2(220f, 32f), 22, TextAnchor.MiddleLeft, Color.White, bold: true);
        text.wrap = false;
        text.shadow = true;
        text.raycastTarget = false;
        return text;
    }

    /// <summary>A red diamond hung over the target the launcher's aim rests on.</summary>
    static GameObject LockOnMark()
    {
        var mark = new GameObject("LockOnMark");
        var body = new GameObject("Diamond", mark.transform);
        body.transform.localRotation = Rotation.Euler(45f, 0f, 45f);
        body.transform.localScale = new Vector3(0.4f, 0.4f, 0.4f);
        var renderer = body.AddComponent<MeshRenderer>();
        renderer.mesh = Mesh.Box;
        renderer.material = new Material(LauncherRing) { lit = false };
        mark.SetActive(false);
        return mark;
    }
}

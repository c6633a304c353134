using Tetherfall.Engine.Core;
using Tetherfall.Game.level;
using Tetherfall.Game.player;
using Tetherfall.Kits.Character;
using Tetherfall.Kits.TouchControls;

namespace Tetherfall.Content.Scenes.GamePlay;

/// <summary>Connects the on-screen controls to the hero, his rope ability and the hub, and the HUD to the rope ability.</summary>
static class HeroControlWiring
{
    public static void Wire(GamePlayHud hud, GameObject hero, Handler hub)
    {
        var controller = hero.GetComponent<HeroController>()!;
        var rope = hero.GetComponent<RopeBehaviour>()!;
        var climb = hero.GetComponent<FreeClimbAction>()!;
        var health = hero.GetComponent<CharacterHealth>()!;

        var controls = hud.heroControls;
        // LEAD: Grapple, WebFire_ and SuperPunch of HeroController, PullingRope, Punchit and Run of
        // RopeBehaviour and SwitchPlayer of Handler are called by name until their code is on main;
        // then call them directly.
        On(controls, ControlBindings.Rope, () => controller.Invoke("Grapple", 0f));
        On(controls, ControlBindings.Pull, () => rope.Invoke("PullingRope", 0f));
        On(controls, ControlBindings.Web, () => controller.Invoke("WebFire_", 0f));
        On(controls, ControlBindings.SuperPunch, () => controller.Invoke("SuperPunch", 0f));
        On(controls, ControlBindings.Punch, () => rope.Invoke("Punchit", 0f));
        On(controls, ControlBindings.Jump, controller.Jump);
        On(controls, ControlBindings.Drop, climb.Drop);
        On(controls, ControlBindings.Run, () =>
        {
            controller.runHeld = !controller.runHeld;
            hero.SendMessage("Run", controller.runHeld, requireReceiver: false);
        });
        On(controls, ControlBindings.FormSwitch, () => hub.Invoke("SwitchPlayer", 0f));
        On(hud.shooterControls, ControlBindings.FormSwitch, () => hub.Invoke("SwitchPlayer", 0f));
        On(hud.shooterControls, ControlBindings.Jump, controller.Jump);

        rope.crossHair = hud.crossHair;
        rope.AllAcionButton = hud.actionButtons;
        rope.DropButton = hud.dropButton;
        health.healthBar = hud.healthBar;
        controller.cameraTransform = hub.followCamera?.transform;
    }

    static void On(TouchControlSet set, ControlBinding binding, Action action) => set[binding].onClick.AddListener(action);
}

using Tetherfall.Content.Controls;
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
        On(controls, GameControls.Rope, controller.Grapple);
        On(controls, GameControls.Pull, rope.PullingRope);
        On(controls, GameControls.Web, controller.WebFire_);
        On(controls, GameControls.SuperPunch, controller.SuperPunch);
        On(controls, GameControls.Punch, rope.Punchit);
        On(controls, GameControls.Jump, controller.Jump);
        On(controls, GameControls.Drop, climb.Drop);
        // The run control is a switch: tap to run, tap again to walk.
        On(controls, GameControls.Run, () =>
        {
            controller.runHeld = !controller.runHeld;
            rope.Run(controller.runHeld);
        });
        On(controls, GameControls.FormSwitch, hub.SwitchPlayer);

        rope.crossHair = hud.crossHair;
        rope.AllAcionButton = hud.actionButtons;
        rope.DropButton = hud.dropButton;
        health.healthBar = hud.healthBar;
        controller.cameraTransform = hub.followCamera?.transform;
        // In the air the rope control swings for as long as it is held.
        var ropeControl = controls[GameControls.Rope].GetComponent<TouchButton>()!;
        hero.GetComponent<RopeSwing>()!.ropeHeld = () => ropeControl.isHeld;
    }

    static void On(TouchControlSet set, ControlBinding binding, Action action) => set[binding].onClick.AddListener(action);
}

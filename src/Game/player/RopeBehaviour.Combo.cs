using System.Collections;
using Tetherfall.Engine.Core;

namespace Tetherfall.Game.player;

/// <summary>
/// The three-stage kick combo: the attack button moves it on, the kick animations mark the stages
/// done, switch the hit volumes and start it over.
/// </summary>
public partial class RopeBehaviour
{
    /// <summary>How long the melee volumes stay out after a swing shows them.</summary>
    public const float MeleeVolumeSeconds = 1f;

    /// <summary>
    /// The attack button. The first stage is a held flag the animation clears; the next two are
    /// one-shot triggers. Presses beyond a stage already set are only counted until the restart.
    /// </summary>
    public void Punchit()
    {
        var pressesBefore = counter++;
        if (pressesBefore == 0 && !PressOneTime)
        {
            PressOneTime = true;
            anim?.SetBool("SmallKick", true);
        }
        else if (counter == 2 && !PressTwoTime)
        {
            PressTwoTime = true;
            anim?.SetTrigger("MediumKick");
        }
        else if (counter == 3 && !PressThreeTime)
        {
            PressThreeTime = true;
            anim?.SetTrigger("BigKick");
        }
    }

    public void Press1Time()
    {
        PressOneTime = true;
        EndHeldKick();
    }

    public void Press2Time()
    {
        PressTwoTime = true;
        EndHeldKick();
    }

    public void Press3Time() => PressThreeTime = true;

    public void RestartAttack()
    {
        counter = 0;
        PressOneTime = PressTwoTime = PressThreeTime = false;
    }

    /// <summary>Shows the melee hit volumes for one swing.</summary>
    public void ActiveColliders()
    {
        SetAllActive(collider, true);
        StartCoroutine(DeActivateColliders(MeleeVolumeSeconds));
    }

    public IEnumerator DeActivateColliders(float timeToDeacative)
    {
        yield return new WaitForSeconds(timeToDeacative);
        SetAllActive(collider, false);
    }

    public void EnableMeleeCollider()
    {
        if (MeleeAttackCollider != null) MeleeAttackCollider.enabled = true;
    }

    public void DisableMeleeCollider()
    {
        if (MeleeAttackCollider != null) MeleeAttackCollider.enabled = false;
    }

    /// <summary>Makes the button on that object interactable again once the super punch has cooled down.</summary>
    public IEnumerator EnableGameObj(GameObject button)
    {
        yield return new WaitForSeconds(SuperPunchCooldown);
        SetInteractable(button, true);
    }

    void EndHeldKick()
    {
        anim?.SetBool("SmallKick", false);
        anim?.SetBool("Punch", false);
    }
}

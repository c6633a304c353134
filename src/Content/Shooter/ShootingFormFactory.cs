using System.Numerics;
using Tetherfall.Content.City;
using Tetherfall.Content.Hero;
using Tetherfall.Content.Weapons;
using Tetherfall.Engine.Animation;
using Tetherfall.Engine.Audio;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;
using Tetherfall.Engine.Rendering;
using Tetherfall.Game.menu;
using Tetherfall.Game.player;
using Tetherfall.Kits.Character;
using Tetherfall.Kits.Shooter;

namespace Tetherfall.Content.Shooter;

/// <summary>
/// Builds the hero's shooting form: his body in the suit chosen in the garage, the shooter kit's character with the
/// weapons of content/weapons in its hand, its health, its character effects with their "Target"
/// reaction. Hidden until the form switch shows it.
/// </summary>
public static class ShootingFormFactory
{
    static readonly Vector3 HandAt = new(0.28f, 1.3f, 0.35f);

    /// <param name="skins">One look per character, in the garage's order, as the hero is dressed.</param>
    public static GameObject Build(Vector3 position, Quaternion rotation, IReadOnlyList<FigureSkin> skins, IReadOnlyList<WeaponData> weapons)
    {
        var form = new GameObject("ShootingPlayer") { tag = HeroFactory.PlayerTag, layer = HeroFactory.PlayerLayer };
        form.transform.SetPositionAndRotation(position, rotation);
        AddBody(form);
        HeroFactory.Dressed(form, skins);
        form.AddComponent<Animator>().runtimeAnimatorController = HeroAnimator.BuildShootingForm();
        form.AddComponent<AudioSource>().playOnAwake = false;
        var shooter = form.AddComponent<ShooterCharacter>();
        shooter.groundLayers = Physics.DefaultRaycastLayers & ~CityLayers.MaskOf(HeroFactory.PlayerLayer) & ~CityLayers.MaskOf(CityLayers.HeroAttacks);
        form.AddComponent<CharacterHealth>();
        form.AddComponent<ShooterCharacterEffects>();
        form.AddComponent<ShooterObjectiveReactions>();
        var hand = new GameObject("WeaponHand", form.transform) { layer = HeroFactory.PlayerLayer };
        hand.transform.localPosition = HandAt;
        foreach (var data in weapons) shooter.weapons.Add(WeaponBuilder.Build(data, hand.transform, form));
        form.SetActive(false);
        return form;
    }

    static void AddBody(GameObject form)
    {
        var body = form.AddComponent<Rigidbody>();
        body.mass = HeroFactory.Mass;
        body.constraints = RigidbodyConstraints.FreezeRotation;
        var capsule = form.AddComponent<CapsuleCollider>();
        capsule.radius = HeroFactory.Radius;
        capsule.height = HeroFactory.Height;
        capsule.center = new Vector3(0f, HeroFactory.Height * 0.5f, 0f);
    }
}

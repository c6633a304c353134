using System.Numerics;
using Tetherfall.Content.Audio;
using Tetherfall.Content.City;
using Tetherfall.Content.Effects;
using Tetherfall.Content.Looks;
using Tetherfall.Engine.Animation;
using Tetherfall.Engine.Audio;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Navigation;
using Tetherfall.Engine.Physics;
using Tetherfall.Engine.Rendering;
using Tetherfall.Game.enemy;
using Tetherfall.Game.menu;
using Tetherfall.Kits.Character;

namespace Tetherfall.Content.Enemies;

/// <summary>
/// Builds an enemy of a kind: the figure in a random skin of its kind on a body and hair from the people file, with its animator, body capsule and
/// kinematic body, the navigation agent, the sight cone on the hero's layer, the brain with the
/// kind's values, and a hit box for each body part the kind strikes with. Hits hurt the hero's
/// health; the fire throw burns whoever is in its flame. Built switched off.
/// </summary>
public static class EnemyFactory
{
    public const float Height = 1.8f;
    public const float Radius = 0.35f;
    const float HitBoxRadius = 0.4f;

    public static GameObject Build(Transform? parent, string name, Vector3 position, EnemyKind kind)
    {
        var enemy = new GameObject(name, parent) { tag = CityTags.Enemy, layer = CityLayers.Characters };
        enemy.SetActive(false);
        enemy.transform.position = position;
        AddBody(enemy);
        var anim = AddFigure(enemy, kind);
        var brain = AddBrain(enemy, kind, anim);
        AddAgent(enemy, kind);
        AddSight(enemy, kind);
        foreach (var part in kind.Attacks.Select(a => a.HitBox).Distinct())
            AddHitBox(enemy, brain, part, kind);
        if (kind.Special != null) AddFireThrow(enemy, brain, kind.Special);
        return enemy;
    }

    static void AddBody(GameObject enemy)
    {
        var capsule = enemy.AddComponent<CapsuleCollider>();
        capsule.radius = Radius;
        capsule.height = Height;
        capsule.center = new Vector3(0f, Height * 0.5f, 0f);
        // The agent moves it; the rope pull may set its position directly.
        enemy.AddComponent<Rigidbody>().isKinematic = true;
    }

    static Animator AddFigure(GameObject enemy, EnemyKind kind)
    {
        var figure = enemy.AddComponent<CharacterFigure>();
        var anim = enemy.AddComponent<Animator>();
        anim.runtimeAnimatorController = EnemyAnimator.Build(shooter: kind.Shooting != null, fireThrower: kind.Special != null);
        var pose = enemy.AddComponent<EnemyPose>();
        pose.animator = anim;
        pose.shooter = kind.Shooting != null;
        figure.poseSource = pose;
        var skins = enemy.AddComponent<AIRandomTexture>();
        foreach (var s in kind.Skins) skins.mats.Add(PeopleLooks.Shipped.Shaped(new FigureSkin(s.Skin, s.Shirt, s.Trousers, s.Shoes, s.Hair)));
        return anim;
    }

    static void AddAgent(GameObject enemy, EnemyKind kind)
    {
        var agent = enemy.AddComponent<NavMeshAgent>();
        enemy.AddComponent<StandOnWalkway>();
        agent.radius = Radius;
        agent.height = Height;
        agent.angularSpeed = 540f;
        agent.acceleration = 20f;
        // It stops a little short of the hero, inside its reach, rather than walking into him.
        agent.stoppingDistance = kind.AttackRange * 0.6f;
    }

    static void AddSight(GameObject enemy, EnemyKind kind)
    {
        var view = enemy.AddComponent<FieldOfView>();
        view.viewAngle = kind.ViewAngle;
        view.targetMask = CityLayers.MaskOf(CityLayers.Player);
        view.obstacleMask = CityLayers.MaskOf(CityLayers.Buildings);
    }

    static BaseBehaviour AddBrain(GameObject enemy, EnemyKind kind, Animator anim)
    {
        var brain = kind.Shooting is { } gun ? AddGun(enemy, gun) : enemy.AddComponent<BaseBehaviour>();
        brain.Anim = anim;
        brain.UpdateDelay = kind.UpdateDelay;
        brain.Speed = kind.Speed;
        brain.DetectionRange = kind.DetectionRange;
        brain.AttackRange = kind.AttackRange;
        brain.AttackDelay = kind.AttackDelay;
        brain.wanderRadius = kind.WanderRadius;
        brain.wanderTimer = kind.WanderTimer;
        brain.Health = kind.Health;
        brain.EnemyLayer = CityLayers.Player;
        brain.EnemyLayerMask = CityLayers.MaskOf(CityLayers.Player);
        // Death is shown by the figure's fall, not a ragdoll.
        brain.useAnimation = true;
        foreach (var attack in kind.Attacks)
            brain.BaseAttackAnimationOverrideController.Add(new AnimationOverrideBaseAttack { ClipName = attack.State, Type = attack.HitBox, Damage = attack.Damage });
        brain.EventDead.Add(() => anim.SetTrigger(EnemyAnimator.DeathTrigger));
        brain.DelayedEventDead.Add(() => enemy.SetActive(false));
        return brain;
    }

    static ShootingBehaviour AddGun(GameObject enemy, EnemyShootingData gun)
    {
        var muzzle = new GameObject("Muzzle", enemy.transform);
        muzzle.transform.localPosition = new Vector3(0.25f, 1.4f, 0.6f);
        var source = enemy.AddComponent<AudioSource>();
        source.playOnAwake = false;
        // Heard from where the enemy stands; a gunfight across the city is out of earshot.
        source.spatialBlend = 1f;
        source.minDistance = 4f;
        source.maxDistance = 90f;
        source.priority = 96;
        var shooter = enemy.AddComponent<ShootingBehaviour>();
        shooter.LookObject = muzzle;
        shooter.Bullet = EnemyBullet.Template;
        // The bullet weighs one unit, so the launch impulse is its speed.
        shooter.BulletForce = gun.BulletSpeed;
        shooter.ShootDamage = gun.Damage;
        shooter.accuracy = gun.Accuracy;
        shooter.AccuracyRange = gun.Spread;
        shooter.Source = source;
        shooter.shootclip = GameSounds.Gunshot;
        return shooter;
    }

    /// <summary>Where each body part strikes, in front of the figure, and how large its volume is.</summary>
    static (Vector3 at, Vector3 size) Reach(ColliderType part, EnemyKind kind) => part switch
    {
        ColliderType.RightHand => (new Vector3(0.2f, 1.35f, 0.55f), new Vector3(HitBoxRadius * 2f)),
        ColliderType.LeftHand => (new Vector3(-0.2f, 1.35f, 0.55f), new Vector3(HitBoxRadius * 2f)),
        ColliderType.RightKick => (new Vector3(0.15f, 0.7f, 0.6f), new Vector3(HitBoxRadius * 2f)),
        ColliderType.LeftKick => (new Vector3(-0.15f, 0.7f, 0.6f), new Vector3(HitBoxRadius * 2f)),
        ColliderType.Sword => (new Vector3(0.3f, 1.2f, 0.9f), new Vector3(0.4f, 0.4f, 1.4f)),
        _ => FlameVolume(kind.Special?.Reach ?? 2f),
    };

    static (Vector3 at, Vector3 size) FlameVolume(float reach) => (new Vector3(0f, 1.2f, 0.3f + reach * 0.5f), new Vector3(1.2f, 1.4f, reach));

    static void AddHitBox(GameObject enemy, BaseBehaviour brain, ColliderType part, EnemyKind kind)
    {
        // Kept off every ray, so an armed swing never stops the hero's aim.
        var o = new GameObject(part.ToString(), enemy.transform) { layer = CityLayers.IgnoreRaycast };
        var (at, size) = Reach(part, kind);
        o.transform.localPosition = at;
        var box = o.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = size;
        var hit = o.AddComponent<AIHitBoxDamage>();
        hit.Type = part;
        hit.IsSpecial = true;
        hit.TriggerEnter.Add(() => Hurt(brain, hit));
    }

    /// <summary>A landed hit takes its damage from the hero's health, and is reported as the enemy's damage dealt.</summary>
    static void Hurt(BaseBehaviour brain, AIHitBoxDamage hit)
    {
        brain.GiveDamage(hit.DamageAmount);
        hit.LastHit?.GetComponentInParent<CharacterHealth>()?.TakeDamage(hit.DamageAmount);
    }

    static void AddFireThrow(GameObject enemy, BaseBehaviour brain, EnemySpecialData special)
    {
        brain.useSpecial = true;
        brain.SpecialState = EnemyAnimator.FireThrowState;
        brain.SpecialAttackDelay = special.Delay;
        brain.SpecialDamage = special.ReportedDamage;
        var nozzle = new GameObject("FireThrow", enemy.transform);
        nozzle.transform.localPosition = new Vector3(0.2f, 1.35f, 0.45f);
        var flame = nozzle.AddComponent<ParticleEffect>();
        flame.kind = GameEffects.FireThrow;
        brain.SpecialParticle = flame;
    }
}

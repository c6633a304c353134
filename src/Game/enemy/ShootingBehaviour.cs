using System.Numerics;
using Tetherfall.Engine.Audio;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;

namespace Tetherfall.Game.enemy;

/// <summary>
/// An enemy brain that shoots: its attack animation calls <see cref="InstantiateBullet"/> at each
/// shot, which aims the muzzle at the target with some spread, fires a physical bullet and gives
/// the target up once it has gone.
/// </summary>
public class ShootingBehaviour : BaseBehaviour
{
    /// <summary>The muzzle: turned to the aim point; bullets leave from it.</summary>
    public GameObject? LookObject;
    public Prefab? Bullet;
    public float BulletForce = 1000f;
    public float ShootDamage = 50f;
    /// <summary>1 aims exactly; lower values spread the aim point.</summary>
    public float accuracy = 0.5f;
    /// <summary>Largest spread, at accuracy 0.</summary>
    public float AccuracyRange = 10f;
    public AudioSource? Source;
    public AudioClip? Clip;
    public AudioClip? shootclip;
    /// <summary>Added to the muzzle's forward before the launch impulse is scaled.</summary>
    public Vector3 Offset;

    protected override void Awake()
    {
        base.Awake();
        if (shootclip != null && Source == null) Log.Error($"{name} has a shot sound but no sound source to play it; set Source in the inspector !");
    }

    /// <summary>The aim point moved by up to the spread along x and y, never back.</summary>
    public Vector3 FindTargetPositionUsingAccuracy(Vector3 targetPos)
    {
        var s = (1f - accuracy) * AccuracyRange;
        return new Vector3(GameRandom.Range(targetPos.X, targetPos.X + s), GameRandom.Range(targetPos.Y, targetPos.Y + s), targetPos.Z);
    }

    public void InstantiateBullet()
    {
        if (LookObject == null || Bullet == null) return;
        var muzzle = LookObject.transform;
        if (AimPoint() is { } aim) muzzle.LookAt(FindTargetPositionUsingAccuracy(aim));
        var bullet = Instantiate(Bullet, muzzle.position, muzzle.rotation);
        if (shootclip != null) Source?.PlayOneShot(shootclip);
        bullet.GetComponent<Rigidbody>()?.AddForce((muzzle.forward + Offset) * BulletForce, ForceMode.Impulse);
        if (bullet.GetComponent<BulletAttribute>() is { } attribute)
        {
            attribute.EnemyLayer = EnemyLayer;
            attribute.targetLayerMask = EnemyLayerMask;
            attribute.DamageAmount = ShootDamage;
        }
        if (Source != null && Clip != null) Source.PlayOneShot(Clip);
        if (TargetGone()) GiveUpTarget();
    }

    Vector3? AimPoint()
    {
        if (View?.LookAt is { destroyed: false } look) return look.position;
        if (HasTarget && View!.Target!.GetComponent<Collider>() is { } body) return body.bounds.center;
        return HasTarget ? View!.Target!.position : null;
    }

    bool TargetGone()
    {
        if (!HasTarget) return true;
        var target = View!.Target!;
        return target.parent != null && (!target.gameObject.activeSelf || !target.parent.gameObject.activeSelf);
    }

    void GiveUpTarget()
    {
        UpdateState(State.Chase);
        if (View == null) return;
        View.enabled = true;
        View.Target = null;
        View.LookAt = null;
    }
}

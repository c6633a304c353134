using System.Numerics;
using Tetherfall.Engine.Animation;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;
using Tetherfall.Game.city;
using Tetherfall.Game.level;
using Tetherfall.Game.state;

namespace Tetherfall.Game.player;

/// <summary>
/// Pulling with the rope: people, enemies, loose objects and police cars are dragged in and die or
/// are removed on arrival; a traffic car is lifted, dragged in fast and blows up at ten metres; a
/// police car hooked from afar blows up where it stands. Every kill or wreck pays the traffic reward.
/// </summary>
public partial class RopeBehaviour
{
    /// <summary>A traffic car this close (or exactly this far) is too near to pull.</summary>
    public const float TrafficCarMinPullDistance = 7f;
    public const float PullSpeed = 35f;
    public const float VehiclePullSpeed = 100f;
    public const float VehicleBlastDistance = 10f;
    public const float PoliceBlastDistance = 8f;
    public const float PullArrivalDistance = 3f;
    public const int PulledEnemyDamage = 500;

    /// <summary>An arrived object other than a person is removed after this many seconds.</summary>
    public const float PulledObjectLifetime = 3f;

    /// <summary>Pulled things are dragged to about chest height in front of the hero.</summary>
    public static readonly Vector3 PullTargetOffset = new(0f, 2f, 0f);

    const float CarLiftForce = 50f;
    const float CarLiftTwist = 45f;
    const float CarBlastPush = 50f;
    const float CarBlastTwist = 60f;
    const float PoliceBlastPush = 250f;
    const float PoliceBlastTwist = 270f;
    static readonly Vector3 TwistAxis = Vector3.One;

    static readonly string[] PullableTags = [Tags.Pullable, Tags.Human, Tags.TrafficCar, Tags.Enemy, Tags.PoliceCar];

    /// <summary>The rope leaves the hand in the pull: hook what the view centre points at.</summary>
    public void CheckForRopeRaycastPulling()
    {
        voice?.PlayOneShot(grappleShoot);
        if (!CastAimingRay(out var hit) || hit.collider.CompareTag(Tags.FreeClimb)) return;
        var tag = hit.collider.tag;
        if (Array.IndexOf(PullableTags, tag) < 0)
        {
            anim?.SetBool("IsPulling", false);
            hitPosition = hit.point;
            Shoot(false);
            return;
        }
        var target = hit.transform.gameObject;
        var isTrafficCar = tag == Tags.TrafficCar;
        if (isTrafficCar)
        {
            if (Vector3.Distance(transform.position, target.transform.position) <= TrafficCarMinPullDistance) return;
            isVehiclePulling = true;
            target.GetComponentInParent<Rigidbody>()?.AddForce(transform.up * CarLiftForce);
            target.transform.Rotate(TwistAxis, CarLiftTwist);
        }
        pulligObj = target;
        crossHair?.SetActive(false);
        ActionButton(false);
        isPullingObject = true;
        anim?.SetBool("IsPulling", true);
        hitPosition = hit.point;
        if (isTrafficCar) Shoot(false);
    }

    /// <summary>The yank begins. Only a hooked pull moves anything: a missed one must not drag the last object again.</summary>
    public void PullingObjectMoveTowardPlayer()
    {
        if (isPullingObject) isPullingStart = true;
    }

    // ---- Carried on by the updates ---------------------------------------------------------------

    void DragPulledObject()
    {
        if (!IsLive(pulligObj)) return;
        var pulled = pulligObj!.transform;
        var speed = isVehiclePulling ? VehiclePullSpeed : PullSpeed;
        pulled.position = Vec3.MoveTowards(pulled.position, transform.position + PullTargetOffset, speed * Time.fixedDeltaTime);
        // Set by hand each step, a falling body would otherwise keep the speed gravity gave it meanwhile.
        if (pulled.GetComponent<Rigidbody>() is { isKinematic: false } body) body.velocity = Vector3.Zero;
    }

    void ResolvePull()
    {
        // Something else (a wreck swap, a despawn) took the object away: let the hero go.
        if (!IsLive(pulligObj))
        {
            EndPull();
            return;
        }
        var pulled = pulligObj!;
        if (line != null) line.enabled = true;
        distance = Vector3.Distance(transform.position, pulled.transform.position);
        DrawLineTo(pulled.transform.position);
        if (isVehiclePulling)
        {
            if (distance <= VehicleBlastDistance) ExplodePulledCar(pulled);
        }
        else if (distance > PoliceBlastDistance && pulled.CompareTag(Tags.PoliceCar)) ExplodePoliceCarFromAfar(pulled);
        else if (distance <= PullArrivalDistance) PulledObjectArrived(pulled);
    }

    void ExplodePulledCar(GameObject car)
    {
        car.GetComponentInParent<Rigidbody>()?.AddForce(-transform.forward * CarBlastPush);
        car.transform.Rotate(TwistAxis, CarBlastTwist);
        EndPull();
        Handler.Instance?.PlayCarExplosion(car.transform.position);
        Handler.Instance?.TrafficReward(car.transform.position);
        car.GetComponentInParent<DestroyGameObject>()?.ReplaceBody();
        // The police hear of every wrecked car.
        policeChase?.GetComponent<PoliceChase>()?.FindPoint();
    }

    void ExplodePoliceCarFromAfar(GameObject car)
    {
        car.GetComponentInParent<Rigidbody>()?.AddForce(-transform.forward * PoliceBlastPush);
        car.transform.Rotate(TwistAxis, PoliceBlastTwist);
        HitReactions.WreckPoliceCar(car, Vector3.Zero, car.transform.position, car.transform.rotation);
        EndPull();
    }

    void PulledObjectArrived(GameObject pulled)
    {
        if (pulled.GetComponent<Animator>() is { } animator)
        {
            if (pulled.CompareTag(Tags.Enemy))
            {
                HitReactions.Damage(pulled, PulledEnemyDamage);
                Handler.Instance?.EnemyHitSound();
            }
            animator.SetTrigger(HitReactions.DeathTrigger);
            Handler.Instance?.EnemyHitSound();
            Handler.Instance?.PlayStandardBlast(pulled.transform.position);
            Handler.Instance?.TrafficReward(pulled.transform.position);
            if (pulled.GetComponent<DelayedDisable>() is { } fading) fading.enabled = true;
            DropToTheGround(pulled);
        }
        // A mission's police car dragged all the way in is dealt with, though it goes without a blast.
        if (pulled.CompareTag(Tags.PoliceCar)) pulled.GetComponent<TargetCounter>()?.CounterPlusPlus();
        EndPull();
        if (!pulled.CompareTag(Tags.Human)) Destroy(pulled, PulledObjectLifetime);
    }

    /// <summary>A body dragged up to the hero falls where it arrived, rather than dying in mid-air.</summary>
    void DropToTheGround(GameObject pulled)
    {
        var from = pulled.transform.position + Vector3.UnitY * 0.1f;
        if (Physics.Raycast(from, -Vector3.UnitY, out var ground, PullTargetOffset.Y + 8f, IgnoreLayers, QueryTriggerInteraction.Ignore))
            pulled.transform.position = ground.point;
    }

    void EndPull()
    {
        voice?.Stop();
        crossHair?.SetActive(true);
        ActionButton(true);
        DisableLine();
        isVehiclePulling = isPullingObject = isPullingStart = false;
        distance = 0f;
    }

    static bool IsLive(GameObject? o) => o != null && !o.destroyed && o.activeInHierarchy;
}

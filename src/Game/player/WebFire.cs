using System.Collections;
using Tetherfall.Engine.Core;

namespace Tetherfall.Game.player;

/// <summary>
/// The hero's one web projectile: flies straight ahead once the web shot shows it, and hits as the
/// hero's attacks do; a wrecked car is also reported to the police.
/// </summary>
public class WebFire : HeroAttackVolume
{
    public const float Speed = 30f;

    /// <summary>A shot that meets nothing hides itself after this long rather than flying forever.</summary>
    public const float FlightSeconds = 4f;

    /// <summary>Kept for the scenes that set them; the flight and the hits use fixed values.</summary>
    public float EnemyDamageAmount;
    public float MoveSpeed;

    public GameObject? hitedObject;
    public bool startMoving;
    public bool moveForward;
    public GameObject? PoliceChase;

    // Each showing is a new shot, so its flight limit counts from then.
    protected override void OnEnable()
    {
        StopAllCoroutines();
        StartCoroutine(DisableGameObj(gameObject));
    }

    protected override void Update() => transform.position += transform.forward * (Speed * Time.deltaTime);

    protected override void OnCarWrecked() => PoliceChase?.GetComponent<city.PoliceChase>()?.FindPoint();

    protected override void OnPersonHit() => startMoving = false;

    public IEnumerator DisableGameObj(GameObject shown)
    {
        yield return new WaitForSeconds(FlightSeconds);
        shown.SetActive(false);
    }
}

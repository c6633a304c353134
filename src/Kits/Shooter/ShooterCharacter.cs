using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Rendering;
using Tetherfall.Kits.Character;
using Tetherfall.Kits.Weapons;

namespace Tetherfall.Kits.Shooter;

/// <summary>
/// The shooting form's character: the character kit's walking, running and jumping, always facing
/// where the camera looks, aiming down the centre of the view, and carrying weapons of which it
/// holds one at a time (only the held one is shown).
/// </summary>
public class ShooterCharacter : ThirdPersonController
{
    static readonly Vector3 ViewCentre = new(0.5f, 0.5f, 0f);

    public List<Weapon> weapons = new();
    public int currentWeapon;

    /// <summary>Raised when another weapon is taken up.</summary>
    public event Action<Weapon>? weaponChanged;

    public Weapon? weapon => currentWeapon >= 0 && currentWeapon < weapons.Count ? weapons[currentWeapon] : null;

    protected override void Start() => Hold(currentWeapon);

    /// <summary>The ray through the centre of the view, where shots go.</summary>
    public Ray AimRay()
    {
        var view = ViewCamera();
        if (view != null) return view.ViewportPointToRay(ViewCentre);
        return new Ray(transform.position + new Vector3(0f, 1.5f, 0f), transform.forward);
    }

    /// <summary>The fire button: one shot of the held weapon, if it is ready.</summary>
    public void Fire()
    {
        if (isDead || weapon == null) return;
        weapon.Fire(AimRay());
    }

    public void Reload() => weapon?.Reload();

    /// <summary>Takes up the next weapon, round to the first after the last.</summary>
    public void NextWeapon()
    {
        if (weapons.Count == 0) return;
        Hold((currentWeapon + 1) % weapons.Count);
    }

    public void Hold(int index)
    {
        if (index < 0 || index >= weapons.Count) return;
        currentWeapon = index;
        for (var i = 0; i < weapons.Count; i++) weapons[i].gameObject.SetActive(i == index);
        weaponChanged?.Invoke(weapons[index]);
    }

    protected override void Update()
    {
        base.Update();
        if (!isDead) weapon?.Aim(AimRay());
    }

    protected override void FixedUpdate()
    {
        base.FixedUpdate();
        // Turned with the view, so the held weapon always points where the player aims.
        var view = cameraTransform ?? Camera.main?.transform;
        if (view == null || isDead) return;
        var heading = view.forward.Flat();
        if (heading.LengthSquared() > 1e-6f) transform.rotation = Rotation.LookRotation(heading);
    }

    Camera? ViewCamera() => cameraTransform?.GetComponent<Camera>() ?? Camera.main;
}

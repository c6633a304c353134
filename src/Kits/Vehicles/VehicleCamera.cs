using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;
using Tetherfall.Kits.Character;

namespace Tetherfall.Kits.Vehicles;

/// <summary>
/// The camera behind whatever vehicle is driven: it swings round behind the vehicle as it turns,
/// looks down at it by its angle from its distance and height, switches between the vehicle's
/// views on request, glides in when a wall comes between, and shakes as the vehicle crashes, the
/// harder the hit the stronger. Off (disabled) while nobody drives.
/// </summary>
public class VehicleCamera : Behaviour, IShakenView
{
    public Transform? target;
    public List<Vector3> cameraSwitchView = new();
    public float distance = 7f;
    public float height = 2.2f;
    public float angle = 10f;
    /// <summary>How quickly the camera swings round behind a turning vehicle, per second.</summary>
    public float followRate = 4f;
    /// <summary>The shake per m/s of a crash's impact, and how long it lasts.</summary>
    public float crashShakePerSpeed = 0.025f;
    public float crashShakeSeconds = 0.35f;
    readonly CameraBoom boom = new() { minDistance = 1.5f };
    readonly CameraShake shake = new();
    VehicleCrash? crashes;

    /// <summary>Layers that block the view and pull the camera in.</summary>
    public int collisionLayers
    {
        get => boom.layers;
        set => boom.layers = value;
    }

    float yaw;
    bool cut = true;
    int view = -1;

    /// <summary>Whether a shake is still dying away.</summary>
    public bool isShaking => shake.isShaking;

    /// <summary>How strong the shake is now.</summary>
    public float shakeStrength => shake.current;

    public void Shake(float strength, float seconds) => shake.Start(strength, seconds);

    /// <summary>Frames this vehicle by its own setting from the next frame on, snapped behind it.</summary>
    public void Frame(Transform vehicle, VehicleCameraSetting setting)
    {
        target = vehicle;
        if (crashes != null) crashes.crashed -= OnCrash;
        crashes = vehicle.GetComponent<VehicleCrash>();
        if (crashes != null) crashes.crashed += OnCrash;
        cameraSwitchView = setting.cameraSwitchView;
        distance = setting.distance;
        height = setting.height;
        angle = setting.angle;
        view = -1;
        yaw = vehicle.eulerAngles.Y;
        cut = true;
    }

    void OnCrash(float impact)
    {
        if (isActiveAndEnabled) Shake(impact * crashShakePerSpeed, crashShakeSeconds);
    }

    /// <summary>The next of the vehicle's views, then back to its default one.</summary>
    public void SwitchView()
    {
        if (cameraSwitchView.Count == 0) return;
        view = view + 1 >= cameraSwitchView.Count ? -1 : view + 1;
    }

    protected override void OnEnable()
    {
        if (target != null) yaw = target.eulerAngles.Y;
    }

    protected override void LateUpdate()
    {
        if (target == null) return;
        var (back, up, down) = view < 0 ? (distance, height, angle) : (cameraSwitchView[view].X, cameraSwitchView[view].Y, cameraSwitchView[view].Z);
        yaw = Mathf.LerpAngle(yaw, target.eulerAngles.Y, followRate * Time.deltaTime);
        var look = Rotation.Euler(down, yaw, 0f);
        var pivot = target.position + new Vector3(0f, up, 0f);
        var behind = -Vector3.Transform(Vec3.Forward, look);
        var length = cut ? boom.Snap(pivot, behind, back) : boom.Follow(pivot, behind, back, Time.deltaTime);
        cut = false;
        transform.SetPositionAndRotation(pivot + behind * length + shake.Offset(Time.deltaTime), look);
    }
}

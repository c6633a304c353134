using Tetherfall.Engine.Core;
using Tetherfall.Engine.UI;

namespace Tetherfall.Kits.Vehicles;

/// <summary>
/// The one place that knows whether the player is driving: the driving flag, the control mode,
/// the get-in button, and the get-in and get-out switches that swap the on-foot controls for the
/// vehicle's. Each switch, once thrown, ignores the next 3 seconds of presses, so a double press
/// cannot get in and out again in one go.
/// </summary>
public class VehicleControlManager : Behaviour
{
    public const float SwitchCooldown = 3f;

    public static VehicleControlManager? instance { get; private set; }

    public ControlMode controlMode = ControlMode.touch;
    public bool driving;
    public Button? getInButton;
    public GameObject? vehiclePanel;
    public GameObject? onFootPanel;
    public GameObject? playerSwitch;
    /// <summary>Shown while driving.</summary>
    public GameObject? rocket;
    /// <summary>Shown when driving starts, if hidden.</summary>
    public GameObject? levels;

    /// <summary>The on-screen handbrake, held: read by whichever vehicle the player drives.</summary>
    public Func<bool>? handbrakeControl;

    public float switchTimer;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Update() => switchTimer = Mathf.MoveTowards(switchTimer, 0f, Time.deltaTime);

    public void GetInSwitch()
    {
        if (switchTimer != 0f) return;
        driving = true;
        switchTimer = SwitchCooldown;
        rocket?.SetActive(true);
        vehiclePanel?.SetActive(true);
        onFootPanel?.SetActive(false);
        playerSwitch?.SetActive(false);
        if (levels != null && !levels.activeSelf) levels.SetActive(true);
    }

    public void GetOutSwitch()
    {
        if (switchTimer != 0f) return;
        driving = false;
        switchTimer = SwitchCooldown;
        rocket?.SetActive(false);
        vehiclePanel?.SetActive(false);
        onFootPanel?.SetActive(true);
        playerSwitch?.SetActive(true);
    }

    public void ShowGetInButton(bool shown) => getInButton?.gameObject.SetActive(shown);
}

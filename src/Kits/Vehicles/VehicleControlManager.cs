using Tetherfall.Engine.Core;
using Tetherfall.Engine.UI;

namespace Tetherfall.Kits.Vehicles;

/// <summary>
/// The one place that knows whether the player is driving: the driving flag, the control mode,
/// the get-in button, and the get-in and get-out switches that swap the on-foot controls for the
/// vehicle's. Each switch, once thrown, ignores the next 3 seconds of presses, so a double press
/// cannot get in and out again in one go; meanwhile their buttons are not offered, so what the
/// player is offered always does what it says.
/// </summary>
public class VehicleControlManager : Behaviour
{
    public const float SwitchCooldown = 3f;

    public static VehicleControlManager? instance { get; private set; }

    public ControlMode controlMode = ControlMode.touch;
    public bool driving;
    public Button? getInButton;
    /// <summary>The on-screen way out, bound to <see cref="GetOutSwitch"/>.</summary>
    public Button? getOutButton;
    /// <summary>Whether the vehicle can be left now (the player sits in it, not still climbing in); unset means always.</summary>
    public Func<bool>? readyToLeave;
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

    protected override void Update()
    {
        switchTimer = Mathf.MoveTowards(switchTimer, 0f, Time.deltaTime);
        OfferSwitches();
    }

    /// <summary>A press the switches would take now.</summary>
    public bool switchReady => switchTimer == 0f;

    // Also straight after a switch is thrown: its key may be the other switch's, read later this frame.
    void OfferSwitches()
    {
        Offer(getInButton, switchReady);
        Offer(getOutButton, switchReady && (readyToLeave?.Invoke() ?? true));
    }

    static void Offer(Button? button, bool usable)
    {
        if (button != null && button.interactable != usable) button.interactable = usable;
    }

    public void GetInSwitch()
    {
        if (!switchReady) return;
        driving = true;
        switchTimer = SwitchCooldown;
        rocket?.SetActive(true);
        vehiclePanel?.SetActive(true);
        onFootPanel?.SetActive(false);
        playerSwitch?.SetActive(false);
        if (levels != null && !levels.activeSelf) levels.SetActive(true);
        OfferSwitches();
    }

    public void GetOutSwitch()
    {
        if (!switchReady) return;
        driving = false;
        switchTimer = SwitchCooldown;
        rocket?.SetActive(false);
        vehiclePanel?.SetActive(false);
        onFootPanel?.SetActive(true);
        playerSwitch?.SetActive(true);
        OfferSwitches();
    }

    public void ShowGetInButton(bool shown) => getInButton?.gameObject.SetActive(shown);
}

using System.Collections;
using Tetherfall.Engine.Animation;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.UI;
using Tetherfall.Game.level;
using Tetherfall.Game.player;
using Tetherfall.Game.state;
using Tetherfall.Kits.TouchControls;
using Input = Tetherfall.Engine.Input.Input;

namespace Tetherfall.Game.guide;

/// <summary>
/// The first play's guided steps 0 to 17: each shows one control with a pointing hand and an
/// instruction; using the control completes the step, the screen fades and the next one shows.
/// A camera swipe on the last step starts the missions and marks the tutorial done for good.
/// The controls call <see cref="ButtonPress"/> with their step's number plus one.
/// </summary>
public class TutorialHandler : Behaviour, ITutorialProgress
{
    public const int StepCount = 18;
    public const int FinalStep = 17;
    public const int MoveStep = 2;
    public const int LongStep = 5;
    public const int RunStep = 7;
    public const int CarShownStep = 11;
    /// <summary>
    /// From this step until the car goes, no car can be taken: the car's lessons are done, and a
    /// car taken during the bike's would put away the bike's button they wait on.
    /// </summary>
    public const int GetInLockedStep = 12;
    /// <summary>The vehicle entry gets in directly (not through the button) while the last step done is this one.</summary>
    public const int DirectGetInStep = 13;
    public const int CarHiddenStep = 14;

    public const float InteractableDelay = 1f;
    public const float StepPause = 1.5f;
    public const float LongStepPause = 3f;
    public const float FadeSeconds = 0.7f;
    public const float AfterFadeSeconds = 0.2f;

    // Contract name: the hero's animator parameter.
    public const string RunParameter = "Run";

    public GameObject? player;
    public RopeBehaviour? ropeBehaviour;
    public GameObject? fadeScreen;
    public GameObject? levelHandler;
    public GameObject? driveCar;
    public GameObject? getinVehicle;
    public GameObject?[] handArrow = Array.Empty<GameObject?>();
    public GameObject?[] instructions = Array.Empty<GameObject?>();
    public GameObject?[] AButton = Array.Empty<GameObject?>();
    public GameObject?[] Items = Array.Empty<GameObject?>();
    public ActionButton[] button = Array.Empty<ActionButton>();
    public GameObject[] bikeControl = Array.Empty<GameObject>();
    public int current { get; set; } = -1;
    /// <summary>Play that waits for the tutorial's end besides the missions (a chosen level's controller and display): enabled and shown then.</summary>
    public List<Behaviour> enableAfter = new();
    public List<GameObject> showAfter = new();

    /// <summary>The step on screen now, -1 between steps.</summary>
    public int shown { get; private set; } = -1;

    // The controls that showed before the first step hid them, shown again when the tutorial ends.
    readonly List<GameObject> controlsShownBefore = new();

    /// <summary>True when the tutorial on <paramref name="tutorial"/> (or below it) is showing and its last step done is <paramref name="step"/>.</summary>
    public static bool IsAt(GameObject? tutorial, int step) =>
        tutorial is { activeInHierarchy: true } && tutorial.GetComponentInChildren<TutorialHandler>() is { isActiveAndEnabled: true } handler && handler.current == step;

    protected override void Awake()
    {
        CheckReference(player, "the hero cannot be placed for a step");
        CheckReference(levelHandler, "the missions will not start when the tutorial ends");
        if (AButton.Length < button.Length || handArrow.Length < button.Length || instructions.Length < button.Length || Items.Length < button.Length)
            Log.Error($"TutorialHandler on {gameObject.name}: AButton, handArrow, instructions and Items need {button.Length} entries each in the inspector !");
    }

    protected override void Start()
    {
        current = -1;
        if (button.Length == 0)
        {
            // Nothing to teach (the steps could not be read): play starts as after the last step.
            LetsStartGame();
            return;
        }
        foreach (var control in AButton)
            if (control is { activeSelf: true } && !controlsShownBefore.Contains(control)) controlsShownBefore.Add(control);
        DisableGameObj();
        fadeScreen?.SetActive(false);
        for (var i = 0; i < AButton.Length; i++)
            if (!AlwaysOn(i)) SetInteractable(AButton[i], false);
        StartCoroutine(EnableActionButton(0));
        foreach (var o in bikeControl) o.SetActive(false);
    }

    protected override void Update()
    {
        // The keys and the pad move the hero whether or not the stick shows, so only the move step listens.
        if (shown == MoveStep && (Input.GetAxis("Horizontal") != 0f || Input.GetAxis("Vertical") != 0f)) ButtonPress(MoveStep + 1);
        // A control held by the game (the run key) never taps its button; holding it is the press.
        if (shown >= 0 && shown < FinalStep && IsHeld(At(AButton, shown))) ButtonPress(shown + 1);
        if (shown == FinalStep && Input.GetAxis("Mouse X") != 0f)
        {
            ShowStep(FinalStep, false);
            LetsStartGame();
        }
    }

    protected override void OnDisable()
    {
        foreach (var control in AButton) SetInteractable(control, true);
    }

    /// <summary>A control of step <c>num - 1</c> was used (17: the one leading into the final step).</summary>
    public void ButtonPress(int num)
    {
        if (!isActiveAndEnabled) return;
        var step = num == FinalStep ? FinalStep : num - 1;
        if (step < 0 || step >= button.Length || button[step].isButtonPressed) return;
        current = step;
        if (num != FinalStep && !AlwaysOn(num - 1)) SetInteractable(At(AButton, num - 1), false);
        button[step].isButtonPressed = true;
        shown = -1;
        StartCoroutine(FadeScreen(step));
    }

    public IEnumerator EnableActionButton(int num)
    {
        if (num >= button.Length || button[num].isButtonPressed) yield break;
        var record = button[num];
        // The car's lessons are over here even when the bike's are passed over.
        if (num == CarHiddenStep) driveCar?.SetActive(false);
        if (record.missing != null)
        {
            PassOver(num, record.missing);
            yield break;
        }
        if (num == CarShownStep) driveCar?.SetActive(true);
        SetInteractable(getinVehicle, num is < GetInLockedStep or >= CarHiddenStep);
        if (record.isRePositionPlayr && record.playerPos != null && player != null)
        {
            player.transform.SetPositionAndRotation(record.playerPos.position, record.playerPos.rotation);
            // The view swings round behind him, so the crosshair is on what he faces.
            if (Handler.Instance?.followCamera is { } view) view.yaw = Rotation.ToEuler(record.playerPos.rotation).Y;
        }
        At(Items, num)?.SetActive(true);
        ShowStep(num, true);
        shown = num;
        yield return new WaitForSeconds(InteractableDelay);
        // A way out of a vehicle is never locked here: its own switch says when it can be used.
        if (!button[num].isButtonPressed && !AlwaysOn(num)) SetInteractable(At(AButton, num), true);
    }

    IEnumerator FadeScreen(int step)
    {
        yield return new WaitForSeconds(step == LongStep ? LongStepPause : StepPause);
        if (fadeScreen != null)
        {
            fadeScreen.SetActive(false);
            fadeScreen.SetActive(true);
        }
        yield return new WaitForSeconds(FadeSeconds);
        DisableGameObj();
        yield return new WaitForSeconds(AfterFadeSeconds);
        if (step != FinalStep) StartCoroutine(EnableActionButton(step + 1));
    }

    public void DisableGameObj()
    {
        for (var i = 0; i < button.Length; i++)
        {
            ShowStep(i, false);
            At(Items, i)?.SetActive(false);
        }
        shown = -1;
        if (current == FinalStep)
        {
            ShowStep(FinalStep, true);
            shown = FinalStep;
        }
        if (current == RunStep) player?.GetComponent<Animator>()?.SetBool(RunParameter, false);
    }

    public void LetsStartGame()
    {
        if (ropeBehaviour != null)
        {
            foreach (var o in ropeBehaviour.AllAcionButton) o.SetActive(true);
            ropeBehaviour.ActionButton(true);
        }
        foreach (var control in controlsShownBefore) control.SetActive(true);
        if (levelHandler != null)
        {
            levelHandler.SetActive(true);
            if (levelHandler.GetComponent<LevelsHandler>() is { } missions) missions.enabled = true;
        }
        foreach (var o in bikeControl) o.SetActive(true);
        // The lessons' car was theirs alone: once they end it has no place in the city.
        if (driveCar is { activeSelf: false }) Destroy(driveCar);
        foreach (var b in enableAfter) b.enabled = true;
        foreach (var o in showAfter) o.SetActive(true);
        gameObject.SetActive(false);
        Prefs.SetInt(PrefKeys.StartScene, 2);
        Prefs.Save();
    }

    /// <summary>A step this scene cannot teach: said once, then done at once so the next one shows.</summary>
    void PassOver(int step, string why)
    {
        Log.Warning($"Tutorial step {step} skipped: {why}.");
        var done = step == FinalStep - 1 ? FinalStep : step;
        button[step].isButtonPressed = true;
        button[done].isButtonPressed = true;
        current = done;
        DisableGameObj();
        if (done != FinalStep) StartCoroutine(EnableActionButton(step + 1));
    }

    void ShowStep(int step, bool visible)
    {
        if (visible || !AlwaysOn(step)) At(AButton, step)?.SetActive(visible);
        At(handArrow, step)?.SetActive(visible);
        At(instructions, step)?.SetActive(visible);
    }

    bool AlwaysOn(int step) => step < button.Length && button[step].controlAlwaysOn;

    static GameObject? At(GameObject?[] objects, int index) => index < objects.Length ? objects[index] : null;

    static bool IsHeld(GameObject? control) =>
        control?.GetComponent<TouchButton>() is { binding.heldByGame: true, isHeld: true };

    static void SetInteractable(GameObject? control, bool value)
    {
        if (control?.GetComponent<Selectable>() is { } widget) widget.interactable = value;
    }
}

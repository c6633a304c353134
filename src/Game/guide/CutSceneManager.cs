using System.Collections;
using Tetherfall.Engine.Core;
using Tetherfall.Game.level;
using Tetherfall.Game.state;

namespace Tetherfall.Game.guide;

/// <summary>
/// Decides, as the city opens, whether the opening story plays: on the first play the gameplay
/// objects hide and cut-scene 0 starts (the cut-scenes call <see cref="CutSceneOn"/> and
/// <see cref="StartGame"/> themselves); the story ends with a thanks panel, then a start panel, then
/// the tutorial. On later plays the screen fades in and the missions start at once.
/// </summary>
public class CutSceneManager : Behaviour
{
    public const float ThanksSeconds = 1f;
    public const float LetsStartSeconds = 3f;
    public const float FadeSeconds = 0.6f;

    public GameObject? FadeScreen;
    public GameObject[] AllItems = Array.Empty<GameObject>();
    public GameObject[] CutScenes = Array.Empty<GameObject>();
    public GameObject? _canvas;
    public GameObject? Tutorial;
    public GameObject? LetsStart;
    public GameObject? ThanksObj;
    public GameObject? training;
    public GameObject? fade;
    public GameObject? jump;
    public GameObject? cutSceneSound;
    public GameObject? levelHandler;

    bool started;

    /// <summary>True from the scene's start until the story has ended (by its last shot or a skip).</summary>
    public bool isStoryPlaying { get; private set; }

    protected override void Awake()
    {
        CheckReference(Tutorial, "the tutorial will not follow the story");
        CheckReference(levelHandler, "the missions will not start");
    }

    protected override void Start()
    {
        if (Prefs.GetInt(PrefKeys.StartScene) != 0)
        {
            StartGame();
            return;
        }
        foreach (var o in AllItems) o.SetActive(false);
        isStoryPlaying = true;
        // Without a story to tell (its file could not be read) the first play goes on to the tutorial.
        if (CutScenes.Length == 0) StartGame();
        else CutSceneOn(0);
    }

    public void CutSceneOn(int num)
    {
        CutScenesOff();
        if (num >= 0 && num < CutScenes.Length) CutScenes[num].SetActive(true);
        else Log.Error($"CutSceneManager on {gameObject.name} has no cut-scene {num} set in the inspector !");
    }

    public void CutScenesOff()
    {
        foreach (var scene in CutScenes) scene.SetActive(false);
    }

    /// <summary>Ends the story (its last shot, or the skip) and starts play; a second call changes nothing.</summary>
    public void StartGame()
    {
        if (started) return;
        started = true;
        isStoryPlaying = false;
        cutSceneSound?.SetActive(false);
        Fade();
        StartCoroutine(GamePlay());
    }

    public void Fade()
    {
        if (FadeScreen == null) return;
        FadeScreen.SetActive(false);
        FadeScreen.SetActive(true);
    }

    IEnumerator GamePlay()
    {
        if (Prefs.GetInt(PrefKeys.StartScene) != 0)
        {
            if (levelHandler != null)
            {
                levelHandler.SetActive(true);
                if (levelHandler.GetComponent<LevelsHandler>() is { } missions) missions.enabled = true;
            }
            jump?.SetActive(true);
            CutScenesOff();
            yield break;
        }
        yield return new WaitForSeconds(ThanksSeconds);
        ThanksObj?.SetActive(false);
        LetsStart?.SetActive(true);
        yield return new WaitForSeconds(LetsStartSeconds);
        StartCoroutine(_tutorial());
        CutScenesOff();
        _canvas?.SetActive(false);
    }

    IEnumerator _tutorial()
    {
        fade?.SetActive(true);
        yield return new WaitForSeconds(FadeSeconds);
        foreach (var o in AllItems) o.SetActive(true);
        training?.SetActive(true);
        Tutorial?.SetActive(true);
    }
}

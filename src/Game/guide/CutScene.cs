using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Input;
using Tetherfall.Engine.Rendering;
using Tetherfall.Engine.UI;
using Input = Tetherfall.Engine.Input.Input;

namespace Tetherfall.Game.guide;

/// <summary>One camera move of the opening story: the eye glides between two points, looking from one spot to another, under a caption.</summary>
public sealed record CutSceneShot(Vector3 fromEye, Vector3 toEye, Vector3 fromLook, Vector3 toLook, float seconds, string caption);

/// <summary>
/// One cut-scene of the opening story: while it shows, it flies the camera through its shots with
/// their captions, the play camera and the hero's controls held still. At its end it shows the
/// next cut-scene or, after the last, the thanks panel and the manager's <see cref="CutSceneManager.StartGame"/>.
/// The skip key, pad button or on-screen control ends the story the same way at once.
/// </summary>
public class CutScene : Behaviour
{
    public const KeyCode SkipKey = KeyCode.Space;
    public const GamepadButton SkipButton = GamepadButton.A;

    public CutSceneManager? manager;
    public Transform? view;
    public Text? caption;
    /// <summary>Cut-scene to show after this one; -1 ends the story.</summary>
    public int next = -1;
    public GameObject? thanks;
    /// <summary>What moves the camera and the hero in play, held off while the story runs.</summary>
    public Behaviour[] held = Array.Empty<Behaviour>();
    /// <summary>Shown when the shot of the same number starts (an effect, a sound), where there is one.</summary>
    public GameObject?[] cues = Array.Empty<GameObject?>();
    public List<CutSceneShot> shots = new();

    int shot;
    float elapsed;

    protected override void Awake()
    {
        CheckReference(manager, "the story cannot move on or end");
        CheckReference(view, "the camera will not move");
    }

    protected override void OnEnable()
    {
        foreach (var b in held) b.enabled = false;
        shot = 0;
        elapsed = 0f;
        BeginShot();
    }

    protected override void OnDisable()
    {
        foreach (var b in held) b.enabled = true;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(SkipKey) || Input.GetButtonDown(SkipButton))
        {
            Skip();
            return;
        }
        if (shot >= shots.Count) return;
        elapsed += Time.deltaTime;
        var current = shots[shot];
        Frame(current, current.seconds <= 0f ? 1f : elapsed / current.seconds);
        if (elapsed < current.seconds) return;
        elapsed = 0f;
        shot++;
        if (shot < shots.Count) BeginShot();
        else End();
    }

    /// <summary>Ends the story now, as its last shot would.</summary>
    public void Skip()
    {
        shot = shots.Count;
        Finish();
    }

    void BeginShot()
    {
        if (shot >= shots.Count) return;
        if (caption != null) caption.text = shots[shot].caption;
        if (shot < cues.Length && cues[shot] is { } cue)
        {
            cue.SetActive(false);
            cue.SetActive(true);
            cue.GetComponent<ParticleEffect>()?.Play();
        }
        Frame(shots[shot], 0f);
    }

    void Frame(CutSceneShot s, float t)
    {
        if (view == null) return;
        // Eased at both ends, so a move starts and settles gently.
        var c = Mathf.Clamp01(t);
        var eased = c * c * (3f - 2f * c);
        view.position = Vector3.Lerp(s.fromEye, s.toEye, eased);
        view.LookAt(Vector3.Lerp(s.fromLook, s.toLook, eased));
    }

    void End()
    {
        if (next >= 0 && manager != null) manager.CutSceneOn(next);
        else Finish();
    }

    void Finish()
    {
        thanks?.SetActive(true);
        manager?.StartGame();
    }
}

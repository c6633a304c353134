/*
 * Turns the story data into objects under the guide's root and wires them to one CutSceneManager,
 * which Build returns. Build makes the fades, the caption bar and the banners first, because the
 * cut-scenes are handed the caption and the thanks banner as they are made. All cut-scenes share
 * that one caption text, the camera's transform and the same held behaviours. Shot points are
 * offsets in the data and become world positions here, measured from the hero's start.
 */
using System.Numerics;
using Tetherfall.Content.Effects;
using Tetherfall.Content.Scenes.GamePlay;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Rendering;
using Tetherfall.Engine.UI;
using Tetherfall.Game.guide;
using Tetherfall.Game.player;

namespace Tetherfall.Content.Guide;

/// <summary>
/// Builds the opening story from its file: the cut-scene manager, one cut-scene per entry (camera
/// moves over the city and onto the hero, then the first sight of trouble), the caption bar with
/// its skip control, and the thanks and start panels.
/// </summary>
static class OpeningStoryBuilder
{
    static readonly Color Bar = new(0f, 0f, 0f, 0.88f);
    static readonly Color Gold = new(1f, 0.84f, 0.25f);
    const float BarHeight = 120f;
    const float BlastScale = 3f;

    /// <summary>
    /// A story without cut-scenes still yields a manager, with an empty CutScenes array. The
    /// tutorial has to be built beforehand, since its object is handed to the manager.
    /// </summary>
    public static CutSceneManager Build(Transform root, GamePlayContext play, GameObject missions, TutorialHandler tutorial, StoryData story)
    {
        var manager = new GameObject("CutSceneManager", root).AddComponent<CutSceneManager>();
        // Sorted above the story's canvas (10) and the tutorial's (5), so the black covers the
        // bars and captions too.
        var fades = UIBuilder.Canvas("GuideFades", sortingOrder: 20);
        fades.transform.SetParent(root, worldPositionStays: false);
        manager.FadeScreen = Fades.In(fades, "FadeScreen", 1f);
        // A dip is darkest at half its length, so doubling FadeSeconds makes the screen fully
        // black FadeSeconds after the fade is shown.
        manager.fade = Fades.Dip(fades, "Fade", CutSceneManager.FadeSeconds * 2f);

        var canvas = UIBuilder.Canvas("Story", sortingOrder: 10);
        canvas.transform.SetParent(root, worldPositionStays: false);
        manager._canvas = canvas.gameObject;
        var caption = Letterbox(canvas);
        manager.ThanksObj = Banner(canvas, "ThanksObj", story.Thanks);
        manager.LetsStart = Banner(canvas, "LetsStart", story.LetsStart);
        manager.AllItems = [play.hud.canvas.gameObject];
        manager.Tutorial = tutorial.gameObject;
        manager.levelHandler = missions;

        var held = new List<Behaviour> { play.followCamera };
        if (play.hero.GetComponent<HeroController>() is { } controller) held.Add(controller);
        var scenes = new List<CutScene>();
        var start = play.layout.HeroStart.Position;
        for (var i = 0; i < story.CutScenes.Count; i++)
        {
            var scene = CutScene(root, i, story.CutScenes[i], start, play.camera.transform, caption, held);
            scene.manager = manager;
            // Index of the cut-scene that follows, or -1 after the last: three entries get 1, 2
            // and -1.
            scene.next = i + 1 < story.CutScenes.Count ? i + 1 : -1;
            scene.thanks = manager.ThanksObj;
            scenes.Add(scene);
        }
        manager.CutScenes = scenes.Select(s => s.gameObject).ToArray();
        SkipControl(canvas, story.Skip, scenes);
        return manager;
    }

    static CutScene CutScene(Transform root, int index, StoryCutSceneData data, Vector3 start, Transform view, Text caption, List<Behaviour> held)
    {
        var o = new GameObject($"CutScene {index}", root);
        // Switched off before the component is added, so the scene is not active while its fields
        // are still unset; the skip control also relies on waiting scenes being inactive.
        o.SetActive(false);
        var scene = o.AddComponent<CutScene>();
        scene.view = view;
        scene.caption = caption;
        scene.held = held.ToArray();
        // Runs parallel to the shots: cues[s] belongs to shot s and stays null where that shot has
        // no blast.
        scene.cues = new GameObject?[data.Shots.Count];
        for (var s = 0; s < data.Shots.Count; s++)
        {
            var shot = data.Shots[s];
            // The look point at the shot's start, also used for the blast. With the hero at (5, 0,
            // 5) and a first look offset of (0, 2, 10), both are at (5, 2, 15). A point left out
            // of the file counts as zero, which is the hero's start itself.
            var look = start + TutorialSteps.Point(shot.Look, 0);
            scene.shots.Add(new CutSceneShot(start + TutorialSteps.Point(shot.Eye, 0), start + TutorialSteps.Point(shot.Eye, 1),
                look, start + TutorialSteps.Point(shot.Look, 1), shot.Seconds, shot.Caption));
            if (shot.Cue == "blast") scene.cues[s] = Blast(o.transform, look);
        }
        return scene;
    }

    static GameObject Blast(Transform parent, Vector3 at)
    {
        var o = new GameObject("Blast", parent);
        o.transform.position = at;
        o.transform.localScale = new Vector3(BlastScale, BlastScale, BlastScale);
        o.AddComponent<ParticleEffect>().kind = GameEffects.Burst;
        o.SetActive(false);
        return o;
    }

    /// <summary>Black bars above and below, the caption on the lower one.</summary>
    static Text Letterbox(Canvas canvas)
    {
        UIBuilder.Image(canvas, "TopBar", Anchor.StretchTop, new Vector2(0f, BarHeight), Bar).raycastTarget = false;
        // Twenty units taller than the top bar, 140 in all, to leave room around the 110-high
        // caption.
        var bottom = UIBuilder.Image(canvas, "BottomBar", Anchor.StretchBottom, new Vector2(0f, BarHeight + 20f), Bar);
        bottom.raycastTarget = false;
        var caption = UIBuilder.Text(bottom, "Caption", "", Anchor.Center, new Vector2(1100f, 110f), 34, TextAnchor.MiddleCenter, Color.White);
        caption.shadow = true;
        return caption;
    }

    static GameObject Banner(Canvas canvas, string name, string words)
    {
        var text = UIBuilder.Text(canvas, name, words, Anchor.Center, new Vector2(1100f, 140f), 80, color: Gold, bold: true);
        text.shadow = true;
        text.gameObject.SetActive(false);
        return text.gameObject;
    }

    /// <summary>The on-screen skip, top right, naming the skip key or pad button beside its word.</summary>
    static void SkipControl(Canvas canvas, string word, List<CutScene> scenes)
    {
        var button = UIBuilder.Button(canvas, "SkipStory", word, Anchor.TopRight.WithPivot(1f, 1f).Offset(-30f, -30f), new Vector2(260f, 64f), () =>
        {
            // Checked at the moment of the press: inactive scenes are passed over, and with none
            // running the press does nothing.
            foreach (var scene in scenes)
                if (scene.isActiveAndEnabled) scene.Skip();
        }, new Color(0.1f, 0.12f, 0.18f, 0.85f));
        var prompt = button.gameObject.AddComponent<ControlPrompt>();
        prompt.text = button.GetComponentInChildren<Text>();
        prompt.template = word + "  " + ControlPrompt.Placeholder;
        // In the order keyboard, gamepad, touch. The type is written with its namespace because
        // this class's own CutScene method hides the short name.
        prompt.names = [$"[{Game.guide.CutScene.SkipKey.ToString().ToUpperInvariant()}]", $"[{Game.guide.CutScene.SkipButton}]", "▶"];
    }
}

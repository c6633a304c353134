/*
 * Builds one screen for two uses: a splash that leads on to the main menu, and a loading screen
 * that leads on to play. Both public methods call the same private builder and differ only in the
 * loading flag and the next scene. The builder sets the stage first, lays the canvas over it, and
 * last adds the component that is handed the next scene, the wait time and the bar.
 */
using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.UI;
using Tetherfall.Game.menu;
using ScreenName = Tetherfall.Game.state.Scenes;

namespace Tetherfall.Content.Scenes.Menus;

/// <summary>The splash screen that opens the game, and the same screen as the short loading screen between scenes.</summary>
public static class SplashScene
{
    public static void BuildSplash(Scene scene) => Build(scene, isLoading: false, ScreenName.MainMenu);

    /// <summary>Only opened when a screen names it; it passes straight on to the play scene.</summary>
    public static void BuildLoading(Scene scene) => Build(scene, isLoading: true, ScreenName.GamePlay);

    static void Build(Scene scene, bool isLoading, ScreenName next)
    {
        MenuStage.Build(scene, eye: new Vector3(0f, 2.2f, 4f), target: new Vector3(0f, 12f, 60f), fieldOfView: 55f);
        var canvas = UIBuilder.Canvas("SplashCanvas");
        // Covers the whole canvas at 35% opacity, so the stage still shows through, and takes no
        // raycasts.
        UIBuilder.Image(canvas, "Dim", Anchor.Stretch, Vector2.Zero, new Color(0.03f, 0.03f, 0.1f, 0.35f)).raycastTarget = false;
        MenuWidgets.EdgeShade(canvas, "Shade", ScreenEdge.Bottom, 420f, new Color(0.02f, 0.02f, 0.08f, 0.9f));
        MenuWidgets.Title(canvas, Anchor.Center.Offset(0f, 60f), 130);
        MenuWidgets.Shadowed(UIBuilder.Text(canvas, "Tagline", "THE CITY IS YOUR PLAYGROUND", Anchor.Center.Offset(0f, -50f), new Vector2(900f, 44f), 30, color: FrontEndLook.Muted, bold: true));
        var bar = UIBuilder.FillBar(canvas, "FillBar", Anchor.Bottom.Offset(0f, 96f), new Vector2(680f, 24f), FrontEndLook.Play);
        MenuWidgets.Shadowed(UIBuilder.Text(canvas, "Loading", "LOADING…", Anchor.Bottom.Offset(0f, 140f), new Vector2(400f, 40f), 26, color: Color.White, bold: true));

        // The object is already active when the component is added, so these fields are filled in
        // only after AddComponent returns.
        var splash = new GameObject("SplashScreen").AddComponent<SplashScreen>();
        splash.NextScene = next;
        splash.isLoading = isLoading;
        splash.WaitTime = FrontEndContent.Settings().splashSeconds;
        splash.fillImage = bar;
    }
}

using System.Numerics;
using Tetherfall.Content.City;
using Tetherfall.Content.Scenes.GamePlay;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;
using Tetherfall.Engine.Rendering;
using Tetherfall.Game.player;
using Tetherfall.Kits.Character;
using Input = Tetherfall.Engine.Input.Input;

namespace Tetherfall.Content.Demo;

/// <summary>
/// The play scene with the hero swinging down an avenue, for pictures: "GamePlaySwing" catches him
/// in slow motion at the bottom of the arc, "GamePlaySwingRelease" just after he lets go. The hero
/// runs off a roof and holds the rope as a player would; only the holding is staged.
/// </summary>
public sealed class SwingShowcase : Behaviour
{
    public const string SwingName = "GamePlaySwing";
    public const string ReleaseName = "GamePlaySwingRelease";

    const float SlowMotion = 0.05f;
    const float AfterRelease = 0.25f;

    public bool release;

    GameObject? hero;
    Rigidbody? body;
    RopeSwing? swing;
    float roofHeight;
    bool holding, fell, slowed;
    float releasedAt = -1f;

    public static void BuildSwing(Scene scene) => Build(scene, release: false);

    public static void BuildRelease(Scene scene) => Build(scene, release: true);

    static void Build(Scene scene, bool release)
    {
        ShowcasePlay.Build(scene);
        new GameObject("Showcase").AddComponent<SwingShowcase>().release = release;
    }

    protected override void Start()
    {
        hero = GameObject.FindGameObjectWithTag("Player");
        if (hero == null) return;
        body = hero.GetComponent<Rigidbody>();
        swing = hero.GetComponent<RopeSwing>();
        if (swing == null || body == null) return;
        var held = swing.ropeHeld;
        swing.ropeHeld = () => holding || (held?.Invoke() ?? false);

        var roof = GamePlayShowcase.RoofBesideAnAvenue(CityGenerator.Generate(CitySettingsFile.Load()));
        roofHeight = roof.Y;
        hero.transform.SetPositionAndRotation(roof, Quaternion.Identity);
        body.velocity = Vector3.Zero;
        if (Camera.main?.GetComponent<FollowCamera>() is { } follow)
        {
            follow.yaw = 0f;
            follow.pitch = 4f;
        }
        // Off the roof's edge towards the avenue, running.
        hero.GetComponent<HeroController>()!.runHeld = true;
        Input.SetVirtualAxis("Vertical", 1f);
        Input.SetVirtualAxis("Horizontal", 1f);
    }

    protected override void Update()
    {
        if (swing == null || body == null || hero == null || slowed) return;
        if (!holding && hero.transform.position.Y < roofHeight - 1f && releasedAt < 0f)
        {
            Input.SetVirtualAxis("Horizontal", 0f);
            holding = true;
            return;
        }
        if (!swing.isSwinging) return;
        fell |= body.velocity.Y < -1f;
        var atTheBottom = fell && body.velocity.Y > 0f;
        if (!release && atTheBottom) SlowDown(yaw: -35f);
        else if (release && atTheBottom && releasedAt < 0f)
        {
            holding = false;
            releasedAt = Time.time;
        }
        if (release && releasedAt >= 0f && Time.time - releasedAt >= AfterRelease) SlowDown(yaw: -60f);
    }

    /// <summary>Time almost stops and the camera swings round to the side, so the rope shows along its length.</summary>
    void SlowDown(float yaw)
    {
        Time.timeScale = SlowMotion;
        slowed = true;
        if (Camera.main?.GetComponent<FollowCamera>() is not { } follow) return;
        follow.yaw = yaw;
        follow.pitch = 8f;
    }
}

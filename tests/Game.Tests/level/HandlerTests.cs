/*
 * Checks the play scene's hub: its first-play choice, coin rewards, shared sounds, vehicle
 * tutorial, switch between the two player forms and climbing view. Each test owns a fresh
 * PlayScene, loads it, changes some state, calls the hub or runs frames, and then reads the
 * scene's objects. Loading alone does not apply the hub's start values or refresh its display, so
 * tests that depend on those run a frame first. Save data, preferences and the time scale are
 * reached through static members, so a test sees whatever was last put there. EnableCounter makes
 * restarts visible that an active flag alone would hide.
 */
using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Game.level;
using Tetherfall.Game.state;
using Tetherfall.Game.Tests.player;

namespace Tetherfall.Game.Tests.level;

public sealed class HandlerTests : IDisposable
{
    /// <summary>
    /// The test framework creates a new instance of the class for each test case, so no two cases
    /// share a scene, and Dispose ends it after each one.
    /// </summary>
    readonly PlayScene scene = new();

    public void Dispose() => scene.Dispose();

    Handler Hub => scene.hub;

    /// <summary>
    /// Reads the balance that was really written out. A blank SaveData takes the place of the live
    /// one, LoadProgress fills it from storage, and the live object is put back so that the test
    /// can carry on with it.
    /// </summary>
    static int SavedCoins()
    {
        var inMemory = SaveData.Instance;
        SaveData.Instance = new SaveData();
        SaveLoad.LoadProgress();
        var saved = SaveData.Instance.Coins;
        SaveData.Instance = inMemory;
        return saved;
    }

    // ---- First play ---------------------------------------------------------------------------

    [Fact]
    public void The_first_play_shows_the_tutorial_and_later_plays_show_the_mission_objects()
    {
        scene.Load();
        scene.Frame();

        Assert.Same(Hub, Handler.Instance);
        Assert.True(scene.tutorial.activeSelf);
        Assert.False(scene.levels.activeSelf);
        Assert.Equal(2, Prefs.GetInt(PrefKeys.IsFirtsTime));
        // Reloading drops what is only held in memory, so the second check of the value 2 shows
        // that the flag was stored and will still be there at the next start.
        Prefs.Reload();
        Assert.Equal(2, Prefs.GetInt(PrefKeys.IsFirtsTime));

        // The same scene is loaded again with the flag now at 2, which is what turns the tutorial
        // off and the mission objects on.
        scene.Load();
        scene.Frame();

        Assert.False(scene.tutorial.activeSelf);
        Assert.False(scene.vehicleInstruction.activeSelf);
        Assert.True(scene.levels.activeSelf);
    }

    [Fact]
    public void The_play_starts_at_normal_speed_in_the_normal_form_and_not_climbing()
    {
        scene.Load();
        // These values are spoilt after the load and before the first frame, so the checks below
        // pass only if the hub's own start-up in that frame sets them again.
        Time.timeScale = 0.1f;
        Hub.isPlayer = false;
        Hub.isClimbing = Hub.isClimbEntr = true;

        scene.Frame();

        Assert.Equal(1f, Time.timeScale);
        Assert.True(Hub.isPlayer);
        Assert.False(Hub.isClimbing);
        Assert.False(Hub.isClimbEntr);
    }

    // ---- Rewards ------------------------------------------------------------------------------

    [Theory]
    [InlineData("enemy", 2, 200)]
    [InlineData("traffic", 1, 10)]
    [InlineData("traffic", 3, 30)]
    public void A_reward_pays_its_coins_saves_at_once_and_starts_its_pop_up_over(string kind, int hits, int coins)
    {
        scene.Load();
        SaveData.Instance!.Coins = 5;
        var popUp = kind == "enemy" ? scene.enemyKillCash : scene.trafficCrashCash;
        // The counter goes on before the first reward and is not reset, so its total must come
        // from the rewards alone. This needs the pop-up to be off after loading.
        var starts = popUp.AddComponent<EnableCounter>();

        for (var i = 0; i < hits; i++)
        {
            if (kind == "enemy") Hub.EnemyReward();
            else Hub.TrafficReward();
        }

        // Two enemy rewards turn 5 into 205, and three traffic rewards turn 5 into 35. The second
        // check reads the same sum from storage without any save call in the test.
        Assert.Equal(5 + coins, SaveData.Instance.Coins);
        Assert.Equal(5 + coins, SavedCoins());
        Assert.True(popUp.activeSelf);
        // One enable per hit means the pop-up is switched off and on again each time, because
        // switching on an object that is already on does not enable its components again.
        Assert.Equal(hits, starts.enables);
    }

    [Fact]
    public void The_coin_display_follows_the_saved_balance()
    {
        scene.Load();
        SaveData.Instance!.Coins = 1234;
        scene.Frame();
        Assert.Equal("1234", scene.totalCoins.text);

        // An enemy reward is worth 100, so 1234 becomes 1334, but the text is only expected to
        // follow once the next frame has run.
        Hub.EnemyReward();
        scene.Frame();
        Assert.Equal("1334", scene.totalCoins.text);
    }

    // ---- Sounds and messages -------------------------------------------------------------------

    [Fact]
    public void Mission_complete_plays_the_win_sound_and_starts_its_message_over()
    {
        scene.Load();
        scene.missionCompleteText.SetActive(true);
        var starts = scene.missionCompleteText.AddComponent<EnableCounter>();
        // The message is already showing when the counter is added, which may count as an enable.
        // Starting from zero leaves only the restart made by MissionComplete.
        starts.enables = 0;

        Hub.MissionComplete();

        Assert.True(scene.missionCompleteText.activeSelf);
        Assert.Equal(1, starts.enables);
        Assert.Equal(1, PlayScene.Sounds.CountPlayed("Win"));
    }

    [Theory]
    [InlineData("pick", "Pick")]
    [InlineData("hit", "Hit")]
    [InlineData("fail", "Fail")]
    public void Each_shared_sound_plays_once_on_the_hub_source(string which, string clip)
    {
        scene.Load();

        switch (which)
        {
            case "pick": Hub.PickSound(); break;
            case "hit": Hub.EnemyHitSound(); break;
            case "fail": Hub.FailSound(); break;
        }

        // Single also fails if a second sound was played, so a call that triggered two clips would
        // be caught here.
        var played = Assert.Single(PlayScene.Sounds.Played);
        Assert.Equal(clip, played.clip);
        Assert.Same(Hub.audios, played.source);
        Assert.True(played.oneShot);
    }

    [Fact]
    public void A_car_explosion_is_heard_from_where_the_car_went_up()
    {
        scene.Load();
        var at = new Vector3(30f, 0f, -12f);

        Hub.PlayCarExplosion(at);

        var played = Assert.Single(PlayScene.Sounds.Played);
        Assert.Equal("Explosion", played.clip);
        Assert.Equal(at, played.source.transform.position);
        // A spatial blend of 1 makes the sound fully positional, so the source's place decides how
        // it is heard. With 0 the position checked above would make no difference.
        Assert.Equal(1f, played.source.spatialBlend);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_vehicle_tutorial_switches_its_steps_and_shows_the_target_when_it_ends(bool condition)
    {
        scene.Load();
        var vehicle = new GameObject("Vehicle Target");
        vehicle.SetActive(false);
        Hub.vehicle = vehicle;
        Hub.vehicleTutorial = [new GameObject("Step 1"), new GameObject("Step 2")];
        // The steps begin in the opposite state to the one expected, so the test cannot pass when
        // VehicleTutorials leaves them alone.
        foreach (var step in Hub.vehicleTutorial) step.SetActive(!condition);
        scene.vehicleInstruction.SetActive(false);

        Hub.VehicleTutorials(condition);

        Assert.False(scene.tutorial.activeSelf);
        Assert.All(Hub.vehicleTutorial, step => Assert.Equal(condition, step.activeSelf));
        // With true the steps are on while the instruction and the target stay off; with false the
        // steps go off and both of the others come on.
        Assert.Equal(!condition, scene.vehicleInstruction.activeSelf);
        Assert.Equal(!condition, vehicle.activeSelf);
    }

    // ---- Forms --------------------------------------------------------------------------------

    [Fact]
    public void Switching_to_the_shooting_form_puts_it_where_the_hero_stood_with_its_controls_maps_and_camera()
    {
        scene.Load();
        scene.Frame();
        scene.hero.transform.position = new Vector3(5f, 0f, 3f);
        scene.hero.transform.rotation = Rotation.Euler(0f, 90f, 0f);

        Hub.SwitchPlayer();

        Assert.False(Hub.isPlayer);
        Assert.True(scene.shootingPlayer.activeSelf);
        Assert.False(scene.hero.activeSelf);
        Assert.Equal(new Vector3(5f, 0f, 3f), scene.shootingPlayer.transform.position);
        // The dot product of two equal unit quaternions is 1, so a value above 0.9999 means the
        // same facing with room for rounding.
        Assert.True(Quaternion.Dot(scene.hero.transform.rotation, scene.shootingPlayer.transform.rotation) > 0.9999f);
        Assert.All(Hub.playerControls, c => Assert.False(c.activeSelf));
        Assert.All(Hub.shootingPlayer_Control, c => Assert.True(c.activeSelf));
        Assert.Same(scene.shootingPlayer.transform, scene.compass.target);
        Assert.Same(scene.shootingPlayer, scene.minimap.target);
        // The follow camera loses its target while the shooter camera is on, so only one of them
        // follows the player. Switching back must restore the target as well as turn the shooter
        // camera off.
        Assert.Null(scene.followCamera.target);
        Assert.True(scene.shooterCamera.enabled);
    }

    [Fact]
    public void Switching_back_leaves_the_hero_where_the_shooting_form_stood_with_the_normal_controls_maps_and_camera()
    {
        scene.Load();
        scene.Frame();
        Hub.SwitchPlayer();
        scene.Run(0.2f);
        // The shooting form is moved away from where the hero was left, so a switch that only
        // showed the hero again at the old place would fail.
        scene.shootingPlayer.transform.position = new Vector3(-8f, 0f, 12f);
        scene.shootingPlayer.transform.rotation = Rotation.Euler(0f, -45f, 0f);

        Hub.SwitchPlayer();
        scene.Frame();

        Assert.True(Hub.isPlayer);
        Assert.True(scene.hero.activeSelf);
        Assert.False(scene.shootingPlayer.activeSelf);
        // A frame has run since the switch and may have shifted the hero slightly, hence a
        // distance limit instead of an exact match.
        Assert.True(Vector3.Distance(new Vector3(-8f, 0f, 12f), scene.hero.transform.position) < 0.05f,
            $"the hero stands where the shooting form was ({scene.hero.transform.position})");
        Assert.True(Quaternion.Dot(Rotation.Euler(0f, -45f, 0f), scene.hero.transform.rotation) > 0.9999f);
        Assert.All(Hub.playerControls, c => Assert.True(c.activeSelf));
        Assert.All(Hub.shootingPlayer_Control, c => Assert.False(c.activeSelf));
        Assert.Same(scene.hero.transform, scene.compass.target);
        Assert.Same(scene.hero, scene.minimap.target);
        Assert.Same(scene.hero.transform, scene.followCamera.target);
        Assert.False(scene.shooterCamera.enabled);
    }

    // ---- Climbing view ------------------------------------------------------------------------

    [Fact]
    public void While_climbing_the_camera_view_is_held_at_seventy_degrees_and_left_there_afterwards()
    {
        scene.Load();
        scene.Frame();
        Assert.Equal(60f, scene.hubCamera.fieldOfView);

        Hub.isClimbing = true;
        scene.Frame();
        Assert.Equal(70f, scene.hubCamera.fieldOfView);
        // Narrowing the view to 40 in the middle of the climb shows that 70 is written again in
        // each climbing frame and not just once at its start.
        scene.hubCamera.fieldOfView = 40f;
        scene.Frame();
        Assert.Equal(70f, scene.hubCamera.fieldOfView);

        Hub.isClimbing = false;
        scene.Frame();
        // Ending the climb does not bring back the 60 from before; the hub simply stops writing
        // the view.
        Assert.Equal(70f, scene.hubCamera.fieldOfView);
    }

    /// <summary>Counts how often its object was switched on.</summary>
    sealed class EnableCounter : Behaviour
    {
        public int enables;
        protected override void OnEnable() => enables++;
    }
}

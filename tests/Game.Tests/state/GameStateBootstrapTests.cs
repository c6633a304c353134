/*
 * Checks that GameStateBootstrap gets the save data ready on the first screen and leaves the
 * record in memory alone on later ones. OpenScreen builds a scene around the bootstrap, while
 * ReadsSaveDataAtStart reports what another component can see in its Start.
 */
using Tetherfall.Engine.Core;
using Tetherfall.Game.state;

namespace Tetherfall.Game.Tests.state;

public sealed class GameStateBootstrapTests : TestBed
{
    void OpenScreen(string name) => Host.LoadEmpty(name, _ => new GameObject("GameState").AddComponent<GameStateBootstrap>());

    [Fact]
    public void The_first_screen_loads_the_save_file_and_later_screens_keep_the_same_record()
    {
        OpenScreen("SplashScreen");
        var record = SaveData.Instance;

        Assert.True(GameManager.Instance.Initialized);
        Assert.NotNull(record);
        Assert.True(File.Exists(SaveLoad.GetSavePath()));

        record!.Coins = 77;
        OpenScreen("MainMenu");

        // The 77 coins were never saved, so loading the file again would have lost them. The same
        // reference proves that the record was kept.
        Assert.Same(record, SaveData.Instance);
        Assert.Equal(1, Log.Entries.Count(e => e.Message.StartsWith("New Game Creation Successful", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_save_data_is_ready_before_any_start_of_the_first_screen()
    {
        SaveData? seenAtStart = null;
        Host.LoadEmpty("SplashScreen", _ =>
        {
            // The reader is added before the bootstrap on purpose: loading has to finish ahead of
            // Start even for components that come first.
            var screen = new GameObject("Screen");
            screen.AddComponent<ReadsSaveDataAtStart>().seen = s => seenAtStart = s;
            screen.AddComponent<GameStateBootstrap>();
        });
        Host.Step(1 / 60f);

        Assert.NotNull(seenAtStart);
    }

    sealed class ReadsSaveDataAtStart : Behaviour
    {
        public Action<SaveData?> seen = _ => { };
        protected override void Start() => seen(SaveData.Instance);
    }
}

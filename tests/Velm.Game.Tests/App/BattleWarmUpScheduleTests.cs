using Velm.Game.App;
using Velm.Game.Persistence;

namespace Velm.Game.Tests.App;

public class BattleWarmUpScheduleTests
{
    // The frame-by-frame boot of a host: the managers start after the first frame, and the schedule hears every frame's end.
    static TestWorld Launch(ISaveStore save) =>
        TestWorld.Create().WithSave(save).ForLaunch().Then(_ => ApplicationManager.StartsApplicationAfterFirstFrame = true).Boot();

    [Fact]
    public void A_returning_player_s_start_begins_the_warm_up_only_once_the_home_map_shows_without_its_loading_screen()
    {
        var begun = new List<bool>();
        var schedule = new BattleWarmUpSchedule(begun.Add);
        var save = BootedGame.AfterFirstBattle();
        schedule.StoreRead(save);
        Assert.Empty(begun);
        Assert.True(schedule.WaitsForHomeMap);
        using var world = Launch(save);

        int menuBuilt = -1, screenGone = -1, begins = -1;
        for (var frame = 0; frame < 600 && begins < 0; frame++)
        {
            world.Step();
            if (menuBuilt < 0 && GameSceneManager.CurrentSceneId == SceneId.Menu) menuBuilt = frame;
            if (screenGone < 0 && menuBuilt >= 0 && world.Scenes.loadingScreen is { IsShown: false }) screenGone = frame;
            if (schedule.FrameEnded()) begins = frame;
        }

        // The home map was built and drawn under its fading screen for frames before the warm-up took any core.
        Assert.Equal([false], begun);
        Assert.InRange(menuBuilt, 1, screenGone - 10);
        Assert.Equal(screenGone, begins);
        Assert.False(schedule.RunsBeforeFirstScene);
        world.Step(30);
        Assert.False(schedule.FrameEnded());
        Assert.Single(begun);
    }

    [Theory]
    // A data folder without a save file (told before the store opens), and the interrupted first battle (told by the store).
    [InlineData(true)]
    [InlineData(false)]
    public void A_start_whose_first_scene_is_a_battle_begins_the_warm_up_before_the_first_frame(bool noSaveFile)
    {
        var begun = new List<bool>();
        var schedule = new BattleWarmUpSchedule(begun.Add);
        var save = new InMemorySaveStore();
        if (noSaveFile) schedule.FreshStart();
        else
        {
            save.SetBool(PersistentDataManager.PlayerPlayRecordData.SaveFirstTimeEnterGameKey, false);
            save.SetBool(PersistentDataManager.PlayerPlayRecordData.SaveFirstTimeGameEndKey, false);
        }
        schedule.StoreRead(save);
        Assert.Equal([true], begun);
        Assert.False(schedule.WaitsForHomeMap);
        using var world = Launch(save);

        Assert.True(world.StepUntilSceneOpen());
        world.StepSeconds(2);

        Assert.Equal(SceneId.Gameplay, GameSceneManager.CurrentSceneId);
        Assert.False(schedule.FrameEnded());
        Assert.Equal([true], begun);
        Assert.True(schedule.RunsBeforeFirstScene);
    }
}

using Velm.Game.App;
using Velm.Game.Core;
using Velm.Game.Persistence;

namespace Velm.Game.Tests.App;

public class MenuSceneTests
{
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void Only_the_menu_after_the_first_battle_reports_the_first_reach(int lifetimePlays, bool reported)
    {
        var save = BootedGame.AfterFirstBattle();
        save.SetInt(PersistentDataManager.PlayerPlayRecordData.SaveLifeTimeTotalPlayCountKey, lifetimePlays);
        using var world = TestWorld.Create().WithSave(save).ForLaunch().Boot();
        world.StepUntilSceneOpen();
        Assert.False(world.Logs.AnyContaining("CustomEvent qv_tutorial_first_time_reach_menu"));

        world.Scenes.LoadScene(SceneId.Gameplay, true);
        world.StepUntilSceneOpen();
        world.Scenes.LoadScene(SceneId.Menu, true);
        world.StepUntilSceneOpen();

        Assert.Equal(reported, world.Logs.AnyContaining("CustomEvent qv_tutorial_first_time_reach_menu"));
    }

    [Fact]
    public void Opening_the_menu_logs_why_a_promotion_may_not_show()
    {
        var save = BootedGame.AfterFirstBattle();
        using var world = TestWorld.Create().WithSave(save).ForLaunch().Boot();
        world.StepUntilSceneOpen();

        MenuScene.TryPromoteProductLogAvailability();

        Assert.True(world.Logs.AnyContaining("TryPromoteProductLogAvailability"));
        Assert.True(world.Logs.AnyContaining("CurLevel:0 \n".AddColorByBool(true)));
        Assert.True(world.Logs.AnyContaining("PopupQueueCount:0 \n".AddColorByBool(true)));
    }

    // The two scenes are drawn from their templates; neither puts its name over the game.
    [Fact]
    public void Neither_scene_draws_its_name_over_the_game()
    {
        using var world = BootedGame.Menu();
        static string[] Shown()
        {
            var texts = new List<Text>();
            Scene.FindAll(texts);
            return texts.Where(t => t.SceneObject.ActiveInHierarchy).Select(t => t.Content).ToArray();
        }
        Assert.DoesNotContain("Menu", Shown());
        Assert.NotNull(Velm.Game.Menu.MenuManager.Instance?.newLevelUnlockPopup);

        world.ChangeScene(SceneId.Gameplay);
        Assert.DoesNotContain("Battle", Shown());
    }
}

/*
 * Runs the whole application from its boot and checks what it does when focus is lost and when the
 * back key is pressed. Open prepares a save that leads the boot to the wanted scene and steps
 * until that scene is open. The tests then report focus changes or press Escape, and read the
 * lifetime totals from the save or the quit request from the application manager.
 */
using Velm.Game.App;
using Velm.Game.Core;
using Velm.Game.Persistence;

namespace Velm.Game.Tests.App;

public class ApplicationManagerFocusAndQuitTests
{
    /// <summary>
    /// The save decides where the boot ends, so the flags are written before it starts. With the
    /// first-time-enter flag false, a first-game-end flag of true leads to the menu and false leads
    /// to the battle. The assertion stops a test from going on in the wrong scene.
    /// </summary>
    static TestWorld Open(SceneId scene)
    {
        var save = new InMemorySaveStore();
        save.SetBool(PersistentDataManager.PlayerPlayRecordData.SaveFirstTimeEnterGameKey, false);
        save.SetBool(PersistentDataManager.PlayerPlayRecordData.SaveFirstTimeGameEndKey, scene == SceneId.Menu);
        var world = TestWorld.Create().WithSave(save).ForLaunch().Boot();
        world.StepUntilSceneOpen();
        Assert.Equal(scene, GameSceneManager.CurrentSceneId);
        return world;
    }

    /// <summary>
    /// The key press is handled during a frame, so one step must follow it before any result can be
    /// checked.
    /// </summary>
    static void PressBack(TestWorld world)
    {
        world.Press(Key.Escape);
        world.Step();
    }

    [Fact]
    public void Focus_changes_before_the_managers_are_initialised_are_ignored()
    {
        // Boots without stepping until a scene opens, so the focus report arrives before the
        // managers are ready. It must raise no event and write no total.
        using var world = TestWorld.Create().ForLaunch().Boot();
        var raised = 0;
        EventManager.OnApplicationLoseFocusHandler += _ => raised++;

        world.Core.ReportApplicationFocus(false);

        Assert.Equal(0, raised);
        Assert.False(world.Save.Has(PersistentDataManager.AnalyticsData.SaveLifeTimeApplicationSecondKey));
    }

    [Fact]
    public void Losing_focus_adds_the_focus_period_to_the_lifetime_totals_and_starts_a_new_one()
    {
        using var world = Open(SceneId.Menu);
        var data = world.Application.PlayerBehaviourAnalyticsData!;
        PlayerBehaviourAnalyticsData? raised = null;
        EventManager.OnApplicationLoseFocusHandler += d => raised = d;
        world.Core.ReportApplicationFocus(true);
        data.AddEventSent();
        data.AddEventSent();
        world.Clock.Advance(TimeSpan.FromSeconds(42));

        world.Core.ReportApplicationFocus(false);
        world.Clock.Advance(TimeSpan.FromSeconds(8));
        // The second loss adds only the 8 seconds since the first, giving 42 + 8 = 50. Had the
        // period not started again, the total would be 42 + 50 = 92. The two events move to the
        // lifetime count once, and the running count returns to 0.
        world.Core.ReportApplicationFocus(false);

        Assert.Same(data, raised);
        Assert.Equal(50, PersistentDataManager.AnalyticsData.GetLifeTimeApplicationSecond());
        Assert.Equal(2, PersistentDataManager.AnalyticsData.GetLifeTimeSendEventCount());
        Assert.Equal(0, data.EventSentCount);
    }

    [Fact]
    public void The_back_key_quits_from_an_idle_menu()
    {
        using var world = Open(SceneId.Menu);
        var quits = 0;
        world.Application.QuitRequested += () => quits++;

        PressBack(world);

        Assert.True(world.Application.IsQuitRequested);
        Assert.Equal(1, quits);
    }

    public enum Blocker { Battle, UiLock, CriticalOperation, SceneChange }

    [Theory]
    [InlineData(Blocker.Battle)]
    [InlineData(Blocker.UiLock)]
    [InlineData(Blocker.CriticalOperation)]
    [InlineData(Blocker.SceneChange)]
    public void The_back_key_does_not_quit_while_anything_holds_the_game(Blocker blocker)
    {
        // Battle has no case in the switch because the opened battle scene is itself what holds
        // the game. The other three start from the menu, where the back key would otherwise quit.
        using var world = Open(blocker == Blocker.Battle ? SceneId.Gameplay : SceneId.Menu);
        switch (blocker)
        {
            case Blocker.UiLock: InputManager.Instance!.ChangeUILock(true, "Test"); break;
            case Blocker.CriticalOperation: ApplicationManager.StartCriticalAsyncOperation(false, 1.5f, ""); break;
            case Blocker.SceneChange: world.Scenes.LoadScene(SceneId.Gameplay, true); break;
        }

        PressBack(world);

        Assert.False(world.Application.IsQuitRequested);
    }
}

using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Tests.Backend;
using Velm.Game.Tests.Menu;
using Velm.Game.Tutorial;
using static Velm.Game.Tests.Menu.FuseScreen;
using Name = Velm.Shared.Backend.CloudScriptFunctionName;

namespace Velm.Game.Tests.Tutorial;

/// <summary>The tavern lesson on the real menu and service, worked by taps: the tavern tab, Refresh, Roll.</summary>
public sealed class TavernLessonTests
{
    static TutorialManager Tutorials => TutorialManager.Instance!;

    static string Recent(TestWorld world) => string.Join(" | ", world.Logs.Entries.TakeLast(15).Select(e => e.Text));

    static void AwaitStep(TestWorld world, TutorialComponentId step, float seconds = 4f) =>
        Assert.True(world.StepUntilServed(() => Tutorials.currTutorialComponentId == step, seconds), "no " + step + ": " + Recent(world));

    // The service's answers: a board of twelve slots after the refresh; one slot claimed after the roll.
    static string Board(bool rolled) => "{\"TCR\":[" + string.Join(",", Enumerable.Range(0, 12).Select(i =>
        "{\"Id\":\"TavMo" + i + "\",\"P\":{\"MO\":500},\"R\":0,\"C\":" + (rolled && i == 0 ? 1 : 0) + ",\"I\":" + i + "}")) + "],\"TRC\":1,\"TED\":4102444800}";

    // A registered player online, on the peak panel, every feature open, the tavern lesson begun.
    static (TestWorld World, ScriptedGameServiceClient Client) OnPeakPanel()
    {
        var world = PeakScreen.Launch(PeakScreen.Save(0));
        Velm.Game.DevTools.DebugManager.AreAllFeaturesUnlock = true;
        var panel = PeakScreen.Open(world);
        panel.RefreshLayout();
        world.Core.Platform.Network.IsReachable = true;
        var client = new ScriptedGameServiceClient(world.Core.Platform.Completions);
        world.Core.Platform.GameService = client;
        PersistentDataManager.PlayerPlayRecordData.SetHasInitPlayer(true);
        ServerSideManager.SetPlayerLoggedinForTests(true);
        ServerSideManager.OnFullSyncReceived();
        ServerSideManager.IsPlayerConnectionValid = true;
        PersistentDataManager.TavernRollPanelData.SetFirstTimeTavernRollRefreshed(false);
        client.Answers[Name.RefreshTavernRolls] = new GameServiceFunctionResult(Name.RefreshTavernRolls, "{\"EVENT\":{},\"TAVERN\":" + Board(false) + ",\"GM\":600}", 1100, null);
        client.Answers[Name.RollTavern] = new GameServiceFunctionResult(Name.RollTavern,
            "{\"ROLLID\":\"TavMo0\",\"STACKABLE\":[{\"ID\":\"MO\",\"C\":500}],\"GM\":600,\"HL\":0,\"TICKET\":0,\"EVENT\":{},\"TAVERN\":" + Board(true) + "}", 1100, null);
        world.Step();
        PersistentDataManager.PlayerPlayRecordData.RemoveTutorialCompleted(TutorialSequenceId.RollTavern);
        Assert.True(Tutorials.TryBeginTutorial(TutorialSequenceId.RollTavern, 0f));
        return (world, client);
    }

    // Pressed within the first second (nothing), then after it: the step ends and the button's own action runs.
    static void PressLifted(TestWorld world, HighlightTutorialPopup step, Component button)
    {
        Assert.Same(step.buttonParent, button.Transform.Parent);
        Tap(world, button, 0.1f);
        Assert.Equal(step.tutorialComponentId, Tutorials.currTutorialComponentId);
        world.StepSeconds(1f);
        Tap(world, button, 0.1f);
        Assert.NotSame(step.buttonParent, button.Transform.Parent);
    }

    [Fact]
    public void The_tavern_lesson_points_at_the_tab_then_refresh_then_roll_and_the_roll_ends_it()
    {
        var (world, client) = OnPeakPanel();
        using var _ = world;
        var panel = TheMenu.peakUpgradePanel!;

        AwaitStep(world, TutorialComponentId.ClickTavernTab);
        PressLifted(world, Tutorials.clickTavernTabTutorialPopup!, panel.tavernRollPopupButton!);
        var tavern = panel.tavernRollPanel!;
        Assert.True(tavern.IsOpened, Recent(world));

        AwaitStep(world, TutorialComponentId.ClickRefreshTavern);
        var refresh = Tutorials.clickRefreshTavernTutorialPopup!;
        Assert.Equal("Refresh the tavern's heroes!", refresh.tutorialText!.Content);
        PressLifted(world, refresh, tavern.refreshButton!);

        AwaitStep(world, TutorialComponentId.ClickRollTavern, 8f);
        var roll = Tutorials.clickRollTavernTutorialPopup!;
        Assert.Equal("Roll to recruit a hero!", roll.tutorialText!.Content);
        PressLifted(world, roll, tavern.rollButton!);

        Assert.True(world.StepUntilServed(() => PersistentDataManager.IsTutorialCompleted(TutorialSequenceId.RollTavern), 5f), Recent(world));
        Assert.Equal((TutorialSequenceId.None, TutorialComponentId.None), (Tutorials.CurrTutorialSequence, Tutorials.currTutorialComponentId));
        Assert.False(tavern.rollButton!.GetComponent<OverrideButton>()!.ForceUnlock);
        // Each press sent its own request, in the lesson's order.
        Assert.Equal([Name.RefreshTavernRolls, Name.RollTavern], client.Sent.Where(n => n is Name.RefreshTavernRolls or Name.RollTavern));
    }

    // A tavern step whose button the page hides cannot begin, and says so each time it is asked.
    [Theory]
    [InlineData(TutorialComponentId.ClickRefreshTavern, ClickRefreshTavernTutorialPopup.NotActiveError)]
    [InlineData(TutorialComponentId.ClickRollTavern, ClickRollTavernTutorialPopup.NotActiveError)]
    public void A_tavern_step_whose_button_is_hidden_cannot_begin_and_says_which(TutorialComponentId stepId, string error)
    {
        using var world = PeakScreen.Launch(PeakScreen.Save(0));
        var tavern = TheMenu.peakUpgradePanel!.tavernRollPanel!;
        var button = stepId == TutorialComponentId.ClickRefreshTavern ? tavern.refreshButton! : tavern.rollButton!;
        button.SceneObject.SetActive(false);
        var step = Tutorials.TutorialPopupByTutorialComponentId(stepId)!;

        Assert.False(step.CanBegin);
        Assert.False(step.CanBegin);
        Assert.Equal(2, world.Lines(LogLevel.Error).Count(l => l == error));
        button.SceneObject.SetActive(true);
        Assert.True(step.CanBegin);
    }
}

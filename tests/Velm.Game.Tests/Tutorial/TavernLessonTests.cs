using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Tests.Backend;
using Velm.Game.Tests.Data.Bake;
using Velm.Game.Tests.Menu;
using Velm.Game.Tutorial;
using static Velm.Game.Tests.Menu.FuseScreen;

namespace Velm.Game.Tests.Tutorial;

/// <summary>The tavern lesson on the real menu and service, worked by taps: the tavern tab, Refresh, Roll.</summary>
public sealed class TavernLessonTests
{
    static TutorialManager Tutorials => TutorialManager.Instance!;

    static string Recent(TestWorld world) => string.Join(" | ", world.Logs.Entries.TakeLast(15).Select(e => e.Text));

    static void AwaitStep(TestWorld world, TutorialComponentId step, float seconds = 4f) =>
        Assert.True(world.StepUntilServed(() => Tutorials.currTutorialComponentId == step, seconds), "no " + step + ": " + Recent(world));

    // A registered player online to the real service (with its tavern pool), on the peak panel, every feature open,
    // the tavern lesson begun. The service deals a board at the sync; every slot of it is claimed, so a refresh is due.
    static TestWorld OnPeakPanel(GameServiceHost host)
    {
        var world = RealContentHomeMapTests.Launch(PeakScreen.Save(0), host);
        try
        {
            RealContentHomeMapTests.SettledMenu(world);
            Velm.Game.DevTools.DebugManager.AreAllFeaturesUnlock = true;
            var (done, failed) = (false, false);
            PersistentDataManager.TryInitPlayerInServerSide(() => done = true, () => failed = true);
            Assert.True(world.StepUntilServed(() => done || failed, 20f));
            Assert.True(done, "the registration failed: " + string.Join(" | ", host.ServiceLog.TakeLast(3)));
            FullSync(world);
            host.ChangeRecord(ServerSideManager.BackendId!, "TAVERN", board =>
            {
                foreach (var slot in board["TCR"]!.AsArray()) slot!["C"] = 1;
            });
            // Registration starts the weekly free roll's timer: the lesson's roll is paid in gems.
            using (var store = host.Store.Begin())
            {
                Assert.True(store.TryChangeCount(ServerSideManager.BackendId!, nameof(ItemId.GM), 600, "seed-gems", DateTimeOffset.UtcNow.ToUnixTimeSeconds()));
                store.Commit();
            }
            FullSync(world);
            Assert.True(TavernRollPopup.IsTimeMustRefresh, PersistentDataManager.TavernRollPanelData.ToLogString());
            PeakScreen.Open(world).RefreshLayout();
            PersistentDataManager.PlayerPlayRecordData.RemoveTutorialCompleted(TutorialSequenceId.RollTavern);
            Assert.True(Tutorials.TryBeginTutorial(TutorialSequenceId.RollTavern, 0f));
            return world;
        }
        catch
        {
            world.Dispose();
            throw;
        }
    }

    // What the service's line of a tavern call says it did ("refreshed the tavern board free", "rolled the tavern with 500 GM"); null for any other line.
    static string? TavernCall(string line)
    {
        var at = line.IndexOf(": ", StringComparison.Ordinal);
        if (at < 0) return null;
        var said = line[(at + 2)..];
        var won = said.IndexOf(" and won ", StringComparison.Ordinal);
        return said.StartsWith("refreshed the tavern", StringComparison.Ordinal) ? said
            : said.StartsWith("rolled the tavern", StringComparison.Ordinal) && won > 0 ? said[..won] : null;
    }

    static void FullSync(TestWorld world)
    {
        var (done, failed) = (false, false);
        ApplicationManager.Instance!.SyncAllData(() => done = true, () => failed = true);
        world.AwaitAnswers(() => done || failed);
        Assert.True(done, "the full sync failed");
        Assert.True(world.StepUntilServed(() => !InputManager.IsUILock && ApplicationManager.CriticalAsyncOperationCount == 0, 10f));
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
        var tables = RealContent.Database();
        using var host = new GameServiceHost(Transport.InProcess, null, tables, [], battles: PlayerServiceFixture.Battles(tables), liveOps: SeasonedContent.Load(tables));
        using var world = OnPeakPanel(host);
        var claimed = PersistentDataManager.TavernRollPanelData.TavernRollRewards.Select(r => r.Id).ToList();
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
        // The roll runs to the slot the service drew and shows its reward.
        Assert.True(world.StepUntilServed(() => TheMenu.rewardPopup is { IsOpened: true }, 15f), Recent(world));
        // Each press was served by its own call, in the lesson's order: a free refresh of the claimed board, then one roll of the new board.
        Assert.Equal(["refreshed the tavern board free", "rolled the tavern with 500 GM"], host.ServiceLog.Select(TavernCall).OfType<string>());
        var board = PersistentDataManager.TavernRollPanelData.TavernRollRewards;
        Assert.NotEqual(claimed, board.Select(r => r.Id));
        Assert.Equal(12, board.Count);
        var won = Assert.Single(board, r => r.Claimed);
        // 600 seeded less the roll's 500, and the gems of the slot drawn if the draw landed on a gem prize.
        Assert.Equal(100 + won.Reward.GetValueOrDefault(nameof(ItemId.GM)), PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.GM));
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

/*
 * Checks what LevelEntry decides by the exact list of calls it makes on a recording screen.
 * OfflineMenu boots a saved game to the menu, switches the network off and returns the world, the
 * recorder and the entry under test. A test then calls one entry point, steps the world where the
 * decision takes frames, and compares the whole recorded list, so an extra call fails it as surely
 * as a missing one. Energy and the offline queue are reached through static managers, so they are
 * set only after the boot and read before the world is disposed.
 */
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Data;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Tests.Data.Bake;
using Queue = Velm.Game.Persistence.PersistentDataManager.OfflineExitLevel;

namespace Velm.Game.Tests.Menu;

/// <summary>
/// The rules of entering a level, driven without the level select: a screen of the test's own records what they
/// decide, on the menu of the authored content after the first battle, the network off unless a case says otherwise.
/// </summary>
public sealed class LevelEntryTests
{
    /// <summary>
    /// Writes one line per call in call order. It acts on nothing: SpendEnergy, for one, records
    /// the amount and leaves the saved energy as it was.
    /// </summary>
    sealed class Screen : ILevelEntryScreen
    {
        public readonly List<string> Shown = [];

        public void PromptOutOfEnergy() => Shown.Add("out of energy");

        public void Toast(string text) => Shown.Add("toast " + text);

        /// <summary>
        /// Only the level id is recorded; order, reachability and size are not compared.
        /// </summary>
        public void AskToDownload(string levelId, int order, NetworkReachability reachability, long bytes) => Shown.Add("download " + levelId);

        public void SpendEnergy(int amount) => Shown.Add("spend " + amount);

        public void RefreshEnergy() => Shown.Add("refresh energy");

        public void Begin(string ticket) => Shown.Add("begin '" + ticket + "'");
    }

    /// <summary>
    /// The caller owns the returned world and has to dispose it; the screen and the entry are only
    /// usable until then.
    /// </summary>
    static (TestWorld World, Screen Screen, LevelEntry Entry) OfflineMenu()
    {
        var world = TestWorld.Create().WithSave(BootedGame.AfterFirstBattle()).WithDevice(new DeviceMetrics { SystemMemoryMb = 8000, ProcessorCount = 8 })
            .WithDatabase(RealContent.Database()).Boot();
        Assert.True(world.StepUntilSceneOpen());
        Assert.Equal(SceneId.Menu, GameSceneManager.CurrentSceneId);
        // Switched off after the menu has opened, so it is the level entry, not the boot, that
        // meets an unreachable network.
        world.Core.Platform.Network.IsReachable = false;
        var screen = new Screen();
        return (world, screen, new LevelEntry(screen));
    }

    static string Text(string key) => LocalizationManager.Instance!.GetStringById(key);

    [Fact]
    public void Short_of_energy_the_sales_prompt_opens_and_nothing_starts()
    {
        var (world, screen, entry) = OfflineMenu();
        using (world)
        {
            // One below the cost is the highest energy that must still be refused.
            PersistentDataManager.CurrentEnergy = LevelEntry.EnergyCost - 1;
            entry.TryStartLevel(GameConstants.Gameplay.DefaultLevelId);
            // The extra frames give a level start that came late the chance to show up in the
            // list.
            world.Step(10);
            Assert.Equal(["out of energy"], screen.Shown);
            Assert.Equal(LevelEntry.EnergyCost - 1, PersistentDataManager.CurrentEnergy);
        }
    }

    [Fact]
    public void A_locked_level_names_the_chapter_to_win_first()
    {
        var (world, screen, entry) = OfflineMenu();
        using (world)
        {
            // The third level in order is still locked on this save, so the chapter to win first
            // is 3 - 1 = 2, and the toast carries that number.
            var locked = StaticDataManager.LevelDataStatic.GetNormalCampaignLevelIdByOrder(3);
            Assert.False(PersistentDataManager.PlayerPlayRecordData.IsLevelReadyToPlay(locked));
            entry.TryStartLevel(locked);
            world.Step(10);
            var chapter = LevelEntry.ChapterToWinFirst(locked);
            Assert.Equal(2, chapter);
            Assert.Equal(["toast " + Text("TextMessage_PleaseCompleteNormal").Replace("@param1", "2", StringComparison.Ordinal)], screen.Shown);
        }
    }

    // Offline, the open level starts with an empty ticket while the queue has room, and is refused once it is full.
    [Theory]
    [InlineData(0, true)]
    [InlineData(Queue.OfflineExitLevelDataCountLimit - 1, true)]
    [InlineData(Queue.OfflineExitLevelDataCountLimit, false)]
    public void Offline_the_level_starts_with_an_empty_ticket_while_the_queue_has_room(int queued, bool starts)
    {
        var (world, screen, entry) = OfflineMenu();
        using (world)
        {
            // Blank results will do, since only their number matters: at the limit less one a
            // single place is left and the level starts, at the limit it is refused.
            for (var i = 0; i < queued; i++) Queue.AddOfflineExitLevelPersistentData(new ServerSideData.ExitLevelData());
            Assert.False(LevelEntry.NeedsRegistration(GameConstants.Gameplay.DefaultLevelId));
            entry.CheckInitPlayer(GameConstants.Gameplay.DefaultLevelId);
            // Waits for either outcome, because a refusal records nothing on the screen and shows
            // only in the log.
            Assert.True(world.StepUntil(() => screen.Shown.Count > 0 || world.Logs.AnyContaining(LevelEntry.TooManyOfflineResultsWarning), 5f));
            Assert.Equal(starts ? ["spend " + LevelEntry.EnergyCost, "begin ''"] : [], screen.Shown);
            Assert.Equal(!starts, world.Logs.AnyContaining(LevelEntry.TooManyOfflineResultsWarning));
        }
    }

    [Fact]
    public void A_service_that_does_not_answer_starts_offline_with_one_toast_saying_so()
    {
        var (world, screen, entry) = OfflineMenu();
        using (world)
        {
            // Called directly and not followed by a step: the toast, the spending and the start
            // are all made, in that order, before it returns.
            entry.StartOfflineOrRefuse(GameConstants.Gameplay.DefaultLevelId);
            Assert.Equal(["toast " + Text(LevelEntry.PlayingOfflineKey), "spend " + LevelEntry.EnergyCost, "begin ''"], screen.Shown);
            Assert.True(world.Logs.AnyContaining(LevelEntry.ServiceUnreachableStartMessage));
        }
    }
}

using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Battle.Driver;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Data;
using Velm.Game.Tests.Backend;
using Velm.Game.Tests.Data.Bake;
using Velm.SaveKill;
using Run = Velm.Game.Persistence.PersistentDataManager.LastGameplaySession;

namespace Velm.Game.Tests.Menu;

/// <summary>
/// The campaign road played by input alone on the authored content, offline: the first battle won, the menu's
/// greetings tapped away, the second level chosen on the level select's strip and started from the home map, fought
/// to its result, and the home map showing it; a relaunch opens the home map, and a battle cut off mid-fight is
/// offered again and resumed at its saved wave.
/// </summary>
public sealed class RealContentHomeMapTests
{
    const string SandyArena = "SandyArena_Chapter2";
    const string IceLand = "IceLand_Chapter3";

    // The real game on a roomy device over the authored tables, online to the in-process service, to its first scene.
    internal static TestWorld Launch(ISaveStore save, GameServiceHost host, Func<TestWorld, IGameServiceClient>? client = null)
    {
        var world = TestWorld.Create().WithSave(save).WithDevice(new DeviceMetrics { SystemMemoryMb = 8000, ProcessorCount = 8 }).WithDatabase(RealContent.Database())
            .Then(w =>
            {
                w.Core.Resources.ContentRoot = RepoContent.Folder;
                w.Core.Platform.Device.TimeZone = TimeZoneInfo.Utc;
                w.Core.Platform.GameService = client?.Invoke(w) ?? host.ClientFor(w);
            }).Boot();
        try
        {
            // The first scene waits on the login: the service gets real time to answer it, which a loaded machine needs.
            Assert.True(world.StepUntilServed(() => GameSceneManager.Instance is { IsSceneLoadingInProgress: false } && GameSceneManager.CurrentSceneId != SceneId.None, 10f));
            return world;
        }
        catch
        {
            world.Dispose();
            throw;
        }
    }

    internal static GameServiceHost Host()
    {
        var tables = RealContent.Database();
        return new GameServiceHost(Transport.InProcess, null, tables, [], battles: PlayerServiceFixture.Battles(tables));
    }

    internal static void PlayUntil(TestWorld world, ScriptedPlay play, Func<bool> done, float seconds = 400f)
    {
        var end = world.Core.Time.UnscaledTimeAsDouble + seconds;
        while (!done())
        {
            if (world.Core.Time.UnscaledTimeAsDouble >= end)
                Assert.Fail("the play stalled in " + GameSceneManager.CurrentSceneId + " " + GameplayManager.Instance?.CurrentGameplayState
                + " after " + PersistentDataManager.LastGameplaySession.GetCompleteWaveCount + " waves: " + string.Join(" | ", world.Lines(LogLevel.Error).TakeLast(6)));
            play.BeforeFrame(world.Core);
            world.Step();
            // Real time for the service while a call waits, so that game time does not race past the call's timeout
            // on a loaded machine.
            if (ServerSideManager.HasAnyRunningServerOperation) Thread.Sleep(1);
        }
    }

    internal static MenuManager SettledMenu(TestWorld world)
    {
        Assert.True(world.StepUntilServed(() => GameSceneManager.CurrentSceneId == SceneId.Menu && MenuManager.Instance is { FadeOutStarted: true } && !InputManager.IsUILock, 30f));
        world.StepSeconds(1f);
        return MenuManager.Instance!;
    }

    internal static void Tap(TestWorld world, Component target)
    {
        world.Click(TestWorld.CentreOf(target));
        world.StepSeconds(0.8f);
    }

    internal static void DragStrip(TestWorld world, LevelSelectPopup popup, float entries)
    {
        var from = TestWorld.CentreOf(popup.levelTitleText!) - new Vector2(0f, 150f);
        var scale = popup.GetComponentInParent<Canvas>()!.ScaleFactor;
        world.Drag(from, from - new Vector2(entries * popup.Spacing * scale, 0f), 12);
        world.StepSeconds(0.8f);
    }

    [Fact]
    public void The_second_level_is_chosen_started_fought_and_shown_on_the_home_map_by_input_alone()
    {
        using var host = Host();
        var store = new InMemorySaveStore();
        var play = new ScriptedPlay();
        using (var world = Launch(store, host))
        {
            PlayUntil(world, play, () => GameSceneManager.CurrentSceneId == SceneId.Menu);
            var menu = SettledMenu(world);
            var panel = menu.levelSelectPanel!;

            // The greeting of the opened level, then the rating prompt, each closed by a tap; the greeting waits for
            // the calls the menu's start makes.
            world.AwaitAnswers(() => menu.newLevelUnlockPopup!.IsOpened);
            Tap(world, menu.newLevelUnlockPopup!.closeButton!);
            Assert.True(world.StepUntil(() => menu.rateGamePopup!.IsOpened, 5f));
            world.StepSeconds(0.5f);
            Tap(world, menu.rateGamePopup!.closeButton!);
            Assert.False(menu.rateGamePopup.IsOpened);
            Assert.Equal(SandyArena, panel.CurrentLevelId);

            // The level select opens on the current level; the strip dragged two on shows Ice Land locked, one back Sandy Arena.
            Tap(world, panel.openLevelSelectButton!);
            var popup = menu.levelSelectPopup!;
            Assert.True(popup.IsOpened);
            Assert.False(panel.SceneObject.ActiveSelf);
            Assert.Equal(SandyArena, popup.CurrentLevelId);
            DragStrip(world, popup, 1f);
            Assert.Equal(IceLand, popup.CurrentLevelId);
            Assert.False(popup.selectButton!.SceneObject.ActiveSelf);
            Assert.True(popup.lockIcon!.ActiveSelf);
            Assert.Equal("Complete chapter 2 to unlock", popup.unlockText!.Content);
            DragStrip(world, popup, -1f);
            Assert.Equal(SandyArena, popup.CurrentLevelId);
            Assert.Equal("Chapter 2", popup.chapterText!.Content);
            Assert.True(popup.selectButton.SceneObject.ActiveSelf);
            Tap(world, popup.selectButton);
            Assert.False(popup.IsOpened);
            Assert.True(panel.SceneObject.ActiveSelf);
            Assert.Equal(SandyArena, PersistentDataManager.PlayerPlayRecordData.GetNormalLevelIdOfLevelSelectPanel());

            // Start: the service (the first result registered the player) lets them in with a ticket and the top bar's energy drops by 5.
            var energy = PersistentDataManager.CurrentEnergy;
            var energyText = menu.MenuTopBar!.energyBar!.remainEnergyText!;
            world.Click(TestWorld.CentreOf(panel.startButtonWithoutModeButton!));
            Assert.True(world.StepUntilServed(() => energyText.Content == (energy - LevelSelectPanel.EnergyCost) + "/20", 5f), energyText.Content);
            Assert.True(PersistentDataManager.PlayerPlayRecordData.HasInitPlayer());
            Assert.Equal(energy - LevelSelectPanel.EnergyCost, PersistentDataManager.CurrentEnergy);
            Assert.True(world.StepUntilServed(() => GameSceneManager.CurrentSceneId == SceneId.Gameplay && GameplayManager.Instance is not null, 30f));
            Assert.Equal(SandyArena, Run.CurrentLevelId);
            Assert.NotEqual("", Run.EnterLevelTicket);

            // Level 2's nine waves and boss take the scripted hero longer than level 1 in some of the seeds' draws.
            PlayUntil(world, play, () => GameSceneManager.CurrentSceneId == SceneId.Menu, 1200f);
            menu = SettledMenu(world);
            panel = menu.levelSelectPanel!;
            // Behind the greeting of the level a win opens, the home map shows level 2 and the waves it reached.
            Assert.True(panel.SceneObject.ActiveInHierarchy);
            Assert.Equal("Sandy Arena", panel.levelNameText!.Content);
            Assert.Equal("II", panel.levelIndex!.Content);
            // Counted as the battle and its result count them: the plan's fights and healing rooms, not its other rooms.
            var waves = LevelCsvData.GetLevelData(SandyArena).SpawnIdsArray().Count(e => e is not ("Special" or "Starting"));
            var exit = PersistentDataManager.ExitGameplayData.LastExitLevelData;
            var reached = exit.Victory ? waves : exit.WaveReach;
            Assert.True(reached > 0);
            Assert.Equal(reached + "/" + waves, panel.waveIndexText!.Content);
            if (menu.newLevelUnlockPopup!.IsOpened)
            {
                Tap(world, menu.newLevelUnlockPopup.closeButton!);
                Assert.Equal(IceLand, panel.CurrentLevelId);
            }
        }

        using (var again = Launch(store, host))
        {
            var menu = SettledMenu(again);
            Assert.Equal(MenuManager.HomePanelIndex, menu.CurrPanelIndex);
            var home = menu.levelSelectPanel!;
            Assert.Equal(PersistentDataManager.PlayerPlayRecordData.GetNormalLevelIdOfLevelSelectPanel(), home.CurrentLevelId);
            Assert.Equal(LocalizationManager.Instance!.GetStringById("Level_Name_" + home.CurrentLevelId), home.levelNameText!.Content);
            Assert.True(home.SceneObject.ActiveInHierarchy);
            Assert.False(menu.askToPlayLastGamePopup!.IsOpened);
        }
    }

    // The first battle won without a network leaves the player unregistered. Back online, Start on level 2 registers
    // them first (the level is not the default one), then the service lets them in with a ticket and the top bar's
    // energy drops by 5.
    [Fact]
    public void Start_on_level_2_registers_a_player_who_won_the_first_battle_offline_then_enters_with_a_ticket()
    {
        using var host = Host();
        var play = new ScriptedPlay();
        using var world = Launch(new InMemorySaveStore(), host);
        world.Core.Platform.Network.IsReachable = false;
        PlayUntil(world, play, () => GameSceneManager.CurrentSceneId == SceneId.Menu);
        var menu = SettledMenu(world);
        var panel = menu.levelSelectPanel!;
        Assert.True(world.StepUntil(() => menu.newLevelUnlockPopup!.IsOpened, 5f));
        while (menu.newLevelUnlockPopup!.IsOpened || menu.rateGamePopup!.IsOpened)
            Tap(world, menu.newLevelUnlockPopup.IsOpened ? menu.newLevelUnlockPopup.closeButton! : menu.rateGamePopup!.closeButton!);
        Assert.Equal(SandyArena, panel.CurrentLevelId);
        Assert.False(PersistentDataManager.PlayerPlayRecordData.HasInitPlayer());

        world.Core.Platform.Network.IsReachable = true;
        world.StepSeconds(0.5f);
        Assert.False(PersistentDataManager.PlayerPlayRecordData.HasInitPlayer());
        var energy = PersistentDataManager.CurrentEnergy;
        var energyText = menu.MenuTopBar!.energyBar!.remainEnergyText!;
        world.Logs.Clear();
        world.Click(TestWorld.CentreOf(panel.startButtonWithoutModeButton!));

        Assert.True(world.StepUntilServed(() => energyText.Content == (energy - LevelSelectPanel.EnergyCost) + "/20", 10f), energyText.Content);
        Assert.True(PersistentDataManager.PlayerPlayRecordData.HasInitPlayer());
        Assert.True(world.Logs.AnyContaining("InitPlayer success"));
        Assert.True(world.StepUntilServed(() => GameSceneManager.CurrentSceneId == SceneId.Gameplay && GameplayManager.Instance is not null, 30f));
        Assert.Equal(SandyArena, Run.CurrentLevelId);
        Assert.NotEqual("", Run.EnterLevelTicket);
        Assert.Equal(energy - LevelSelectPanel.EnergyCost, PersistentDataManager.CurrentEnergy);
    }

    // Registered by the first battle's result, then without a network: Start on level 2 asks nothing of the service
    // and starts with an empty ticket; the top bar shows the 5 spent, the stored energy waiting for the offline result.
    [Fact]
    public void A_registered_player_offline_starts_level_2_with_an_empty_ticket()
    {
        using var host = Host();
        var play = new ScriptedPlay();
        using var world = Launch(new InMemorySaveStore(), host);
        PlayUntil(world, play, () => GameSceneManager.CurrentSceneId == SceneId.Menu);
        var menu = SettledMenu(world);
        world.AwaitAnswers(() => menu.newLevelUnlockPopup!.IsOpened);
        while (menu.newLevelUnlockPopup!.IsOpened || menu.rateGamePopup!.IsOpened)
            Tap(world, menu.newLevelUnlockPopup.IsOpened ? menu.newLevelUnlockPopup.closeButton! : menu.rateGamePopup!.closeButton!);
        var panel = menu.levelSelectPanel!;
        Assert.Equal(SandyArena, panel.CurrentLevelId);
        Assert.True(PersistentDataManager.PlayerPlayRecordData.HasInitPlayer());

        world.Core.Platform.Network.IsReachable = false;
        var energy = PersistentDataManager.CurrentEnergy;
        var energyText = menu.MenuTopBar!.energyBar!.remainEnergyText!;
        world.Click(TestWorld.CentreOf(panel.startButtonWithoutModeButton!));

        Assert.True(world.StepUntil(() => energyText.Content == (energy - LevelSelectPanel.EnergyCost) + "/20", 5f), energyText.Content);
        Assert.True(world.StepUntil(() => GameSceneManager.CurrentSceneId == SceneId.Gameplay && GameplayManager.Instance is not null, 30f));
        Assert.Equal(SandyArena, Run.CurrentLevelId);
        Assert.Equal("", Run.EnterLevelTicket);
        Assert.Equal(energy, PersistentDataManager.CurrentEnergy);
    }

    [Fact]
    public void After_a_kill_mid_battle_the_relaunch_asks_and_yes_resumes_the_saved_wave()
    {
        using var host = Host();
        var store = new InMemorySaveStore();
        var play = new ScriptedPlay();
        int savedWave;
        using (var world = Launch(store, host))
        {
            PlayUntil(world, play, () => GameSceneManager.CurrentSceneId == SceneId.Menu);
            var menu = SettledMenu(world);
            // The greeting of the opened level moves the home map on to level 2: it waits for the menu's calls.
            world.AwaitAnswers(() => menu.newLevelUnlockPopup!.IsOpened);
            while (menu.newLevelUnlockPopup!.IsOpened || menu.rateGamePopup!.IsOpened)
                Tap(world, menu.newLevelUnlockPopup.IsOpened ? menu.newLevelUnlockPopup.closeButton! : menu.rateGamePopup!.closeButton!);
            world.Click(TestWorld.CentreOf(menu.levelSelectPanel!.startButtonWithoutModeButton!));
            Assert.True(world.StepUntilServed(() => GameSceneManager.CurrentSceneId == SceneId.Gameplay && GameplayManager.Instance is not null, 30f));
            // Killed in a fight: a room the run was left in may be passed over on the way back.
            PlayUntil(world, play, () => Run.GetCompleteWaveCount >= 2 && GameplayManager.Instance?.CurrentGameplayState == GameplayState.InBattle
                && Velm.Game.Battle.Waves.LevelManager.CurrentLevelWaveData is { IsQTE: false });
            savedWave = Run.CurrentWaveIndex;
        }

        using var relaunched = Launch(store, host);
        var again = SettledMenu(relaunched);
        var ask = again.askToPlayLastGamePopup!;
        Assert.True(relaunched.StepUntil(() => ask.IsOpened && !ask.IsTweening, 5f));
        Assert.Equal("Your last battle was not finished. Continue it?", ask.description!.Content);
        relaunched.Click(TestWorld.CentreOf(ask.yesButton!));
        Assert.True(relaunched.StepUntilServed(() => GameSceneManager.CurrentSceneId == SceneId.Gameplay && GameplayManager.Instance?.CurrentGameplayState == GameplayState.InBattle, 30f));
        Assert.Equal(savedWave, Run.CurrentWaveIndex);
        Assert.Equal(SandyArena, Run.CurrentLevelId);
    }
}

using Velm.Game.App;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Persistence;
using Velm.Game.Rooms;
using Velm.Game.Tests.Data;
using Run = Velm.Game.Persistence.PersistentDataManager.LastGameplaySession;

namespace Velm.Game.Tests.Battle.Driver;

public class WaveEndTests
{
    const string OtherLevel = "Level_2";

    static GameplayManager Driver => BattleWorld.Driver;

    /// <summary>The booted battle with a second normal level and the third, so that progress past level 3 can be posed.</summary>
    static void Tables(SerializedStaticGameDatabase database)
    {
        BattleWorld.TwoWaves(database);
        database.LevelDataCache[OtherLevel] = StaticDatabaseFixture.Level(OtherLevel, LevelType.CampaignNormal, 2);
        database.LevelDataCache["Level_3"] = StaticDatabaseFixture.Level("Level_3", LevelType.CampaignNormal, 3);
        // The wave's experience reads the hero's battle cap.
        Velm.Game.Tests.BattleHero.Stats.StatsFixture.HeroRows(database);
        foreach (var row in database.LevelDataCache.Values) row.PlayerMaxLevelProgress = 1f;
        // The potion outro reads its heal from the peak upgrade's row.
        database.PeakUpgradeDataCache[PeakUpgradeId.HealBeforeBoss] = new PeakUpgradeCsvData { PeakUpgradeId = PeakUpgradeId.HealBeforeBoss, FloatParameter1 = 0.1f, FloatParameter2 = 0.05f };
    }

    static LevelWaveData Wave(SpawnType type, string spawnId = "W", EnvironmentId environment = EnvironmentId.None) =>
        new() { SpawnType = type, SpawnId = spawnId, EnvironmentId = environment };

    /// <summary>Installs <paramref name="waves"/> as the run of <paramref name="levelId"/> and poses the wave at <paramref name="current"/> as the one being played.</summary>
    static List<LevelWaveData> Pose(string levelId, IEnumerable<LevelWaveData> waves, int current)
    {
        var list = waves.ToList();
        Driver.SetCurrentGameplaySpawnData(new GameplaySpawnData { LevelId = levelId, LevelWaveDatas = list });
        Run.SetCurrentWaveIndex(current);
        LevelManager.CurrentLevelWaveData = list[current];
        return list;
    }

    /// <summary>A stand-in hero away from the arena's centre, so that a portal placed before it is not entered at once.</summary>
    static PlayerRuntime PlaceHero()
    {
        var hero = new SceneObject("Hero").AddComponent<PlayerRuntime>();
        hero.Transform.Position = new Vector3(6f, 0f, 0f);
        GameplayerManager.Instance!.PlayerRuntime = hero;
        return hero;
    }

    /// <summary>The battle preload does not hold the reward wheel's room yet; the test loads it.</summary>
    static void LoadWheel(TestWorld world)
    {
        var loaded = false;
        _ = QTEManager.Instance!.TryLoadQTEPrefab(QTEId.SpinWheelReward, _ => loaded = true, null);
        Assert.True(world.StepUntil(() => loaded, 2f));
    }

    static void Change(GameplayState state) => Driver.ChangeGameplayState(new GameplayStateSpawnData(state));

    [Theory]
    [InlineData(OtherLevel, "Easy,Boss,Easy,Boss", 1, true)]
    [InlineData(OtherLevel, "Easy,WhackAMoleBoss,Boss", 1, true)]
    [InlineData(OtherLevel, "Easy,Boss,Easy,Boss", 3, false)] // the level's last boss
    [InlineData(OtherLevel, "Easy,Boss,Easy,Boss", 0, false)] // no boss
    [InlineData(OtherLevel, "Special,Boss", 0, false)]
    [InlineData(BootedGame.LevelId, "Easy,Boss,Easy,Boss", 1, false)] // the default level
    public void The_reward_wheel_plays_only_after_a_boss_that_is_not_the_last(string levelId, string types, int current, bool wheel)
    {
        using var world = BattleWorld.InBattle(Tables);
        LoadWheel(world);
        Pose(levelId, types.Split(',').Select(t => Wave(Enum.Parse<SpawnType>(t))), current);

        Change(GameplayState.AfterBattle);

        Assert.Equal(wheel, QTEManager.Instance!.SpawnedQTERuntimes.Any(r => r.QTEId == QTEId.SpinWheelReward));
        // The wheel holds the battle until it is spun; without one the drops are being collected now.
        Assert.Equal(wheel ? GameplayState.AfterBattle : GameplayState.CollectItemsAndExp, Driver.CurrentGameplayState);
    }

    [Fact]
    public void The_test_scene_can_skip_the_wheel()
    {
        using var world = BattleWorld.InBattle(Tables);
        LoadWheel(world);
        world.Add<Velm.Game.DevTools.TestSceneSettings>().ForceSkipSpinWheel = true;
        Velm.Game.DevTools.TestSceneSettings.ApplicationStartedFromTestGameplay = true;
        Pose(OtherLevel, [Wave(SpawnType.Easy), Wave(SpawnType.Boss), Wave(SpawnType.Boss)], 1);

        Change(GameplayState.AfterBattle);

        Assert.DoesNotContain(QTEManager.Instance!.SpawnedQTERuntimes, r => r.QTEId == QTEId.SpinWheelReward);
    }

    /// <summary>
    /// A whole wave end, frame by frame: coins booked, drops collected, the wave counted with the two skipped rooms
    /// after it, the record folded into the saved run, the outro, the portal that waits for the hero, the absorb
    /// cutscene, the transit screen and the next wave's intro.
    /// </summary>
    [Fact]
    public void A_wave_ends_and_the_next_wave_begins_through_every_step()
    {
        using var world = BattleWorld.InBattle(Tables);
        var hero = PlaceHero();
        var core = GameplayManager.CoreLevelWaveDatas;
        var first = LevelManager.CurrentLevelWaveData!;
        var last = core[^1];
        first.AddWaveOutroTimelineIds(TimelineId.HealPotion);
        // Two lantern rooms, which the run skips while the shop last wished for is open.
        PersistentDataManager.PlayerPlayRecordData.SetChosenLanternShopType(LanternShopType.Gem);
        PersistentDataManager.PlayerPlayRecordData.SetLanternShopBeginTime(ExtensionMethod.TimeZoneSystemTimeNow());
        var waves = Pose(OtherLevel, [first, Wave(SpawnType.Special, "DarkRoom_Lantern"), Wave(SpawnType.Special, "DarkRoom_Lantern"), last], 0);
        var completedBefore = Run.GetCompleteWaveCount;
        var coinsBefore = Run.GetObtainedItemAmount(ItemId.MO);
        var coins = GameplayManager.CoinGainedEachBattleWave;
        Assert.True(coins > 0);
        var left = new List<GameplayState>();
        GameplayManager.OnExitGameplayStateHandler += left.Add;
        var screenWhenLeft = -1f;
        GameplayManager.OnExitGameplayStateHandler += s => { if (s == GameplayState.ExitWaveTransition) screenWhenLeft = GameplayUI.Instance!.WaveTransitScreenAlpha; };
        var errorsBefore = world.Lines(LogLevel.Error).Length;
        // The next wave's seed is drawn at the save, from the shared stream (the clock plays no part).
        var seedBefore = Run.GetWaveRandomSeed();
        world.Clock.Advance(TimeSpan.FromSeconds(5));

        Change(GameplayState.AfterBattle);
        Assert.Equal(GameplayState.CollectItemsAndExp, Driver.CurrentGameplayState);
        Assert.Equal(coins, LevelManager.LevelWaveRecordData!.ItemObtained.GetItemAmount(ItemId.MO));

        // The collection takes 1.2 s; the save and the outro follow at once.
        world.StepSeconds(1f);
        Assert.Equal(GameplayState.CollectItemsAndExp, Driver.CurrentGameplayState);
        Assert.True(world.StepUntil(() => Driver.CurrentGameplayState == GameplayState.WaveOutro, 1f));
        Assert.Equal(3, Run.CurrentWaveIndex);
        Assert.Equal(completedBefore + 3, Run.GetCompleteWaveCount);
        Assert.Equal(coinsBefore + coins, Run.GetObtainedItemAmount(ItemId.MO));
        Assert.Same(last, LevelManager.NextLevelWaveData);
        Assert.Equal(1, Driver.CompleteWaveCountInCurrentSession);
        Assert.NotEqual(seedBefore, Run.GetWaveRandomSeed());

        // The outro cutscene, then the portal, which waits for the hero however long it takes.
        Assert.True(world.StepUntil(() => Driver.CurrentGameplayState == GameplayState.ExitPortalAppear, 3f));
        var portal = EnemyManager.Instance!.PortalEnemyRuntime!;
        Assert.Equal(last.SpawnType, portal._spawnType);
        Assert.Same(portal, hero.CurrentAttackTarget);
        world.StepSeconds(3f);
        Assert.Equal(GameplayState.ExitPortalAppear, Driver.CurrentGameplayState);

        hero.Transform.Position = portal.Transform.Position;
        // The absorb cutscene draws the cover itself, so the transit step passes within its own frame.
        Assert.True(world.StepUntil(() => left.Contains(GameplayState.ExitWaveTransition), 3f));
        Assert.True(world.StepUntil(() => Driver.CurrentGameplayState == GameplayState.InBattle, 5f));

        Assert.Equal(
        [
            GameplayState.InBattle, GameplayState.AfterBattle, GameplayState.CollectItemsAndExp, GameplayState.WaveCompletedAndSave,
            GameplayState.WaveOutro, GameplayState.ExitPortalAppear, GameplayState.ExitWaveTransition, GameplayState.WaveIntro,
        ], left);
        Assert.Same(last, LevelManager.CurrentLevelWaveData);
        // The next wave came in only once the transit screen covered everything.
        Assert.Equal(1f, screenWhenLeft, 3);
        Assert.True(errorsBefore == world.Lines(LogLevel.Error).Length, string.Join("\n", world.Lines(LogLevel.Error).Skip(errorsBefore)));
        _ = waves;
    }

    public static TheoryData<SpawnType, string, EnvironmentId, string[], string[], string> Leaving => new()
    {
        // current wave type, its spawn id, the next wave's arena, outro ids, cutscenes expected in order, where it ends
        { SpawnType.Easy, "W", EnvironmentId.None, [], [], nameof(GameplayState.ExitPortalAppear) },
        { SpawnType.Easy, "W", EnvironmentId.None, ["HealPotion", "LearnSkill"], ["HealPotion", "LearnSkill"], nameof(GameplayState.ExitPortalAppear) },
        { SpawnType.Easy, "W", EnvironmentId.DarkRoom, ["HealPotion"], ["HealPotion", "FallInPortal:2"], nameof(GameplayState.InBattle) },
        { SpawnType.Starting, "StartingRoom_SlotMachine", EnvironmentId.None, [], ["EnterPortal:1"], nameof(GameplayState.InBattle) },
        { SpawnType.Heal, "HealRoom", EnvironmentId.None, [], ["PortalAbsorbPlayer:2"], nameof(GameplayState.InBattle) },
    };

    [Theory]
    [MemberData(nameof(Leaving))]
    public void Outros_play_in_turn_and_the_leaving_table_picks_the_way_out(SpawnType type, string spawnId, EnvironmentId nextEnvironment,
        string[] outros, string[] expected, string endState)
    {
        using var world = BattleWorld.InBattle(Tables);
        var current = Wave(type, spawnId);
        foreach (var id in outros) current.AddWaveOutroTimelineIds(Enum.Parse<TimelineId>(id));
        var next = GameplayManager.CoreLevelWaveDatas[^1];
        next.EnvironmentId = nextEnvironment;
        Pose(OtherLevel, [current, next], 0);
        LevelManager.NextLevelWaveData = next;
        PlaceHero();
        var seen = new List<TimelineRuntime>(TimelineManager.Instance!.currentTimelines);
        var before = seen.Count;

        Change(GameplayState.WaveOutro);
        for (var frame = 0; frame < 600 && Driver.CurrentGameplayState == GameplayState.WaveOutro; frame++)
        {
            foreach (var timeline in TimelineManager.Instance!.currentTimelines)
                if (!seen.Contains(timeline)) seen.Add(timeline);
            world.Step();
        }
        world.StepUntil(() => Driver.CurrentGameplayState == GameplayState.InBattle, 4f);

        Assert.Equal(expected, seen.Skip(before).Select(t => t is PortalTimelineRuntime p ? t.GetType().Name.Replace("TimelineRuntime", "") + ":" + p.PortalText
            : t.TimelineSpawnData?.TimelineId.ToString()));
        Assert.Equal(endState, Driver.CurrentGameplayState.ToString());
    }

    [Theory]
    [InlineData(true, true, 0, SpawnType.Easy, "W", SpawnType.Boss, true)]
    [InlineData(false, true, 0, SpawnType.Easy, "W", SpawnType.Boss, false)]          // no guide cutscene chosen
    [InlineData(true, false, 0, SpawnType.Easy, "W", SpawnType.Boss, false)]          // level 3 not done
    [InlineData(true, true, 2, SpawnType.Easy, "W", SpawnType.Boss, false)]           // saved index at the chosen one
    [InlineData(true, true, 0, SpawnType.Boss, "W", SpawnType.Boss, false)]           // after a boss
    [InlineData(true, true, 0, SpawnType.Easy, "General_SealOfKnights", SpawnType.Boss, false)]
    [InlineData(true, true, 0, SpawnType.Easy, "W", SpawnType.Heal, false)]           // the portal leads to a room
    public void The_guide_cutscene_plays_beside_the_portal_only_when_chosen_and_due(bool chosen, bool levelThreeDone, int chosenIndex,
        SpawnType currentType, string currentId, SpawnType nextType, bool plays)
    {
        using var world = BattleWorld.InBattle(Tables);
        var loaded = false;
        _ = TimelineManager.Instance!.TryLoadTimelinePrefab(TimelineId.VadarOraOra, _ => loaded = true, null);
        Assert.True(world.StepUntil(() => loaded, 2f));
        PlaceHero();
        if (levelThreeDone) PersistentDataManager.PlayerPlayRecordData.CompleteLevelForTests("Level_3");
        Driver.SetVadarChoice(chosenIndex, chosen ? TimelineId.VadarOraOra : null);
        var next = Wave(nextType);
        // The saved index already points at the next wave here.
        Pose(OtherLevel, [Wave(SpawnType.Easy), Wave(currentType, currentId), next], 1);
        Run.SetCurrentWaveIndex(2);
        LevelManager.NextLevelWaveData = next;

        Change(GameplayState.ExitPortalAppear);

        Assert.Equal(plays, TimelineManager.Instance.currentTimelines.OfType<VadarTimelineRuntime>().Any());
        Assert.Equal(plays, Run.HasSpawnVadar);
    }

    [Fact]
    public void A_run_resumed_after_the_guide_was_shown_neither_chooses_nor_shows_it_again()
    {
        using var world = BattleWorld.InBattle(Tables);
        PlaceHero();
        PersistentDataManager.PlayerPlayRecordData.CompleteLevelForTests("Level_3");
        Run.SpawnVadar();
        Driver.CacheVadarTimeline();
        Assert.Equal(-1, Driver.VadarSpawnWaveIndexForTests);
        Driver.SetVadarChoice(0, TimelineId.VadarOraOra);
        var next = Wave(SpawnType.Boss);
        Pose(OtherLevel, [Wave(SpawnType.Easy), Wave(SpawnType.Easy, "W"), next], 1);
        Run.SetCurrentWaveIndex(2);
        LevelManager.NextLevelWaveData = next;

        Change(GameplayState.ExitPortalAppear);

        Assert.DoesNotContain(TimelineManager.Instance!.currentTimelines, t => t is VadarTimelineRuntime);
        Assert.True(Run.HasSpawnVadar);
    }

    [Fact]
    public void The_exit_portal_puts_the_hero_back_into_its_battle_movement()
    {
        using var world = BattleWorld.InBattle(Tables);
        var hero = PlaceHero();
        var model = new SceneObject("Model");
        model.Transform.SetParent(hero.Transform, false);
        var controller = model.AddComponent<Velm.Game.BattleHero.Animation.MotionPlayerAnimationController>();
        hero.PlayerAnimatorController = controller;
        controller.Init(hero);
        controller.ChangeMovementController(PlayerMovementId.Dungeon);
        var next = Wave(SpawnType.Easy);
        Pose(OtherLevel, [Wave(SpawnType.Easy), next], 0);
        LevelManager.NextLevelWaveData = next;

        Change(GameplayState.ExitPortalAppear);

        Assert.Equal(PlayerMovementId.Battle, controller.CurrentMovementId);
        Assert.Same(EnemyManager.Instance!.PortalEnemyRuntime, hero.CurrentAttackTarget);
    }

    [Fact]
    public void The_guide_cutscene_plays_once_per_run()
    {
        using var world = BattleWorld.InBattle(Tables);
        var loaded = false;
        _ = TimelineManager.Instance!.TryLoadTimelinePrefab(TimelineId.VadarOraOra, _ => loaded = true, null);
        Assert.True(world.StepUntil(() => loaded, 2f));
        PlaceHero();
        PersistentDataManager.PlayerPlayRecordData.CompleteLevelForTests("Level_3");
        Driver.SetVadarChoice(0, TimelineId.VadarOraOra);
        Run.SpawnVadar();
        var next = Wave(SpawnType.Easy);
        Pose(OtherLevel, [Wave(SpawnType.Easy), Wave(SpawnType.Easy), next], 1);
        Run.SetCurrentWaveIndex(2);
        LevelManager.NextLevelWaveData = next;

        Change(GameplayState.ExitPortalAppear);

        Assert.Empty(TimelineManager.Instance.currentTimelines.OfType<VadarTimelineRuntime>());
    }

    /// <summary>
    /// A reward pick the tables cannot turn into a wave: the placeholder is passed as a skipped wave and the run goes
    /// on to the wave after it; with no hero to walk into a portal, the run leaves as if one was entered.
    /// </summary>
    [Fact]
    public void A_pick_that_makes_no_wave_skips_the_placeholder_and_a_missing_portal_does_not_hold_the_run()
    {
        using var world = BattleWorld.InBattle(Tables);
        var first = LevelManager.CurrentLevelWaveData!;
        var last = GameplayManager.CoreLevelWaveDatas[^1];
        Pose(OtherLevel, [first, Wave(SpawnType.Special, LevelWaveData.ThreeChooseOneRewardRoom), last], 0);
        var completedBefore = Run.GetCompleteWaveCount;
        // The exit portal's template is gone, so the portal cannot be placed.
        Velm.Game.Battle.Spawning.EnemyManager.Instance!.EnemyTemplates.Remove(EnemyId.TransitPortal);

        Change(GameplayState.WaveCompletedAndSave);
        var popup = GameplayUI.Instance!.SelectSpawnIdPopup!;
        Assert.True(world.StepUntil(() => popup.IsOpened && !popup.IsTweening, 3f));
        // The pick is waited for: nothing is saved or entered yet.
        Assert.Equal(GameplayState.WaveCompletedAndSave, Driver.CurrentGameplayState);
        Assert.Equal(1, Run.CurrentWaveIndex);
        var chosen = popup.SelectedData;
        popup.SelectSpawnId(popup.Datas[0]);
        chosen = popup.SelectedData!;
        popup.OnClickConfirm();

        Assert.Equal(2, Run.CurrentWaveIndex);
        Assert.Equal(completedBefore + 2, Run.GetCompleteWaveCount);
        Assert.Same(last, LevelManager.NextLevelWaveData);
        Assert.Contains(string.Format(GameplayManager.NoConvertedThreeChooseOneError, chosen.SpawnId, LevelWaveData.ThreeChooseOneRewardRoom), world.Lines(LogLevel.Error));
        Assert.True(world.StepUntil(() => Driver.CurrentGameplayState == GameplayState.InBattle, 6f));
        Assert.Same(last, LevelManager.CurrentLevelWaveData);
        Assert.Contains(GameplayManager.NoPortalError, world.Lines(LogLevel.Error));
    }
}

using Velm.Game.App;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Run = Velm.Game.Persistence.PersistentDataManager.LastGameplaySession;

namespace Velm.Game.Tests.Battle.Scenario;

/// <summary>
/// The first launch's battle played as a player plays it, from a fresh save and a fixed seed: every enemy falls to
/// the hero's own hits, every popup is answered, and the hero walks into each exit portal.
/// </summary>
public class FullRunTests
{
    // A run whose draws give the level-ups the checks below describe: two in the first wave, one in the second.
    const int Seed = 10;
    const string FirstWave = "Level_1_Easy";
    const string LastWave = "Level_1_Boss";
    const string NextLevel = "Level_2";

    // The second wave is drawn from these by the run's seed; each is of its own family and group.
    static readonly string[] SecondWaves = ["Bats_1", "Wolves_1", "Crows_1"];

    static GameplayManager Driver => BattleWorld.Driver;

    static PlayerRuntime Hero => GameplayerManager.Instance!.PlayerRuntime!;

    /// <summary>The default level of three fight waves, the middle one drawn; the hero's rows and five passive upgrades: a level is gained only while three are still left to offer after the pick.</summary>
    static void Tables(SerializedStaticGameDatabase database)
    {
        BattleWorld.TwoWaves(database);
        database.LevelDataCache[NextLevel] = Velm.Game.Tests.Data.StaticDatabaseFixture.Level(NextLevel, LevelType.CampaignNormal, 2);
        var level = BootedGame.LevelId;
        database.LevelDataCache[level].SpawnIds = FirstWave + ";Medium;" + LastWave;
        database.PickableSpawnIdByLevelIdCache[level] = [[FirstWave], [.. SecondWaves], [LastWave]];
        Group[] groups = [Group.Swarm, Group.Brawl, Group.Tank];
        for (var i = 0; i < SecondWaves.Length; i++)
            database.EnemySpawnDataCache[SecondWaves[i]] = new EnemySpawnCsvData { SpawnId = SecondWaves[i], SpawnType = SpawnType.Medium, Group = groups[i], EnemyIds = "Slime;Slime" };
        Velm.Game.Tests.BattleHero.Stats.StatsFixture.HeroRows(database);
        foreach (var id in new[] { SkillUpgradeId.AttackUpSmall, SkillUpgradeId.AttackSpeedUpSmall, SkillUpgradeId.CritDamageAndChanceUpSmall, SkillUpgradeId.ComboUpCritUp, SkillUpgradeId.GuruAttackUp })
            database.PlayerSkillDataCache[id] = new PlayerSkillCsvData { SkillUpgradeId = id, SkillUpgradeType = nameof(SkillUpgradeType.Passive), SkillUpgradeTier = 1, MaxUpgradeCount = 1, FloatParameter1 = 0.1f };
    }

    /// <summary>The first launch, offline, over <paramref name="save"/>, stepped until the battle scene is open.</summary>
    static TestWorld Launch(InMemorySaveStore save)
    {
        var world = TestWorld.Create().WithSeed(Seed).WithSave(save).ForLaunch(tables: Tables).DebugBuild().Boot();
        world.Core.Platform.Network.IsReachable = false;
        Assert.True(world.StepUntilSceneOpen());
        Assert.Equal(SceneId.Gameplay, GameSceneManager.CurrentSceneId);
        return world;
    }

    /// <summary>What one played run saw.</summary>
    sealed class Play
    {
        public readonly List<string> Fought = new();
        public readonly List<IReadOnlyList<SkillUpgradeId>> Offers = new();
        public readonly List<SkillUpgradeId> Picked = new();
        // At each wave's save: the saved wave index, completed count and coins folded so far.
        public readonly List<(int Index, int Completed, int Coins)> Saves = new();
        // The fight time and learnt upgrades folded so far, at each save.
        public readonly List<float> BattleSeconds = new();
        public readonly List<SkillUpgradeId[]> SavedSkills = new();
        public readonly List<int> SavedLevels = new();
        public readonly List<int> CoinsPerWave = new();
        public int MostDropsOut;
        public int DropsOutAtSave;
        public int Hits;
        public int Transits;
    }

    /// <summary>
    /// Steps the battle as a player plays it until <paramref name="done"/> holds: the hero swings at its live target
    /// ten times a second, the level-up choice takes the first offer, a pick of rooms the first room, the guide
    /// character is thanked, a revive is refused and the hero walks into every portal. Fails on a run that stalls.
    /// </summary>
    static Play PlayUntil(TestWorld world, Func<bool> done, Action<Play>? eachFrame = null, float seconds = 90f)
    {
        var play = new Play();
        GameplayManager.OnEnterGameplayStateHandler += state =>
        {
            if (state == GameplayState.InBattle) play.Fought.Add(LevelManager.CurrentLevelWaveData!.SpawnId);
        };
        GameplayManager.OnExitGameplayStateHandler += state =>
        {
            if (state == GameplayState.ExitWaveTransition) play.Transits++;
            if (state == GameplayState.AfterBattle)
                play.CoinsPerWave.Add(LevelManager.LevelWaveRecordData!.ItemObtained.GetItemAmount(ItemId.MO));
            if (state == GameplayState.WaveCompletedAndSave)
            {
                play.Saves.Add((Run.CurrentWaveIndex, Run.GetCompleteWaveCount, Run.GetObtainedItemAmount(ItemId.MO)));
                play.BattleSeconds.Add(Run.BattleTimeDuration);
                play.SavedSkills.Add(Run.AllSkillUpgradeIds.ToArray());
                play.SavedLevels.Add(Run.CurrentLevel);
                play.DropsOutAtSave += ItemDropsManager.Instance!.ItemDropsList.Count;
            }
        };
        var end = world.Core.Time.UnscaledTimeAsDouble + seconds;
        var frame = 0;
        while (!done())
        {
            Assert.True(world.Core.Time.UnscaledTimeAsDouble < end, "the run stalled in " + Driver.CurrentGameplayState + " at wave " + Run.CurrentWaveIndex);
            world.Step();
            frame++;
            eachFrame?.Invoke(play);
            var hero = Hero;
            play.MostDropsOut = Math.Max(play.MostDropsOut, ItemDropsManager.Instance!.ItemDropsList.Count);
            if (Driver.CurrentGameplayState == GameplayState.InBattle && frame % 6 == 0 && !hero.IsDead && hero.HasAttackTarget && !hero.CurrentAttackTarget!.IsDead)
            {
                hero.TapDealDamage(false);
                play.Hits++;
            }
            if (Driver.CurrentGameplayState == GameplayState.ExitPortalAppear && EnemyManager.Instance!.PortalEnemyRuntime is { } portal)
                hero.Transform.Position = portal.Transform.Position;
            Answer(play);
        }
        return play;
    }

    static void Answer(Play play)
    {
        var ui = GameplayUI.Instance!;
        if (Ready(ui.SkillUpgradePopup) is { } levelUp)
        {
            play.Offers.Add(levelUp.Offers.ToList());
            play.Picked.Add(levelUp.Offers[0]);
            levelUp.OnClickSkill(levelUp.Offers[0]);
        }
        if (Ready(ui.SelectSpawnIdPopup) is { } rooms)
        {
            rooms.SelectSpawnId(rooms.Datas[0]);
            rooms.OnClickConfirm();
        }
        Ready(ui.VadarVictoryPopup)?.TryClosePopup();
        Ready(ui.RevivePopup)?.PlayerRefuseRevive();
    }

    static T? Ready<T>(T? popup) where T : PopupRuntime => popup is { IsOpened: true, IsTweening: false } ? popup : null;

    static T Opened<T>(TestWorld world) where T : PopupRuntime
    {
        // A result popup reveals its rewards one by one, and these tables' coins do not stack.
        Assert.True(world.StepUntil(() => PopupManager.Instance!.OpenedPopupList.OfType<T>().Any(p => p is { IsOpened: true, IsTweening: false }), 30f),
            typeof(T).Name + " did not open");
        return PopupManager.Instance!.OpenedPopupList.OfType<T>().Single();
    }

    static string[] CoreSpawnIds => GameplayManager.CoreLevelWaveDatas.Select(w => w.SpawnId).ToArray();

    [Fact]
    public void The_default_level_plays_from_its_first_wave_to_a_win()
    {
        var save = new InMemorySaveStore();
        using var world = Launch(save);
        PersistentDataManager.PlayerPlayRecordData.SetHasInitPlayer(true);
        var waves = CoreSpawnIds;
        Assert.Equal(3, waves.Length);
        Assert.Contains(waves[1], SecondWaves);
        var coinsPerWave = GameplayManager.CoinGainedEachBattleWave;
        Assert.True(coinsPerWave > 0);
        var levelBefore = Run.CurrentLevel;

        var play = PlayUntil(world, () => Driver.CurrentGameplayState == GameplayState.WinGame);

        // Every wave was fought, in order, and fell to the hero's own hits.
        Assert.Equal(waves, play.Fought);
        Assert.True(play.Hits >= 4);
        // The hero left each of the first two waves through its portal.
        Assert.Equal(2, play.Transits);
        // Coins booked: each fight wave's share in its record, the sum folded into the run at each save.
        Assert.Equal([coinsPerWave, coinsPerWave, coinsPerWave], play.CoinsPerWave);
        Assert.Equal([(1, 1, coinsPerWave), (2, 2, 2 * coinsPerWave), (3, 3, 3 * coinsPerWave)], play.Saves);
        // Fight time adds up; the second fight, against a hero that learnt two upgrades, may end within a frame.
        Assert.True(play.BattleSeconds[0] > 0f && play.BattleSeconds[1] >= play.BattleSeconds[0] && play.BattleSeconds[2] > play.BattleSeconds[1]);
        // Drops: the kills threw coins and ultimate balls, and every one was collected before its wave was saved.
        Assert.True(play.MostDropsOut > 0);
        Assert.Equal(0, play.DropsOutAtSave);
        // Experience: the first wave's share passes two levels, so the choice opens again at once and the wave is
        // saved after the second pick; the second wave's pick leaves fewer than three to offer, so it spends no level.
        // Each choice took the first of three distinct offers, never one already learnt. The last wave offers none.
        Assert.Equal(3, play.Offers.Count);
        Assert.All(play.Offers, o => Assert.Equal(3, o.Distinct().Count()));
        Assert.Equal(play.Offers.Select(o => o[0]), play.Picked);
        Assert.DoesNotContain(play.Picked[0], play.Offers[1]);
        Assert.DoesNotContain(play.Picked[1], play.Offers[2]);
        Assert.Equal(play.Picked, Hero.LearntSkillUpgradeIds);
        Assert.Equal(play.Picked.Take(2), play.SavedSkills[0]);
        Assert.Equal(play.Picked, play.SavedSkills[1]);
        Assert.Equal([levelBefore + 2, levelBefore + 2, levelBefore + 2], play.SavedLevels);

        // A first win meets the guide character, then the win popup.
        Opened<VadarVictoryPopup>(world).TryClosePopup();
        var win = Opened<WinPopup>(world);
        Assert.Equal(BootedGame.LevelId, win.LevelId);
        Assert.Equal(Driver.WaveOnlyCountBattleAndHeal, win.WaveCount);
        Assert.Equal(3 * coinsPerWave, win.PlayerRewardDataContainer.GetItemAmount(ItemId.MO));
        Assert.True(win.PlayerBreakRecord);
        // The exit record, queued while offline, carries the folded waves; the saved run is gone.
        var exit = Assert.Single(PersistentDataManager.OfflineExitLevel.GetExitLevelDatas());
        Assert.True(exit.Victory);
        Assert.Equal(LevelType.CampaignNormal, exit.LevelType);
        Assert.Equal(5, exit.EnemiesDefeated);
        Assert.True(exit.TotalDamageDealt > 0);
        Assert.Equal(3 * coinsPerWave, exit.CurrencyRewards["MO"]);
        Assert.False(Run.ExistSavedGameData());

        win.TryClosePopup();
        Assert.True(world.StepUntilSceneOpen());
        Assert.Equal(SceneId.Menu, GameSceneManager.CurrentSceneId);
        // The won level opened the next one, and the menu greets it.
        Assert.Equal(NextLevel, Opened<NewLevelUnlockPopup>(world).LevelId);
    }

    [Fact]
    public void A_run_where_the_hero_dies_and_refuses_the_revive_is_lost_and_books_at_least_400_coins()
    {
        using var world = Launch(new InMemorySaveStore());
        PersistentDataManager.PlayerPlayRecordData.SetHasInitPlayer(true);
        var coinsPerWave = GameplayManager.CoinGainedEachBattleWave;

        // The first wave is won; in the second the hero takes a hit it cannot survive. The die animation's end is
        // what acts on a death; the battle has no animation to end here, so the test stands in for it a second on.
        var diedAt = -1.0;
        var play = PlayUntil(world, () => Driver.CurrentGameplayState == GameplayState.LoseGame, p =>
        {
            if (p.Fought.Count == 2 && Driver.CurrentGameplayState == GameplayState.InBattle && !Hero.IsDead && diedAt < 0)
            {
                var hit = new AttackData(Hero.CurrentHp * 10, DamageType.Basic, false);
                Hero.GetHurt(ref hit);
                Assert.True(Hero.IsDead);
                diedAt = world.Core.Time.UnscaledTimeAsDouble;
            }
            else if (diedAt >= 0 && world.Core.Time.UnscaledTimeAsDouble >= diedAt + 1.0 && !double.IsInfinity(diedAt))
            {
                Hero.DieAnimationCompleted();
                diedAt = double.PositiveInfinity;
            }
        });

        Assert.Equal(2, play.Fought.Count);
        Assert.Single(play.Saves);
        var lose = Opened<LosePopup>(world);
        var booked = lose.PlayerRewardDataContainer.GetItemAmount(ItemId.MO);
        Assert.True(coinsPerWave < 400);
        Assert.Equal(400, booked);
        Assert.Equal(2, lose.WaveCount);
        var exit = Assert.Single(PersistentDataManager.OfflineExitLevel.GetExitLevelDatas());
        Assert.False(exit.Victory);
        Assert.Equal(booked, exit.CurrencyRewards["MO"]);
        Assert.False(Run.ExistSavedGameData());
    }

    [Fact]
    public void A_run_interrupted_after_its_second_wave_resumes_at_the_saved_wave_with_the_same_waves()
    {
        var save = new InMemorySaveStore();
        string[] waves;
        int coins;
        using (var first = Launch(save))
        {
            waves = CoreSpawnIds;
            var play = PlayUntil(first, () => Run.CurrentWaveIndex == 2 && Driver.CurrentGameplayState is GameplayState.WaveOutro or GameplayState.ExitPortalAppear);
            Assert.Equal(waves[..2], play.Fought);
            coins = Run.GetObtainedItemAmount(ItemId.MO);
        }

        using var second = Launch(save);

        Assert.Equal(waves, CoreSpawnIds);
        Assert.Equal(2, Run.CurrentWaveIndex);
        Assert.Equal(coins, Run.GetObtainedItemAmount(ItemId.MO));
        var resumed = PlayUntil(second, () => Driver.CurrentGameplayState == GameplayState.WinGame);
        Assert.Equal([waves[2]], resumed.Fought);
        Assert.Equal([(3, 3, coins + GameplayManager.CoinGainedEachBattleWave)], resumed.Saves);
    }
}

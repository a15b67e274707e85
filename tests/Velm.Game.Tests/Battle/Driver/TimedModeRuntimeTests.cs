using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;
using Velm.Game.Enemies.Framework;
using Velm.Game.Modes;
using Velm.Game.Persistence;
using PvpLevelMetaData = Velm.Shared.Backend.ServerSideData.DailyPvpData.PvpLevelMetaData;
using PvpLevelRecord = Velm.Shared.Backend.ServerSideData.DailyPvpData.PvpLevelRecord;
using Run = Velm.Game.Persistence.PersistentDataManager.LastGameplaySession;

namespace Velm.Game.Tests.Battle.Driver;

/// <summary>The world boss and the daily ladder on the authored content, handed to the booted first fight.</summary>
public class TimedModeRuntimeTests
{
    static GameplayManager Driver => GameplayManager.Instance!;

    /// <summary>A foe that notes the battle's state whenever its running skill is cancelled.</summary>
    sealed class Caster : EnemyRuntime
    {
        public readonly List<GameplayState> CancelledIn = new();

        public override void CancelAttack() => CancelledIn.Add(Driver.CurrentGameplayState);
    }

    /// <summary>The states the battle leaves, in order: a change asked inside an enter step shows here, not in the enter event.</summary>
    static List<GameplayState> RecordLeftStates()
    {
        var left = new List<GameplayState>();
        GameplayManager.OnExitGameplayStateHandler += state => left.Add(state);
        return left;
    }

    /// <summary>
    /// A world-boss run of the current wave alone, its runtime fighting, and the boss tracked. The enemies hold their
    /// attacks: the run is watched to its time-up, which a hero standing this long would not live to see.
    /// </summary>
    static (GameplayManager.WorldBossCampaignRuntime Boss, Caster Caster, WorldBossResultPopup Popup) PoseWorldBoss(TestWorld world)
    {
        world.HoldEnemyAttacks();
        var wave = LevelManager.CurrentLevelWaveData!;
        Driver.SetCurrentGameplaySpawnData(new GameplaySpawnData { LevelId = "WorldBoss", LevelWaveDatas = [wave] });
        Run.SetCurrentWaveIndex(0);
        var runtime = new GameplayManager.WorldBossCampaignRuntime();
        Driver.SetCampaignRuntime(runtime);
        runtime.SetCurrentGameplayState(GameplayState.InBattle);
        var caster = new SceneObject("Caster").AddComponent<Caster>();
        EnemyManager.Instance!.AddEnemy(caster);
        runtime.StartTrackWorldBossHp(EnemyManager.Instance.GetAllEnemies()[0]);
        return (runtime, caster, Velm.Game.BattleUi.GameplayUI.Instance!.WorldBossResultPopup!);
    }

    [Fact]
    public void The_world_boss_clock_stands_still_while_the_hero_lies_dead_and_time_up_cancels_skills_then_saves_and_wins()
    {
        using var world = MazeModeRuntimeTests.FirstFight();
        var (boss, caster, _) = PoseWorldBoss(world);
        var left = RecordLeftStates();
        var hero = GameplayerManager.Instance!.PlayerRuntime!;

        world.StepSeconds(10f);
        var afterTen = boss.GameTimeCountDownTimer.RemainTime;
        Assert.InRange(afterTen, 89.5f, 90.5f);

        // The hero lies dead (the revive offer would be open now): the clock stands still.
        hero.CurrentHp = 0;
        world.StepSeconds(3f);
        Assert.Equal(afterTen, boss.GameTimeCountDownTimer.RemainTime);
        hero.PlayerRevive(ReviveType.Free);
        Assert.False(hero.IsDead);
        world.StepSeconds(5f);
        Assert.InRange(boss.GameTimeCountDownTimer.RemainTime, afterTen - 5.5f, afterTen - 4f);
        // The revive calms the enemies once; nothing else cancels a skill while the clock runs.
        Assert.Equal([GameplayState.InBattle], caster.CancelledIn);
        caster.CancelledIn.Clear();

        Assert.True(world.StepUntil(() => boss.CurrentGameplayState == GameplayState.WinGame, 90f));
        Assert.Equal([GameplayState.InBattle], caster.CancelledIn);
        // Saved like any wave, never through the wave's end; with no wave left the run is won and booked.
        Assert.Equal([GameplayState.InBattle, GameplayState.WaveCompletedAndSave], left);
    }

    [Theory]
    [InlineData(75)]
    [InlineData(1)]
    public void The_booted_world_boss_battle_starts_the_boss_at_the_synced_share(int percentage)
    {
        var save = new InMemorySaveStore();
        save.SetInt(PersistentDataManager.EventLevelData.SaveWorldBossHpPercentageKey, percentage);
        GameplayManager.WorldBossCampaignRuntime? runtime = null;
        using var world = TestWorld.Create().WithSave(save).Then(_ => Velm.Game.DevTools.DebugManager.FirstBattleLevelId = "WorldBoss")
            .InBattle(() => (runtime = Driver.CampaignRuntime as GameplayManager.WorldBossCampaignRuntime)?.TrackedBoss is not null);
        var boss = runtime!.TrackedBoss!;

        Assert.Equal("WorldBoss", GameplayManager.LevelId);
        Assert.Equal((int)(boss.CurrentEnemyData.MaxHp * (percentage / 100f)), boss.CurrentHp);
        // The screen's boss bar, bound as the boss spawned, shows the share it entered at.
        var bar = Velm.Game.BattleUi.GameplayUI.Instance!.BossHealthBar!;
        Assert.Same(boss, bar.Boss);
        Assert.Equal(boss.CurrentHp, bar.InstantSlider!.Value);
        Assert.Contains(world.Lines(LogLevel.Message), l => l == string.Format(System.Globalization.CultureInfo.InvariantCulture, GameplayManager.WorldBossCampaignRuntime.StartHealthLog, boss.EnemyId, percentage));
    }

    [Fact]
    public void A_time_up_win_folds_its_last_wave_into_the_result_once()
    {
        using var world = MazeModeRuntimeTests.FirstFight();
        var (_, _, popup) = PoseWorldBoss(world);
        var record = LevelManager.LevelWaveRecordData!;
        record.AddDamageDealt(1234);
        var before = PersistentDataManager.GetExitLevelData().TotalDamageDealt;

        Assert.True(world.StepUntil(() => Driver.CurrentGameplayState == GameplayState.WinGame, 110f));

        Assert.Equal(before + record.TotalDamageDealt, popup.DamageDealt);
        Assert.Contains(world.Lines(LogLevel.Warning), line => line.StartsWith(Run.WaveAlreadyFoldedWarning, StringComparison.Ordinal));
        Assert.False(Run.ExistSavedGameData());
    }

    // The popup shows the event's share left (40 %) and the world-boss record as it stood before this run.
    [Fact]
    public void A_world_boss_loss_still_shows_the_result_popup_with_the_damage_dealt()
    {
        using var world = MazeModeRuntimeTests.FirstFight();
        PersistentDataManager.EventLevelData.SetWorldBossHpPercentage(40);
        var record = new Velm.Shared.Backend.ServerSideData.WorldBossModeRecordData();
        PersistentDataManager.EventRecordData.SetWorldBossModeRecordDataData(record);
        var (_, _, popup) = PoseWorldBoss(world);
        LevelManager.LevelWaveRecordData!.AddDamageDealt(500);
        var before = PersistentDataManager.GetExitLevelData().TotalDamageDealt;

        Driver.ChangeGameplayState(new GameplayStateSpawnData(GameplayState.LoseGame));

        Assert.Equal(before + 500, popup.DamageDealt);
        Assert.Equal(40f, popup.BossHpPercentage, 4);
        Assert.True(world.StepUntil(() => popup.IsOpened && !popup.IsTweening, 10f), "the result popup never opened");
        Assert.Equal("40%", popup.bossHealthPercentageText!.Content);
        Assert.Same(record, popup.Record);
        Assert.False(Run.ExistSavedGameData());
    }

    /// <summary>A ladder run whose condition is <paramref name="levelType"/> with <paramref name="secondsLeft"/> of its limit left, its runtime fighting.</summary>
    static GameplayManager.DailyPvpCampaignRuntime PosePvp(PvpLevelMetaData.PvpLevelType levelType, int secondsLeft)
    {
        var limit = (int)Driver.CampaignRuntime!.WaveStopWatchSeconds + secondsLeft;
        var level = new PvpLevelMetaData { LevelType = levelType, TimeLimit = limit, SpawnCommandWave = ["MeleeCone"] };
        var record = new PvpLevelRecord { ScoreToNextRank = 1_000_000 };
        Driver.SetCurrentGameplaySpawnData(new GameplaySpawnData(level, record));
        var runtime = new GameplayManager.DailyPvpCampaignRuntime();
        Driver.SetCampaignRuntime(runtime);
        runtime.SetCurrentGameplayState(GameplayState.InBattle);
        return runtime;
    }

    [Fact]
    public void A_ladder_run_ends_on_its_counter_straight_to_the_win_and_keeps_the_saved_run()
    {
        using var world = MazeModeRuntimeTests.FirstFight();
        var pvp = PosePvp(PvpLevelMetaData.PvpLevelType.KillCountWithinTime, 3);
        var left = RecordLeftStates();

        Assert.True(world.StepUntil(() => pvp.CurrentGameplayState == GameplayState.WinGame, 6f));

        Assert.Equal([GameplayState.InBattle], left);
        Assert.True(pvp.DailyPvpResultCounter!.TimeSpent > 0f, "leaving the fight banks its seconds");
        // Unregistered players' results are kept offline.
        Assert.Equal((false, pvp.DailyPvpResultCounter.Score), (pvp.LastResultShown!.Value.Online, pvp.LastResultShown.Value.Score));
        Assert.Contains($"OpenPopupOffline {pvp.DailyPvpResultCounter.Score}", world.Lines(LogLevel.Message));
        Assert.True(Run.ExistSavedGameData());
    }

    [Fact]
    public void A_lost_survival_run_scores_nothing_online_and_its_counter_offline()
    {
        using var world = MazeModeRuntimeTests.FirstFight();
        var pvp = PosePvp(PvpLevelMetaData.PvpLevelType.SurviveTime, 60);
        world.StepSeconds(2f);
        pvp.DailyPvpResultCounter!.Score = 7;

        Driver.ChangeGameplayState(new GameplayStateSpawnData(GameplayState.LoseGame));
        Assert.Equal((false, 7), (pvp.LastResultShown!.Value.Online, pvp.LastResultShown.Value.Score));
        pvp.OpenPopupOnline(null, 0);

        Assert.Equal((true, 0), (pvp.LastResultShown!.Value.Online, pvp.LastResultShown.Value.Score));
    }
}

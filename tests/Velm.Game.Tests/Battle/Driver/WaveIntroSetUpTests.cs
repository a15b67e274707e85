/*
 * Checks what a wave intro resets and which clock the battle's timers follow. Each test starts
 * from a world already in battle, changes the state or steps the frames, then reads the countdowns
 * on the interface or the stopwatches on the campaign runtime. The managers are reached through
 * static instances that belong to the world just created, so it has to exist first.
 */
using Velm.Game.Persistence;
using Velm.Game.App;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Waves;
using Velm.Game.BattleUi;

namespace Velm.Game.Tests.Battle.Driver;

public class WaveIntroSetUpTests
{
    [Fact]
    public void A_wave_intro_drops_the_last_waves_automatic_attack_and_countdowns()
    {
        using var world = BattleWorld.InBattle();
        // The hero's runtime is not placed by the battle yet; this one stands in for it.
        Velm.Game.Battle.Managers.GameplayerManager.Instance!.PlayerRuntime = new SceneObject("Hero").AddComponent<Velm.Game.BattleHero.Runtime.PlayerRuntime>();
        InputManager.Instance!.SetIsAutoAttacking(true);
        var countdown = GameplayUI.Instance!.StartCountDownTimer(30f);
        LevelManager.NextLevelWaveData = GameplayManager.CoreLevelWaveDatas[1];

        BattleWorld.Driver.ChangeGameplayState(new GameplayStateSpawnData(GameplayState.WaveIntro));

        Assert.False(InputManager.Instance.IsAutoAttacking);
        Assert.DoesNotContain(countdown, GameplayUI.Instance.CountDownTimers);
    }

    [Fact]
    public void The_battle_tick_advances_the_interface_countdowns_on_game_time()
    {
        using var world = BattleWorld.InBattle();
        var completed = 0;
        var countdown = GameplayUI.Instance!.StartCountDownTimer(1f).OnComplete(() => completed++);

        world.StepSeconds(0.5f);
        Assert.InRange(countdown.RemainTime, 0.4f, 0.55f);
        // About half a second remains here, so a countdown that ignored the pause would complete
        // within the next two seconds.
        TimeManager.Instance!.TimePauseCount++;
        world.StepSeconds(2f);
        Assert.Equal(0, completed);
        TimeManager.Instance.TimePauseCount--;
        // Only unpaused time counts: 0.5 s before the pause and 0.6 s after it pass the 1 s
        // length.
        world.StepSeconds(0.6f);

        Assert.Equal(1, completed);
        Assert.Empty(GameplayUI.Instance.CountDownTimers);
    }

    [Fact]
    public void The_wave_stopwatch_counts_the_fight_on_game_time_and_stops_when_the_fight_is_left()
    {
        using var world = BattleWorld.InBattle();
        var runtime = BattleWorld.Driver.CampaignRuntime!;
        Assert.True(LevelManager.LevelWaveRecordData!.IsBattleStopWatchRunning);

        world.StepSeconds(1f);
        var fought = runtime.WaveStopWatchSeconds;
        Assert.InRange(fought, 0.95f, 1.05f);
        BattleWorld.Driver.ChangeGameplayState(new GameplayStateSpawnData(GameplayState.LoseGame));
        world.StepSeconds(1f);

        Assert.False(LevelManager.LevelWaveRecordData.IsBattleStopWatchRunning);
        Assert.Equal(fought, runtime.WaveStopWatchSeconds);
        // The lost wave's own seconds are left out of the session: its battle time is the total
        // less what was fought in this wave.
        Assert.Equal(runtime.TotalBattleTimeStopWatchSeconds - fought, PersistentDataManager.LastGameplaySession.BattleTimeDuration, 3);
    }
}

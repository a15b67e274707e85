using BenchmarkDotNet.Attributes;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;
using Velm.Game.BattleUi;
using Velm.Game.Status;
using PvpLevelMetaData = Velm.Shared.Backend.ServerSideData.DailyPvpData.PvpLevelMetaData;
using PvpLevelRecord = Velm.Shared.Backend.ServerSideData.DailyPvpData.PvpLevelRecord;

namespace Velm.Benchmarks;

/// <summary>
/// One engine frame of the real first fight run as a ladder battle: the ladder's runtime with a survive counter
/// ticking every frame and its HUD text showing the score and the seconds left. The limit and the next rank lie so far
/// off and the hero is so well protected that the run never ends while it is measured.
/// </summary>
[MemoryDiagnoser]
public class DailyPvpBattleFrameBenchmark
{
    readonly FirstFightFrame _fight = new();
    GameplayManager.DailyPvpCampaignRuntime _ladder = null!;

    [GlobalSetup]
    public void Setup() => _fight.Setup(() =>
    {
        GameplayerManager.Instance!.PlayerRuntime!.AddStatus(new FatalProtectionInvincibleStatus(1e9f));
        var driver = GameplayManager.Instance!;
        var level = new PvpLevelMetaData { LevelType = PvpLevelMetaData.PvpLevelType.SurviveTime, TimeLimit = 1_000_000, SpawnCommandWave = ["MeleeCone"] };
        driver.SetCurrentGameplaySpawnData(new GameplaySpawnData(level, new PvpLevelRecord { ScoreToNextRank = uint.MaxValue }));
        _ladder = new GameplayManager.DailyPvpCampaignRuntime();
        driver.SetCampaignRuntime(_ladder);
        _ladder.SetCurrentGameplayState(GameplayState.InBattle);
        var text = GameplayUI.Instance!.DailyPvpResultCounterText!;
        text.SetActive(true);
        text.InitCounter(_ladder.DailyPvpResultCounter!, _ladder.DailyPvpCondition);
    }, Frame, () => _ladder.DailyPvpResultCounter is { ShouldEndGame: false, Score: > 0 } ? null : "the ladder's counter ended or never counted");

    [GlobalCleanup]
    public void Cleanup() => _fight.Cleanup();

    [Benchmark]
    public void Frame() => _fight.Step();
}

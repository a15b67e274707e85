using BenchmarkDotNet.Attributes;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Modes.DailyPvp;
using Velm.Game.Persistence;
using Velm.Game.Status;
using PvpLevelRecord = Velm.Shared.Backend.ServerSideData.DailyPvpData.PvpLevelRecord;
using PvpRankInfo = Velm.Shared.Backend.ServerSideData.DailyPvpData.PvpRankInfo;

namespace Velm.Benchmarks;

/// <summary>
/// One engine frame of the ladder's result popup animating over the real first fight, opened as the ladder's runtime
/// opens it after a run that won a rank and passed three rows: the bar and score count, the rank-up with its new badge,
/// the player's row climbing past the others with coins flying to the earned counter, the close text growing. When the
/// animation is over it is built and played again from the old standing (the popup's own steps), so every measured
/// frame is an animating one; that replay, once in about 150 frames, is part of the figure.
/// </summary>
[MemoryDiagnoser]
public class DailyPvpResultPopupFrameBenchmark
{
    readonly FirstFightFrame _fight = new();
    DailyPvpResultPopup _popup = null!;

    static PvpLevelRecord Record(int rank, long score, long toNext, params long[] rows) => new()
    {
        CurrentRank = rank, CurrentScore = (uint)score, ScoreToNextRank = (uint)toNext, NextRankCoinReward = 50,
        RankInfos = [.. rows.Select((s, i) => new PvpRankInfo(i + 1, i + 2, i % 5, s, false, 10 * (rows.Length - i))), new PvpRankInfo(3, 4, 1, score, true, 5)],
    };

    [GlobalSetup]
    public void Setup() => _fight.Setup(() =>
    {
        GameplayerManager.Instance!.PlayerRuntime!.AddStatus(new FatalProtectionInvincibleStatus(1e9f));
        var old = Record(4, 300, 520, 600, 520, 400, 310, 250);
        PersistentDataManager.DailyPvpData.SetPvpLevelRecord(Record(5, 0, 560, 90, 60, 30));
        _popup = GameplayUI.Instance!.DailyPvpResultPopup!;
        var popup = _popup;
        GameplayUI.QueueOpenPopup(popup, () => popup.TryOpenOnline(old, 0, 520));
        if (!BenchmarkContent.StepUntil(_fight.Core, () => popup.IsOpened && popup.Controller is { IsAnimating: true }, 10f))
            throw new InvalidOperationException("The ladder's result popup did not open animating");
    }, Frame, () => _popup.IsOpened && _popup.Data is { RankUp: true, WonRankInfos.Count: 4 } ? null : "the result popup closed or lost its rows");

    [GlobalCleanup]
    public void Cleanup() => _fight.Cleanup();

    [Benchmark]
    public void Frame()
    {
        if (_popup.Controller is { IsAnimating: false } controller)
        {
            controller.ActionBeforeOpen();
            controller.PlayAnimation();
        }
        _fight.Step();
    }
}

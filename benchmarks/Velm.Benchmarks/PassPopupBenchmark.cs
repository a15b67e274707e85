/*
 * Boots a menu over a copied content folder, feeds it made-up season and pass data in place of a
 * server's, and times two things on it. Setup opens the track, warms its refresh, closes it, then
 * opens the progress pass popup and leaves it open. Both benchmarks start from that end state and
 * share one engine core. Setup throws when a popup stays shut or shows the wrong rows, so a broken
 * menu cannot yield timings. Cleanup disposes the core before deleting the copied folder.
 */
using BenchmarkDotNet.Attributes;
using Velm.Engine;
using Velm.Game.Backend;
using Velm.Game.Menu;
using Velm.Game.Persistence;

namespace Velm.Benchmarks;

/// <summary>
/// The real menu on the authored tables with a season of 30 free and 35 premium steps: the battle-pass track's
/// refresh (30 rows and their 60 cells back to the pool and taken again), and one engine frame with the progress
/// pass popup open on its normal tab, its countdown ticking.
/// </summary>
[MemoryDiagnoser]
public class PassPopupBenchmark
{
    string _content = null!;
    EngineCore _core = null!;
    BattlePassTrackPopup _track = null!;
    LevelProgressChestPopup _passes = null!;

    [GlobalSetup]
    public void Setup()
    {
        _content = BenchmarkContent.CopyWithBakedDatabase();
        _core = BenchmarkContent.BootMenu(_content, save =>
        {
            save.SetInt(PersistentDataManager.PlayerPlayRecordData.SaveLatestNormalCampaignLevelOrderKey, 4);
            save.SetInt(PersistentDataManager.PlayerPlayRecordData.SaveLatestNormalCampaignWaveKey, 5);
        });
        PersistentDataManager.PlayerPlayRecordData.SetHasInitPlayer(true);
        ServerSideManager.IsPlayerConnectionValid = true;
        var gems = new Func<int, Dictionary<string, int>>(n => new() { ["GM"] = n });
        // Amounts run from 1 to 30 on the free side and from 10 to 350 on the premium side. The
        // end lies seven days (604,800 seconds) after setup, so the season cannot run out during a
        // measurement.
        PersistentDataManager.PlayerPlayRecordData.SetBattlePassMetaData(new ServerSideData.BattlePassMetaData
        {
            Id = "BP1",
            IsActive = true,
            EndingUTCTimeSec = ServerSideData.UtcSecondsNow() + 7 * 86400,
            FreeRewards = Enumerable.Range(0, 30).Select(i => gems(i + 1)).ToList(),
            PremiumRewards = Enumerable.Range(0, 35).Select(i => gems(10 * (i + 1))).ToList(),
        });
        // The record carries the same BP1 id as the metadata set above; change the two together.
        PersistentDataManager.PlayerPlayRecordData.SetBattlePassRecord(new ServerSideData.BattlePassRecordData("BP1", "", 149, [0], []));
        PersistentDataManager.SyncLevelProgressPassMetaDataAndRecordSuccess(
            new ServerSideData.LevelProgressPassMetaData(Enumerable.Range(1, 12).Select(o => new ServerSideData.LevelProgressPassReward(o, gems(o))).ToList()),
            new ServerSideData.LevelProgressPassRecord(), new ServerSideData.HeroModeLevelProgressPassMetaData(), new ServerSideData.HeroModeLevelProgressPassRecord(),
            new ServerSideData.DailyChallengeProgressPassMetaData(), new ServerSideData.DailyChallengeProgressPassRecord());
        PersistentDataManager.LevelProgressRewardData.SetLevelProgressTimerBegin(Velm.Game.Core.ExtensionMethod.TimeZoneSystemTimeNow());
        var menu = MenuManager.Instance!;
        _track = menu.battlePassTrackPopup!;
        _passes = menu.levelProgressChestPopup!;
        if (!_track.TryOpenPopup()) throw new InvalidOperationException("the battle pass track did not open");
        // One second of frames passes before the rows are counted.
        for (var i = 0; i < 60; i++) _core.Step(1f / 60f);
        // The row count matches the 30 free steps, not the 35 premium ones.
        if (_track.Rows.Count != 30) throw new InvalidOperationException("the battle pass track shows " + _track.Rows.Count + " rows");
        // Refreshing repeatedly here keeps first-use costs out of the measured calls.
        for (var i = 0; i < 20; i++) TrackRefresh();
        _track.TryClosePopup();
        for (var i = 0; i < 30; i++) _core.Step(1f / 60f);
        if (!_passes.TryOpenPopup()) throw new InvalidOperationException("the progress pass popup did not open");
        // Two simulated seconds run through the benchmark's own method, so opening work is over
        // before timing starts.
        for (var i = 0; i < 120; i++) PassPopupFrame();
        if (!_passes.IsOpened || _passes.View.Rows.Count == 0) throw new InvalidOperationException("the progress pass popup shows no rows");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _core.Dispose();
        BenchmarkContent.Delete(_content);
    }

    [Benchmark]
    public void TrackRefresh()
    {
        _core.MakeCurrent();
        // Setup has already asked the track to close, and no engine step follows, so only the
        // refresh call itself is timed.
        _track.RefreshPopup();
    }

    [Benchmark]
    public void PassPopupFrame()
    {
        _core.MakeCurrent();
        _core.Step(1f / 60f);
    }
}

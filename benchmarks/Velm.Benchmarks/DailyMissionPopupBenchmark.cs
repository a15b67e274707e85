using BenchmarkDotNet.Attributes;
using Velm.Engine;
using Velm.Game.Backend;
using Velm.Game.Data;
using Velm.Game.Menu;
using Velm.Game.Persistence;

namespace Velm.Benchmarks;

/// <summary>
/// The real menu with the daily mission popup open on the authored tables: its refresh (labels, the list rebuilt from
/// the pool, the counter's count-up started again), one engine frame while it stands open, and the reward popup's
/// opening and close with a bag of coins, run again and again.
/// </summary>
[MemoryDiagnoser]
public class DailyMissionPopupBenchmark
{
    string _content = null!;
    EngineCore _core = null!;
    DailyMissionPopup _popup = null!;
    Velm.Game.Progression.RewardPopup _rewards = null!;
    readonly PlayerRewardDataContainer _bag = new(ItemId.MO, 300);

    [GlobalSetup]
    public void Setup()
    {
        _content = BenchmarkContent.CopyWithBakedDatabase();
        _core = BenchmarkContent.BootMenu(_content, save =>
        {
            save.SetInt(PersistentDataManager.PlayerPlayRecordData.SaveLatestNormalCampaignLevelOrderKey, 3);
            save.SetInt(PersistentDataManager.PlayerPlayRecordData.SaveLatestNormalCampaignWaveKey, 5);
        });
        PersistentDataManager.PlayerPlayRecordData.SetHasInitPlayer(true);
        ServerSideManager.IsPlayerConnectionValid = true;
        var menu = MenuManager.Instance!;
        _popup = menu.dailyMissionPopup!;
        _rewards = menu.rewardPopup!;
        if (!_popup.TryOpenPopup()) throw new InvalidOperationException("the daily mission popup did not open");
        for (var i = 0; i < 120; i++) Frame();
        if (!_popup.IsOpened || _popup.Rows.Count == 0) throw new InvalidOperationException("the daily mission popup shows no rows");
        for (var i = 0; i < 20; i++) Refresh();
        for (var i = 0; i < 5; i++) RewardPopupOpenAndClose();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _core.Dispose();
        BenchmarkContent.Delete(_content);
    }

    [Benchmark]
    public void Refresh()
    {
        _core.MakeCurrent();
        _popup.RefreshPopup();
    }

    [Benchmark]
    public void Frame()
    {
        _core.MakeCurrent();
        _core.Step(1f / 60f);
    }

    [Benchmark]
    public void RewardPopupOpenAndClose()
    {
        _core.MakeCurrent();
        _rewards.TryOpenPopup(_bag);
        for (var i = 0; i < 40 && !_rewards.IsOpened; i++) _core.Step(1f / 60f);
        _rewards.TryClosePopup();
        for (var i = 0; i < 20 && _rewards.IsClosing; i++) _core.Step(1f / 60f);
    }
}

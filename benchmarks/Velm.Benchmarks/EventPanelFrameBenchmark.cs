using BenchmarkDotNet.Attributes;
using Velm.Engine;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.Menu;
using Velm.Game.Persistence;

namespace Velm.Benchmarks;

/// <summary>
/// The events panel of the real menu, open with every card's countdown ticking (the three small modes open on one day
/// of the week each, so each shows an end or an open countdown): one engine frame, and one refresh as an event-data
/// sync asks for it.
/// </summary>
[MemoryDiagnoser]
public class EventPanelFrameBenchmark
{
    string _content = null!;
    EngineCore _core = null!;
    EventLevelSelectPanel _panel = null!;

    [GlobalSetup]
    public void Setup()
    {
        _content = BenchmarkContent.CopyWithBakedDatabase();
        _core = BenchmarkContent.BootMenu(_content, save =>
        {
            save.SetInt(PersistentDataManager.PlayerPlayRecordData.SaveLatestNormalCampaignLevelOrderKey, 4);
            save.SetInt(PersistentDataManager.PlayerPlayRecordData.SaveLatestNormalCampaignWaveKey, 5);
        });
        var today = (int)ExtensionMethod.TimeZoneSystemTimeNow().DayOfWeek;
        int[] Days(int from) => [(today + from) % 7];
        PersistentDataManager.EventLevelData.SyncEventLevelsMetaDataSuccess(new Dictionary<string, ServerSideData.EventLevelMetaData>
        {
            ["ChasePinata"] = new("ChasePinata", Days(0), 2, 1, 20, 5),
            ["ProtectCoin"] = new("ProtectCoin", Days(1), 2, 1, 20, 5),
            ["WhackAMole"] = new("WhackAMole", Days(2), 2, 1, 20, 5),
        });
        var menu = MenuManager.Instance!;
        MenuUnlockRules.Records.EventPanelUnlocked = true;
        menu.RefreshMenuButton();
        menu.SwitchPanelTo(MenuPanelIndex.EventPanel);
        _panel = menu.eventLevelSelectPanel!;
        for (var i = 0; i < 240 && !(_panel.IsCached && _panel.RefreshCount > 0); i++) Frame();
        if (_panel.RefreshCount == 0) throw new InvalidOperationException("The events panel did not open");
        for (var i = 0; i < 120; i++) Frame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _core.Dispose();
        BenchmarkContent.Delete(_content);
    }

    [Benchmark]
    public void Frame()
    {
        _core.MakeCurrent();
        _core.Step(1f / 60f);
    }

    [Benchmark]
    public void RefreshOnSync()
    {
        _core.MakeCurrent();
        EventManager.TriggerSyncEventDataSuccessHandler();
    }
}

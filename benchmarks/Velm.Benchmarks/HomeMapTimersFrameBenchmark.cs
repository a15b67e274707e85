using BenchmarkDotNet.Attributes;
using Velm.Engine;
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.Menu;
using Velm.Game.Persistence;

namespace Velm.Benchmarks;

/// <summary>
/// One engine frame of the real menu at rest on the home map while its timer buttons tick: the progress chest's
/// window, the meta-level pass's window, the world boss's end and the festival's end, all shown and counting.
/// </summary>
[MemoryDiagnoser]
public class HomeMapTimersFrameBenchmark
{
    string _content = null!;
    EngineCore _core = null!;

    [GlobalSetup]
    public void Setup()
    {
        _content = BenchmarkContent.CopyWithBakedDatabase();
        _core = BenchmarkContent.BootMenu(_content, save =>
        {
            // Level 3 played: the progress chest is unlocked.
            save.SetInt(PersistentDataManager.PlayerPlayRecordData.SaveLatestNormalCampaignLevelOrderKey, 3);
            save.SetInt(PersistentDataManager.PlayerPlayRecordData.SaveLatestNormalCampaignWaveKey, 5);
        });
        var home = MenuManager.Instance!.levelSelectPanel!;
        var now = ExtensionMethod.TimeZoneSystemTimeNow();
        PersistentDataManager.LevelProgressRewardData.SetLevelProgressTimerBegin(now.AddMinutes(-100));
        PersistentDataManager.MetaLevelAchievementRewardData.SetMetaLevelRewardTimerBegin(now.AddMinutes(-200));
        PersistentDataManager.EventLevelData.SetWorldBossModeMetaData(new ServerSideData.WorldBossModeMetaData
        {
            ExpireDateUtcSec = (long)(Clock.UtcNow.AddHours(30) - GameConstants.Gameplay.DefaultBaseUTCSecDateTime).TotalSeconds,
        });
        // Offline the buttons would hide by their rules: shown here, each started as the home map starts it.
        // A registered player on a connection to a recent service script, as the progress chest asks.
        PersistentDataManager.PlayerPlayRecordData.SetHasInitPlayer(true);
        ServerSideManager.IsPlayerConnectionValid = true;
        ServerSideManager.CloudScriptRevisionNumber = 1100;
        home.levelProgressChestTimerButton!.RefreshButton();
        if (home.levelProgressChestTimerButton.CountdownFor == LevelType.None) throw new InvalidOperationException("The progress chest counts nothing");
        home.metaLevelAchievementTimerButton!.SetActive(true);
        home.metaLevelAchievementTimerButton.InitButton();
        home.worldBossTimerButton!.SetActive(true);
        home.worldBossTimerButton.InitButton();
        PersistentDataManager.FestivalEventData.SetFestivalEventMetaData(new ServerSideData.FestivalEventMetaData(3600 * 20,
            [new ServerSideData.FestivalItemInfo { FestivalGiftItemId = "GM" }], null, null));
        PersistentDataManager.FestivalEventData.SetFestivalEventRecordData(new ServerSideData.FestivalEventRecordData());
        home.festivalEventButton!.RefreshButton();
        if (!home.festivalEventButton.IsCounting) throw new InvalidOperationException("The festival counts nothing");
        for (var i = 0; i < 240; i++) Frame();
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
}

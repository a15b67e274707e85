/*
 * Boots the menu engine on a temporary copy of the content, hands the persistent data managers a
 * world boss event built in code, then opens the popup and steps the engine until it stands open.
 * Setup puts the event data in before it refreshes the level panel and opens the popup. Setup and
 * the measurement share Frame, so the warm-up runs the same path that is timed.
 */
using BenchmarkDotNet.Attributes;
using Velm.Engine;
using Velm.Game.Core;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using AchievementId = Velm.Shared.Backend.ServerSideData.WorldBossModeMetaData.WorldBossAchievementId;

namespace Velm.Benchmarks;

/// <summary>The world boss's entry popup open on the real menu with its countdown ticking and its four achievement rows: one engine frame.</summary>
[MemoryDiagnoser]
public class WorldBossPopupFrameBenchmark
{
    string _content = null!;
    EngineCore _menu = null!;
    readonly ServerSideData.WorldBossModeRecordData _record = new(1000, 5000, RankId.B2, 2_100_000, 2_250_000);

    /// <summary>
    /// A DateTime of unspecified kind would be taken as local time and shift the result by the
    /// machine's offset, so pass UTC values.
    /// </summary>
    static long Seconds(DateTime at) => new DateTimeOffset(at).ToUnixTimeSeconds();

    static ServerSideData.WorldBossModeMetaData.WorldBossAchievement Achievement(AchievementId id, long step) =>
        new() { AchievementId = id, Rewards = [new() { RA = step, R = new Dictionary<string, int> { ["GM"] = 10 } }] };

    [GlobalSetup]
    public void Setup()
    {
        _content = BenchmarkContent.CopyWithBakedDatabase();
        _menu = BenchmarkContent.BootMenu(_content, save => save.SetInt(PersistentDataManager.PlayerPlayRecordData.SaveLatestNormalCampaignLevelOrderKey, 5));
        var now = Clock.UtcNow;
        PersistentDataManager.EventLevelData.SyncEventLevelsMetaDataSuccess(new Dictionary<string, ServerSideData.EventLevelMetaData>
        {
            ["WorldBoss"] = new("WorldBoss", [0, 1, 2, 3, 4, 5, 6], 1, 0, 20, 5),
        });
        PersistentDataManager.EventRecordData.SetWorldBossModeRecordDataData(new ServerSideData.WorldBossModeRecordData(_record));
        // The event began a day ago and ends a day from now, so the countdown has 24 hours left
        // and cannot run out while frames are measured.
        PersistentDataManager.EventLevelData.SetWorldBossModeMetaData(new ServerSideData.WorldBossModeMetaData
        {
            LevelIds = ["WorldBoss_Titan"], BossId = "WorldBossTitan",
            StartDateUtcSec = Seconds(now.AddDays(-1)), ExpireDateUtcSec = Seconds(now.AddDays(1)),
            Achievements = [Achievement(AchievementId.PlayedCount, 1), Achievement(AchievementId.CurrentRank, 5), Achievement(AchievementId.HighestDamageDealt, 10000), Achievement(AchievementId.HighestCombo, 20)],
        });
        var menu = MenuManager.Instance!;
        menu.levelSelectPanel!.RefreshLayout("");
        var popup = menu.worldBossEnterLevelPopup!;
        if (!popup.TryOpenPopup()) throw new InvalidOperationException("The world boss popup did not open");
        // Up to 240 frames, 4 s of engine time, stopping at the first one that finds the popup
        // open.
        for (var i = 0; i < 240 && !popup.IsOpened; i++) Frame();
        if (!popup.IsOpened || popup.RewardRows.Count != 4) throw new InvalidOperationException("The world boss popup did not open with its rows");
        // Another 2 s of engine time passes before anything is timed.
        for (var i = 0; i < 120; i++) Frame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The engine was booted on the copied folder, so it is disposed before that folder is
        // deleted.
        _menu.Dispose();
        BenchmarkContent.Delete(_content);
    }

    [Benchmark]
    public void Frame()
    {
        _menu.MakeCurrent();
        _menu.Step(1f / 60f);
    }
}

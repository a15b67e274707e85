/*
 * Measures the open challenge tower in two ways: a plain engine frame, and a sync event followed
 * by a frame. Setup boots the menu on a copy of the content, stores the player's record and the
 * floor list, opens the popup, and lets it settle before checking it. Both benchmarks then step
 * that same engine and popup, so neither may close the tower or move it to another floor.
 */
using BenchmarkDotNet.Attributes;
using Velm.Engine;
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Data;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Shared.Backend;
using static Velm.Shared.Backend.ServerSideData.DailyChallengeMetaData;
using Challenge = Velm.Game.Persistence.PersistentDataManager.DailyChallengeData;

namespace Velm.Benchmarks;

/// <summary>
/// The real menu with the daily challenge tower open on ten battle floors and two free-skill floors, its current floor
/// counting down to its unlock: one engine frame as it ticks, and the tower's redraw on a challenge sync then a frame.
/// </summary>
[MemoryDiagnoser]
public class DailyChallengeTowerFrameBenchmark
{
    string _content = null!;
    EngineCore _core = null!;
    DailyChallengePopup _tower = null!;

    static ChallengeMetaData Battle(int floor) => new()
    {
        ChallengeId = "Floor" + floor, ChallengeType = DailyChallengeType.Battle, WinCondition = BattleWinCondition.SurviveTime, WinConditionFloatParam1 = 70f,
        LevelNum = floor, AssetLevelOrder = 1, ItemRewards = new() { ["GM"] = 5, ["MO"] = 500 },
    };

    [GlobalSetup]
    public void Setup()
    {
        _content = BenchmarkContent.CopyWithBakedDatabase();
        _core = BenchmarkContent.BootMenu(_content);
        PersistentDataManager.PlayerPlayRecordData.SetHasInitPlayer(true);
        ServerSideManager.IsPlayerConnectionValid = true;
        var floors = new List<ChallengeMetaData>();
        for (var floor = 1; floor <= 10; floor++)
        {
            floors.Add(Battle(floor));
            // The id takes the count before the add, which is the entry's own index: FreeSkill3
            // after floor 3, FreeSkill8 after floor 7, twelve entries in all.
            if (floor is 3 or 7) floors.Add(new() { ChallengeId = "FreeSkill" + floors.Count, ChallengeType = DailyChallengeType.FreeSkill, RewardPowerId = "CoinGain_1" });
        }
        // The second floor opens in twenty hours: its mask counts down every second.
        var unlock = (long)(Clock.UtcNow.AddHours(20) - GameConstants.Gameplay.DefaultBaseUTCSecDateTime).TotalSeconds;
        // Floor2 sits at index 1, ahead of the first free-skill entry, so id and index name the
        // same floor. The unlock lies 72,000 seconds ahead, and the countdown has to outlast the
        // run.
        Challenge.SetDailyChallengeRecordDataSuccess(new ServerSideData.DailyChallengeRecord { CurrentChallengeId = "Floor2", CurrentChallengeIndex = 1, UnlockUtcSec = unlock });
        Challenge.SetDailyChallengeMetaData(new ServerSideData.DailyChallengeMetaData { Challenges = floors });
        _tower = MenuManager.Instance!.dailyChallengePopup!;
        _tower.TryOpenPopup();
        // 240 frames are four seconds of game time for the popup to open and settle.
        for (var i = 0; i < 240; i++) Frame();
        // BattleRows must hold the ten battle floors without the free-skill ones. Single throws by
        // itself unless exactly one row is current.
        if (!_tower.IsOpened || _tower.BattleRows.Count != 10 || !_tower.BattleRows.Single(r => r.IsCurFloor).IsCountdownRunning)
            throw new InvalidOperationException("The tower is not open on its ten floors with the current one counting down");
        for (var i = 0; i < 8; i++) RebuildOnSync();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The engine was booted on the copied content, so it is disposed before that folder is
        // deleted.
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
    public void RebuildOnSync()
    {
        _core.MakeCurrent();
        // No new data is set, so the floors stored by Setup are drawn again; the step after it
        // brings work left for the next frame into the figure.
        EventManager.TriggerSyncSyncDailyChallengeMetaDataAndRecordSuccessHandler();
        _core.Step(1f / 60f);
    }
}

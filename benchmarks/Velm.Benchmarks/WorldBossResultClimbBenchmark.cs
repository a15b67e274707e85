using BenchmarkDotNet.Attributes;
using Velm.Engine;
using Velm.Game.BattleUi;
using Velm.Game.Core;
using Velm.Game.Modes;
using BossRecord = Velm.Shared.Backend.ServerSideData.WorldBossModeRecordData;

namespace Velm.Benchmarks;

/// <summary>
/// The world boss's result popup in the middle of its rank climb, over the first fight: one engine frame. The climb
/// takes a second a rank, so the popup is opened on damage that carries the lowest rank to the highest, and each frame
/// advances a hundredth of a normal frame: every measured frame falls inside the climb (the damage count, the bar, the
/// health count and the badge turning) however many the run takes.
/// </summary>
[MemoryDiagnoser]
public class WorldBossResultClimbBenchmark
{
    const float FrameSeconds = 1f / 6000f;

    string _content = null!;
    EngineCore _battle = null!;
    WorldBossResultPopup _popup = null!;

    [GlobalSetup]
    public void Setup()
    {
        _content = BenchmarkContent.CopyWithBakedDatabase();
        _battle = BenchmarkContent.BootFirstFight(_content);
        BenchmarkContent.HoldEveryEnemy();
        _popup = GameplayUI.Instance!.WorldBossResultPopup ?? throw new InvalidOperationException("The battle has no world boss result popup");
        var top = GameConstants.Gameplay.WorldBossRankExp(RankId.Ultra10);
        var record = new BossRecord(0, 0, RankId.D1, 0, GameConstants.Gameplay.WorldBossRankExp(RankId.D1));
        if (!_popup.TryOpenPopupWithData(top, 40f, record)) throw new InvalidOperationException("The result popup did not open");
        // Past the first half second, where the pieces scale in, into the climb itself.
        for (var i = 0; i < 60; i++) _battle.Step(1f / 60f);
        if (_popup.RankUpCount < 10 || _popup.IsOpened) throw new InvalidOperationException("The popup is not climbing");
        for (var i = 0; i < 600; i++) Frame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _battle.Dispose();
        BenchmarkContent.Delete(_content);
    }

    [Benchmark]
    public void Frame()
    {
        _battle.MakeCurrent();
        _battle.Step(FrameSeconds);
    }
}

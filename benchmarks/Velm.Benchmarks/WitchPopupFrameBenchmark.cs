using BenchmarkDotNet.Attributes;
using Velm.Game.Rooms;

namespace Velm.Benchmarks;

/// <summary>
/// One engine frame of the real first fight with the witch's bargain opening over it: her room is spawned and started
/// as a wave starts it, and once the popup stands open it is closed and opened again, so that every frame measured
/// runs its fade and the Accept and Reject buttons' hop, spark and punch (or the short close between two openings).
/// </summary>
[MemoryDiagnoser]
public class WitchPopupFrameBenchmark
{
    readonly FirstFightFrame _fight = new();
    DarkRoomWitchPopup _popup = null!;
    SkillUpgradeId _offer;

    [GlobalSetup]
    public void Setup() => _fight.Setup(() =>
    {
        var rooms = QTEManager.Instance!;
        var load = rooms.TryLoadQTEPrefab(QTEId.DarkRoom_Witch, null, null);
        if (!BenchmarkContent.StepUntil(_fight.Core, () => load.IsCompleted, 5f)) throw new InvalidOperationException("The witch's room did not load");
        var room = (DarkRoom_WitchQTERuntime)rooms.SpawnAndGetAQTE(QTEId.DarkRoom_Witch)!;
        room.StartQTE();
        _popup = room.witchPopup!;
        if (!BenchmarkContent.StepUntil(_fight.Core, () => _popup.IsOpened, 10f)) throw new InvalidOperationException("The bargain did not open");
        _offer = _popup.SelectedSkillUpgradeId ?? throw new InvalidOperationException("The bargain offers nothing");
    }, Frame, () => _popup.IsOpened || _popup.IsTweening || _popup.CanOpen ? null : "the bargain is gone");

    [GlobalCleanup]
    public void Cleanup() => _fight.Cleanup();

    [Benchmark]
    public void Frame()
    {
        if (_popup.IsOpened && !_popup.IsTweening) _popup.TryClosePopup();
        else if (_popup.CanOpen) _popup.TryOpenPopupWithSkillId(_offer);
        _fight.Step();
    }
}

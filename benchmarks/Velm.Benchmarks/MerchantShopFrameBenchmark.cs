using BenchmarkDotNet.Attributes;
using Velm.Game.Rooms;

namespace Velm.Benchmarks;

/// <summary>
/// One engine frame of the real first fight with the equipment merchant's shop standing open over it on its three
/// offers (their ribbon, prices and fuse marker laid), as the room opens it after its shot. Once warm a frame of the
/// open shop allocates nothing.
/// </summary>
[MemoryDiagnoser]
public class MerchantShopFrameBenchmark
{
    readonly FirstFightFrame _fight = new();
    DarkRoomMerchantPopup _popup = null!;

    [GlobalSetup]
    public void Setup() => _fight.Setup(() =>
    {
        var rooms = QTEManager.Instance!;
        var load = rooms.TryLoadQTEPrefab(QTEId.DarkRoom_Merchant_Equipment, null, null);
        if (!BenchmarkContent.StepUntil(_fight.Core, () => load.IsCompleted, 5f)) throw new InvalidOperationException("The merchant's room did not load");
        var room = (DarkRoom_MerchantQTERuntime)rooms.SpawnAndGetAQTE(QTEId.DarkRoom_Merchant_Equipment)!;
        room.StartQTE();
        _popup = room.merchantPopup!;
        if (!BenchmarkContent.StepUntil(_fight.Core, () => _popup.IsOpened && !_popup.IsTweening, 10f)) throw new InvalidOperationException("The shop did not open");
        if (_popup.OfferButtons.Count == 0) throw new InvalidOperationException("The shop shows no offer");
    }, Frame, () => _popup.IsOpened ? null : "the shop closed");

    [GlobalCleanup]
    public void Cleanup() => _fight.Cleanup();

    [Benchmark]
    public void Frame() => _fight.Step();
}

using BenchmarkDotNet.Attributes;
using Velm.Game.Core;
using Velm.Game.Rooms;

namespace Velm.Benchmarks;

/// <summary>
/// One engine frame of the real first fight with the whack-a-mole room's game running over it: the room loaded and
/// spawned through the room manager, its count ended, its 30 s game kept from running out (its clock is wound back
/// from 5 s left to 25 s, so that its timer reads as in a real game), and all eight holes kept full (a mob that sinks
/// is put back as the room would), the hammer and the mobs ticked by the room.
/// </summary>
[MemoryDiagnoser]
public class WhackAMoleFrameBenchmark
{
    readonly FirstFightFrame _fight = new();
    WhackAMoleQTERuntime _room = null!;

    // The room's clock, wound back by the measurement alone.
    [System.Runtime.CompilerServices.UnsafeAccessor(System.Runtime.CompilerServices.UnsafeAccessorKind.Field, Name = "_remainGameplayDuration")]
    static extern ref float RemainingSeconds(WhackAMoleQTERuntime room);

    [GlobalSetup]
    public void Setup() => _fight.Setup(() =>
    {
        BenchmarkContent.HoldEveryEnemy();
        var rooms = QTEManager.Instance!;
        var load = rooms.TryLoadQTEPrefab(QTEId.WhackAMole, null, null);
        if (!BenchmarkContent.StepUntil(_fight.Core, () => load.IsCompleted, 5f)) throw new InvalidOperationException("The whack-a-mole room did not load");
        foreach (var kind in new[] { EnemyId.WhackAMoleHammer, EnemyId.WhackAMoleMole })
            BenchmarkContent.LoadEnemy(Velm.Game.Battle.Spawning.EnemyManager.Instance!, kind);
        _room = (WhackAMoleQTERuntime)rooms.SpawnAndGetAQTE(QTEId.WhackAMole)!;
        _room.gameplayDuration = 30f;
        _room.StartQTE();
        // The count is the setup's, not the frame's: it is ended at once.
        _room.BeginGameplayTimer();
        if (_room.Hammer is null) throw new InvalidOperationException("The hammer is missing");
        FillHoles();
    }, Frame, () => _room.IsCompleted ? "the game ended" : null);

    [GlobalCleanup]
    public void Cleanup() => _fight.Cleanup();

    void FillHoles()
    {
        for (var i = 0; i < WhackAMoleQTERuntime.HolesAmount; i++)
            if (_room.MobAt(i) is null) _room.SpawnMobAtIndex(EnemyId.WhackAMoleMole, i);
    }

    [Benchmark]
    public void Frame()
    {
        ref var left = ref RemainingSeconds(_room);
        if (left < 5f) left = 25f;
        FillHoles();
        _fight.Step();
    }
}

/// <summary>
/// One engine frame of the real first fight with the dance machine's dance running over it: the room loaded and
/// spawned through the room manager, its stage raised and its count run out, its track made as long as the
/// measurement, and twelve notes kept running down the lanes (a note judged missed is replaced).
/// </summary>
[MemoryDiagnoser]
public class DanceMachineFrameBenchmark
{
    const int Notes = 12;

    readonly FirstFightFrame _fight = new();
    DanceMachineQTERuntime _room = null!;
    Velm.Game.Battle.Managers.LevelEntityManager _entities = null!;
    int _lane;

    [GlobalSetup]
    public void Setup() => _fight.Setup(() =>
    {
        BenchmarkContent.HoldEveryEnemy();
        var rooms = QTEManager.Instance!;
        var load = rooms.TryLoadQTEPrefab(QTEId.DanceMachine, null, null);
        if (!BenchmarkContent.StepUntil(_fight.Core, () => load.IsCompleted, 5f)) throw new InvalidOperationException("The dance machine did not load");
        BenchmarkContent.LoadEntities(_fight.Core, LevelEntityId.DanceMachineVadar);
        _room = (DanceMachineQTERuntime)rooms.SpawnAndGetAQTE(QTEId.DanceMachine)!;
        _room.beatAmountList[_room.CurrMusicIndex] = 1_000_000;
        _room.StartQTE();
        if (!BenchmarkContent.StepUntil(_fight.Core, () => _room.GameStarted, 10f)) throw new InvalidOperationException("The dance never began");
        _entities = Velm.Game.Battle.Managers.LevelEntityManager.Instance!;
    }, Frame, () => _room.IsCompleted ? "the dance ended" : Running() < Notes - 1 ? "notes " + Running() : null);

    [GlobalCleanup]
    public void Cleanup() => _fight.Cleanup();

    int Running()
    {
        var n = 0;
        foreach (var lane in _room.hitButtons) n += lane.NotesInLine.Count;
        return n;
    }

    [Benchmark]
    public void Frame()
    {
        for (var n = Running(); n < Notes; n++)
        {
            if (_entities.CreateLevelEntity(LevelEntityId.DanceMachineVadar, System.Numerics.Vector3.Zero) is not DanceMachineVadar note) break;
            note.Init();
            _room.hitButtons[_lane++ % _room.hitButtons.Count].AddNewVadar(note);
        }
        _fight.Step();
    }
}

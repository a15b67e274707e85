using BenchmarkDotNet.Attributes;
using Velm.Game.Battle.Drops;
using Velm.Game.Battle.Managers;
using Velm.Game.Data;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Core;
using Velm.Game.Skills;

namespace Velm.Benchmarks;

/// <summary>
/// Engine frames of the real first fight with a field of 50 coins, 10 reward sprites and 5 ultimate balls in motion:
/// <see cref="Burst"/> while the coins and sprites burst out and bounce (their tweens) and the balls burst out on the
/// battle screen; <see cref="Flight"/> while the coins and sprites fly home shrinking (their per-frame routines), the
/// balls having arrived before. Each iteration throws a fresh field before it is measured, since starting a drop builds
/// its tweens and routine; the measured frames only move it, and allocate nothing once warm.
/// </summary>
[MemoryDiagnoser]
public class ItemDropsFrameBenchmark
{
    const int Coins = 50;
    const int Sprites = 10;
    const float UltimatePoints = 20f;
    // Within the 1.2 s burst and before the first ball can reach the button (1 s), and within the shortest 0.4 s
    // flight, so every measured frame moves the whole field.
    const int BurstFrames = 50;
    const int FlightFrames = 20;

    readonly FirstFightFrame _fight = new();
    ItemDropsManager _drops = null!;
    PlayerRuntime _hero = null!;

    [GlobalSetup]
    public void Setup() => _fight.Setup(() =>
    {
        _drops = ItemDropsManager.Instance!;
        _hero = GameplayerManager.Instance!.PlayerRuntime!;
        _hero.CurrentUltimateSkill = SkillUpgradeId.UltimateBigPunchAttack;
        // What is measured is the drops, not the hero's side of the first fight's blows.
        Velm.Game.DevTools.DebugManager.IsDebugConsoleOn = true;
        Velm.Game.DevTools.DebugManager.EnemyWontAttack = true;
        Throw();
    }, () =>
    {
        _fight.Step();
        if (_drops.ItemDropsList.Count == 0) Throw();
        else if (_drops.ItemDropsList.All(d => d.State is ItemDrops.DropState.Resting or ItemDrops.DropState.Done)) FlyHome();
    }, () => null);

    [GlobalCleanup]
    public void Cleanup() => _fight.Cleanup();

    [IterationSetup(Target = nameof(Burst))]
    public void BeforeBurst()
    {
        _fight.Core.MakeCurrent();
        _drops.ClearItems();
        Throw();
        // The energy and health set for the throw are stored at a frame's end, off the frame thread: done before the
        // measured frames.
        for (var i = 0; i < 3; i++) _fight.Step();
    }

    [IterationSetup(Target = nameof(Flight))]
    public void BeforeFlight()
    {
        _fight.Core.MakeCurrent();
        _drops.ClearItems();
        Throw();
        // Landed, and the balls home in the button (by 1.5 s, their energy stored), then called home.
        for (var i = 0; i < 100; i++) _fight.Step();
        FlyHome();
        _fight.Step();
    }

    [Benchmark(OperationsPerInvoke = 1)]
    [InvocationCount(BurstFrames, 1)]
    public void Burst() => _fight.Step();

    [Benchmark(OperationsPerInvoke = 1)]
    [InvocationCount(FlightFrames, 1)]
    public void Flight() => _fight.Step();

    void Throw()
    {
        var at = _hero.Transform.Position + new System.Numerics.Vector3(0f, 1f, 4f);
        for (var i = 0; i < Coins; i++) _drops.DropItemDrop(ItemDropId.Money, at, 0f, 0f);
        _drops.DropSpriteItem(ItemId.MO, Sprites, at);
        // The hero is kept up, and the balls only come while he cannot cast yet.
        if (_hero.CurrentHealthPercentage < 0.5f) _hero.UpdateHp(_hero.MaxHp);
        _hero.CurrentEnergy = 0f;
        _drops.DropUltimatePoint(UltimatePoints, at);
    }

    void FlyHome()
    {
        var live = _drops.ItemDropsList;
        for (var i = live.Count - 1; i >= 0; i--) live[i].BeginFlyToPlayer();
    }
}

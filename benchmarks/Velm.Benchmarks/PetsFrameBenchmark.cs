using System.Numerics;
using BenchmarkDotNet.Attributes;
using Velm.Engine;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.HeroRoster;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Benchmarks;

/// <summary>
/// One engine frame of the real first fight filled to 30 enemies around the hero, with five pets at its side (bat,
/// bee, bud, sunny doll and dragon, from items that unlock all their powers) attacking the hero's target: the bat's
/// dash runs, the bee's piercing lasers, the bud's seed volleys, the doll's ice rains and the dragon's bouncing
/// fireballs in flight. A minute of the fight is played first, so the pools hold what it keeps in use and every
/// attack's kept motion has been made. The enemies are kept alive on a million hit points, a touch every five seconds keeps
/// the hero in the fight, and the hero is healed back once below half its health.
/// </summary>
[MemoryDiagnoser]
public class PetsFrameBenchmark
{
    const int Enemies = 30;
    static readonly string[] Pets = ["PetBat", "PetBee", "PetBud", "PetDoll", "PetDragon"];

    readonly FirstFightFrame _fight = new();
    readonly AttackData _touch = new(EnemyId.Golem, "Touch", 0, DamageType.Basic, false);
    PlayerRuntime _hero = null!;
    EnemyManager _enemies = null!;
    PetManager _pets = null!;
    int _frame;

    [GlobalSetup]
    public void Setup() => _fight.Setup(() =>
    {
        _enemies = EnemyManager.Instance!;
        _hero = GameplayerManager.Instance!.PlayerRuntime!;
        _pets = PetManager.Instance!;
        var kind = _enemies.Enemies[0].EnemyId;
        for (var i = _enemies.Enemies.Count; i < Enemies; i++)
        {
            var angle = i * MathF.Tau / Enemies;
            _enemies.SummonSpawn(kind, _hero.Transform.Position + new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * 4f, null);
        }
        // Bodies that outlast any one frame of the pets' blows.
        foreach (var enemy in _enemies.Enemies)
        {
            enemy.CurrentEnemyState.MaxHp = 1_000_000;
            enemy.CurrentEnemyState.SetHp(1_000_000);
        }
        var manifest = new ResourcesAssetMetadata();
        foreach (var id in Pets) manifest.AddPetId(id);
        var loaded = false;
        manifest.CacheAllData(false, () => loaded = true, false, false);
        if (!BenchmarkContent.StepUntil(_fight.Core, () => loaded, 10f)) throw new InvalidOperationException("The pets were never loaded");
        foreach (var id in Pets)
            _pets.SpawnAPetWithEquipmentAndShow(new Equipment { equipmentId = id, _itemTier = ItemTier.Epic, equipmentLevel = 1, uniqueId = "bench" + id });
        for (var i = 0; i < 3600; i++) Frame();
    }, Frame, () =>
    {
        var fighting = _enemies.Enemies.Count(e => !e.IsDead);
        if (fighting != Enemies) return fighting + " enemies";
        return _pets.currentPets.Count == Pets.Length ? null : "the pets are not all out";
    });

    [GlobalCleanup]
    public void Cleanup() => _fight.Cleanup();

    [Benchmark]
    public void Frame()
    {
        _fight.Core.MakeCurrent();
        if (_frame++ % 300 == 0)
        {
            var touch = _touch;
            _hero.GetHurt(ref touch);
        }
        foreach (var enemy in _enemies.Enemies)
            if (enemy.HealthPercentage < 0.5f) enemy.SetHpPercentage(1f);
        // The hero takes the crowd's blows and is healed back before they can end the fight.
        if (_hero.CurrentHealthPercentage < 0.5f) _hero.UpdateHp(_hero.MaxHp / 2);
        _fight.Core.Step(1f / 60f);
    }
}

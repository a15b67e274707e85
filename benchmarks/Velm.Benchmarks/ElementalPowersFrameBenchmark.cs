using System.Numerics;
using BenchmarkDotNet.Attributes;
using Velm.Engine;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Core;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Status;

namespace Velm.Benchmarks;

/// <summary>
/// One engine frame of the real first fight filled to 30 enemies around the hero, under the four elemental rings and
/// two circle powers: every frame asks who stands in each ring, the rings burn, freeze, chain and poison the crowd in
/// turn each second, meteors fall on the farthest enemy, and the burns, poisons and freezes they leave tick beside the
/// rest of the battle. A minute of the fight is played first, so the pools hold what it keeps in use; once warm the
/// frame allocates nothing. The enemies are kept alive, and a touch every five seconds keeps the hero in the fight.
/// </summary>
[MemoryDiagnoser]
public class ElementalPowersFrameBenchmark
{
    const int Enemies = 30;

    static readonly SkillUpgradeId[] Powers =
    [
        SkillUpgradeId.ElementalRingFire, SkillUpgradeId.ElementalRingIce, SkillUpgradeId.ElementalRingThunder, SkillUpgradeId.ElementalRingPoison,
        SkillUpgradeId.ElementCircleAoeFire, SkillUpgradeId.ElementCircleAoeIce,
    ];

    readonly FirstFightFrame _fight = new();
    readonly AttackData _touch = new(EnemyId.Golem, "Touch", 0, DamageType.Basic, false);
    PlayerRuntime _hero = null!;
    EnemyManager _enemies = null!;
    int _frame;

    [GlobalSetup]
    public void Setup() => _fight.Setup(() =>
    {
        _enemies = EnemyManager.Instance!;
        _hero = GameplayerManager.Instance!.PlayerRuntime!;
        var kind = _enemies.Enemies[0].EnemyId;
        for (var i = _enemies.Enemies.Count; i < Enemies; i++)
        {
            var angle = i * MathF.Tau / Enemies;
            _enemies.SummonSpawn(kind, _hero.Transform.Position + new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * 2.5f, null);
        }
        // The silent player would keep a record of every sound; a real one keeps none.
        var learnt = false;
        GameplayerManager.Instance.AddNewUpgrades(SkillUpgradeType.Passive, Powers, () => learnt = true);
        if (!BenchmarkContent.StepUntil(_fight.Core, () => learnt, 10f)) throw new InvalidOperationException("The powers were never learnt");
        for (var i = 0; i < 3600; i++) Frame();
    }, Frame, () =>
    {
        var fighting = _enemies.Enemies.Count(e => !e.IsDead);
        if (fighting != Enemies) return fighting + " enemies";
        return _hero.Statuses.Count(s => s is ElementalRingStatus or ElementCircleAoeStatus) == Powers.Length ? null : "the powers are not all held";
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
        _fight.Core.Step(1f / 60f);
    }
}

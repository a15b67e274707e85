using System.Numerics;
using BenchmarkDotNet.Attributes;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Core;
using Velm.Game.Enemies.Bosses.Monk;
using Velm.Game.Enemies.Bosses.Ninja;
using Velm.Game.Enemies.Framework;
using Velm.Game.Status;

namespace Velm.Benchmarks;

/// <summary>
/// One engine frame of the real first fight with the monk and the ninja at once: the monk spinning and dashing on its
/// one timer with its 20 homing punches in flight, the ninja's ring of 9 clones circling the hero and its fireball
/// creeping toward the hero's spot, and 20 mobs. The hero cannot fall and everything lasts (the clones circle rather
/// than dash, whose lunge ends them), so the fight stays as it is for as long as it is measured.
/// </summary>
[MemoryDiagnoser]
public class MonkAndNinjaFrameBenchmark
{
    const int Mobs = 20;
    const int Punches = 20;
    const int Clones = 9;

    readonly FirstFightFrame _fight = new();
    readonly List<ProjectileObject> _fireball = new();

    [GlobalSetup]
    public void Setup() => _fight.Setup(() =>
    {
        var hero = GameplayerManager.Instance!.PlayerRuntime!;
        hero.AddStatus(new FatalProtectionInvincibleStatus(1e9f));
        var enemies = EnemyManager.Instance!;
        var first = enemies.Enemies.Count;
        var mob = enemies.Enemies[0].EnemyId;
        BenchmarkContent.FillWithEnemies(first + 1, 8f, EnemyId.BossMonk);
        BenchmarkContent.FillWithEnemies(first + 2, 9f, EnemyId.BossNinja);
        BenchmarkContent.FillWithEnemies(first + 2 + Mobs, 11f, mob);
        BenchmarkContent.HoldEveryEnemy();
        var monk = enemies.Enemies.OfType<BossMonkEnemyRuntime>().First();
        var ninja = enemies.Enemies.OfType<BossNinjaEnemyRuntime>().First();
        var entities = LevelEntityManager.Instance!;
        BenchmarkContent.LoadEntities(_fight.Core, LevelEntityId.BossMonkHomingPunch, LevelEntityId.BossNinjaClone, LevelEntityId.BossNinjaFireball);
        // The hooks answer by the skill last chosen: the punches leave the monk's hand, the clones take the ring.
        monk.lastUsedSkillIndex = monk.SkillSet.Count;
        monk.SkillSet.Add(new EnemySkillData { skillName = BossMonkEnemyRuntime.HomingPunchDiveSkill, disableSkill = true });
        ninja.lastUsedSkillIndex = ninja.SkillSet.Count;
        ninja.SkillSet.Add(new EnemySkillData { skillName = BossNinjaEnemyRuntime.ClonesDashFireballSkill, disableSkill = true });
        // Slow enough to stay in the air for the whole run, steering all the while.
        for (var i = 0; i < Punches; i++)
            if (entities.CreateLevelEntity(LevelEntityId.BossMonkHomingPunch, monk.Transform.Position) is HomingProjectile punch)
                punch.SetData(monk, 1, 0f, 0.01f, 1e6f, 1e6f, 30f, 0, i, Punches);
        for (var i = 0; i < Clones; i++)
            if (entities.CreateLevelEntity(LevelEntityId.BossNinjaClone, ninja.Transform.Position) is BossNinjaClone clone)
                clone.SetData(ninja, 1, 0f, 30f, 1e6f, 0.5f, 10f, 0, i, Clones);
        var from = ninja.Transform.Position + BossNinjaEnemyRuntime.FireballStart;
        BenchmarkContent.Shoot(_fireball, LevelEntityId.BossNinjaFireball, ninja, from, hero.Transform.Position + new Vector3(0f, from.Y, 0f), 0.01f);
        monk.SpinAttackBegin();
        monk.DashAttackBegin();
    }, _fight.Step, Steady);

    [GlobalCleanup]
    public void Cleanup() => _fight.Cleanup();

    [Benchmark]
    public void Frame() => _fight.Step();

    string? Steady()
    {
        var entities = LevelEntityManager.Instance!;
        var punches = entities.GetLevelEntityListById(LevelEntityId.BossMonkHomingPunch).Count;
        var clones = entities.GetLevelEntityListById(LevelEntityId.BossNinjaClone).Count;
        return punches == Punches && clones == Clones ? BenchmarkContent.LivingWithShotsInFlight(Mobs + 2, _fireball) : punches + " punches, " + clones + " clones";
    }
}

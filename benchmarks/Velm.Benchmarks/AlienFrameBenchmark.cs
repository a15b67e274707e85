using System.Numerics;
using BenchmarkDotNet.Attributes;
using Velm.Engine;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Core;
using Velm.Game.Enemies.Bosses.Alien;
using Velm.Game.Enemies.Framework;
using Velm.Game.Status;

namespace Velm.Benchmarks;

/// <summary>
/// One engine frame of the real first fight with the alien at its busiest: the trap mode's three rings of 24 trap
/// bombs about the centre, a volley of 6 beams burning and 4 tracking lights chasing the hero. The hero cannot fall
/// and everything lasts, so the fight stays as it is for as long as it is measured.
/// </summary>
[MemoryDiagnoser]
public class AlienFrameBenchmark
{
    const int Rings = 3;
    const int TrapsPerRing = 8;
    const int Beams = 6;
    const int Lights = 4;

    readonly FirstFightFrame _fight = new();
    BossAlienEnemyRuntime? _alien;

    [GlobalSetup]
    public void Setup() => _fight.Setup(() =>
    {
        var hero = GameplayerManager.Instance!.PlayerRuntime!;
        hero.AddStatus(new FatalProtectionInvincibleStatus(1e9f));
        var enemies = EnemyManager.Instance!;
        BenchmarkContent.FillWithEnemies(enemies.Enemies.Count + 1, 6f, EnemyId.BossAlien);
        foreach (var enemy in enemies.Enemies)
        {
            enemy.EnemyMovement!.AlwaysStands = true;
            foreach (var skill in enemy.SkillSet)
                if (skill.skillType == SkillType.Active) skill.disableSkill = true;
            enemy.CurrentSkillDamage = 1;
        }
        var alien = _alien = enemies.Enemies.OfType<BossAlienEnemyRuntime>().First();
        var entities = LevelEntityManager.Instance!;
        BenchmarkContent.LoadEntities(_fight.Core, LevelEntityId.BossAlienTrapEntity, LevelEntityId.BossAlienTrackingLight);
        // The trap mode held on for as long as it is measured, its bombs laid where its rings put them.
        alien._isTrapMode = true;
        alien.lastUsedSkillIndex = alien.SkillSet.FindIndex(s => s.skillName == BossAlienEnemyRuntime.TeleportAndTrapSkill);
        for (var ring = 0; ring < Rings; ring++)
            for (var i = 0; i < TrapsPerRing; i++)
                if (entities.CreateLevelEntity(LevelEntityId.BossAlienTrapEntity, alien.GetTrapInitialLocalPosition(ring, i, TrapsPerRing)) is BossAlienTrapBomb trap)
                {
                    trap.existDuration = 1e6f;
                    trap.Init();
                    trap.SetData(alien, 1);
                    trap.OnSpawn();
                }
        alien.LaserDuration = 1e6f;
        alien.ReadyLaserAttack();
        alien.BeginAttackIntervalTimer(0.5f);
        alien.StartLaserAttack();
        alien.lastUsedSkillIndex = alien.SkillSet.FindIndex(s => s.skillName == BossAlienEnemyRuntime.TracingLightSkill);
        for (var i = 0; i < Lights; i++)
            if (entities.CreateLevelEntity(LevelEntityId.BossAlienTrackingLight, alien.Transform.Position) is BossAlienTrackingLight light)
                light.SetData(alien, 1.5f, 1, 0.5f, 1e6f, 0.2f, 0, i, Lights);
    }, _fight.Step, Steady);

    [GlobalCleanup]
    public void Cleanup() => _fight.Cleanup();

    [Benchmark]
    public void Frame() => _fight.Step();

    string? Steady()
    {
        var entities = LevelEntityManager.Instance!;
        var traps = entities.GetLevelEntityListById(LevelEntityId.BossAlienTrapEntity).Count;
        var lights = entities.GetLevelEntityListById(LevelEntityId.BossAlienTrackingLight).Count;
        var beams = _alien?._laserDatas.Count ?? 0;
        return traps == Rings * TrapsPerRing && lights == Lights && beams == Beams ? null : traps + " traps, " + lights + " lights, " + beams + " beams";
    }
}

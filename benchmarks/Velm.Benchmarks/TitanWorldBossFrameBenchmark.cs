using BenchmarkDotNet.Attributes;
using Velm.Engine;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Core;
using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.WorldBosses.Titan;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Status;

namespace Velm.Benchmarks;

/// <summary>
/// One engine frame of the real first fight with the Titan world boss spawned by its wave command: both hands lying at
/// their laser points sweeping their beams across the arena, 6 homing missiles of the hands in flight, and a hit of the
/// hero's on the left hand every frame, which the hand hands on to the body (two numbers, the body's announcement, the
/// run's damage total). The hero cannot fall, the sweeps turn so slowly that they never reach their end, and the hands
/// choose no skill, so the fight stays as it is for as long as it is measured.
/// </summary>
[MemoryDiagnoser]
public class TitanWorldBossFrameBenchmark
{
    const int Missiles = 6;

    // Shot at once and steering at the hero all the while, so slowly that none reaches it or the floor while measured.
    const float MissileSpeed = 1e-3f;

    readonly FirstFightFrame _fight = new();
    readonly AttackData _hit = new(100, DamageType.Basic, true);
    WorldBossTitanHandEnemyRuntime? _struck;

    [GlobalSetup]
    public void Setup() => _fight.Setup(() =>
    {
        var hero = GameplayerManager.Instance!.PlayerRuntime!;
        hero.AddStatus(new FatalProtectionInvincibleStatus(1e9f));
        var enemies = EnemyManager.Instance!;
        var manifest = new Velm.Game.Data.ResourcesAssetMetadata();
        manifest.AddEnemy(EnemyId.WorldBossTitan, 1);
        var loaded = false;
        manifest.CacheAllData(false, () => loaded = true, false, false);
        if (!BenchmarkContent.StepUntil(_fight.Core, () => loaded, 10f)) throw new InvalidOperationException("The Titan did not load");
        var entry = EnemyRuntimeSpawnData.GetEnemyRuntimeSpawnDatasByLoopPattern(["WorldBossTitan[p[0;8]]"])[0];
        entry.OnSpawned();
        enemies.SpawnAnEnemyWithEnemyRuntimeSpawnData(entry);
        var body = enemies.Enemies.OfType<WorldBossTitanEnemyRuntime>().First();
        foreach (var skill in body.SkillSet) skill.disableSkill = true;
        BenchmarkContent.LoadEntities(_fight.Core, LevelEntityId.WorldBossTitanFireHomingMissile);
        var entities = LevelEntityManager.Instance!;
        foreach (var hand in new WorldBossTitanHandEnemyRuntime[] { body.LeftHand!, body.RightHand! })
        {
            hand.EnemyMovement!.AlwaysStands = true;
            foreach (var skill in hand.SkillSet) skill.disableSkill = true;
            hand.CurrentSkillDamage = 1;
            hand.IsOnGround = true;
            hand.SetCustomMarkedPosition(5);
            hand.Transform.SetPositionAndRotation(hand.MarkedPosition, hand.MarkedRotation);
            hand.laserRotateDuration = 1e6f;
            hand.HandVfxController?.CreateLaserEffect();
            hand.LaserBegin();
            // The missiles leave as the hand's volley does: from its shoot point, through its placement hooks.
            hand.lastUsedSkillIndex = WorldBossTitanHandEnemyRuntime.SkillIndexOf(WorldBossTitanHandSkill.HomingMissile);
            for (var i = 0; i < Missiles / 2; i++)
                if (entities.CreateLevelEntity(LevelEntityId.WorldBossTitanFireHomingMissile, hand.Transform.Position) is HomingProjectile missile)
                    missile.SetData(hand, 1, 0f, MissileSpeed, 1e9f, 1e9f, 60f, 0, i, Missiles / 2);
        }
        _struck = body.LeftHand;
    }, Frame, Steady);

    [GlobalCleanup]
    public void Cleanup() => _fight.Cleanup();

    [Benchmark]
    public void Frame()
    {
        _struck?.GetHurt(_hit);
        _fight.Step();
    }

    static string? Steady()
    {
        var missiles = LevelEntityManager.Instance!.GetLevelEntityListById(LevelEntityId.WorldBossTitanFireHomingMissile);
        if (missiles.Count != Missiles) return missiles.Count + " missiles";
        if (missiles.Exists(m => m is not HomingProjectile { IsShot: true })) return "a missile is not in flight";
        var body = EnemyManager.Instance!.Enemies.OfType<WorldBossTitanEnemyRuntime>().First();
        if (body.LeftHand is not { IsShootingLaser: true, IsOnGround: true } || body.RightHand is not { IsShootingLaser: true }) return "a hand stopped sweeping";
        return body.CurrentHp == body.MaxHp ? null : "the body lost health";
    }
}

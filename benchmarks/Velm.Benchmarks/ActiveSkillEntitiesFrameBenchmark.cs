using System.Numerics;
using BenchmarkDotNet.Attributes;
using Velm.Engine;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Skills;

namespace Velm.Benchmarks;

/// <summary>
/// One engine frame of the real first fight filled to 30 enemies around the hero, with 3 shadow clones and 2 gun
/// turrets standing beside it. The hero's active row is given lasting turret values (a thousand seconds, radius 6, half the
/// attack each half second) so that the turrets stand through the run. A landed attack every third of a second sets
/// every clone throwing. Ten wave-start minions (they never expire) fight around the hero, and a cannon rain falls
/// without pause: a new spawner starts whenever the last has dropped its series. The enemies are healed whole once
/// below half their health, and the hero once below half its own.
/// </summary>
[MemoryDiagnoser]
public class ActiveSkillEntitiesFrameBenchmark
{
    const int Enemies = 30;

    readonly FirstFightFrame _fight = new();
    PlayerRuntime _hero = null!;
    EnemyManager _enemies = null!;
    int _frame;

    [GlobalSetup]
    public void Setup() => _fight.Setup(() =>
    {
        _enemies = EnemyManager.Instance!;
        _hero = GameplayerManager.Instance!.PlayerRuntime!;
        var kind = _enemies.Enemies[0].EnemyId;
        var centre = _hero.Transform.Position + new Vector3(0f, 0f, 4f);
        for (var i = _enemies.Enemies.Count; i < Enemies; i++)
        {
            var angle = i * MathF.Tau / Enemies;
            _enemies.SummonSpawn(kind, centre + new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * 4f, null);
        }
        var row = StaticDataManager.PlayerCharacterDataStatic.PlayerCharacterPowerDataCache[_hero.ActiveSkill.CharacterPowerId];
        (row.FloatParameter1, row.FloatParameter2, row.FloatParameter3, row.FloatParameter4) = (1000f, 6f, 0.5f, 0.5f);
        var manifest = new ResourcesAssetMetadata();
        manifest.AddLevelEntity(LevelEntityId.SummonClone, 3);
        manifest.AddLevelEntity(LevelEntityId.CharacterSuitGun, 2);
        manifest.AddLevelEntity(LevelEntityId.NecromancerMinion, 10);
        manifest.AddLevelEntity(LevelEntityId.CharacterPirateCannonSpawner, 1);
        manifest.AddLevelEntity(LevelEntityId.CharacterPirateCannon, 25);
        var loaded = false;
        manifest.CacheAllData(false, () => loaded = true, false, false);
        if (!BenchmarkContent.StepUntil(_fight.Core, () => loaded, 10f)) throw new InvalidOperationException("The entities never loaded");
        foreach (var enemy in _enemies.Enemies)
        {
            enemy.CurrentEnemyState.MaxHp = 1_000_000;
            enemy.CurrentEnemyState.SetHp(1_000_000);
        }
        var entities = LevelEntityManager.Instance!;
        for (var i = 0; i < 3; i++) entities.CreateLevelEntity(LevelEntityId.SummonClone, _hero.Transform.Position + new Vector3(i - 1f, 0f, -1f));
        for (var i = 0; i < 2; i++) entities.CreateLevelEntity(LevelEntityId.CharacterSuitGun, _hero.Transform.Position + new Vector3(i * 2f - 1f, 0f, -2f));
        for (var i = 0; i < 10; i++)
            (entities.CreateLevelEntity(LevelEntityId.NecromancerMinion, _hero.Transform.Position + new Vector3(i - 4.5f, 0f, 1f)) as NecromancerMinion)?.SetData(true);
        for (var i = 0; i < 7200; i++) Frame();
    }, Frame, () =>
    {
        var fighting = _enemies.Enemies.Count(e => !e.IsDead);
        if (fighting != Enemies) return fighting + " of " + _enemies.Enemies.Count + " enemies";
        var entities = LevelEntityManager.Instance!;
        return entities.GetLevelEntityListById(LevelEntityId.SummonClone).Count == 3 && entities.GetLevelEntityListById(LevelEntityId.CharacterSuitGun).Count == 2
            && entities.GetLevelEntityListById(LevelEntityId.NecromancerMinion).Count == 10
            ? null : "the clones, turrets or minions are gone";
    });

    [GlobalCleanup]
    public void Cleanup() => _fight.Cleanup();

    [Benchmark]
    public void Frame()
    {
        _fight.Core.MakeCurrent();
        if (_frame % 20 == 0 && _enemies.Enemies.Count > 0) _hero.TriggerPlayerAttackEvent(_enemies.Enemies[_frame / 20 % _enemies.Enemies.Count], false);
        _frame++;
        foreach (var enemy in _enemies.Enemies)
            if (enemy.HealthPercentage < 0.5f) enemy.CurrentEnemyState.SetHp(enemy.MaxHp);
        if (CharacterPirateCannonSpawner.activeSpawnerCount == 0) LevelEntityManager.Instance!.CreateLevelEntity(LevelEntityId.CharacterPirateCannonSpawner, Vector3.Zero);
        // The hero takes the crowd's blows and is healed back before they can end the fight.
        if (_hero.CurrentHealthPercentage < 0.5f) _hero.UpdateHp(_hero.MaxHp / 2);
        _fight.Core.Step(1f / 60f);
    }
}

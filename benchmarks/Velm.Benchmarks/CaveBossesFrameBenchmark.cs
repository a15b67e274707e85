using System.Numerics;
using BenchmarkDotNet.Attributes;
using Velm.Engine;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Core;
using Velm.Game.Enemies.Bosses.CaveMonster;
using Velm.Game.Enemies.Bosses.CaveMushroom;
using Velm.Game.Enemies.Framework;
using Velm.Game.Status;

namespace Velm.Benchmarks;

/// <summary>
/// One engine frame of the real first fight with both cave bosses at their busiest: the monster's four line and four
/// drag spikes waiting about the hero (the drag ones pulling it), its shock wave widening, and the mushroom's box of
/// four walls standing. The hero cannot fall and the spikes and walls wait for as long as it is measured.
/// </summary>
[MemoryDiagnoser]
public class CaveBossesFrameBenchmark
{
    const int Spikes = 4;

    readonly FirstFightFrame _fight = new();

    [GlobalSetup]
    public void Setup() => _fight.Setup(() =>
    {
        var hero = GameplayerManager.Instance!.PlayerRuntime!;
        hero.AddStatus(new FatalProtectionInvincibleStatus(1e9f));
        var enemies = EnemyManager.Instance!;
        var first = enemies.Enemies.Count;
        BenchmarkContent.FillWithEnemies(first + 1, 6f, EnemyId.BossCaveMonster);
        BenchmarkContent.FillWithEnemies(first + 2, 8f, EnemyId.BossCaveMushroom);
        var monster = enemies.Enemies.OfType<BossCaveMonsterEnemyRuntime>().First();
        var mushroom = enemies.Enemies.OfType<BossCaveMushroomEnemyRuntime>().First();
        BenchmarkContent.HoldEveryEnemy();
        var entities = LevelEntityManager.Instance!;
        BenchmarkContent.LoadEntities(_fight.Core, LevelEntityId.BossCaveMonsterLineSpike, LevelEntityId.BossCaveMonsterDragSpike, LevelEntityId.BossCaveMonsterShockWave,
            LevelEntityId.BossCaveMushroomWall);
        monster.SkillSet.Add(new EnemySkillData { skillName = BossCaveMonsterEnemyRuntime.LineSpikesSkill });
        monster.lastUsedSkillIndex = monster.SkillSet.Count - 1;
        for (var i = 0; i < Spikes; i++)
            if (entities.CreateLevelEntity(LevelEntityId.BossCaveMonsterLineSpike, monster.Transform.Position) is DelayBombLevelEntity spike)
            {
                spike.SetDataWithCustomPosition(monster, 1, 1f, 1e6f, i, Spikes, LevelEntityId.BossCaveMonsterLineSpike);
                spike.StartDelay();
            }
        monster.SkillSet.Add(new EnemySkillData { skillName = BossCaveMonsterEnemyRuntime.DragSpikesSkill });
        monster.lastUsedSkillIndex = monster.SkillSet.Count - 1;
        for (var i = 0; i < Spikes; i++)
            if (entities.CreateLevelEntity(LevelEntityId.BossCaveMonsterDragSpike, monster.Transform.Position) is DelayBombLevelEntity spike)
            {
                spike.SetDataWithCustomPosition(monster, 1, 1.5f, 1e6f, i, Spikes, LevelEntityId.BossCaveMonsterDragSpike);
                spike.StartDelay();
            }
        // The ring widens so slowly that it stays in the arena while measured.
        if (entities.CreateLevelEntity(LevelEntityId.BossCaveMonsterShockWave, monster.Transform.Position.RemoveY()) is ShockWaveLevelEntity wave)
        {
            wave.SetData(monster, 1, 0.001f);
            wave.StartShockWave();
        }
        for (var i = 0; i < 4; i++)
            if (entities.CreateLevelEntity(LevelEntityId.BossCaveMushroomWall, Vector3.Zero) is BossCaveMushroomWall wall) wall.SetData(mushroom, i);
    }, _fight.Step, Steady);

    [GlobalCleanup]
    public void Cleanup() => _fight.Cleanup();

    [Benchmark]
    public void Frame() => _fight.Step();

    static string? Steady()
    {
        var entities = LevelEntityManager.Instance!;
        var line = entities.GetLevelEntityListById(LevelEntityId.BossCaveMonsterLineSpike).Count;
        var drag = entities.GetLevelEntityListById(LevelEntityId.BossCaveMonsterDragSpike).Count;
        var waves = entities.GetLevelEntityListById(LevelEntityId.BossCaveMonsterShockWave).Count;
        var walls = entities.GetLevelEntityListById(LevelEntityId.BossCaveMushroomWall).Count;
        return line == Spikes && drag == Spikes && waves == 1 && walls == 4 ? null : line + " line spikes, " + drag + " drag spikes, " + waves + " waves, " + walls + " walls";
    }
}

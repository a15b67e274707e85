/*
 * Builds a fixed battle scene once and then times single engine steps of it. The setup callback
 * adds the enemies first, loads the entity types, and then puts the witch on her ceiling and lays
 * out the bombs and webs. That callback, the step and the Steady check are all handed to the
 * shared FirstFightFrame, which also does the stepping and the cleanup. The count constants drive
 * both the building loops and Steady, so changing one keeps the two in agreement.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Velm.Engine;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Core;
using Velm.Game.Enemies.Bosses.SpiderWitch;
using Velm.Game.Enemies.Framework;
using Velm.Game.Status;

namespace Velm.Benchmarks;

/// <summary>
/// One engine frame of the real first fight with the spider witch up on her web ceiling: three of her threads drawn,
/// 6 sky bombs falling, 6 delay bombs spinning up, 4 webs lying in wait and 20 spiders about. The hero cannot fall and
/// everything lasts, so the fight stays as it is for as long as it is measured.
/// </summary>
[MemoryDiagnoser]
public class SpidersFrameBenchmark
{
    const int SkyBombs = 6;
    const int DelayBombs = 6;
    const int Webs = 4;
    const int Mobs = 20;

    readonly FirstFightFrame _fight = new();

    [GlobalSetup]
    public void Setup() => _fight.Setup(() =>
    {
        var hero = GameplayerManager.Instance!.PlayerRuntime!;
        hero.AddStatus(new FatalProtectionInvincibleStatus(1e9f));
        var enemies = EnemyManager.Instance!;
        // The counts passed below are running totals on top of the enemies already present: with 3
        // there, the calls pass 4 and then 24, one witch and 20 spiders more.
        var first = enemies.Enemies.Count;
        BenchmarkContent.FillWithEnemies(first + 1, 5f, EnemyId.BossSpiderWitch);
        BenchmarkContent.FillWithEnemies(first + 1 + Mobs, 8f, EnemyId.MiniSpider);
        // Comes after both fills, so that the witch and the spiders are in the list by then.
        BenchmarkContent.HoldEveryEnemy();
        var witch = enemies.Enemies.OfType<BossSpiderWitchEnemyRuntime>().First();
        var entities = LevelEntityManager.Instance!;
        BenchmarkContent.LoadEntities(_fight.Core, LevelEntityId.SpiderWebCeiling, LevelEntityId.BossSpiderWitchSkyBomb, LevelEntityId.BossSpiderWitchDelayBomb,
            LevelEntityId.BossSpiderWitchWebTrap);
        witch.CreateCeiling();
        witch.AnimatorController!.JumpToCeiling(true);
        var effects = witch.EnemyVFXController!;
        witch.MarkedPosition = hero.Transform.Position;
        // This call and the two after it account for the 3 spider lines that Steady expects.
        effects.CreateSpiderLine();
        effects.CreateSpiderLineRightHandLinkToCeiling();
        effects.CreateSpiderLineLeftHandLinkToCeiling();
        // Falling so slowly that none lands while it is measured.
        for (var i = 0; i < SkyBombs; i++)
            if (entities.CreateLevelEntity(LevelEntityId.BossSpiderWitchSkyBomb, new Vector3(-5f + 2f * i, 0f, 4f)) is BossSpiderWitchSkyBomb bomb)
            {
                // A creation that yields null skips this block without an error and shows up as a
                // short count in Steady.
                bomb.SetData(witch, 1, 2f, 1e9f);
                bomb.BeginDrop();
            }
        // Six bombs at x = -5, -3, -1, 1, 3 and 5, the sky bombs' columns again but at z = -4
        // instead of 4.
        for (var i = 0; i < DelayBombs; i++)
            GroundHazards.LayDelayBomb(witch, LevelEntityId.BossSpiderWitchDelayBomb, new Vector3(-5f + 2f * i, 0f, -4f), 1, 1f, 1e9f);
        for (var i = 0; i < Webs; i++)
            if (entities.CreateLevelEntity(LevelEntityId.BossSpiderWitchWebTrap, new Vector3(-6f + 4f * i, 0f, 9f)) is BossSpiderWitchWebTrap web)
            {
                // Written before Init runs, so that anything Init takes from it is already the
                // long duration.
                web.existDuration = 1e9f;
                web.Init();
                web.SetData(witch, 0);
            }
    }, _fight.Step, Steady);

    [GlobalCleanup]
    public void Cleanup() => _fight.Cleanup();

    [Benchmark]
    public void Frame() => _fight.Step();

    /// <summary>
    /// Returns null while the scene is intact, otherwise a text with the counts found. A missing
    /// witch or controller fails the pattern instead of throwing, and the text then reports her as
    /// not on the ceiling.
    /// </summary>
    static string? Steady()
    {
        var entities = LevelEntityManager.Instance!;
        var sky = entities.GetLevelEntityListById(LevelEntityId.BossSpiderWitchSkyBomb).Count;
        var delay = entities.GetLevelEntityListById(LevelEntityId.BossSpiderWitchDelayBomb).Count;
        var webs = entities.GetLevelEntityListById(LevelEntityId.BossSpiderWitchWebTrap).Count;
        var witch = EnemyManager.Instance!.Enemies.OfType<BossSpiderWitchEnemyRuntime>().FirstOrDefault();
        return sky == SkyBombs && delay == DelayBombs && webs == Webs && witch is { AnimatorController.OnCeiling: true, EnemyVFXController.SpiderLines.Count: 3 }
            ? null
            : sky + " sky bombs, " + delay + " delay bombs, " + webs + " webs, witch on her ceiling " + (witch?.AnimatorController?.OnCeiling ?? false);
    }
}

/*
 * Checks a brawler roster level in three ways: the crab is killed while its laser runs, the level
 * data is read for its arena and waves, and the crystal gorilla is fought by key presses. The crab
 * test builds its own duel and narrows the boss to one skill, while the gorilla test enters the
 * level through BossRosterLevels.Start at a chosen wave. Each test owns its world and disposes it
 * at the end.
 */
using Velm.Game.Battle.Drops;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Data;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Bosses.Crab;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>The crab beaten in the middle of its laser by the hero's swings, and the brawlers' level played by keys alone.</summary>
public class BrawlerRosterTests
{
    const string Level = "BossRoster_Machines";

    [Fact]
    public void The_crab_beaten_mid_laser_takes_its_beam_and_warnings_with_it_and_leaves_hearts()
    {
        var (world, hero, boss) = DragonSkillTests.BossBeforeHero(EnemyId.BossCrab, 3f);
        using var _ = world;
        var crab = Assert.IsType<BossCrabEnemyRuntime>(boss);
        var laser = Assert.Single(crab.SkillSet, s => s.skillName == EnemySkillSets.CrabLaserSkill);
        crab.SkillSet.RemoveAll(s => s.skillType == SkillType.Active && s != laser);
        // With the cooldown and range conditions gone, neither can hold the laser back while the
        // hero stands 3 units away.
        laser.conditions.RemoveAll(c => c.conditionId is SkillConditionId.LastCastLongerThanXSeconds or SkillConditionId.WithinAttackRange);
        // ToList takes a copy, so a death that changes the enemy list can't break the loop.
        foreach (var foe in world.EnemyManager().Enemies.Where(e => e != crab).ToList()) foe.KillSelf();
        var effects = crab.EnemyVFXController!;
        Assert.True(world.StepUntil(() => crab._isShootingLaser && effects._laser is not null, 10f), "the laser never began");
        // Beam and warnings are held before the kill, so the checks below look at these same
        // objects even if the controller drops them.
        var beam = effects._laser!;
        var shown = effects.currSkillVFXList!.ToList();
        // The fraction leaves about 2 health: with a maximum of 400 it would be 0.005.
        crab.SetHpPercentage(2f / crab.MaxHp);

        for (var i = 0; i < 60 && !crab.IsDead; i++) world.Press(hero.FightKey(), 2);

        Assert.True(crab.IsDead, "the hero's swings did not reach the crab");
        Assert.False(beam.SceneObject.ActiveInHierarchy, "the beam outlived the crab");
        Assert.All(shown, e => Assert.False(e.SceneObject.ActiveInHierarchy, "a warning outlived the crab"));
        Assert.False(crab._isShootingLaser);
        // The beam and warnings are checked right after the killing press; only the hearts get
        // three more steps to appear.
        world.Step(3);
        var hearts = new List<FlyingHeartHealEffect>();
        Scene.FindAll(hearts);
        Assert.InRange(hearts.Count, 2, 3);
    }

    [Fact]
    public void The_level_holds_a_wave_for_each_brawler_in_the_sandy_arena()
    {
        using var world = TestWorld.Create().InBattle();
        var level = LevelCsvData.GetLevelData(Level);

        Assert.Equal(EnvironmentId.SandyArena, level.EnvironmentId);
        foreach (var wave in new[] { "Machines_Crab", "Machines_CrystalElemental", "Machines_CrystalGorilla" }) Assert.Contains(wave, level.SpawnIds);
    }

    [Fact]
    public void The_hero_by_keys_alone_beats_the_crystal_gorilla()
    {
        using var world = LevelStart("Machines_CrystalGorilla");
        var gorilla = Assert.Single(EnemyManager.Instance!.Enemies, e => e.EnemyId == EnemyId.BossCrystalGorilla);
        var hero = world.Hero();

        // The fight ends at either death, or at the limit of 240.
        DragonRosterFightTests.FightDodging(world, () => gorilla.IsDead || hero.IsDead, 240);

        Assert.False(hero.IsDead, "the hero fell with the gorilla at " + gorilla.CurrentHp + "/" + gorilla.MaxHp);
    }

    static TestWorld LevelStart(string firstWave) => BossRosterLevels.Start(Level, firstWave);
}

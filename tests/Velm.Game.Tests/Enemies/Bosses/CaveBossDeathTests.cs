/*
 * Kills a cave boss in the middle of a skill and checks that what it had on display goes with it.
 * Each test calls Busy for a boss held to one drawn-out skill, steps until that skill's shots,
 * effects or walls are out, and keeps references to them. SwingUntilDead then brings the death
 * about through the hero's own key presses, and the kept references are checked afterwards. They
 * have to be gathered before the swings, since the queries only return what is still live.
 */
using Velm.Game.Battle.Drops;
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Bosses.CaveMonster;
using Velm.Game.Enemies.Bosses.CaveMushroom;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// A cave boss beaten by the hero's swings in the middle of a skill: what it showed and kept goes that frame, the
/// shots still waiting in its mouth and the walls of its box with it, and it leaves its hearts.
/// </summary>
public class CaveBossDeathTests
{
    // The boss left with one skill whose waits last long enough for the hero's swings, the first wave's foes gone.
    static (TestWorld World, PlayerRuntime Hero, EnemyRuntime Boss) Busy(EnemyId id, string skillName, float distance)
    {
        var (world, hero, boss) = CaveBossSkillTests.OnlySkill(id, skillName, distance);
        // OnlySkill has left a single active skill, which Single relies on; skills of other types
        // may remain in the set.
        foreach (var step in boss.SkillSet.Single(s => s.skillType == SkillType.Active).effects)
            if (step.effectId is SkillEffectId.WaitForXSeconds) step.float1 = 8f;
            else if (step.effectId is SkillEffectId.ShootProjectile) step.float1 = 8f;
        // The list is copied before the killing starts, as a death may alter it.
        foreach (var foe in world.EnemyManager().Enemies.Where(e => e != boss).ToList()) foe.KillSelf();
        return (world, hero, boss);
    }

    /// <summary>
    /// Leaves the boss about 2 health, then presses the fight key up to 60 times, stopping at its
    /// death. The failure message names the hero's target, to show whether the swings went
    /// elsewhere.
    /// </summary>
    static void SwingUntilDead(TestWorld world, PlayerRuntime hero, EnemyRuntime boss)
    {
        boss.SetHpPercentage(2f / boss.MaxHp);
        for (var i = 0; i < 60 && !boss.IsDead; i++) world.Press(hero.FightKey(), 2);
        Assert.True(boss.IsDead, "the hero's swings did not reach the boss: " + boss.CurrentHp + " hp, target " + hero.CurrentAttackTarget?.EnemyId);
    }

    static void AssertHearts(TestWorld world)
    {
        // The hearts are looked for after three more frames, and either two or three of them pass.
        world.Step(3);
        var hearts = new List<FlyingHeartHealEffect>();
        Scene.FindAll(hearts);
        Assert.InRange(hearts.Count, 2, 3);
    }

    [Fact]
    public void The_monster_beaten_while_its_poison_waits_in_its_mouth_takes_its_warnings_and_shots_with_it_and_leaves_hearts()
    {
        var (world, hero, boss) = Busy(EnemyId.BossCaveMonster, BossCaveMonsterEnemyRuntime.PoisonOnGroundSkill, 2.5f);
        using var _ = world;
        var entities = LevelEntityManager.Instance!;
        List<ProjectileObject> Waiting() => entities.LevelEntities.OfType<ProjectileObject>().Where(p => p.IsListed && ReferenceEquals(p.Owner, boss) && !p.IsShot).ToList();
        // Waits for the full count of shots, so that the list taken next holds the whole volley
        // and not its first few.
        Assert.True(world.StepUntil(() => Waiting().Count == EnemySkillSets.CavePoisonShots, 10f), "the poison never gathered");
        var shots = Waiting();
        var warnings = new List<AttackIndicator>();
        Scene.FindAll(warnings);
        Assert.NotEmpty(warnings);

        SwingUntilDead(world, hero, boss);

        Assert.All(shots, s => Assert.False(s.IsListed, "a waiting shot outlived the monster"));
        Assert.All(warnings, w => Assert.False(w.SceneObject.ActiveInHierarchy, "a warning outlived the monster"));
        AssertHearts(world);
    }

    [Fact]
    public void The_mushroom_beaten_while_its_poison_spreads_takes_its_poison_and_warnings_with_it_and_leaves_hearts()
    {
        var (world, hero, boss) = Busy(EnemyId.BossCaveMushroom, EnemySkillSets.MushroomSpreadPoisonSkill, 2.5f);
        using var _ = world;
        // The concrete controller type is needed for PoisonCloudEffect, which must be null after
        // the death.
        var effects = Assert.IsType<BossCaveMushroomEnemyVFXController>(boss.EnemyVFXController);
        Assert.True(world.StepUntil(() => effects.currSkillVFXList is { Count: > 0 }, 10f), "the poison never gathered");
        var shown = effects.currSkillVFXList!.ToList();

        SwingUntilDead(world, hero, boss);

        Assert.All(shown, e => Assert.False(e.SceneObject.ActiveInHierarchy, "a warning outlived the mushroom"));
        Assert.Null(effects.PoisonCloudEffect);
        AssertHearts(world);
    }

    [Fact]
    public void The_mushroom_beaten_inside_its_box_takes_every_wall_with_it()
    {
        var (world, hero, boss) = Busy(EnemyId.BossCaveMushroom, EnemySkillSets.MushroomBoxSkill, 2.5f);
        using var _ = world;
        var entities = LevelEntityManager.Instance!;
        // Walls are told by IsRaised, so one that is lowered but still listed counts as gone.
        List<BossCaveMushroomWall> Walls() => entities.LevelEntities.OfType<BossCaveMushroomWall>().Where(w => w.IsRaised).ToList();
        Assert.True(world.StepUntil(() => Walls().Count == 4, 10f), "the box never rose");
        var walls = Walls();
        // The hero stands in the box beside the mushroom, which waits for its leap.
        boss.Transform.Position = hero.Transform.Position + hero.Transform.Forward * 2f;

        SwingUntilDead(world, hero, boss);
        // The walls are given two further frames to come down, whereas the shots and warnings
        // above are checked without another step.
        world.Step(2);

        Assert.All(walls, w => Assert.False(w.IsRaised, "a wall outlived the mushroom"));
    }
}

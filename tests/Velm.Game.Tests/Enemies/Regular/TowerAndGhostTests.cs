/*
 * Checks how the lightning tower and the passive ghost handle the things they create or start:
 * auras, lightnings, lights, dodges and the swelling of a mesh. Standing places the enemy under
 * test, fixed in place and turned to the hero, and Live finds the level entities that are in play.
 * Some tests let the enemy choose its own skills and wait for the outcome, while others clear the
 * skills or create the entities themselves so that nothing else interferes. Effects are judged by
 * how many are active in the world, so a doubled or leftover effect shows as a wrong count.
 */
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.Regular;
using Velm.Game.Status;

namespace Velm.Game.Tests.Enemies.Regular;

/// <summary>
/// The lightning tower and the passive ghost on their real templates in the first fight: the tower's one aura through
/// a cancel, its fall and a new life, its volley's own offsets, a lightning with no tower; the ghost's one dodge per
/// cooldown from the hero's swings, its lights put out by a cancel, and a ghost with a single skill.
/// </summary>
public class TowerAndGhostTests
{
    /// <summary>
    /// The skill set is kept, so the enemy goes on using its own skills unless the test clears
    /// them.
    /// </summary>
    static T Standing<T>(TestWorld world, EnemyId id, float ahead) where T : EnemyRuntime
    {
        var enemy = (T)StrikeMobTests.Spawn(world, id, ahead);
        enemy.EnemyMovement!.AlwaysStands = true;
        enemy.Transform.Forward = (world.Hero().Transform.Position - enemy.Transform.Position).Flat().Normalized();
        return enemy;
    }

    /// <summary>
    /// Asks for both a living entity and an active scene object, so one that has been switched off
    /// is not counted. The result is a new list, which later steps do not change.
    /// </summary>
    static List<T> Live<T>(LevelEntityId id) where T : LevelEntity =>
        LevelEntityManager.Instance!.GetLevelEntityListById(id).Where(e => e.Alive() && e.SceneObject.ActiveSelf).OfType<T>().ToList();

    [Fact]
    public void The_tower_wears_one_aura_through_a_stunned_skill_its_fall_puts_it_out_and_a_new_life_wears_one_again()
    {
        using var world = StrikeMobTests.Fight();
        var tower = Standing<LightningTowerEnemyRuntime>(world, EnemyId.LightningTower, 6f);
        Assert.Equal(1, EffectFixture.ActiveEffects(VisualEffectId.LightningTowerElectricEffect));
        Assert.True(world.StepUntil(() => tower.SkillInUse, 15f), "no skill");

        // The stun lands while a skill is in use, which cancels that skill; the aura belongs to
        // the tower and not to the skill, so it must still be there.
        tower.AddStatus(new StunnedStatus(1f, true), false);
        Assert.NotNull(tower.EnemyVfxController!.ElectricEffect);
        // Init runs here on a tower that already wears its aura. A second aura made without regard
        // to the first would bring the count to 2.
        tower.Init();
        Assert.Equal(1, EffectFixture.ActiveEffects(VisualEffectId.LightningTowerElectricEffect));

        tower.KillSelf();
        world.StepSeconds(3f);
        Assert.Equal(0, EffectFixture.ActiveEffects(VisualEffectId.LightningTowerElectricEffect));
    }

    [Fact]
    public void A_volley_of_three_comes_down_about_the_hero_each_at_its_own_offset_within_the_tower_s_reach()
    {
        using var world = StrikeMobTests.Fight();
        var tower = Standing<LightningTowerEnemyRuntime>(world, EnemyId.LightningTower, 6f);
        var hero = world.Hero().Transform.Position.RemoveY();

        // The wait ends on the first check that finds all three lightnings live at once, so their
        // positions are read early, while they still lie about the hero's position taken above.
        Assert.True(world.StepUntil(() => Live<LightningTowerTrackingLightning>(LevelEntityId.LightningTowerTrackingLightning).Count == 3, 15f), "no volley");

        var offsets = Live<LightningTowerTrackingLightning>(LevelEntityId.LightningTowerTrackingLightning).Select(l => l.Transform.Position - hero).ToList();
        Assert.All(offsets, o => Assert.True(o.Length() <= tower.lightningPositionOffset + 1e-3f, "offset " + o));
        // Positions are rounded to three decimals before they are compared, so points such as
        // 1.2341 and 1.2344 count as one. Three distinct pairs mean that each lightning drew its
        // own offset instead of sharing one.
        Assert.Equal(3, offsets.Select(o => (MathF.Round(o.X, 3), MathF.Round(o.Z, 3))).Distinct().Count());
    }

    [Fact]
    public void A_tower_lightning_laid_by_another_kind_chases_without_a_bolt()
    {
        using var world = StrikeMobTests.Fight();
        var ghost = Standing<PassiveGhostEnemyRuntime>(world, EnemyId.PassiveGhost, 6f);
        var lightning = world.CreateLevelEntity<LightningTowerTrackingLightning>(LevelEntityId.LightningTowerTrackingLightning, Vector3.Zero);

        // The owner passed in is a ghost, so whatever the lightning would take from a tower is not
        // to be had. It must still track and show its own effect, without an exception in the log.
        lightning.SetData(ghost, 1f, 10, 2f, 3f, 0.2f, 0, 0, 1);
        world.StepSeconds(0.5f);

        Assert.True(lightning.IsTracking);
        Assert.NotNull(lightning.LightningEffect);
        Assert.DoesNotContain(world.Logs.Entries, e => e.Text.Contains("Exception", StringComparison.Ordinal));
    }

    [Fact]
    public void Two_swings_of_the_hero_within_the_dodge_cooldown_start_one_dodge_and_both_hurt_while_a_burn_or_a_skill_starts_none()
    {
        using var world = StrikeMobTests.Fight();
        var hero = world.Hero();
        var ghost = Standing<PassiveGhostEnemyRuntime>(world, EnemyId.PassiveGhost, 1.6f);
        // With no distance to cover, a dodge leaves the ghost where the hero's next swings can
        // reach it.
        ghost.DodgeDistance = 0f;
        // The count of one dodge at the end holds only while the later swings fall within these
        // twenty seconds.
        ghost.DodgeCooldown = 20f;
        // Tough enough to take every swing of the test.
        ghost.CurrentEnemyState.MaxHp = 100000;
        ghost.CurrentEnemyState.Init(100000);
        var dodge = ghost.SkillSet.Find(s => s.skillName == "Dodge")!;
        var basic = Velm.Game.Tests.Status.PowerFixture.HitsOn(ghost);
        hero.SetCurrentAttackTarget(ghost);

        // The condition also plays the hero: on each check it presses the attack key if the target
        // is in range, then counts the basic and critical basic hits. Other damage to the ghost
        // does not count as a swing.
        Assert.True(world.StepUntil(() =>
        {
            if (hero.HasAttackTarget && hero.TargetInAttackRange) world.Press(Key.Space);
            return basic.Count(h => h.Type is DamageType.Basic or DamageType.BasicCrit) >= 2;
        }, 10f), "the swings did not land: " + basic.Count);

        Assert.True(world.StepUntil(() => dodge.activatedTimes > 0, 3f), "no dodge");
        Assert.True(world.StepUntil(() => !ghost.SkillInUse, 5f), "the dodge did not end");
        // A third swing after the dodge is over, still within the cooldown.
        Assert.True(world.StepUntil(() =>
        {
            if (hero.HasAttackTarget && hero.TargetInAttackRange) world.Press(Key.Space);
            return basic.Count(h => h.Type is DamageType.Basic or DamageType.BasicCrit) >= 3;
        }, 10f), "the third swing did not land");
        world.StepSeconds(1f);
        // Three swings have landed by now, and the extra second gives a late dodge time to start,
        // so a count of one shows that the cooldown held back the others.
        Assert.Equal(1, dodge.activatedTimes);
        Assert.True(ghost.CurrentHp < ghost.MaxHp);
        var hp = ghost.CurrentHp;
        Assert.True(world.StepUntil(() => !ghost.SkillInUse, 5f));
        // The cooldown is taken away so that it cannot be what prevents a dodge: the flag must
        // stay false because burn and skill damage do not start one. The lower health afterwards
        // shows that the blows did count.
        ghost.DodgeCooldown = 0f;
        ghost.GetHurt(AttackData.AttackToEnemy(20, DamageType.Burn, false));
        ghost.GetHurt(AttackData.AttackToEnemy(20, DamageType.Skill, false));
        Assert.False(ghost._dodgeAttackStarted);
        Assert.True(ghost.CurrentHp < hp);
    }

    [Fact]
    public void A_cancelled_ghost_s_lights_all_go_at_the_next_update_and_another_ghost_s_stay()
    {
        using var world = StrikeMobTests.Fight();
        var ghost = Standing<PassiveGhostEnemyRuntime>(world, EnemyId.PassiveGhost, 6f);
        var other = Standing<PassiveGhostEnemyRuntime>(world, EnemyId.PassiveGhost, 7f);
        // Without skills neither ghost lays lights of its own, so the three made below are the
        // only ones in play.
        ghost.SkillSet.Clear();
        other.SkillSet.Clear();
        PassiveGhostTrackingLight Light(PassiveGhostEnemyRuntime owner)
        {
            var light = world.CreateLevelEntity<PassiveGhostTrackingLight>(LevelEntityId.PassiveGhostTrackingLight, Vector3.Zero);
            light.SetData(owner, 1f, 10, 2f, 30f, 0.1f, 0, 0, 1);
            return light;
        }
        var lights = new[] { Light(ghost), Light(ghost) };
        var kept = Light(other);
        world.StepSeconds(0.5f);

        ghost.AddStatus(new StunnedStatus(1f, true), false);
        // The lights go out in an update after the cancel and not in the AddStatus call itself, so
        // frames must pass before they are checked.
        world.Step(2);

        Assert.All(lights, l => Assert.False(l.SceneObject.ActiveSelf));
        Assert.True(kept.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_ghost_with_one_skill_starts_it_without_touching_a_second()
    {
        using var world = StrikeMobTests.Fight();
        var ghost = Standing<PassiveGhostEnemyRuntime>(world, EnemyId.PassiveGhost, 6f);
        // Only index 0 is left to start, and anything that reads a second skill without checking
        // the count would throw.
        ghost.SkillSet.RemoveAt(1);

        ghost.ActivateAttackSkill(0);

        Assert.True(ghost.SkillInUse);
    }

    [Fact]
    public void A_swell_called_while_the_ghost_shrinks_stops_the_shrink_and_swells_from_where_it_was()
    {
        using var world = StrikeMobTests.Fight();
        var ghost = Standing<PassiveGhostEnemyRuntime>(world, EnemyId.PassiveGhost, 6f);
        var animator = (PassiveGhostAnimatorController)ghost.EnemyAnimatorController!;
        var pivot = animator.meshPivot!;
        animator.ScaleUp();
        world.StepSeconds(0.6f);
        animator.ScaleDown();
        world.StepSeconds(1f);
        var shrunk = pivot.LocalScale.X;
        // The shrink must be caught half way. At either end of its range the next call would have
        // nothing to interrupt, and the test would prove nothing.
        Assert.InRange(shrunk, 1.1f, 1.9f);

        animator.ScaleUp();
        world.Step(1);
        // One frame later the scale may not have dropped. From 1.5, for example, a swell restarted
        // at 1 would fall below the bound of 1.49, and so would a shrink still running at any
        // speed.
        Assert.InRange(pivot.LocalScale.X, shrunk - 0.01f, 2f);
        world.StepSeconds(0.6f);
        Assert.Equal(PassiveGhostAnimatorController.SwellScale, pivot.LocalScale.X, 3);
    }
}

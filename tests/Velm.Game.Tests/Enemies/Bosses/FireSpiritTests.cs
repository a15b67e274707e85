/*
 * Tests how the fire spirit depends on its summoned mobs, how it spreads its fireballs and how it
 * blows itself up. Spirit clears the field of other foes and holds attacks, and most tests then
 * call the boss's methods directly. The mob test instead releases the attacks and trims the skill
 * set to summon and volley, so the boss goes from one to the other by itself before its mobs are
 * killed in order.
 */
using Velm.Game.Battle.Spawning;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Bosses.FireSpirit;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// The fire spirit on its real template in the first fight: hidden behind the mobs it summons until the last of them
/// falls, which breaks off its attack and brings it back into the hero's aim; its fireballs spread evenly over their
/// amount; its self-explosion kills it whether or not the hero is near.
/// </summary>
public class FireSpiritTests
{
    static (TestWorld World, BossFireSpiritEnemyRuntime Spirit) Spirit(float distance = 6f)
    {
        var (world, _, boss) = DragonSkillTests.BossBeforeHero(EnemyId.BossFireSpirit, distance);
        world.HoldEnemyAttacks();
        // The other foes are killed so that, once the mobs are gone, the hero's aim has only the
        // spirit to go to. ToList takes a copy, because killing a foe may change the collection
        // being walked.
        foreach (var foe in world.EnemyManager().Enemies.Where(e => e != boss).ToList()) foe.KillSelf();
        return (world, Assert.IsType<BossFireSpiritEnemyRuntime>(boss));
    }

    [Fact]
    public void Its_last_mob_falling_mid_attack_ends_the_attack_and_brings_it_back_into_the_heros_aim_and_an_earlier_one_changes_nothing()
    {
        var (world, spirit) = Spirit();
        using var _ = world;
        var hero = world.Hero();
        // The condition holds with no mobs at all, not only after some have died.
        Assert.True(spirit.IsSkillCustomConditionFulfill(BossFireSpiritEnemyRuntime.AllMobsDiedCondition), "it starts with mobs");
        Velm.Game.DevTools.DebugManager.EnemyWontAttack = false;
        var summon = Assert.Single(spirit.SkillSet, s => s.skillName == EnemySkillSets.FireSpiritSummonSkill);
        var orbitals = Assert.Single(spirit.SkillSet, s => s.skillName == EnemySkillSets.FireSpiritOrbitalSkill);
        spirit.SkillSet.RemoveAll(s => s.skillType == SkillType.Active && s != summon && s != orbitals);
        // Without its cooldown condition the summon does not have to wait for time to pass since a
        // last cast.
        summon.conditions.RemoveAll(c => c.conditionId == SkillConditionId.LastCastLongerThanXSeconds);
        // The volley's wait outlasts the test, so the spirit is still in it when its mobs fall.
        foreach (var step in orbitals.effects)
            if (step.effectId == SkillEffectId.WaitForXSeconds) step.float1 = 60f;
        Assert.True(world.StepUntil(() => spirit.childEnemies.Count == EnemySkillSets.FireSpiritMobs, 10f), "no mobs came");
        Assert.False(spirit.IsTargetable);
        // SkillInUse alone could still be the summon, so the name of the last skill is checked
        // with it.
        Assert.True(world.StepUntil(() => spirit.SkillInUse && spirit.LastSkillName == EnemySkillSets.FireSpiritOrbitalSkill, 10f), "it never attacked");
        var mobs = spirit.childEnemies.ToList();

        // All but one mob fall here, and a frame is stepped so that any wrong reaction would have
        // time to show.
        foreach (var mob in mobs.Take(mobs.Count - 1)) mob.KillSelf();
        world.Step();
        Assert.True(spirit.SkillInUse, "an earlier mob's fall broke off its attack");
        Assert.False(spirit.IsTargetable);
        Assert.False(spirit.IsSkillCustomConditionFulfill(BossFireSpiritEnemyRuntime.AllMobsDiedCondition));

        mobs[^1].KillSelf();

        // No frame is stepped after the last kill: breaking off the attack, becoming targetable
        // and drawing the hero's aim all happen within that mob's death.
        Assert.False(spirit.SkillInUse, "its attack went on");
        Assert.True(spirit.IsTargetable);
        Assert.Same(spirit, hero.CurrentAttackTarget);
        Assert.True(spirit.IsSkillCustomConditionFulfill(BossFireSpiritEnemyRuntime.AllMobsDiedCondition));
    }

    [Theory]
    [InlineData(2f, true)]
    [InlineData(9f, false)]
    public void Its_self_explosion_kills_it_and_hurts_only_a_hero_inside_the_blast(float distance, bool hurt)
    {
        var (world, spirit) = Spirit(distance);
        using var _ = world;
        var hero = world.Hero();
        var hp = hero.CurrentHp;
        FireDragonTests.Running(spirit, EnemySkillSets.FireSpiritSelfExplodeSkill);
        spirit.currentSkillDamage = 40;
        // The spirit is closed to ordinary damage here, so its death cannot depend on being
        // hurtable.
        spirit.IsHurtable = false;

        spirit.SelfExplode();

        Assert.True(spirit.IsDead);
        // Standing 2 away the hero must lose health, and 9 away it must not; the spirit dies in
        // both cases.
        Assert.Equal(hurt, hero.CurrentHp < hp);
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 120f)]
    [InlineData(2, 240f)]
    [InlineData(3, 0f)]
    [InlineData(5, 240f)]
    public void Six_fireballs_spread_over_three_directions_repeat_the_circle(int index, float degrees)
    {
        var (world, spirit) = Spirit();
        using var _ = world;
        var expected = spirit.Transform.Forward.RotateAlongYAxis(degrees);

        // The step is 360 / 3 = 120 degrees, taken from the template's amount and not from the 6
        // passed here. Index 3 makes 360, the first direction again, and index 5 makes 600, which
        // is 240.
        var forward = spirit.GetProjectileInitialForward(0, index, 6);

        Assert.True(Vector3.Distance(expected, forward) < 1e-4f, forward + " not " + expected);
        Assert.Equal(Vector3.Zero, spirit.GetProjectileInitialLocalPosition(0, index, 6));
    }

    [Fact]
    public void A_template_with_no_fireball_amount_is_said_and_spreads_them_as_for_one()
    {
        var (world, spirit) = Spirit();
        using var _ = world;
        // An amount of 0 cannot divide the circle, so it counts as 1: index 1 turns a full 360
        // degrees and ends at the spirit's own forward. Using the 2 passed below would give 180
        // instead.
        spirit.orbitalProjectileAmount = 0;

        var forward = spirit.GetProjectileInitialForward(0, 1, 2);

        Assert.True(Vector3.Distance(spirit.Transform.Forward, forward) < 1e-4f, "sent along " + forward);
        Assert.Contains(BossFireSpiritEnemyRuntime.NoOrbitalAmountWarning, world.Lines(LogLevel.Warning));
    }
}

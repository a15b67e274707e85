/*
 * Checks the statuses that answer a hurt, a fall to low health or a revive, using authored powers,
 * worn pieces and powers with chosen numbers. Most tests bring the hero to a known health with
 * BlowAt and then look at frozen golems, status flags, visual effects or battle stats. Since a
 * blow takes a further tenth of the maximum, the fraction passed to BlowAt is the health before
 * the blow, not after it. Time and waves are stepped between blows because freezes, bonuses and
 * spent triggers depend on them.
 */
using Velm.Game.Persistence;
using Velm.Game.Status;
using static Velm.Game.Tests.Status.TriggerFixture;

namespace Velm.Game.Tests.Status;

/// <summary>The hero's hurt, low-health and revive statuses in the first fight, against enemies' blows.</summary>
public class HurtTriggerTests
{
    /// <summary>The hero's health set to <paramref name="fraction"/> of its maximum, then a blow of a tenth of it that cannot be dodged.</summary>
    static void BlowAt(TestWorld world, float fraction)
    {
        var hero = world.Hero();
        // UpdateHp takes a change, not a level, hence the subtraction. With a maximum of 1000, a
        // fraction of 0.38 sets 380 and the blow of 100 leaves 280, unless something reduces it.
        hero.UpdateHp((int)(fraction * hero.MaxHp) - hero.CurrentHp);
        world.StepHurtable();
        Blow(hero, hero.MaxHp / 10, avoidable: false);
    }

    /// <summary>
    /// Counts frozen enemies, not freeze statuses, so an enemy counts once however many it carries.
    /// </summary>
    static int Frozen(IEnumerable<Velm.Game.Enemies.Framework.EnemyRuntime> enemies) =>
        enemies.Count(e => e.CurrentEnemyState.Statuses.OfType<FrozenStatus>().Any());

    [Fact]
    public void Three_hurts_give_three_attack_bonuses_each_ending_on_its_own_clock()
    {
        using var world = FirstFightWithPowers(["Hero_Passive_AttackUpBuffOnHurt"]);
        var hero = world.Hero();
        world.Step();
        // The bonus is measured against this baseline, so other sources of attack do not disturb
        // the check.
        var attack = (float)hero.PlayerStatBattleDynamicData.ExtraAttackDamagePercentage;

        for (var i = 0; i < 3; i++)
        {
            Blow(hero, avoidable: false);
            world.StepHurtable(30);
        }

        // The authored power: a tenth more attack for three seconds a hurt.
        Assert.Equal(3, hero.Statuses.OfType<TempAttackUpStatus>().Count());
        Assert.Equal(attack + 0.3f, (float)hero.PlayerStatBattleDynamicData.ExtraAttackDamagePercentage, 4);
        // The blows were spaced out, so the end times differ. Stepping just past the earliest one
        // must take away a single bonus and leave the other two running.
        var first = hero.Statuses.OfType<TempAttackUpStatus>().Min(s => s._buffEndTime);
        world.StepSeconds(first - world.Core.Time.ScaledTime + 0.05f);
        Assert.Equal(2, hero.Statuses.OfType<TempAttackUpStatus>().Count());
        Assert.Equal(attack + 0.2f, (float)hero.PlayerStatBattleDynamicData.ExtraAttackDamagePercentage, 4);
    }

    [Fact]
    public void The_low_health_freeze_fires_once_a_wave_and_the_next_wave_arms_it_again()
    {
        using var world = PowerFixture.FirstFight();
        var hero = world.Hero();
        world.Wear(Pieces("BodyGuardian"));
        var golems = new[] { world.Golem(hero.Transform.Position + new Vector3(3f, 0f, 3f)), world.Golem(hero.Transform.Position + new Vector3(-3f, 0f, 3f)) };
        Assert.True(hero.HasStatus(StatusID.OnLowHealthFreeze));

        // The authored piece: three tenths of the health, three seconds.
        BlowAt(world, 0.45f);
        Assert.Equal(0, Frozen(golems));
        BlowAt(world, 0.38f);
        Assert.Equal(2, Frozen(golems));
        // Four seconds outlast the freeze, so a golem found frozen later was frozen anew. The
        // spent status is gone by then, and the deeper blow that follows finds nothing to fire.
        world.StepSeconds(4f);
        Assert.Equal(0, Frozen(golems));
        Assert.False(hero.HasStatus(StatusID.OnLowHealthFreeze));
        BlowAt(world, 0.25f);
        Assert.Equal(0, Frozen(golems));

        // The same blow that did nothing in the old wave freezes both golems in the new one.
        NextWave(world);
        BlowAt(world, 0.25f);
        Assert.Equal(2, Frozen(golems));
    }

    [Theory]
    [InlineData(0, 1)]   // the blow leaves the hero exactly at the threshold: it freezes
    [InlineData(1, 0)]   // a point above it: not yet
    public void The_low_health_freeze_fires_with_the_health_at_its_threshold_itself(int above, int frozen)
    {
        using var world = PowerFixture.FirstFight();
        var hero = world.Hero();
        world.Wear(Power(EquipmentPowerSkillId.OnLowHealthFreeze, 0.5f, 1f));
        var golem = world.Golem(hero.Transform.Position + new Vector3(0f, 0f, 3f));
        var max = hero.MaxHp;
        var freeze = Assert.Single(hero.Statuses.OfType<OnLowHealthFreezeStatus>());
        // Integer halving puts the threshold on a whole health point even for an odd maximum: 1001
        // gives 500/1001, so 500 health is exactly at it.
        freeze._triggerFreezeHpPercentage = (float)(max / 2) / max;
        // Ten points above the wanted result, to be taken off by the blow: with a maximum of 1000
        // the cases go from 510 to 500 and from 511 to 501.
        hero.UpdateHp(max / 2 + above + 10 - hero.CurrentHp);
        world.StepHurtable();

        // A blow of its own kind, past every reduction: exactly 10 points.
        var hit = new Velm.Game.BattleHero.Runtime.AttackData(EnemyId.Golem, "Strike", 10, DamageType.Self, false);
        hero.GetHurt(ref hit);

        Assert.Equal(max / 2 + above, hero.CurrentHp);
        Assert.Equal(frozen, Frozen([golem]));
    }

    [Fact]
    public void Two_freeze_powers_fire_each_at_its_own_threshold()
    {
        using var world = PowerFixture.FirstFight();
        var hero = world.Hero();
        world.Wear(Power(EquipmentPowerSkillId.OnLowHealthFreeze, 0.7f, 1f), Power(EquipmentPowerSkillId.OnLowHealthFreeze, 0.4f, 1f));
        var golem = world.Golem(hero.Transform.Position + new Vector3(0f, 0f, 3f));

        // Leaves about 0.65, below the first threshold of 0.7 and well above the second of 0.4.
        BlowAt(world, 0.75f);
        Assert.Equal(1, Frozen([golem]));
        // A spent status leaves the list with a step, not within the blow, so step before reading
        // the list.
        world.Step();
        Assert.Equal([0.4f], hero.Statuses.OfType<OnLowHealthFreezeStatus>().Select(s => s._triggerFreezeHpPercentage));
        world.StepSeconds(2f);
        // Leaves about 0.5: under the spent threshold but over the remaining one, so nothing may
        // freeze. The blow after it leaves about 0.35 and fires the second power.
        BlowAt(world, 0.6f);
        Assert.Equal(0, Frozen([golem]));
        BlowAt(world, 0.45f);
        Assert.Equal(1, Frozen([golem]));
        world.Step();
        Assert.Empty(hero.Statuses.OfType<OnLowHealthFreezeStatus>());
    }

    [Fact]
    public void The_low_health_announcements_come_once_with_the_crossing_hurt()
    {
        using var world = PowerFixture.FirstFight();
        var hero = world.Hero();
        world.Wear(Pieces("BodyGuardian"));
        var dodge = Assert.Single(hero.Statuses.OfType<OnLowHealthUpDodgeChance>());
        var reduction = Assert.Single(hero.Statuses.OfType<OnLowHealthDamageReduction>());

        // Leaves about 0.4, which must not trigger either status; the next blow, down to about
        // 0.28, must trigger both.
        BlowAt(world, 0.5f);
        Assert.False(dodge._isTriggered || reduction._isTriggered);
        BlowAt(world, 0.38f);
        Assert.True(dodge._isTriggered && reduction._isTriggered);
        var crossed = world.Core.Time.ScaledTime;
        Assert.Single(PowerFixture.Showing(VisualEffectId.EvadeChanceUpEffect));
        Assert.Empty(PowerFixture.Showing(VisualEffectId.OnLowHealthDamageReductionEffect));
        // The reduction's announcement waits a second of game time.
        Assert.True(world.StepUntil(() => PowerFixture.Showing(VisualEffectId.OnLowHealthDamageReductionEffect).Count == 1, 3f));
        // Two frames of slack, because the effect can only be seen after a whole step.
        Assert.InRange(world.Core.Time.ScaledTime - crossed, 1f, 1f + 2 * TestWorld.Frame);

        // Compared with the count just before the blow, so the check holds whether or not the
        // first effect is still showing.
        var before = PowerFixture.Showing(VisualEffectId.EvadeChanceUpEffect).Count;
        BlowAt(world, 0.3f);
        Assert.Equal(before, PowerFixture.Showing(VisualEffectId.EvadeChanceUpEffect).Count);
    }

    [Fact]
    public void Revive_markers_give_nothing_before_a_revive_and_their_bonuses_after_one()
    {
        using var world = PowerFixture.FirstFight();
        var hero = world.Hero();
        var stats = hero.PlayerStatBattleDynamicData;
        world.Wear(Pieces("BeltRevival"));
        world.Step();
        var (attack, hp) = ((float)stats.ExtraAttackPointBonusFixedAmt, (float)stats.ExtraHealthPointBonusFixedAmt);
        Assert.True(hero.HasStatus(StatusID.OnReviveUpAttack) && hero.HasStatus(StatusID.OnReviveUpMaxHp));
        Assert.Equal((0f, 0f), (attack, hp));

        // Raising the run's revive count is enough to stand for a revive: the hero never dies
        // here, and the bonuses appear with the next step.
        PersistentDataManager.LastGameplaySession.RunRecord.freeReviveCount++;
        world.Step();

        // The authored belt: thirty attack, two hundred health.
        Assert.Equal((30f, 200f), ((float)stats.ExtraAttackPointBonusFixedAmt, (float)stats.ExtraHealthPointBonusFixedAmt));
    }
}

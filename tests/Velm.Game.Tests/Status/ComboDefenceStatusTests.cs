/*
 * Checks statuses that start or end by combo, by time without attacking, or by a repeated add.
 * Times are taken from the scaled game clock and not from counted steps, since a hit's stop can
 * hold that clock; the upper bounds leave three frames for the step at which a change is noticed.
 * Hurt sends a real enemy hit through the hero's defences and returns the health lost, which lets
 * a shielded hit be compared with a bare one.
 */
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Status;

namespace Velm.Game.Tests.Status;

/// <summary>The golden state, the defence mode's shield and the defensive rage, in the first fight.</summary>
public class ComboDefenceStatusTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_golden_boost_starts_at_the_combo_and_ends_at_a_broken_combo_or_twelve_seconds_after_the_last_change(bool breakCombo)
    {
        using var world = PowerFixture.FirstFight();
        var hero = world.Hero();
        hero.AddStatus(new GoldenStatus(30f, 0.3f, 0.3f));

        // One short of the 30 the status was built with, so the boost must still be missing.
        hero.ComboCount = 29;
        Assert.False(hero.HasStatus(StatusID.GoldenStatusBoost));
        hero.ComboCount = 30;
        Assert.True(hero.HasStatus(StatusID.GoldenStatusBoost));
        var since = world.Core.Time.ScaledTime;

        if (breakCombo)
        {
            // Checked without a step in between: the combo's setter itself ends the boost, and
            // reaching 30 again brings it back.
            hero.ComboCount = 0;
            Assert.False(hero.HasStatus(StatusID.GoldenStatusBoost));
            hero.ComboCount = 30;
            Assert.True(hero.HasStatus(StatusID.GoldenStatusBoost));
            return;
        }
        world.StepUntil(() => !hero.HasStatus(StatusID.GoldenStatusBoost), 20f);
        Assert.InRange(world.Core.Time.ScaledTime - since, GoldenStatus.ResetSeconds, GoldenStatus.ResetSeconds + 3 * TestWorld.Frame);
    }

    /// <summary>A plain hit of <paramref name="damage"/> from <paramref name="enemy"/> on the hero; the health it took.</summary>
    static int Hurt(TestWorld world, EnemyRuntime enemy, int damage)
    {
        var hero = world.Hero();
        // The invincibility left by an earlier hit would make this one take nothing.
        hero.RemoveStatus(StatusID.HurtInvincible);
        var before = hero.CurrentHp;
        enemy.CurrentSkillDamage = damage;
        enemy.DealDamage(false, DamageType.Basic);
        return before - hero.CurrentHp;
    }

    [Fact]
    public void The_defence_shield_comes_after_holding_back_reduces_the_first_hit_and_breaks_on_it()
    {
        using var world = PowerFixture.FirstFight();
        var hero = world.Hero();
        var golem = world.Golem(hero.Transform.Position + new Vector3(0f, 0f, 2f));
        var mode = new DefenseModeStatus(3f, 0.3f);
        hero.AddStatus(mode);

        world.StepSeconds(2f);
        // Attacking at 2 s restarts the 3 second wait. At 4 s only 2 have passed since, so there
        // is no shield; at 5.1 s there is.
        hero.TriggerPlayerAttackEvent(golem, false);
        world.StepSeconds(2f);
        Assert.False(hero.HasStatus(StatusID.DefenseModeBoostStatus));
        world.StepSeconds(1.1f);
        Assert.True(hero.HasStatus(StatusID.DefenseModeBoostStatus));
        // The stats need a tick to take in the new shield before the hit is worked out.
        world.Step();

        var shielded = Hurt(world, golem, 100);
        var broken = world.Core.Time.ScaledTime;
        Assert.False(hero.HasStatus(StatusID.DefenseModeBoostStatus));
        // The stats are worked out once a tick of the game clock, which the hit's stop holds a moment.
        world.StepSeconds(0.5f);
        // Half a second after the break is well short of the 3 second wait, so this hit meets no
        // shield.
        var bare = Hurt(world, golem, 100);

        // The shield takes 0.3 of 100, which is 30, give or take 1 for rounding.
        Assert.InRange(shielded, bare - 30 - 1, bare - 30 + 1);
        Assert.True(world.StepUntil(() => hero.HasStatus(StatusID.DefenseModeBoostStatus), 5f));
        // The wait counts from the hit that broke the shield; the bare hit half a second later
        // does not restart it.
        Assert.InRange(world.Core.Time.ScaledTime - broken, 3f, 3f + 3 * TestWorld.Frame);
    }

    [Fact]
    public void Two_rages_a_second_apart_with_a_three_second_duration_last_four_seconds_from_the_first()
    {
        using var world = PowerFixture.FirstFight(db =>
        {
            // The status is built without arguments, so its 3 second duration comes from this row,
            // which the hero owns once its id joins the passive list.
            db.PlayerCharacterPowerDataCache["Hero_Passive_TestRage"] = new PlayerCharacterPowerCsvData
            {
                CharacterPowerId = "Hero_Passive_TestRage", CharacterPowerSkillId = CharacterPowerSkillId.DefensiveRage, PowerType = "Passive",
                LevelRequired = 1, FloatParameter1 = 0.3f, FloatParameter2 = 3f, ShardId = ItemId.ShardHero, MaxLevel = 1,
            };
            db.PlayerCharacterDataCache[CharacterId.PlayerCharacterHero].PassiveSkillIds += ";Hero_Passive_TestRage";
        });
        var hero = world.Hero();
        var first = world.Core.Time.ScaledTime;
        hero.AddStatus(new DefensiveRageStatus());
        world.StepSeconds(1f);
        // The second rage renews the one already held instead of standing beside it: 1 s + 3 s
        // ends it 4 s after the first.
        hero.AddStatus(new DefensiveRageStatus());
        Assert.Single(hero.Statuses, s => s.statusID == StatusID.DefensiveRage);

        world.StepUntil(() => !hero.HasStatus(StatusID.DefensiveRage), 10f);

        Assert.InRange(world.Core.Time.ScaledTime - first, 4f, 4f + 3 * TestWorld.Frame);
    }
}

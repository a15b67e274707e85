/*
 * Checks the weapon statuses in the first fight: how they charge, when an attack spends them, and
 * what they do to the enemy. Most tests add a status to the hero directly with chosen numbers,
 * while the katana test wears the item and rebuilds the hero's statuses. Attacks come in two ways:
 * Swing goes through the hero's own attack and deals its damage, whereas the TriggerPlayer events
 * only announce an attack to the statuses. Effects that take time are then given seconds to play
 * out before the recorded hits are compared.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;
using Velm.Game.HeroRoster;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Persistence;
using Velm.Game.Status;

namespace Velm.Game.Tests.Status;

/// <summary>The weapon powers' charges, boosts, burst strike, execution and gun, in the first fight.</summary>
public class WeaponPowerStatusTests
{
    /// <summary>The hero swings at <paramref name="enemy"/>: a plain attack, or a dash attack, through the hero's own attack.</summary>
    static void Swing(PlayerRuntime hero, EnemyRuntime enemy, bool dash = false)
    {
        // TapDealDamage takes no enemy, so the target has to be set first.
        hero.SetCurrentAttackTarget(enemy);
        hero.TapDealDamage(dash);
    }

    static List<(float Time, DamageType Type, int Damage)> SkillHits(EnemyRuntime enemy) => PowerFixture.HitsOn(enemy);

    [Fact]
    public void A_five_second_charge_grants_its_boost_then_waits_while_the_boost_waits_and_starts_again_once_it_is_used()
    {
        using var world = PowerFixture.FirstFight();
        var hero = world.Hero();
        var golem = world.Golem(hero.Transform.Position + new Vector3(0f, 0f, 2f));
        var hits = PowerFixture.HitsOn(golem);
        var charge = new WeaponChargeUpAoeStatus(5f, 1.5f, 3f);
        hero.AddStatus(charge);

        // The two looks, at 4.9 and 5.1 seconds, close in on the five-second charge.
        world.StepSeconds(4.9f);
        Assert.False(hero.HasStatus(StatusID.WeaponChargeUpAoeBoost));
        world.StepSeconds(0.2f);
        Assert.True(hero.HasStatus(StatusID.WeaponChargeUpAoeBoost));
        // Eight seconds would be enough for another whole charge, so an unchanged remainTime and a
        // single boost show that charging stands still while the boost is unused.
        var waiting = charge.remainTime;
        world.StepSeconds(8f);
        Assert.Equal(waiting, charge.remainTime);
        Assert.Single(hero.Statuses, s => s.statusID == StatusID.WeaponChargeUpAoeBoost);

        Swing(hero, golem);
        world.Step();
        // The swing's own hit, then the explosion's lightning of 1.5 attacks.
        Assert.Contains(hits, h => h is { Type: DamageType.Lightning, Damage: 150 });
        Assert.False(hero.HasStatus(StatusID.WeaponChargeUpAoeBoost));
        // With the step after the swing this is still just under five seconds, so the charge must
        // have begun again from its full time.
        world.StepSeconds(4.8f);
        Assert.False(hero.HasStatus(StatusID.WeaponChargeUpAoeBoost));
        world.StepSeconds(0.3f);
        Assert.True(hero.HasStatus(StatusID.WeaponChargeUpAoeBoost));
    }

    [Theory]
    [InlineData(3f, new[] { 0f, 0.1f, 0.2f, 0.3f })]
    [InlineData(2.5f, new[] { 0f, 0.1f, 0.2f })]
    public void The_extra_hits_boost_strikes_one_more_time_than_its_whole_count_a_tenth_of_a_second_apart(float count, float[] at)
    {
        using var world = PowerFixture.FirstFight();
        var hero = world.Hero();
        var golem = world.Golem(hero.Transform.Position + new Vector3(0f, 0f, 2f));
        var hits = PowerFixture.HitsOn(golem);
        // A count of 2.5 is cut to 2 and gives three strikes, a count of 3 gives four. Each deals
        // 0.3 of the attack of 100, which is 30.
        hero.AddStatus(new WeaponExtraInstanceDamageBoostStatus(count, 0.3f));

        Swing(hero, golem);
        // The swing does not step the clock, so this is the moment of the first extra strike.
        var swung = world.Core.Time.ScaledTime;
        world.StepSeconds(1f);

        var extra = hits.Where(h => h.Type == DamageType.Skill).ToList();
        Assert.Equal(at.Length, extra.Count);
        Assert.All(extra, h => Assert.Equal(30, h.Damage));
        // A strike may not come early but may come up to two and a half frames late, as delays end
        // only on a frame.
        for (var i = 0; i < at.Length; i++) Assert.InRange(extra[i].Time - swung, at[i] - 1e-4f, at[i] + 2.5f * TestWorld.Frame);
        Assert.False(hero.HasStatus(StatusID.WeaponExtraInstanceDamageBoost));
    }

    [Fact]
    public void A_dash_attack_counts_for_the_glove_but_spends_no_boost()
    {
        using var world = PowerFixture.FirstFight();
        var hero = world.Hero();
        var golem = world.Golem(hero.Transform.Position + new Vector3(0f, 0f, 2f));
        hero.AddStatus(new WeaponSuperAttackSpeedStatus(0.5f, 3f, 2f));
        hero.AddStatus(new WeaponSuperCritBoostStatus(1f));

        // The first dash attack must not be enough for the glove's boost; the second one brings
        // it.
        Swing(hero, golem, dash: true);
        Assert.False(hero.HasStatus(StatusID.WeaponSuperAttackSpeedBoost));
        Swing(hero, golem, dash: true);
        world.Step();

        Assert.True(hero.HasStatus(StatusID.WeaponSuperAttackSpeedBoost));
        Assert.True(hero.HasStatus(StatusID.WeaponSuperCritBoost));
        // The plain swing is the contrast: it spends both boosts that the dash attacks left alone.
        Swing(hero, golem);
        world.Step();
        Assert.False(hero.HasStatus(StatusID.WeaponSuperAttackSpeedBoost));
        Assert.False(hero.HasStatus(StatusID.WeaponSuperCritBoost));
    }

    [Fact]
    public void Shadow_clone_attacks_spend_no_boost_and_mark_no_enemy()
    {
        using var world = PowerFixture.FirstFight();
        var hero = world.Hero();
        var golem = world.Golem(hero.Transform.Position + new Vector3(0f, 0f, 2f));
        hero.AddStatus(new WeaponSuperCritBoostStatus(1f));
        hero.AddStatus(new WeaponBurstStrikeStatus(3f, 1f, 3f, 0.1f));

        // The second argument marks the attack as the clone's. Both events are raised because
        // statuses may listen to either.
        hero.TriggerPlayerNormalAttackEvent(golem, true);
        hero.TriggerPlayerAttackEvent(golem, true);
        world.Step();

        Assert.True(hero.HasStatus(StatusID.WeaponSuperCritBoost));
        Assert.False(golem.CurrentEnemyState.ContainStatus(StatusID.WeaponBurstStrikeOnEnemy));
    }

    [Theory]
    [InlineData(3f, 4, 33)]     // a third of the damage each, rounded toward zero, n + 1 hits
    [InlineData(0.5f, 2, 100)]  // a count below 1 is refused and counts 1
    public void The_burst_comes_on_the_third_attack_and_strikes_its_count_plus_one_times(float count, int strikes, int each)
    {
        using var world = PowerFixture.FirstFight();
        var hero = world.Hero();
        var golem = world.Golem(hero.Transform.Position + new Vector3(0f, 0f, 2f));
        var other = world.Golem(hero.Transform.Position + new Vector3(3f, 0f, 2f));
        var hits = PowerFixture.HitsOn(golem);
        hero.AddStatus(new WeaponBurstStrikeStatus(3f, 1f, count, 0.1f));

        // The attack on the other golem lies between two on the first and must not count towards
        // the first one's three.
        hero.TriggerPlayerAttackEvent(golem, false);
        hero.TriggerPlayerAttackEvent(other, false);
        hero.TriggerPlayerAttackEvent(golem, false);
        // After two attacks the golem is marked but not struck, even when given time. The mark
        // lasts three seconds, so it is still there for the third attack.
        world.StepSeconds(1f);
        Assert.DoesNotContain(hits, h => h.Type == DamageType.Skill);
        Assert.True(golem.CurrentEnemyState.ContainStatus(StatusID.WeaponBurstStrikeOnEnemy));

        hero.TriggerPlayerAttackEvent(golem, false);
        world.StepSeconds(1.5f);

        var burst = hits.Where(h => h.Type == DamageType.Skill).ToList();
        Assert.Equal(strikes, burst.Count);
        Assert.All(burst, h => Assert.Equal(each, h.Damage));
        // The burst uses up its mark, so the next attack has to start a new one.
        Assert.False(golem.CurrentEnemyState.ContainStatus(StatusID.WeaponBurstStrikeOnEnemy));
        // Each mark made with the bad count says so: the golem's and the other golem's.
        Assert.Equal(count < 1f ? 2 : 0, world.Lines(LogLevel.Error).Count(l => l == WeaponBurstStrikeOnEnemyStatus.BadHitCountLog + "0.5"));
    }

    [Fact]
    public void Bursts_on_one_enemy_under_stacks_capped_at_3_strike_0_1_2_3_3_more_times_than_the_first()
    {
        using var world = PowerFixture.FirstFight();
        var hero = world.Hero();
        var golem = world.Golem(hero.Transform.Position + new Vector3(0f, 0f, 2f));
        var hits = PowerFixture.HitsOn(golem);
        // The powers' 2 and 1.5 together allow three stacks; the half adds none.
        ComboAndUltimateStatusTests.Wear(
            ComboAndUltimateStatusTests.Power(EquipmentPowerSkillId.AdditionalBurstStrike, 2f),
            ComboAndUltimateStatusTests.Power(EquipmentPowerSkillId.AdditionalBurstStrike, 1.5f));
        hero.AddStatus(new WeaponBurstStrikeStatus(3f, 0.1f, 1f, 0.1f));
        var strikes = new List<int>();

        for (var burst = 0; burst < 5; burst++)
        {
            // Hits pile up in one list, so each burst is counted as the difference from here.
            var before = hits.Count(h => h.Type == DamageType.Skill);
            // The marking attack and two more gather the trigger's three attacks.
            for (var attack = 0; attack < 3; attack++)
            {
                hero.TriggerPlayerAttackEvent(golem, false);
                world.Step();
            }
            // Lets the whole burst land before counting: even five strikes a tenth of a second
            // apart fit in.
            world.StepSeconds(1.5f);
            strikes.Add(hits.Count(h => h.Type == DamageType.Skill) - before);
        }

        // A count of 1 strikes twice, and the stacks add 0, 1, 2, 3 and 3 to that.
        Assert.Equal([2, 3, 4, 5, 5], strikes);
    }

    [Theory]
    [InlineData(false, 0.30f, true)]
    [InlineData(false, 0.31f, false)]
    [InlineData(true, 0.198f, true)]
    [InlineData(true, 0.21f, false)]
    public void Execution_takes_an_enemy_at_thirty_percent_and_a_boss_at_two_thirds_of_that(bool boss, float health, bool executed)
    {
        using var world = PowerFixture.FirstFight(db =>
        {
            // The type is changed in the table before the world is built, so the golem is created
            // as a boss.
            if (boss) db.EnemyUnitDataCache[EnemyId.Golem].AIType = AIType.Boss;
        });
        var hero = world.Hero();
        var golem = world.Golem(hero.Transform.Position + new Vector3(0f, 0f, 2f));
        // The limit itself counts: 0.30 is executed and 0.31 is not. For a boss it is 0.3 * 2 / 3
        // = 0.2, so 0.198 dies and 0.21 lives.
        golem.SetHpPercentage(health);
        hero.AddStatus(new WeaponExecuteOnLowHealthStatus(0.3f));

        // The same flag as in the clone test, so a clone's attack must execute too, though it
        // spends no boost.
        hero.TriggerPlayerAttackEvent(golem, true);
        world.StepSeconds(1f);

        Assert.Equal(executed, golem.IsDead);
    }

    [Fact]
    public void The_gun_reloads_after_a_second_idle_then_every_half_second_and_an_attack_restarts_the_wait()
    {
        using var world = PowerFixture.FirstFight();
        var hero = world.Hero();
        var golem = world.Golem(hero.Transform.Position + new Vector3(0f, 0f, 2f));
        var gun = new WeaponReloadGunStatus(1f, 0.5f, 3, 0.3f);
        hero.AddStatus(gun);
        var start = world.Core.Time.ScaledTime;
        var loads = new List<float>();
        var last = 0;
        while (world.Core.Time.ScaledTime - start < 2.5f)
        {
            world.Step();
            // Notes the time of each change in the charge, expected at 1, 1.5 and 2 seconds.
            if (gun.CurrCharge != last) loads.Add(world.Core.Time.ScaledTime - start);
            last = gun.CurrCharge;
        }
        Assert.Equal(3, loads.Count);
        for (var i = 0; i < 3; i++) Assert.InRange(loads[i], 1f + 0.5f * i, 1f + 0.5f * i + 2.5f * TestWorld.Frame);

        // The attack costs one charge at once and brings back the full second of waiting: nothing
        // is loaded after 0.9 seconds, although the half-second interval has passed.
        hero.TriggerPlayerAttackEvent(golem, false);
        Assert.Equal(2, gun.CurrCharge);
        world.StepSeconds(0.9f);
        Assert.Equal(2, gun.CurrCharge);
        world.StepSeconds(0.2f);
        Assert.Equal(3, gun.CurrCharge);
    }

    [Fact]
    public void An_epic_katana_of_the_shipped_tables_marks_the_enemies_it_strikes()
    {
        using var world = PowerFixture.FirstFight();
        var hero = world.Hero();
        var golem = world.Golem(hero.Transform.Position + new Vector3(0f, 0f, 2f));
        var worn = PersistentDataManager.LastGameplaySession.EquipmentSetData;
        worn.UpdateData([EquipmentManager.GenerateDummyEquipment("WeaponKatana", ItemTier.Epic, 1, 0)]);
        // The hero's statuses were built before the katana was worn, so they are cleared and the
        // wave intro builds them again from the changed equipment.
        hero.RemoveAllStatus();
        GameplayerManager.Instance!.OnWaveIntro();

        Swing(hero, golem);

        // Checked without a step, as the mark must be placed within the swing itself.
        Assert.True(golem.CurrentEnemyState.ContainStatus(StatusID.WeaponBurstStrikeOnEnemy));
    }
}

/*
 * Checks which effects a dodge sets off for the powers the hero wears. A test wears its powers,
 * rolls, summons golems around the place where the roll began, and delivers a blow while the dodge
 * is on. The effects are then read from the hits on the golems or from the hero's statuses. Some
 * tests skip the roll and raise the base dodge chance to 1, which turns the blow into an evasion,
 * and that needs evasion powers of its own.
 */
using Velm.Game.Status;
using Velm.Game.Tests.Data.Bake;
using static Velm.Game.Tests.Status.TriggerFixture;

namespace Velm.Game.Tests.Status;

/// <summary>The worn perfect-dodge powers in the first fight: a roll by its key, an enemy's blow during it, and what the dodge sets off.</summary>
public class PerfectDodgeTriggerTests
{
    /// <summary>A roll by its key and an avoidable blow while it is on: a perfect dodge.</summary>
    static void PerfectDodge(TestWorld world)
    {
        // The roll has to come first: the blow counts as a perfect dodge when it arrives while the
        // roll is on.
        world.Roll();
        Assert.True(Blow(world.Hero()), "the blow was not dodged");
    }

    [Fact]
    public void Two_fire_bomb_powers_give_two_bombs_a_dodge_each_with_its_own_radius_and_damage()
    {
        using var world = PowerFixture.FirstFight();
        var hero = world.Hero();
        // The first value scales the hero's attack of 100, giving 100 and 200 damage; the second
        // is the radius, 3 and 7.
        world.Wear(Power(EquipmentPowerSkillId.OnPerfectDodgeFireBomb, 1f, 3f), Power(EquipmentPowerSkillId.OnPerfectDodgeFireBomb, 2f, 7f));
        world.Roll();
        var at = hero.Transform.Position;
        // At 1.5 units this golem is inside both radii; the one at 6 is inside the radius of 7
        // alone.
        var near = world.Golem(at + new Vector3(0f, 0f, 1.5f));
        var far = world.Golem(at + new Vector3(0f, 0f, 6f));
        var nearHits = PowerFixture.HitsOn(near);
        var farHits = PowerFixture.HitsOn(far);

        Assert.True(Blow(hero));
        // Nothing may have hit after 0.9 s and both bombs must have by 1.1 s, which puts the blast
        // about one second after the dodge.
        world.StepSeconds(0.9f);
        Assert.Empty(nearHits);
        world.StepSeconds(0.2f);

        Assert.Equal([(DamageType.Burn, 100), (DamageType.Burn, 200)], nearHits.Select(h => (h.Type, h.Damage)));
        Assert.Equal([(DamageType.Burn, 200)], farHits.Select(h => (h.Type, h.Damage)));
    }

    [Fact]
    public void A_second_dodge_leaves_the_first_buffs_with_their_values_and_end_times()
    {
        using var world = PowerFixture.FirstFight();
        var hero = world.Hero();
        // The attack and shield powers are worn twice with different values, so the assertions can
        // tell which of the two took hold.
        world.Wear(Power(EquipmentPowerSkillId.OnPerfectDodgeUpAttack, 1f), Power(EquipmentPowerSkillId.OnPerfectDodgeUpAttack, 0.4f),
            Power(EquipmentPowerSkillId.OnPerfectDodgeShield, 0.5f, 3f), Power(EquipmentPowerSkillId.OnPerfectDodgeShield, 0.2f, 9f),
            Power(EquipmentPowerSkillId.OnPerfectDodgeUpSpeedDash, 0.3f, 0.3f, 4f));

        PerfectDodge(world);
        var shield = Assert.Single(hero.Statuses.OfType<PerfectDodgeShieldStatus>());
        var dash = Assert.Single(hero.Statuses.OfType<DashSpeedUpStatus>());
        // Read before the second dodge, to compare against afterwards.
        var (shieldEnd, dashEnd) = (shield.EndTime, dash._endTime);
        // The first roll must be over before another can start; the buffs are still running at
        // that point.
        Assert.True(world.StepUntil(() => !hero.IsDodging, 2f));
        world.StepSeconds(0.5f);
        PerfectDodge(world);

        // The value of the first power stands: neither 0.4 from the second nor a sum of both.
        Assert.Equal(1f, Assert.Single(hero.Statuses.OfType<AttackUpOnNextAttackStatus>()).damagePercentage);
        Assert.Same(shield, Assert.Single(hero.Statuses.OfType<PerfectDodgeShieldStatus>()));
        Assert.Same(dash, Assert.Single(hero.Statuses.OfType<DashSpeedUpStatus>()));
        Assert.Equal((0.5f, shieldEnd, dashEnd), (shield.DamageReductionPercentage, shield.EndTime, dash._endTime));
        // The reduction is applied once. Stacking the two shields would give 0.7, and adding the
        // first again would give 1.
        Assert.Equal(0.5f, (float)hero.PlayerStatBattleDynamicData.ExtraDamageReductionPercentage, 4);
        Assert.True(shield.ShieldEffect.Alive() && ReferenceEquals(shield.ShieldEffect.Transform.Parent, hero.Transform));
        // Steps to just past the recorded end. Had the second shield's 9 seconds been taken, the
        // status would still be there.
        world.StepSeconds(shieldEnd - world.Core.Time.ScaledTime + 0.05f);
        Assert.False(hero.HasStatus(StatusID.PerfectDodgeShield));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_evasion_hands_out_the_attack_up_only_with_the_matching_evasion_power(bool evasionPower)
    {
        // A dodge chance of 1 makes the hero evade the blow without a roll.
        using var world = PowerFixture.FirstFight(db => db.PlayerCharacterDataCache[CharacterId.PlayerCharacterHero].BaseDodgeChance = 1f);
        var hero = world.Hero();
        var powers = new List<Velm.Game.Data.EquipmentPower> { Power(EquipmentPowerSkillId.OnPerfectDodgeUpAttack, 1f) };
        if (evasionPower) powers.Add(Power(EquipmentPowerSkillId.OnEvasionUpAttack));
        world.Wear([.. powers]);
        var evasions = 0;
        hero.OnPlayerEvasionEventHandler += () => evasions++;

        Assert.True(Blow(hero));

        // Confirms that the blow was an evasion, so a missing buff in the first case comes from
        // the missing evasion power.
        Assert.Equal(1, evasions);
        Assert.Equal(evasionPower, hero.HasStatus(StatusID.AttackUpOnNextAttack));
    }

    [Theory]
    [InlineData(9f, 1)]
    [InlineData(11f, 0)]
    public void The_thunder_counter_strikes_the_first_enemy_within_ten_and_nothing_beyond(float distance, int strikes)
    {
        using var world = PowerFixture.FirstFight();
        var hero = world.Hero();
        world.Wear(Power(EquipmentPowerSkillId.OnPerfectDodgeThunderCounter, 2f));
        world.Roll();
        // Placed after the roll has begun and before the blow, so the distance is measured from
        // where the hero is then.
        var golem = world.Golem(hero.Transform.Position + new Vector3(distance, 0f, 0f));
        var hits = PowerFixture.HitsOn(golem);

        Assert.True(Blow(hero));

        // Repeating zero times yields an empty sequence, so one assertion serves both cases. The
        // damage is 2 times the attack of 100.
        Assert.Equal(Enumerable.Repeat((DamageType.Lightning, 200), strikes), hits.Select(h => (h.Type, h.Damage)));
    }

    [Fact]
    public void Two_blows_in_one_roll_set_the_triggers_off_once()
    {
        using var world = PowerFixture.FirstFight();
        var hero = world.Hero();
        world.Wear(Power(EquipmentPowerSkillId.OnPerfectDodgeThunderCounter, 1f));
        world.Roll();
        var golem = world.Golem(hero.Transform.Position + new Vector3(0f, 0f, 3f));
        var hits = PowerFixture.HitsOn(golem);
        using var reached = new HeroHits(hero);

        Assert.True(Blow(hero));
        // The second blow is avoided too, but the dodge is counted once and the counter does not
        // strike again.
        Assert.True(Blow(hero));

        Assert.Equal(1, reached.Dodged);
        Assert.Single(hits);
    }

    [Fact]
    public void The_authored_ring_and_locket_hand_out_their_dodge_powers_and_their_evasion_forms()
    {
        using var world = PowerFixture.FirstFight(db => db.PlayerCharacterDataCache[CharacterId.PlayerCharacterHero].BaseDodgeChance = 1f);
        var hero = world.Hero();
        world.Wear(Pieces("RingEcho", "LocketFeather"));
        var golem = world.Golem(hero.Transform.Position + new Vector3(0f, 0f, 1.5f));
        var hits = PowerFixture.HitsOn(golem);

        // An evasion, not a roll: the worn evasion powers let it set off the bomb, the counter and the buffs.
        Assert.True(Blow(hero));
        // Long enough for the bomb, which goes off about a second after the blow.
        world.StepSeconds(1.1f);

        // The order matters: the counter strikes at the blow and the bomb follows later. The golem
        // must have taken no other hit.
        Assert.Equal([DamageType.Lightning, DamageType.Burn], hits.Select(h => h.Type));
        Assert.True(hero.HasStatus(StatusID.AttackUpOnNextAttack) && hero.HasStatus(StatusID.CritOnNextAttack));
        Assert.False(hero.HasStatus(StatusID.DashSpeedUp));
    }
}

/*
 * Tests the hero's damage from the crit roll to the hit points an enemy loses. A tap rolls for a
 * crit using the count of hits since the last one, which lives in the saved session, then deals
 * the damage, adds to the combo and raises the attack events. PlayerDamageToEnemy is tested on its
 * own for the bonuses and reductions. The second class covers blows that depend on position, those
 * of a shadow clone and of a widened swing. Random draws are seeded where the outcome or the
 * number of draws matters.
 */
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Status;
using Velm.Game.Tests.BattleHero.Stats;

namespace Velm.Game.Tests.BattleHero.Runtime;

public class CritAndDamageTests
{
    [Theory]
    [InlineData(1.5f, 0, true)]
    [InlineData(1f, 0, true)]
    [InlineData(0.9f, 0, false)]  // a count of 0 rolls as 1: below a chance of 1 one hit alone never crits
    [InlineData(0.9f, 1, false)]
    [InlineData(0.9f, 2, true)]
    [InlineData(0.2f, 7, false)]  // 0.2 × r × 7 stays at or below 0.98 for every r
    [InlineData(0.2f, 11, true)]  // 0.2 × r × 11 is at least 1.1
    [InlineData(0f, 1000, false)]
    public void The_crit_roll_crits_by_chance_and_no_crit_count_and_draws_nothing_from_a_chance_of_1(float chance, int noCritCount, bool expected)
    {
        using var world = CombatFixture.World(critChance: chance);
        var hero = world.BattleHero();
        Assert.Equal(chance, hero.CritChance);
        CombatFixture.SetNoCritCount(noCritCount);

        // The same seed is set again below, so the first value after seeding can be compared with
        // the value that follows the roll.
        Velm.Engine.Random.InitState(11);
        var crit = hero.RollNextCriticalAttack();
        var next = Velm.Engine.Random.Value;
        Velm.Engine.Random.InitState(11);
        var first = Velm.Engine.Random.Value;

        Assert.Equal(expected, crit);
        // If the roll used up a random number, the next value is no longer the seed's first. A
        // chance of 1 or more must leave the sequence untouched.
        Assert.Equal(chance < 1f, next != first);
        // Rolling only reads the count; dealing the hit is what changes it.
        Assert.Equal(noCritCount, CombatFixture.NoCritCount);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void With_a_chance_of_0_2_basic_hits_crit_once_8_to_11_in_a_row_have_not_and_the_crit_resets_the_count(int seed)
    {
        using var world = CombatFixture.World(critChance: 0.2f, critDamage: 1f);
        var hero = world.BattleHero();
        var enemy = CombatFixture.Spawn(EnemyId.Dog);
        hero.SetCurrentAttackTarget(enemy);
        var hits = new List<(DamageType Type, int Damage, int CountBefore)>();
        var countBefore = 0;
        // The handler reads countBefore when the event fires, so it sees the value stored just
        // before that tap.
        EventManager.PlayerAttackDataOnEnemyHandler += (hit, _) => hits.Add((hit.DamageType, hit.Damage, countBefore));
        Velm.Engine.Random.InitState(seed);

        // Stops at the first crit or after 20 hits. The empty list is tested first because
        // hits[^1] would throw on it.
        while (hits.Count < 20 && (hits.Count == 0 || hits[^1].Type != DamageType.BasicCrit))
        {
            countBefore = CombatFixture.NoCritCount;
            hero.TapDealDamage(false);
        }

        var crit = hits[^1];
        Assert.Equal(DamageType.BasicCrit, crit.Type);
        // With the factors in the rows above, a count of 7 gives at most 0.98 and can never crit,
        // while a count of 11 gives at least 1.1 and must.
        Assert.InRange(crit.CountBefore, 8, 11);
        // Crit damage is added on top of the hit, so a value of 1 doubles it.
        Assert.Equal(2 * hero.AttackDamage, crit.Damage);
        Assert.All(hits[..^1], h => Assert.Equal((DamageType.Basic, hero.AttackDamage), (h.Type, h.Damage)));
        Assert.Equal(0, CombatFixture.NoCritCount);
        // The crit counts as two attacks: 8 basic hits and a crit are 9 hits but take off 10 times
        // the attack damage.
        Assert.Equal(100_000 - hero.AttackDamage * (hits.Count + 1), enemy.CurrentHp);
    }

    [Theory]
    // hp above the hit, dash attack → hit points left, combo, normal-attack events
    [InlineData(0, false, 0, 1, 1)]     // a lethal hit kills
    [InlineData(1, false, 1, 1, 1)]
    [InlineData(1, true, 1, 1, 0)]      // a dash attack is no normal attack
    public void A_basic_hit_takes_the_attack_off_the_target_counts_a_combo_and_tells_the_listeners(int hpAboveHit, bool dash, int hpLeft,
        int combo, int normalAttacks)
    {
        using var world = CombatFixture.World(enemyHp: 203 + hpAboveHit);
        var hero = world.BattleHero();
        // Pinned because the enemy's hit points are built from 203; another attack value would
        // shift the lethal edge.
        Assert.Equal(203, hero.AttackDamage);
        var enemy = CombatFixture.Spawn(EnemyId.Dog);
        hero.SetCurrentAttackTarget(enemy);
        var attacks = new List<(EnemyRuntime, bool)>();
        var normal = 0;
        hero.OnPlayerAttackHandler += (e, clone) => attacks.Add((e, clone));
        hero.OnPlayerNormalAttackHandler += (_, _) => normal++;

        hero.TapDealDamage(dash);

        Assert.Equal((hpLeft, hpLeft == 0), (enemy.CurrentHp, enemy.IsDead));
        // After a kill this check and the next two expect 0 combo and no events, whatever the row
        // lists for them.
        Assert.Equal(hpLeft == 0 ? 0 : combo, hero.ComboCount);
        Assert.Equal(hpLeft == 0 ? [] : [(enemy, false)], attacks);
        Assert.Equal(hpLeft == 0 ? 0 : normalAttacks, normal);
        // The hit without a crit is counted even when it kills.
        Assert.Equal(1, CombatFixture.NoCritCount);
    }

    [Theory]
    // boss, damage type, frozen, mob bonus, boss bonus, pets on mobs, pets boost, frozen bonus, damage, mult, flat → final
    [InlineData(false, DamageType.Basic, false, 0f, 0f, 0f, 0f, 0f, 30, 1f, 50, 0)]      // never below 0
    [InlineData(false, DamageType.Basic, false, 0.25f, 0.5f, 0f, 0f, 0f, 10, 1f, 0, 12)] // 12.5 to the even 12
    [InlineData(true, DamageType.Basic, false, 0.25f, 0.5f, 0f, 0f, 0f, 5, 1f, 0, 8)]    // 7.5 to the even 8
    [InlineData(false, DamageType.Pet, false, 0f, 0f, 0.5f, 0.25f, 0f, 10, 1f, 0, 18)]   // 17.5
    [InlineData(true, DamageType.PetCrit, false, 0f, 0f, 0.5f, 0.25f, 0f, 10, 1f, 0, 12)] // a boss takes only the boost: 12.5
    [InlineData(false, DamageType.Basic, false, 0f, 0f, 0.5f, 0.25f, 0f, 10, 1f, 0, 10)]  // pet powers are for pet hits
    [InlineData(false, DamageType.Basic, true, 0f, 0f, 0f, 0f, 0.5f, 10, 1f, 0, 15)]
    [InlineData(false, DamageType.Basic, false, 0f, 0f, 0f, 0f, 0.5f, 10, 1f, 0, 10)]
    [InlineData(false, DamageType.Burn, true, 0.5f, 0f, 0f, 0f, 0.5f, 10, 0.5f, 3, 7)]
    public void An_enemy_takes_the_heros_bonus_for_its_kind_and_state_times_its_factor_less_its_flat_reduction(bool boss, DamageType type, bool frozen,
        float mob, float bossBonus, float petsMob, float petsBoost, float frozenBonus, int damage, float mult, int flat, int expected)
    {
        using var world = CombatFixture.World(db =>
        {
            // The hero gets the passive named Cold, and the next line gives that name its bonus
            // against frozen enemies.
            StatsFixture.HeroRows(db, passives: "Cold");
            db.Power("Cold", CharacterPowerSkillId.ExtraDamageToFrozen, frozenBonus);
        });
        var hero = world.BattleHero(equipment: StatsFixture.Powers(
            (EquipmentPowerSkillId.IncreaseDamageMob, mob, 0f), (EquipmentPowerSkillId.IncreaseDamageBoss, bossBonus, 0f),
            (EquipmentPowerSkillId.PetsDamageMob, petsMob, 0f), (EquipmentPowerSkillId.PetsDamageBoost, petsBoost, 0f)));
        var state = new EnemyState();
        // The far end time keeps the status from running out, so the frozen bonus depends on the
        // row alone.
        if (frozen) state.Statuses.Add(new FrozenStatus(5f) { endTime = float.MaxValue });

        // Bonuses are summed before the factor and the flat cut: the last row is 10 × (1 + 0.5 +
        // 0.5) × 0.5 - 3 = 7, whereas multiplying the bonuses together would give 8.
        var final = hero.PlayerDamageToEnemy(boss ? AIType.Boss : AIType.Range, state, new AttackData(damage, type, true), mult, flat);

        Assert.Equal(expected, final);
    }
}

/// <summary>
/// Here the enemies' places decide who is hit, so the hero is given an attack sphere and the world
/// is stepped once before the tap.
/// </summary>
public class ShadowCloneAndRangeTests
{
    [Theory]
    // a body beside the left clone → the target's and the clone's victim's hit points lost, the attack events
    [InlineData(true, 203, 101)]
    [InlineData(false, 203, 0)]   // a clone with no enemy near it does nothing
    public void A_shadow_clone_strikes_the_enemy_near_it_for_its_share_and_does_nothing_without_one(bool enemyBesideClone, int targetLoss, int cloneVictimLoss)
    {
        using var world = CombatFixture.World(db => db.Skill(SkillUpgradeId.ShadowCloneLeft, f1: 0.5f));
        var hero = world.BattleHero();
        CombatFixture.GiveAttackSphere(hero);
        hero.Learn(SkillUpgradeId.ShadowCloneLeft);
        var target = CombatFixture.Spawn(EnemyId.Dog, new Vector3(0f, 0f, 2f));
        // Only the victim has a collider, so the clone's search can find it but not the main
        // target. In the other row it stands 12 units away, out of reach.
        var victim = CombatFixture.Spawn(EnemyId.Slime, enemyBesideClone ? new Vector3(-1.5f, 0f, 1.5f) : new Vector3(-12f, 0f, 0f), 0.1f);
        hero.SetCurrentAttackTarget(target);
        var attacks = new List<(EnemyRuntime, bool)>();
        hero.OnPlayerAttackHandler += (e, clone) => attacks.Add((e, clone));
        world.Step();

        hero.TapDealDamage(false);

        // The clone's share is 203 × 0.5 = 101.5, cut down to 101 and not rounded.
        Assert.Equal((targetLoss, cloneVictimLoss), (100_000 - target.CurrentHp, 100_000 - victim.CurrentHp));
        // The flag tells the clone's hit from the hero's own, and the hero's comes first.
        Assert.Equal(enemyBesideClone ? [(target, false), (victim, true)] : [(target, false)], attacks);
    }

    [Fact]
    public void A_widened_swing_that_reaches_nobody_deals_nothing_yet_counts_its_combo_and_events()
    {
        using var world = CombatFixture.World(db => db.Skill(SkillUpgradeId.AttackRangeUp, f1: 1f, f2: 0.5f));
        var hero = world.BattleHero();
        CombatFixture.GiveAttackSphere(hero);
        hero.Learn(SkillUpgradeId.AttackRangeUp);
        // The plain sphere reaches 2.5 ahead, so a target at 20 is far outside. Without the
        // upgrade a tap needs no sphere at all, as the basic hit tests show.
        var target = CombatFixture.Spawn(EnemyId.Dog, new Vector3(0f, 0f, 20f));
        hero.SetCurrentAttackTarget(target);
        var normal = 0;
        hero.OnPlayerNormalAttackHandler += (_, _) => normal++;
        world.Step();

        hero.TapDealDamage(false);

        // Full hit points together with one combo and one event show that the swing itself is
        // counted, not the damage.
        Assert.Equal((100_000, 1, 1), (target.CurrentHp, hero.ComboCount, normal));
    }
}

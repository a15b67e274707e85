/*
 * Checks hero statuses and equipment powers that react to hits and combos, each test in a first
 * fight of its own that is disposed at its end. Equipment powers are read from the saved run
 * record, so Wear must set them before the step that relies on them, and a later Wear replaces the
 * whole set. The tests then raise hurt events, set the combo or deal blows directly, and read the
 * outcome from the hero's energy, the live entities, the recorded hits or the status's own counts.
 */
using Velm.Game.Tests.HeroRoster;
using Velm.Game.HeroRoster;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Persistence;
using Velm.Game.Skills;
using Velm.Game.Status;
using Velm.Game.Data;

namespace Velm.Game.Tests.Status;

/// <summary>The ultimate's charge from hits, the dark bolts of the combo, the combo saver and the burst-strike stacks, in the first fight.</summary>
public class ComboAndUltimateStatusTests
{
    /// <summary>The run wears exactly <paramref name="powers"/> from now on.</summary>
    internal static void Wear(params EquipmentPower[] powers) =>
        PersistentDataManager.LastGameplaySession.RunRecord.playerInGameplayData.EquipmentSetData = new EquipmentSetData(powers);

    internal static EquipmentPower Power(EquipmentPowerSkillId id, float p1 = 0f, float p2 = 0f, float p3 = 0f, float p4 = 0f) =>
        EquipmentPowerRows.Power(id, f1: p1, f2: p2, f3: p3, f4: p4);

    /// <summary>
    /// The enemy is named by id alone, so a hurt can be raised for one that was never spawned.
    /// </summary>
    static AttackData HitFrom(EnemyId enemy) => new(enemy, null, null, 10, DamageType.Basic, false);

    [Fact]
    public void A_boss_hit_and_a_mob_hit_in_one_frame_each_charge_their_own_variant_once_after_its_first_cooldown()
    {
        using var world = PowerFixture.FirstFight();
        var hero = world.Hero();
        var learnt = false;
        // The upgrade is learnt through a callback, so the world has to step until it arrives
        // before energy is measured.
        Velm.Game.Battle.Managers.GameplayerManager.Instance!.AddNewUpgrades(SkillUpgradeType.Ultimate, [SkillUpgradeId.UltimateBigPunchAttack], () => learnt = true);
        Assert.True(world.StepUntil(() => learnt, 10f));
        hero.AddStatus(new AddsUltimateOnDamageFromBossStatus(0.1f, 3f));
        hero.AddStatus(new AddsUltimateOnDamageFromMobStatus(0.05f, 3f));
        var needed = hero.CurrentUltimatePointNeeded;
        var start = hero.CurrentEnergy;

        // The 3 second cooldown already runs from the moment the status is added, so this hit
        // charges nothing.
        EventManager.TriggerPlayerGetHurt(HitFrom(EnemyId.PigBoss));
        Assert.Equal(start, hero.CurrentEnergy);
        world.StepSeconds(3.1f);
        start = hero.CurrentEnergy;

        // No step separates these four hits. The first boss hit and the golem's each charge once
        // and restart their own cooldown; the second boss hit and the StatusOnly hit add nothing.
        EventManager.TriggerPlayerGetHurt(HitFrom(EnemyId.PigBoss));
        EventManager.TriggerPlayerGetHurt(HitFrom(EnemyId.Golem));
        EventManager.TriggerPlayerGetHurt(HitFrom(EnemyId.PigBoss));
        EventManager.TriggerPlayerGetHurt(new AttackData(EnemyId.Golem, null, null, 10, DamageType.StatusOnly, false));

        var gained = hero.CurrentEnergy - start;
        // Each share is rounded on its own before they are added: with 50 points needed, 5 + 2
        // (2.5 goes to the even 2) makes 7.
        Assert.Equal(AttackData.RoundHalfToEven(0.1f * needed) + AttackData.RoundHalfToEven(0.05f * needed), gained, 3);
    }

    [Theory]
    [InlineData(true, new[] { 5, 10, 15 })]
    [InlineData(false, new int[0])]
    public void Dark_bolts_fly_at_every_fifth_combo_and_never_without_a_dark_bolt_power(bool withBolt, int[] expected)
    {
        using var world = PowerFixture.FirstFight();
        var hero = world.Hero();
        // Loaded ahead, because the loop expects a bolt to be live as soon as the combo is set.
        world.LoadEntity(LevelEntityId.DarkBolt);
        world.Golem(hero.Transform.Position + new Vector3(0f, 0f, 3f));
        Wear(withBolt
            ? [Power(EquipmentPowerSkillId.ComboDarkMeteor, 5f), Power(EquipmentPowerSkillId.DarkBolt, 0.5f, 10f)]
            : [Power(EquipmentPowerSkillId.ComboDarkMeteor, 5f)]);
        hero.AddStatus(new ComboTriggerDarkMeteorStatus());

        var sent = new List<int>();
        for (var combo = 1; combo <= 16; combo++)
        {
            // Nothing steps between the two counts, so a rise can only come from the combo's
            // setter.
            var before = Live<DarkBoltEntity>();
            hero.ComboCount = combo;
            if (Live<DarkBoltEntity>() > before) sent.Add(combo);
        }
        hero.ComboCount = 0;

        Assert.Equal(expected, sent);
    }

    static int Live<T>() where T : Behaviour
    {
        var found = new List<T>();
        Scene.FindAll(found);
        // Inactive entities are left out, so that only bolts in play count.
        return found.Count(e => e.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void Two_hurts_before_the_next_basic_hit_save_two_counts_that_are_summed_into_one_bonus()
    {
        // Without a chance to crit, the blow stays Basic and its damage can be worked out exactly.
        using var world = PowerFixture.FirstFight(db => db.PlayerCharacterDataCache[CharacterId.PlayerCharacterHero].BaseCritChance = 0f);
        world.HoldEnemyAttacks();
        var hero = world.Hero();
        var golem = world.Golem(hero.Transform.Position + new Vector3(0f, 0f, 2f));
        var hits = PowerFixture.HitsOn(golem);
        Wear(Power(EquipmentPowerSkillId.ComboSaver, 0.5f, 0.1f));
        hero.DealBasicAttackDamageToEnemy(golem, 1f, false, false, false);
        hero.ComboCount = 10;

        for (var i = 0; i < 2; i++)
        {
            var hit = HitFrom(EnemyId.Golem);
            hero.GetHurt(ref hit);
            // Time must pass between the hurts, or the invincibility after the first would swallow
            // the second.
            world.StepHurtable();
        }
        // Read and copied before the next blow, which uses the savers up.
        var savers = hero.Statuses.OfType<ComboSaverAttackUpOnNextAttackStatus>().Select(s => s.comboCount).ToList();
        hero.DealBasicAttackDamageToEnemy(golem, 1f, false, false, false);
        world.Step();

        // 10 keeps 5 and drops to 5; 5 keeps 3 and drops to 2.
        Assert.Equal([5, 3], savers);
        Assert.Equal(2, hero.ComboCount);
        Assert.Equal(DamageType.Basic, hits[0].Type);
        // Both counts feed one bonus of 0.1 a point: 5 + 3 = 8 gives 1.8 times the attack, with
        // the fraction cut off.
        Assert.Equal((int)((1f + 0.1f * 8) * hero.AttackDamage), hits[^1].Damage);
        Assert.DoesNotContain(hero.Statuses, s => s.statusID == StatusID.ComboSaverAttackUpOnNextAttack);
    }

    [Fact]
    public void Bursts_on_one_enemy_under_a_cap_of_3_add_0_1_2_3_3_hits()
    {
        using var world = PowerFixture.FirstFight();
        var hero = world.Hero();
        var golem = world.Golem(hero.Transform.Position + new Vector3(0f, 0f, 2f));
        var other = world.Golem(hero.Transform.Position + new Vector3(2f, 0f, 2f));
        // The two powers add up to 3.5, and the half buys no fourth hit.
        Wear(Power(EquipmentPowerSkillId.AdditionalBurstStrike, 2f), Power(EquipmentPowerSkillId.AdditionalBurstStrike, 1.5f));

        // ToArray makes the five calls once and in order; a lazy query would take more stacks each
        // time it was read.
        var extra = Enumerable.Range(0, 5).Select(_ => AdditionalBurstStrikeStacksStatus.TakeExtraHits(golem)).ToArray();

        Assert.Equal([0, 1, 2, 3, 3], extra);
        // Stacks belong to one enemy, so the other golem starts from 0.
        Assert.Equal(0, AdditionalBurstStrikeStacksStatus.TakeExtraHits(other));
        Wear();
        // With no such power worn, even the golem that had reached 3 gives no extra hit.
        Assert.Equal(0, AdditionalBurstStrikeStacksStatus.TakeExtraHits(golem));
    }
}

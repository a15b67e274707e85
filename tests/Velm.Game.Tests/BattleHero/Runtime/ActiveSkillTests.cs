/*
 * Covers the charges of the hero's active skill and the conditions for casting it. Charges go in
 * through the RemainActiveSkillCharge setter or the hero manager, and both ways end at the cap.
 * TryUseActiveSkill then spends them and raises the cast event, or does nothing when the fight or
 * the target does not allow it. The remaining charge is also kept in the last gameplay session, so
 * the setter has to keep the two in step.
 */
using Velm.Game.Battle.Driver;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Tests.BattleHero.Stats;
using Velm.Game.Tutorial;

namespace Velm.Game.Tests.BattleHero.Runtime;

public class ActiveSkillTests
{
    [Theory]
    [InlineData(-3, false, 0)]
    [InlineData(2, false, 2)]
    [InlineData(3 + 5, false, 3)]      // the cap
    [InlineData(3 + 5, true, 3 + 1)]   // the active-skill tutorial's step keeps one more
    public void Charges_are_stored_between_zero_and_the_cap(int value, bool inTutorialStep, int stored)
    {
        using var world = SpecialsFixture.World(chargeCap: 3);
        var hero = world.BattleHero();
        var tutorial = new SceneObject("Tutorial").AddComponent<TutorialManager>();
        if (inTutorialStep) tutorial.currTutorialComponentId = TutorialComponentId.ActiveSkillUsage;

        hero.RemainActiveSkillCharge = value;

        // The tutorial step lets one more charge be stored, 4 in place of 3, but the cap that the
        // hero reports stays at 3.
        Assert.Equal(3, hero.ActiveSkillChargeCap);
        Assert.Equal(stored, hero.RemainActiveSkillCharge);
        // The session must hold the limited value, not the raw one that was assigned.
        Assert.Equal(stored, Velm.Game.Persistence.PersistentDataManager.LastGameplaySession.CurrentRemainActiveSkillCharge);
    }

    [Fact]
    public void A_charge_granted_by_the_hero_manager_stops_at_the_cap()
    {
        using var world = SpecialsFixture.World(chargeCap: 3);
        var hero = world.BattleHero();

        Velm.Game.Battle.Managers.GameplayerManager.Instance!.GainPlayerActiveSkillCharge(10);

        Assert.Equal(3, hero.RemainActiveSkillCharge);
    }

    [Theory]
    [InlineData(CharacterPowerSkillId.BigPunch, 1)]
    [InlineData(CharacterPowerSkillId.FlagSummon, 1)]
    [InlineData(CharacterPowerSkillId.SummonMinion, 0)]       // spends its charges itself while it runs
    [InlineData(CharacterPowerSkillId.UnleashElemental, 0)]
    public void The_press_spends_one_charge_except_for_the_skills_that_spend_their_own_and_always_tells_its_listeners(CharacterPowerSkillId skill, int spent)
    {
        using var world = SpecialsFixture.World(active: skill, chargeCap: 3);
        var hero = world.BattleHero();
        SpecialsFixture.Target(hero);
        hero.RemainActiveSkillCharge = 2;
        var casts = 0;
        hero.OnPlayerCastActiveSkillEventHandler += () => casts++;

        hero.TryUseActiveSkill();

        Assert.Equal(skill, hero.ActiveSkill.CharacterPowerSkillId);
        // From 2 charges BigPunch leaves 1 and SummonMinion leaves 2, while both raise the event
        // exactly once.
        Assert.Equal((2 - spent, 1), (hero.RemainActiveSkillCharge, casts));
    }

    /// <summary>
    /// Each row breaks one condition and keeps the other, so neither can hide behind the other.
    /// </summary>
    [Theory]
    [InlineData(false, GameplayState.InBattle)]
    [InlineData(true, GameplayState.WaveIntro)]
    public void The_active_skill_needs_a_living_target_in_the_fight(bool targetAlive, GameplayState state)
    {
        using var world = SpecialsFixture.World();
        var hero = world.BattleHero(state: state);
        var target = SpecialsFixture.Target(hero);
        // The target is set first and killed afterwards, so this row tests a dead target and not a
        // hero that never had one.
        if (!targetAlive) target.GetHurt(new AttackData(1_000_000, DamageType.Self, false));
        // With charges in hand, a refused cast cannot be put down to having none.
        hero.RemainActiveSkillCharge = 2;
        var casts = 0;
        hero.OnPlayerCastActiveSkillEventHandler += () => casts++;

        hero.TryUseActiveSkill();

        Assert.Equal((2, 0), (hero.RemainActiveSkillCharge, casts));
    }
}

/*
 * Tests how the hero's combo counts grow, restart and get reported. TryAddCombo feeds both the
 * combo, which depends on the time since the last hit, and the standing still count, which depends
 * on whether the hit was a dash. Changes go out through the hero's own event and through the
 * global EventManager, and the fixed combo upgrade silences only the first.
 */
using Velm.Game.Tests.BattleHero.Stats;

namespace Velm.Game.Tests.BattleHero.Runtime;

public class ComboTests
{
    [Theory]
    [InlineData(12f, 1, 3)]     // the window's edge still adds
    [InlineData(12.1f, 1, 1)]   // past it the combo starts again
    [InlineData(3f, 4, 6)]
    [InlineData(30f, 4, 4)]
    public void A_hit_adds_to_the_combo_within_12_seconds_of_the_last_and_starts_a_new_one_after(float gap, int secondCombo, int expected)
    {
        using var world = CombatFixture.World();
        var hero = world.BattleHero();
        // The first hit lands at time 0, so the gap is also the clock time of the second.
        Assert.Equal(0f, Time.ScaledTime);
        hero.TryAddCombo(false, 2);

        // A single step as long as the whole gap puts the second hit exactly on the window's edge
        // or just past it.
        world.Step(1, gap);
        hero.TryAddCombo(false, secondCombo);

        Assert.Equal(expected, hero.ComboCount);
    }

    [Theory]
    [InlineData(new[] { false, false, false }, 3)]
    [InlineData(new[] { false, false, true }, 0)]
    [InlineData(new[] { true, false, false }, 2)]
    public void Hits_that_are_not_dash_attacks_add_to_the_standing_still_count_and_a_dash_attack_clears_it(bool[] dashes, int expected)
    {
        using var world = CombatFixture.World();
        var hero = world.BattleHero();

        foreach (var dash in dashes) hero.TryAddCombo(dash, 1);

        Assert.Equal(expected, hero.StandStillComboCount);
        // A dash still adds to the ordinary combo; it clears only the standing still count.
        Assert.Equal(dashes.Length, hero.ComboCount);
        hero.ResetStandStillCombo();
        Assert.Equal(0, hero.StandStillComboCount);
    }

    [Theory]
    [InlineData(true, new[] { 7, 7, 7 }, new int[0])]
    [InlineData(false, new[] { 30, 1, 0 }, new[] { 30, 1, 0 })]
    public void The_fixed_combo_upgrade_holds_the_combo_through_hits_and_wave_intros_without_telling_the_combos_listeners(bool fixedCombo,
        int[] shown, int[] heard)
    {
        using var world = CombatFixture.World(db => db.Skill(SkillUpgradeId.MazeFixCombo, f1: 7.9f));
        var hero = world.BattleHero();
        if (fixedCombo) hero.Learn(SkillUpgradeId.MazeFixCombo);
        var heardValues = new List<int>();
        var shownValues = new List<int>();
        // Subscribed after the upgrade is learned, so only the three changes below are recorded.
        hero.OnPlayerUpdateComboHandler += heardValues.Add;
        EventManager.RefreshComboHandler += shownValues.Add;

        hero.ComboCount = 30;
        hero.TryAddCombo(false, 1);
        hero.SetUpOnWaveIntro();

        // With the upgrade, 7.9 is cut to 7 and shown for all three changes. Without it the values
        // are 30, then 1 because no earlier hit was added and the combo starts anew, then 0 at the
        // wave intro.
        Assert.Equal(shown, shownValues);
        Assert.Equal(heard, heardValues);
        Assert.Equal(shown[^1], hero.ComboCount);
    }
}

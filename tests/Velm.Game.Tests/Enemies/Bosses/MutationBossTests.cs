/*
 * Exercises the mutation summoner and its blue, red and green bosses through their own methods and
 * through the sibling lists that link them. Boss spawns one with its attacks held, and most tests
 * then call a method and read the result; the two that need a real skill run spawn the boss
 * directly so that it can attack. Siblings are usually added by hand, as the summoner that would
 * fill those lists is absent. Several tests put a boss back into the pool and spawn it again,
 * checking that the same object returns without state from its last life.
 */
using Velm.Game.Enemies;
using Velm.Game.Battle.Arena;
using Velm.Game.Battle.Managers;
using Velm.Game.Core;
using Velm.Game.Enemies.Bosses.Mutation;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// The mutation summoner and its colour bosses on their real templates in the first fight: the summoner's circle, the
/// sibling counts, the blue shield and its death's retargeting, the green star of lasers and fan of shots, the red
/// boss's marks and its power-up glow, which goes however the boss leaves.
/// </summary>
public class MutationBossTests
{
    /// <summary>
    /// The type check accepts derived types, so a test that runs over several colours can ask for
    /// plain EnemyRuntime. The caller disposes the world.
    /// </summary>
    static (TestWorld World, PlayerRuntime Hero, T Boss) Boss<T>(EnemyId id, float distance) where T : EnemyRuntime
    {
        var (world, hero, boss) = DragonSkillTests.BossBeforeHero(id, distance);
        world.HoldEnemyAttacks();
        return (world, hero, Assert.IsAssignableFrom<T>(boss));
    }

    [Fact]
    public void The_summoner_facing_ahead_asks_blue_ahead_at_seven_and_a_half_then_red_and_green_a_third_and_two_thirds_round_bombs_alike()
    {
        var (world, _, summoner) = Boss<BossMutationEnemyRuntime>(EnemyId.BossMutation, 6f);
        using var _w = world;
        summoner.Transform.Rotation = Quaternion.Identity;
        // A third of a turn, 120 degrees, at 7.5 units gives X of about 6.5 and Z of -3.75.
        // Green's 240 degrees is the same point with X negated.
        var red = new Vector3(7.5f * MathF.Sin(120f * MathF.PI / 180f), 0f, 7.5f * MathF.Cos(120f * MathF.PI / 180f));

        // Each ask passes index 0 of 1, so the colour alone decides the place and not the order of
        // summoning.
        AssertNear(new Vector3(0f, 0f, 7.5f), summoner.GetSummonMobInitialPosition(0, 1, EnemyId.BossMutationBlue));
        AssertNear(red, summoner.GetSummonMobInitialPosition(0, 1, EnemyId.BossMutationRed));
        AssertNear(red with { X = -red.X }, summoner.GetSummonMobInitialPosition(0, 1, EnemyId.BossMutationGreen));
        AssertNear(new Vector3(0f, 0f, 7.5f), summoner.GetDelayBombInitialPosition(0, 1, LevelEntityId.BossMutationSummonBlueDelayBomb));
        AssertNear(red, summoner.GetDelayBombInitialPosition(0, 1, LevelEntityId.BossMutationSummonRedDelayBomb));
        AssertNear(red with { X = -red.X }, summoner.GetDelayBombInitialPosition(0, 1, LevelEntityId.BossMutationSummonGreenDelayBomb));
        // Where the summoner stands does not enter.
        Assert.NotEqual(Vector3.Zero, summoner.Transform.Position.RemoveY());
    }

    // A summoner put away after it stepped out would otherwise come back from the pool out of its next wave's count.
    [Fact]
    public void A_summoner_taken_again_from_the_pool_holds_its_wave_until_it_steps_out_again()
    {
        var (world, _, summoner) = Boss<BossMutationEnemyRuntime>(EnemyId.BossMutation, 6f);
        using var _w = world;
        // Despite its name, this call leaves ExcludeFromWinCondition true: the summoner has
        // stepped out of the count.
        summoner.DisableFromExcludeFromWinCondition();
        Assert.True(summoner.ExcludeFromWinCondition);

        // Puts the summoner away without killing it, so the reset cannot depend on its death.
        summoner.DestroySelf();
        var again = Assert.IsType<BossMutationEnemyRuntime>(world.SpawnEnemy("BossMutation[pp[0;6]]"));

        Assert.Same(summoner, again);
        Assert.False(again.ExcludeFromWinCondition);
    }

    // A summon broken off after the three came (its last steps never run) would leave the summoner out of the hero's
    // aim yet holding the wave open for good: the skill's clean-up steps it out and hands out the sibling lists.
    [Fact]
    public void A_summon_cut_short_after_the_three_came_still_steps_the_summoner_out()
    {
        // Spawned without the Boss helper, because the summon has to run by itself.
        var (world, _, boss) = DragonSkillTests.BossBeforeHero(EnemyId.BossMutation, 6f);
        using var _w = world;
        var summoner = Assert.IsType<BossMutationEnemyRuntime>(boss);
        var summon = summoner.SkillSet.Single(s => s.skillName == EnemySkillSets.MutationSummonSkill);
        // Takes out the steps that would fill the sibling lists and step the summoner out, leaving
        // the cancel's clean-up as the one way to reach the asserted state.
        summon.effects.RemoveAll(e => e.string1 is nameof(BossMutationEnemyRuntime.UpdateChildSiblingList) or nameof(BossMutationEnemyRuntime.DisableFromExcludeFromWinCondition));

        Assert.True(world.StepUntil(() => summoner.childEnemies.Count == 3, 15f), "the three never came");
        summoner.CancelAttack();

        Assert.True(summoner.ExcludeFromWinCondition, "the summoner still holds the wave");
        Assert.False(summoner.IsTargetable);
        // Each of the three lists the other two and not itself.
        Assert.All(summoner.childEnemies, c => Assert.Equal(2, c.siblingEnemies.Count));
    }

    /// <summary>
    /// Allows a thousandth of a unit, since positions built from sines and cosines do not match
    /// exactly.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 0.001f, "expected " + expected + ", got " + actual);

    [Theory]
    [InlineData(EnemyId.BossMutationGreen)]
    [InlineData(EnemyId.BossMutationRed)]
    public void The_counts_follow_the_living_siblings_and_a_lone_boss_is_alone(EnemyId id)
    {
        var (world, _, boss) = Boss<EnemyRuntime>(id, 6f);
        using var _w = world;
        // Joins every condition that holds, so comparing with a single name also proves that the
        // other two are false. It asks afresh at each call.
        string Answer() => string.Join(",", new[] { "RemainThreeEnemies", "RemainTwoEnemies", "RemainOneEnemy" }.Where(boss.IsSkillCustomConditionFulfill));
        Assert.Equal("RemainOneEnemy", Answer());

        var first = world.SpawnEnemy("BossMutationBlue[pp[4;6]]");
        // Picks the colour that is neither blue nor the boss's own, so the trio is complete for
        // either row.
        var second = world.SpawnEnemy((id == EnemyId.BossMutationRed ? "BossMutationGreen" : "BossMutationRed") + "[pp[-4;6]]");
        // The boss itself is not in its list: three enemies means two living siblings and the
        // boss.
        boss.siblingEnemies.AddRange([first, second]);
        Assert.Equal("RemainThreeEnemies", Answer());
        first.KillSelf();
        Assert.Equal("RemainTwoEnemies", Answer());
        second.KillSelf();
        Assert.Equal("RemainOneEnemy", Answer());
        // The dead stay in the list, so the conditions must go by who is alive and not by the
        // list's length.
        Assert.Equal(2, boss.siblingEnemies.Count);
    }

    [Fact]
    public void The_blue_shield_lets_other_damage_through_and_takes_the_first_basic_blow_freezing_the_hero_and_breaking()
    {
        var (world, hero, blue) = Boss<BossMutationBlueEnemyRuntime>(EnemyId.BossMutationBlue, 3f);
        using var _w = world;
        var frozenBy = new List<AttackData>();
        // Kept apart by skill name, so that the shield's answer is not mixed with any other blow
        // on the hero.
        EventManager.PlayerGetHurtHandler += blow => { if (blow.SkillName == BossMutationBlueEnemyRuntime.ShieldHitSkillName) frozenBy.Add(blow); };
        blue.IsShielding = true;
        var shield = blue.VfxController!._shieldEffect;
        Assert.True(shield is { SceneObject.ActiveInHierarchy: true }, "no shield raised");

        foreach (var type in new[] { DamageType.Ultimate, DamageType.Burn })
        {
            var before = blue.CurrentHp;
            blue.GetHurt(AttackData.AttackToEnemy(50, type, true));
            Assert.True(blue.CurrentHp < before, type + " did not get through");
            Assert.True(blue.IsShielding, type + " broke the shield");
        }
        Assert.False(hero.HasStatus(StatusID.Frozen));

        // Taken after the two blows that got through, so it is the HP the shield must preserve.
        var held = blue.CurrentHp;
        blue.GetHurt(AttackData.AttackToEnemy(50, DamageType.Basic, true));
        Assert.Equal(held, blue.CurrentHp);
        Assert.False(blue.IsShielding);
        Assert.True(hero.HasStatus(StatusID.Frozen), "the striker was not frozen");
        var blow = Assert.Single(frozenBy);
        // The answering blow does no damage and carries just the freeze, and it cannot be rolled
        // away from.
        Assert.Equal((DamageType.StatusOnly, 0, false, EnemyId.BossMutationBlue), (blow.DamageType, blow.Damage, blow.Avoidable, blow.EnemyId));
        Assert.Null(blue.VfxController._shieldEffect);
        // The waits of 4.8 s and then 0.4 s put the checks on either side of the 5 s freeze. The
        // first also gives the shield's effect time to vanish, although its field was cleared at
        // once.
        world.StepSeconds(4.8f);
        Assert.False(shield!.SceneObject.ActiveInHierarchy, "the broken shield still shows");
        Assert.True(hero.HasStatus(StatusID.Frozen), "the freeze ended before 5 s");
        world.StepSeconds(0.4f);
        Assert.False(hero.HasStatus(StatusID.Frozen), "the freeze outlasted 5 s");

        blue.GetHurt(AttackData.AttackToEnemy(50, DamageType.BasicCrit, true));
        Assert.True(blue.CurrentHp < held, "the next basic blow did not hurt");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_blue_boss_falling_turns_the_heros_aim_to_the_red_sibling_only_while_it_lives(bool redDead)
    {
        var (world, hero, blue) = Boss<BossMutationBlueEnemyRuntime>(EnemyId.BossMutationBlue, 3f);
        using var _w = world;
        var red = world.SpawnEnemy("BossMutationRed[pp[6;9]]");
        var green = world.SpawnEnemy("BossMutationGreen[pp[-6;9]]");
        // Green is listed before red, so taking the first living sibling would give the wrong
        // answer: the aim has to look for red.
        blue.siblingEnemies.AddRange([green, red]);
        if (redDead) red.KillSelf();
        // The hero must be aiming at blue beforehand, as it is this aim that the death hands on.
        hero.SetCurrentAttackTarget(blue);

        // Fifty times the full HP kills in one blow, and the Ultimate type is one the shield lets
        // through.
        blue.GetHurt(AttackData.AttackToEnemy(blue.MaxHp * 50, DamageType.Ultimate, true));

        Assert.True(blue.IsDead);
        if (redDead) Assert.NotSame(red, hero.CurrentAttackTarget);
        else Assert.Same(red, hero.CurrentAttackTarget);
    }

    [Fact]
    public void Five_lasers_offset_ten_point_every_seventy_two_degrees()
    {
        var (world, _, green) = Boss<BossMutationGreenEnemyRuntime>(EnemyId.BossMutationGreen, 6f);
        using var _w = world;
        green.SetLaserRotationOffset(10f);
        // Five lasers share 360 degrees, 72 apart, and the offset shifts them all: the last stands
        // at 10 + 4 × 72 = 298.
        Assert.Equal([10f, 82f, 154f, 226f, 298f], Enumerable.Range(0, green.laserSplitAmount).Select(green.LaserDegrees));
    }

    // Close in front of the boss the hero stands where two of its lasers cross: the star still hits it once.
    [Fact]
    public void A_hero_in_two_lasers_of_one_star_is_hit_once_and_no_roll_avoids_it()
    {
        var (world, hero, boss) = DragonSkillTests.BossBeforeHero(EnemyId.BossMutationGreen, 0.5f);
        using var _w = world;
        var green = Assert.IsType<BossMutationGreenEnemyRuntime>(boss);
        GirlAndMonkeySkillTests.Only(green, EnemySkillSets.GreenLaserSkill);
        // Not alone: the single star is its skill while a sibling lives.
        var red = world.SpawnEnemy("BossMutationRed[pp[8;8]]");
        // The sibling is there to be counted as alive; held in place and stripped of skills, it
        // cannot strike the hero or get in the way.
        red.EnemyMovement!.AlwaysStands = true;
        red.SkillSet.Clear();
        green.siblingEnemies.Add(red);
        var blows = new List<AttackData>();
        EventManager.PlayerGetHurtHandler += blow => { if (ReferenceEquals(blow.FromEnemy, green)) blows.Add(blow); };
        var inside = 0;

        Assert.True(world.StepUntil(() =>
        {
            // Hurt invincibility is removed at each check, as it could hide a second blow from the
            // same star.
            world.Hero().RemoveStatus(StatusID.HurtInvincible);
            // Keeps the highest number of lasers the hero has stood in at any check, since the
            // count can differ from frame to frame.
            inside = Math.Max(inside, Enumerable.Range(0, 5).Count(i => green.laserAttackRangeData.IsPlayerWithinRange(green, green.LaserDegrees(i))));
            return blows.Count > 0;
        }, 10f), "the star never struck");
        // Runs on for six frames so that a late second hit from the other laser would still be
        // recorded.
        world.StepHurtable(6);

        // Guards the premise: if the hero stood in fewer than two lasers, a single hit would prove
        // nothing.
        Assert.True(inside >= 2, "the hero stood in " + inside + " lasers");
        Assert.False(Assert.Single(blows).Avoidable);
        Assert.Equal(EnemySkillSets.GreenLaserSkill, blows[0].SkillName);
    }

    [Fact]
    public void A_hero_outside_every_laser_is_not_hit()
    {
        var (world, hero, green) = Boss<BossMutationGreenEnemyRuntime>(EnemyId.BossMutationGreen, 9f);
        using var _w = world;
        var blows = 0;
        EventManager.PlayerGetHurtHandler += blow => { if (ReferenceEquals(blow.FromEnemy, green)) blows++; };
        // The attack returns null when no laser holds the hero, here nine units away.
        Assert.Null(green.CloseLaserAttack());
        Assert.Equal(0, blows);
    }

    [Fact]
    public void Three_homing_shots_leave_at_minus_ninety_nought_and_ninety_from_the_muzzles_forward()
    {
        var (world, _, green) = Boss<BossMutationGreenEnemyRuntime>(EnemyId.BossMutationGreen, 6f);
        using var _w = world;
        Assert.NotNull(green.shooterTransform);
        // Set by hand, since attacks are held and no skill has been used to set it.
        green.lastUsedSkillIndex = green.SkillSet.FindIndex(s => s.skillName == BossMutationGreenEnemyRuntime.HomingProjectileSkill);
        Assert.Same(green.shooterTransform, green.GetProjectileInitialParent(0, 0, 3));
        var forward = green.shooterTransform!.Forward;
        // The angle for each of the three shots is (index - 1) × 90, so the middle one flies
        // straight along the muzzle.
        foreach (var (index, degrees) in new[] { (0, -90f), (1, 0f), (2, 90f) })
            AssertNear(forward.RotateAlongYAxis(degrees), green.GetProjectileInitialForward(0, index, 3));
    }

    [Fact]
    public void The_red_retreat_mark_never_leaves_the_arena_and_the_ambush_mark_is_one_step_behind_the_hero()
    {
        var (world, hero, red) = Boss<BossMutationRedEnemyRuntime>(EnemyId.BossMutationRed, 4f);
        using var _w = world;
        var arena = EnvironmentManager.Instance!;
        // Backed against the edge: seven behind would lie outside.
        red.Transform.LookAt(Vector3.Zero with { Y = red.Transform.Position.Y });
        for (var angle = 0; angle < 360; angle += 45)
        {
            red.Transform.Forward = Vector3.UnitZ.RotateAlongYAxis(angle);
            red.SetCustomMarkedPosition(0);
            // Clamping a point that is already inside leaves it where it is, so a mark equal to
            // its own clamp lies in the arena with the boss's radius to spare. Eight headings are
            // tried, 45 degrees apart.
            AssertNear(arena.ClampInsideArea(red.MarkedPosition, red.Radius), red.MarkedPosition);
        }
        var heroForward = hero.Transform.Forward.RemoveY().Normalized();
        // The ambush mark is drawn anew at each call, so many draws are checked against the rule.
        for (var i = 0; i < 200; i++)
        {
            red.SetCustomMarkedPosition(1);
            var offset = (red.MarkedPosition - hero.Transform.Position).RemoveY();
            Assert.Equal(1f, offset.Length(), 0.001f);
            // A dot product of zero or less puts the mark in the half circle behind the hero,
            // straight to the side included.
            Assert.True(Vector3.Dot(offset, heroForward) <= 0.001f, "the ambush mark lies before the hero: " + offset);
        }
        // Teleport index 0 goes to the mark just set, and index 1 gives the zero vector.
        Assert.Equal(red.MarkedPosition, red.GetTeleportPosition(0));
        Assert.Equal(Vector3.Zero, red.GetTeleportPosition(1));
    }

    [Fact]
    public void The_red_power_up_mutates_the_boss_once_and_its_glow_goes_at_death()
    {
        var (world, _, red) = Boss<BossMutationRedEnemyRuntime>(EnemyId.BossMutationRed, 6f);
        using var _w = world;
        red.AddRedMutationStatus();
        var glow = red.VfxController!._powerUpEffect;
        red.AddRedMutationStatus();

        // The second call must find the first one's work: the same glow object and one status, not
        // a pair of each.
        Assert.Same(glow, red.VfxController._powerUpEffect);
        Assert.Single(red.CurrentEnemyState.Statuses, s => s.statusID == StatusID.RedSpecial);
        Assert.True(glow is { SceneObject.ActiveInHierarchy: true });
        red.KillSelf();
        Assert.Null(red.VfxController._powerUpEffect);
        // The reference is dropped at death, while the glow's object gets three seconds to go out.
        world.StepSeconds(3f);
        Assert.False(glow!.SceneObject.ActiveInHierarchy, "the glow outlived the red boss");
    }

    // Mend: the glow lies outside the skill's list and only the death stopped it, so a red boss put away without
    // dying (a lost battle) came back from the pool still lit and never made a fresh one.
    [Fact]
    public void A_red_boss_put_away_alive_takes_its_glow_with_it_and_comes_back_unlit()
    {
        var (world, _, red) = Boss<BossMutationRedEnemyRuntime>(EnemyId.BossMutationRed, 6f);
        using var _w = world;
        red.AddRedMutationStatus();
        var glow = red.VfxController!._powerUpEffect!;

        // Puts the boss away without a death, so whatever stops the glow must hang on its leaving
        // and not on its dying.
        red.DestroySelf();
        world.StepSeconds(3f);
        Assert.False(glow.SceneObject.ActiveInHierarchy, "the glow stayed lit on a boss put away");

        var again = Assert.IsType<BossMutationRedEnemyRuntime>(world.SpawnEnemy("BossMutationRed[pp[0;6]]"));
        // The same object has to come back, or an empty glow field on it would say nothing about
        // what the last life left.
        Assert.Same(red, again);
        Assert.Null(again.VfxController!._powerUpEffect);
        again.AddRedMutationStatus();
        Assert.True(again.VfxController._powerUpEffect is { SceneObject.ActiveInHierarchy: true }, "no fresh glow on the next life");
    }
}

/*
 * Sets one colour boss before the hero, strips it to a single skill and steps the world until the
 * boss picks that skill by its own choice. Ready does the stripping, and first adds a sibling
 * where the skill needs one. The theory tables supply boss, skill and, where it matters, distance,
 * and the tests then look at the first warning, the first blow or the boss's death mid-skill. The
 * blue pull, which is judged by how far the hero moves, has a test of its own. BossBeforeHero
 * hands over the world, and each test must dispose it.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Drops;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Bosses.Mutation;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// Every striking skill of the colour bosses as their real templates carry them: the boss left with that one skill
/// chooses it by itself, lays its first warning for its time in its colour (blue only for the green lasers, which no
/// roll escapes), and its first blow is avoidable exactly where a roll dodges it. Beaten mid-skill, a boss takes its
/// warnings and kept effects with it and leaves its hearts.
/// </summary>
public class MutationSkillTests
{
    // The green boss's single star is its skill while a sibling lives: a red one stands by, doing nothing.
    static void WithSibling(TestWorld world, EnemyRuntime boss)
    {
        // The sibling neither moves nor has a skill left, so no warning or blow can come from it.
        // Only the boss's list is filled; the sibling does not know the boss in return.
        var sibling = world.SpawnEnemy("BossMutationRed[pp[9;9]]");
        sibling.EnemyMovement!.AlwaysStands = true;
        sibling.SkillSet.Clear();
        boss.siblingEnemies.Add(sibling);
    }

    static EnemyRuntime Ready(TestWorld world, EnemyRuntime boss, string skillName)
    {
        // Only the single laser gets a sibling; the double laser is tested with the green boss
        // alone.
        if (skillName == EnemySkillSets.GreenLaserSkill) WithSibling(world, boss);
        GirlAndMonkeySkillTests.Only(boss, skillName);
        return boss;
    }

    /// <summary>
    /// The last value is the hero's distance from the boss. The skill's range conditions stay in
    /// force in this test, so a distance that fails them would leave the boss never starting.
    /// </summary>
    public static TheoryData<EnemyId, string, float> Telegraphed => new()
    {
        { EnemyId.BossMutationBlue, EnemySkillSets.BlueSpinSkill, 3f },
        { EnemyId.BossMutationGreen, EnemySkillSets.GreenLaserSkill, 3f },
        { EnemyId.BossMutationGreen, EnemySkillSets.GreenDoubleLaserSkill, 3f },
        { EnemyId.BossMutationRed, EnemySkillSets.RedDashSkill, 8f },
        { EnemyId.BossMutationRed, EnemySkillSets.RedConeSkill, 2.5f },
        { EnemyId.BossMutationRed, EnemySkillSets.RedAmbushSkill, 6f },
    };

    /// <summary>
    /// Builds the warning from the boss's own ranges, so a changed width or radius in the template
    /// carries over. The red dash must come before the general red case, which takes any other red
    /// skill as a cone: 0.7 for the cone skill, 0.6 for the rest, here the ambush. A boss of
    /// another type throws.
    /// </summary>
    static Telegraph Expected(EnemyRuntime boss, string skillName) => boss switch
    {
        BossMutationBlueEnemyRuntime blue => Telegraph.Circle(Telegraph.Red, BossMutationBlueEnemyVFXController.SpinChargeSeconds, 0f, blue.spinAttackRangeData.radius),
        BossMutationGreenEnemyRuntime green => Telegraph.Line(Telegraph.Blue, BossMutationGreenEnemyVFXController.CloseLaserChargeSeconds, 0f,
            green.laserAttackRangeData.width, green.laserAttackRangeData.length),
        BossMutationRedEnemyRuntime red when skillName == EnemySkillSets.RedDashSkill => Telegraph.Line(Telegraph.Red, 1f, 10f, red.dashAttackRangeData.width) with { Lead = 1f },
        BossMutationRedEnemyRuntime red => Telegraph.Cone(Telegraph.Red, skillName == EnemySkillSets.RedConeSkill ? 0.7f : 0.6f, 0f, red.leftConeAttackRangeData),
        _ => throw new ArgumentOutOfRangeException(nameof(boss)),
    };

    [Theory]
    [MemberData(nameof(Telegraphed))]
    public void A_colour_boss_left_one_skill_lays_its_warning_for_its_time_in_its_colour(EnemyId id, string skillName, float distance)
    {
        var (world, _, boss) = DragonSkillTests.BossBeforeHero(id, distance);
        using var _w = world;
        Ready(world, boss, skillName);

        // The expected warning is passed as a function, so the boss's ranges are read when the
        // check asks for them and not before the skill has run.
        Telegraph.FirstWarningMatches(world, boss, skillName, () => Expected(boss, skillName));
        Assert.True(world.Lines(LogLevel.Error).Length == 0, string.Join(" / ", world.Lines(LogLevel.Error)));
    }

    // Where no ground warning is laid, the skill's own charge shows before the blow.
    public static TheoryData<EnemyId, string, float, bool> Blows => new()
    {
        { EnemyId.BossMutationBlue, EnemySkillSets.BlueSpinSkill, 3f, true },
        { EnemyId.BossMutationGreen, EnemySkillSets.GreenLaserSkill, 3f, false },
        { EnemyId.BossMutationGreen, BossMutationGreenEnemyRuntime.HomingProjectileSkill, 7f, true },
        { EnemyId.BossMutationGreen, EnemySkillSets.GreenBombSkill, 6f, true },
        { EnemyId.BossMutationRed, EnemySkillSets.RedDashSkill, 8f, true },
        { EnemyId.BossMutationRed, EnemySkillSets.RedConeSkill, 2.5f, true },
    };

    [Theory]
    [MemberData(nameof(Blows))]
    public void A_colour_boss_warns_before_its_first_blow_which_a_roll_dodges_only_where_avoidable(EnemyId id, string skillName, float distance, bool avoidable)
    {
        var (world, _, boss) = DragonSkillTests.BossBeforeHero(id, distance);
        using var _w = world;
        // Single throws if the template lacks the skill or holds it twice, so a wrong name fails
        // here and not as a long wait.
        var skill = Ready(world, boss, skillName).SkillSet.Single(s => s.skillName == skillName);
        // Either sign counts: an attack indicator in the scene or an entry in the boss's list of
        // skill effects. A list that is still null counts as no warning.
        bool Warned()
        {
            var shown = new List<AttackIndicator>();
            Scene.FindAll(shown);
            return shown.Count > 0 || boss.EnemyVFXController?.currSkillVFXList is { Count: > 0 };
        }

        // Warned is handed over as a function because it has to be asked again while the world
        // steps.
        var (warnedAt, hitAt, wasAvoidable) = BossBlows.FirstBlow(world, boss, Warned);

        BossBlows.WarnedBeforeTheBlow(world, skill, warnedAt, hitAt);
        Assert.Equal(avoidable, wasAvoidable);
    }

    [Fact]
    public void The_blue_pull_draws_a_distant_hero_in_and_lets_go_when_it_ends()
    {
        var (world, hero, boss) = DragonSkillTests.BossBeforeHero(EnemyId.BossMutationBlue, 10f);
        using var _w = world;
        var blue = Assert.IsType<BossMutationBlueEnemyRuntime>(boss);
        GirlAndMonkeySkillTests.Only(blue, EnemySkillSets.BluePullSkill);
        // With the boss fixed and no key pressed for the hero, a shrinking distance can only come
        // from the hero being drawn in.
        blue.EnemyMovement!.AlwaysStands = true;
        float Apart() => Vector3.Distance(hero.Transform.Position.RemoveY(), blue.Transform.Position.RemoveY());
        var start = Apart();

        Assert.True(world.StepUntil(() => blue.IsPulling, 10f), "the pull never began");
        // The flag may rise before the whirl is made, so the effect is looked for two steps later.
        world.Step(2);
        // Kept in a local because the controller's field is null once the pull has ended, while
        // the object itself still has to be checked.
        var whirl = blue.VfxController!._pullEffect;
        Assert.True(whirl is { SceneObject.ActiveInHierarchy: true }, "no whirl while pulling");
        Assert.True(world.StepUntil(() => !blue.IsPulling, 5f), "the pull never ended");
        // Measured as the pull ends and again a second later: a difference within 0.3 shows that
        // nothing goes on moving the hero. From a start of 10, the hero must have come nearer than
        // 7.
        var pulledTo = Apart();
        world.StepSeconds(1f);

        Assert.True(pulledTo < start - 3f, "the hero was drawn from " + start + " only to " + pulledTo);
        Assert.Equal(pulledTo, Apart(), 0.3f);
        Assert.Null(blue.VfxController._pullEffect);
        // The controller drops its reference within the first second; the whirl's object gets
        // three more to go inactive.
        world.StepSeconds(3f);
        Assert.False(whirl!.SceneObject.ActiveInHierarchy, "the whirl outlived the pull");
    }

    /// <summary>
    /// Skills that strike no blow, such as the shield and the power-up, belong here too, since they
    /// leave effects to clear. No distance is given: the test puts the hero at 3 for all of them.
    /// </summary>
    public static TheoryData<EnemyId, string> MidSkill => new()
    {
        { EnemyId.BossMutationBlue, EnemySkillSets.BlueSpinSkill },
        { EnemyId.BossMutationBlue, EnemySkillSets.BlueShieldSkill },
        { EnemyId.BossMutationBlue, EnemySkillSets.BluePullSkill },
        { EnemyId.BossMutationGreen, EnemySkillSets.GreenLaserSkill },
        { EnemyId.BossMutationGreen, BossMutationGreenEnemyRuntime.HomingProjectileSkill },
        { EnemyId.BossMutationGreen, EnemySkillSets.GreenBombSkill },
        { EnemyId.BossMutationRed, EnemySkillSets.RedDashSkill },
        { EnemyId.BossMutationRed, EnemySkillSets.RedConeSkill },
        { EnemyId.BossMutationRed, EnemySkillSets.RedPowerUpSkill },
    };

    [Theory]
    [MemberData(nameof(MidSkill))]
    public void A_colour_boss_beaten_mid_skill_takes_its_warnings_and_kept_effects_with_it_and_leaves_hearts(EnemyId id, string skillName)
    {
        var (world, hero, boss) = DragonSkillTests.BossBeforeHero(id, 3f);
        using var _ = world;
        var skill = Ready(world, boss, skillName).SkillSet.Single(s => s.skillName == skillName);
        // The hero stands at 3 whatever the skill, where a range condition could keep the boss
        // from starting, as with the dash, which the other tables try at 8.
        skill.conditions.RemoveAll(c => c.conditionId is SkillConditionId.WithinAttackRange or SkillConditionId.OutOfRange);
        // Its wind-ups and waits last long enough for the hero's swings to land first.
        foreach (var step in skill.effects)
            if (step.effectId is SkillEffectId.PlayAnimationForXSeconds or SkillEffectId.WaitForXSeconds) step.float1 = 5f;
        boss.EnemyMovement!.AlwaysStands = true;
        var effects = boss.EnemyVFXController!;
        // A function, so that each poll reads the fields anew; entries are null while an effect is
        // not up. The first arm's new[] gives the switch its type, which the bracketed lists
        // cannot do alone.
        var kept = () => effects switch
        {
            BossMutationBlueEnemyVFXController b => new[] { b._spinEffect, b._shieldEffect, b._pullEffect },
            BossMutationGreenEnemyVFXController g => [g._delayBombEffect],
            BossMutationRedEnemyVFXController r => [r._dashEffect, r._powerUpEffect],
            _ => [],
        };
        // The last alternative binds as one: a skill in use that shows nothing is accepted, but
        // only once game time has passed 8 s, so a slow effect gets its chance first.
        Assert.True(world.StepUntil(() => effects.currSkillVFXList is { Count: > 0 } || kept().Any(e => e is not null) || boss.SkillInUse && world.Core.Time.ScaledTime > 8f, 20f),
            skillName + " never showed anything");
        world.StepSeconds(0.6f);
        // Copied before the boss dies, since its going may empty the controller's list and clear
        // the fields. OfType drops the nulls.
        var shown = (effects.currSkillVFXList?.ToList() ?? []).Concat(kept().OfType<Velm.Game.BattleUi.DestroyParticle>()).ToList();
        // Leaves about 2 health whatever the maximum (with 1000 it sets 0.002), so a swing or two
        // that lands is enough.
        boss.SetHpPercentage(2f / boss.MaxHp);
        // The hero's swings go to the boss alone; a standing sibling is put away, so that only the boss's hearts fall.
        foreach (var foe in world.EnemyManager().Enemies.Where(e => e != boss).ToList())
            if (foe.CurrentEnemyData.AIType == AIType.Boss) foe.DestroySelf();
            else foe.KillSelf();

        // The key is asked for before each press, and the loop stops at the death or after 80
        // presses, so swings that never reach fail below instead of hanging.
        for (var i = 0; i < 80 && !boss.IsDead; i++) world.Press(hero.FightKey(), 2);

        Assert.True(boss.IsDead, "the hero's swings did not reach the " + id + ": " + boss.CurrentHp + " hp");
        Assert.All(shown, e => Assert.False(e.SceneObject.ActiveInHierarchy, "an effect of " + skillName + " outlived the " + id));
        // The green boss has no case because no flag of its own is checked; its effects are
        // covered by the line above.
        switch (boss)
        {
            case BossMutationBlueEnemyRuntime blue: Assert.False(blue.IsSpinning || blue.IsPulling || blue.IsShielding, "a blue flag outlived it"); break;
            case BossMutationRedEnemyRuntime red: Assert.False(red._isDashing, "the dash outlived it"); break;
        }
        // A few steps for the hearts to appear after the death before they are counted.
        world.Step(3);
        var hearts = new List<FlyingHeartHealEffect>();
        Scene.FindAll(hearts);
        Assert.InRange(hearts.Count, 2, 3);
    }
}

/*
 * Tests how the list of steps in a skill is walked as a whole. Each test gives the enemy one or
 * more skills made of notes and control steps, activates them, and compares the order of the
 * notes, the outer index each one recorded and the state of CurrentSkillRoutine. A walk that never
 * waits is over before ActivateAttackSkill returns, so several tests need no world step. The walk
 * being finished and the skill being in use are separate: an end step settles both, while a skill
 * without steps finishes its walk and stays in use.
 */
using Velm.Game.Enemies.Framework;
using static Velm.Game.Tests.Enemies.Framework.SkillFixture;

namespace Velm.Game.Tests.Enemies.Framework;

/// <summary>The walk of a skill's steps: its order, loops and outer index, its waits, its end and the faults that end it.</summary>
public class EnemySkillWalkTests
{
    /// <summary>
    /// The count is of passes beyond the first, so 2 gives three passes and 1 gives two. A count of
    /// 0 still repeats once and also gives two.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { 0, 1, 2 })]
    [InlineData(1, new[] { 0, 1 })]
    [InlineData(0, new[] { 0, 1 })]
    public void A_repeat_after_its_range_runs_the_range_its_count_of_passes_more_then_goes_on_and_the_outer_index_counts_every_pass(int repeats,
        int[] outerIndexes)
    {
        using var cast = Caster("Dog[p[0;5]]");
        // The range 0 to 2 includes both its ends. The shot in it raises the outer index once a
        // pass, so "A" sees 0, 1, 2 and the index ends at 3 with two repeats.
        cast.Give(Skill(cast.Note("A"), Step(SkillEffectId.ShootProjectile), cast.Note("C"), Step(SkillEffectId.RepeatSteps, i1: 0, i2: 2, i3: repeats),
            cast.Note("D")));

        cast.Enemy.ActivateAttackSkill(0);

        Assert.Equal([.. outerIndexes.SelectMany(_ => new[] { "A", "C" }), "D"], cast.Journal.Names);
        Assert.Equal(outerIndexes, cast.Journal.Notes.Where(n => n.Name == "A").Select(n => n.Outer));
        Assert.Equal(outerIndexes.Length, cast.Enemy.CurrentSkillRoutine!.outerProjectileIndex);
    }

    [Fact]
    public void A_wait_of_a_second_then_killing_itself_kills_the_enemy_a_second_after_the_skill_starts()
    {
        using var cast = Caster("Dog[p[0;5]]");
        cast.Give(Skill(Step(SkillEffectId.WaitForXSeconds, f1: 1f), Step(SkillEffectId.KillSelf)));
        var start = Time.ScaledTime;

        cast.Enemy.ActivateAttackSkill(0);
        Assert.True(cast.World.StepUntil(() => cast.Enemy.IsDead, 2f));

        Assert.InRange(Time.ScaledTime - start, 1f, 1f + TestWorld.Frame + 1e-4f);
        // The killing data must carry the name of the self-kill, so that this death can be told
        // from one by the hero.
        Assert.Equal(EnemyRuntime.KillSelfSkillName, cast.Enemy.KillingAttackData!.SkillName);
    }

    [Fact]
    public void A_skill_without_steps_waits_one_frame_counts_its_use_and_stays_in_use_until_something_ends_it()
    {
        using var cast = Caster("Dog[p[0;5]]");
        cast.Give(Skill());

        cast.Enemy.ActivateAttackSkill(0);
        var walk = cast.Enemy.CurrentSkillRoutine!;
        // Even with nothing to do the walk does not finish inside the activation; it takes one
        // frame first.
        Assert.True(walk.Handle!.IsRunning);
        cast.World.Step();

        Assert.False(walk.Handle.IsRunning);
        Assert.True(walk.IsFinished);
        Assert.Equal(1, cast.Enemy.SkillSet[0].activatedTimes);
        Assert.Equal(0, cast.Enemy.lastUsedSkillIndex);
        // Finishing the walk does not free the enemy. No end step ran, so the skill still counts
        // as in use.
        Assert.True(cast.Enemy.SkillInUse);
    }

    [Fact]
    public void The_next_skill_of_the_same_enemy_counts_its_outer_index_from_zero_again()
    {
        using var cast = Caster("Dog[p[0;5]]");
        cast.Give(Skill(Step(SkillEffectId.ShootProjectile), Step(SkillEffectId.ShootHomingProjectile), Step(SkillEffectId.EndSkill)),
            Skill(cast.Note("second")));

        cast.Enemy.ActivateAttackSkill(0);
        // The two shots leave the index at 2 and the end step frees the enemy, so the 0 noted by
        // the second skill shows a count begun anew and not one that never moved.
        Assert.Equal(2, cast.Enemy.CurrentSkillRoutine!.outerProjectileIndex);
        Assert.False(cast.Enemy.SkillInUse);
        cast.Enemy.ActivateAttackSkill(1);

        Assert.Equal(0, Assert.Single(cast.Journal.Notes).Outer);
    }

    [Fact]
    public void A_cycle_that_never_waits_is_ended_after_a_thousand_steps_with_one_line_naming_the_enemy_and_its_skill()
    {
        using var cast = Caster("Dog[p[0;5]]");
        var loop = Skill(cast.Note("A"), Step(SkillEffectId.JumpToStep, i1: 0));
        loop.skillName = "Spin";
        cast.Give(loop);

        cast.Enemy.ActivateAttackSkill(0);
        var walk = cast.Enemy.CurrentSkillRoutine!;
        // Three more frames show that the ended walk does not pick up its cycle again.
        cast.World.Step(3);

        // A cycle is two steps, the note and the jump, so a limit of 1000 steps leaves 500 notes.
        Assert.Equal(EnemySkillRoutine.MaxStepsPerFrame / 2, cast.Journal.Notes.Count);
        Assert.True(walk.IsFinished);
        Assert.False(walk.Handle!.IsRunning);
        Assert.Equal("Dog skill \"Spin\"" + EnemySkillRoutine.EndlessWalkError,
            Assert.Single(cast.World.Lines(LogLevel.Error), l => l.EndsWith(EnemySkillRoutine.EndlessWalkError, StringComparison.Ordinal)));
    }

    /// <summary>
    /// The skill has steps 0 to 2, so -1 lies before the first and 4 lies beyond even the place
    /// after the last.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    public void A_jump_before_the_first_step_or_past_the_end_is_logged_and_ends_the_walk(int target)
    {
        using var cast = Caster("Dog[p[0;5]]");
        cast.Give(Skill(cast.Note("A"), Step(SkillEffectId.JumpToStep, i1: target), cast.Note("B")));

        cast.Enemy.ActivateAttackSkill(0);

        Assert.Equal(["A"], cast.Journal.Names);
        Assert.True(cast.Enemy.CurrentSkillRoutine!.IsFinished);
        var line = Assert.Single(cast.World.Lines(LogLevel.Error), l => l.Contains(EnemySkillRoutine.StepOutOfRangeError, StringComparison.Ordinal));
        // Only the start of the line is compared, up to and including the bad target, so text
        // after it does not matter.
        Assert.StartsWith("Dog skill \"test\"" + EnemySkillRoutine.StepOutOfRangeError + target, line, StringComparison.Ordinal);
    }

    [Fact]
    public void The_end_step_inside_an_open_loop_ends_the_skill_and_the_walk_so_no_further_pass_starts()
    {
        using var cast = Caster("Dog[p[0;5]]");
        // Here the repeat stands before its range, steps 1 to 2, and would run them several times
        // if the end step at 2 did not stop the walk in the first pass.
        cast.Give(Skill(Step(SkillEffectId.RepeatSteps, i1: 1, i2: 2, i3: 3), cast.Note("A"), Step(SkillEffectId.EndSkill), cast.Note("D")));

        cast.Enemy.ActivateAttackSkill(0);
        cast.World.Step(3);

        Assert.Equal(["A"], cast.Journal.Names);
        Assert.False(cast.Enemy.SkillInUse);
        // The time of last use is that of the end step, which ran in the activation, three frames
        // before now.
        Assert.Equal(Time.ScaledTime - 3 * TestWorld.Frame, cast.Enemy.SkillSet[0].lastUsedTime, 4);
        Assert.True(cast.Enemy.CurrentSkillRoutine!.IsFinished);
    }

    [Fact]
    public void A_hit_among_the_first_steps_deals_the_starting_skill_s_damage_not_the_last_one_s()
    {
        using var cast = Caster("Dog[p[0;5]]");
        var damages = new List<int>();
        var light = Skill(Step(SkillEffectId.EndSkill));
        light.damageRatio = 0.25f;
        var heavy = Skill(Step(SkillEffectId.TriggerEvents), Step(SkillEffectId.EndSkill));
        heavy.damageRatio = 2f;
        // The event fires while the activation is still running and reads the damage at that
        // moment. If the damage were set only after the first steps, it would still see the light
        // skill's value.
        heavy.effects[0].events.Add(cast.Journal, "Hit", _ => damages.Add(cast.Enemy.currentSkillDamage));
        cast.Give(light, heavy);

        cast.Enemy.ActivateAttackSkill(0);
        cast.Enemy.ActivateAttackSkill(1);

        Assert.Equal([heavy.SkillDamage(cast.Enemy.CurrentEnemyData.Damage)], damages);
        // Guards the check above: if both skills dealt the same damage, it could not tell one from
        // the other.
        Assert.NotEqual(light.SkillDamage(cast.Enemy.CurrentEnemyData.Damage), damages[0]);
    }
}

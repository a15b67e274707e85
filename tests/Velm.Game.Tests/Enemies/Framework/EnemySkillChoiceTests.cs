/*
 * Gives a dog a handful of made-up skills and watches which one starts, how it continues and what
 * stops it. The fixture's Caster supplies the world, the enemy and a journal, and note steps
 * inside the skills write to that journal as they run. Some tests let TryActivateAttackSkill
 * choose by rank and cooldown, while others start a skill by index to skip the choice. Time moves
 * only when the world is stepped, so the order and timing of journal entries show whether a
 * skill's walk went on or was cut off.
 */
using Velm.Game.Battle.Arena;
using Velm.Game.Enemies.Framework;
using static Velm.Game.Tests.Enemies.Framework.SkillFixture;
using Velm.Game.Data;

namespace Velm.Game.Tests.Enemies.Framework;

/// <summary>Which skill an enemy starts and when, how a chain goes on, and how a skill is broken off.</summary>
public class EnemySkillChoiceTests
{
    /// <summary>
    /// Ranks 5, 5, 3 leave indexes 0 and 1 because only the top rank is drawn. Rank -10 is still
    /// usable and -11 is not, so in -11, -10, -12 only index 1 remains.
    /// </summary>
    [Theory]
    [InlineData(new[] { 5, 5, 3 }, new[] { 0, 1 })]
    [InlineData(new[] { -11 }, new int[0])]
    [InlineData(new[] { -10 }, new[] { 0 })]
    [InlineData(new[] { -11, -10, -12 }, new[] { 1 })]
    public void Only_the_best_ranked_usable_skills_are_drawn_each_as_often_and_none_below_minus_ten(int[] priorities, int[] chosen)
    {
        using var cast = Caster("Dog[p[0;5]]");
        cast.Give([.. priorities.Select((p, i) => Skill("s" + i, p))]);
        Assert.Equal(chosen, cast.Enemy.GetAvailableActiveSkills(false, false));

        var drawn = new int[priorities.Length];
        const int Draws = 400;
        for (var i = 0; i < Draws; i++)
        {
            // Clears the cooldown, which would otherwise block nearly every attempt in this loop.
            cast.Enemy.ImmediateRefreshLastAttackTime();
            cast.Enemy.TryActivateAttackSkill();
            // With no usable skill nothing starts, and the last used index must not be counted.
            if (!cast.Enemy.SkillInUse) continue;
            drawn[cast.Enemy.lastUsedSkillIndex]++;
            // Frees the enemy at once so that the next round can start a skill; no time passes in
            // this loop.
            cast.Enemy.SkillEnded();
        }

        for (var i = 0; i < priorities.Length; i++)
        {
            // Two equal skills expect 200 draws each and may have 160 to 240. The spread of such a
            // count is about 10, so chance alone rarely leaves the band. The division is reached
            // only when the list holds this index, so an empty list never divides by zero.
            if (!chosen.Contains(i)) Assert.Equal(0, drawn[i]);
            else Assert.InRange(drawn[i], Draws / chosen.Length * 0.8, Draws / chosen.Length * 1.2);
        }
    }

    [Theory]
    [InlineData(-2, false)]
    [InlineData(-1, true)]
    public void A_skill_for_the_death_ranked_below_minus_one_never_runs_and_the_enemy_dies_at_once(int priority, bool runs)
    {
        using var cast = Caster("Dog[p[0;5]]");
        // The 5 second wait keeps the skill running while the checks below read the enemy.
        var last = Skill("last bite", priority, Step(SkillEffectId.WaitForXSeconds, f1: 5f));
        last.conditions.Add(new EnemySkillCondition { conditionId = SkillConditionId.Dead });
        cast.Give(last);

        cast.Enemy.KillSelf();

        Assert.Equal(runs ? 1 : 0, last.activatedTimes);
        // The collider tells the two outcomes apart: it stays on while the death skill runs and is
        // off when the enemy dies at once.
        Assert.Equal(runs, cast.Enemy.IsColliderEnabled());
    }

    [Fact]
    public void A_chain_of_two_or_three_goes_on_with_combo_skills_only_and_repeats_one_only_when_it_may()
    {
        using var cast = Caster("Dog[p[0;5]]");
        cast.Enemy.minSkillCombo = 2;
        cast.Enemy.maxSkillCombo = 3;
        // Each link writes its name and ends itself, so the journal lists the chain in order.
        EnemySkillData Link(string name, int priority, bool combo, bool repeat)
        {
            var skill = Skill(name, priority, cast.Note(name), Step(SkillEffectId.EndSkill));
            skill.canCombo = combo;
            skill.canRepeatUse = repeat;
            return skill;
        }
        // The opener's higher rank makes it start each chain, and without canCombo it cannot come
        // back later in one. B and C differ only in whether they may follow themselves.
        cast.Give(Link("opener", 1, false, true), Link("B", 0, true, false), Link("C", 0, true, true));

        var chains = new List<List<string>>();
        for (var i = 0; i < 60; i++)
        {
            // Notes added after this count belong to this round's chain.
            var before = cast.Journal.Notes.Count;
            cast.Enemy.ImmediateRefreshLastAttackTime();
            cast.Enemy.TryActivateAttackSkill();
            cast.World.Step(6);
            chains.Add(cast.Journal.Names.Skip(before).ToList());
        }

        // The length counts the opener, so 2 to 3 means one or two follow-ups. Pairing each list
        // with itself shifted by one gives its neighbouring links.
        Assert.All(chains, chain =>
        {
            Assert.Equal("opener", chain[0]);
            Assert.InRange(chain.Count, 2, 3);
            Assert.All(chain.Skip(1), link => Assert.Contains(link, new[] { "B", "C" }));
            Assert.DoesNotContain(chain.Zip(chain.Skip(1)), pair => pair is ("B", "B"));
        });
        // The rules above would also pass if chains always had one length or C never repeated, so
        // each allowed variant must turn up at least once in 60 rounds.
        Assert.Contains(chains, c => c.Count == 2);
        Assert.Contains(chains, c => c.Count == 3);
        Assert.Contains(chains, c => c.Zip(c.Skip(1)).Contains(("C", "C")));
    }

    [Fact]
    public void An_interrupt_skill_breaks_off_the_running_skill_and_starts_in_its_place()
    {
        using var cast = Caster("Dog[p[0;5]]");
        var running = Skill("long", 0, Step(SkillEffectId.WaitForXSeconds, f1: 2f), cast.Note("late"));
        running.cancelOrEndSkillCleanUpEvents.Add(cast.Journal, "cleanup", j => j.Note("long cleanup"));
        var interrupt = Skill("interrupt", 0, cast.Note("interrupt"), Step(SkillEffectId.EndSkill));
        interrupt.isInterruptSkill = true;
        // Interrupts wait for no cooldown: without this it would start again every frame its condition holds.
        interrupt.canRepeatUse = false;
        interrupt.conditions.Add(new EnemySkillCondition { conditionId = SkillConditionId.HpLessThanPercentage, float1 = 0.5f });
        cast.Give(running, interrupt);
        // Started by index, so the long skill is certain to be the one running.
        cast.Enemy.ActivateAttackSkill(0);
        cast.World.Step();
        Assert.Empty(cast.Journal.Notes);

        // 0.4 is below the condition's 0.5, so the interrupt becomes usable on the next frame.
        cast.Enemy.SetHpPercentage(0.4f);
        cast.World.Step();
        // Disabled only after the interrupt has taken over, so that the enemy cannot pick the long
        // skill again and add more notes.
        running.disableSkill = true;
        // Longer than the 2 second wait, so a walk that had survived the cancel would have written
        // "late" by now.
        cast.World.StepSeconds(2.5f);

        // The running skill's clean-up runs in the cancel and again when the animator ends the attack; its walk never goes on.
        Assert.Equal(["long cleanup", "long cleanup", "interrupt"], cast.Journal.Names);
        Assert.Equal(1, cast.Enemy.lastUsedSkillIndex);
    }

    [Fact]
    public void A_cancel_while_the_animator_attacks_runs_the_clean_up_twice_stops_the_walk_and_ends_the_chain()
    {
        using var cast = Caster("Dog[p[0;5]]");
        var running = Skill("long", 0, Step(SkillEffectId.WaitForXSeconds, f1: 10f), cast.Note("late"));
        running.cancelOrEndSkillCleanUpEvents.Add(cast.Journal, "cleanup", j => j.Note("cleanup"));
        // A ready combo skill with links remaining would start next if the cancel left the chain
        // alive.
        var follow = Skill("follow", 0, cast.Note("follow"));
        follow.canCombo = true;
        cast.Give(running, follow);
        cast.Enemy.remainSkillCombo = 3;
        cast.Enemy.ActivateAttackSkill(0);
        // The routine is kept from before the cancel so that its own handle can be checked
        // afterwards.
        var walk = cast.Enemy.CurrentSkillRoutine!;
        // Two frames bring the animator into its attack, the condition for the second clean-up.
        cast.World.Step(2);
        Assert.True(cast.Enemy.EnemyAnimatorController!.IsAttacking);

        cast.Enemy.CancelAttack();
        cast.World.Step(5);

        Assert.Equal(["cleanup", "cleanup"], cast.Journal.Names);
        Assert.False(walk.Handle!.IsRunning);
        Assert.Equal(0, cast.Enemy.remainSkillCombo);
        Assert.False(cast.Enemy.SkillInUse);
        // A cancelled skill still costs the base cooldown, so the enemy cannot attack again
        // straight away.
        Assert.False(cast.Enemy.IsBaseAttackCoolDownReady);
    }

    [Fact]
    public void A_freeze_ends_the_skill_and_the_thawed_enemy_waits_a_fresh_base_cooldown_before_its_next()
    {
        using var cast = Caster("Dog[p[0;5]]");
        cast.Give(Skill("long", 0, Step(SkillEffectId.WaitForXSeconds, f1: 10f)));
        cast.Enemy.ActivateAttackSkill(0);

        cast.Enemy.Freeze();
        Assert.False(cast.Enemy.SkillInUse);
        // The frozen time must not count towards the cooldown; the wait is measured from the thaw.
        cast.World.StepSeconds(3f);
        cast.Enemy.Unfreeze();
        var thawed = Time.ScaledTime;
        var cooldown = cast.Enemy.CurrentEnemyState.CurrBaseAttackCoolDown;
        Assert.True(cast.World.StepUntil(() => cast.Enemy.SkillInUse, 5f));

        // The skill can start only on a frame, so it may be up to one frame late, plus a small
        // rounding margin.
        Assert.InRange(Time.ScaledTime - thawed, cooldown, cooldown + TestWorld.Frame + 1e-4f);
        // The row's cooldown times the spawn's multiplier is a lower bound; the actual cooldown
        // may be longer.
        Assert.True(cooldown >= EnemyUnitCsvData.GetData(EnemyId.Dog).GetAttackBaseCooldown() * cast.Enemy.EnemyRuntimeSpawnData!.AttackCooldownMultiplier);
    }

    [Fact]
    public void A_weak_point_is_never_on_the_right_and_never_twice_on_the_same_side()
    {
        using var cast = Caster("Dog[p[0;5]]");
        var sides = new List<Direction>();

        for (var i = 0; i < 300; i++)
        {
            cast.Enemy.CreateWeakPoint();
            sides.Add(cast.Enemy.WeakPointDirection);
        }

        // Order sorts by enum value, so the expected list must follow the enum's order.
        Assert.Equal([Direction.Up, Direction.Down, Direction.Left], sides.Distinct().Order());
        Assert.DoesNotContain(sides.Zip(sides.Skip(1)), pair => pair.First == pair.Second);
        Assert.True(cast.Enemy.IsWeakPointActive);
    }

    [Fact]
    public void A_move_to_the_mark_by_speed_that_is_blocked_short_of_it_stops_a_second_after_its_expected_time()
    {
        using var cast = Caster("Dog[p[0;5]]");
        var enemy = cast.Enemy;
        // Keeps the enemy's own walking out of the measurement, leaving the skill's step to move
        // it.
        enemy.EnemyMovement!.AlwaysStands = true;
        var arena = EnvironmentManager.Instance!;
        var away = Vector3.Normalize(enemy.Transform.Position.Flat() - cast.World.Hero().Transform.Position.Flat());
        // A point 500 units out is clamped back, which gives the furthest spot this enemy can
        // reach in that direction.
        var edge = arena.ClampInsideArea(enemy.Transform.Position + away * 500f, enemy.Radius, ignoreCage: true);
        // Three beyond the arena's edge: the arena's clamp holds the enemy back every frame.
        enemy.MarkedPosition = edge + away * 3f;
        const float Speed = 6f;
        // At speed 6 a mark 9 units away would take 1.5 seconds, and the blocked move would stop
        // at about 2.5.
        var expected = Vector3.Distance(enemy.Transform.Position, enemy.MarkedPosition) / Speed;
        cast.Give(Skill(Step(SkillEffectId.MoveTowardMarkedPosWithAnimation, f1: Speed, b1: true), cast.Note("stopped")));
        var start = Time.ScaledTime;

        enemy.ActivateAttackSkill(0);
        Assert.True(cast.World.StepUntil(() => cast.Journal.Notes.Count > 0, expected + 3f));

        Assert.InRange(cast.Journal.TimeOf("stopped") - start, expected + 1f, expected + 1f + 2 * TestWorld.Frame + 1e-3f);
        // The mark lies 3 units beyond reach, so ending more than 2 away proves that the timeout
        // stopped the move and not an arrival.
        Assert.True(Vector3.Distance(enemy.Transform.Position, enemy.MarkedPosition) > 2f);
    }
}

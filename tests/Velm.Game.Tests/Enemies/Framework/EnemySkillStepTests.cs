/*
 * Runs single steps of an enemy skill inside a short made-up skill and reads the outcome from a
 * journal. Each test gets an enemy and its world from Caster, hands it a skill whose note steps
 * mark the interesting places, and starts it with ActivateAttackSkill(0). Where a step waits, the
 * test then moves the world on by frames or seconds. The names, frames and times of the notes tell
 * which way the skill went and how long it took, while other checks read the enemy itself.
 * Position, health and standing orders are set before the activation, because the first steps
 * already run inside that call.
 */
using Velm.Game.Enemies;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Status;
using static Velm.Game.Tests.Enemies.Framework.SkillFixture;

namespace Velm.Game.Tests.Enemies.Framework;

/// <summary>The steps of the skill language one by one: what each waits for, where it goes next and what it does.</summary>
public class EnemySkillStepTests
{
    /// <summary>
    /// The slack of the timing checks: a wait can end only on a frame, so it may overshoot its time
    /// by up to one frame, and a further 1e-4 covers float rounding.
    /// </summary>
    const float Frame = TestWorld.Frame;

    // The enemy stands at the contact distance given from the hero, facing it turned by the angle given.
    static void Stand(SkillFixture.Cast cast, float contact, float facingOff = 0f)
    {
        // The enemy keeps the bearing from the hero that it has already and only its distance
        // changes, so it must not stand on the hero's spot, where there is no direction to
        // normalize.
        var enemy = cast.Enemy;
        var hero = cast.World.Hero();
        var toEnemy = Vector3.Normalize((enemy.Transform.Position - hero.Transform.Position).Flat());
        // Contact distance runs from body edge to body edge, so both radii are added to get the
        // distance of the centres: with radii of 0.5 each, a contact of 2 puts the centres 3
        // apart.
        enemy.Transform.Position = hero.Transform.Position.Flat() + toEnemy * (contact + hero.Radius + enemy.Radius);
        // The direction back to the hero is turned about the vertical by facingOff degrees, so 0
        // looks straight at him.
        enemy.Transform.Rotation = Rotations.YawLookRotation(Vector3.Transform(-toEnemy, Rotations.Yaw(facingOff)));
    }

    [Fact]
    public void A_trigger_wait_whose_condition_holds_takes_no_frame()
    {
        using var cast = Caster("Dog[p[0;5]]");
        cast.Give(Skill(Step(SkillEffectId.WaitForTriggerCondition), Step(SkillEffectId.WaitUntilFulfillCondition), cast.Note("after")));
        // No world step follows the activation, so the note can exist only if both waits let the
        // skill through inside that one call.
        var frame = Time.FrameCount;

        cast.Enemy.ActivateAttackSkill(0);

        Assert.Equal(frame, Assert.Single(cast.Journal.Notes).Frame);
    }

    [Fact]
    public void A_branch_may_lead_back_to_an_earlier_step()
    {
        using var cast = Caster("Dog[p[0;5]]");
        // Steps count from 0, so the branch at 2 goes back to "A" at 0 when its condition holds
        // and on to "B" at 3 when it does not.
        cast.Give(Skill(cast.Note("A"), Step(SkillEffectId.WaitForXSeconds, f1: 0.1f), Step(SkillEffectId.IfThenElse, i2: 0, i3: 3), cast.Note("B")));

        cast.Enemy.ActivateAttackSkill(0);
        // "A" is noted at about 0, 0.1, 0.2 and 0.3 seconds. Stopping at 0.35 leaves room for
        // waits that end a little late and still comes before a fifth pass at 0.4.
        cast.World.StepSeconds(0.35f);

        Assert.Equal(["A", "A", "A", "A"], cast.Journal.Names);
    }

    [Theory]
    [InlineData(0f, "within")]
    [InlineData(0.01f, "within")]
    [InlineData(-0.01f, "outside")]
    public void A_range_branch_takes_its_true_step_at_exactly_its_range(float rangeOff, string taken)
    {
        using var cast = Caster("Dog[p[0;5]]");
        Stand(cast, 2f);
        // The range is built from the distance the enemy itself measures, not from the 2 asked
        // for, so rounding in the placement cannot blur the case of exact equality.
        var range = cast.Enemy.TargetContactDistance + rangeOff;
        // The end step at 2 keeps the true way from running on into "outside" at 3, which would
        // put both names in the journal.
        cast.Give(Skill(Step(SkillEffectId.IfWithinRangeThenElse, f1: range, i2: 1, i3: 3), cast.Note("within"), Step(SkillEffectId.EndSkill),
            cast.Note("outside")));

        cast.Enemy.ActivateAttackSkill(0);

        Assert.Equal([taken], cast.Journal.Names);
    }

    // The window, then: 1 what follows it, 2 the hit's way, 3 the end, 4 the way when time is up.
    static EnemySkillData CounterWindow(SkillFixture.Cast cast, float seconds) => Skill(Step(SkillEffectId.WaitForCounterAttack, f1: seconds, i2: 2, i3: 4),
        cast.Note("next"), cast.Note("hit"), Step(SkillEffectId.EndSkill), cast.Note("over"));

    [Fact]
    public void A_counter_window_of_no_time_opens_and_closes_in_its_frame_and_goes_the_way_of_time_up()
    {
        using var cast = Caster("Dog[p[0;5]]");
        cast.Give(CounterWindow(cast, 0f));

        cast.Enemy.ActivateAttackSkill(0);

        Assert.Equal(["over"], cast.Journal.Names);
        // Both marks of an open window must be gone without another frame: the flag on the enemy
        // and the effect its VFX controller holds while waiting.
        Assert.False(cast.Enemy.IsWaitingForCounterAttack);
        Assert.Null(cast.Enemy.EnemyVFXController!._waitCounterAttackEffect);
    }

    [Fact]
    public void A_basic_hit_a_third_of_the_way_into_the_counter_window_takes_the_hit_s_way_on_the_next_frame()
    {
        using var cast = Caster("Dog[p[0;5]]");
        cast.Give(CounterWindow(cast, 1f));
        cast.Enemy.ActivateAttackSkill(0);
        Assert.True(cast.Enemy.IsWaitingForCounterAttack);
        cast.World.StepSeconds(0.3f);
        // After 0.3 of the 1 second neither way has been taken, so the note that follows can come
        // only from the hit.
        Assert.Empty(cast.Journal.Notes);

        cast.Enemy.GetHurt(new AttackData(1, DamageType.Basic, true));
        // The hit itself does not move the skill on. The walk notices it in the next frame, which
        // is why the note is expected at hitFrame + 1.
        var hitFrame = Time.FrameCount;
        cast.World.Step();

        Assert.Equal(("hit", hitFrame + 1), (Assert.Single(cast.Journal.Notes).Name, cast.Journal.Notes[0].Frame));
        Assert.False(cast.Enemy.IsWaitingForCounterAttack);
    }

    /// <summary>
    /// A charge of 0.2 is raised to the least hold of 0.5 seconds, while a charge of 1 is above
    /// that and lasts its own time.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.5f)]
    [InlineData(1f, 1f)]
    public void A_charged_attack_holds_at_least_half_a_second_and_at_most_its_charge_while_the_hero_stays_in_range(float charge, float lasts)
    {
        using var cast = Caster("Dog[p[0;5]]");
        cast.Give(Skill(Step(SkillEffectId.WaitForBlueAttackCondition, f1: charge), cast.Note("released")));
        var start = Time.ScaledTime;

        cast.Enemy.ActivateAttackSkill(0);
        // The 1.5 seconds outlast both cases, so the release has been noted by the time it is
        // looked up.
        cast.World.StepSeconds(1.5f);

        Assert.InRange(cast.Journal.TimeOf("released") - start, lasts, lasts + Frame + 1e-4f);
    }

    [Fact]
    public void Damaging_itself_by_a_quarter_of_a_thousand_takes_250_as_self_damage_even_while_it_cannot_be_hurt()
    {
        using var cast = Caster("Dog[p[0;5]]");
        var enemy = cast.Enemy;
        // A maximum of 1000 makes the share easy to follow: 0.25 of it is 250, which leaves 750.
        enemy.CurrentEnemyState.MaxHp = 1000;
        enemy.CurrentEnemyState.Init(1000);
        enemy.IsHurtable = false;
        var hits = new List<AttackData>();
        var taken = new List<int>();
        // One handler keeps the hit as it was sent and the other the health really taken, so a hit
        // that is announced but costs nothing would show up.
        enemy.OnGetHurtHandler += (_, hit) => hits.Add(hit);
        enemy.OnDeduceHpHandler += taken.Add;
        cast.Give(Skill(Step(SkillEffectId.DamageSelf, f1: 0.25f)));

        enemy.ActivateAttackSkill(0);

        Assert.Equal([250], taken);
        var hit = Assert.Single(hits);
        Assert.Equal((DamageType.Self, EnemySkillRoutine.DamageSelfSkillName, EnemyId.Dog, true), (hit.DamageType, hit.SkillName, hit.EnemyId, hit.Avoidable));
        Assert.Equal(750, enemy.CurrentHp);
    }

    /// <summary>
    /// A turn of 90 degrees at 180 degrees a second takes 0.5 seconds. The sign only picks the
    /// side, and with no angle there is nothing to wait for.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(90f, 0.5f)]
    [InlineData(-90f, 0.5f)]
    public void Turning_to_the_hero_takes_no_frame_when_it_is_ahead_and_the_angle_over_the_speed_otherwise(float off, float seconds)
    {
        using var cast = Caster("Dog[p[0;5]]");
        Stand(cast, 3f, off);
        cast.Give(Skill(Step(SkillEffectId.LookAtPlayerCurrentPos, f1: 180f), cast.Note("facing")));
        var start = Time.ScaledTime;

        cast.Enemy.ActivateAttackSkill(0);
        cast.World.StepSeconds(1f);

        // The range allows a frame either way, because the turn advances in whole frames.
        Assert.InRange(cast.Journal.TimeOf("facing") - start, seconds - Frame - 1e-4f, seconds + Frame + 1e-4f);
        Assert.InRange(MathF.Abs(cast.Enemy.AngleBetweenTarget), 0f, 0.5f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_timed_walk_lasts_its_time_when_the_hero_is_already_near_and_with_its_stop_it_only_turns(bool stopAtReach)
    {
        using var cast = Caster("Dog[p[0;5]]");
        // At a contact of 1 the enemy is near enough that no walking is left, and the 40 degrees
        // give it something to turn, so turning and walking can be told apart.
        Stand(cast, 1f, 40f);
        var at = cast.Enemy.Transform.Position;
        cast.Give(Skill(Step(SkillEffectId.MoveTowardPlayerPos, f1: 2f, f2: 1.5f, f3: 2f, b2: true, b3: stopAtReach), cast.Note("walked")));
        var start = Time.ScaledTime;

        cast.Enemy.ActivateAttackSkill(0);
        cast.World.StepSeconds(2.5f);

        // Being near already must not cut the walk short: the skill goes on only after the full
        // two seconds.
        Assert.InRange(cast.Journal.TimeOf("walked") - start, 2f, 2f + Frame + 1e-4f);
        Assert.True(Vector3.Distance(at, cast.Enemy.Transform.Position) < 1e-3f);
        Assert.InRange(MathF.Abs(cast.Enemy.AngleBetweenTarget), 0f, 0.5f);
    }

    /// <summary>
    /// The second value is the step's b1 and the third tells whether a walk is expected. The flag
    /// lifts the standing order for three of the steps, while Unused_WalkTowardPlayerCurrentPos is
    /// skipped even with it.
    /// </summary>
    [Theory]
    [InlineData(SkillEffectId.Unused_WalkTowardPlayerCurrentPos, false, false)]
    [InlineData(SkillEffectId.Unused_WalkTowardPlayerCurrentPos, true, false)]
    [InlineData(SkillEffectId.MoveTowardPlayerPosWithAnimation, false, false)]
    [InlineData(SkillEffectId.MoveTowardPlayerPosWithAnimation, true, true)]
    [InlineData(SkillEffectId.MoveTowardMarkedPosWithAnimation, false, false)]
    [InlineData(SkillEffectId.MoveTowardMarkedPosWithAnimation, true, true)]
    [InlineData(SkillEffectId.MoveTowardPlayerPos, false, false)]
    [InlineData(SkillEffectId.MoveTowardPlayerPos, true, true)]
    public void An_enemy_that_always_stands_skips_the_walking_steps_unless_told_to_ignore_it(SkillEffectId walk, bool ignore, bool walks)
    {
        using var cast = Caster("Dog[p[0;5]]");
        Stand(cast, 4f);
        var enemy = cast.Enemy;
        enemy.EnemyMovement!.AlwaysStands = true;
        // The mark is laid at the hero's feet so that the steps that walk to the mark and those
        // that walk to the hero have the same way to go.
        enemy.MarkedPosition = cast.World.Hero().Transform.Position.Flat();
        var at = enemy.Transform.Position;
        var skill = Skill(Step(walk, f1: 3f, f2: 0.1f, b1: ignore), cast.Note("done"));
        skill.animations = EnemySkillSets.Clips(EnemyId.Dog);
        cast.Give(skill);
        var frame = Time.FrameCount;

        enemy.ActivateAttackSkill(0);
        cast.World.Step(10);

        Assert.Equal(walks, Vector3.Distance(at, enemy.Transform.Position) > 0.1f);
        // A skipped step lets "done" be noted in the starting frame. A real walk either is still
        // going after ten frames, leaving no note, or ends in a later frame.
        Assert.Equal(walks, cast.Journal.Notes.Count == 0 || cast.Journal.Notes[0].Frame > frame);
    }

    /// <summary>
    /// Over a clip of 1 second, 90 degrees need 90 a second, more than the step's 30. For 10
    /// degrees the 30 is the larger and is used.
    /// </summary>
    [Theory]
    [InlineData(90f, 90f)]
    [InlineData(10f, 30f)]
    public void Playing_a_clip_while_turning_to_the_mark_turns_at_the_larger_of_its_speed_and_the_angle_over_the_clip_s_time(float angle, float speed)
    {
        using var cast = Caster("Dog[p[0;5]]");
        var enemy = cast.Enemy;
        enemy.EnemyMovement!.AlwaysStands = true;
        // The mark lies 3 units away, swung from the enemy's own forward by the angle under test,
        // so that angle is exactly what it has to turn.
        enemy.MarkedPosition = enemy.Transform.Position + Vector3.Transform(enemy.Transform.Forward.Flat(), Rotations.Yaw(angle)) * 3f;
        var skill = Skill(Step(SkillEffectId.PlayAnimationForXSecondsAndLookAtMarkedPosition, f1: 1f, f2: 30f, i1: EnemySkillSets.WindUpClip),
            cast.Note("done"));
        skill.animations = EnemySkillSets.Clips(EnemyId.Dog);
        cast.Give(skill);
        var start = Time.ScaledTime;

        enemy.ActivateAttackSkill(0);

        // The speed is settled when the step starts, so it can be read before any frame has
        // passed.
        Assert.Equal(speed, enemy.CurrentSkillRoutine!.rotationSpeed, 3);
        cast.World.StepSeconds(1.5f);
        // The step lasts as long as its clip even if the turn is over sooner: 10 degrees at 30 a
        // second are done after a third of a second.
        Assert.InRange(cast.Journal.TimeOf("done") - start, 1f - 1e-4f, 1f + Frame + 1e-4f);
        Assert.InRange(Vectors.Angle(enemy.Transform.Forward.Flat(), (enemy.MarkedPosition - enemy.Transform.Position).Flat()), 0f, 1f);
    }

    /// <summary>
    /// Halfway through the jump, out-cubic gives 1 - 0.5³ = 0.875, linear 0.5 and in-cubic 0.5³ =
    /// 0.125 of the rise.
    /// </summary>
    [Theory]
    [InlineData(null, 0.875f)] // unset: the step's own out-cubic
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    public void Between_a_jump_to_a_height_and_its_return_the_enemy_has_no_collider_cannot_be_targeted_or_frozen_and_rises_by_its_ease(Ease? named,
        float atHalf)
    {
        var ease = named is { } e ? Easing.IdOf(e) : Easing.UnsetId;
        using var cast = Caster("Dog[p[0;5]]");
        var enemy = cast.Enemy;
        var model = enemy.EnemyAnimatorController!;
        var rest = model.InitPosOffset.Y;
        // The jump's height is absolute, so the resting offset is added to get a rise of 2. The
        // wait between the two jumps keeps the enemy up there for a while.
        var skill = Skill(Step(SkillEffectId.JumpToHeight, f1: rest + 2f, f2: 0.4f, ease: ease), cast.Note("up"), Step(SkillEffectId.WaitForXSeconds, f1: 0.5f),
            Step(SkillEffectId.JumpReturnToInitHeight, f2: 0.4f), cast.Note("down"));
        skill.animations = EnemySkillSets.Clips(EnemyId.Dog);
        cast.Give(skill);

        enemy.ActivateAttackSkill(0);
        cast.World.StepSeconds(0.2f);

        // 0.2 of the 0.4 seconds is the half of the jump, so the unset ease should have lifted the
        // model by about 2 × 0.875 = 1.75.
        Assert.InRange(model.Transform.LocalPosition.Y - rest, 2f * atHalf - 0.05f, 2f * atHalf + 0.05f);
        Assert.True(enemy.IsJumping);
        Assert.False(enemy.IsColliderEnabled());
        Assert.False(enemy.IsTargetable);
        Assert.Contains(StatusID.Frozen, enemy.CurrentEnemyState.TempImmuneStatuses);
        Assert.True(cast.World.StepUntil(() => cast.Journal.Names.Contains("down"), 2f));

        // The return has to undo each change of the jump. One left behind would leave the enemy
        // untouchable, untargetable or immune to freezing for the skills that follow.
        Assert.False(enemy.IsJumping);
        Assert.True(enemy.IsColliderEnabled());
        Assert.True(enemy.IsTargetable);
        Assert.DoesNotContain(StatusID.Frozen, enemy.CurrentEnemyState.TempImmuneStatuses);
        Assert.Equal(rest, model.Transform.LocalPosition.Y, 3);
    }
}

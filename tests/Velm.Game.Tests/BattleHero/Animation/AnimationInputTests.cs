/*
 * Checks how latched input triggers, clip ends and direct requests move the hero's animation
 * controller between states. Most tests latch a trigger or call a Trigger method, let
 * UpdateAnimator resolve it, and read the current state. Time passes only when a test calls RunTo
 * on a recorded clip, which makes the waiting cases exact: nothing ends until the test says so.
 * Where the attack target stands matters, because its distance picks between attack, dash attack
 * and dash.
 */
using Velm.Game.BattleHero.Animation;
using T = Velm.Game.BattleHero.Animation.PlayerAnimationStateType;

namespace Velm.Game.Tests.BattleHero.Animation;

public class AnimationInputTests
{
    /// <summary>
    /// The two dash values lie 0.05 to either side of the limit MaxDashDistance + 2.5, so a small
    /// shift of that limit fails a row.
    /// </summary>
    public enum Reach { InRange, JustWithinDashReach, JustBeyondDashReach }

    // Hero radius 0.5, enemy radius 1, attack radius 1.5 with its 0.5 allowance: in reach up to a contact distance of 2.
    static float ContactDistance(AnimationFixture f, Reach reach) => reach switch
    {
        Reach.InRange => 1.9f,
        Reach.JustWithinDashReach => f.Hero.MaxDashDistance + 2.5f - 0.05f,
        _ => f.Hero.MaxDashDistance + 2.5f + 0.05f,
    };

    [Theory]
    [InlineData(Reach.InRange, false, T.Attack)]
    [InlineData(Reach.JustWithinDashReach, false, T.DashAttack)]
    [InlineData(Reach.JustBeyondDashReach, false, T.Dash)]
    [InlineData(Reach.InRange, true, T.Roll)]
    [InlineData(Reach.JustBeyondDashReach, true, T.Roll)]
    public void A_latched_tap_resolves_by_the_targets_distance_and_a_latched_roll_wins(Reach reach, bool rollLatched, T expected)
    {
        using var f = new AnimationFixture();
        // The 1.5 is the sum of the two radii, turning a contact distance into one between
        // centres: 1.9 puts the enemy at z = 3.4.
        f.Hero.SetCurrentAttackTarget(f.Heroes.Enemy(new Vector3(0f, 0f, ContactDistance(f, reach) + 1.5f)));
        f.Controller.SetAnimatorTrigger(AnimatorTrigger.NormalAttack, true);
        if (rollLatched) f.Controller.SetAnimatorTrigger(AnimatorTrigger.Roll, true);

        f.Controller.UpdateAnimator();

        Assert.Equal(expected, f.Controller.CurrentPlayerAnimationStateType);
        // Holds for the rows with both triggers as well: the winning roll also uses up the tap, so
        // no attack is left to follow it.
        Assert.False(f.Controller.AnyInputTrigger);
    }

    [Fact]
    public void The_input_events_latch_through_the_battle_movement()
    {
        using var f = new AnimationFixture();
        // The battle movement takes taps and swipes only while the hero has a living target.
        f.Hero.SetCurrentAttackTarget(f.Heroes.Enemy(new Vector3(0f, 0f, 3f)));
        // The Battle movement must be active before the events are raised, as it is what turns
        // them into triggers.
        f.Controller.ChangeMovementController(PlayerMovementId.Battle);

        EventManager.TriggerTapOrHoldCharacterControlEvent();
        Assert.True(f.Controller.GetAnimatorTrigger(AnimatorTrigger.NormalAttack));

        // A swipe replaces a waiting tap: it latches the roll with its direction and drops the
        // attack trigger.
        EventManager.TriggerDragCharacterControlEvent(Direction.Left);
        Assert.True(f.Controller.GetAnimatorTrigger(AnimatorTrigger.Roll));
        Assert.False(f.Controller.GetAnimatorTrigger(AnimatorTrigger.NormalAttack));
        Assert.Equal(Direction.Left, f.Controller.RollDirection);
    }

    [Fact]
    public void A_tap_during_a_flinch_waits_latched_until_the_flinch_ends()
    {
        using var f = new AnimationFixture();
        // At z = 3 the contact distance is 3 - 1.5 = 1.5, inside the reach of 2, so the tap later
        // resolves to a plain attack and not a dash.
        f.Hero.SetCurrentAttackTarget(f.Heroes.Enemy(new Vector3(0f, 0f, 3f)));
        f.Controller.TriggerHurt(Direction.Up);
        // Kept now because LastClip will point at the attack once that starts.
        var hurt = f.LastClip;
        f.Controller.SetAnimatorTrigger(AnimatorTrigger.NormalAttack, true);

        f.Controller.UpdateAnimator();
        Assert.Equal(T.GetHurt, f.Controller.CurrentPlayerAnimationStateType);
        Assert.True(f.Controller.GetAnimatorTrigger(AnimatorTrigger.NormalAttack));

        // Ending the flinch is what frees the waiting trigger; the next UpdateAnimator then
        // consumes it.
        hurt.RunTo(1f);
        f.Controller.UpdateAnimator();
        Assert.Equal(T.Attack, f.Controller.CurrentPlayerAnimationStateType);
    }

    [Fact]
    public void A_roll_into_a_roll_waits_for_the_first_rolls_end_time_and_leaves_no_invincibility_behind()
    {
        using var f = new AnimationFixture();
        f.Controller.TriggerRoll(Direction.Down);
        f.Controller.UpdateAnimator();
        var first = f.LastClip;
        Assert.Equal(PlayerAnimationSets.ClipName(WeaponType.Katana, "RollBackward"), first.Clip);
        Assert.Equal(f.Hero.DodgeDuration(Direction.Down), first.Duration, 5);

        // RunTo includes events lying exactly at the given time, so running to the constant itself
        // is enough to raise the invincibility.
        first.RunTo(PlayerAnimationSets.RollInvincibleStart);
        Assert.True(f.Controller.IsInvincibleRolling);
        f.Controller.TriggerRoll(Direction.Up);
        f.Controller.UpdateAnimator();
        // The same state object means the second roll is only latched and has not restarted the
        // clip.
        Assert.Same(first, f.LastClip);

        first.RunTo(PlayerAnimationSets.RollEnd);
        Assert.False(f.Controller.IsInvincibleRolling);
        f.Controller.UpdateAnimator();
        Assert.Equal(PlayerAnimationSets.ClipName(WeaponType.Katana, "RollForward"), f.LastClip.Clip);
        Assert.Equal(T.Roll, f.Controller.CurrentPlayerAnimationStateType);

        // The second roll is cut off with its clip never run, so its end event cannot clear the
        // flag; leaving the state has to reset IsRolling.
        f.Controller.OnStun();
        Assert.Equal(T.Stun, f.Controller.CurrentPlayerAnimationStateType);
        Assert.False(f.Controller.IsInvincibleRolling);
        Assert.False(f.Controller.GetAnimatorBool(AnimatorBool.IsRolling));
    }

    [Fact]
    public void A_roll_out_of_the_ultimate_summon_ends_its_invincibility()
    {
        using var f = new AnimationFixture();
        Assert.True(f.Controller.TriggerStateType(T.UltimateSummon));
        // The summon clip's event, as the clip would raise it.
        ((UltimateSummonPlayerAnimationState)f.State(T.UltimateSummon)).StartInvincible();
        Assert.True(f.Hero.IsInvincible);

        f.Controller.TriggerRoll(Direction.Left);
        f.Controller.UpdateAnimator();

        Assert.Equal(T.Roll, f.Controller.CurrentPlayerAnimationStateType);
        // Both are checked because the hero's invincibility follows from the controller's flag: a
        // flag left set on leaving the summon would keep the hero invincible through and after the
        // roll.
        Assert.False(f.Controller.IsInvincibleUltimateSummoning);
        Assert.False(f.Hero.IsInvincible);
    }

    /// <summary>
    /// The sum is taken modulo the clip count: 2 + 5 = 7 with three clips gives 1. With no clips
    /// there is nothing to divide by, so 4 + 1 stays 5.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 1, 1)]
    [InlineData(3, 2, 1, 0)]
    [InlineData(3, 2, 5, 1)]
    [InlineData(1, 0, 1, 0)]
    [InlineData(0, 4, 1, 5)]   // without clips the index is kept as given
    public void The_attack_index_wraps_round_the_attack_clips(int clips, int start, int step, int expected)
    {
        using var f = new AnimationFixture(clips);
        f.Controller.AttackIndex = start;

        f.Controller.AttackIndex += step;

        Assert.Equal(expected, f.Controller.AttackIndex);
    }

    [Fact]
    public void Each_swing_advances_the_chain_and_a_tap_latched_during_a_swing_follows_at_its_end()
    {
        using var f = new AnimationFixture(3);
        f.Hero.SetCurrentAttackTarget(f.Heroes.Enemy(new Vector3(0f, 0f, 3f)));
        f.Controller.SetAnimatorTrigger(AnimatorTrigger.NormalAttack, true);
        f.Controller.UpdateAnimator();
        var played = new List<string> { f.LastClip.Clip };
        for (var i = 0; i < 3; i++)
        {
            var swing = f.LastClip;
            f.Controller.SetAnimatorTrigger(AnimatorTrigger.NormalAttack, true);
            f.Controller.UpdateAnimator();
            Assert.Same(swing, f.LastClip);   // the next swing waits for this one
            // The end callback starts the latched swing within this call, so LastClip on the next
            // line is already the new one, with no UpdateAnimator between.
            swing.RunTo(1f);
            played.Add(f.LastClip.Clip);
        }
        // No tap is latched this time, so the end leads to Idle instead of a fifth swing.
        f.LastClip.RunTo(1f);

        Assert.Equal(["Attack0", "Attack1", "Attack2", "Attack0"], played);
        Assert.Equal(T.Idle, f.Controller.CurrentPlayerAnimationStateType);
        Assert.False(f.Controller.GetAnimatorBool(AnimatorBool.IsAttacking));
    }

    [Fact]
    public void A_move_request_only_warns_and_keeps_the_state()
    {
        using var f = new AnimationFixture();
        f.Controller.isShadowCloneShown = true;

        Assert.False(f.Controller.TriggerStateType(T.Move));

        Assert.Equal(T.None, f.Controller.CurrentPlayerAnimationStateType);
        // The clone flag is cleared even though the request is refused and the state stays None.
        Assert.False(f.Controller.isShadowCloneShown);
        Assert.True(f.Heroes.World.Logs.Contains(LogLevel.Warning, MotionPlayerAnimationController.UnhandledTriggerLog + "Move"));
    }

    [Fact]
    public void Revive_from_death_is_refused_by_the_rules_and_still_stands_the_hero_up()
    {
        using var f = new AnimationFixture();
        f.Hero.CurrentHp = 0;
        f.Controller.OnGetHurt(true);
        Assert.Equal(T.Die, f.Controller.CurrentPlayerAnimationStateType);
        // With health restored, the hero no longer counts as dead; what still forbids Idle is the
        // exit rule of Die, which TriggerRevive has to get past.
        f.Hero.CurrentHp = 100;

        f.Controller.TriggerRevive();

        Assert.Equal(T.Idle, f.Controller.CurrentPlayerAnimationStateType);
        Assert.False(f.Controller.GetAnimatorBool(AnimatorBool.IsDead));
    }
}

/*
 * Checks the clip-playing enemy animator: first a full table of which state may follow which, then
 * how attacks, stuns, freezes, flinches, roars and deaths run on spawned bodies. Enemies are
 * spawned from text codes and driven either through the animator or through calls on the enemy
 * such as Stun, Freeze and GetHurt. StateOf finds the state object for an animation type, while
 * MayLeave and MayEnter hold the expected rules that the table test compares with the animator's
 * answers. Two tests kill or remove a body and spawn the same code again, so that anything left
 * over from its first life shows.
 */
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Spawning;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;
using T = Velm.Game.Enemies.Framework.EnemyAnimationType;

namespace Velm.Game.Tests.Enemies.Framework;

/// <summary>The clip-playing animator of the first fight's enemies: its state rules, its clips' callbacks and its crowd control.</summary>
public class EnemyAnimationStateTests
{
    /// <summary>
    /// The cast throws at once if the enemy carries another kind of controller, so a wrong body
    /// fails here and not in a later assertion.
    /// </summary>
    static MotionEnemyAnimationController Animator(EnemyRuntime enemy) => (MotionEnemyAnimationController)enemy.EnemyAnimatorController!;

    /// <summary>
    /// Most states belong to the current animation set, but attack and freeze belong to the
    /// animator itself. Types without an arm of their own fall through to freeze, so a new enum
    /// value needs its own arm here.
    /// </summary>
    static EnemyAnimationState StateOf(MotionEnemyAnimationController animator, T type)
    {
        var set = animator.currAnimationSet!;
        return type switch
        {
            T.Idle => set.idleEnemyAnimationState,
            T.Roar => set.roarEnemyAnimationState,
            T.Rotate => set.rotateEnemyAnimationState,
            T.Move => set.moveEnemyAnimationState,
            T.GetHurt => set.getHurtEnemyAnimationState,
            T.Stun => set.stunEnemyAnimationState,
            T.Attack => animator.attackEnemyAnimationState,
            T.Die => set.dieEnemyAnimationState,
            _ => animator.freezeEnemyAnimationState,
        };
    }

    // Which states each may be left for: roar, stun, freeze and attack hold on; a flinch may not fall back to standing,
    // walking or turning; death is final; and death may end a roar.
    static bool MayLeave(T from, T to) => from switch
    {
        T.Idle or T.Move or T.Rotate => true,
        T.Roar => to == T.Die,
        T.GetHurt => to is not (T.Idle or T.Rotate or T.Move),
        T.Stun or T.Freeze => to == T.Die,
        T.Attack => to is T.Stun or T.Die or T.Freeze,
        _ => false,
    };

    // Rotation is never entered from walking; the rest may always be entered here, every clip being set.
    static bool MayEnter(T to, T from) => to != T.Rotate || from != T.Move;

    /// <summary>
    /// One row for each enum value, so a newly added type enters the table by itself and then needs
    /// its answers in StateOf, MayLeave and MayEnter.
    /// </summary>
    public static TheoryData<T> Types => new(Enum.GetValues<T>());

    [Theory]
    [MemberData(nameof(Types))]
    public void A_state_change_needs_the_current_state_to_let_go_and_the_next_to_accept(T from)
    {
        using var world = TestWorld.Create().InBattle();
        world.LoadEnemy(EnemyId.OrcMiniBoss);
        var boss = world.SpawnEnemy("OrcMiniBoss[p[0;4]]");
        var animator = Animator(boss);
        // The built-in bodies do not turn on the spot; give the boss turning clips so that every rule is met.
        var rotate = animator.currAnimationSet!.rotateEnemyAnimationState;
        rotate.rotateLeftAnimation = rotate.rotateRightAnimation = EnemyAnimationClips.Transition(EnemyId.OrcMiniBoss, EnemyAnimationClips.Idle);

        foreach (var to in Enum.GetValues<T>())
        {
            // Forcing skips the rules, so each pair starts from the wanted state whatever the
            // previous pair left behind.
            animator.ForceSetState(StateOf(animator, from));
            Assert.Equal(from, animator.CurrAnimationType);
            // Both sides must agree. Move to Rotate fails although Move lets go, because Rotate
            // refuses to be entered from walking; Roar to Idle fails because a roar lets go only
            // for death.
            var allowed = MayLeave(from, to) && MayEnter(to, from);
            // Asked before the attempt below, which changes the state when it succeeds.
            Assert.True(allowed == animator.CanSetState(StateOf(animator, to)), from + " to " + to);
            // The pairs include a state with itself: a flinch may start over, while a roar, stun,
            // freeze or attack refuses to.
            Assert.Equal(allowed, animator.TryResetState(StateOf(animator, to)));
            Assert.Equal(allowed ? to : from, animator.CurrAnimationType);
        }
    }

    [Fact]
    public void Without_its_clip_a_walk_a_roar_a_flinch_or_a_turn_cannot_be_entered()
    {
        using var world = TestWorld.Create().InBattle();
        var dog = world.SpawnEnemy("Dog[p[0;3]]");
        var animator = Animator(dog);

        // The dog has no roar and no turning clips.
        Assert.False(animator.CanSetState(animator.currAnimationSet!.roarEnemyAnimationState));
        Assert.False(animator.CanSetState(animator.currAnimationSet.rotateEnemyAnimationState));
        // The dog does have a flinch clip, so it is taken away here; losing the forward one is
        // enough to close the state.
        animator.currAnimationSet.getHurtEnemyAnimationState.getHurtForwardAnimation = null;
        Assert.False(animator.CanSetState(animator.currAnimationSet.getHurtEnemyAnimationState));
        // The walk is still open from the same current state, so the refusals above come from the
        // missing clips.
        Assert.True(animator.CanSetState(animator.currAnimationSet.moveEnemyAnimationState));
    }

    [Fact]
    public void An_attack_clip_that_ends_the_attack_goes_back_to_idle_and_ends_the_attack_holding_its_two_callbacks_once_also_after_the_body_comes_back_from_the_pool()
    {
        using var world = TestWorld.Create().InBattle();
        var dog = world.SpawnEnemy("Dog[p[0;3]]");
        var animator = Animator(dog);
        var clips = EnemyAnimationClips.AttackTransitions(EnemyId.Dog);

        // The second round runs on the pooled body, whose clip state may still hold the callbacks
        // added in the first.
        for (var life = 0; life < 2; life++)
        {
            animator.SetUpSkillAnimations(clips);
            // Setting up the skill enters the attack state by itself, before any clip is played.
            Assert.Equal((T.Attack, true), (animator.CurrAnimationType, animator.IsAttacking));
            animator.PlayAttackAnimation(0, true);
            // A second skill ending its attack with the same clip adds nothing.
            animator.PlayAttackAnimation(0, true);
            var state = animator.ClipPlayer!.CurrentState!;
            Assert.True(state.Events.EndContains(animator.ForceIdleState));
            // Compares the whole call list in order: back to idle first, then the end of the
            // attack. A callback added twice, by the second play or by the second life, would make
            // the list longer.
            Assert.Equal(new Delegate[] { animator.ForceIdleState, animator.EndAttackingAction }, state.Events.OnEnd!.GetInvocationList());

            world.StepSeconds(1f);
            Assert.Equal((T.Idle, false), (animator.CurrAnimationType, animator.IsAttacking));

            // Put away and taken up again: the same body, animator and clip state.
            dog.DestroySelf();
            // One step lets the removed body return to the pool; the next line proves that the
            // same object is taken out again.
            world.Step();
            Assert.Same(dog, world.SpawnEnemy("Dog[p[0;3]]"));
        }
    }

    [Fact]
    public void An_attack_clip_played_to_go_on_keeps_the_attack_and_a_stretched_one_fits_its_duration()
    {
        using var world = TestWorld.Create().InBattle();
        var dog = world.SpawnEnemy("Dog[p[0;3]]");
        var animator = Animator(dog);
        animator.SetUpSkillAnimations(EnemyAnimationClips.AttackTransitions(EnemyId.Dog));

        // The last argument keeps the attack going after the clip, and the clip is stretched to 2
        // seconds.
        dog.SkillPlayWholeAnimationInSeconds(1, 2f, false);
        // Runs just past the stretched clip's end, the moment at which an attack-ending clip would
        // have gone back to idle.
        world.StepSeconds(2.1f);

        Assert.Equal((T.Attack, true), (animator.CurrAnimationType, animator.IsAttacking));
        Assert.Equal(2f, animator.ClipPlayer!.CurrentState!.Duration, 3);
        // Nothing in the clip ends this attack, so it has to be cancelled from outside.
        dog.EnemyAnimatorController!.CancelAttack();
        Assert.Equal((T.Idle, false), (animator.CurrAnimationType, animator.IsAttacking));
    }

    [Theory]
    [InlineData(3f)]
    [InlineData(1f)]
    [InlineData(0.2f)]   // shorter than the clip: it plays at once
    public void A_stun_s_end_clip_starts_its_own_length_before_the_stun_ends(float duration)
    {
        // The end clip is timed to finish together with the stun. When the stun is shorter than
        // the clip, as with 0.2 seconds, the difference is negative and is raised to 0.
        var endClipAt = MathF.Max(duration - EnemyAnimationClips.StunEndLength, 0f);
        using var world = TestWorld.Create().InBattle();
        var dog = world.SpawnEnemy("Dog[p[0;3]]");
        var animator = Animator(dog);
        var endClip = EnemyAnimationClips.NameOf(EnemyId.Dog, EnemyAnimationClips.StunEnd);
        var start = Time.ScaledTime;
        // Stays null until the end clip is first seen, so later frames cannot overwrite the time.
        float? endAt = null;

        dog.Stun(duration);
        Assert.Equal(T.Stun, animator.CurrAnimationType);
        Assert.True(animator.IsStunned);
        // The condition looks at the playing clip as the world steps and notes when the end clip
        // appears. The limit of 4 seconds leaves room for the longest stun of 3.
        Assert.True(world.StepUntil(() =>
        {
            if (endAt is null && animator.ClipPlayer!.CurrentState?.Name == endClip) endAt = Time.ScaledTime - start;
            return endAt is not null;
        }, 4f));

        // One decimal is enough, because the start can only be noticed on a frame.
        Assert.Equal(endClipAt, endAt!.Value, 1);
        dog.UnStun();
        Assert.Equal((T.Idle, false), (animator.CurrAnimationType, animator.IsStunned));
    }

    [Fact]
    public void Ending_a_stun_before_its_end_clip_cancels_the_clip()
    {
        using var world = TestWorld.Create().InBattle();
        var dog = world.SpawnEnemy("Dog[p[0;3]]");
        var animator = Animator(dog);
        var endClip = EnemyAnimationClips.NameOf(EnemyId.Dog, EnemyAnimationClips.StunEnd);

        dog.Stun(3f);
        // One second into a stun of three the end clip is still waiting to start, which is what
        // UnStun has to cancel.
        world.StepSeconds(1f);
        dog.UnStun();
        var seen = false;
        // Looks at every frame through the time in which the end clip was due, since a short clip
        // could come and go between two wider looks.
        for (var i = 0; i < 150; i++)
        {
            world.Step();
            seen |= animator.ClipPlayer!.CurrentState?.Name == endClip;
        }

        Assert.False(seen);
    }

    [Fact]
    public void A_frozen_enemy_stops_its_clips_and_holds_until_the_thaw_returns_it_to_idle()
    {
        using var world = TestWorld.Create().InBattle();
        var dog = world.SpawnEnemy("Dog[p[0;3]]");
        var animator = Animator(dog);

        dog.Freeze();
        Assert.Equal(T.Freeze, animator.CurrAnimationType);
        Assert.True(animator.ClipPlayer!.IsGraphPaused);
        Assert.True(dog.IsCrowdControlled);
        // A hit must neither thaw the enemy nor put a flinch in place of the freeze.
        dog.GetHurt(new AttackData(1, DamageType.Basic, true));
        Assert.Equal(T.Freeze, animator.CurrAnimationType);

        dog.Unfreeze();
        Assert.Equal((T.Idle, false, false), (animator.CurrAnimationType, animator.ClipPlayer.IsGraphPaused, dog.IsCrowdControlled));
    }

    [Fact]
    public void A_hit_during_a_flinch_starts_it_again_and_a_hit_while_attacking_or_stunned_is_no_flinch()
    {
        using var world = TestWorld.Create().InBattle();
        var dog = world.SpawnEnemy("Dog[p[0;3]]");
        var animator = Animator(dog);

        dog.GetHurt(new AttackData(1, DamageType.Basic, true));
        Assert.Equal(T.GetHurt, animator.CurrAnimationType);
        world.StepSeconds(0.2f);
        var flinch = animator.ClipPlayer!.CurrentState!;
        // The clip must have moved on first, or finding it at 0 after the second hit would prove
        // nothing.
        Assert.True(flinch.Time > 0.1f);
        dog.GetHurt(new AttackData(1, DamageType.Basic, true));
        // Read from the state object kept since before the hit, so the same clip state was
        // rewound, not replaced by another.
        Assert.Equal(0f, flinch.Time);
        // A full flinch counted from the second hit, with a little to spare; only then does the
        // body stand again.
        world.StepSeconds(EnemyAnimationClips.HurtLength + 0.05f);
        Assert.Equal(T.Idle, animator.CurrAnimationType);

        animator.SetUpSkillAnimations(EnemyAnimationClips.AttackTransitions(EnemyId.Dog));
        dog.GetHurt(new AttackData(1, DamageType.Basic, true));
        Assert.Equal(T.Attack, animator.CurrAnimationType);
        // A stun may break an attack, so the next hit meets a stunned dog, which does not flinch
        // either.
        dog.Stun(2f);
        dog.GetHurt(new AttackData(1, DamageType.Basic, true));
        Assert.Equal(T.Stun, animator.CurrAnimationType);
    }

    [Fact]
    public void The_die_clip_dissolves_the_body_halfway_through_once_each_death()
    {
        using var world = TestWorld.Create().InBattle();
        var dog = world.SpawnEnemy("Dog[p[0;3]]");
        var animator = Animator(dog);
        var half = EnemyAnimationClips.DieLength / 2f;

        for (var life = 0; life < 2; life++)
        {
            dog.KillSelf();
            var start = Time.ScaledTime;
            Assert.Equal(T.Die, animator.CurrAnimationType);
            // The pattern also turns down a null tween, so the wait covers the time before any
            // dissolve exists.
            Assert.True(world.StepUntil(() => animator.DissolveTween is { IsActive: true }, 3f));
            Assert.Equal(half, Time.ScaledTime - start, 1);
            // The clip state is reused in the second life; an event added again would make the
            // count 2 there.
            Assert.Equal(1, animator.ClipPlayer!.CurrentState!.Events.Count);
            // The body must be put away before the next spawn can take the same one from the pool.
            Assert.True(world.StepUntil(() => !dog.SceneObject.ActiveSelf, 3f));
            var again = world.SpawnEnemy("Dog[p[0;3]]");
            Assert.Same(dog, again);
        }
    }

    [Fact]
    public void A_boss_killed_while_it_roars_ends_the_roar_and_dies_and_its_wave_ends()
    {
        using var world = TestWorld.Create().InBattle();
        var manager = world.EnemyManager();
        // With every other enemy gone, the boss's death alone decides whether the wave ends.
        // ToList makes a copy, because removing enemies may change the list while it is being
        // walked.
        foreach (var other in manager.Enemies.ToList()) other.DestroySelf();
        world.Step();
        var boss = world.SpawnEnemy("OrcMiniBoss[p[0;4]]");
        var animator = Animator(boss);

        animator.StartRoaring();
        Assert.Equal(T.Roar, animator.CurrAnimationType);
        world.StepSeconds(0.3f);
        // The damage is large enough to kill in one hit, since a roar gives way to death but not
        // to a flinch.
        boss.GetHurt(new AttackData(EnemyId.OrcMiniBoss, null, "test", 100_000_000, DamageType.Ultimate, true));

        Assert.Equal(T.Die, animator.CurrAnimationType);
        Assert.False(animator.IsRoaring);
        Assert.True(world.StepUntil(() => !boss.SceneObject.ActiveSelf, 6f));
        // The battle has a state of its own for waiting on death animations, so the wave is judged
        // only after that state is left.
        Assert.True(world.StepUntil(() => GameplayManager.Instance!.CurrentGameplayState != GameplayState.WaitForEnemyDieAnimationComplete, 6f));
        Assert.True(manager.IsWaveEnd);
    }

    [Fact]
    public void Switching_to_a_set_that_does_not_exist_is_logged_and_keeps_the_set()
    {
        using var world = TestWorld.Create().InBattle();
        var dog = world.SpawnEnemy("Dog[p[0;3]]");
        var animator = Animator(dog);
        var set = animator.currAnimationSet;

        // The dog has a set in use, yet index 0 names none to switch to.
        animator.SwitchGeneralEnemyAnimationStates(0);

        Assert.Same(set, animator.currAnimationSet);
        Assert.Contains("Switching GeneralEnemyAnimationStates to index 0 failed (not exist index).", world.Lines(LogLevel.Warning));
        // Triggers and floats that this animator does not handle are logged with their name and do
        // not throw.
        animator.SetTrigger("Jump");
        Assert.Contains(MotionEnemyAnimationController.UnhandledTriggerWarning + "Jump", world.Lines(LogLevel.Warning));
        animator.SetFloat("Speed", 1f);
        Assert.Contains(MotionEnemyAnimationController.UnhandledFloatWarning + "Speed", world.Lines(LogLevel.Warning));
    }

    [Fact]
    public void The_tooling_lists_the_set_s_clips_that_carry_authored_events_and_never_the_attack_s()
    {
        using var world = TestWorld.Create().InBattle();
        var dog = world.SpawnEnemy("Dog[p[0;3]]");
        var animator = Animator(dog);
        Assert.Equal("", animator.GetEnemyEventAnimations());
        Assert.True(AnimationClips.TryGet(EnemyAnimationClips.NameOf(EnemyId.Dog, EnemyAnimationClips.Idle), out var idle));

        // The event is put on the clip found by name, and the animator's list shows it, so the set
        // plays that very clip.
        idle.Event(0.5f, "Step");

        // Each listed name is followed by a line break, the last one too.
        Assert.Equal(EnemyAnimationClips.NameOf(EnemyId.Dog, EnemyAnimationClips.Idle) + "\n", animator.GetEnemyEventAnimations());
        Assert.Equal("", animator.attackEnemyAnimationState.GetAnimationsWithEvent());
    }
}

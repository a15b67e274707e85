/*
 * Checks the state machine of ParameterAnimator: triggers, timed states and the hooks told of each
 * enter and exit. Model builds one small machine of Idle, Attack and Die, and its Recording hooks
 * write to a list the test passes in, so a test can compare the exact order of calls. States
 * change through Play, through a trigger followed by an engine step, or when a state's length runs
 * out.
 */
using Velm.Engine;
using Xunit;

namespace Velm.Engine.Tests.Animation;

public class AnimatorStateTests
{
    sealed class Recording(string state, List<string> calls) : AnimatorStateHook
    {
        public override void OnStateEnter(ParameterAnimator animator) => calls.Add("enter " + state);

        public override void OnStateExit(ParameterAnimator animator) => calls.Add("exit " + state);
    }

    static ParameterAnimator Model(List<string> calls)
    {
        var animator = new SceneObject("Model").AddComponent<ParameterAnimator>();
        animator.AddParameter("NormalAttack", AnimatorParameterType.Trigger);
        animator.AddParameter("Die", AnimatorParameterType.Trigger);
        animator.AddState("Idle").AddHook(new Recording("Idle", calls));
        // Attack lasts 1 s at speed 1 and then moves to Idle without a trigger.
        animator.AddState("Attack", 1f, "Idle").AddHook(new Recording("Attack", calls));
        animator.AddState("Die").AddHook(new Recording("Die", calls));
        animator.AddTransition("Idle", "Attack", "NormalAttack");
        // A null source state lets the transition start from whichever state is current.
        animator.AddTransition(null, "Die", "Die");
        return animator;
    }

    [Fact]
    public void Each_hook_is_told_once_per_enter_and_once_per_exit_by_play_trigger_and_the_state_s_own_end()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var calls = new List<string>();
        var animator = Model(calls);

        animator.Play("Idle");
        animator.SetTrigger("NormalAttack");
        core.Step(0.1f);
        core.StepSeconds(1f, 0.1f);   // the attack plays out and goes back to idle by itself
        animator.SetTrigger("NormalAttack");
        core.Step(0.1f);
        animator.SetTrigger("Die");   // from any state
        core.Step(0.1f);
        animator.SetTrigger("NormalAttack");   // only from idle
        core.StepSeconds(1f, 0.1f);

        // Attack's first exit comes from its length running out, its second from the Die trigger.
        // Die has no length and no way out, so no exit follows it.
        Assert.Equal(["enter Idle", "exit Idle", "enter Attack", "exit Attack", "enter Idle", "exit Idle", "enter Attack", "exit Attack", "enter Die"], calls);
        Assert.Equal("Die", animator.CurrentStateName);
        // No transition out of Die uses this trigger, so nothing consumes it and it stays set.
        Assert.True(animator.IsTriggerSet("NormalAttack"));
    }

    [Theory]
    [InlineData(0f, 5f, "Attack")]
    [InlineData(0.5f, 1.5f, "Attack")]
    [InlineData(0.5f, 2.1f, "Idle")]
    [InlineData(2f, 0.6f, "Idle")]
    public void A_state_with_a_length_moves_on_after_it_has_played_that_long_at_the_animator_s_speed(float speed, float seconds, string state)
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var animator = Model(new List<string>());
        animator.Speed = speed;

        animator.Play("Attack");
        core.StepSeconds(seconds, 0.1f);

        // Time played is speed × seconds against a length of 1 s: 0.5 × 1.5 = 0.75 stays in
        // Attack, while 0.5 × 2.1 = 1.05 and 2 × 0.6 = 1.2 have moved on to Idle. At speed 0 the
        // state does not advance.
        Assert.Equal(state, animator.CurrentStateName);
    }

    [Fact]
    public void Playing_the_current_state_again_leaves_and_enters_it_and_an_unknown_state_is_logged()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var sink = LogSink.Attach(core.Log);
        var calls = new List<string>();
        var animator = Model(calls);
        animator.Play("Idle");

        Assert.True(animator.Play("Idle"));
        Assert.False(animator.Play("Roar"));

        // The engine is not stepped in this test, so Play itself calls the hooks. The failed Play
        // adds no exit, because an unknown name leaves the current state alone.
        Assert.Equal(["enter Idle", "exit Idle", "enter Idle"], calls);
        Assert.True(sink.Contains(LogLevel.Warning, "Model: animator has no state \"Roar\""));
        Assert.Equal("Idle", animator.CurrentStateName);
    }
}

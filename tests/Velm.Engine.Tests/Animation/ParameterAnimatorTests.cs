/*
 * Checks the typed parameter store of ParameterAnimator: integers, floats, bools and triggers,
 * each declared by name and type before use. The tests set values through the typed setters and
 * read them back through the matching getters. A name that is undeclared, or declared with another
 * type, must leave the store as it was and log a warning.
 */
using Velm.Engine;
using Xunit;

namespace Velm.Engine.Tests.Animation;

public class ParameterAnimatorTests
{
    /// <summary>
    /// 16,777,217 is 2^24 + 1, the first whole number a float cannot hold. Defaults are passed as
    /// floats, so this case and int.MaxValue would come back changed if set integers were stored
    /// that way too.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(37)]
    [InlineData(-5)]
    [InlineData(int.MaxValue)]
    [InlineData(16_777_217)]
    public void The_HealthPoint_integer_holds_what_was_set(int hp)
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var animator = new SceneObject("Hero").AddComponent<ParameterAnimator>();
        animator.AddParameter("HealthPoint", AnimatorParameterType.Int, 100f);
        Assert.Equal(100, animator.GetInteger("HealthPoint"));

        animator.SetInteger("HealthPoint", hp);

        Assert.Equal(hp, animator.GetInteger("HealthPoint"));
    }

    [Fact]
    public void Triggers_bools_and_floats_keep_their_values_and_a_trigger_is_used_up_once()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var animator = new SceneObject("Hero").AddComponent<ParameterAnimator>();
        animator.AddParameter("Hurt", AnimatorParameterType.Trigger);
        animator.AddParameter("IsDead", AnimatorParameterType.Bool);
        animator.AddParameter("MoveSpeed", AnimatorParameterType.Float, 1f);

        animator.SetTrigger("Hurt");
        animator.SetBool("IsDead", true);
        animator.SetFloat("MoveSpeed", 2.5f);

        // IsTriggerSet only looks: the trigger must still be there for the first ConsumeTrigger
        // below, which clears it, so that the second finds nothing.
        Assert.Equal((true, true, 2.5f), (animator.IsTriggerSet("Hurt"), animator.GetBool("IsDead"), animator.GetFloat("MoveSpeed")));
        Assert.True(animator.ConsumeTrigger("Hurt"));
        Assert.False(animator.ConsumeTrigger("Hurt"));
        animator.SetTrigger("Hurt");
        animator.ResetTrigger("Hurt");
        Assert.False(animator.IsTriggerSet("Hurt"));
    }

    /// <summary>
    /// The first name was never declared, the second is declared as Int. Both give the same
    /// warning, because the lookup is for a name of the Float type.
    /// </summary>
    [Theory]
    [InlineData("Speed", "animator has no Float parameter \"Speed\"")]
    [InlineData("HealthPoint", "animator has no Float parameter \"HealthPoint\"")]
    public void An_undeclared_name_or_another_type_is_logged_and_changes_nothing(string name, string warning)
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var sink = LogSink.Attach(core.Log);
        var animator = new SceneObject("Hero").AddComponent<ParameterAnimator>();
        animator.AddParameter("HealthPoint", AnimatorParameterType.Int, 10f);

        animator.SetFloat(name, 3f);

        // The failed read falls back to 0, and the integer of the same name keeps its default of
        // 10.
        Assert.Equal((0f, 10), (animator.GetFloat(name), animator.GetInteger("HealthPoint")));
        Assert.True(sink.Contains(LogLevel.Warning, "Hero: " + warning));
    }
}

using Velm.Game.Battle.Managers;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Tests.Enemies.Framework;

/// <summary>The first fight's enemies pushing, dealing hits and standing in for no enemy, and the static and parameter-driven animators.</summary>
public class EnemyRuntimeOperationsTests
{
    /// <summary>
    /// A push of 2 units at 4 units a second pins the enemy for 0.5 seconds. The checks fall on
    /// either side of that: still pinned at 0.45, free at 0.55.
    /// </summary>
    [Fact]
    public void A_push_puts_the_enemy_at_its_end_at_once_and_pins_it_there_for_distance_over_speed_seconds_but_a_boss_never_moves()
    {
        using var world = TestWorld.Create().InBattle();
        var dog = world.SpawnEnemy("Dog[p[0;3]]");
        world.LoadEnemy(EnemyId.OrcMiniBoss);
        var boss = world.SpawnEnemy("OrcMiniBoss[p[3;5]]");
        var (dogStart, bossStart) = (dog.Transform.Position, boss.Transform.Position);
        // Height is removed before normalising, so the direction lies along the ground with length
        // 1 and the expected shift is exactly 2 units.
        var away = Vector3.Normalize((dogStart - world.Hero().Transform.Position).RemoveY());

        dog.PushOffFromPosition(world.Hero().Transform.Position, 2f, 4f);
        boss.PushOffFromPosition(world.Hero().Transform.Position, 2f, 4f);

        Assert.Equal(dogStart + away * 2f, dog.Transform.Position);
        Assert.True(dog.BeingPushed);
        Assert.True(dog.IsCrowdControlled);
        // The boss gets the same call with the same numbers, so its unchanged position and cleared
        // flag come from what it is and not from the arguments.
        Assert.Equal((bossStart, false), (boss.Transform.Position, boss.BeingPushed));
        world.StepSeconds(0.45f);
        Assert.True(dog.BeingPushed);
        Assert.Equal(dogStart + away * 2f, dog.Transform.Position);
        world.StepSeconds(0.1f);
        Assert.False(dog.BeingPushed);
    }

    [Theory]
    [InlineData("Dog", true)]
    [InlineData("Golem", true)]
    [InlineData("OrcMiniBoss", false)]
    public void The_hero_s_basic_hit_knocks_back_what_can_be_pushed_half_a_unit(string kind, bool pushed)
    {
        using var world = TestWorld.Create().InBattle();
        var enemy = world.SpawnEnemy(kind + "[p[0;3]]");
        var start = enemy.Transform.Position;

        enemy.TryPlayerBasicAttackPushOff(world.Hero().Transform.Position);

        Assert.Equal(pushed, enemy.CanBePushedOff);
        // Only the distance is compared, to four decimals, because the direction is covered by the
        // push test above.
        Assert.Equal(pushed ? 0.5f : 0f, Vector3.Distance(start, enemy.Transform.Position), 4);
    }

    [Fact]
    public void An_enemy_s_hit_reaches_the_hero_by_its_running_skill_s_damage_and_comes_back_as_the_hero_left_it()
    {
        using var world = TestWorld.Create().InBattle();
        var dog = world.SpawnEnemy("Dog[p[0;3]]");
        var hero = world.Hero();
        var health = hero.CurrentHp;
        // No skill is running here, so the damage a skill would have set is written by hand;
        // DealDamage reads it from this field.
        dog.currentSkillDamage = 40;

        var hit = dog.DealDamage(true, DamageType.Basic);

        Assert.Same(dog, hit.FromEnemy);
        Assert.Equal((EnemyId.Dog, 40, DamageType.Basic, true, false), (hit.EnemyId, hit.Damage, hit.DamageType, hit.Avoidable, hit.IsMiss));
        // Only a drop in health is required, not one of exactly 40.
        Assert.True(hero.CurrentHp < health);
    }

    [Fact]
    public void The_hero_s_placeholder_counts_as_dead_is_no_target_takes_no_hit_and_deals_none()
    {
        using var world = TestWorld.Create().InBattle();
        var hero = world.Hero();
        var placeholder = hero.NullEnemyRuntime;
        var health = hero.CurrentHp;

        // The hit is far larger than an ordinary enemy's health, so a placeholder that took damage
        // would show it. OnDead is also called on it directly below and must pass without effect.
        placeholder.GetHurt(new AttackData(1_000_000, DamageType.Basic, true));
        var hit = placeholder.DealDamage(false, DamageType.Basic);
        placeholder.OnDead();

        Assert.True(placeholder.IsDead);
        Assert.False(placeholder.IsTargetable);
        Assert.False(placeholder.TargetInAttackRange);
        // The returned hit is a harmless filler: no damage, and Avoidable reads true although the
        // call passed false.
        Assert.Equal((EnemyId.Slime, 0, NullEnemyRuntime.SkillName, true), (hit.EnemyId, hit.Damage, hit.SkillName, hit.Avoidable));
        Assert.Equal(health, hero.CurrentHp);
        Assert.Equal(0f, placeholder.MovementSpeedRatio);
        Assert.Equal(Vector3.Zero, placeholder.AimIconPosition);
        // Because it is not in the manager's list, loops over the living enemies do not meet it.
        Assert.DoesNotContain(placeholder, world.EnemyManager().Enemies);
    }

    [Fact]
    public void The_portal_s_static_model_keeps_its_materials_and_sinks_but_never_attacks_or_holds_a_crowd_control()
    {
        using var world = TestWorld.Create().InBattle();
        world.LoadEnemy(EnemyId.TransitPortal);
        var portal = world.EnemyManager().SummonSpawn(EnemyId.TransitPortal, new Vector3(0f, 0f, 6f), null)!;
        // IsType demands exactly this class, not a subclass, and hands back the cast controller.
        var animator = Assert.IsType<EnemyNonSkinnedAnimatorController>(portal.EnemyAnimatorController);

        animator.StartAttacking();
        animator.Freeze();
        animator.Stun(2f);
        animator.TriggerDie();
        // The requests get 0.3 seconds to take effect, so the checks below also catch one that
        // would act only on a later frame.
        world.StepSeconds(0.3f);

        Assert.False(animator.IsAttacking || animator.IsFrozen || animator.IsStunned || animator.IsRoaring);
        Assert.Equal(Vector3.Zero, animator.Transform.LocalPosition);
        // Every mesh renderer must use the manager's hurt glow shader, even after the death
        // request.
        Assert.All(animator.meshRenderers, r => Assert.True(r!.UsesShader(world.EnemyManager().getHurtGlowShader)));
    }

    [Fact]
    public void A_model_on_a_parameter_animator_turns_requests_into_parameters_and_its_state_hooks_call_back_into_it()
    {
        using var world = TestWorld.Create().InBattle();
        var dog = world.SpawnEnemy("Dog[p[0;3]]");
        // The base animator over the engine's parameter animator, on a model of its own under the dog.
        var model = new SceneObject("ParameterModel");
        model.Transform.SetParent(dog.Transform, false);
        var parameters = model.AddComponent<ParameterAnimator>();
        // The parameters are registered first, since the transition below is driven by one of
        // them.
        EnemyAnimatorController.AddParameters(parameters);
        parameters.AddState(EnemyAnimatorController.IdleState);
        parameters.AddState("Stun").AddHook(new StunEnd()).AddHook(new EnemyGetStunned());
        parameters.AddState("Hidden").AddHook(new ExitDisableUI());
        // The null source names no starting state; here the trigger fires from idle.
        parameters.AddTransition(null, "Stun", EnemyAnimatorController.StunBeginTrigger);
        var animator = model.AddComponent<EnemyAnimatorController>();
        animator.AutoLinkComponents(dog);
        parameters.Play(EnemyAnimatorController.IdleState);

        animator.Move(Direction.Left);
        animator.Stun(1f);
        // Stun only sets a trigger, so the state changes when the parameter animator next updates.
        // That is why a frame passes before the state is read.
        world.Step();
        Assert.True(animator.IsStunned);
        Assert.Equal("Stun", parameters.CurrentStateName);
        Assert.Equal((true, (int)Direction.Left), (parameters.GetBool("IsMoving"), parameters.GetInteger("MoveDirection")));
        animator.Freeze();
        // Freezing stops playback by setting the speed to 0 and leaves the stun in place. Play
        // below still switches state at that speed, so the exit hook can run while frozen.
        Assert.Equal((true, 0f), (animator.IsFrozen, parameters.Speed));

        // Leaving the stun state ends the stun through its hook.
        parameters.Play(EnemyAnimatorController.IdleState);
        Assert.False(animator.IsStunned);
        animator.Unfreeze();
        Assert.Equal((false, 1f), (animator.IsFrozen, parameters.Speed));
        animator.TriggerHurt(Direction.Right);
        Assert.Equal((int)Direction.Right, parameters.GetInteger("Direction"));
        // The trigger stays set because no transition in this small graph consumes it.
        Assert.True(parameters.IsTriggerSet("GetHurt"));

        // This comes last because leaving the Hidden state switches the model's object off.
        parameters.Play("Hidden");
        parameters.Play(EnemyAnimatorController.IdleState);
        Assert.False(model.ActiveSelf);
    }
}

using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Animation;
using Velm.Game.Status;
using Velm.Game.Tests.BattleHero.Stats;
using T = Velm.Game.BattleHero.Animation.PlayerAnimationStateType;

namespace Velm.Game.Tests.BattleHero.Animation;

public class DashTests
{
    [Theory]
    [InlineData(2f, T.DashAttack, true)]   // within the dash distance plus its allowance: all the way in, and the end hits
    [InlineData(3f, T.Dash, false)]        // beyond it: the dash distance only, short of the target
    public void A_far_tap_dashes_in_and_hits_within_reach_and_stops_short_beyond_it(float beyondDashDistance, T expected, bool hits)
    {
        using var f = new DashFixture();
        var d = f.Hero.MaxDashDistance;
        var target = f.Target(d + beyondDashDistance);

        f.Tap();
        Assert.Equal(expected, f.Controller.CurrentPlayerAnimationStateType);
        var flag = expected == T.DashAttack ? AnimatorBool.IsDashAttacking : AnimatorBool.IsDashing;
        Assert.True(f.StepUntil(() => !f.Controller.GetAnimatorBool(flag)));
        f.Step();

        Assert.Equal(hits, target.CurrentHp < 100_000);
        Assert.Equal(hits, f.Hero.TargetInAttackRange);
        if (!hits) Assert.InRange(f.HeroPosition.Z, d, d + 1.4f * f.Hero.DashVelocity * Time.FixedDeltaTime);
        Assert.Equal(Vector3.Zero, f.Body.Velocity);
    }

    [Theory]
    [InlineData(T.DashAttack, 2f)]
    [InlineData(T.Dash, 3f)]
    public void A_dash_stopped_by_a_wall_in_its_way_ends_there_instead_of_hanging_in_the_dash(T kind, float beyondDashDistance)
    {
        using var f = new DashFixture();
        f.Hero.SceneObject.AddComponent<SphereCollider>().Radius = f.Hero.Radius;
        f.Target(f.Hero.MaxDashDistance + beyondDashDistance);
        // A wall across the dash's line, 2 ahead of the hero.
        var wall = new SceneObject("Wall") { Tag = Velm.Game.BattleHero.Runtime.PlayerRuntime.EnvironmentTag };
        wall.Transform.Position = new Vector3(0f, 0f, 2f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(6f, 2f, 0.2f);
        f.Step();

        f.Tap();
        Assert.Equal(kind, f.Controller.CurrentPlayerAnimationStateType);
        // The dash's end is what lets its state swing (or stop) and go back to idle.
        var flag = kind == T.DashAttack ? AnimatorBool.IsDashAttacking : AnimatorBool.IsDashing;
        Assert.True(f.StepUntil(() => !f.Controller.GetAnimatorBool(flag)), "the hero hangs in its " + kind);
        Assert.InRange(f.HeroPosition.Z, 0f, 2f - f.Hero.Radius + 0.01f);
    }

    [Theory]
    [InlineData(1.9f, 0, false)]
    [InlineData(2f, 0, false)]
    [InlineData(2.5f, 1, false)]
    [InlineData(5.9f, 1, false)]
    [InlineData(6f, 1, true)]
    public void Only_dashes_longer_than_2_sound_and_only_those_of_6_or_more_drill(float gap, int sounds, bool drilling)
    {
        using var f = new DashFixture();
        f.Target(gap);

        f.Controller.StartDashAttackingAnimation();
        Assert.True(f.StepUntil(() => !f.Controller.GetAnimatorBool(AnimatorBool.IsDashAttacking)));

        Assert.Equal((sounds, drilling), (f.DashSounds, f.Controller.PlayerVFXController!.HasDrillingEffect));
    }

    [Fact]
    public void The_dash_effects_start_a_tenth_of_a_second_of_physics_time_into_the_dash()
    {
        using var f = new DashFixture();
        f.Target(8f);

        f.Controller.DashToEnemyAndAttack();
        var steps = 0;
        while (f.DashSounds == 0 && steps < 100)
        {
            f.World.Step();
            steps++;
        }

        // Fixed steps of 0.02 s within frames of 1/60 s: the fifth physics step, in the seventh frame.
        Assert.Equal(1, f.DashSounds);
        Assert.Equal(7, steps);
    }

    [Fact]
    public void A_finger_on_the_screen_holds_the_dash_back_at_most_a_tenth_of_a_second_of_real_time()
    {
        using var f = new DashFixture();
        f.Target(8f);
        f.World.Core.Input.ReportPointer(Vector2.Zero, true);
        f.World.Step();

        f.Controller.DashToEnemyAndAttack();
        f.World.Step(5);
        Assert.Equal(0f, f.HeroPosition.Z);
        f.World.Step(2);
        Assert.True(f.HeroPosition.Z > 0f);
    }

    [Fact]
    public void A_lifted_finger_lets_the_dash_go_at_once()
    {
        using var f = new DashFixture();
        f.Target(8f);

        f.Controller.DashToEnemyAndAttack();
        f.World.Step(2);

        Assert.True(f.HeroPosition.Z > 0f);
    }

    [Fact]
    public void A_dash_held_in_place_gives_up_after_1_3_times_its_planned_time()
    {
        using var f = new DashFixture();
        var target = new SceneObject("Far").Transform;
        target.Position = new Vector3(0f, 0f, 50f);
        var steps = 0;
        var ended = false;
        // Pinned back each step, as a wall would hold it: neither the gap nor the distance can end the dash.
        f.Controller.StartMoveCoroutine(MotionPlayerAnimationController.PlayerDashTowardTargetMovement(f.Body, 20f, target, 1.5f, 0.2f,
            () => ended = true, () => { f.Body.MovePosition(Vector3.Zero); f.Body.Position = Vector3.Zero; steps++; }, null));

        Assert.True(f.StepUntil(() => ended, 1f));

        // Steps start at 0, 0.02, ... while the dash time is at most 1.3 x 0.2 s.
        Assert.Equal(14, steps);
    }

    [Fact]
    public void A_dash_starts_1_4_times_as_fast_and_eases_to_its_plain_speed_by_half_its_planned_time()
    {
        using var f = new DashFixture();
        var target = new SceneObject("Far").Transform;
        target.Position = new Vector3(0f, 0f, 50f);
        var speeds = new List<float>();
        var ended = false;
        // Planned 0.4 s: the boost falls from 1.4 at the start to 1 at 0.2 s and stays there.
        f.Controller.StartMoveCoroutine(MotionPlayerAnimationController.PlayerDashTowardTargetMovement(f.Body, 10f, target, 1.5f, 0.4f,
            () => ended = true, () => speeds.Add(f.Body.Velocity.Length()), null));

        Assert.True(f.StepUntil(() => ended, 2f));

        // Each step reads the speed the step before it set, at dash times 0, 0.02, 0.04 ...
        var dt = Velm.Engine.Time.FixedDeltaTime;
        var expected = speeds.Skip(1).Select((_, i) => 10f * Math.Clamp(1f + 0.4f * (0.2f - i * dt) / 0.2f, 1f, 2f)).ToList();
        Assert.True(expected.Count > 0.2f / dt + 2, "the dash ran only " + speeds.Count + " steps");
        Assert.Equal(14f, speeds[1], 3);
        Assert.All(speeds.Skip(1).Zip(expected), p => Assert.Equal(p.Second, p.First, 3));
        Assert.Equal(10f, speeds[^1], 3);
    }

    [Fact]
    public void A_dash_after_a_target_running_away_ends_once_it_covers_its_planned_distance()
    {
        using var f = new DashFixture();
        var target = new SceneObject("Runner").Transform;
        target.Position = new Vector3(0f, 0f, 10f);
        var ended = false;
        f.Controller.StartMoveCoroutine(MotionPlayerAnimationController.PlayerDashTowardTargetMovement(f.Body, 20f, target, 1.5f, 0.25f,
            () => ended = true, () => target.Position += new Vector3(0f, 0f, 2f), null));

        Assert.True(f.StepUntil(() => ended, 1f));

        // Planned 5 units; the step that crosses it is the last, at most 1.4 x 20 x 0.02 beyond.
        Assert.InRange(f.HeroPosition.Z, 5f, 5f + 1.4f * 20f * 0.02f);
    }

    [Theory]
    [InlineData(10f, 30f, true)]    // the whole gap, at twice the base dash speed
    [InlineData(40f, 5f, false)]    // no further than the skill allows
    public void The_skill_dash_covers_the_gap_up_to_its_own_limit_and_leaves_the_dash_flags_alone(float gap, float limit, bool arrives)
    {
        using var f = new DashFixture();
        f.Target(gap);

        f.Controller.ActiveSkillDashToEnemyAndAttack(2f, limit);
        f.Step(5);
        var early = f.HeroPosition.Z;
        f.Step(90);

        // 0.1 s in at 2 x 23 units a second, boosted up to 1.4 times.
        Assert.InRange(early, 4f, 7f);
        if (arrives) Assert.True(f.Hero.TargetInAttackRange);
        else Assert.InRange(f.HeroPosition.Z, limit, limit + 1.4f * 46f * Time.FixedDeltaTime);
        Assert.False(f.Controller.GetAnimatorBool(AnimatorBool.IsDashAttacking) || f.Controller.GetAnimatorBool(AnimatorBool.IsDashing));
        Assert.Equal(1, f.DashSounds);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void An_enemy_brushed_by_a_dash_attack_is_shoved_aside_every_step_and_hit_once_with_the_range_upgrade(bool rangeUp, int hits)
    {
        using var f = new DashFixture();
        if (rangeUp) f.Hero.Learn(SkillUpgradeId.AttackRangeUp);
        var target = f.Target(8f);
        // A heavy body: a hit's own knock-back does not move it, so only the dash's shoves show.
        var passed = f.Enemy(EnemyId.Slime, new Vector3(0.8f, 0f, 4f));
        var hitsOnPassed = 0;
        var hitsOnTarget = 0;
        Velm.Game.Core.EventManager.PlayerAttackDataOnEnemyHandler += (_, enemy) =>
        {
            if (enemy == passed) hitsOnPassed++;
            if (enemy == target) hitsOnTarget++;
        };

        f.Controller.StartDashAttackingAnimation();
        Assert.True(f.StepUntil(() => !f.Controller.GetAnimatorBool(AnimatorBool.IsDashAttacking)));

        Assert.Equal(hits, hitsOnPassed);
        Assert.Equal(0, hitsOnTarget);
        // On the hero's right, so shoved further right, half a unit a step, on at least two steps.
        Assert.True(passed.Transform.Position.X >= 1.8f - 1e-4f, "shoved to " + passed.Transform.Position.X);
        Assert.Equal(0f, passed.Transform.Position.X % 0.5f - 0.3f, 3);
        Assert.Equal(0f, target.Transform.Position.X);
    }

    [Fact]
    public void The_dash_step_finds_in_the_attack_sphere_what_the_attack_finds_there()
    {
        using var f = new DashFixture();
        f.Hero.Transform.Rotation = Rotations.Euler(0f, 30f, 0f);
        foreach (var p in new[] { new Vector3(0f, 0f, 1f), new Vector3(1.2f, 0f, 2f), new Vector3(-1.8f, 0f, 0.5f), new Vector3(0f, 0f, 3.2f), new Vector3(2.5f, 0f, -1f) })
            f.Enemy(EnemyId.Dog, p);
        var found = new List<EnemyRuntime>();

        f.Hero.EnemiesInAttackSphere(found);

        Assert.NotEmpty(found);
        Assert.Equal(f.Hero.EnemiesInCollider(Vector3.Zero, 0f, Vector3.Zero), found);
    }

    [Fact]
    public void A_target_taken_back_to_the_pool_mid_dash_ends_the_dash_where_the_hero_is()
    {
        using var f = new DashFixture();
        var target = f.Target(7f);
        f.Controller.StartDashAttackingAnimation();
        f.Step(3);

        target.SceneObject.SetActive(false);
        f.Step(2);
        var stoppedAt = f.HeroPosition.Z;
        f.Step(10);

        Assert.False(f.Controller.GetAnimatorBool(AnimatorBool.IsDashAttacking));
        Assert.InRange(stoppedAt, 0.5f, 4f);
        Assert.Equal(stoppedAt, f.HeroPosition.Z);
    }

    [Theory]
    [InlineData(-1f, 1f)]   // on the left: further left
    [InlineData(1f, -1f)]   // on the right: further right
    [InlineData(0f, 1f)]    // dead ahead: to the left
    public void A_shove_sends_an_enemy_half_a_unit_further_to_its_side(float x, float shove)
    {
        using var f = new DashFixture();
        var enemy = f.Enemy(EnemyId.Dog, new Vector3(x, 0f, 2f));

        f.Controller.PushEnemySideWard(enemy);
        f.World.Step(2);

        Assert.Equal(x - shove * 0.5f, enemy.Transform.Position.X, 4);
    }

    [Theory]
    [InlineData(EnemyId.Dog, 2f, true)]
    [InlineData(EnemyId.Dog, 0f, false)]      // already touching
    [InlineData(EnemyId.Slime, 2f, false)]    // a heavy enemy cannot be pushed off
    [InlineData(EnemyId.Golem, 2f, false)]    // nor a boss
    public void A_swing_pulls_the_hero_about_0_6_toward_a_target_that_can_be_pushed_off(EnemyId id, float gap, bool moves)
    {
        using var f = new DashFixture();
        f.Target(gap, id);

        f.Controller.StickToEnemy();
        f.Step(30);

        if (moves) Assert.InRange(f.HeroPosition.Z, 0.55f, 0.7f);
        else Assert.Equal(0f, f.HeroPosition.Z);
        Assert.Equal(Vector3.Zero, f.Body.Velocity);
    }

    sealed class CountedDashSpeedUp() : DashSpeedUpStatus(0.5f, 0f, 10f)
    {
        public int Ends;

        public override void End() => Ends++;
    }

    [Theory]
    [InlineData(false, 1, false)]   // the plain dash uses the speed-up up, ending it once
    [InlineData(true, 0, true)]     // the dash attack leaves it
    public void A_dash_speed_up_is_used_up_by_the_plain_dash_alone_and_ended_once(bool dashAttack, int ends, bool kept)
    {
        using var f = new DashFixture();
        var speedUp = new CountedDashSpeedUp();
        f.Hero.AddStatus(speedUp);
        f.Target(dashAttack ? 4f : 20f);

        if (dashAttack) f.Controller.DashToEnemyAndAttack();
        else f.Controller.DashTowardEnemy();
        f.Step(60);

        Assert.Equal((ends, kept), (speedUp.Ends, f.Hero.HasStatus(StatusID.DashSpeedUp)));
    }

    [Fact]
    public void Leaving_the_dash_state_stops_the_dash_where_it_is_without_its_hit()
    {
        using var f = new DashFixture();
        var target = f.Target(f.Hero.MaxDashDistance + 2f);
        f.Tap();
        f.Step(8);

        f.Controller.ForceIdleState();
        // The step already asked of the body still lands; nothing after it.
        f.Step(2);
        var stoppedAt = f.HeroPosition;
        f.Step(30);

        Assert.Equal(T.Idle, f.Controller.CurrentPlayerAnimationStateType);
        Assert.True(stoppedAt.Z > 1f);
        Assert.Equal(stoppedAt.Z, f.HeroPosition.Z, 3);
        Assert.Equal(100_000, target.CurrentHp);
        Assert.False(f.Controller.PlayerVFXController!.HasDrillingEffect);
    }
}

/*
 * Checks the Snowman by booting its level, once with a free fight of 45 simulated seconds and
 * otherwise with its attacks held and its methods called by hand. Held puts the boss at the origin
 * facing +Z, so the positions in the tests read as offsets from it. Hits listens to the static
 * hurt event while an action runs and returns the blows that were raised, misses included. The
 * tests combine the two to check growth, freezing, dodging and the pull without waiting for the
 * boss to choose a skill.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.WorldBosses.Snowman;
using Velm.Game.Status;

namespace Velm.Game.Tests.Enemies.WorldBosses;

/// <summary>The Snowman on its world-boss level: its growth by stage, its freezing dash and snowballs, and what a roll escapes.</summary>
public class SnowmanTests
{
    public const string Level = "WorldBoss_Snowman";

    /// <summary>
    /// The boss chooses its own skills here, and at least four different ones must be used without
    /// an error in the log.
    /// </summary>
    [Fact]
    public void The_level_boots_with_the_snowman_as_the_tracked_boss_and_it_fights_without_an_error()
    {
        var (world, mode, snowman) = DragonWorld.Booted<WorldBossSnowmanEnemyRuntime>(Level);
        using var _w = world;
        Assert.Same(mode.TrackedBoss, snowman);
        var used = new HashSet<string>();
        // 45 seconds at 60 frames a second, or 2700 steps.
        for (var i = 0; i < 60 * 45; i++)
        {
            world.Step();
            if (snowman.SkillInUse) used.Add(snowman.LastSkillName);
        }
        Assert.True(used.Count >= 4, "used only " + string.Join(", ", used));
        var errors = world.Lines(LogLevel.Error);
        Assert.True(errors.Length == 0, string.Join("\n", errors.Distinct()));
    }

    /// <summary>
    /// Gives a boss that does not attack by itself, in a known place and direction. The caller owns
    /// the world and must dispose it.
    /// </summary>
    static (TestWorld World, WorldBossSnowmanEnemyRuntime Snowman) Held()
    {
        var (world, _, snowman) = DragonWorld.Booted<WorldBossSnowmanEnemyRuntime>(Level, w => w.HoldEnemyAttacks());
        snowman.Transform.Position = Vector3.Zero;
        snowman.Transform.Forward = Vector3.UnitZ;
        // As a running skill would give it.
        snowman.CurrentSkillDamage = 40;
        return (world, snowman);
    }

    // Every blow that reached the hero, those the evasion pity or a roll turned into a miss included.
    static List<(bool Avoidable, bool Miss, int Damage, DamageType Type)> Hits(Action run)
    {
        var hits = new List<(bool, bool, int, DamageType)>();
        // Kept in a variable so that the very same delegate can be removed again afterwards.
        Velm.Game.Core.EventManager.AttackDataHandler counting = blow => hits.Add((blow.Avoidable, blow.IsMiss, blow.Damage, blow.DamageType));
        Velm.Game.Core.EventManager.PlayerGetHurtHandler += counting;
        try
        {
            run();
        }
        finally
        {
            // The event is static and outlives the world, so the handler must come off even when
            // an assertion in the action throws; otherwise it would go on collecting blows from
            // later tests.
            Velm.Game.Core.EventManager.PlayerGetHurtHandler -= counting;
        }
        return hits;
    }

    /// <summary>
    /// Both factors rise by 0.5 a stage, the body from 1.25 and the ranges from 1: stage 3 gives
    /// 1.25 + 2 * 0.5 = 2.25 and 1 + 2 * 0.5 = 2. The last row repeats stage 2 with the hero inside
    /// the blast, to show that growth does not depend on whether the blast hits.
    /// </summary>
    [Theory]
    [InlineData(1, 1.25f, 1f, false)]
    [InlineData(2, 1.75f, 1.5f, false)]
    [InlineData(3, 2.25f, 2f, false)]
    [InlineData(2, 1.75f, 1.5f, true)]
    public void Each_scale_up_grows_the_body_and_the_ranges_by_stage_hit_or_miss_leaving_the_template_s_values(int stage, float body, float ranges, bool heroInBlast)
    {
        var (world, snowman) = Held();
        using var _w = world;
        Velm.Game.DevTools.DebugManager.EnemyWontAttack = false;
        var hero = world.Hero();
        // 3 units ahead is inside the blast; 18 units behind is out of its reach.
        hero.Transform.Position = heroInBlast ? new Vector3(0f, 0f, 3f) : new Vector3(0f, 0f, -18f);
        // The template's ranges are read before any growth, as the base for the scaled values and
        // to prove later that they were not written to.
        var spin = snowman.spinAttackRangeData.radius;
        var dive = snowman.diveAttackRangeData.radius;
        var jump = snowman.jumpAttackRangeData.radius;
        var (length, width) = (snowman.dashAttackRangeData.length, snowman.dashAttackRangeData.width);
        var (beam, blast) = (snowman.dashLeftAttackRangeData.length, snowman.scaleUpAttackRangeData.radius);
        var animator = Assert.IsType<WorldBossSnowmanEnemyAnimatorController>(snowman.EnemyAnimatorController);
        Assert.Equal(1, snowman.CurrScale);
        Assert.True(snowman.IsSkillCustomConditionFulfill(WorldBossSnowmanEnemyRuntime.Stage1Condition));
        var hits = Hits(() =>
        {
            // Growing to a stage takes one blast fewer than its number, so stage 1 makes no call
            // and stage 3 makes two.
            for (var s = 1; s < stage; s++)
            {
                snowman.ScaleUpAttack();
                world.Step(10);
            }
        });
        // One blow per blast for a hero within reach, none for one outside it.
        Assert.Equal(heroInBlast ? stage - 1 : 0, hits.Count);
        // The blast is sent as unavoidable and must not have been turned into a miss.
        Assert.All(hits, h => Assert.False(h.Avoidable || h.Miss));
        Assert.Equal(stage, snowman.CurrScale);
        Assert.Equal(stage == 1, snowman.IsSkillCustomConditionFulfill(WorldBossSnowmanEnemyRuntime.Stage1Condition));
        // The body factor applies to the default radius even at stage 1, where the boss is already
        // 1.25 times that size. The collider, the model and the health bar offset must follow the
        // same factor, or what is seen and what can be hit would drift apart.
        Assert.Equal(snowman.defaultRadius * body, snowman.Radius, 4);
        Assert.Equal(snowman.Radius, Assert.IsType<CapsuleCollider>(snowman.Collider).Radius, 4);
        Assert.True(Vector3.Distance(animator.defaultScale * body, animator.Transform.LocalScale) < 1e-4f);
        Assert.True(Vector3.Distance(snowman.defaultHealthBarOffset * body, snowman.healthBarPositionOffset) < 1e-4f);
        Assert.Equal(spin * ranges, snowman.actualSpinAttackRangeData.radius, 4);
        Assert.Equal(dive * ranges, snowman.actualDiveAttackRangeData.radius, 4);
        Assert.Equal(jump * ranges, snowman.actualJumpAttackRangeData.radius, 4);
        Assert.Equal(length * ranges, snowman.actualDashAttackRangeData.length, 4);
        Assert.Equal(width * ranges, snowman.actualDashAttackRangeData.width, 4);
        // The template's own values, the side beams and the blast stay as they were.
        Assert.Equal((spin, dive, jump, length, width), (snowman.spinAttackRangeData.radius, snowman.diveAttackRangeData.radius, snowman.jumpAttackRangeData.radius,
            snowman.dashAttackRangeData.length, snowman.dashAttackRangeData.width));
        Assert.Equal((beam, blast), (snowman.dashLeftAttackRangeData.length, snowman.scaleUpAttackRangeData.radius));
        // A status effect on the grown body keeps its stage-1 size.
        Assert.True(Vector3.Distance(Vector3.One, snowman.EnemyVfxController!.StatusVFXContainer.LossyScale) < 1e-4f, snowman.EnemyVfxController.StatusVFXContainer.LossyScale.ToString());
        // Init has to bring back stage 1 and the plain ranges. Had growth been written into the
        // template, the spin radius would come back enlarged.
        snowman.Init();
        Assert.Equal(1, snowman.CurrScale);
        Assert.Equal(spin, snowman.actualSpinAttackRangeData.radius, 4);
    }

    /// <summary>
    /// The hero stands where two of the dash's areas overlap. They share one interval timer, so the
    /// overlap must not double the blows.
    /// </summary>
    [Fact]
    public void The_dash_hits_a_hero_in_the_front_box_and_a_side_beam_once_per_interval_each_hit_freezing_for_5_seconds()
    {
        var (world, snowman) = Held();
        using var _w = world;
        Velm.Game.DevTools.DebugManager.EnemyWontAttack = false;
        var hero = world.Hero();
        hero.Transform.Position = new Vector3(-0.8f, 0f, 0.3f);
        // Guards the setup: outside either area the test would no longer cover the overlap.
        Assert.True(snowman.actualDashAttackRangeData.IsPlayerWithinRange(snowman) && snowman.dashLeftAttackRangeData.IsPlayerWithinRange(snowman), "not in both");
        // The dash's own frame check, run each frame as its tick runs it, over 2.5 s from its start.
        var sent = new List<float>();
        snowman.BeginAttackIntervalTimer(snowman.dashAttackHitInterval);
        var hits = Hits(() =>
        {
            var end = Time.ScaledTime + 2.5f;
            while (Time.ScaledTime < end)
            {
                // DashAttack returns null on frames when it sends no blow, so the list holds the
                // times of the blows that were sent.
                if (snowman.DashAttack() is not null) sent.Add(Time.ScaledTime);
                world.Step();
            }
        });
        Assert.Equal(3, sent.Count);
        // Two blows from the same interval would show as a gap of about zero. The small tolerance
        // allows for rounding in the summed frame times.
        for (var i = 1; i < sent.Count; i++) Assert.True(sent[i] - sent[i - 1] >= snowman.dashAttackHitInterval - 1e-3f);
        Assert.NotEmpty(hits);
        Assert.All(hits, h => Assert.True(h.Avoidable));
        Assert.True(hero.TryGetFirstStatus<FrozenStatus>(StatusID.Frozen, out var frozen));
        // The range around 5 allows for floating-point error in the duration.
        Assert.InRange(frozen!.duration, 4.99f, 5.01f);
    }

    [Fact]
    public void A_spin_snowball_touching_the_hero_does_no_damage_and_freezes_him_for_5_seconds()
    {
        var (world, snowman) = Held();
        using var _w = world;
        var hero = world.Hero();
        // On the snowball's path, which runs from the boss at the origin to the target 10 units
        // ahead.
        hero.Transform.Position = new Vector3(0f, 0f, 6f);
        var hp = hero.CurrentHp;
        // The projectile's parent, start and target depend on the last used skill, so the spin is
        // set as that skill.
        snowman.lastUsedSkillIndex = snowman.SkillSet.FindIndex(s => s.skillName == WorldBossSnowmanEnemyRuntime.SpinAttackSkill);
        Assert.Same(snowman.spinProjectileContainer, snowman.GetProjectileInitialParent(0, 0, 1));
        Assert.Equal(Vector3.UnitY, snowman.GetProjectileInitialLocalPosition(0, 0, 1));
        Assert.True(Vector3.Distance(new Vector3(0f, 1f, 10f), snowman.GetProjectileTargetPosition(0, 0, 1, Vector3.Zero)) < 1e-4f);
        var ball = Assert.IsType<WorldBossSnowmanSpinProjectile>(LevelEntityManager.Instance!.CreateLevelEntity(LevelEntityId.WorldBossSnowmanSpinProjectile, snowman.Transform.Position));
        var hits = Hits(() =>
        {
            ball.SetData(snowman, 500, 0f, 10f, 0f, 0, 0, 1);
            // Stepping stops on the first frame the hero is frozen, or fails after 3 seconds.
            Assert.True(world.StepUntil(() => hero.HasStatus(StatusID.Frozen), 3f), "the snowball never touched the hero");
        });
        var hit = Assert.Single(hits);
        // The touch still raises a hurt event, but as a status-only blow of 0 damage, so the
        // hero's health must be unchanged.
        Assert.Equal(0, hit.Damage);
        Assert.Equal(DamageType.StatusOnly, hit.Type);
        Assert.Equal(hp, hero.CurrentHp);
        Assert.True(hero.TryGetFirstStatus<FrozenStatus>(StatusID.Frozen, out var frozen));
        Assert.InRange(frozen!.duration, 4.99f, 5.01f);
    }

    /// <summary>
    /// Public because a public test method takes it as a parameter.
    /// </summary>
    public enum Blow { Spin, Dash, Dive, Jump }

    [Theory]
    [InlineData(Blow.Spin, false)]
    [InlineData(Blow.Dash, true)]
    [InlineData(Blow.Dive, true)]
    [InlineData(Blow.Jump, true)]
    public void A_rolling_hero_is_still_hit_by_the_spin_and_dodges_the_dash_dive_and_jump(Blow blow, bool dodged)
    {
        var (world, snowman) = Held();
        using var _w = world;
        Velm.Game.DevTools.DebugManager.EnemyWontAttack = false;
        var hero = world.Hero();
        hero.Transform.Position = new Vector3(0.5f, 0f, 1f);
        world.Press(Key.Down);
        Assert.True(world.StepUntil(() => hero.IsDodging, 1f), "no roll");
        // The roll has carried the hero off, so he is put back within reach while still dodging. A
        // blow that simply fell short would prove nothing.
        hero.Transform.Position = new Vector3(0.5f, 0f, 1f);
        // The mark goes under the hero for the blows that land on it.
        snowman.MarkedPosition = hero.Transform.Position.RemoveY();
        snowman.BeginAttackIntervalTimer(1f);
        var hit = blow switch
        {
            Blow.Spin => snowman.SpinAttack(),
            Blow.Dash => snowman.DashAttack(),
            Blow.Dive => snowman.DiveAttack(),
            _ => snowman.JumpAttack(),
        };
        // A dodged blow is still returned, marked as a miss; null would mean that no blow was sent
        // at all.
        Assert.NotNull(hit);
        Assert.Equal(dodged, hit!.IsMiss);
    }

    [Fact]
    public void The_pull_draws_the_hero_toward_the_snowman_and_the_container_keeps_facing_ahead_while_it_turns()
    {
        var (world, snowman) = Held();
        using var _w = world;
        world.Hero().Transform.Position = new Vector3(6f, 0f, 0f);
        // The direction points from the hero to the boss with length 1, so 6 units along +X gives
        // -X.
        Assert.True(Vector3.Distance(new Vector3(-1f, 0f, 0f), snowman.GetDragPlayerDirection(0)) < 1e-4f);
        world.Hero().Transform.Position = Vector3.Zero;
        // On the same spot there is no direction, and the result must be zero and not the NaN that
        // normalizing a zero vector gives.
        Assert.Equal(Vector3.Zero, snowman.GetDragPlayerDirection(0));
        snowman.Transform.Forward = Vector3.UnitX;
        world.Step();
        // The boss now faces +X, but within a frame the container must point along +Z in world
        // space again, so it does not turn with the body.
        Assert.True(Vector3.Distance(Vector3.UnitZ, snowman.spinProjectileContainer!.Forward) < 1e-4f);
        snowman.SetCustomMarkedPosition(0);
        Assert.Equal(Vector3.Zero, snowman.MarkedPosition);
    }
}

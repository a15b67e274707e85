/*
 * Tests the two mushroom mini bosses, and the scorpion boss for the landing push, in a simulated
 * fight. Some tests leave a boss only the skills under test and step the world until it uses them,
 * watching its state at each step. Others set its fields and call the attack or angle methods
 * directly, without waiting for a skill. Expected places and times are worked out from the boss's
 * own radius and interval, so they follow the template's values.
 */
using Velm.Game.Battle.Arena;
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.Regular;
using Velm.Game.Status;
using Velm.Game.Enemies.Bosses.Scorpion;
using Velm.Game.Enemies.Bosses.Mushroom;

namespace Velm.Game.Tests.Enemies.Regular;

/// <summary>
/// The two mushroom mini bosses on their real templates: the jump across the arena, the poison cloud's hits, the
/// cloud mushroom's ring and fan (and a template's count of 0 read as 1), and the cloud's bobbing.
/// </summary>
public class MushroomMiniBossTests
{
    /// <summary>
    /// Keeps only the named skills, so the boss cannot spend the waiting time on others. With no
    /// names the set ends up empty, and the boss attacks only when the test calls it.
    /// </summary>
    static T Boss<T>(TestWorld world, EnemyId id, float ahead, params string[] skills) where T : EnemyRuntime
    {
        var boss = (T)StrikeMobTests.Spawn(world, id, ahead);
        boss.EnemyMovement!.AlwaysStands = true;
        boss.SkillSet.RemoveAll(s => !skills.Contains(s.skillName));
        return boss;
    }

    [Fact]
    public void A_mushroom_beside_the_arena_s_origin_jumps_to_the_far_side_kept_inside_the_edge_by_its_radius_and_a_half()
    {
        using var world = StrikeMobTests.Fight();
        var boss = Boss<MushroomMiniBossEnemyRuntime>(world, EnemyId.MushroomMiniBoss, 5f, "JumpAttack");
        boss.Transform.Position = new Vector3(3f, 0f, 1f);
        // Works out the landing place: from (3, 0, 1) the opposite direction times 60 is about
        // (-56.9, 0, -19), which is then drawn back inside the edge.
        var expected = EnvironmentManager.Instance!.ClampInsideArea(Vector3.Normalize(new Vector3(3f, 0f, 1f)) * -60f, boss.Radius + 0.5f, true);
        // Guards the expected value itself: it must lie farther across than a mere mirror image of
        // the start.
        Assert.True(expected.X < -3f, "the arena has no far side");

        Assert.True(world.StepUntil(() => boss.IsJumping, 10f), "never jumped");
        Assert.Equal(expected.X, boss.MarkedPosition.X, 0.01f);
        Assert.Equal(expected.Z, boss.MarkedPosition.Z, 0.01f);
        Assert.True(world.StepUntil(() => !boss.IsJumping, 5f), "never landed");
        // Measured on the ground with a little slack, since the landing is reached in steps.
        Assert.True(Vector3.Distance(boss.Transform.Position with { Y = 0f }, expected with { Y = 0f }) < 0.3f);
        Assert.DoesNotContain(world.Lines(LogLevel.Error), l => l.Contains("no skill or effect event"));
    }

    // The landing throws the hero off the spot by the body's radius even while it cannot be hurt (just hit, say).
    [Theory]
    [InlineData(EnemyId.MushroomMiniBoss)]
    [InlineData(EnemyId.ScorpionBoss)]
    public void A_landing_jump_strike_throws_off_a_hero_who_cannot_be_hurt(EnemyId id)
    {
        using var world = StrikeMobTests.Fight();
        var boss = StrikeMobTests.Spawn(world, id, 2f);
        boss.EnemyMovement!.AlwaysStands = true;
        boss.SkillSet.Clear();
        var hero = world.Hero();
        hero.AddStatus(new HurtInvincibleStatus());
        // Without this the push could come from an ordinary hit, which is not what is tested.
        Assert.False(hero.IsHurtable);
        boss.MarkedPosition = hero.Transform.Position;
        var before = Vector3.Distance(hero.Transform.Position with { Y = 0f }, boss.Transform.Position with { Y = 0f });

        if (boss is ScorpionBossEnemyRuntime scorpion) scorpion.JumpAttack();
        else ((MushroomMiniBossEnemyRuntime)boss).JumpAttack();
        // Waits a little longer than the push lasts, so the distance read next is the final one.
        world.StepSeconds(EnemyRuntime.JumpAttackPushSeconds + 0.1f);

        var after = Vector3.Distance(hero.Transform.Position with { Y = 0f }, boss.Transform.Position with { Y = 0f });
        // The hero must gain about one body radius: a boss of radius 2 has to push it between 1.6
        // and 2.4 units.
        Assert.InRange(after - before, boss.Radius * 0.8f, boss.Radius * 1.2f);
    }

    [Fact]
    public void A_hero_in_the_poison_cloud_is_hit_when_it_begins_and_then_once_per_interval()
    {
        using var world = StrikeMobTests.Fight();
        var boss = Boss<MushroomMiniBossEnemyRuntime>(world, EnemyId.MushroomMiniBoss, 2.5f, "PoisonCloud");
        var hero = world.Hero();
        var times = new List<float>();
        float? began = null;
        var last = hero.GetHurtLastTime;
        // The condition also does the recording, once per check. It strips the hero's
        // invincibility after a hit, so that the cloud's interval alone spaces the hits, notes the
        // first moment of the cloud, and stores each new hurt time. It ends when the cloud has
        // come and gone.
        Assert.True(world.StepUntil(() =>
        {
            world.Hero().RemoveStatus(StatusID.HurtInvincible);
            if (boss.IsExploding) began ??= Time.ScaledTime;
            if (hero.GetHurtLastTime != last) times.Add(last = hero.GetHurtLastTime);
            return began is not null && !boss.IsExploding;
        }, 15f), "the cloud never came and went");

        // Three hits give two gaps, so the loop below has something to compare.
        Assert.True(times.Count >= 3, string.Join(", ", times));
        Assert.InRange(times[0] - began!.Value, 0f, TestWorld.Frame + 1e-4f);
        // Hits fall on frames, so a gap may run over by up to one frame but never be short: an
        // interval of 0.5 with frames of 0.02 allows 0.5 to 0.52.
        for (var i = 1; i < times.Count; i++) Assert.InRange(times[i] - times[i - 1], boss.explodeAttackInterval, boss.explodeAttackInterval + TestWorld.Frame + 1e-4f);
    }

    [Fact]
    public void The_fan_of_5_leaves_every_45_degrees_from_the_right_vector_up_and_the_ring_of_8_every_45_degrees_about_the_forward()
    {
        using var world = StrikeMobTests.Fight();
        var boss = Boss<MushroomOnCloudMiniBossEnemyRuntime>(world, EnemyId.MushroomOnCloudMiniBoss, 6f,
            MushroomOnCloudMiniBossEnemyRuntime.OrbitalProjectileSkill, MushroomOnCloudMiniBossEnemyRuntime.HomingProjectileSkill);
        boss.HomingMissileCount = 5;
        boss.orbitalProjectileAmount = 8;
        // The direction depends on the skill used last, so this index chooses the fan here and the
        // ring further down.
        boss.lastUsedSkillIndex = boss.SkillSet.FindIndex(s => s.skillName == MushroomOnCloudMiniBossEnemyRuntime.HomingProjectileSkill);
        var right = boss.Transform.Right;
        float[] fan = [0f, 45f, 90f, 135f, 180f];
        for (var i = 0; i < 5; i++)
        {
            var direction = boss.GetProjectileInitialForward(0, i, 5);
            // The clamp keeps a rounding error just above 1 from making Acos return NaN, and
            // 57.29578 turns radians into degrees. Acos does not tell up from down, hence the two
            // checks after it.
            Assert.Equal(fan[i], MathF.Acos(Math.Clamp(Vector3.Dot(direction, right), -1f, 1f)) * 57.29578f, 0.05f);
            // Upward through the fan, in the boss's upright plane.
            Assert.True(direction.Y >= -1e-4f);
            Assert.Equal(0f, Vector3.Dot(direction, boss.Transform.Forward), 0.001f);
        }
        boss.lastUsedSkillIndex = boss.SkillSet.FindIndex(s => s.skillName == MushroomOnCloudMiniBossEnemyRuntime.OrbitalProjectileSkill);
        for (var i = 0; i < 8; i++)
        {
            var direction = boss.GetProjectileInitialForward(0, i, 8);
            // Atan2 gives -180 to 180, so the next line adds 360 and takes the remainder: shot 6
            // comes out as -90 and is read as 270.
            var angle = MathF.Atan2(Vector3.Dot(direction, boss.Transform.Right), Vector3.Dot(direction, boss.Transform.Forward)) * 57.29578f;
            Assert.Equal(i * 45f, (angle + 360f) % 360f, 0.05f);
        }
        Assert.Empty(world.Lines(LogLevel.Error));
    }

    [Fact]
    public void A_ring_or_fan_whose_template_count_is_0_says_so_and_is_read_as_one_shot()
    {
        using var world = StrikeMobTests.Fight();
        var boss = Boss<MushroomOnCloudMiniBossEnemyRuntime>(world, EnemyId.MushroomOnCloudMiniBoss, 6f);
        boss.HomingMissileCount = 0;
        boss.orbitalProjectileAmount = 0;

        // A count of 1 gets the full angle. It agrees with the test above, where 5 steps of 45
        // make 225 and 8 steps of 45 make 360.
        Assert.Equal(225f, boss.FanAngle(1), 0.001f);
        Assert.Equal(360f, boss.RingAngle(1), 0.001f);
        // One message from each of the two calls, matched as a whole line.
        Assert.Equal(2, world.Lines(LogLevel.Error).Count(l => l == MushroomOnCloudMiniBossEnemyRuntime.ZeroCountError));
    }

    [Fact]
    public void The_cloud_mushroom_fires_its_ring_and_fan_and_its_cloud_bobs_a_quarter_unit()
    {
        using var world = StrikeMobTests.Fight();
        var boss = Boss<MushroomOnCloudMiniBossEnemyRuntime>(world, EnemyId.MushroomOnCloudMiniBoss, 6f,
            MushroomOnCloudMiniBossEnemyRuntime.OrbitalProjectileSkill, MushroomOnCloudMiniBossEnemyRuntime.HomingProjectileSkill);
        var entities = LevelEntityManager.Instance!;
        var lowest = 0f;
        var highest = 0f;
        int ring = 0, fan = 0;
        // Ring and fan are kept as separate maxima, because the two skills need not have their
        // shots out at the same time.
        Assert.True(world.StepUntil(() =>
        {
            var y = boss.floatPivot!.LocalPosition.Y;
            lowest = MathF.Min(lowest, y);
            highest = MathF.Max(highest, y);
            ring = Math.Max(ring, entities.GetLevelEntityListById(LevelEntityId.EnemyOrbitalProjectile).Count(e => e.SceneObject.ActiveSelf));
            fan = Math.Max(fan, entities.GetLevelEntityListById(LevelEntityId.EnemyHomingProjectile).Count(e => e.SceneObject.ActiveSelf));
            return ring >= 8 && fan >= 5;
        }, 20f), "ring " + ring + ", fan " + fan);
        // The shots may all be out before the cloud has finished a bob, so this goes on measuring.
        // Since the maximum never falls, the first half stays true once reached and the second
        // half is then updated at each check.
        Assert.True(world.StepUntil(() => (highest = MathF.Max(highest, boss.floatPivot!.LocalPosition.Y)) > 0.24f
            && (lowest = MathF.Min(lowest, boss.floatPivot!.LocalPosition.Y)) < -0.24f, 3f));
        // The upper bound leaves just a rounding margin above a quarter unit.
        Assert.InRange(highest, 0.24f, 0.2501f);
        Assert.True(boss.lightningParticle!.IsPlaying);
        Assert.DoesNotContain(world.Lines(LogLevel.Error), l => l.Contains("no skill or effect event"));
    }
}

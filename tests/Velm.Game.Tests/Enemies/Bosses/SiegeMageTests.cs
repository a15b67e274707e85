/*
 * Checks a siege mage in a simulated battle: sweep, retry after a miss, teleport points, drag
 * direction and projectile starts. Each test takes its world, hero and mage from the Mage helper,
 * which holds the enemies' attacks so that the test alone decides what the mage does. The tests
 * then set the mage's fields and call its skill methods directly, stepping the world only where
 * the result depends on time. Headings are compared through Turned, which builds on Yaw and works
 * in signed degrees.
 */
using Velm.Game.Battle.Arena;
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Bosses.SiegeMage;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// The siege mage on its real template in the first fight: the twin sweep turning both ways and meeting behind, the
/// retry after an evaded hit, the teleport points, the drag toward the mage, the orbs and the fireball.
/// </summary>
public class SiegeMageTests
{
    static (TestWorld World, PlayerRuntime Hero, BossSiegeMageEnemyRuntime Mage) Mage(float distance = 6f)
    {
        var (world, hero, boss) = DragonSkillTests.BossBeforeHero(EnemyId.BossSiegeMage, distance);
        world.HoldEnemyAttacks();
        return (world, hero, Assert.IsType<BossSiegeMageEnemyRuntime>(boss));
    }

    /// <summary>
    /// X goes first into Atan2, so yaw is 0 along +Z and 90 along +X; height plays no part.
    /// </summary>
    static float Yaw(Vector3 v) => MathF.Atan2(v.X, v.Z) * 180f / MathF.PI;

    /// <summary>
    /// The two loops fold the difference into the range above -180 up to 180. From yaw 170 to yaw
    /// -170 the raw value is -340, which becomes 20.
    /// </summary>
    static float Turned(Vector3 from, Vector3 to)
    {
        var d = Yaw(to) - Yaw(from);
        while (d > 180f) d -= 360f;
        while (d <= -180f) d += 360f;
        return d;
    }

    [Fact]
    public void Total_180_over_three_seconds_turns_both_beams_sixty_a_second_opposite_ways_and_they_meet_behind()
    {
        var (world, hero, mage) = Mage();
        using var _w = world;
        hero.Transform.Position = new Vector3(-40f, 0f, -40f);
        // 180 degrees over 3 seconds is 60 a second, so the first check, one second in, expects
        // +60 and -60.
        mage.totalLaserRotateDegree = 180f;
        mage.laserDuration = 3f;
        mage.LaserBegin();

        // The points turn on the mage, which may turn itself: the sweep is read against its facing.
        world.StepSeconds(1f);
        Assert.Equal(60f, Turned(mage.Transform.Forward, mage.clockwiseLaserCenterPoint!.Forward), 1);
        Assert.Equal(-60f, Turned(mage.Transform.Forward, mage.antiClockwiseLaserCenterPoint!.Forward), 1);
        world.StepSeconds(2f);
        // Near half a turn the sign can flip on a rounding error, so the size alone is compared.
        Assert.InRange(MathF.Abs(Turned(mage.Transform.Forward, mage.clockwiseLaserCenterPoint.Forward)), 179f, 180.01f);
        // Turns of +180 and -180 end on the same heading, so the two unit vectors have a dot
        // product of 1.
        Assert.Equal(1f, Vector3.Dot(mage.clockwiseLaserCenterPoint.Forward, mage.antiClockwiseLaserCenterPoint.Forward), 0.01f);
        mage.LaserEnd();
        Assert.False(mage._isShootingLaser);
        Assert.True(mage._rotatedAngle >= 180f, "the swept angle was not kept to the next begin");
    }

    [Fact]
    public void A_beam_the_hero_evades_tries_again_the_next_frame_and_a_landed_hit_waits_the_interval()
    {
        var (world, hero, mage) = Mage(2f);
        using var _w = world;
        SandMageTests.Striking(mage);
        // The sweep rate is total over duration, so a long duration keeps the beams almost still
        // on the hero ahead: a total of 180 would give 0.18 degrees a second.
        mage.laserDuration = 1000f;
        mage.Transform.Forward = (hero.Transform.Position - mage.Transform.Position).RemoveY();
        var health = hero.CurrentHp;
        Velm.Game.DevTools.DebugManager.PlayerAlwaysEvasion = true;
        mage.LaserBegin();

        for (var i = 0; i < 5; i++)
        {
            world.StepHurtable();
            Assert.True(mage.AttackIntervalTimerCompleted, "an evaded beam waited out the interval");
        }
        Assert.Equal(health, hero.CurrentHp);

        Velm.Game.DevTools.DebugManager.PlayerAlwaysEvasion = false;
        world.StepHurtable();
        Assert.True(hero.CurrentHp < health, "the beam did not try again once the hero could be hurt");
        Assert.False(mage.AttackIntervalTimerCompleted);
        var hit = hero.CurrentHp;
        // The cast drops the fraction of a frame, so the wait is never longer than 0.9 seconds.
        world.StepHurtable((int)(0.9f / TestWorld.Frame));
        Assert.Equal(hit, hero.CurrentHp);
    }

    [Fact]
    public void Teleport_zero_with_the_mage_forty_off_the_hero_takes_the_first_draw_and_one_is_the_centre()
    {
        var (world, hero, mage) = Mage(40f);
        using var _w = world;

        for (var i = 0; i < 20; i++)
        {
            var p = mage.GetTeleportPosition(0);
            Assert.Equal(BossSiegeMageEnemyRuntime.TeleportRingRadius, Vector3.Distance(p.RemoveY(), hero.Transform.Position.RemoveY()), 2);
        }
        // The hero stands off the centre here, so a point taken from the hero could not pass for
        // the centre.
        hero.Transform.Position = new Vector3(4f, 0f, -3f);
        Assert.Equal(Vector3.Zero, mage.GetTeleportPosition(1));
        // Near the mage, a point is taken only 15 off it or inside the arena.
        mage.Transform.Position = new Vector3(4f, 0f, 2f);
        var arena = EnvironmentManager.Instance!;
        for (var i = 0; i < 20; i++)
        {
            var p = mage.GetTeleportPosition(0);
            Assert.True(Vector3.Distance(p, mage.Transform.Position) >= 15f || arena.IsPositionInsideArea(p, mage.Radius, true), p + " was taken");
        }
    }

    [Fact]
    public void The_drag_pulls_toward_the_mage_and_drag_player_answers_the_flag_which_a_cancel_clears()
    {
        var (world, hero, mage) = Mage();
        using var _w = world;
        // The offset (3, 0, 4) has length 5, so the unit direction back to the mage is (-0.6, 0,
        // -0.8).
        hero.Transform.Position = mage.Transform.Position + new Vector3(3f, 0f, 4f);

        var direction = mage.GetDragPlayerDirection(7);

        Assert.Equal(new Vector3(-0.6f, 0f, -0.8f).X, direction.X, 3);
        Assert.Equal(-0.8f, direction.Z, 3);
        Assert.False(mage.IsSkillCustomConditionFulfill(BossSiegeMageEnemyRuntime.DragPlayerCondition));
        mage.DraggingPlayer = true;
        Assert.True(mage.IsSkillCustomConditionFulfill(BossSiegeMageEnemyRuntime.DragPlayerCondition));
        mage.CancelAttack();
        Assert.False(mage.DraggingPlayer);
        // With both on one spot there is no direction to normalise, and the answer must be zero.
        hero.Transform.Position = mage.Transform.Position;
        Assert.Equal(Vector3.Zero, mage.GetDragPlayerDirection(0));
    }

    [Fact]
    public void Four_orbs_start_one_point_two_up_facing_a_quarter_turn_apart_and_the_fireball_flies_from_its_hand_to_the_mark()
    {
        var (world, _, mage) = Mage();
        using var _w = world;
        var forward = mage.Transform.Forward;
        // The projectile getters are given only indices and a count, so the skill they answer for
        // has to be set on the mage first.
        mage.lastUsedSkillIndex = mage.SkillSet.FindIndex(k => k.skillName == BossSiegeMageEnemyRuntime.OrbitalProjectileSkill);
        for (var i = 0; i < 4; i++)
        {
            Assert.Equal(new Vector3(0f, 1.2f, 0f), mage.GetProjectileInitialLocalPosition(0, i, 4));
            // Turned gives -90 for the last orb; adding 360 and taking the remainder makes it 270,
            // which is 3 times 90.
            Assert.Equal(i * 90f, (Turned(forward, mage.GetProjectileInitialForward(0, i, 4)) + 360f) % 360f, 2);
        }

        mage.lastUsedSkillIndex = mage.SkillSet.FindIndex(k => k.skillName == BossSiegeMageEnemyRuntime.TeleportFireballSkill);
        // The mark has to be in place before SetData, because the destination is checked straight
        // after it with no step between.
        mage.MarkedPosition = new Vector3(2f, 0f, -5f);
        var fireball = world.CreateLevelEntity<CustomizableProjectile>(LevelEntityId.BossSiegeMageFireball, mage.Transform.Position);
        fireball.SetData(mage, 10, 0.5f, 12f, 0f, 0, 0, 1);

        // The hand offset is local to the mage, so it goes through the mage's transform and the
        // check holds for any facing.
        Assert.Equal(mage.Transform.TransformPoint(new Vector3(0f, 1.7f, 2f)), fireball.Transform.Position);
        Assert.Equal(mage.MarkedPosition, fireball.Destination);
    }
}

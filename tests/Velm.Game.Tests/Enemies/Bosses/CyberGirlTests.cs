/*
 * Drives the cyber girl boss through a running battle world and checks the state that her bullets,
 * dash, hops and pooling leave behind. Tests either hold her attacks and call her methods by hand,
 * or cut her skill set down and step the world until she acts by herself. Waits carry a time
 * limit, so a skill that does not start fails its test instead of hanging it. Time, events and
 * level entities are reached through static members, so a test keeps its world in a using variable
 * until its last assertion.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Bosses.CyberGirl;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// The cyber girl on her real template in the first fight: where her spun bullets leave, her dash's one stun and the
/// roll that slips it, a curving bullet that cannot curve, her own condition names, and what a pool or a death leaves
/// of her aura and her hop.
/// </summary>
public class CyberGirlTests
{
    /// <summary>
    /// With no skill named, enemy attacks are held and the test sets things off by hand; with one
    /// named, she is narrowed to it and the test waits for it to start.
    /// </summary>
    static (TestWorld World, PlayerRuntime Hero, BossCyberGirlEnemyRuntime Girl) Girl(float distance, string? onlySkill = null)
    {
        var (world, hero, boss) = DragonSkillTests.BossBeforeHero(EnemyId.BossCyberGirl, distance);
        var girl = Assert.IsType<BossCyberGirlEnemyRuntime>(boss);
        if (onlySkill is null) world.HoldEnemyAttacks();
        else GirlAndMonkeySkillTests.Only(girl, onlySkill);
        return (world, hero, girl);
    }

    [Fact]
    public void Eight_spun_bullets_leave_in_opposite_pairs_each_pair_turned_a_further_quarter()
    {
        // Position and forward are read only after the volley exists, so she has to stand still
        // meanwhile or the angles would be measured from the wrong centre.
        var (world, _, girl) = Girl(4f, BossCyberGirlEnemyRuntime.SpinAroundSkill);
        using var _w = world;
        girl.EnemyMovement!.AlwaysStands = true;
        // Counts only bullets still waiting to be shot, so the wait below ends on a frame when the
        // full volley hangs in place.
        List<BossCyberGirlCurveBullet> Bullets() => LevelEntityManager.Instance!.LevelEntities.OfType<BossCyberGirlCurveBullet>().Where(b => !b.IsShot).ToList();
        Assert.True(world.StepUntil(() => Bullets().Count == EnemySkillSets.GirlSpinShots, 10f), "no volley of eight");
        var forward = girl.Transform.Forward.RemoveY();
        var centre = girl.Transform.Position + 1.5f * Vector3.UnitY;

        // Ordered as the volley made them: the i-th made is bullet i.
        var angles = LevelEntityManager.Instance!.LevelEntities.OfType<BossCyberGirlCurveBullet>()
            .Select(b => SignedDegrees(forward, (b.Transform.Position - centre).RemoveY())).ToList();

        // Bullet i stands at -90 times i / 2 (whole division), plus 180 when i is odd: bullet 5
        // gives -180 + 180 = 0. Each direction therefore occurs twice, which is why the comparison
        // goes by order of making and not by a sorted set.
        float[] expected = [0f, 180f, -90f, 90f, -180f, 0f, -270f, -90f];
        Assert.Equal(expected.Length, angles.Count);
        for (var i = 0; i < expected.Length; i++) Assert.Equal(0f, Wrapped(angles[i] - expected[i]), 1f);
    }

    /// <summary>
    /// Angle about the Y axis from the cross and dot products, positive from +Z towards +X. Both
    /// products scale with the two lengths alike, so neither vector needs normalizing.
    /// </summary>
    static float SignedDegrees(Vector3 from, Vector3 to) => MathF.Atan2(from.Z * to.X - from.X * to.Z, Vector3.Dot(from, to)) * 180f / MathF.PI;

    /// <summary>
    /// Brings an angle into -180 up to but not including 180, so that equal directions compare
    /// equal: 359 becomes 899 % 360 - 180 = -1, and -360 becomes 0.
    /// </summary>
    static float Wrapped(float degrees) => ((degrees % 360f) + 540f) % 360f - 180f;

    [Fact]
    public void A_dash_that_holds_the_hero_in_its_line_frame_after_frame_stuns_it_once()
    {
        var (world, hero, girl) = Girl(6f, EnemySkillSets.GirlDashSkill);
        using var _w = world;
        var stuns = 0;
        EventManager.PlayerGetHurtHandler += blow =>
        {
            // Only landed blows of this girl's dash count; a miss or another skill's blow would
            // blur the single stun.
            if (ReferenceEquals(blow.FromEnemy, girl) && !blow.IsMiss && blow.SkillName == EnemySkillSets.GirlDashSkill) stuns++;
        };
        Assert.True(world.StepUntil(() => girl.IsDashing, 10f), "no dash");
        var framesInLine = 0;
        while (girl.IsDashing)
        {
            // Counted with the dash's own range data before each step, to know how long the hero
            // really stood in the line.
            if (girl.actualDashStunAttackRangeData.IsPlayerWithinRange(girl)) framesInLine++;
            world.StepHurtable();
        }

        // One stun proves something only if the line held the hero on at least two frames.
        Assert.True(framesInLine >= 2, "the line held the hero on " + framesInLine + " frames");
        Assert.Equal(1, stuns);
        Assert.True(hero.HasStatus(StatusID.Stunned));
    }

    [Fact]
    public void A_roll_into_the_dash_slips_its_stun()
    {
        var (world, hero, girl) = Girl(6f, EnemySkillSets.GirlDashSkill);
        using var _w = world;
        var dodged = 0;
        hero.OnPlayerPerfectDodgeEventHandler += () => dodged++;
        Assert.True(world.StepUntil(() => girl.IsDashing, 10f), "no dash");
        // The roll is pressed only once the dash runs; it may begin on the press itself or within
        // the next 0.2 seconds, and both are accepted.
        world.Press(Key.Up);
        Assert.True(hero.IsDodging || world.StepUntil(() => hero.IsDodging, 0.2f), "no roll");
        Assert.True(world.StepUntil(() => !girl.IsDashing, 3f));

        Assert.False(hero.HasStatus(StatusID.Stunned), "the roll did not slip the stun");
        // The perfect dodge must be raised too; without it, a dash that simply missed the hero
        // would also leave no stun.
        Assert.Equal(1, dodged);
    }

    [Fact]
    public void A_curving_bullet_whose_step_is_wider_than_its_arc_has_no_way_points_and_flies_straight()
    {
        var (world, hero, girl) = Girl(8f);
        using var _w = world;
        var bullet = world.CreateLevelEntity<BossCyberGirlCurveBullet>(LevelEntityId.BossCyberGirlCurveBullet, girl.Transform.Position);
        // A step of 200 degrees does not fit into the half circle's 180, so no way point comes
        // out.
        bullet.rotateDegreeSpeed = 200f;
        bullet.canHitPlayerDuringShoot = false;
        var from = girl.Transform.Position + Vector3.UnitY;
        var to = from + new Vector3(6f, 0f, 0f);
        bullet.SetData(girl, 1, 0f, 6f, 0f, null, from, to, false);

        Assert.Empty(bullet.WayPoints);
        world.StepSeconds(0.5f);
        Assert.True(bullet.IsShot);
        Assert.Equal(from.Z, bullet.Transform.Position.Z, 0.01f);
        // The straight six units take one second, so half a second should bring the bullet about 3
        // along X, while Z stays on the line.
        Assert.InRange(bullet.Transform.Position.X - from.X, 1.5f, 3.5f);
    }

    [Fact]
    public void A_curving_bullet_flies_a_half_circle_onto_its_target_and_on_for_two_pi_times_the_straight_way()
    {
        var (world, _, girl) = Girl(8f);
        using var _w = world;
        var bullet = world.CreateLevelEntity<BossCyberGirlCurveBullet>(LevelEntityId.BossCyberGirlCurveBullet, girl.Transform.Position);
        bullet.canHitPlayerDuringShoot = false;
        // Free of the arena's walls, so that only its time ends it.
        bullet.DestroyOnceOutOfEnvironment = false;
        var from = girl.Transform.Position + Vector3.UnitY;
        var to = from + new Vector3(6f, 0f, 0f);
        bullet.SetData(girl, 1, 0f, 6f, 0f, null, from, to, false);
        var shotAt = Time.ScaledTime;

        // Twelve points over 180 degrees are 15 degrees apart, so index 5, the sixth, lies at 90
        // degrees and the last one on the target.
        Assert.Equal(12, bullet.WayPoints.Count);
        Assert.Equal(to.X, bullet.WayPoints[^1].X, 0.01f);
        Assert.Equal(to.Z, bullet.WayPoints[^1].Z, 0.01f);
        // Half way round the circle of radius 3 about the midpoint it stands 3 off the straight line.
        Assert.Equal(3f, MathF.Abs(bullet.WayPoints[5].Z - from.Z), 0.01f);
        Assert.Equal(1f * 2f * MathF.PI, bullet.duration, 0.01f);
        // It outlives the straight way's second, far past its half circle, and ends when its stretched time is up.
        world.StepSeconds(3f);
        Assert.True(bullet.IsListed, "the bullet ended with the straight way's time");
        // Three seconds are gone already; four more reach 7, past the expected 2 pi, about 6.28.
        Assert.True(world.StepUntil(() => !bullet.IsListed, 4f), "the bullet outlived its time");
        Assert.InRange(Time.ScaledTime - shotAt, 2f * MathF.PI - 0.2f, 2f * MathF.PI + 0.2f);
    }

    /// <summary>
    /// Her answer differs from the dragons', which let an unknown condition name pass with true and
    /// log a warning.
    /// </summary>
    [Theory]
    [InlineData("IsJumpCdFinish")]
    [InlineData("TimeToEndLaser")]
    public void A_condition_name_she_does_not_know_answers_false_and_says_nothing(string name)
    {
        var (world, _, girl) = Girl(8f);
        using var _w = world;

        Assert.False(girl.IsSkillCustomConditionFulfill(name));
        Assert.DoesNotContain(world.Lines(LogLevel.Warning), l => l.Contains(name, StringComparison.Ordinal));
    }

    [Fact]
    public void Her_three_hops_share_one_cooldown()
    {
        // Skips the Girl helper, which would either hold her attacks or leave a single skill,
        // where this test needs all three hops running freely.
        var (world, _, girl) = DragonSkillTests.BossBeforeHero(EnemyId.BossCyberGirl, 3f);
        using var _w = world;
        string[] hops = [BossCyberGirlEnemyRuntime.JumpBackSkill, BossCyberGirlEnemyRuntime.JumpRightSkill, BossCyberGirlEnemyRuntime.JumpLeftSkill];
        girl.SkillSet.RemoveAll(s => s.skillType == SkillType.Active && !hops.Contains(s.skillName));
        var starts = new List<float>();
        var count = 0;
        var end = Time.ScaledTime + 25f;
        while (Time.ScaledTime < end)
        {
            world.StepHurtable();
            // The sum over all her skills rises whichever hop starts, so the gaps are measured
            // between different hops as well as between repeats of one.
            var now = girl.SkillSet.Sum(s => s.activatedTimes);
            if (now > count) starts.Add(Time.ScaledTime);
            count = now;
        }

        // With fewer than two starts the loop below would compare nothing and pass.
        Assert.True(starts.Count >= 2, "hopped " + starts.Count + " times");
        for (var i = 1; i < starts.Count; i++) Assert.True(starts[i] - starts[i - 1] >= ((BossCyberGirlEnemyRuntime)girl).jumpCommonCD, "hops " + (starts[i] - starts[i - 1]) + " s apart");
    }

    [Fact]
    public void A_girl_pooled_in_her_aura_comes_back_without_it()
    {
        var (world, hero, girl) = Girl(2f);
        using var _w = world;
        girl.EnemyMovement!.AlwaysStands = true;
        girl.BeginShootAround();
        // Killed while the aura is still on, so that its flags are set when she goes to the pool.
        girl.KillSelf();
        Assert.True(world.StepUntil(() => !girl.SceneObject.ActiveSelf, 5f), "the girl was not pooled");

        var again = world.SpawnEnemy(EnemyId.BossCyberGirl + "[pp[0;2]]");
        // Must be the very same object; a freshly made girl would have clear flags whatever the
        // pool left.
        Assert.Same(girl, again);
        again.EnemyMovement!.AlwaysStands = true;
        var before = hero.CurrentHp;
        world.StepHurtable(60);

        Assert.False(girl._isShootAround);
        Assert.False(girl.Movement!._isShootAround);
        Assert.Equal(before, hero.CurrentHp);
    }

    [Fact]
    public void Her_hop_ends_with_her_life()
    {
        var (world, _, girl) = Girl(6f);
        using var _w = world;
        var movement = girl.Movement!;
        // A two-second hop stepped for 0.3 seconds is still under way when she dies.
        movement.jumpBackDuration = 2f;
        movement.JumpBack();
        world.StepSeconds(0.3f);
        Assert.NotNull(movement.JumpTween);

        girl.KillSelf();
        // Taken after the kill, so any movement that a surviving tween still made would show in
        // the half second that follows.
        var where = girl.Transform.Position;
        world.StepSeconds(0.5f);

        Assert.Null(movement.JumpTween);
        Assert.Equal(where, girl.Transform.Position);
    }
}

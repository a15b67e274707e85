/*
 * Asks the runtime and its VFX controller directly for positions, directions and effects instead
 * of waiting for the boss to choose a skill, so each answer can be checked as a number. Each test
 * gets its world from the Raijin helper and disposes it at the end through _w. Placement calls
 * depend on state the boss carries between them: the last used skill, which Using sets, and the
 * volley counter, which moves on as bombs are asked for. Only the dash test runs frames; it counts
 * blows through the static hurt event.
 */
using Velm.Game.Battle.Arena;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Bosses.Raijin;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// The Raijin on its real template in the first fight: its delay-bomb volleys (a fan, a ring, then the framework's
/// complaint), the ring of flying shots, the teleport beyond the hero, its dashes' hits and a cancel, and the grip
/// charges it keeps one pair of.
/// </summary>
public class RaijinTests
{
    /// <summary>
    /// The caller owns the returned world and must dispose it. The exact type check makes a
    /// template that spawns another runtime fail here rather than later.
    /// </summary>
    internal static (TestWorld World, PlayerRuntime Hero, BossRaijinEnemyRuntime Raijin) Raijin(float distance)
    {
        var (world, hero, boss) = CrusherReachTests.Facing(EnemyId.BossRaijin, distance);
        return (world, hero, Assert.IsType<BossRaijinEnemyRuntime>(boss));
    }

    /// <summary>
    /// Poses the boss as if it had just used the named skill, since projectile placement is chosen
    /// by lastUsedSkillIndex. FindIndex gives -1 for a name the skill set lacks.
    /// </summary>
    internal static void Using(EnemyRuntime boss, string skillName) => boss.lastUsedSkillIndex = boss.SkillSet.FindIndex(s => s.skillName == skillName);

    /// <summary>
    /// Signed turn about Y in degrees, from -180 to 180: from +Z to +X the cross product's Y is 1
    /// and the dot 0, which gives 90. Rounding to two decimals lets whole arrays be compared
    /// exactly.
    /// </summary>
    static float TurnFrom(Vector3 forward, Vector3 direction) =>
        MathF.Round(MathF.Atan2(Vector3.Cross(forward, direction).Y, Vector3.Dot(forward, direction)) * Maths.Rad2Deg, 2);

    [Fact]
    public void The_first_volley_fans_across_the_cone_the_second_rings_the_raijin_and_a_third_without_a_reset_is_the_frameworks()
    {
        var (world, _, raijin) = Raijin(6f);
        using var _w = world;
        var forward = raijin.Transform.Forward;
        var half = raijin.ultimateConeAttackRangeData.degree / 2f;
        const LevelEntityId line = LevelEntityId.BossRaijinUltimateLineDelayBomb;

        // ToArray runs the three calls here and in index order. Left lazy, they would run inside
        // the asserts, after the counter had moved on.
        var fan = Enumerable.Range(0, 3).Select(i => TurnFrom(forward, raijin.GetDelayBombInitialForward(i, 3, line))).ToArray();
        var ring = Enumerable.Range(0, 3).Select(i => TurnFrom(forward, raijin.GetDelayBombInitialForward(i, 3, line))).ToArray();
        // Checked before the third volley, so the error found below can only come from that one.
        Assert.Empty(world.Lines(LogLevel.Error));
        var third = raijin.GetDelayBombInitialForward(0, 2, line);

        Assert.Equal([-half, 0f, half], fan);
        // Three bombs stand 120 degrees apart; the last, at 240, reads as -120 because the angle
        // is signed.
        Assert.Equal([0f, 120f, -120f], ring);
        // The fallback is the world's +Z, whatever way the raijin faces.
        Assert.Equal(Vector3.UnitZ, third);
        Assert.Contains("Unable to get forward for delay bomb", world.Lines(LogLevel.Error));
        raijin.ResetDelayBombCounter();
        Assert.Equal(-half, TurnFrom(forward, raijin.GetDelayBombInitialForward(0, 3, line)));
    }

    [Fact]
    public void A_ring_of_one_bomb_points_back_and_every_bomb_starts_at_the_raijin()
    {
        var (world, _, raijin) = Raijin(6f);
        using var _w = world;
        // Only spends the first volley, the fan, so that the next call falls into the ring.
        raijin.GetDelayBombInitialForward(0, 1, LevelEntityId.BossRaijinUltimateLineDelayBomb);

        var back = raijin.GetDelayBombInitialForward(0, 1, LevelEntityId.BossRaijinUltimateLineDelayBomb);

        // A half turn may come out as 180 or -180, hence the absolute value. In a ring of three
        // the first bomb lies at 0 instead, so a lone one is a case of its own.
        Assert.Equal(180f, MathF.Abs(TurnFrom(raijin.Transform.Forward, back)), 2);
        Assert.Equal(raijin.Transform.Position, raijin.GetDelayBombInitialPosition(1, 3, LevelEntityId.BossRaijinUltimateLineDelayBomb));
    }

    /// <summary>
    /// The arc runs from -135 to 135. A pair takes its two ends, three pieces step by 135 so that
    /// index 1 falls on 0, and a lone piece takes the middle rather than an end.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0f)]
    [InlineData(2, 0, -135f)]
    [InlineData(2, 1, 135f)]
    [InlineData(3, 1, 0f)]
    public void A_lone_fly_projectile_sits_straight_ahead_and_a_pair_at_the_ring_edges(int total, int index, float degrees)
    {
        var (world, _, raijin) = Raijin(6f);
        using var _w = world;
        Using(raijin, BossRaijinEnemyRuntime.MultipleFlyProjectileSkill);

        var at = raijin.GetProjectileInitialLocalPosition(0, index, total);

        // The position is local to this parent, which is why its angle is measured from +Z below
        // and not from the raijin's forward.
        Assert.Same(raijin.multipleFlyShootCenter, raijin.GetProjectileInitialParent(0, index, total));
        Assert.Equal(3f, at.Length(), 3);
        Assert.Equal(degrees, TurnFrom(Vector3.UnitZ, at), 1);
    }

    [Fact]
    public void Teleport_zero_lands_five_beyond_the_hero_from_the_arenas_centre_and_onto_a_hero_at_the_centre()
    {
        var (world, hero, raijin) = Raijin(6f);
        using var _w = world;
        hero.Transform.Position = new Vector3(0.6f, 0f, 0.8f);

        // The hero stands 1 from the centre, so the landing lies 1 + 5 = 6 out on the same line: 6
        // * (0.6, 0.8) = (3.6, 4.8).
        Assert.Equal(0f, Vector3.Distance(new Vector3(3.6f, 0f, 4.8f), raijin.GetTeleportPosition(0)), 3);
        hero.Transform.Position = Vector3.Zero;
        var arena = EnvironmentManager.Instance!;
        // A hero at the centre gives no direction to go beyond him, so the expected spot is the
        // centre itself after the arena's clamp.
        Assert.Equal(arena.ClampInsideArea(Vector3.Zero, raijin.Radius, true), raijin.GetTeleportPosition(0));
    }

    // The hero's short safety after each blow is taken away every frame, so that every blow the dash deals is seen.
    static void StepWithoutSafety(TestWorld world, PlayerRuntime hero, float seconds)
    {
        var end = Time.ScaledTime + seconds;
        while (Time.ScaledTime < end)
        {
            hero.RemoveStatus(StatusID.HurtInvincible);
            world.Step();
        }
    }

    [Fact]
    public void The_dash_hits_at_once_then_at_most_twice_a_second_and_a_cancel_stops_it()
    {
        var (world, hero, raijin) = Raijin(3f);
        using var _w = world;
        var landed = 0;
        // Blows from anything else in the world are left out of the count.
        Velm.Game.Core.EventManager.PlayerGetHurtHandler += b =>
        {
            if (ReferenceEquals(b.FromEnemy, raijin)) landed++;
        };

        raijin.DashAttackBegin();
        // With half a second between hits, 1.2 seconds hold those at about 0, 0.5 and 1.0; a
        // fourth would be due at 1.5.
        StepWithoutSafety(world, hero, 1.2f);
        Assert.Equal(3, landed);
        raijin.CancelAttack();
        StepWithoutSafety(world, hero, 1.5f);

        Assert.Equal(3, landed);
        Assert.False(raijin._isDashing);
        raijin.UltimateDashAttackBegin();
        // A tenth of a second is shorter than the interval, so this blow must be the ultimate
        // dash's immediate one.
        StepWithoutSafety(world, hero, 0.1f);
        Assert.Equal(4, landed);
        raijin.CancelAttack();
        StepWithoutSafety(world, hero, 1f);
        Assert.Equal(4, landed);
    }

    [Fact]
    public void The_counter_dash_and_drum_charges_keep_one_grip_pair_and_the_shockwave_and_ultimate_dash_charges_always_add_one()
    {
        var (world, hero, raijin) = Raijin(6f);
        using var _w = world;
        var fx = raijin.VfxController!;
        raijin.MarkedPosition = hero.Transform.Position;
        // Counts live effects hanging on either sword handle, so one pair of grip charges counts
        // as 2. Effects placed elsewhere, such as the counter's wait effect, are not in it.
        int Grips() => fx.currSkillVFXList!.Count(e => e.SceneObject.ActiveInHierarchy
            && (ReferenceEquals(e.Transform.Parent, fx.leftSwordHandle) || ReferenceEquals(e.Transform.Parent, fx.rightSwordHandle)));

        fx.CreateCounterAttackChargeEffect(1f);
        fx.CreateDashAttackChargeEffect(1f);
        fx.CreateUltimateChargeEffect();
        fx.CreateCounterAttackChargeEffect(1f);
        // Four calls, yet one pair: the first makes it and the others find it alive.
        Assert.Equal(2, Grips());
        Assert.True(fx.GripChargesAlive);
        Assert.Equal(1, EffectFixture.ActiveEffects(VisualEffectId.BossRaijinCounterAttackWait));
        fx.CreateUltimateChargeEffect();
        Assert.Equal(1, EffectFixture.ActiveEffects(VisualEffectId.BossRaijinUltimateCharge));

        // These two do not look for a living pair: 2 + 2 + 2 = 6, and the repeat below makes 8.
        fx.CreateShockwaveChargeEffect(1f);
        fx.CreateUltimateDashAttackChargeEffect(1f);
        Assert.Equal(6, Grips());
        fx.CreateUltimateDashAttackChargeEffect(1f);
        Assert.Equal(8, Grips());
        // One landing circle while the first lives.
        Assert.NotNull(fx._circleAttackIndicator);

        // Ending the counter's wait also ends the state that holds back new pairs, so the next
        // dash charge can bring one again.
        fx.DestroyWaitCounterAttackEffect();
        Assert.False(fx.GripChargesAlive);
        fx.CreateDashAttackChargeEffect(1f);
        Assert.True(fx.GripChargesAlive);
    }

    [Fact]
    public void Flipping_the_weapons_turns_both_grips_half_round_and_back()
    {
        var (world, _, raijin) = Raijin(6f);
        using var _w = world;
        var fx = raijin.VfxController!;

        fx.FlipWeapons(true);
        // Looks at where +Z ends up rather than at the quaternion, because q and -q are the same
        // rotation and would compare unequal.
        Assert.Equal(-1f, Vector3.Transform(Vector3.UnitZ, fx.leftSwordHandle!.LocalRotation).Z, 3);
        Assert.Equal(-1f, Vector3.Transform(Vector3.UnitZ, fx.rightSwordHandle!.LocalRotation).Z, 3);
        fx.FlipWeapons(false);
        // Exact equality asks for the resting rotation itself. Two half turns multiplied together
        // would give W = -1, which turns nothing but is not Identity.
        Assert.Equal(Quaternion.Identity, fx.leftSwordHandle.LocalRotation);
    }

    [Fact]
    public void A_raijin_taken_again_from_the_pool_starts_with_no_dash_and_a_fresh_volley_count()
    {
        var (world, _, raijin) = Raijin(6f);
        using var _w = world;
        // Dirties both dash flags and the volley counter first, so that Init has something to
        // clear.
        raijin.DashAttackBegin();
        raijin.UltimateDashAttackBegin();
        raijin.GetDelayBombInitialForward(0, 3, LevelEntityId.BossRaijinUltimateLineDelayBomb);

        raijin.Init();

        Assert.False(raijin._isDashing || raijin._isUltimateDashing);
        Assert.Equal(0, raijin.DelayBombCounter);
    }
}

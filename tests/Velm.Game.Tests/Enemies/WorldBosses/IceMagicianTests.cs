/*
 * Covers the Ice Magician on her level, first in a free fight and then in single parts with her
 * attacks held. The geometry tests put her and the hero at chosen points, set the last used skill
 * by hand and compare her placement methods with values worked out in the test. Cone choice and
 * volley distance are random, so those tests repeat a thousand times and check every draw. The
 * rest drive her wall, her teleport search and the building of her spheres through to their
 * failure cases.
 */
using Velm.Game.Battle.Arena;
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.WorldBosses.IceMagician;

namespace Velm.Game.Tests.Enemies.WorldBosses;

/// <summary>The Ice Magician on her world-boss level: her spheres and their carriers, her placements, cones, storm, teleports and wall.</summary>
public class IceMagicianTests
{
    public const string Level = "WorldBoss_IceMagician";

    [Fact]
    public void The_level_boots_with_the_magician_as_the_tracked_boss_and_she_fights_without_an_error()
    {
        var (world, mode, mage) = DragonWorld.Booted<WorldBossIceMagicianEnemyRuntime>(Level);
        using var _w = world;
        Assert.Same(mage, mode.TrackedBoss);
        Assert.Equal(3, mage.sphereList.Count);
        var used = new HashSet<string>();
        // 2700 frames, or 45 seconds at 60 a second, long enough for several different skills to
        // come round.
        for (var i = 0; i < 60 * 45; i++)
        {
            world.Step();
            if (mage.SkillInUse) used.Add(mage.LastSkillName);
        }
        Assert.True(used.Count >= 5, "used only " + string.Join(", ", used));
        var errors = world.Lines(LogLevel.Error);
        Assert.True(errors.Length == 0, string.Join("\n", errors.Distinct()));
    }

    /// <summary>
    /// Makes the placement methods answer for the named skill without starting it. An unknown name
    /// would store -1.
    /// </summary>
    static void AsIfRunning(WorldBossIceMagicianEnemyRuntime mage, string skill) => mage.lastUsedSkillIndex = mage.SkillSet.FindIndex(s => s.skillName == skill);

    [Fact]
    public void Over_a_thousand_cones_the_telegraph_the_blast_and_the_hit_each_take_the_side_drawn_and_both_sides_are_drawn()
    {
        var (world, mage) = IceMagicianSphereTests.Held();
        using var _w = world;
        var fx = mage.EnemyVFXController!;
        var hero = world.Hero();
        mage.Transform.Position = Vector3.Zero;
        mage.Transform.Forward = Vector3.UnitZ;
        var lefts = 0;
        for (var i = 0; i < 1000; i++)
        {
            // One draw fixes the side in currUseLeftCone, and the telegraph, the blast and the hit
            // test must all read that same value. If any of them drew again, the player would be
            // warned about the wrong side.
            mage.PickConeAttackDirection();
            if (mage.currUseLeftCone) lefts++;
            // Facing turns the cone's own rotation into a world direction from her forward, which
            // the hero can then be placed along.
            var chosen = mage.ChosenCone.Facing(mage.Transform.Forward);
            var other = (mage.currUseLeftCone ? mage.rightConeAttackRangeData : mage.leftConeAttackRangeData).Facing(mage.Transform.Forward);
            var telegraph = Assert.IsAssignableFrom<AttackIndicator>(fx.CreateConeAttackChargeEffect(1f));
            Assert.True(Vectors.Angle(chosen, telegraph.Transform.Forward.RemoveY()) < 1f, "run " + i + ": the telegraph points elsewhere");
            var blast = fx.CreateConeAttackEffect()!;
            Assert.True(Vectors.Angle(chosen, blast.Transform.Forward.RemoveY()) < 1f, "run " + i + ": the blast points elsewhere");
            hero.Transform.Position = chosen * 4f;
            Assert.True(mage.ChosenCone.IsPlayerWithinRange(mage), "run " + i);
            hero.Transform.Position = other * 4f;
            Assert.False(mage.ChosenCone.IsPlayerWithinRange(mage), "run " + i);
            // An occasional step lets the effects made so far age, while the other draws run
            // without the cost of a frame.
            if (i % 100 == 0) world.Step();
        }
        // For an even draw the spread is about 16 in 1000, so a bound of 100 either way will
        // practically never fail by chance but still catches a clear bias.
        Assert.InRange(lefts, 400, 600);
    }

    [Fact]
    public void The_cone_hit_lands_on_the_side_drawn_and_no_roll_escapes_it()
    {
        var (world, mage) = IceMagicianSphereTests.Held();
        using var _w = world;
        var hero = world.Hero();
        mage.Transform.Position = Vector3.Zero;
        mage.Transform.Forward = Vector3.UnitZ;
        foreach (var left in new[] { true, false })
        {
            mage.currUseLeftCone = left;
            hero.Transform.Position = mage.ChosenCone.Facing(Vector3.UnitZ) * 4f;
            var hit = Assert.IsType<Velm.Game.BattleHero.Runtime.AttackData>(mage.ConeAttack());
            Assert.False(hit.Avoidable);
            // Only the chosen side changes while the hero stays put, so the same spot that was
            // just hit must now give null, meaning no hit.
            mage.currUseLeftCone = !left;
            Assert.Null(mage.ConeAttack());
        }
    }

    [Fact]
    public void A_thousand_volley_targets_lie_7_8_or_9_past_the_hero_never_10()
    {
        var (world, mage) = IceMagicianSphereTests.Held();
        using var _w = world;
        var hero = world.Hero();
        hero.Transform.Position = new Vector3(5f, 0f, -3f);
        AsIfRunning(mage, WorldBossIceMagicianEnemyRuntime.MultipleFlySkill);
        Assert.Same(mage.sphereProjectilePointList[2], mage.GetProjectileInitialParent(0, 2, 3));
        Assert.Equal(Vector3.Zero, mage.GetProjectileInitialLocalPosition(0, 2, 3));
        // Seen from here the hero lies along (9, 0, -5) on the flat, about 10.3 away. A draw of 8
        // therefore adds about (6.99, 0, -3.89) to his centre point.
        var from = new Vector3(-4f, 3f, 2f);
        var seen = new HashSet<int>();
        for (var i = 0; i < 1000; i++)
        {
            var past = mage.GetProjectileTargetPosition(0, i % 3, 3, from) - hero.PlayerCenterPoint;
            // The length must be a whole number to three places, which shows that the draw is an
            // integer. Its upper bound of 10 is left out.
            var k = (int)MathF.Round(past.Length());
            Assert.InRange(k, 7, 9);
            Assert.Equal(past.Length(), k, 3);
            Assert.True(Vectors.Angle(past, (hero.Transform.Position - from).RemoveY()) < 0.1f);
            seen.Add(k);
        }
        // With a thousand draws all three distances are practically certain to turn up, so a
        // missing one means that the range has changed.
        Assert.Equal(3, seen.Count);
    }

    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(-10f, 0f, false)]
    public void The_escape_test_probes_16_from_her_toward_the_hero_with_the_default_offset(float mageX, float mageZ, bool canEscape)
    {
        var (world, mage) = IceMagicianSphereTests.Held();
        using var _w = world;
        // The default is read from a fresh runtime and then set on the booted one, so the probe's
        // distance of 16 does not hang on what the level loaded.
        Assert.Equal(4f, new WorldBossIceMagicianEnemyRuntime().wallDistanceOffset);
        mage.wallDistanceOffset = 4f;
        mage.Transform.Position = new Vector3(mageX, 0f, mageZ);
        // The hero only gives the direction, here toward negative X. The probe lands at X = -16 in
        // the first case and at X = -26 in the second, which is too far to escape to.
        world.Hero().Transform.Position = mage.Transform.Position + new Vector3(-3f, 0f, 0f);
        var probe = mage.EscapeProbePoint;
        Assert.Equal(16f, Vector3.Distance(mage.Transform.Position, probe), 3);
        Assert.True(probe.X < mage.Transform.Position.X);
        Assert.Equal(canEscape, mage.IsSkillCustomConditionFulfill(WorldBossIceMagicianEnemyRuntime.PlayerCanEscapeCondition));
    }

    [Fact]
    public void Orbitals_start_on_a_ring_2_out_1_5_up_and_the_clamp_s_two_shots_close_on_the_point_beyond_the_wall()
    {
        var (world, mage) = IceMagicianSphereTests.Held();
        using var _w = world;
        mage.Transform.Position = new Vector3(1f, 0f, 2f);
        mage.Transform.Forward = Vector3.UnitX;
        AsIfRunning(mage, WorldBossIceMagicianEnemyRuntime.BoomerangOrbitalSkill);
        for (var i = 0; i < 3; i++)
        {
            // The start is local to her, so her facing does not enter into it. The flight
            // direction is in world space and turns from her forward in the same steps of 120
            // degrees.
            Assert.True(Vector3.Distance(new Vector3(0f, 1.5f, 2f).RotateAlongYAxis(i * 120f), mage.GetProjectileInitialLocalPosition(0, i, 3)) < 1e-4f);
            Assert.True(Vector3.Distance(Vector3.UnitX.RotateAlongYAxis(i * 120f), mage.GetProjectileInitialForward(0, i, 3)) < 1e-4f);
        }
        AsIfRunning(mage, WorldBossIceMagicianEnemyRuntime.IceWallClampSkill);
        // No parent means that the start positions below are world positions, although the
        // method's name says local.
        Assert.Null(mage.GetProjectileInitialParent(0, 0, 2));
        // She stands at (1, 0, 2) facing X, so the centre is (10, 0, 2), the shots start at Z = -3
        // and Z = 7, and the wall stands between at (5, 0, 2).
        var centre = mage.Transform.Position + Vector3.UnitX * 9f;
        Assert.True(Vector3.Distance(centre + new Vector3(0f, 0f, -5f), mage.GetProjectileInitialLocalPosition(0, 0, 2)) < 1e-4f);
        Assert.True(Vector3.Distance(centre + new Vector3(0f, 0f, 5f), mage.GetProjectileInitialLocalPosition(0, 1, 2)) < 1e-4f);
        Assert.True(Vector3.Distance(centre, mage.GetProjectileTargetPosition(0, 1, 2, Vector3.Zero)) < 1e-4f);
        Assert.True(Vector3.Distance(mage.Transform.Position + Vector3.UnitX * 4f, mage.GetWallInitialPosition(0)) < 1e-4f);
    }

    [Fact]
    public void A_wall_brought_down_bursts_across_its_full_width_and_leaves_no_wall_effect()
    {
        var (world, mage) = IceMagicianSphereTests.Held();
        using var _w = world;
        // Cleared first, because a wall that meets this flag already set would come down instead
        // of rising.
        mage.TimeToDestroyWalls = false;
        var wall = IceMagicianSphereTests.Create<WBIceMagicianWall>(LevelEntityId.WBIceMagicianWall, mage.Transform.Position);
        wall.SetData(mage, 0);
        world.Step();
        Assert.True(wall.IsRaised);
        Assert.Equal(new Vector3(mage.wallLength, 2f, 1f), wall.boxCollider!.Size);
        // The reference is kept, since the wall drops its own once it is down.
        var effect = Assert.IsAssignableFrom<Velm.Game.BattleUi.DestroyParticle>(wall.WallEffect);
        Assert.True(effect.SceneObject.ActiveInHierarchy);
        mage.TimeToDestroyWalls = true;
        world.Step(2);
        Assert.False(wall.IsRaised);
        Assert.Null(wall.WallEffect);
        // The effect object may be in use again elsewhere, so it counts as left over only when it
        // is both active and still under this wall.
        Assert.False(effect.SceneObject.ActiveInHierarchy && ReferenceEquals(effect.Transform.Parent, wall.Transform), "the wall's effect is still up");
        var bursts = new List<Velm.Game.BattleUi.WbIceMagicianWallExplodeDestroyParticle>();
        Scene.FindAll(bursts);
        var burst = Assert.Single(bursts, b => b.SceneObject.ActiveInHierarchy);
        // The burst is stretched along X to the wall's length, so it covers the whole width and
        // not just the middle.
        Assert.Equal(mage.wallLength, burst.RootParticleSystem!.ShapeScale.X, 3);
    }

    [Fact]
    public void An_arena_with_no_teleport_point_for_her_leaves_her_where_she_stands_after_30_draws_with_one_warning()
    {
        var (world, mage) = IceMagicianSphereTests.Held();
        using var _w = world;
        var at = mage.Transform.Position;
        // With room around her, index 0 gives a point exactly 6 away and logs no warning.
        var near = mage.GetTeleportPosition(0);
        Assert.Equal(6f, Vector3.Distance(at, near), 3);
        Assert.DoesNotContain(world.Lines(LogLevel.Warning), l => l.StartsWith(WorldBossIceMagicianEnemyRuntime.TeleportNoRoomWarning, StringComparison.Ordinal));
        // With a radius of 100 no drawn point can fit in the arena, so every try fails and the
        // search has to give up instead of looping on.
        mage.Radius = 100f;
        Assert.Equal(at, mage.GetTeleportPosition(0));
        Assert.Single(world.Lines(LogLevel.Warning), l => l.StartsWith(WorldBossIceMagicianEnemyRuntime.TeleportNoRoomWarning, StringComparison.Ordinal));
        // Index 1 has no teleport of its own here and gets the zero vector.
        Assert.Equal(Vector3.Zero, mage.GetTeleportPosition(1));
    }

    [Fact]
    public void A_station_list_shorter_than_three_says_so_and_only_the_spheres_it_holds_are_made()
    {
        var (world, mage) = IceMagicianSphereTests.Held();
        using var _w = world;
        mage.sphereUndergroundPointList.RemoveAt(2);
        // Init builds the spheres again from the shortened list. The count of 2 shows that it
        // replaces the old three instead of adding to them.
        mage.Init();
        Assert.Single(world.Lines(LogLevel.Error), l => l == WorldBossIceMagicianEnemyRuntime.ShortStationListError);
        Assert.Equal(2, mage.sphereList.Count);
        for (var i = 0; i < 2; i++) Assert.Same(mage.sphereFollowTargetList[i], mage.sphereList[i].FollowTarget);
    }
}

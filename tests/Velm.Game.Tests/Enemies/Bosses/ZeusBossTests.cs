/*
 * Checks the Zeus boss and the objects he leaves in the arena: clouds, spears, boomerang bolts and
 * delayed thunder. The Zeus helper builds a world with attacks held, and the tests on it call his
 * methods directly, stepping time only where something has to fly, wait or explode. Clouds are
 * found again through the shared level entity list, so what counts is whether a cloud is still
 * listed there. The mid-skill death and the fight by keys set up their own worlds, since Zeus must
 * act for himself in them. Each test disposes its world through a using variable.
 */
using Velm.Game.Battle.Arena;
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Bosses.Zeus;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;
using Xunit.Abstractions;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// Zeus on its real template: clouds chained by their reach, the ultimate's ring that no neighbour sets off and whose
/// third pattern frees the centre, the two cones that hit once, the teleport past the centre, the boomerang bolts
/// held until called back, the delay thunder's cloud, the mends of a pooled Zeus, each skill cut short by its death,
/// and Zeus fought by keys alone in the storm level.
/// </summary>
public class ZeusBossTests(ITestOutputHelper output)
{
    /// <summary>
    /// Unlike a boss stripped for testing, this Zeus keeps his whole skill set, which AsIfRunning
    /// searches by name. The damage of 10 is set by hand because no skill has been chosen to supply
    /// it. The caller disposes the world.
    /// </summary>
    static (TestWorld World, PlayerRuntime Hero, BossZeusEnemyRuntime Zeus) Zeus(float distance = 6f)
    {
        var (world, hero, boss) = DragonSkillTests.BossBeforeHero(EnemyId.BossZeus, distance);
        world.HoldEnemyAttacks();
        var zeus = Assert.IsType<BossZeusEnemyRuntime>(boss);
        zeus.currentSkillDamage = 10;
        return (world, hero, zeus);
    }

    /// <summary>
    /// Reads the live entity list, so a world must be running. The result is a separate list, which
    /// lets a caller destroy clouds while looping over it, and clouds no longer listed are left
    /// out.
    /// </summary>
    static List<BossZeusCloud> Clouds() => LevelEntityManager.Instance!.LevelEntities.OfType<BossZeusCloud>().Where(c => c.IsListed).ToList();

    /// <summary>
    /// Makes the named skill the last one used, without running it, for methods whose answer
    /// depends on the current skill. FindIndex gives -1 for an unknown name, and the assertion
    /// stops the test there instead of letting a bad index through.
    /// </summary>
    static void AsIfRunning(EnemyRuntime boss, string skill)
    {
        boss.lastUsedSkillIndex = boss.SkillSet.FindIndex(s => s.skillName == skill);
        Assert.True(boss.lastUsedSkillIndex >= 0, "no " + skill);
    }

    // Where the others lie from the first, at radius 5 and reach 3 beyond it: which of them the first one sets off.
    [Theory]
    [InlineData(new[] { 7.9f, 0f, 15.8f, 0f }, new[] { true, true })]
    [InlineData(new[] { 8f, 0f, 0f, 8f }, new[] { true, true })]
    [InlineData(new[] { 8.5f, 0f, 0f, -8.5f }, new[] { false, false })]
    [InlineData(new[] { 7f, 0f, 7f, 8.6f }, new[] { true, false })]
    public void A_cloud_set_off_sets_off_every_cloud_within_eight_of_it_and_on_through_the_chain_and_leaves_one_farther_from_all(float[] at, bool[] setOff)
    {
        var (world, hero, zeus) = Zeus();
        using var _w = world;
        // Puts the hero far from the clouds so that he plays no part in the chain.
        hero.Transform.Position = new Vector3(-40f, 0f, -40f);
        var first = zeus.CreateCloudOnPosition(Vector3.Zero, 5f)!;
        var others = new List<BossZeusCloud>();
        // The array holds x and z in turn, one pair for each cloud, and setOff has one entry for
        // each pair.
        for (var i = 0; i < at.Length; i += 2) others.Add(zeus.CreateCloudOnPosition(new Vector3(at[i], 0f, at[i + 1]), 5f)!);

        // No time is stepped after this call, so the whole chain must be marked within it. With a
        // reach of 5 + 3 = 8, a cloud at 7.9 sets off the one at 15.8, which the first cannot
        // reach. Exactly 8 still counts. The cloud at (7, 8.6) is 8.6 from its nearest neighbour
        // and about 11.1 from the first, so it stays unset.
        first.TriggerCloud();

        Assert.True(first.IsTriggered);
        for (var i = 0; i < others.Count; i++) Assert.True(setOff[i] == others[i].IsTriggered, "cloud " + i + " at " + others[i].Transform.Position);
    }

    [Fact]
    public void The_ultimate_rings_six_clouds_nine_apart_that_none_of_them_sets_off_and_the_third_after_a_reset_frees_the_centre()
    {
        var (world, hero, zeus) = Zeus();
        using var _w = world;
        hero.Transform.Position = new Vector3(-40f, 0f, -40f);
        for (var pattern = 1; pattern <= 3; pattern++)
        {
            // Clears the previous pattern first, so the count of six belongs to the pattern just
            // laid.
            foreach (var c in Clouds()) c.DestroySelf();
            zeus.CreateUltimatePattern(5f);
            var clouds = Clouds();
            Assert.Equal(6, clouds.Count);
            foreach (var c in clouds)
            {
                // The places are the arena's centre and a ring of radius 9 around it. The third
                // pattern must put all six on the ring, which leaves the centre as the open spot.
                var d = c.Transform.Position.Length();
                Assert.True(d < 1e-3f || MathF.Abs(d - 9f) < 1e-3f, "a cloud " + d + " from the centre");
            }
            if (pattern == 3)
            {
                Assert.DoesNotContain(clouds, c => c.Transform.Position.Length() < 1e-3f);
                Assert.Equal(6, clouds.Count(c => MathF.Abs(c.Transform.Position.Length() - 9f) < 1e-3f));
            }
        }
        var ring = Clouds();
        // Neighbouring places on the ring are 9 apart, as six points on a circle of radius 9 are,
        // and that is beyond the reach of 8 for clouds of radius 5. Closer places or larger clouds
        // would let one trigger run round the whole ring.
        ring[0].TriggerCloud();
        Assert.Single(ring, c => c.IsTriggered);
        Assert.Equal(9f, Vector3.Distance(BossZeusEnemyRuntime.UltimateRingPlace(0, 5f), BossZeusEnemyRuntime.UltimateRingPlace(1, 5f)), 3);

        // Three patterns have been counted by now, so a counter of 2 after two more shows that the
        // reset took it back to zero.
        zeus.ResetUltimate();
        zeus.CreateUltimatePattern(5f);
        zeus.CreateUltimatePattern(5f);
        Assert.Equal(2, zeus._ultimateCounter);
    }

    [Fact]
    public void A_pooled_zeus_starts_its_next_fight_with_no_pattern_counted_and_no_bolts_held_back()
    {
        var (world, _, zeus) = Zeus();
        using var _w = world;
        // Leaves state behind from a first fight, two counted patterns and the recall flag raised,
        // so that Init has something to clear. A counter carried over would start the next fight
        // partway through the patterns.
        zeus.CreateUltimatePattern(5f);
        zeus.CreateUltimatePattern(5f);
        zeus.TimeForBoomerangReturn = true;

        zeus.Init();

        Assert.Equal(0, zeus._ultimateCounter);
        Assert.False(zeus.TimeForBoomerangReturn);
        Assert.False(zeus._isDashing);
    }

    [Fact]
    public void A_hero_in_both_cones_is_hit_once_and_two_spears_across_one_cloud_make_one_explosion()
    {
        var (world, hero, zeus) = Zeus(2f);
        using var _w = world;
        Velm.Game.DevTools.DebugManager.EnemyWontAttack = false;
        // With his active skills gone and SkillInUse set, Zeus begins no attack of his own that
        // could add to the recorded hits.
        zeus.SkillSet.RemoveAll(s => s.skillType == SkillType.Active);
        zeus.SkillInUse = true;
        var hits = Regular.SustainedAttackerTests.HitsFrom(zeus);
        // Both cones are widened to a full circle of range 5, so a hero 2 away stands in both
        // whichever way Zeus faces. One call must still record one hit.
        zeus.frontConeAttackRangeData = new ConeAttackRangeData(5f, 360f, 0f);
        zeus.backConeAttackRangeData = new ConeAttackRangeData(5f, 360f, 180f);

        zeus.MeleeConeAttack();
        Assert.Single(hits);

        // The cone's hit leaves the hero briefly invincible, which would hide the cloud's
        // explosion from the count.
        hero.RemoveStatus(StatusID.HurtInvincible);
        var cloud = zeus.CreateCloudOnPosition(hero.Transform.Position.RemoveY(), 5f)!;
        var spear = world.CreateLevelEntity<BossZeusSpearProjectile>(LevelEntityId.BossZeusSpearProjectile, zeus.Transform.Position);
        spear.TriggerCloudOnPositionWithinRadius(cloud.Transform.Position);
        spear.TriggerCloudOnPositionWithinRadius(cloud.Transform.Position);
        // The status is taken off again at each check, so a second explosion would show as a third
        // hit and not be swallowed. The expected two are one from the cones and one from the
        // cloud.
        Assert.True(world.StepUntil(() =>
        {
            hero.RemoveStatus(StatusID.HurtInvincible);
            return !cloud.IsListed;
        }, 5f), "the cloud never went off");
        world.StepHurtable(10);
        Assert.Equal(2, hits.Count);
    }

    [Fact]
    public void The_first_teleport_lands_twenty_from_the_hero_past_the_centre_and_a_hero_on_the_centre_keeps_zeus_on_his_spot()
    {
        var (world, hero, zeus) = Zeus();
        using var _w = world;
        var arena = EnvironmentManager.Instance!;
        hero.Transform.Position = new Vector3(0f, 0f, 5f);

        // From the hero at z = 5, twenty units through the centre end at z = 5 - 20 = -15, and the
        // arena then clamps that point by Zeus's radius.
        var far = zeus.GetTeleportPosition(0);
        var expected = arena.ClampInsideArea(new Vector3(0f, 0f, -15f), zeus.Radius);
        Assert.True(Vector3.Distance(expected, far) < 1e-3f, "landed at " + far);
        // Compares with the far side directly, because the expected point above comes from the
        // same arena clamp.
        Assert.True(far.Z < -1f && MathF.Abs(far.X) < 1e-3f);

        // A hero exactly on the centre gives no direction to travel in, and the result must be the
        // centre itself and not an invalid vector.
        hero.Transform.Position = Vector3.Zero;
        Assert.True(zeus.GetTeleportPosition(0).Length() < 1e-3f);
        // Index 1 goes to the marked position, whatever the hero does, and index 2 to a fixed
        // place one unit along z from the centre.
        zeus.MarkedPosition = new Vector3(2f, 0f, 3f);
        Assert.Equal(zeus.MarkedPosition, zeus.GetTeleportPosition(1));
        Assert.Equal(new Vector3(0f, 0f, 1f), zeus.GetTeleportPosition(2));
    }

    [Theory]
    [InlineData(1, new[] { 180f })]
    [InlineData(4, new[] { 0f, 90f, 180f, 270f })]
    public void The_dash_bolts_fan_out_evenly_from_zeus_facing_and_a_lone_bolt_flies_straight_behind(int bolts, float[] degrees)
    {
        var (world, _, zeus) = Zeus();
        using var _w = world;
        // The projectile methods are asked as if this skill were running, since nothing in the
        // test starts it.
        AsIfRunning(zeus, BossZeusEnemyRuntime.DashBoomerangProjectileSkill);
        var forward = zeus.Transform.Forward.RemoveY().Normalized();
        // With no parent, the position called local is in fact a world position, which is why the
        // checks below add Zeus's own position.
        Assert.Null(zeus.GetProjectileInitialParent(0, 0, bolts));
        for (var i = 0; i < bolts; i++)
        {
            // Four bolts lie 360 / 4 = 90 degrees apart starting from his facing, while a single
            // bolt takes 180 and not 0. Each starts one unit out and 1.5 up, and its target lies
            // along the same direction at boomerangProjectileDistance.
            var d = forward.RotateAlongYAxis(degrees[i]);
            var up = new Vector3(0f, 1.5f, 0f);
            Assert.True(Vector3.Distance(zeus.Transform.Position + d + up, zeus.GetProjectileInitialLocalPosition(0, i, bolts)) < 1e-3f);
            Assert.True(Vector3.Distance(zeus.Transform.Position + zeus.boomerangProjectileDistance * d + up,
                zeus.GetProjectileTargetPosition(0, i, bolts, Vector3.Zero)) < 1e-3f, "bolt " + i);
        }
    }

    [Fact]
    public void A_boomerang_bolt_waits_at_its_far_end_until_zeus_calls_it_back_and_then_flies_back_to_him()
    {
        var (world, hero, zeus) = Zeus();
        using var _w = world;
        hero.Transform.Position = new Vector3(-30f, 0f, -30f);
        zeus.EnemyMovement!.AlwaysStands = true;
        // The bolt reads this flag from its owner to know when to turn back, so it must be down
        // before the bolt reaches its end.
        zeus.TimeForBoomerangReturn = false;
        var start = zeus.Transform.Position + new Vector3(0f, 1.5f, 1f);
        var bolt = world.CreateLevelEntity<BossZeusBoomerangProjectile>(LevelEntityId.BossZeusBoomerangProjectile, start);
        bolt.SetData(zeus, 10, 0f, 14f, 0f, null, start, start + new Vector3(0f, 0f, 8f), false);

        // Two seconds are enough to cover the 8 units, so a bolt still listed there with no
        // relaunch is waiting and not merely in flight.
        world.StepSeconds(2f);
        Assert.True(bolt.IsListed);
        Assert.Equal(0, bolt.RelaunchCount);
        Assert.True(Vector3.Distance(start + new Vector3(0f, 0f, 8f), bolt.Transform.Position) < 0.05f, "the bolt is not waiting at its far end");

        zeus.TimeForBoomerangReturn = true;
        Assert.True(world.StepUntil(() => !bolt.IsListed, 5f), "the bolt never came back");
        Assert.Equal(1, bolt.RelaunchCount);
        // The return is aimed 1.5 above Zeus's position, the height the bolt set out from. The
        // bolt's last position can still be read after it has left the list.
        Assert.True(Vector3.Distance(zeus.Transform.Position + new Vector3(0f, 1.5f, 0f), bolt.Transform.Position) < 0.2f, "it ended at " + bolt.Transform.Position);
    }

    [Fact]
    public void The_delay_thunder_strikes_and_leaves_a_cloud_of_its_radius_where_it_fell()
    {
        var (world, hero, zeus) = Zeus();
        using var _w = world;
        hero.Transform.Position = new Vector3(-30f, 0f, -30f);
        var bomb = world.CreateLevelEntity<BossZeusDelayThunder>(LevelEntityId.BossZeusDelayThunder, new Vector3(4f, 0f, 2f));
        bomb.SetData(zeus, 10, 2f, 0.5f);
        bomb.StartDelay();

        // StepUntil stops at the first listed cloud, so the cloud is examined as it appears. It
        // must take the thunder's place and cloudRadius, and it starts untriggered.
        Assert.True(world.StepUntil(() => Clouds().Count > 0, 2f), "no cloud came of the thunder");
        var cloud = Assert.Single(Clouds());
        Assert.True(Vector3.Distance(new Vector3(4f, 0f, 2f), cloud.Transform.Position) < 1e-3f);
        Assert.Equal(bomb.cloudRadius, cloud.hitRadius);
        Assert.False(cloud.IsTriggered);
    }

    [Fact]
    public void Zeus_counts_the_clouds_for_its_thunder_call_and_the_hero_walking_into_a_cloud_never_sets_it_off()
    {
        var (world, hero, zeus) = Zeus();
        using var _w = world;
        Assert.False(zeus.IsSkillCustomConditionFulfill(BossZeusEnemyRuntime.EnoughCloudOnMapCondition));
        // The condition is checked with no clouds and again at exactly triggerCloudThreshold,
        // which must be enough. The clouds stand 12 apart along x.
        for (var i = 0; i < zeus.triggerCloudThreshold; i++) zeus.CreateCloudOnPosition(new Vector3(-20f + 12f * i, 0f, -20f), 5f);
        Assert.True(zeus.IsSkillCustomConditionFulfill(BossZeusEnemyRuntime.EnoughCloudOnMapCondition));

        // This cloud is laid right at the hero's feet, and 1.5 seconds of standing in it must
        // leave it untriggered.
        var under = zeus.CreateCloudOnPosition(hero.Transform.Position.RemoveY(), 5f)!;
        world.StepSeconds(1.5f);
        Assert.False(under.IsTriggered);
    }

    public static TheoryData<string, float> Skills => new()
    {
        { BossZeusEnemyRuntime.DashBoomerangProjectileSkill, 8f },
        { BossZeusEnemyRuntime.SpearProjectileSkill, 6f },
        { EnemySkillSets.ZeusTeleportSkill, 4f },
        { EnemySkillSets.ZeusConeSkill, 2.5f },
        { EnemySkillSets.ZeusCircleSkill, 4f },
        { EnemySkillSets.ZeusDelayThunderSkill, 4f },
        { EnemySkillSets.ZeusUltimateSkill, 4f },
    };

    [Theory]
    [MemberData(nameof(Skills))]
    public void Zeus_beaten_mid_skill_takes_its_warnings_held_spear_dash_and_waiting_bolts_with_it_and_leaves_hearts(string skillName, float distance)
    {
        // The distance is capped at 4, so the row of 8 is played at 4 while the one of 2.5 stays
        // as it is.
        var (world, hero, boss) = DragonSkillTests.BossBeforeHero(EnemyId.BossZeus, MathF.Min(distance, 4f));
        using var _ = world;
        var zeus = Assert.IsType<BossZeusEnemyRuntime>(boss);
        // The ultimate's row alone begins with Zeus at half health.
        if (skillName == EnemySkillSets.ZeusUltimateSkill) boss.SetHpPercentage(0.5f);
        var fx = zeus.EnemyVfxController!;

        // The held spear and the dash effect are read each time the helper asks, because these
        // fields change as the skill runs.
        BossDeaths.BeatenMidSkill(world, hero, boss, skillName, () => [fx._spearEffect, fx._dashEffect]);

        Assert.False(zeus._isDashing, "a dash outlived Zeus");
        Assert.False(EnvironmentManager.Instance!.IsCageUp, "the ultimate's cage outlived Zeus");
        BossDeaths.LeftHearts(world);
    }

    [Fact]
    public void The_hero_by_keys_alone_fights_zeus_in_the_storm_level()
    {
        using var world = BossRosterLevels.Start("BossRoster_Storms", "Storms_Zeus");
        // Zeus is not present as soon as the level starts, so the test waits up to ten seconds for
        // him before it counts the one trap enemy and begins the fight.
        Assert.True(world.StepUntil(() => world.EnemyManager().Enemies.Any(e => e.EnemyId == EnemyId.BossZeus), 10f), "Zeus never came");
        Assert.Single(world.EnemyManager().Enemies, e => e.EnemyId == EnemyId.BossZeusTrap);

        output.WriteLine(BossRosterLevels.FightByKeys(world, EnemyId.BossZeus));
    }
}

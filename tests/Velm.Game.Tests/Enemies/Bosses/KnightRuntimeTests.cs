/*
 * Checks how the knights, the hologram and the ice mage behave around their blows, mostly by
 * reading their state after a timed wait. Held gives a world with one boss that neither walks nor
 * attacks. Tests that need a real cast strip the boss's active skills down to the one wanted, then
 * set DebugManager.EnemyWontAttack to false and step until its result shows. Shows and hides take
 * effect half a second after the request, so the waits of 0.2, 0.55 or 0.6 seconds are chosen to
 * fall before or after that moment. Flashes finds the visual effects playing in the scene.
 */
using Velm.Game.Battle.Arena;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Bosses.DarkKnight;
using Velm.Game.Enemies.Bosses.GrassKnight;
using Velm.Game.Enemies.Bosses.IceKnight;
using Velm.Game.Enemies.Bosses.IceMage;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// What the knights, the hologram and the ice mage answer their skills and the fight: the blue ranges, the ice
/// knight's guard of mobs, its marks and fading, the mage's placements and counter, and the hologram's hiding,
/// teleport and random choice.
/// </summary>
public class KnightRuntimeTests
{
    /// <summary>
    /// Casts the boss to the type the test needs and fails at once if the id spawns another. The
    /// caller disposes the world.
    /// </summary>
    static (TestWorld World, Velm.Game.BattleHero.Runtime.PlayerRuntime Hero, T Boss) Held<T>(EnemyId id, float distance) where T : EnemyRuntime
    {
        var (world, hero, boss) = DragonSkillTests.BossBeforeHero(id, distance);
        world.HoldEnemyAttacks();
        boss.EnemyMovement!.AlwaysStands = true;
        return (world, hero, Assert.IsAssignableFrom<T>(boss));
    }

    [Theory]
    [InlineData(EnemyId.BossGrassKnight)]
    [InlineData(EnemyId.BossIceMage)]
    [InlineData(EnemyId.BossDarkKnight)]
    public void A_blue_wait_of_an_index_past_the_bosss_two_ranges_always_finds_the_hero_inside(EnemyId id)
    {
        var (world, _, boss) = Held<EnemyRuntime>(id, 30f);
        using var _ = world;

        // At 30 units the hero is outside range 0, so the true for index 2 comes from the index
        // alone and not from the distance.
        Assert.False(boss.IsTargetWithinBlueAttackRange(0));
        Assert.True(boss.IsTargetWithinBlueAttackRange(2));
    }

    [Fact]
    public void The_ice_knight_guarded_by_its_mobs_is_never_aimed_at_and_says_once_that_they_all_fell()
    {
        var (world, hero, knight) = Held<BossIceKnightEnemyRuntime>(EnemyId.BossIceKnight, 6f);
        using var _ = world;
        // The other foes go first so that the hero has only the knight to aim at in the end. The
        // list is copied because a kill may change it while it is walked.
        foreach (var foe in world.EnemyManager().Enemies.Where(e => e != knight).ToList()) foe.KillSelf();
        Velm.Game.DevTools.DebugManager.EnemyWontAttack = false;
        // With summoning as its only active skill, the knight must call its mobs as soon as
        // attacks are allowed.
        knight.SkillSet.RemoveAll(s => s.skillType == SkillType.Active && s.skillName != EnemySkillSets.IceKnightSummonSkill);
        Assert.True(world.StepUntil(() => knight.childEnemies.Count == EnemySkillSets.IceKnightMobs, 10f), "no mobs came");
        // Attacks are held again so that no second summon refills the guard while the mobs are
        // being killed.
        world.HoldEnemyAttacks();
        // A copy, since the mobs are still checked after they have fallen, when the knight's own
        // list no longer holds them.
        var mobs = knight.childEnemies.ToList();

        // The setter is called on purpose: while mobs live, the getter must answer false whatever
        // was set.
        knight.IsTargetable = true;
        Assert.False(knight.IsTargetable);
        Assert.All(mobs, m => Assert.True(m.CurrentEnemyData.ClampInsideCage));
        world.Step(2);
        Assert.True(((RotateAroundCenterOrAlwaysFollowEnemyMovement)knight.EnemyMovement!).isRotatingAroundCenter, "the guarded knight does not circle");
        mobs[0].KillSelf();
        world.Step(2);
        Assert.False(knight.IsSkillCustomConditionFulfill(BossIceKnightEnemyRuntime.AllMobsJustDeadCondition), "one of two fell and it said all");
        mobs[1].KillSelf();
        world.Step(2);

        Assert.True(knight.IsTargetable);
        Assert.Same(knight, hero.CurrentAttackTarget);
        // Asking uses the answer up: the first call after the last mob falls returns true and the
        // next returns false. An extra call before this line would break the test.
        Assert.True(knight.IsSkillCustomConditionFulfill(BossIceKnightEnemyRuntime.AllMobsJustDeadCondition));
        Assert.False(knight.IsSkillCustomConditionFulfill(BossIceKnightEnemyRuntime.AllMobsJustDeadCondition));
        Assert.All(mobs, m => Assert.False(m.CurrentEnemyData.ClampInsideCage));
    }

    // The inner area's margin is the arena's nearer reach less 13, which is below nothing in an arena under 13.5 across
    // its half: the mark then lay past the edge. It is never less than the knight's own body.
    [Fact]
    public void The_ice_knights_mark_toward_the_hero_stays_inside_an_arena_narrower_than_its_inner_area()
    {
        var (world, _, knight) = Held<BossIceKnightEnemyRuntime>(EnemyId.BossIceKnight, 6f);
        using var _ = world;
        var arena = EnvironmentManager.Instance!;
        // Clamping a point far out along X gives the arena's reach on that side for a body of 0.5.
        // Should the test arena ever grow past this, the case would prove nothing, so it fails
        // here instead.
        Assert.True(arena.ClampInsideArea(new Vector3(100f, 0f, 0f), 0.5f, true).X < 13.5f, "the test arena is not narrow");

        knight.SetCustomMarkedPosition(2);

        Assert.True(knight.InnerAreaMargin(arena) >= knight.Radius);
        Assert.True(arena.IsPositionInsideArea(knight.MarkedPosition, knight.Radius, true), "the mark " + knight.MarkedPosition + " lies past the edge");
    }

    [Fact]
    public void The_ice_knights_two_fading_requests_in_half_a_second_both_flash_and_only_the_second_takes_effect()
    {
        var (world, _, knight) = Held<BossIceKnightEnemyRuntime>(EnemyId.BossIceKnight, 6f);
        using var _ = world;
        var vfx = knight.IceKnightVfxController!;
        // The knight can hide only while it has mobs, so it is listed as its own.
        knight.childEnemies.Add(knight);
        try
        {
            vfx.TrySetVisibility(false);
            world.StepSeconds(0.2f);
            vfx.TrySetVisibility(true);
            Assert.True(vfx.isVisible);
            vfx.TrySetVisibility(false);
            // The first hide was asked at 0 and falls due at 0.5 seconds, the last at 0.2 and due
            // at 0.7. Here it is 0.6, so a body already hidden would mean the first was not
            // replaced; at 0.8 it must be gone.
            world.StepSeconds(0.4f);
            Assert.True(vfx.isVisible, "the first request took effect");
            world.StepSeconds(0.2f);
            Assert.False(vfx.isVisible);
            Assert.False(knight.IsColliderEnabled());
        }
        finally
        {
            // Empties the guard even when an assertion fails, and sets up the unguarded case
            // below.
            knight.childEnemies.Clear();
        }
        // Alone, it may only come back.
        vfx.TrySetVisibility(false);
        // Without mobs the hide is refused outright: nothing is left pending, rather than being
        // dropped later.
        Assert.False(vfx.IsVisibilityPending);
        vfx.TrySetVisibility(true);
        world.StepSeconds(0.6f);
        Assert.True(vfx.isVisible);
        Assert.True(knight.IsColliderEnabled());
    }

    // A fading request still on its way when the knight's life ends would hide its next life from the pool.
    [Fact]
    public void A_fading_request_on_its_way_ends_with_the_ice_knights_life()
    {
        var (world, _, knight) = Held<BossIceKnightEnemyRuntime>(EnemyId.BossIceKnight, 6f);
        using var _ = world;
        var vfx = knight.IceKnightVfxController!;
        knight.childEnemies.Add(knight);
        vfx.TrySetVisibility(false);
        // The request was accepted while the guard stood; the list is emptied before the kill so
        // that the knight does not die as its own mob.
        knight.childEnemies.Clear();

        knight.KillSelf();
        // Twice the half-second delay, so a request that outlived the knight would have taken
        // effect by now.
        world.StepSeconds(1f);

        Assert.False(vfx.IsVisibilityPending);
        Assert.True(vfx.isVisible, "the dead knight's request hid its body");
    }

    [Fact]
    public void Four_blizzards_start_on_a_ring_of_ten_about_the_hero_the_first_due_north()
    {
        var (world, hero, mage) = Held<BossIceMageEnemyRuntime>(EnemyId.BossIceMage, 6f);
        using var _ = world;
        Velm.Game.DevTools.DebugManager.EnemyWontAttack = false;
        mage.SkillSet.RemoveAll(s => s.skillType == SkillType.Active && s.skillName != EnemySkillSets.IceMageBlizzardSkill);
        var entities = LevelEntityManager.Instance!;
        List<BossIceMageTrackingBlizzard> Blizzards() => entities.LevelEntities.OfType<BossIceMageTrackingBlizzard>().Where(b => b.IsListed).ToList();
        Assert.True(world.StepUntil(() => Blizzards().Count == EnemySkillSets.IceMageBlizzards, 10f), "no blizzards came");
        // Read in the same step the blizzards are first seen, before another step lets them move
        // or the hero leave the ring's centre.
        var at = hero.Transform.Position.RemoveY();

        var starts = Blizzards().Select(b => b.Transform.Position - at).ToList();

        // Four blizzards share the circle at 90 degrees apart, with +Z as north: (0, 10), (10, 0),
        // (0, -10) and (-10, 0) in X and Z. Each point must have a blizzard within 0.01.
        Vector3[] ring = [new(0f, 0f, 10f), new(10f, 0f, 0f), new(0f, 0f, -10f), new(-10f, 0f, 0f)];
        Assert.All(ring, p => Assert.Contains(starts, s => Vector3.Distance(s, p) < 0.01f));
    }

    [Fact]
    public void The_ice_mage_drags_toward_the_centre_and_throws_the_hero_to_the_edge_across_from_it()
    {
        var (world, hero, mage) = Held<BossIceMageEnemyRuntime>(EnemyId.BossIceMage, 6f);
        using var _ = world;
        var arena = EnvironmentManager.Instance!;
        // With the mage at +5 on X, the drag points along -X and the throw goes to the far -X
        // edge, which clamping a point 200 out finds for the hero's radius.
        mage.Transform.Position = new Vector3(5f, 0f, 0f);

        Assert.Equal(new Vector3(-1f, 0f, 0f), mage.GetDragPlayerDirection(0));
        Assert.Equal(arena.ClampInsideArea(new Vector3(-200f, 0f, 0f), hero.Radius, true), mage.GetTeleportPlayerPosition(0));
        mage.Transform.Position = Vector3.Zero;
        // At the very centre there is no direction to drag in; the answer must be zero, not the
        // NaN of a normalized zero vector.
        Assert.Equal(Vector3.Zero, mage.GetDragPlayerDirection(0));
        mage.ResetMeleeSkillsBeforeTeleport();
        Assert.Equal(3, mage._currMeleeSkillsBeforeTeleport);
    }

    // What a player sees of the drag is the hero carried off and the wind at the centre that carries it: a band of
    // icy blue blowing the hero's way (the built-in look was a trickle of white specks, lost on the snow).
    [Fact]
    public void The_ice_mages_drag_carries_the_hero_toward_the_centre_under_a_gust_blowing_its_way()
    {
        var (world, hero, mage) = Held<BossIceMageEnemyRuntime>(EnemyId.BossIceMage, 6f);
        using var _ = world;
        foreach (var foe in world.EnemyManager().Enemies.Where(e => e != mage).ToList()) foe.KillSelf();
        mage.SkillSet.RemoveAll(s => s.skillType == SkillType.Active && s.skillName != EnemySkillSets.IceMageDragSkill);
        Velm.Game.DevTools.DebugManager.EnemyWontAttack = false;
        Assert.True(world.StepUntil(() => Flashes(VisualEffectId.BossIceMagePushPlayerEffect).Count > 0, 10f), "the drag blew no wind");
        // Direction and start are taken as the wind appears, so the second that follows measures
        // the drag alone.
        var way = mage.GetDragPlayerDirection(0);
        var gust = Assert.Single(Flashes(VisualEffectId.BossIceMagePushPlayerEffect));
        var from = hero.Transform.Position;

        world.StepSeconds(1f);

        // The dot product counts only movement along the drag: more than 2 units in one second,
        // whatever the hero drifted sideways.
        Assert.True(Vector3.Dot(hero.Transform.Position - from, way) > 2f, "the hero was not carried the mage's way");
        var particles = new List<ParticleSystem>();
        gust.SceneObject.GetComponentsInChildren(particles, false);
        // Small specks are left out; only particles of 0.4 or larger count as the visible wind.
        var wind = particles.SelectMany(p => p.Particles.ToArray()).Where(p => p.Size >= 0.4f).ToList();
        Assert.True(wind.Count > 20, "a thin wind: " + wind.Count);
        // A dot product above 0.9 between unit vectors allows about 25 degrees off the hero's way.
        Assert.All(wind, p => Assert.True(Vector3.Dot(p.Velocity.Normalized(), way) > 0.9f, "a gust particle blows off the hero's way"));
    }

    [Fact]
    public void A_hologram_spawned_in_sight_flashes_and_is_gone_half_a_second_later_out_of_aim_and_harm()
    {
        var (world, _, hologram) = Held<BossDarkKnightHologramEnemyRuntime>(EnemyId.BossDarkKnightHologram, 6f);
        using var _ = world;
        var vfx = hologram.HologramVfxController!;
        Assert.True(hologram.ExcludeFromWinCondition);
        Assert.False(hologram.IsTargetable || hologram.IsHurtable);
        Assert.True(vfx.isVisible);
        // The spawn itself asked for the hide: the body is still visible, but the change is
        // already on its way.
        Assert.True(vfx.IsVisibilityPending, "no flash began the hide");

        world.StepSeconds(0.55f);

        Assert.False(vfx.isVisible);
    }

    // The flash is what a player sees of a show or hide half a second before it happens: a glow about as wide as the
    // knight at its chest, lasting about as long as the wait, not the built-in two dozen specks at its feet. The
    // hologram's spawn-time hide runs while its body still waits at the pool's point far above the arena; its flash
    // played there, out of sight.
    [Theory]
    [InlineData(EnemyId.BossDarkKnightHologram, VisualEffectId.BossDarkKnightFlashEffect)]
    [InlineData(EnemyId.BossIceKnight, VisualEffectId.BossIceKnightFlashEffect)]
    public void A_flash_glows_as_wide_as_the_knight_at_its_chest_through_the_half_second_before_the_change(EnemyId id, VisualEffectId flashId)
    {
        var (world, _, boss) = Held<EnemyRuntime>(id, 6f);
        using var _ = world;
        // The ice knight fades only behind a guard: it stands in for its own mob here.
        if (boss is BossIceKnightEnemyRuntime knight)
        {
            // The hologram asks for its own hide on spawning, so only the ice knight needs one
            // here. Clearing the list afterwards leaves the accepted request running.
            knight.childEnemies.Add(knight);
            knight.IceKnightVfxController!.TrySetVisibility(false);
            knight.childEnemies.Clear();
        }
        world.StepSeconds(0.05f);
        var flash = Assert.Single(Flashes(flashId));

        // Now 0.4 seconds in, just short of the change at 0.5: a flash that burned out early would
        // leave no glow to find.
        world.StepSeconds(0.35f);

        var particles = new List<ParticleSystem>();
        flash.SceneObject.GetComponentsInChildren(particles, false);
        var glow = particles.SelectMany(p => p.Particles.ToArray()).Where(p => p.Size >= 2f).ToList();
        Assert.NotEmpty(glow);
        Assert.All(glow, p =>
        {
            Assert.InRange(p.Position.Y - boss.Transform.Position.Y, 0.8f, 2f);
            // Height is checked above, so this takes the level distance only: the glow must sit
            // within 1 unit of the body's axis.
            Assert.InRange((p.Position - boss.Transform.Position).RemoveY().Length(), 0f, 1f);
        });
    }

    /// <summary>
    /// Finds active effects by the id's text within their name; inactive ones are skipped, so an
    /// effect that has ended does not count.
    /// </summary>
    static List<DestroyParticle> Flashes(VisualEffectId id)
    {
        var all = new List<DestroyParticle>();
        Scene.FindAll(all);
        return all.Where(e => e.SceneObject.ActiveInHierarchy && e.Name.Contains(id.ToString(), StringComparison.Ordinal)).ToList();
    }

    // The spawn's hide and a cancel's within half a second would take two holds of the counted hide lock, and the
    // skill's one show would leave the hologram hidden.
    [Fact]
    public void A_hologram_hidden_twice_in_half_a_second_comes_back_with_one_show()
    {
        var (world, _, hologram) = Held<BossDarkKnightHologramEnemyRuntime>(EnemyId.BossDarkKnightHologram, 6f);
        using var _ = world;
        var vfx = hologram.HologramVfxController!;
        // The hide from the spawn is still pending here, and the cancel asks for a second one.
        hologram.CancelAttack();
        world.StepSeconds(0.6f);
        Assert.False(vfx.isVisible);

        hologram.TrySetVisibility(true);
        world.StepSeconds(0.6f);

        Assert.True(vfx.isVisible);
        // The visibility flag alone is not enough: the renderer stays off as long as any hold on
        // the hide lock is left.
        Assert.False(hologram.EnemyAnimatorController!.IsRendererDisable, "the hologram's body stays hidden");
    }

    [Fact]
    public void A_summoned_hologram_with_no_skills_starts_none_and_one_with_skills_waits_for_the_developer_switch()
    {
        var (world, hero, knight) = Held<BossDarkKnightEnemyRuntime>(EnemyId.BossDarkKnight, 6f);
        using var _ = world;
        var hologram = Assert.IsType<BossDarkKnightHologramEnemyRuntime>(world.Summon(EnemyId.BossDarkKnightHologram, hero.Transform.Position + new Vector3(4f, 0f, 0f)));
        Assert.True(hologram.IsSummoned);
        // Copied before the clear, which would otherwise empty the saved list as well.
        var skills = hologram.SkillSet.ToList();
        hologram.SkillSet.Clear();
        Velm.Game.DevTools.DebugManager.EnemyWontAttack = false;

        // Attacks are allowed here, so only the empty skill set keeps it idle, and choosing from
        // nothing must not log an error.
        world.StepSeconds(3f);
        Assert.False(hologram.SkillInUse);
        Assert.Empty(world.Lines(LogLevel.Error));

        hologram.SkillSet.AddRange(skills);
        world.HoldEnemyAttacks();
        world.StepSeconds(3f);
        Assert.False(hologram.SkillInUse, "the hologram attacked through the developer switch");
        Velm.Game.DevTools.DebugManager.EnemyWontAttack = false;
        Assert.True(world.StepUntil(() => hologram.SkillInUse, 6f), "the summoned hologram never attacked");
    }

    [Fact]
    public void The_hologram_lands_in_front_of_the_hero_and_its_missiles_start_straight_above_the_centre()
    {
        var (world, hero, hologram) = Held<BossDarkKnightHologramEnemyRuntime>(EnemyId.BossDarkKnightHologram, 6f);
        using var _ = world;
        // The landing place is random, so twenty draws are checked. Each must be 25 units from the
        // hero and within 15 degrees of its facing, with 0.01 to spare for rounding.
        for (var i = 0; i < 20; i++)
        {
            var to = hologram.GetTeleportPosition(0) - hero.Transform.Position;
            Assert.Equal(25f, to.Length(), 3);
            Assert.True(Vectors.Angle(hero.Transform.Forward, to) <= 15.01f);
            // The missile's index changes nothing: all twenty start at the same point over the
            // centre.
            Assert.Equal(new Vector3(0f, hologram.homingMissileSpawnHeight, 0f), hologram.GetProjectileInitialLocalPosition(0, i, 20));
        }
    }

    [Fact]
    public void The_dark_knights_sword_set_reversed_twice_turns_once_and_a_cancel_turns_it_back()
    {
        var (world, _, knight) = Held<BossDarkKnightEnemyRuntime>(EnemyId.BossDarkKnight, 6f);
        using var _ = world;
        var vfx = knight.EnemyVfxController!;
        var handle = vfx.swordHandle!;
        knight.SwordReversed = true;
        world.StepSeconds(0.2f);
        var halfway = handle.Rotation;
        // Setting the same value in mid-turn must neither stop the turn nor flip it back: the
        // sword has to move on from halfway and end fully reversed.
        knight.SwordReversed = true;
        world.StepSeconds(0.3f);
        Assert.NotEqual(halfway, handle.Rotation);
        // A quaternion and its negative are the same rotation, so a dot product near either 1 or
        // -1 counts as a match.
        Assert.True(Quaternion.Dot(handle.Rotation, Rotations.Euler(BossDarkKnightEnemyVFXController.ReversedSword)) is > 0.999f or < -0.999f);

        knight.CancelAttack();
        world.StepSeconds(0.5f);

        Assert.False(knight.SwordReversed);
        Assert.True(Quaternion.Dot(handle.Rotation, Quaternion.Identity) is > 0.999f or < -0.999f, "the sword stayed reversed");
    }
}

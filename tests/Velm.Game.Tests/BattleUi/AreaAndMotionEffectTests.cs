/*
 * Checks area effects, moving effects and portals by creating them in a running battle, stepping
 * the clock and reading the particle settings, transforms and pool state that result. Most timing
 * checks work in pairs: the effect is still out just before its end and back in the pool just
 * after. Several tests then take the same effect again, because a pooled object carries its old
 * scale, speed, position or pending return into the next use unless these are reset.
 */
using Velm.Game.App;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Waves;
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.Regular;
using Velm.Game.Rooms;
using Velm.Game.Status;

namespace Velm.Game.Tests.BattleUi;

/// <summary>
/// The sized ground areas, the entrance and exit motions and the wave portal, made from their real templates in the
/// first fight of the real content.
/// </summary>
public class AreaAndMotionEffectTests
{
    static T Make<T>(TestWorld world, VisualEffectId id, Func<VisualEffectManager, DestroyParticle?> create) where T : DestroyParticle
    {
        // Loading comes first so that the effect is available when the callback asks for it. The
        // type check is exact and also fails on null, so a template bound to a base or different
        // class is caught here.
        world.LoadEffects(id);
        return Assert.IsType<T>(create(world.Effects));
    }

    /// <summary>
    /// Positions that come from normalizing or animating carry rounding error, so a distance of up
    /// to 0.0001 counts as equal.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) <= 1e-4f, $"expected {expected}, got {actual}");

    // ---- sizes --------------------------------------------------------------------------------------------------

    [Theory]
    [InlineData(2f, 8f, 12f, 6.6666666f)]
    [InlineData(4f, 32f, 48f, 13.333333f)]
    public void A_poison_pool_fits_its_bubbles_steam_and_ripple_to_its_radius_and_leaves_its_scale(float radius, float bubbles, float steam, float ripple)
    {
        using var world = TestWorld.Create().InBattle();
        var enemy = world.StandingEnemy();
        var pool = world.CreateLevelEntity<EnemyCirclePoisonOnGroundLevelEntity>(LevelEntityId.EnemyCirclePoisonOnGround, new Vector3(2f, 0f, 2f));

        // The radius is the only value that differs between the two cases; the remaining arguments
        // stay fixed so that each change in the effect can be put down to it.
        pool.SetUp(enemy, radius, 100, 5f, VisualEffectId.EnemyCirclePoisonOnGroundEffect);

        var effect = Assert.IsType<EnemyCirclePoisonOnGroundDestroyParticle>(pool.PoisonEffect);
        Assert.Equal((radius, radius), (effect.bubble!.ShapeRadius, effect.steam!.ShapeRadius));
        // Both rates follow the area: radius 2 gives 2 * 4 = 8 bubbles and 3 * 4 = 12 steam, and
        // radius 4 gives 32 and 48. The ripple below follows the radius itself, so it only
        // doubles.
        Assert.Equal(bubbles, effect.bubble.EmissionRate, 4);
        Assert.Equal(steam, effect.steam.EmissionRate, 4);
        Assert.Equal(ripple, effect.ripple!.StartSize.Min, 4);
        // The size goes into the particle shapes and rates, so the transform must stay at one;
        // scaling it as well would apply the radius twice.
        Assert.Equal(Vector3.One, effect.Transform.LocalScale);
    }

    [Fact]
    public void An_enemy_fire_ring_of_3_then_1_moves_its_balls_to_2_8_then_0_8_along_their_own_directions()
    {
        using var world = TestWorld.Create().InBattle();
        var enemy = world.StandingEnemy();
        var ring = Make<EnemyFireRingDestroyParticle>(world, VisualEffectId.EnemyFireRingEffect, e => e.CreateEnemyFireRingEffect(enemy.Transform));
        // The directions are taken before the first resize and stored as an array, since reading
        // them lazily would measure the balls after they had moved.
        var directions = ring.balls.Select(b => Vector3.Normalize(b.Transform.LocalPosition)).ToArray();

        ring.SetScale(3f);
        // These positions are also copied out now, because the second resize moves the same balls
        // inward.
        var far = ring.balls.Select(b => b.Transform.LocalPosition).ToArray();
        var ringSize = ring.ring!.StartSize.Min;
        var sparkRadius = ring.spark!.ShapeRadius;
        ring.SetScale(1f);

        // The ring's particle size is 2.25 times the radius, so 3 gives 6.75, while the sparks use
        // the radius unchanged.
        Assert.Equal(6.75f, ringSize, 4);
        Assert.Equal(3f, sparkRadius);
        Assert.Equal(AreaEffectLooks.FireRingBalls, far.Length);
        for (var i = 0; i < far.Length; i++)
        {
            // Each ball sits 0.2 inside the radius on its own direction: 3 - 0.2 = 2.8 here and 1
            // - 0.2 = 0.8 after shrinking.
            AssertNear(directions[i] * 2.8f, far[i]);
            AssertNear(directions[i] * 0.8f, ring.balls[i].Transform.LocalPosition);
        }
    }

    [Fact]
    public void The_enemy_fire_ring_status_fits_the_ring_to_the_enemy_and_its_reach_and_stopping_it_stops_the_balls()
    {
        using var world = TestWorld.Create().InBattle();
        world.LoadEffects(VisualEffectId.EnemyFireRingEffect);
        var enemy = world.StandingEnemy();
        var status = new EnemyFireRingStatus(2f, 1f, 0.1f);
        enemy.AddStatus(status, false);

        var ring = Assert.IsType<EnemyFireRingDestroyParticle>(status.BurningRingEffect);
        // The reach of 2 is measured from the enemy's edge, so its body radius is added first. An
        // enemy of radius 0.5 would get 2.25 * 2.5 = 5.625.
        Assert.Equal(2.25f * (enemy.Radius + 2f), ring.ring!.StartSize.Min, 4);
        ring.INTERNALStopParticle(true);
        // The balls are particle systems of their own, so stopping the ring has to reach every one
        // of them.
        Assert.All(ring.balls, b => Assert.False(b.IsEmitting));
    }

    [Fact]
    public void Rectangular_fire_freeze_crystals_and_a_wall_burst_set_their_shapes_sizes_rates_and_bursts()
    {
        using var world = TestWorld.Create().InBattle();
        var fire = Make<EnemyRectFireOnGroundDestroyParticle>(world, VisualEffectId.EnemyRectFireOnGroundEffect, e => e.CreateEffect(VisualEffectId.EnemyRectFireOnGroundEffect, Vector3.Zero, Vector3.UnitZ));
        var freeze = Make<FreezeEffect>(world, VisualEffectId.FreezeEffect, e => e.CreateEffect(VisualEffectId.FreezeEffect, Vector3.Zero, Vector3.UnitZ));
        var wall = Make<BossIceWolfWallExplosionDestroyParticle>(world, VisualEffectId.BossIceWolfWallExplosionEffect,
            e => e.CreateEffectAndDestroy(VisualEffectId.BossIceWolfWallExplosionEffect, Vector3.Zero, Vector3.UnitZ));

        fire.SetScale(5f, 2f);
        freeze.SetScale(1f, 4f);
        wall.SetData(7f);

        // The arguments land crosswise: the first one, 5, becomes the shape's Y and the second, 2,
        // its X. Swapping them would turn the burning strip by a quarter.
        Assert.Equal(new Vector3(2f, 5f, 1f), fire.fire!.ShapeScale);
        Assert.Equal(new Vector3(2f, 5f, 1f), fire.ember!.ShapeScale);
        Assert.Equal(160f, fire.fire.EmissionRate, 4);
        var main = freeze.mainCrystalPS!;
        var small = freeze.smallCrystalPS!;
        // Size range, shape radius and burst count are compared together as one tuple, so a
        // failure shows all three values side by side.
        Assert.Equal((new FloatRange(6f, 7f), 0.3f, 3), (main.StartSize, main.ShapeRadius, main.Bursts[0].Count));
        Assert.Equal((new FloatRange(4.5f, 5.25f), 1f, 10), (small.StartSize, small.ShapeRadius, small.Bursts[0].Count));
        // Resizing must leave the crystals playing, not merely configured.
        Assert.True(main.IsPlaying);
        var root = wall.RootParticleSystem!;
        // A wall of length 7 bursts 70 particles, ten for each unit of length, spread along X.
        Assert.Equal((new Vector3(7f, 1f, 0f), 70, 0.01f), (root.ShapeScale, root.Bursts[0].Count, root.Bursts[0].RepeatInterval));
        world.Step(2);
        // Two steps are enough for the burst to appear, and the total must be exactly 70 despite
        // the short repeat interval.
        Assert.Equal(70, root.ParticleCount);
    }

    [Fact]
    public void A_wall_burst_of_length_0_emits_nothing_but_runs_its_timer_out()
    {
        using var world = TestWorld.Create().InBattle();
        var wall = Make<BossIceWolfWallExplosionDestroyParticle>(world, VisualEffectId.BossIceWolfWallExplosionEffect,
            e => e.CreateEffectAndDestroy(VisualEffectId.BossIceWolfWallExplosionEffect, Vector3.Zero, Vector3.UnitZ));
        wall.SetData(0f);

        // Several steps pass first, so that a burst arriving a little late would still be noticed.
        world.Step(6);
        Assert.Equal(0, wall.RootParticleSystem!.ParticleCount);
        Assert.True(wall.IsTimerRunning);

        // With no particles to wait for, only the timer can bring the effect back, so the limit is
        // its own delay plus a small margin.
        Assert.True(world.StepUntil(() => world.IsBackInPool(wall), wall.EndTimerDelay() + 0.1f));
    }

    // ---- motions ------------------------------------------------------------------------------------------------

    [Fact]
    public void A_trigger_disc_stopped_while_fading_in_fades_out_from_there_over_half_a_second_and_returns_once()
    {
        using var world = TestWorld.Create().InBattle();
        var enemy = world.StandingEnemy();
        var disc = Make<TriggerIndicatorDestroyParticle>(world, VisualEffectId.TriggerIndicatorEffect,
            e => e.CreateEffect(VisualEffectId.TriggerIndicatorEffect, enemy.Transform, Vector3.Zero, Vector3.UnitZ));
        disc.SetRadius(2.5f);
        // A short step leaves the disc partly faded in, which is the state the stop has to start
        // from.
        world.StepSeconds(0.05f);
        var fadedIn = disc.rangeIndicator!.AlphaOverride!.Value;

        disc.INTERNALStopParticle(true);
        // This fails only if the disc still hangs on the enemy; once stopped it must be detached,
        // so that its fade does not depend on the enemy.
        Assert.Null(disc.Transform.Parent == enemy.Transform ? disc : null);
        world.StepSeconds(0.25f);
        var halfway = disc.rangeIndicator.AlphaOverride!.Value;
        // The second stop comes 0.25 s into the fade. If it restarted the half second, the disc
        // would return at 0.75 s and the pool check at 0.55 s would fail.
        disc.INTERNALStopParticle(false);
        world.StepSeconds(0.2f);
        Assert.True(world.IsOut(disc));
        world.StepSeconds(0.1f);

        // The radius sets X and Z only; the height stays 1 so that the disc remains flat on the
        // ground.
        Assert.Equal(new Vector3(2.5f, 1f, 2.5f), disc.rangeIndicatorTransform!.LocalScale);
        // Stopped part way in, it fades out from where it was, not from full.
        Assert.InRange(fadedIn, 0.05f, 0.95f);
        // The upper bound is tied to the alpha at the stop, so a fade that jumped to full first
        // would land above it.
        Assert.InRange(halfway, 0.01f, fadedIn * 0.9f);
        Assert.True(world.IsBackInPool(disc));
        // Taken again, it is not handed back by a second pending return.
        var again = world.Effects.CreateEffect(VisualEffectId.TriggerIndicatorEffect, Vector3.Zero, Vector3.UnitZ);
        Assert.Same(disc, again);
        // One second is longer than the whole fade, so a leftover return from the first use would
        // have fired by now.
        world.StepSeconds(1f);
        Assert.True(world.IsOut(disc));
    }

    [Fact]
    public void Rising_bones_rise_into_place_and_with_sink_when_destroy_sink_back_before_they_return()
    {
        using var world = TestWorld.Create().InBattle();
        var bones = Make<RiseUpDestroyParticle>(world, VisualEffectId.BossSkeletalDragonBoneSpike,
            e => e.CreateEffect(VisualEffectId.BossSkeletalDragonBoneSpike, new Vector3(1f, 0f, 1f), Vector3.UnitZ));
        var root = bones.RootParticleSystem!.Transform;
        // The offset is on the root particle system and not on the effect itself, whose own
        // position stays where the caller put it.
        Assert.Equal(AreaEffectLooks.BoneSpikeBeginOffset, root.LocalPosition);
        world.StepSeconds(0.8f);
        AssertNear(Vector3.Zero, root.LocalPosition);

        bones.INTERNALStopParticle(true);
        world.StepSeconds(0.4f);
        // Position and emission are read in the middle of the sinking, because after the next wait
        // the bones are already back in the pool.
        var sinking = root.LocalPosition.Y;
        var emitting = bones.RootParticleSystem.IsEmitting;
        world.StepSeconds(0.4f);

        Assert.InRange(sinking, AreaEffectLooks.BoneSpikeBeginOffset.Y, -0.01f);
        // The bones keep emitting while they sink; ending emission at the stop would let them die
        // out before they were underground.
        Assert.True(emitting);
        Assert.True(world.IsBackInPool(bones));
    }

    [Fact]
    public void Spikes_shoot_up_and_return_to_the_pool_after_1_65_s_and_reused_start_from_minus_4()
    {
        using var world = TestWorld.Create().InBattle();
        var enemy = world.StandingEnemy();
        world.LoadEffects(VisualEffectId.TrapSpikesActivateEffect);
        // Both uses go through the same call, so the second one differs from the first only in
        // what the pooled object still carries.
        TrapSpikesDestroyParticle Fire() => Assert.IsType<TrapSpikesDestroyParticle>(
            world.Effects.CreateEffectAndDestroy(VisualEffectId.TrapSpikesActivateEffect, enemy.Transform, Vector3.Zero, Vector3.UnitZ));
        var spikes = Fire();
        // The height is read before any step, which shows the value set at creation and not one
        // reached by the animation.
        var start = spikes.Spike!.LocalPosition.Y;
        world.StepSeconds(0.3f);
        var raised = spikes.Spike.LocalPosition.Y;
        // The waits add up to 1.6 s here and 1.7 s after the next one, which puts the return at
        // 1.65 s between the two checks.
        world.StepSeconds(1.3f);
        Assert.True(world.IsOut(spikes));
        world.StepSeconds(0.1f);
        Assert.True(world.IsBackInPool(spikes));

        var again = Fire();

        Assert.Same(spikes, again);
        // The second start must again be -4. The tuple is compared exactly, so the jab has to be
        // resting at its -2 top after 0.3 s.
        Assert.Equal((-4f, -2f, -4f), (start, raised, again.Spike!.LocalPosition.Y));
        // It rises from there, not from wherever its first use began.
        world.Step();
        Assert.InRange(again.Spike.LocalPosition.Y, -4f + 1e-3f, -3.5f);
    }

    // Cut short mid-jab (its skill cancelled), the spikes are reused from -4 all the same, and so is every later jab.
    [Fact]
    public void Spikes_cut_short_mid_jab_rise_from_minus_4_when_reused()
    {
        using var world = TestWorld.Create().InBattle();
        var enemy = world.StandingEnemy();
        world.LoadEffects(VisualEffectId.TrapSpikesActivateEffect);
        TrapSpikesDestroyParticle Fire() => Assert.IsType<TrapSpikesDestroyParticle>(
            world.Effects.CreateEffectAndDestroy(VisualEffectId.TrapSpikesActivateEffect, enemy.Transform, Vector3.Zero, Vector3.UnitZ));
        var spikes = Fire();
        world.StepSeconds(0.1f);
        // At 0.1 s the spikes are still on their way up, so the instant stop leaves them at a
        // height between start and top.
        spikes.INTERALStopParticleInstant();
        world.Step();

        // The first pass follows the interrupted jab and the second follows a complete one, so a
        // wrong start height stored during either would show.
        for (var use = 0; use < 2; use++)
        {
            var again = Fire();
            Assert.Same(spikes, again);
            Assert.Equal(-4f, again.Spike!.LocalPosition.Y);
            world.Step();
            Assert.InRange(again.Spike.LocalPosition.Y, -4f + 1e-3f, -3.5f);
            // Two seconds is well past the 1.65 s of a full jab, so the spikes are back in the
            // pool before the next pass takes them.
            world.StepSeconds(2f);
            Assert.True(world.IsBackInPool(again));
        }
    }

    [Fact]
    public void A_two_second_charge_asked_to_last_4_s_plays_at_half_speed_returns_4_s_later_and_made_again_plays_at_speed_1()
    {
        using var world = TestWorld.Create().InBattle();
        var enemy = world.StandingEnemy();
        world.LoadEffects(VisualEffectId.EnemyWaitCounterAttackChargeEffect);
        enemy.EnemyVFXController!.CreateCounterAttackChargeEffect(4f);
        var shown = new List<SimulationSpeedDestroyParticle>();
        // The controller call is not used for a result here, so the effect is searched for in the
        // scene; exactly one must exist.
        Scene.FindAll(shown);
        var charge = Assert.Single(shown);
        var listed = Assert.Single(charge.speedScalingList);

        Assert.Equal(VisualEffectLooks.LastingDuration, charge.duration);
        // Speed is the effect's own length over the requested one: 2 s / 4 s = 0.5.
        Assert.Equal(0.5f, listed.SimulationSpeed);
        // Checked at 3.9 s and 4.1 s, so the return follows the requested 4 s and not the unscaled
        // 2 s.
        world.StepSeconds(3.9f);
        Assert.True(world.IsOut(charge));
        world.StepSeconds(0.2f);
        Assert.True(world.IsBackInPool(charge));

        var again = world.Effects.CreateEffectAndDestroy(VisualEffectId.EnemyWaitCounterAttackChargeEffect, Vector3.Zero, Vector3.UnitZ);
        Assert.Same(charge, again);
        // This use asks for no length, so the halved speed from the previous one must not survive
        // in the pooled object.
        Assert.Equal(1f, listed.SimulationSpeed);
    }

    [Fact]
    public void A_scaling_shield_attached_at_scale_3_grows_to_1_and_shrinks_away_when_stopped()
    {
        using var world = TestWorld.Create().InBattle();
        var enemy = world.StandingEnemy();
        // The 3 passed as scale must not decide the final size: the shield's own growth runs from
        // 0 to 1.
        var shield = Make<ScalingMeshDestroyParticle>(world, VisualEffectId.BossRuinTitanShieldEffect,
            e => e.CreateEffect(VisualEffectId.BossRuinTitanShieldEffect, enemy.Transform, Vector3.Zero, Vector3.UnitZ, 3f));
        var first = shield.Transform.LocalScale;
        world.StepSeconds(0.6f);
        var grown = shield.Transform.LocalScale;

        shield.INTERNALStopParticle(false);
        world.StepSeconds(0.55f);
        var shrunk = shield.Transform.LocalScale;
        // The parent is read before the last wait, while the shrunken shield is still out, since
        // going back to the pool may change it.
        var parentWhileShrinking = shield.Transform.Parent;
        world.StepSeconds(0.1f);

        // Zero, one, zero are the scales at creation, after 0.6 s of growth and 0.55 s after the
        // stop.
        Assert.Equal((Vector3.Zero, Vector3.One, Vector3.Zero), (first, grown, shrunk));
        Assert.NotSame(enemy.Transform, parentWhileShrinking);
        Assert.True(world.IsBackInPool(shield));
    }

    [Fact]
    public void A_second_stop_during_a_fly_up_is_ignored_and_the_effect_returns_once_from_height_30()
    {
        using var world = TestWorld.Create().InBattle();
        var enemy = world.StandingEnemy();
        var id = VisualEffectId.BossIceDragonFlyUpEffect;
        var flyUp = Make<DelayFlyUpDestroyParticle>(world, id, e => e.CreateEffect(id, enemy.Transform, Vector3.Zero, Vector3.UnitZ));

        flyUp.INTERNALStopParticle(false);
        world.StepSeconds(2f);
        // The flight is under way, so this stop must neither restart it nor end it early.
        flyUp.INTERNALStopParticle(false);
        Assert.True(flyUp.IsFlyingUp);
        Assert.Null(flyUp.Transform.Parent == enemy.Transform ? flyUp : null);
        // That makes 4.05 s since the first stop, and the effect has to be at full height by then,
        // so the second stop cannot have reset the clock.
        world.StepSeconds(2.05f);
        Assert.Equal(DelayFlyUpDestroyParticle.FlyHeight, flyUp.Transform.Position.Y, 3);
        Assert.False(flyUp.RootParticleSystem!.IsEmitting);
        Assert.True(world.StepUntil(() => world.IsBackInPool(flyUp), 2f));

        var again = world.Effects.CreateEffect(id, Vector3.Zero, Vector3.UnitZ);
        Assert.Same(flyUp, again);
        // Nothing stops the effect in this second use, so only a return left over from the first
        // could take it away.
        world.StepSeconds(6f);
        Assert.True(world.IsOut(flyUp));
    }

    // ---- portals ------------------------------------------------------------------------------------------------

    [Theory]
    [InlineData(SpawnType.Boss, "boss")]
    [InlineData(SpawnType.WorldBoss, "boss")]
    [InlineData(SpawnType.Boss | SpawnType.Easy, "normal")]
    [InlineData(SpawnType.Heal, "heal")]
    [InlineData(SpawnType.Ultimate, "ultimate")]
    [InlineData(SpawnType.Medium, "normal")]
    public void The_exit_portal_opens_a_looping_door_coloured_for_the_next_wave_s_kind(SpawnType next, string colour)
    {
        using var world = TestWorld.Create().InBattle();
        var hero = world.Hero();
        var portalEnemy = world.EnemyManager().SpawnPortal(next, hero.Transform.Position, hero.Transform.Forward, null)!;
        // The door is looked up after one step, once the spawned portal has had a frame to run.
        world.Step();

        var door = Assert.IsType<PortalDestroyParticle>(portalEnemy._portal);
        // The case names a colour in words because the real colours belong to the door's template
        // and are not constants. Boss combined with Easy expects the normal colour, so the boss
        // flag alone does not decide.
        var expected = colour switch
        {
            "boss" => door.bossPortalColor,
            "heal" => door.healPortalColor,
            "ultimate" => door.ultimatePortalColor,
            _ => door.normalPortalColor,
        };
        Assert.Same(portalEnemy.Transform, door.Transform.Parent);
        Assert.Equal(PortalEnemyRuntime.DoorOffset, door.Transform.LocalPosition);
        // A range with the same colour at both ends leaves no room for random variation between
        // particles.
        Assert.All(door.childParticleSystems, p => Assert.Equal((new ColorRange(expected, expected), true), (p.StartColor, p.Loop)));
        // A door that loops has no end of its own, so a running timer would take it away before
        // the hero could use it.
        Assert.False(door.IsTimerRunning);
    }

    [Fact]
    public void The_exit_portal_after_a_won_wave_shows_the_next_wave_s_number_and_goes_back_with_the_portal()
    {
        using var world = TestWorld.Create().InBattle();
        var driver = GameplayManager.Instance!;
        // Switching the state directly brings up the exit portal without having to fight the wave
        // first.
        driver.ChangeGameplayState(new GameplayStateSpawnData(GameplayState.ExitPortalAppear));
        world.Step(2);

        var portalEnemy = EnemyManager.Instance!.PortalEnemyRuntime!;
        var door = Assert.IsType<PortalDestroyParticle>(portalEnemy._portal);
        var next = LevelManager.NextLevelWaveData!;
        Assert.Equal(door.GetDoorColor(next.SpawnType), door.childParticleSystems[0].StartColor.Min);
        // Ruling out an empty text first keeps the next comparison from passing with two empty
        // values.
        Assert.False(string.IsNullOrEmpty(door.waveNumber!.text));
        Assert.Equal(driver.CampaignRuntime!.GetNextWaveIndex(next), door.waveNumber.text);
        // The text is stored at once, while the visible label is checked only after a further
        // step.
        world.Step();
        Assert.True(door.waveNumber.IsShown);
        Assert.Equal(door.waveNumber.text, door.waveNumber.Label!.Content);

        portalEnemy.DestroySelf();
        // No step lies between the two calls, so the door must go back as part of destroying the
        // portal.
        Assert.True(world.IsBackInPool(door));
        Assert.Empty(world.Lines(LogLevel.Error));
    }

    [Theory]
    [InlineData("3", "3")]
    [InlineData("0", "")]
    [InlineData("", "")]
    public void The_exit_portal_s_door_shows_a_numbered_wave_and_no_number_for_one_outside_the_numbered_waves(string answered, string shown)
    {
        using var world = TestWorld.Create().InBattle();
        var hero = world.Hero();
        var portalEnemy = world.EnemyManager().SpawnPortal(SpawnType.Medium, hero.Transform.Position, hero.Transform.Forward, null)!;
        world.Step();
        var door = Assert.IsType<PortalDestroyParticle>(portalEnemy._portal);

        portalEnemy.SetWaveNumber(answered);

        // Both "0" and an empty answer lead to an empty label, so the door never shows a bare
        // zero.
        Assert.Equal(shown, door.waveNumber!.text);
    }

    [Fact]
    public void A_portal_made_with_init_effect_ends_by_itself_and_an_attached_one_starts_with_an_empty_label_and_no_timer()
    {
        using var world = TestWorld.Create().InBattle();
        var hero = world.Hero();
        var timed = Make<PortalDestroyParticle>(world, VisualEffectId.ExitBlackHole, e => e.CreateEffect(VisualEffectId.ExitBlackHole, Vector3.Zero, Vector3.UnitZ));
        var root = timed.RootParticleSystem!;
        // A portal that ends by itself lasts for its emission time plus its longest particle
        // lifetime.
        var life = root.Duration + root.StartLifetime.Max;
        timed.SetIsParticleLoop(false);
        Assert.All(timed.childParticleSystems, p => Assert.False(p.Loop));
        // The scale is kept from before the first step, because the portal grows from zero to one
        // while time runs.
        var grownFrom = root.Transform.LocalScale;

        world.LoadEffects(VisualEffectId.BlackHole);
        var attached = Assert.IsType<PortalDestroyParticle>(world.Effects.CreateEffect(VisualEffectId.BlackHole, hero.Transform, Vector3.UnitY, Vector3.Zero));
        // The label is read before a text is set, which shows that an attached portal starts
        // blank.
        var label = attached.waveNumber!.text;
        attached.SetText("7");

        Assert.Equal(Vector3.Zero, grownFrom);
        Assert.Equal((string.Empty, "7", false), (label, attached.waveNumber.text, attached.IsTimerRunning));
        world.StepSeconds(life - 0.1f);
        Assert.True(world.IsOut(timed));
        Assert.Equal(Vector3.One, root.Transform.LocalScale);
        world.StepSeconds(0.2f);
        Assert.True(world.IsBackInPool(timed));
        // The attached portal has lived through the same wait and is still out, so only the
        // unattached one is timed.
        Assert.True(world.IsOut(attached));
    }

    [Fact]
    public void Leaving_through_the_absorbing_cutscene_opens_a_portal_ahead_labelled_and_coloured_for_the_next_room()
    {
        using var world = TestWorld.Create().InBattle();
        var hero = world.Hero();
        var runtime = GameplayManager.Instance!.CampaignRuntime!;

        runtime.ExitWaveAnimation(TimelineId.PortalAbsorbPlayer, SpawnType.Heal, "3");
        world.Step();

        // The portal is held in a local variable because the cutscene drops its own reference when
        // it ends, and the pool check comes after that.
        var cutscene = Scene.Find<PortalAbsorbPlayerTimelineRuntime>()!;
        var portal = cutscene.Portal!;
        // Both portal effects share one class, so the type cannot tell them apart; the object's
        // name, without its copy suffix, can.
        Assert.Equal(VisualEffectId.BlackHole.ToString(), portal.Name.Replace("(Clone)", string.Empty).Trim());
        // The portal stands three units ahead of the hero and one unit up.
        AssertNear(hero.Transform.Position + hero.Transform.Forward * 3f + Vector3.UnitY, portal.Transform.Position);
        Assert.Equal("3", portal.waveNumber!.text);
        Assert.All(portal.childParticleSystems, p => Assert.Equal((portal.healPortalColor, false), (p.StartColor.Min, p.Loop)));
        Assert.True(world.StepUntil(() => cutscene.Portal is null, 5f));
        Assert.True(world.IsBackInPool(portal));
    }

    [Fact]
    public void Entering_a_wave_the_hero_steps_out_of_a_black_hole_coloured_for_it_that_ends_by_itself()
    {
        using var world = TestWorld.Create().InBattle();
        var hero = world.Hero();
        var opened = new List<PortalDestroyParticle>();
        // The first wave's own entry opened one for its kind; it ends by itself.
        Assert.True(world.StepUntil(() =>
        {
            opened.Clear();
            Scene.FindAll(opened);
            return opened.Count == 0;
        }, 5f));
        var cutscene = Assert.IsType<ExitPortalTimelineRuntime>(TimelineManager.Instance!.GetTimelineObject(TimelineId.ExitPortal));

        // The kind of wave is set before playing, because the portal takes its colour from it when
        // the cutscene opens it.
        cutscene.SetExitPortalTimeline(SpawnType.Boss);
        cutscene.PlayTimeline();
        Assert.True(world.StepUntil(() =>
        {
            // The list is emptied on each poll so that the count reflects this search only.
            opened.Clear();
            Scene.FindAll(opened);
            return opened.Count > 0;
        }, 3f));

        var portal = Assert.Single(opened);
        AssertNear(hero.Transform.Position + ExitPortalTimelineRuntime.PortalOffset, portal.Transform.Position);
        Assert.All(portal.childParticleSystems, p => Assert.Equal((portal.bossPortalColor, false), (p.StartColor.Min, p.Loop)));
        Assert.True(portal.IsTimerRunning);
        // The cutscene has to name the portal among the resources it depends on, as a caller
        // preparing those resources can only see what is listed.
        Assert.Contains(VisualEffectId.ExitBlackHole, cutscene.GetDependentResourcesAssetMetadata().VisualEffectCacheCount.Keys);
        Assert.Empty(world.Lines(LogLevel.Error));
    }
}

/*
 * Sets the bosses' state flags and calls their strikes and aiming methods directly, then reads
 * back what changed on the boss, the hero and the level. Each test begins with Boss<T>, which puts
 * one boss before the hero and hands over a world the test must dispose. Only the spin test leaves
 * the boss free to use a skill by itself; elsewhere its attacks are held, so that a change comes
 * from the test's own call. Small readers count immunities, pools, sounds and effects, and the
 * tests step the world where an outcome needs time to show.
 */
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Core;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Bosses.SandWorm;
using Velm.Game.Enemies.Bosses.Serpent;
using Velm.Game.Enemies.Bosses.ShadowWolf;
using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.Regular;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Status;
using Velm.Game.Tests.Status;
using Velm.Game.Enemies.Bosses.Looks;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// The sand worm, the serpent and the shadow wolf on their real templates in the first fight: how each hides and comes
/// back (and what a cancel or a new life gives back), the worm's spin, push and spit, the serpent's fan, burst and
/// poison blobs with their pools, and the wolf's places and its pull with the cage's lock.
/// </summary>
public class BurrowerTests
{
    /// <summary>
    /// The caller owns the returned world and disposes it. A template that carries another runtime
    /// type than T fails here, before the test proper begins. Pass hold as false only where the
    /// boss must act by itself.
    /// </summary>
    static (TestWorld World, PlayerRuntime Hero, T Boss) Boss<T>(EnemyId id, float distance = 8f, bool hold = true) where T : EnemyRuntime
    {
        var (world, hero, boss) = DragonSkillTests.BossBeforeHero(id, distance);
        if (hold) world.HoldEnemyAttacks();
        // The boss is kept standing, so that the chosen distance and the positions measured from
        // it stay valid while the world steps.
        boss.EnemyMovement!.AlwaysStands = true;
        return (world, hero, Assert.IsAssignableFrom<T>(boss));
    }

    /// <summary>
    /// Counts the entries instead of asking whether one exists, because overlapping hidden states
    /// each add their own and a leftover or a double entry must show up.
    /// </summary>
    static int Frozen(EnemyRuntime boss) => boss.CurrentEnemyState.TempImmuneStatuses.Count(s => s == StatusID.Frozen);

    /// <summary>
    /// A boss without a health bar reads as not hidden here.
    /// </summary>
    static bool BarsHidden(EnemyRuntime boss) => boss.HealthBar is { IsForceHided: true };

    /// <summary>
    /// A boss without a shadow reads as not shown, so a positive answer also proves that the shadow
    /// exists.
    /// </summary>
    static bool ShadowShown(EnemyRuntime boss) => boss.characterShadow is { } shadow && shadow.SceneObject.ActiveSelf;

    // ---- the sand worm ----------------------------------------------------------------------------------------------

    [Fact]
    public void A_worm_dug_under_twice_is_unfreezable_once_and_its_coming_up_gives_all_back_once()
    {
        var (world, _, worm) = Boss<BossSandWormEnemyRuntime>(EnemyId.BossSandWorm);
        using var _ = world;

        // The repeated assignment must change nothing. If it added a second immunity, the single
        // rise below would take one away and leave the worm unfreezable above ground.
        worm.IsUnderGround = true;
        worm.IsUnderGround = true;

        Assert.Equal(1, Frozen(worm));
        // The three are joined by "or" under a False, so collider, targeting and shadow must all
        // be off for this to pass.
        Assert.False(worm.IsColliderEnabled() || worm.IsTargetable || ShadowShown(worm));
        Assert.True(BarsHidden(worm));

        worm.IsUnderGround = false;

        Assert.Equal(0, Frozen(worm));
        Assert.True(worm.IsColliderEnabled() && worm.IsTargetable && ShadowShown(worm));
        Assert.False(BarsHidden(worm));
    }

    /// <summary>
    /// The flags are raised by hand with no skill running, so what is proven is that CancelAttack
    /// clears the states themselves and does not rely on a skill reaching its end.
    /// </summary>
    [Fact]
    public void A_skill_cancelled_under_the_sand_brings_the_worm_up_and_ends_its_spin_and_pull()
    {
        var (world, _, worm) = Boss<BossSandWormEnemyRuntime>(EnemyId.BossSandWorm);
        using var _ = world;
        worm.IsUnderGround = true;
        worm.IsSpinning = true;
        worm.IsPulling = true;

        worm.CancelAttack();

        Assert.False(worm.IsUnderGround || worm.IsSpinning || worm.IsPulling);
        // The condition asked for by name must follow the flag: with the pull ended, it may no
        // longer count as fulfilled.
        Assert.False(worm.IsSkillCustomConditionFulfill(BossSandWormEnemyRuntime.PullPlayerCondition));
        Assert.Equal(0, Frozen(worm));
        Assert.True(worm.IsColliderEnabled() && worm.IsTargetable && ShadowShown(worm) && !BarsHidden(worm));
    }

    /// <summary>
    /// Here the worm's attacks are not held: it is left with the spin alone and starts it by
    /// itself, with the hero 2.5 away.
    /// </summary>
    [Fact]
    public void Its_spin_hurts_a_hero_beside_it_at_once_and_then_once_every_interval()
    {
        var (world, _, worm) = Boss<BossSandWormEnemyRuntime>(EnemyId.BossSandWorm, 2.5f, hold: false);
        using var _ = world;
        GirlAndMonkeySkillTests.Only(worm, EnemySkillSets.WormSpinSkill);
        // Pins the interval that the range in the last loop is built on; a changed interval fails
        // here first, with a plain message.
        Assert.Equal(0.5f, worm.spinAttackInterval);
        var hits = new List<float>();
        EventManager.PlayerGetHurtHandler += blow =>
        {
            // Only blows of this worm's spin are timed, as a blow from elsewhere would break up
            // the even spacing.
            if (ReferenceEquals(blow.FromEnemy, worm) && blow.SkillName == EnemySkillSets.WormSpinSkill) hits.Add(Time.ScaledTime);
        };
        // NaN stands for "no spin seen yet", since zero could be a real time.
        var spinStart = float.NaN;

        // Runs until at least four hits have landed and the spin is over, so the whole spin is
        // recorded; the 600 steps keep a worm that never spins from looping forever.
        for (var i = 0; i < 600 && (hits.Count < 4 || worm.IsSpinning); i++)
        {
            // Read before the next step, so a hit that lands in the very step that raised the flag
            // gives a difference of 0, the lower end allowed below.
            if (float.IsNaN(spinStart) && worm.IsSpinning) spinStart = Time.ScaledTime;
            world.StepHurtable();
        }

        Assert.True(hits.Count >= 5, "spin hits " + hits.Count);
        Assert.InRange(hits[0] - spinStart, 0f, 0.05f);
        // The 0.5 s interval can only be met on a whole step, hence the slack, which is wider
        // above (0.55) than below (0.49).
        for (var i = 1; i < hits.Count; i++) Assert.InRange(hits[i] - hits[i - 1], 0.49f, 0.55f);
    }

    /// <summary>
    /// The throw must not depend on damage: the hero is made unhurtable first and still has to be
    /// moved.
    /// </summary>
    [Fact]
    public void Its_dig_up_throws_back_a_hero_it_cannot_hurt_and_leaves_one_outside_its_circle_alone()
    {
        var (world, hero, worm) = Boss<BossSandWormEnemyRuntime>(EnemyId.BossSandWorm, 3f);
        using var _ = world;
        hero.AddStatus(new ReviveInvincibleStatus());
        Assert.False(hero.IsHurtable);
        var before = hero.Transform.Position;

        worm.DigUpCircleAttack();
        world.StepSeconds(0.6f);

        var pushed = (hero.Transform.Position - before).RemoveY();
        // The throw is about one worm radius long, give or take a fifth; height is removed because
        // only the ground distance counts.
        Assert.InRange(pushed.Length(), worm.Radius * 0.8f, worm.Radius * 1.2f);
        // A positive dot product means that the push points the same way as the line from the worm
        // to the hero, which is away from the worm.
        Assert.True(Vector3.Dot(pushed, (before - worm.Transform.Position).RemoveY()) > 0f, "thrown toward the worm");

        // Three units past the circle's edge. The comparison below is exact, so even a slight
        // nudge fails.
        hero.Transform.Position = worm.Transform.Position + new Vector3(0f, 0f, worm.digUpAttackRangeData.radius + 3f);
        var outside = hero.Transform.Position;
        worm.DigUpCircleAttack();
        world.StepSeconds(0.6f);
        Assert.Equal(outside, hero.Transform.Position);
    }

    // The dodged burst hurts nothing, yet the throw takes over the roll: the hero hops away from the boss.
    [Theory]
    [InlineData(EnemyId.BossSandWorm)]
    [InlineData(EnemyId.BossSerpent)]
    public void A_burst_the_hero_rolls_through_still_throws_it_back(EnemyId id)
    {
        var (world, hero, boss) = Boss<EnemyRuntime>(id, 3f);
        using var _ = world;
        // The strike is given damage to deal, so that unchanged health below is owed to the roll
        // and not to an empty blow.
        boss.currentSkillDamage = 10;
        // The serpent bursts at its marked position and not where it stands, so the mark is laid
        // under the boss to have the hero within reach.
        boss.MarkedPosition = boss.Transform.Position;
        var hp = hero.CurrentHp;
        world.Roll();
        Assert.True(hero.IsDodging);
        // Measured after the roll has begun, as the starting point for the throw alone.
        var from = Vector3.Distance(hero.Transform.Position.RemoveY(), boss.Transform.Position.RemoveY());

        if (boss is BossSandWormEnemyRuntime worm) worm.DigUpCircleAttack();
        if (boss is BossSerpentEnemyRuntime serpent) serpent.DigUpAttack();
        // Short enough to catch the hero still in the air; the height check below would find
        // nothing once it had landed.
        world.StepSeconds(0.25f);

        Assert.Equal(hp, hero.CurrentHp);
        Assert.True(hero.Transform.Position.Y > 0.25f, "no throw: the hero stays at height " + hero.Transform.Position.Y);
        Assert.True(Vector3.Distance(hero.Transform.Position.RemoveY(), boss.Transform.Position.RemoveY()) > from, "thrown toward the boss");
    }

    [Fact]
    public void Its_spit_flies_forty_ahead_at_the_mouths_height_wherever_the_hero_is()
    {
        var (world, hero, worm) = Boss<BossSandWormEnemyRuntime>(EnemyId.BossSandWorm);
        using var _ = world;
        worm.Transform.Forward = Vector3.UnitX;
        // The worm faces +X while the hero stands at -Z, so an aim that followed the hero would
        // miss the expected point. The drag must then point along +Z, which the facing cannot
        // supply either.
        hero.Transform.Position = worm.Transform.Position - new Vector3(0f, 0f, 5f);

        var target = worm.GetProjectileTargetPosition(0, 0, 1, worm.Transform.Position);

        var mouth = worm.shooterTransform!.Position.Y;
        // Makes sure that the mouth is clearly off the ground; at height zero the comparison could
        // not tell whether the height was used.
        Assert.True(mouth > 0.5f);
        var expected = worm.Transform.Position + new Vector3(40f, mouth, 0f);
        Assert.True(Vector3.Distance(expected, target) < 0.001f, "aimed at " + target + ", not " + expected);
        Assert.Same(worm.shooterTransform, worm.GetProjectileInitialParent(0, 0, 1));
        // The drag pulls toward the worm.
        Assert.True(Vector3.Distance(Vector3.UnitZ, worm.GetDragPlayerDirection(0)) < 0.001f);
    }

    // ---- the serpent ------------------------------------------------------------------------------------------------

    [Theory]
    [InlineData(3, 20f, new[] { -20f, 0f, 20f })]
    [InlineData(2, 20f, new[] { -10f, 10f })]
    public void Its_poison_fan_is_centred_on_its_facing(int blobs, float interval, float[] degrees)
    {
        var (world, _, serpent) = Boss<BossSerpentEnemyRuntime>(EnemyId.BossSerpent);
        using var _ = world;
        // Set by hand, so that the expected angles do not hang on the template's own interval.
        serpent.poisonSpitAngleInterval = interval;

        // The fan starts (blobs - 1) / 2 intervals below zero: three blobs at 20 start at -20 and
        // end at 20, two start at -10 and end at 10. An even count therefore has no blob straight
        // ahead.
        for (var i = 0; i < blobs; i++) Assert.Equal(degrees[i], serpent.PoisonFanDegrees(i, blobs), 3);
    }

    /// <summary>
    /// The serpent differs from the worm in three ways held here: it stays targetable under ground,
    /// a repeated dive adds another immunity, and a cancel does not bring its collider back.
    /// </summary>
    [Fact]
    public void Two_dives_and_one_surfacing_leave_one_frozen_immunity_and_a_cancel_under_ground_leaves_the_collider_off_until_its_burst()
    {
        var (world, hero, serpent) = Boss<BossSerpentEnemyRuntime>(EnemyId.BossSerpent);
        using var _ = world;

        serpent.IsUnderGround = true;
        serpent.IsUnderGround = true;
        Assert.True(BarsHidden(serpent) && !ShadowShown(serpent) && !serpent.IsColliderEnabled());
        Assert.True(serpent.IsTargetable);
        serpent.IsUnderGround = false;
        // Two dives put two immunities on and one surfacing takes one off, so one is left.
        Assert.Equal(1, Frozen(serpent));

        serpent.IsUnderGround = true;
        serpent.CancelAttack();

        Assert.False(serpent.IsUnderGround || BarsHidden(serpent));
        Assert.True(ShadowShown(serpent));
        // The cancel restores bars and shadow but not the collider, which only returns with
        // DigUpAttack below.
        Assert.False(serpent.IsColliderEnabled());

        // A burst far from the hero hits and throws nobody, and the collider is back all the same.
        serpent.MarkedPosition = hero.Transform.Position + new Vector3(serpent.digUpAttackRangeData.radius + 4f, 0f, 0f);
        var at = hero.Transform.Position;
        var hurt = 0;
        EventManager.PlayerGetHurtHandler += blow => hurt += ReferenceEquals(blow.FromEnemy, serpent) ? 1 : 0;
        serpent.DigUpAttack();
        world.StepSeconds(0.6f);

        Assert.True(serpent.IsColliderEnabled());
        Assert.Equal(0, hurt);
        Assert.Equal(at, hero.Transform.Position);
    }

    /// <summary>
    /// The delay is how long the blob waits before it flies. Callers pick it to outlast the steps
    /// they take before the flight, as with 2 s against a wait of 1.5 s.
    /// </summary>
    static PoisonTrailOnGroundProjectile Blob(TestWorld world, BossSerpentEnemyRuntime serpent, float delay)
    {
        var blob = world.CreateLevelEntity<PoisonTrailOnGroundProjectile>(LevelEntityId.PoisonTrailOnGroundProjectile, serpent.Transform.Position + Vector3.UnitY);
        blob.SetData(serpent, 100, delay, 8f, -12f, 0, 0, 1);
        return blob;
    }

    /// <summary>
    /// Looks only at pools still on the live list and returns a snapshot, which later steps do not
    /// change.
    /// </summary>
    static List<EnemyCirclePoisonOnGroundLevelEntity> Pools() =>
        LevelEntityManager.Instance!.LevelEntities.OfType<EnemyCirclePoisonOnGroundLevelEntity>().Where(p => p.IsListed).ToList();

    [Fact]
    public void A_blob_that_misses_grows_while_it_waits_and_leaves_a_five_second_pool_hurting_by_the_skill_damage_at_its_landing()
    {
        var (world, hero, serpent) = Boss<BossSerpentEnemyRuntime>(EnemyId.BossSerpent, 14f);
        using var _ = world;
        world.LoadLevelEntities(LevelEntityId.EnemyCirclePoisonOnGround);
        // Starts at 100 and is raised to 1000 while the blob still waits, so the pool's damage
        // shows which of the two values was read: the one at the landing.
        serpent.CurrentSkillDamage = 100;
        var blob = Blob(world, serpent, 0.9f);
        // Aimed well away from the hero, so that it lands on bare ground.
        var landing = blob.Destination;
        // Ten units from the landing point, so that the blob meets the ground and not the hero.
        hero.Transform.Position = landing + new Vector3(10f, 0f, 0f);

        world.StepSeconds(0.3f);
        // After 0.3 s of the 0.9 s wait the blob is partly grown; after 0.7 s it has its full size
        // and has still not taken off.
        Assert.InRange(blob.Transform.LocalScale.X, 0.3f, 0.7f);
        world.StepSeconds(0.4f);
        Assert.Equal(1f, blob.Transform.LocalScale.X, 3);
        serpent.CurrentSkillDamage = 1000;
        Assert.True(world.StepUntil(() => !blob.IsListed, 10f));

        var pool = Assert.Single(Pools());
        Assert.Equal(BurrowerBossEntityLooks.PoisonPoolRadius, pool.Radius);
        Assert.Equal((int)(1000 * EnemyCirclePoisonOnGroundLevelEntity.DamageRatio), pool.Damage);
        // Compared to one decimal place, because the landing falls somewhere within a step.
        Assert.Equal(5f, pool.endTime - Time.ScaledTime, 1);
        Assert.Equal(0f, pool.Transform.Position.Y);
    }

    [Fact]
    public void A_blob_cancelled_before_its_flight_shrinks_away_off_the_live_list_and_leaves_no_pool()
    {
        var (world, _, serpent) = Boss<BossSerpentEnemyRuntime>(EnemyId.BossSerpent);
        using var _ = world;
        // The pool's entity is loaded although none is expected, so that the empty list at the end
        // speaks for the cancel and not for a pool that could not be made.
        world.LoadLevelEntities(LevelEntityId.EnemyCirclePoisonOnGround);
        var blob = Blob(world, serpent, 2f);
        world.StepSeconds(1.5f);

        blob.CancelAndDestroy();

        // A cancelled blob leaves the live list at once but lingers while it shrinks: part of its
        // size is gone after 0.25 s, and after 0.6 s it is destroyed.
        Assert.False(blob.IsListed);
        Assert.True(blob.IsLingering);
        world.StepSeconds(0.25f);
        Assert.InRange(blob.Transform.LocalScale.X, 0.1f, 0.9f);
        world.StepSeconds(0.35f);
        Assert.True(blob.IsDestroyedThisUse);
        Assert.Empty(Pools());
    }

    // Mend: the shrinking blob used to be off the list and returned only by its loose tween, so the battle's end left it.
    [Fact]
    public void A_shrinking_blob_is_ended_with_the_rest_by_the_battles_clean_up()
    {
        var (world, _, serpent) = Boss<BossSerpentEnemyRuntime>(EnemyId.BossSerpent);
        using var _ = world;
        var blob = Blob(world, serpent, 2f);
        blob.CancelAndDestroy();

        // No step is taken between the cancel and this call, so the shrinking cannot have finished
        // by itself; the clean-up has to reach the lingering entities too.
        LevelEntityManager.Instance!.DestroyAllLevelEntity();

        Assert.True(blob.IsDestroyedThisUse);
        Assert.DoesNotContain(blob, LevelEntityManager.Instance.LingeringEntities);
    }

    // ---- the shadow wolf --------------------------------------------------------------------------------------------

    [Fact]
    public void Phasing_then_diving_takes_two_immunities_and_leaving_the_phase_shows_the_wolf_still_underground()
    {
        var (world, _, wolf) = Boss<BossShadowWolfEnemyRuntime>(EnemyId.BossShadowWolf);
        using var _ = world;
        var effects = wolf.EnemyVfxController!;

        wolf.IsPhasing = true;
        wolf.IsUnderground = true;
        wolf.IsUnderground = true;

        // One immunity for the phase and one for the dive; the repeated dive adds none.
        Assert.Equal(2, Frozen(wolf));
        Assert.False(wolf.IsTargetable || wolf.IsColliderEnabled() || effects.isVisible);
        Assert.NotNull(effects.PhaseEffect);

        wolf.IsPhasing = false;

        // Leaving the phase takes off its own immunity only. Targeting, collider and sight come
        // back even though the underground flag stays set.
        Assert.Equal(1, Frozen(wolf));
        Assert.True(wolf.IsUnderground);
        Assert.True(wolf.IsTargetable, "aim");
        Assert.True(wolf.IsColliderEnabled(), "collider");
        Assert.True(effects.isVisible, "sight");
        Assert.Null(effects.PhaseEffect);
    }

    [Fact]
    public void A_cancel_in_both_states_leaves_the_phase_then_the_dive_with_both_leave_effects()
    {
        var (world, _, wolf) = Boss<BossShadowWolfEnemyRuntime>(EnemyId.BossShadowWolf);
        using var _ = world;
        var effects = wolf.EnemyVfxController!;
        wolf.IsPhasing = true;
        wolf.IsUnderground = true;
        // Kept before the cancel, which clears the controller's own reference.
        var phase = effects.PhaseEffect!;
        // The sounds and teleport effects that are already there are counted first, so that only
        // what the cancel adds is judged: one of each.
        var sounds = PhaseSounds(world);
        var teleports = Teleports();

        wolf.CancelAttack();

        Assert.False(wolf.IsPhasing || wolf.IsUnderground);
        Assert.Equal(0, Frozen(wolf));
        Assert.True(wolf.IsTargetable && wolf.IsColliderEnabled() && effects.isVisible);
        Assert.Equal(sounds + 1, PhaseSounds(world));
        Assert.Equal(teleports + 1, Teleports());
        Assert.Null(effects.PhaseEffect);
        world.Step(3);
        Assert.False(phase.SceneObject.ActiveInHierarchy && ReferenceEquals(phase, effects.PhaseEffect));
    }

    /// <summary>
    /// A running total of the recorded clips with this name, so callers compare the counts before
    /// and after. The cast holds only while the test world uses the silent player.
    /// </summary>
    static int PhaseSounds(TestWorld world) =>
        ((NullAudioPlayer)world.Core.Audio).Played.Count(p => p.Clip.Name == nameof(AudioId.ShadowWolfPhasingBeginEnd));

    static int Teleports()
    {
        var shown = new List<DestroyParticle>();
        Scene.FindAll(shown);
        // Matches part of the name, as a spawned object's name may hold more than the id, and
        // counts only effects that are active in the scene.
        return shown.Count(p => p.SceneObject.ActiveInHierarchy && p.SceneObject.Name.Contains(nameof(VisualEffectId.BossShadowWolfTeleportEffect), StringComparison.Ordinal));
    }

    // Mend: the underground flag used to survive a new life, so the wolf came back flagged and its first dive hid nothing.
    [Fact]
    public void A_wolf_put_away_underground_comes_back_up_and_its_first_dive_hides_it()
    {
        var (world, _, wolf) = Boss<BossShadowWolfEnemyRuntime>(EnemyId.BossShadowWolf);
        using var _ = world;
        wolf.IsUnderground = true;
        wolf.IsPhasing = true;

        // Called on the hidden wolf with no cancel before it, so Init itself must undo both states
        // and take back both immunities.
        wolf.Init();

        Assert.False(wolf.IsUnderground || wolf.IsPhasing);
        Assert.Equal(0, Frozen(wolf));
        Assert.True(wolf.IsTargetable && wolf.IsColliderEnabled() && wolf.EnemyVfxController!.isVisible);

        wolf.IsUnderground = true;

        Assert.Equal(1, Frozen(wolf));
        Assert.False(wolf.IsTargetable || wolf.IsColliderEnabled() || wolf.EnemyVfxController!.isVisible);
    }

    [Fact]
    public void Its_teleport_lies_on_the_ring_outside_the_cage_and_its_marks_and_blue_ranges_answer_by_index()
    {
        var (world, hero, wolf) = Boss<BossShadowWolfEnemyRuntime>(EnemyId.BossShadowWolf);
        using var _ = world;

        // Index 0 answers with a varying place, so many draws are checked and each must lie on the
        // ring.
        for (var i = 0; i < 30; i++)
        {
            var at = wolf.GetTeleportPosition(0);
            Assert.Equal(wolf.trapRadius + 2f, at.Length(), 3);
            Assert.Equal(0f, at.Y);
            var degrees = MathF.Atan2(at.Z, at.X) * 180f / MathF.PI;
            // Turns the place back into its angle and compares it with the nearest whole number:
            // the ring is used in steps of whole degrees.
            Assert.Equal(MathF.Round(degrees), degrees, 2);
        }
        Assert.Equal(Vector3.Zero, wolf.GetTeleportPosition(1));
        wolf.SetCustomMarkedPosition(1);
        Assert.Equal(Vector3.Zero, wolf.MarkedPosition);
        wolf.MarkedPosition = new Vector3(3f, 0f, 4f);
        // Index 1 sets the mark to the centre, while index 2 leaves it alone. The mark is moved
        // off zero first, so that the two can be told apart.
        wolf.SetCustomMarkedPosition(2);
        Assert.Equal(new Vector3(3f, 0f, 4f), wolf.MarkedPosition);
        Assert.True(wolf.IsTargetWithinBlueAttackRange(2));
        // At 40 units the hero is beyond both ranges, so indexes 0 and 1 must refuse.
        hero.Transform.Position = wolf.Transform.Position + new Vector3(0f, 0f, 40f);
        Assert.False(wolf.IsTargetWithinBlueAttackRange(0) || wolf.IsTargetWithinBlueAttackRange(1));
    }

    [Fact]
    public void The_cages_pull_lock_is_given_back_by_the_wolfs_pull_once_its_time_is_over_and_the_cage_gives_nothing_back_twice()
    {
        var (world, hero, wolf) = Boss<BossShadowWolfEnemyRuntime>(EnemyId.BossShadowWolf);
        using var _ = world;
        var input = InputManager.Instance!;

        world.CreateLevelEntity<ShadowCage>(LevelEntityId.ShadowCage, Vector3.Zero);
        wolf.PullPlayerToCenter();

        Assert.True(input.TapLockCount > 0);
        // Stops 0.1 s short of the pull's end, where the lock must still hold; the 0.2 s step
        // below then ends 0.1 s past it.
        world.StepSeconds(wolf.pullPlayerDuration - 0.1f);
        Assert.True(input.TapLockCount > 0 && wolf.IsLockReleasePending);
        world.StepSeconds(0.2f);
        Assert.Equal(0, input.TapLockCount);
        Assert.False(wolf.IsLockReleasePending);
        Assert.True(hero.Transform.Position.RemoveY().Length() < 1f, "the hero was not pulled to the centre: " + hero.Transform.Position);
        // Waits until the cage's standing time is over as well. A second release by the cage would
        // move the count away from zero.
        world.StepSeconds(BurrowerBossEntityLooks.CageStandSeconds + 1f);
        Assert.Equal(0, input.TapLockCount);
        Assert.True(world.Lines(LogLevel.Error).Length == 0, string.Join(" / ", world.Lines(LogLevel.Error)));
    }

    [Fact]
    public void A_wolf_cancelled_mid_pull_still_gives_the_lock_back()
    {
        var (world, _, wolf) = Boss<BossShadowWolfEnemyRuntime>(EnemyId.BossShadowWolf);
        using var _ = world;
        var input = InputManager.Instance!;
        world.CreateLevelEntity<ShadowCage>(LevelEntityId.ShadowCage, Vector3.Zero);
        wolf.PullPlayerToCenter();

        // The wolf dies with the lock still taken. If the release depended on the wolf living to
        // the end of its pull, the player's taps would stay locked.
        wolf.KillSelf();
        world.StepSeconds(wolf.pullPlayerDuration + 0.2f);

        Assert.Equal(0, input.TapLockCount);
        Assert.True(world.Lines(LogLevel.Error).Length == 0, string.Join(" / ", world.Lines(LogLevel.Error)));
    }
}

/*
 * Tests the behaviour the dragons share, using a bare TestDragon whose own skills are removed. The
 * layout rules for net lanes and pillar rings are checked as pure static functions with worked
 * numbers, then again through the projectile hooks in a live arena. Those hooks choose their
 * layout by the name of the running skill, so a test calls Running with a name before asking them
 * anything. The remaining tests call the dragon's methods directly, step the world, and read hits,
 * positions, health bar and camera. Summon is the usual start, and it must come first because it
 * holds enemy attacks and spawns the dragon beside the hero.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Bosses.Dragon;
using Velm.Game.Enemies.Framework;
using Velm.Game.Tests.Enemies.Framework;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// The dragons' shared body in the first fight: the lanes, rings and pillars laid out by the arena, the bullet-hell
/// run, flying with its bars and camera, the dash's one timer, the dive's throw at the mark, the shot swung out of the
/// back and the pillars turning on their circles.
/// </summary>
public class DragonBaseTests
{
    const int Damage = 1;

    /// <summary>A dragon with a spin of its own beside the dash, and a named skill to stand in for the one running.</summary>
    public sealed class TestDragon : BaseBossDragonEnemyRuntime
    {
        public const float SpinInterval = 1f;
        SustainedAttack? _spin;
        /// <summary>
        /// Made on first use and then kept, so repeated reads register only one spin with the
        /// dragon.
        /// </summary>
        public SustainedAttack Spin => _spin ??= AddSustainedAttack(new CircleAttackRangeData(3f), SpinInterval);

        /// <summary>
        /// Appends an entry with just a name and points the last used index at it, so the dragon
        /// takes that skill as the one in use. Calling it again adds another entry, and the newest
        /// name counts.
        /// </summary>
        public void Running(string skillName)
        {
            SkillSet.Add(new EnemySkillData { skillName = skillName });
            lastUsedSkillIndex = SkillSet.Count - 1;
            currentSkillDamage = Damage;
            SkillInUse = true;
        }
    }

    /// <summary>
    /// Dresses the dragon in a regular enemy's template, which is enough for the shared body but
    /// brings effects of another kind. Its skills are cleared before it spawns, so nothing runs
    /// unless a test names it, and one step is taken so the dragon has lived a frame before the
    /// test goes on.
    /// </summary>
    internal static TestDragon Summon(TestWorld world, Vector3 offset)
    {
        world.HoldEnemyAttacks();
        var dragon = EnemyLooks.Dress<TestDragon>(new SceneObject("TestDragon"), EnemyId.MeleeCone)!;
        dragon.SkillSet.Clear();
        dragon.SummonSpawn(world.Hero().Transform.Position + offset);
        dragon.EnemyMovement!.AlwaysStands = true;
        world.Step();
        return dragon;
    }

    /// <summary>
    /// Returns the list at once and fills it as hits land later, each with its game time. It has to
    /// be called before the attack, and misses and other enemies' blows are left out.
    /// </summary>
    static List<float> HitsFrom(EnemyRuntime owner)
    {
        var hits = new List<float>();
        Velm.Game.Core.EventManager.PlayerGetHurtHandler += blow =>
        {
            if (ReferenceEquals(blow.FromEnemy, owner) && !blow.IsMiss) hits.Add(Time.ScaledTime);
        };
        return hits;
    }

    // Game time, which a landed hit holds still for a moment, moved on by at least this much.
    static void StepHurtableFor(TestWorld world, float seconds)
    {
        var end = Time.ScaledTime + seconds;
        while (Time.ScaledTime < end) world.StepHurtable();
    }

    /// <summary>
    /// With a half width of 10, four lanes are 20 / 4 = 5 wide and run through their middles: -10 +
    /// 2.5 = -7.5, then -2.5, 2.5 and 7.5. Even lanes start at Z 8, odd ones at -8.
    /// </summary>
    [Theory]
    [InlineData(0, -7.5f, 8f)]
    [InlineData(1, -2.5f, -8f)]
    [InlineData(2, 2.5f, 8f)]
    [InlineData(3, 7.5f, -8f)]
    public void A_net_of_four_along_z_spreads_its_lanes_across_the_arena_and_alternates_sides(int lane, float x, float startZ)
    {
        var side = lane % 2 == 0 ? 1f : -1f;
        var (start, source) = BaseBossDragonEnemyRuntime.NetLanePoint(0, lane, 4, side, 10f, 8f);
        // The same lane with its side negated gives the far end, so a lane runs straight across
        // and its source lies halfway, at Z 0.
        var (end, _) = BaseBossDragonEnemyRuntime.NetLanePoint(0, lane, 4, -side, 10f, 8f);

        Assert.Equal(new Vector3(x, 1f, startZ), start);
        Assert.Equal(new Vector3(x, 1f, -startZ), end);
        Assert.Equal(new Vector3(x, 1f, 0f), source);
    }

    [Fact]
    public void A_later_net_runs_its_lanes_along_x()
    {
        // Net 1 swaps the axes: two lanes share the depth of 16, so the first runs at Z -8 + 4 =
        // -4 and starts at X 10.
        var (start, source) = BaseBossDragonEnemyRuntime.NetLanePoint(1, 0, 2, 1f, 10f, 8f);
        Assert.Equal(new Vector3(10f, 1f, -4f), start);
        Assert.Equal(new Vector3(0f, 1f, -4f), source);
    }

    /// <summary>
    /// The first pillar of ring 0 is on the centre, that of ring 1 in front of it and that of ring
    /// 2 behind. The direction alternates with the ring number: -1, 1, -1.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, -1)]
    [InlineData(1, 5f, 1)]
    [InlineData(2, -7.5f, -1)]
    public void A_pillar_ring_sits_by_its_number_and_turns_against_its_neighbours(int ring, float z, int direction)
    {
        Assert.Equal(new Vector3(0f, 0f, z), BaseBossDragonEnemyRuntime.PillarRingPoint(ring, 0, 6, 15f, 20f));
        Assert.Equal(direction, BaseBossDragonEnemyRuntime.GetPillarRotateDirection(ring));
    }

    [Fact]
    public void The_net_and_ring_hooks_clamp_into_the_fights_arena_and_cross_it()
    {
        using var world = TestWorld.Create().InBattle();
        var dragon = Summon(world, new Vector3(0f, 0f, 6f));
        // Guards the checks below: with limits near zero a lane would have no width to cross.
        Assert.True(dragon.environmentLimitX > 1f && dragon.environmentLimitZ > 1f, "the arena was not measured");

        dragon.Running(BaseBossDragonEnemyRuntime.NetSkill);
        var start = dragon.GetProjectileInitialLocalPosition(0, 0, 4);
        var end = dragon.GetProjectileTargetPosition(0, 0, 4, start);
        // No parent means that the local start position is a world position, so it can be compared
        // with the target and the arena's limits.
        Assert.Null(dragon.GetProjectileInitialParent(0, 0, 4));
        // An unchanged X with Z going from positive to negative is a lane along Z from one side to
        // the other.
        Assert.Equal(start.X, end.X, 3);
        Assert.True(start.Z > 0f && end.Z < 0f, "the lane does not cross the arena: " + start + " to " + end);
        Assert.True(MathF.Abs(start.Z) <= dragon.environmentLimitZ + 0.01f);

        dragon.Running(BaseBossDragonEnemyRuntime.CircleSkill);
        var from = dragon.GetProjectileInitialLocalPosition(0, 1, 4);
        var to = dragon.GetProjectileTargetPosition(0, 1, 4, from);
        // A negative dot product puts start and target on opposite sides of the arena's centre.
        Assert.True(Vector3.Dot(from.RemoveY(), to.RemoveY()) < 0f, "the ring shot does not cross: " + from + " to " + to);
    }

    [Fact]
    public void An_unhandled_skills_projectile_starts_at_the_dragon_with_no_offset_and_no_target()
    {
        using var world = TestWorld.Create().InBattle();
        var dragon = Summon(world, new Vector3(0f, 0f, 6f));
        dragon.Running("Breath");

        // Parent and offset belong together: a zero offset under the dragon's own transform starts
        // the shot at the dragon.
        Assert.Same(dragon.Transform, dragon.GetProjectileInitialParent(0, 0, 3));
        Assert.Equal(Vector3.Zero, dragon.GetProjectileInitialLocalPosition(0, 0, 3));
        Assert.Equal(Vector3.Zero, dragon.GetProjectileTargetPosition(0, 0, 3, Vector3.One));
    }

    /// <summary>
    /// The count left is one above the run's length, and both bounds can be drawn: 2 gives 3 and 3
    /// gives 4. Two hundred draws are made so that both lengths turn up.
    /// </summary>
    [Fact]
    public void A_bullet_hell_run_of_two_to_three_leaves_three_or_four_more_skills()
    {
        using var world = TestWorld.Create().InBattle();
        var dragon = Summon(world, new Vector3(0f, 0f, 6f));
        dragon.minBulletHellCombo = 2;
        dragon.maxBulletHellCombo = 3;
        var seen = new HashSet<int>();
        for (var i = 0; i < 200; i++)
        {
            dragon.BeginBulletHellCombo();
            seen.Add(dragon.remainSkillCombo);
        }
        Assert.Equal([3, 4], seen.Order());
    }

    [Fact]
    public void Flying_hides_the_bars_and_pulls_the_camera_back_and_a_new_life_stands_again()
    {
        using var world = TestWorld.Create().InBattle();
        var dragon = Summon(world, new Vector3(0f, 0f, 6f));
        var bar = Assert.IsAssignableFrom<HealthBar>(dragon.HealthBar);

        // Set through the property, because its setter also hides the bar and moves the camera;
        // the lower-case field read further down is only the stored state.
        dragon.OnGround = false;
        Assert.True(bar.IsForceHided);
        Assert.Equal(1.8f, dragon.CameraOffsetScale);
        Assert.False(dragon.IsSkillCustomConditionFulfill(BaseBossDragonEnemyRuntime.OnGroundCondition));

        // A cancel leaves it in the air; its landing skill brings it down.
        dragon.CancelAttack();
        Assert.False(dragon.onGround);

        // A new life has to undo all three at once: the flying state, the hidden bar and the
        // camera scale.
        dragon.Init();
        Assert.True(dragon.onGround);
        Assert.False(bar.IsForceHided);
        Assert.Equal(1f, dragon.CameraOffsetScale);
        Assert.True(dragon.IsSkillCustomConditionFulfill(BaseBossDragonEnemyRuntime.OnGroundCondition));
        Assert.DoesNotContain(world.Lines(LogLevel.Warning), l => l.Contains("OnGround", StringComparison.Ordinal));
    }

    [Fact]
    public void Mark_zero_is_the_arenas_centre_and_another_mark_is_said_and_left()
    {
        using var world = TestWorld.Create().InBattle();
        var dragon = Summon(world, new Vector3(0f, 0f, 6f));
        dragon.MarkedPosition = new Vector3(3f, 0f, 3f);

        // An unhandled index must keep the old mark, which is why a mark away from the centre is
        // set first.
        dragon.SetCustomMarkedPosition(1);
        Assert.Equal(new Vector3(3f, 0f, 3f), dragon.MarkedPosition);
        Assert.Contains("Tried to mark custom position but not implemented.", world.Lines(LogLevel.Warning));

        dragon.SetCustomMarkedPosition(0);
        Assert.Equal(Vector3.Zero, dragon.MarkedPosition);
    }

    /// <summary>
    /// Dash and spin both reach the hero, yet the first frame gives a single hit; with a timer each
    /// they would give two.
    /// </summary>
    [Fact]
    public void A_dash_and_a_spin_together_hit_at_once_then_once_an_interval_on_one_timer_and_a_cancel_ends_the_dash()
    {
        using var world = TestWorld.Create().InBattle();
        var dragon = Summon(world, new Vector3(0f, 0f, 2f));
        dragon.Transform.Forward = (world.Hero().Transform.Position - dragon.Transform.Position).RemoveY().Normalized();
        dragon.Running("DashAttack");
        var hits = HitsFrom(dragon);

        dragon.DashAttackBegin();
        dragon.Spin.Begin();
        world.StepHurtable();
        Assert.Single(hits);
        // Stops 0.1 seconds short of the interval, where no second hit may have come; the 0.2 that
        // follow carry it 0.1 past, where exactly one more has.
        StepHurtableFor(world, dragon.dashAttackHitInterval - 0.1f);
        Assert.Single(hits);
        StepHurtableFor(world, 0.2f);
        Assert.Equal(2, hits.Count);

        dragon.CancelAttack();
        Assert.False(dragon.isDashing);
        // Three seconds without a new hit show that the cancel stopped the spin as well, not only
        // the dash whose flag is checked.
        StepHurtableFor(world, 3f);
        Assert.Equal(2, hits.Count);
    }

    [Fact]
    public void The_dive_lands_on_its_mark_and_throws_the_hero_off_but_misses_a_hero_beside_the_dragon()
    {
        using var world = TestWorld.Create().InBattle();
        var hero = world.Hero();
        var dragon = Summon(world, new Vector3(0f, 0f, 3f));
        dragon.Running("DiveAttack");
        var hits = HitsFrom(dragon);

        // The hero stands 3 from the dragon but 20 from the mark, so a miss here proves that the
        // dive strikes at the mark.
        dragon.MarkedPosition = hero.Transform.Position + new Vector3(0f, 0f, 20f);
        dragon.DiveAttack();
        Assert.Empty(hits);

        dragon.MarkedPosition = hero.Transform.Position.RemoveY();
        // Taken before the dive, so the distance covers the whole throw once the push has had its
        // time to run out.
        var before = hero.Transform.Position;
        dragon.DiveAttack();
        Assert.Single(hits);
        world.StepSeconds(BaseBossDragonEnemyRuntime.DivePushSeconds + 0.1f);
        Assert.True(Vector3.Distance(before.RemoveY(), hero.Transform.Position.RemoveY()) > 0.5f * dragon.Radius, "the dive did not throw the hero");
    }

    [Fact]
    public void A_sky_homing_shot_swings_in_a_half_circle_from_the_back_to_its_place_before_it_flies()
    {
        using var world = TestWorld.Create().InBattle();
        var dragon = Summon(world, new Vector3(0f, 0f, 8f));
        world.UseKind<BaseBossDragonHomingProjectile>(LevelEntityId.BossFireDragonBHHomingProjectile);
        var shot = world.CreateLevelEntity<BaseBossDragonHomingProjectile>(LevelEntityId.BossFireDragonBHHomingProjectile, dragon.Transform.Position);
        const float delay = 1f;
        var local = new Vector3(4f, 3f, 0f);

        shot.SetData(dragon, Damage, delay, 6f, 5f, 1f, 90f, dragon.Transform, local, dragon.Transform.Forward);
        // The place it will launch from is worked out as soon as the data is set, from the
        // dragon's transform and the local offset.
        var placed = shot.posBeforeLaunch;
        var anchor = dragon.Transform.Position;
        Assert.Equal(dragon.Transform.TransformPoint(local), placed);

        world.StepSeconds(delay / 2f);
        var middle = shot.Transform.Position;
        // The half circle has the way from back to place as its diameter, so at half time the shot
        // is half that length from the midpoint.
        var centre = (placed + anchor) / 2f;
        Assert.Equal(Vector3.Distance(placed, anchor) / 2f, Vector3.Distance(middle, centre), 1);
        // A shot going straight would be on the midpoint at this moment, at distance 0.
        Assert.True(Vector3.Distance(middle, (placed + anchor) / 2f) > 1f, "the shot went straight, not round");

        // Ends 0.05 seconds before the launch, while the shot is still arriving and has not flown
        // off.
        world.StepSeconds(delay / 2f - 0.05f);
        Assert.True(Vector3.Distance(placed, shot.Transform.Position) < 0.5f, "the swing did not end on its place: " + shot.Transform.Position + " for " + placed);
    }

    [Fact]
    public void A_pillar_travels_its_circle_at_its_speed_and_one_on_its_centre_stays_put()
    {
        using var world = TestWorld.Create().InBattle();
        var dragon = Summon(world, new Vector3(0f, 0f, 8f));
        world.UseKind<BaseBossDragonRotatePillar>(LevelEntityId.BossFireDragonBHPillar);
        dragon.Running(BaseBossDragonEnemyRuntime.RotatePillarsSkill);
        const float speed = 2f;

        var ring = world.CreateLevelEntity<BaseBossDragonRotatePillar>(LevelEntityId.BossFireDragonBHPillar, Vector3.Zero);
        // Ring 1 has a radius to travel on; the second pillar, on ring 0, has none and must stay
        // at the origin.
        ring.SetData(dragon, 0.5f, Damage, speed, 10f, 0f, 1, 0, 4);
        var centre = world.CreateLevelEntity<BaseBossDragonRotatePillar>(LevelEntityId.BossFireDragonBHPillar, Vector3.Zero);
        centre.SetData(dragon, 0.5f, Damage, speed, 10f, 0f, 0, 0, 1);
        var start = ring.Transform.Position;
        Assert.Equal(1f, ring.direction);
        // The centre of the circle is the world origin, so the start's length is the radius.
        Assert.Equal(start.Length(), ring.distance, 3);

        world.StepSeconds(1f);
        var now = ring.Transform.Position;
        Assert.Equal(ring.distance, now.Length(), 2);
        // Arc length is angle times radius. The cosine is clamped because rounding can carry it
        // just past 1, where Acos gives NaN.
        var travelled = MathF.Acos(Math.Clamp(Vector3.Dot(start, now) / (start.Length() * now.Length()), -1f, 1f)) * ring.distance;
        // Compared after rounding to whole units, so about 1.5 to 2.5 passes for the expected 2.
        Assert.Equal(speed, travelled, 0);
        Assert.Equal(Vector3.Zero, centre.Transform.Position);
    }

    /// <summary>
    /// Both values are tried, so that a new life that simply set the flags to true would fail the
    /// second case.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_new_life_is_as_targetable_and_hurtable_as_its_template_whatever_the_last_life_left(bool templateTargetable)
    {
        using var world = TestWorld.Create().InBattle();
        world.HoldEnemyAttacks();
        var dragon = EnemyLooks.Dress<TestDragon>(new SceneObject("TestDragon"), EnemyId.MeleeCone)!;
        dragon.SkillSet.Clear();
        // Set on the fields before the first spawn, so they count as the template's values. Summon
        // cannot be used here, because it spawns the dragon before a test could set them.
        dragon.isTargetable = templateTargetable;
        dragon.isHurtable = templateTargetable;
        dragon.SummonSpawn(world.Hero().Transform.Position + new Vector3(0f, 0f, 6f));
        Assert.Equal(templateTargetable, dragon.IsTargetable);

        // Both flags are turned over through the properties, as a life might leave them, and Init
        // has to bring back the template's values.
        dragon.IsTargetable = !templateTargetable;
        dragon.IsHurtable = !templateTargetable;
        dragon.Init();

        Assert.Equal(templateTargetable, dragon.IsTargetable);
        Assert.Equal(templateTargetable, dragon.IsHurtable);
    }

    [Fact]
    public void A_dragon_paired_with_another_kinds_effects_says_so_and_reaches_no_controller()
    {
        using var world = TestWorld.Create().InBattle();
        var dragon = Summon(world, new Vector3(0f, 0f, 6f));

        // The template used by Summon carries another enemy's effects controller; the typed
        // property answers null for it and the mismatch is logged as an error.
        Assert.Null(dragon.EnemyVfxController);
        Assert.Contains(world.Lines(LogLevel.Error), l => l.Contains("expected a " + nameof(BaseBossDragonEnemyVFXController), StringComparison.Ordinal));
    }

    [Fact]
    public void A_misspelt_condition_is_said_and_let_run_and_an_unknown_index_runs_silently()
    {
        using var world = TestWorld.Create().InBattle();
        var dragon = Summon(world, new Vector3(0f, 0f, 6f));
        dragon.OnGround = false;

        // The dragon is flying, so the rightly spelt condition would answer false; true here comes
        // from the name not being known.
        Assert.True(dragon.IsSkillCustomConditionFulfill("Onground"));
        // Counted after the misspelt name's own warning, so that the two calls with index 9 are
        // shown to add none.
        var warnings = world.Lines(LogLevel.Warning).Length;
        Assert.Contains("Tried to check custom condition Onground but not implemented.", world.Lines(LogLevel.Warning));
        Assert.True(dragon.GetSkillConditionalResult(9));
        Assert.True(dragon.IsSkillTriggerConditionFulfill(9));
        Assert.Equal(warnings, world.Lines(LogLevel.Warning).Length);
        Assert.DoesNotContain(world.Lines(LogLevel.Error), l => l.Contains('9', StringComparison.Ordinal));
    }
}

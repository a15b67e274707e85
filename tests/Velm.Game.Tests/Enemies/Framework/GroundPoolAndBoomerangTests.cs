/*
 * Runs ground circles, a poison cloud, boomerangs and a way-point shot frame by frame in a battle
 * world and checks when they hit, where they turn and when they end. An entity counts as ended
 * once it has left the manager's live list. Hits are read either from the recorded hits or from
 * changes in the hero's last hurt time. The projectile tests first register a template under an
 * existing id, then create the entity from it and launch it with SetData. Enemy attacks are held
 * wherever a stray hit would spoil the count.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Status;

namespace Velm.Game.Tests.Enemies.Framework;

/// <summary>The burning and poisonous circles, the poison cloud, the boomerangs and the way-point shot in the first fight.</summary>
public class GroundPoolAndBoomerangTests
{
    const int Damage = 10;
    /// <summary>
    /// Events are seen only at frame ends, so a measured time may be late by one frame; the rest is
    /// room for float rounding.
    /// </summary>
    const float Tolerance = TestWorld.Frame + 1e-4f;

    static bool Listed(LevelEntity entity) => LevelEntityManager.Instance!.LevelEntities.Contains(entity);

    // The game times at which hits reached the hero over the frames stepped, landed, dodged, evaded or blocked alike.
    static List<float> HitTimes(TestWorld world, int frames, Action<int>? beforeFrame = null)
    {
        var hero = world.Hero();
        var times = new List<float>();
        var last = hero.GetHurtLastTime;
        for (var i = 0; i < frames; i++)
        {
            // Runs before the step, so a position set here is the one this frame's hit check works
            // with.
            beforeFrame?.Invoke(i);
            world.StepHurtable();
            // A hit shows only as a changed time, so several hits within one frame count as one.
            if (hero.GetHurtLastTime == last) continue;
            last = hero.GetHurtLastTime;
            times.Add(last);
        }
        return times;
    }

    // ---- the circles -----------------------------------------------------------------------------------------------

    [Theory]
    [InlineData("fire", 1, DamageType.Burn)]
    [InlineData("poison", 1, DamageType.Poison)]
    [InlineData("fire with its caller's hit", 7, DamageType.Basic)]
    public void A_circle_of_full_damage_5_hurts_by_its_share_truncated_and_a_caller_s_hit_as_given(string circle, int damage, DamageType type)
    {
        using var world = TestWorld.Create().InBattle();
        world.HoldEnemyAttacks();
        var hero = world.Hero();
        var enemy = world.StandingEnemy();
        using var hits = new HeroHits(hero);
        if (circle == "poison")
        {
            var poison = world.CreateLevelEntity<EnemyCirclePoisonOnGroundLevelEntity>(LevelEntityId.EnemyCirclePoisonOnGround, hero.Transform.Position);
            poison.SetUp(enemy, 1f, 5, 3f, VisualEffectId.EnemyCirclePoisonOnGroundEffect);
        }
        else
        {
            var fire = world.CreateLevelEntity<EnemyCircleFireOnGroundLevelEntity>(LevelEntityId.EnemyCircleFireOnGround, hero.Transform.Position);
            // With null the circle makes its own hit from the full damage, here 5 cut down to 1; a
            // given hit keeps its own 7, type and skill name, and the 5 plays no part.
            fire.SetUp(enemy, 1f, 5, circle == "fire" ? null : new AttackData(enemy.EnemyId, enemy, "caller", 7, DamageType.Basic, false));
        }

        // Two frames rather than one, so that the single hit below also shows that the second
        // frame adds none.
        world.StepHurtable(2);

        var hit = Assert.Single(hits.Landed);
        Assert.Equal((damage, type, false), (hit.Damage, hit.DamageType, hit.Avoidable));
        Assert.Equal(circle == "fire with its caller's hit" ? "caller" : EnemyCircleOnGroundLevelEntity.HitSkillName, hit.SkillName);
    }

    [Fact]
    public void A_fire_circle_hurts_in_the_first_frame_the_hero_is_inside_and_again_no_sooner_than_a_second_later_though_the_hero_left_and_came_back()
    {
        using var world = TestWorld.Create().InBattle();
        world.HoldEnemyAttacks();
        var hero = world.Hero();
        var aside = hero.Transform.Position + new Vector3(5f, 0f, 0f);
        var fire = world.CreateLevelEntity<EnemyCircleFireOnGroundLevelEntity>(LevelEntityId.EnemyCircleFireOnGround, aside);
        fire.SetUp(world.StandingEnemy(), 1f, Damage * 10, null);
        // Guards the set-up: 5 aside is out of reach of a circle of radius 1, so the hits below
        // can come only from moving it.
        Assert.Empty(HitTimes(world, 10));

        // Over the hero from the frame 0, away at 0.3 s, back at 0.6 s.
        var start = Time.ScaledTime;
        // The 90 frames are 1.5 s: room for a hit at 0 s and one at about 1 s, but not for a third
        // at 2 s.
        var times = HitTimes(world, 90, i => fire.Transform.Position = i is >= 18 and < 36 ? aside : hero.Transform.Position);

        Assert.Equal(2, times.Count);
        Assert.InRange(times[0] - start, 0f, Tolerance);
        // The hero is back inside at 0.6 s, so a wait that was reset by leaving would hit too
        // early and break the lower bound.
        Assert.InRange(times[1] - times[0], 1f - 1e-4f, 1f + Tolerance);
    }

    [Theory]
    [InlineData(false, EnemyCircleOnGroundLevelEntity.DefaultDuration)]
    [InlineData(true, 2f)]
    public void A_fire_circle_lasts_five_seconds_unless_its_creator_times_it(bool timed, float lasts)
    {
        using var world = TestWorld.Create().InBattle();
        var fire = world.CreateLevelEntity<EnemyCircleFireOnGroundLevelEntity>(LevelEntityId.EnemyCircleFireOnGround, new Vector3(6f, 0f, 0f));
        fire.SetUp(world.StandingEnemy(), 1f, Damage, null);
        // No frame passes between SetUp and SetDuration, so both cases are timed from the same
        // moment.
        var start = Time.ScaledTime;
        if (timed) fire.SetDuration(2f);

        Assert.True(world.StepUntil(() => !Listed(fire), lasts + 1f));

        Assert.InRange(Time.ScaledTime - start, lasts, lasts + Tolerance);
    }

    [Fact]
    public void A_poison_circle_never_set_up_ends_at_once()
    {
        using var world = TestWorld.Create().InBattle();
        var poison = world.CreateLevelEntity<EnemyCirclePoisonOnGroundLevelEntity>(LevelEntityId.EnemyCirclePoisonOnGround, Vector3.Zero);

        world.Step();

        Assert.False(Listed(poison));
    }

    [Fact]
    public void The_poison_cloud_poisons_and_slows_the_living_enemies_within_its_radius_of_where_the_hero_stood_for_its_time()
    {
        using var world = TestWorld.Create().InBattle();
        world.HoldEnemyAttacks();
        var hero = world.Hero();
        var near = world.StandingEnemy(new Vector3(3f, 0f, 0f));
        var far = world.StandingEnemy(new Vector3(9f, 0f, 0f));
        var cloud = world.CreateLevelEntity<PoisonNovaEntity>(LevelEntityId.PoisonNova, Vector3.Zero);
        var radius = SkillUpgradeId.UltimatePoisonNova.FloatParameter2();
        // Guards the distances against changed upgrade data: the near enemy must lie wholly inside
        // the radius and the far one wholly outside, or the status checks below would prove
        // nothing.
        Assert.InRange(radius, 3f + near.Radius, 9f - far.Radius);
        // The cloud was asked for at the origin but has to stand where the hero is.
        Assert.Equal(hero.Transform.Position, cloud.Transform.Position);

        world.Step();

        bool Holds(EnemyRuntime enemy, StatusID id) => enemy.CurrentEnemyState.Statuses.Any(s => s.statusID == id);
        Assert.True(Holds(near, StatusID.Poison) && Holds(near, StatusID.Slow));
        Assert.False(Holds(far, StatusID.Poison) || Holds(far, StatusID.Slow));
        // With the frame already stepped, this goes just past the cloud's full time.
        world.StepSeconds(SkillUpgradeId.UltimatePoisonNova.FloatParameter1());
        Assert.False(Listed(cloud));
    }

    // ---- boomerangs ----------------------------------------------------------------------------------------------

    /// <summary>A boomerang that notes where each leg ended.</summary>
    sealed class NotedBoomerang : BoomerangProjectile
    {
        /// <summary>
        /// Filled once per leg: the first entry is the turning point, the second the end of the way
        /// back.
        /// </summary>
        public readonly List<Vector3> LegEnds = new();

        public override void OnFlyEnd() => LegEnds.Add(Transform.Position);
    }

    static T Register<T>(TestWorld world, LevelEntityId id, Action<T> configure) where T : LevelEntity, new()
    {
        // Puts the test's template in place of whatever the id held in this manager. This has to
        // come before the creation below, because configure sets up the template's component and
        // not the finished entity.
        LevelEntityManager.Instance!.LevelEntityPrefabs[id] = world.Core.Resources.RegisterTemplate("Prefabs/LevelEntities/Test" + typeof(T).Name,
            o => configure(o.AddComponent<T>()));
        return world.CreateLevelEntity<T>(id, Vector3.Zero);
    }

    // Thrown along x at 10 a second, level, from the middle of the arena, to the side of the hero so that it never meets it.
    [Theory]
    [InlineData("out of the arena", 100f, 0f)]
    [InlineData("back out of the arena", 5f, 100f)]
    public void A_boomerang_leaving_the_arena_turns_back_there_on_its_way_out_and_ends_there_on_its_way_back(string leaves, float throwTo,
        float pastReturn)
    {
        using var world = TestWorld.Create().InBattle();
        var enemy = world.StandingEnemy();
        var boomerang = Register<NotedBoomerang>(world, LevelEntityId.AxeBoomerangProjectile, b =>
        {
            b.DestroyOnceOutOfEnvironment = true;
            b.returnToStartPoint = true;
            b.relaunchChargeDuration = 0.2f;
            b.canHitPlayerDuringShoot = false;
        });
        // At 100 the way back runs far past the start and must leave the arena; at 0 it ends at
        // the start.
        boomerang.returnExtraDistance = pastReturn;
        var z = world.Hero().Transform.Position.Z + 3f;
        var start = new Vector3(0f, 1f, z);
        boomerang.SetData(enemy, Damage, 0f, 10f, 0f, null, start, new Vector3(throwTo, 1f, z), true);
        // Where the line leaves the arena for a shot of its size, found by walking it in hundredths.
        var arena = Velm.Game.Battle.Arena.EnvironmentManager.Instance!;
        // The first case leaves on the way out, towards positive x, the second on the way back,
        // towards negative x, so the edge is searched for on that side.
        var way = leaves == "out of the arena" ? 1f : -1f;
        var edge = 0f;
        while (arena.IsPositionInsideArea(new Vector3(edge, 1f, z), ProjectileObject.EnvironmentCharacterRadius, ignoreCage: true)) edge += way * 0.01f;

        Assert.True(world.StepUntil(() => !Listed(boomerang), 5f));

        Assert.Equal(2, boomerang.LegEnds.Count);
        var (turn, end) = (boomerang.LegEnds[0], boomerang.LegEnds[1]);
        // A fixed step takes it 10 × the step further, so it stops within one step past the edge.
        var stepLength = 10f * world.Core.Time.FixedDeltaTime;
        if (leaves == "out of the arena")
        {
            Assert.InRange(turn.X, edge, edge + stepLength);
            // Cut short at the edge, the throw still returns to its exact start.
            Assert.Equal(start, end);
        }
        else
        {
            Assert.Equal(new Vector3(5f, 1f, z), turn);
            Assert.InRange(end.X, edge - stepLength, edge);
        }
    }

    [Fact]
    public void A_boomerang_waiting_at_its_far_point_may_hurt_a_hero_it_met_on_its_way_out_once_more()
    {
        using var world = TestWorld.Create().InBattle();
        world.HoldEnemyAttacks();
        var hero = world.Hero();
        var enemy = world.StandingEnemy();
        var boomerang = Register<BoomerangProjectile>(world, LevelEntityId.SandPigmanBoomerangProjectile, b =>
        {
            b.relaunchChargeDuration = 0.5f;
            b.canHitPlayerDuringDelay = true;
            b.undodgableDuringDelay = true;
        });
        // It lands on the hero's centre and waits there.
        var centre = hero.PlayerCenterPoint;
        boomerang.SetData(enemy, Damage, 0f, 10f, 0f, null, centre + new Vector3(0f, 0f, 2f), centre, true);

        // The throw covers 2 at 10 a second, so it arrives after about 0.2 s and waits until about
        // 0.7 s. The 30 frames end at 0.5 s, so the second hit comes from the wait and not from
        // the way back.
        var times = HitTimes(world, 30);

        Assert.Equal(2, times.Count);
        Assert.True(times[1] > times[0]);
    }

    [Fact]
    public void An_orbital_boomerang_of_two_seconds_goes_out_for_one_and_comes_back_in_the_other_without_a_pause()
    {
        using var world = TestWorld.Create().InBattle();
        world.HoldEnemyAttacks();
        var enemy = world.StandingEnemy();
        var boomerang = Register<BoomerangOrbitalProjectile>(world, LevelEntityId.BossSkeletalHoundBoomerangProjectile, _ => { });
        boomerang.SetData(enemy, Damage, 0f, 3f, 90f, 2f, null, enemy.Transform.Position + new Vector3(1f, 1f, 0f), Vector3.UnitX);
        // The two seconds count from the launch, not from SetData, so the clock starts only once
        // the shot is flying.
        Assert.True(world.StepUntil(() => boomerang.IsShot, 0.5f));
        var shot = Time.ScaledTime;
        var distances = new List<(float Time, float Distance)>();

        // The 3 s limit stops the loop if the boomerang never ends; the time check below then
        // fails.
        while (Listed(boomerang) && Time.ScaledTime - shot < 3f)
        {
            // Noted before the step, so the last entry is the position in the final frame it was
            // still live. Heights are dropped because it flies 1 above the ground.
            distances.Add((Time.ScaledTime - shot, Vector3.Distance(boomerang.Transform.Position.RemoveY(), enemy.Transform.Position.RemoveY())));
            world.Step();
        }

        var farthest = distances.MaxBy(d => d.Distance);
        Assert.InRange(farthest.Time, 1f - 0.05f, 1f + 0.05f);
        Assert.True(farthest.Distance > 2.5f, "out to " + farthest.Distance);
        // The farthest point at 1 s and the end at 2 s leave no time for a pause between the legs.
        Assert.InRange(Time.ScaledTime - shot, 2f - 0.05f, 2f + 0.05f);
        // It started 1 to the side of the enemy and has to come back to that distance.
        Assert.InRange(distances[^1].Distance, 1f - 0.1f, 1f + 0.1f);
    }

    /// <summary>A shot whose path turns 5 aside, runs along and turns back in.</summary>
    sealed class DetourShot : WaypointPorjectile
    {
        /// <summary>
        /// For a straight way of 4 this path is 5 + 4 + 5 = 14 long.
        /// </summary>
        public override Vector3[] GetWaypoint(Vector3 from, Vector3 to) => [from, from + new Vector3(0f, 0f, 5f), to + new Vector3(0f, 0f, 5f), to];
    }

    [Fact]
    public void A_way_point_shot_ends_when_the_straight_way_s_time_is_used_up_wherever_it_is_on_its_longer_path()
    {
        using var world = TestWorld.Create().InBattle();
        var enemy = world.StandingEnemy();
        var shot = Register<DetourShot>(world, LevelEntityId.SkullWheelWaypointPorjectile, s => s.canHitPlayerDuringShoot = false);
        var z = world.Hero().Transform.Position.Z + 3f;
        var from = new Vector3(-2f, 1f, z);
        Vector3? ended = null;
        // Notes the position at the moment of ending, and is attached before the launch so that no
        // ending is missed.
        shot.DestroySelfHandler += () => ended = shot.Transform.Position;
        shot.SetData(enemy, Damage, 0f, 8f, 0f, null, from, new Vector3(2f, 1f, z), true);
        Assert.Equal(4, shot.WayPoints.Count);

        Assert.True(world.StepUntil(() => shot.IsShot, 0.5f));
        // The straight way of 4 at speed 8 takes 0.5 s: the shot must still be live at 0.45 s and
        // gone by 0.55 s.
        world.StepSeconds(0.5f - 0.05f);
        Assert.True(Listed(shot));
        world.StepSeconds(0.1f);

        Assert.False(Listed(shot));
        Assert.NotNull(ended);
        // In 0.5 s at speed 8 it has gone 4 along its path, which is still on the first leg of 5,
        // hence 4 aside from the start.
        Assert.InRange(Vector3.Distance(ended.Value, from + new Vector3(0f, 0f, 4f)), 0f, 0.01f);
    }
}

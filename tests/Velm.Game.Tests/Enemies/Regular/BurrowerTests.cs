/*
 * Checks the burrowing worms' hidden and raised states, their burst and the water worm's
 * projectile on real templates in a simulated fight. Worm spawns one with its skills cleared, so
 * it changes state only when a test sets IsUnderGround, cancels it or calls an attack directly.
 * Spat fires a water shot whose fields were adjusted before SetData, and Bombs lists the bombs
 * that such shots lay. The shot tests rest on the relation between speed, deceleration and
 * distance, so changing the speed in Spat invalidates their expected distances.
 */
using Velm.Game.Battle.Arena;
using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.Regular;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Status;
using Velm.Game.Tests.Status;
using static Velm.Game.Tests.Enemies.Framework.KindTemplates;

namespace Velm.Game.Tests.Enemies.Regular;

/// <summary>
/// The worms that live under the ground, in the first fight: out of reach while under, freezable once raised, their
/// burst throwing the hero back dodged or not; and the water worm's shot, which slows to a stop and becomes a bomb.
/// </summary>
public class BurrowerTests
{
    /// <summary>
    /// The kinds that share the hiding rules; each theory fed from here runs once per kind.
    /// </summary>
    public static TheoryData<EnemyId> Worms => new() { EnemyId.SandWormHiddenMelee, EnemyId.SandWormHiddenRange, EnemyId.WaterWorm };

    /// <summary>
    /// The cast fails for any kind that does not burrow. Clearing the skills before the first step
    /// keeps the worm from surfacing by itself.
    /// </summary>
    static BurrowingEnemyRuntime Worm(TestWorld world, EnemyId id, float ahead)
    {
        var worm = (BurrowingEnemyRuntime)StrikeMobTests.Spawn(world, id, ahead);
        worm.SkillSet.Clear();
        world.Step();
        return worm;
    }

    static bool Frozen(EnemyRuntime enemy) => enemy.CurrentEnemyState.ContainStatus(StatusID.Frozen);

    [Theory]
    [MemberData(nameof(Worms))]
    public void A_fresh_worm_cannot_be_aimed_at_hurt_or_frozen_and_drops_no_coins(EnemyId id)
    {
        using var world = StrikeMobTests.Fight();
        var worm = Worm(world, id, 4f);
        var hp = worm.CurrentHp;

        // A blow of 50 and a two-second freeze are both tried while the worm is under; health and
        // status are then compared to show that neither took hold.
        worm.GetHurt(new AttackData(EnemyId.Golem, null, "Blow", 50, DamageType.Basic, true));
        worm.AddStatus(new FrozenStatus(2f), false);

        Assert.True(worm.IsUnderGround);
        Assert.False(worm.IsTargetable);
        Assert.Equal(hp, worm.CurrentHp);
        Assert.False(Frozen(worm));
        Assert.False(worm.IsColliderEnabled());
        Assert.False(worm.DropCoinOnDead);
        Assert.False(worm.DropUltimatePointOnDead);
    }

    /// <summary>
    /// One renderer that is both visible and active is enough. The property pattern also skips null
    /// entries in the list.
    /// </summary>
    static bool Drawn(EnemyRuntime enemy) =>
        enemy.EnemyAnimatorController!.meshRenderers.Any(r => r is { Visible: true } && r.SceneObject.ActiveInHierarchy);

    [Theory]
    [MemberData(nameof(Worms))]
    public void A_worm_is_not_drawn_under_the_ground_is_once_raised_and_is_not_after_a_cancel(EnemyId id)
    {
        using var world = StrikeMobTests.Fight();
        var worm = Worm(world, id, 4f);
        var fresh = Drawn(worm);

        worm.IsUnderGround = false;
        // A frame is stepped after each change before the renderers are read. The three readings
        // are compared as one tuple, so a failure shows the whole sequence at once.
        world.Step();
        var raised = Drawn(worm);
        worm.CancelAttack();
        world.Step();

        Assert.Equal((false, true, false), (fresh, raised, Drawn(worm)));
    }

    [Theory]
    [MemberData(nameof(Worms))]
    public void A_worm_cancelled_under_the_ground_and_raised_once_can_be_frozen(EnemyId id)
    {
        using var world = StrikeMobTests.Fight();
        var worm = Worm(world, id, 4f);

        // The worm is already under, so this cancel hides it a second time. A single raise still
        // has to lift the freeze immunity completely, which the check on the temporary immunities
        // pins down.
        worm.CancelAttack();
        Assert.True(worm.IsUnderGround);
        // Raised as its skill raises it: up, and into the hero's aim.
        worm.IsUnderGround = false;
        worm.SetTargetableAndHurtable(true);
        Assert.DoesNotContain(StatusID.Frozen, worm.CurrentEnemyState.TempImmuneStatuses);
        Assert.True(worm.IsColliderEnabled());
        worm.AddStatus(new FrozenStatus(2f), false);

        Assert.True(Frozen(worm));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_burst_throws_the_hero_back_by_the_worm_s_radius_dodged_or_not(bool roll)
    {
        using var world = StrikeMobTests.Fight();
        var hero = world.Hero();
        var worm = Worm(world, EnemyId.SandWormHiddenMelee, 1.2f);
        worm.IsUnderGround = false;
        // Set by hand because no skill is running to supply the damage.
        worm.CurrentSkillDamage = 20;
        // Wide enough to reach the hero at the end of its roll.
        worm.circleAttackRangeData.radius = 6f;
        world.StepHurtable();
        if (roll) world.Roll();
        var away = (hero.Transform.Position - worm.Transform.Position).RemoveY().Normalized();
        var before = hero.Transform.Position;

        // A roll turns the blow into a miss, yet the push has to come all the same, so the miss
        // flag and the movement are checked separately.
        var missed = worm.CircleAttack()!.IsMiss;
        // Runs slightly past the push, so its whole length is measured. The test asks for at least
        // 0.8 of the worm's radius along the line away from it.
        world.StepSeconds(BurrowingEnemyRuntime.BurstPushSeconds + 0.1f);

        Assert.Equal(roll, missed);
        Assert.True(Vector3.Dot(hero.Transform.Position - before, away) > 0.8f * worm.Radius, (hero.Transform.Position - before).ToString());
    }

    [Fact]
    public void The_melee_worm_surfaces_within_3_of_the_hero_and_the_ranged_one_25_ahead_of_its_facing()
    {
        using var world = StrikeMobTests.Fight();
        var hero = world.Hero();
        var melee = Worm(world, EnemyId.SandWormHiddenMelee, 4f);
        var ranged = Worm(world, EnemyId.SandWormHiddenRange, 6f);
        var feet = hero.Transform.Position.RemoveY();

        // Asked fifty times, as one answer within 3 units would say little about a spot that may
        // differ from call to call.
        for (var i = 0; i < 50; i++) Assert.InRange(Vector3.Distance(melee.GetTeleportPosition(0).RemoveY(), feet), 0f, 3f + 1e-3f);
        // The 25 units run along the hero's forward direction from the hero's position, not along
        // the worm's.
        Assert.Equal(hero.Transform.Position + hero.Transform.Forward * 25f, ranged.GetTeleportPosition(0));
    }

    static WaterWormEnemyRuntime WaterWorm(TestWorld world, float ahead) => (WaterWormEnemyRuntime)Worm(world, EnemyId.WaterWorm, ahead);

    /// <summary>
    /// The hook has to run before SetData so that the shot is launched with its deceleration
    /// already set. The launch speed is 10, with a 0.2-second delay.
    /// </summary>
    static WaterWormProjectile Spat(TestWorld world, WaterWormEnemyRuntime worm, Action<WaterWormProjectile> before)
    {
        var shot = world.CreateLevelEntity<WaterWormProjectile>(LevelEntityId.WaterWormProjectile, worm.Transform.Position);
        before(shot);
        shot.SetData(worm, 10, 0.2f, 10f, 0f, 0, 0, 1);
        return shot;
    }

    static List<WaterWormDelayBomb> Bombs() => Live<WaterWormDelayBomb>(LevelEntityId.WaterWormDelayBomb);

    // Speed 10: a deceleration of -5 stops in 10 units, one of -20 in 2.5; the target lies 2 beyond the hero, about 7 from the worm's mouth.
    [Theory]
    [InlineData(-5f, true)]
    [InlineData(-20f, false)]
    // With no slowing at all it would never stop: it flies to its target at full speed and lays its bomb there.
    [InlineData(0f, false)]
    public void A_water_shot_stops_at_its_stopping_distance_or_its_target_whichever_is_farther_and_lays_its_bomb_there(float deceleration, bool beyond)
    {
        using var world = StrikeMobTests.Fight();
        var worm = WaterWorm(world, 6f);
        var hero = world.Hero();
        worm.Transform.Forward = (hero.Transform.Position - worm.Transform.Position).RemoveY().Normalized();
        var shot = Spat(world, worm, s => s.deceleration = deceleration);
        var start = shot.Transform.Position.RemoveY();
        var target = worm.GetProjectileTargetPosition(0, 0, 1, shot.Transform.Position).RemoveY();
        // Stopping distance is speed squared over twice the deceleration: 100 / 10 = 10 units at
        // -5, which lies beyond the target, and 100 / 40 = 2.5 at -20, which falls short of it, so
        // there the target distance counts.
        var stopsAt = beyond ? 10f : Vector3.Distance(start, target);
        // Makes sure that the target is well past 2.5 units; otherwise the -20 case could not tell
        // the two stopping rules apart.
        Assert.True(stopsAt > 6f);

        Assert.True(world.StepUntil(() => Bombs().Count > 0, 5f), "no bomb");

        var bomb = Assert.Single(Bombs());
        // Its particles fade off the live list: no longer a shot in the arena.
        Assert.True(shot.IsLingering);
        Assert.False(Listed(shot));
        Assert.Equal(stopsAt, Vector3.Distance(start, bomb.Transform.Position.RemoveY()), 0.1f);
        Assert.Equal(shot.delayBombRadius, bomb.AttackRangeData.radius);
        // The error is expected in the zero case and has to be absent in the two that do slow
        // down.
        Assert.Equal(deceleration >= 0f, world.Lines(LogLevel.Error).Contains(WaterWormProjectile.NoDecelerationError));
    }

    [Fact]
    public void A_water_shot_that_hits_the_hero_on_its_way_still_stops_and_lays_its_bomb_and_each_hits_once()
    {
        using var world = StrikeMobTests.Fight();
        var worm = WaterWorm(world, 4f);
        var hero = world.Hero();
        worm.Transform.Forward = (hero.Transform.Position - worm.Transform.Position).RemoveY().Normalized();
        var blows = new List<string?>();
        Velm.Game.Core.EventManager.PlayerGetHurtHandler += blow =>
        {
            // Other enemies share the fight, so only blows from this worm are recorded.
            if (ReferenceEquals(blow.FromEnemy, worm)) blows.Add(blow.SkillName);
        };
        var shot = Spat(world, worm, s => s.deceleration = -20f);

        for (var i = 0; i < 200; i++) world.StepHurtable();

        Assert.True(shot.HasHitPlayer);
        // One blow from the shot and one from its bomb over 200 steps. By then the bomb has gone
        // off too, so both lists are empty of them.
        Assert.Equal(2, blows.Count);
        Assert.Empty(Bombs());
        Assert.False(Listed(shot));
    }

    [Fact]
    public void A_water_shot_that_leaves_the_arena_bursts_there_and_lays_no_bomb()
    {
        using var world = StrikeMobTests.Fight();
        var worm = WaterWorm(world, 4f);
        var hero = world.Hero();
        // Faces away from the hero, so the shot heads for the arena's border.
        worm.Transform.Forward = (worm.Transform.Position - hero.Transform.Position).RemoveY().Normalized();
        var bursts = EffectFixture.ActiveEffects(VisualEffectId.WaterWormProjectileExplodeEffect);
        var arena = EnvironmentManager.Instance!;
        var shot = Spat(world, worm, s =>
        {
            // At -1 the stopping distance is 100 / 2 = 50 units, long enough for the border to
            // come first.
            s.deceleration = -1f;
            s.DestroyOnceOutOfEnvironment = true;
        });

        Assert.True(world.StepUntil(() => !Listed(shot), 20f));

        Assert.False(arena.IsPositionInsideArea(shot.Transform.Position, ProjectileObject.EnvironmentCharacterRadius, true));
        Assert.Empty(Bombs());
        // Compared with the count taken before the shot, so effects that were already active do
        // not matter.
        Assert.Equal(bursts + 1, EffectFixture.ActiveEffects(VisualEffectId.WaterWormProjectileExplodeEffect));
    }
}

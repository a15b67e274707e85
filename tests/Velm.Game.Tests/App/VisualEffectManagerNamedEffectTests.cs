/*
 * Checks the effects that have a creator of their own: the orbiting ring, shields, the last-hit
 * burst, the enemy fly trail and the shadow fist. A test builds a world with WithEffects and loads
 * the templates it needs through LoadEffects, since a creator returns null and logs an error for a
 * template that is not loaded. It then calls the creator, advances time and looks at position,
 * parent, particles and the return to the pool. Enemies are RecordingEnemy instances, which note
 * hits and do not react to them.
 */
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Tests.App;

public class VisualEffectManagerNamedEffectTests
{
    /// <summary>
    /// The length of one frame at 60 per second, used as the tolerance for when a hit may land.
    /// </summary>
    const float Frame = 1f / 60f;

    /// <summary>
    /// Replaces GetHurt without calling the base method, so a hit changes nothing on the enemy and
    /// is kept with the scaled time at which it arrived.
    /// </summary>
    sealed class RecordingEnemy : EnemyRuntime
    {
        public readonly List<(AttackData Hit, float Time)> Hits = new();

        public override void GetHurt(AttackData attackData) => Hits.Add((attackData, Time.ScaledTime));
    }

    /// <summary>
    /// The general piece is the ring itself; the other four are the balls that become its children.
    /// </summary>
    static readonly VisualEffectId[] RingPieces =
    {
        VisualEffectId.GeneralRingOrbitEffect, VisualEffectId.BurningRingOrbitEffect, VisualEffectId.FreezeRingOrbitEffect,
        VisualEffectId.LightingRingOrbitEffect, VisualEffectId.PoisonRingOrbitEffect,
    };

    /// <summary>
    /// Names come in child order, which is the order in which the balls were placed on the layout
    /// points.
    /// </summary>
    static List<string> ChildNames(Transform t)
    {
        var names = new List<string>();
        for (var i = 0; i < t.ChildCount; i++) names.Add(t.GetChild(i).SceneObject.Name);
        return names;
    }

    /// <summary>
    /// Positions pass through parent transforms and pick up rounding errors, so they are compared
    /// by distance and not by exact equality.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Ring_with_every_element_puts_two_balls_of_each_in_order_on_the_eight_point_layout_around_its_owner()
    {
        using var w = TestWorld.Create().WithEffects(looks: true).Build();
        w.LoadEffects(RingPieces);
        var owner = new SceneObject("Hero");
        owner.Transform.Position = new Vector3(5f, 0f, 3f);

        var ring = w.Effects.CreateRingOrbitEffect(owner.Transform, burn: true, freeze: true, lighting: true, poison: true);

        Assert.NotNull(ring);
        Assert.Same(owner.Transform, ring.Transform.Parent);
        Assert.Equal(new[]
        {
            "BurningRingOrbitEffect", "BurningRingOrbitEffect", "FreezeRingOrbitEffect", "FreezeRingOrbitEffect",
            "LightingRingOrbitEffect", "LightingRingOrbitEffect", "PoisonRingOrbitEffect", "PoisonRingOrbitEffect",
        }, ChildNames(ring.Transform));
        // Two balls for each of four elements make eight points. Child i has to sit on point i,
        // shifted by the owner's position.
        var points = ExtensionMethod.ListOfOrbitSpawnPoint(8);
        for (var i = 0; i < 8; i++)
        {
            var ball = ring.Transform.GetChild(i).SceneObject.GetComponent<OrbitRotate>()!;
            AssertNear(owner.Transform.Position + points[i], ball.Transform.Position);
            Assert.Equal(5f, ball.rotateSpeed);
            Assert.Equal(180f, ball.orbitSpeed);
            // The balls circle the ring object, not the owner directly; the ring is itself a child
            // of the owner.
            Assert.Same(ring.SceneObject, ball.orbitAroundObject);
        }
    }

    [Fact]
    public void Ring_with_poison_only_has_two_poison_balls_on_the_two_point_layout()
    {
        using var w = TestWorld.Create().WithEffects(looks: true).Build();
        w.LoadEffects(RingPieces);
        var owner = new SceneObject("Hero");

        var ring = w.Effects.CreateRingOrbitEffect(owner.Transform, false, false, false, poison: true)!;

        Assert.Equal(new[] { "PoisonRingOrbitEffect", "PoisonRingOrbitEffect" }, ChildNames(ring.Transform));
        // The layout size follows the number of chosen elements, here one times two. The owner is
        // at the origin, so the points can be compared with world positions as they are.
        var points = ExtensionMethod.ListOfOrbitSpawnPoint(2);
        AssertNear(points[0], ring.Transform.GetChild(0).Position);
        AssertNear(points[1], ring.Transform.GetChild(1).Position);
    }

    [Fact]
    public void A_reused_ring_gives_its_old_balls_back_to_the_pool_before_taking_new_ones()
    {
        using var w = TestWorld.Create().WithEffects(looks: true).Build();
        w.LoadEffects(RingPieces);
        var owner = new SceneObject("Hero");
        var first = w.Effects.CreateRingOrbitEffect(owner.Transform, burn: true, freeze: true, false, false)!;
        // The list is filled at once, before the ring is used again. A lazy query would read the
        // ring's children later and find the new balls.
        var oldBalls = Enumerable.Range(0, first.Transform.ChildCount).Select(i => first.Transform.GetChild(i).SceneObject).ToList();
        // Stopping the ring sends it back to the pool, which is why the next call receives the
        // same instance.
        first.INTERALStopParticleInstant();
        w.Step();

        var second = w.Effects.CreateRingOrbitEffect(owner.Transform, false, false, false, poison: true)!;

        Assert.Same(first, second);
        Assert.Equal(new[] { "PoisonRingOrbitEffect", "PoisonRingOrbitEffect" }, ChildNames(second.Transform));
        // Burn and freeze had two balls each. The count also guards the next check, which would
        // pass on an empty list.
        Assert.Equal(4, oldBalls.Count);
        Assert.All(oldBalls, b => Assert.True(w.IsBackInPool(b)));
    }

    [Fact]
    public void A_missing_ball_template_keeps_its_points_so_the_other_balls_stay_on_the_layout()
    {
        using var w = TestWorld.Create().WithEffects(looks: true).Build();
        // The burning ball is deliberately not loaded, although the ring below asks for it.
        w.LoadEffects(VisualEffectId.GeneralRingOrbitEffect, VisualEffectId.PoisonRingOrbitEffect);
        var owner = new SceneObject("Hero");

        var ring = w.Effects.CreateRingOrbitEffect(owner.Transform, burn: true, false, false, poison: true)!;

        Assert.Contains(w.Logs.Entries, e => e.Text == "GetVisualEffectPrefab failed BurningRingOrbitEffect");
        Assert.Equal(2, ring.Transform.ChildCount);
        // Two elements were asked for, so the layout has four points. Burn keeps points 0 and 1,
        // which stay empty, and the poison balls land on 2 and 3 as they would in a full ring.
        var points = ExtensionMethod.ListOfOrbitSpawnPoint(4);
        AssertNear(points[2], ring.Transform.GetChild(0).Position);
        AssertNear(points[3], ring.Transform.GetChild(1).Position);
    }

    [Fact]
    public void Creators_make_nothing_when_the_template_is_not_registered()
    {
        // No effects are loaded in this world, so each creator below has to find its template
        // missing.
        using var w = TestWorld.Create().WithEffects(looks: true).Build();
        var owner = new SceneObject("Hero");
        var enemy = new SceneObject("Enemy").AddComponent<RecordingEnemy>();

        Assert.Null(w.Effects.CreateShieldEffect(owner.Transform));
        Assert.Null(w.Effects.CreateRingOrbitEffect(owner.Transform, true, true, true, true));
        Assert.Null(w.Effects.CreateLastHitEnemyEffect(Vector3.Zero, Vector3.UnitZ, 1f));
        Assert.Null(w.Effects.CreateEnemyFlyTrail(enemy, 1f, 1f));
        Assert.Null(w.Effects.CreateEnemyFlyLandEffect(enemy, 1f));
        Assert.Null(w.Effects.CreateSummonElementPunchArmEffect(owner.Transform, VisualEffectId.SummonElementPunchFireArm));
        Assert.Contains(w.Logs.Entries, e => e.Text == "GetVisualEffectPrefab failed ShieldEffect");
        // Nothing may be left under the owner, not even a ring without balls.
        Assert.Equal(0, owner.Transform.ChildCount);
    }

    /// <summary>
    /// Covers a value above the range, one below it and one inside it, which must pass through
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(0.5f, 0.5f)]
    public void Last_hit_strength_is_clamped_to_zero_through_one(float asked, float applied)
    {
        using var w = TestWorld.Create().WithEffects(looks: true).Build();
        w.LoadEffects(VisualEffectId.LastHitEnemyEffect);

        var burst = w.Effects.CreateLastHitEnemyEffect(new Vector3(1f, 0f, 2f), Vector3.UnitX, asked)!;

        var glow = burst.glowSize;
        // The strength picks a point between the lowest and the highest value: 0 gives Min, 1
        // gives Max and 0.5 the middle. Glow size and line speed both follow this rule.
        Assert.Equal(glow.Min + (glow.Max - glow.Min) * applied, burst.glowPS!.StartSize.Min, 5);
        Assert.Equal(burst.lineSpeed.Min + (burst.lineSpeed.Max - burst.lineSpeed.Min) * applied, burst.linePS!.StartSpeed.Min, 5);
        AssertNear(new Vector3(1f, 0f, 2f), burst.Transform.Position);
        Assert.True(burst.IsTimerRunning);
    }

    [Fact]
    public void Shield_moves_under_its_new_owner_at_its_origin_and_plays_nothing_until_it_recovers()
    {
        using var w = TestWorld.Create().WithEffects(looks: true).Build();
        w.LoadEffects(VisualEffectId.ShieldEffect, VisualEffectId.EnemyShieldEffect);
        var hero = new SceneObject("Hero");
        hero.Transform.Position = new Vector3(3f, 0f, -2f);
        var enemy = new SceneObject("Enemy");
        enemy.Transform.Position = new Vector3(-4f, 0f, 6f);

        var shield = w.Effects.CreateShieldEffect(hero.Transform)!;
        var armour = w.Effects.CreateEnemyShieldEffect(enemy.Transform)!;

        Assert.Same(hero.Transform, shield.Transform.Parent);
        // The owner stands away from the origin, so a local position of zero shows that the shield
        // was moved to it and did not keep its place in the world.
        Assert.Equal(Vector3.Zero, shield.Transform.LocalPosition);
        Assert.Same(enemy.Transform, armour.Transform.Parent);
        AssertNear(enemy.Transform.Position, armour.Transform.Position);
        // Creating the shield must not start its particles; they wait for Recover.
        Assert.False(shield.Shield!.IsPlaying);
        Assert.False(shield.RecoverPS!.IsPlaying);

        shield.Recover();
        Assert.True(shield.Shield.IsPlaying);
        shield.StopParticleInstant();
        // The shield is back in the pool as soon as the call returns, with no step in between.
        Assert.True(w.IsBackInPool(shield.SceneObject));
    }

    [Fact]
    public void Fly_trail_follows_its_enemy_and_goes_back_to_the_pool_when_its_duration_is_over()
    {
        using var w = TestWorld.Create().WithEffects(looks: true).Build();
        w.LoadEffects(VisualEffectId.EnemyFlyTrailEffect);
        var enemy = new SceneObject("Enemy").AddComponent<RecordingEnemy>();
        enemy.Transform.Position = new Vector3(2f, 0f, 2f);

        var trail = w.Effects.CreateEnemyFlyTrail(enemy, 1.5f, 1f)!;

        Assert.Same(enemy.Transform, trail.Transform.Parent);
        AssertNear(enemy.EnemyCenterPoint, trail.Transform.Position);
        Assert.True(trail.Particles!.IsPlaying);
        // The trail lasts 1.5 s: at 1.4 s it must still be out, and at 1.55 s it must be gone.
        w.StepSeconds(1.4f);
        Assert.True(trail.SceneObject.ActiveSelf);
        w.StepSeconds(0.15f);
        Assert.True(w.IsBackInPool(trail.SceneObject));
    }

    [Fact]
    public void Shadow_fist_rises_above_the_hero_hits_after_prepare_and_punch_and_is_pooled_after_all_three_phases()
    {
        using var w = TestWorld.Create()
            .WithEffects(looks: true)
            .WithTables(db => db.PlayerSkillDataCache[SkillUpgradeId.ShadowAttack] =
                new PlayerSkillCsvData { SkillUpgradeId = SkillUpgradeId.ShadowAttack, FloatParameter1 = 1.5f })
            .WithTables(db => Velm.Game.Tests.BattleHero.Stats.StatsFixture.HeroRows(db, baseAttack: 100))
            .Build();
        // Registers the arm with short phases before LoadEffects runs, so that the loaded template
        // carries them. Prepare and punch end at 0.3 s, when the hit lands, and the retraction
        // ends at 0.6 s.
        w.Core.Resources.RegisterTemplate(VisualEffectLooks.PathOf(VisualEffectId.ShadowAttackLeftArm), o =>
        {
            NamedEffectLooks.BuildShadowArm(o);
            var arm = o.GetComponent<ShadowAttackDestroyParticle>()!;
            arm.PrepareDuration = 0.2f;
            arm.PunchDuration = 0.1f;
            arm.RetractDuration = 0.3f;
        });
        w.LoadEffects(VisualEffectId.ShadowAttackLeftArm, VisualEffectId.ShadowAttackHitEffect);
        // A hero of attack 100 chosen in the menu.
        var hero = Velm.Game.Tests.BattleHero.Stats.StatsFixture.MenuHero(w);
        hero.Transform.Position = new Vector3(1f, 0.5f, 1f);
        hero.Transform.Forward = Vector3.UnitX;
        var target = new SceneObject("Enemy").AddComponent<RecordingEnemy>();
        target.Transform.Position = new Vector3(4f, 0f, 1f);

        // Taken before the fist is created and on the same scaled clock that the enemy records, so
        // the two can be subtracted.
        var start = w.Core.Time.ScaledTime;
        var fist = w.Effects.CreateShadowPunchAttackEffect(hero.Transform, target)!;

        AssertNear(hero.PlayerCenterPoint + new Vector3(0f, 2.5f, 0f), fist.Transform.Position);
        AssertNear(Vector3.UnitX, fist.Transform.Forward);
        // Stops at 0.58 s, after the hit but just before the last phase ends. The further 0.04 s
        // reaches 0.62 s, when the fist must be back in the pool.
        w.StepSeconds(0.58f);
        var (hit, at) = Assert.Single(target.Hits);
        Assert.Equal(150, hit.Damage);
        Assert.Equal(DamageType.Basic, hit.DamageType);
        Assert.False(hit.Avoidable);
        // The hit lands on the first frame at or after 0.3 s, so it can be up to one frame late.
        // The extra thousandth on both sides absorbs rounding.
        Assert.InRange(at - start, 0.3f - 1e-3f, 0.3f + Frame + 1e-3f);
        Assert.True(fist.SceneObject.ActiveSelf);
        w.StepSeconds(0.04f);
        Assert.True(w.IsBackInPool(fist.SceneObject));
    }

    [Fact]
    public void Shadow_punch_without_a_hero_logs_and_makes_nothing()
    {
        using var w = TestWorld.Create().WithEffects(looks: true).Build();
        // The template is loaded, so the null result comes from the missing hero and not from a
        // failed lookup.
        w.LoadEffects(VisualEffectId.ShadowAttackLeftArm);

        Assert.Null(w.Effects.CreateShadowPunchAttackEffect(new SceneObject("Parent").Transform, null));
        Assert.Contains(w.Logs.Entries, e => e.Text == "CreateShadowPunchAttackEffect: no hero in battle");
    }
}

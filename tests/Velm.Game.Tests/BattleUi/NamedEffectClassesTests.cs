/*
 * Checks single effect classes: how each sets its particles or motion from its inputs, and when it
 * returns to the pool. Most tests load an effect id into a TestWorld, take an instance, initialise
 * it and step time before reading the result; loading comes first in each of them. Several
 * initialise the same instance twice, because a pooled effect must scale from its initial values
 * and not from those of its last use. The formulas for camera shake and damage are static and are
 * tested without a world.
 */
using Velm.Game.App;
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Tests.BattleUi;

public class NamedEffectClassesTests
{
    /// <summary>
    /// Gives degrees from +z toward +x, so a forward of +z is 0 and one of +x is 90.
    /// </summary>
    static float Yaw(Vector3 forward) => MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;

    static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Treats the colours as four-component vectors, so a wrong alpha fails just as a wrong hue
    /// does.
    /// </summary>
    static void AssertNear(Color expected, Color actual) =>
        Assert.True(Vector4.Distance(new Vector4(expected.R, expected.G, expected.B, expected.A), new Vector4(actual.R, actual.G, actual.B, actual.A)) <= 1e-5f,
            $"expected {expected}, got {actual}");

    [Fact]
    public void Orbit_ball_circles_its_owner_at_half_a_turn_a_second_spinning_as_it_goes_and_stops_when_paused()
    {
        using var w = TestWorld.Create().WithEffects(looks: true).Build();
        var owner = new SceneObject("Ring");
        var ball = w.PooledInstance("Ball", o => o.AddComponent<OrbitRotate>()).GetComponent<OrbitRotate>()!;
        ball.Init(owner.Transform, new Vector3(1.5f, 0f, 0f), 5f, 180f);

        // Thirty steps make half a second, in which 180 degrees a second carries the ball through
        // 90 degrees.
        w.Step(30);

        // A positive turn about up takes +x toward -z.
        AssertNear(new Vector3(0f, 0f, -1.5f), ball.Transform.Position);
        // The quarter orbit turns the ball with it, and its own spin of 5 degrees a second adds 5
        // × 0.5 = 2.5.
        Assert.Equal(90f + 2.5f, Yaw(ball.Transform.Forward), 1);

        owner.Transform.Position = new Vector3(10f, 0f, 0f);
        w.Step();
        // One step after the owner has jumped 10 units the ball is back at its 1.5 radius, so its
        // place is worked out from the owner's current position.
        Assert.Equal(1.5f, Vector3.Distance(owner.Transform.Position, ball.Transform.Position), 3);

        w.Core.Time.TimeScale = 0f;
        var paused = ball.Transform.Position;
        w.Step(10);
        Assert.Equal(paused, ball.Transform.Position);
    }

    [Fact]
    public void Fly_trail_is_sized_from_the_radius_and_its_smoke_life_follows_the_intensity()
    {
        using var w = TestWorld.Create().WithEffects(looks: true).Build();
        w.LoadEffects(VisualEffectId.EnemyFlyTrailEffect);
        var enemy = new SceneObject("Enemy").AddComponent<EnemyRuntime>();
        enemy.Radius = 1f;
        var template = w.Effects.GetEffect<EnemyFlyTrailVisualEffect>(VisualEffectId.EnemyFlyTrailEffect)!;
        // Read before the first initialisation, since that call changes the lifetime the later
        // checks are based on.
        var life = template.Particles!.StartLifetime;

        var trail = template.InitEffect(enemy, 3f, 0.5f);
        // The repeated call shows that scaling starts from the initial values. If it compounded,
        // the lifetime would shrink to 0.5 × 0.5 = 0.25 of them.
        trail.InitEffect(enemy, 3f, 0.5f);

        var p = trail.Particles!;
        // For radius 1 the emitter's shape radius is 0.11402509, and the start size runs from 25
        // to 35 times that: 2.8506 to 3.9909.
        Assert.Equal(2.8506272f, p.StartSize.Min, 5);
        Assert.Equal(3.990878f, p.StartSize.Max, 5);
        Assert.Equal(0.11402509f, p.ShapeRadius, 6);
        Assert.Equal(life.Min * 0.5f, p.StartLifetime.Min, 5);
        Assert.Equal(life.Max * 0.5f, p.StartLifetime.Max, 5);
    }

    [Fact]
    public void Fly_trail_set_again_before_its_end_counts_the_new_duration_from_the_new_call()
    {
        using var w = TestWorld.Create().WithEffects(looks: true).Build();
        w.LoadEffects(VisualEffectId.EnemyFlyTrailEffect);
        var enemy = new SceneObject("Enemy").AddComponent<EnemyRuntime>();
        var trail = w.Effects.CreateEnemyFlyTrail(enemy, 1.5f, 1f)!;

        w.StepSeconds(1f);
        // The first duration would end at 1.5 s. Set again at 1 s for another second, the trail
        // must end at 2 s, so it is still active at 1.9 s and back in the pool at 2.05 s.
        trail.InitEffect(enemy, 1f, 1f);
        w.StepSeconds(0.9f);
        Assert.True(trail.SceneObject.ActiveSelf);
        w.StepSeconds(0.15f);
        Assert.True(w.IsBackInPool(trail.SceneObject));
    }

    [Fact]
    public void Fly_trail_without_an_enemy_shows_nothing_but_still_goes_back_to_the_pool()
    {
        using var w = TestWorld.Create().WithEffects(looks: true).Build();
        w.LoadEffects(VisualEffectId.EnemyFlyTrailEffect);
        var trail = w.Effects.GetEffect<EnemyFlyTrailVisualEffect>(VisualEffectId.EnemyFlyTrailEffect)!;

        trail.InitEffect((EnemyRuntime?)null, 0.5f, 1f);

        // With no enemy to follow, the trail stays under the pool's transform and does not play,
        // yet its 0.5 s still run down and return it.
        Assert.Same(w.Pool.Transform, trail.Transform.Parent);
        Assert.False(trail.Particles!.IsPlaying);
        w.StepSeconds(0.55f);
        Assert.True(w.IsBackInPool(trail.SceneObject));
    }

    [Fact]
    public void Landing_puff_grows_with_the_enemy_radius_without_compounding_on_reuse_and_ends_with_its_particles()
    {
        using var w = TestWorld.Create().WithEffects(looks: true).Build();
        w.LoadEffects(VisualEffectId.EnemyFlyLandEffect);
        var enemy = new SceneObject("Enemy").AddComponent<EnemyRuntime>();
        enemy.Transform.Position = new Vector3(3f, 0f, -1f);
        enemy.Radius = 1f;
        var puff = w.Effects.GetEffect<EnemyFlyLandVisualEffect>(VisualEffectId.EnemyFlyLandEffect)!;
        var size = puff.Particles!.StartSize;

        puff.InitEffect(enemy);
        // Initialised twice on purpose: the size must grow by 1.1402509 once, not by its square of
        // about 1.3.
        puff.InitEffect(enemy);

        Assert.Equal(size.Min * 1.1402509f, puff.Particles.StartSize.Min, 5);
        Assert.Equal(size.Max * 1.1402509f, puff.Particles.StartSize.Max, 5);
        AssertNear(enemy.Transform.Position, puff.Transform.Position);
        // The last particle can be born at the end of the emission and live for the longest
        // lifetime, so the puff lasts the sum of both. It is checked 0.05 s before and after that
        // moment.
        var lasts = puff.Particles.Duration + puff.Particles.StartLifetime.Max;
        w.StepSeconds(lasts - 0.05f);
        Assert.True(puff.SceneObject.ActiveSelf);
        w.StepSeconds(0.1f);
        Assert.True(w.IsBackInPool(puff.SceneObject));
    }

    [Fact]
    public void A_shattered_shield_loses_its_bubble_at_once_while_the_shards_play_on()
    {
        using var w = TestWorld.Create().WithEffects(looks: true).Build();
        w.LoadEffects(VisualEffectId.ShieldEffect);
        var shield = w.Effects.CreateShieldEffect(new SceneObject("Hero").Transform)!;
        shield.Recover();
        // The bubble needs a few frames to emit, otherwise a count of 0 after shattering would
        // show nothing.
        w.Step(10);
        Assert.True(shield.Shield!.ParticleCount > 0);

        shield.Shatter();

        // Read without a step in between, so live particles must be cleared at once. Merely
        // stopping the emission would leave them to fade out.
        Assert.Equal(0, shield.Shield.ParticleCount);
        Assert.False(shield.Shield.IsPlaying);
        Assert.True(shield.ShatterPS!.IsPlaying);
        // The shards are playing already, but their first particles appear with the next step.
        w.Step();
        Assert.True(shield.ShatterPS.ParticleCount > 0);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void Last_hit_burst_takes_the_lower_constants_at_no_strength_and_the_upper_ones_at_full(float s)
    {
        using var w = TestWorld.Create().WithEffects(looks: true).Build();
        var burst = w.PooledInstance("Burst", NamedEffectLooks.BuildLastHitEnemy).GetComponent<LastHitEnemyDestroyParticle>()!;

        burst.SetStrength(s);

        // Strength 0 selects the lower end of a range and strength 1 the upper, so the two rows
        // cover both ends of each setting.
        float At(FloatRange r) => s == 0f ? r.Min : r.Max;
        // The lifetime is the hidden distance divided by 30, so changing the distance changes how
        // long these particles live.
        Assert.Equal(At(burst.hiddenDistance) / 30f, burst.hiddenPS!.StartLifetime.Min, 5);
        Assert.Equal(s == 0f ? burst.whirlMinSizeX : burst.whirlMaxSizeX, burst.whirlPS!.StartSize);
        Assert.Equal(At(burst.lineSpeed), burst.linePS!.StartSpeed.Min, 5);
        Assert.Equal(At(burst.glowSize), burst.glowPS!.StartSize.Max, 5);
        // The dust gets one colour for both ends of its range, while the whirl below keeps two
        // separate colours that each move with the strength.
        var at = s == 0f ? burst.dustColor.Min : burst.dustColor.Max;
        AssertNear(at, burst.dustPS!.StartColor.Min);
        AssertNear(at, burst.dustPS.StartColor.Max);
        AssertNear(s == 0f ? burst.whirlColor1.Min : burst.whirlColor1.Max, burst.whirlPS.StartColor.Min);
        AssertNear(s == 0f ? burst.whirlColor2.Min : burst.whirlColor2.Max, burst.whirlPS.StartColor.Max);
    }

    /// <summary>
    /// Strength blends linearly between the limits: 5 + (12 - 5) × 0.5 = 8.5, cut to 8. Strengths 0
    /// and 1 give the limits themselves.
    /// </summary>
    [Theory]
    [InlineData(5f, 12f, 0.5f, 8)]
    [InlineData(5f, 12f, 0f, 5)]
    [InlineData(5f, 12f, 1f, 12)]
    public void Last_hit_camera_vibrato_is_truncated(float lo, float hi, float s, int expected) =>
        Assert.Equal(expected, LastHitEnemyDestroyParticle.ShakeVibrato(new FloatRange(lo, hi), s));

    /// <summary>
    /// The boost is added to 1 before multiplying: 100 × 1.5 × (1 + 0.2) = 180. The fraction is
    /// dropped at the end, so 7 × 0.5 = 3.5 becomes 3.
    /// </summary>
    [Theory]
    [InlineData(100, 1.5f, 0.2f, 180)]
    [InlineData(100, 1.5f, 0f, 150)]
    [InlineData(7, 0.5f, 0f, 3)]
    public void Shadow_fist_damage_is_attack_times_parameter_times_soul_boost_truncated(int attack, float parameter, float boost, int expected) =>
        Assert.Equal(expected, ShadowAttackDestroyParticle.PunchDamage(attack, parameter, boost));

    /// <summary>
    /// An extra attack of 10 gives 10 × 0.3 = 3, which is capped at 2; -1 gives -0.3, which is
    /// raised to 0.
    /// </summary>
    [Theory]
    [InlineData(10f, 2f)]
    [InlineData(1f, 0.3f)]
    [InlineData(-1f, 0f)]
    public void Shadow_fist_camera_shake_is_three_tenths_of_the_extra_attack_within_zero_and_two(float extra, float expected) =>
        Assert.Equal(expected, ShadowAttackDestroyParticle.ShakeStrength(extra), 5);

    [Theory]
    [InlineData(false, 65f)]
    [InlineData(true, -65f)]
    public void Element_arm_swings_by_65_degrees_its_own_way_then_lands_a_punch_in_its_element_colour(bool rightArm, float expectedYaw)
    {
        using var w = TestWorld.Create().WithEffects(looks: true).Build();
        // The impact is loaded along with the arm because the punch spawns it when it lands.
        w.LoadEffects(VisualEffectId.SummonElementPunchFireArm, VisualEffectId.PunchImpact);
        var impactTemplate = w.Effects.GetVisualEffectPrefab(VisualEffectId.PunchImpact)!;
        var owner = new SceneObject("Summon");
        var arm = w.Effects.GetEffect<ElementPunchArmDestroyParticle>(VisualEffectId.SummonElementPunchFireArm)!;
        arm.RightArm = rightArm;

        arm.InitEffectWithParentAndDestroy(owner.Transform, new Vector3(-1.75f, -1.53f, 1.13f), Vector3.Zero, true, 1f);
        arm.InitPunch(0f, VisualEffectId.SummonElementPunchFireArm);
        // No impact is in the pool yet, so the single one counted after the step must come from
        // this punch.
        Assert.Equal(0, w.Pool.CountOf(impactTemplate));
        w.StepSeconds(0.25f);

        Assert.Equal(expectedYaw, Yaw(arm.ArmCenter!.Forward), 1);
        Assert.Equal(1, w.Pool.CountOf(impactTemplate));
        Assert.Equal(new Color(1f, 0.36f, 0.12f, 0.5f), ElementPunchArmDestroyParticle.ColorForPunch(VisualEffectId.SummonElementPunchFireArm, 0.5f));
        // PunchImpact is not an element arm, so its colour is black. In both cases the second
        // argument passes through as alpha.
        Assert.Equal(new Color(0f, 0f, 0f, 0.5f), ElementPunchArmDestroyParticle.ColorForPunch(VisualEffectId.PunchImpact, 0.5f));
    }
}

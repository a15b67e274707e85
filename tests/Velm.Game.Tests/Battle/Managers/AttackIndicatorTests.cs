/*
 * Checks how attack telegraphs (circle, cone, ground line, trail) change colour, scale, position
 * and lifetime while a test world steps its clock. World builds a world holding the object pool,
 * and Create registers a look as a template, lends an object from the pool and returns its
 * indicator component. A test then calls Init, which starts the run, steps time and reads the
 * transform, colour and active flag. Expiry is seen from outside: the object goes inactive, and
 * the controller that showed the telegraph lets go of it.
 */
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Tests.Battle.Managers;

public class AttackIndicatorTests
{
    static TestWorld World() => TestWorld.Create().With<ObjectPoolManager>().Build();

    /// <summary>
    /// The path and the builder both come from the same id, so the object lent by the pool carries
    /// the component that Create or the test asks for.
    /// </summary>
    static ObjectTemplate Template(TestWorld world, VisualEffectId id) =>
        world.Core.Resources.RegisterTemplate(VisualEffectLooks.PathOf(id), o => VisualEffectLooks.Build(o, id));

    static T Create<T>(TestWorld world, VisualEffectId id) where T : Component =>
        world.Get<ObjectPoolManager>().CreateObject(Template(world, id), Vector3.Zero, Quaternion.Identity)!.GetComponent<T>()!;

    [Theory]
    [InlineData(AttackIndicatorColorType.Normal, 1f, 1f, 0f, 0f, 1f, 0f, 0f, 0.7f)]
    [InlineData(AttackIndicatorColorType.Undodgable, 0f, 1f, 1f, 0f, 0f, 0f, 1f, 0.7f)]
    public void Circle_runs_from_begin_to_end_colour_and_grows_from_a_point(AttackIndicatorColorType type,
        float r0, float g0, float b0, float a0, float r1, float g1, float b1, float a1)
    {
        using var world = World();
        var circle = Create<CircleAttackIndicator>(world, VisualEffectId.CircleAttackIndicator);
        // Size 3 over 1 s, with 0.5 s more before it ends. With growSize on, X and Z start at 0
        // while Y stays 1, so the disc widens without getting thicker.
        circle.Init(null, new Vector3(1f, 0f, 2f), 3f, 1f, null, 0.5f, type, growSize: true);
        Assert.Equal(new Color(r0, g0, b0, a0), circle.CurrentColor);
        Assert.Equal(new Vector3(0f, 1f, 0f), circle.Transform.LocalScale);
        Assert.Equal(new Vector3(1f, 0f, 2f), circle.Transform.Position);

        world.StepSeconds(0.5f);
        // Half of the 1 s run gives about 1.5 of 3; the range leaves room for whole-frame steps.
        Assert.InRange(circle.Transform.LocalScale.X, 1.4f, 1.6f);

        // 1.05 s in total: growth and fade have finished at 1 s, but the extra 0.5 s still keeps
        // the object active, which the last assertion relies on.
        world.StepSeconds(0.55f);
        Assert.Equal(new Color(r1, g1, b1, a1), circle.CurrentColor);
        Assert.Equal(new Vector3(3f, 1f, 3f), circle.Transform.LocalScale);
        var shape = circle.SceneObject.GetComponentInChildren<ShapeRenderer>()!;
        Assert.Equal(circle.CurrentColor, shape.ColorOverride);
        Assert.True(circle.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Telegraph_ends_after_duration_plus_extra_returns_to_pool_and_leaves_its_controller()
    {
        using var world = World();
        var controller = new SceneObject("Enemy").AddComponent<EnemyAnimatorController>();
        var parent = new SceneObject("Boss").Transform;
        parent.Position = new Vector3(10f, 0f, 0f);
        var cone = Create<ConeAttackIndicator>(world, VisualEffectId.ConeAttackIndicator);
        // The offset (0, 0, 1) is taken from the parent at (10, 0, 0), giving (10, 0, 1). Running
        // 0.5 s plus 0.25 s extra gives the end time of 0.75 s.
        cone.Init(controller, parent, AttackIndicatorColorType.Normal, false, new Vector3(0f, 0f, 1f), Vector3.UnitX, 90f, 4f, 0.5f, 0.25f);
        controller.currAttackIndicator = cone;
        Assert.Equal(0.75f, cone.EndTime);
        Assert.Equal(new Vector3(10f, 0f, 1f), cone.Transform.Position);
        Assert.Equal(new Vector3(4f, 1f, 4f), cone.Transform.LocalScale);

        // 0.6 s is past the 0.5 s run but inside the extra time; the next 0.2 s brings it to 0.8
        // s, past the end at 0.75 s.
        world.StepSeconds(0.6f);
        Assert.True(cone.SceneObject.ActiveSelf);
        world.StepSeconds(0.2f);
        Assert.False(cone.SceneObject.ActiveSelf);
        Assert.Same(world.Get<ObjectPoolManager>().Transform, cone.Transform.Parent);
        Assert.Null(controller.currAttackIndicator);
    }

    [Fact]
    public void Ground_line_grows_along_its_length_only_and_trail_draws_one_segment_per_edge()
    {
        using var world = World();
        var line = Create<GroundlineAttackIndicator>(world, VisualEffectId.GroundlineAttackIndicator);
        // Growing starts with Z at 0 while width 2 and height 1 are there at once. With no extra
        // time the line is back in the pool by 1.05 s, still carrying its full scale.
        line.Init(null, null, AttackIndicatorColorType.Normal, true, Vector3.Zero, Vector3.UnitZ, new Vector3(2f, 1f, 6f), 1f, 0f);
        Assert.Equal(new Vector3(2f, 1f, 0f), line.Transform.LocalScale);
        world.StepSeconds(1.05f);
        Assert.Equal(new Vector3(2f, 1f, 6f), line.Transform.LocalScale);
        Assert.False(line.SceneObject.ActiveSelf);

        var trail = Create<TrailAttackIndicator>(world, VisualEffectId.TrailAttackIndicator);
        // Three points make two edges. The second runs from (0, 0, 4) to (3, 0, 4), so its segment
        // sits at the midpoint (1.5, 0, 4) and is 3 long.
        trail.Init(new[] { Vector3.Zero, new Vector3(0f, 0f, 4f), new Vector3(3f, 0f, 4f) }, 0.5f, 0.5f, 0.3f);
        Assert.Equal(2, trail.SegmentCount);
        Assert.Equal(AttackIndicator.DefaultNormalBeginColor, trail.CurrentColor);
        var second = trail.Transform.GetChild(1);
        Assert.Equal(new Vector3(1.5f, 0f, 4f), second.LocalPosition);
        Assert.Equal(3f, second.LocalScale.Z, 4);
        world.StepSeconds(1.05f);
        Assert.False(trail.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Stopping_a_telegraph_as_a_particle_effect_ends_it_once(bool instant)
    {
        using var world = World();
        var controller = new SceneObject("Enemy").AddComponent<EnemyAnimatorController>();
        var id = VisualEffectId.CircleAttackIndicator;
        var template = Template(world, id);
        var circle = world.Get<ObjectPoolManager>().CreateObject(template, Vector3.Zero, Quaternion.Identity)!.GetComponent<CircleAttackIndicator>()!;
        circle.Init(controller, Vector3.Zero, 2f, 1f, null, 0f, AttackIndicatorColorType.Normal, false);
        controller.currAttackIndicator = circle;
        // The stop calls go through the base type, as for an ordinary particle effect, so they
        // must reach the telegraph's own ending, controller included.
        DestroyParticle effect = circle;

        if (instant) effect.INTERALStopParticleInstant();
        else effect.INTERNALStopParticle(false);
        Assert.False(circle.SceneObject.ActiveSelf);
        Assert.False(circle.IsRunning);
        Assert.Null(controller.currAttackIndicator);

        // Lent out again at once: no leftover timer of the first run may hand it back.
        var again = world.Get<ObjectPoolManager>().CreateObject(template, Vector3.Zero, Quaternion.Identity)!.GetComponent<CircleAttackIndicator>()!;
        Assert.Same(circle, again);
        // The first run was due to end at 1 s and this one ends at 2 s. Stepping 1.2 s passes the
        // first end only, so a timer left from the first run would show as an inactive object.
        again.Init(null, Vector3.Zero, 2f, 2f, null, 0f, AttackIndicatorColorType.Normal, false);
        world.StepSeconds(1.2f);
        Assert.True(again.SceneObject.ActiveSelf);
    }
}

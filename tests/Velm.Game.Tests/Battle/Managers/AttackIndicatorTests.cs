using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Tests.Battle.Managers;

public class AttackIndicatorTests
{
    const float Frame = 1f / 60f;

    sealed class World : IDisposable
    {
        public readonly EngineCore Core = new(new EngineOptions { Seed = 1 });
        public readonly ObjectPoolManager Pool;

        public World()
        {
            Pool = new SceneObject("Pool").AddComponent<ObjectPoolManager>();
            Pool.Init();
        }

        public T Create<T>(VisualEffectId id) where T : Component
        {
            var template = Core.Resources.RegisterTemplate(VisualEffectLooks.PathOf(id), o => VisualEffectLooks.Build(o, id));
            return Pool.CreateObject(template, Vector3.Zero, Quaternion.Identity)!.GetComponent<T>()!;
        }

        public void Step(float seconds)
        {
            for (var t = 0f; t < seconds - 1e-4f; t += Frame) Core.Step(Frame);
        }

        public void Dispose() => Core.Dispose();
    }

    [Theory]
    [InlineData(AttackIndicatorColorType.Normal, 1f, 1f, 0f, 0f, 1f, 0f, 0f, 0.7f)]
    [InlineData(AttackIndicatorColorType.Undodgable, 0f, 1f, 1f, 0f, 0f, 0f, 1f, 0.7f)]
    public void Circle_runs_from_begin_to_end_colour_and_grows_from_a_point(AttackIndicatorColorType type,
        float r0, float g0, float b0, float a0, float r1, float g1, float b1, float a1)
    {
        using var w = new World();
        var circle = w.Create<CircleAttackIndicator>(VisualEffectId.CircleAttackIndicator);
        circle.Init(null, new Vector3(1f, 0f, 2f), 3f, 1f, null, 0.5f, type, growSize: true);
        Assert.Equal(new Color(r0, g0, b0, a0), circle.CurrentColor);
        Assert.Equal(new Vector3(0f, 1f, 0f), circle.Transform.LocalScale);
        Assert.Equal(new Vector3(1f, 0f, 2f), circle.Transform.Position);

        w.Step(0.5f);
        Assert.InRange(circle.Transform.LocalScale.X, 1.4f, 1.6f);

        w.Step(0.55f);
        Assert.Equal(new Color(r1, g1, b1, a1), circle.CurrentColor);
        Assert.Equal(new Vector3(3f, 1f, 3f), circle.Transform.LocalScale);
        var shape = circle.SceneObject.GetComponentInChildren<ShapeRenderer>()!;
        Assert.Equal(circle.CurrentColor, shape.ColorOverride);
        Assert.True(circle.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Telegraph_ends_after_duration_plus_extra_returns_to_pool_and_leaves_its_controller()
    {
        using var w = new World();
        var controller = new SceneObject("Enemy").AddComponent<EnemyAnimatorController>();
        var parent = new SceneObject("Boss").Transform;
        parent.Position = new Vector3(10f, 0f, 0f);
        var cone = w.Create<ConeAttackIndicator>(VisualEffectId.ConeAttackIndicator);
        cone.Init(controller, parent, AttackIndicatorColorType.Normal, false, new Vector3(0f, 0f, 1f), Vector3.UnitX, 90f, 4f, 0.5f, 0.25f);
        controller.currAttackIndicator = cone;
        Assert.Equal(0.75f, cone.EndTime);
        Assert.Equal(new Vector3(10f, 0f, 1f), cone.Transform.Position);
        Assert.Equal(new Vector3(4f, 1f, 4f), cone.Transform.LocalScale);

        w.Step(0.6f);
        Assert.True(cone.SceneObject.ActiveSelf);
        w.Step(0.2f);
        Assert.False(cone.SceneObject.ActiveSelf);
        Assert.Same(w.Pool.Transform, cone.Transform.Parent);
        Assert.Null(controller.currAttackIndicator);
    }

    [Fact]
    public void Ground_line_grows_along_its_length_only_and_trail_draws_one_segment_per_edge()
    {
        using var w = new World();
        var line = w.Create<GroundlineAttackIndicator>(VisualEffectId.GroundlineAttackIndicator);
        line.Init(null, null, AttackIndicatorColorType.Normal, true, Vector3.Zero, Vector3.UnitZ, new Vector3(2f, 1f, 6f), 1f, 0f);
        Assert.Equal(new Vector3(2f, 1f, 0f), line.Transform.LocalScale);
        w.Step(1.05f);
        Assert.Equal(new Vector3(2f, 1f, 6f), line.Transform.LocalScale);
        Assert.False(line.SceneObject.ActiveSelf);

        var trail = w.Create<TrailAttackIndicator>(VisualEffectId.TrailAttackIndicator);
        trail.Init(new[] { Vector3.Zero, new Vector3(0f, 0f, 4f), new Vector3(3f, 0f, 4f) }, 0.5f, 0.5f, 0.3f);
        Assert.Equal(2, trail.SegmentCount);
        Assert.Equal(AttackIndicator.NormalBeginColor, trail.CurrentColor);
        var second = trail.Transform.GetChild(1);
        Assert.Equal(new Vector3(1.5f, 0f, 4f), second.LocalPosition);
        Assert.Equal(3f, second.LocalScale.Z, 4);
        w.Step(1.05f);
        Assert.False(trail.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Stopping_a_telegraph_as_a_particle_effect_ends_it_once(bool instant)
    {
        using var w = new World();
        var controller = new SceneObject("Enemy").AddComponent<EnemyAnimatorController>();
        var id = VisualEffectId.CircleAttackIndicator;
        var template = w.Core.Resources.RegisterTemplate(VisualEffectLooks.PathOf(id), o => VisualEffectLooks.Build(o, id));
        var circle = w.Pool.CreateObject(template, Vector3.Zero, Quaternion.Identity)!.GetComponent<CircleAttackIndicator>()!;
        circle.Init(controller, Vector3.Zero, 2f, 1f, null, 0f, AttackIndicatorColorType.Normal, false);
        controller.currAttackIndicator = circle;
        DestroyParticle effect = circle;

        if (instant) effect.INTERALStopParticleInstant();
        else effect.INTERNALStopParticle(false);
        Assert.False(circle.SceneObject.ActiveSelf);
        Assert.False(circle.IsRunning);
        Assert.Null(controller.currAttackIndicator);

        // Lent out again at once: no leftover timer of the first run may hand it back.
        var again = w.Pool.CreateObject(template, Vector3.Zero, Quaternion.Identity)!.GetComponent<CircleAttackIndicator>()!;
        Assert.Same(circle, again);
        again.Init(null, Vector3.Zero, 2f, 2f, null, 0f, AttackIndicatorColorType.Normal, false);
        w.Step(1.2f);
        Assert.True(again.SceneObject.ActiveSelf);
    }
}

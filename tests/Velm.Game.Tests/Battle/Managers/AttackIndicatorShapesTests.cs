/*
 * Checks the shapes on the ground and in the air that warn of an enemy's attack: cone, circle,
 * strip and sphere. The Create helpers register a template on first use, borrow an instance from
 * the object pool and return its indicator, which does nothing useful until a test calls Init. The
 * tests then step the world and read scale, colour and shader values from the shape renderer. An
 * indicator lives for its warning time plus an extra time, then goes inactive and returns to the
 * pool.
 */
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.Core;
using Velm.Game.Enemies.Framework;
using Velm.Game.Persistence;
using Velm.Game.Tutorial;

namespace Velm.Game.Tests.Battle.Managers;

/// <summary>
/// No battle is loaded here: the tests hand sizes, times and parents straight to Init, so the
/// expected values can be worked out from the arguments.
/// </summary>
public class AttackIndicatorShapesTests
{
    /// <summary>
    /// The pool lends out the indicators, and the tutorial manager receives the roll requests that
    /// cones and strips make.
    /// </summary>
    static TestWorld World() => TestWorld.Create().With<ObjectPoolManager>().With<TutorialManager>().Build();

    static T Create<T>(TestWorld world, string path, Action<SceneObject> build) where T : Component
    {
        // The build action is used only when the path isn't registered in this world yet; after
        // that the stored template is loaded. A differently built indicator therefore needs a path
        // of its own, as the purple circle below has.
        var template = world.Core.Resources.IsRegistered(path) ? world.Core.Resources.Load<ObjectTemplate>(path)! : world.Core.Resources.RegisterTemplate(path, build);
        return world.Get<ObjectPoolManager>().CreateObject(template, Vector3.Zero, Quaternion.Identity)!.GetComponent<T>()!;
    }

    static T Create<T>(TestWorld world, VisualEffectId id) where T : Component =>
        Create<T>(world, VisualEffectLooks.PathOf(id), o => VisualEffectLooks.Build(o, id));

    static SphereAttackIndicator Sphere(TestWorld world) =>
        Create<SphereAttackIndicator>(world, SphereAttackIndicator.PrefabPath, VisualEffectLooks.BuildSphereAttackIndicator);

    /// <summary>
    /// The true includes inactive children, so the renderer is found even after the indicator has
    /// been put away.
    /// </summary>
    static ShapeRenderer Shape(Component c) => c.SceneObject.GetComponentInChildren<ShapeRenderer>(true)!;

    /// <summary>
    /// A property the indicator never set comes back as NaN, which equals none of the expected
    /// numbers, so the test fails instead of passing on a default 0.
    /// </summary>
    static float Float(ShapeRenderer r, string name) => r.TryGetFloat(name, out var v) ? v : float.NaN;

    static Vector4 Vector(ShapeRenderer r, string name) => r.TryGetVector(name, out var v) ? v : new Vector4(float.NaN);

    /// <summary>
    /// Each arc is half of what the cone leaves open: (360 - 60) / 2 = 150, (360 - 90) / 2 = 135,
    /// and 0 for a full circle. The _Angle value stays 90 whatever the width.
    /// </summary>
    [Theory]
    [InlineData(60f, 150f)]
    [InlineData(90f, 135f)]
    [InlineData(360f, 0f)]
    public void Cone_tells_its_shader_the_arcs_left_of_the_full_turn(float degree, float arc)
    {
        using var world = World();
        var cone = Create<ConeAttackIndicator>(world, VisualEffectId.ConeAttackIndicator);
        cone.Init(null, null, AttackIndicatorColorType.Normal, false, new Vector3(1f, 0f, 2f), Vector3.UnitX, degree, 4f, 1f, 0f);
        var shape = Shape(cone);
        Assert.Equal((90f, arc, arc), (Float(shape, "_Angle"), Float(shape, "_Arc1"), Float(shape, "_Arc2")));
        Assert.Equal(new Vector4(1f, 0f, 2f, 0f), Vector(shape, "_RippleOrigin"));
    }

    [Theory]
    [InlineData(0.5f, 0.25f)]
    [InlineData(0.5f, 0f)]
    [InlineData(1f, 0.5f)]
    public void Growing_circle_reaches_its_size_and_end_colour_with_the_warning_and_ends_after_the_extra(float duration, float extra)
    {
        using var world = World();
        var circle = Create<CircleAttackIndicator>(world, VisualEffectId.CircleAttackIndicator);
        circle.Init(null, Vector3.Zero, 2f, duration, null, extra, AttackIndicatorColorType.Normal, growSize: true);
        // A growing circle starts with no width but full height, and its begin colour is set by
        // Init before any step.
        Assert.Equal(new Vector3(0f, 1f, 0f), circle.Transform.LocalScale);
        Assert.Equal(AttackIndicator.DefaultNormalBeginColor, Shape(circle).ColorOverride);

        // Stops two frames short of the warning's end, where size and colour must still be on
        // their way; the next two frames must bring both to their exact end values.
        world.StepSeconds(duration - 2 * TestWorld.Frame);
        Assert.True(circle.Transform.LocalScale.X < 2f);
        Assert.NotEqual(AttackIndicator.DefaultNormalEndColor, circle.CurrentColor);
        world.Step(2);
        Assert.Equal(new Vector3(2f, 1f, 2f), circle.Transform.LocalScale);
        Assert.Equal(AttackIndicator.DefaultNormalEndColor, Shape(circle).ColorOverride);
        // With no extra time the circle may already be gone at this point, so it is checked for
        // lingering only when there is some.
        if (extra > 0f)
        {
            Assert.True(circle.SceneObject.ActiveSelf);
            world.StepSeconds(extra - TestWorld.Frame);
            Assert.True(circle.SceneObject.ActiveSelf);
        }
        // Two frames cover the one held back above and the frame on which the circle is put away.
        world.Step(2);
        Assert.False(circle.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Ripple_follows_a_moving_parent_until_the_end_and_an_owner_put_away_does_not_hold_its_telegraph()
    {
        using var world = World();
        var owner = new SceneObject("Enemy");
        var circle = Create<CircleAttackIndicator>(world, VisualEffectId.CircleAttackIndicator);
        circle.Init(null, new Vector3(0f, 0f, 1f), 1f, 1f, owner.Transform, 0.5f, AttackIndicatorColorType.Normal, false);
        var shape = Shape(circle);

        owner.Transform.Position = new Vector3(3f, 0f, 0f);
        world.Step();
        // The origin is the parent's position plus the offset given to Init: (3, 0, 0) + (0, 0, 1)
        // = (3, 0, 1).
        Assert.Equal(new Vector4(3f, 0f, 1f, 0f), Vector(shape, "_RippleOrigin"));
        owner.Transform.Position = new Vector3(5f, 0f, 0f);
        // 1.2 s lies past the 1 s warning but within the 0.5 s extra, so the ripple must follow
        // its parent in that phase as well.
        world.StepSeconds(1.2f);
        Assert.Equal(new Vector4(5f, 0f, 1f, 0f), Vector(shape, "_RippleOrigin"));

        // The owner goes back to its own pool mid-warning: the telegraph still ends on time and leaves it.
        owner.SetActive(false);
        // Brings the total to about 1.57 s, just past the full life of 1.5 s. The countdown has to
        // go on although the parent is inactive.
        world.StepSeconds(0.35f);
        // The pool's transform as parent shows that the circle was really given back and not just
        // hidden along with its owner.
        Assert.Same(world.Get<ObjectPoolManager>().Transform, circle.Transform.Parent);
        Assert.False(circle.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Strip_tells_its_shader_its_facing_and_a_mover_resizes_and_turns_it_at_once()
    {
        using var world = World();
        var strip = Create<GroundlineAttackIndicator>(world, VisualEffectId.GroundlineAttackIndicator);
        strip.Init(null, null, AttackIndicatorColorType.Normal, true, Vector3.Zero, Vector3.UnitX, new Vector3(1f, 1f, 6f), 1f, 0f);
        var shape = Shape(strip);
        Assert.Equal(1f, Vector(shape, "_RippleForward").X, 4);

        // Both setters must act at once: the facing is read from the shader before the world has
        // stepped.
        strip.SetScale(new Vector3(1f, 1f, 3f));
        strip.SetForward(Vector3.UnitZ);
        Assert.Equal(1f, Vector(shape, "_RippleForward").Z, 4);
        // Ten more frames show that the strip's own update doesn't bring back the length of 6 it
        // was given in Init.
        world.Step(10);
        Assert.Equal(new Vector3(1f, 1f, 3f), strip.Transform.LocalScale);
    }

    [Fact]
    public void Sphere_is_twice_its_radius_wide_and_blends_its_shader_colour_over_the_warning()
    {
        using var world = World();
        var sphere = Sphere(world);
        var at = new SceneObject("Caster").Transform;
        at.Position = new Vector3(0f, 0f, 4f);
        sphere.Init(null, new Vector3(0f, 1f, 0f), 1.5f, 1f, at, 0.5f);
        // Scale is the diameter, 2 x 1.5 = 3 on all axes, whereas the circle above uses its radius
        // as its scale. The position is the caster's plus the offset.
        Assert.Equal(new Vector3(3f), sphere.Transform.LocalScale);
        Assert.Equal(new Vector3(0f, 1f, 4f), sphere.Transform.Position);
        var mesh = sphere.meshRenderer!;
        Assert.Equal(PrimitiveShape.Sphere, mesh.Shape);
        Assert.True(mesh.TryGetColor("_Color", out var begin));
        Assert.Equal(AttackIndicator.DefaultNormalBeginColor, begin);
        // Unlike the flat shapes, the sphere writes its colour to the _Color shader property and
        // leaves the renderer's override unset.
        Assert.Null(mesh.ColorOverride);

        world.StepSeconds(0.5f);
        mesh.TryGetColor("_Color", out var half);
        // Halfway through the 1 s warning the colour must be midway between the begin and end
        // colours; alpha and green are checked to two decimals.
        Assert.Equal(0.35f, half.A, 2);
        Assert.Equal(0.5f, half.G, 2);
        Assert.Equal(half, mesh.Color);
        // At about 1.05 s the blend is complete and the extra 0.5 s has begun, so the sphere is
        // still shown. Another 0.5 s takes it past 1.5 s, when it must be gone.
        world.StepSeconds(0.55f);
        Assert.Equal(AttackIndicator.DefaultNormalEndColor, mesh.Color);
        Assert.True(sphere.SceneObject.ActiveSelf);
        world.StepSeconds(0.5f);
        Assert.False(sphere.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(AttackIndicatorColorType.Normal)]
    [InlineData(AttackIndicatorColorType.Undodgable)]
    public void A_template_may_give_its_telegraphs_their_own_colours(AttackIndicatorColorType type)
    {
        using var world = World();
        var begin = new Color(0.2f, 0.2f, 0.2f, 0.1f);
        var end = new Color(0.9f, 0.1f, 0.8f, 0.9f);
        var circle = Create<CircleAttackIndicator>(world, "Prefabs/VisualEffects/PurpleCircle", o =>
        {
            // Build has to run first, because it adds the circle component whose colours are
            // changed next.
            VisualEffectLooks.Build(o, VisualEffectId.CircleAttackIndicator);
            var c = o.GetComponent<CircleAttackIndicator>()!;
            // Both colour types get the same pair, so one set of expected values serves both
            // cases.
            c.NormalBeginColor = c.UndodgableBeginColor = begin;
            c.NormalEndColor = c.UndodgableEndColor = end;
        });
        circle.Init(null, Vector3.Zero, 1f, 0.5f, null, 1f, type, false);
        Assert.Equal(begin, Shape(circle).ColorOverride);
        // 0.55 s is just past the warning. The 1 s of extra time keeps the circle on screen so
        // that its end colour can be read.
        world.StepSeconds(0.55f);
        Assert.Equal(end, Shape(circle).ColorOverride);
    }

    [Theory]
    [InlineData(VisualEffectId.ConeAttackIndicator, false, TutorialSequenceId.GameplayRollBack)]
    [InlineData(VisualEffectId.GroundlineAttackIndicator, false, TutorialSequenceId.GameplayRollSide)]
    [InlineData(VisualEffectId.ConeAttackIndicator, true, TutorialSequenceId.None)]
    [InlineData(VisualEffectId.GroundlineAttackIndicator, true, TutorialSequenceId.None)]
    [InlineData(VisualEffectId.CircleAttackIndicator, false, TutorialSequenceId.None)]
    public void In_the_first_games_cones_and_strips_ask_for_the_roll_that_dodges_them(VisualEffectId id, bool firstGameEnded,
        TutorialSequenceId asked)
    {
        using var world = World();
        // Set before the indicator is initialised, since it decides whether a roll is asked for.
        PersistentDataManager.PlayerPlayRecordData.FirstTimeGameEnd = firstGameEnded;
        const float duration = 2f;
        var begun = new List<(TutorialSequenceId Id, float Delay)>();
        // Subscribed before Init, because the request is made during that call: the result is
        // checked without stepping the world.
        world.Get<TutorialManager>().SequenceBegun += (sequence, delay) => begun.Add((sequence, delay));
        switch (id)
        {
            case VisualEffectId.ConeAttackIndicator:
                Create<ConeAttackIndicator>(world, id).Init(null, null, AttackIndicatorColorType.Normal, true, Vector3.Zero, Vector3.UnitZ, 60f, 3f,
                    duration, 0f);
                break;
            case VisualEffectId.GroundlineAttackIndicator:
                Create<GroundlineAttackIndicator>(world, id).Init(null, null, AttackIndicatorColorType.Normal, true, Vector3.Zero, Vector3.UnitZ,
                    new Vector3(1f, 1f, 5f), duration, 0f);
                break;
            default:
                Create<CircleAttackIndicator>(world, id).Init(null, Vector3.Zero, 2f, duration, null, 0f, AttackIndicatorColorType.Normal, true);
                break;
        }
        // The expected delay is a fixed share of the 2 s warning, and exactly one request may be
        // made. Circles, and any shape once the first game has ended, must make none.
        if (asked == TutorialSequenceId.None) Assert.Empty(begun);
        else Assert.Equal((asked, duration * AttackIndicator.RollTutorialDelayShare), Assert.Single(begun));
    }

    [Fact]
    public void Destroying_a_kept_telegraph_clears_its_owner_and_gives_it_back_once()
    {
        using var world = World();
        var owner = new SceneObject("Trap").AddComponent<EnemyAnimatorController>();
        var sphere = Sphere(world);
        // A 5 s warning makes sure that the sphere goes away through the explicit call and not
        // because its time ran out.
        sphere.Init(owner, Vector3.Zero, 1f, 5f, owner.Transform, 0f);
        // The link is set by hand here. Destroying the indicator must clear it, or the owner would
        // keep pointing at a sphere that the pool may lend to someone else.
        owner.currAttackIndicator = sphere;

        sphere.DestroyAttackIndicator();
        Assert.Null(owner.currAttackIndicator);
        Assert.False(sphere.SceneObject.ActiveSelf);
        Assert.Same(world.Get<ObjectPoolManager>().Transform, sphere.Transform.Parent);

        // Already back in the pool: a second removal changes nothing and the pool lends it out as usual.
        sphere.DestroyAttackIndicator();
        world.Step();
        Assert.True(sphere.SceneObject.Alive());
        // Asking for a sphere again must yield this same instance, active again, which shows that
        // the repeated removal left it usable in the pool.
        var next = Sphere(world);
        Assert.Same(sphere, next);
        Assert.True(next.SceneObject.ActiveSelf);
    }
}

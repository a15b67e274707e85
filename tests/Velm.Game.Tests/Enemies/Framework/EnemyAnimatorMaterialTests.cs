/*
 * Spawns enemies and reads back what their renderers wear: materials, glow, transparency,
 * visibility and dissolve. On a living body the hurt glow is the last material and a mutated
 * body's outline comes just before it, so the tests count from the end of the list. The expected
 * materials and dissolve settings come from the enemy manager, while colours and amounts are read
 * from each renderer. Bodies are pooled or started anew in some tests to show that an earlier life
 * leaves nothing behind.
 */
using Velm.Game.App;
using Velm.Game.Battle.Spawning;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Status;

namespace Velm.Game.Tests.Enemies.Framework;

/// <summary>The looks an enemy's animator puts on its model in the first fight: outline, hurt glow, fade, dissolve and hiding.</summary>
public class EnemyAnimatorMaterialTests
{
    /// <summary>
    /// Builds a new list at each call, but the renderers in it are the live ones, so a kept list
    /// still shows later changes.
    /// </summary>
    static IReadOnlyList<ShapeRenderer> Renderers(EnemyRuntime enemy) => enemy.EnemyAnimatorController!.meshRenderers.Select(r => r!).ToList();

    /// <summary>
    /// The number of ids inside mu[...] goes with the colour: one gives green, two give blue. The
    /// plain row has no outline, so its colour is not looked at.
    /// </summary>
    [Theory]
    [InlineData("", false, 0f, 0f, 0f)]
    [InlineData("mu[1]", true, 0f, 1f, 0f)]
    [InlineData("mu[1;2]", true, 0f, 0f, 1f)]
    [InlineData("mu[1;2;3]", true, 1f, 0.9215686f, 0.0156863f)]
    [InlineData("mu[1;2;3;4]", true, 1f, 0f, 0.376f)]
    public void A_mutated_body_wears_its_outline_before_the_hurt_glow_in_the_colour_of_its_mutation_count(string mutations, bool outlined, float r, float g, float b)
    {
        using var world = TestWorld.Create().InBattle();
        var manager = world.EnemyManager();
        var dog = world.SpawnEnemy(mutations.Length == 0 ? "Dog[p[0;3]]" : "Dog[p[0;3];" + mutations + "]");

        foreach (var renderer in Renderers(dog))
        {
            // A plain body has two materials with the glow at index 1; an outlined one has three,
            // with the outline at 1 and the glow at 2.
            var glow = renderer.MaterialCount - 1;
            Assert.Same(manager.getHurtGlowMat, renderer.GetMaterial(glow));
            Assert.Equal(outlined ? 3 : 2, renderer.MaterialCount);
            Assert.Equal(outlined, renderer.UsesShader(manager.eliteShader));
            // Without an outline, the slot before the glow holds the body's own material, so the
            // checks below do not apply.
            if (!outlined) continue;
            Assert.Same(manager.eliteMat, renderer.GetMaterial(glow - 1));
            Assert.Equal(new Color(r, g, b), renderer.MaterialColor(glow - 1, ShapeRenderer.FresnelColorProperty));
            // The outline shines from the start while the glow rests at 0, so the same property
            // must be set for each material separately.
            Assert.Equal(1f, renderer.MaterialFloat(glow - 1, ShapeRenderer.GlowAmountProperty));
            Assert.Equal(0f, renderer.MaterialFloat(glow, ShapeRenderer.GlowAmountProperty));
        }
    }

    [Fact]
    public void A_pooled_body_keeps_one_outline_across_lives_loses_it_when_plain_and_gains_it_before_its_glow_when_mutated_later()
    {
        using var world = TestWorld.Create().InBattle();
        var manager = world.EnemyManager();
        var mutated = world.SpawnEnemy("Dog[p[0;3];mu[1]]");
        mutated.DestroySelf();
        // A step between removal and spawn lets the body reach the pool.
        world.Step();

        var again = world.SpawnEnemy("Dog[p[0;3];mu[2]]");
        Assert.Same(mutated, again);
        // Counts by shader, so a second outline would be found in any slot and through any
        // material that uses it.
        Assert.All(Renderers(again), r => Assert.Equal(1, r.Materials.Count(m => ReferenceEquals(m.Shader, manager.eliteShader))));
        again.DestroySelf();
        world.Step();

        var plain = world.SpawnEnemy("Dog[p[0;3]]");
        Assert.Same(mutated, plain);
        Assert.All(Renderers(plain), r => Assert.False(r.UsesShader(manager.eliteShader)));
        // The glow is already worn at this point, so the outline has to be slipped in before it
        // and not added at the end.
        plain.SetMutationTypes([MutationType.GreenSpecial]);
        Assert.All(Renderers(plain), r =>
        {
            Assert.Same(manager.eliteMat, r.GetMaterial(r.MaterialCount - 2));
            Assert.Same(manager.getHurtGlowMat, r.GetMaterial(r.MaterialCount - 1));
        });
    }

    [Fact]
    public void An_outline_already_worn_by_the_first_renderer_stops_the_outline_for_every_later_one()
    {
        using var world = TestWorld.Create().InBattle();
        var manager = world.EnemyManager();
        var dog = world.SpawnEnemy("Dog[p[0;3]]");
        var renderers = Renderers(dog);
        // Only the first renderer gets the outline by hand; the others show whether the animator
        // still goes on to them.
        renderers[0].AddMaterial(manager.eliteMat!);

        dog.SetMutationTypes([MutationType.RedSpecial]);

        Assert.True(renderers[0].UsesShader(manager.eliteShader));
        Assert.All(renderers.Skip(1), r => Assert.False(r.UsesShader(manager.eliteShader)));
    }

    [Fact]
    public void A_kind_whose_material_list_is_shorter_than_its_model_is_logged_and_the_renderers_past_it_keep_their_materials()
    {
        using var world = TestWorld.Create().InBattle();
        var manager = world.EnemyManager();
        // Loading first fills in the dog's default materials, which are then replaced by a list
        // one entry short.
        world.LoadEnemy(EnemyId.Dog);
        var defaults = manager.EnemyDefaultMats[EnemyId.Dog];
        var kept = defaults[^1]!;
        // A new list is put in place, so the full one held in defaults stays whole for the
        // comparisons below.
        manager.EnemyDefaultMats[EnemyId.Dog] = defaults.Take(defaults.Count - 1).ToList();

        var dog = world.SpawnEnemy("Dog[p[0;3]]");

        // Only the start of the message is compared, as more text may follow the name.
        Assert.Contains(world.Lines(LogLevel.Error), l => l.StartsWith(EnemyAnimatorController.MissingMaterialsError + "Dog", StringComparison.Ordinal));
        // The last renderer keeps the material its model was built with; the kept template's copy never reaches it.
        Assert.NotSame(kept, Renderers(dog)[^1].Material);
        Assert.Equal(kept.Name, Renderers(dog)[^1].Material.Name);
        Assert.Same(defaults[0], Renderers(dog)[0].Material);
    }

    [Theory]
    [InlineData(DamageType.Basic, true, true)]
    [InlineData(DamageType.BasicCrit, true, true)]
    [InlineData(DamageType.Ultimate, true, false)]
    [InlineData(DamageType.Poison, true, false)]
    [InlineData(DamageType.Self, false, false)]
    public void A_hit_flashes_the_body_for_0_4_seconds_and_a_direct_one_shakes_and_punches_it_back_to_rest(DamageType type, bool flashes, bool shakes)
    {
        using var world = TestWorld.Create().InBattle();
        var dog = world.SpawnEnemy("Dog[p[0;3]]");
        // The shake moves the animator's own transform, so rest position and scale are taken from
        // there and not from the enemy.
        var model = dog.EnemyAnimatorController!.Transform;
        var (rest, scale) = (model.LocalPosition, model.LocalScale);
        var renderer = Renderers(dog)[0];
        float Glow() => renderer.MaterialFloat(renderer.MaterialCount - 1, ShapeRenderer.GlowAmountProperty);
        var moved = false;

        dog.GetHurt(new AttackData(EnemyId.Slime, null, "test", 1, type, true));
        world.Step();
        var flashed = Glow();
        // Looks after every frame, because a shaking body can pass through its rest position at
        // any one of them.
        for (var i = 0; i < 20; i++)
        {
            world.Step();
            moved |= model.LocalPosition != rest || model.LocalScale != scale;
        }

        Assert.Equal(flashes, flashed > 0.9f);
        Assert.Equal(shakes, moved);
        // Together with the frames above, this outlasts the 0.4 second flash.
        world.StepSeconds(0.5f);
        Assert.Equal(0f, Glow());
        // Compared exactly: even a small remainder would add up over many hits.
        Assert.Equal((rest, scale), (model.LocalPosition, model.LocalScale));
    }

    /// <summary>
    /// Alpha is (distance - 2) / 3 held between 0 and 1: 3.5 gives 1.5 / 3 = 0.5, while 1 falls
    /// below the range and 9 lies above it.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(2f, 0f)]
    [InlineData(3.5f, 0.5f)]
    [InlineData(5f, 1f)]
    [InlineData(9f, 1f)]
    public void A_body_fades_from_5_to_2_units_from_the_camera_on_the_ground(float distance, float alpha)
    {
        using var world = TestWorld.Create().InBattle();
        var dog = world.SpawnEnemy("Dog[p[0;3]]");
        var camera = (CameraManager.Instance!.mainCamera ?? Camera.Main)!.Transform;

        // The camera is also raised by 7, which must not count. With height included, the 3.5 row
        // would measure about 7.8 units and give 1 instead of 0.5.
        camera.Position = dog.Transform.Position + new Vector3(distance, 7f, 0f);
        dog.EnemyAnimatorController!.UpdateTransparency();

        Assert.All(Renderers(dog), r => Assert.Equal(alpha, r.Alpha, 4));
        dog.EnemyAnimatorController.ResetTransparency();
        Assert.All(Renderers(dog), r => Assert.Equal(1f, r.Alpha));
    }

    [Fact]
    public void The_hide_lock_shows_the_body_only_at_0_and_never_falls_below_it()
    {
        using var world = TestWorld.Create().InBattle();
        var dog = world.SpawnEnemy("Dog[p[0;3]]");
        var effects = dog.EnemyVFXController!;
        var animator = dog.EnemyAnimatorController!;

        // Hiding counts up and showing counts down, so two hides and one show leave one hold and
        // the body stays hidden.
        effects.SetVisibility(false);
        effects.SetVisibility(false);
        effects.SetVisibility(true);
        Assert.Equal((1, false), (animator.RendererDisableLock, effects.isVisible));
        Assert.All(Renderers(dog), r => Assert.False(r.Visible));
        Assert.True(dog.HealthBar!.IsForceHided);

        // Three shows meet a single hold, so the two surplus ones must stop at 0.
        effects.SetVisibility(true);
        effects.SetVisibility(true);
        effects.SetVisibility(true);
        Assert.Equal((0, true), (animator.RendererDisableLock, effects.isVisible));
        Assert.All(Renderers(dog), r => Assert.True(r.Visible));
        Assert.False(dog.HealthBar.IsForceHided);
        // Had the count gone down to -2, this hide would only reach -1 and the lock would not
        // hold.
        effects.SetVisibility(false);
        Assert.Equal(1, animator.RendererDisableLock);
    }

    [Theory]
    [InlineData(0, false)]  // the mist's own hold
    [InlineData(1, true)]
    public void A_misty_body_keeps_its_bars_under_its_first_hold_of_the_hide_lock_only(int holds, bool barsHidden)
    {
        using var world = TestWorld.Create().InBattle();
        // This mutation brings the mist status, which takes one hold of its own; the body is
        // therefore hidden even in the row with no extra holds.
        var dog = world.SpawnEnemy("Dog[p[0;3];mu[10]]");
        Assert.True(dog.CurrentEnemyState.ContainStatus(StatusID.MutateMist));

        for (var i = 0; i < holds; i++) dog.EnemyVFXController!.SetVisibility(false);

        Assert.All(Renderers(dog), r => Assert.False(r.Visible));
        // With one extra hold the count is 2, and only then do the bars go too.
        Assert.Equal(barsHidden, dog.HealthBar!.IsForceHided);
    }

    [Fact]
    public void A_dead_body_takes_its_dissolve_materials_and_is_eaten_away_by_the_curve_then_goes()
    {
        using var world = TestWorld.Create().InBattle();
        var manager = world.EnemyManager();
        var dog = world.SpawnEnemy("Dog[p[0;3]]");
        var renderers = Renderers(dog);

        dog.EnemyAnimatorController!.Dissolve();
        // Compared in order: each renderer must wear the dissolve material at its own place in the
        // list.
        Assert.Equal(manager.EnemyDissolveMats[EnemyId.Dog].Select(m => (object?)m), renderers.Select(r => (object)r.Material));
        world.StepSeconds(manager.m_DissolveSettings.Time / 2f);
        // Taken at half the dissolve time, to be compared with the curve at 0.5; one decimal
        // allows for the frame on which it is read.
        var halfway = renderers[0].DrawnDissolve;
        world.StepSeconds(manager.m_DissolveSettings.Time / 2f + 0.05f);

        Assert.Equal(manager.m_DissolveSettings.DissolveCurve.Evaluate(0.5f), halfway, 1);
        Assert.False(dog.SceneObject.ActiveSelf);
        Assert.DoesNotContain(dog, manager.Enemies);
    }

    [Fact]
    public void A_body_brought_back_mid_dissolve_stays_and_its_next_dissolve_runs_whole_from_the_start()
    {
        using var world = TestWorld.Create().InBattle();
        var manager = world.EnemyManager();
        var seconds = manager.m_DissolveSettings.Time;
        var dog = world.SpawnEnemy("Dog[p[0;3]]");
        dog.EnemyAnimatorController!.Dissolve();
        world.StepSeconds(seconds / 2f);

        // A new life: the old dissolve must neither remove the body nor go on eating it away.
        dog.Init();
        // The old dissolve had only half its time left, so waiting the full time would let it
        // finish if it were still running.
        world.StepSeconds(seconds);
        Assert.True(dog.SceneObject.ActiveSelf);
        Assert.Null(dog.EnemyAnimatorController.DissolveTween);

        dog.EnemyAnimatorController.Dissolve();
        var renderers = Renderers(dog);
        world.StepSeconds(seconds / 2f);
        // A dissolve that went on from the earlier half would already be at its end here, not at
        // the middle of the curve.
        Assert.Equal(manager.m_DissolveSettings.DissolveCurve.Evaluate(0.5f), renderers[0].DrawnDissolve, 1);
        Assert.True(dog.SceneObject.ActiveSelf);
        // The second half and a little more; the body may go only now.
        world.StepSeconds(seconds / 2f + 0.05f);
        Assert.False(dog.SceneObject.ActiveSelf);
    }
}

using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Tests.App;

/// <summary>
/// Step counts in these tests read as 60 a second: 15 steps are a quarter second, which is half of
/// a 0.5 second path or fade.
/// </summary>
public class VisualEffectManagerTests
{
    /// <summary>
    /// Level 1 gives 3.5 whether the maximum is 5 or 1, and level 5 of 5 with p at 2 gives 11. A
    /// level above the maximum is accepted too: level 2 of 1 with p at 2 gives 7, twice the base.
    /// </summary>
    [Theory]
    [InlineData(1, 5, 2f, 3.5f)]
    [InlineData(5, 5, 2f, 11f)]
    [InlineData(3, 5, 1f, 4.275f)]
    [InlineData(1, 1, 2f, 3.5f)]
    [InlineData(2, 1, 2f, 7f)]
    public void Range_up_radius_follows_the_level_and_a_single_level_maximum_gives_the_base_radius(int level, int max, float p, float expected)
    {
        var radius = VisualEffectManager.RangeUpRadius(level, max, p);
        // A maximum of 1 leaves no span between first and last level, so a fraction such as (1 -
        // 1) / (1 - 1) would be 0 / 0. In float that is NaN and raises no exception, hence the
        // explicit check.
        Assert.False(float.IsNaN(radius));
        Assert.Equal(expected, radius, 4);
    }

    /// <summary>
    /// The core flag given at load time decides the lifetime: clearing the cache drops what was
    /// loaded with false and keeps what was loaded with true.
    /// </summary>
    [Fact]
    public void Core_template_wins_and_survives_clearing_while_per_scene_ones_are_dropped()
    {
        using var w = TestWorld.Create().WithEffects().Build();
        w.RegisterLook(VisualEffectId.HealEffect);
        w.RegisterLook(VisualEffectId.FireBurst);
        w.LoadEffect(VisualEffectId.HealEffect, core: true);
        w.LoadEffect(VisualEffectId.FireBurst, core: false);
        // Two effects are loaded but the count is 1, because the core one is not counted as a
        // per-scene handle.
        Assert.Equal(1, w.Effects.PerSceneHandleCount);

        w.Effects.ClearCachedResources();
        Assert.Equal(0, w.Effects.PerSceneHandleCount);
        Assert.NotNull(w.Effects.GetVisualEffectPrefab(VisualEffectId.HealEffect));
        Assert.Null(w.Effects.GetVisualEffectPrefab(VisualEffectId.FireBurst));
        // A lookup that finds nothing returns null and leaves a log entry naming the id; it does
        // not throw.
        Assert.Contains(w.Logs.Entries, e => e.Text == "GetVisualEffectPrefab failed FireBurst");
    }

    [Fact]
    public void Loading_a_registered_id_answers_at_once_and_a_missing_asset_logs_and_fails()
    {
        using var w = TestWorld.Create().WithEffects().Build();
        w.RegisterLook(VisualEffectId.HealEffect);
        w.LoadEffect(VisualEffectId.HealEffect, core: false);
        ObjectTemplate? answered = null;
        // No step runs between this call and the assertion, so the callback must fire inside the
        // call when the id is already loaded. The handle count staying at 1 shows that the second
        // request added no handle.
        w.Effects.TryLoadVisualEffectPrefab(VisualEffectId.HealEffect, false, t => answered = t, null);
        Assert.NotNull(answered);
        Assert.Equal(1, w.Effects.PerSceneHandleCount);

        var failed = false;
        // MeteorEffect has no registered look, so the load cannot succeed. The failure callback is
        // checked only after a few steps, and the null success callback must be tolerated.
        w.Effects.TryLoadVisualEffectPrefab(VisualEffectId.MeteorEffect, false, null, () => failed = true);
        w.Step(3);
        Assert.True(failed);
        Assert.Contains(w.Logs.Entries, e => e.Level == LogLevel.Error && e.Text == "Load fail visual effect: MeteorEffect");
        Assert.Null(w.Effects.CreateEffect(VisualEffectId.MeteorEffect, Vector3.Zero, Vector3.UnitZ));
    }

    /// <summary>
    /// Follows one instance through its life: created with a timer, hidden and pooled when the
    /// timer ends, handed out again, then destroyed by uncaching.
    /// </summary>
    [Fact]
    public void One_shot_effect_returns_to_the_pool_and_is_reused_while_uncaching_destroys_it()
    {
        using var w = TestWorld.Create().WithEffects().Build();
        var template = w.RegisterLook(VisualEffectId.HitWhite1);
        w.LoadEffect(VisualEffectId.HitWhite1, core: false);
        var life = w.Effects.CreateEffectAndDestroy(VisualEffectId.HitWhite1, new Vector3(1f, 2f, 3f), Vector3.UnitX, scale: 2f)!;
        Assert.Equal(new Vector3(1f, 2f, 3f), life.Transform.Position);
        Assert.Equal(new Vector3(2f), life.Transform.LocalScale);
        // The delay is read from the live effect, so the test follows the look's own duration. The
        // extra 0.05 seconds below steps past the end and not exactly onto it.
        var seconds = life.EndTimerDelay();
        Assert.True(seconds > 0f);

        w.StepSeconds(seconds + 0.05f);
        Assert.False(life.SceneObject.ActiveSelf);
        // The pooled instance still carries the rotation toward +X from its first use. A zero
        // direction cannot be turned into a facing, so the expected result is the identity
        // rotation and not the leftover one.
        var again = w.Effects.CreateEffect(VisualEffectId.HitWhite1, Vector3.Zero, Vector3.Zero)!;
        Assert.Same(life, again);
        Assert.Equal(Quaternion.Identity, again.Transform.LocalRotation);

        // The effect is in use at this point, not waiting in the pool, and is destroyed all the
        // same. The destruction is checked after one step, and the pool must then hold nothing for
        // the template.
        w.Effects.UncacheObjectExceptRootPrefab();
        w.Step();
        Assert.True(again.SceneObject.IsDestroyed);
        Assert.Equal(0, w.Pool.CountOf(template));
    }

    /// <summary>
    /// The rows cover plain and critical forms of an element leading to that element's effect, such
    /// as FreezeCrit to DamageTypeFreezeEffect. PoisonCrit and Basic have no effect and give null.
    /// </summary>
    [Theory]
    [InlineData(DamageType.FreezeCrit, VisualEffectId.DamageTypeFreezeEffect)]
    [InlineData(DamageType.Burn, VisualEffectId.DamageTypeBurnEffect)]
    [InlineData(DamageType.LightningCrit, VisualEffectId.DamageTypeLightningEffect)]
    [InlineData(DamageType.PoisonCrit, null)]
    [InlineData(DamageType.Basic, null)]
    public void Hit_effect_follows_the_elemental_damage_pairs(DamageType type, VisualEffectId? expected)
    {
        using var w = TestWorld.Create().WithEffects().Build();
        if (expected is { } id)
        {
            w.RegisterLook(id);
            w.LoadEffect(id, core: false);
        }
        var parent = new SceneObject("Enemy").Transform;
        var life = w.Effects.CreateHitEffectByDamageType(type, parent, Vector3.UnitY, Vector3.UnitZ, 1.5f);
        if (expected is null)
        {
            Assert.Null(life);
            // Nothing was registered for this row, and a failed template lookup would have been
            // logged. The empty log therefore shows that the damage type was turned away before
            // any lookup.
            Assert.Empty(w.Logs.Entries);
            return;
        }
        Assert.NotNull(life);
        Assert.Equal(expected.ToString(), life!.SceneObject.Name);
        // The effect hangs under the struck object, so it follows it; the 1.5 is applied as a
        // uniform local scale.
        Assert.Same(parent, life.Transform.Parent);
        Assert.Equal(new Vector3(1.5f), life.Transform.LocalScale);
    }

    /// <summary>
    /// The controller passed to the call holds the telegraph while it runs and must let go of it
    /// when it ends, or it would keep pointing at a finished indicator.
    /// </summary>
    [Fact]
    public void Telegraph_through_the_manager_registers_on_the_controller()
    {
        using var w = TestWorld.Create().WithEffects().Build();
        w.RegisterLook(VisualEffectId.CircleAttackIndicator);
        w.LoadEffect(VisualEffectId.CircleAttackIndicator, core: true);
        var controller = new SceneObject("Enemy").AddComponent<Velm.Game.Enemies.Framework.EnemyAnimatorController>();
        var circle = w.Effects.CreateCircleIndicator(Vector3.Zero, 2f, 0.5f, null, controller)!;
        Assert.Same(circle, controller.currAttackIndicator);
        // 40 steps are about 0.67 seconds, longer than the 0.5 given to the call.
        w.Step(40);
        Assert.Null(controller.currAttackIndicator);
    }

    /// <summary>
    /// An extra of 3 gives the same colour as 1, so the blend stops at 1 and does not run past
    /// yellow. Red stays at 1 throughout; green falls to 235/255 and blue to 4/255.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1f)]
    [InlineData(1f, 0.9215686f, 0.0156863f)]
    [InlineData(3f, 0.9215686f, 0.0156863f)]
    public void White_slash_blends_toward_yellow_by_the_clamped_extra_scale(float extra, float g, float b)
    {
        var c = VisualEffectManager.WhiteSwordSlashColor(extra);
        Assert.Equal(1f, c.R);
        Assert.Equal(g, c.G, 5);
        Assert.Equal(b, c.B, 5);
    }

    /// <summary>
    /// ColorOf receives only a string, so the text of the name alone picks the colour. HitWhite1
    /// comes out plain white.
    /// </summary>
    [Theory]
    [InlineData("FireBurst", 1f, 0.5f, 0.1f)]
    [InlineData("FreezeRingEffect", 0.3f, 0.9f, 1f)]
    [InlineData("HealEffect", 0.3f, 1f, 0.4f)]
    [InlineData("HitWhite1", 1f, 1f, 1f)]
    public void Stand_in_colour_follows_the_name_family(string name, float r, float g, float b) =>
        Assert.Equal(new Color(r, g, b), VisualEffectLooks.ColorOf(name));

    [Fact]
    public void Every_id_gets_a_template_and_telegraph_templates_carry_their_component()
    {
        using var world = TestWorld.Create().Build();
        var core = world.Core;
        VisualEffectLooks.RegisterAll(core.Resources);
        // Walks the whole enumeration, so an id added without a template at this path fails here.
        Assert.All(Enum.GetValues<VisualEffectId>(), id => Assert.True(core.Resources.IsRegistered("Prefabs/VisualEffects/" + id)));
        var circle = core.Resources.Load<ObjectTemplate>("Prefabs/VisualEffects/CircleAttackIndicator")!.Instantiate()!;
        Assert.NotNull(circle.GetComponent<CircleAttackIndicator>());
        var burst = core.Resources.Load<ObjectTemplate>("Prefabs/VisualEffects/FireBurst")!.Instantiate()!;
        var particles = burst.GetComponent<ParticleSystem>()!;
        Assert.False(particles.Loop);
        Assert.Equal(VisualEffectLooks.FireColor, particles.StartColor.Min);

        var effect = burst.GetComponent<DestroyParticle>()!;
        Assert.Same(particles, effect.RootParticleSystem);
        Assert.Equal(AudioId.FireBurst, effect.audioId);
        Assert.False(effect.isLoop);
        Assert.Equal(VisualEffectLooks.DefaultRadius, effect.defaultRadius);
        Assert.Equal(VisualEffectLooks.BurstDuration, effect.duration);
        // The manifest can be read without creating an effect, so it has to list the same sounds
        // that a built instance reports. DashDust has no sound and therefore no entry.
        Assert.Equal(effect.GetDependentResourcesAssetMetadata().AudioIds, VisualEffectLooks.DependentManifests()[VisualEffectId.FireBurst].AudioIds);
        Assert.Equal([AudioId.FireBurst], effect.GetDependentResourcesAssetMetadata().AudioIds);
        Assert.False(VisualEffectLooks.DependentManifests().ContainsKey(VisualEffectId.DashDust));

        var line = core.Resources.Load<ObjectTemplate>("Prefabs/VisualEffects/SpiderLineEffect")!.Instantiate()!;
        Assert.NotNull(line.GetComponent<VisualLineEffect>());
        Assert.NotNull(line.GetComponent<LineRenderer>());
    }

    /// <summary>
    /// FireBurst shares its name with its clip, while ThunderEffect leads to Thunder and HealEffect
    /// to HealSound. An effect without a sound gives None, not an error.
    /// </summary>
    [Theory]
    [InlineData(VisualEffectId.FireBurst, AudioId.FireBurst)]
    [InlineData(VisualEffectId.ThunderEffect, AudioId.Thunder)]
    [InlineData(VisualEffectId.HealEffect, AudioId.HealSound)]
    [InlineData(VisualEffectId.DashDust, AudioId.None)]
    public void Default_sound_is_the_clip_of_the_effect_name_or_its_own_entry(VisualEffectId id, AudioId expected) =>
        Assert.Equal(expected, VisualEffectLooks.DefaultAudioOf(id));

    // A one-shot puff with a clip of its own plays once and holds no voice; a missile, a charge, a held breath and the fire
    // on the ground keep streaming with their sound.
    [Theory]
    [InlineData(VisualEffectId.StunBubbleProjectileMissEffect, true)]
    [InlineData(VisualEffectId.SuitGunShootEffect, true)]
    [InlineData(VisualEffectId.PirateGunShootEffect, true)]
    [InlineData(VisualEffectId.AssassinJumpDischargeEffect, true)]
    [InlineData(VisualEffectId.DeadSmoke, true)]
    [InlineData(VisualEffectId.BossDarkKnightHomingMissileEffect, false)]
    [InlineData(VisualEffectId.BlastRobotBulletChargeEffect, false)]
    [InlineData(VisualEffectId.BossMythicalBeastFireBreathe, false)]
    [InlineData(VisualEffectId.EnemyCircleFireOnGroundEffect, false)]
    public void A_one_shot_puff_plays_its_sound_once_and_a_lasting_effect_streams_it(VisualEffectId id, bool oneShot)
    {
        using var world = TestWorld.Create().Build();
        var o = new SceneObject(id.ToString());
        var effect = VisualEffectLooks.Build<DestroyParticle>(o, id)!;
        Assert.Equal(oneShot, !o.GetComponent<ParticleSystem>()!.Loop);
        Assert.Equal(oneShot ? VisualEffectLooks.BurstDuration : VisualEffectLooks.LastingDuration, effect.duration);
        // Looping the sound needs both a lasting effect and a clip; a lasting effect with None
        // must stay at false.
        Assert.Equal(!oneShot && effect.audioId != AudioId.None, effect.isLoop);
        // Without this check a one-shot row that had lost its clip would still pass, since isLoop
        // is false in either case.
        if (oneShot) Assert.NotEqual(AudioId.None, effect.audioId);
    }

    [Fact]
    public void Line_effect_comes_from_the_pool_prepared_under_its_parent()
    {
        using var w = TestWorld.Create().WithEffects().Build();
        w.RegisterLook(VisualEffectId.SpiderLineEffect);
        w.LoadEffect(VisualEffectId.SpiderLineEffect, core: false);
        var tail = new SceneObject("Tail").Transform;
        var line = w.Effects.CreateLineEffect(VisualEffectId.SpiderLineEffect, tail, true)!;
        Assert.Same(tail, line.Transform.Parent);
        Assert.True(line.LineRenderer.UseWorldSpace);
        // The line starts with no points, so a reused one shows nothing of its last shape until
        // its owner sets positions.
        Assert.Equal(0, line.LineRenderer.PositionCount);

        // Stopping with false gives the line back at once: without a step it is inactive, under
        // the pool's transform, and ready to be the next one handed out, even with a null parent.
        line.INTERNALStopLine(false);
        Assert.False(line.SceneObject.ActiveSelf);
        Assert.Same(w.Pool.Transform, line.Transform.Parent);
        Assert.Same(line, w.Effects.CreateLineEffect(VisualEffectId.SpiderLineEffect, null, false));
    }

    [Fact]
    public void Path_effect_faces_its_way_once_and_ends_after_the_path_and_its_particles()
    {
        using var w = TestWorld.Create().WithEffects().Build();
        w.RegisterLook(VisualEffectId.HitWhite1);
        w.LoadEffect(VisualEffectId.HitWhite1, core: false);
        var effect = w.Effects.CreatePathEffectAndDestroy(VisualEffectId.HitWhite1, Vector3.Zero, new Vector3(6f, 0f, 0f), 0.5f)!;
        Assert.True(Vector3.Distance(Vector3.UnitX, effect.Transform.Forward) < 1e-4f);
        w.Step(15);
        // 15 steps are 0.25 of the 0.5 seconds, so the effect should be halfway along the 6 units,
        // at 3; the tolerance allows for about a frame of movement.
        Assert.Equal(3f, effect.Transform.Position.X, 0.25f);
        // The effect outlives its path by the longest particle lifetime, so the maximum of the
        // range sets the end time.
        var life = effect.RootParticleSystem!.StartLifetime.Max;
        // To just before the path and its particles end, a quarter second in.
        w.StepSeconds(0.5f + life - 0.05f - 0.25f);
        // The clock stands 0.05 seconds before the end: the path is finished, so the effect rests
        // at 6, but its particles keep it active. The next 8 steps, about 0.13 seconds, carry it
        // past the end.
        Assert.True(effect.SceneObject.ActiveSelf);
        Assert.Equal(6f, effect.Transform.Position.X, 3);
        w.Step(8);
        Assert.False(effect.SceneObject.ActiveSelf);

        // Equal start and end points leave no direction to face, so the angles must be zero and
        // the position must stay a valid number.
        var still = w.Effects.CreatePathEffectAndDestroy(VisualEffectId.HitWhite1, Vector3.One, Vector3.One, 0.1f)!;
        Assert.Equal(Vector3.Zero, still.Transform.LocalEulerAngles);
        Assert.Equal(Vector3.One, still.Transform.Position);
    }

    [Fact]
    public void Range_telegraphs_turn_the_enemy_forward_by_the_range_rotation_and_take_its_size()
    {
        using var w = TestWorld.Create().WithEffects().Build();
        w.RegisterLook(VisualEffectId.ConeAttackIndicator);
        w.RegisterLook(VisualEffectId.GroundlineAttackIndicator);
        w.LoadEffect(VisualEffectId.ConeAttackIndicator, core: false);
        w.LoadEffect(VisualEffectId.GroundlineAttackIndicator, core: false);

        var cone = w.Effects.CreateConeIndicator(new Velm.Game.Enemies.Framework.ConeAttackRangeData(5f, 60f, 90f), new Vector3(2f, 0f, 0f),
            Vector3.UnitZ, 1f, 0f, AttackIndicatorColorType.Normal, false)!;
        // The enemy faces +Z and the range data adds a rotation of 90 degrees, which turns the
        // cone to +X.
        Assert.Equal(1f, cone.Transform.Forward.X, 4);
        Assert.Equal(0f, cone.Transform.Forward.Z, 4);
        Assert.Equal((60f, 5f), (cone.Degree, cone.Radius));
        Assert.Equal(new Vector3(2f, 0f, 0f), cone.Transform.Position);

        var line = w.Effects.CreateGroundLineIndicator(new Velm.Game.Enemies.Framework.LineAttackRangeData(8f, 1.5f, 0f), Vector3.UnitZ, 1f,
            Vector3.Zero, 0f, AttackIndicatorColorType.Undodgable, false)!;
        // The line's width of 1.5 goes to X and its length of 8 to Z, so the template has to be
        // one unit in size along both.
        Assert.Equal(new Vector3(1.5f, 1f, 8f), line.Transform.LocalScale);
        Assert.Equal(AttackIndicator.DefaultUndodgableBeginColor, line.CurrentColor);
    }

    [Fact]
    public void Speed_lines_fade_out_and_hide_and_a_restart_begins_again_from_opaque_white()
    {
        using var w = TestWorld.Create().WithEffects().Build();
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var speed = new SceneObject("Speed");
        speed.Transform.SetParent(canvas.Transform, false);
        var image = speed.AddComponent<Image>();
        w.Effects.SpeedImage = image;
        // SpeedImage must be set before Init, because Init is what hides its object until the
        // first fast line.
        w.Effects.Init();
        Assert.False(speed.ActiveSelf);

        w.Effects.CreateCameraFastLine(0.5f);
        Assert.True(speed.ActiveSelf);
        w.Step(15);
        Assert.InRange(image.Color.A, 0.05f, 0.95f);
        // Restarted at 15 of the first fade's 30 steps. After 20 more, 35 have passed since the
        // first call, so a first fade still running would have hidden the image by then. After
        // another 15 the second fade is over as well.
        w.Effects.CreateCameraFastLine(0.5f);
        Assert.Equal(Color.White, image.Color);
        w.Step(20);
        Assert.True(speed.ActiveSelf);
        w.Step(15);
        Assert.False(speed.ActiveSelf);
    }
}

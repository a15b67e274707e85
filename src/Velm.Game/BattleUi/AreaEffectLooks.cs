/*
 * Registers a builder for each ground area, wall burst, spike trap, range disc, bite and portal
 * effect, and holds the helpers those builders share. Register pairs an effect's resource path
 * with a delegate, which lays the template out on the object it is handed. Most builders call
 * Effect for the component and its defaults, create particle systems or shapes through the small
 * factories, and store them in the component's fields. Area builders then end with SetScale, which
 * has to come after the fields are filled. A few looks start from VisualEffectLooks.Build instead
 * and only adjust or discard its result. The class keeps no changing state, so builders depend on
 * each other only through shared constants and helpers.
 */
using Velm.Game.App;
using static Velm.Game.App.LookParts;

namespace Velm.Game.BattleUi;

/// <summary>
/// The looks of the ground areas, walls, spikes, range discs, bite and portals whose effect classes fit their
/// particles to a size or animate their entrance and exit: each template is built from particle systems laid out so
/// that the class's size setters cover exactly the area the attack uses.
/// </summary>
public static class AreaEffectLooks
{
    /// <summary>
    /// Effect copies this into defaultRadius and doubles it for the default width and length, while
    /// Ground uses it as the emitting radius. Templates are therefore laid out at the same size
    /// their component reports as its default, and changing one without the other would skew later
    /// scaling.
    /// </summary>
    public const float DefaultAreaRadius = 1f;

    /// <summary>The starting height of a template's spikes: where every use leaves them, so each use starts the same.</summary>
    public const float SpikeRestHeight = TrapSpikesDestroyParticle.RetractedHeight;

    /// <summary>Height of the spikes' holder, so that raised spikes (local -2) stand 0.3 above the floor.</summary>
    public const float SpikeHolderHeight = 2.3f;

    /// <summary>
    /// Shared by the round and the rectangular trigger indicator. Both also set AlphaOverride to 0
    /// on the shape, so this alpha of 0.35 is not what a fresh template starts with.
    /// </summary>
    static readonly Color RangeColor = new(1f, 0.3f, 0.2f, 0.35f);

    /// <summary>
    /// Only stores delegates; a template's objects come into being when its delegate is run on an
    /// object. An effect missing from this list gets no template from this class.
    /// </summary>
    public static void Register(ResourceSystem resources)
    {
        // Two ids share the poison pool. The id is passed through because Effect picks the default
        // sound from it, so a shared builder must not hard-code one.
        Add(resources, VisualEffectId.EnemyCirclePoisonOnGroundEffect, o => BuildPoisonPool(o, VisualEffectId.EnemyCirclePoisonOnGroundEffect));
        Add(resources, VisualEffectId.UltimateSummonBossCaveMonsterPoisonOnGroundEffect,
            o => BuildPoisonPool(o, VisualEffectId.UltimateSummonBossCaveMonsterPoisonOnGroundEffect));
        Add(resources, VisualEffectId.EnemyCircleFireOnGroundEffect, BuildCircleFire);
        Add(resources, VisualEffectId.EnemyRectFireOnGroundEffect, BuildRectFire);
        Add(resources, VisualEffectId.BurningRingEffect, BuildBurningRing);
        Add(resources, VisualEffectId.EnemyFireRingEffect, BuildEnemyFireRing);
        Add(resources, VisualEffectId.FreezeRingEffect, BuildFreezeRing);
        Add(resources, VisualEffectId.LightningRingEffect, BuildLightningRing);
        Add(resources, VisualEffectId.KnightFlagCircleEffect, BuildFlagCircle);
        Add(resources, VisualEffectId.PoisonNovaEffect, BuildPoisonNova);
        Add(resources, VisualEffectId.SunnyDollPetIceRainEffect, BuildIceRain);
        Add(resources, VisualEffectId.FreezeEffect, BuildFreezeCrystals);
        // The next four looks take everything from the shared builder and differ only in the
        // effect class. The lambda drops the returned component, as nothing more is set on it.
        Add(resources, VisualEffectId.FireCageEffect, o => VisualEffectLooks.Build<FireCageDestroyParticle>(o, VisualEffectId.FireCageEffect));
        Add(resources, VisualEffectId.ExplosionDecalEffect, o => VisualEffectLooks.Build<ExplosionDecalDestroyParticle>(o, VisualEffectId.ExplosionDecalEffect));
        Add(resources, VisualEffectId.MeteorEffect, o => VisualEffectLooks.Build<MeteorEffectDestroyParticle>(o, VisualEffectId.MeteorEffect));
        Add(resources, VisualEffectId.MeteorExplosionEffect, o => VisualEffectLooks.Build<MeteorExplosionDestroyParticle>(o, VisualEffectId.MeteorExplosionEffect));
        Add(resources, VisualEffectId.BarGaugeShatterEffect, BuildBarShatter);
        Add(resources, VisualEffectId.BossIceWolfWallExplosionEffect, o => BuildWallBurst<BossIceWolfWallExplosionDestroyParticle>(o, VisualEffectId.BossIceWolfWallExplosionEffect));
        Add(resources, VisualEffectId.WbIceMagicianWallExplode, o => BuildWallBurst<WbIceMagicianWallExplodeDestroyParticle>(o, VisualEffectId.WbIceMagicianWallExplode));
        Add(resources, VisualEffectId.BossCaveMushroomWallExplosionEffect, BuildMushroomWallBurst);
        Add(resources, VisualEffectId.WbIceMagicianWall, BuildIceMagicianWall);
        Add(resources, VisualEffectId.TrapSpikesEffect, o => BuildSpikes(o, VisualEffectId.TrapSpikesEffect));
        Add(resources, VisualEffectId.TrapSpikesActivateEffect, o => BuildSpikes(o, VisualEffectId.TrapSpikesActivateEffect));
        Add(resources, VisualEffectId.TriggerIndicatorEffect, BuildTriggerDisc);
        Add(resources, VisualEffectId.RectTriggerIndicatorEffect, BuildRectTrigger);
        Add(resources, VisualEffectId.Dog_ReadyBiteEffect, BuildBite);
        Add(resources, VisualEffectId.EnemyWaitCounterAttackChargeEffect, BuildSpeedScaledCharge);
        Add(resources, VisualEffectId.BossSkeletalDragonBoneSpike, BuildRisingBones);
        Add(resources, VisualEffectId.BossRuinTitanShieldEffect, BuildGrowingShield);
        // C# gives each pass of a foreach its own id variable, so each delegate keeps the id it
        // was registered with even though it runs later.
        foreach (var id in FlyUpEffects) Add(resources, id, o => BuildFlyUp(o, id));
        Add(resources, VisualEffectId.BlackHole, o => BuildPortal(o, VisualEffectId.BlackHole));
        Add(resources, VisualEffectId.ExitBlackHole, o => BuildPortal(o, VisualEffectId.ExitBlackHole));
    }

    /// <summary>The dragons' take-off effects, which fly up with them before they fade.</summary>
    public static readonly VisualEffectId[] FlyUpEffects =
        { VisualEffectId.BossIceDragonFlyUpEffect, VisualEffectId.BossFireDragonFlyUpEffect, VisualEffectId.BossThunderDragonFlyUpEffect };

    /// <summary>Where the rising bones start and sink back to, under the floor.</summary>
    public static readonly Vector3 BoneSpikeBeginOffset = new(0f, -1.5f, 0f);

    // Bones rising out of the floor, sinking back when they end; their particles sit on a child so the rise moves them alone.
    static void BuildRisingBones(SceneObject o)
    {
        // Effect leaves the root particle system unset, so it is assigned by hand here, from the
        // child that carries both the particles and the bone shapes.
        var effect = Effect<RiseUpDestroyParticle>(o, VisualEffectId.BossSkeletalDragonBoneSpike);
        var bones = Ground(o, "Bones", new Color(0.9f, 0.88f, 0.8f), 20f, new FloatRange(0.2f, 0.35f), new FloatRange(0.4f, 0.6f), 0f);
        effect.RootParticleSystem = bones;
        effect.beginOffset = BoneSpikeBeginOffset;
        effect.sinkWhenDestroy = true;
        // Steps of 1.3 radians put five bones on a circle of radius 0.6: the first at (0, 0.5,
        // 0.6), the second near (0.58, 0.5, 0.16). The last stands at 5.2 of the 6.28 radians in a
        // turn, so the ring is nearly but not exactly even. Changing the count needs a new step,
        // or bones bunch up or leave a gap.
        for (var i = 0; i < 5; i++)
            Shape(bones.SceneObject, PrimitiveShape.Capsule, new Vector3(0.2f, 0.5f, 0.2f), new Vector3(MathF.Sin(i * 1.3f) * 0.6f, 0.5f, MathF.Cos(i * 1.3f) * 0.6f), new Color(0.9f, 0.88f, 0.8f));
    }

    // A dome that grows over the boss and shrinks away when it breaks.
    static void BuildGrowingShield(SceneObject o)
    {
        // The body comes from VisualEffectLooks, so its default radius is that class's constant
        // and not DefaultAreaRadius, which only fits what is laid out here.
        var effect = VisualEffectLooks.Build<ScalingMeshDestroyParticle>(o, VisualEffectId.BossRuinTitanShieldEffect)!;
        effect.defaultRadius = VisualEffectLooks.DefaultRadius;
    }

    /// <summary>
    /// Nothing is adjusted after the shared build; the effect class alone sets these apart from a
    /// plain look.
    /// </summary>
    static void BuildFlyUp(SceneObject o, VisualEffectId id) => VisualEffectLooks.Build<DelayFlyUpDestroyParticle>(o, id);

    /// <summary>
    /// The path is derived from the id, so whoever loads the effect must go through the same PathOf
    /// to find the template.
    /// </summary>
    static void Add(ResourceSystem resources, VisualEffectId id, Action<SceneObject> build) =>
        resources.RegisterTemplate(VisualEffectLooks.PathOf(id), build);

    /// <summary>The effect class on its own object with the look's default sound, radius and duration, no root particles.</summary>
    static T Effect<T>(SceneObject o, VisualEffectId id, bool lasting = true) where T : DestroyParticle, new()
    {
        // With DefaultAreaRadius at 1, width and length become 2, the square round the default
        // circle. Looping needs both a lasting effect and a sound, so a burst or a silent effect
        // gets isLoop false. Builders that need other values, such as the bite's duration, must
        // overwrite them after this call.
        var effect = o.AddComponent<T>();
        effect.defaultRadius = DefaultAreaRadius;
        effect.defaultWidth = effect.defaultLength = 2f * DefaultAreaRadius;
        effect.duration = lasting ? VisualEffectLooks.LastingDuration : VisualEffectLooks.BurstDuration;
        effect.audioId = VisualEffectLooks.DefaultAudioOf(id);
        effect.isLoop = lasting && effect.audioId != AudioId.None;
        return effect;
    }

    /// <summary>A streaming system on a flat disc of the ground, particles drifting up (negative gravity).</summary>
    static ParticleSystem Ground(SceneObject o, string name, Color color, float rate, FloatRange size, FloatRange life, float rise = -0.05f)
    {
        // The sphere is squashed to a twentieth of its height, so at radius 1 particles start
        // within 0.05 of the floor plane. A rate of 0 leaves the stream empty until a rate is set;
        // each builder that passes 0 ends with SetScale. The last argument is the gravity
        // modifier: negative drifts up, 0 hovers, positive falls.
        var p = System(o, name, color, life);
        p.Loop = true;
        p.Duration = 1f;
        p.EmissionRate = rate;
        p.Shape = ParticleEmitShape.Sphere;
        p.ShapeScale = new Vector3(1f, 0.05f, 1f);
        p.ShapeRadius = DefaultAreaRadius;
        p.StartSpeed = new FloatRange(0f, 0.2f);
        p.StartSize = size;
        p.GravityModifier = rise;
        return p;
    }

    /// <summary>
    /// An empty name puts the system on the parent itself, otherwise a named child is made. Nothing
    /// plays on enable, so the system has to be started explicitly. Start colours range down to 60%
    /// of the given alpha, for example 0.5 to 0.3, and particles fade to clear unless the caller
    /// turns ColorOverLifetime off.
    /// </summary>
    static ParticleSystem System(SceneObject parent, string name, Color color, FloatRange life)
    {
        var o = name.Length == 0 ? parent : Child(parent, name);
        var p = o.AddComponent<ParticleSystem>();
        p.PlayOnEnable = false;
        p.StartLifetime = life;
        p.StartColor = new ColorRange(color, color.WithAlpha(color.A * 0.6f));
        p.ColorOverLifetime = true;
        p.EndColor = color.WithAlpha(0f);
        return p;
    }

    /// <summary>A system showing one still particle at a time, its size the class's ring width.</summary>
    static ParticleSystem Flat(SceneObject o, string name, Color color, float life = 0.5f)
    {
        // The cycle length equals the lifetime, so the single burst particle ends just as the next
        // one appears; if they differed, the ring would blink or overlap itself. The caller's
        // alpha is replaced by 0.35. The particle's size is not set here, and each builder using
        // this calls SetScale afterwards.
        var p = System(o, name, color.WithAlpha(0.35f), life);
        p.Loop = true;
        p.Duration = life;
        p.EmissionRate = 0f;
        p.Bursts.Add(new ParticleBurst(0f, 1));
        p.Shape = ParticleEmitShape.Point;
        p.StartSpeed = 0f;
        p.ColorOverLifetime = false;
        return p;
    }

    /// <summary>
    /// The count leaves in one burst at time 0. A count of 0 keeps the burst entry in place but
    /// spawns nothing until the entry gets a real count. Positive gravity pulls the pieces down
    /// again.
    /// </summary>
    static ParticleSystem OneShot(SceneObject o, string name, Color color, int count, FloatRange speed, FloatRange life)
    {
        var p = System(o, name, color, life);
        p.Loop = false;
        p.Duration = 0.2f;
        p.EmissionRate = 0f;
        p.Bursts.Add(new ParticleBurst(0f, count));
        p.Shape = ParticleEmitShape.Box;
        p.StartSpeed = speed;
        p.StartSize = new FloatRange(0.15f, 0.3f);
        p.GravityModifier = 0.4f;
        return p;
    }

    /// <summary>
    /// The bubbles sit on the effect's own object, the steam and ripple on children. Steam gets
    /// twice the default upward drift, and the ripple's particle lives a full second, so it renews
    /// once a second.
    /// </summary>
    static void BuildPoisonPool(SceneObject o, VisualEffectId id)
    {
        var color = VisualEffectLooks.PoisonColor;
        var effect = Effect<EnemyCirclePoisonOnGroundDestroyParticle>(o, id);
        effect.bubble = Ground(o, "", color, 0f, new FloatRange(0.15f, 0.3f), new FloatRange(0.6f, 1f));
        effect.steam = Ground(o, "Steam", color.WithAlpha(0.5f), 0f, new FloatRange(0.3f, 0.5f), new FloatRange(0.8f, 1.2f), -0.1f);
        effect.ripple = Flat(o, "Ripple", color, 1f);
        effect.SetScale(DefaultAreaRadius);
    }

    /// <summary>
    /// The flames start with a rate of 0, while the embers carry a fixed 8 per second from the
    /// start.
    /// </summary>
    static void BuildCircleFire(SceneObject o)
    {
        var color = VisualEffectLooks.FireColor;
        var effect = Effect<EnemyCircleFireOnGroundDestroyParticle>(o, VisualEffectId.EnemyCircleFireOnGroundEffect);
        effect.fire = Ground(o, "", color, 0f, new FloatRange(0.25f, 0.45f), new FloatRange(0.4f, 0.7f), -0.15f);
        effect.ember = Ground(o, "Ember", new Color(1f, 0.8f, 0.3f), 8f, new FloatRange(0.05f, 0.1f), new FloatRange(0.6f, 1f), -0.3f);
        effect.SetScale(DefaultAreaRadius);
    }

    /// <summary>
    /// Effect has just set width and length to 2; they are put back to 1 to match the SetScale(1f,
    /// 1f) at the end, so the default size and the built size agree.
    /// </summary>
    static void BuildRectFire(SceneObject o)
    {
        var color = VisualEffectLooks.FireColor;
        var effect = Effect<EnemyRectFireOnGroundDestroyParticle>(o, VisualEffectId.EnemyRectFireOnGroundEffect);
        effect.defaultWidth = effect.defaultLength = 1f;
        // The shapes lie down: their local y (the length) runs along the effect's forward, and they emit upward.
        var laid = Child(o, "Laid");
        laid.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        effect.fire = Box(laid, "Fire", color, new FloatRange(0.25f, 0.45f), new FloatRange(0.4f, 0.7f));
        effect.ember = Box(laid, "Ember", new Color(1f, 0.8f, 0.3f), new FloatRange(0.05f, 0.1f), new FloatRange(0.6f, 1f));
        // Box sets no emission rate, so the embers get theirs here.
        effect.ember.EmissionRate = 8f;
        effect.SetScale(1f, 1f);
    }

    /// <summary>
    /// The rectangular counterpart of Ground. It leaves the emission rate and the shape's scale
    /// untouched, so these must come from the builder or the effect class.
    /// </summary>
    static ParticleSystem Box(SceneObject o, string name, Color color, FloatRange size, FloatRange life)
    {
        var p = System(o, name, color, life);
        p.Loop = true;
        p.Duration = 1f;
        p.Shape = ParticleEmitShape.Box;
        p.StartSpeed = new FloatRange(0.2f, 0.6f);
        p.StartSize = size;
        return p;
    }

    /// <summary>
    /// Each edge pairs a still flat ring with a stream of sparks. All four systems must be assigned
    /// before SetScale.
    /// </summary>
    static void BuildBurningRing(SceneObject o)
    {
        var color = VisualEffectLooks.FireColor;
        var effect = Effect<BurningRingDestroyParticle>(o, VisualEffectId.BurningRingEffect);
        effect.outerRing = Flat(o, "OuterRing", color);
        effect.innerRing = Flat(o, "InnerRing", color);
        effect.outerSpark = Ground(o, "OuterSpark", color, 20f, new FloatRange(0.08f, 0.15f), new FloatRange(0.3f, 0.6f), -0.2f);
        effect.innerSpark = Ground(o, "InnerSpark", color, 12f, new FloatRange(0.08f, 0.15f), new FloatRange(0.3f, 0.6f), -0.2f);
        effect.SetScale(DefaultAreaRadius);
    }

    /// <summary>Four fire balls round the ring, each on its own direction from the centre.</summary>
    public const int FireRingBalls = 4;

    /// <summary>
    /// The balls join the effect's list before SetScale is called, so that call finds the ring, the
    /// sparks and all the balls in place.
    /// </summary>
    static void BuildEnemyFireRing(SceneObject o)
    {
        var color = VisualEffectLooks.FireColor;
        var effect = Effect<EnemyFireRingDestroyParticle>(o, VisualEffectId.EnemyFireRingEffect);
        effect.ring = Flat(o, "Ring", color);
        effect.spark = Ground(o, "Spark", color, 20f, new FloatRange(0.08f, 0.15f), new FloatRange(0.3f, 0.6f), -0.2f);
        for (var i = 0; i < FireRingBalls; i++)
        {
            // Quarter turns give (0, 0.3, 1), (1, 0.3, 0), (0, 0.3, -1) and (-1, 0.3, 0).
            // Horizontally each ball is one unit from the centre, so its position doubles as its
            // direction.
            var angle = i * MathF.Tau / FireRingBalls;
            var ball = Ground(o, "Ball" + i, color, 25f, new FloatRange(0.2f, 0.35f), new FloatRange(0.2f, 0.4f), -0.3f);
            // Ground has set the full area radius; this shrinks the emitter so the particles
            // gather into a ball instead of covering the whole disc.
            ball.ShapeRadius = 0.15f;
            ball.Transform.LocalPosition = new Vector3(MathF.Sin(angle), 0.3f, MathF.Cos(angle));
            effect.balls.Add(ball);
        }
        effect.SetScale(DefaultAreaRadius);
    }

    /// <summary>
    /// Snow drifts up slowly while the fog has no gravity and hangs over the ground. Both start
    /// with a rate of 0.
    /// </summary>
    static void BuildFreezeRing(SceneObject o)
    {
        var color = VisualEffectLooks.IceColor;
        var effect = Effect<FreezeRingDestroyParticle>(o, VisualEffectId.FreezeRingEffect);
        effect.snow = Ground(o, "Snow", Color.White, 0f, new FloatRange(0.06f, 0.12f), new FloatRange(0.6f, 1f), -0.05f);
        effect.fog = Ground(o, "Fog", color.WithAlpha(0.4f), 0f, new FloatRange(0.4f, 0.6f), new FloatRange(0.8f, 1.2f), 0f);
        effect.SetScale(DefaultAreaRadius);
    }

    /// <summary>
    /// The outer ring is a ground stream here, not a single flat particle as in the fire rings. The
    /// bolts live 0.2 seconds at most and are pulled up strongly.
    /// </summary>
    static void BuildLightningRing(SceneObject o)
    {
        var color = VisualEffectLooks.ThunderColor;
        var effect = Effect<LightningRingDestroyParticle>(o, VisualEffectId.LightningRingEffect);
        effect.lightning = Ground(o, "Lightning", color, 0f, new FloatRange(0.1f, 0.25f), new FloatRange(0.1f, 0.2f), -0.5f);
        effect.outerRing = Ground(o, "OuterRing", color.WithAlpha(0.5f), 0f, new FloatRange(0.2f, 0.3f), new FloatRange(0.3f, 0.5f), 0f);
        effect.SetScale(DefaultAreaRadius);
    }

    static void BuildFlagCircle(SceneObject o)
    {
        var color = VisualEffectLooks.LightColor;
        var effect = Effect<KnightFlagCircleEffectDestroyParticle>(o, VisualEffectId.KnightFlagCircleEffect);
        effect.sparkle = Ground(o, "Sparkle", color, 0f, new FloatRange(0.06f, 0.12f), new FloatRange(0.6f, 1f), -0.1f);
        effect.circle = Flat(o, "Circle", color, 1f);
        // The flag's circle is as wide as the flag's reach by default.
        effect.SetScale(3f);
    }

    /// <summary>
    /// The fog streams at 30 per second from the start, unlike the area looks that begin at 0.
    /// </summary>
    static void BuildPoisonNova(SceneObject o)
    {
        var effect = Effect<PoisonNovaDestroyParticle>(o, VisualEffectId.PoisonNovaEffect);
        effect.fog = Ground(o, "Fog", VisualEffectLooks.PoisonColor.WithAlpha(0.5f), 30f, new FloatRange(0.4f, 0.7f), new FloatRange(0.8f, 1.2f), -0.05f);
        effect.SetScale(DefaultAreaRadius);
    }

    /// <summary>
    /// The only Ground stream with positive gravity: it is lifted 4 units and its particles fall
    /// towards the area instead of drifting up.
    /// </summary>
    static void BuildIceRain(SceneObject o)
    {
        var effect = Effect<SunnyDollPetIceRainLevelEntityDestroyParticle>(o, VisualEffectId.SunnyDollPetIceRainEffect);
        var rain = Ground(o, "Rain", VisualEffectLooks.IceColor, 0f, new FloatRange(0.08f, 0.15f), new FloatRange(0.5f, 0.7f), 1f);
        rain.Transform.LocalPosition = new Vector3(0f, 4f, 0f);
        effect.rain = rain;
        effect.SetScale(DefaultAreaRadius);
    }

    /// <summary>
    /// Built as a burst, so it neither loops nor takes the lasting duration. Both crystal systems
    /// hold a burst of 0 and show nothing until the counts are set.
    /// </summary>
    static void BuildFreezeCrystals(SceneObject o)
    {
        var color = VisualEffectLooks.IceColor;
        var effect = Effect<FreezeEffect>(o, VisualEffectId.FreezeEffect, lasting: false);
        effect.mainCrystalPS = Crystals(o, "MainCrystals", color);
        effect.smallCrystalPS = Crystals(o, "SmallCrystals", color.WithAlpha(0.8f));
    }

    // Crystals stand still where they grow and stay while the body is frozen: a long life, no speed.
    static ParticleSystem Crystals(SceneObject o, string name, Color color)
    {
        var p = System(o, name, color.WithAlpha(0.7f), 30f);
        p.Loop = false;
        p.Duration = 0.1f;
        p.EmissionRate = 0f;
        p.Bursts.Add(new ParticleBurst(0f, 0));
        p.Shape = ParticleEmitShape.Sphere;
        p.ShapeScale = new Vector3(1f, 0.05f, 1f);
        p.StartSpeed = 0f;
        p.ColorOverLifetime = false;
        return p;
    }

    /// <summary>
    /// Sixteen pieces, with OneShot's start size overwritten by a smaller one. Unlike the wall
    /// bursts, the count is fixed here, and the system is handed over as the root.
    /// </summary>
    static void BuildBarShatter(SceneObject o)
    {
        var effect = Effect<BarGaugeShatterDestroyParticle>(o, VisualEffectId.BarGaugeShatterEffect, lasting: false);
        var p = OneShot(o, "", Color.White, 16, new FloatRange(0.5f, 2f), new FloatRange(0.3f, 0.6f));
        p.StartSize = new FloatRange(0.05f, 0.12f);
        effect.RootParticleSystem = p;
    }

    /// <summary>
    /// The system goes on the effect's own object with a burst count of 0 and is not stored in a
    /// field here. The component is returned so that a caller can add more to it, as the mushroom
    /// wall does with its flares.
    /// </summary>
    static T BuildWallBurst<T>(SceneObject o, VisualEffectId id) where T : DestroyParticle, new()
    {
        var effect = Effect<T>(o, id, lasting: false);
        OneShot(o, "", VisualEffectLooks.ColorOf(id), 0, new FloatRange(1f, 3f), new FloatRange(0.4f, 0.8f));
        return effect;
    }

    static void BuildMushroomWallBurst(SceneObject o)
    {
        var effect = BuildWallBurst<MushroomWallExplosionDestroyParticle>(o, VisualEffectId.BossCaveMushroomWallExplosionEffect);
        effect.flaresPS = OneShot(o, "Flares", VisualEffectLooks.PoisonColor, 0, new FloatRange(2f, 4f), new FloatRange(0.2f, 0.4f));
    }

    /// <summary>
    /// Reuses the crystals but replaces their 30-second life with 1.5 to 2 seconds, which must
    /// happen after Crystals has set its own.
    /// </summary>
    static void BuildIceMagicianWall(SceneObject o)
    {
        var effect = Effect<WbIceMagicianWallDestroyParticle>(o, VisualEffectId.WbIceMagicianWall, lasting: false);
        var pillars = Crystals(o, "Pillars", VisualEffectLooks.IceColor);
        pillars.StartSize = new FloatRange(1f, 1.6f);
        pillars.StartLifetime = new FloatRange(1.5f, 2f);
        effect.pillarPS = pillars;
    }

    // A ring of spikes in the floor, held by a raised holder so their rest height hides them under it.
    static void BuildSpikes(SceneObject o, VisualEffectId id)
    {
        var effect = Effect<TrapSpikesDestroyParticle>(o, id, lasting: false);
        var holder = Child(o, "SpikeHolder");
        holder.Transform.LocalPosition = new Vector3(0f, SpikeHolderHeight, 0f);
        var spike = Child(holder, "Spike");
        spike.Transform.LocalPosition = new Vector3(0f, SpikeRestHeight, 0f);
        for (var i = 0; i < 7; i++)
        {
            // Six spikes stand 60 degrees apart at radius 0.5. The seventh would come full circle
            // onto the first, so it goes to the centre instead. Each box is 0.6 tall and centred
            // at 0.3, which puts its base at the spike object's origin.
            var angle = i * MathF.Tau / 6f;
            var at = i == 6 ? Vector3.Zero : new Vector3(MathF.Sin(angle) * 0.5f, 0f, MathF.Cos(angle) * 0.5f);
            Shape(spike, PrimitiveShape.Box, new Vector3(0.12f, 0.6f, 0.12f), at + new Vector3(0f, 0.3f, 0f), new Color(0.75f, 0.75f, 0.8f));
        }
        // The effect gets the inner object, not the holder, so heights it sets are local to the
        // raised holder.
        effect.Spike = spike.Transform;
    }

    static void BuildTriggerDisc(SceneObject o)
    {
        var effect = Effect<TriggerIndicatorDestroyParticle>(o, VisualEffectId.TriggerIndicatorEffect);
        var range = Child(o, "Range");
        range.Transform.LocalPosition = new Vector3(0f, 0.06f, 0f);
        // A disc primitive is one across: doubled, the range's scale is its radius.
        effect.rangeIndicator = Shape(range, PrimitiveShape.Disc, new Vector3(2f, 1f, 2f), Vector3.Zero, RangeColor);
        // The indicator starts fully transparent and stays unseen until its alpha is raised.
        effect.rangeIndicator.AlphaOverride = 0f;
        effect.rangeIndicatorTransform = range.Transform;
    }

    static void BuildRectTrigger(SceneObject o)
    {
        var effect = Effect<RectTriggerIndicatorDestroyParticle>(o, VisualEffectId.RectTriggerIndicatorEffect);
        var flat = Child(o, "Flat");
        flat.Transform.LocalPosition = new Vector3(0f, 0.06f, 0f);
        // The flattening sits on the parent, so the unit box below it becomes a slab 0.02 thick
        // while the shape keeps its own scale of one.
        flat.Transform.LocalScale = new Vector3(1f, 0.02f, 1f);
        effect.rangeIndicator = Shape(flat, PrimitiveShape.Box, Vector3.One, Vector3.Zero, RangeColor);
        effect.rangeIndicator.AlphaOverride = 0f;
    }

    /// <summary>
    /// The duration replaces the burst default that Effect has just set. The jaws mirror each
    /// other, 0.3 above and below the centre.
    /// </summary>
    static void BuildBite(SceneObject o)
    {
        var effect = Effect<BiteEffect>(o, VisualEffectId.Dog_ReadyBiteEffect, lasting: false);
        effect.duration = 2f;
        effect.upperTeeth = Teeth(o, "UpperTeeth", 0.3f);
        effect.lowerTeeth = Teeth(o, "LowerTeeth", -0.3f);
    }

    // A jaw holds its row of teeth off the centre; the class moves and scales the row within the jaw.
    static ShapeRenderer Teeth(SceneObject o, string name, float height)
    {
        // The offset and the tooth proportions belong to the jaw, and the row keeps an untouched
        // local transform. Putting them on the row would let the effect's own moves and scales
        // overwrite them.
        var jaw = Child(o, name + "Jaw");
        jaw.Transform.LocalPosition = new Vector3(0f, height, 0f);
        jaw.Transform.LocalScale = new Vector3(0.6f, 0.5f, 0.05f);
        var row = Child(jaw, name);
        var r = row.AddComponent<ShapeRenderer>();
        r.Shape = PrimitiveShape.Box;
        r.ColorOverride = Color.Red;
        return r;
    }

    // The counter-attack charge plays faster or slower to last as long as the enemy waits.
    static void BuildSpeedScaledCharge(SceneObject o)
    {
        var effect = VisualEffectLooks.Build<SimulationSpeedDestroyParticle>(o, VisualEffectId.EnemyWaitCounterAttackChargeEffect)!;
        // The system must be in this list for its speed to be adjusted. The shared build has to
        // supply a root system, as the list takes it without a null check.
        effect.speedScalingList.Add(effect.RootParticleSystem!);
    }

    /// <summary>
    /// Used for both portal ids, which differ here only in sound. The particle systems, label and
    /// door parts are put in place first, because SetDoorColor comes last and works on the
    /// assembled portal.
    /// </summary>
    static void BuildPortal(SceneObject o, VisualEffectId id)
    {
        var effect = Effect<PortalDestroyParticle>(o, id, lasting: false);
        effect.audioId = VisualEffectLooks.DefaultAudioOf(id);
        // The swirl streams inward over a flat upright disc; the glow hangs in the middle.
        var swirl = Sphere(o, "", 70f, 1.2f, new FloatRange(-1f, -0.4f), new FloatRange(0.15f, 0.35f), new FloatRange(0.6f, 1f));
        // With a radius of 1.2, a depth scale of 0.15 leaves the swirl about 0.18 deep on either
        // side of the door plane.
        swirl.ShapeScale = new Vector3(1f, 1f, 0.15f);
        // The empty name puts the glow's system directly on Core; without that child it would land
        // on the same object as the swirl.
        var glow = Sphere(Child(o, "Core"), "", 20f, 0.5f, new FloatRange(0f, 0.2f), new FloatRange(0.5f, 0.9f), new FloatRange(0.4f, 0.6f));
        effect.childParticleSystems.Add(swirl);
        effect.childParticleSystems.Add(glow);
        var text = Child(o, "TextParent");
        text.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        effect.textParent = text.Transform;
        effect.waveNumber = text.AddComponent<WorldTextLabel>();
        PortalDoorLooks.Build(o, effect);
        effect.SetDoorColor(SpawnType.None);
    }

    /// <summary>
    /// Unlike Ground, this keeps the sphere round and sets no gravity. Particles are white, and a
    /// negative speed range sends them towards the centre.
    /// </summary>
    static ParticleSystem Sphere(SceneObject o, string name, float rate, float radius, FloatRange speed, FloatRange size, FloatRange life)
    {
        var p = System(o, name, Color.White, life);
        p.Loop = true;
        p.Duration = 1.5f;
        p.EmissionRate = rate;
        p.Shape = ParticleEmitShape.Sphere;
        p.ShapeRadius = radius;
        p.StartSpeed = speed;
        p.StartSize = size;
        return p;
    }
}

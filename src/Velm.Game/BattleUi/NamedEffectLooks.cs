/*
 * Builds the templates of battle effects in code, from particle systems, primitive shapes and
 * clips. RegisterLooksStep, run as the assembly loads, hands Register to AuthoredLooks; Register
 * then ties a build method to the asset path of each effect id through Add. A build method gets a
 * scene object, adds the effect's component and fills its fields with the parts it makes through
 * Burst, Child and Shape. Burst leaves its system stopped, so such a part starts on enabling only
 * where the builder sets PlayOnEnable afterwards. AreaEffectLooks is registered last, so its
 * templates win where a path is given twice.
 */
using System.Runtime.CompilerServices;
using Velm.Game.App;

namespace Velm.Game.BattleUi;

/// <summary>
/// The looks of the effects that carry their own effect class (the last-hit burst, the punch arms, the orbit ring
/// and its balls, the shields and the knocked-away enemy's trail and puff), registered over the built-in looks.
/// </summary>
public static class NamedEffectLooks
{
    /// <summary>
    /// A module initializer runs before other code of the assembly is used, so the step is known
    /// without a call from elsewhere. The language wants such a method static, without parameters
    /// and without a result, which is why the resource system reaches Register later, through
    /// AuthoredLooks.
    /// </summary>
    [ModuleInitializer]
    internal static void RegisterLooksStep() => AuthoredLooks.Register(LooksStep.NamedEffects, Register);

    static readonly Color ShadowColor = new(0.35f, 0.1f, 0.55f, 0.9f);
    /// <summary>
    /// The alpha of 0.45 carries into the bubble alone; BuildShield sets its own alpha on the
    /// forming and breaking parts.
    /// </summary>
    static readonly Color EnemyShieldColor = new(0.95f, 0.75f, 0.3f, 0.45f);

    /// <summary>
    /// Pairs each ball with its colour; Register walks the table, so a row added here is registered
    /// without further code.
    /// </summary>
    static readonly (VisualEffectId Id, Color Color)[] OrbitBalls =
    {
        (VisualEffectId.BurningRingOrbitEffect, VisualEffectLooks.FireColor),
        (VisualEffectId.FreezeRingOrbitEffect, VisualEffectLooks.IceColor),
        (VisualEffectId.LightingRingOrbitEffect, VisualEffectLooks.ThunderColor),
        (VisualEffectId.PoisonRingOrbitEffect, VisualEffectLooks.PoisonColor),
    };

    static readonly VisualEffectId[] ElementArms =
    {
        VisualEffectId.SummonElementPunchFireArm, VisualEffectId.SummonElementPunchIceArm,
        VisualEffectId.SummonElementPunchPoisonArm, VisualEffectId.SummonElementPunchThunderArm,
    };

    /// <summary>Registers these templates at their asset paths; a later registration of a path replaces the earlier one.</summary>
    public static void Register(ResourceSystem resources)
    {
        Add(resources, VisualEffectId.LastHitEnemyEffect, BuildLastHitEnemy);
        // Left and right share one builder, so the template says nothing of the side.
        Add(resources, VisualEffectId.ShadowAttackLeftArm, BuildShadowArm);
        Add(resources, VisualEffectId.ShadowAttackRightArm, BuildShadowArm);
        // The loop variable is new in each turn, so every lambda keeps its own id; the same holds
        // for the colours of the orbit balls below.
        foreach (var id in ElementArms) Add(resources, id, o => BuildElementArm(o, id));
        Add(resources, VisualEffectId.GeneralRingOrbitEffect, o => o.AddComponent<DestroyParticle>());
        foreach (var (id, color) in OrbitBalls) Add(resources, id, o => BuildOrbitBall(o, color));
        Add(resources, VisualEffectId.ShieldEffect, o => BuildShield(o, VisualEffectLooks.ShieldColor));
        Add(resources, VisualEffectId.EnemyShieldEffect, o => BuildShield(o, EnemyShieldColor));
        Add(resources, VisualEffectId.EnemyFlyTrailEffect, BuildFlyTrail);
        Add(resources, VisualEffectId.EnemyFlyLandEffect, BuildFlyLand);
        Add(resources, VisualEffectId.EnemyDeadSpark, o => VisualEffectLooks.Build<EnemyDeadSparkDestroyParticle>(o, VisualEffectId.EnemyDeadSpark));
        Add(resources, VisualEffectId.EnemyWeakSpotIndicator, EnemyWeakSpotIndicator.Build);
        Add(resources, VisualEffectId.ReaperDeathEffect, BuildReaper);
        Add(resources, VisualEffectId.BossNinjaClone, BuildNinjaClone);
        Add(resources, VisualEffectId.UltimateSummonHandGlowEffect,
            o => VisualEffectLooks.Build<UltimateSummonHandGlowDestroyParticle>(o, VisualEffectId.UltimateSummonHandGlowEffect));
        Add(resources, VisualEffectId.PunchMissilesChargeEffect, BuildPunchMissilesCharge);
        Add(resources, VisualEffectId.ReloadGunUIBar, ReloadGunUIBar.Build);
        Add(resources, VisualEffectId.DashDust, BuildDashDust);
        Add(resources, VisualEffectId.UltimateSummonGlowEffect, o => VisualEffectLooks.Build<UltimateSummonGlowDestroyParticle>(o, VisualEffectId.UltimateSummonGlowEffect));
        Add(resources, VisualEffectId.UltimateSummonDisappearGlowEffect,
            o => VisualEffectLooks.Build<UltimateSummonGlowDestroyParticle>(o, VisualEffectId.UltimateSummonDisappearGlowEffect));
        Add(resources, VisualEffectId.UltimateSummonDisappearDustEffect,
            o => VisualEffectLooks.Build<UltimateSummonDisappearDustDestroyParticle>(o, VisualEffectId.UltimateSummonDisappearDustEffect));
        // The component is added first and passed in as the base type, so the orb and its
        // explosion share one builder.
        Add(resources, VisualEffectId.RavidElementOrbEffect, o => BuildElementOrb(o.AddComponent<RavidElementOrbDestroyParticle>(), o, withSphere: true));
        Add(resources, VisualEffectId.RavidElementOrbExplodeEffect, o => BuildElementOrb(o.AddComponent<RavidElementOrbExplodeDestroyParticle>(), o, withSphere: false));
        Add(resources, VisualEffectId.ShadowNinjaSmokeBomb, o =>
        {
            // The root's smoke is set to start by itself; the falling smoke keeps Burst's setting
            // and waits to be played.
            Burst(o, VisualEffectLooks.SmokeColor, count: 18, speed: new FloatRange(0.5f, 1.5f), life: new FloatRange(0.5f, 0.9f)).PlayOnEnable = true;
            o.AddComponent<ShadowNinjaSmokeBombDestroyParticle>().fallingSmoke = Burst(Child(o, "FallingSmoke"), VisualEffectLooks.SmokeColor, count: 10, speed: 0.5f, life: 1f);
        });
        Add(resources, VisualEffectId.BossMutationGiverDischarge, o =>
        {
            Burst(o, Color.White, count: 24, speed: new FloatRange(2f, 4f), life: new FloatRange(0.3f, 0.6f)).PlayOnEnable = true;
            o.AddComponent<BossMutationGiverDischargeDestroyParticle>();
        });
        Add(resources, VisualEffectId.EnemyMutationTransform, o =>
        {
            Burst(o, Color.White, count: 12, speed: new FloatRange(0f, 0.5f), life: new FloatRange(0.4f, 0.6f)).PlayOnEnable = true;
            var transform = o.AddComponent<EnemyMutationTransformDestroyParticle>();
            transform.smokePS = Burst(Child(o, "Smoke"), VisualEffectLooks.SmokeColor, count: 16, speed: 1f, life: 0.8f);
            // Sized to the body it wraps.
            transform.defaultRadius = VisualEffectLooks.DefaultRadius;
        });
        Add(resources, VisualEffectId.BossLooterSkyBombExplodeEffect,
            o => VisualEffectLooks.Build<FireworkExplosionDestroyParticle>(o, VisualEffectId.BossLooterSkyBombExplodeEffect));
        Add(resources, VisualEffectId.BossRobotMagnet, BuildRobotMagnet);
        AreaEffectLooks.Register(resources);
    }

    // The robots' magnet: a set of sparks drawn in for its pull and one thrown out for its push, neither playing
    // until the magnet is turned one way.
    static void BuildRobotMagnet(SceneObject o)
    {
        var effect = VisualEffectLooks.Build<BossRobotMagnetControlDestroyParticle>(o, VisualEffectId.BossRobotMagnet)!;
        // The sign of the speed sets the direction: negative draws the sparks to the centre,
        // positive throws them out.
        effect.inwardParent = MagnetSparks(Child(o, "Inward"), RobotMagnetInwardColor, -2f);
        effect.outwardParent = MagnetSparks(Child(o, "Outward"), RobotMagnetOutwardColor, 2f);
    }

    public static readonly Color RobotMagnetInwardColor = new(0.3f, 0.55f, 1f);
    public static readonly Color RobotMagnetOutwardColor = new(1f, 0.3f, 0.25f);

    static ParticleSystem MagnetSparks(SceneObject o, Color color, float speed)
    {
        var p = o.AddComponent<ParticleSystem>();
        p.PlayOnEnable = false;
        p.Shape = ParticleEmitShape.Sphere;
        p.ShapeRadius = 1.5f;
        p.StartColor = color;
        // At speed 2 a spark covers 1.2 units in its 0.6 s, so one that starts on the rim at 1.5
        // and is drawn in ends 0.3 short of the centre.
        p.StartSpeed = speed;
        p.StartLifetime = 0.6f;
        p.StartSize = new FloatRange(0.1f, 0.2f);
        // A steady rate and no burst, as the pull or push lasts: 16 a second for 0.6 s keeps about
        // ten sparks alive.
        p.EmissionRate = 16f;
        return p;
    }

    // A ball that turns from the charge colour to the ready colour, with a glow and a missile spray when ready.
    static void BuildPunchMissilesCharge(SceneObject o)
    {
        var effect = VisualEffectLooks.Build<PunchMissilesChargeDestroyParticle>(o, VisualEffectId.PunchMissilesChargeEffect)!;
        var core = new SceneObject("Core");
        core.Transform.SetParent(o.Transform, false);
        core.Transform.LocalScale = new Vector3(0.35f);
        effect.core = core.AddComponent<ShapeRenderer>();
        effect.core.Shape = PrimitiveShape.Sphere;
        effect.core.Material = new Material(PunchMissilesChargeDestroyParticle.ChargeColor, PunchMissilesChargeDestroyParticle.ChargeColor) { Name = "MissileCharge" };
        effect.readyGlow = Burst(Child(o, "ReadyGlow"), PunchMissilesChargeDestroyParticle.ReadyColor, count: 10, speed: new FloatRange(0f, 0.3f), life: new FloatRange(0.3f, 0.5f));
        effect.missileParticles = Burst(Child(o, "Missiles"), PunchMissilesChargeDestroyParticle.ReadyColor, count: 6, speed: 2f, life: 0.4f);
    }

    static void Add(ResourceSystem resources, VisualEffectId id, Action<SceneObject> build) =>
        resources.RegisterTemplate(VisualEffectLooks.PathOf(id), build);

    // A burst that grows with the kill: the glow at the root sets the effect's length.
    public static void BuildLastHitEnemy(SceneObject o)
    {
        var glow = Burst(o, Color.White, count: 6, speed: new FloatRange(0f, 0.2f), life: new FloatRange(0.25f, 0.35f));
        var effect = o.AddComponent<LastHitEnemyDestroyParticle>();
        effect.glowPS = glow;
        // Alpha 0 makes these particles invisible, and Burst keeps it at 0 when it scales the
        // alpha. At speed 30 for 0.2 s they go 6 units, the middle of hiddenDistance.
        effect.hiddenPS = Burst(Child(o, "Hidden"), Color.White.WithAlpha(0f), count: 8, speed: 30f, life: 0.2f);
        effect.whirlPS = Burst(Child(o, "Whirl"), Color.White, count: 16, speed: new FloatRange(1f, 2f), life: new FloatRange(0.3f, 0.5f));
        effect.linePS = Burst(Child(o, "Line"), Color.White, count: 20, speed: 8f, life: new FloatRange(0.15f, 0.3f));
        effect.dustPS = Burst(Child(o, "Dust"), VisualEffectLooks.SmokeColor, count: 14, speed: new FloatRange(0.5f, 1.5f), life: new FloatRange(0.5f, 0.9f));

        // In every size pair below, the minimum's range ends at or under the start of the
        // maximum's, such as 0.4 to 0.6 under 0.9 to 1.4, so the minimum is never the larger,
        // wherever in the ranges the two are read.
        effect.hiddenDistance = new FloatRange(3f, 9f);
        effect.whirlMinSizeX = new FloatRange(0.4f, 0.6f);
        effect.whirlMaxSizeX = new FloatRange(0.9f, 1.4f);
        effect.whirlMinSizeY = new FloatRange(0.1f, 0.2f);
        effect.whirlMaxSizeY = new FloatRange(0.2f, 0.4f);
        // Depth copies width, so these lines must follow the X ranges. With Y at most 0.4 the
        // whirl's particles are flat.
        effect.whirlMinSizeZ = effect.whirlMinSizeX;
        effect.whirlMaxSizeZ = effect.whirlMaxSizeX;
        effect.lineSpeed = new FloatRange(6f, 14f);
        effect.lineMinSizeX = new FloatRange(0.05f, 0.08f);
        effect.lineMaxSizeX = new FloatRange(0.1f, 0.16f);
        // Thickness is the same both ways and at most 0.16, against a length of up to 1.5 along Z,
        // which makes streaks.
        effect.lineMinSizeY = effect.lineMinSizeX;
        effect.lineMaxSizeY = effect.lineMaxSizeX;
        effect.lineMinSizeZ = new FloatRange(0.4f, 0.6f);
        effect.lineMaxSizeZ = new FloatRange(0.9f, 1.5f);
        effect.glowSize = new FloatRange(1f, 2.5f);
        effect.cameraShakeStrength = new FloatRange(0.2f, 0.8f);
        effect.cameraShakeDuration = new FloatRange(0.15f, 0.35f);
        effect.cameraShakeVibrato = new FloatRange(5f, 12f);

        // Each colour range runs from white or grey to a warm tone, apart from the dust, which
        // changes only in alpha.
        effect.whirlColor1 = new ColorRange(Color.White, new Color(1f, 0.85f, 0.4f, 1f));
        effect.whirlColor2 = new ColorRange(new Color(0.8f, 0.8f, 0.8f, 1f), new Color(1f, 0.45f, 0.1f, 1f));
        effect.lineColor = new ColorRange(Color.White, new Color(1f, 0.9f, 0.5f, 1f));
        effect.glowColor = new ColorRange(Color.White.WithAlpha(0.4f), new Color(1f, 0.8f, 0.3f, 0.8f));
        effect.dustColor = new ColorRange(VisualEffectLooks.SmokeColor.WithAlpha(0.4f), VisualEffectLooks.SmokeColor);
    }

    // Pivot above the hero, swinging arm, and a fist whose hologram colour fades in and out.
    public static readonly Color ReaperColor = new(0.15f, 0.12f, 0.2f);
    public static readonly Color ReaperGlowColor = new(0.6f, 0.2f, 0.9f);

    // A hooded figure holding a scythe; its swing shows the blade's glow, strikes and hides it, by clip events.
    public static void BuildReaper(SceneObject o)
    {
        var effect = o.AddComponent<ReaperDeathDestroyParticle>();
        var figure = Child(o, "Figure");
        Shape(figure, PrimitiveShape.Capsule, new Vector3(0.9f, 1.3f, 0.9f), new Vector3(0f, 1.3f, 0f), ReaperColor);
        // Hung under the figure, the weapon follows its moves; the glow burst below sits on the
        // weapon itself and swings with it.
        var weapon = Child(figure, "Weapon", new Vector3(0.7f, 1.6f, 0.3f));
        Shape(weapon, PrimitiveShape.Box, new Vector3(0.08f, 2.2f, 0.08f), Vector3.Zero, ReaperColor);
        Shape(weapon, PrimitiveShape.Box, new Vector3(0.9f, 0.1f, 0.06f), new Vector3(0.4f, 1.1f, 0f), ReaperGlowColor);
        effect.weapon = weapon.Transform;
        effect.weaponGlowEffect = Burst(weapon, ReaperGlowColor, count: 12, speed: 0.4f, life: 0.5f);
        // A child of the root and not of the figure, so the burst still shows when the figure is
        // moved or hidden.
        effect.disappearEffect = Burst(Child(o, "Disappear", new Vector3(0f, 1.3f, 0f)), ReaperColor, count: 30, speed: new FloatRange(1f, 3f), life: new FloatRange(0.4f, 0.8f));
        var player = figure.AddComponent<ClipPlayer>();
        effect.clipPlayer = player;
        player.AddClip(new AnimationClip("Idle", 1.2f, isLooping: true));
        // The blade lights, lands as the glide to the attack place ends (0.4 s), and goes dark.
        player.AddClip(new AnimationClip("Attack", 0.8f).Event(0.1f, ReaperDeathDestroyParticle.ShowWeaponEvent)
            .Event(0.5f, ReaperDeathDestroyParticle.AttackEvent).Event(0.9f, ReaperDeathDestroyParticle.HideWeaponEvent));
        // Event times are fractions of the clip: of 0.8 s, the glow shows at 0.08 s, the blow
        // falls at 0.4 s and the glow hides at 0.72 s. Clip and binding use the same constants,
        // since an event finds its handler by name.
        player.BindEvent(ReaperDeathDestroyParticle.ShowWeaponEvent).Add(effect, ReaperDeathDestroyParticle.ShowWeaponEvent, r => r.ShowWeapon());
        player.BindEvent(ReaperDeathDestroyParticle.AttackEvent).Add(effect, ReaperDeathDestroyParticle.AttackEvent, r => r.AttackPlayer());
        player.BindEvent(ReaperDeathDestroyParticle.HideWeaponEvent).Add(effect, ReaperDeathDestroyParticle.HideWeaponEvent, r => r.HideWeapon());
        // The clip names here must match the names given to AddClip above.
        effect.idleAnimation = new ClipTransition { Clip = "Idle", FadeDuration = 0.2f };
        effect.attackAnimation = new ClipTransition { Clip = "Attack", FadeDuration = 0.1f };
        effect.destroyAudioId = AudioId.DieSmoke;
    }

    // A dark running figure with a blade; smoke when it comes and goes, a glow on the charge, a streak on the dash.
    /// <summary>Half the width of a shadow clone's figure at scale 1.</summary>
    public const float NinjaCloneRadius = 0.6f;

    public static void BuildNinjaClone(SceneObject o)
    {
        var effect = o.AddComponent<BossNinjaCloneDestroyParticle>();
        // A clone is sized to its projectile's hit circle: the figure stands this wide at scale 1.
        effect.defaultRadius = NinjaCloneRadius;
        // The clips play on the figure, so its blade and dash streak move with it, while the smoke
        // stays with the root.
        var figure = Child(o, "Figure");
        Shape(figure, PrimitiveShape.Capsule, new Vector3(0.6f, 0.9f, 0.6f), new Vector3(0f, 0.9f, 0f), ShadowColor);
        var blade = Child(figure, "Blade", new Vector3(0.45f, 1f, 0.3f));
        Shape(blade, PrimitiveShape.Box, new Vector3(0.06f, 0.06f, 1f), Vector3.Zero, ShadowColor);
        effect.weaponGlowEffect = Burst(blade, ReaperGlowColor, count: 10, speed: 0.3f, life: 0.4f);
        effect.dashEffect = Burst(Child(figure, "Dash", new Vector3(0f, 0.9f, -0.5f)), ShadowColor, count: 16, speed: new FloatRange(1f, 2f), life: 0.3f);
        effect.smokeEffect = Burst(Child(o, "Smoke", new Vector3(0f, 0.8f, 0f)), VisualEffectLooks.SmokeColor, count: 24, speed: new FloatRange(0.5f, 1.5f), life: new FloatRange(0.5f, 0.9f));
        var player = figure.AddComponent<ClipPlayer>();
        effect.clipPlayer = player;
        player.AddClip(new AnimationClip("Run", 0.6f, isLooping: true));
        player.AddClip(new AnimationClip("Charge", 0.8f, isLooping: true));
        player.AddClip(new AnimationClip("Attack", 0.5f));
        effect.runAnimation = new ClipTransition { Clip = "Run", FadeDuration = 0.1f };
        effect.chargeAnimation = new ClipTransition { Clip = "Charge", FadeDuration = 0.1f };
        effect.attackAnimation = new ClipTransition { Clip = "Attack" };
        effect.smokeAudioId = AudioId.DieSmoke;
    }

    public static void BuildShadowArm(SceneObject o)
    {
        var effect = o.AddComponent<ShadowAttackDestroyParticle>();
        // Three nested pivots: a turn of the outer one carries the inner one, whose own turn adds
        // to it, and the fist rides on both.
        var init = Child(o, "InitArmCenter");
        var arm = Child(init, "ArmCenter");
        var fist = Child(arm, "Fist", new Vector3(0f, 0f, 1.6f));
        Shape(fist, PrimitiveShape.Sphere, new Vector3(0.7f), Vector3.Zero, ShadowColor);
        // Set 0.8 back from the fist, towards the pivot 1.6 behind it, and parented to the fist so
        // that both move as one.
        Shape(fist, PrimitiveShape.Capsule, new Vector3(0.35f, 0.35f, 1.2f), new Vector3(0f, 0f, -0.8f), ShadowColor);
        effect.InitArmCenter = init.Transform;
        effect.ArmCenter = arm.Transform;
        effect.Fist = fist.Transform;
        effect.PrepareDuration = 0.15f;
        effect.PunchDuration = 0.1f;
        effect.RetractDuration = 0.25f;
        // The sum of the three phases: 0.15 + 0.1 + 0.25 = 0.5 s. Change one of them and this must
        // follow, or the total no longer fits.
        effect.duration = 0.5f;
        effect.InitRotateZOffsetRange = 25f;
        effect.InitRotateX = -30f;
        effect.punchRotation = new Vector3(70f, 0f, 0f);
        effect.punchColor = ShadowColor;
        // The same colour at alpha 0, so the fist fades without changing hue.
        effect.fadeOutPunchColor = ShadowColor.WithAlpha(0f);
    }

    // An elemental arm reaching forward from its pivot, sparks of its element at the root.
    public static void BuildElementArm(SceneObject o, VisualEffectId id)
    {
        var color = ElementPunchArmDestroyParticle.ColorForPunch(id, 1f);
        Burst(o, color, count: 12, speed: new FloatRange(1f, 2.5f), life: new FloatRange(0.2f, 0.4f), duration: 0.4f);
        var effect = o.AddComponent<ElementPunchArmDestroyParticle>();
        var center = Child(o, "ArmCenter");
        // Both shapes are put into renderers, so the effect holds them; a further shape must be
        // added too. The offset of 0.8 is half the length of 1.6, so the arm turns about its end
        // and not its middle.
        effect.renderers.Add(Shape(center, PrimitiveShape.Capsule, new Vector3(0.45f, 0.45f, 1.6f), new Vector3(0f, 0f, 0.8f), color.WithAlpha(0.85f)));
        var hand = Child(center, "Hand", new Vector3(0f, 0f, 1.7f));
        effect.renderers.Add(Shape(hand, PrimitiveShape.Sphere, new Vector3(0.6f), Vector3.Zero, color));
        effect.ArmCenter = center.Transform;
        effect.Hand = hand.Transform;
        effect.PunchDuration = 0.2f;
    }

    // The ball spins and circles the ring; its trail streams behind it.
    public static void BuildOrbitBall(SceneObject o, Color color)
    {
        o.AddComponent<OrbitRotate>();
        // Unlike a Burst, this system loops and emits steadily: 25 a second living 0.2 to 0.4 s
        // gives 5 to 10 particles at a time.
        var trail = o.AddComponent<ParticleSystem>();
        trail.Loop = true;
        trail.Duration = 1f;
        trail.EmissionRate = 25f;
        trail.Shape = ParticleEmitShape.Sphere;
        trail.ShapeRadius = 0.1f;
        trail.StartSpeed = new FloatRange(0f, 0.2f);
        trail.StartLifetime = new FloatRange(0.2f, 0.4f);
        trail.StartSize = new FloatRange(0.1f, 0.2f);
        trail.StartColor = new ColorRange(color, color.WithAlpha(0.5f));
        trail.ColorOverLifetime = true;
        trail.EndColor = color.WithAlpha(0f);
        // The ball is a child shape, so its scale of 0.3 does not shrink the trail.
        Shape(o, PrimitiveShape.Sphere, new Vector3(0.3f), Vector3.Zero, color);
    }

    // Three systems: the bubble forming, the bubble itself, and its shards; none plays until told.
    public static void BuildShield(SceneObject o, Color color)
    {
        var shield = o.AddComponent<ShieldEffect>();
        // Negative speed closes the particles in on the centre: from the rim at 1.2 they come 0.2
        // to 0.6 nearer within 0.4 s. The alpha of 0.8 replaces the colour's own, where the bubble
        // keeps it: 0.45 down to 0.225 for the enemy shield.
        var recover = Burst(Child(o, "Recover"), color.WithAlpha(0.8f), count: 24, speed: new FloatRange(-1.5f, -0.5f), life: 0.4f);
        // Burst set a radius of 0.2, so this has to come after it.
        recover.ShapeRadius = 1.2f;
        // With no start speed the particles hang where they appear; 60 a second for 0.5 to 0.8 s
        // keeps 30 to 48 in the bubble.
        var bubble = VisualEffectLooks.Stream(Child(o, "Shield", new Vector3(0f, 1f, 0f)), 60f, ParticleEmitShape.Sphere, 1.1f, 0f, new FloatRange(0.5f, 0.8f),
            new FloatRange(0.2f, 0.35f), new ColorRange(color, color.WithAlpha(color.A * 0.5f)), color.WithAlpha(0f));
        var shatter = Burst(Child(o, "Shatter", new Vector3(0f, 1f, 0f)), color.WithAlpha(0.9f), count: 30, speed: new FloatRange(2f, 5f), life: new FloatRange(0.3f, 0.6f));
        // Close to the bubble's 1.1, so the shards leave from where it stood, and gravity then
        // pulls them down.
        shatter.ShapeRadius = 1f;
        shatter.GravityModifier = 0.5f;
        shield.RecoverPS = recover;
        shield.Shield = bubble;
        shield.ShatterPS = shatter;
    }

    // Smoke streaming from the flying enemy; it starts when the trail is set on its enemy.
    public static void BuildFlyTrail(SceneObject o)
    {
        o.AddComponent<EnemyFlyTrailVisualEffect>();
        // Emitted from a radius of only 0.1, the puffs form a narrow stream; 30 a second living
        // 0.6 to 1 s leaves 18 to 30 at a time.
        VisualEffectLooks.Stream(o, 30f, ParticleEmitShape.Sphere, 0.1f, new FloatRange(0.1f, 0.4f), new FloatRange(0.6f, 1f), new FloatRange(0.3f, 0.45f),
            new ColorRange(VisualEffectLooks.SmokeColor, new Color(0.85f, 0.85f, 0.85f, 0.7f)), VisualEffectLooks.SmokeColor.WithAlpha(0f));
    }

    // A dust ring thrown out where the enemy lands; it starts as the pool hands the puff out.
    public static void BuildFlyLand(SceneObject o)
    {
        o.AddComponent<EnemyFlyLandVisualEffect>();
        var dust = Burst(o, VisualEffectLooks.SmokeColor, count: 28, speed: new FloatRange(1.5f, 3f), life: new FloatRange(0.4f, 0.7f), duration: 0.3f);
        // Burst switched this off; the pool enables the puff when it hands it out, and that starts
        // the dust.
        dust.PlayOnEnable = true;
        dust.StartSize = new FloatRange(0.3f, 0.6f);
    }

    // A short spray of grey puffs behind a dash; played by the dust itself.
    public static void BuildDashDust(SceneObject o)
    {
        o.AddComponent<DashDust>();
        var dust = Burst(o, VisualEffectLooks.SmokeColor, count: 12, speed: new FloatRange(0.5f, 1.5f), life: new FloatRange(0.3f, 0.6f));
        dust.ShapeRadius = 0.3f;
        dust.StartSize = new FloatRange(0.2f, 0.45f);
    }

    // An orb of glow and embers whose gradients follow its element; the plain colour fills the sphere.
    static void BuildElementOrb(RavidElementOrbDestroyParticle orb, SceneObject o, bool withSphere)
    {
        // One unmoving particle is the ball. Without withSphere the field is left unassigned, as
        // in the explosion.
        if (withSphere) orb.sphere = Burst(Child(o, "Sphere"), Color.White, count: 1, speed: 0f, life: 0.5f);
        orb.glow = Burst(Child(o, "Glow"), Color.White, count: 6, speed: new FloatRange(0f, 0.3f), life: new FloatRange(0.3f, 0.5f));
        orb.ember = Burst(Child(o, "Ember"), Color.White, count: 10, speed: new FloatRange(0.5f, 1.5f), life: new FloatRange(0.3f, 0.6f));
        // One colour at both ends with alpha falling from 1 to 0. Each call makes a new gradient,
        // so glow and ember of an element can be changed apart.
        ColorGradient Fade(Color color) => new ColorGradient().ColorKey(0f, color).ColorKey(1f, color).AlphaKey(0f, 1f).AlphaKey(1f, 0f);
        orb.glowFireColor = Fade(VisualEffectLooks.FireColor);
        orb.emberFireColor = Fade(VisualEffectLooks.FireColor);
        orb.glowIceColor = Fade(VisualEffectLooks.IceColor);
        orb.emberIceColor = Fade(VisualEffectLooks.IceColor);
        orb.glowLightningColor = Fade(VisualEffectLooks.ThunderColor);
        orb.emberLightningColor = Fade(VisualEffectLooks.ThunderColor);
        orb.glowPoisonColor = Fade(VisualEffectLooks.PoisonColor);
        orb.emberPoisonColor = Fade(VisualEffectLooks.PoisonColor);
        orb.glowLightColor = Fade(new Color(1f, 0.98f, 0.8f));
        orb.emberLightColor = Fade(new Color(1f, 0.98f, 0.8f));
        orb.glowDarkColor = Fade(new Color(0.6f, 0.1f, 0.9f));
        orb.emberDarkColor = Fade(new Color(0.6f, 0.1f, 0.9f));
    }

    /// <summary>A burst of <paramref name="count"/> small particles fading from <paramref name="color"/>, played by its effect.</summary>
    public static ParticleSystem Burst(SceneObject o, Color color, int count, FloatRange speed, FloatRange life, float duration = 0.2f)
    {
        var p = o.AddComponent<ParticleSystem>();
        // Callers that want the burst to start on enabling set this back to true on the returned
        // system.
        p.PlayOnEnable = false;
        p.Loop = false;
        // Duration bounds the emitting, not the particles: with 0.2 s here and a life of 0.9 s the
        // last one goes at 0.9 s.
        p.Duration = duration;
        // No steady emission: one play gives exactly count particles, at time 0.
        p.EmissionRate = 0f;
        p.Bursts.Add(new ParticleBurst(0f, count));
        p.Shape = ParticleEmitShape.Sphere;
        p.ShapeRadius = 0.2f;
        p.StartSpeed = speed;
        p.StartLifetime = life;
        p.StartSize = new FloatRange(0.1f, 0.25f);
        // Alpha is drawn between the colour's own and six tenths of it: 0.9 gives 0.54 to 0.9, and
        // 0 stays 0.
        p.StartColor = new ColorRange(color, color.WithAlpha(color.A * 0.6f));
        p.ColorOverLifetime = true;
        p.EndColor = color.WithAlpha(0f);
        return p;
    }

    public static SceneObject Child(SceneObject parent, string name, Vector3 localPosition = default)
    {
        var child = new SceneObject(name);
        // False keeps the child's local values, so the position set next counts from the parent.
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalPosition = localPosition;
        return child;
    }

    static ShapeRenderer Shape(SceneObject parent, PrimitiveShape shape, Vector3 scale, Vector3 offset, Color color)
    {
        // Each shape gets its own child, so its scale stretches only itself and not what hangs
        // under the parent, such as the weapon under the reaper's figure.
        var child = Child(parent, "Shape", offset);
        child.Transform.LocalScale = scale;
        var r = child.AddComponent<ShapeRenderer>();
        r.Shape = shape;
        r.ColorOverride = color;
        return r;
    }
}

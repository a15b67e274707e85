using Velm.Game.App;

namespace Velm.Game.BattleUi;

/// <summary>
/// The looks of the effects that carry their own effect class (the last-hit burst, the punch arms, the orbit ring
/// and its balls, the shields and the knocked-away enemy's trail and puff), registered over the built-in looks.
/// </summary>
public static class NamedEffectLooks
{
    static readonly Color ShadowColor = new(0.35f, 0.1f, 0.55f, 0.9f);
    static readonly Color EnemyShieldColor = new(0.95f, 0.75f, 0.3f, 0.45f);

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
        Add(resources, VisualEffectId.ShadowAttackLeftArm, BuildShadowArm);
        Add(resources, VisualEffectId.ShadowAttackRightArm, BuildShadowArm);
        foreach (var id in ElementArms) Add(resources, id, o => BuildElementArm(o, id));
        Add(resources, VisualEffectId.GeneralRingOrbitEffect, o => o.AddComponent<DestroyParticle>());
        foreach (var (id, color) in OrbitBalls) Add(resources, id, o => BuildOrbitBall(o, color));
        Add(resources, VisualEffectId.ShieldEffect, o => BuildShield(o, VisualEffectLooks.ShieldColor));
        Add(resources, VisualEffectId.EnemyShieldEffect, o => BuildShield(o, EnemyShieldColor));
        Add(resources, VisualEffectId.EnemyFlyTrailEffect, BuildFlyTrail);
        Add(resources, VisualEffectId.EnemyFlyLandEffect, BuildFlyLand);
        Add(resources, VisualEffectId.EnemyDeadSpark, o => VisualEffectLooks.Build<EnemyDeadSparkDestroyParticle>(o, VisualEffectId.EnemyDeadSpark));
        Add(resources, VisualEffectId.FreezeEffect, o => VisualEffectLooks.Build<FreezeEffect>(o, VisualEffectId.FreezeEffect));
        Add(resources, VisualEffectId.EnemyWeakSpotIndicator, o => VisualEffectLooks.Build<EnemyWeakSpotIndicator>(o, VisualEffectId.EnemyWeakSpotIndicator));
        Add(resources, VisualEffectId.ReaperDeathEffect, o => VisualEffectLooks.Build<ReaperDeathDestroyParticle>(o, VisualEffectId.ReaperDeathEffect));
        Add(resources, VisualEffectId.UltimateSummonHandGlowEffect,
            o => VisualEffectLooks.Build<UltimateSummonHandGlowDestroyParticle>(o, VisualEffectId.UltimateSummonHandGlowEffect));
        Add(resources, VisualEffectId.PunchMissilesChargeEffect, BuildPunchMissilesCharge);
        Add(resources, VisualEffectId.ReloadGunUIBar, ReloadGunUIBar.Build);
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
        effect.hiddenPS = Burst(Child(o, "Hidden"), Color.White.WithAlpha(0f), count: 8, speed: 30f, life: 0.2f);
        effect.whirlPS = Burst(Child(o, "Whirl"), Color.White, count: 16, speed: new FloatRange(1f, 2f), life: new FloatRange(0.3f, 0.5f));
        effect.linePS = Burst(Child(o, "Line"), Color.White, count: 20, speed: 8f, life: new FloatRange(0.15f, 0.3f));
        effect.dustPS = Burst(Child(o, "Dust"), VisualEffectLooks.SmokeColor, count: 14, speed: new FloatRange(0.5f, 1.5f), life: new FloatRange(0.5f, 0.9f));

        effect.hiddenDistance = new FloatRange(3f, 9f);
        effect.whirlMinSizeX = new FloatRange(0.4f, 0.6f);
        effect.whirlMaxSizeX = new FloatRange(0.9f, 1.4f);
        effect.whirlMinSizeY = new FloatRange(0.1f, 0.2f);
        effect.whirlMaxSizeY = new FloatRange(0.2f, 0.4f);
        effect.whirlMinSizeZ = effect.whirlMinSizeX;
        effect.whirlMaxSizeZ = effect.whirlMaxSizeX;
        effect.lineSpeed = new FloatRange(6f, 14f);
        effect.lineMinSizeX = new FloatRange(0.05f, 0.08f);
        effect.lineMaxSizeX = new FloatRange(0.1f, 0.16f);
        effect.lineMinSizeY = effect.lineMinSizeX;
        effect.lineMaxSizeY = effect.lineMaxSizeX;
        effect.lineMinSizeZ = new FloatRange(0.4f, 0.6f);
        effect.lineMaxSizeZ = new FloatRange(0.9f, 1.5f);
        effect.glowSize = new FloatRange(1f, 2.5f);
        effect.cameraShakeStrength = new FloatRange(0.2f, 0.8f);
        effect.cameraShakeDuration = new FloatRange(0.15f, 0.35f);
        effect.cameraShakeVibrato = new FloatRange(5f, 12f);

        effect.whirlColor1 = new ColorRange(Color.White, new Color(1f, 0.85f, 0.4f, 1f));
        effect.whirlColor2 = new ColorRange(new Color(0.8f, 0.8f, 0.8f, 1f), new Color(1f, 0.45f, 0.1f, 1f));
        effect.lineColor = new ColorRange(Color.White, new Color(1f, 0.9f, 0.5f, 1f));
        effect.glowColor = new ColorRange(Color.White.WithAlpha(0.4f), new Color(1f, 0.8f, 0.3f, 0.8f));
        effect.dustColor = new ColorRange(VisualEffectLooks.SmokeColor.WithAlpha(0.4f), VisualEffectLooks.SmokeColor);
    }

    // Pivot above the hero, swinging arm, and a fist whose hologram colour fades in and out.
    public static void BuildShadowArm(SceneObject o)
    {
        var effect = o.AddComponent<ShadowAttackDestroyParticle>();
        var init = Child(o, "InitArmCenter");
        var arm = Child(init, "ArmCenter");
        var fist = Child(arm, "Fist", new Vector3(0f, 0f, 1.6f));
        Shape(fist, PrimitiveShape.Sphere, new Vector3(0.7f), Vector3.Zero, ShadowColor);
        Shape(fist, PrimitiveShape.Capsule, new Vector3(0.35f, 0.35f, 1.2f), new Vector3(0f, 0f, -0.8f), ShadowColor);
        effect.InitArmCenter = init.Transform;
        effect.ArmCenter = arm.Transform;
        effect.Fist = fist.Transform;
        effect.PrepareDuration = 0.15f;
        effect.PunchDuration = 0.1f;
        effect.RetractDuration = 0.25f;
        effect.duration = 0.5f;
        effect.InitRotateZOffsetRange = 25f;
        effect.InitRotateX = -30f;
        effect.punchRotation = new Vector3(70f, 0f, 0f);
        effect.punchColor = ShadowColor;
        effect.fadeOutPunchColor = ShadowColor.WithAlpha(0f);
    }

    // An elemental arm reaching forward from its pivot, sparks of its element at the root.
    public static void BuildElementArm(SceneObject o, VisualEffectId id)
    {
        var color = ElementPunchArmDestroyParticle.ColorForPunch(id, 1f);
        Burst(o, color, count: 12, speed: new FloatRange(1f, 2.5f), life: new FloatRange(0.2f, 0.4f), duration: 0.4f);
        var effect = o.AddComponent<ElementPunchArmDestroyParticle>();
        var center = Child(o, "ArmCenter");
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
        Shape(o, PrimitiveShape.Sphere, new Vector3(0.3f), Vector3.Zero, color);
    }

    // Three systems: the bubble forming, the bubble itself, and its shards; none plays until told.
    public static void BuildShield(SceneObject o, Color color)
    {
        var shield = o.AddComponent<ShieldEffect>();
        var recover = Burst(Child(o, "Recover"), color.WithAlpha(0.8f), count: 24, speed: new FloatRange(-1.5f, -0.5f), life: 0.4f);
        recover.ShapeRadius = 1.2f;
        var bubble = Child(o, "Shield", new Vector3(0f, 1f, 0f)).AddComponent<ParticleSystem>();
        bubble.PlayOnEnable = false;
        bubble.Loop = true;
        bubble.Duration = 1f;
        bubble.EmissionRate = 60f;
        bubble.Shape = ParticleEmitShape.Sphere;
        bubble.ShapeRadius = 1.1f;
        bubble.StartSpeed = 0f;
        bubble.StartLifetime = new FloatRange(0.5f, 0.8f);
        bubble.StartSize = new FloatRange(0.2f, 0.35f);
        bubble.StartColor = new ColorRange(color, color.WithAlpha(color.A * 0.5f));
        bubble.ColorOverLifetime = true;
        bubble.EndColor = color.WithAlpha(0f);
        var shatter = Burst(Child(o, "Shatter", new Vector3(0f, 1f, 0f)), color.WithAlpha(0.9f), count: 30, speed: new FloatRange(2f, 5f), life: new FloatRange(0.3f, 0.6f));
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
        var smoke = o.AddComponent<ParticleSystem>();
        smoke.PlayOnEnable = false;
        smoke.Loop = true;
        smoke.Duration = 1f;
        smoke.EmissionRate = 30f;
        smoke.Shape = ParticleEmitShape.Sphere;
        smoke.ShapeRadius = 0.1f;
        smoke.StartSpeed = new FloatRange(0.1f, 0.4f);
        smoke.StartLifetime = new FloatRange(0.6f, 1f);
        smoke.StartSize = new FloatRange(0.3f, 0.45f);
        smoke.StartColor = new ColorRange(VisualEffectLooks.SmokeColor, new Color(0.85f, 0.85f, 0.85f, 0.7f));
        smoke.ColorOverLifetime = true;
        smoke.EndColor = VisualEffectLooks.SmokeColor.WithAlpha(0f);
    }

    // A dust ring thrown out where the enemy lands; it starts as the pool hands the puff out.
    public static void BuildFlyLand(SceneObject o)
    {
        o.AddComponent<EnemyFlyLandVisualEffect>();
        var dust = Burst(o, VisualEffectLooks.SmokeColor, count: 28, speed: new FloatRange(1.5f, 3f), life: new FloatRange(0.4f, 0.7f), duration: 0.3f);
        dust.PlayOnEnable = true;
        dust.StartSize = new FloatRange(0.3f, 0.6f);
    }

    static ParticleSystem Burst(SceneObject o, Color color, int count, FloatRange speed, FloatRange life, float duration = 0.2f)
    {
        var p = o.AddComponent<ParticleSystem>();
        p.PlayOnEnable = false;
        p.Loop = false;
        p.Duration = duration;
        p.EmissionRate = 0f;
        p.Bursts.Add(new ParticleBurst(0f, count));
        p.Shape = ParticleEmitShape.Sphere;
        p.ShapeRadius = 0.2f;
        p.StartSpeed = speed;
        p.StartLifetime = life;
        p.StartSize = new FloatRange(0.1f, 0.25f);
        p.StartColor = new ColorRange(color, color.WithAlpha(color.A * 0.6f));
        p.ColorOverLifetime = true;
        p.EndColor = color.WithAlpha(0f);
        return p;
    }

    static SceneObject Child(SceneObject parent, string name, Vector3 localPosition = default)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalPosition = localPosition;
        return child;
    }

    static ShapeRenderer Shape(SceneObject parent, PrimitiveShape shape, Vector3 scale, Vector3 offset, Color color)
    {
        var child = Child(parent, "Shape", offset);
        child.Transform.LocalScale = scale;
        var r = child.AddComponent<ShapeRenderer>();
        r.Shape = shape;
        r.ColorOverride = color;
        return r;
    }
}

using Velm.Game.Enemies.Bosses.CyberGirl;
using Velm.Game.Enemies.Bosses.CymbalMonkey;
using Velm.Game.Enemies.Framework;
using static Velm.Game.App.LookParts;

namespace Velm.Game.Enemies.Bosses.Looks;

/// <summary>
/// The templates of the cyber girl's and the cymbal monkey's entities, drawn from primitives: her two bullets, the
/// monkey's thrown cymbal and spinning banana, the cymbal stuck humming in the ground with its two clips, and the ring
/// it sends out. The same settings answer the manifest baked for each id.
/// </summary>
public static class GirlAndMonkeyBossEntityLooks
{
    public static readonly Color BulletColor = new(0.3f, 0.95f, 1f);
    public static readonly Color CymbalColor = new(0.95f, 0.8f, 0.25f);
    static readonly Color BananaColor = new(1f, 0.9f, 0.2f);
    public static readonly Color RingColor = new(1f, 0.85f, 0.4f);

    public const float BulletRadius = 0.4f;
    const float CymbalLandingRadius = 1.2f;
    const string CymbalModelName = "CymbalModel";

    // Each entity once, with its kind, settings and body: its template and its manifest both come from here.
    static EntityTemplate[] Templates() =>
    [
        EntityTemplate.Glowing<BossCyberGirlCurveBullet>(LevelEntityId.BossCyberGirlCurveBullet, CurveBullet,
            "Curve Bullet", PrimitiveShape.Sphere, new Vector3(0.45f), BulletColor),
        EntityTemplate.Glowing<BossCyberGirlStraightBullet>(LevelEntityId.BossCyberGirlStraightBullet, StraightBullet,
            "Straight Bullet", PrimitiveShape.Capsule, new Vector3(0.3f, 0.3f, 0.7f), BulletColor, new Vector3(90f, 0f, 0f)),
        EntityTemplate.Glowing<CymbalProjectile>(LevelEntityId.CymbalProjectile, Cymbal,
            "Thrown Cymbal", PrimitiveShape.Cylinder, new Vector3(1.1f, 0.08f, 1.1f), CymbalColor),
        EntityTemplate.Of<BananaProjectile>(LevelEntityId.BananaProjectile, Banana, (o, banana) =>
        {
            var pivot = Child(o, "BananaPivot");
            banana.bananaPivot = pivot.Transform;
            EntityLookParts.Glowing(pivot, "Banana", PrimitiveShape.Capsule, new Vector3(0.25f, 0.35f, 0.25f), BananaColor, new Vector3(0f, 0f, 60f));
        }),
        new(LevelEntityId.VibratingCymbal, VibratingCymbal,
            () => EnemyEntityLooks.Configured<VibratingCymbalEntityRuntime>(Timing).GetDependentResourcesAssetMetadata()),
        EntityTemplate.Of<ScaleTransformShockwave>(LevelEntityId.CymbalShockWave, EnemyEntityLooks.Shockwave, (o, wave) =>
            wave.waveTransform = EnemyEntityLooks.Ring(o)),
        EntityTemplate.Glowing<BananaTrapEntity>(LevelEntityId.BananaTrap, BananaTrap,
            "Banana Peel", PrimitiveShape.Disc, new Vector3(2f * BananaTrapRadius, 1f, 2f * BananaTrapRadius), BananaColor),
    ];

    public static void RegisterAll(ResourceSystem resources) => EntityTemplate.RegisterAll(resources, Templates());

    public static Dictionary<LevelEntityId, ResourcesAssetMetadata> WithManifests(Dictionary<LevelEntityId, ResourcesAssetMetadata> manifests) =>
        EntityTemplate.WithManifests(manifests, Templates());

    public const float BananaTrapRadius = 1f;

    // The peels the monkey's slam leaves about the hero: the ground trap's plate, armed a moment after it lands,
    // bursting under a hero who steps on it after a short charge; one nobody steps on goes quietly.
    internal static void BananaTrap(CustomizableTrap trap)
    {
        EnemyEntityLooks.Trap(trap);
        trap.triggerRadius = BananaTrapRadius;
        trap.hitRadius = BananaTrapRadius + 0.2f;
        trap.explodeWhenTimeExpired = false;
    }

    // A half circle onto its target, warned along its whole path.
    static void CurveBullet(BossCyberGirlCurveBullet b)
    {
        b.rotateDegreeSpeed = 15f;
        b.arcDegree = 180f;
        Bullet(b);
        b.createTrailAttackIndicator = true;
    }

    static void StraightBullet(BossCyberGirlStraightBullet b)
    {
        Bullet(b);
        b.createLineAttackIndicatorFromTransform = true;
    }

    static void Bullet(CustomizableProjectile b)
    {
        b.Shows(VisualEffectId.None, VisualEffectId.None, BulletRadius, BulletRadius);
        b.hitEffectId = VisualEffectId.BallRobotBulletHitEffect;
        b.hitAudioId = AudioId.ArrowHit;
        b.createExplodeEffectWhenMiss = false;
        b.DestroyOnceOutOfEnvironment = true;
    }

    // Where it will stick, a circle shows from the throw.
    static void Cymbal(CymbalProjectile c)
    {
        c.Shows(VisualEffectId.None, VisualEffectId.None, 0.6f, CymbalLandingRadius);
        c.createCircleAttackIndicatorAtDestination = true;
        c.createExplodeEffectWhenMiss = false;
        c.shootAudioId = AudioId.Whoosh;
    }

    static void Banana(BananaProjectile b)
    {
        b.Shows(VisualEffectId.None, VisualEffectId.None, 0.6f, 0.6f);
        b.createExplodeEffectWhenMiss = false;
        b.angularSpeed = 180f;
    }

    static void Timing(VibratingCymbalEntityRuntime c)
    {
        c.shockWaveScaleSpeed = 4f;
        c.shockWaveInterval = 1.5f;
        c.lifeTimeDuration = 6f;
        c.destroyDuration = 1f;
    }

    // Stuck on its edge, it shivers while it hums and sinks into the ground when it goes.
    static void VibratingCymbal(SceneObject o)
    {
        var cymbal = EntityLookParts.Entity<VibratingCymbalEntityRuntime>(o, LevelEntityId.VibratingCymbal, Timing);
        var model = Child(o, CymbalModelName);
        model.Transform.LocalPosition = new Vector3(0f, 0.55f, 0f);
        EntityLookParts.Glowing(model, "Vibrating Cymbal", PrimitiveShape.Cylinder, new Vector3(1.1f, 0.08f, 1.1f), CymbalColor, new Vector3(90f, 0f, 0f));
        cymbal.cymbalModel = model.Transform;
        cymbal.motionComponent = o.AddComponent<ClipPlayer>();
        var vibrate = new AnimationClip("CymbalVibrate", 0.12f, true);
        vibrate.Track(CymbalModelName).Key(0f, Vector3.Zero).Key(0.25f, Vector3.Zero, new Vector3(0f, 0f, 4f)).Key(0.75f, Vector3.Zero, new Vector3(0f, 0f, -4f))
            .Key(1f, Vector3.Zero);
        var sink = new AnimationClip("CymbalSink", cymbal.destroyDuration, false);
        sink.Track(CymbalModelName).Key(0f, Vector3.Zero).Key(1f, new Vector3(0f, -0.6f, 0f));
        cymbal.vibrateClip = vibrate;
        cymbal.destroyClip = sink;
    }
}

using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>
/// The templates of what the level hazards throw (the ice storm, a pale swirl that pulls; the tornado, a grey funnel
/// that throws; the shark, a fin crossing its lane; the falling lava), the electric cloud's lightning field, and the
/// arcing shots: the blast robot's bullet and the burning skull wheel. Each is drawn from primitives and carries its
/// kind's settings.
/// </summary>
public static class SpeciesEntityLooks
{
    public static readonly Color StormColor = new(0.75f, 0.92f, 1f, 0.85f);
    public static readonly Color TornadoColor = new(0.7f, 0.72f, 0.78f, 0.85f);
    static readonly Color SharkColor = new(0.35f, 0.45f, 0.6f);
    static readonly Color LavaColor = new(1f, 0.35f, 0.05f);
    static readonly Color LightningFieldColor = new(1f, 0.95f, 0.4f);

    /// <summary>How close a storm or tornado must come to touch the hero.</summary>
    const float FunnelHitRadius = 1.6f;

    const float SharkHitRadius = 1f;

    public static readonly Color BulletColor = new(1f, 0.55f, 0.25f);
    static readonly Color SkullColor = new(0.9f, 0.88f, 0.8f);
    static readonly Color WheelFireColor = new(1f, 0.45f, 0.1f);

    // Each entity once, with its kind, settings and body: its template and its manifest both come from here.
    static EntityTemplate[] Templates() =>
    [
        EntityTemplate.Of<IceLandLevelStormProjectile>(LevelEntityId.IceLandLevelStormProjectile, Storm, (o, _) => Cone(o, StormColor, "Ice Storm")),
        EntityTemplate.Of<SkyLevelTornadoProjectile>(LevelEntityId.SkyLevelTornadoProjectile, Tornado, (o, _) => Cone(o, TornadoColor, "Tornado")),
        EntityTemplate.Of<CustomizableProjectile>(LevelEntityId.SeaLevelSharkProjectile, Shark, (o, _) =>
        {
            var fin = new Material(SharkColor) { Name = "Shark" };
            ShapeParts.Add(o, "Body", PrimitiveShape.Capsule, new Vector3(0f, -0.4f, 0f), new Vector3(0.8f, 0.5f, 0.8f), fin).Transform.LocalRotation =
                Rotations.Euler(90f, 0f, 0f);
            ShapeParts.Add(o, "Fin", PrimitiveShape.Box, new Vector3(0f, 0.35f, -0.2f), new Vector3(0.12f, 0.7f, 0.6f), fin);
        }),
        EntityTemplate.Built<LavaLevelHazardSkyBomb>(LevelEntityId.LavaLevelHazardSkyBomb, o =>
        {
            o.AddComponent<LavaLevelHazardSkyBomb>().levelEntityId = LevelEntityId.LavaLevelHazardSkyBomb;
            ShapeParts.Add(o, "Model", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.9f), new Material(LavaColor, LavaColor) { Name = "Lava Bomb" });
        }),
        EntityTemplate.Of<BlastRobotBullet>(LevelEntityId.BlastRobotBullet, Bullet, (o, _) =>
            ShapeParts.Add(o, "Model", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.5f), new Material(BulletColor, BulletColor) { Name = "Blast Robot Bullet" })),
        EntityTemplate.Of<SkullWheelWaypointPorjectile>(LevelEntityId.SkullWheelWaypointPorjectile, Wheel, (o, wheel) =>
        {
            ShapeParts.Add(o, "Model", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(1.2f, 0.2f, 1.2f), new Material(SkullColor) { Name = "Skull Wheel" }).Transform
                .LocalRotation = Rotations.Euler(0f, 0f, 90f);
            wheel.WheelFireIdle = Fire(o, "WheelFireIdle", 6f);
            wheel.WheelFireBurst = Fire(o, "WheelFireBurst", 30f);
            wheel.WheelFireAttack = Fire(o, "WheelFireAttack", 18f);
        }),
        EntityTemplate.Built<ElectricCloudLightningField>(LevelEntityId.ElectricCloudLightningField, o =>
        {
            o.AddComponent<ElectricCloudLightningField>().levelEntityId = LevelEntityId.ElectricCloudLightningField;
            ShapeParts.Add(o, "Model", PrimitiveShape.Disc, new Vector3(0f, 0.03f, 0f), new Vector3(3f, 1f, 3f),
                new Material(LightningFieldColor, LightningFieldColor) { Name = "Lightning Field" });
        }),
    ];

    public static void RegisterAll(ResourceSystem resources) => EntityTemplate.RegisterAll(resources, Templates());

    /// <summary>What each of these entities needs beside itself, as its settings list it, added to <paramref name="manifests"/>.</summary>
    public static Dictionary<LevelEntityId, ResourcesAssetMetadata> WithManifests(Dictionary<LevelEntityId, ResourcesAssetMetadata> manifests) =>
        EntityTemplate.WithManifests(manifests, Templates());

    static void Storm(IceLandLevelStormProjectile storm) => Funnel(storm, LevelEntityId.IceLandLevelStormProjectile, VisualEffectId.BossIceMageTrackingBlizzardEffect);

    static void Tornado(SkyLevelTornadoProjectile tornado)
    {
        Funnel(tornado, LevelEntityId.SkyLevelTornadoProjectile, VisualEffectId.SkyLevelTornadoEffect);
        tornado.hitEffectId = VisualEffectId.SkyLevelTornadoHitEffect;
    }

    // A shark bites once and swims on across its whole lane, from outside one edge to outside the other.
    static void Shark(CustomizableProjectile shark)
    {
        shark.levelEntityId = LevelEntityId.SeaLevelSharkProjectile;
        shark.Shows(VisualEffectId.SharkProjectile, VisualEffectId.None, SharkHitRadius, SharkHitRadius);
        shark.hitEffectId = VisualEffectId.SharkProjectileHit;
        shark.hitAudioId = AudioId.MeleeHit;
    }

    // Half a circle in steps of 15 degrees, a hit on the way, a burst at the end that spares a hero it already hit.
    static void Arc(ArcWaypointPorjectile p, LevelEntityId id)
    {
        p.levelEntityId = id;
        p.rotateDegreeSpeed = 15f;
        p.arcDegree = 180f;
        p.Shows(VisualEffectId.None, VisualEffectId.FireballProjectileExplosionEffect, 0.5f, 1.5f);
        p.explodeAudioId = AudioId.FireballProjectileExplosion;
        p.createTrailAttackIndicator = true;
    }

    static void Bullet(BlastRobotBullet bullet) => Arc(bullet, LevelEntityId.BlastRobotBullet);

    static void Wheel(SkullWheelWaypointPorjectile wheel) => Arc(wheel, LevelEntityId.SkullWheelWaypointPorjectile);

    /// <summary>A wheel-fire particle system of <paramref name="rate"/> a second on a child of <paramref name="o"/>, off until played.</summary>
    internal static ParticleSystem Fire(SceneObject o, string name, float rate)
    {
        var fire = App.LookParts.Child(o, name).AddComponent<ParticleSystem>();
        fire.PlayOnEnable = false;
        fire.EmissionRate = rate;
        fire.StartColor = WheelFireColor;
        return fire;
    }

    // A storm or tornado sweeps along the ground, touches the hero once and keeps going to the end of its path.
    static void Funnel(CustomizableProjectile p, LevelEntityId id, VisualEffectId swirl)
    {
        p.levelEntityId = id;
        p.Shows(swirl, VisualEffectId.None, FunnelHitRadius, FunnelHitRadius);
        p.createTrailAttackIndicator = true;
    }

    // A funnel of stacked discs, narrow at the ground and wide at the top.
    static void Cone(SceneObject o, Color color, string name)
    {
        var material = new Material(color, color) { Name = name };
        for (var i = 0; i < 4; i++)
        {
            var width = 0.8f + 0.7f * i;
            ShapeParts.Add(o, "Ring" + i, PrimitiveShape.Cylinder, new Vector3(0f, 0.5f + 0.9f * i, 0f), new Vector3(width, 0.4f, width), material);
        }
    }
}

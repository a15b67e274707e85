using Velm.Game.Enemies.Regular;
using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.Bosses.FlyingMage;
using Velm.Game.Enemies.Bosses.Orc;

namespace Velm.Game.Enemies.Bosses.Looks;

/// <summary>
/// The templates of what the spawner traps and the three mini bosses leave: the present bomb and its heart bubbles,
/// the looter's ice shot, the town's smoke bomb, the dragon's fireball and sky bomb, the flying mage's hands and ring, and the orc's thrown axes. Each is drawn from primitives and carries its kind's settings; the
/// same settings answer the manifest baked for each id.
/// </summary>
public static class MiniBossEntityLooks
{
    static readonly Color PresentColor = new(0.95f, 0.3f, 0.45f);
    public static readonly Color RibbonColor = new(1f, 0.85f, 0.25f);
    public static readonly Color HeartColor = new(1f, 0.45f, 0.7f);
    static readonly Color IceShotColor = new(0.6f, 0.9f, 1f);
    static readonly Color SmokeBombColor = new(0.25f, 0.25f, 0.3f);

    public static readonly Color FireballColor = new(1f, 0.4f, 0.1f);
    static readonly Color HandColor = new(0.6f, 0.85f, 1f);
    public static readonly Color AxeColor = new(0.75f, 0.75f, 0.8f);

    /// <summary>An axe's head, in the hand and in flight.</summary>
    public static readonly Vector3 AxeSize = new(0.25f, 1.1f, 0.7f);

    const float PresentSize = 1f;
    const float FireballRadius = 0.6f;
    const float AxeHitRadius = 0.9f;
    const float HeartRadius = 0.5f;

    // Each entity once, with its kind, settings and body: its template and its manifest both come from here.
    static EntityTemplate[] Templates() =>
    [
        EntityTemplate.Of<ToyPresentTrapBomb>(LevelEntityId.ToyPresentTrapBomb, Present, (o, _) =>
        {
            var box = new Vector3(0f, PresentSize / 2f, 0f);
            ShapeParts.Add(o, "Model", PrimitiveShape.Box, box, new Vector3(PresentSize), new Material(PresentColor) { Name = "Toy Present" });
            ShapeParts.Add(o, "Ribbon", PrimitiveShape.Box, box, new Vector3(PresentSize * 1.02f, PresentSize * 1.02f, PresentSize * 0.2f),
                new Material(RibbonColor) { Name = "Toy Present Ribbon" });
        }),
        EntityTemplate.Of<CustomizableOrbitalProjectile>(LevelEntityId.HeartBubbleProjectile, Heart, (o, _) =>
        {
            ShapeParts.Add(o, "Model", PrimitiveShape.Sphere, new Vector3(0f, HeartRadius, 0f), new Vector3(2f * HeartRadius),
                new Material(HeartColor, HeartColor) { Name = "Heart Bubble" });
        }),
        EntityTemplate.Bodied<LooterTrapIceProjectile>(LevelEntityId.LooterTrapIceProjectile, IceShot, IceShotColor, 0.5f),
        EntityTemplate.Built<DragonFireballProjectile>(LevelEntityId.DragonFireballProjectile, o =>
        {
            var fireball = o.AddComponent<DragonFireballProjectile>();
            fireball.levelEntityId = LevelEntityId.DragonFireballProjectile;
            fireball.sphereCollider = EntityLookParts.HitSphere(o, FireballRadius);
            EnemyEntityLooks.Body(o, FireballColor, 2f * FireballRadius);
        }),
        EntityTemplate.Built<DragonSkyBomb>(LevelEntityId.DragonBossSkyBomb, o =>
        {
            o.AddComponent<DragonSkyBomb>().levelEntityId = LevelEntityId.DragonBossSkyBomb;
            EnemyEntityLooks.Body(o, FireballColor, 0.8f);
        }),
        EntityTemplate.Built<HandSkyBomb>(LevelEntityId.HandSkyBomb, o =>
        {
            o.AddComponent<HandSkyBomb>().levelEntityId = LevelEntityId.HandSkyBomb;
            EnemyEntityLooks.Body(o, HandColor, 0.9f);
        }),
        new(LevelEntityId.FlyingMageBossShockWave, o =>
        {
            var wave = o.AddComponent<FlyingMageBossShockWave>();
            wave.levelEntityId = LevelEntityId.FlyingMageBossShockWave;
            EnemyEntityLooks.Shockwave(wave);
            wave.waveTransform = EnemyEntityLooks.Ring(o);
        }, () => EnemyEntityLooks.Configured<FlyingMageBossShockWave>(EnemyEntityLooks.Shockwave).GetDependentResourcesAssetMetadata()),
        EntityTemplate.Built<AxeBoomerangProjectile>(LevelEntityId.AxeBoomerangProjectile, o =>
        {
            var axe = o.AddComponent<AxeBoomerangProjectile>();
            axe.levelEntityId = LevelEntityId.AxeBoomerangProjectile;
            axe.sphereCollider = EntityLookParts.HitSphere(o, AxeHitRadius);
            axe.hitTimeInterval = 0.5f;
            var holder = new SceneObject("Axe");
            holder.Transform.SetParent(o.Transform, false);
            ShapeParts.Add(holder, "Model", PrimitiveShape.Box, Vector3.Zero, AxeSize, new Material(AxeColor) { Name = "Flying Axe" });
            axe.Axe = holder.Transform;
        }),
        EntityTemplate.Bodied<ExplodeDarkSmokeProjectile>(LevelEntityId.SmokeBombTrapProjectile, SmokeBomb, SmokeBombColor, 0.6f),
    ];

    public static void RegisterAll(ResourceSystem resources) => EntityTemplate.RegisterAll(resources, Templates());

    /// <summary>What each of these entities needs beside itself, as its settings list it, added to <paramref name="manifests"/>.</summary>
    public static Dictionary<LevelEntityId, ResourcesAssetMetadata> WithManifests(Dictionary<LevelEntityId, ResourcesAssetMetadata> manifests) =>
        EntityTemplate.WithManifests(manifests, Templates());

    // A present that a hero walking near sets off: it warns for a second and bursts; left alone it goes after a while.
    internal static void Present(ToyPresentTrapBomb trap)
    {
        trap.levelEntityId = LevelEntityId.ToyPresentTrapBomb;
        trap.Arms(2f, 2.5f, 8f);
        trap.spawnDuration = 0.5f;
        trap.chargeDuration = 1f;
        trap.explodeWhenTimeExpired = true;
        trap.explodeEffectId = VisualEffectId.SmokeExplosion;
        trap.projectileCount = 8;
    }

    // A bubble drifting out of a burst present in a slow spiral; it pops on the hero it touches.
    static void Heart(CustomizableOrbitalProjectile p)
    {
        p.levelEntityId = LevelEntityId.HeartBubbleProjectile;
        p.hitRangeData = new CircleAttackRangeData(HeartRadius);
        p.destroyOnceHit = true;
        p.notStickToEnemy = true;
        p.createOnEnemyBodyCenter = false;
    }

    // The looter's ice: it flies straight across the hero's path and bursts on the hero it meets.
    static void IceShot(LooterTrapIceProjectile p)
    {
        p.levelEntityId = LevelEntityId.LooterTrapIceProjectile;
        p.hitRangeData = new CircleAttackRangeData(0.6f);
        p.DestroyOnceHit = true;
        p.createTrailAttackIndicator = true;
    }

    // A smoke bomb lobbed onto its point: it warns where it lands and leaves dark smoke there.
    static void SmokeBomb(ExplodeDarkSmokeProjectile p)
    {
        p.levelEntityId = LevelEntityId.SmokeBombTrapProjectile;
        p.Shows(VisualEffectId.None, VisualEffectId.None, 0.6f, 2.5f).Lobbed();
        p.smokeDuration = 4f;
    }
}

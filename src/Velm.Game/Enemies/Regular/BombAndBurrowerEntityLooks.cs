using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>
/// The templates of what the bombers and burrowers leave: the mind bomb, the duck's drifting bomb and its squirt of
/// water, the plain and the toxic log, the advanced mind blaster's tracking bomb, the death bomb, the lobbed fireball,
/// the water worm's shot and its bomb. Each is drawn from primitives, a bomb's body on its centre point, and carries
/// its kind's settings; the same settings answer the manifest baked for each id.
/// </summary>
public static class BombAndBurrowerEntityLooks
{
    static readonly Color DuckBombColor = new(1f, 0.85f, 0.2f);
    public static readonly Color WaterColor = new(0.3f, 0.6f, 1f);
    static readonly Color LogColor = new(0.45f, 0.3f, 0.15f);
    static readonly Color ToxicLogColor = new(0.35f, 0.55f, 0.15f);
    static readonly Color TrackingBombColor = new(0.75f, 0.3f, 1f);
    static readonly Color DeathBombColor = new(0.25f, 0.2f, 0.3f);
    public static readonly Color FireballColor = new(1f, 0.45f, 0.1f);

    /// <summary>Where a bomb's charge plays and its body sits, above the ground point it bursts on.</summary>
    static readonly Vector3 BombCentre = new(0f, 0.4f, 0f);

    const float LogRadius = 0.8f;
    const float WaterShotRadius = 0.5f;

    // Each entity once, with its kind, settings and body: its template and its manifest both come from here.
    static EntityTemplate[] Templates() =>
    [
        Bomb<MindBlastDelayBomb>(LevelEntityId.MindBlastDelayBomb, EnemyEntityLooks.MindBlastColor, 0.5f),
        Bomb<RubberDuckTrackingPullDelayBomb>(LevelEntityId.RubberDuckTrackingPullDelayBomb, DuckBombColor, 0.6f),
        Bomb<AdvanceMindBlastDelayBomb>(LevelEntityId.AdvanceMindBlastDelayBomb, TrackingBombColor, 0.5f),
        Bomb<DeathDelayBomb>(LevelEntityId.DeathDelayBomb, DeathBombColor, 0.6f),
        Bomb<WaterWormDelayBomb>(LevelEntityId.WaterWormDelayBomb, WaterColor, 0.6f),
        EntityTemplate.Bodied<CustomizableProjectile>(LevelEntityId.RubberDuckProjectile, DuckShot, WaterColor, 0.4f),
        EntityTemplate.Built<TreeLogProjectile>(LevelEntityId.TreeLogProjectile, o =>
        {
            var log = o.AddComponent<TreeLogProjectile>();
            var sphere = EntityLookParts.HitSphere(o, LogRadius);
            log.AttackCollider = sphere;
            log.logTransform = Log(o, LogColor);
        }),
        EntityTemplate.Of<ToxicTrailTreeLogProjectile>(LevelEntityId.ToxicTrailTreeLogProjectile, ToxicLog, (o, log) => log.logTransform = Log(o, ToxicLogColor)),
        EntityTemplate.Built<OldFireOnGroundProjectile>(LevelEntityId.OldFireOnGroundProjectile, o =>
        {
            o.AddComponent<OldFireOnGroundProjectile>();
            EnemyEntityLooks.Body(o, FireballColor, 0.7f);
        }),
        EntityTemplate.Built<WaterWormProjectile>(LevelEntityId.WaterWormProjectile, o =>
        {
            var shot = o.AddComponent<WaterWormProjectile>();
            var sphere = EntityLookParts.HitSphere(o, WaterShotRadius);
            shot.sphereCollider = sphere;
            EnemyEntityLooks.Body(o, WaterColor, 2f * WaterShotRadius);
        }),
    ];

    public static void RegisterAll(ResourceSystem resources) => EntityTemplate.RegisterAll(resources, Templates());

    /// <summary>What each of these entities needs beside itself, as its settings list it, added to <paramref name="manifests"/>.</summary>
    public static Dictionary<LevelEntityId, ResourcesAssetMetadata> WithManifests(Dictionary<LevelEntityId, ResourcesAssetMetadata> manifests) =>
        EntityTemplate.WithManifests(manifests, Templates());

    // A bomb whose body and charge sit on its centre point; its manifest is a bare bomb's.
    static EntityTemplate Bomb<T>(LevelEntityId id, Color color, float size) where T : CustomizableDelayBomb, new() =>
        EntityTemplate.Built<T>(id, o =>
        {
            o.AddComponent<T>().visualEffectOffset = BombCentre;
            ShapeParts.Add(o, "Model", PrimitiveShape.Sphere, BombCentre, new Vector3(size), new Material(color, color) { Name = id.ToString() });
        });

    // A squirt of water lobbed at the marked spot: it ends on the hero it hits, or splashes where it lands.
    static void DuckShot(CustomizableProjectile p)
    {
        p.levelEntityId = LevelEntityId.RubberDuckProjectile;
        p.Shows(VisualEffectId.RubberDuckWaterProjectile, VisualEffectId.WaterWormProjectileExplodeEffect, 0.6f, 1.2f).Lobbed();
        p.createTrailAttackIndicator = true;
    }

    // Rolls along a ground line that warns while it waits, hits the hero once on its way and bursts in a cloud at its end.
    static void ToxicLog(ToxicTrailTreeLogProjectile p)
    {
        p.levelEntityId = LevelEntityId.ToxicTrailTreeLogProjectile;
        p.Shows(VisualEffectId.None, VisualEffectId.ToxicTreeLogProjectileExplosionEffect, LogRadius, LogRadius);
        p.createLineAttackIndicatorFromTransform = true;
    }

    // A log lying across its path, as long as the log's hit sphere is wide.
    static Transform Log(SceneObject o, Color color)
    {
        var holder = App.LookParts.Child(o, "Log");
        var model = ShapeParts.Add(holder, "Model", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.7f, LogRadius, 0.7f), new Material(color) { Name = "Tree Log" });
        model.Transform.LocalRotation = Rotations.Euler(0f, 0f, 90f);
        return holder.Transform;
    }
}

using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.WorldBosses;

/// <summary>
/// The Kraken's and the Machine's entity templates, drawn from primitives: the tentacles' falling ink bombs and the
/// ring of water a surfacing sends out; the Machine's homing shots and the lines it lays on the ground. The same
/// settings answer the manifest baked for each id.
/// </summary>
public static class WorldBossKrakenAndMachineEntityLooks
{
    public static readonly Color InkColor = new(0.25f, 0.15f, 0.4f);
    public static readonly Color WaterColor = new(0.35f, 0.7f, 0.95f);
    static readonly Color MachineShotColor = new(1f, 0.55f, 0.15f);

    const float MachineShotRadius = 0.45f;
    const float MachineLineLength = 12f;
    const float MachineLineWidth = 1.6f;

    static EntityTemplate[] Templates() =>
    [
        EntityTemplate.BodiedEntity<CustomizableSkyBomb>(LevelEntityId.WorldBossKrakenSkyBomb, KrakenSkyBomb, InkColor, 0.7f),
        EntityTemplate.Entity<ScaleTransformShockwave>(LevelEntityId.WorldBossKrakenShockwave, EnemyEntityLooks.Shockwave, (o, wave) =>
            wave.waveTransform = EnemyEntityLooks.Ring(o, "Wave", WaterColor, "Kraken Shockwave")),
        EntityTemplate.Ball<CustomizableHomingProjectile>(LevelEntityId.WorldBossMachineHomingProjectile, MachineShot, MachineShotColor, MachineShotRadius),
        EntityTemplate.Entity<CustomDirectionLineDelayBomb>(LevelEntityId.WorldBossMachineLineDelayBomb, MachineLine),
    ];

    public static void RegisterAll(ResourceSystem resources) => EntityTemplate.RegisterAll(resources, Templates());

    public static Dictionary<LevelEntityId, ResourcesAssetMetadata> WithManifests(Dictionary<LevelEntityId, ResourcesAssetMetadata> manifests) =>
        EntityTemplate.WithManifests(manifests, Templates());

    static void KrakenSkyBomb(CustomizableSkyBomb bomb) => EnemyEntityLooks.FallingBomb(bomb, VisualEffectId.WorldBossKrakenSkyBomb, VisualEffectId.WorldBossKrakenSkyBombExplode);

    static void MachineShot(CustomizableHomingProjectile p)
    {
        p.Shows(VisualEffectId.WorldBossMachineHomingProjectile, VisualEffectId.WorldBossMachineHomingProjectileExplode, MachineShotRadius, 1f);
    }

    static void MachineLine(CustomDirectionLineDelayBomb bomb)
    {
        bomb.Charges(VisualEffectId.WorldBossMachineLineCharge, VisualEffectId.WorldBossMachineLineLightning);
        bomb.length = MachineLineLength;
        bomb.width = MachineLineWidth;
        bomb.chargeEffectScaleWithLineSize = true;
    }
}

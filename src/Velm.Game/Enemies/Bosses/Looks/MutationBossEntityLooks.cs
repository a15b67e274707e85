using Velm.Game.Enemies.Regular;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Looks;

/// <summary>
/// The templates of the mutation bosses' entities, drawn from primitives: the bombs that mark where the summoner's
/// colour bosses come and where they fall, the green boss's bomb that slides after the hero, its homing shot and its
/// laser. The same settings answer the manifest baked for each id.
/// </summary>
public static class MutationBossEntityLooks
{
    public static readonly Color BlueColor = new(0.3f, 0.6f, 1f);
    public static readonly Color RedColor = new(1f, 0.3f, 0.25f);
    public static readonly Color GreenColor = new(0.35f, 0.95f, 0.4f);

    // Each still bomb with its colour and the charge and burst it shows.
    static readonly (LevelEntityId Id, Color Color, VisualEffectId Charge, VisualEffectId Explode)[] StillBombs =
    [
        (LevelEntityId.BossMutationSummonBlueDelayBomb, BlueColor, VisualEffectId.BossMutationBlueDeathDelayBombCharge, VisualEffectId.BossMutationBlueDeathDelayBombExplode),
        (LevelEntityId.BossMutationSummonRedDelayBomb, RedColor, VisualEffectId.BossMutationRedDeathDelayBombCharge, VisualEffectId.BossMutationRedDeathDelayBombExplode),
        (LevelEntityId.BossMutationSummonGreenDelayBomb, GreenColor, VisualEffectId.BossMutationGreenDeathDelayBombCharge, VisualEffectId.BossMutationGreenDeathDelayBombExplode),
        (LevelEntityId.BossMutationBlueDeathDelayBomb, BlueColor, VisualEffectId.BossMutationBlueDeathDelayBombCharge, VisualEffectId.BossMutationBlueDeathDelayBombExplode),
        (LevelEntityId.BossMutationRedDeathDelayBomb, RedColor, VisualEffectId.BossMutationRedDeathDelayBombCharge, VisualEffectId.BossMutationRedDeathDelayBombExplode),
        (LevelEntityId.BossMutationGreenDeathDelayBomb, GreenColor, VisualEffectId.BossMutationGreenDeathDelayBombCharge, VisualEffectId.BossMutationGreenDeathDelayBombExplode),
    ];

    // Each entity once, with its kind, settings and body: its template and its manifest both come from here.
    static EntityTemplate[] Templates()
    {
        var templates = new List<EntityTemplate>();
        foreach (var (id, color, charge, explode) in StillBombs)
            templates.Add(EntityTemplate.Bodied<StillCircleDelayBomb>(id, b => StillBomb(b, id, charge, explode), color, 0.6f));
        templates.Add(EntityTemplate.Bodied<TrackingDelayBomb>(LevelEntityId.BossMutationGreenHomingDelayBomb, HomingBomb, GreenColor, 0.6f));
        templates.Add(EntityTemplate.Bodied<CustomizableHomingProjectile>(LevelEntityId.BossMutationGreenHomingProjectile, HomingShot, GreenColor, 0.4f));
        templates.Add(EntityTemplate.Of<TowardPlayerLineDelayBomb>(LevelEntityId.BossMutationGreenDelayLaser, Laser));
        return [.. templates];
    }

    public static void RegisterAll(ResourceSystem resources) => EntityTemplate.RegisterAll(resources, Templates());

    public static Dictionary<LevelEntityId, ResourcesAssetMetadata> WithManifests(Dictionary<LevelEntityId, ResourcesAssetMetadata> manifests) =>
        EntityTemplate.WithManifests(manifests, Templates());

    static void StillBomb(StillCircleDelayBomb bomb, LevelEntityId id, VisualEffectId charge, VisualEffectId explode)
    {
        bomb.levelEntityId = id;
        bomb.Charges(charge, explode);
    }

    // Slides after the hero while it charges, as the green mutation's does.
    static void HomingBomb(TrackingDelayBomb bomb)
    {
        DelayBombKindLooks.GreenBomb(bomb);
        bomb.levelEntityId = LevelEntityId.BossMutationGreenHomingDelayBomb;
    }

    static void HomingShot(CustomizableHomingProjectile p)
    {
        p.levelEntityId = LevelEntityId.BossMutationGreenHomingProjectile;
        p.Shows(VisualEffectId.BossMutationGreenHomingProjectile, VisualEffectId.EnemyGreenSpecialDelayBombExplode, 0.5f, 1.2f);
        p.cancelEffectId = VisualEffectId.StunBubbleProjectileMissEffect;
    }

    // The white mutation's laser toward the hero.
    static void Laser(TowardPlayerLineDelayBomb laser)
    {
        DelayBombKindLooks.WhiteLaser(laser);
        laser.levelEntityId = LevelEntityId.BossMutationGreenDelayLaser;
    }
}

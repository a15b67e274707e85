using Velm.Game.Battle.Arena;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.ThunderDragon;

/// <summary>The thunder dragon's twin in the air: out of the hero's reach, it only sends lightning lines at him, on to the arena's edge.</summary>
public class BossThunderDragonAirborneEnemyRuntime : BossEnemyRuntime
{
    public const string AirborneLightningLineSkill = "AirborneLightningLine";

    // Far enough out to reach any arena's edge once clamped, and as far inside it as the dragons' bolts keep.
    const float FarOut = 100f;
    const float EdgeRadius = 0.5f;

    EnvironmentManager? EnvironmentManager => ManagerRegistry.Require(ref field);

    public BossThunderDragonAirborneEnemyVFXController? EnemyVfxController => BossParts.Typed<BossThunderDragonAirborneEnemyVFXController>(_enemyVfxController, this);

    /// <summary>Neither aimed at nor hurt, in every life.</summary>
    public override void Init()
    {
        base.Init();
        isTargetable = false;
        isHurtable = false;
    }

    public override Transform? GetProjectileInitialParent(int outerIndex, int innerIndex, int totalInnerIndex) => Transform;

    public override Vector3 GetProjectileTargetPosition(int outerIndex, int innerIndex, int totalInnerIndex, Vector3 projectileCurrPos)
    {
        if (LastSkillName != AirborneLightningLineSkill) return base.GetProjectileTargetPosition(outerIndex, innerIndex, totalInnerIndex, projectileCurrPos);
        var flat = (HeroGroundPosition - Transform.Position).RemoveY();
        var along = flat.Length() < 1e-5f ? Vector3.Zero : Vector3.Normalize(flat);
        var end = projectileCurrPos + FarOut * along;
        return EnvironmentManager is { } arena ? arena.ClampInsideArea(end, EdgeRadius, projectileCurrPos) : end;
    }
}

/// <summary>The airborne thunder dragon's one effect: the lightning gathering before a line.</summary>
public sealed class BossThunderDragonAirborneEnemyVFXController : EnemyVFXController<BossThunderDragonAirborneEnemyRuntime>
{
    protected override bool SaysWrongRuntime => true;

    public void CreateAirborneLightningLineChargeEffect() =>
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossThunderDragonLightningChargeEffect, Transform, bodyCenterOffset, Transform.Forward));

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.BossThunderDragonLightningChargeEffect);
}

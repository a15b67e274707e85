using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.RuinTitan;

/// <summary>
/// The ruin titan's effects: the slam's ring and the glow in its hand, the slam's blast, the shield's charge and burst,
/// the stomp's cone where it was aimed with the glow at the stomping foot, and the stomp's crack; slam and stomp shake
/// the camera. Everything belongs to the running skill.
/// </summary>
public sealed class BossRuinTitanEnemyVFXController : BossVFXController<BossRuinTitanEnemyRuntime>
{
    public const float CircleChargeSeconds = 2f;
    public const float CircleChargeExtraSeconds = 1f;
    public const float StompChargeSeconds = 2f;

    public Transform? handBone;
    public Transform? leftFootBone;
    public Transform? rightFootBone;

    public void CreateCircleAttackChargeEffect()
    {
        if (EnemyRuntime is not { } titan) return;
        ListSkillEffect(EffectManager?.CreateCircleIndicator(titan.circleAttackRangeData, CircleChargeSeconds, titan.Transform, CircleChargeExtraSeconds,
            AttackIndicatorColorType.Normal, true));
        ListSkillEffect(AttachEffect(VisualEffectId.BossRuinTitanCircleAttackChargeEffect, handBone ?? Transform, Vector3.Zero, Transform.Forward));
    }

    public void CreateCircleAttackEffect()
    {
        if (EnemyRuntime is not { } titan) return;
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossRuinTitanCircleAttackEffect, titan.Transform.Position, Transform.Forward)
            ?.SetRadius(titan.circleAttackRangeData));
        CameraManager?.ShakeCamera(0.5f, 0.5f, 10);
    }

    public void CreateShieldChargeEffect() =>
        ListSkillEffect(AttachEffect(VisualEffectId.BossRuinTitanShieldChargeEffect, EnemyRuntime?.Transform ?? Transform, Vector3.Zero, Transform.Forward));

    public void CreateShieldAttackEffect() =>
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossRuinTitanShieldExplodeEffect, currBodyCenterPos, Transform.Forward));

    /// <summary>The stomp's cone where it was aimed, and the glow at the stomping foot (the right one when <paramref name="rightFoot"/>).</summary>
    public void CreateStompAttackChargeEffect(bool rightFoot) => CreateStompAttackChargeEffect(rightFoot ? rightFootBone : leftFootBone);

    public void CreateStompAttackChargeEffect(Transform? footBone)
    {
        if (EnemyRuntime is not { } titan) return;
        ListSkillEffect(EffectManager?.CreateConeIndicator(titan.stompAttackRangeData, titan.Transform.Forward, StompChargeSeconds, titan.Transform, 0f,
            AttackIndicatorColorType.Normal, false));
        ListSkillEffect(AttachEffect(VisualEffectId.BossRuinTitanStompAttackChargeEffect, footBone ?? Transform, Vector3.Zero, Transform.Forward));
    }

    public void CreateStompAttackEffect()
    {
        if (EnemyRuntime is not { } titan) return;
        var facing = titan.Transform.Forward.RotateAlongYAxis(titan.stompAttackRangeData.rotation);
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossRuinTitanStompAttackEffect, titan.Transform.Position, facing)
            ?.SetRadius(titan.stompAttackRangeData));
        CameraManager?.ShakeCamera(0.3f, 0.5f, 10);
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        metadata.WithVisualEffects(VisualEffectId.BossRuinTitanCircleAttackChargeEffect, VisualEffectId.BossRuinTitanCircleAttackEffect,
            VisualEffectId.BossRuinTitanShieldChargeEffect, VisualEffectId.BossRuinTitanShieldExplodeEffect, VisualEffectId.BossRuinTitanStompAttackChargeEffect,
            VisualEffectId.CircleAttackIndicator, VisualEffectId.ConeAttackIndicator);
        metadata.AddVisualEffect(VisualEffectId.BossRuinTitanStompAttackEffect, 2);
        return metadata;
    }
}

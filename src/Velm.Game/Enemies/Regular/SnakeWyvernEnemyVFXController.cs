using Velm.Game.App;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The snake wyvern's dash warning and charge, the dash it runs in and the fire gathering in its mouth.</summary>
public sealed class SnakeWyvernEnemyVFXController : EnemyVFXController<SnakeWyvernEnemyRuntime>
{
    public const float DashChargeSeconds = 1.25f;

    public void CreateDashAttackChargingEffect()
    {
        if (EnemyRuntime is not { } enemy) return;
        CreateDashAttackLineIndicator(enemy.dashAttackRangeData, DashChargeSeconds, false, true);
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossIceKnightDashChargeEffect, Transform, Vector3.Zero, Vector3.Zero, false));
        AudioManager?.PlayAudioId(AudioId.IceKnightDashCharge, 0.1f);
    }

    public void CreateDashAttackEffect()
    {
        if (IsActive(_dashEffect)) return;
        _dashEffect = ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.BossIceKnightDashEffect, Transform, Vector3.Zero, Vector3.Zero));
    }

    public void DestroyDashAttackEffect() => StopHeld(ref _dashEffect);

    // The fire plays on after the skill: it is not listed.
    public void CreateGroundFireballMouthEffect()
    {
        if (mouth is not null) EffectManager?.CreateEffectAndDestroy(VisualEffectId.SnakeWyvernFireInMouthEffect, mouth, Vector3.Zero, mouth.Forward);
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata()
            .WithVisualEffects(VisualEffectId.BossIceKnightDashChargeEffect, VisualEffectId.BossIceKnightDashEffect, VisualEffectId.SnakeWyvernFireInMouthEffect, VisualEffectId.GroundlineAttackIndicator);
        // The charge's sound is played by name, so it is loaded with the rest.
        metadata.AddAudioId(AudioId.IceKnightDashCharge);
        return metadata;
    }
}

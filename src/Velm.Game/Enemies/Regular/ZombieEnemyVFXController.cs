/*
 * Shows the zombie's dash in two stages, a warning and then the run, and names its death sound.
 * The warning's dust goes through CreateEffectAndDestroy, while the run's dust is held in
 * _dashEffect from CreateDashAttackEffect until DestroyDashAttackEffect. Starting the run
 * therefore needs a later destroy call to stop its dust.
 */
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The zombie's dash warning for the data's time and the dust it runs in, sized to it; a groan at its death.</summary>
public sealed class ZombieEnemyVFXController : EnemyVFXController<ZombieEnemyRuntime>
{
    /// <summary>How long the zombie's own skill data warns before its dash.</summary>
    public const float DataChargeSeconds = 1.5f;

    public void CreateDashAttackChargingEffect(float duration)
    {
        if (EnemyRuntime is not { } enemy) return;
        CreateDashAttackLineIndicator(enemy.dashAttackRangeData, duration, false, true);
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.ZombieDashCharge, Transform, Vector3.Zero, Vector3.Zero)?.SetRadius(enemy.Radius));
    }

    public void CreateDashAttackEffect()
    {
        // A repeat call while the dust is live keeps it, so the single handle is not overwritten
        // and can still stop it.
        if (Live(_dashEffect) || EnemyRuntime is not { } enemy) return;
        _dashEffect = ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.ZombieDash, enemy.Transform, Vector3.Zero, Vector3.Zero)?.SetRadius(enemy.Radius));
    }

    public void DestroyDashAttackEffect()
    {
        if (Live(_dashEffect)) _dashEffect.StopAndDestoryParticle(false);
        _dashEffect = null;
    }

    protected override AudioId DeathSound => AudioId.ZombieDeath;

    protected override float DeathSoundVolume => 0.7f;

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata()
            .WithVisualEffects(VisualEffectId.GroundlineAttackIndicator, VisualEffectId.ZombieDashCharge, VisualEffectId.ZombieDash)
            .WithAudio(AudioId.ZombieDeath);

    /// <summary>
    /// An effect that exists but is inactive in the scene counts as gone, so the next dash creates
    /// a new one.
    /// </summary>
    static bool Live(DestroyParticle? effect) => effect.Alive() && effect!.SceneObject.ActiveInHierarchy;
}

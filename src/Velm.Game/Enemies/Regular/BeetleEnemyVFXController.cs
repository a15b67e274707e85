/*
 * Shows the dash in stages: a warning line with a roar, smoke while running, and a flash on the
 * hero, which the runtime asks for only when a hit is not a miss. The smoke is the one effect kept
 * in a field, so that a later call can stop it.
 */
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The beetle's dash warning and roar, the smoke it runs in, and the hit it shows on a hero it really strikes.</summary>
public sealed class BeetleEnemyVFXController : EnemyVFXController<BeetleEnemyRuntime>
{
    public const float DashChargeSeconds = 1.5f;

    public void CreateDashAttackChargingEffect()
    {
        if (EnemyRuntime is not { } enemy) return;
        CreateDashAttackLineIndicator(enemy.dashAttackRangeData, DashChargeSeconds, false, true);
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.SoundWave, Transform, headOffset, Vector3.Zero));
        AudioManager?.PlayAudioId(AudioId.BeetleRoar, 1f);
    }

    public void CreateDashAttackEffect()
    {
        // Smoke still running is kept; a second one would overwrite the only reference used to
        // stop the first.
        if (Live(_dashEffect) || EnemyRuntime is not { } enemy) return;
        _dashEffect = ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.Beetle_RunSmoke, Transform, Vector3.Zero, Vector3.Zero));
    }

    public void DestroyDashAttackEffect()
    {
        if (Live(_dashEffect)) _dashEffect.StopAndDestoryParticle(false);
        // Cleared even when the smoke was no longer live, so a repeated call does nothing.
        _dashEffect = null;
    }

    public void CreateDashAttackHitEffect()
    {
        if (EnemyRuntime is not { CurrentAttackTarget: { } hero }) return;
        // Unlike the roar's wave and the smoke, this is not passed to ListSkillEffect.
        EffectManager?.CreateEffectAndDestroy(VisualEffectId.HitWhite1, hero.PlayerCenterPoint, Vector3.Zero);
        AudioManager?.PlayAudioId(AudioId.BeetleHit, 1f);
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata()
            .WithVisualEffects(VisualEffectId.SoundWave, VisualEffectId.Beetle_RunSmoke, VisualEffectId.HitWhite1, VisualEffectId.GroundlineAttackIndicator)
            .WithAudio(AudioId.BeetleRoar, AudioId.BeetleHit);

    /// <summary>
    /// An effect that exists but is inactive in the hierarchy counts as gone, so the next dash
    /// makes new smoke.
    /// </summary>
    static bool Live(DestroyParticle? effect) => effect.Alive() && effect!.SceneObject.ActiveInHierarchy;
}

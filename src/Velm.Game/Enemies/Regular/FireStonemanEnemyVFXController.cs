/*
 * Shows the fire stoneman's flame attack from warning to end. The charge step draws the cone from
 * the runtime's flame range and keeps the indicator; the flame step keeps the flame it starts;
 * DestroyFlameAttackEffect then stops whichever of the two is still live. Both references are also
 * dropped on clean-up, so a later stop cannot reach effects of an earlier use.
 */
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The fire stoneman's cone warning and mouth glow, and its flame; every flame is a new one.</summary>
public sealed class FireStonemanEnemyVFXController : EnemyVFXController<FireStonemanEnemyRuntime>
{
    public Transform? flameSource;

    public const float FlameChargeSeconds = 1.5f;
    public const float FlameIndicatorExtraSeconds = 4f;

    DestroyParticle? _flameEffect;
    DestroyParticle? _attackIndicator;

    public DestroyParticle? FlameEffect => _flameEffect;

    public void CreateFlameAttackChargeEffect()
    {
        if (EnemyRuntime is not { } enemy) return;
        // Kept so that the end of the flame can remove the cone before its own time is up.
        _attackIndicator = ListSkillEffect(EffectManager?.CreateConeIndicator(enemy.flameAttackRangeData, Transform.Forward, FlameChargeSeconds, enemy.Transform,
            FlameIndicatorExtraSeconds, AttackIndicatorColorType.Normal, false));
        if (mouth is not null) ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.DragonFireBreathChargeEffect, mouth, Vector3.Zero, Vector3.Zero, false));
        AudioManager?.PlayAudioId(AudioId.FireCharge, 1f);
    }

    public void CreateFlameAttackEffect()
    {
        if (flameSource is null) return;
        // Made with CreateEffect, not CreateEffectAndDestroy, and held in the field for
        // DestroyFlameAttackEffect to stop.
        _flameEffect = ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.FireStonemanFlameEffect, flameSource, Vector3.Zero, Vector3.Zero));
    }

    public void DestroyFlameAttackEffect()
    {
        // Either reference may be null here, for instance when the attack ends before its flame
        // began; Live turns that into no action.
        if (Live(_flameEffect)) _flameEffect.StopAndDestoryParticle(false);
        _flameEffect = null;
        if (Live(_attackIndicator)) _attackIndicator.StopAndDestoryParticleInstant();
        _attackIndicator = null;
    }

    public override void CleanUpVFXReference()
    {
        base.CleanUpVFXReference();
        _flameEffect = null;
        _attackIndicator = null;
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata()
            .WithVisualEffects(VisualEffectId.DragonFireBreathChargeEffect, VisualEffectId.FireStonemanFlameEffect, VisualEffectId.ConeAttackIndicator)
            .WithAudio(AudioId.FireCharge);

    /// <summary>
    /// An effect that was destroyed, or whose object is inactive in the hierarchy, counts as gone
    /// and is not stopped again.
    /// </summary>
    static bool Live(DestroyParticle? effect) => effect.Alive() && effect!.SceneObject.ActiveInHierarchy;
}

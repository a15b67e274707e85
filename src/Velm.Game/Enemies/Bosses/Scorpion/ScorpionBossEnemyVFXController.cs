/*
 * Shows the scorpion boss's attacks and burrow to the player: warning lines and rings, a tail
 * glow, the drilling burst and the furrow. The methods read the ranges and the mark held by the
 * runtime, so SetCustomMarkedPosition has to run before the warnings for the volley or the strike.
 * Warnings and glow go onto the skill's effect list. The furrow is kept in a field instead, and
 * lasts until DestroyMovingUndergroundEffect or one of the two clean-ups ends it.
 */
using Velm.Game.Enemies.Regular;
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Scorpion;

/// <summary>The scorpion boss's three spike lines, its drilling and the trail it leaves moving under ground, and its strike's ring.</summary>
public sealed class ScorpionBossEnemyVFXController : EnemyVFXController<ScorpionBossEnemyRuntime>
{
    public const float LineChargeSeconds = 1.5f;
    public const float LineExtraSeconds = 1f / 3f;
    public const float JumpChargeSeconds = 1.5f;

    public Transform? tailTransform;

    DestroyParticle? _movingUndergroundEffect;

    public DestroyParticle? MovingUndergroundEffect => _movingUndergroundEffect;

    public void CreateLineAttack3ChargeEffect()
    {
        if (EnemyRuntime is not { } boss) return;
        var forward = boss.Transform.Forward;
        // Each range carries its own turn from the shared forward: after a volley with a non-zero
        // index, left holds 90, right -90 and middle 0.
        foreach (var range in (ReadOnlySpan<LineAttackRangeData>)[boss.leftLineAttackRangeData, boss.rightLineAttackRangeData, boss.middleLineAttackRangeData])
            ListSkillEffect(EffectManager?.CreateGroundLineIndicator(range, forward, LineChargeSeconds, boss.Transform, LineExtraSeconds,
                AttackIndicatorColorType.Normal, false, Vector3.Zero));
        ListSkillEffect(AttachEffect(VisualEffectId.MeleeChargeEnergy, tailTransform, Vector3.Zero, Vector3.Zero));
    }

    public void CreateShootEffect() => AudioManager?.PlayAudioId(AudioId.MeleeAttack, 1f);

    public void CreateDrillingEffect()
    {
        if (EnemyRuntime is { } boss) EffectManager?.CreateEffectAndDestroy(VisualEffectId.DrillGroundEffect, boss.Transform.Position, Vector3.Zero);
    }

    /// <summary>
    /// The furrow hangs on the boss's transform and so travels with it. The field holds one furrow,
    /// so end the last before creating another.
    /// </summary>
    public void CreateMovingUndergroundEffect() =>
        _movingUndergroundEffect = EffectManager?.CreateEffect(VisualEffectId.ScorpionBossUnderGroundEffect, EnemyRuntime?.Transform, Vector3.Zero, Vector3.Zero);

    public void DestroyMovingUndergroundEffect()
    {
        // A second call does nothing, because the first leaves the field null.
        if (!_movingUndergroundEffect.Alive()) return;
        _movingUndergroundEffect.StopAndDestoryParticle(false);
        _movingUndergroundEffect = null;
    }

    public void CreateJumpAttackChargeEffect()
    {
        if (EnemyRuntime is not { } boss) return;
        // JumpAttack strikes with this same range and mark, so the mark must not change between
        // warning and burst.
        WarnCircle(boss.circleAttackRangeData, JumpChargeSeconds, boss.MarkedPosition);
    }

    /// <summary>
    /// A clean-up ends a furrow still held rather than only forgetting it, which would leave it dragging under the boss
    /// for good; a broken-off burrow (a stun, the boss's death) takes it at once.
    /// </summary>
    public override void CleanUpVFXReference()
    {
        base.CleanUpVFXReference();
        DestroyMovingUndergroundEffect();
    }

    public override void ForceCleanUp(bool waveEnd)
    {
        // Stopped at once and forgotten before the base runs, so a later CleanUpVFXReference finds
        // no furrow to end slowly.
        if (_movingUndergroundEffect.Alive()) _movingUndergroundEffect.INTERALStopParticleInstant();
        _movingUndergroundEffect = null;
        base.ForceCleanUp(waveEnd);
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata()
            .WithVisualEffects(VisualEffectId.MeleeChargeEnergy, VisualEffectId.DrillGroundEffect, VisualEffectId.ScorpionBossUnderGroundEffect, VisualEffectId.CircleAttackIndicator);
        // Three, because one volley draws three line indicators together.
        metadata.AddVisualEffect(VisualEffectId.GroundlineAttackIndicator, 3);
        metadata.AddAudioId(AudioId.MeleeAttack);
        return metadata;
    }
}

/*
 * Supplies the looks and the sound of the archer's line shot: a warning with charge glows first,
 * then the arrow, then a hit sound that the runtime's LineAttack asks for only when its strike did
 * not miss.
 */
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The archer's ground line, drawn bow, arrow and hit sound.</summary>
public sealed class RangeEnemyVFXController : EnemyVFXController<RangeEnemyRuntime>
{
    public const float LineChargeSeconds = 1.5f;

    public Transform? bow;
    public Transform? hand;

    /// <summary>Only the line goes with a cancel: the glow on the bow and the hand play to their end.</summary>
    public void CreateLineAttackChargeEffect()
    {
        if (EnemyRuntime is not { } enemy) return;
        // The warning takes the same range data that LineAttack strikes with, so a change to that
        // data moves both together; it is listed as a skill effect, while the two glows below are
        // not.
        ListSkillEffect(EffectManager?.CreateGroundLineIndicator(enemy.lineAttackRangeData, enemy.Transform.Forward, LineChargeSeconds, enemy.Transform,
            0f, AttackIndicatorColorType.Normal, false, Vector3.Zero));
        AttachEffect(VisualEffectId.MeleeChargeEnergy, bow, Vector3.Zero, Vector3.Zero);
        AttachEffect(VisualEffectId.RangeArrowChargeEffect, hand, Vector3.Zero, Vector3.Zero);
    }

    public void CreateLineAttackEffect()
    {
        if (EnemyRuntime is not { } enemy) return;
        // With no bow set, the arrow starts from the enemy's own position.
        EffectManager?.CreateEffectAndDestroy(VisualEffectId.RangeArrowEffect, (bow ?? enemy.Transform).Position, enemy.Transform.Forward);
    }

    public void CreateLineAttackHitEffect() => AudioManager.Instance?.PlayAudioId(AudioId.ArrowHit, 1f);

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata()
            .WithVisualEffects(VisualEffectId.MeleeChargeEnergy, VisualEffectId.RangeArrowChargeEffect, VisualEffectId.RangeArrowEffect, VisualEffectId.GroundlineAttackIndicator)
            .WithAudio(AudioId.ArrowHit);
}

/*
 * Warns of the scorpion's shot with a ground line and a tail glow, then plays a sound for the shot
 * itself. The line is drawn from the runtime's lineAttackRangeData, whose length also places the
 * marked point, so warning and reach change together.
 */
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The scorpion's growing line to its mark with the glow on its tail, and the shot's sound.</summary>
public sealed class ScorpionEnemyVFXController : EnemyVFXController<ScorpionEnemyRuntime>
{
    public const float LineChargeSeconds = 0.9f;
    public const float LineExtraSeconds = 1f;

    /// <summary>
    /// Places only the glow. The spike leaves from the runtime's own tailTransform, so both fields
    /// need the same bone for the two to line up.
    /// </summary>
    public Transform? tailTransform;

    public void CreateLineAttackChargeEffect()
    {
        if (EnemyRuntime is not { } scorpion) return;
        ListSkillEffect(EffectManager?.CreateGroundLineIndicator(scorpion.lineAttackRangeData, Transform.Forward, LineChargeSeconds, scorpion.Transform,
            LineExtraSeconds, AttackIndicatorColorType.Normal, true, Vector3.Zero));
        ListSkillEffect(AttachEffect(VisualEffectId.MeleeChargeEnergy, tailTransform, Vector3.Zero, Vector3.Zero));
    }

    public void CreateShootEffect() => AudioManager?.PlayAudioId(AudioId.MeleeAttack, 1f);

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata()
            .WithVisualEffects(VisualEffectId.MeleeChargeEnergy, VisualEffectId.GroundlineAttackIndicator)
            .WithAudio(AudioId.MeleeAttack);
}

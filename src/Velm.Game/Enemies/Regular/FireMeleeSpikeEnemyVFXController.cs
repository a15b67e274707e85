/*
 * Warns of the fire melee spike's next volley and plays the sound of its shots. The warning reads
 * the two lines that the runtime's SetCustomMarkedPosition chose, so the marking has to come first
 * for the drawn lines to be those of the coming volley. The glow hangs on this controller's own
 * tail transform, a separate field from the runtime's.
 */
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The fire melee spike's warning along the two lines of its next volley with a glow at its tail, and the volley's sound.</summary>
public sealed class FireMeleeSpikeEnemyVFXController : EnemyVFXController<FireMeleeSpikeEnemyRuntime>
{
    public const float LineChargeSeconds = 1.5f;
    public const float LineExtraSeconds = 1f / 3f;

    public Transform? tailTransform;

    public void CreateLineAttackChargeEffect()
    {
        if (EnemyRuntime is not { } spike) return;
        // Both choices are null until the first marking; until then no line is drawn, though the
        // tail still glows.
        foreach (var line in (ReadOnlySpan<LineAttackRangeData?>)[spike.chosenLine1, spike.chosenLine2])
            if (line is not null)
                ListSkillEffect(EffectManager?.CreateGroundLineIndicator(line, Transform.Forward, LineChargeSeconds, spike.Transform, LineExtraSeconds,
                    AttackIndicatorColorType.Normal, false, Vector3.Zero));
        ListSkillEffect(AttachEffect(VisualEffectId.MeleeChargeEnergy, tailTransform, Vector3.Zero, Vector3.Zero));
    }

    public void CreateShootEffect() => AudioManager?.PlayAudioId(AudioId.MeleeAttack, 1f);

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.MeleeChargeEnergy);
        // Two indicators, one for each line of a volley.
        metadata.AddVisualEffect(VisualEffectId.GroundlineAttackIndicator, 2);
        metadata.AddAudioId(AudioId.MeleeAttack);
        return metadata;
    }
}

using Velm.Game.App;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The looter's poof as it comes and goes, its push and its taunt.</summary>
public sealed class LooterTrapEnemyVFXController : EnemyVFXController<LooterTrapEnemyRuntime>
{
    public void CreatePoofEffect()
    {
        if (EnemyRuntime is not { } looter) return;
        EffectManager?.CreateEffectAndDestroy(VisualEffectId.LooterDisappearEffect, looter.Transform.Position, looter.Transform.Forward);
    }

    /// <summary>The push's wind, facing the way the hero is pushed; one at a time, kept outside the skill's list.</summary>
    public override void CreateDragPlayerEffect(int directionIndex, float speed)
    {
        if (EnemyRuntime is not { } looter || IsActive(_dragPlayerEffect)) return;
        _dragPlayerEffect = EffectManager?.CreateEffect(VisualEffectId.BossIceMagePushPlayerEffect, Vector3.Zero, looter.PushDirection);
    }

    public override void DestroyDragPlayerEffect(int directionIndex)
    {
        _dragPlayerEffect.StopAndDestoryParticle(false);
        _dragPlayerEffect = null;
    }

    public void CreateTauntEffect() => AudioManager?.PlayAudioId(AudioId.LooterTaunt, 1f);

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata()
            .WithVisualEffects(VisualEffectId.LooterDisappearEffect, VisualEffectId.BossIceMagePushPlayerEffect)
            .WithAudio(AudioId.LooterTaunt);
}

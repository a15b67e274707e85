using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>A mystic hand of the flying mage falling as a sky bomb: its circle grows over most of the fall and it bursts where it lands.</summary>
public sealed class HandSkyBomb() : CircleSkyBomb(2f, VisualEffectId.FlyingMageBossHandExplodeEffect, AudioId.FlyingMageSkyBombDrop)
{
    public override void CreateBeginDropEffect()
    {
        Effects?.CreateCircleIndicator(attackRangeData, dropDuration * 0.8f, Transform.Position.RemoveY(), dropDuration * 0.2f, AttackIndicatorColorType.Normal, true);
        PlayAudio(AudioId.FlyingMageSkyBombDrop);
    }

    public override void CreateHitGroundEffect() =>
        Effects?.CreateEffectAndDestroy(VisualEffectId.FlyingMageBossHandExplodeEffect, Transform.Position, Transform.Forward);
}

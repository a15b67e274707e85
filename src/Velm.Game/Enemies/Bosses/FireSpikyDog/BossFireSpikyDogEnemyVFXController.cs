using Velm.Game.Enemies.Bosses.SpikyDog;

namespace Velm.Game.Enemies.Bosses.FireSpikyDog;

/// <summary>The fire spiky dog's effects: the spiky dog's, with its bite's slash at its feet at the slash's own size.</summary>
public sealed class BossFireSpikyDogEnemyVFXController : BossSpikyDogEnemyVFXController
{
    public override void CreateConeAttackEffect() =>
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossSpikyDogConeAttackEffect, Transform.Position, Transform.Forward));
}

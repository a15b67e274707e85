using Velm.Game.Enemies.Framework;

namespace Velm.Game.Status;

/// <summary>Thunder elemental basic attacks: each landed attack sets off a lightning chain from the enemy it landed on.</summary>
public class ChainAttackStatus() : ElementalAttackStatus(StatusID.ChainAttack, VisualEffectId.ChainAttacksBuffOnHand)
{
    public float ChainDistance = HeroChainDistance;

    public override void OnPlayerAttack(EnemyRuntime enemy, bool fromShadowClone) => ChainLightningTarget(enemy);
}

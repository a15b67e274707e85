using Velm.Game.Enemies.Framework;

namespace Velm.Game.Status;

/// <summary>Poison elemental basic attacks: each landed attack poisons a living enemy after its poison hit.</summary>
public class PoisonAttackStatus() : ElementalAttackStatus(StatusID.PoisonAttack, VisualEffectId.PoisonAttacksBuffOnHand)
{
    public override void OnPlayerAttack(EnemyRuntime enemy, bool fromShadowClone)
    {
        if (!enemy.IsDead) PoisonTarget(enemy);
    }
}

using Velm.Game.Enemies.Framework;

namespace Velm.Game.Status;

/// <summary>Fire elemental basic attacks: each landed attack burns a living enemy after its fire hit.</summary>
public class BurningAttackStatus() : ElementalAttackStatus(StatusID.BurningAttack, VisualEffectId.BurningAttacksBuffOnHand)
{
    public override void OnPlayerAttack(EnemyRuntime enemy, bool fromShadowClone)
    {
        if (!enemy.IsDead) BurnTarget(enemy);
    }
}

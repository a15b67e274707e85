using Velm.Game.Enemies.Framework;

namespace Velm.Game.Status;

/// <summary>Dark elemental basic attacks: each landed attack marks a living enemy to explode.</summary>
public class AttackDarkStatus() : ElementalAttackStatus(StatusID.AttackDark, VisualEffectId.AttackDarkBuffOnHand)
{
    public override void OnPlayerAttack(EnemyRuntime enemy, bool fromShadowClone)
    {
        if (!enemy.IsDead) SpawnDarkExplosion(enemy);
    }
}

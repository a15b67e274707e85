using Velm.Game.Enemies.Framework;

namespace Velm.Game.Status;

/// <summary>Light elemental basic attacks: each landed attack sends a light wave from the hero toward the enemy.</summary>
public class AttackLightStatus() : ElementalAttackStatus(StatusID.AttackLight, VisualEffectId.AttackLightBuffOnHand)
{
    public override void OnPlayerAttack(EnemyRuntime enemy, bool fromShadowClone) => SpawnLightShockwave(enemy);
}

using Velm.Game.BattleHero.Runtime;
using Velm.Game.Enemies.Framework;
using Velm.Game.Status;

namespace Velm.Game.Enemies.Bosses.ToyBear;

/// <summary>A shot whose hit also confuses the hero for <see cref="ConfuseDuration"/> seconds.</summary>
public class ConfuseProjectile : CustomizableProjectile
{
    public float ConfuseDuration = 3f;

    public override AttackData GetOnHitAttackData(bool avoidable)
    {
        var hit = base.GetOnHitAttackData(avoidable);
        hit.ApplyStatus(new ConfusedStatus(ConfuseDuration));
        return hit;
    }
}

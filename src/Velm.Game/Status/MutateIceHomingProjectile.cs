using Velm.Game.Enemies.Framework;
using Velm.Game.Hero.Runtime;

namespace Velm.Game.Status;

/// <summary>The ice mutation's homing shot: its hit, basic and avoidable, freezes the hero for <see cref="FreezeSeconds"/>.</summary>
public class MutateIceHomingProjectile : CustomizableHomingProjectile
{
    public const float FreezeSeconds = 5f;

    public override AttackData GetAttackData()
    {
        var hit = base.GetAttackData();
        hit.ApplyStatus(new FrozenStatus(FreezeSeconds));
        return hit;
    }
}

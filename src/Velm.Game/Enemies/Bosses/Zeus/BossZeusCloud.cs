using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Zeus;

/// <summary>
/// A thunder cloud lying on the arena: a trap whose one radius is both the reach of its blast and the distance at which
/// the hero sets it off. Set off once (by the hero, by a spear passing near or by a neighbour), it first sets off
/// every other live cloud near it, so that a field of clouds goes up as one chain, then charges and explodes.
/// </summary>
public class BossZeusCloud : CustomizableTrap
{
    /// <summary>How far beyond its own radius a cloud going off reaches its neighbours.</summary>
    public const float ExtraTriggerRadius = 3f;

    LevelEntityManager? LevelEntityManager => ManagerRegistry.Require(ref field);

    /// <summary>The owner and the blast's damage; <paramref name="radius"/> becomes its hit and trigger radius, its effect sized to it.</summary>
    public void SetData(EnemyRuntime enemyRuntime, int damage, float radius)
    {
        base.SetData(enemyRuntime, damage);
        hitRadius = radius;
        triggerRadius = radius;
        _attackRangeData.radius = radius;
        _trapEffect?.SetRadius(radius);
    }

    /// <summary>Sets the cloud off; a cloud already set off ignores the call.</summary>
    public void TriggerCloud()
    {
        if (_triggered) return;
        _triggered = true;
        TriggerTrap();
    }

    /// <summary>The neighbours within reach first, then its own charge and blast.</summary>
    public override void TriggerTrap()
    {
        if (LevelEntityManager is { } manager)
        {
            var reach = hitRadius + ExtraTriggerRadius;
            var list = manager.LevelEntities;
            for (var i = 0; i < list.Count; i++)
                if (list[i] is BossZeusCloud { IsListed: true } other && !ReferenceEquals(other, this)
                    && Vector3.Distance(other.Transform.Position, Transform.Position) <= reach)
                    other.TriggerCloud();
        }
        base.TriggerTrap();
    }
}

using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Zeus;

/// <summary>
/// A thunder cloud lying on the arena: a trap whose one radius is both the reach of its blast and its trigger radius.
/// The hero walking in never sets it off; set off once (by a spear passing near, by Zeus or by a neighbour), it first
/// sets off every other live cloud near it, so that a field of clouds goes up as one chain, then charges and explodes.
/// </summary>
public class BossZeusCloud : CustomizableTrap
{
    /// <summary>How far beyond its own radius a cloud going off reaches its neighbours, unless the template says otherwise.</summary>
    public const float ExtraTriggerRadius = 3f;

    public float extraTriggerRadius = ExtraTriggerRadius;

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

    /// <summary>Only something that sets it off does; the hero walking in does not.</summary>
    public override bool FulfillTriggerCondition() => false;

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
        TriggerWithin(LevelEntityManager, Transform.Position, hitRadius + extraTriggerRadius, this);
        base.TriggerTrap();
    }

    /// <summary>Sets off every live cloud (but <paramref name="except"/>) within <paramref name="reach"/> of <paramref name="position"/>, in the live list's order.</summary>
    public static void TriggerWithin(LevelEntityManager? manager, Vector3 position, float reach, BossZeusCloud? except = null)
    {
        if (manager is null) return;
        var list = manager.LevelEntities;
        for (var i = 0; i < list.Count; i++)
            if (list[i] is BossZeusCloud { IsListed: true } other && !ReferenceEquals(other, except) && Vector3.Distance(other.Transform.Position, position) <= reach)
                other.TriggerCloud();
    }
}

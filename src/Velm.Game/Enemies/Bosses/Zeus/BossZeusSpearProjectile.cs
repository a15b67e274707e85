using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Zeus;

/// <summary>A thrown spear that sets off every thunder cloud it passes near.</summary>
public class BossZeusSpearProjectile : CustomizableProjectile
{
    /// <summary>Distance within which the spear sets clouds off.</summary>
    public float triggerRadius = 8f;

    LevelEntityManager? LevelEntityManager => ManagerRegistry.Require(ref field);

    public override void UpdateDuringFly()
    {
        base.UpdateDuringFly();
        TriggerCloudOnPositionWithinRadius(Transform.Position.RemoveY());
    }

    /// <summary>Sets off every live cloud within <see cref="triggerRadius"/> of <paramref name="position"/>; a cloud already set off ignores it.</summary>
    public void TriggerCloudOnPositionWithinRadius(Vector3 position) => BossZeusCloud.TriggerWithin(LevelEntityManager, position, triggerRadius);
}

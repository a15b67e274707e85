using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Lich;

/// <summary>The lich's moving fire: a flame that runs along the ground from its hand; each of its hits is written to the log.</summary>
public class BossLichFireOnGround : CustomizableProjectile
{
    public const string OnHitTargetMessage = "BossLichFireOnGround OnHitTarget";

    public override void OnHitTarget()
    {
        Log.Message(OnHitTargetMessage);
        base.OnHitTarget();
    }
}

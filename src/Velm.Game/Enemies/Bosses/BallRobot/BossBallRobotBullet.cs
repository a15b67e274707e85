using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.BallRobot;

/// <summary>A rapid-fire bullet: it flies at one set height whatever the height of the gun.</summary>
public sealed class BossBallRobotBullet : CustomizableProjectile
{
    public float shootPosY = 1f;

    public override void Shoot()
    {
        Transform.Position = Transform.Position with { Y = shootPosY };
        base.Shoot();
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() => base.GetDependentResourcesAssetMetadata();
}

/*
 * Switches an optional collider with the shot's stages: off in SetData, on in Shoot, off again in
 * DestroySelf.
 */
namespace Velm.Game.Enemies.Framework;

/// <summary>A configurable ballistic shot carrying a collider that is active exactly while it flies.</summary>
public class RectWallProjectile : CustomizableProjectile
{
    public Collider? collider;

    public override void SetData(EnemyRuntime enemyRuntime, int damage, float shootDelay, float horizSpeed, float gravity, int outerIndex, int innerIndex,
        int totalInnerIndex)
    {
        base.SetData(enemyRuntime, damage, shootDelay, horizSpeed, gravity, outerIndex, innerIndex, totalInnerIndex);
        // Clears whatever enabled state the collider arrived with, so it stays off until Shoot.
        if (collider is not null) collider.Enabled = false;
    }

    public override void Shoot()
    {
        base.Shoot();
        if (collider is not null) collider.Enabled = true;
    }

    public override void DestroySelf()
    {
        // Switched off first, so it is already inactive while the base teardown runs.
        if (collider is not null) collider.Enabled = false;
        base.DestroySelf();
    }
}

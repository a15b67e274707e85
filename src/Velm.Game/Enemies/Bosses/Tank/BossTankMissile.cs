using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Tank;

/// <summary>The tank's shell: its body shows only once it leaves the cannon.</summary>
public sealed class BossTankMissile : CustomizableProjectile
{
    public Transform? missileModel;

    public override void CreateInitEffects()
    {
        missileModel?.SceneObject.SetActive(false);
        base.CreateInitEffects();
    }

    public override void Shoot()
    {
        missileModel?.SceneObject.SetActive(true);
        base.Shoot();
    }
}

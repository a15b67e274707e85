using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>
/// The lightning tower stands wrapped in its aura from the moment it stands until it falls, and calls lightning
/// circles onto the ground about the hero, each at its own random offset; each fires a bolt from the tower's tip as it
/// starts to chase.
/// </summary>
public sealed class LightningTowerEnemyRuntime : EnemyRuntime
{
    /// <summary>How far from the hero a circle may come down, in world units.</summary>
    public float lightningPositionOffset = 2.5f;

    public LightningTowerEnemyVFXController? EnemyVfxController => _enemyVfxController as LightningTowerEnemyVFXController;

    public override void Init()
    {
        base.Init();
        EnemyVfxController?.CreateElectricEffect();
    }

    public override Vector3 GetGroundTrackingEntityInitialPosition(int outerIndex, int innerIndex, int totalInnerIndex) =>
        HeroGroundPosition + ExtensionMethod.RandomPositionWithinRadius(lightningPositionOffset);

    /// <summary>A tracking lightning starts to chase: the bolt leaves the tip.</summary>
    public void ShootLightning() => EnemyVfxController?.CreateLightningEffect();
}

using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The ice tower: it snows from the moment it stands until it falls, and raises its blizzards under the hero's feet.</summary>
public sealed class IceTowerEnemyRuntime : EnemyRuntime
{
    public IceTowerEnemyVFXController? EnemyVfxController => _enemyVfxController as IceTowerEnemyVFXController;

    public override void Init()
    {
        base.Init();
        EnemyVfxController?.CreateSnowEffect();
    }

    public override Vector3 GetGroundTrackingEntityInitialPosition(int outerIndex, int innerIndex, int totalInnerIndex) => HeroGroundPosition;
}

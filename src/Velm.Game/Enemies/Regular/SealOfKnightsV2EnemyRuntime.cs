using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>
/// The second seal: it drops no coins and no ultimate points itself, and hands its own share of the wave's reward to
/// every enemy that becomes its child. The share is the child's for this spawn only: its next entry reads its own row again.
/// </summary>
public class SealOfKnightsV2EnemyRuntime : EnemyRuntime
{
    public override void AddChildEnemy(EnemyRuntime child)
    {
        ArgumentNullException.ThrowIfNull(child);
        base.AddChildEnemy(child);
        child.CurrentEnemyData.WaveRewardWeight = CurrentEnemyData.WaveRewardWeight;
    }

    public override void Init()
    {
        base.Init();
        DropCoinOnDead = false;
        DropUltimatePointOnDead = false;
    }
}

using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Zeus;

/// <summary>A bolt thrown out along the dash that waits at its far end until Zeus calls it back, and then flies back to Zeus.</summary>
public class BossZeusBoomerangProjectile : MultipleFlyProjectile
{
    /// <summary>Held at the far end until its owner lets the bolts return; a bolt of no Zeus comes back at once.</summary>
    public override bool ReadyForNextFly() => _enemyRuntime is not BossZeusEnemyRuntime zeus || zeus.TimeForBoomerangReturn;

    /// <summary>A flight back is aimed where Zeus stands as it begins, not where he stood when its charge began.</summary>
    public override void OnFlyBegin()
    {
        base.OnFlyBegin();
        if (RelaunchCount == 0) return;
        _dest = GetNextDestination(RelaunchCount);
        ComputeTrajectory();
    }

    /// <summary>Back to where Zeus stands, at its throwing height.</summary>
    public override Vector3 GetNextDestination(int relaunchCount) =>
        _enemyRuntime is { } owner ? owner.Transform.Position + new Vector3(0f, BossZeusEnemyRuntime.ShotHeight, 0f) : Transform.Position;
}

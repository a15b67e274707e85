using Velm.Game.App;
using Velm.Game.Battle.Arena;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Spawning;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Battle.CameraMoves;

/// <summary>
/// Shows the enemy a wave wants the player to meet first, then hands over to the battle camera. Its own view
/// follows and watches that enemy; without one it hands over at once.
/// </summary>
public sealed class FocusEnemy_CameraMovementController : CameraMovementController
{
    public EnemyRuntime? enemy { get; private set; }

    /// <summary>Where the view stands from the enemy, in world axes.</summary>
    public Vector3 followOffset { get; set; }

    public override void SetUpOnTransit()
    {
        enemy = FindEnemy();
        if (!enemy.Alive())
        {
            enemy = null;
            CameraManager.Instance?.ChangeCameraMovement(CameraMovementId.Battle);
            return;
        }
        if (cinemachineVirtualCamera.Alive())
        {
            cinemachineVirtualCamera.Follow = enemy.Transform;
            cinemachineVirtualCamera.LookAt = enemy.Transform;
            cinemachineVirtualCamera.FollowOffset = followOffset;
        }
        base.SetUpOnTransit();
    }

    public override void OnTransitCompleted()
    {
        base.OnTransitCompleted();
        CameraManager.Instance?.ChangeCameraMovement(CameraMovementId.Battle);
        // The enemy's roar joins here once enemies have an animation state for it.
    }

    static EnemyRuntime? FindEnemy()
    {
        if (EnemyManager.Instance is not { } enemies) return null;
        foreach (var candidate in enemies.Enemies)
            if (candidate.Alive() && candidate._enemyRuntimeSpawnData is { PrioritizeFirstBeingFocus: true }) return candidate;
        var arena = EnvironmentManager.Instance?.CurrentEnvironment;
        return enemies.GetNextEnemy(arena.Alive() ? arena.PlayerStartWavePosition : Vector3.Zero);
    }
}

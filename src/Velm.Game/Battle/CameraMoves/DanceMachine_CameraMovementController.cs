/*
 * Sets the rig from the hero's position plus two world-axis offsets, which the rig builder
 * supplies, and overrides no per-frame update, so the shot neither follows nor turns with the
 * hero.
 */
using Velm.Game.App;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Managers;

namespace Velm.Game.Battle.CameraMoves;

/// <summary>The dance room's fixed shot of the hero, placed once as the move begins.</summary>
public sealed class DanceMachine_CameraMovementController : CameraMovementController
{
    public Vector3 cameraPosOffset { get; set; }

    public Vector3 cameraLookAtOffset { get; set; }

    public override void SetUpOnTransit()
    {
        base.SetUpOnTransit();
        var manager = CameraManager.Instance;
        var hero = GameplayerManager.Instance?.PlayerRuntime;
        if (manager is null || !hero.Alive()) return;
        var w = hero.Transform.Position;
        if (manager.lookAt.Alive()) manager.lookAt.Position = w + cameraLookAtOffset;
        if (manager.cameraPosition.Alive()) manager.cameraPosition.Position = w + cameraPosOffset;
        // The pivot hangs under the position node, so it is aimed only after that node has moved.
        if (manager.cameraPivot.Alive()) manager.cameraPivot.LookAt(w);
    }
}

namespace Velm.Game.Battle.CameraMoves;

/// <summary>Frames the hero as it leaves a wave.</summary>
public sealed class ExitWave_CameraMovementController : FollowPlayerCameraMovementController
{
}

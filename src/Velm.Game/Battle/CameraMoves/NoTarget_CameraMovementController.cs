namespace Velm.Game.Battle.CameraMoves;

/// <summary>Frames the hero alone: the battle scene's opening, the rooms between fights.</summary>
public sealed class NoTarget_CameraMovementController : FollowPlayerCameraMovementController
{
}

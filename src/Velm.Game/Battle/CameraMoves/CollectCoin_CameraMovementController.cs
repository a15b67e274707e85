namespace Velm.Game.Battle.CameraMoves;

/// <summary>Frames the hero while it gathers the wave's coins.</summary>
public sealed class CollectCoin_CameraMovementController : FollowPlayerCameraMovementController
{
}

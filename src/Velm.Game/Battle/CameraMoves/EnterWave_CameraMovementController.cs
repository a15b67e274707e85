using Velm.Game.Battle.Driver;

namespace Velm.Game.Battle.CameraMoves;

/// <summary>A wave's entrance: the transit alone, the rig left where it stands.</summary>
public sealed class EnterWave_CameraMovementController : CameraMovementController
{
}

using Velm.Game.Battle.Driver;
using Velm.Game.App;

namespace Velm.Game.Battle.CameraMoves;

/// <summary>A wave's entrance: the transit alone, the rig left where it stands.</summary>
public sealed class EnterWave_CameraMovementController : CameraMovementController
{
}

using Velm.Game.Battle.Arena;

namespace Velm.Game.Hero.Runtime;

public partial class PlayerRuntime
{
    /// <summary>Stands the hero at the arena's start of wave, facing forward at its own size.</summary>
    public void SetUpOnWaveIntro()
    {
        var environment = EnvironmentManager.Instance?.CurrentEnvironment;
        var start = environment.Alive() ? environment.PlayerStartWavePosition : Vector3.Zero;
        Transform.SetPositionAndRotation(start, Quaternion.Identity);
        Transform.LocalScale = Vector3.One;
    }
}

using Velm.Game.Battle.Arena;

namespace Velm.Game.Hero.Runtime;

public partial class PlayerRuntime
{
    /// <summary>
    /// The hero's set-up as a wave is brought in: it stands at the arena's start of wave, facing forward at its own
    /// size, without the last wave's automatic attack. Its state and statuses join it with the hero's own runtime.
    /// </summary>
    public void SetUpOnWaveIntro()
    {
        App.InputManager.Instance?.SetIsAutoAttacking(false);
        var environment = EnvironmentManager.Instance?.CurrentEnvironment;
        var start = environment.Alive() ? environment.PlayerStartWavePosition : Vector3.Zero;
        Transform.SetPositionAndRotation(start, Quaternion.Identity);
        Transform.LocalScale = Vector3.One;
    }
}

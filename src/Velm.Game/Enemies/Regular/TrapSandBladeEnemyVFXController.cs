using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The sand blades show nothing beyond their spinning model.</summary>
public sealed class TrapSandBladeEnemyVFXController : EnemyVFXController
{
}

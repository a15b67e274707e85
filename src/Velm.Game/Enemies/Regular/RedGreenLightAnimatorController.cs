using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The street light's body: it plays its skills' clips and has no code of its own.</summary>
public sealed class RedGreenLightAnimatorController : MotionEnemyAnimationController
{
}

using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The slime shows nothing beyond what every enemy shows.</summary>
public sealed class SlimeEnemyVFXController : EnemyVFXController
{
}

using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Alien;

/// <summary>One bomb of the alien's trap rings: it goes off again and again as the hero comes near, and goes with the trap mode.</summary>
public class BossAlienTrapBomb : RetriggerableTrap
{
    public override bool timeToDestroy => base.timeToDestroy || _enemyRuntime is BossAlienEnemyRuntime { IsTrapMode: false };
}

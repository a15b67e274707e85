using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>Spikes in the floor: they hurt the hero but are no foe to aim at.</summary>
public class TrapSpikesEnemyRuntime : EnemyRuntime
{
    public override bool IsTargetable => false;
}

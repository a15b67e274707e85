using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Scorpion;

/// <summary>The scorpion boss's way: it walks only through its skills, and not at all while burrowed.</summary>
public class ScorpionBossEnemyMovement : EnemyMovement
{
    public override bool FulfillMoveConditions => base.FulfillMoveConditions && EnemyRuntime is not ScorpionBossEnemyRuntime { IsUnderGround: true };
}

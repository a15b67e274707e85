using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The east land's hazard: a palm in the sky that takes no part in the fight beyond its skills.</summary>
public sealed class SageMountainLevelSkyPalmEnemyRuntime : EnemyRuntime
{
    public override void Init()
    {
        base.Init();
        LevelHazard.SetHazardFlags(this);
    }
}

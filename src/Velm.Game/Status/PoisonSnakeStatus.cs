using Velm.Game.Enemies.Framework;
using Velm.Game.Skills;

namespace Velm.Game.Status;

/// <summary>A worn power: at each cooldown a poison snake sets off from the hero at a random enemy nearby and hops on from it.</summary>
public class PoisonSnakeStatus : EquipmentStrikeStatus
{
    public float _floatPara1;
    public float duration;
    public float NextDistance;

    public PoisonSnakeStatus(float floatPara1, float floatPara2, float floatPara3)
    {
        statusID = StatusID.PoisonSnake;
        _floatPara1 = floatPara1;
        duration = floatPara2;
        NextDistance = floatPara3;
    }

    public override float ActualCooldown => duration;

    protected override void Strike() => SummonPoisonSnakeToEnemy();

    public void SummonPoisonSnakeToEnemy()
    {
        if (PlayerRuntime is not { } hero || GetNextToPoisonEnemy(hero.PlayerCenterPoint) is not { } target) return;
        CreateEntity<PoisonSnakeEntity>(LevelEntityId.PoisonSnake, hero.PlayerCenterPoint)?.SetUp(target, _floatPara1, NextDistance);
    }

    /// <summary>A random enemy within the snake's reach of <paramref name="fromPos"/>.</summary>
    public EnemyRuntime? GetNextToPoisonEnemy(Vector3 fromPos) => RandomEnemyNear(fromPos, NextDistance, visibleOnly: false);
}

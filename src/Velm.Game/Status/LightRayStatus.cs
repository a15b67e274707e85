using Velm.Game.Skills;
using Random = Velm.Engine.Random;

namespace Velm.Game.Status;

/// <summary>
/// A worn power: at each cooldown a light ray comes down on a random enemy near the hero, seen by the camera or not,
/// and jumps on to further enemies.
/// </summary>
public class LightRayStatus : EquipmentStrikeStatus
{
    public float _floatPara1;
    public float _floatPara4;
    public float duration;
    public float RadiusToNextEnemy;

    public LightRayStatus(float floatPara1, float floatPara2, float floatPara3, float floatPara4)
    {
        statusID = StatusID.LightRay;
        _floatPara1 = floatPara1;
        duration = floatPara2;
        RadiusToNextEnemy = floatPara3;
        _floatPara4 = floatPara4;
    }

    public override float ActualCooldown => duration + Random.Range(0f, CooldownSpread);

    protected override void Strike() => SummonLightRay();

    public void SummonLightRay()
    {
        if (RandomEnemyNearHero(RadiusToNextEnemy, visibleOnly: false) is not { } enemy) return;
        CreateEntity<LightRayEntity>(LevelEntityId.LightRay, enemy.Transform.Position)?.SetUp(enemy, _floatPara1, RadiusToNextEnemy, _floatPara4);
    }
}

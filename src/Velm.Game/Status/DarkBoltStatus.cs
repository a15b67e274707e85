using Velm.Game.Skills;

namespace Velm.Game.Status;

/// <summary>
/// A worn power: at each cooldown a dark bolt flies from the hero at a random enemy nearby, seen by the camera or not.
/// Its tunings come in another order than the other strikes': the search radius second, the cooldown third.
/// </summary>
public class DarkBoltStatus : EquipmentStrikeStatus
{
    public float _floatPara1;
    public float duration;
    public float RadiusToFindEnemy;

    public DarkBoltStatus(float floatPara1, float floatPara2, float floatPara3)
    {
        statusID = StatusID.DarkBolt;
        _floatPara1 = floatPara1;
        RadiusToFindEnemy = floatPara2;
        duration = floatPara3;
    }

    public override float ActualCooldown => duration;

    protected override void Strike() => SummonDarkBolt();

    public void SummonDarkBolt()
    {
        if (PlayerRuntime is not { } hero || RandomEnemyNearHero(RadiusToFindEnemy, visibleOnly: false) is not { } enemy) return;
        CreateEntity<DarkBoltEntity>(LevelEntityId.DarkBolt, hero.PlayerCenterPoint)?.SetData(enemy, _floatPara1);
    }
}

using Velm.Game.Enemies.Framework;

namespace Velm.Game.Status;

/// <summary>
/// A weapon power: every so many attacks, dash attacks included, readies the glove's special attack. Its attack-speed
/// numbers are the power's data, carried but not read.
/// </summary>
public class WeaponSuperAttackSpeedStatus : PlayerAttackTriggerStatus
{
    public float _atkSpdUpPercentage;
    public float _atkSpdUpDuration;
    public int _triggerAtkSpdUpAttackCount;
    public int _currentAttackCount;

    public WeaponSuperAttackSpeedStatus(float floatPara1, float floatPara2, float floatPara3)
    {
        statusID = StatusID.WeaponSuperAttackSpeed;
        _atkSpdUpPercentage = floatPara1;
        _atkSpdUpDuration = floatPara2;
        _triggerAtkSpdUpAttackCount = (int)MathF.Round(floatPara3, MidpointRounding.ToEven);
    }

    public override bool IsStackable => true;

    public override void Begin()
    {
        _currentAttackCount = 0;
        base.Begin();
    }

    public override void OnPlayerAttack(EnemyRuntime enemy, bool fromShadowClone)
    {
        if (fromShadowClone) return;
        _currentAttackCount++;
        if (_currentAttackCount < _triggerAtkSpdUpAttackCount) return;
        _currentAttackCount = 0;
        PlayerRuntime?.AddStatus(new WeaponSuperAttackSpeedBoostStatus());
    }
}

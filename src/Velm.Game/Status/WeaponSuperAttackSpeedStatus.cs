using Velm.Game.Enemies.Framework;
using Velm.Game.Hero.Runtime;

namespace Velm.Game.Status;

/// <summary>
/// A weapon power: every so many attacks, dash attacks included, readies the glove's special attack. Its attack-speed
/// numbers are the power's data, carried but not read.
/// </summary>
public class WeaponSuperAttackSpeedStatus : Status
{
    public float _atkSpdUpPercentage;
    public float _atkSpdUpDuration;
    public int _triggerAtkSpdUpAttackCount;
    public int _currentAttackCount;

    readonly PlayerRuntime.PlayerAttackHandler _onAttack;
    PlayerRuntime? _subscribed;

    public WeaponSuperAttackSpeedStatus(float floatPara1, float floatPara2, float floatPara3)
    {
        statusID = StatusID.WeaponSuperAttackSpeed;
        _atkSpdUpPercentage = floatPara1;
        _atkSpdUpDuration = floatPara2;
        _triggerAtkSpdUpAttackCount = (int)MathF.Round(floatPara3, MidpointRounding.ToEven);
        _onAttack = OnAttack;
    }

    public override bool IsStackable => true;

    public override void Begin()
    {
        _currentAttackCount = 0;
        if (PlayerRuntime is not { } hero) return;
        _subscribed = hero;
        hero.OnPlayerAttackHandler += _onAttack;
    }

    public override void End()
    {
        if (_subscribed is not null) _subscribed.OnPlayerAttackHandler -= _onAttack;
        _subscribed = null;
    }

    void OnAttack(EnemyRuntime enemy, bool fromShadowClone)
    {
        if (fromShadowClone) return;
        _currentAttackCount++;
        if (_currentAttackCount < _triggerAtkSpdUpAttackCount) return;
        _currentAttackCount = 0;
        PlayerRuntime?.AddStatus(new WeaponSuperAttackSpeedBoostStatus());
    }
}

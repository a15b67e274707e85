using Velm.Game.Battle.Managers;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Status;

/// <summary>
/// Charges the ultimate by a share of what it needs when a hit of the right kind of enemy (bosses, or all others)
/// reaches the hero, at most once per cooldown; the wave's first cooldown gives nothing. Each worn power is its own
/// status with its own cooldown.
/// </summary>
public abstract class UltimateChargeOnHurtStatus : Status
{
    GameplayerManager? GameplayerManager => ManagerRegistry.Require(ref field);

    public float _chargePercentage;
    public float _cooldown;
    public float _nextChargeTime;
    readonly bool _fromBoss;

    protected UltimateChargeOnHurtStatus(StatusID kind, bool fromBoss, float chargePercentage, float cooldown)
    {
        statusID = kind;
        HeroLinks = new HeroEventLinks { PlayerGetHurt = OnPlayerGetHurt };
        _fromBoss = fromBoss;
        _chargePercentage = chargePercentage;
        _cooldown = cooldown;
    }

    public override bool IsStackable => true;

    public override bool IsBuff => true;

    public override void Begin()
    {
        base.Begin();
        _nextChargeTime = Now + _cooldown;
    }

    public void OnPlayerGetHurt(AttackData attackData)
    {
        if (attackData.DamageType is DamageType.StatusOnly or DamageType.Self) return;
        if ((attackData.EnemyId.ToType() == AIType.Boss) != _fromBoss) return;
        if (_nextChargeTime > Now) return;
        ChargePlayerUltimate();
        _nextChargeTime = Now + _cooldown;
    }

    public void ChargePlayerUltimate()
    {
        if (PlayerRuntime is not { } hero) return;
        var points = AttackData.RoundHalfToEven(_chargePercentage * hero.CurrentUltimatePointNeeded);
        GameplayerManager?.GainPlayerUltimatePoint(points);
        Effects?.CreateEffectAndDestroy(VisualEffectId.PlayerUltimateCharge, hero.Transform, hero.PlayerCenterPointOffset, Vector3.Zero);
    }
}

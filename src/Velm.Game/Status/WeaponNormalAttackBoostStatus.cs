using Velm.Game.BattleHero.Animation;
using Velm.Game.App;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Status;

/// <summary>
/// The shape of the weapon boosts: each listens to the hero's normal attacks (never a shadow clone's) from its begin to
/// its end, and most are spent by the first one.
/// </summary>
public abstract class WeaponNormalAttackBoostStatus : Status
{
    public bool _isUsed;

    readonly PlayerRuntime.PlayerAttackHandler _onNormalAttack;
    PlayerRuntime? _subscribed;

    protected WeaponNormalAttackBoostStatus() => _onNormalAttack = OnNormalAttack;

    public override bool isOutdated => _isUsed;

    public override void Begin()
    {
        _isUsed = false;
        if (PlayerRuntime is not { } hero) return;
        _subscribed = hero;
        hero.OnPlayerNormalAttackHandler += _onNormalAttack;
    }

    public override void End()
    {
        if (_subscribed is not null) _subscribed.OnPlayerNormalAttackHandler -= _onNormalAttack;
        _subscribed = null;
    }

    void OnNormalAttack(EnemyRuntime enemy, bool fromShadowClone)
    {
        if (fromShadowClone || _isUsed) return;
        OnBoostedAttack(enemy);
    }

    /// <summary>A normal attack of the hero's own landed on <paramref name="enemy"/> while the boost holds.</summary>
    protected abstract void OnBoostedAttack(EnemyRuntime enemy);

    /// <summary>The hero's weapon models, in the order they were put on.</summary>
    protected static List<PlayerEquipmentTransform>? WeaponModels => WeaponModelManager.Instance?.PlayerEquipmentTransforms;

    /// <summary>The hero's first weapon model while it shows; none otherwise.</summary>
    protected static Transform? FirstActiveWeapon => WeaponModels is { Count: > 0 } models && models[0].Alive() && models[0].IsActive ? models[0].Transform : null;

    /// <summary>A boost hit's damage: its percentage of the hero's attack now, rounded half to even.</summary>
    protected int BoostDamage(float damagePercentage) => AttackData.RoundHalfToEven(damagePercentage * (PlayerRuntime?.AttackDamage ?? 0));
}

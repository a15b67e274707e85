using Velm.Game.App;
using Velm.Game.Data;
using Velm.Game.Hero.Runtime;

namespace Velm.Game.Status;

/// <summary>
/// The blue mutation on an enemy, added at its spawn: a shield that a basic hit cannot pass, and that freezes the
/// hero who strikes it. The shield's raising and its timers come with the mutations' own behaviour; here are the
/// shield's state and its answer to a strike.
/// </summary>
public class EnemyBlueSpecialStatus : Status
{
    public const string ShieldHitSkillName = "BlueSpecialMutate";

    public float _nextShieldTime;
    public float _shieldEndTime;

    public EnemyBlueSpecialStatus() => statusID = StatusID.BlueSpecial;

    /// <summary>The shield is up: its end lies ahead.</summary>
    public bool ShieldActivated => _shieldEndTime > Now;

    /// <summary>Raises the shield for <paramref name="duration"/> seconds.</summary>
    public void BeginShield(float duration) => _shieldEndTime = Now + duration;

    /// <summary>
    /// A basic hit struck the raised shield: the shield breaks (the next one comes after the interval) and the hero
    /// who struck it is frozen, by a hit of no damage.
    /// </summary>
    public void PlayerHitShield()
    {
        _shieldEndTime = Now;
        _nextShieldTime = Now + StaticDataManager.EnemyStatusDataStatic.EnemyStatusDataCache[StatusID.BlueSpecial].FloatParameter1;
        if (enemyRuntime is not { } enemy) return;
        VisualEffectManager.Instance?.CreateEffectAndDestroy(VisualEffectId.EnemyBlueSpecialShieldExplode, enemy.Transform, Vector3.Zero, Vector3.UnitZ)?.SetRadius(enemy.Radius);
        if (enemy.CurrentAttackTarget is not { } hero) return;
        var hit = new AttackData(enemy.EnemyId, enemy, ShieldHitSkillName, 0, DamageType.StatusOnly, false);
        hit.ApplyStatus(new FrozenStatus(5f));
        hero.GetHurt(ref hit);
    }
}

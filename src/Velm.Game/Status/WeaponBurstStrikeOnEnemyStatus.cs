using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Status;

/// <summary>
/// The burst-strike mark on an enemy: it gathers the hero's attack damage of every attack of the hero's own that lands
/// on its host, the marking one included, and bursts into a series of hits once it has gathered the trigger amount.
/// Both sides scale with the hero's attack now, so a stronger hero bursts no sooner.
/// </summary>
public class WeaponBurstStrikeOnEnemyStatus : PlayerAttackTriggerStatus
{
    public const string BadHitCountLog = "WeaponBurstStrikeOnEnemyStatus: hit count below 1 in the equipment data, one hit used: ";

    /// <summary>Seconds of real time between the burst's start and its first hit.</summary>
    public const float BurstDelay = 0.5f;

    public float damagePercentage;
    public int damageCount;
    public float _triggerBurstDamagePercentage;
    public float damageInterval;
    public float ReceiveDamageAmt;
    public BurstStrikeBar? _burstStrikeBar;

    public WeaponBurstStrikeOnEnemyStatus(float floatPara1, float floatPara2, float floatPara3, float floatPara4)
    {
        statusID = StatusID.WeaponBurstStrikeOnEnemy;
        _triggerBurstDamagePercentage = floatPara1;
        damagePercentage = floatPara2;
        damageCount = (int)floatPara3;
        // The hits share the burst's damage by this count: below 1 it would divide by zero.
        if (damageCount < 1)
        {
            Log.Error(BadHitCountLog + floatPara3.ToString(System.Globalization.CultureInfo.InvariantCulture));
            damageCount = 1;
        }
        damageInterval = floatPara4;
    }

    public override bool IsBuff => false;

    static int HeroAttack => GameplayerManager.Instance?.PlayerRuntime is { } hero && hero.Alive() ? hero.AttackDamage : 0;

    public float TriggerBurstDamageAmt => _triggerBurstDamagePercentage * HeroAttack;

    public int Damage => AttackData.RoundHalfToEven(damagePercentage * HeroAttack);

    public override void Begin()
    {
        ReceiveDamageAmt = HeroAttack;
        base.Begin();
        if (enemyRuntime is not { } enemy) return;
        var o = UIManager.Instance?.CreateUiObject(UiComponentId.BurstStrikeBarCanvas);
        _burstStrikeBar = o?.GetComponent<BurstStrikeBar>();
        if (_burstStrikeBar is null) return;
        _burstStrikeBar.Transform.SetParent(enemy.Transform, false);
        _burstStrikeBar.Init(enemy);
    }

    public override void UpdateStatus()
    {
        if (_burstStrikeBar is not { } bar || !bar.Alive()) return;
        bar.UpdateHealthBar();
        bar.UpdateSliderValue();
    }

    public override void OnPlayerAttack(EnemyRuntime enemy, bool fromShadowClone)
    {
        if (fromShadowClone || enemyRuntime is not { } host) return;
        if (!host.CurrentEnemyState.ContainStatus(StatusID.WeaponBurstStrikeOnEnemy))
        {
            // A subscription left over from a mark that already went.
            End();
            host.CurrentEnemyState.RemoveStatus(statusID);
            return;
        }
        if (!ReferenceEquals(enemy, host) || host.IsDead) return;
        ReceiveDamageAmt += HeroAttack;
        if (ReceiveDamageAmt < TriggerBurstDamageAmt) return;
        Burst(host);
        host.RemoveStatusOnNextFrame(this);
    }

    void Burst(EnemyRuntime enemy)
    {
        Effects?.CreateEffectAndDestroy(VisualEffectId.BurstStrikeAttackEffect, enemy.Transform, enemy.LocalBodyCenterOffset, Vector3.UnitZ)?.SetRadius(enemy.Radius);
        var hits = damageCount + AdditionalBurstStrikeStacksStatus.TakeExtraHits(enemy);
        var interval = damageInterval;
        var count = damageCount;
        var percentage = damagePercentage;
        Tweens.DelayedCall(BurstDelay, () =>
        {
            // n + 1 hits: at 0, one interval, ... n intervals.
            for (var i = 0; i <= hits; i++) Tweens.DelayedCall(interval * i, () => Slash(enemy, percentage, count));
        }, ignoreTimeScale: true);
    }

    static void Slash(EnemyRuntime enemy, float percentage, int count)
    {
        if (!enemy.Alive()) return;
        var damage = AttackData.RoundHalfToEven(percentage * HeroAttack) / count;
        enemy.GetHurt(AttackData.AttackToEnemy(damage, DamageType.Skill, true));
        Effects?.CreateEffectAndDestroy(VisualEffectId.BurstStrikeSlashEffect, enemy.Transform, enemy.LocalBodyCenterOffset, Vector3.UnitZ)?.SetRadius(enemy.Radius);
    }

    public override void End()
    {
        base.End();
        if (_burstStrikeBar is { } bar && bar.Alive()) ObjectPoolManager.Instance?.DestroyObject(bar.SceneObject);
        _burstStrikeBar = null;
    }
}

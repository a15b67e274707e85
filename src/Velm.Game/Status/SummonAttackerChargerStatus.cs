using Velm.Game.BattleHero.Stats;

namespace Velm.Game.Status;

/// <summary>
/// The charger of an upgrade that calls a temporary ally: every period it arms one pending call, unless one still
/// waits, with the ally's attack cooldown fixed by the hero's attack speed at that moment. Its tunings are the
/// upgrade's row, read at each use.
/// </summary>
public abstract class SummonAttackerChargerStatus : Status
{
    /// <summary>Seconds until the next arming.</summary>
    public float remainTime;

    protected SummonAttackerChargerStatus(StatusID kind, SkillUpgradeId upgrade, StatusID pendingKind)
    {
        statusID = kind;
        Upgrade = upgrade;
        PendingKind = pendingKind;
    }

    public SkillUpgradeId Upgrade { get; }

    /// <summary>The kind of the pending call this charger arms.</summary>
    public StatusID PendingKind { get; }

    public virtual float _damagePercentage => Upgrade.FloatParameter1();

    public float _attackBaseCooldown => Upgrade.FloatParameter2();

    public float _summonDuration => Upgrade.FloatParameter3();

    public float _duration => Upgrade.FloatParameter4();

    public float ActualAttackCooldown =>
        _attackBaseCooldown / (1f + (PlayerRuntime is { } hero ? (float)hero.PlayerStatBattleDynamicData.ExtraAttackSpeedPercentage : 0f));

    /// <summary>The damage fraction scaled by the summed soul-gem boost of <paramref name="soulBoost"/>.</summary>
    protected float BoostedBy(EquipmentSoulSkillId soulBoost) =>
        PlayerStatStaticData.SoulBoosted(Upgrade.FloatParameter1(), soulBoost);

    public override void Begin()
    {
        if (remainTime <= 0f) remainTime = _duration;
    }

    public override void ResetStatus() => remainTime = _duration;

    public override void UpdateStatus()
    {
        remainTime -= Time.DeltaTime;
        if (remainTime > 0f) return;
        ResetStatus();
        Arm();
    }

    /// <summary>One call at most waits per upgrade: a call that waits longer than a period is not doubled.</summary>
    protected void Arm()
    {
        if (PlayerRuntime is not { } hero || hero.HasStatus(PendingKind)) return;
        hero.AddStatus(MakePending(_damagePercentage, ActualAttackCooldown, _summonDuration));
    }

    protected abstract Status MakePending(float damagePercentage, float attackCooldown, float summonDuration);
}

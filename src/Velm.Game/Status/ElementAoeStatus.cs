using Random = Velm.Engine.Random;

namespace Velm.Game.Status;

/// <summary>
/// The cycle the element circle and line powers share: a cooldown that the hero's attack speed shortens, re-armed with
/// a fresh draw each time it runs out, and a strike at each run-out while the hero is in the fight. A cycle in which
/// the hero is idle passes without a strike. Their tunings are read from the upgrade's row when used.
/// </summary>
public abstract class ElementAoeStatus : Status
{
    /// <summary>The most a cooldown is drawn longer than the row's time.</summary>
    public const float CooldownSpread = 0.35f;

    public float _remainTime;
    public float _endTime;

    protected ElementAoeStatus(StatusID kind, SkillUpgradeId upgrade)
    {
        statusID = kind;
        SkillUpgradeId = upgrade;
    }

    public SkillUpgradeId SkillUpgradeId { get; }

    /// <summary>The strike's damage as a share of the hero's attack.</summary>
    public float damagePercentage => SkillUpgradeId.FloatParameter1();

    public float Radius => SkillUpgradeId.FloatParameter2();

    /// <summary>The base seconds between two strikes.</summary>
    public float Duration => SkillUpgradeId.FloatParameter3();

    /// <summary>The row's time and a fresh spread, divided by one plus the hero's extra attack speed; a new draw at every read.</summary>
    public float ActualCooldown
    {
        get
        {
            var speed = PlayerRuntime is { } hero ? (float)hero.PlayerStatBattleDynamicData.ExtraAttackSpeedPercentage : 0f;
            return (Duration + Random.Range(0f, CooldownSpread)) / (1f + speed);
        }
    }

    /// <summary>A new power waits a whole cooldown before its first strike.</summary>
    public override void Begin()
    {
        if (_remainTime <= 0f) _remainTime = ActualCooldown;
        base.Begin();
    }

    /// <summary>Learnt again, the power starts its cooldown afresh.</summary>
    public override void ResetStatus()
    {
        _remainTime = ActualCooldown;
        base.ResetStatus();
    }

    public override void UpdateStatus()
    {
        _remainTime -= Time.DeltaTime;
        if (_remainTime > 0f) return;
        ResetStatus();
        if (PlayerRuntime is { IsActiveInBattle: true }) Strike();
    }

    /// <summary>One strike of the power.</summary>
    protected abstract void Strike();
}

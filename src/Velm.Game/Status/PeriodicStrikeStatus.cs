using Random = Velm.Engine.Random;

namespace Velm.Game.Status;

/// <summary>
/// The cycle of the hero's powers that strike by themselves: a cooldown re-armed each time it runs out, and a strike
/// at each run-out while the hero is in the fight. A cycle in which the hero is idle passes without a strike, so an idle
/// hero's powers neither fire nor save their strikes up.
/// </summary>
public abstract class PeriodicStrikeStatus : Status
{
    /// <summary>The most a spread cooldown is drawn longer than its base time.</summary>
    public const float CooldownSpread = 0.35f;

    /// <summary>Seconds left until the next strike.</summary>
    public float _remainTime;

    /// <summary>Kept for the stored shape of these statuses; nothing reads it.</summary>
    public float _endTime;

    /// <summary>The time the next cooldown lasts; those that draw it anew answer a new draw at every read.</summary>
    public abstract float ActualCooldown { get; }

    /// <summary><paramref name="baseSeconds"/> and a fresh spread, shortened by the hero's extra attack speed.</summary>
    protected float SpreadOverAttackSpeed(float baseSeconds)
    {
        var speed = PlayerRuntime is { } hero ? (float)hero.PlayerStatBattleDynamicData.ExtraAttackSpeedPercentage : 0f;
        return (baseSeconds + Random.Range(0f, CooldownSpread)) / (1f + speed);
    }

    /// <summary>A new power waits a whole cooldown before its first strike.</summary>
    public override void Begin()
    {
        if (_remainTime <= 0f) _remainTime = ActualCooldown;
        base.Begin();
    }

    /// <summary>Given again, the power starts its cooldown afresh.</summary>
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

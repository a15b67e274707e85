using Velm.Game.BattleUi;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Status;

/// <summary>
/// Burn, on enemies: a share of the hero's attack as fire damage at every interval, the first at the first update. Its
/// share and interval are read from the table at each tick, so a stronger hero makes a running burn stronger.
/// </summary>
public class BurnStatus : Status
{
    public const float EffectRadiusFactor = 0.5f;

    public float endTime;
    public float duration;
    public float damageTimer;

    public DestroyParticle? BurnEffect;

    // One hit record for every tick: a burn ticks for as long as it lasts and needs no new record each time.
    readonly AttackData _tick = new();

    public BurnStatus() : this(Row(StatusID.Burn).FloatParameter1)
    {
    }

    public BurnStatus(float burnDuration)
    {
        statusID = StatusID.Burn;
        duration = burnDuration;
    }

    public override bool IsBuff => false;

    public override void Begin()
    {
        endTime = Now + duration;
        damageTimer = Now;
        BurnEffect = ShowOnEnemyBody(AudioId.Burn, VisualEffectId.BurnEffect, EffectRadiusFactor, StatusID.Burn);
    }

    /// <summary>A second burn restarts the end time; the ticks keep their rhythm.</summary>
    public override void ResetStatus() => endTime = Now + duration;

    public override void UpdateStatus()
    {
        if (enemyRuntime is null || Now < damageTimer) return;
        var row = Row(StatusID.Burn);
        damageTimer = Now + row.FloatParameter3;
        HurtHostEnemy(_tick, row.FloatParameter2, DamageType.Burn);
    }

    public override bool isOutdated => !FiresAndPoisonsLastForEver && Now >= endTime;

    public override void End() => StopHeld(ref BurnEffect, enemyRuntime?.StatusVFXContainer, instant: true);
}

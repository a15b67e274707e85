using Velm.Game.BattleUi;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Status;

/// <summary>
/// Poison, on enemies and on the hero: damage at every interval, the first at the first update. On an enemy a tick is
/// a share of the hero's attack as poison damage; on the hero it is a plain few points, which none of the hero's own
/// poison bonuses, critical rolls or hurt invincibility touch. Its numbers are read from the table at each use.
/// </summary>
public class PoisonStatus : Status
{
    public const float EffectRadiusFactor = 0.6f;

    public float endTime;
    public float damageTimer;
    public int damageToPlayer = 3;

    public DestroyParticle? PoisonEffect;

    // One hit record for every tick, made afresh each time.
    readonly AttackData _tick = new();

    public PoisonStatus() => statusID = StatusID.Poison;

    public override bool IsBuff => false;

    public override void Begin()
    {
        endTime = Now + Row(StatusID.Poison).FloatParameter1;
        damageTimer = Now;
        if (!isPlayer)
        {
            PoisonEffect = ShowOnEnemyBody(AudioId.Poison, VisualEffectId.PoisonEffect, EffectRadiusFactor, StatusID.Poison);
            return;
        }
        if (PlayerRuntime is not { } hero) return;
        PlayAudio(AudioId.Poison);
        PoisonEffect = Effects?.CreateEffect(VisualEffectId.PoisonEffect, hero.Transform, hero.PlayerCenterPointOffset, Vector3.UnitZ, useDefaultAudio: false);
        Effects?.CreateStatusPopup(StatusID.Poison, hero);
    }

    /// <summary>A second poison restarts the end time; the ticks keep their rhythm.</summary>
    public override void ResetStatus() => endTime = Now + Row(StatusID.Poison).FloatParameter1;

    public override void UpdateStatus()
    {
        if (Now < damageTimer) return;
        var row = Row(StatusID.Poison);
        damageTimer = Now + row.FloatParameter3;
        if (isPlayer)
        {
            if (PlayerRuntime is not { } hero) return;
            if (hero.IsDead)
            {
                EndSoonerOnFallenHero(ref endTime);
                return;
            }
            var hit = _tick.Renew(damageToPlayer, DamageType.Poison, false);
            hero.GetHurt(ref hit);
            return;
        }
        HurtHostEnemy(_tick, row.FloatParameter2, DamageType.Poison);
    }

    public override bool isOutdated => (isPlayer || !FiresAndPoisonsLastForEver) && Now >= endTime;

    public override void End() => StopHeld(ref PoisonEffect, isPlayer ? PlayerRuntime?.Transform : enemyRuntime?.StatusVFXContainer, instant: false);
}

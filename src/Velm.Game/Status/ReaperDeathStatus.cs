using Velm.Game.Battle.Spawning;
using Velm.Game.BattleUi;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Status;

/// <summary>The maze's reaper: it hangs over the hero and strikes every few seconds until the wave is over.</summary>
public class ReaperDeathStatus : Status
{
    public const float HealthPercentage = 0.2f;
    public const float HitInterval = 5f;

    /// <summary>The reaper floats behind the hero's shoulder, turned this far from the hero's facing.</summary>
    public const float FacingTurnDegrees = 200f;

    public float _hitTimer;
    public ReaperDeathDestroyParticle? _reaperEffect;
    public Vector3 idleOffset = new(2f, 3.5f, 3.5f);
    public Vector3 attackOffset = new(0.7f, 0f, 0.7f);

    public ReaperDeathStatus() => statusID = StatusID.ReaperDeath;

    public override bool IsBuff => false;

    public override void Begin()
    {
        _hitTimer = Now + HitInterval;
        if (PlayerRuntime is not { } hero || Effects?.GetEffect<ReaperDeathDestroyParticle>(VisualEffectId.ReaperDeathEffect) is not { } reaper) return;
        var facing = Vector3.Transform(hero.Transform.Forward, Quaternion.CreateFromAxisAngle(Vector3.UnitY, FacingTurnDegrees * MathF.PI / 180f));
        reaper.InitEffectWithParent(hero.Transform, idleOffset, 1f, facing, true);
        reaper.SetData(this);
        reaper.PlayIdleAnimation();
        _reaperEffect = reaper;
    }

    /// <summary>Every few seconds the reaper swings; its swing's hit moment calls <see cref="AttackPlayer"/>.</summary>
    public override void UpdateStatus()
    {
        if (!TickDue(ref _hitTimer, HitInterval)) return;
        if (PlayerRuntime is { } hero && IsHeld(_reaperEffect, hero.Transform)) _reaperEffect!.PlayAttackAnimation();
    }

    /// <summary>The reaper's strike: a fifth of the hero's maximum health, unavoidable, past every damage reduction.</summary>
    public void AttackPlayer()
    {
        if (PlayerRuntime is not { } hero) return;
        var hit = new AttackData(EnemyId.Unknown, nameof(StatusID.ReaperDeath), (int)(hero.MaxHp * HealthPercentage), DamageType.Self, false);
        hero.GetHurt(ref hit);
    }

    public override bool isOutdated => EnemyManager.Instance is { IsOuterWaveCompleted: true };

    public override void End()
    {
        if (_reaperEffect is not { } reaper) return;
        if (ReferenceEquals(reaper.StatusSource, this)) reaper.SetData(null);
        DestroyParticle? held = reaper;
        StopHeld(ref held, PlayerRuntime?.Transform, instant: false);
        _reaperEffect = null;
    }
}

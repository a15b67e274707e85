using Velm.Game.Hero.Runtime;

namespace Velm.Game.Status;

/// <summary>The maze's reaper: it hangs over the hero and strikes every few seconds until the wave is over.</summary>
public class ReaperDeathStatus : Status
{
    public const float HealthPercentage = 0.2f;
    public const float HitInterval = 5f;

    public float _hitTimer;
    public Vector3 idleOffset = new(2f, 3.5f, 3.5f);
    public Vector3 attackOffset = new(0.7f, 0f, 0.7f);

    public ReaperDeathStatus() => statusID = StatusID.ReaperDeath;

    public override bool IsBuff => false;

    public override void Begin() => _hitTimer = Now + HitInterval;

    /// <summary>The reaper's strike: a fifth of the hero's maximum health, unavoidable, past every damage reduction.</summary>
    public void AttackPlayer()
    {
        if (PlayerRuntime is not { } hero) return;
        var hit = new AttackData((int)(hero.MaxHp * HealthPercentage), DamageType.Self, false) { SkillName = nameof(StatusID.ReaperDeath) };
        hero.GetHurt(ref hit);
    }
}

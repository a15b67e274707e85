using Velm.Game.BattleUi;

namespace Velm.Game.Status;

/// <summary>Invincibility after a revive: it holds through the whole revive sequence and only then counts down.</summary>
public class ReviveInvincibleStatus : HurtInvincibleStatus
{
    public DestroyParticle? effect;
    public bool _counterStarted;

    public ReviveInvincibleStatus() => statusID = StatusID.ReviveInvincible;

    public override float duration => 2.5f;

    protected override DestroyParticle? ShownEffect => effect;

    public override void Begin()
    {
        base.Begin();
        effect = ShowHurtInvincibleEffect();
    }

    /// <summary>The revive sequence is over: the invincibility lasts its duration from now.</summary>
    public void StartCountdown()
    {
        _counterStarted = true;
        base.Begin();
    }

    public override bool isOutdated => _counterStarted && base.isOutdated;

    public override void End() => HideHurtInvincibleEffect(ref effect);
}

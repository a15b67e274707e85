/*
 * Begin shows the effect and listens for the wave start; until that event calls StartCountdown,
 * isOutdated stays false whatever the base timer says. StartCountdown then runs the base Begin
 * again, so the window is measured from the wave start. End drops a listener still held and hides
 * the effect.
 */
using Velm.Game.BattleUi;

namespace Velm.Game.Status;

/// <summary>
/// The maze upgrade that keeps the hero invincible through the wave intro, however long, and then for its duration
/// after the wave starts.
/// </summary>
public class MazeWaveBasedInvincibleStatus : HurtInvincibleStatus
{
    public DestroyParticle? effect;
    public bool _counterStarted;

    readonly Core.EventManager.EventHandler _startCountdown;
    bool _subscribed;

    public MazeWaveBasedInvincibleStatus()
    {
        statusID = StatusID.MazeWaveBasedInvincible;
        _startCountdown = StartCountdown;
    }

    public override float duration => SkillUpgradeId.MazeWaveBasedInvincible.FloatParameter2();

    protected override DestroyParticle? ShownEffect => effect;

    public override void Begin()
    {
        base.Begin();
        effect = ShowHurtInvincibleEffect();
        // A repeated Begin adds no second listener, and none once the countdown runs, as another
        // wave start would begin the window anew.
        if (_subscribed || _counterStarted) return;
        Core.EventManager.OnWaveStartEventHandler += _startCountdown;
        _subscribed = true;
    }

    public override bool isOutdated => _counterStarted && base.isOutdated;

    public void StartCountdown()
    {
        _counterStarted = true;
        Unsubscribe();
        base.Begin();
    }

    void Unsubscribe()
    {
        if (!_subscribed) return;
        Core.EventManager.OnWaveStartEventHandler -= _startCountdown;
        _subscribed = false;
    }

    public override void End()
    {
        Unsubscribe();
        HideHurtInvincibleEffect(ref effect);
    }
}

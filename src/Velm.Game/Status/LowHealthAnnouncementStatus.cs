using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Status;

/// <summary>
/// A worn power's announcement of the first hurt, once a wave, that leaves the hero's health at or below the
/// power's threshold; the power's bonus itself is granted while health stays that low, not by this status.
/// </summary>
public abstract class LowHealthAnnouncementStatus : Status
{
    public bool _isTriggered;
    public float _triggerHpPercentage;

    protected LowHealthAnnouncementStatus(StatusID id, float triggerHpPercentage)
    {
        HeroLinks = new HeroEventLinks { NeedsHero = true, AfterHurt = OnPlayerGetHurt };
        statusID = id;
        _triggerHpPercentage = triggerHpPercentage;
    }

    public override bool IsStackable => true;

    void OnPlayerGetHurt()
    {
        if (_isTriggered || PlayerRuntime is not { } hero || hero.CurrentHealthPercentage > _triggerHpPercentage) return;
        _isTriggered = true;
        Announce(hero);
    }

    /// <summary>Shows the power's effect and its stats popup for the hurt that crossed the threshold.</summary>
    protected abstract void Announce(PlayerRuntime hero);
}

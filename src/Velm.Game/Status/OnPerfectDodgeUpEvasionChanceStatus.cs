namespace Velm.Game.Status;

/// <summary>Raises the hero's dodge chance for a while after each perfect dodge.</summary>
public class OnPerfectDodgeUpEvasionChanceStatus : Status
{
    /// <summary>Game clock of the last perfect dodge.</summary>
    public float _lastPerfectDodgeTime;

    public OnPerfectDodgeUpEvasionChanceStatus(float buffDuration)
    {
        HeroLinks = new HeroEventLinks { NeedsHero = true, PerfectDodge = OnPerfectDodge };
        statusID = StatusID.OnPerfectDodgeUpEvasionChance;
        BuffDuration = buffDuration;
    }

    /// <summary>Seconds after a perfect dodge during which the dodge chance is raised.</summary>
    public float BuffDuration { get; }

    bool _hasPerfectDodged;
    // Evasions never count here, whatever is worn.
    // Without a dodge yet, the clock's start is no dodge: the buff waits for the first one.
    public bool PerfectDodgeRecently => _hasPerfectDodged && Now - _lastPerfectDodgeTime < BuffDuration;

    public void OnPerfectDodge()
    {
        _lastPerfectDodgeTime = Now;
        _hasPerfectDodged = true;
    }
}

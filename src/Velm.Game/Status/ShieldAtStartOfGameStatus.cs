namespace Velm.Game.Status;

/// <summary>The start-of-run shield: blocks the run's first hit.</summary>
public class ShieldAtStartOfGameStatus : Status
{
    bool _used;

    public ShieldAtStartOfGameStatus() => statusID = StatusID.ShieldAtStartOfGame;

    /// <summary>Blocks a hit when the shield is still whole, and breaks it.</summary>
    public bool TryUseShield()
    {
        if (_used) return false;
        UseShield();
        return true;
    }

    public void UseShield() => _used = true;
}

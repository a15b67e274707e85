namespace Velm.Game.Status;

/// <summary>Each kill raises the hero's attack, up to a limit.</summary>
public class PowerUpOnKillStatus : Status
{
    public float _attackUpPerKill;
    public float _attackUpLimit;
    public float currAttackUpPercentage;

    public PowerUpOnKillStatus(float attackUpPerKill, float attackUpLimit)
    {
        statusID = StatusID.PowerUpOnKill;
        _attackUpPerKill = attackUpPerKill;
        _attackUpLimit = attackUpLimit;
    }

    public override bool IsStackable => true;
}

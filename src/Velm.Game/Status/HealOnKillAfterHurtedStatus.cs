namespace Velm.Game.Status;

/// <summary>The hero power whose first kill after a hurt heals; the chance comes back after a while.</summary>
public class HealOnKillAfterHurtedStatus : Status
{
    public float _healPercentage;
    public float _resetHealChanceTime;

    public HealOnKillAfterHurtedStatus(float healPercentage, float resetHealChanceTime)
    {
        statusID = StatusID.HealOnKillAfterHurtedStatus;
        _healPercentage = healPercentage;
        _resetHealChanceTime = resetHealChanceTime;
    }
}

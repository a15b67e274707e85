namespace Velm.Game.Status;

/// <summary>The defence mode that hands out its damage-reduction boost after the hero stays out of the fight a while.</summary>
public class DefenseModeStatus : Status
{
    public float _renewShieldAfterAfkTime;
    public float _reduceAmountPercentage;

    public DefenseModeStatus(float renewShieldAfterAfkTime, float reduceAmountPercentage)
    {
        statusID = StatusID.DefenseModeStatus;
        _renewShieldAfterAfkTime = renewShieldAfterAfkTime;
        _reduceAmountPercentage = reduceAmountPercentage;
    }
}

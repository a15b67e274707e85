namespace Velm.Game.Status;

/// <summary>The defence mode's damage reduction.</summary>
public class DefenseModeBoostStatus : Status
{
    public bool _isTriggered;
    public float _reduceDamagePercentage;
    public DefenseModeStatus _parentStatus;

    public DefenseModeBoostStatus(DefenseModeStatus parentStatus, float reduceAmountPercentage)
    {
        statusID = StatusID.DefenseModeBoostStatus;
        _parentStatus = parentStatus;
        _reduceDamagePercentage = reduceAmountPercentage;
    }

    public float ReduceDamagePercentage => _reduceDamagePercentage;
}

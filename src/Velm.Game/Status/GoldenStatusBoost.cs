namespace Velm.Game.Status;

/// <summary>The golden form's damage increase and reduction.</summary>
public class GoldenStatusBoost : Status
{
    public bool _isTriggered;
    public float _increaseDamagePercentage;
    public float _reduceDamagePercentage;

    public GoldenStatusBoost(float increaseDamagePercentage, float reduceDamagePercentage)
    {
        statusID = StatusID.GoldenStatusBoost;
        _increaseDamagePercentage = increaseDamagePercentage;
        _reduceDamagePercentage = reduceDamagePercentage;
    }

    public float IncreaseDamagePercentage => _increaseDamagePercentage;

    public float ReduceDamagePercentage => _reduceDamagePercentage;
}

namespace Velm.Game.Status;

/// <summary>The hero power that turns golden at a combo: more damage dealt, less taken.</summary>
public class GoldenStatus : Status
{
    public int _comboCondition;
    public float _increaseDamagePercentage;
    public float _reduceDamagePercentage;

    public GoldenStatus(float comboCondition, float increaseDamagePercentage, float reduceDamagePercentage)
    {
        statusID = StatusID.GoldenStatus;
        // Combos are whole: a tuned 9.5 waits for combo 10, as half-to-even rounding gives.
        _comboCondition = (int)MathF.Round(comboCondition, MidpointRounding.ToEven);
        _increaseDamagePercentage = increaseDamagePercentage;
        _reduceDamagePercentage = reduceDamagePercentage;
    }
}

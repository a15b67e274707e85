namespace Velm.Game.Status;

/// <summary>A combo threshold calls down a dark meteor on an enemy nearby.</summary>
public class ComboTriggerDarkMeteorStatus : Status
{
    public int _comboThreshold;
    public float _radiusToFindEnemy;
    public float _damagePercentage;

    public ComboTriggerDarkMeteorStatus()
    {
        statusID = StatusID.ComboTriggerDarkMeteor;

    }
}

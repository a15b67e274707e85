namespace Velm.Game.Status;

/// <summary>The combo-speed active skill's buff; the hero's formulas read its presence.</summary>
public class ActiveComboSpeedUpStatus : Status
{
    public float _endTime;

    public ActiveComboSpeedUpStatus()
    {
        statusID = StatusID.ActiveComboSpeedUp;

    }
}

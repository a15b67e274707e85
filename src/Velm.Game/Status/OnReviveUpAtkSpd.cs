namespace Velm.Game.Status;

/// <summary>The attack-speed fraction the hero gains after a revive.</summary>
public class OnReviveUpAtkSpd : Status
{
    public float atkSpdBonus;

    public OnReviveUpAtkSpd(float floatPara1)
    {
        statusID = StatusID.OnReviveUpAtkSpd;
        atkSpdBonus = floatPara1;
    }

    public override bool IsStackable => true;
}

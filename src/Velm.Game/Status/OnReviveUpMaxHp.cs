namespace Velm.Game.Status;

/// <summary>Fixed health points the hero gains after a revive.</summary>
public class OnReviveUpMaxHp : Status
{
    public float maxHpBonus;

    public OnReviveUpMaxHp(float floatPara1)
    {
        statusID = StatusID.OnReviveUpMaxHp;
        maxHpBonus = floatPara1;
    }

    public override bool IsStackable => true;
}

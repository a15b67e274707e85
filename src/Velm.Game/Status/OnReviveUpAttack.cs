namespace Velm.Game.Status;

/// <summary>Fixed attack points the hero gains after a revive.</summary>
public class OnReviveUpAttack : Status
{
    public float attackBonus;

    public OnReviveUpAttack(float floatPara1)
    {
        statusID = StatusID.OnReviveUpAttack;
        attackBonus = floatPara1;
    }

    public override bool IsStackable => true;
}

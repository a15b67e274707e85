namespace Velm.Game.Status;

/// <summary>Keeps the combo a hit broke and hands it back as extra damage on the next attack.</summary>
public class ComboSaverAttackUpOnNextAttackStatus : Status
{
    public int comboCount;
    public bool isUsed;

    public ComboSaverAttackUpOnNextAttackStatus(int comboCount)
    {
        statusID = StatusID.ComboSaverAttackUpOnNextAttack;
        this.comboCount = comboCount;
    }

    public override bool IsStackable => true;

    public override bool isOutdated => isUsed;
}

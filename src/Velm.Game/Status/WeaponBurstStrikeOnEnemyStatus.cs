namespace Velm.Game.Status;

/// <summary>The burst-strike mark on an enemy: the damage it has taken so far and the amount that sets the burst off.</summary>
public class WeaponBurstStrikeOnEnemyStatus : Status
{
    public float receiveDamageAmount;
    public float triggerBurstDamageAmount;

    public WeaponBurstStrikeOnEnemyStatus(float triggerBurstDamageAmount)
    {
        statusID = StatusID.WeaponBurstStrikeOnEnemy;
        this.triggerBurstDamageAmount = triggerBurstDamageAmount;
    }

    public override bool IsBuff => false;
}

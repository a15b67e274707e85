namespace Velm.Game.Status;

/// <summary>A perfect dodge leaves a fire bomb that bursts on the enemies around it.</summary>
public class OnPerfertDodgeFireBombStatus : Status
{
    public float damagePercentage;
    public float radius;

    public OnPerfertDodgeFireBombStatus(float damagePercentage, float radius)
    {
        statusID = StatusID.OnPerfectDodgeFireBomb;
        this.damagePercentage = damagePercentage;
        this.radius = radius;
    }

    public override bool IsStackable => true;
}

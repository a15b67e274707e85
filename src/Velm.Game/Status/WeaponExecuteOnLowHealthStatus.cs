namespace Velm.Game.Status;

/// <summary>A weapon power: executes an enemy whose health falls below the threshold.</summary>
public class WeaponExecuteOnLowHealthStatus : Status
{
    public float _triggerExecuteHealthPercentage;
    public readonly List<Velm.Game.Enemies.Framework.EnemyRuntime> _executeEnemyRuntimes = new();

    public WeaponExecuteOnLowHealthStatus(float floatPara1)
    {
        statusID = StatusID.WeaponExecuteOnLowHealth;
        _triggerExecuteHealthPercentage = floatPara1;
    }

    public override bool IsStackable => true;
}

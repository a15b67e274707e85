namespace Velm.Game.Status;

/// <summary>The soul skill that adds combo when a boss appears.</summary>
public class AddComboOnSummonBossStatus : Status
{
    public AddComboOnSummonBossStatus() => statusID = StatusID.AddComboOnSummonBossStatus;
}

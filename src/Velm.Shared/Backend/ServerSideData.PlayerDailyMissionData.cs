namespace Velm.Shared.Backend;

public partial class ServerSideData
{
    /// <summary>The player's daily-mission login count; no answer fills it yet.</summary>
    public class PlayerDailyMissionData
    {
        public int LoginCount;
    }
}

namespace Velm.Game.Backend;

public partial class ServerSideData
{
    public partial class EventData
    {
        /// <summary>The player's entries into one event level; stored locally under these field names.</summary>
        public class SpecialEventLevelRecord
        {
            public string? EventId { get; set; }
            public int CurrentDayEnteredCount { get; set; }
            public int TotalEnteredCount { get; set; }
        }
    }
}

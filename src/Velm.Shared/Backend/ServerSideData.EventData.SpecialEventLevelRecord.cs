/*
 * Keeps the day's and the total number of entries into one event level, with a text form for logs;
 * its properties stay settable, so a record can be filled after creation.
 */
namespace Velm.Shared.Backend;

public partial class ServerSideData
{
    public partial class EventData
    {
        /// <summary>The player's entries into one event level; stored locally under these field names.</summary>
        public class SpecialEventLevelRecord
        {
            /// <summary>
            /// Leaves EventId null and both counts at 0, which is why EventId is nullable.
            /// </summary>
            public SpecialEventLevelRecord()
            {
            }

            public SpecialEventLevelRecord(string eventId, int currentDayEntered, int totalEnteredCount)
            {
                EventId = eventId;
                CurrentDayEnteredCount = currentDayEntered;
                TotalEnteredCount = totalEnteredCount;
            }

            public string? EventId { get; set; }
            public int CurrentDayEnteredCount { get; set; }
            public int TotalEnteredCount { get; set; }

            /// <summary>
            /// A null EventId prints as nothing after its label.
            /// </summary>
            public string ToLogString() => nameof(SpecialEventLevelRecord) + "\nEventId: " + EventId + "\nCurrentDayEnteredCount: " + CurrentDayEnteredCount
                + "\nTotalEnteredCount: " + TotalEnteredCount;
        }
    }
}

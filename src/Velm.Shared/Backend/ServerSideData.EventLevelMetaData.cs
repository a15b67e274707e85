using System.Text.Json;

namespace Velm.Shared.Backend;

public partial class ServerSideData
{
    /// <summary>The server's record of one event level: which level, whether and on which days it opens, and its daily entries.</summary>
    public record struct EventLevelMetaData
    {
        /// <summary>The member name of the level's <see cref="Velm.Shared.Data.LevelType"/>.</summary>
        public string Id { get; set; }
        public string LevelId { get; set; }
        public bool IsActive { get; set; }
        /// <summary>Days of the week, 0 Sunday to 6 Saturday.</summary>
        public int[] AvailableDays { get; set; }
        public int FreeEntryPerDay { get; set; }
        public int GemEntryPerDay { get; set; }
        /// <summary>Gems paid for one gem entry.</summary>
        public int GMCost { get; set; }
        /// <summary>Energy paid for one free entry.</summary>
        public int ENCost { get; set; }

        public EventLevelMetaData(string levelId, int[] availableDays, int freeEntryPerDay, int gemEntryPerDay, int gmCost, int enCost)
        {
            Id = levelId;
            LevelId = levelId;
            IsActive = true;
            AvailableDays = availableDays;
            FreeEntryPerDay = freeEntryPerDay;
            GemEntryPerDay = gemEntryPerDay;
            GMCost = gmCost;
            ENCost = enCost;
        }

        public static EventLevelMetaData FromJson(JsonElement record)
        {
            var read = new ServerRecordReader(record, nameof(EventLevelMetaData));
            return new EventLevelMetaData
            {
                Id = read.String(nameof(Id)),
                LevelId = read.String(nameof(LevelId)),
                IsActive = read.Bool(nameof(IsActive)),
                AvailableDays = [.. read.IntList(nameof(AvailableDays))],
                FreeEntryPerDay = read.Int(nameof(FreeEntryPerDay)),
                GemEntryPerDay = read.Int(nameof(GemEntryPerDay)),
                GMCost = read.Int(nameof(GMCost)),
                ENCost = read.Int(nameof(ENCost)),
            };
        }

        public readonly string ToStringLog() => string.Join('\n', nameof(EventLevelMetaData), nameof(Id) + ": " + Id, nameof(LevelId) + ": " + LevelId,
            nameof(IsActive) + ": " + IsActive, nameof(AvailableDays) + ": " + string.Join(",", AvailableDays ?? []),
            nameof(FreeEntryPerDay) + ": " + FreeEntryPerDay.ToString(CultureInfo.InvariantCulture), nameof(GemEntryPerDay) + ": " + GemEntryPerDay.ToString(CultureInfo.InvariantCulture),
            nameof(GMCost) + ": " + GMCost.ToString(CultureInfo.InvariantCulture), nameof(ENCost) + ": " + ENCost.ToString(CultureInfo.InvariantCulture));

        /// <summary>The same array seen as days: an array of an enumeration over int is an int array to the runtime, so no copy is made.</summary>
        public readonly DayOfWeek[] AvailableDaysOfWeek => AvailableDays is null ? [] : (DayOfWeek[])(object)AvailableDays;
    }
}

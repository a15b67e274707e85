using Velm.Game.Backend;
using Velm.Game.Core;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    /// <summary>
    /// The device's copy of the current festival. Only what the battle build reads is here yet: the held record and
    /// whether it is running; its load, save and sync come with the festival screens.
    /// </summary>
    public static class FestivalEventData
    {
        /// <summary>A festival is running: a record is held, it has started and has not yet ended (now, UTC).</summary>
        public static bool HasFestivalEventData =>
            S.Meta is { } meta && meta.StartUtcDate <= Clock.UtcNow && meta.ExpireUtcDate > Clock.UtcNow;

        /// <summary>The held record (also when its festival is over); true only while it runs.</summary>
        public static bool TryGetFestivalEventMetaData(out ServerSideData.FestivalEventMetaData festivalEventMetaData)
        {
            festivalEventMetaData = S.Meta ?? new ServerSideData.FestivalEventMetaData();
            return HasFestivalEventData;
        }

        /// <summary>Holds the record the server sent; none given keeps the one held.</summary>
        public static void SetFestivalEventMetaData(ServerSideData.FestivalEventMetaData? festivalEventMetaData)
        {
            if (festivalEventMetaData is not null) S.Meta = festivalEventMetaData;
        }

        /// <summary>The server refills this record at every sync; nothing of it is stored, so a start begins from its defaults.</summary>
        public static void LoadFestivalEventDatas() => GameState.Renew<FestivalState>();

        static FestivalState S => GameState.Of<FestivalState>();

        sealed class FestivalState
        {
            public ServerSideData.FestivalEventMetaData? Meta;
        }
    }
}

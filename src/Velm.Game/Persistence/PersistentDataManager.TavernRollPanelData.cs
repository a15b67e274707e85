/*
 * Keeps the tavern's reward board and its two week-long timers in a per-engine record, and answers
 * the questions asked about them: is the board full, is the free roll due, must the board be
 * refreshed. The static class holds no state; its members go through R to the one
 * TavernRollPanelPersistentData record. LoadTavernPanelData comes first and restores the single
 * saved flag; a server reply then enters through SyncTavernSuccess, which fills the record, saves
 * the flag and raises the panel event. The free roll's start arrives separately, through
 * SetTaverFreeRollStartTime.
 */
using Velm.Game.Backend;
using Velm.Game.Core;
using TavernRollReward = Velm.Shared.Backend.ServerSideData.TavernData.TavernRollReward;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    /// <summary>
    /// The tavern's board of 12 rewards as the server last dealt it, the start of its week, and the free roll's timer.
    /// Only whether a full board has ever come is stored: the tutorial rules ask it before any sync.
    /// </summary>
    public static class TavernRollPanelData
    {
        public const string SaveFirstTimeTavernRollRefreshedKey = "SaveFirstTimeTavernRollRefreshedKey";

        static TavernRollPanelPersistentData R => GameState.Of<TavernRollPanelPersistentData>();

        public static void LoadTavernPanelData()
        {
            // Renewing comes before loading because the load writes the saved flag into the record
            // R returns; the other way round the flag would land in the record being replaced.
            GameState.Renew<TavernRollPanelPersistentData>();
            LoadSaveFirstTimeTavernRollRefreshed();
        }

        /// <summary>
        /// An exact match: 0, 11 or 13 rewards all count as no board.
        /// </summary>
        public static bool IsTavernRollRewardExist() => R.TavernRollRewards.Count == TavernRollPanelPersistentData.FullBoardCount;

        public static List<TavernRollReward> TavernRollRewards => R.TavernRollRewards;

        public static bool FirstTimeTavernRollRefreshed => R.FirstTimeTavernRollRefreshed;

        public static void SetFirstTimeTavernRollRefreshed(bool refreshed)
        {
            R.FirstTimeTavernRollRefreshed = refreshed;
            SaveFirstTimeTavernRollRefreshed();
        }

        public static void SaveFirstTimeTavernRollRefreshed() => SaveValue(SaveFirstTimeTavernRollRefreshedKey, R.FirstTimeTavernRollRefreshed);

        /// <summary>
        /// A player with nothing saved under the key reads false.
        /// </summary>
        public static void LoadSaveFirstTimeTavernRollRefreshed() => R.FirstTimeTavernRollRefreshed = LoadValue(SaveFirstTimeTavernRollRefreshedKey, false);

        public static DateTime GetFreeRollStartTime => R.FreeRollStartTime;

        /// <summary>The free roll's timer start, as the server's inventory gives it; not stored.</summary>
        public static void SetTaverFreeRollStartTime(DateTime start) => R.FreeRollStartTime = start;

        /// <summary>
        /// True only once more than 7 days have passed since the start. Until a start is set it is
        /// DateTime.MinValue, so the free roll counts as due.
        /// </summary>
        public static bool IsTimeFreeRoll => ExtensionMethod.TimeZoneSystemTimeNow() > R.FreeRollStartTime.AddSeconds(TavernRollPanelPersistentData.WeekSeconds);

        public static DateTime GetTavernExpireTimeStart => R.TavernExpireTimeStart;

        /// <summary>Past the board's expiry on universal time, or nothing left to roll for (an empty board counts as all claimed).</summary>
        public static bool IsTimeMustRefresh
        {
            get
            {
                // The stored start lies one week before the server's expiry, so adding the week
                // gives that expiry back.
                if (Clock.UtcNow > R.TavernExpireTimeStart.AddSeconds(TavernRollPanelPersistentData.WeekSeconds)) return true;
                foreach (var reward in R.TavernRollRewards)
                    if (!reward.Claimed) return false;
                return true;
            }
        }

        public static void SyncTavernSuccess(ServerSideData.TavernData tavernData)
        {
            Log.Message("SyncTavernSuccess, LoadTavernRollPanelPersistentData");
            R.LoadTavernRollPanelPersistentData(tavernData);
        }

        public static string ToLogString() => R.ToLogString();
    }

    public sealed class TavernRollPanelPersistentData
    {
        public const int FullBoardCount = 12;
        /// <summary>
        /// 7 days of 86400 seconds, the length of both timers.
        /// </summary>
        public const int WeekSeconds = 604800;

        public bool FirstTimeTavernRollRefreshed;
        public List<TavernRollReward> TavernRollRewards = new();
        public DateTime FreeRollStartTime = DateTime.MinValue;
        public DateTime TavernExpireTimeStart = DateTime.MinValue;

        /// <summary>A board that is not full is taken anyway; a dated one is an error worth seeing, an undated one is the server's empty board.</summary>
        public void LoadTavernRollPanelPersistentData(ServerSideData.TavernData tavernData)
        {
            Log.Message("LoadTavernRollPanelPersistentData " + tavernData.ToLogString() + " ");
            if (tavernData.TavernRollRewards.Count != FullBoardCount && tavernData.TavernExpireDateUtcSec != 0)
                Log.Error(string.Format(CultureInfo.InvariantCulture, "eventData.TavernRollRewards.Count = {0}", tavernData.TavernRollRewards.Count)
                    + string.Format(CultureInfo.InvariantCulture, ", should be {0}", FullBoardCount));
            // The server data's own list is kept, not a copy, so a change to either shows in both.
            TavernRollRewards = tavernData.TavernRollRewards;
            // Reads the list assigned just above, so it must follow it. The flag is saved on every
            // sync and follows the latest board: 12 rewards store true, an empty board stores
            // false.
            PersistentDataManager.TavernRollPanelData.SetFirstTimeTavernRollRefreshed(TavernRollRewards.Count == FullBoardCount);
            // Turns the expiry into the week's start: an expiry of 1000000 seconds gives the base
            // date plus 395200. An undated board (0) starts a week before the base date and so
            // expires on it.
            TavernExpireTimeStart = GameConstants.Gameplay.DefaultBaseUTCSecDateTime.AddSeconds(tavernData.TavernExpireDateUtcSec).AddSeconds(-WeekSeconds);
            // Raised after the board, flag and start are all set, so handlers that read them see
            // the new values.
            EventManager.TriggerLoadTavernRollPanel();
            Log.Message("LoadTavernRollPanelPersistentData Complete " + ToLogString());
        }

        public string ToLogString()
        {
            var text = new StringBuilder();
            text.Append(string.Format(CultureInfo.InvariantCulture, "FirstTimeTavernRollRefreshed = {0}", FirstTimeTavernRollRefreshed)).Append('\n');
            for (var i = 0; i < TavernRollRewards.Count; i++)
                text.Append(string.Format(CultureInfo.InvariantCulture, "TavernRollRewards[{0}] = {1}", i, TavernRollRewards[i].ToLogString())).Append('\n');
            text.Append(string.Format(CultureInfo.InvariantCulture, "FreeRollStartTime = {0}", FreeRollStartTime)).Append('\n');
            text.Append(string.Format(CultureInfo.InvariantCulture, "TavernExpireTimeStart = {0}", TavernExpireTimeStart)).Append('\n');
            return text.ToString();
        }
    }
}

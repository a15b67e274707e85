/*
 * Runs both ends of a daily challenge battle on top of the base runtime, and logs the learnt
 * powers when it is built. Entering the win or lose state clears the drops, folds the wave record,
 * captures the floor and account figures, and only then saves the end of the game. The obtained
 * items are read from the session after that save, for the popup and the analytics event, and the
 * session is cleared once both have them.
 */
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Persistence;

namespace Velm.Game.Battle.Driver;

public partial class GameplayManager
{
    /// <summary>
    /// The daily challenge: its ends earn no account experience and show the floor played; the from level is shown as
    /// both from and to level, and never a new record.
    /// </summary>
    public sealed class DailyChallengeCampaignRuntime : BaseCampaignRuntime
    {
        GameplayUI? GameplayUI => ManagerRegistry.Require(ref field);

        public const string PowersLog = "DailyChallenge: the battle applies the learnt powers: {0}";

        /// <summary>Says which learnt powers the floor's hero stats take, as the last record left them.</summary>
        public DailyChallengeCampaignRuntime() : base(LevelType.DailyChallenge)
        {
            var powers = PersistentDataManager.DailyChallengeData.LearntDailyChallengePowerIds;
            // A power whose value is 3 prints as its key followed by " x3"; with no powers the
            // text is "none", so the line is logged either way.
            var list = powers.Count == 0 ? "none" : string.Join(", ", powers.Select(p => p.Key + " x" + p.Value.ToString(CultureInfo.InvariantCulture)));
            Log.Message(string.Format(CultureInfo.InvariantCulture, PowersLog, list));
        }

        public override void EnterWinGame()
        {
            // Rolled once and kept, because the result is used twice: here to move the victory
            // text before OnWinGame, and at the end to choose how the result popup is queued.
            var guideVictory = RepeatWinGuideVictoryChance.ChanceToBool();
            if (guideVictory) GameplayUI?.NotificationText?.MoveVictoryParentToTop();
            GameplayUI?.OnWinGame();
            ItemDropsManager.Instance?.ClearItems();
            // The save step of the last wave has folded its record already; the fold skips a record it has seen.
            FoldCurrentWaveRecord();
            // Must come before OnEndGameSaveGame, so that the popup gets the floor and level as
            // they stood before the save.
            var data = CaptureFloorData();
            var exit = PersistentDataManager.GetExitLevelData();
            EventManager.TriggerWinGameHandler(exit);
            PersistentDataManager.OnEndGameSaveGame(exit, null, null);
            data.ObtainedItems = new PlayerRewardDataContainer(PersistentDataManager.LastGameplaySession.ObtainedItems);
            ResultPopupData = data;
            AnalyticsManager.TrackEventOnWinGame(data.ObtainedItems.GetItemAmount(ItemId.MO), 0, 0, 0);
            GameplayerManager.Instance?.PlayerRuntime?.RemoveAllStatus();
            PersistentDataManager.LastGameplaySession.ClearLastGameplaySession();
            if (guideVictory)
            {
                // The pose gets no callback on this path, because the guide's popup queues the
                // result; giving it to both would queue it twice.
                PlayVictoryPose(null);
                QueueGuideVictoryPopup(() => QueueWinPopup(data));
                return;
            }
            PlayVictoryPose(OnceOnly(() => QueueWinPopup(data)));
        }

        /// <summary>
        /// A loss raises no win event and plays no pose, so the result popup is queued directly
        /// instead of from a pose callback.
        /// </summary>
        public override void EnterLoseGame()
        {
            ItemDropsManager.Instance?.ClearItems();
            FoldCurrentWaveRecord();
            var data = CaptureFloorData();
            PersistentDataManager.OnEndGameSaveGame(PersistentDataManager.GetExitLevelData(), null, null);
            data.ObtainedItems = new PlayerRewardDataContainer(PersistentDataManager.LastGameplaySession.ObtainedItems);
            ResultPopupData = data;
            QueueLosePopup(data);
            AnalyticsManager.TrackEventOnLoseGame(data.ObtainedItems.GetItemAmount(ItemId.MO), 0, 0, 0);
            GameplayerManager.Instance?.PlayerRuntime?.RemoveAllStatus();
            PersistentDataManager.LastGameplaySession.ClearLastGameplaySession();
        }

        /// <summary>
        /// Passing the same value as start and end makes the popup show no progress: account level
        /// 12 on floor 7 is handed over as 12 and 12, then 7 and 7.
        /// </summary>
        static BattleResultPopupData CaptureFloorData()
        {
            var fromLevel = PersistentDataManager.PlayerPlayRecordData.GetPlayerMetaLevel();
            var fromPercentage = PersistentDataManager.PlayerPlayRecordData.MetaExpPercentage;
            var floor = PersistentDataManager.DailyChallengeData.DailyChallengeCurrentFloor;
            return new BattleResultPopupData(LevelId, fromLevel, fromLevel, fromPercentage, fromPercentage, false, floor, floor, false);
        }
    }
}

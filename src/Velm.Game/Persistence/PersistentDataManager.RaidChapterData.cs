using System.Diagnostics.CodeAnalysis;
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.DevTools;
using Velm.Game.Menu;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    /// <summary>
    /// The raid chapters as the server last sent them: which heroes are away and each chapter's raid. Memory only;
    /// before the first sync there is no raid state at all.
    /// </summary>
    public static class RaidChapterData
    {
        public static void LoadChapterRaidRecords() => GameState.Renew<RaidChapterPersistentData>();

        public static bool ShouldShowRaidChapter() =>
            PlayerPlayRecordData.IsLevelCompleted(LevelType.CampaignNormal, 5) || PlayerPlayRecordData.IsLevelCompleted(LevelType.CampaignHard, 2)
            || DebugManager.AreAllFeaturesUnlock;

        public static bool ShouldShowTutorial() => ShouldShowRaidChapter();

        /// <summary>A reward waiting comes first; otherwise an open idle chapter with a hero still at home.</summary>
        public static bool ShouldShowNotification()
        {
            var state = S;
            if (!state.IsLoaded || state.ChapterRaidRecords is not { } records) return false;
            foreach (var chapter in state.RaidChapterRecords.Values)
                if (chapter.isRaiding && chapter.hasFinish) return true;
            if (records.CharacterIdsRaidInProgress.Count >= CharacterInventory.UnlockedCharacterCount) return false;
            foreach (var chapter in state.RaidChapterRecords.Values)
                if (!chapter.isLocked && !chapter.isRaiding) return true;
            return false;
        }

        public static bool TryGetChapterRaidRecords([NotNullWhen(true)] out ServerSideData.ChapterRaidRecords? records)
        {
            records = S.ChapterRaidRecords;
            return records is not null;
        }

        public static bool IsLoaded => S.IsLoaded;

        /// <summary>The chapters' views by level order, as of the last install.</summary>
        public static IReadOnlyDictionary<int, RaidChapterRecord> RaidChapterRecords => S.RaidChapterRecords;

        public static bool IsCharacterRaiding(CharacterId characterId) =>
            S.ChapterRaidRecords is { } records && records.CharacterIdsRaidInProgress.Contains(characterId.ToString());

        public static void TryStartRaid(int levelOrder, CharacterId characterId, Action? onSuccess, Action? onFailed)
        {
            Log.Message(string.Format(CultureInfo.InvariantCulture, "TryStartRaid {0} {1}", levelOrder, characterId));
            var operation = ApplicationManager.BeginCriticalOperation();
            ServerSideManager.StartRaid(levelOrder, characterId.ToString(), records =>
            {
                operation.Dispose();
                SetRaidChapterRecord(records);
                onSuccess?.Invoke();
            }, code => Failed(operation, code, onFailed));
        }

        /// <summary>Collects a raid's reward: the inventory first, then the new state, then the reward popup through the queue.</summary>
        public static void TryFinishRaidAndClaimReward(int levelOrder, Action? onSuccess, Action? onFailed)
        {
            Log.Message(string.Format(CultureInfo.InvariantCulture, "TryFinishRaidAndClaimReward {0}", levelOrder));
            var operation = ApplicationManager.BeginCriticalOperation();
            ServerSideManager.FinishRaidAndClaimReward(levelOrder, Claimed<ServerSideData.ChapterRaidRecords?>(operation, SetRaidChapterRecord, onSuccess),
                code => Failed(operation, code, onFailed));
        }

        /// <summary>
        /// Installs a server state and rebuilds the chapter views; a chapter listed twice keeps its first record, and
        /// no state at all changes nothing.
        /// </summary>
        public static void SetRaidChapterRecord(ServerSideData.ChapterRaidRecords? records)
        {
            if (records is null)
            {
                Log.Warning("SetRaidChapterRecord: no raid records; the held ones stay");
                return;
            }
            Log.Message("SetRaidChapterRecord " + records.ToStringLog());
            var state = S;
            state.ChapterRaidRecords = records;
            state.IsLoaded = true;
            var views = new Dictionary<int, RaidChapterRecord>();
            foreach (var record in records.ClampedRecords)
                if (!views.TryAdd(record.LO, new RaidChapterRecord(record)))
                    Log.Warning("SetRaidChapterRecord: level order " + record.LO + " is listed again; the first record is kept");
            state.RaidChapterRecords = views;
            EventManager.TriggerSetChapterRaidRecordsHandler(records);
        }

        public static bool TryGetChapterRaidRecordByLevelOrder(int levelOrder, [NotNullWhen(true)] out ServerSideData.ChapterRaidRecord? record)
        {
            record = null;
            if (S.ChapterRaidRecords is not { } records) return false;
            foreach (var candidate in records.ClampedRecords)
                if (candidate.LO == levelOrder)
                {
                    record = candidate;
                    return true;
                }
            return false;
        }

        static RaidChapterPersistentData S => GameState.Of<RaidChapterPersistentData>();

        public sealed class RaidChapterPersistentData
        {
            public ServerSideData.ChapterRaidRecords? ChapterRaidRecords;
            public bool IsLoaded;
            public Dictionary<int, RaidChapterRecord> RaidChapterRecords = new();
        }
    }

    // A mode claim the server paid: its wait ends, the inventory change lands before the mode's new record (a badge
    // worked out from the record reads the new coins), then the reward popup and the caller.
    static ServerSideManager.ClaimSuccess<TRecord> Claimed<TRecord>(CriticalOperation operation, Action<TRecord> setRecord, Action? onSuccess) =>
        (rewards, change, record) =>
        {
            operation.Dispose();
            SyncPlayerInventoryDataFromServer(change);
            setRecord(record);
            ShowRewards(rewards);
            onSuccess?.Invoke();
        };

    // A mode request that failed: its wait ends, the error handler speaks, the caller hears.
    static void Failed(CriticalOperation operation, ServerSideData.ResponseErrorCode code, Action? onFailed)
    {
        operation.Dispose();
        ServerErrorHandler.GeneralErrorCodeHandler(code, null, null, true);
        onFailed?.Invoke();
    }

    /// <summary>The menu's reward popup with a server grant, opened through the popup queue.</summary>
    internal static void ShowRewards(ServerSideData.RewardData rewards)
    {
        if (Menus is { } menus) menus.ShowRewardPopup(new PlayerRewardDataContainer(rewards));
        else Log.Error("No MenuManager in the loaded scenes; the reward popup is not shown");
    }
}

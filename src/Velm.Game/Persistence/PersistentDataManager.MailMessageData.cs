using Velm.Game.Backend;
using Velm.Game.Core;
using Velm.Game.DevTools;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    /// <summary>The mailbox: the server's system messages in the order it sent them, in memory only.</summary>
    public static class MailMessageData
    {
        static MailMessagePersistentData R => GameState.Of<MailMessagePersistentData>();

        public static void LoadSystemMessageData() => GameState.Renew<MailMessagePersistentData>();

        public static bool IsMailMessagePopupUnlocked() =>
            (PlayerPlayRecordData.TotalLevelCompletedCount(Velm.Shared.Data.LevelType.CampaignNormal) >= 1 && GameConstants.BuildInfo.BuildIncludedMessageSystem)
            || DebugManager.AreAllFeaturesUnlock;

        public static List<ServerSideData.SystemMessage> SystemMessages => R.SystemMessages;

        /// <summary>A message has no read flag: every stored one waits for its claim.</summary>
        public static bool HasAnySystemMessageUnread => R.SystemMessages.Count > 0;

        /// <summary>Locally only: the mailbox calls it once the server has taken the claim, or for a message found expired.</summary>
        public static void DeleteMessageById(string id)
        {
            if (R.SystemMessages.RemoveAll(m => m.Id == id) == 0) Log.Error("to delete system message not found, id:" + id);
        }

        public static void TrySyncSystemMessageData() => ServerSideManager.SyncSystemMessage(SyncSystemMessageSuccess, SyncSystemMessageFail);

        public static void SyncSystemMessageSuccess(List<ServerSideData.SystemMessage>? systemMessages)
        {
            if (systemMessages is null)
            {
                Log.Error("SyncSystemMessageSuccess, but systemMessages is null");
                return;
            }
            R.SystemMessages = systemMessages;
            Log.Message("Sync System mess success , messages count: " + systemMessages.Count);
            EventManager.TriggerSyncSystemMessageSuccessHandler();
        }

        public static void SyncSystemMessageFail(ServerSideData.ResponseErrorCode code) => ServerErrorHandler.GeneralErrorCodeHandler(code, null, null, true);
    }

    public sealed class MailMessagePersistentData
    {
        public List<ServerSideData.SystemMessage> SystemMessages = new();
    }
}

using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Core;
using Velm.Game.Data;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    /// <summary>
    /// The announcements the menu shows once it has loaded: those of the full sync the player has progressed far
    /// enough for, each claimed once on the server. In memory only; every full sync refills them.
    /// </summary>
    public static class SpecialLoginMessageData
    {
        static SpecialLoginMessagePersistentData R => GameState.Of<SpecialLoginMessagePersistentData>();

        public static void LoadSpecialLoginMessagePersistentData() => GameState.Renew<SpecialLoginMessagePersistentData>();

        /// <summary>The eligible messages of the list, in its order; a later duplicate of an id is skipped.</summary>
        public static void SetSpecialLoginMessages(List<ServerSideData.SpecialLoginMessage>? specialLoginMessages)
        {
            var stored = R.SpecialLoginMessages;
            stored.Clear();
            if (specialLoginMessages is null) return;
            foreach (var message in specialLoginMessages)
                if (!stored.ContainsKey(message.MessageId) && PlayerPlayRecordData.IsLevelCompleted(LevelType.CampaignNormal, message.CampaignNumRequired))
                    stored.Add(message.MessageId, message);
        }

        public static bool TryGetAllSpecialLoginMessages(out List<ServerSideData.SpecialLoginMessage>? specialLoginMessages)
        {
            specialLoginMessages = null;
            if (R.SpecialLoginMessages.Count == 0) return false;
            specialLoginMessages = new List<ServerSideData.SpecialLoginMessage>(R.SpecialLoginMessages.Values);
            return true;
        }

        /// <summary>
        /// Claims one message; the player waits for the answer. A failed claim keeps the message, so the next menu entry
        /// shows it again.
        /// </summary>
        public static void TryClaimSpecialLoginMessage(string messageId, Action<PlayerRewardDataContainer>? onSuccess, Action? onFailed)
        {
            ApplicationManager.StartCriticalAsyncOperation(true, ApplicationManager.AsyncOperationLoadingScreenPromptCooldown, "");
            ServerSideManager.ClaimSpecialLoginMessage(messageId, (rewards, change) =>
            {
                ApplicationManager.FinishCriticalAsyncOperation("");
                SyncPlayerInventoryDataFromServer(change);
                var container = new PlayerRewardDataContainer(rewards);
                R.SpecialLoginMessages.Remove(messageId);
                onSuccess?.Invoke(container);
            }, code => Failed(code, onFailed));
        }

        /// <summary>Forgets the messages, as when the account changes.</summary>
        public static void ClearSpecialLoginMessages() => R.SpecialLoginMessages.Clear();
    }

    public sealed class SpecialLoginMessagePersistentData
    {
        // Insertion order is kept: the menu shows the messages in the order the server listed them.
        public readonly OrderedDictionary<string, ServerSideData.SpecialLoginMessage> SpecialLoginMessages = new(StringComparer.Ordinal);
    }
}

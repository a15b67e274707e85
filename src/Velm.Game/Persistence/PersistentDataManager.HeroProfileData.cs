using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.DevTools;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    /// <summary>The last hero profile the server sent, in memory only: after a restart it is absent until the next sync.</summary>
    public static partial class HeroProfileData
    {
        const int NormalCampaignOrderToShow = 4;
        const int HardCampaignOrderToShow = 1;

        public static bool TryGetPlayerHeroProfile(out ServerSideData.PlayerHeroProfile profile)
        {
            profile = S._playerHeroProfile!;
            return S._playerHeroProfile is not null;
        }

        /// <summary>Whether a profile has been set during this run; it never goes back.</summary>
        public static bool IsLoaded => S._isLoaded;

        public static void SetPlayerHeroProfile(ServerSideData.PlayerHeroProfile profile)
        {
            S._playerHeroProfile = profile;
            S._isLoaded = true;
        }

        /// <summary>No profile, or the game clock is past its season end.</summary>
        public static bool IsExpired() =>
            S._playerHeroProfile is null
            || ExtensionMethod.TimeZoneSystemTimeNow() > GameConstants.Gameplay.DefaultBaseUTCSecDateTime.AddSeconds(S._playerHeroProfile.ExpireDateUtcSec);

        /// <summary>Shown once normal-campaign level 4 or hard-campaign level 1 is completed, unless the service has shut the profile down.</summary>
        public static bool ShouldShowHeroProfile() =>
            ((PlayerPlayRecordData.IsLevelCompleted(LevelType.CampaignNormal, NormalCampaignOrderToShow)
              || PlayerPlayRecordData.IsLevelCompleted(LevelType.CampaignHard, HardCampaignOrderToShow))
             && !PlayerPlayRecordData.GetHeroProfileShutdown())
            || DebugManager.AreAllFeaturesUnlock;

        /// <summary>The naming tutorial, for a player who has not named the profile yet.</summary>
        public static bool ShouldShowTutorial()
        {
            return PlayerPlayRecordData.GetHeroNameAdjectiveType() == HeroNameAdjectiveType.None && PlayerPlayRecordData.GetHeroNameNounType() == HeroNameNounType.None
                && PlayerPlayRecordData.GetHeroNameIconType() == HeroNameIconType.None && ShouldShowHeroProfile();
        }

        public static void TrySyncHeroProfile(Action? onSuccess, Action? onFailed)
        {
            Log.Message("TrySyncHeroProfile");
            ApplicationManager.StartCriticalAsyncOperation(true, ApplicationManager.AsyncOperationLoadingScreenPromptCooldown, "");
            ServerSideManager.SyncPlayerHeroProfile((profile, messages) =>
            {
                ApplicationManager.FinishCriticalAsyncOperation("");
                SetPlayerHeroProfile(profile);
                SyncSystemMessages(messages);
                onSuccess?.Invoke();
            }, code => Failed(code, onFailed));
        }

        /// <summary>Renames the profile; the name's event follows the caller's success action, with or without one.</summary>
        public static void TryChangePlayerHeroProfileName(HeroNameAdjectiveType adjectiveType, HeroNameNounType noun, HeroNameIconType iconType, Action? onSuccess,
            Action? onFailed)
        {
            Log.Message(string.Format(CultureInfo.InvariantCulture, "TryChangePlayerHeroProfileName {0} {1} {2}", adjectiveType, noun, iconType));
            ApplicationManager.StartCriticalAsyncOperation(true, ApplicationManager.AsyncOperationLoadingScreenPromptCooldown, "");
            ServerSideManager.ChangePlayerHeroProfileName((int)adjectiveType, (int)noun, (int)iconType, (profile, core, messages, gems) =>
            {
                ApplicationManager.FinishCriticalAsyncOperation("");
                SetPlayerHeroProfile(profile);
                SyncPlayerCoreDataFromServer(core);
                SyncSystemMessages(messages);
                SyncPlayerInventoryDataFromServer(gems);
                onSuccess?.Invoke();
                EventManager.TriggerEditHeroNameSuccessHandler(adjectiveType, noun, iconType);
            }, code => Failed(code, onFailed));
        }

        // The profile's answers carry the mail; the mail's record does not take system messages yet.
        static void SyncSystemMessages(List<ServerSideData.SystemMessage> messages) =>
            NotApplied("system messages (" + messages.Count + ") of the profile", "the mail");

        internal static void SetPlayerHeroProfileForTests(ServerSideData.PlayerHeroProfile? profile) => S._playerHeroProfile = profile;

        /// <summary>The server refills this record at every sync; nothing of it is stored, so a start begins from its defaults.</summary>
        public static void LoadPlayerHeroProfile() => GameState.Renew<HeroProfileState>();

        static HeroProfileState S => GameState.Of<HeroProfileState>();

        sealed class HeroProfileState
        {
            public ServerSideData.PlayerHeroProfile? _playerHeroProfile;
            public bool _isLoaded;
        }
    }
}

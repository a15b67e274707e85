using Velm.Game.Backend;
using Velm.Game.Core;
using Velm.Game.Data;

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

        /// <summary>No profile, or the game clock is past its season end.</summary>
        public static bool IsExpired() =>
            S._playerHeroProfile is null
            || ExtensionMethod.TimeZoneSystemTimeNow() > GameConstants.Gameplay.DefaultBaseUTCSecDateTime.AddSeconds(S._playerHeroProfile.ExpireDateUtcSec);

        /// <summary>Shown once normal-campaign level 4 or hard-campaign level 1 is completed.</summary>
        public static bool ShouldShowHeroProfile() =>
            IsCompleted(LevelType.CampaignNormal, NormalCampaignOrderToShow) || IsCompleted(LevelType.CampaignHard, HardCampaignOrderToShow);

        static bool IsCompleted(LevelType levelType, int order) =>
            LevelCsvData.AnyLevelWithLevelTypeAndOrder(levelType, order, out var row)
            && PlayerPlayRecordData.IsLevelCompleted(row.LevelId ?? string.Empty);

        internal static void SetPlayerHeroProfileForTests(ServerSideData.PlayerHeroProfile? profile) => S._playerHeroProfile = profile;

        /// <summary>The server refills this record at every sync; nothing of it is stored, so a start begins from its defaults.</summary>
        public static void LoadPlayerHeroProfile() => GameState.Renew<HeroProfileState>();

        static HeroProfileState S => GameState.Of<HeroProfileState>();

        sealed class HeroProfileState
        {
            public ServerSideData.PlayerHeroProfile? _playerHeroProfile;
        }
    }
}

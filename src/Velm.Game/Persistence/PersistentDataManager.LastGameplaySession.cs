using Velm.Game.BattleUi;
using Velm.Game.Core;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    /// <summary>The saved battle run, which lets an interrupted battle resume.</summary>
    public static partial class LastGameplaySession
    {
        public static bool HasGivenUp => S._data?.HasGivenUp ?? false;

        public static string CurrentLevelId => S._data?.LevelId ?? "";

        public static int CurrWaveIndex => S._data?.CurrWaveIndex ?? 0;

        /// <summary>Creates and saves a new run of the level with fresh seeds.</summary>
        public static void CreateNewGameplaySession(string levelId, int currWaveIndex, string levelTicket)
        {
            S._data = new LastGameplaySessionPersistentData
            {
                LevelId = levelId,
                CurrWaveIndex = currWaveIndex,
                LevelTicket = levelTicket,
                Seed = Velm.Engine.Random.Range(int.MinValue, int.MaxValue),
                WaveSeed = Velm.Engine.Random.Range(int.MinValue, int.MaxValue),
            };
            SaveValue(GameConstants.SaveGameKey.SavedGameData, S._data);
        }

        /// <summary>The saved run's key is in the store.</summary>
        public static bool ExistSavedGameData() => ExistValue(GameConstants.SaveGameKey.SavedGameData);

        /// <summary>A run record is loaded.</summary>
        public static bool IsLastGameplaySessionDataExist() => S._data is not null;

        public static void GiveUpGame()
        {
            if (S._data is null) return;
            S._data.HasGivenUp = true;
            SaveValue(GameConstants.SaveGameKey.SavedGameData, S._data);
        }

        internal static void Load() =>
            S._data = ExistSavedGameData() ? LoadValue<LastGameplaySessionPersistentData?>(GameConstants.SaveGameKey.SavedGameData, null) : null;

        /// <summary>The stored form of a run.</summary>
        public sealed class LastGameplaySessionPersistentData
        {
            public string LevelId = "";
            public int CurrWaveIndex;
            public string LevelTicket = "";
            public int Seed;
            public int WaveSeed;
            public bool HasGivenUp;
        }

        static SessionState S => GameState.Of<SessionState>();

        sealed class SessionState
        {
            public LastGameplaySessionPersistentData? _data;
            public int _noDamageTakenWaveCount;
            public readonly List<SkillUpgradeId> _allSkillUpgradeIds = [];
        }
    }
}

using Velm.Game.Core;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    /// <summary>The saved battle run, which lets an interrupted battle resume.</summary>
    public static partial class LastGameplaySession
    {
        static LastGameplaySessionPersistentData? _data;

        public static bool HasGivenUp => _data?.HasGivenUp ?? false;

        public static string CurrentLevelId => _data?.LevelId ?? "";

        public static int CurrWaveIndex => _data?.CurrWaveIndex ?? 0;

        /// <summary>Creates and saves a new run of the level with fresh seeds.</summary>
        public static void CreateNewGameplaySession(string levelId, int currWaveIndex, string levelTicket)
        {
            _data = new LastGameplaySessionPersistentData
            {
                LevelId = levelId,
                CurrWaveIndex = currWaveIndex,
                LevelTicket = levelTicket,
                Seed = Velm.Engine.Random.Range(int.MinValue, int.MaxValue),
                WaveSeed = Velm.Engine.Random.Range(int.MinValue, int.MaxValue),
            };
            SaveValue(GameConstants.SaveGameKey.SavedGameData, _data);
        }

        /// <summary>The saved run's key is in the store.</summary>
        public static bool ExistSavedGameData() => ExistValue(GameConstants.SaveGameKey.SavedGameData);

        /// <summary>A run record is loaded.</summary>
        public static bool IsLastGameplaySessionDataExist() => _data is not null;

        public static void GiveUpGame()
        {
            if (_data is null) return;
            _data.HasGivenUp = true;
            SaveValue(GameConstants.SaveGameKey.SavedGameData, _data);
        }

        internal static void Load() =>
            _data = ExistSavedGameData() ? LoadValue<LastGameplaySessionPersistentData?>(GameConstants.SaveGameKey.SavedGameData, null) : null;

        internal static void ResetForTests() => _data = null;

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
    }
}

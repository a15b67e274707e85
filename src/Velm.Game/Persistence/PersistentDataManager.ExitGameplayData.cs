using Velm.Game.Backend;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    /// <summary>The result of the last battle, kept until the next battle's end replaces it.</summary>
    public static class ExitGameplayData
    {
        public const string SaveLastExitLevelDataKey = "SaveLastExitLevelDataKey";

        public static ServerSideData.ExitLevelData LastExitLevelData => S._lastExitLevelData;

        public static void OnEndGameSaveGame(ServerSideData.ExitLevelData exitLevelData)
        {
            S._lastExitLevelData = exitLevelData;
            SaveExitGameplayPersistentData();
        }

        public static void SaveExitGameplayPersistentData() => SaveValue(SaveLastExitLevelDataKey, S._lastExitLevelData);

        /// <summary>Load order step 3; without a stored result the one in memory stays.</summary>
        public static void LoadExitGameplayPresistentData()
        {
            if (!IsExitGameplayDataExist) return;
            if (LoadValue<ServerSideData.ExitLevelData?>(SaveLastExitLevelDataKey, null) is { } stored) S._lastExitLevelData = stored;
        }

        public static bool IsExitGameplayDataExist => ExistValue(SaveLastExitLevelDataKey);

        public static void ClearExitGameplayPersistentData()
        {
            S._lastExitLevelData = new ServerSideData.ExitLevelData();
            ClearValue(SaveLastExitLevelDataKey);
        }

        /// <summary>The level of the last result's type and order; "" when the table has none.</summary>
        public static string LevelId => StaticDataManager.LevelDataStatic.GetLevelIdByLevelTypeAndOrder(S._lastExitLevelData.LevelType, S._lastExitLevelData.LevelOrder);

        public static bool HasGivenUp => IsExitGameplayDataExist && S._lastExitLevelData.QuitGame;

        public static bool IsLastGameVictory => IsExitGameplayDataExist && S._lastExitLevelData.Victory;

        static ExitState S => GameState.Of<ExitState>();

        sealed class ExitState
        {
            public ServerSideData.ExitLevelData _lastExitLevelData = new();
        }
    }
}

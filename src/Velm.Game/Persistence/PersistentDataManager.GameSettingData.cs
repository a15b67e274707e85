using Velm.Game.Core;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    /// <summary>The player's game settings, saved as one record.</summary>
    public static partial class GameSettingData
    {
        static GameSettingPersistentData _data = new();

        public static bool IsSoundOn => _data.IsSoundOn;

        public static bool IsMusicOn => _data.IsMusicOn;

        public static bool IsVibrationOn => _data.IsVibrationOn;

        internal static void Load() => _data = LoadValue(GameConstants.SaveGameKey.SettingData, new GameSettingPersistentData()) ?? new GameSettingPersistentData();

        /// <summary>The stored form of the settings.</summary>
        public sealed class GameSettingPersistentData
        {
            public bool IsSoundOn = true;
            public bool IsMusicOn = true;
            public bool IsVibrationOn = true;
        }
    }
}

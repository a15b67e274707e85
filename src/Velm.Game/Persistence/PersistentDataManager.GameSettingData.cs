using Velm.Game.Core;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    /// <summary>The player's game settings, saved as one record.</summary>
    public static partial class GameSettingData
    {
        public static bool IsSoundOn => S._data.IsSoundOn;

        public static bool IsMusicOn => S._data.IsMusicOn;

        public static bool IsVibrationOn => S._data.IsVibrationOn;

        public static void SetSoundOn(bool isOn)
        {
            S._data.IsSoundOn = isOn;
            Save();
        }

        public static void SetMusicOn(bool isOn)
        {
            S._data.IsMusicOn = isOn;
            Save();
        }

        static void Save() => SaveValue(GameConstants.SaveGameKey.SettingData, S._data);

        public static void LoadGameSettingPersistentData() => S._data = LoadValue(GameConstants.SaveGameKey.SettingData, new GameSettingPersistentData()) ?? new GameSettingPersistentData();

        /// <summary>The stored form of the settings.</summary>
        public sealed class GameSettingPersistentData
        {
            public bool IsSoundOn = true;
            public bool IsMusicOn = true;
            public bool IsVibrationOn = true;
        }

        static SettingState S => GameState.Of<SettingState>();

        sealed class SettingState
        {
            public GameSettingPersistentData _data = new();
        }
    }
}

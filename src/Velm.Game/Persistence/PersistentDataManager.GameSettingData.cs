using System.Text.Json;
using Velm.Game.Core;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    /// <summary>The player's device settings, one key per setting; never sent to the server.</summary>
    public static partial class GameSettingData
    {
        public const string SaveIsMusicOnKey = "SaveIsMusicOnKey";
        public const string SaveisSoundOnKey = "SaveIsSoundOnKey";
        public const string SaveIsVibrationOnKey = "SaveIsVibrationOnKey";
        public const string SaveisShakeScreenOnKey = "SaveIsShakeScreenOnKey";
        public const string SaveGraphicsSettingKey = "SaveGraphicsSettingKey";
        public const string SaveControlKey = "SaveControlKey";

        /// <summary>An earlier build kept music, sound and vibration as one record under this key; read once, then deleted.</summary>
        const string OldSettingDataKey = GameConstants.SaveGameKey.SettingData;

        const int DefaultGraphicsSetting = 2;

        public static bool IsMusicOn
        {
            get => S.isMusicOn;
            set
            {
                S.isMusicOn = value;
                SaveIsMusicOn();
            }
        }

        /// <summary>Setting it tells the cutscenes at once, before it is saved: they switch their sounds on the event.</summary>
        public static bool IsSoundOn
        {
            get => S.isSoundOn;
            set
            {
                S.isSoundOn = value;
                EventManager.TriggerSound(value);
                SaveIsSoundOn();
            }
        }

        public static bool IsVibrationOn
        {
            get => S.isVibrationOn;
            set
            {
                S.isVibrationOn = value;
                SaveIsVibrationOn();
            }
        }

        /// <summary>Stored and loaded; nothing reads it yet.</summary>
        public static bool IsShakeScreenOn
        {
            get => S.isShakeScreenOn;
            set
            {
                S.isShakeScreenOn = value;
                SaveIsShakeScreenOn();
            }
        }

        /// <summary>A <c>GraphicsSetting</c> value.</summary>
        public static int GraphicsSetting
        {
            get => S.graphicsSetting;
            set
            {
                S.graphicsSetting = value;
                SaveGraphicsSetting();
            }
        }

        /// <summary>A <c>ControlSetting</c> value.</summary>
        public static int Control
        {
            get => S.control;
            set
            {
                S.control = value;
                SaveControlSetting();
            }
        }

        public static void SetSoundOn(bool isOn) => IsSoundOn = isOn;

        public static void SetMusicOn(bool isOn) => IsMusicOn = isOn;

        public static void SaveIsMusicOn() => SaveValue(SaveIsMusicOnKey, S.isMusicOn);

        public static void SaveIsSoundOn() => SaveValue(SaveisSoundOnKey, S.isSoundOn);

        public static void SaveIsVibrationOn() => SaveValue(SaveIsVibrationOnKey, S.isVibrationOn);

        public static void SaveIsShakeScreenOn() => SaveValue(SaveisShakeScreenOnKey, S.isShakeScreenOn);

        public static void SaveGraphicsSetting() => SaveValue(SaveGraphicsSettingKey, S.graphicsSetting);

        public static void SaveControlSetting() => SaveValue(SaveControlKey, S.control);

        public static void InitGameSettingPersistentData() => GameState.Renew<GameSettingPersistentData>();

        /// <summary>A fresh record filled from the store; start-up calls it before the managers start.</summary>
        public static void LoadGameSettingPersistentData()
        {
            InitGameSettingPersistentData();
            var s = S;
            s.isMusicOn = LoadValue(SaveIsMusicOnKey, true);
            s.isSoundOn = LoadValue(SaveisSoundOnKey, true);
            s.isVibrationOn = LoadValue(SaveIsVibrationOnKey, true);
            s.isShakeScreenOn = LoadValue(SaveisShakeScreenOnKey, true);
            s.graphicsSetting = LoadValue(SaveGraphicsSettingKey, DefaultGraphicsSetting);
            s.control = LoadValue(SaveControlKey, 0);
            if (ExistValue(OldSettingDataKey)) MoveOldSettingData();
        }

        /// <summary>Deletes the stored settings and starts from the defaults.</summary>
        public static void ClearGameSettingPersistentData()
        {
            foreach (var key in (ReadOnlySpan<string>)[SaveIsMusicOnKey, SaveisSoundOnKey, SaveisShakeScreenOnKey, SaveGraphicsSettingKey, SaveLanguageKey, SaveControlKey, SaveIsVibrationOnKey])
                ClearValue(key);
            InitGameSettingPersistentData();
        }

        // The earlier record's values win only where no key of their own was stored since; all of it happens in the
        // load's save step, so a stop in between leaves either the old record or the keys.
        static void MoveOldSettingData()
        {
            var old = LoadValue(OldSettingDataKey, new Dictionary<string, JsonElement>()) ?? new Dictionary<string, JsonElement>();
            var s = S;
            if (!ExistValue(SaveIsMusicOnKey)) s.isMusicOn = OldFlag(old, "IsMusicOn", s.isMusicOn);
            if (!ExistValue(SaveisSoundOnKey)) s.isSoundOn = OldFlag(old, "IsSoundOn", s.isSoundOn);
            if (!ExistValue(SaveIsVibrationOnKey)) s.isVibrationOn = OldFlag(old, "IsVibrationOn", s.isVibrationOn);
            SaveIsMusicOn();
            SaveIsSoundOn();
            SaveIsVibrationOn();
            SaveIsShakeScreenOn();
            SaveGraphicsSetting();
            SaveControlSetting();
            ClearValue(OldSettingDataKey);
        }

        static bool OldFlag(Dictionary<string, JsonElement> old, string name, bool fallback) =>
            old.TryGetValue(name, out var value) && value.ValueKind is JsonValueKind.True or JsonValueKind.False ? value.GetBoolean() : fallback;

        /// <summary>The settings in memory; the language is stored on its own by the language setting.</summary>
        public sealed class GameSettingPersistentData
        {
            public bool isMusicOn = true;
            public bool isSoundOn = true;
            public bool isVibrationOn = true;
            public bool isShakeScreenOn = true;
            public int graphicsSetting = DefaultGraphicsSetting;
            public int control;
        }

        static GameSettingPersistentData S => GameState.Of<GameSettingPersistentData>();
    }
}

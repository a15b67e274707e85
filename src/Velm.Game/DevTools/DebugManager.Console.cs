using Velm.Game.App;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;
using Velm.Game.Persistence;

namespace Velm.Game.DevTools;

// The console's window: two corner buttons open its pages (also F1 and F2), F3 the log panel; the log capture, the
// readouts, the time scale, the login id, the texture resolution and the bug report.
public sealed partial class DebugManager
{
    public const Key Page1Key = Key.F1;
    public const Key Page2Key = Key.F2;
    public const Key LogPanelKey = Key.F3;
    public const string ErrorToastPrefix = "ERROR MESSAGE: ";
    public const string LoginIdPrefix = "DEBUG_";
    public const string LoginIdChangedMessage = "Login Id Changed, please restart the applicaiton.";
    public const string BugReportFolderName = "bug-reports";
    public const float ToastSeconds = 1.35f;

    /// <summary>The data folder the desktop saves in; bug reports go into its <see cref="BugReportFolderName"/>. Empty: the working folder.</summary>
    public static string DataFolder { get => S.DataFolder; set => S.DataFolder = value ?? ""; }

    readonly ConsoleLog _log = new();
    readonly DamageReadouts _attackDatas = new();
    bool _initialised;
    bool _inLogCapture;
    string _shownLog = "";

    public SceneObject? DebugCanvas;
    public Button? debugButton, debugButton2;
    public SceneObject? debugMenu, debugMenu2;
    public SceneObject? logTextBackground;
    public Text? logText;
    public Text? FPSText, DP5SecondsText, DP10SecondsText, DP30SecondsText, BuildVersionText, BuildInfoText, timeScaleText;
    public Text? characterDataText, autoplaySpawnId, autoplayWaveIndex;
    public SceneObject? characterDataBG, autoplayBackground;
    /// <summary>The FPS readout's frame, shown with the readout and hidden with it.</summary>
    public SceneObject? FpsFrame;
    public Toggle? fpsToggle, charDataToggle, autoPlayToggle, invincibleToggle;
    public Slider? timeScaleSlider;
    public TextInput? sendBugBoardTitle, playerLoginIdInputField, playeBackendIdInputField;
    public TextInput? ItemIdInputField, ItemIdAmountInputField, SkillUpgradeIdInputField, SkillUpgradeIdAmountInputField;
    public TextInput? PeakIdInputField, PeakIdAmountInputField, EquipmentIdInputField, EquipmentIdAmountInputField;
    public TextInput? winLevelInputField, SpawnIdInputField, SpawnIdAtFirstInputField, startDifficultyInputField, endDifficultyInputField;
    public TextInput? menuLimitedTimeOfferProductId;
    public Button? addItemButton;
    readonly List<SceneObject> _battleOnly = new();

    /// <summary>The captured log.</summary>
    public ConsoleLog CapturedLog => _log;

    /// <summary>The hero's hits kept for the damage readouts.</summary>
    public DamageReadouts AttackDatas => _attackDatas;

    /// <summary>A console field has the keyboard; the game's keys then see nothing (the engine holds them back).</summary>
    public bool IsTypingAnyInputField => EngineCore.Current.Input.KeyboardOwner is TextInput typing && DebugCanvas is { } canvas && typing.Transform.IsChildOf(canvas.Transform);

    public bool IsPage1Open => debugMenu is { ActiveSelf: true };

    public bool IsPage2Open => debugMenu2 is { ActiveSelf: true };

    public bool IsLogPanelOpen => logTextBackground is { ActiveSelf: true };

    /// <summary>Start-up: with the console on and its window given, the window is built and the log captured; else nothing shows.</summary>
    public void Init()
    {
        if (_initialised) return;
        _initialised = true;
        // Without the console nothing follows the scenes: its scene handler would do nothing.
        if (!ConsoleActive || !HasConsoleWindow)
        {
            DebugCanvas?.SetActive(false);
            return;
        }
        EventManager.OnInitSceneHandler += OnEnterScene;
        DebugConsoleLayout.Build(this);
        characterDataBG?.SetActive(false);
        debugMenu?.SetActive(false);
        logTextBackground?.SetActive(false);
        autoplayBackground?.SetActive(false);
        EngineCore.Current.Log.Written += OnLogMessageReceived;
        if (BuildVersionText is not null) BuildVersionText.Content = "AppVersion:" + AppVersion;
        if (BuildInfoText is not null) BuildInfoText.Content = "BundleNum:" + BundleNumber;
        RefreshPlayerLoginAndBackendIdInputField();
    }

    protected override void OnDestroy()
    {
        EventManager.OnInitSceneHandler -= OnEnterScene;
        EventManager.PlayerAttackDataOnEnemyHandler -= OnPlayerTriggerAttackData;
        if (EngineCore.Current is { } core) core.Log.Written -= OnLogMessageReceived;
    }

    static string AppVersion => typeof(DebugManager).Assembly.GetName().Version is { } v ? v.ToString(3) : "0.0.0";

    static string BundleNumber => GameConstants.BuildInfo.BuildVersionNumberString;

    void OnEnterScene(SceneId scene)
    {
        if (!ConsoleActive || DebugCanvas is null) return;
        if (scene is not (SceneId.Gameplay or SceneId.Menu)) return;
        foreach (var control in _battleOnly) control.SetActive(scene == SceneId.Gameplay);
        // The battle's overlays go with its toggles: the menu has no hero to show and no toggle to hide them by.
        if (scene == SceneId.Menu) autoplayBackground?.SetActive(false);
        characterDataBG?.SetActive(scene == SceneId.Gameplay && charDataToggle is { IsOn: true });
    }

    /// <summary>Battle-only controls show in the battle and hide in the menu.</summary>
    internal void BattleOnly(Component control) => _battleOnly.Add(control.SceneObject);

    public void OpenDebugMenu()
    {
        if (debugMenu is null) return;
        var open = !debugMenu.ActiveSelf;
        debugMenu.SetActive(open);
        if (open) EventManager.PlayerAttackDataOnEnemyHandler += OnPlayerTriggerAttackData;
        else EventManager.PlayerAttackDataOnEnemyHandler -= OnPlayerTriggerAttackData;
    }

    public void OpenDebugMenu2()
    {
        if (debugMenu2 is null) return;
        debugMenu2.SetActive(!debugMenu2.ActiveSelf);
        if (debugMenu2.ActiveSelf) RefreshPlayerLoginAndBackendIdInputField();
    }

    public void OnClickLogText()
    {
        if (logTextBackground is null) return;
        logTextBackground.SetActive(!logTextBackground.ActiveSelf);
        ShowLog();
    }

    public void OnClickClearLog()
    {
        _log.Clear();
        ShowLog();
    }

    public void OnClickCopyLogText() => EngineCore.Current.Platform.Clipboard.SetText(_log.PanelText);

    public void OnClickCopyBackendId() => EngineCore.Current.Platform.Clipboard.SetText(PersistentDataManager.PlayerPlayRecordData.GetPlayerBackendId() ?? "");

    void OnPlayerTriggerAttackData(AttackData attack, EnemyRuntime enemy) => _attackDatas.Add(EngineCore.Current.Time.ScaledTimeAsDouble, attack.Damage);

    /// <summary>A message of the engine's log: counted into the capture; an error is also toasted.</summary>
    public void OnLogMessageReceived(LogEntry entry)
    {
        if (_inLogCapture) return;
        _inLogCapture = true;
        try
        {
            var error = entry.Level is LogLevel.Error or LogLevel.Exception;
            var trace = error ? "\n" + Environment.StackTrace : "";
            _log.Add(entry.Text, trace, entry.Level);
            if (error && ConsoleActive) TextMessageManager.Instance?.CreateTextMessage(ErrorToastPrefix + entry.Text, null, ToastSeconds);
        }
        finally
        {
            _inLogCapture = false;
        }
    }

    void ShowLog()
    {
        if (logText is null || !IsLogPanelOpen) return;
        var text = _log.PanelText;
        if (ReferenceEquals(text, _shownLog)) return;
        _shownLog = text;
        logText.Content = text;
    }

    public void RefreshPlayerLoginAndBackendIdInputField()
    {
        if (playerLoginIdInputField is not null) playerLoginIdInputField.Content = PersistentDataManager.PlayerPlayRecordData.GetPlayerLoginId();
        if (playeBackendIdInputField is not null) playeBackendIdInputField.Content = PersistentDataManager.PlayerPlayRecordData.GetPlayerBackendId() ?? "";
    }

    /// <summary>The game's time scale follows the slider; the time manager takes it on its next frame.</summary>
    public void OnChangeTimeScaleSlider(float value)
    {
        S.PendingTimeScale = value;
        if (timeScaleText is not null) timeScaleText.Content = string.Format(CultureInfo.InvariantCulture, "TimeScale:{0}", value);
    }

    /// <summary>
    /// The slider's time scale once, for the time manager, which tells its own <paramref name="current"/> scale at every
    /// frame (the bug report writes it); false while the slider has not moved.
    /// </summary>
    public static bool TryTakeTimeScale(float current, out float timeScale)
    {
        S.GameTimeScale = current;
        timeScale = S.PendingTimeScale ?? 1f;
        if (S.PendingTimeScale is null) return false;
        S.PendingTimeScale = null;
        return true;
    }

    /// <summary>Every save is deleted and the typed login id saved as a developer's; the game then stays locked until it is started again.</summary>
    public void OnPressedChangeLoginId()
    {
        PersistentDataManager.DeleteAllDatas();
        PersistentDataManager.PlayerPlayRecordData.SetPlayerLoginId(LoginIdPrefix + (playerLoginIdInputField?.Content ?? ""));
        TextMessageManager.Instance?.CreateTextMessage(LoginIdChangedMessage, null, ToastSeconds);
        ApplicationManager.StartCriticalAsyncOperation(true, ApplicationManager.AsyncOperationLoadingScreenPromptCooldown, "");
    }

    /// <summary>Textures uploaded from now on: full, half, quarter resolution, then full again.</summary>
    public void OnClickChangeRes()
    {
        var platform = EngineCore.Current.Platform;
        platform.TextureResolutionLimit = (platform.TextureResolutionLimit + 1) % 3;
        Log.Message("TextureResolutionLimit: " + platform.TextureResolutionLimit);
    }

    /// <summary>The device tag of a bug report's title.</summary>
    public static string DeviceTag() =>
        "[DEVICE:" + Environment.OSVersion.VersionString + "]  [VERSION:" + BundleNumber + "] [Backend id: " + PersistentDataManager.PlayerPlayRecordData.GetPlayerBackendId() + "]";

    /// <summary>The report's title: the typed title and the device tag, or "Bug Report: " and the tag.</summary>
    public string BugReportTitle()
    {
        var typed = sendBugBoardTitle?.Content ?? "";
        return (typed.Length == 0 ? "Bug Report" : typed) + ": " + DeviceTag();
    }

    /// <summary>
    /// The bug report: the state lines go into the log, the panels close, and at the end of the frame the picture is
    /// taken; the title, the captured log and the picture are then written into the data folder's reports.
    /// </summary>
    public void OnClickSendBugBoard()
    {
        Log.Message("AppVersion:" + AppVersion + "\nBundleNum:" + BundleNumber);
        Log.Message(InputManager.Instance?.GetUiLockCountChangedMethodLog() ?? "");
        Log.Message("* Timescale: " + EngineCore.Current.Time.TimeScale.ToString(CultureInfo.InvariantCulture) + " *");
        Log.Message("* TimeManager.Instance.CurrentTimeScale: " + S.GameTimeScale.ToString(CultureInfo.InvariantCulture) + " *");
        Log.Message("* UIlockCount: " + (InputManager.Instance?.UIlockCount ?? 0) + " *");
        Log.Message("* AnyPopupOpened: " + (PopupManager.Instance?.AnyPopupOpened ?? false) + " *");
        Log.Message("* PopupOpenedCount: " + (PopupManager.Instance?.PopupOpenedCount ?? 0) + " *");
        logTextBackground?.SetActive(false);
        debugMenu?.SetActive(false);
        var title = BugReportTitle();
        var description = _log.ReportText;
        var folder = Path.Combine(DataFolder, BugReportFolderName);
        Directory.CreateDirectory(folder);
        var name = "report-" + Clock.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        var picture = Path.Combine(folder, name + ".png");
        EngineCore.Current.Platform.ScreenCapture.CaptureEndOfFrame(picture, captured =>
        {
            var report = Path.Combine(folder, name + ".txt");
            File.WriteAllText(report, title + "\n\n" + description + "\n\nScreenshot: " + (captured ? Path.GetFileName(picture) : "none") + "\n");
            LastBugReport = report;
            TextMessageManager.Instance?.CreateTextMessage("Bug report: " + Path.GetFileName(report), null, ToastSeconds);
        });
    }

    /// <summary>The last bug report written, or null.</summary>
    public string? LastBugReport { get; private set; }

    partial void UpdateConsole()
    {
        if (!ConsoleActive || DebugCanvas is null) return;
        var input = EngineCore.Current.Input;
        if (input.GetKeyDown(Page1Key)) OpenDebugMenu();
        if (input.GetKeyDown(Page2Key)) OpenDebugMenu2();
        if (input.GetKeyDown(LogPanelKey)) OnClickLogText();
        if (fpsToggle is { IsOn: true } && FPSText is not null && EngineCore.Current.Time.UnscaledDeltaTime > 0f)
            FPSText.Content = FpsText((int)(1f / EngineCore.Current.Time.UnscaledDeltaTime));
        if (IsPage2Open) ShowDamage();
        if (characterDataBG is { ActiveSelf: true } && characterDataText is not null) characterDataText.Content = BaseStatsText();
        ShowLog();
    }

    // A text is made only when its figure changed. The frame rate wanders over a few figures from frame to frame, so
    // each figure's text is kept once made: a warm window composes none.
    const int KeptFpsTexts = 512;
    readonly string?[] _fpsTexts = new string?[KeptFpsTexts];
    int _shownFps = -1;
    string _fpsText = "";
    long _shown5 = -1, _shown10 = -1, _shown30 = -1;

    string FpsText(int fps)
    {
        if (fps == _shownFps) return _fpsText;
        _shownFps = fps;
        if (fps is < 0 or >= KeptFpsTexts) return _fpsText = Fps(fps);
        return _fpsText = _fpsTexts[fps] ??= Fps(fps);
    }

    static string Fps(int fps) => "FPS:" + fps.ToString(CultureInfo.InvariantCulture);

    void ShowDamage()
    {
        var (dp5, dp10, dp30) = _attackDatas.Read(EngineCore.Current.Time.ScaledTimeAsDouble);
        Show(DP5SecondsText, "DP5S: ", dp5, ref _shown5);
        Show(DP10SecondsText, "DP10S: ", dp10, ref _shown10);
        Show(DP30SecondsText, "DP30S: ", dp30, ref _shown30);
    }

    static void Show(Text? text, string prefix, long value, ref long shown)
    {
        if (text is null || value == shown) return;
        shown = value;
        text.Content = prefix + value.ToString(CultureInfo.InvariantCulture);
    }

    static string BaseStatsText() => Battle.Managers.GameplayerManager.BaseStatsText();

    public void OnToggleInfUltEnergy(bool on)
    {
        if (GameSceneManager.CurrentSceneId == SceneId.Gameplay) GameplayUI.Instance?.UltimateButton?.RefreshEnergy();
    }

    public void OnToggleAutoplay(bool on)
    {
        autoplayBackground?.SetActive(on);
        if (on && GameSceneManager.CurrentSceneId == SceneId.Gameplay) RefreshSpawnIdWaveIndex();
    }

    public void OnToggleCharData(bool on) => characterDataBG?.SetActive(on);

    public void OnFPSToggle(bool on) => (FpsFrame ?? FPSText?.SceneObject)?.SetActive(on);
}

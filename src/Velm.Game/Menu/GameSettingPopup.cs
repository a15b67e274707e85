/*
 * Lets the player see and change the stored game settings. InitPopup wires the buttons and
 * collects the texts that share a size; each opening then runs RefreshPopup, which reads the
 * static Settings into the _cur fields, redraws the labels and applies the three switches. After
 * that a click writes its new value to Settings, passes it to the live system where there is one,
 * and redraws just its own row. The language, promo-code and credits screens open through the
 * PopupManager queue, while UpdatePopup polls the account link to keep the sign-in buttons right.
 */
using System.Globalization;
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.BattleUi;
using Velm.Game.Persistence;
using Settings = Velm.Game.Persistence.PersistentDataManager.GameSettingData;

namespace Velm.Game.Menu;

/// <summary>
/// The number is what Settings.GraphicsSetting stores, and the name is the tail of a text key built
/// by GraphicsKey. Renumbering changes what existing saves mean, and renaming loses the
/// translation. OnClickGraphics steps by adding one, so the values must stay consecutive with High
/// last.
/// </summary>
public enum GraphicsSetting
{
    Low = 0,
    Medium = 1,
    High = 2,
}

/// <summary>
/// Stored by number and shown by name, as with GraphicsSetting: changing either affects existing
/// saves or the text key from ControlKey.
/// </summary>
public enum ControlSetting
{
    Left = 0,
    Right = 1,
}

/// <summary>
/// The settings, opened from the home map: music, sound and vibration switches, the graphics and control cycles, the
/// language, promo-code and credits openers, the game-services sign-in, three outside pages, the player's id with a
/// copy button, and the version. Every change is stored at once; the stored settings are the truth.
/// </summary>
public sealed class GameSettingPopup : CanvasGroupPopup
{
    /// <summary>
    /// Each manager property hands its own backing field to the registry by reference, and the
    /// result may be null, so the methods below check before using it.
    /// </summary>
    LocalizationManager? LocalizationManager => ManagerRegistry.Require(ref field);
    AudioManager? AudioManager => ManagerRegistry.Require(ref field);
    AdsSDKManager? AdsSDKManager => ManagerRegistry.Require(ref field);
    PopupManager? PopupManager => ManagerRegistry.Require(ref field);
    TextMessageManager? TextMessageManager => ManagerRegistry.Require(ref field);

    public const string VersionPrefix = "AppVersion: ";
    public const string BuildPrefix = "BundleNumber: ";

    public Text? titleText, playerIdText, languageText, languageSelectedText, musicText, musicOnText, musicOffText, soundText,
        soundOnText, soundOffText, graphicsText, graphicsValueText, controlText, controlValueText, vibrationText, vibrationOnText,
        vibrationOffText, supportText, feedbackText, creditText, viewText, promoText, insertCodeText, socialText, logInText,
        logoutText, tocText, discordText, joinText, privacyPolicyText, versionText, buildInfoText;

    public Button? languageButton, musicOnButton, musicOffButton, soundOnButton, soundOffButton, vibrationOnButton, vibrationOffButton,
        graphicsButton, controlButton, feedbackButton, viewCreditButton, insertCodeButton, logInButton, logoutButton, tocButton,
        privacyPolicyButton, joinDiscordButton, copyIdButton;

    /// <summary>Set by the menu manager: the screens this popup opens.</summary>
    public LanguageSelectPopup? languageSelectPopup;
    public CreditPopup? creditPopup;
    public InsertCodePopup? insertCodePopup;

    /// <summary>
    /// Working copies of the stored choices, read again by each RefreshPopup. The graphics and
    /// control cycles step from these copies, so a setting changed elsewhere is not seen here until
    /// the next refresh.
    /// </summary>
    LanguageSetting _curLanguage;
    GraphicsSetting _curGraphics;
    ControlSetting _curControl;
    /// <summary>
    /// Null until the first use of Pages, which loads it once and keeps it.
    /// </summary>
    ServiceConfiguration? _pages;
    /// <summary>
    /// Null until InitPopup fills it; SetTextSize passes it on as it is.
    /// </summary>
    Text[]? _sizedTexts;
    /// <summary>
    /// The link state the two sign-in buttons last showed, which UpdatePopup compares with the live
    /// one.
    /// </summary>
    bool _shownLinked;

    public LanguageSetting CurrentLanguage => _curLanguage;

    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata() => new();

    protected override void CachePopup() => GetDependentResourcesAssetMetadata().CacheAllData(false, null, true, false);

    public override void InitPopup()
    {
        Bind(languageButton, OnClickOpenLanguageSelectPopup);
        // Each switch is two buttons of which one shows, the one naming the present state, so
        // pressing it asks for the opposite. With music on, musicOnButton is visible and its click
        // calls TurnMusic(false, true).
        Bind(musicOnButton, () => TurnMusic(false, true));
        Bind(musicOffButton, () => TurnMusic(true, true));
        Bind(soundOnButton, () => TurnSound(false, true));
        Bind(soundOffButton, () => TurnSound(true, true));
        Bind(vibrationOnButton, () => TurnVibration(false, true));
        Bind(vibrationOffButton, () => TurnVibration(true, true));
        Bind(graphicsButton, OnClickGraphics);
        Bind(controlButton, OnClickControl);
        Bind(insertCodeButton, OnClickInsertCode);
        Bind(viewCreditButton, OnClickViewCredit);
        Bind(logInButton, OnClickLogInSocial);
        Bind(joinDiscordButton, OnClickJoinDiscord);
        Bind(copyIdButton, OnClickCopyId);
        // The page address is read inside the lambda, at the click, so binding the buttons does
        // not load the configuration.
        Bind(feedbackButton, () => OpenPage(Pages.CommunityInviteUrl, "community invite"));
        Bind(privacyPolicyButton, () => OpenPage(Pages.PrivacyPolicyUrl, "privacy policy"));
        Bind(tocButton, () => OpenPage(Pages.TermsUrl, "terms"));
        // The texts that are sized together, without the widgets that are absent. The title,
        // player id, version and build lines are left out and so take no part in the shared size.
        _sizedTexts =
        [
            .. Present(languageText, languageSelectedText, musicText, musicOnText, musicOffText, soundText, soundOnText, soundOffText,
                vibrationText, vibrationOnText, vibrationOffText, graphicsText, graphicsValueText, controlText, controlValueText,
                supportText, feedbackText, creditText, viewText, promoText, insertCodeText, socialText, logInText, logoutText,
                tocText, privacyPolicyText, discordText, joinText),
        ];
        // Placeholders until the first RefreshPopup reads the stored values; _curControl starts at
        // Left, its zero value.
        _curLanguage = LanguageSetting.English;
        _curGraphics = GraphicsSetting.High;
        base.InitPopup();
    }

    static IEnumerable<Text> Present(params Text?[] texts)
    {
        foreach (var t in texts)
            if (t is not null) yield return t;
    }

    static void Bind(Button? button, Action action) => OverrideButton.SetOnlyListener(button, action);

    ServiceConfiguration Pages => _pages ??= ServiceConfiguration.Load();

    protected override void ActionBeforeOpen()
    {
        // Redrawn before the base opening step, so that step already finds the current texts and
        // switches.
        RefreshPopup();
        base.ActionBeforeOpen();
        // Paired with the -1 in ActionBeforeClosePopup. The two must stay balanced, or the
        // background count drifts with each opening.
        MenuManager.ChangeBackgroundCount(1);
    }

    protected override void ActionBeforeClosePopup()
    {
        base.ActionBeforeClosePopup();
        MenuManager.ChangeBackgroundCount(-1);
    }

    // The link to the game service ends some time after the sign-in: the buttons follow it while the popup is open.
    public override void UpdatePopup()
    {
        // Runs on every update, so the buttons are touched only when the link state differs from
        // the one shown.
        if (ServerSideManager.AccountSyncedToGameService != _shownLinked) ShowLinkState();
    }

    /// <summary>Redraws everything from the stored settings; also run by the language popup after a change.</summary>
    public void RefreshPopup()
    {
        // The three fields are read first because the value labels further down build their keys
        // from them.
        _curGraphics = ReadGraphics();
        _curLanguage = Settings.Language;
        _curControl = ReadControl();
        SetText(titleText, "Setting_Title");
        // Without a backend id the label stands alone, with nothing after it.
        if (playerIdText is not null) playerIdText.Content = Localize("SettingPopup_PlayerId") + (ServerSideManager.BackendId ?? "");
        SetText(languageText, "Language_Title");
        RefreshLanguageSelectedText();
        SetText(musicText, "SettingPopup_Music");
        SetText(soundText, "SettingPopup_Sound");
        SetText(vibrationText, "SettingPopup_Vibration");
        foreach (var on in (ReadOnlySpan<Text?>)[musicOnText, soundOnText, vibrationOnText]) SetText(on, "SettingPopup_On");
        foreach (var off in (ReadOnlySpan<Text?>)[musicOffText, soundOffText, vibrationOffText]) SetText(off, "SettingPopup_Off");
        SetText(graphicsText, "SettingPopup_Graphics");
        SetText(graphicsValueText, GraphicsKey(_curGraphics));
        SetText(controlText, "SettingPopup_Control");
        SetText(controlValueText, ControlKey(_curControl));
        SetText(supportText, "SettingPopup_Support");
        SetText(feedbackText, "SettingPopup_Feedback");
        SetText(creditText, "SettingPopup_Credits");
        SetText(viewText, "SettingPopup_View");
        SetText(promoText, "SettingPopup_PromoPack");
        SetText(insertCodeText, "SettingPopup_InsertCode");
        SetText(discordText, "SettingPopup_Discord");
        SetText(joinText, "SettingPopup_Join");
        SetText(socialText, "SettingPopup_SocialGoogle");
        SetText(logInText, "SettingPopup_Login");
        SetText(logoutText, "SettingPopup_SocialLoggedIn");
        SetText(tocText, "SettingPopup_TOC");
        SetText(privacyPolicyText, "SettingPopup_PrivacyPolicy");
        if (versionText is not null) versionText.Content = VersionPrefix + AppVersionString;
        if (buildInfoText is not null) buildInfoText.Content = BuildPrefix + GameConstants.BuildInfo.BuildVersionNumberString;
        ShowLinkState();
        // The Turn methods also push the stored state into music, ads and haptics, so a refresh
        // applies the settings as well as drawing them. They write back the value just read, and
        // pass false because one SetTextSize at the end serves all three.
        TurnMusic(Settings.IsMusicOn, false);
        TurnSound(Settings.IsSoundOn, false);
        TurnVibration(Settings.IsVibrationOn, false);
        // Last, once every text has its new content and the switch pairs show the right half.
        SetTextSize();
    }

    /// <summary>The application's own version, three numbers.</summary>
    public static string AppVersionString { get; } =
        typeof(GameSettingPopup).Assembly.GetName().Version is { } v ? v.ToString(3) : "0.0.0";

    /// <summary>
    /// High gives "SettingPopup_High". A number without a name would give a key such as
    /// "SettingPopup_7", which is why ReadGraphics filters the stored value first.
    /// </summary>
    public static string GraphicsKey(GraphicsSetting value) => "SettingPopup_" + value;

    public static string ControlKey(ControlSetting value) => "SettingPopup_" + value;

    /// <summary>The name key of <paramref name="language"/> in the language list.</summary>
    public static string LanguageNameKey(LanguageSetting language) => language switch
    {
        LanguageSetting.ChineseTraditional => "Language_TChinese",
        LanguageSetting.ChineseSimplified => "Language_SChinese",
        _ => "Language_" + language,
    };

    /// <summary>
    /// Uses the cached language, not the stored one, so _curLanguage must be up to date before the
    /// call.
    /// </summary>
    public void RefreshLanguageSelectedText() => SetText(languageSelectedText, LanguageNameKey(_curLanguage));

    /// <summary>
    /// The parameter to is the new state, not a toggle. Clicks pass true for setAutoSize because
    /// the other half of the pair has just appeared; RefreshPopup passes false and sizes once
    /// itself.
    /// </summary>
    public void TurnMusic(bool to, bool setAutoSize)
    {
        ShowPair(musicOnButton, musicOffButton, to);
        Settings.IsMusicOn = to;
        // The choice is already stored by now, so it is kept even when there is no audio manager
        // to act on it.
        if (AudioManager is { } audio)
        {
            if (to) audio.UnPauseMusic(false);
            else audio.PauseMusic(false);
        }
        if (setAutoSize) SetTextSize();
    }

    public void TurnSound(bool to, bool setAutoSize)
    {
        ShowPair(soundOnButton, soundOffButton, to);
        Settings.IsSoundOn = to;
        // Ads take the inverse: sound on means not muted.
        AdsSDKManager?.SetAdsMuted(!to);
        if (setAutoSize) SetTextSize();
    }

    public void TurnVibration(bool to, bool setAutoSize)
    {
        ShowPair(vibrationOnButton, vibrationOffButton, to);
        Settings.IsVibrationOn = to;
        // The platform's haptics switch follows the setting directly, on a click and on each
        // refresh.
        EngineCore.Current.Platform.Haptics.IsEnabled = to;
        if (setAutoSize) SetTextSize();
    }

    static void ShowPair(Button? on, Button? off, bool isOn)
    {
        on?.SceneObject.SetActive(isOn);
        off?.SceneObject.SetActive(!isOn);
    }

    public void SetTextSize() => AutoTextSizeManager.UniteTextSize(_sizedTexts);

    public void OnClickGraphics()
    {
        // Cycles 0, 1, 2 and back to 0: Low, Medium, High, Low. The comparison must come before
        // the addition, or High would step to 3, which has no name.
        _curGraphics = _curGraphics >= GraphicsSetting.High ? GraphicsSetting.Low : _curGraphics + 1;
        Settings.GraphicsSetting = (int)_curGraphics;
        SetText(graphicsValueText, GraphicsKey(_curGraphics));
    }

    public void OnClickControl()
    {
        // With two values the cycle is a plain swap; anything other than Left becomes Left.
        _curControl = _curControl == ControlSetting.Left ? ControlSetting.Right : ControlSetting.Left;
        Settings.Control = (int)_curControl;
        SetText(controlValueText, ControlKey(_curControl));
    }

    // A damaged save holds a number no value names: it reads as the default, with a line.
    static GraphicsSetting ReadGraphics()
    {
        // A stored 7, say, is logged and shown as High, but the save is not corrected here. It
        // keeps the 7 until the next click, which steps from High to Low and stores 0.
        var stored = Settings.GraphicsSetting;
        if (Enum.IsDefined((GraphicsSetting)stored)) return (GraphicsSetting)stored;
        Log.Warning("GameSettingPopup: the stored graphics setting " + stored.ToString(CultureInfo.InvariantCulture) + " names no value; showing High");
        return GraphicsSetting.High;
    }

    static ControlSetting ReadControl()
    {
        // The same check as for graphics: an unknown number shows as Left and stays in the save
        // until a click stores Right, 1.
        var stored = Settings.Control;
        if (Enum.IsDefined((ControlSetting)stored)) return (ControlSetting)stored;
        Log.Warning("GameSettingPopup: the stored control setting " + stored.ToString(CultureInfo.InvariantCulture) + " names no value; showing Left");
        return ControlSetting.Left;
    }

    public void OnClickOpenLanguageSelectPopup() => QueueOver(languageSelectPopup, "language list");

    public void OnClickInsertCode() => QueueOver(insertCodePopup, "promo code");

    public void OnClickViewCredit() => QueueOver(creditPopup, "credits");

    // Queued over this popup, which stays open beneath.
    void QueueOver(PopupRuntime? popup, string what)
    {
        // Covers a screen the menu manager never set as well as one no longer alive; the click
        // then only logs an error.
        if (!popup.Alive())
        {
            Log.Error("GameSettingPopup: no " + what + " popup to open");
            return;
        }
        if (PopupManager is not { } popups) return;
        // The opening is queued as an action first, and the queue is then asked to run its next
        // one; queueing alone does not ask for it to start.
        popups.QueueOpenPopupRuntime(popup, () => popup.TryOpenPopup());
        popups.DequeuePopupAction();
    }

    /// <summary>
    /// Starts the game-services sign-in when it never started and the account is not linked. The logged-in button
    /// shows only once the backend has linked the account, which the popup watches while open.
    /// </summary>
    public void OnClickLogInSocial()
    {
        var signIn = EngineCore.Current.Platform.GameServicesSignIn;
        // Initialize is called only when both are false, so repeated clicks do not start it again
        // once it reports itself initialized. The redraw after it shows the state at that moment;
        // a link that arrives later is picked up by UpdatePopup.
        if (!signIn.IsInitialized && !ServerSideManager.AccountSyncedToGameService) signIn.Initialize();
        ShowLinkState();
    }

    void ShowLinkState()
    {
        // Recorded before the buttons are set, so both follow one reading and UpdatePopup stays
        // quiet until the state changes again.
        _shownLinked = ServerSideManager.AccountSyncedToGameService;
        logInButton?.SceneObject.SetActive(!_shownLinked);
        logoutButton?.SceneObject.SetActive(_shownLinked);
    }

    public void OnClickJoinDiscord() => OpenPage(Pages.CommunityInviteUrl, "community invite");

    static void OpenPage(string url, string what)
    {
        // An empty address means this build has no such page: the click logs an error and opens
        // nothing.
        if (url.Length == 0)
        {
            Log.Error("GameSettingPopup: this build has no " + what + " page address");
            return;
        }
        EngineCore.Current.Platform.UrlOpener.OpenUrl(url);
    }

    /// <summary>Copies the player's backend id, the one the popup shows.</summary>
    public void OnClickCopyId() => EngineCore.Current.Platform.Clipboard.SetText(ServerSideManager.BackendId ?? "");

    /// <summary>
    /// Without a manager, or when it returns null for the key, the key itself is shown, so a
    /// missing translation is visible on screen.
    /// </summary>
    string Localize(string key) => LocalizationManager?.GetStringById(key) ?? key;

    void SetText(Text? text, string key)
    {
        if (text is not null) text.Content = Localize(key);
    }
}

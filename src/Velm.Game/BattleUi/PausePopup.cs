using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Persistence;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Managers;
using Velm.Game.Menu;

namespace Velm.Game.BattleUi;

/// <summary>
/// Freezes the battle while open: resume closes it, home asks through the quit popup whether to give the run up, and
/// two switches turn the music and the sound on and off. Under its subtitle a scrollable row shows the icon of every
/// upgrade learnt in this run, one per learning; tapping an icon opens its description in a box over it, tapping it
/// again closes the box. It opens and closes at once, without animation; the box animates on real time.
/// </summary>
public sealed class PausePopup : PopupRuntime
{
    GameplayUI? GameplayUI => ManagerRegistry.Require(ref field);

    /// <summary>The icons preloaded for the row.</summary>
    public const int PreloadedSkillButtonCount = 20;

    /// <summary>How long the description box takes to grow or shrink, on real time.</summary>
    public const float DetailBoxSeconds = 0.3f;

    const float IconStep = 160f;
    const float RowPadding = 10f;

    public Text? pauseTitle;
    public Text? pauseSubtitle;
    public Button? resumeButton;
    public Button? homeButton;
    public Button? musicButton;
    public Button? soundButton;
    public Text? resumeText;
    public Text? homeText;
    public Text? musicText;
    public Text? soundText;
    public Text? musicCaption;
    public Text? soundCaption;
    public RectTransform? skillButtonParent;
    public ScrollRect? skillButtonScrollRect;
    public RectTransform? detailBoxCenter;
    public RectTransform? detailBox;
    public Text? detailText;
    public SkillUpgradeButton? currDetailButton;

    readonly List<SkillUpgradeButton> _skillButtonList = new();
    Tween? _detailBoxTween;
    Transform? _detailBoxHome;
    Action? _hideDetailBox;
    Action? _onQuitGame;
    bool _holdsPause;
    bool _listensToScroll;
    Vector2 _lastScroll;

    /// <summary>The upgrade icons, in learning order.</summary>
    public IReadOnlyList<SkillUpgradeButton> SkillButtonList => _skillButtonList;

    /// <summary>The description box is growing or shrinking.</summary>
    public bool IsDetailBoxAnimating => _detailBoxTween is { IsActive: true };

    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AddUIId(UiComponentId.SkillUpgradeButton, PreloadedSkillButtonCount);
        return metadata;
    }

    /// <summary>Lays out the popup on <paramref name="root"/>: the template of the interface piece <see cref="UiComponentId.PausePopup"/>.</summary>
    public static PausePopup Build(SceneObject root)
    {
        var panel = BattlePopupLayout.Root(root, new Vector2(700f, 650f));
        var popup = root.AddComponent<PausePopup>();
        popup.pauseTitle = BattlePopupLayout.Label(panel, "Title", new Vector2(0f, 280f), new Vector2(640f, 56f), 40f);
        popup.pauseSubtitle = BattlePopupLayout.Label(panel, "Subtitle", new Vector2(0f, 235f), new Vector2(640f, 32f), 22f);

        var view = BattlePopupLayout.Child(panel, "SkillButtonScrollView", new Vector2(0f, 130f), new Vector2(660f, 170f));
        view.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.25f);
        // Icons scrolled out of the row are clipped to it.
        view.AddComponent<RectMask2D>();
        var content = BattlePopupLayout.Child(view.Transform, "SkillButtonParent", Vector2.Zero, new Vector2(RowPadding, 170f)).GetComponent<RectTransform>()!;
        content.AnchorMin = content.AnchorMax = new Vector2(0f, 0.5f);
        content.Pivot = new Vector2(0f, 0.5f);
        content.AnchoredPosition = Vector2.Zero;
        popup.skillButtonParent = content;
        popup.skillButtonScrollRect = view.AddComponent<ScrollRect>();
        popup.skillButtonScrollRect.Content = content;
        popup.skillButtonScrollRect.Vertical = false;

        popup.musicCaption = BattlePopupLayout.Label(panel, "MusicCaption", new Vector2(-160f, 20f), new Vector2(260f, 32f), 22f);
        popup.soundCaption = BattlePopupLayout.Label(panel, "SoundCaption", new Vector2(160f, 20f), new Vector2(260f, 32f), 22f);
        popup.musicButton = BattlePopupLayout.Button(panel, "MusicButton", new Vector2(-160f, -25f), new Vector2(240f, 64f), BattlePopupLayout.ButtonColor);
        popup.soundButton = BattlePopupLayout.Button(panel, "SoundButton", new Vector2(160f, -25f), new Vector2(240f, 64f), BattlePopupLayout.ButtonColor);
        popup.resumeButton = BattlePopupLayout.Button(panel, "ResumeButton", new Vector2(0f, -140f), new Vector2(300f, 72f), BattlePopupLayout.ButtonColor);
        popup.homeButton = BattlePopupLayout.Button(panel, "HomeButton", new Vector2(0f, -240f), new Vector2(300f, 72f), BattlePopupLayout.NegativeButtonColor);
        popup.resumeText = BattlePopupLayout.LabelOf(popup.resumeButton);
        popup.homeText = BattlePopupLayout.LabelOf(popup.homeButton);
        popup.musicText = BattlePopupLayout.LabelOf(popup.musicButton);
        popup.soundText = BattlePopupLayout.LabelOf(popup.soundButton);

        // The box hangs under its anchor, which is moved onto the tapped icon; built last, it draws over the rest.
        var anchor = BattlePopupLayout.Child(panel, "DetailBoxCenter", Vector2.Zero, Vector2.Zero);
        popup.detailBoxCenter = anchor.GetComponent<RectTransform>();
        var box = BattlePopupLayout.Child(anchor.Transform, "DetailBox", new Vector2(0f, -125f), new Vector2(520f, 110f));
        box.AddComponent<Image>().Color = new Color(0.06f, 0.07f, 0.1f, 0.97f);
        popup.detailBox = box.GetComponent<RectTransform>();
        popup.detailText = BattlePopupLayout.Label(box.Transform, "DetailText", Vector2.Zero, new Vector2(500f, 100f), 20f);
        popup.detailText.RaycastTarget = false;
        anchor.SetActive(false);
        return popup;
    }

    public override void InitPopup()
    {
        Wire(resumeButton, OnClickResume);
        Wire(homeButton, OnClickHome);
        Wire(musicButton, OnClickMusic);
        Wire(soundButton, OnClickSound);
        _detailBoxHome ??= detailBoxCenter?.Transform.Parent;
        base.InitPopup();
        // It loads nothing of its own (the battle screen preloads its icons), so no opening ever waits for a running
        // critical operation: the pause is open on the press, never left opening with its resume refused.
        IsCached = true;
    }

    static void Wire(Button? button, Action onClick)
    {
        button?.OnClick.RemoveAllListeners();
        button?.OnClick.AddListener(onClick);
    }

    /// <summary>Opens the popup; <paramref name="onQuitGame"/> runs when the player confirms giving the run up.</summary>
    public bool TryOpenPopup(Action? onQuitGame)
    {
        if (!CanOpen) return false;
        _onQuitGame = onQuitGame;
        return TryOpenPopup();
    }

    public void OnClickResume()
    {
        if (!IsOpened || IsTweening) return;
        CloseDetailBox();
        TryClosePopup();
    }

    /// <summary>Queues the quit popup on top; this popup stays open beneath it.</summary>
    public void OnClickHome()
    {
        if (!IsOpened || IsTweening) return;
        var quit = GameplayUI?.AskToQuitGamePopup;
        if (!quit.Alive())
        {
            Log.Error("PausePopup: no AskToQuitGamePopup to ask with");
            return;
        }
        var onQuitGame = _onQuitGame;
        GameplayUI.QueueOpenPopup(quit, () => quit.TryOpenPopup(onQuitGame));
    }

    /// <summary>Flips the saved music setting; the music pauses or resumes at once.</summary>
    public void OnClickMusic()
    {
        var on = !PersistentDataManager.GameSettingData.IsMusicOn;
        PersistentDataManager.GameSettingData.SetMusicOn(on);
        if (AudioManager.Instance is { } audio)
        {
            if (on) audio.UnPauseMusic(false);
            else audio.PauseMusic(false);
        }
        LoadMusicButtonLayout();
    }

    /// <summary>Flips the saved sound setting; advertisements are muted with the sound.</summary>
    public void OnClickSound()
    {
        var on = !PersistentDataManager.GameSettingData.IsSoundOn;
        PersistentDataManager.GameSettingData.SetSoundOn(on);
        AdsSDKManager.Instance?.SetAdsMuted(!on);
        LoadSoundButtonLayout();
    }

    public void RefreshResumeButtonLayout() => BattlePopupLayout.SetText(resumeText, "PausePopup_Resume");

    public void RefreshHomeButtonLayout() => BattlePopupLayout.SetText(homeText, "PausePopup_Home");

    public void LoadMusicButtonLayout() => BattlePopupLayout.SetText(musicText, SwitchKey(PersistentDataManager.GameSettingData.IsMusicOn));

    public void LoadSoundButtonLayout() => BattlePopupLayout.SetText(soundText, SwitchKey(PersistentDataManager.GameSettingData.IsSoundOn));

    static string SwitchKey(bool on) => on ? "SettingPopup_On" : "SettingPopup_Off";

    /// <summary>The battle's data is ready: the row shows the upgrades of the saved run, ultimates aside.</summary>
    public void OnCacheDataComplete()
    {
        foreach (var (type, ids) in PersistentDataManager.LastGameplaySession.SkillUpgradeIdsByTypeDict)
        {
            if (type is SkillUpgradeType.None or SkillUpgradeType.Ultimate) continue;
            for (var i = 0; i < ids.Count; i++) TryAddSkillButton(ids[i], type);
        }
    }

    /// <summary>The hero learnt an upgrade: its icon joins the row.</summary>
    public void OnLearnNewSkill(SkillUpgradeId skillUpgradeId, SkillUpgradeType skillUpgradeType) => TryAddSkillButton(skillUpgradeId, skillUpgradeType);

    /// <summary>The hero lost an upgrade: every icon of it goes back to the pool.</summary>
    public void OnRemoveSkill(SkillUpgradeType skillUpgradeType, SkillUpgradeId skillUpgradeId)
    {
        var removed = false;
        for (var i = _skillButtonList.Count - 1; i >= 0; i--)
        {
            var button = _skillButtonList[i];
            if (button.Alive() && button.CurrentSkillUpgradeId != skillUpgradeId) continue;
            if (ReferenceEquals(button, currDetailButton)) HideDetailBoxNow();
            _skillButtonList.RemoveAt(i);
            removed = true;
            if (!button.Alive()) continue;
            button.ForceUnlock = false;
            ObjectPoolManager.ReturnOrDestroy(ObjectPoolManager.Instance, button.SceneObject);
        }
        if (removed) LayOutRow();
    }

    /// <summary>
    /// Adds an icon for the upgrade, unless the skill table lacks it or gives it no kind, it has no kind or id here,
    /// or it is the active-skill charge, which is spent at once.
    /// </summary>
    public void TryAddSkillButton(SkillUpgradeId skillUpgradeId, SkillUpgradeType skillUpgradeType)
    {
        if (skillUpgradeType == SkillUpgradeType.None || skillUpgradeId is SkillUpgradeId.None or SkillUpgradeId.ChargeActiveSkill) return;
        if (!StaticDataManager.PlayerSkillDataStatic.PlayerSkillDataCache.TryGetValue(skillUpgradeId, out var row) || row is null
            || row.SkillUpgradeType == nameof(SkillUpgradeType.None)) return;
        var button = GetSkillUpgradeButton();
        if (button is null) return;
        if (skillButtonParent is not null) button.SetParent(skillButtonParent.Transform);
        var added = button;
        button.LoadFromId(skillUpgradeId, () => added.OpenDetailBoxInPausePopup(), false);
        button.ForceUnlock = IsOpened;
        _skillButtonList.Add(button);
        LayOutRow();
    }

    /// <summary>An upgrade icon from the interface pool; none, with a log line, when the pool cannot make one.</summary>
    public SkillUpgradeButton? GetSkillUpgradeButton()
    {
        if (UIManager.Instance is not { } ui)
        {
            Log.Error("PausePopup: no UIManager, the learnt upgrade gets no icon");
            return null;
        }
        var button = ui.CreateUiObject(UiComponentId.SkillUpgradeButton)?.GetComponent<SkillUpgradeButton>();
        if (button is null) Log.Error("PausePopup: the upgrade icon has no template, the learnt upgrade gets no icon");
        return button;
    }

    // Icons stand left to right from the row's left edge; the row is as wide as they need, so it scrolls past the view.
    void LayOutRow()
    {
        for (var i = 0; i < _skillButtonList.Count; i++)
        {
            if (_skillButtonList[i].RectTransform is not { } rect) continue;
            rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 0.5f);
            rect.AnchoredPosition = new Vector2(RowPadding + IconStep * i + IconStep * 0.5f, 0f);
        }
        if (skillButtonParent is not null)
            skillButtonParent.SizeDelta = skillButtonParent.SizeDelta with { X = RowPadding * 2f + IconStep * _skillButtonList.Count };
        if (skillButtonScrollRect is not null) _lastScroll = skillButtonScrollRect.NormalizedPosition;
    }

    /// <summary>Shows <paramref name="skillUpgradeButton"/>'s description in the box over it, growing on real time.</summary>
    public void OpenDetailBox(SkillUpgradeButton skillUpgradeButton)
    {
        if (detailBoxCenter is null || detailBox is null)
        {
            Log.Error("PausePopup.OpenDetailBox: no detail box, the description of " + skillUpgradeButton.CurrentSkillUpgradeId + " is not shown");
            return;
        }
        currDetailButton = skillUpgradeButton;
        var anchor = detailBoxCenter;
        anchor.SceneObject.SetActive(true);
        // Onto the icon, then back under the popup, keeping the place on screen.
        if (skillUpgradeButton.RectTransform is { } icon)
        {
            anchor.Transform.SetParent(icon.Transform, false);
            anchor.AnchorMin = anchor.AnchorMax = new Vector2(0.5f, 0.5f);
            anchor.AnchoredPosition = Vector2.Zero;
            var onIcon = anchor.ScreenPosition;
            anchor.Transform.SetParent(_detailBoxHome ?? Transform, false);
            anchor.Transform.SetAsLastSibling();
            anchor.ScreenPosition = onIcon;
        }
        if (detailText is not null) detailText.Content = skillUpgradeButton.CurrentSkillUpgradeId.GetSkillUpgradeDescription();
        var centreX = (_detailBoxHome?.SceneObject.GetComponent<RectTransform>() ?? GetComponent<RectTransform>())?.ScreenPosition.X;
        if (centreX is { } x) detailBox.ScreenPosition = detailBox.ScreenPosition with { X = x };
        anchor.Transform.LocalScale = Vector3.Zero;
        _detailBoxTween?.Kill();
        _detailBoxTween = anchor.Transform.DoScale(1f, DetailBoxSeconds).SetEase(Ease.OutCubic).SetUpdate(true);
    }

    /// <summary>Shrinks the description box away on real time, when one shows.</summary>
    public void CloseDetailBox()
    {
        if (currDetailButton is null) return;
        currDetailButton = null;
        _detailBoxTween?.Kill();
        if (detailBoxCenter is not { } anchor) return;
        _detailBoxTween = anchor.Transform.DoScale(0f, DetailBoxSeconds).SetEase(Ease.OutCubic).SetUpdate(true)
            .OnComplete(_hideDetailBox ??= () => detailBoxCenter?.SceneObject.SetActive(false));
    }

    void HideDetailBoxNow()
    {
        currDetailButton = null;
        _detailBoxTween?.Kill();
        _detailBoxTween = null;
        detailBoxCenter?.SceneObject.SetActive(false);
    }

    /// <summary>The icon's tap: its description opens, or closes when it already shows; another icon's moves the box.</summary>
    public void ToggleDetailBox(SkillUpgradeButton skillUpgradeButton)
    {
        if (ReferenceEquals(currDetailButton, skillUpgradeButton)) CloseDetailBox();
        else OpenDetailBox(skillUpgradeButton);
    }

    // Scrolling the row closes the description, which would otherwise point at an icon that moved away.
    public override void UpdatePopup()
    {
        if (!_listensToScroll || skillButtonScrollRect is null) return;
        var scroll = skillButtonScrollRect.NormalizedPosition;
        if (scroll == _lastScroll) return;
        _lastScroll = scroll;
        CloseDetailBox();
    }

    /// <summary>
    /// Shows or hides the home button; the backend calls it with true once the player signs in during the first game,
    /// where giving up is otherwise not offered.
    /// </summary>
    public void SetHomeButtonAction(bool isActive) => homeButton?.SceneObject.SetActive(isActive);

    /// <summary>Giving up is offered once the player's first game has ended, or to a player signed in.</summary>
    public static bool ShowsHomeButton => PersistentDataManager.PlayerPlayRecordData.FirstTimeGameEnd || ServerSideManager.PlayerLoggedin;

    protected override void ActionBeforeOpen()
    {
        base.ActionBeforeOpen();
        SetHomeButtonAction(ShowsHomeButton);
        TakePause();
        BattlePopupLayout.SetText(pauseTitle, "PausePopup_Title");
        BattlePopupLayout.SetText(pauseSubtitle, "PausePopup_Subtitle");
        BattlePopupLayout.SetText(musicCaption, "PausePopup_Music");
        BattlePopupLayout.SetText(soundCaption, "PausePopup_Sound");
        RefreshHomeButtonLayout();
        RefreshResumeButtonLayout();
        LoadMusicButtonLayout();
        LoadSoundButtonLayout();
        if (skillButtonScrollRect is not null) _lastScroll = skillButtonScrollRect.NormalizedPosition;
        _listensToScroll = true;
    }

    // The pause comes and goes at once: the battle behind it stops and resumes on the tap itself.
    protected override Tween? OpenAnimation() => null;

    protected override void ActionAfterOpen()
    {
        base.ActionAfterOpen();
        LetThroughLocks(true);
    }

    protected override void ActionBeforeClosePopup()
    {
        LetThroughLocks(false);
        base.ActionBeforeClosePopup();
    }

    protected override Tween? CloseAnimation() => null;

    protected override void ActionAfterClosePopup()
    {
        ReleasePause();
        // A close by the back key leaves no description for the next opening.
        HideDetailBoxNow();
        base.ActionAfterClosePopup();
        _listensToScroll = false;
    }

    // The popup's buttons and icons take the pointer through the interface lock the pause holds.
    void LetThroughLocks(bool on)
    {
        BattlePopupLayout.LetPointerThroughLocks(this, on);
        for (var i = 0; i < _skillButtonList.Count; i++)
            if (_skillButtonList[i].Alive()) _skillButtonList[i].ForceUnlock = on;
    }

    protected override void OnDestroy()
    {
        _detailBoxTween?.Kill();
        ReleasePause();
    }

    // One hold of each counter per opening, whatever else holds them: time, taps, swipes, the interface and the music.
    void TakePause()
    {
        if (_holdsPause) return;
        _holdsPause = true;
        if (GameplayManager.Instance is { } gameplay) gameplay.GamePaused = true;
        if (TimeManager.Instance is { } time) time.TimePauseCount++;
        if (InputManager.Instance is { } input)
        {
            input.ChangeLocks(InputLock.All, true, nameof(PausePopup));
        }
        AudioManager.Instance?.PauseMusic(true);
    }

    void ReleasePause()
    {
        if (!_holdsPause) return;
        _holdsPause = false;
        if (TimeManager.Instance is { } time) time.TimePauseCount--;
        if (InputManager.Instance is { } input)
        {
            input.ChangeLocks(InputLock.All, false, nameof(PausePopup));
        }
        // The battle before the music, so that a failing music step cannot leave the battle paused.
        if (GameplayManager.Instance is { } gameplay) gameplay.GamePaused = false;
        AudioManager.Instance?.UnPauseMusic(true);
    }
}

/*
 * Lets the player pick a hero for a chapter raid and then asks the raid data to start it.
 * TryOpenPopupWithRecord stores the record before opening; ActionBeforeOpen then wraps it in a new
 * controller, which fills the view with texts, rewards and pooled hero buttons. A press on a hero
 * button travels through its click delegate to the controller, which moves the highlight, looks up
 * the hero's stars and shows the raid time and button. The raid button hands the pick to
 * TryStartRaid, whose callback closes the popup. Closing resets the view, gives the buttons back
 * and drops the controller.
 */
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleHero.Stats;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Persistence;
using Record = Velm.Shared.Backend.ServerSideData.ChapterRaidRecord;

namespace Velm.Game.Menu;

/// <summary>The raid hero picker's widgets, set by its layout.</summary>
[Serializable]
public sealed class HeroSelectRaidUIView
{
    public Text? TitleText;
    public Text? TipText;
    public ItemButtonContent? RaidRewardContent;
    public Text? RaidCalculationText;
    public Transform? RaidSelectHeroButtonParent;
    public OverrideButton? RaidButton;
    public Text? RaidText;
    /// <summary>
    /// Holds the pooled buttons now on show: CreateRaidSelectHeroButton adds to it and ResetUIView
    /// empties it.
    /// </summary>
    public List<RaidSelectHeroButton> _heroButtons = new();
    public Image? ButtonHighlight;

    // Where the highlight rests while no button holds it: it goes back there before the buttons return to the pool.
    Transform? _highlightHome;

    public IReadOnlyList<RaidSelectHeroButton> HeroButtons => _heroButtons;

    /// <summary>
    /// Must run before the first HighlightButton call, while the highlight still hangs where the
    /// layout put it; later its parent may be a hero button.
    /// </summary>
    public void InitUIView()
    {
        _heroButtons = new List<RaidSelectHeroButton>();
        _highlightHome = ButtonHighlight?.Transform.Parent;
    }

    /// <summary>The highlight behind the picked button's picture.</summary>
    public void HighlightButton(RaidSelectHeroButton button)
    {
        if (ButtonHighlight is not { } highlight) return;
        highlight.SceneObject.SetActive(true);
        highlight.Transform.SetParent(button.Transform, false);
        highlight.Transform.SetAsFirstSibling();
        // Reparenting with false keeps the local values, so offset and scale are set anew to
        // centre the highlight on this button.
        highlight.RectTransform.AnchoredPosition = Vector2.Zero;
        highlight.Transform.LocalScale = Vector3.One;
    }

    /// <summary>
    /// Runs before each fill and again on close, so it has to work on an empty list and with the
    /// highlight already at home.
    /// </summary>
    public void ResetUIView()
    {
        if (ButtonHighlight is { } highlight && _highlightHome is not null) highlight.Transform.SetParent(_highlightHome, false);
        RaidRewardContent?.ClearAllButtons();
        foreach (var button in _heroButtons)
            if (button.Alive()) button.DestroySelf();
        // A returned button may be handed out again, so a reference kept here would let the next
        // reset return a button that belongs to someone else.
        _heroButtons.Clear();
        ButtonHighlight?.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Takes a button from the UI manager, fills it and records it for the next reset. When the
    /// manager, the object or its component is missing, it logs, returns null and that hero simply
    /// has no button.
    /// </summary>
    public RaidSelectHeroButton? CreateRaidSelectHeroButton(CharacterId characterId, int stars, bool isUnlocked, bool isRaiding, Action<RaidSelectHeroButton> onClick)
    {
        if (UIManager.Instance?.CreateUiObject(UiComponentId.RaidSelectHeroButton)?.GetComponent<RaidSelectHeroButton>() is not { } button)
        {
            Log.Error("HeroSelectRaidUIView: no pooled hero button for " + characterId);
            return null;
        }
        if (RaidSelectHeroButtonParent is not null) button.Transform.SetParent(RaidSelectHeroButtonParent, false);
        button.Transform.LocalScale = Vector3.One;
        // The lambda captures this button, so one shared handler can serve the whole list and
        // still learn which hero was pressed.
        button.InitButton(characterId, stars, isUnlocked, isRaiding, () => onClick(button));
        _heroButtons.Add(button);
        return button;
    }
}

/// <summary>
/// The picker's logic while open: every hero with a table row (owned ones by their stars, others locked at their
/// starting stars), the picked hero's raid time and what its stars save, and the start on the service.
/// </summary>
public sealed class HeroSelectRaidPopupController
{
    static readonly Color DurationColor = new(0f, 1f, 0f, 1f);

    readonly HeroSelectRaidUIView _uiView;
    readonly HeroSelectRaidPopup _popup;
    readonly Record _record;
    /// <summary>
    /// Starts as the record's own hero and changes with each pick; it counts as a choice only once
    /// _clickedButton is true.
    /// </summary>
    CharacterId _currentCharacterId;
    /// <summary>
    /// Null until a pick, and RefreshHourCost then reckons with zero stars.
    /// </summary>
    PlayerCharacterData? _playerCharacterData;
    bool _clickedButton;
    Action? _onRaid;
    Action<RaidSelectHeroButton>? _onHero;

    public HeroSelectRaidPopupController(HeroSelectRaidUIView uiView, HeroSelectRaidPopup popup, Record record)
    {
        _uiView = uiView;
        _popup = popup;
        _record = record;
        // The match is case-sensitive, and a null, empty or unknown CID leaves the enum's default
        // value.
        if (!Enum.TryParse(record.CID, false, out _currentCharacterId)) _currentCharacterId = default;
    }

    public CharacterId CurrentCharacterId => _currentCharacterId;

    public bool HasPicked => _clickedButton;

    /// <summary>
    /// The reset has to come first, because it clears the reward content and the hero buttons that
    /// the later steps fill.
    /// </summary>
    public void RefreshLayout()
    {
        _uiView.ResetUIView();
        RefreshTitle();
        RefreshRewards();
        RefreshHourCost();
        CreateRaidSelectHeroButtons();
        RefreshRaidButton();
    }

    public void RefreshTitle()
    {
        BattlePopupLayout.SetText(_uiView.TitleText, "HeroSelectRaidPopup_Title");
        BattlePopupLayout.SetText(_uiView.TipText, "HeroSelectRaidPopup_Tip");
    }

    /// <summary>
    /// A record without RE is converted from an empty dictionary, so the reward content is still
    /// loaded, with nothing in it.
    /// </summary>
    public void RefreshRewards() =>
        _uiView.RaidRewardContent?.LoadWithRewardData(PlayerRewardDataContainer.ServerRewardDictToRewardData(_record.RE ?? new Dictionary<string, int>()), false);

    public void RefreshHourCost()
    {
        if (_uiView.RaidCalculationText is not { } text) return;
        // Without a pick there are no stars to reckon with, so the line is hidden instead of
        // showing a time for nobody.
        if (!_clickedButton)
        {
            text.SceneObject.SetActive(false);
            return;
        }
        var star = _playerCharacterData?.Star ?? 0;
        var seconds = RaidChapterRecord.RaidSeconds(_record.ORS, star);
        text.SceneObject.SetActive(true);
        // Single precision leaves 2879.9998 s for six stars on two hours: the text shows the whole seconds the raid lasts.
        var duration = ExtensionMethod.TimeSpanToFormatString(TimeSpan.FromSeconds(Math.Round(seconds))).ToColorRichText(DurationColor);
        // The saving is the record's full time less the raid's: 7200 s less about 2880 s for six
        // stars gives 4320 s, or 1 h 12 min. Rounding removes the same single precision remainder
        // as above.
        var saving = ExtensionMethod.TimeSpanToFormatString(TimeSpan.FromSeconds(Math.Round(_record.ORS - seconds)));
        text.Content = BattlePopupLayout.Localize("HeroSelectRaidPopup_RaidDuration").Replace("@param1", duration, StringComparison.Ordinal)
            + "(" + BattlePopupLayout.Localize("HeroSelectRaidPopup_HourSave").Replace("@param1", saving, StringComparison.Ordinal) + ")";
    }

    /// <summary>
    /// Ownership is checked first, so an owned hero gets a button even without a table row. A hero
    /// with neither an inventory entry nor a row is left out.
    /// </summary>
    public void CreateRaidSelectHeroButtons()
    {
        var rows = StaticDataManager.PlayerCharacterDataStatic.PlayerCharacterDataCache;
        foreach (var id in GameConstants.ValueArray.EnumArray<CharacterId>())
        {
            if (PersistentDataManager.CharacterInventory.TryGetPlayerInventoryCharacterById(id, out var hero) && hero is not null)
                _uiView.CreateRaidSelectHeroButton(id, hero.Star, true, PersistentDataManager.RaidChapterData.IsCharacterRaiding(id), _onHero ??= OnClickHeroButton);
            else if (rows.TryGetValue(id, out var row))
                _uiView.CreateRaidSelectHeroButton(id, row.StartingStars, false, false, _onHero ??= OnClickHeroButton);
        }
    }

    public void RefreshRaidButton()
    {
        if (_uiView.RaidButton is not { } button) return;
        button.SceneObject.SetActive(_clickedButton);
        BattlePopupLayout.SetText(_uiView.RaidText, "General_Raid");
        // The button outlives the controller, so listeners from an earlier opening or refresh are
        // removed; otherwise one press would run several handlers.
        button.RemoveAllListeners();
        button.AddListener(_onRaid ??= OnClickRaid);
    }

    /// <summary>
    /// The flag, the hero and its data are set before RefreshHourCost, which reads the flag and the
    /// data to write the time.
    /// </summary>
    public void OnClickHeroButton(RaidSelectHeroButton button)
    {
        _clickedButton = true;
        _uiView.HighlightButton(button);
        _uiView.RaidButton?.SceneObject.SetActive(true);
        _currentCharacterId = button.CharacterId;
        PersistentDataManager.CharacterInventory.TryGetPlayerInventoryCharacterById(_currentCharacterId, out _playerCharacterData);
        RefreshHourCost();
    }

    public void OnClickRaid()
    {
        // Before a pick _currentCharacterId can already hold the record's hero, so the flag and
        // not the id decides whether a raid may start.
        if (!_clickedButton) return;
        // The popup closes only from this callback, so it stays open until the raid data calls it.
        PersistentDataManager.RaidChapterData.TryStartRaid(_record.LO, _currentCharacterId, () => _popup.TryClosePopup(), null);
    }

    public void DestroySelf() => _uiView.ResetUIView();
}

/// <summary>The raid's hero picker, opened from an idle chapter row; closes once the service has started the raid.</summary>
public sealed class HeroSelectRaidPopup : CanvasGroupPopup
{
    public HeroSelectRaidUIView _uiView = new();
    HeroSelectRaidPopupController? _controller;
    Record? _record;

    public HeroSelectRaidUIView View => _uiView;

    public HeroSelectRaidPopupController? Controller => _controller;

    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AddUIId(UiComponentId.RaidSelectHeroButton, 15);
        return metadata;
    }

    /// <summary>
    /// The record is stored before opening because ActionBeforeOpen reads it; the result is
    /// whatever TryOpenPopup reports.
    /// </summary>
    public bool TryOpenPopupWithRecord(Record record)
    {
        _record = record;
        return TryOpenPopup();
    }

    public override void InitPopup()
    {
        base.InitPopup();
        _uiView.InitUIView();
    }

    protected override void CachePopup() => GetDependentResourcesAssetMetadata().CacheAllData(false, null, true, false);

    protected override void ActionBeforeOpen()
    {
        base.ActionBeforeOpen();
        if (_record is null)
        {
            Log.Error("HeroSelectRaidPopup: " + OpenWithoutParamsError);
            return;
        }
        // A new controller for each opening means that no pick carries over from the last one.
        _controller = new HeroSelectRaidPopupController(_uiView, this, _record);
        _controller.RefreshLayout();
    }

    protected override void ActionAfterClosePopup()
    {
        base.ActionAfterClosePopup();
        // The controller is null when the popup was opened without a record, so there may be
        // nothing to reset.
        _controller?.DestroySelf();
        _controller = null;
    }
}

/// <summary>
/// One hero of the raid picker: its picture and stars, a lock for a hero not owned, grey and marked for one away on
/// a raid; only an owned hero at home takes a press.
/// </summary>
public sealed class RaidSelectHeroButton : Behaviour
{
    public const int MaxStars = 6;

    public OverrideButton? button;
    public Image? icon;
    public Image? emptyStars;
    public Image? starIcons;
    public Text? raidingText;
    public Image? lockImage;
    public ImageEffect? heroGrayScale;
    public ImageEffect? bgGradient;

    CharacterId _characterId;
    bool _isUnlocked;
    bool _isRaiding;
    int _stars;
    /// <summary>
    /// The action for the hero now shown. The button's listener reads this field at press time, so
    /// a reused button calls the latest action, and none after DestroySelf.
    /// </summary>
    Action? _clickAction;
    Action? _onClick;

    public CharacterId CharacterId => _characterId;
    public bool IsUnlocked => _isUnlocked;
    public bool IsRaiding => _isRaiding;
    public int Stars => _stars;
    /// <summary>
    /// From here the properties read the widgets themselves, except Stars above, and give false or
    /// zero when a widget is absent.
    /// </summary>
    public bool IsGray => heroGrayScale is { Grayscale: > 0f };
    public bool IsInteractable => button is { interactable: true };
    public bool IsRaidingShown => raidingText is { SceneObject.ActiveSelf: true };
    public bool IsLockShown => lockImage is { SceneObject.ActiveSelf: true };
    public float StarStripWidth => starIcons?.RectTransform.SizeDelta.X ?? 0f;

    /// <summary>
    /// The fields are stored before RefreshLayout, which draws from them alone.
    /// </summary>
    public void InitButton(CharacterId characterId, int stars, bool isUnlocked, bool isRaiding, Action? clickAction)
    {
        _characterId = characterId;
        _stars = stars;
        _isUnlocked = isUnlocked;
        _isRaiding = isRaiding;
        _clickAction = clickAction;
        if (button is not null)
        {
            button.RemoveAllListeners();
            button.AddListener(_onClick ??= () => _clickAction?.Invoke());
        }
        RefreshLayout();
    }

    public void ResetButton()
    {
        raidingText?.SceneObject.SetActive(false);
        lockImage?.SceneObject.SetActive(false);
    }

    /// <summary>
    /// The marks are cleared first because a pooled button may still show its last hero's. A lock
    /// wins over a raid, and each of the three states sets both grey and interactable, so nothing
    /// is left over from earlier use.
    /// </summary>
    public void RefreshLayout()
    {
        ResetButton();
        if (icon is not null) icon.SpriteAsset = SpriteAtlasManager.Instance?.GetCharacterImage(_characterId);
        if (!_isUnlocked) RefreshAsLocked();
        else if (_isRaiding) RefreshAsRaiding();
        else RefreshAsAvailable();
        RefreshStars();
    }

    public void RefreshAsLocked()
    {
        lockImage?.SceneObject.SetActive(true);
        SetGrayscale(true);
        button?.ForceInteractable(false, true);
    }

    public void RefreshAsRaiding()
    {
        SetGrayscale(true);
        if (raidingText is not null)
        {
            raidingText.SceneObject.SetActive(true);
            raidingText.Content = BattlePopupLayout.Localize("RaidSelectHeroButton_Raiding");
        }
        button?.ForceInteractable(false, true);
    }

    public void RefreshAsAvailable()
    {
        SetGrayscale(false);
        if (raidingText is not null) raidingText.Content = BattlePopupLayout.Localize("RaidSelectHeroButton_Raiding");
        button?.ForceInteractable(true, true);
    }

    /// <summary>The filled strip covers the empty one by stars out of six.</summary>
    public void RefreshStars()
    {
        if (starIcons is null || emptyStars is null) return;
        var full = emptyStars.RectTransform.SizeDelta;
        // Three stars on a 120 wide empty strip give 120 * 3 / 6 = 60. The product is a float, so
        // nothing is lost in the division; the count is not clamped, and the height stays as it
        // was.
        starIcons.RectTransform.SizeDelta = new Vector2(full.X * _stars / MaxStars, starIcons.RectTransform.SizeDelta.Y);
    }

    public void SetGrayscale(bool isGray)
    {
        heroGrayScale?.SetGrayscale(isGray);
        bgGradient?.SetGrayscale(isGray);
    }

    public void DestroySelf()
    {
        // Dropping the action first keeps a pooled button from holding on to the closed popup's
        // controller.
        _clickAction = null;
        ObjectPoolManager.ReturnOrDestroy(ObjectPoolManager.Instance, SceneObject);
    }
}

/*
 * Shows one button for each hero, keeps one of them selected and passes that hero to the maze card
 * when the start button is pressed. Opening installs the static hooks on HeroButton and then
 * rebuilds the buttons from the pool, and a tap goes through OnClickHeroButton to the
 * CurrentSelectedCharacterId setter, which moves the highlight. UpdatePopup drives the rebirth
 * timers; a reset goes through the maze card, which calls back to rebuild the buttons or close the
 * popup. The card's isResetting flag holds back both the timers and a second reset. The selected
 * id and the highlighted button are separate state, so change them through the setter.
 */
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleHero.Stats;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Persistence;
using Condition = Velm.Game.Menu.EventLevelUISection.AvailableCondition;
using Heroes = Velm.Game.Persistence.PersistentDataManager.CharacterInventory;

namespace Velm.Game.Menu;

/// <summary>
/// The maze mode's choice of hero before a maze run; while it is open, its choice is the hero in use. A hero that
/// fell in the maze is greyed with its rebirth countdown, whose end fetches the maze's record again. What entering
/// costs is written in by the maze card whenever the card is redrawn.
/// </summary>
public class MazeModeChooseHeroPopup : CanvasGroupPopup
{
    public const string NoSectionError = "ui section is null";
    public const string CurHeroButtonNullError = "_curHeroButton is null";
    public const string ChangeToSelectLog = "Change to select ";
    public const string HeroIsDeadKey = "PopupTextMessage_MazeMode_HeroIsDead";

    /// <summary>
    /// Each of these properties passes its own backing field by reference, so a found manager can
    /// be kept there. The result may still be null, which is why callers use "?.".
    /// </summary>
    UIManager? UIManager => ManagerRegistry.Require(ref field);
    ObjectPoolManager? ObjectPoolManager => ManagerRegistry.Require(ref field);
    TextMessageManager? TextMessageManager => ManagerRegistry.Require(ref field);

    public Text? descText, chooseHeroText, enterLevelCostText, noEnterLevelCostText;
    public RectTransform? heroButtonsTran;
    public Button? startButton;
    public Image? noEnterLevelButton;

    List<HeroButton> _heroButtons = new();
    /// <summary>
    /// The highlighted button, or null when the selected hero has no button in the list.
    /// </summary>
    HeroButton? _curHeroButton;
    /// <summary>
    /// One click action for each hero, reused when buttons are rebuilt. An action captures the
    /// hero's id and not a button, so it stays valid after the button goes back to the pool.
    /// </summary>
    readonly Dictionary<CharacterId, Action> _clicks = new();
    Action? _onEnter, _refresh, _close, _reset;
    Func<bool>? _isResetting;

    public IReadOnlyList<HeroButton> HeroButtons => _heroButtons;

    public HeroButton? CurHeroButton => _curHeroButton;

    CharacterId _selected = CharacterId.PlayerCharacterHero;

    /// <summary>The hero chosen in the popup; set, its button (if any) takes the highlight.</summary>
    public CharacterId CurrentSelectedCharacterId
    {
        get => _selected;
        set
        {
            _selected = value;
            // The old highlight goes off before the search, so at most one button is lit. Setting
            // the same hero again turns its border off and on.
            _curHeroButton?.ActiveHighlightBorder(false);
            _curHeroButton = null;
            foreach (var button in _heroButtons)
                if (button.CharacterId == value)
                {
                    _curHeroButton = button;
                    break;
                }
            _curHeroButton?.ActiveHighlightBorder(true);
        }
    }

    public static PlayerCharacterData? CurPlayerCharacterData => Heroes.CurrentSelectedPlayerCharacterData;

    /// <summary>
    /// Looked up afresh at each use. Null when there is no menu manager or level panel, or when the
    /// maze entry is absent or another kind of card; callers have to handle that.
    /// </summary>
    static MazeModeUISection? Section =>
        MenuManager.Instance?.eventLevelSelectPanel is { } panel && panel.EventLevelUISections.TryGetValue(LevelType.MazeMode, out var card) ? card as MazeModeUISection : null;

    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AddUIId(UiComponentId.HeroButton, 11);
        metadata.AddSpriteAtlas(BundleSpriteAtlasId.MazeModePopup);
        metadata.AddSpriteAtlas(BundleSpriteAtlasId.RemoteHeroIcons);
        return metadata;
    }

    public override void InitPopup()
    {
        if (startButton is not null)
        {
            // Cleared first so that a repeated InitPopup still leaves one listener, and one press
            // enters once.
            startButton.OnClick.RemoveAllListeners();
            startButton.OnClick.AddListener(_onEnter ??= OnClickEnterLevel);
        }
        _heroButtons = new List<HeroButton>();
        base.InitPopup();
    }

    protected override void CachePopup() => GetDependentResourcesAssetMetadata().CacheAllData(false, null, true, true);

    /// <summary>The start button with the energy or gem cost while an entry is possible, else the greyed one with the gem cost.</summary>
    public void RefreshLayout(Condition availableCondition, ServerSideData.EventLevelMetaData meta)
    {
        // A condition without a case here leaves both objects and their texts as the last call set
        // them, so a new condition has to be added to one of the two groups.
        switch (availableCondition)
        {
            case Condition.IsFree:
            case Condition.IsGem:
                startButton?.SceneObject.SetActive(true);
                noEnterLevelButton?.SceneObject.SetActive(false);
                if (enterLevelCostText is not null)
                    enterLevelCostText.Content = availableCondition == Condition.IsFree ? EventLevelUISection.EnergyCost(meta.ENCost) : EventLevelUISection.GemCost(meta.GMCost);
                break;
            case Condition.NoAttemptLeft:
            case Condition.IsShowButLocked:
            case Condition.LockedByChapter:
            case Condition.IsHidden:
                startButton?.SceneObject.SetActive(false);
                noEnterLevelButton?.SceneObject.SetActive(true);
                if (noEnterLevelCostText is not null) noEnterLevelCostText.Content = EventLevelUISection.GemCost(meta.GMCost);
                break;
        }
    }

    public void RefreshLocalization()
    {
        if (descText is not null) descText.Content = NotBuiltMenuPanel.Localize("MazeModeChooseHeroPopup_Description");
        if (chooseHeroText is not null) chooseHeroText.Content = NotBuiltMenuPanel.Localize("MazeModeChooseHeroPopup_ChooseHero");
    }

    /// <summary>Every hero's button made again from the pool; the selected hero stays selected.</summary>
    public void RefreshPopup()
    {
        RefreshLocalization();
        // The buttons are handed back while the list still holds them; clearing it first would
        // lose track of them.
        foreach (var button in _heroButtons) ObjectPoolManager?.DestroyObject(button.SceneObject);
        // The hero in use is read before the list empties: while open it is this popup's own choice.
        var selected = Heroes.CurrentSelectedCharacterId;
        _heroButtons.Clear();
        // Heroes the player does not own get a button too; RefreshHeroButton marks them as not
        // owned.
        foreach (var id in GameConstants.ValueArray.EnumArray<CharacterId>()) CreateHeroButton(heroButtonsTran, _heroButtons, id, UiComponentId.HeroButton);
        // Has to follow the loop, because the setter searches the new list. Until then
        // _curHeroButton still points to a button of the old list, whose highlight the setter also
        // turns off.
        CurrentSelectedCharacterId = selected;
    }

    /// <summary>
    /// When no button can be created the hero is left out of the list, so it can be neither tapped
    /// nor highlighted. Parent and scale are set each time because a pooled object may bring back
    /// old values.
    /// </summary>
    public void CreateHeroButton(RectTransform? parent, List<HeroButton> addList, CharacterId characterId, UiComponentId uiComponentId)
    {
        var button = UIManager?.CreateUiObject(uiComponentId)?.GetComponent<HeroButton>();
        if (button is null) return;
        button.Transform.SetParent(parent?.Transform, false);
        button.Transform.LocalScale = Vector3.One;
        addList.Add(button);
        RefreshHeroButton(button, characterId);
    }

    public void RefreshHeroButton(HeroButton heroButton, CharacterId characterId)
    {
        var owned = Heroes.GetPlayerInventoryCharacterById(characterId);
        if (!_clicks.TryGetValue(characterId, out var click))
        {
            click = () => OnClickHeroButton(characterId);
            _clicks[characterId] = click;
        }
        // A hero that is not owned is shown at level 1.
        heroButton.InitInMazeModePopup(characterId, owned is not null, owned?.Level ?? 1, click);
        // Restores the border when the selected hero's button is refreshed on its own.
        if (heroButton == _curHeroButton) heroButton.ActiveHighlightBorder(true);
    }

    void OnClickHeroButton(CharacterId characterId)
    {
        // A tap on a hero that is not owned or is dead in the maze is ignored without a message,
        // so the selection stays on the earlier hero.
        if (Heroes.GetPlayerInventoryCharacterById(characterId) is null || PersistentDataManager.EventRecordData.IsMazeModeCharacterDead(characterId)) return;
        HeroButton? tapped = null;
        foreach (var button in _heroButtons)
            if (button.CharacterId == characterId)
            {
                tapped = button;
                break;
            }
        if (tapped is null) return;
        // With nothing highlighted the error is logged but the tap still selects the hero. A tap
        // on the button already highlighted changes nothing.
        if (_curHeroButton is null) Log.Error(CurHeroButtonNullError);
        else if (tapped == _curHeroButton) return;
        Log.Message(ChangeToSelectLog + characterId);
        CurrentSelectedCharacterId = characterId;
    }

    /// <summary>The maze card's entry with the chosen hero, once that hero is alive.</summary>
    public void OnClickEnterLevel()
    {
        if (Section is not { } section)
        {
            Log.Error(NoSectionError);
            TryClosePopup();
            return;
        }
        // Uses the highlighted button's hero, not the stored id. With no highlighted button, or
        // one whose rebirth timer is still running, the message is shown and the popup stays open.
        if (_curHeroButton is { IsRebornTimerCompleted: true } current) section.OnClickEnterLevelButtonWithCharacterId(current.CharacterId);
        else TextMessageManager?.CreateTextMessage(NotBuiltMenuPanel.Localize(HeroIsDeadKey), null, EventLevelUISection.ToastSeconds);
    }

    public override void UpdatePopup()
    {
        base.UpdatePopup();
        // Timers pause during a reset, so an ended countdown does not ask for another one each
        // frame. The loop below must not see the list rebuilt, as foreach over a List throws when
        // the list changes.
        if (_heroButtons.Count == 0 || Section is { isResetting: true }) return;
        foreach (var button in _heroButtons) button.UpdateRebornTimer();
    }

    /// <summary>A fallen hero is reborn: the maze's record and season fetched again, the buttons rebuilt, or the popup closed on failure.</summary>
    public void ResetMazeModeRecord()
    {
        // Only logs when the card is missing, whereas OnClickEnterLevel also closes the popup.
        if (Section is not { } section)
        {
            Log.Error(NoSectionError);
            return;
        }
        // Several heroes may finish their countdown together; the first request covers them and
        // later ones stop here.
        if (section.isResetting) return;
        section.ResetMazeMode(_refresh ??= RefreshPopup, _close ??= () => TryClosePopup());
    }

    protected override void ActionBeforeOpen()
    {
        // Paired with the -1 in ActionBeforeClosePopup; each opening needs its closing or the
        // count drifts.
        MenuManager.ChangeBackgroundCount(1);
        // The hero buttons reach this popup's reset while it is open.
        HeroButton.ResetMazeModeRecord = _reset ??= ResetMazeModeRecord;
        // Without a maze card this answers false. Both hooks are set before RefreshPopup, so the
        // buttons it creates find them in place.
        HeroButton.IsMazeModeResetting = _isResetting ??= static () => Section is { isResetting: true };
        RefreshPopup();
        base.ActionBeforeOpen();
    }

    protected override void ActionAfterOpen()
    {
        base.ActionAfterOpen();
        TutorialGuide.Instance?.TryContinueTutorial(0f);
    }

    protected override void ActionBeforeClosePopup()
    {
        base.ActionBeforeClosePopup();
        MenuManager.ChangeBackgroundCount(-1);
    }

    protected override void ActionAfterClosePopup()
    {
        // Waits until the popup has closed, so its sprites last through the closing. IsCached is
        // then cleared because the atlas loaded by CachePopup may be gone and has to be requested
        // again before the next opening.
        SpriteAtlasManager.Instance?.TryUnloadBundleSpriteAtlas(BundleSpriteAtlasId.MazeModePopup);
        base.ActionAfterClosePopup();
        IsCached = false;
    }
}

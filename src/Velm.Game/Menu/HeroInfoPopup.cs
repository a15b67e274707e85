using Velm.Game.App;
using Velm.Game.BattleHero.Stats;
using Velm.Game.Persistence;
using Heroes = Velm.Game.Persistence.PersistentDataManager.CharacterInventory;

namespace Velm.Game.Menu;

/// <summary>
/// One owned hero in full, opened from the hero screen's upgrade button: name, level, HP, attack, stars, its model,
/// and three tabs (level, evolution, ascension) that list its powers and raise it. Each tab has one controller, set
/// up afresh at every switch (nothing of its last showing kept); every opening starts on the level tab.
/// </summary>
public sealed class HeroInfoPopup : CanvasGroupPopup
{
    public const string ModelRequestId = "HeroInfoPopup";
    public const string OpenWithoutDataError = "Should not call HeroInfoPopup.TryOpenPopup, call TryOpenWithData instead";
    public const string SyncLog = "SyncInventoryDataSuccess _playerCharacterDataForShow:";
    public const string InactiveWarning = "HeroInfoPopup inactive, the model is not loaded";
    public const string TabLockKey = "HeroInfoPopup_tab";

    public HeroInfoPopupView _heroInfoPopupView = new();
    public Text? modelLoadingText;
    HeroInfoTabController? _heroInfoTabController;
    HeroInfoLevelSkillTabController? _levelTab;
    HeroInfoEvolutionTabController? _evolutionTab;
    HeroInfoAscensionTabController? _ascensionTab;
    PlayerCharacterData? _showPlayerCharacterData;
    EventManager.EventHandler? _onSync;
    Action? _hideLoading;
    int _modelLoads;

    public PlayerCharacterData? PlayerCharacterDataForShow => _showPlayerCharacterData;

    public HeroInfoTabController? TabController => _heroInfoTabController;

    /// <summary>The texts the tabs and their rows built, kept while the language stays.</summary>
    public HeroInfoTexts Texts { get; } = new();

    public HeroInfoTab CurrentTab => _heroInfoTabController?.CurrentHeroInfoTab ?? HeroInfoTab.None;

    /// <summary>How many model loads this popup has asked the stage for.</summary>
    public int ModelLoadCount => _modelLoads;

    public OverrideButton? EvolutionTabButton => _heroInfoPopupView.evolutionTabButton;

    public OverrideButton? UpgradeOrEvoButton => _heroInfoPopupView.upgradeOrEvoButton;

    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AddAudioId(AudioId.PowerUp);
        metadata.AddUIId(UiComponentId.CharacterLevelPowerUI, 15);
        metadata.AddUIId(UiComponentId.CharacterEvolutionPowerUI, 5);
        metadata.AddUIId(UiComponentId.CharacterAscensionPowerUI, 4);
        metadata.AddUIId(UiComponentId.HeroStarUI, 20);
        return metadata;
    }

    /// <summary>The only way in: the hero shown is <paramref name="showPlayerCharacterData"/>.</summary>
    public bool TryOpenWithData(PlayerCharacterData showPlayerCharacterData)
    {
        _showPlayerCharacterData = showPlayerCharacterData;
        return base.TryOpenPopup();
    }

    /// <summary>Refused: the popup has no hero to show without <see cref="TryOpenWithData"/>.</summary>
    public new bool TryOpenPopup()
    {
        Log.Error(OpenWithoutDataError);
        return false;
    }

    public override void InitPopup()
    {
        _heroInfoPopupView.InitView();
        base.InitPopup();
    }

    protected override void CachePopup() => GetDependentResourcesAssetMetadata().CacheAllData(false, null, true, false);

    /// <summary>The current controller's view is reset and the controller of <paramref name="heroInfoTab"/> set up afresh.</summary>
    public void ChangeController(HeroInfoTab heroInfoTab)
    {
        _heroInfoTabController?.DestroySelf();
        _heroInfoTabController = null;
        HeroInfoTabController controller = heroInfoTab switch
        {
            HeroInfoTab.HeroLevelSkillTab => _levelTab ??= new HeroInfoLevelSkillTabController(),
            HeroInfoTab.HeroEvolutionTab => _evolutionTab ??= new HeroInfoEvolutionTabController(),
            HeroInfoTab.HeroAscensionTab => _ascensionTab ??= new HeroInfoAscensionTabController(),
            _ => throw new ArgumentOutOfRangeException(nameof(heroInfoTab), heroInfoTab, null),
        };
        _heroInfoTabController = controller;
        if (_showPlayerCharacterData is { } hero) controller.InitHeroInfoTab(this, _heroInfoPopupView, hero);
    }

    public void SwitchTab(HeroInfoTab heroInfoTab)
    {
        ChangeController(heroInfoTab);
        if (_heroInfoTabController is not { } c || _showPlayerCharacterData is not { } hero) return;
        c.RefreshHeroInfo(hero);
        c.RefreshPowerTab();
        c.RefreshCharacterPowerUI();
        c.RefreshUpgradeCost();
        c.RefreshUpgradeButton();
    }

    /// <summary>The inventory was synced: the hero shown is its record now, and the tab draws it again.</summary>
    public void SyncInventoryDataSuccess()
    {
        if (_showPlayerCharacterData is { } shown && Heroes.GetPlayerInventoryCharacterById(shown.CharacterId) is { } now) _showPlayerCharacterData = now;
        Log.Message(SyncLog + _showPlayerCharacterData?.ToLogString());
        _heroInfoTabController?.SyncInventoryDataSuccess();
    }

    protected override void ActionBeforeOpen()
    {
        base.ActionBeforeOpen();
        ChangeController(HeroInfoTab.HeroLevelSkillTab);
        if (_heroInfoTabController is { } c && _showPlayerCharacterData is { } hero)
        {
            c.RefreshLocalization();
            c.RefreshPopupInfo(hero);
            c.ActionBeforeOpen();
        }
        _onSync ??= SyncInventoryDataSuccess;
        EventManager.SyncPlayerInventoryDataSuccessHandler -= _onSync;
        EventManager.SyncPlayerInventoryDataSuccessHandler += _onSync;
        MenuManager.Instance?.menu3DViewManager?.RemoveAllModels();
        if (modelLoadingText is not null)
        {
            modelLoadingText.Content = NotBuiltMenuPanel.Localize("HeroSelectPopup_Loading");
            modelLoadingText.SceneObject.SetActive(true);
        }
    }

    protected override void ActionAfterOpen()
    {
        base.ActionAfterOpen();
        TutorialGuide.Instance?.TryContinueTutorial(0f);
        Load3DCharacter();
    }

    protected override void ActionBeforeClosePopup()
    {
        if (_onSync is not null) EventManager.SyncPlayerInventoryDataSuccessHandler -= _onSync;
        MenuManager.Instance?.menu3DViewManager?.RemoveAllModels();
        base.ActionBeforeClosePopup();
    }

    protected override void ActionAfterClosePopup()
    {
        base.ActionAfterClosePopup();
        _heroInfoTabController?.DestroySelf();
        _heroInfoTabController = null;
        if (_showPlayerCharacterData is { } shown && MenuManager.Instance?.heroSelectPopup is { } heroSelect)
            heroSelect.RefreshPopupInfo(HeroSelectPopup.ShownOrPreview(shown.CharacterId), true);
    }

    /// <summary>The hero shown stands on the stage in its skin and the worn armour.</summary>
    public void Load3DCharacter()
    {
        if (!SceneObject.ActiveInHierarchy)
        {
            Log.Warning(InactiveWarning);
            return;
        }
        if (MenuManager.Instance?.menu3DViewManager is not { } stage || _showPlayerCharacterData is not { } hero) return;
        stage.RemoveAllModels();
        modelLoadingText?.SceneObject.SetActive(true);
        _modelLoads++;
        stage.LoadMainCharacter(ModelRequestId, hero.CharacterId, Heroes.GetCurrentSkinById(hero.CharacterId),
            PersistentDataManager.PlayerEquipmentInventoryData.GetCurrentArmorId() ?? "", false,
            _hideLoading ??= () => modelLoadingText?.SceneObject.SetActive(false));
    }

    readonly Dictionary<Text, Routine> _counts = new();

    /// <summary>The label's number counts to <paramref name="target"/> over <paramref name="seconds"/>.</summary>
    public void CountTo(Text? label, int target, float seconds)
    {
        if (label is null) return;
        if (_counts.TryGetValue(label, out var running)) StopRoutine(running);
        if (!SceneObject.ActiveInHierarchy)
        {
            label.Content = target.ToString(CultureInfo.InvariantCulture);
            return;
        }
        _counts[label] = StartRoutine(label.CountTo(target, seconds));
    }

    protected override void OnDestroy()
    {
        if (_onSync is not null) EventManager.SyncPlayerInventoryDataSuccessHandler -= _onSync;
    }
}

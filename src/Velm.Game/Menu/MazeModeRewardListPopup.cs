using Velm.Game.Battle.Managers;
using Velm.Game.App;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Persistence;

namespace Velm.Game.Menu;

/// <summary>The maze season's rewards by wave, one row a reward wave in the season's own order, built again on every opening.</summary>
public sealed class MazeModeRewardListPopup : CanvasGroupPopup
{
    public const string NoMetaError = "mazeModeMetaData is null";

    public Text? titleText, descText;
    public RectTransform? rewardContentGrid;
    public RectTransform? rewardContentGridRectTransform;
    public ScrollRect? rewardContentScrollRect;

    List<MazeModeRewardListContentUI> _mazeModeRewardListContentUis = new();
    float _scrollToTopIn = -1f;

    public IReadOnlyList<MazeModeRewardListContentUI> Rows => _mazeModeRewardListContentUis;

    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AddUIId(UiComponentId.WelcomeLoginRewardContentUI, 9);
        metadata.AddUIId(UiComponentId.AchievementItemButton, 9);
        metadata.AddUIId(UiComponentId.EquipmentButton, 9);
        metadata.AddUIId(UiComponentId.RandomEquipmentButton, 9);
        metadata.AddUIId(UiComponentId.RandomEquipmentScrollButton, 9);
        metadata.AddUIId(UiComponentId.RandomHeroShardButton, 9);
        metadata.AddUIId(UiComponentId.MazeModeRewardListContentUI, 15);
        metadata.AddSpriteAtlas(BundleSpriteAtlasId.MazeModePopup);
        return metadata;
    }

    public override void InitPopup()
    {
        _mazeModeRewardListContentUis = new List<MazeModeRewardListContentUI>();
        base.InitPopup();
    }

    protected override void CachePopup() => GetDependentResourcesAssetMetadata().CacheAllData(false, null, true, false);

    protected override void ActionBeforeOpen()
    {
        MenuManager.ChangeBackgroundCount(1);
        base.ActionBeforeOpen();
        RefreshPopup();
        _scrollToTopIn = 5f * EngineCore.Current.Time.DeltaTime;
    }

    public void RefreshPopup()
    {
        RefreshLocalization();
        GetRewardList();
        AchievementPopup.FitGrid(rewardContentGrid);
    }

    public void RefreshLocalization()
    {
        BattlePopupLayout.SetText(titleText, "MazeModeRewardListPopup_Title");
        BattlePopupLayout.SetText(descText, "MazeModeRewardListPopup_Description");
    }

    /// <summary>Every row back to the pool, then one a reward of the stored season, unsorted and unmarked.</summary>
    public void GetRewardList()
    {
        var pool = ObjectPoolManager.Instance;
        foreach (var row in _mazeModeRewardListContentUis)
            if (row.Alive()) ObjectPoolManager.ReturnOrDestroy(pool, row.SceneObject);
        _mazeModeRewardListContentUis.Clear();
        if (PersistentDataManager.EventLevelData.MazeModeMetaData is not { } meta)
        {
            Log.Error(NoMetaError);
            return;
        }
        foreach (var reward in meta.Rewards)
        {
            var row = UIManager.Instance?.CreateUiObject(UiComponentId.MazeModeRewardListContentUI)?.GetComponent<MazeModeRewardListContentUI>();
            if (row is null) continue;
            _mazeModeRewardListContentUis.Add(row);
            row.Init(reward.Wave);
            AchievementPopup.PlaceRow(row.Transform, rewardContentGrid);
        }
    }

    public override void UpdatePopup()
    {
        base.UpdatePopup();
        if (_scrollToTopIn < 0f) return;
        _scrollToTopIn -= EngineCore.Current.Time.DeltaTime;
        if (_scrollToTopIn < 0f && rewardContentScrollRect is { } list) list.VerticalNormalizedPosition = 1f;
    }

    protected override void ActionBeforeClosePopup()
    {
        SpriteAtlasManager.Instance?.TryUnloadBundleSpriteAtlas(BundleSpriteAtlasId.MazeModePopup);
        base.ActionBeforeClosePopup();
        MenuManager.ChangeBackgroundCount(-1);
    }
}

/// <summary>One row of the maze's reward list: the wave and what reaching it gives.</summary>
public sealed class MazeModeRewardListContentUI : Behaviour
{
    public Text? levelText;
    public Transform? rewardTrans;
    public ItemButtonContent? itemButtonContent;
    public int level;
    PlayerRewardDataContainer? _playerRewardDataContainer;

    public PlayerRewardDataContainer? Rewards => _playerRewardDataContainer;

    public void Init(int levelNum)
    {
        level = levelNum;
        if (levelText is not null) levelText.Content = NotBuiltMenuPanel.Localize(MazeModeUISection.LevelKey) + " " + levelNum.ToString(CultureInfo.InvariantCulture);
        ClearRewardButton();
        // A wave without reward data shows an empty grid.
        _playerRewardDataContainer = PersistentDataManager.EventLevelData.GetMazeModeRewardDataByWave(levelNum) is { } data ? new PlayerRewardDataContainer(data) : new PlayerRewardDataContainer();
        itemButtonContent?.LoadWithRewardData(_playerRewardDataContainer, true);
    }

    public void ClearRewardButton() => itemButtonContent?.ClearAllButtons();
}

using System.Diagnostics.CodeAnalysis;
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Persistence;
using Code = Velm.Shared.Backend.ServerSideData.ResponseErrorCode;
using Condition = Velm.Game.Menu.EventLevelUISection.AvailableCondition;

namespace Velm.Game.Menu;

/// <summary>
/// The menu's events panel (index 4): a vertical list of cards, one per event mode. It decides whether it may open,
/// preloads what its cards need, lays every card out from the service's event metadata when it opens and whenever
/// the player's event data is synchronised while it is open, orders them so that playable modes come first, and
/// ticks their countdowns while it is the current panel. The cards of modes with records of their own (the ladder,
/// the mutation campaign) are refreshed from them after the others, each moved to the top while open.
/// </summary>
public sealed class EventLevelSelectPanel : MenuPanel
{
    public const string NotCachedWarning = "Not cached, no refresh event panel";
    public const string NoEventDataError = " EventLevel Data does not Exist";
    public const string OfflineSyncLog = "Event Panel RefreshLayout TrySyncOfflineExitLevelDatas";
    public const string TilePatternSprite = "TilePattern";

    /// <summary>Arranges the cards top to bottom, in sibling order.</summary>
    public GridLayoutGroup? verticalLayoutGroup;

    /// <summary>Every card of the panel; its order is the cards' default order, and the ordering sorts it.</summary>
    public EventLevelUISection[] eventLevelUiSections = [];

    public Image? tilePattern;

    /// <summary>The list's scrolled content, grown to the shown cards.</summary>
    public RectTransform? listContent;

    readonly Dictionary<LevelType, EventLevelUISection> _eventLevelUiSectionsDict = new();
    readonly List<EventLevelUISection> _ordered = new();
    RectTransform? _rectTransform;
    EventManager.EventHandler? _refreshLayout;
    EventManager.SceneHandler? _onExitScene;
    Action? _continueRefresh;
    Action<SpriteSheet>? _atlasLoaded;
    Action? _atlasFailed;

    // A stable sort by the kept condition: equal cards keep their order in the array.
    static readonly Comparison<(EventLevelUISection Card, int Index)> ByCondition = static (a, b) =>
    {
        var byCondition = ((int)a.Card.CurrentAvailableCondition).CompareTo((int)b.Card.CurrentAvailableCondition);
        return byCondition != 0 ? byCondition : a.Index.CompareTo(b.Index);
    };

    readonly List<(EventLevelUISection Card, int Index)> _sorting = new();

    public IReadOnlyDictionary<LevelType, EventLevelUISection> EventLevelUISections => _eventLevelUiSectionsDict;

    public bool AnyAvailable
    {
        get
        {
            foreach (var card in eventLevelUiSections)
                if (card.CurrentAvailableCondition.IsAvailable()) return true;
            return false;
        }
    }

    /// <summary>Times the cards were laid out; a sync while closed lays out none.</summary>
    public int RefreshCount { get; private set; }

    /// <summary>
    /// Whether the events panel can be switched to: unlocked, and either the event levels' data has come with a valid
    /// connection or every feature is unlocked for developers. Unlocked without that, a bad network is reported first.
    /// </summary>
    public static void TryOpen(Action? onSuccess, Action? onFail)
    {
        if (!MenuUnlockRules.IsEventPanelUnlocked)
        {
            onFail?.Invoke();
            return;
        }
        if ((MenuUnlockRules.HasEventLevelData && ServerSideManager.CheckPlayerConnection(true)) || DevTools.DebugManager.AreAllFeaturesUnlock)
        {
            onSuccess?.Invoke();
            return;
        }
        ServerErrorHandler.GeneralErrorCodeHandler(Code.BAD_NETWORK, null, null, true);
        onFail?.Invoke();
    }

    /// <summary>The panel's own preload: the events atlas.</summary>
    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AddSpriteAtlas(BundleSpriteAtlasId.RemoteEventPanelSprites);
        return metadata;
    }

    public override void Init()
    {
        _rectTransform = GetComponent<RectTransform>();
        base.Init();
        _eventLevelUiSectionsDict.Clear();
        foreach (var card in eventLevelUiSections)
        {
            // A second card of a level type is neither mapped nor initialised: one card answers for a mode.
            if (_eventLevelUiSectionsDict.ContainsKey(card.LevelType)) continue;
            _eventLevelUiSectionsDict[card.LevelType] = card;
            card.Init();
        }
        _refreshLayout ??= RefreshLayout;
        _onExitScene ??= OnExitScene;
        EventManager.SyncEventDataSuccessHandler -= _refreshLayout;
        EventManager.SyncEventDataSuccessHandler += _refreshLayout;
        EventManager.OnExitSceneHandler -= _onExitScene;
        EventManager.OnExitSceneHandler += _onExitScene;
    }

    public void OnExitScene(SceneId sceneId)
    {
        if (_refreshLayout is not null) EventManager.SyncEventDataSuccessHandler -= _refreshLayout;
        if (_onExitScene is not null) EventManager.OnExitSceneHandler -= _onExitScene;
    }

    public override void CachePanel()
    {
        GetDependentResourcesAssetMetadata().CacheAllData(false, null, true, false);
        foreach (var card in eventLevelUiSections) card.GetDependentResourcesAssetMetadata().CacheAllData(false, null, true, false);
    }

    protected override void ActionBeforeOpen()
    {
        base.ActionBeforeOpen();
        RefreshLayout();
    }

    /// <summary>Lays every card out again: the queued offline results first, then the atlas, then the cards.</summary>
    public void RefreshLayout()
    {
        if (!isCached)
        {
            Log.Warning(NotCachedWarning);
            return;
        }
        if (SpriteAtlasManager.Instance is { } atlases && tilePattern is not null
            && atlases.TryGetSpriteAtlases(BundleSpriteAtlasId.RemoteEventPanelSprites, out var atlas) && atlas!.GetSprite(TilePatternSprite) is { } tile)
            tilePattern.SpriteAsset = tile;
        _continueRefresh ??= RefreshEventUISections;
        if (PersistentDataManager.OfflineExitLevel.IsOfflineExitLevelDataExist)
        {
            Log.Message(OfflineSyncLog);
            PersistentDataManager.OfflineExitLevel.TrySyncOfflineExitLevelDatas((_, _, _, _, _, _, _) => _continueRefresh(), _continueRefresh);
            return;
        }
        RefreshEventUISections();
    }

    // The cards are laid out whether the atlas came or not; only their pictures wait on it.
    void RefreshEventUISections()
    {
        _atlasLoaded ??= _ => RefreshEventUISectionsInnerHelper();
        _atlasFailed ??= RefreshEventUISectionsInnerHelper;
        if (SpriteAtlasManager.Instance is { } atlases) atlases.TryLoadBundleSpriteAtlas(BundleSpriteAtlasId.RemoteEventPanelSprites, _atlasLoaded, _atlasFailed);
        else RefreshEventUISectionsInnerHelper();
    }

    void RefreshEventUISectionsInnerHelper()
    {
        if (PersistentDataManager.EventLevelData.IsEventLevelMetaDataExist)
        {
            RefreshUISectionWithLevelData();
            OrderChildsWithAvailability();
            RefreshDailyPvpSection();
            RefreshMutateSection();
        }
        else if (!ApplicationManager.OfflineTestMode)
        {
            Log.Error(NoEventDataError);
            return;
        }
        else
        {
            foreach (var card in _eventLevelUiSectionsDict.Values)
            {
                card.Show();
                card.SetSize(Width);
            }
        }
        RefreshCount++;
        FitList();
        // Off and on: the list is laid out again at once, not at the end of the frame.
        if (verticalLayoutGroup is { } layout)
        {
            layout.Enabled = false;
            layout.Enabled = true;
            layout.SetLayout();
        }
    }

    float Width => _rectTransform?.Rect.Width is > 0f and var width ? width : MenuSwiper.ScreenWidthOf(this);

    void RefreshUISectionWithLevelData()
    {
        var metas = PersistentDataManager.EventLevelData.GetEventLevelMetaDatas!;
        foreach (var (type, card) in _eventLevelUiSectionsDict)
        {
            if (!metas.TryGetValue(type, out var meta))
            {
                card.Hide();
                continue;
            }
            card.RefreshLayoutWithData(meta);
            card.SetSize(Width);
        }
    }

    /// <summary>The cards by their kept availability, stably: free, gem, no attempt, shown but locked, chapter-locked, hidden.</summary>
    public void OrderChildsWithAvailability()
    {
        _sorting.Clear();
        for (var i = 0; i < eventLevelUiSections.Length; i++) _sorting.Add((eventLevelUiSections[i], i));
        _sorting.Sort(ByCondition);
        for (var i = 0; i < _sorting.Count; i++)
        {
            eventLevelUiSections[i] = _sorting[i].Card;
            eventLevelUiSections[i].Transform.SetSiblingIndex(i);
        }
        _sorting.Clear();
    }

    /// <summary>The ladder's card from its own records: open and first while the ladder is shown and held, else locked.</summary>
    void RefreshDailyPvpSection()
    {
        if (!_eventLevelUiSectionsDict.TryGetValue(LevelType.DailyPvp, out var card) || card is not DailyPvpUISection ladder) return;
        if (PersistentDataManager.DailyPvpData.ShouldShowDailyPvp()
            && PersistentDataManager.DailyPvpData.TryGetPvpLevelMetaData(out var meta) && PersistentDataManager.DailyPvpData.TryGetPvpLevelRecord(out var record))
        {
            SpriteAtlasManager.Instance?.LoadDailyPvpRankIds();
            ladder.RefreshLayout(meta, record);
            ladder.Transform.SetAsFirstSibling();
        }
        else ladder.RefreshLockedLayout();
        ladder.Show();
        ladder.SetSize(Width);
    }

    /// <summary>
    /// The mutation card from the held mutation record: open and first (ahead of the ladder) while the mode is shown,
    /// else won, else waiting on its chapter. Without a record it keeps its last look; a tap fetches the record first.
    /// </summary>
    void RefreshMutateSection()
    {
        if (!_eventLevelUiSectionsDict.TryGetValue(LevelType.MutateCampaign, out var card) || card is not MutateCampaignUISection mutate) return;
        if (PersistentDataManager.MutateModeData.TryGetMutateModeData(out var record))
        {
            if (PersistentDataManager.MutateModeData.ShouldShowMutateMode())
            {
                mutate.RefreshAsUnlocked(record);
                mutate.Transform.SetAsFirstSibling();
            }
            else if (PersistentDataManager.MutateModeData.WonAlready()) mutate.RefreshAsWon(record);
            else if (!PersistentDataManager.MutateModeData.IsMutateModeUnlock()) mutate.RefreshAsLockedByChapter(record);
        }
        mutate.Show();
        mutate.SetSize(Width);
    }

    // The scrolled list is as tall as its shown cards.
    void FitList()
    {
        if (listContent is null || verticalLayoutGroup is not { } layout) return;
        var shown = 0;
        foreach (var card in eventLevelUiSections)
            if (card.IsShown) shown++;
        var cell = new Vector2(Width - layout.Padding.X - layout.Padding.Y, 0f);
        cell.Y = cell.X / (eventLevelUiSections.Length > 0 ? eventLevelUiSections[0].defaultAspectRation : 3.2f);
        layout.CellSize = cell;
        listContent.SizeDelta = new Vector2(listContent.SizeDelta.X, layout.Padding.Z + layout.Padding.W + shown * cell.Y + Math.Max(0, shown - 1) * layout.Spacing.Y);
    }

    /// <summary>
    /// The card a lesson points at: none unless some card is playable; otherwise the first on screen, cards of the
    /// listed types first. The chosen card itself need not be playable.
    /// </summary>
    public bool TryGetAvailableEventLevelUISection([NotNullWhen(true)] out EventLevelUISection? section, List<LevelType>? prioritizedLevelTypes)
    {
        section = null;
        if (!AnyAvailable) return false;
        var bestKey = int.MaxValue;
        foreach (var card in eventLevelUiSections)
        {
            var key = card.Transform.GetSiblingIndex();
            if (prioritizedLevelTypes is not null && prioritizedLevelTypes.Contains(card.LevelType)) key -= 100;
            if (key >= bestKey) continue;
            bestKey = key;
            section = card;
        }
        return section is not null;
    }

    /// <summary>A new language re-lays the open cards out; a closed panel does so when it opens.</summary>
    public override void RefreshLocalization()
    {
        if (isCached) RefreshLayout();
    }

    public override void UpdatePanel()
    {
        base.UpdatePanel();
        foreach (var card in _eventLevelUiSectionsDict.Values) card.UpdateSection();
    }

    protected override void ActionAfterClosePanel()
    {
        base.ActionAfterClosePanel();
        foreach (var card in eventLevelUiSections) card.ResetUI();
        isCached = false;
        SpriteAtlasManager.Instance?.UnloadDailyPvpRankIds();
    }

    /// <summary>The cards in their current on-screen order.</summary>
    public IReadOnlyList<EventLevelUISection> CardsInOrder()
    {
        _ordered.Clear();
        if (listContent is null) return _ordered;
        for (var i = 0; i < listContent.Transform.ChildCount; i++)
            if (listContent.Transform.GetChild(i).SceneObject.GetComponent<EventLevelUISection>() is { } card) _ordered.Add(card);
        return _ordered;
    }
}

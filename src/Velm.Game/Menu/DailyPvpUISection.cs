using Velm.Game.App;
using Velm.Game.BattleUi;
using Velm.Game.Persistence;
using PvpLevelType = Velm.Shared.Backend.ServerSideData.DailyPvpData.PvpLevelMetaData.PvpLevelType;

namespace Velm.Game.Menu;

/// <summary>
/// The events panel's card of the daily ladder: this season's challenge, the player's rank, the season's countdown
/// in universal time and two badges, with buttons into the ladder popup's level and shop tabs. It lays itself out
/// from the ladder's own records (open), or shows the chapter it waits on (locked).
/// </summary>
public sealed class DailyPvpUISection : EventLevelUISection
{
    public const string InfoKey = "DailyPvpUISection_Info";
    public const string LevelTypeKey = "DailyPvpUISection_YourCurrentLevelType";
    public const string RankKey = "DailyPvpUISection_YourCurrentRank";
    public const string TimerKey = "DailyPvpUISection_Timer";
    public const string ShopTabKey = "PvpShopTab_Title";
    public const string EnterTabKey = "PvpEnterLevelTab_Title";
    public const string NoPopupError = "DailyPvpUISection: the menu has no ladder popup";

    // The challenge icons' sprite names by rule kind, made once.
    static readonly string[] LevelTypeSprites = Enum.GetNames<PvpLevelType>().Select(static n => "PvpLevelType_" + n).ToArray();

    public Image? _BG;
    public InfoButton? _infoButton;
    public Image? _levelTypeIcon;
    public UTCCountdownTimer? _utcCountdownTimer;
    public Text? _currentLevelTypeText;
    public Image? _dailyPvpIcon;
    public Image? _rankIcon;
    public Text? _yourCurrentRankText;
    public Button? _dailyPvpPopupButton;
    public Text? _dailyPvpPopupButtonText;
    public Image? EnterLevelNotificationIcon;
    public Button? _pvpShopButton;
    public Text? _pvpShopButtonText;
    public Image? ShopNotificationIcon;


    static readonly ComposedTexts<int> TimerPrefix = new();

    ServerSideData.DailyPvpData.PvpLevelMetaData? _metaData;
    ServerSideData.DailyPvpData.PvpLevelRecord? _record;
    SpriteSheet? _spriteAtlas;
    bool _isLocked = true;

    public Button? DailyPvpPopupButton => _dailyPvpPopupButton;

    public Action OnClickDailyPvpPopupButtonAction => OnClickDailyPvpPopup;

    public bool IsLocked => _isLocked;

    /// <summary>The rank whose icon the card shows; null without a record.</summary>
    public RankId? ShownRank { get; private set; }

    public override void Init()
    {
        base.Init();
        if (_dailyPvpPopupButton is not null)
        {
            _dailyPvpPopupButton.OnClick.RemoveAllListeners();
            _dailyPvpPopupButton.OnClick.AddListener(OnClickDailyPvpPopup);
        }
        if (_pvpShopButton is not null)
        {
            _pvpShopButton.OnClick.RemoveAllListeners();
            _pvpShopButton.OnClick.AddListener(OnClickPvpShop);
        }
    }

    public override void RefreshBackground()
    {
        if (background is null || SpriteAtlasManager.Instance is not { } atlases) return;
        if (atlases.TryGetSpriteAtlases(BundleSpriteAtlasId.RemoteEventPanelSprites, out var atlas) && atlas!.GetSprite(nameof(LevelType.DailyPvp)) is { } sprite)
            background.SpriteAsset = sprite;
    }

    /// <summary>The open layout, from the season's level and the player's ladder record.</summary>
    public void RefreshLayout(ServerSideData.DailyPvpData.PvpLevelMetaData metaData, ServerSideData.DailyPvpData.PvpLevelRecord record)
    {
        _spriteAtlas = SpriteAtlasManager.Instance is { } atlases && atlases.TryGetSpriteAtlases(BundleSpriteAtlasId.DailyPvPPopup, out var atlas) ? atlas : null;
        _metaData = metaData;
        _record = record;
        _isLocked = false;
        LoadTitle();
        RefreshBackground();
        LoadLevelType(metaData.LevelType);
        LoadRank(record);
        LoadCountDownEndTimer();
        RefreshNotification();
        lockedMask?.SceneObject.SetActive(false);
        lockedByChapterText?.SceneObject.SetActive(false);
    }

    /// <summary>The locked layout: no season, rank, countdown or badges, and the chapter the ladder waits on.</summary>
    public void RefreshLockedLayout()
    {
        _isLocked = true;
        _metaData = null;
        _record = null;
        LoadTitle();
        RefreshBackground();
        LoadLevelType(PvpLevelType.None);
        LoadRank(null);
        LoadCountDownEndTimer();
        RefreshNotification();
        lockedMask?.SceneObject.SetActive(true);
        ShowChapterNote(LevelType.DailyPvp);
    }

    public void LoadTitle()
    {
        RefreshTitleText(nameof(LevelType.DailyPvp));
        _infoButton?.LoadContent(Localize(InfoKey), App.CommonPopupManager.Instance?.detailBoxPopup, false);
    }

    public void LoadLevelType(PvpLevelType type)
    {
        var shown = type != PvpLevelType.None;
        _currentLevelTypeText?.SceneObject.SetActive(shown);
        _levelTypeIcon?.SceneObject.SetActive(shown);
        if (shown)
        {
            if (_currentLevelTypeText is not null) _currentLevelTypeText.Content = Localize(LevelTypeKey);
            if (_levelTypeIcon is not null && (uint)type < (uint)LevelTypeSprites.Length && _spriteAtlas?.GetSprite(LevelTypeSprites[(int)type]) is { } sprite) _levelTypeIcon.SpriteAsset = sprite;
        }
        if (_pvpShopButtonText is not null) _pvpShopButtonText.Content = Localize(ShopTabKey);
        if (_dailyPvpPopupButtonText is not null) _dailyPvpPopupButtonText.Content = Localize(EnterTabKey);
    }

    /// <summary>The rank badge, clamped at the highest rank: a record from a later ladder may count further.</summary>
    public void LoadRank(ServerSideData.DailyPvpData.PvpLevelRecord? record)
    {
        var shown = record is not null;
        _rankIcon?.SceneObject.SetActive(shown);
        _yourCurrentRankText?.SceneObject.SetActive(shown);
        ShownRank = null;
        if (record is null) return;
        var rank = (RankId)Math.Clamp(record.CurrentRank, (int)RankId.D1, (int)RankId.Ultra10);
        ShownRank = rank;
        if (_rankIcon is not null && SpriteAtlasManager.Instance?.GetDailyPvpRankIdImage(rank) is { } sprite) _rankIcon.SpriteAsset = sprite;
        if (_yourCurrentRankText is not null) _yourCurrentRankText.Content = Localize(RankKey);
    }

    /// <summary>The season's end in universal time; an ended season shows none but stays open until the next refresh.</summary>
    public void LoadCountDownEndTimer()
    {
        if (_utcCountdownTimer is not { } timer) return;
        if (_isLocked || _metaData is null)
        {
            timer.SetActive(false);
            return;
        }
        var end = GameConstants.Gameplay.DefaultBaseUTCSecDateTime.AddSeconds(_metaData.ExpireDateUtcSec);
        var now = Clock.UtcNow;
        if (now > end)
        {
            timer.SetActive(false);
            return;
        }
        timer.SetActive(true);
        timer.ResetCounter();
        timer.Init(now, end, CountdownFormat, "");
        timer.SetPrefix(TimerPrefix.Get(0, 0, static _ => Localize(TimerKey) + " "));
    }

    public void RefreshNotification()
    {
        EnterLevelNotificationIcon?.SceneObject.SetActive(!_isLocked && PersistentDataManager.DailyPvpData.ShouldShowEnterLevelNotification());
        ShopNotificationIcon?.SceneObject.SetActive(!_isLocked && PersistentDataManager.DailyPvpData.ShouldShowShopNotification());
    }

    /// <summary>
    /// The ladder popup's level tab, while the ladder's level and record are held; queued as the menu's popups are, so
    /// that what it opens in turn (a purchase's reward) stands above it.
    /// </summary>
    public void OnClickDailyPvpPopup()
    {
        if (!PersistentDataManager.DailyPvpData.TryGetPvpLevelMetaData(out var metaData) || !PersistentDataManager.DailyPvpData.TryGetPvpLevelRecord(out var record)) return;
        if (Menu?.dailyPvpEnterPopup is { } popup) DailyChallengePopup.Queue(popup, () => popup.TryOpenEnterLevelTab(metaData, record));
        else Log.Error(NoPopupError);
    }

    /// <summary>The ladder popup's shop tab, while the ladder's shop and its record are held.</summary>
    public void OnClickPvpShop()
    {
        if (!PersistentDataManager.DailyPvpData.TryGetPvpShopMetaData(out var metaData) || !PersistentDataManager.DailyPvpData.TryGetPvpShopRecord(out var record)) return;
        if (Menu?.dailyPvpEnterPopup is { } popup) DailyChallengePopup.Queue(popup, () => popup.TryOpenShopTab(metaData, record));
        else Log.Error(NoPopupError);
    }

    public override void UpdateSection()
    {
        if (_utcCountdownTimer is { } timer && timer.SceneObject.ActiveSelf) timer.UpdateCountdown();
    }

    public override void ResetUI() => _utcCountdownTimer?.ResetCounter();

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AddSpriteAtlas(BundleSpriteAtlasId.DailyPvPPopup);
        return metadata;
    }
}

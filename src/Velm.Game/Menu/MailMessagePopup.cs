using Velm.Game.Battle.Managers;
using Velm.Game.App;
using Velm.Game.BattleUi;
using Velm.Game.Persistence;

namespace Velm.Game.Menu;

/// <summary>
/// The mailbox: one row a stored system message, soonest expiry first, each opening its detail view. Drawn again at
/// every full or mail sync while open. Messages are never marked read; they stay until consumed or found expired.
/// </summary>
public sealed class MailMessagePopup : CanvasGroupPopup
{
    public RectTransform? mailContentTrans;
    public RectTransform? mailContentRectTransform;
    public ScrollRect? mailContentScrollRect;
    public Text? noMailText;
    public Text? titleText;

    /// <summary>Set by the menu manager: the one detail view every row opens.</summary>
    public MailMessageDetailPopup? detailPopup;

    readonly List<MailContentUI> _mailContentUis = new();
    readonly List<ServerSideData.SystemMessage> _sorted = new();
    EventManager.EventHandler? _onSync;
    float _scrollToTopIn = -1f;

    public IReadOnlyList<MailContentUI> Rows => _mailContentUis;

    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AddUIId(UiComponentId.MailContentUI, 20);
        metadata.AddUIId(UiComponentId.AchievementItemButton, 6);
        metadata.AddUIId(UiComponentId.RewardItemButton, 6);
        metadata.AddUIId(UiComponentId.EquipmentButton, 6);
        metadata.AddUIId(UiComponentId.RandomEquipmentButton, 6);
        metadata.AddUIId(UiComponentId.RandomEquipmentScrollButton, 6);
        metadata.AddUIId(UiComponentId.RandomHeroShardButton, 6);
        return metadata;
    }

    protected override void CachePopup() => GetDependentResourcesAssetMetadata().CacheAllData(false, null, true, false);

    protected override void ActionBeforeOpen()
    {
        base.ActionBeforeOpen();
        Subscribe(true);
        RefreshPopup();
        _scrollToTopIn = 2f * EngineCore.Current.Time.DeltaTime;
    }

    protected override void ActionBeforeClosePopup()
    {
        Subscribe(false);
        base.ActionBeforeClosePopup();
    }

    protected override void OnDestroy() => Subscribe(false);

    void Subscribe(bool on)
    {
        _onSync ??= RefreshPopup;
        EventManager.SyncAllDataSuccessHandler -= _onSync;
        EventManager.SyncSystemMessageSuccessHandler -= _onSync;
        if (!on) return;
        EventManager.SyncAllDataSuccessHandler += _onSync;
        EventManager.SyncSystemMessageSuccessHandler += _onSync;
    }

    public void RefreshPopup()
    {
        BattlePopupLayout.SetText(titleText, "MapButton_Mail");
        GetMailList();
        AchievementPopup.FitGrid(mailContentTrans);
        BattlePopupLayout.SetText(noMailText, "MailMessagePopup_NoMail");
        noMailText?.SceneObject.SetActive(_mailContentUis.Count == 0);
    }

    /// <summary>Every row back to the pool, then one a message by expiry; equal expiries keep their stored order.</summary>
    public void GetMailList()
    {
        var pool = ObjectPoolManager.Instance;
        foreach (var row in _mailContentUis)
        {
            if (!row.Alive()) continue;
            row.ClearRewardButton();
            ObjectPoolManager.ReturnOrDestroy(pool, row.SceneObject);
        }
        _mailContentUis.Clear();
        _sorted.Clear();
        _sorted.AddRange(PersistentDataManager.MailMessageData.SystemMessages);
        // A stable sort: List.Sort is not.
        for (var i = 1; i < _sorted.Count; i++)
        {
            var message = _sorted[i];
            var j = i - 1;
            while (j >= 0 && _sorted[j].ExpireDateUtcSec > message.ExpireDateUtcSec)
            {
                _sorted[j + 1] = _sorted[j];
                j--;
            }
            _sorted[j + 1] = message;
        }
        foreach (var message in _sorted)
        {
            var row = UIManager.Instance?.CreateUiObject(UiComponentId.MailContentUI)?.GetComponent<MailContentUI>();
            if (row is null)
            {
                Log.Error("MailMessagePopup: no pooled row for message " + message.Id);
                continue;
            }
            _mailContentUis.Add(row);
            row.owner = this;
            AchievementPopup.PlaceRow(row.Transform, mailContentTrans);
            row.Init(message);
        }
    }

    public override void UpdatePopup()
    {
        if (_scrollToTopIn < 0f) return;
        _scrollToTopIn -= EngineCore.Current.Time.DeltaTime;
        if (_scrollToTopIn < 0f && mailContentScrollRect is { } list) list.VerticalNormalizedPosition = 1f;
    }

    /// <summary>The title cut at 50 characters and the text at 75, each followed by ".." when cut.</summary>
    public static string Shorten(string text, int max) => text.Length > max ? string.Concat(text.AsSpan(0, max), "..") : text;

    public const int TitleLength = 50;
    public const int TextLength = 75;

    /// <summary>The most reward buttons a row or the detail view shows; the rest are counted after "+".</summary>
    public const int ShownRewards = 5;

    /// <summary>"MailMessagePopup_Expire" with the span left from the device's universal time to the expiry.</summary>
    public static string ExpireText(ServerSideData.SystemMessage message)
    {
        var left = DateTimeOffset.FromUnixTimeSeconds(message.ExpireDateUtcSec).UtcDateTime - Clock.UtcNow;
        if (left < TimeSpan.Zero) left = TimeSpan.Zero;
        return BattlePopupLayout.Localize("MailMessagePopup_Expire").Replace("@param1", ExtensionMethod.TimeSpanToFormatString(left), StringComparison.Ordinal);
    }

    /// <summary>True once the expiry has passed: an expiry equal to now is still open.</summary>
    public static bool HasExpired(ServerSideData.SystemMessage message) =>
        message.ExpireDateUtcSec < new DateTimeOffset(Clock.UtcNow).ToUnixTimeSeconds();

    /// <summary>The full bag, the first five of it for the buttons, and "+n" for the rest (hidden at five or fewer).</summary>
    public static PlayerRewardDataContainer ShowRewards(PlayerRewardDataContainer bag, ItemButtonContent? buttons, Text? omitText)
    {
        var shown = new PlayerRewardDataContainer(bag.list.Take(ShownRewards).ToList());
        var omitted = bag.list.Count - ShownRewards;
        if (omitText is not null)
        {
            omitText.SceneObject.SetActive(omitted > 0);
            if (omitted > 0) omitText.Content = "+" + omitted.ToString(CultureInfo.InvariantCulture);
        }
        buttons?.LoadWithRewardData(shown, false);
        return shown;
    }
}

/// <summary>One mailbox row: the shortened title and text, the time left and up to five rewards; pressed, it opens the message.</summary>
public sealed class MailContentUI : Behaviour
{
    public Button? openDetailBtn;
    public Text? titleText;
    public Text? descText;
    public Text? timeText;
    public Text? rewardOmitText;
    public ItemButtonContent? itemButtonContent;
    public MailMessagePopup? owner;

    ServerSideData.SystemMessage? _refSystemMessage;
    PlayerRewardDataContainer _playerRewardDataContainer = new();
    Action? _onOpen;

    public ServerSideData.SystemMessage? Message => _refSystemMessage;

    public void Init(ServerSideData.SystemMessage message)
    {
        _refSystemMessage = message;
        if (titleText is not null) titleText.Content = MailMessagePopup.Shorten(message.Title, MailMessagePopup.TitleLength);
        if (descText is not null) descText.Content = MailMessagePopup.Shorten(message.Message, MailMessagePopup.TextLength);
        if (openDetailBtn is not null)
        {
            openDetailBtn.OnClick.RemoveAllListeners();
            openDetailBtn.OnClick.AddListener(_onOpen ??= OpenMessageDetailPopup);
        }
        if (timeText is not null) timeText.Content = MailMessagePopup.ExpireText(message);
        // The row's layout gives the buttons their size.
        itemButtonContent?.ClearAllButtons();
        CreateRewardButton();
    }

    public void CreateRewardButton()
    {
        if (_refSystemMessage is not { } message) return;
        _playerRewardDataContainer = new PlayerRewardDataContainer(message.GetRewardData());
        MailMessagePopup.ShowRewards(_playerRewardDataContainer, itemButtonContent, rewardOmitText);
    }

    public void ClearRewardButton() => itemButtonContent?.ClearAllButtons();

    /// <summary>
    /// Queues the detail view. An expired message is dropped here instead (the service is not told), with the toast
    /// "MailMessagePopup_Expired": it is checked at the press, so that a request the queue would not open never
    /// leaves its listeners on the detail view.
    /// </summary>
    public void OpenMessageDetailPopup()
    {
        if (_refSystemMessage is not { } message || owner?.detailPopup is not { } detail || PopupManager.Instance is not { } popups)
        {
            Log.Error("MailContentUI: no message or detail view to open");
            return;
        }
        if (MailMessagePopup.HasExpired(message))
        {
            PassWidgets.Toast("MailMessagePopup_Expired");
            PersistentDataManager.MailMessageData.DeleteMessageById(message.Id);
            owner.RefreshPopup();
            MenuManager.Instance?.levelSelectPanel?.RefreshLayout("");
            return;
        }
        popups.QueueOpenPopupRuntime(detail, () =>
        {
            detail.SetUp(message);
            detail.TryOpenPopup();
        });
        popups.DequeuePopupAction();
    }
}

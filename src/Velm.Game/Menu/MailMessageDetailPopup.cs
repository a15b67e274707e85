using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.BattleUi;
using Velm.Game.Persistence;

namespace Velm.Game.Menu;

/// <summary>
/// One message in full, the same object for every message (<see cref="SetUp"/> before each opening). Its rewards are
/// claimed by its button; a message without rewards is consumed on the service when the view closes. Any mail sync
/// closes the view, whose message may no longer be there.
/// </summary>
public sealed class MailMessageDetailPopup : CanvasGroupPopup
{
    public Text? titleText;
    public Text? descText;
    public Text? timeText;
    public Text? rewardText;
    public Text? claimText;
    public Text? rewardOmitText;
    public ItemButtonContent? rewardDisplayGrid;
    public SceneObject? rewardSection;
    public Button? claimBtn;

    /// <summary>Set by the menu manager: the list refreshed after a claim or consumption.</summary>
    public MailMessagePopup? mailMessagePopup;

    ServerSideData.SystemMessage? _refSystemMessage;
    PlayerRewardDataContainer _playerRewardDataContainer = new();
    EventManager.EventHandler? _closeOnSync;
    Action? _onClaim;

    public ServerSideData.SystemMessage? Message => _refSystemMessage;

    /// <summary>The message holds at least one reward.</summary>
    public bool _hasReward => _refSystemMessage is { } message && message.GetRewardData().Rewards.Count > 0;

    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AddUIId(UiComponentId.AchievementItemButton, 6);
        metadata.AddUIId(UiComponentId.RewardItemButton, 6);
        metadata.AddUIId(UiComponentId.EquipmentButton, 6);
        metadata.AddUIId(UiComponentId.RandomEquipmentButton, 6);
        metadata.AddUIId(UiComponentId.RandomEquipmentScrollButton, 6);
        metadata.AddUIId(UiComponentId.RandomHeroShardButton, 6);
        return metadata;
    }

    protected override void CachePopup() => GetDependentResourcesAssetMetadata().CacheAllData(false, null, true, false);

    public override void InitPopup()
    {
        base.InitPopup();
        if (claimBtn is not null)
        {
            claimBtn.OnClick.RemoveAllListeners();
            claimBtn.OnClick.AddListener(_onClaim ??= ClaimMailReward);
        }
        // For the view's whole life: a sync may drop the message on show.
        if (_closeOnSync is not null) EventManager.SyncSystemMessageSuccessHandler -= _closeOnSync;
        EventManager.SyncSystemMessageSuccessHandler += _closeOnSync ??= () => TryClosePopup();
    }

    protected override void OnDestroy()
    {
        if (_closeOnSync is not null) EventManager.SyncSystemMessageSuccessHandler -= _closeOnSync;
    }

    public void SetUp(ServerSideData.SystemMessage message)
    {
        _refSystemMessage = message;
        if (titleText is not null) titleText.Content = message.Title;
        if (descText is not null) descText.Content = message.Message;
        ClearRewardButton();
    }

    protected override void ActionBeforeOpen()
    {
        RefreshPopup();
        base.ActionBeforeOpen();
    }

    public void RefreshPopup()
    {
        CreateRewardButton();
        RefreshLocalization();
        rewardSection?.SetActive(_hasReward);
        if (timeText is not null && _refSystemMessage is { } message) timeText.Content = MailMessagePopup.ExpireText(message);
    }

    public void RefreshLocalization()
    {
        BattlePopupLayout.SetText(rewardText, "MailMessageDetailPopup_Reward");
        BattlePopupLayout.SetText(claimText, "MailMessageDetailPopup_ClaimBtn");
    }

    public void CreateRewardButton()
    {
        if (_refSystemMessage is not { } message) return;
        _playerRewardDataContainer = new PlayerRewardDataContainer(message.GetRewardData());
        MailMessagePopup.ShowRewards(_playerRewardDataContainer, rewardDisplayGrid, rewardOmitText);
    }

    public void ClearRewardButton() => rewardDisplayGrid?.ClearAllButtons();

    /// <summary>The claim: the inventory applied, the rewards shown, the message gone here too, and the view closed.</summary>
    public void ClaimMailReward()
    {
        if (_refSystemMessage is not { } message) return;
        var operation = ApplicationManager.BeginCriticalOperation();
        ServerSideManager.ClaimSystemMessage(message.Id, (rewards, inventory) =>
        {
            PersistentDataManager.SyncPlayerInventoryDataFromServer(inventory);
            operation.Dispose();
            MenuManager.Instance?.ShowRewardPopup(new PlayerRewardDataContainer(rewards));
            Consumed(message);
            TryClosePopup();
        }, code =>
        {
            operation.Dispose();
            ServerErrorHandler.GeneralErrorCodeHandler(code, null, null, true);
        });
    }

    // A message without rewards is read once it is closed: the service is told.
    protected override void ActionBeforeClosePopup()
    {
        if (_refSystemMessage is { } message && !_hasReward)
        {
            var operation = ApplicationManager.BeginCriticalOperation();
            ServerSideManager.ClaimSystemMessage(message.Id, (_, _) =>
            {
                operation.Dispose();
                Consumed(message);
            }, code =>
            {
                operation.Dispose();
                ServerErrorHandler.GeneralErrorCodeHandler(code, null, null, true);
            });
        }
        base.ActionBeforeClosePopup();
    }

    void Consumed(ServerSideData.SystemMessage message)
    {
        PersistentDataManager.MailMessageData.DeleteMessageById(message.Id);
        if (mailMessagePopup.Alive() && (mailMessagePopup.IsOpened || mailMessagePopup.IsOpening)) mailMessagePopup.RefreshPopup();
        MenuManager.Instance?.levelSelectPanel?.RefreshLayout("");
        MenuManager.RefreshTopBarAndHome();
    }
}

/*
 * Shows one step of a progress pass as a pooled row and lets the player claim its rewards. Init
 * takes a track type and a step number, reads the track's saved records into a data object, then
 * hands that object and the widgets to a controller made for the same type. The controller draws
 * from the data and does not read step records itself, so the data must be refreshed before a
 * redraw can show a change. A claim travels the other way: the service answers, the inventory and
 * the track's record are stored, the data is read again and the row is redrawn.
 */
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.Backend;
using Velm.Game.BattleUi;
using Velm.Game.Persistence;
using Code = Velm.Shared.Backend.ServerSideData.ResponseErrorCode;
using Daily = Velm.Game.Persistence.PersistentDataManager.DailyChallengeProgressRewardData;
using Hero = Velm.Game.Persistence.PersistentDataManager.HeroModeLevelProgressRewardData;
using Normal = Velm.Game.Persistence.PersistentDataManager.LevelProgressRewardData;
using Sales = Velm.Game.Persistence.PersistentDataManager.SalesRecordData;

namespace Velm.Game.Menu;

/// <summary>
/// The value picks both the record reader and the controller, so a new track needs a case in
/// Refresh and in GetController. None has no case in either and ends in
/// ArgumentOutOfRangeException.
/// </summary>
public enum LevelProgressChestRewardContentUIType
{
    None = 0,
    LevelProgressPass = 1,
    HeroModeLevelProgressPass = 2,
    DailyChallengeProgressPass = 3,
}

/// <summary>One step of a progress pass: its data, widgets and the controller of its track.</summary>
public sealed class LevelProgressChestRewardContentUI : Behaviour
{
    public LevelProgressChestRewardContentUIView _uiView = new();
    /// <summary>
    /// Null until Init. DestroySelf drops the controller but leaves this in place.
    /// </summary>
    LevelProgressChestRewardContentUIData? _uiData;
    BaseLevelProgressChestRewardContentUIController? _uiController;

    public LevelProgressChestRewardContentUIData? Data => _uiData;

    public LevelProgressChestRewardContentUIView View => _uiView;

    /// <summary>
    /// The order matters: InitController draws at once, so the data must be read and the old reward
    /// buttons cleared before it runs. An unsupported type throws in CreateData, before the view or
    /// the controller is touched.
    /// </summary>
    public void Init(LevelProgressChestRewardContentUIType uiType, int levelOrder)
    {
        _uiData = LevelProgressChestRewardContentUIData.CreateData(uiType, levelOrder);
        _uiView.InitView();
        _uiController = GetController(uiType);
        _uiController.InitController(_uiView, _uiData);
    }

    /// <summary>
    /// Makes a new controller per call, because each one holds its own row's view, data and claim
    /// listener.
    /// </summary>
    public static BaseLevelProgressChestRewardContentUIController GetController(LevelProgressChestRewardContentUIType uiType) => uiType switch
    {
        LevelProgressChestRewardContentUIType.LevelProgressPass => new LevelProgressChestRewardContentUIController(),
        LevelProgressChestRewardContentUIType.HeroModeLevelProgressPass => new HeroModeLevelProgressChestRewardContentUIController(),
        LevelProgressChestRewardContentUIType.DailyChallengeProgressPass => new DailyChallengeProgressChestRewardContentUIController(),
        _ => throw new ArgumentOutOfRangeException(nameof(uiType)),
    };

    public void DestroySelf()
    {
        // The reward buttons are emptied before the row object goes back to the pool or is
        // destroyed. With the controller then set to null, a second call skips this step.
        _uiController?.DestroySelf();
        _uiController = null;
        ObjectPoolManager.ReturnOrDestroy(ObjectPoolManager.Instance, SceneObject);
    }
}

/// <summary>What a step row shows, read from its track's records.</summary>
public sealed class LevelProgressChestRewardContentUIData
{
    /// <summary>
    /// Type and order are set once in CreateData and are the key by which Refresh reads everything
    /// below.
    /// </summary>
    LevelProgressChestRewardContentUIType _uiType;
    int _levelOrder;
    /// <summary>
    /// Written by the daily track alone; it stays 0 for the two campaign tracks, whose titles use
    /// LevelOrder.
    /// </summary>
    int _levelOrderForUI;
    bool _isClaimed;
    bool _claimable;
    int _currentProgress;
    int _targetProgress;
    /// <summary>
    /// Refresh puts a new container here, so a reference taken earlier keeps showing the old
    /// rewards.
    /// </summary>
    PlayerRewardDataContainer _playerRewardDataContainer = new();

    public LevelProgressChestRewardContentUIType UIType => _uiType;
    public int LevelOrder => _levelOrder;
    public int LevelOrderForUI => _levelOrderForUI;
    public bool IsClaimed => _isClaimed;
    public bool Claimable => _claimable;
    public int CurrentProgress => _currentProgress;
    public int TargetProgress => _targetProgress;
    public PlayerRewardDataContainer PlayerRewardDataContainer => _playerRewardDataContainer;

    public static LevelProgressChestRewardContentUIData CreateData(LevelProgressChestRewardContentUIType uiType, int levelOrder)
    {
        var data = new LevelProgressChestRewardContentUIData { _uiType = uiType, _levelOrder = levelOrder };
        data.Refresh();
        return data;
    }

    /// <summary>Reads the step again for its type.</summary>
    public void Refresh()
    {
        switch (_uiType)
        {
            case LevelProgressChestRewardContentUIType.LevelProgressPass: RefreshLevelProgressData(); break;
            case LevelProgressChestRewardContentUIType.HeroModeLevelProgressPass: RefreshHeroModeLevelProgressData(); break;
            case LevelProgressChestRewardContentUIType.DailyChallengeProgressPass: RefreshDailyChallengeProgressData(); break;
            // Also reached by an instance made with a plain constructor call, whose type is still
            // None.
            default: throw new ArgumentOutOfRangeException("uiType");
        }
    }

    public void RefreshLevelProgressData()
    {
        _isClaimed = Normal.IsLevelProgressRewardClaimedByLevelOrder(_levelOrder);
        _claimable = Normal.IsLevelProgressRewardClaimableByLevelOrder(_levelOrder);
        // Must follow the two flags, which Waves reads. With 20 waves and a best of 12, an
        // unfinished step gives 12 of 20; a claimable or claimed one gives 20 of 20.
        Waves(LevelType.CampaignNormal);
        _playerRewardDataContainer = Bag(Normal.GetLevelProgressRewardDataByLevelOrder(_levelOrder));
    }

    public void RefreshHeroModeLevelProgressData()
    {
        _isClaimed = Hero.IsHeroLevelProgressRewardClaimedByLevelOrder(_levelOrder);
        _claimable = Hero.IsHeroLevelProgressRewardClaimableByLevelOrder(_levelOrder);
        Waves(LevelType.CampaignHard);
        _playerRewardDataContainer = Bag(Hero.GetHeroLevelProgressRewardDataByLevelOrder(_levelOrder));
    }

    public void RefreshDailyChallengeProgressData()
    {
        _isClaimed = Daily.IsDailyChallengeProgressRewardClaimedByLevelOrder(_levelOrder);
        _claimable = Daily.IsDailyChallengeProgressRewardClaimable(_levelOrder);
        _targetProgress = 1;
        // A daily step has no partial progress. A step neither claimable nor claimed, the one case
        // where RefreshLayout passes true to ShowProgress, therefore reads 0 of 1.
        _currentProgress = _claimable ? 1 : 0;
        _levelOrderForUI = Daily.GetLevelNumForUi(_levelOrder);
        _playerRewardDataContainer = Bag(Daily.GetDailyChallengeProgressRewardData(_levelOrder));
    }

    // The level's wave count is the target (kept when the table has no such level); done or claimable, it is reached.
    void Waves(LevelType type)
    {
        if (LevelCsvData.AnyLevelWithLevelTypeAndOrder(type, _levelOrder, out var level)) _targetProgress = level.WaveCount;
        _currentProgress = _isClaimed || _claimable ? _targetProgress : PersistentDataManager.PlayerPlayRecordData.GetMaxCompleteWaveCount(type, _levelOrder);
    }

    /// <summary>
    /// A step without reward data gives an empty container, so the controller can load the result
    /// without a null check.
    /// </summary>
    static PlayerRewardDataContainer Bag(ServerSideData.RewardData? rewards) => rewards is null ? new PlayerRewardDataContainer() : new PlayerRewardDataContainer(rewards);
}

/// <summary>The widgets of a step row.</summary>
public sealed class LevelProgressChestRewardContentUIView
{
    public const int ButtonSize = 150;

    public Image? backgroundContentDone;
    public Image? backgroundContent;
    public Image? greenTickImage;
    public Text? levelReachText;
    public Button? claimButton;
    public Button? claimedButton;
    public Text? claimText;
    public Text? claimedText;
    public Text? progressText;
    public Slider? progressSlider;
    public ItemButtonContent? _itemButtonContent;

    public void InitView()
    {
        // A row taken up again may still hold the buttons of its previous step. They go first, and
        // the size is set before the controller loads new ones.
        _itemButtonContent?.ClearAllButtons();
        _itemButtonContent?.SetButtonSize(ButtonSize);
    }

    public void ResetView() => _itemButtonContent?.ClearAllButtons();
}

/// <summary>Draws a step row and claims it on its track's service function.</summary>
public abstract class BaseLevelProgressChestRewardContentUIController
{
    protected LevelProgressChestRewardContentUIView? _uiView;
    protected LevelProgressChestRewardContentUIData? _uiData;
    /// <summary>
    /// Kept so that each redraw hands Rebind the same delegate instead of making a new one.
    /// </summary>
    Action? _onClaim;

    /// <summary>
    /// Read at the moment of the click, so a pass bought while the row is on screen counts without
    /// another Init.
    /// </summary>
    protected abstract bool PassBought { get; }

    /// <summary>Sends the claim of <paramref name="step"/>; the answer's record is stored on success before <paramref name="onSuccess"/>.</summary>
    protected abstract void SendClaim(int step, Action<ServerSideData.RewardData, ServerSideData.InventoryData> onSuccess, Action<Code> onFail);

    /// <summary>
    /// Keeps references to both objects, which is why a later Refresh of the data is seen here
    /// without passing it again.
    /// </summary>
    public void InitController(LevelProgressChestRewardContentUIView view, LevelProgressChestRewardContentUIData data)
    {
        _uiView = view;
        _uiData = data;
        RefreshLayout();
    }

    public void RefreshLayout()
    {
        if (_uiView is not { } view || _uiData is not { } data) return;
        view.backgroundContent?.SceneObject.SetActive(true);
        RefreshLocalization();
        RefreshClaimable();
        PassRows.ShowProgress(view.progressSlider, view.progressText, !data.Claimable && !data.IsClaimed, data.CurrentProgress, data.TargetProgress);
        // Emptied before the load below, so that a repeated redraw does not leave the earlier
        // reward buttons in the row.
        view._itemButtonContent?.ClearAllButtons();
        PassWidgets.Rebind(view.claimButton, _onClaim ??= OnClickClaim);
        view._itemButtonContent?.LoadWithRewardData(data.PlayerRewardDataContainer, false);
    }

    /// <summary>
    /// Sets each widget both on and off, so a reused row loses an old tick. It is enough alone
    /// after a claim: going from claimable to claimed leaves the progress condition in
    /// RefreshLayout false either way.
    /// </summary>
    public void RefreshClaimable()
    {
        if (_uiView is not { } view || _uiData is not { } data) return;
        view.backgroundContentDone?.SceneObject.SetActive(data.IsClaimed);
        view.greenTickImage?.SceneObject.SetActive(data.IsClaimed);
        view.claimedButton?.SceneObject.SetActive(data.IsClaimed);
        view.claimButton?.SceneObject.SetActive(data.Claimable);
    }

    public virtual void RefreshLocalization()
    {
        if (_uiView is not { } view || _uiData is not { } data) return;
        if (view.levelReachText is not null)
            view.levelReachText.Content = BattlePopupLayout.Localize("LevelProgressChestPopup_ChapterReach").Replace("@param1", data.LevelOrder.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        BattlePopupLayout.SetText(view.claimText, "General_Claim");
        BattlePopupLayout.SetText(view.claimedText, "General_Claimed");
    }

    /// <summary>Refused with a toast while the pass is not bought; else claimed, the inventory first, then the record, then the rewards shown.</summary>
    public virtual void OnClickClaim()
    {
        if (_uiData is not { } data) return;
        if (!PassBought)
        {
            PassWidgets.Toast("PopupTextMessage_NoLevelProgressPass");
            return;
        }
        // Begun only after the pass check, so the refusal above has nothing to release. Both
        // callbacks dispose it; any new way out of the claim must do the same.
        var operation = ApplicationManager.BeginCriticalOperation();
        SendClaim(data.LevelOrder, (rewards, inventory) =>
        {
            operation.Dispose();
            // SendClaim has stored the new record by now, so this reads the step's new state. It
            // has to come before the redraw, which looks only at the data.
            data.Refresh();
            OnClaimLoginRewardSuccess();
            MenuManager.Instance?.ShowRewardPopup(new PlayerRewardDataContainer(rewards));
        }, code =>
        {
            // The data is not read again on failure, so the row keeps its claim button and the
            // player can try again.
            operation.Dispose();
            OnClaimLoginRewardFail(code);
        });
    }

    /// <summary>
    /// Redraws the row's flags, then the top bar for the changed inventory, then the home map,
    /// whose redraw also refreshes the progress-pass button.
    /// </summary>
    public void OnClaimLoginRewardSuccess()
    {
        RefreshClaimable();
        PassRows.RefreshTopBar();
        MenuManager.Instance?.levelSelectPanel?.RefreshLayout("");
    }

    public void OnClaimLoginRewardFail(Code errorCode) => ServerErrorHandler.GeneralErrorCodeHandler(errorCode, null, null, true);

    public void DestroySelf() => _uiView?._itemButtonContent?.ClearAllButtons();
}

public sealed class LevelProgressChestRewardContentUIController : BaseLevelProgressChestRewardContentUIController
{
    protected override bool PassBought => Sales.LevelProgressPassPurchased;

    /// <summary>
    /// Both stores are updated before onSuccess, because that callback reads the record again and
    /// redraws the inventory display. An answer without a record leaves the stored one as it was.
    /// </summary>
    protected override void SendClaim(int step, Action<ServerSideData.RewardData, ServerSideData.InventoryData> onSuccess, Action<Code> onFail) =>
        ServerSideManager.ClaimLevelProgressPassReward(step, (rewards, inventory, record) =>
        {
            PersistentDataManager.SyncPlayerInventoryDataFromServer(inventory);
            if (record is not null) Normal.SetLevelProgressPassRecord(record);
            onSuccess(rewards, inventory);
        }, onFail);
}

/// <summary>
/// The purchase flag, service function and record setter must belong to the track that
/// RefreshHeroModeLevelProgressData reads; otherwise a successful claim would not show in the row.
/// </summary>
public sealed class HeroModeLevelProgressChestRewardContentUIController : BaseLevelProgressChestRewardContentUIController
{
    protected override bool PassBought => Sales.HeroLevelProgressPassPurchased;

    protected override void SendClaim(int step, Action<ServerSideData.RewardData, ServerSideData.InventoryData> onSuccess, Action<Code> onFail) =>
        ServerSideManager.ClaimHeroModeLevelProgressPassReward(step, (rewards, inventory, record) =>
        {
            PersistentDataManager.SyncPlayerInventoryDataFromServer(inventory);
            if (record is not null) Hero.SetHeroLevelProgressPassRecord(record);
            onSuccess(rewards, inventory);
        }, onFail);
}

public sealed class DailyChallengeProgressChestRewardContentUIController : BaseLevelProgressChestRewardContentUIController
{
    protected override bool PassBought => Sales.DailyChallengeProgressPassPurchased;

    // The daily track titles its steps by the floor shown, not the challenge index.
    public override void RefreshLocalization()
    {
        // The base call still sets the claim captions; the title it writes is then replaced below.
        // If step 3 is shown as floor 15, the title says 15 while the claim still sends 3.
        base.RefreshLocalization();
        if (_uiView?.levelReachText is { } text && _uiData is { } data)
            text.Content = BattlePopupLayout.Localize("LevelProgressChestPopup_LevelReach").Replace("@param1", data.LevelOrderForUI.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }

    protected override void SendClaim(int step, Action<ServerSideData.RewardData, ServerSideData.InventoryData> onSuccess, Action<Code> onFail) =>
        ServerSideManager.ClaimSpecialChallengePassProgressReward(step, (rewards, inventory, record) =>
        {
            PersistentDataManager.SyncPlayerInventoryDataFromServer(inventory);
            // Stored before onSuccess, since RefreshDailyChallengeProgressData takes the claimed
            // and claimable flags from the daily track's saved data.
            if (record is not null) Daily.SetDailyChallengeProgressPassRecord(record);
            onSuccess(rewards, inventory);
        }, onFail);
}

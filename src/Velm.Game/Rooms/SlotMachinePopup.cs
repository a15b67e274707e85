using Velm.Game.App;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Waves;
using Velm.Game.BattleUi;
using Velm.Game.DevTools;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using static Velm.Game.Core.GameEquations;

namespace Velm.Game.Rooms;

/// <summary>
/// The slot machine of a level's starting room: three reels roll the level's starting coin reward, the third a
/// golden multiplier for players who bought a battle pass (others see it locked, with the battle-pass offer). One
/// pull; the result stands a second, then the popup closes. The back key cannot close it.
/// </summary>
public class SlotMachinePopup : CanvasGroupPopup
{
    public const string TitleKey = "SlotMachinePopup_Title";
    public const string DescriptionKey = "SlotMachinePopup_Description";
    public const string SpinKey = "SlotMachinePopup_Spin";
    public const string PurchaseKey = "BattlePassTrackPopup_Purchase";
    public const string BuyBattlePassKey = "SlotMachinePopup_BuyBattlePassButtonText";
    public const string RefreshLayoutLog = "SlotMachinePopup RefreshLayout, IsBattlePassUnlocked = {0}, HasBattlePass = {1}";
    public const string PurchaseLog = "SlotMachinePopup OnPurchaseAttemptSuccess {0}";

    /// <summary>How long the result stands before the popup closes.</summary>
    public const float ResultSeconds = 1f;

    // The interface lock of a pull, from the press to the close.
    readonly PopupInputLock _drawLock = new(nameof(SlotMachinePopup) + " draw");

    public Text? titleText;
    public Text? descriptionText;
    public Text? resultText;
    public Button? drawButton;
    public Text? drawText;
    public Button? battlePassButton;
    public Text? buyBattleText;
    public Button? middleDrawButton;
    public Text? middleDrawText;
    public SlotMachineRewardBox? rewardBox1;
    public SlotMachineRewardBox? rewardBox2;
    public SlotMachineRewardBox? rewardBox3;
    public Image? thirdColumnBattlePassCover;
    public Button? thirdColumnBattlePassButton;
    public Image? thirdColumnNormalCover;
    public Text? battlePassUnlockText;
    List<CampaignModeInitialRewardRollResult> _rewardRollResults = new();
    public RectTransform? ghostPivot;
    public Image? ghostImage;
    Vector2 _ghostPosition;
    bool _isDrawing;
    public int rollCount = 2;
    public float duration = 1.2f;

    Action? _onClickDraw;
    Action? _onClickBattlePass;
    EventManager.EventHandler? _onBattlePassSync;
    EventManager.SceneHandler? _onExitScene;
    readonly List<CampaignModeInitialRewardRollResult> _shown = new();

    /// <summary>The battle-pass feature is open to the player.</summary>
    /// <remarks>The game holds no battle-pass season yet, so only the developer switch opens the feature.</remarks>
    public static bool IsBattlePassUnlocked => DebugManager.AreAllFeaturesUnlock;

    /// <summary>At least one battle pass was bought, which unlocks the golden third reel.</summary>
    public static bool HasBattlePassBefore => PersistentDataManager.SalesRecordData.GetBattlePassPurchasedCount > 0;

    public static bool ThirdColumnNormalLock => !IsBattlePassUnlocked;

    public static bool ThirdColumnBattlePassLock => IsBattlePassUnlocked && !HasBattlePassBefore;

    public static bool HasThirdColumn => IsBattlePassUnlocked && HasBattlePassBefore;

    public override bool CanCloseWithBackButton => false;

    /// <summary>The three rolls of this opening; the money is theirs whatever the reels show.</summary>
    public IReadOnlyList<CampaignModeInitialRewardRollResult> RewardRollResults => _rewardRollResults;

    public bool IsDrawing => _isDrawing;

    /// <summary>The money the last finished pull added to the wave's record; none before a pull ends.</summary>
    public PlayerRewardDataContainer? DrawnReward { get; private set; }

    /// <summary>A bag of the money the three reel results make.</summary>
    public static PlayerRewardDataContainer MoneyCountToContainer(List<CampaignModeInitialRewardRollResult> results)
    {
        var bag = new PlayerRewardDataContainer();
        bag.AddItem(ItemId.MO, CalculateRewardsCount(results));
        return bag;
    }

    /// <summary>The money of a fresh roll for the level's coin reward level; a level the table lacks rolls at level 0.</summary>
    public static PlayerRewardDataContainer RandomMoneyCountToContainer(string levelId)
    {
        var coinRewardLevel = StaticDataManager.LevelDataStatic.LevelDataCache.TryGetValue(levelId, out var row) ? row.CoinRewardLevel : 0f;
        return MoneyCountToContainer(CampaignLevelInitialReward(coinRewardLevel, HasBattlePassBefore));
    }

    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AddAudioId(AudioId.SlotMachineRollSound);
        metadata.AddAudioId(AudioId.SlotMachineSlotStopSound);
        return metadata;
    }

    /// <summary>Lays the popup out on <paramref name="root"/>: title, three reels with the third's covers, the result, the buttons and a ghost.</summary>
    public static SlotMachinePopup Build(SceneObject root)
    {
        var popup = RoomPopups.Lay<SlotMachinePopup>(root, new Vector2(860f, 600f), out var panel);
        popup.PopupPanel = panel;
        popup.titleText = BattlePopupLayout.Label(panel, "Title", new Vector2(0f, 255f), new Vector2(800f, 56f), 38f);
        popup.descriptionText = BattlePopupLayout.Label(panel, "Description", new Vector2(0f, 205f), new Vector2(800f, 36f), 22f);
        var reels = new SlotMachineRewardBox[3];
        for (var i = 0; i < 3; i++)
        {
            var window = BattlePopupLayout.Child(panel, "RewardBox" + (i + 1), new Vector2((i - 1) * 265f, 60f), SlotMachineRewardBox.Size);
            reels[i] = SlotMachineRewardBox.Build(window);
            // The window shows the face the reel stands on; the faces above and below turn out of sight.
            window.AddComponent<RectMask2D>();
        }
        (popup.rewardBox1, popup.rewardBox2, popup.rewardBox3) = (reels[0], reels[1], reels[2]);

        var third = new Vector2(265f, 60f);
        popup.thirdColumnNormalCover = PopupWidgets.AddImage(BattlePopupLayout.Child(panel, "ThirdColumnNormalCover", third, SlotMachineRewardBox.Size), new Color(0.05f, 0.05f, 0.08f, 0.85f));
        popup.thirdColumnBattlePassCover = PopupWidgets.AddImage(BattlePopupLayout.Child(panel, "ThirdColumnBattlePassCover", third, SlotMachineRewardBox.Size), new Color(0.45f, 0.32f, 0.05f, 0.85f));
        popup.thirdColumnBattlePassButton = popup.thirdColumnBattlePassCover.SceneObject.AddComponent<Button>();
        popup.battlePassUnlockText = BattlePopupLayout.Label(popup.thirdColumnBattlePassCover.Transform, "BattlePassUnlockText", Vector2.Zero, SlotMachineRewardBox.Size, 20f);

        popup.resultText = BattlePopupLayout.Label(panel, "ResultText", new Vector2(0f, -65f), new Vector2(600f, 60f), 44f);
        popup.drawButton = BattlePopupLayout.Button(panel, "DrawButton", new Vector2(-150f, -205f), new Vector2(260f, 76f), BattlePopupLayout.ButtonColor);
        popup.drawText = BattlePopupLayout.LabelOf(popup.drawButton);
        popup.battlePassButton = BattlePopupLayout.Button(panel, "BattlePassButton", new Vector2(150f, -205f), new Vector2(260f, 76f), new Color(0.78f, 0.58f, 0.16f, 1f));
        popup.buyBattleText = BattlePopupLayout.LabelOf(popup.battlePassButton);
        popup.middleDrawButton = BattlePopupLayout.Button(panel, "MiddleDrawButton", new Vector2(0f, -205f), new Vector2(300f, 76f), BattlePopupLayout.ButtonColor);
        popup.middleDrawText = BattlePopupLayout.LabelOf(popup.middleDrawButton);

        popup.ghostImage = PopupGhost.Build(panel, new Vector2(-370f, 250f), out popup.ghostPivot);
        return popup;
    }

    public override void InitPopup()
    {
        base.InitPopup();
        if (ghostPivot is not null) _ghostPosition = ghostPivot.AnchoredPosition;
        _isDrawing = false;
    }

    protected override void ActionBeforeOpen()
    {
        base.ActionBeforeOpen();
        StartGhost();
        RefreshLayout();
        _rewardRollResults = CampaignLevelInitialReward(GameplayManager.CoinRewardLevel, HasBattlePassBefore);
        RefreshRewardBox(_rewardRollResults);
        DrawnReward = null;
        _onBattlePassSync ??= OnBattlePassRecordSync;
        _onExitScene ??= _ => Unsubscribe();
        Unsubscribe();
        EventManager.SyncPlayerBattlePassRecordHandler += _onBattlePassSync;
        EventManager.OnExitSceneHandler += _onExitScene;
    }

    protected override void ActionAfterOpen()
    {
        base.ActionAfterOpen();
        if (!DebugManager.AutoPlay) return;
        if (drawButton is { } draw && draw.SceneObject.ActiveSelf) OnClickDraw();
        else if (middleDrawButton is { } middle && middle.SceneObject.ActiveSelf) OnClickDraw();
    }

    protected override void ActionAfterClosePopup()
    {
        Unsubscribe();
        ResetGhost();
        base.ActionAfterClosePopup();
    }

    /// <summary>While the reels turn, the result text shows the money of the faces they have stopped on so far.</summary>
    public override void UpdatePopup()
    {
        if (!_isDrawing) return;
        _shown.Clear();
        if (rewardBox1?.ResultForShow is { } r1) _shown.Add(r1);
        if (rewardBox2?.ResultForShow is { } r2) _shown.Add(r2);
        if (HasThirdColumn && rewardBox3?.ResultForShow is { } r3) _shown.Add(r3);
        if (_shown.Count == 0) return;
        SetResult(CalculateRewardsCount(_shown));
    }

    /// <summary>A battle pass was bought while the machine stands: the rolls are made again with the golden reel.</summary>
    public void OnBattlePassRecordSync()
    {
        if (_isDrawing) return;
        _rewardRollResults = CampaignLevelInitialReward(GameplayManager.CoinRewardLevel, true);
        RefreshRewardBox(_rewardRollResults);
        RefreshLayout();
    }

    /// <summary>A purchase from one of the machine's two battle-pass offers went through.</summary>
    public void OnPurchaseAttemptSuccess(SalesChannelId channel)
    {
        Log.Message(string.Format(CultureInfo.InvariantCulture, PurchaseLog, channel));
        if (channel is SalesChannelId.battle_pass_gameplay_slot or SalesChannelId.battle_pass_menu) OnBattlePassRecordSync();
    }

    /// <summary>The buttons, the third column's covers and the texts for what the player owns; every click action is replaced.</summary>
    public void RefreshLayout()
    {
        var unlocked = IsBattlePassUnlocked;
        var bought = HasBattlePassBefore;
        Log.Message(string.Format(CultureInfo.InvariantCulture, RefreshLayoutLog, unlocked, bought));
        _onClickDraw ??= OnClickDraw;
        _onClickBattlePass ??= OnClickBattlePass;
        var offerPass = unlocked && !bought;
        SetButton(drawButton, offerPass, _onClickDraw);
        SetButton(middleDrawButton, !offerPass, _onClickDraw);
        SetButton(battlePassButton, offerPass, _onClickBattlePass);
        thirdColumnBattlePassButton?.OnClick.RemoveAllListeners();
        if (offerPass) thirdColumnBattlePassButton?.OnClick.AddListener(_onClickBattlePass);
        BattlePopupLayout.SetText(drawText, SpinKey);
        BattlePopupLayout.SetText(middleDrawText, SpinKey);
        BattlePopupLayout.SetText(buyBattleText, PurchaseKey);
        thirdColumnNormalCover?.SceneObject.SetActive(ThirdColumnNormalLock);
        thirdColumnBattlePassCover?.SceneObject.SetActive(ThirdColumnBattlePassLock);
        BattlePopupLayout.SetText(battlePassUnlockText, BuyBattlePassKey);
        BattlePopupLayout.SetText(titleText, TitleKey);
        BattlePopupLayout.SetText(descriptionText, DescriptionKey);
        if (resultText is not null) resultText.Content = "???";
        ResetGhost();
        StartGhost();
    }

    static void SetButton(Button? button, bool shown, Action action)
    {
        if (button is null) return;
        button.SceneObject.SetActive(shown);
        button.OnClick.RemoveAllListeners();
        if (shown) button.OnClick.AddListener(action);
    }

    /// <summary>Reels 1 and 2 stand on a random face of their rolls; reel 3 too with a battle pass, else it teases ×2.</summary>
    public void RefreshRewardBox(List<CampaignModeInitialRewardRollResult> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        rewardBox1?.Init(results[0], true);
        rewardBox2?.Init(results[1], true);
        if (HasBattlePassBefore) rewardBox3?.Init(results[2], true);
        else rewardBox3?.Init(new CampaignModeInitialRewardRollResult(CampaignModeInitialRewardRollResultType.GoldenMultiplier, GameplayManager.CoinRewardLevel, 2), false);
    }

    /// <summary>The pull: the buttons go, the interface locks and the reels turn, each later and longer than the one before.</summary>
    public void OnClickDraw()
    {
        if (_isDrawing || !IsOpened) return;
        _drawLock.Take();
        _isDrawing = true;
        drawButton?.SceneObject.SetActive(false);
        middleDrawButton?.SceneObject.SetActive(false);
        battlePassButton?.SceneObject.SetActive(false);
        AudioManager.Instance?.PlayOnAudioSource(SceneObject, AudioId.SlotMachineRollSound);
        var sequence = Tweens.Sequence().SetTarget(this);
        if (rewardBox1 is { } reel1) sequence.Append(reel1.StartDrawAnimation(rollCount, duration));
        if (rewardBox2 is { } reel2) sequence.Join(Tweens.Sequence().AppendInterval(0.3f).Append(reel2.StartDrawAnimation(rollCount + 3, duration + 0.7f)));
        if (HasThirdColumn && rewardBox3 is { } reel3) sequence.Join(Tweens.Sequence().AppendInterval(0.6f).Append(reel3.StartDrawAnimation(rollCount + 6, duration + 1.9f)));
        sequence.AppendCallback(DrawComplete);
    }

    void DrawComplete()
    {
        _isDrawing = false;
        AudioManager.Instance?.StopAudioSource(SceneObject);
        var reward = MoneyCountToContainer(_rewardRollResults);
        DrawnReward = reward;
        SetResult(CalculateRewardsCount(_rewardRollResults));
        Log.Message("DrawComplete " + reward.ToLogString());
        if (LevelManager.LevelWaveRecordData is { } record) record.AddReward(reward);
        else Log.Error("SlotMachinePopup: no wave record to add the slot money to");
        Tweens.DelayedCall(ResultSeconds, () =>
        {
            _drawLock.Release();
            TryClosePopup();
        });
    }

    /// <summary>The shared battle-pass purchase, opened from the battle.</summary>
    public void OnClickBattlePass()
    {
        if (CommonPopupManager.Instance?.buyBattlePassPopup is not { } pass || !pass.Alive())
        {
            Log.Error("SlotMachinePopup: no battle-pass purchase popup to open");
            return;
        }
        // Opened from the battle: the room's own product (channel 58).
        GameplayUI.QueueOpenPopup(pass, () => pass.TryOpenPopupIn(false));
    }

    void SetResult(int money)
    {
        if (resultText is not null) resultText.Content = money.ToString(CultureInfo.InvariantCulture);
    }

    void Unsubscribe()
    {
        if (_onBattlePassSync is not null) EventManager.SyncPlayerBattlePassRecordHandler -= _onBattlePassSync;
        if (_onExitScene is not null) EventManager.OnExitSceneHandler -= _onExitScene;
    }

    void StartGhost() => PopupGhost.Start(ghostPivot, ghostImage, _ghostPosition);

    void ResetGhost() => PopupGhost.Reset(ghostPivot, ghostImage, _ghostPosition);

    protected override void OnDestroy()
    {
        Unsubscribe();
        _drawLock.Release();
        base.OnDestroy();
    }
}

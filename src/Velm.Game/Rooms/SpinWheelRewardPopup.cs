using Velm.Game.App;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;
using Velm.Game.BattleUi;
using Velm.Game.DevTools;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Random = Velm.Engine.Random;

namespace Velm.Game.Rooms;

/// <summary>
/// The reward wheel a mini-boss leaves behind: six slots, the one it stops on fixed in advance by the wave's seed.
/// The player taps Spin; the wheel turns eight times and a little, stops on that slot and gives it (a boss upgrade
/// learnt, or money, gems and experience dropped and booked to the wave). A video may then pay for a second spin of
/// six richer item slots, which the player may watch or refuse; the back key refuses.
/// </summary>
public class SpinWheelRewardPopup : CanvasGroupPopup
{
    public const string TitleKey = "SpinWheelRewardPopup_Title";
    public const string DescriptionKey = "SpinWheelRewardPopup_Description";
    public const string SpinKey = "SpinWheel_Spin";
    public const string WatchAdKey = "Button_WatchAd";
    public const string RemainCountKey = "General_RemainCount";
    public const string RefuseKey = "Popup_Cancel";

    /// <summary>How long a spin turns, and the whole turns it makes before its stop.</summary>
    public const float SpinSeconds = 3.5f;
    public const float SpinWholeTurnsDegrees = 2880f;

    /// <summary>How far the slots stand from the wheel's centre.</summary>
    public const float SlotRadius = 150f;

    /// <summary>The pickups a money or gem reward drops.</summary>
    public const int MoneyPickupCount = 20;
    public const int DiamondPickupCount = 15;

    // The interface lock of a spin, from the press to the reward.
    readonly PopupInputLock _spinLock = new(nameof(SpinWheelRewardPopup) + " spin");

    public SpinWheelRewardQTERuntime? SpinWheelRewardQteRuntime;
    public Text? titleText;
    public Text? descriptionText;
    public List<SpinWheelRewardBox> spinWheelRewardBoxes = new();
    public Transform? spinWheelTransform;
    public Transform? pivotTransform;
    public Button? spinButton;
    public Text? spinText;
    public Button? watchAdButton;
    public Text? watchAdText;
    public Button? refuseButton;
    public Image? remainingCountImage;
    public Text? remainingCountText;
    public RectTransform? ghostPivot;
    public Image? ghostImage;
    public Transform? goldenBackgroundPivot;
    Vector2 _ghostPosition;
    int _lastIndex;
    SkillUpgradeId _chosenSkillUpgradeId;
    bool _isSpining;
    SpinWheelRewardType _currentSpinWheelRewardType;

    // The wheel's turn in degrees, whole turns kept while it spins; the slots stand around it at this turn.
    float _wheelAngle;
    int _goldenSlot = -1;
    Action? _onClickSpin;
    Action? _onClickWatchAd;
    Action? _onClickRefuse;
    Action? _onBackKey;
    readonly List<Action> _heldCloseActions = new();

    public SpinWheelRewardType CurrentSpinWheelRewardType
    {
        get => _currentSpinWheelRewardType;
        set => _currentSpinWheelRewardType = value;
    }

    /// <summary>The slot the wheel will stop on.</summary>
    public SkillUpgradeId ChosenSkillUpgradeId => _chosenSkillUpgradeId;

    public bool IsSpining => _isSpining;

    /// <summary>The slot last seen at the top of the wheel.</summary>
    public int LastIndex => _lastIndex;

    /// <summary>The wheel's turn, in degrees.</summary>
    public float WheelAngle => _wheelAngle;

    /// <summary>Said when the back key refuses the video spin.</summary>
    public const string BackKeyLog = " //This is super hardcoded, please don't copy";

    public override Action? OverrideBackButtonCloseAction => _onBackKey ??= OnBackKey;

    public override bool CanCloseWithBackButton => refuseButton is { } refuse && refuse.SceneObject.ActiveSelf;

    /// <summary>The battle-wheel videos left today, less those watched in this run.</summary>
    public static int WatchAdCountLeftInCurrenntSession =>
        PersistentDataManager.PlayerPlayRecordData.DailyData.AdCountBattleWheel - PersistentDataManager.LastGameplaySession.SpinWheelAdWatchedCount;

    /// <summary>After a free spin of a normal or hard campaign level, with a video ready and some left, a video spin is offered.</summary>
    public bool ShouldShowAd =>
        PersistentDataManager.LastGameplaySession.SpinWheelAdWatchedCount <= 2
        && (AdsSDKManager.Instance?.IsVideoAdAvailable(VideoAdCategory.BossDefeat) ?? false)
        && _currentSpinWheelRewardType == SpinWheelRewardType.MiniBoss
        && WatchAdCountLeftInCurrenntSession >= 1
        && GameplayManager.LevelId.ToType() is LevelType.CampaignNormal or LevelType.CampaignHard;

    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AddAudioId(AudioId.SpinWheelClickSound);
        metadata.AddAudioId(AudioId.CollectCoin);
        metadata.AddItemDrop(ItemDropId.Diamond, DiamondPickupCount);
        metadata.AddItemDrop(ItemDropId.Money, 30);
        return metadata;
    }

    /// <summary>Lays the popup out on <paramref name="root"/>: the title, the wheel of six slots, Spin, Watch and Refuse, the badge and a ghost.</summary>
    public static SpinWheelRewardPopup Build(SceneObject root)
    {
        var popup = RoomPopups.Lay<SpinWheelRewardPopup>(root, new Vector2(700f, 680f), out var panel);
        popup.PopupPanel = panel;
        popup.titleText = BattlePopupLayout.Label(panel, "Title", new Vector2(0f, 295f), new Vector2(660f, 56f), 38f);
        popup.descriptionText = BattlePopupLayout.Label(panel, "Description", new Vector2(0f, 252f), new Vector2(660f, 36f), 22f);

        var wheel = BattlePopupLayout.Child(panel, "SpinWheel", new Vector2(0f, 20f), new Vector2(420f, 420f));
        popup.spinWheelTransform = wheel.Transform;
        var pivot = BattlePopupLayout.Child(wheel.Transform, "Pivot", Vector2.Zero, new Vector2(420f, 420f));
        popup.pivotTransform = pivot.Transform;
        PopupWidgets.AddImage(pivot, new Color(0.32f, 0.22f, 0.45f, 1f));
        var golden = BattlePopupLayout.Child(pivot.Transform, "GoldenBackground", Vector2.Zero, SpinWheelRewardBox.Size * 1.25f);
        PopupWidgets.AddImage(golden, new Color(1f, 0.8f, 0.25f, 0.9f));
        popup.goldenBackgroundPivot = golden.Transform;
        for (var i = 0; i < 6; i++)
        {
            var slot = BattlePopupLayout.Child(pivot.Transform, "SpinWheelRewardBox" + i, Vector2.Zero, SpinWheelRewardBox.Size);
            popup.spinWheelRewardBoxes.Add(SpinWheelRewardBox.Build(slot, i * 60f));
        }
        // The pointer over the top slot.
        PopupWidgets.AddImage(BattlePopupLayout.Child(wheel.Transform, "Pointer", new Vector2(0f, 212f), new Vector2(30f, 40f)), new Color(1f, 0.3f, 0.3f, 1f));

        popup.spinButton = BattlePopupLayout.Button(panel, "SpinButton", new Vector2(0f, -250f), new Vector2(260f, 76f), BattlePopupLayout.ButtonColor);
        popup.spinText = BattlePopupLayout.LabelOf(popup.spinButton);
        popup.watchAdButton = BattlePopupLayout.Button(panel, "WatchAdButton", new Vector2(140f, -250f), new Vector2(240f, 76f), new Color(0.28f, 0.62f, 0.34f, 1f));
        popup.watchAdText = BattlePopupLayout.LabelOf(popup.watchAdButton);
        popup.refuseButton = BattlePopupLayout.Button(panel, "RefuseButton", new Vector2(-140f, -250f), new Vector2(200f, 76f), BattlePopupLayout.NegativeButtonColor);
        var badge = BattlePopupLayout.Child(panel, "RemainingCount", new Vector2(250f, -205f), new Vector2(64f, 40f));
        popup.remainingCountImage = PopupWidgets.AddImage(badge, new Color(0.85f, 0.2f, 0.2f, 1f));
        popup.remainingCountText = BattlePopupLayout.Label(badge.Transform, "Text", Vector2.Zero, new Vector2(64f, 40f), 20f);

        popup.ghostImage = PopupGhost.Build(panel, new Vector2(-290f, 270f), out popup.ghostPivot);
        return popup;
    }

    /// <summary>
    /// The six slots of a wheel and the one it stops on, drawn from the shared generator seeded with
    /// <paramref name="randomSeed"/>; the shared stream goes on afterwards from a seed it drew before (<see cref="SeededRandom"/>): the seed alone fixes the outcome.
    /// </summary>
    public static List<SkillUpgradeId> GetSkillUpgradeIds(int randomSeed, SpinWheelRewardType type, out SkillUpgradeId chosen)
    {
        using var seeded = SeededRandom.Begin(randomSeed);
        List<SkillUpgradeId> slots;
        if (type == SpinWheelRewardType.WatchAd)
        {
            slots =
            [
                SkillUpgradeId.BossRewardExtraGem1, SkillUpgradeId.BossRewardExtraGem2, SkillUpgradeId.BossRewardExtraGem3,
                SkillUpgradeId.BossRewardExtraMoney1, SkillUpgradeId.BossRewardExtraMoney2, SkillUpgradeId.BossRewardExtraMoney3,
            ];
        }
        else
        {
            var total = PersistentDataManager.PlayerPlayRecordData.TotalLevelCompletedCount(LevelType.CampaignNormal);
            var picks = GameEquations.PickSkillUpgradeIds(SkillUpgradeType.Boss, 3, total, LearntSkillUpgradeIds());
            slots = picks.Count > 2 ? picks.EvenlyDistributeToListRandomly(3) : picks.DuplicableDistributeToListRandomly(3);
            slots.Add(SkillUpgradeId.BossRewardHeal);
            slots.Add(SkillUpgradeId.BossRewardMoneyExpSmall);
            slots.Add(ExtensionMethod.RandomBool() ? SkillUpgradeId.BossRewardHeal : SkillUpgradeId.BossRewardMoneyExpSmall);
        }
        // Six slots; fewer only when the table offers no boss skill at all, and the draw stays inside the wheel.
        chosen = slots[Random.Range(0, slots.Count)];
        return slots;
    }

    /// <summary>The item reward of a free spin of the level's wheel; an empty bag when the wheel stops on a skill.</summary>
    public static PlayerRewardDataContainer RandomNonAdReward(string levelId)
    {
        GetSkillUpgradeIds(ExtensionMethod.RandomInt(), SpinWheelRewardType.MiniBoss, out var chosen);
        return SpinWheelRewardBox.ToRewardDataContainer(chosen, levelId);
    }

    static List<SkillUpgradeId> LearntSkillUpgradeIds()
    {
        var hero = GameSceneManager.CurrentSceneId == SceneId.Gameplay ? GameplayerManager.Instance?.PlayerRuntime : null;
        return hero.Alive() ? new List<SkillUpgradeId>(hero.LearntSkillUpgradeIds) : new List<SkillUpgradeId>();
    }

    public override void InitPopup()
    {
        base.InitPopup();
        _onClickSpin ??= OnClickSpin;
        _onClickWatchAd ??= OnClickWatchAd;
        _onClickRefuse ??= OnClickRefuse;
        SetOnlyListener(spinButton, _onClickSpin);
        SetOnlyListener(watchAdButton, _onClickWatchAd);
        SetOnlyListener(refuseButton, _onClickRefuse);
        if (ghostPivot is not null) _ghostPosition = ghostPivot.AnchoredPosition;
        _isSpining = false;
    }

    static void SetOnlyListener(Button? button, Action action)
    {
        if (button is null) return;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(action);
    }

    protected override void ActionBeforeOpen()
    {
        SetWheelAngle(Random.Range(0, 360));
        BattlePopupLayout.SetText(titleText, TitleKey);
        BattlePopupLayout.SetText(descriptionText, DescriptionKey);
        BattlePopupLayout.SetText(spinText, SpinKey);
        BattlePopupLayout.SetText(BattlePopupLayout.LabelOf(refuseButton), RefuseKey);
        if (watchAdText is not null) watchAdText.Content = TextIcon.AD.ToRichText() + BattlePopupLayout.Localize(WatchAdKey);
        RefreshLayout(_currentSpinWheelRewardType);
        if (spinWheelTransform is not null) spinWheelTransform.LocalScale = Vector3.Zero;
        if (spinButton is not null) spinButton.Transform.LocalScale = Vector3.Zero;
        StartGhost();
        base.ActionBeforeOpen();
        // The panel stands at once; the wheel and its button make the entrance.
        (PopupPanel ?? Transform).LocalScale = Vector3.One;
        _lastIndex = TopSlotIndex();
    }

    /// <summary>The slots of this spin, shuffled on the wheel, and the buttons of a free or a video spin.</summary>
    public void RefreshLayout(SpinWheelRewardType type)
    {
        var slots = GetSkillUpgradeIds(PersistentDataManager.LastGameplaySession.GetWaveRandomSeed(), type, out var chosen);
        _chosenSkillUpgradeId = chosen;
        var video = type == SpinWheelRewardType.WatchAd;
        refuseButton?.SceneObject.SetActive(video);
        watchAdButton?.SceneObject.SetActive(video);
        spinButton?.SceneObject.SetActive(!video);
        var left = WatchAdCountLeftInCurrenntSession;
        remainingCountImage?.SceneObject.SetActive(video && left >= 1);
        if (video && left >= 1 && remainingCountText is not null)
            remainingCountText.Content = BattlePopupLayout.Localize(RemainCountKey).Replace("@param1", left.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        // The outcome is fixed above; only where each slot stands differs between openings.
        slots.Shuffle();
        goldenBackgroundPivot?.SceneObject.SetActive(false);
        _goldenSlot = -1;
        for (var i = 0; i < spinWheelRewardBoxes.Count; i++)
        {
            var box = spinWheelRewardBoxes[i];
            var shown = i < slots.Count;
            box.SceneObject.SetActive(shown);
            if (!shown) continue;
            box.Init(slots[i]);
            if (slots[i] == SkillUpgradeId.BossRewardExtraGem3)
            {
                _goldenSlot = i;
                goldenBackgroundPivot?.SceneObject.SetActive(true);
            }
        }
        SetWheelAngle(_wheelAngle);
    }

    protected override Tween? OpenAnimation()
    {
        var sequence = Tweens.Sequence();
        if (spinWheelTransform is not null) sequence.Append(spinWheelTransform.DoScale(1f, 0.5f).SetEase(Ease.OutBack));
        if (spinButton is not null) sequence.Append(spinButton.Transform.DoScale(1f, 0.5f).SetEase(Ease.OutBack));
        return sequence.Append(CanvasGroup.DoFade(1f, 0.3f));
    }

    protected override void ActionAfterOpen()
    {
        base.ActionAfterOpen();
        if (DebugManager.AutoPlay && spinButton is { } spin && spin.SceneObject.ActiveSelf) OnClickSpin();
    }

    /// <summary>While the wheel turns, each slot that comes to the top clicks.</summary>
    public override void UpdatePopup()
    {
        if (!_isSpining) return;
        var top = TopSlotIndex();
        if (top == _lastIndex) return;
        _lastIndex = top;
        AudioManager.Instance?.PlayAudioId(AudioId.SpinWheelClickSound);
    }

    public void OnClickSpin()
    {
        if (!IsOpened || _isSpining) return;
        StartSpinWheel();
    }

    /// <summary>The spin: eight whole turns and the way to the chosen slot, give or take a little, easing out.</summary>
    public void StartSpinWheel()
    {
        _isSpining = true;
        spinButton?.SceneObject.SetActive(false);
        watchAdButton?.SceneObject.SetActive(false);
        _spinLock.Take();
        var slot = FirstSlotOf(_chosenSkillUpgradeId);
        var target = (slot?.MyAngle ?? 0f) + SpinWholeTurnsDegrees + Random.Range(-25, 25);
        // The turn starts from where the wheel stands within one turn, as a wheel's read angle does.
        SetWheelAngle(((_wheelAngle % 360f) + 360f) % 360f);
        Tweens.To(() => _wheelAngle, SetWheelAngle, target, SpinSeconds).SetEase(Ease.OutCirc).SetTarget(this).OnComplete(SpinFinished);
    }

    void SpinFinished()
    {
        _isSpining = false;
        var chosen = _chosenSkillUpgradeId;
        var slot = FirstSlotOf(chosen);
        if (slot is { IsItem: true, PlayerRewardData: { } reward }) RewardPlayer(chosen, reward);
        else if (GameplayerManager.Instance is { } heroes) heroes.AddNewUpgrade(SkillUpgradeType.Boss, chosen, () => TryClosePopup());
        else
        {
            Log.Error("SpinWheelRewardPopup: no hero manager to learn " + chosen + "; the wheel closes without it");
            TryClosePopup();
        }
        GameplayUI.Instance?.NotificationText?.ShowSkillDescription(chosen);
        _spinLock.Release();
    }

    /// <summary>An item slot's reward: money and experience, gems or a piece dropped where the room drops rewards, and booked to the wave.</summary>
    public void RewardPlayer(SkillUpgradeId selected, PlayerRewardDataContainer.PlayerRewardData reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        var heroes = GameplayerManager.Instance;
        if (selected is SkillUpgradeId.BossRewardMoneyExpSmall or SkillUpgradeId.BossRewardMoneyExpBig && heroes?.PlayerRuntime is { } hero && hero.Alive())
            heroes.TryGainPlayerExp((int)Math.Round((double)(selected.FloatParameter2() * hero.PlayerGameplayLevelExpGainPerBattleWave), MidpointRounding.ToEven));
        var at = SpinWheelRewardQteRuntime?.DropPosition?.Position ?? Transform.Position;
        if (ItemDropsManager.Instance is not { } drops) Log.Error("SpinWheelRewardPopup: no item drops to show the reward with");
        else if (reward.rewardType == RewardType.Equipment) drops.DropSpriteReward(reward, at);
        else if (reward.itemId == ItemId.MO)
            for (var i = 0; i < MoneyPickupCount; i++) drops.DropItemDrop(ItemDropId.Money, at, 1f, 0f);
        else if (reward.itemId == ItemId.GM)
            for (var i = 0; i < DiamondPickupCount; i++) drops.DropItemDrop(ItemDropId.Diamond, at, 1f, 0f);
        if (LevelManager.LevelWaveRecordData is { } record) record.AddReward(new PlayerRewardDataContainer(reward));
        else Log.Error("SpinWheelRewardPopup: no wave record to add the wheel's reward to");
        TryClosePopup();
    }

    protected override void ActionAfterClosePopup()
    {
        ResetGhost();
        if (!ShouldShowAd)
        {
            base.ActionAfterClosePopup();
            return;
        }
        // The video spin opens in the same popup: the room's close action waits for that one's close.
        _currentSpinWheelRewardType = SpinWheelRewardType.WatchAd;
        _heldCloseActions.Clear();
        _heldCloseActions.AddRange(AfterClosePopupPopupRuntimeEventHandler);
        AfterClosePopupPopupRuntimeEventHandler.Clear();
        base.ActionAfterClosePopup();
        AfterClosePopupPopupRuntimeEventHandler.AddRange(_heldCloseActions);
        _heldCloseActions.Clear();
        GameplayUI.QueueOpenPopup(this, () => TryOpenPopup());
    }

    public void OnClickWatchAd()
    {
        if (!IsOpened || _isSpining) return;
        AnalyticsManager.TrackEvent(EventId.qv_gameplay_boss_wheel_ad_yes);
        if (AdsSDKManager.Instance is not { } ads)
        {
            Log.Error("SpinWheelRewardPopup: no ads manager to show the video");
            return;
        }
        ads.PlayRewardVideoAd(() =>
        {
            refuseButton?.SceneObject.SetActive(false);
            remainingCountImage?.SceneObject.SetActive(false);
            LevelManager.LevelWaveRecordData?.AddWatchWheelAdCount();
            StartSpinWheel();
        }, null, VideoAdCategory.BossDefeat);
    }

    // The back key, let through by the popup queue while the refuse button shows, acts as Refuse.
    void OnBackKey()
    {
        Log.Message(BackKeyLog);
        OnClickRefuse();
    }

    public void OnClickRefuse()
    {
        if (!IsOpened || _isSpining) return;
        if (_currentSpinWheelRewardType == SpinWheelRewardType.WatchAd) AnalyticsManager.TrackEvent(EventId.qv_gameplay_boss_wheel_ad_no);
        TryClosePopup();
    }

    /// <summary>Turns the wheel: its disc, and each slot around the centre at the wheel's turn less its own angle.</summary>
    void SetWheelAngle(float angle)
    {
        _wheelAngle = angle;
        if (pivotTransform is not null) pivotTransform.LocalEulerAngles = new Vector3(0f, 0f, angle);
        for (var i = 0; i < spinWheelRewardBoxes.Count; i++)
        {
            var box = spinWheelRewardBoxes[i];
            var at = SlotPlace(angle - box.MyAngle);
            if (box.GetComponent<RectTransform>() is { } rt) rt.AnchoredPosition = at;
            if (i == _goldenSlot && goldenBackgroundPivot?.GetComponent<RectTransform>() is { } golden) golden.AnchoredPosition = at;
        }
    }

    static Vector2 SlotPlace(float degrees)
    {
        var r = degrees * MathF.PI / 180f;
        return new Vector2(-MathF.Sin(r), MathF.Cos(r)) * SlotRadius;
    }

    /// <summary>The slot whose way out from the centre is nearest straight up.</summary>
    public int TopSlotIndex()
    {
        var best = 0;
        var bestOff = float.MaxValue;
        for (var i = 0; i < spinWheelRewardBoxes.Count; i++)
        {
            var off = MathF.Abs(Wrap(_wheelAngle - spinWheelRewardBoxes[i].MyAngle));
            if (off >= bestOff) continue;
            bestOff = off;
            best = i;
        }
        return best;
    }

    /// <summary>The slot standing at the top now; none for a wheel without slots.</summary>
    public SpinWheelRewardBox? TopSlot => spinWheelRewardBoxes.Count == 0 ? null : spinWheelRewardBoxes[TopSlotIndex()];

    static float Wrap(float degrees)
    {
        var d = degrees % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }

    SpinWheelRewardBox? FirstSlotOf(SkillUpgradeId id)
    {
        foreach (var box in spinWheelRewardBoxes)
            if (box.SceneObject.ActiveSelf && box.SkillUpgradeId == id) return box;
        return null;
    }

    void StartGhost() => PopupGhost.Start(ghostPivot, ghostImage, _ghostPosition);

    void ResetGhost() => PopupGhost.Reset(ghostPivot, ghostImage, _ghostPosition);

    protected override void OnDestroy()
    {
        _spinLock.Release();
        base.OnDestroy();
    }
}

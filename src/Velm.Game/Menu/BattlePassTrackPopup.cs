/*
 * Draws the battle pass track and sends its claims and purchases to the service. The popup builds
 * one row per step, each row builds a free and a premium cell, and each cell builds its reward
 * images; clearing runs down the same chain and hands the objects back to the pool. What is
 * claimed, claimable or reached is read from the stored play record at each redraw. A successful
 * server call stores the new inventory and then the new record, whose sync event makes the open
 * popup rebuild its rows. The chest and the cells share one claim routine.
 */
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.Backend;
using Velm.Game.BattleUi;
using Velm.Game.Persistence;
using Velm.Game.Progression;
using Code = Velm.Shared.Backend.ServerSideData.ResponseErrorCode;
using Record = Velm.Game.Persistence.PersistentDataManager.PlayerPlayRecordData;

namespace Velm.Game.Menu;

/// <summary>
/// The season's battle pass: the rank (50 points each) and the points towards the next, the season's time left, the
/// chest of the premium entries past the free list, and one row a step with its free and premium cells. Every
/// stored record redraws it while open; it keeps no pass state of its own.
/// </summary>
public sealed class BattlePassTrackPopup : CanvasGroupPopup
{
    UIManager? UIManager => ManagerRegistry.Require(ref field);

    public const int RankPoints = ServerSideData.BattlePassRecordData.PointsPerRank;

    public Text? titleText;
    public Text? descText;
    public Text? purchaseText;
    public Text? freeText;
    public Text? timeText;
    public Text? curRankText;
    public Text? chestText;
    public Text? curBarText;
    public Button? purchaseBattlePassButton;
    public Button? chestButton;
    /// <summary>The chest's grey look while it cannot be claimed, and its shine while it can.</summary>
    public Image? chestImageGrayScale;
    public Image? chestShiny;
    public Slider? curRankSlider;
    public RectTransform? rewardRowLayoutTrans;
    public ScrollRect? rewardScrollRect;

    readonly List<BattlePassRewardRow> _battlePassRewardRows = new();
    /// <summary>
    /// Holds two kinds of text under one key space: ranks under their own number and bar texts
    /// under 1000 plus the points. The two stay apart as long as ranks are below 1000.
    /// </summary>
    readonly ComposedTexts<int> _numbers = new();
    readonly ComposedTexts<long> _timeLeft = new();
    int _curRank;
    int _curIndex;
    /// <summary>
    /// Created at the first opening; while it is null nothing has been subscribed, and Unsubscribe
    /// returns at once.
    /// </summary>
    EventManager.EventHandler? _onRefresh;
    Action? _onPurchase, _onChest;

    public IReadOnlyList<BattlePassRewardRow> Rows => _battlePassRewardRows;

    public int CurRank => _curRank;

    public int CurIndex => _curIndex;

    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        // Every row takes two cells, one free and one premium, so 50 cells go with 25 rows.
        metadata.AddUIId(UiComponentId.BattlePassRewardContent, 50);
        metadata.AddUIId(UiComponentId.BattlePassRewardRow, 25);
        foreach (var id in new[] { UiComponentId.GeneralRewardImage, UiComponentId.RewardItemButton, UiComponentId.EquipmentButton, UiComponentId.RandomEquipmentButton,
                     UiComponentId.RandomEquipmentScrollButton, UiComponentId.RandomHeroShardButton, UiComponentId.HeroNameButton })
            metadata.AddUIId(id, 14);
        return metadata;
    }

    protected override void CachePopup() => GetDependentResourcesAssetMetadata().CacheAllData(false, null, true, false);

    public override void InitPopup()
    {
        PassWidgets.Rebind(purchaseBattlePassButton, _onPurchase ??= OnClickOpenPurchaseBattlePass);
        PassWidgets.Rebind(chestButton, _onChest ??= OnClickChest);
        _battlePassRewardRows.Clear();
        base.InitPopup();
    }

    protected override void ActionBeforeOpen()
    {
        // Dropping any earlier subscription first means that opening twice without a close still
        // leaves one handler per event, and so one redraw.
        Unsubscribe();
        _onRefresh ??= RefreshPopup;
        EventManager.SyncAllDataSuccessHandler += _onRefresh;
        EventManager.SyncPlayerBattlePassMetaDataHandler += _onRefresh;
        EventManager.SyncPlayerBattlePassRecordHandler += _onRefresh;
        RefreshPopup();
        MenuManager.ChangeBackgroundCount(1);
        base.ActionBeforeOpen();
    }

    protected override void ActionBeforeClosePopup()
    {
        Unsubscribe();
        base.ActionBeforeClosePopup();
        MenuManager.ChangeBackgroundCount(-1);
    }

    /// <summary>
    /// Covers a popup destroyed without being closed; the static events would otherwise keep it
    /// referenced and call it on the next sync.
    /// </summary>
    protected override void OnDestroy() => Unsubscribe();

    void Unsubscribe()
    {
        if (_onRefresh is null) return;
        EventManager.SyncAllDataSuccessHandler -= _onRefresh;
        EventManager.SyncPlayerBattlePassMetaDataHandler -= _onRefresh;
        EventManager.SyncPlayerBattlePassRecordHandler -= _onRefresh;
    }

    /// <summary>
    /// Redraws everything from the stored record and season data. It serves both as the first
    /// drawing on open and as the handler of the three sync events, so it must be able to run again
    /// over its own earlier result.
    /// </summary>
    public void RefreshPopup()
    {
        var record = Record.BattlePassRecord;
        var meta = Record.BattlePassMetaData;
        BattlePopupLayout.SetText(titleText, "BattlePassTrackPopup_Title");
        BattlePopupLayout.SetText(descText, "BattlePassTrackPopup_Desc");
        BattlePopupLayout.SetText(freeText, "BattlePassTrackPopup_Free");
        BattlePopupLayout.SetText(purchaseText, record.HasBattlePassPremium ? "BattlePassTrackPopup_BattlePassUser" : "BattlePassTrackPopup_Purchase");
        if (chestText is not null)
            chestText.Content = BattlePopupLayout.Localize("BattlePassTrackPopup_ChestDesc")
                .Replace("@param1", meta.ChestMaxOpenCount.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
                .Replace("@param2", Record.BattlePassChestClaimedCount.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        if (timeText is not null) timeText.Content = SeasonTimeText(meta, "BattlePassTrackPopup_TimeLeft", _timeLeft);
        var chestOn = Record.BattlePassChestClaimable;
        chestImageGrayScale?.SceneObject.SetActive(!chestOn);
        chestShiny?.SceneObject.SetActive(chestOn);
        _curRank = record.CurRank;
        _curIndex = record.CurRewardIndex;
        if (curRankText is not null) curRankText.Content = _numbers.Get(_curRank, _curRank, static n => n.ToString(CultureInfo.InvariantCulture));
        // The remainder is the progress inside the current rank: with 50 points a rank, 120 points
        // leave 20, so the slider stands at 20 of 50 and the text reads 20/50.
        var within = record.TotalPoint % RankPoints;
        if (curRankSlider is not null)
        {
            curRankSlider.MaxValue = RankPoints;
            curRankSlider.Value = within;
        }
        if (curBarText is not null) curBarText.Content = _numbers.Get(1000 + within, within, static n => string.Create(CultureInfo.InvariantCulture, $"{n}/{RankPoints}"));
        // The old rows go back to the pool before new ones are made; without this each sync event
        // would add another full set below the last.
        ClearRewardButton();
        GetRewardList(meta);
    }

    /// <summary>"General_Expired" once the season is over, else the sentence of <paramref name="key"/> with the time left to its end.</summary>
    internal static string SeasonTimeText(ServerSideData.BattlePassMetaData meta, string key, ComposedTexts<long> cache)
    {
        if (meta.Expired) return BattlePopupLayout.Localize("General_Expired");
        // Clamped at zero, so an end time that has just passed gives a zero duration and not a
        // negative one.
        var seconds = Math.Max(0L, meta.EndingUTCTimeSec - ServerSideData.UtcSecondsNow());
        // The cache key is the seconds alone, without the sentence key, so callers with different
        // sentences need a cache each; sharing one could return the other's text for the same
        // second.
        return cache.Get(seconds, (seconds, key), static p =>
        {
            var left = TimeSpan.FromSeconds(p.seconds);
            var time = left.ToString(ExtensionMethod.TimeSpanDefaultFormat(left), CultureInfo.InvariantCulture);
            return BattlePopupLayout.Localize(p.key).Replace("@param1", time, StringComparison.Ordinal);
        });
    }

    public void ClearRewardButton()
    {
        var pool = ObjectPoolManager.Instance;
        foreach (var row in _battlePassRewardRows)
            if (row.Alive())
            {
                // The cells are released before their row, so the row does not enter the pool with
                // the last step's cells still under it.
                row.ClearRewardButton();
                ObjectPoolManager.ReturnOrDestroy(pool, row.SceneObject);
            }
        _battlePassRewardRows.Clear();
    }

    /// <summary>One row a step of the free list: only its length decides how many.</summary>
    public void GetRewardList(ServerSideData.BattlePassMetaData meta)
    {
        // Premium entries beyond this length get no row; they are reached through the chest. A
        // missing free list counts as zero steps and leaves the track empty.
        var count = meta.FreeRewards?.Count ?? 0;
        for (var i = 0; i < count; i++)
        {
            var row = UIManager?.CreateUiObject(UiComponentId.BattlePassRewardRow)?.GetComponent<BattlePassRewardRow>();
            if (row is null)
            {
                Log.Error("BattlePassTrackPopup: no pooled row for step " + i);
                // A missing row costs only its own step; the later steps still get theirs, with
                // their own index.
                continue;
            }
            _battlePassRewardRows.Add(row);
            row.Init(i, meta);
            AchievementPopup.PlaceRow(row.Transform, rewardRowLayoutTrans);
        }
        // Fitted once, after the last row is in place, since the size depends on the rows.
        AchievementPopup.FitGrid(rewardRowLayoutTrans);
    }

    public void OnClickOpenPurchaseBattlePass()
    {
        if (Record.BattlePassRecord.HasBattlePassPremium)
        {
            PassWidgets.Toast("PopupTextMessage_AlreadyOwnBattlePass");
            return;
        }
        OpenBuyBattlePass();
    }

    /// <summary>Queues the purchase popup, opened from the menu (channel 57), and asks the queue for its next action.</summary>
    public static void OpenBuyBattlePass()
    {
        var popup = CommonPopupManager.Instance?.buyBattlePassPopup;
        // Both the popup and the queue are needed; if either is missing the tap only logs an
        // error.
        if (!popup.Alive() || PopupManager.Instance is not { } popups)
        {
            Log.Error("BattlePassTrackPopup: no battle pass purchase popup to open");
            return;
        }
        popups.QueueOpenPopupRuntime(popup, () => popup.TryOpenPopupIn(true), popups.CurLevel);
        popups.DequeuePopupAction();
    }

    /// <summary>
    /// Goes from the plain case to the reasons for refusal, and the first one that applies decides
    /// the toast. The order of the checks is therefore part of what the player is told.
    /// </summary>
    public void OnClickChest()
    {
        var record = Record.BattlePassRecord;
        var meta = Record.BattlePassMetaData;
        var free = meta.FreeRewards?.Count ?? 0;
        if (Record.BattlePassChestClaimable)
        {
            // The chest claims premium entry number "count of premium claims". With entries 0 to
            // 30 claimed the count is 31, which is also the next zero-based index; this relies on
            // the claimed indices having no gaps.
            ClaimChest(record);
            return;
        }
        // A record without either claim list is treated as having claimed nothing, so the player
        // is sent to the ordinary rewards first.
        if (record.ClaimedFreeRewardIndices is not { } freeClaims || record.ClaimedPremiumRewardIndices is not { } premiumClaims)
        {
            PassWidgets.Toast("PopupTextMessage_BattlePassChestNeedClaimAllReward");
            return;
        }
        // The rank has to be past the free list and also above the number of premium claims. With
        // 30 free steps and 32 premium claims, rank 33 passes, while rank 32 is told to climb
        // higher.
        if (!(free < record.CurRank && premiumClaims.Count < record.CurRank))
        {
            PassWidgets.Toast("PopupTextMessage_BattlePassNeedHigherRankToClaim");
            return;
        }
        // Both tracks must be claimed over the whole length of the free list. Only the counts are
        // compared: with 30 steps, 30 free and 29 premium claims still end here.
        if (premiumClaims.Count < free || freeClaims.Count < free)
        {
            PassWidgets.Toast("PopupTextMessage_BattlePassChestNeedClaimAllReward");
            return;
        }
        if (Record.BattlePassRemainChestClaimCount > 0)
        {
            ClaimChest(record);
            return;
        }
        PassWidgets.Toast("PopupTextMessage_BattlePassChestAllClaimed");
    }

    // The next premium entry past those claimed.
    static void ClaimChest(ServerSideData.BattlePassRecordData record) =>
        BattlePassRewardContent.Claim(record.ClaimedPremiumRewardIndices?.Count ?? 0, true);
}

/// <summary>One step of the battle pass: its rank number, the bar pieces reached or not, the gem unlock on the last rank reached, its two cells.</summary>
public sealed class BattlePassRewardRow : Behaviour
{
    UIManager? UIManager => ManagerRegistry.Require(ref field);

    /// <summary>
    /// The price shown on the button. OnClickGemUnlockRank tests against the literal 49, so a
    /// change here has to be made there too.
    /// </summary>
    public const int GemUnlockPrice = 50;

    public Image? upperBarImage;
    public Image? upperBarFillImage;
    public Image? middleBarImage;
    public Image? middleBarFillImage;
    public Image? bottomBarImage;
    public Image? bottomBarFillImage;
    public Image? middleBarHeadImage;
    public Image? middleBarHeadFillImage;
    public Button? gemUnlockButton;
    public Text? rowCountText;
    public Text? gemUnlockText;
    public Transform? premiumBattlePassRewardParent;
    public Transform? freeBattlePassRewardParent;

    BattlePassRewardContent? _premiumBattlePassRewardContent;
    BattlePassRewardContent? _freeBattlePassRewardContent;
    int _index;
    Action? _onGemUnlock;
    /// <summary>
    /// Static, so all rows share the composed texts and a redraw can reuse them.
    /// </summary>
    static readonly ComposedTexts<int> Numbers = new();
    static readonly ComposedTexts<int> GemText = new();

    public int RowCount => _index + 1;

    public BattlePassRewardContent? FreeCell => _freeBattlePassRewardContent;

    public BattlePassRewardContent? PremiumCell => _premiumBattlePassRewardContent;

    public bool ShowsGemUnlock => gemUnlockButton is { SceneObject.ActiveSelf: true };

    public void Init(int index, ServerSideData.BattlePassMetaData meta)
    {
        _index = index;
        PassWidgets.Rebind(gemUnlockButton, _onGemUnlock ??= OnClickGemUnlockRank);
        var record = Record.BattlePassRecord;
        var free = meta.FreeRewards?.Count ?? 0;
        // Shown on a single row, the one at the current reward index, and not on the last step,
        // where no further step is left to unlock. With 30 steps, index 29 gives 30 == 30 and
        // hides it.
        gemUnlockButton?.SceneObject.SetActive(index == record.CurRewardIndex && free != index + 1);
        if (rowCountText is not null) rowCountText.Content = Numbers.Get(RowCount, RowCount, static n => n.ToString(CultureInfo.InvariantCulture));
        // Ranks count from 1 and indices from 0: the first row is reached at rank 1, the row at
        // index 4 at rank 5.
        var reached = record.CurRank >= index + 1;
        bottomBarFillImage?.SceneObject.SetActive(reached);
        bottomBarImage?.SceneObject.SetActive(!reached);
        // The first row has nothing above it, so it shows the bar's head in place of the upper and
        // middle pieces. In each pair exactly one of the filled and empty images is on, or neither
        // when the piece does not belong to the row.
        var notFirst = index != 0;
        upperBarFillImage?.SceneObject.SetActive(notFirst && reached);
        upperBarImage?.SceneObject.SetActive(notFirst && !reached);
        middleBarFillImage?.SceneObject.SetActive(notFirst && reached);
        middleBarImage?.SceneObject.SetActive(notFirst && !reached);
        middleBarHeadFillImage?.SceneObject.SetActive(!notFirst && reached);
        middleBarHeadImage?.SceneObject.SetActive(!notFirst && !reached);
        if (gemUnlockText is not null) gemUnlockText.Content = GemText.Get(GemUnlockPrice, GemUnlockPrice, static p => TextIcon.GM.ToRichText() + p.ToString(CultureInfo.InvariantCulture));
        // A row taken from the pool or initialised again may still hold cells; they are released
        // before the two fields are overwritten.
        ClearRewardButton();
        var frees = meta.GetFreeRewardsRewardData();
        var premiums = meta.GetPremiumRewardsRewardData();
        // A reward list shorter than the track passes null, which still makes a cell, only without
        // reward images.
        _freeBattlePassRewardContent = Cell(freeBattlePassRewardParent, index, index < frees.Count ? frees[index] : null, false);
        _premiumBattlePassRewardContent = Cell(premiumBattlePassRewardParent, index, index < premiums.Count ? premiums[index] : null, true);
    }

    BattlePassRewardContent? Cell(Transform? parent, int index, ServerSideData.RewardData? rewards, bool isPremium)
    {
        var cell = UIManager?.CreateUiObject(UiComponentId.BattlePassRewardContent)?.GetComponent<BattlePassRewardContent>();
        if (cell is null)
        {
            Log.Error("BattlePassRewardRow: no pooled cell for step " + index);
            return null;
        }
        if (parent is not null) cell.Transform.SetParent(parent, false);
        // Scale and position are set again because a pooled cell can keep those of its last
        // parent.
        cell.Transform.LocalScale = Vector3.One;
        if (cell.GetComponent<RectTransform>() is { } rt) rt.AnchoredPosition = Vector2.Zero;
        cell.Init(index, rewards, isPremium);
        return cell;
    }

    public void ClearRewardButton()
    {
        var pool = ObjectPoolManager.Instance;
        foreach (var cell in new[] { _freeBattlePassRewardContent, _premiumBattlePassRewardContent })
            if (cell.Alive())
            {
                cell.ClearRewardButton();
                ObjectPoolManager.ReturnOrDestroy(pool, cell.SceneObject);
            }
        // Forgetting the cells makes a second clear harmless and keeps the row from touching cells
        // that the pool may have handed to another row.
        _freeBattlePassRewardContent = _premiumBattlePassRewardContent = null;
    }

    /// <summary>A rank bought with gems: the service charges; the stored record redraws the track.</summary>
    public void OnClickGemUnlockRank()
    {
        // A balance of 50 passes and 49 is refused here, before any request is sent.
        if (PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.GM) <= 49)
        {
            PassWidgets.Toast("PopupTextMessage_InsufficientGem");
            return;
        }
        // Stays open until the service answers. Both callbacks dispose it, and a new exit path has
        // to do so as well, or the operation would never end.
        var operation = ApplicationManager.BeginCriticalOperation();
        ServerSideManager.UnlockBattlePassProgressByGem((inventory, record) =>
        {
            // The inventory is stored before the record, because storing the record redraws the
            // track and that redraw should meet the new balance.
            PersistentDataManager.SyncPlayerInventoryDataFromServer(inventory);
            Record.SetBattlePassRecord(record);
            operation.Dispose();
            MenuManager.Instance?.MenuTopBar?.RefreshGemCount();
        }, (Code code) =>
        {
            operation.Dispose();
            ServerErrorHandler.GeneralErrorCodeHandler(code, null, null, true);
        });
    }
}

/// <summary>One reward cell of a step, free (silver) or premium (gold): claimed under a dark cover, locked, or marked to get.</summary>
public sealed class BattlePassRewardContent : Behaviour
{
    UIManager? UIManager => ManagerRegistry.Require(ref field);

    public Image? goldFrameImage;
    public Image? silverFrameImage;
    public Image? darkBackgroundImage;
    public Image? checkImage;
    public Image? lockImage;
    public Image? getImage;
    public Text? getText;
    public Button? claimButton;
    public Transform? rewardImageLayout;

    readonly List<GeneralRewardImage> _generalRewardImages = new();
    int _indices;
    bool _isPremium;
    Action? _onClaim;

    public bool IsPremium => _isPremium;

    public int Index => _indices;

    /// <summary>
    /// Asked of the stored record on each read and not kept, so a tap is judged by the record as it
    /// is then, not as it was when the cell was drawn.
    /// </summary>
    public bool Claimable => Record.IsBattlePassRewardClaimable(_isPremium, _indices);

    public IReadOnlyList<GeneralRewardImage> RewardImages => _generalRewardImages;

    public void Init(int index, ServerSideData.RewardData? rewardData, bool isPremium)
    {
        // Both values are set before RefreshClaimable, which looks up the claim state by them; a
        // pooled cell would otherwise show the state of its previous step.
        _isPremium = isPremium;
        _indices = index;
        PassWidgets.Rebind(claimButton, _onClaim ??= OnClickClaim);
        RefreshClaimable();
        ClearRewardButton();
        if (rewardData is not null && UIManager is { } ui)
            foreach (var entry in new PlayerRewardDataContainer(rewardData).list)
            {
                // Equipment entries are shown without the cell's frame. This has to come after
                // RefreshClaimable, which turns the gold or silver frame on; one such entry hides
                // it for the whole cell.
                if (entry.rewardType is RewardType.Equipment or RewardType.RandomEquipment)
                {
                    goldFrameImage?.SceneObject.SetActive(false);
                    silverFrameImage?.SceneObject.SetActive(false);
                }
                var image = ui.CreateGeneralRewardImage(entry, rewardImageLayout, _generalRewardImages, false, isPremium, true, true);
                image?.HideAmtBg();
            }
        BattlePopupLayout.SetText(getText, "BuyBattlePassPopup_GetLabel");
        getImage?.SceneObject.SetActive(Claimable);
    }

    public void RefreshClaimable()
    {
        var claimed = Record.IsBattlePassRewardClaimed(_isPremium, _indices);
        darkBackgroundImage?.SceneObject.SetActive(claimed);
        checkImage?.SceneObject.SetActive(claimed);
        // Three states result: claimed shows the cover and tick, claimable shows neither these nor
        // the lock, and anything else shows the lock alone.
        lockImage?.SceneObject.SetActive(!claimed && !Claimable);
        // Only a claimed cell stops taking taps. A locked one stays clickable so that OnClickClaim
        // can answer with the purchase popup or the rank message.
        if (claimed) DisableButton();
        else EnableButton();
        goldFrameImage?.SceneObject.SetActive(_isPremium);
        silverFrameImage?.SceneObject.SetActive(!_isPremium);
    }

    public void ClearRewardButton()
    {
        var pool = ObjectPoolManager.Instance;
        foreach (var image in _generalRewardImages)
            if (image.Alive())
            {
                // The image lets go of its own content first, then returns to the pool itself.
                image.ClearRewardButton();
                ObjectPoolManager.ReturnOrDestroy(pool, image.SceneObject);
            }
        _generalRewardImages.Clear();
    }

    public void DisableButton()
    {
        if (claimButton is not null) claimButton.Interactable = false;
    }

    public void EnableButton()
    {
        if (claimButton is not null) claimButton.Interactable = true;
    }

    public void OnClickClaim()
    {
        if (Claimable)
        {
            Claim(_indices, _isPremium);
            return;
        }
        // A premium cell without the pass leads to the purchase whatever the rank, since a higher
        // rank alone would not open it. Past this point the rank is the reason given.
        if (_isPremium && !Record.BattlePassRecord.HasBattlePassPremium)
        {
            BattlePassTrackPopup.OpenBuyBattlePass();
            return;
        }
        PassWidgets.Toast("PopupTextMessage_BattlePassNeedHigherRankToClaim");
    }

    /// <summary>Claims one entry: the inventory first, then the record (which redraws the track), then the rewards shown.</summary>
    internal static void Claim(int index, bool isPremium)
    {
        // Held across the request and released in both callbacks, on success before the reward
        // popup is shown.
        var operation = ApplicationManager.BeginCriticalOperation();
        ServerSideManager.ClaimBattlePassReward(index, isPremium, (rewards, inventory, record) =>
        {
            PersistentDataManager.SyncPlayerInventoryDataFromServer(inventory);
            Record.SetBattlePassRecord(record);
            operation.Dispose();
            MenuManager.Instance?.ShowRewardPopup(new PlayerRewardDataContainer(rewards));
        }, (Code code) =>
        {
            operation.Dispose();
            ServerErrorHandler.GeneralErrorCodeHandler(code, null, null, true);
        });
    }
}

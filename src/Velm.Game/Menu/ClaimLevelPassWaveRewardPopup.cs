/*
 * Lets the player collect campaign wave rewards one after another, with a sliding strip of markers
 * showing where the current one lies. SwitchMode asks the saved reward data for the next target,
 * rebuilds the strip and hands over to RefreshLayout, which fills in texts, icons and the claim
 * button. A granted claim syncs the player's data, sends particles from the icons, then moves to
 * the next target through CompleteClaim and MovePosition, which ends in RefreshLayout again. The
 * current level id, wave and campaign type are shared by these steps, and RefreshLayout is where
 * the level and wave are set.
 */
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.BattleUi;
using Velm.Game.Battle.Managers;
using Velm.Game.HeroRoster;
using Velm.Game.Data;
using Velm.Game.Persistence;
using Code = Velm.Shared.Backend.ServerSideData.ResponseErrorCode;
using Reward = Velm.Game.Data.PlayerRewardDataContainer.PlayerRewardData;

namespace Velm.Game.Menu;

/// <summary>
/// The next pass-wave reward of one campaign: a strip of markers over every rewarded wave of every level of that
/// campaign, centred on the reward to claim, its icons, and Claim while its wave is completed. Claiming asks the
/// service, flies the items to the top bar and slides the strip on to the next reward. The mode icon switches between
/// the normal and the hard campaign; closing on the other campaign moves the home map to it.
/// </summary>
public sealed class ClaimLevelPassWaveRewardPopup : CanvasGroupPopup
{
    LocalizationManager? LocalizationManager => ManagerRegistry.Require(ref field);
    AudioManager? AudioManager => ManagerRegistry.Require(ref field);
    InputManager? InputManager => ManagerRegistry.Require(ref field);
    SpriteAtlasManager? SpriteAtlasManager => ManagerRegistry.Require(ref field);

    /// <summary>
    /// Distance between neighbouring markers along the strip; the centring in SwitchMode and
    /// MovePosition reads the placed markers, so it follows a change here.
    /// </summary>
    public const float MarkerSpacing = 550f;
    public const float OtherMarkerScale = 0.75f;
    public const float SlideSeconds = 0.5f;
    /// <summary>
    /// Caps the particles for one reward entry: a count of 3 flies 3, a count of 250 flies 10.
    /// </summary>
    public const int MaxParticlesPerReward = 10;
    public const string NoLevelError = "No levelCsvData with {0} Order:{1}";
    public const string NoMatchingButtonError = "CreateImageParticle no matching button with itemId ";
    public const string NoIconWarning = "Cannot create Button With {0}";
    public const string SlideLockKey = "ClaimLevelPassWaveRewardPopup_Slide";

    public NewLevelUnlockPopup.TwoColorBackground UIGradient = new();
    public Text? titleText;
    public Button? normalModeIcon;
    public Button? hardModeIcon;
    public SceneObject? notificationIcon;
    public Text? rewardText;
    public Text? claimText;
    public Button? claimButton;
    public Text? description2Text;
    public Transform? iconContentParent;
    public RectTransform? levelWaveIndexIconContentParent;

    /// <summary>The home map whose mode the popup follows and sets on closing.</summary>
    public LevelSelectPanel? levelSelectPanel;

    /// <summary>
    /// The icons of the reward now shown, kept in three lists because equipment buttons go back
    /// through UIManager while the others go back to the object pool. FlyItems also searches the
    /// item list for its starting points.
    /// </summary>
    readonly List<ItemButton> _itemButtons = new();
    readonly List<EquipmentButton> _equipmentButtons = new();
    readonly List<PlayerRewardDataButton> _playerRewardDataButton = new();
    readonly List<LevelWaveIndexIcon> _levelWaveIndexIcons = new();
    /// <summary>
    /// Inactive markers waiting for reuse; a marker is in this list or in _levelWaveIndexIcons, not
    /// in both.
    /// </summary>
    readonly List<LevelWaveIndexIcon> _spareIcons = new();
    /// <summary>
    /// Which campaign is shown. It is written by ChangeModeLayout, and it decides which service
    /// call a claim makes and which mode the home map gets on closing.
    /// </summary>
    LevelType _currentLevelType = LevelType.CampaignNormal;
    string _currentLevelId = "";
    int _currentWaveIndex;
    Action? _onClaim, _onNormal, _onHard;

    /// <summary>Raised after every claim the service granted; the home map redraws its wave reward.</summary>
    public event Action? OnClaimRewardEventHandler;

    public LevelType CurrentLevelType => _currentLevelType;
    public string CurrentLevelId => _currentLevelId;
    public int CurrentWaveIndex => _currentWaveIndex;
    public IReadOnlyList<LevelWaveIndexIcon> LevelWaveIndexIcons => _levelWaveIndexIcons;
    public IReadOnlyList<ItemButton> ItemButtons => _itemButtons;

    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AddAudioId(AudioId.GeneralRewardPopupShow);
        // A hundred particles cover ten item rewards at the cap of MaxParticlesPerReward.
        metadata.AddVisualEffect(VisualEffectId.ImageParticle, 100);
        metadata.UICount[UiComponentId.ItemButton] = 5;
        metadata.UICount[UiComponentId.EquipmentButton] = 5;
        metadata.UICount[UiComponentId.RandomEquipmentButton] = 15;
        metadata.UICount[UiComponentId.LevelWaveIndexIcon] = 25;
        return metadata;
    }

    protected override void CachePopup() => GetDependentResourcesAssetMetadata().CacheAllData(false, null, true, false);

    public override void InitPopup()
    {
        base.InitPopup();
        Bind(claimButton, _onClaim ??= OnClickClaim);
        Bind(normalModeIcon, _onNormal ??= OnClickNormalMode);
        Bind(hardModeIcon, _onHard ??= OnClickHardMode);
        _itemButtons.Clear();
        _equipmentButtons.Clear();
        _playerRewardDataButton.Clear();
    }

    /// <summary>
    /// Clears the button's listeners before adding the one action, so running InitPopup again does
    /// not make a single press act twice.
    /// </summary>
    static void Bind(Button? button, Action action)
    {
        if (button is null) return;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(action);
    }

    protected override void ActionBeforeOpen()
    {
        // Builds the strip and the reward before the base class goes on with opening; without a
        // home map the popup starts on the normal campaign.
        SwitchMode(levelSelectPanel?.CurrentLevelType ?? LevelType.CampaignNormal);
        base.ActionBeforeOpen();
    }

    protected override void ActionBeforeClosePopup()
    {
        if (levelSelectPanel is { } home)
        {
            // The home map is made active before its mode may be switched, and it is switched only
            // if the player ended on the other campaign.
            home.SceneObject.SetActive(true);
            if (home.CurrentLevelType != _currentLevelType) home.SwitchMode(_currentLevelType);
        }
        base.ActionBeforeClosePopup();
    }

    /// <summary>Shows the next reward of <paramref name="levelType"/>'s campaign on a freshly built strip.</summary>
    public void SwitchMode(LevelType levelType)
    {
        PersistentDataManager.PassWaveRewardData.CurrentTargetPassWaveReward(levelType, out var order, out var wave);
        // When no level matches the target's order, the method logs and leaves before touching the
        // strip, so whatever was shown before stays in place.
        if (!LevelCsvData.AnyLevelWithLevelTypeAndOrder(levelType, order, out var level) || level.LevelId is not { } levelId)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, NoLevelError, levelType, order));
            return;
        }
        // The old markers must go back first: the new ones are drawn from the spares, and Target
        // would otherwise also search the old ones.
        ReturnWaveIcons();
        InitLevelWaveIndexIcons(levelType, levelId, wave);
        if (levelWaveIndexIconContentParent is { } strip && Target(levelId, wave) is { } target)
        {
            var at = target.RectTransform.AnchoredPosition;
            // Moving the strip by the marker's negated offset brings that marker to the strip's
            // origin. The third marker stands at 1100, so the strip goes to -1100; markers are
            // placed at height 0, so the strip's own height is unchanged.
            strip.AnchoredPosition = new Vector2(0f - at.X, strip.AnchoredPosition.Y - at.Y);
        }
        RefreshLayout(levelId, wave);
    }

    void InitLevelWaveIndexIcons(LevelType levelType, string levelId, int waveIndex)
    {
        var strip = levelWaveIndexIconContentParent;
        if (strip is null) return;
        // Counts markers across all levels rather than within one, so the strip runs on without
        // gaps. With three rewarded waves in the first level and two in the second, the markers
        // stand at 0, 550, 1100, 1650 and 2200.
        var position = 0;
        foreach (var id in GameConstants.ValueArray.GetLevelIds(levelType))
        {
            // A level with no cached wave rewards adds no marker and takes up no place.
            if (StaticDataManager.LevelDataStatic.LevelPassWaveRewardCache(id) is not { } waves) continue;
            foreach (var wave in waves.Keys)
            {
                var icon = TakeWaveIcon(strip);
                icon.Init(id, wave);
                var rt = icon.RectTransform;
                rt.SizeDelta = strip.SizeDelta;
                rt.AnchoredPosition = new Vector2(MarkerSpacing * position, 0f);
                // Size, place and scale are written for every marker, because a reused one still
                // carries the values of its last use.
                icon.Transform.LocalScale = Vector3.One * (id == levelId && wave == waveIndex ? 1f : OtherMarkerScale);
                _levelWaveIndexIcons.Add(icon);
                position++;
            }
        }
    }

    /// <summary>
    /// Finds a marker by level and wave together, since the same wave number can occur in several
    /// levels. Null means that the strip holds no such marker, and callers then skip the centring
    /// or the slide.
    /// </summary>
    LevelWaveIndexIcon? Target(string levelId, int waveIndex)
    {
        foreach (var icon in _levelWaveIndexIcons)
            if (icon.LevelId == levelId && icon.WaveIndex == waveIndex) return icon;
        return null;
    }

    // Markers are kept aside between rebuilds rather than made anew each opening.
    LevelWaveIndexIcon TakeWaveIcon(RectTransform strip)
    {
        if (_spareIcons.Count > 0)
        {
            // Taken from the end, so no other spare has to shift in the list.
            var spare = _spareIcons[^1];
            _spareIcons.RemoveAt(_spareIcons.Count - 1);
            spare.SceneObject.SetActive(true);
            return spare;
        }
        return PassWaveLayout.WaveMarker(strip.Transform);
    }

    void ReturnWaveIcons()
    {
        foreach (var icon in _levelWaveIndexIcons)
        {
            // Markers that have been destroyed in the meantime are dropped here instead of being
            // offered for reuse.
            if (!icon.Alive()) continue;
            icon.SceneObject.SetActive(false);
            _spareIcons.Add(icon);
        }
        _levelWaveIndexIcons.Clear();
    }

    /// <summary>Lays out the reward of wave <paramref name="waveIndex"/> of <paramref name="levelId"/>.</summary>
    public void RefreshLayout(string levelId, int waveIndex)
    {
        _currentLevelId = levelId ?? "";
        _currentWaveIndex = waveIndex;
        // Icons of the previous reward are returned before new ones are made, so the two sets do
        // not mix in the lists or under the parent.
        ReturnRewardIcons();
        var order = StaticDataManager.LevelDataStatic.GetLevelOrderById(_currentLevelId);
        SetText(titleText, Localize("ClaimLevelPassWaveRewardPopup_Title"));
        SetText(description2Text, Localize("ClaimLevelPassWaveRewardPopup_Description2")
            .Replace("@param1", order.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
            .Replace("@param2", waveIndex.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal));
        SetText(rewardText, Localize("General_Reward"));
        SetText(claimText, Localize("Reward_Claim"));
        LevelCsvData.ContainLevelId(_currentLevelId, out var level);
        // An unknown level or a wave without a reward leaves the icon area empty, while the texts
        // and the button are still refreshed.
        if (level is not null && level.AnyRewardInThisWave(waveIndex, out var bag)) CreateRewardIcons(bag);
        // Readiness is asked for the level, not for the wave passed in. The button is hidden as
        // well as disabled while the reward cannot be claimed yet.
        var ready = PersistentDataManager.PassWaveRewardData.IsTimeToGainPassWaveReward(_currentLevelId);
        if (claimButton is not null)
        {
            claimButton.SceneObject.SetActive(ready);
            claimButton.Interactable = ready;
        }
        // The level's own type wins; the current campaign is kept only when the level id is not
        // known.
        ChangeModeLayout(level?.LevelType ?? _currentLevelType);
    }

    void CreateRewardIcons(PlayerRewardDataContainer bag)
    {
        if (UIManager.Instance is not { } ui)
        {
            Log.Error("ClaimLevelPassWaveRewardPopup: no UIManager, the reward icons are not shown");
            return;
        }
        var parent = iconContentParent;
        foreach (var entry in bag.list)
        {
            // Item and equipment creators are handed their own list and continue past the end of
            // the loop body; the other creators return the button, which is added below unless it
            // is null.
            PlayerRewardDataButton? kind = null;
            switch (entry.rewardType)
            {
                case RewardType.Item:
                    ui.CreateItemButton(entry.itemId, entry.count, parent, _itemButtons, true, null, false, UiComponentId.ItemButton, false, false);
                    continue;
                case RewardType.Equipment:
                    ui.CreateEquipmentButton(entry.equipmentId ?? "", entry.itemTier, parent, _equipmentButtons);
                    continue;
                case RewardType.RandomEquipment: kind = ui.CreateRandomEquipmentButton(entry, parent); break;
                case RewardType.RandomHeroShard: kind = ui.CreateRandomHeroShardButton(entry, parent); break;
                case RewardType.RandomEquipmentScroll: kind = ui.CreateRandomEquipmentScrollButton(entry, parent); break;
                case RewardType.EquipmentSoulGem: kind = ui.CreateEquipmentSoulGemButton(entry, parent); break;
                case RewardType.RandomEquipmentSoulGem: kind = ui.CreateRandomEquipmentSoulGemButton(entry, parent); break;
                default:
                    // An unsupported reward type costs only its own icon: it is logged and the
                    // rest of the bag is still shown.
                    Log.Warning(string.Format(CultureInfo.InvariantCulture, NoIconWarning, entry.rewardType));
                    continue;
            }
            if (kind is not null) _playerRewardDataButton.Add(kind);
        }
    }

    void ReturnRewardIcons()
    {
        var pool = ObjectPoolManager.Instance;
        foreach (var b in _itemButtons) Return(pool, b);
        foreach (var b in _playerRewardDataButton) Return(pool, b);
        foreach (var b in _equipmentButtons)
            if (b.Alive()) UIManager.Instance?.DestroyEquipmentButton(b);
        _itemButtons.Clear();
        _equipmentButtons.Clear();
        _playerRewardDataButton.Clear();
    }

    /// <summary>
    /// Takes a possibly null pool and passes it on, since ReturnOrDestroy is the one call for both
    /// outcomes; buttons already destroyed are skipped.
    /// </summary>
    static void Return(ObjectPoolManager? pool, Component button)
    {
        if (!button.Alive()) return;
        ObjectPoolManager.ReturnOrDestroy(pool, button.SceneObject);
    }

    /// <summary>The mode icon names the campaign shown; the badge sits on it while the other campaign has a reward ready.</summary>
    public void ChangeModeLayout(LevelType levelType)
    {
        _currentLevelType = levelType;
        if (levelType == LevelType.CampaignHard)
        {
            normalModeIcon?.SceneObject.SetActive(false);
            hardModeIcon?.SceneObject.SetActive(true);
            // The badge looks at the campaign that is not on screen, because the reward of the
            // shown one is already visible in the popup.
            PlaceBadge(hardModeIcon, PersistentDataManager.PassWaveRewardData.NotifyPlayerToClaimReward(LevelType.CampaignNormal));
        }
        else if (levelType == LevelType.CampaignNormal)
        {
            normalModeIcon?.SceneObject.SetActive(true);
            // Pressing this icon leads to the hard campaign, so it can be pressed only once that
            // campaign is unlocked.
            if (normalModeIcon is not null) normalModeIcon.Interactable = PersistentDataManager.PlayerPlayRecordData.IsHeroModeUnlocked();
            hardModeIcon?.SceneObject.SetActive(false);
            PlaceBadge(normalModeIcon, PersistentDataManager.PassWaveRewardData.NotifyPlayerToClaimReward(LevelType.CampaignHard));
        }
        UIGradient.enabled = false;
        UIGradient.Set(GameConstants.ColorConstant.LevelSelectPopupTopColor(levelType), GameConstants.ColorConstant.LevelSelectPopupBottomColor(levelType));
        UIGradient.enabled = true;
    }

    void PlaceBadge(Button? icon, bool show)
    {
        if (notificationIcon is null) return;
        notificationIcon.SetActive(show);
        if (!show || icon is null) return;
        // There is a single badge for both icons, so it is moved under the one shown and centred
        // on that icon's anchor.
        notificationIcon.Transform.SetParent(icon.Transform, false);
        if (notificationIcon.GetComponent<RectTransform>() is { } rt) rt.AnchoredPosition = Vector2.Zero;
    }

    public bool IsBadgeShown => notificationIcon is { ActiveSelf: true };

    /// <summary>The icon shown names the normal campaign: pressed, it goes to the hard one, once that is open.</summary>
    public void OnClickNormalMode()
    {
        // Checks the unlock itself rather than relying on the button's state, so a direct call
        // cannot open the hard campaign early.
        if (PersistentDataManager.PlayerPlayRecordData.IsHeroModeUnlocked()) SwitchMode(LevelType.CampaignHard);
    }

    public void OnClickHardMode() => SwitchMode(LevelType.CampaignNormal);

    public void OnClickClaim()
    {
        // In offline test mode no request is sent; the player gets the bad network message
        // instead.
        if (ApplicationManager.OfflineTestMode)
        {
            ServerErrorHandler.GeneralErrorCodeHandler(Code.BAD_NETWORK, null, null, true);
            return;
        }
        if (_currentLevelType == LevelType.CampaignHard) Claim(false);
        else if (_currentLevelType == LevelType.CampaignNormal) Claim(true);
    }

    /// <summary>
    /// Sends the claim for the level shown and handles both answers. The service and the log call
    /// the hard campaign Hero, so false here means that one. Both callbacks dispose the critical
    /// operation begun at the start, and a new way out of this method has to do the same.
    /// </summary>
    void Claim(bool normal)
    {
        var operation = ApplicationManager.BeginCriticalOperation();
        // Level, order and reward index are fixed before the request, so the answer is handled for
        // the level that was claimed even if the popup's fields have changed by then.
        var levelId = _currentLevelId;
        var order = StaticDataManager.LevelDataStatic.GetLevelOrderById(levelId);
        var rewardIndex = PersistentDataManager.PassWaveRewardData.CurrentTargetPassWaveRewardIndex(levelId);
        Log.Message((normal ? "Try ClaimNormalCampaignProgressReward " : "Try ClaimHeroCampaignProgressReward ")
            + string.Format(CultureInfo.InvariantCulture, "{0} {1}", order, rewardIndex));
        ServerSideManager.ClaimCoreSuccess success = (rewards, change, core) =>
        {
            // Only claims in the normal campaign are tracked, and only when the level is still
            // found by its id.
            if (normal && LevelCsvData.ContainLevelId(levelId, out var level) && level is not null)
            {
                AnalyticsManager.SetParameterObject(ParameterId.level_order, order);
                AnalyticsManager.SetParameterObject(ParameterId.wave_order, level.WaveOrder(rewardIndex));
                AnalyticsManager.TrackEvent(EventId.qv_claim_level_progress);
            }
            AudioManager?.PlayAudioId(AudioId.GeneralRewardPopupShow, 1f);
            if (core is not null) PersistentDataManager.SyncPlayerCoreDataFromServer(core);
            PersistentDataManager.SyncPlayerInventoryDataFromServer(change);
            // Must come before CompleteClaim: the particles start from the current item icons, and
            // the next layout returns those to the pool.
            FlyItems(new PlayerRewardDataContainer(rewards));
            CompleteClaim();
            operation.Dispose();
        };
        Action<Code> fail = code =>
        {
            operation.Dispose();
            ServerErrorHandler.GeneralErrorCodeHandler(code, null, null, true);
        };
        if (normal) ServerSideManager.ClaimNormalCampaignProgressReward(order, rewardIndex, success, fail);
        else ServerSideManager.ClaimHeroCampaignProgressReward(order, rewardIndex, success, fail);
    }

    /// <summary>Up to ten particles an item from its icon to the top bar; the first to arrive redraws that counter.</summary>
    internal int FlyItems(PlayerRewardDataContainer bag)
    {
        var made = 0;
        var menu = MenuManager.Instance;
        var bar = menu?.MenuTopBar;
        var effects = VisualEffectManager.Instance;
        foreach (var entry in bag.list)
        {
            if (entry.rewardType != RewardType.Item) continue;
            var id = entry.itemId;
            var from = ButtonOf(id);
            if (from is null)
            {
                Log.Error(NoMatchingButtonError + id);
                continue;
            }
            if (bar is null || effects is null)
            {
                // With no particle to announce the arrival, the counter is redrawn at once.
                bar?.RefreshTopBar(id);
                continue;
            }
            var sprite = SpriteAtlasManager?.GetItemSprite(id);
            // Interface places are screen points: the icon and the counter stand under different canvases.
            var start = from.GetComponent<RectTransform>()?.ScreenPosition ?? Vector2.Zero;
            var to = bar.ItemIconPosition(id);
            var parent = menu?.imageParticleParent ?? bar.Transform;
            var count = Math.Min(entry.count, MaxParticlesPerReward);
            for (var i = 0; i < count; i++)
                if (effects.CreateImageParticle(parent, start, to, sprite, i == 0 ? () => bar.RefreshTopBar(id) : null) is not null) made++;
        }
        return made;
    }

    ItemButton? ButtonOf(ItemId id)
    {
        foreach (var b in _itemButtons)
            if (b.Alive() && b.SceneObject.ActiveSelf && b.ItemId == id) return b;
        return null;
    }

    void CompleteClaim()
    {
        // Listeners run after the new data is synced and before the popup moves on, so they can
        // read the updated rewards while this popup still shows the claimed one.
        OnClaimRewardEventHandler?.Invoke();
        PersistentDataManager.PassWaveRewardData.CurrentTargetPassWaveReward(_currentLevelType, out var order, out var wave);
        if (LevelCsvData.AnyLevelWithLevelTypeAndOrder(_currentLevelType, order, out var level) && level.LevelId is { } levelId)
            MovePosition(levelId, wave);
        else RefreshLayout(_currentLevelId, _currentWaveIndex);
    }

    /// <summary>Slides the strip so the marker of the next reward stands at its origin, then lays that reward out.</summary>
    void MovePosition(string levelId, int waveIndex)
    {
        var strip = levelWaveIndexIconContentParent;
        var target = Target(levelId, waveIndex);
        // Without a strip or a marker there is nothing to slide, so the reward is laid out
        // directly and no interface lock is taken.
        if (strip is null || target is null)
        {
            RefreshLayout(levelId, waveIndex);
            return;
        }
        // Blocks input for the length of the slide; the callback at the end of the sequence
        // releases the same key, so the two calls must stay paired.
        InputManager?.AddUILockCountWithKey(SlideLockKey);
        var at = target.RectTransform.AnchoredPosition;
        var sequence = Tweens.Sequence().SetTarget(this);
        sequence.Append(strip.DoAnchorPos(new Vector2(0f - at.X, strip.AnchoredPosition.Y - at.Y), SlideSeconds));
        // Joined to the slide, so the new target grows to full size and the others go to 0.75
        // during the same half second.
        foreach (var icon in _levelWaveIndexIcons)
            sequence.Join(icon.Transform.DoScale(icon == target ? 1f : OtherMarkerScale, SlideSeconds));
        sequence.AppendCallback(() =>
        {
            InputManager?.ReduceUILockCountWithKey(SlideLockKey);
            // Runs after the slide, so the claimed reward's texts and icons stay up until the
            // strip has arrived.
            RefreshLayout(levelId, waveIndex);
        });
    }

    static void SetText(Text? text, string content)
    {
        if (text is not null) text.Content = content;
    }

    /// <summary>
    /// Falls back to the key itself, so a missing manager or text shows a readable name instead of
    /// an empty label.
    /// </summary>
    string Localize(string key) => LocalizationManager?.GetStringById(key) ?? key;
}

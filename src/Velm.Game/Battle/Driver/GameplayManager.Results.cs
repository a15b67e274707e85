using Velm.Game.BattleHero.Animation;
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;
using Velm.Game.BattleUi;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Rooms;

namespace Velm.Game.Battle.Driver;

public partial class GameplayManager
{
    public const string NoResultPopupError = "No result popup to show; the battle leaves for the menu";

    /// <summary>Fewest coins a lost campaign run books.</summary>
    public const int LoseGameLeastCoins = PlayRules.LoseGameLeastCoins;

    /// <summary>Chance of the guide character's word on a win of a level already completed.</summary>
    public const float RepeatWinGuideVictoryChance = 0.3f;

    /// <summary>Most icons flown to the menu's top bar per item.</summary>
    public const int MaxMenuRewardParticles = 10;

    /// <summary>
    /// The values the result popups show. Captured before the end-of-battle save, so the from values and the record
    /// describe the player before this battle.
    /// </summary>
    public sealed record BattleResultPopupData(string LevelId, int FromMetaLevel, int ToMetaLevel, float FromMetaExpPercentage,
        float ToMetaExpPercentage, bool BreakRecord, int WaveCount, int TotalWaveCount, bool MetaLevelUp)
    {
        public PlayerRewardDataContainer ObtainedItems { get; set; } = new();
    }

    public partial class BaseCampaignRuntime
    {
        /// <summary>The popup values of the run's end; null before it.</summary>
        public BattleResultPopupData? ResultPopupData { get; protected set; }

        public virtual void EnterWinGame()
        {
            var levelId = LevelId;
            ItemDropsManager.Instance?.ClearItems();
            BookMetaExp(levelId);
            var nextLevel = PersistentDataManager.PlayerPlayRecordData.IsNextLevelExistAndNeverPlayBefore(levelId, out var next) ? next : string.Empty;
            AddAnimationOnMenu(PersistentDataManager.LastGameplaySession.ObtainedItems, nextLevel);
            // A first win always meets the guide character; the chance is drawn only for a repeated win.
            var guideVictory = !PersistentDataManager.PlayerPlayRecordData.IsLevelCompleted(levelId) || RepeatWinGuideVictoryChance.ChanceToBool();
            if (guideVictory) GameplayUI?.NotificationText?.MoveVictoryParentToTop();
            GameplayUI?.OnWinGame();
            TrackRunRewards(AnalyticsManager.TrackEventOnWinGame);
            var data = CaptureResultData(levelId, TotalWaveCountShowInPopup(), TotalWaveCountShowInPopup());
            var exit = PersistentDataManager.GetExitLevelData();
            EventManager.TriggerWinGameHandler(exit);
            PersistentDataManager.OnEndGameSaveGame(exit, null, null);
            data.ObtainedItems = GetObtainedItemsOnWinGame();
            ResultPopupData = data;
            PersistentDataManager.LastGameplaySession.ClearLastGameplaySession();
            if (guideVictory)
            {
                PlayVictoryPose(null);
                // Both wait at the same level: the win popup opens once the guide's popup has closed.
                var level = PopupManager.Instance?.CurLevel ?? 0;
                QueueGuideVictoryPopup(null, level);
                QueueWinPopup(data, level);
                return;
            }
            PlayVictoryPose(OnceOnly(() => QueueWinPopup(data)));
        }

        public virtual void EnterLoseGame()
        {
            var levelId = LevelId;
            ItemDropsManager.Instance?.ClearItems();
            FoldCurrentWaveRecord();
            BookMetaExp(levelId);
            if (levelId.ToType() is LevelType.CampaignNormal or LevelType.CampaignHard)
                PersistentDataManager.LastGameplaySession.ClampObtainedItems(ItemId.MO, LoseGameLeastCoins);
            AddAnimationOnMenu(PersistentDataManager.LastGameplaySession.ObtainedItems, string.Empty);
            TrackRunRewards(AnalyticsManager.TrackEventOnLoseGame);
            var data = CaptureResultData(levelId, WaveReachShowInPopup(), TotalWaveCountShowInPopup());
            data.ObtainedItems = new PlayerRewardDataContainer(PersistentDataManager.LastGameplaySession.ObtainedItems);
            ResultPopupData = data;
            PersistentDataManager.OnEndGameSaveGame(PersistentDataManager.GetExitLevelData(), null, null);
            QueueLosePopup(data);
            GameplayerManager.Instance?.PlayerRuntime?.RemoveAllStatus();
            PersistentDataManager.LastGameplaySession.ClearLastGameplaySession();
            PlayDefeated();
        }

        /// <summary>Nothing in the base runtime: the quit popup leaves the scene.</summary>
        public virtual void EnterQuitGame() { }

        /// <summary>The items a win shows: a copy of the saved run's obtained items.</summary>
        public virtual PlayerRewardDataContainer GetObtainedItemsOnWinGame() => new(PersistentDataManager.LastGameplaySession.ObtainedItems);

        /// <summary>Core fights and healing rooms before the saved core index.</summary>
        public virtual int WaveCompletedCountShowInPopup() => Instance?.WaveCompletedOnlyCountBattleAndHeal ?? 0;

        public virtual int WaveReachShowInPopup() => WaveCompletedCountShowInPopup() + 1;

        /// <summary>Core fights and healing rooms of the whole run.</summary>
        public virtual int TotalWaveCountShowInPopup() => Instance?.WaveOnlyCountBattleAndHeal ?? 0;

        /// <summary>Account experience for the run, from the share of core waves passed; 0 with an error for a level type without a rule.</summary>
        public virtual int MetaExpRewardOnEndGame(string levelId, int currentWaveIndex, int coreWaveCount, int completeWaveCount)
        {
            var progress = coreWaveCount <= 0 ? 0f : Math.Min(1f, currentWaveIndex / (float)coreWaveCount);
            var levelType = levelId.ToType();
            var exp = levelType switch
            {
                LevelType.MazeMode => MazeModeSpawnIdGenerator.MetaExpReward(progress),
                LevelType.DailyChallenge => DailyChallengeSpawnIdGenerator.MetaExpReward(progress),
                LevelType.DailyPvp => DailyPvpSpawnIdGenerator.MetaExpReward(progress),
                _ => ModeMetaExpReward(levelType, progress),
            };
            if (exp is { } reward) return reward;
            Log.Error(string.Format(CultureInfo.InvariantCulture, "no case of {0} with {1}", levelType, levelId));
            return 0;
        }

        /// <summary>Weapons away, the camera still, and the hero's victory pose; <paramref name="onComplete"/> runs at its first signal, or at once without the cutscene.</summary>
        public void PlayVictoryPose(Action? onComplete)
        {
            WeaponModelManager.Instance?.SetAllWeaponActive(false);
            CameraManager?.ChangeCameraMovement(CameraMovementId.None);
            if (TimelineManager?.GetTimelineObject(TimelineId.VictoryPose) is not VictoryPoseTimelineRuntime pose)
            {
                onComplete?.Invoke();
                return;
            }
            pose.InitTimeline();
            pose.OnSignal1(onComplete);
            pose.PlayTimeline();
        }

        public void PlayDefeated()
        {
            CameraManager?.ChangeCameraMovement(CameraMovementId.None);
            if (TimelineManager?.GetTimelineObject(TimelineId.Defeated) is not { } defeated) return;
            defeated.InitTimeline();
            defeated.PlayTimeline();
        }

        /// <summary>Folds the level manager's current wave record into the saved run; a record already folded is skipped there.</summary>
        protected static void FoldCurrentWaveRecord()
        {
            if (LevelManager.LevelWaveRecordData is { } record) PersistentDataManager.LastGameplaySession.OnWaveCompleted(record);
        }

        void BookMetaExp(string levelId)
        {
            var exp = MetaExpRewardOnEndGame(levelId, PersistentDataManager.LastGameplaySession.CurrentWaveIndex, CoreLevelWaveCount,
                PersistentDataManager.LastGameplaySession.GetCompleteWaveCount);
            if (exp > 0) PersistentDataManager.LastGameplaySession.AddObtainedItems(new PlayerRewardDataContainer(ItemId.XP, exp));
        }

        /// <summary>The popup values from the player's state before the save, with the account level the run's experience reaches.</summary>
        protected static BattleResultPopupData CaptureResultData(string levelId, int waveCount, int totalWaveCount)
        {
            var fromLevel = PersistentDataManager.PlayerPlayRecordData.GetPlayerMetaLevel();
            var fromPercentage = PersistentDataManager.PlayerPlayRecordData.MetaExpPercentage;
            var breakRecord = PersistentDataManager.PlayerPlayRecordData.GetMaxCompleteWaveCount(levelId) < waveCount;
            var levelUp = GameEquations.WillMetaLevelUp(PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.XP), fromLevel,
                PersistentDataManager.LastGameplaySession.GetObtainedItemAmount(ItemId.XP), out var toLevel, out var toExp);
            var toPercentage = toExp / (float)GameEquations.MetaExpNeedToLevelUp(toLevel);
            return new BattleResultPopupData(levelId, fromLevel, toLevel, fromPercentage, toPercentage, breakRecord, waveCount, totalWaveCount, levelUp);
        }

        /// <summary>Queues the win popup, and the level-up popup after its opening when the account level rose.</summary>
        protected static void QueueWinPopup(BattleResultPopupData data, int level = -1)
        {
            if (GameplayUI?.WinPopup is not { } popup)
            {
                LeaveWithoutResultPopup();
                return;
            }
            if (data.MetaLevelUp) popup.AfterOpenPopupPopupRuntimeEventHandler.Add(() => QueueMetaLevelUpPopup(data));
            QueueAt(popup, level, () => popup.TryOpenPopup(data.LevelId, data.FromMetaLevel, data.ToMetaLevel,
                data.FromMetaExpPercentage, data.ToMetaExpPercentage, data.BreakRecord, data.WaveCount, data.ObtainedItems));
        }

        protected static void QueueLosePopup(BattleResultPopupData data)
        {
            if (GameplayUI?.LosePopup is not { } popup)
            {
                LeaveWithoutResultPopup();
                return;
            }
            if (data.MetaLevelUp) popup.AfterOpenPopupPopupRuntimeEventHandler.Add(() => QueueMetaLevelUpPopup(data));
            GameplayUI.QueueOpenPopup(popup, () => popup.TryOpenPopup(data.LevelId, data.FromMetaLevel, data.ToMetaLevel,
                data.FromMetaExpPercentage, data.ToMetaExpPercentage, data.BreakRecord, data.WaveCount, data.TotalWaveCount, data.ObtainedItems));
        }

        /// <summary>Queues the guide character's victory popup; <paramref name="afterClose"/> runs once it has closed.</summary>
        protected static void QueueGuideVictoryPopup(Action? afterClose, int level = -1)
        {
            if (GameplayUI?.VadarVictoryPopup is not { } popup)
            {
                Log.Warning("No guide victory popup; the win goes on without it");
                afterClose?.Invoke();
                return;
            }
            if (afterClose is not null) popup.AfterClosePopupPopupRuntimeEventHandler.Add(afterClose);
            QueueAt(popup, level, () => popup.TryOpenPopup());
        }

        /// <summary>Queues an opening at <paramref name="level"/> (the current one for -1) and lets the queue open what it can.</summary>
        static void QueueAt(PopupRuntime popup, int level, Action open)
        {
            if (PopupManager.Instance is not { } popups)
            {
                open();
                return;
            }
            popups.QueueOpenPopupRuntime(popup, open, level);
            popups.DequeuePopupAction();
        }

        static void QueueMetaLevelUpPopup(BattleResultPopupData data)
        {
            if (GameplayUI?.MetaLevelUpPopup is not { } popup) return;
            GameplayUI.QueueOpenPopup(popup, () => popup.TryOpenPopup(data.FromMetaLevel, data.ToMetaLevel));
        }

        // Without a result popup nothing would ever leave the finished battle.
        static void LeaveWithoutResultPopup()
        {
            Log.Error(NoResultPopupError);
            GameSceneManager?.LoadScene(SceneId.Menu, true);
        }

        /// <summary>The victory pose's signal may fire more than once; the popups are queued at its first.</summary>
        protected static Action OnceOnly(Action action)
        {
            var done = false;
            return () =>
            {
                if (done) return;
                done = true;
                action();
            };
        }

        static void TrackRunRewards(Action<int, int, int, int> track)
        {
            var items = PersistentDataManager.LastGameplaySession.ObtainedItems;
            track(items.GetItemAmount(ItemId.MO), items.GetItemAmount(ItemId.XP), items.GetDataOfType(RewardType.Equipment).Count,
                items.GetDataOfType(RewardType.RandomEquipmentScroll).Count);
        }
    }

    /// <summary>
    /// Keeps the coins and gems of <paramref name="obtainedItems"/> to fly onto the menu's top bar once the menu has
    /// loaded, and announces <paramref name="nextLevel"/> there. The handler removes itself on the first scene change.
    /// </summary>
    public static void AddAnimationOnMenu(PlayerRewardDataContainer obtainedItems, string nextLevel)
    {
        var rewards = new PlayerRewardDataContainer();
        foreach (var id in MenuRewardItems)
        {
            var amount = obtainedItems.GetItemAmount(id);
            if (amount > 0) rewards.AddItem(id, amount);
        }
        EventManager.SceneHandler? handler = null;
        handler = sceneId =>
        {
            EventManager.BeforeFadeOutLoadingScreenCompletedEventHandler -= handler;
            if (sceneId != SceneId.Menu) return;
            if (nextLevel.Length > 0) QueueNewLevelUnlockPopup(nextLevel);
            foreach (var id in MenuRewardItems) FlyRewardToTopBar(id, rewards.GetItemAmount(id));
        };
        EventManager.BeforeFadeOutLoadingScreenCompletedEventHandler += handler;
    }

    static readonly ItemId[] MenuRewardItems = [ItemId.MO, ItemId.GM];

    public const string NoNewLevelUnlockPopupError = "AddAnimationOnMenu: the menu has no NewLevelUnlockPopup to greet the new level ";

    // The menu opens the queue once its loading screen has faded out.
    static void QueueNewLevelUnlockPopup(string nextLevel)
    {
        var popup = MenuManager.Instance?.newLevelUnlockPopup;
        if (!popup.Alive() || PopupManager.Instance is not { } popups)
        {
            Log.Error(NoNewLevelUnlockPopupError + nextLevel);
            return;
        }
        popups.QueueOpenPopupRuntime(popup, () => popup.TryOpenWithLevelId(nextLevel));
    }

    static void FlyRewardToTopBar(ItemId id, int count)
    {
        if (count <= 0) return;
        var bar = Scene.Find<MenuTopBar>();
        Action refresh = () =>
        {
            if (id == ItemId.MO) bar?.RefreshMoneyCount();
            else bar?.RefreshGemCount();
        };
        var effects = VisualEffectManager.Instance;
        if (bar is null || effects is null)
        {
            refresh();
            return;
        }
        var sprite = SpriteAtlasManager?.GetItemSprite(id);
        // Screen points, from the middle of the screen to the counter's icon, over every popup of the menu.
        var from = EngineCore.Current.Input.ScreenSize * 0.5f;
        var to = bar.ItemIconPosition(id);
        var parent = MenuManager.Instance?.imageParticleParent ?? bar.Transform;
        effects.CreateImageParticle(parent, from, to, sprite, refresh);
        for (var i = 1; i < Math.Min(count, MaxMenuRewardParticles); i++) effects.CreateImageParticle(parent, from, to, sprite, null);
    }
}

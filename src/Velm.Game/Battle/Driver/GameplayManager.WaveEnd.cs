using Velm.Game.App;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;
using Velm.Game.BattleUi;
using Velm.Game.BattleHero.Movement;
using Velm.Game.DevTools;
using Velm.Game.Enemies.Regular;
using Velm.Game.Persistence;
using Velm.Game.Rooms;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Battle.Driver;

/// <summary>
/// The end of a wave and the way to the next one: coins, the reward wheel, the collection and the level-up choice,
/// the count and the save, the next wave (with the three-choose-one pick), the outros and the way out of the arena.
/// </summary>
public sealed partial class GameplayManager
{
    public const string StartingRoomSlotMachineSpawnId = "StartingRoom_SlotMachine";
    public const string SealOfKnightsSpawnId = "General_SealOfKnights";
    public const string NoConvertedThreeChooseOneError = "ThreeChooseOne pick {0} makes no wave; the placeholder {1} is skipped";
    public const string NoThreeChooseOneOfferError = "ThreeChooseOne placeholder {0} has no room to offer; it is skipped";
    public const string NoPortalError = "ExitPortalAppear: no exit portal could be placed; the hero leaves as if it had entered one";

    int _currentOutroTimelineIndex;

    /// <summary>The outro cutscene of the finished wave that plays now; reset at every wave outro.</summary>
    public int CurrentOutroTimelineIndex => _currentOutroTimelineIndex;

    public bool AreAllOutroTimelinePlayed => _currentOutroTimelineIndex >= (LevelManager.CurrentLevelWaveData?.WaveOutroTimelineIds.Count ?? 0);

    /// <summary>
    /// Puts <paramref name="wave"/> in place of the extra placeholder <paramref name="placeholder"/>; false when the
    /// extra waves do not hold it. The exact placeholder reached is replaced, never an earlier one left unconverted.
    /// </summary>
    public bool TryReplaceThreeChoose1SpawnIdInExtraLevelWaveDatasWithLevelWaveData(LevelWaveData placeholder, LevelWaveData wave)
    {
        var index = _extraLevelWaveDatas.IndexOf(placeholder);
        if (index < 0) return false;
        Log.Message("Replace extra from:" + placeholder.SpawnId + " to:" + wave.SpawnId);
        _extraLevelWaveDatas[index] = wave;
        return true;
    }

    public partial class BaseCampaignRuntime
    {
        // ---- AfterBattle ----

        /// <summary>The wave is cleared: its entities go, a fight wave books its coins, then the wheel or the collection.</summary>
        public virtual void EnterAfterBattle()
        {
            CameraManager?.ChangeCameraMovement(CameraMovementId.PlayerHasTarget);
            LevelEntityManager.Instance?.DestroyAllLevelEntity();
            if (LevelManager.CurrentLevelWaveData is { } wave && wave.SpawnType.IsBattleType() && LevelManager.LevelWaveRecordData is { } record)
            {
                var coins = CoinGainedEachBattleWave;
                if (coins > 0)
                {
                    var reward = new PlayerRewardDataContainer();
                    reward.AddReward(new PlayerRewardDataContainer.PlayerRewardData(ItemId.MO, coins));
                    record.AddReward(reward);
                }
            }
            SpinWheelAndCollectDrops();
        }

        /// <summary>
        /// After a boss that is not the level's last, with waves still ahead, outside the default level and unless the
        /// test scene skips it, the reward wheel plays before the collection; otherwise the collection comes at once.
        /// </summary>
        public virtual void SpinWheelAndCollectDrops()
        {
            if (!IsRewardWheelDue())
            {
                ChangeState(GameplayState.CollectItemsAndExp);
                return;
            }
            var room = QTEManager?.SpawnAndGetAQTE(QTEId.SpinWheelReward);
            if (room is null)
            {
                Log.Error("SpinWheelAndCollectDrops: no reward wheel room; the drops are collected at once");
                ChangeState(GameplayState.CollectItemsAndExp);
                return;
            }
            // Outside the wave list: the wheel's end moves the battle on, never the room manager's wave.
            room.SetQTESpawnData(null);
            room.OnQTECompleteEventHandler += () => ChangeState(GameplayState.CollectItemsAndExp);
            room.StartQTE();
        }

        static bool IsRewardWheelDue()
        {
            var driver = Instance;
            var wave = LevelManager.CurrentLevelWaveData;
            return driver is not null && wave is not null
                && driver.AnyMoreCoreOrExtraWaves
                && wave.SpawnType.IsBoss()
                && !driver.IsFinalBossWave()
                && TestSceneSettings.Instance is not { ForceSkipSpinWheel: true }
                && LevelId != GameConstants.Gameplay.DefaultLevelId;
        }

        // ---- CollectItemsAndExp ----

        /// <summary>The drops and the wave's experience fly to the hero; then the level-up choice, when one is due, or the save.</summary>
        public virtual void EnterCollectItemsAndExp()
        {
            var drops = ItemDropsManager.Instance;
            if (drops is null)
            {
                OnItemsAndExpCollected();
                return;
            }
            drops.PlayerGetItemAndExp(OnItemsAndExpCollected);
        }

        void OnItemsAndExpCollected()
        {
            if (Instance is not { IsTimeToLevelUp: true })
            {
                ChangeState(GameplayState.WaveCompletedAndSave);
                return;
            }
            if (GameplayerManager?.PlayerRuntime is { } hero && hero.Alive())
            {
                VisualEffectManager?.CreateEffectAndDestroy(VisualEffectId.LevelUpEffect, hero.Transform, Vector3.Zero, hero.Transform.Forward);
                VisualEffectManager?.CreateLevelUpPopup(hero);
            }
            Tweens.DelayedCall(0.5f, OpenLevelUpChoice);
        }

        /// <summary>
        /// The level-up choice through the popup queue; the popup draws its own offers and learns the pick before it
        /// closes, so the save that follows its last close holds every pick. A popup that cannot open lets the run go
        /// on unpicked.
        /// </summary>
        void OpenLevelUpChoice()
        {
            var popup = GameplayUI?.SkillUpgradePopup;
            if (!popup.Alive())
            {
                Log.Error("EnterCollectItemsAndExp: the level-up choice cannot be offered; the wave is saved without it");
                ChangeState(GameplayState.WaveCompletedAndSave);
                return;
            }
            GameplayUI.QueueOpenPopup(popup, () =>
            {
                popup.AfterClosePopupPopupRuntimeEventHandler.Add(OnLevelUpChoiceClosed);
                if (popup.TryOpenPopup()) return;
                popup.AfterClosePopupPopupRuntimeEventHandler.Remove(OnLevelUpChoiceClosed);
                Log.Error("EnterCollectItemsAndExp: the level-up popup did not open; the wave is saved without a pick");
                ChangeState(GameplayState.WaveCompletedAndSave);
            });
        }

        void OnLevelUpChoiceClosed() => ChangeState(GameplayState.WaveCompletedAndSave);

        static List<SkillUpgradeId> LearntSkillUpgradeIds() =>
            GameplayerManager.Instance?.PlayerRuntime is { } hero && hero.Alive()
                ? new List<SkillUpgradeId>(hero.LearntSkillUpgradeIds)
                : new List<SkillUpgradeId>(PersistentDataManager.LastGameplaySession.AllSkillUpgradeIds);

        // ---- WaveCompletedAndSave ----

        /// <summary>Counts the wave, steps past it and looks for the next one.</summary>
        public virtual void EnterWaveCompletedAndSave()
        {
            LevelEntityManager.Instance?.DestroyAllLevelEntity();
            var driver = Instance;
            if (driver is not null) driver._completeWaveCountInCurrentSession++;
            var wave = LevelManager.CurrentLevelWaveData;
            if (wave is not { SpawnType: SpawnType.Heal or SpawnType.Ultimate } && GameplayerManager.Instance?.PlayerRuntime is { } hero && hero.Alive())
                hero.OnWaveCompleteUpdateCharacterState();
            CameraManager?.OnWaveCompleted();
            EnvironmentManager?.OnWaveCompleted();
            PersistentDataManager.LastGameplaySession.RegenerateWaveRandomSeed();
            if (wave is not null && CoreLevelWaveDatas.Contains(wave)) IncreaseCoreWaveIndex(1);
            else if (driver is not null) driver._extraLevelWaveIndex++;
            GoToNextWave();
        }

        void GoToNextWave()
        {
            if (TryCheckNextLevelWaveData(out var result)) GetNextLevelWaveDataSuccess(result);
            else GetNextLevelWaveDataFail(result);
        }

        /// <summary>Counts the skipped waves; a three-choose-one placeholder is offered first, any other wave is saved and entered.</summary>
        public virtual void GetNextLevelWaveDataSuccess(NextLevelWaveDataResult result)
        {
            ApplyIncrements(result);
            var spawnId = result.NextLevelWaveData?.SpawnId;
            if (spawnId == LevelWaveData.ThreeChooseOneRewardRoom)
            {
                OfferThreeChooseOne(SelectSpawnIdData.GenerateDatas(GameConstants.Gameplay.RandomThreeChooseOneRewardSpawnIdPool(), null), result);
                return;
            }
            if (spawnId == LevelWaveData.ThreeChooseOneChallengeRoom)
            {
                var completed = PersistentDataManager.PlayerPlayRecordData.TotalLevelCompletedCount(LevelType.CampaignNormal);
                var skills = GameEquations.RandomPickMazeSkills(completed, 3, LearntSkillUpgradeIds());
                OfferThreeChooseOne(SelectSpawnIdData.GenerateDatas(GameConstants.Gameplay.RandomThreeChooseOneChallengeSpawnIdPool(), skills), result);
                return;
            }
            SaveDataAndSpawnNextWave(result);
        }

        /// <summary>No wave is left: the skipped waves are counted and the run is saved, which leads to the win.</summary>
        public virtual void GetNextLevelWaveDataFail(NextLevelWaveDataResult result)
        {
            ApplyIncrements(result);
            SaveDataAndSpawnNextWave(result);
        }

        void ApplyIncrements(NextLevelWaveDataResult result)
        {
            IncreaseCoreWaveIndex(result.CoreWaveIndexIncrement);
            if (Instance is { } driver) driver._extraLevelWaveIndex += result.ExtraWaveIndexIncrement;
        }

        /// <summary>The finished wave's record is folded into the saved run and written; then the next wave's outro, or the win.</summary>
        public void SaveDataAndSpawnNextWave(NextLevelWaveDataResult result)
        {
            if (LevelManager.LevelWaveRecordData is { } record) PersistentDataManager.LastGameplaySession.OnWaveCompleted(record);
            else PersistentDataManager.LastGameplaySession.SaveDynamicData();
            TrySpawnWaveSecondOrMoreTime(result);
        }

        /// <summary>The machine stays in the save step while the player picks; a popup that cannot open picks the first room.</summary>
        void OfferThreeChooseOne(List<SelectSpawnIdData> offers, NextLevelWaveDataResult result)
        {
            if (offers.Count == 0)
            {
                Log.Error(string.Format(CultureInfo.InvariantCulture, NoThreeChooseOneOfferError, result.NextLevelWaveData?.SpawnId));
                SkipPlaceholder(result);
                return;
            }
            var popup = GameplayUI?.SelectSpawnIdPopup;
            if (!popup.Alive())
            {
                Log.Error("ThreeChooseOne: no room popup; the first offered room is taken");
                ReplaceThreeChooseOneWithSpawnId(offers[0], result);
                return;
            }
            GameplayUI.QueueOpenPopup(popup, () =>
            {
                if (popup.TryOpenWithSpawnIds(offers, chosen => ReplaceThreeChooseOneWithSpawnId(chosen, result))) return;
                Log.Error("ThreeChooseOne: the room popup did not open; the first offered room is taken");
                ReplaceThreeChooseOneWithSpawnId(offers[0], result);
            });
        }

        /// <summary>
        /// The chosen room becomes the wave in place of the placeholder, is saved as the run's choice and is entered
        /// next, preloaded behind the loading popup. A choice that makes no wave skips the placeholder instead, since
        /// a placeholder has nothing to fight and no way to end.
        /// </summary>
        public void ReplaceThreeChooseOneWithSpawnId(SelectSpawnIdData data, NextLevelWaveDataResult result)
        {
            if (result.NextLevelWaveData is not { } placeholder)
            {
                SaveDataAndSpawnNextWave(result);
                return;
            }
            var run = Instance?.CurrentGameplaySpawnData;
            var converted = run is null ? null : LevelWaveData.GetConvertedThreeChooseOneLevelWavevData(data, run.LevelId, _currentDifficulty,
                PersistentDataManager.LastGameplaySession.GetWaveRandomSeed(), new List<EnemyId>(run.DefaultUnlockedEnemyIds), run.MutationTypes);
            if (converted is null)
            {
                Log.Error(string.Format(CultureInfo.InvariantCulture, NoConvertedThreeChooseOneError, data.SpawnId, placeholder.SpawnId));
                SkipPlaceholder(result);
                return;
            }
            if (Instance?.TryReplaceThreeChoose1SpawnIdInExtraLevelWaveDatasWithLevelWaveData(placeholder, converted) != true)
                run!.ReplaceThreeChooseOneLevelWaveData(placeholder, converted);
            PersistentDataManager.LastGameplaySession.SetThreeChooseOneSpawnData(data);
            result.ReplaceNextLevelWaveData(converted);
            // Set before the save goes on: a leaving step without its cutscene reaches the next wave intro at once.
            _preLevelWaveData.SetNextLevelWaveDataNeedToCache(converted);
            SaveDataAndSpawnNextWave(result);
        }

        /// <summary>Steps past a placeholder that cannot be played, counting it as a skipped wave, and looks again.</summary>
        void SkipPlaceholder(NextLevelWaveDataResult result)
        {
            if (result.IsCore) IncreaseCoreWaveIndex(1);
            else if (Instance is { } driver) driver._extraLevelWaveIndex++;
            GoToNextWave();
        }

        // ---- WaveOutro ----

        /// <summary>The finished wave's outro cutscenes one after the other, then the way out of the arena.</summary>
        public virtual void EnterWaveOutro()
        {
            if (Instance is { } driver) driver._currentOutroTimelineIndex = 0;
            PlayNextOutroTimeline();
            GameplayUI?.OnWaveOutro();
        }

        void PlayNextOutroTimeline()
        {
            var driver = Instance;
            var wave = LevelManager.CurrentLevelWaveData;
            var ids = wave?.WaveOutroTimelineIds;
            var index = driver?._currentOutroTimelineIndex ?? 0;
            if (ids is null || index >= ids.Count)
            {
                ExitWaveTransition();
                return;
            }
            var data = new TimelineSpawnData(ids[index]);
            if (wave!.SkillsPlayerWillLearn.Count > 0) data.SetSkillUpgradeIds(new List<SkillUpgradeId>(wave.SkillsPlayerWillLearn));
            var timeline = TimelineManager?.CreateTimeline(data);
            if (timeline is null)
            {
                Log.Error("EnterWaveOutro: outro cutscene " + ids[index] + " missing; it is passed");
                OnOutroTimelineStopped();
                return;
            }
            timeline.OnDirectorStopEventHandler += OnOutroTimelineStopped;
            timeline.PlayTimeline();
        }

        void OnOutroTimelineStopped()
        {
            if (Instance is { } driver) driver._currentOutroTimelineIndex++;
            PlayNextOutroTimeline();
        }

        /// <summary>How the hero leaves the arena: the first row of the leaving table that holds decides.</summary>
        public void ExitWaveTransition()
        {
            var current = LevelManager.CurrentLevelWaveData;
            var next = LevelManager.NextLevelWaveData;
            var nextType = next?.SpawnType ?? SpawnType.None;
            var label = next is null ? string.Empty : GetNextWaveIndex(next);
            if (next?.EnvironmentId == EnvironmentId.DarkRoom) ExitWaveAnimation(TimelineId.FallInPortal, nextType, label);
            else if (current?.SpawnId == StartingRoomSlotMachineSpawnId) ExitWaveAnimation(TimelineId.EnterPortal, nextType, label);
            else if ((current?.SpawnType ?? SpawnType.None).IsBattleType()) ChangeState(GameplayState.ExitPortalAppear);
            else ExitWaveAnimation(TimelineId.PortalAbsorbPlayer, nextType, label);
        }

        /// <summary>
        /// The portal's label: the next wave's 1-based place among the core fights and healing rooms, "0" for a wave
        /// outside them, empty for a wave that is no fight.
        /// </summary>
        public virtual string GetNextWaveIndex(LevelWaveData next)
        {
            if (!next.SpawnType.IsBattleType()) return string.Empty;
            var position = 0;
            foreach (var wave in CoreLevelWaveDatas)
            {
                if (!wave.SpawnType.IsBattleType() && wave.SpawnType != SpawnType.Heal) continue;
                position++;
                if (ReferenceEquals(wave, next)) return position.ToString(CultureInfo.InvariantCulture);
            }
            return "0";
        }

        /// <summary>The number on the exit portal's door: the portal cutscenes' label, which shows none before a room.</summary>
        public virtual string GetExitPortalNumber(LevelWaveData next) => GetNextWaveIndex(next);

        /// <summary>The enter-portal cutscene toward a wave of <paramref name="spawnType"/>, without a label.</summary>
        public virtual void EnterNormalPortal(SpawnType spawnType) => ExitWaveAnimation(TimelineId.EnterPortal, spawnType, string.Empty);

        /// <summary>A leaving cutscene whose stop brings in the next wave; without it the next wave comes at once.</summary>
        public virtual void ExitWaveAnimation(TimelineId timelineId, SpawnType spawnType, string label)
        {
            var timeline = TimelineManager?.GetTimelineObject(timelineId);
            if (timeline is null)
            {
                Log.Error("ExitWaveAnimation: cutscene " + timelineId + " missing; the next wave comes at once");
                ChangeState(GameplayState.WaveIntro);
                return;
            }
            timeline.InitTimeline();
            if (spawnType != SpawnType.None && timeline is PortalTimelineRuntime portal)
            {
                portal.SetSpawnType(spawnType);
                portal.SetPortalText(label);
            }
            timeline.OnDirectorStopEventHandler += () => ChangeState(GameplayState.WaveIntro);
            timeline.PlayTimeline();
        }

        // ---- ExitPortalAppear ----

        /// <summary>The exit portal stands before the hero, who walks into it; the guide character may wait beside it.</summary>
        public virtual void EnterExitPortalAppear()
        {
            var hero = GameplayerManager?.PlayerRuntime;
            if (hero.Alive()) hero.PlayerAnimatorController?.ChangeMovementController(PlayerMovementId.Battle);
            var spawnType = LevelManager.NextLevelWaveData?.SpawnType ?? SpawnType.None;
            var portal = hero.Alive() ? EnemyManager?.SpawnPortal(spawnType, hero.Transform.Position, hero.Transform.Forward, OnPlayerEnterPortal) : null;
            if (portal is null)
            {
                // Without a portal the hero would have nowhere to go.
                Log.Error(NoPortalError);
                OnPlayerEnterPortal();
                return;
            }
            var next = LevelManager.NextLevelWaveData;
            portal.SetWaveNumber(next is null ? string.Empty : GetExitPortalNumber(next));
            hero!.SetCurrentAttackTarget(portal);
            if (IsGuideCharacterDue(portal)) PlayVadarTimelineNextToPortal(portal);
        }

        /// <summary>
        /// Once per run, after normal level 3, beside the portal out of a plain fight (not the knights' seal) into a
        /// fight, from the wave chosen for it on, and only when a guide cutscene was chosen at all.
        /// </summary>
        bool IsGuideCharacterDue(PortalEnemyRuntime portal)
        {
            var driver = Instance;
            var wave = LevelManager.CurrentLevelWaveData;
            return driver is { _cachedVadarTimelineId: not null }
                && IsNormalLevelCompleted(3)
                && !PersistentDataManager.LastGameplaySession.HasSpawnVadar
                && driver._vadarSpawnWaveIndex < PersistentDataManager.LastGameplaySession.CurrWaveIndex
                && wave is not null && wave.SpawnType.IsNonBossBattleType()
                && wave.SpawnId != SealOfKnightsSpawnId
                && portal._spawnType.IsBattleType();
        }

        static bool IsNormalLevelCompleted(int order) =>
            LevelCsvData.AnyLevelWithLevelTypeAndOrder(LevelType.CampaignNormal, order, out var level)
            && PersistentDataManager.PlayerPlayRecordData.IsLevelCompleted(level.LevelId ?? string.Empty);

        /// <summary>Plays the chosen guide cutscene beside the portal and marks it shown in the saved run.</summary>
        public void PlayVadarTimelineNextToPortal(PortalEnemyRuntime portal)
        {
            if (Instance?._cachedVadarTimelineId is not { } id) return;
            var timeline = TimelineManager?.GetTimelineObject(id);
            if (timeline is null)
            {
                Log.Error("PlayVadarTimelineNextToPortal: cutscene " + id + " missing");
                return;
            }
            timeline.InitTimeline();
            if (timeline is VadarTimelineRuntime vadar) vadar.SetPositionNextToPortal(portal.Transform);
            timeline.PlayTimeline();
            PersistentDataManager.LastGameplaySession.SpawnVadar();
        }

        /// <summary>The hero touched the portal: it is drawn in, and the transit screen follows.</summary>
        void OnPlayerEnterPortal()
        {
            var timeline = TimelineManager?.GetTimelineObject(TimelineId.PortalAbsorbPlayer);
            if (timeline is null)
            {
                Log.Error("ExitPortalAppear: cutscene " + TimelineId.PortalAbsorbPlayer + " missing; the transit screen comes at once");
                ChangeState(GameplayState.ExitWaveTransition);
            }
            else
            {
                timeline.InitTimeline();
                // The battle's portal is already there.
                if (timeline is PortalAbsorbPlayerTimelineRuntime absorb) absorb.SetSpawnPortal(false);
                timeline.OnDirectorStopEventHandler += () => ChangeState(GameplayState.ExitWaveTransition);
                timeline.PlayTimeline();
            }
            PetManager?.ScaleDownAllPetsTween();
        }

        // ---- ExitWaveTransition ----

        /// <summary>The transit screen fades in over 1 s; once it covers the screen the next wave comes in.</summary>
        public virtual void EnterExitWaveTransition()
        {
            var ui = GameplayUI.Instance;
            // The portal's cutscene has already drawn the cover; fading it in again from clear would flash the arena.
            if (ui is null || ui.WaveTransitScreenAlpha >= 1f)
            {
                ChangeState(GameplayState.WaveIntro);
                return;
            }
            ui.TurnWaveTransitScreen(true, 1f, () => ChangeState(GameplayState.WaveIntro));
        }
    }
}

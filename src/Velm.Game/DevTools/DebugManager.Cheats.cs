/*
 * Carries out the console's button clicks: they act on the hero, the enemies, the wave queue or
 * the saved data, or write a report to the log. Handlers that take typed input read it from the
 * console's text fields, through TryId and TryWhole where an enum name or a number is wanted, and
 * return early when a check fails. InBattle and Hero are the guards for battle state. The reports
 * are built by static methods that return text, which the click handlers then log. Winning the
 * running level joins several of these: it books the coming waves, logs the run, then ends it.
 */
using System.Text;
using Velm.Game.App;
using Velm.Game.BattleHero.Runtime;
using UpgradeType = Velm.Game.Core.SkillUpgradeType;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Waves;
using Velm.Game.HeroRoster;
using Velm.Game.Persistence;
using Velm.Game.Status;

namespace Velm.Game.DevTools;

// The console's cheat and log buttons; the window wires them only when the console is on. Input that does not parse
// does nothing; a battle-only cheat does nothing outside the battle.
public sealed partial class DebugManager
{
    /// <summary>
    /// Goes by the current scene alone, so handlers that need a manager test its Instance as well.
    /// </summary>
    static bool InBattle => GameSceneManager.CurrentSceneId == SceneId.Gameplay;

    /// <summary>
    /// Null when there is no manager, no hero or a dead one, so one null test covers all three. It
    /// is looked up afresh at each use; handlers with several steps therefore hold it in a local.
    /// </summary>
    static PlayerRuntime? Hero => GameplayerManager.Instance?.PlayerRuntime is { } hero && hero.Alive() ? hero : null;

    public void OnClickKillPlayer()
    {
        if (Hero is not { } hero) return;
        // A local variable because GetHurt takes the attack by reference; the amount is the
        // largest int.
        var hit = new AttackData(int.MaxValue, DamageType.Self, true);
        hero.GetHurt(ref hit);
    }

    public void OnClickFreezePlayer() => Hero?.AddStatus(new FrozenStatus(5f));

    public void OnClickStunPlayer() => Hero?.AddStatus(new StunnedStatus(5f, false));

    public void OnClickConfusePlayer() => Hero?.AddStatus(new ConfusedStatus(5f));

    public void OnClickPushPlayer()
    {
        if (Hero is not { } hero) return;
        var random = EngineCore.Current.Random;
        // Each component is drawn separately from -30 to 30 and the hero's position is not added,
        // so both the vector and the 5 to 10 argument below differ from click to click.
        var from = new Vector3(random.Range(-30f, 30f), random.Range(-30f, 30f), random.Range(-30f, 30f));
        hero.OnHurtPushAway(from, random.Range(5f, 10f), 5f, true);
    }

    public void OnClickFreezeEnemy()
    {
        // Reaches just the enemy the hero is attacking now; without a living hero or a target
        // nothing happens.
        if (Hero?.CurrentAttackTarget is { } target) target.AddStatus(new FrozenStatus(0f), false);
    }

    public void OnClickKillEnemies()
    {
        if (EnemyManager.Instance is not { } enemies) return;
        // Each living enemy is hit for exactly the hit points it has left: one with 120 takes 120.
        // Dead ones are passed over, so they are not hurt a second time.
        foreach (var enemy in enemies.GetAllEnemies())
            if (enemy.Alive()) enemy.GetHurt(AttackData.AttackToEnemy(enemy.CurrentHp, DamageType.Skill, true));
    }

    /// <summary>The running level is won: the six logs first, then the win as the win key gives it.</summary>
    public void OnClickWinCurrentLevel()
    {
        if (!InBattle) return;
        // Must come before the logs: the obtained-items log reads the session's list, and would
        // otherwise miss what the coming waves pay.
        BookWavesAhead();
        OnClickLogSpawnId();
        OnClickLogSkillUpgradeId();
        OnClickLogPeakUpgradeId();
        OnClickLogRandomSeed();
        OnClickLogEquippedEquipment();
        OnClickLogItemObtained();
        // The current wave's spawn data is emptied before the win is declared. Without an enemy
        // manager just this step is skipped.
        EnemyManager.Instance?.ClearEnemyRuntimeSpawnDatasInCurrentWave();
        WinGame();
    }

    // The waves not played yet pay as if they were: their planned drops, and a battle wave's coins.
    static void BookWavesAhead()
    {
        // Read once and paid per battle wave. With 50 coins and three waves ahead, two of them
        // battles, the session gets three sets of drops and 2 * 50 = 100 coins.
        var coins = GameplayManager.CoinGainedEachBattleWave;
        foreach (var wave in GameplayManager.AllLevelWaveDatasAfterCurrentWave())
        {
            PersistentDataManager.LastGameplaySession.AddObtainedItems(wave.ItemsWillDrop);
            // Drops are booked above for any type of wave; this leaves out the coins alone, for
            // waves without a battle or when there are none to pay.
            if (!wave.SpawnType.IsBattleType() || coins <= 0) continue;
            var bag = new PlayerRewardDataContainer();
            bag.AddReward(new PlayerRewardDataContainer.PlayerRewardData(ItemId.MO, coins));
            PersistentDataManager.LastGameplaySession.AddObtainedItems(bag);
        }
        // Moved after the loop, which walks the waves that follow the current one. With 10 core
        // waves the index becomes 10.
        PersistentDataManager.LastGameplaySession.SetCurrentWaveIndex(GameplayManager.CoreLevelWaveCount);
    }

    /// <summary>
    /// Goes straight to the manager and not through Hero, so whether the hero is alive is not
    /// tested here.
    /// </summary>
    public void OnClickFillFullUltimate() => GameplayerManager.Instance?.GainPlayerUltimatePoint(int.MaxValue);

    /// <summary>
    /// Takes digits with an optional sign in front: "-5" passes, while " 5", "1,000", an empty or
    /// missing field and a number beyond int all fail.
    /// </summary>
    static bool TryWhole(TextInput? field, out int number) =>
        int.TryParse(field?.Content, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out number);

    /// <summary>
    /// Enum.TryParse also reads numbers, so "3" would pass as whatever member has that value; the
    /// last test turns such text away and leaves names alone. IsDefined rejects values the enum
    /// does not declare. After a false result id may still hold a parsed value and must not be
    /// used.
    /// </summary>
    static bool TryId<T>(TextInput? field, out T id) where T : struct, Enum =>
        Enum.TryParse(field?.Content, true, out id) && Enum.IsDefined(id) && !int.TryParse(field?.Content, out _);

    /// <summary>Adds (or, negative, takes) an amount of an item, named in any letter case.</summary>
    public void OnClickAddItem()
    {
        // Both fields are parsed before anything is changed, so a bad amount leaves the inventory
        // alone.
        if (!TryId(ItemIdInputField, out ItemId id) || !TryWhole(ItemIdAmountInputField, out var amount)) return;
        Log.Message(string.Format(CultureInfo.InvariantCulture, "AddItemCount {0} {1}", id, amount));
        PersistentDataManager.PlayerItemInventoryData.ChangeItemAmountInInventory(id, amount);
        // Comes after the change so that the bar is redrawn with the new amount.
        UIManager.Instance?.RefreshTopBar(false);
    }

    public void OnClickAddSkill()
    {
        if (!InBattle || GameplayerManager.Instance is not { } heroes) return;
        if (!TryId(SkillUpgradeIdInputField, out SkillUpgradeId id) || !TryWhole(SkillUpgradeIdAmountInputField, out var count)) return;
        // A valid enum name is not enough: the skill must also have a row in the table, which
        // decides its type below.
        if (!StaticDataManager.PlayerSkillDataStatic.PlayerSkillDataCache.TryGetValue(id, out var row)) return;
        // A row that contains the Ultimate type is added as Ultimate, and any other as Passive,
        // whatever further types it has.
        var type = row.ContainSkillUpgradeType(UpgradeType.Ultimate) ? SkillUpgradeType.Ultimate : SkillUpgradeType.Passive;
        // One upgrade per turn: 3 adds the skill three times, while zero or a negative count adds
        // nothing.
        for (var i = 0; i < count; i++) heroes.AddNewUpgrade(type, id, null);
    }

    public void OnClickAddPeak()
    {
        // Needs no battle, as peaks belong to the saved play record. The count is passed on as
        // typed, with no range check here.
        if (!TryId(PeakIdInputField, out PeakUpgradeId id) || !TryWhole(PeakIdAmountInputField, out var count)) return;
        PersistentDataManager.PlayerPlayRecordData.ForceUpgradePeak(id, count);
    }

    public void OnClickAddAllPeaks()
    {
        // Raises each peak by one per click, leaving out the None member, which is no peak.
        foreach (var id in Enum.GetValues<PeakUpgradeId>())
            if (id != PeakUpgradeId.None) PersistentDataManager.PlayerPlayRecordData.ForceUpgradePeak(id, 1);
    }

    public void OnClickAllPeaksAddToMax() { }

    /// <summary>One piece of a table equipment id, its tier the typed number, level 1.</summary>
    public void OnClickAddEquipment()
    {
        var id = EquipmentIdInputField?.Content ?? "";
        if (!StaticDataManager.PlayerEquipmentDataStatic.PlayerEquipmentDataCache.ContainsKey(id) || !TryWhole(EquipmentIdAmountInputField, out var tier)) return;
        // The cast accepts numbers that no tier has, so this test is what keeps an undeclared tier
        // out of the inventory.
        if (!Enum.IsDefined((ItemTier)tier)) return;
        EquipmentManager.AddEquipment(id, (ItemTier)tier, 1, 0);
    }

    public void OnClickAddLv1Equipments() => AddEveryEquipment(static _ => 1);

    /// <summary>
    /// The cap method is passed itself and called per tier, so each piece gets the top level of its
    /// own tier.
    /// </summary>
    public void OnClickAddMaxLvEquipments() => AddEveryEquipment(GameConstants.Gameplay.EQUIPMENT_MAX_LEVEL_CAP);

    static void AddEveryEquipment(Func<ItemTier, int> level)
    {
        // Adds one piece for each pair of id and tier: 10 ids and 5 tiers besides None make 50
        // pieces per click. The keys are copied first, so the loop does not depend on the cache
        // staying unchanged while pieces are added.
        foreach (var id in StaticDataManager.PlayerEquipmentDataStatic.PlayerEquipmentDataCache.Keys.ToList())
            foreach (var tier in Enum.GetValues<ItemTier>())
                if (tier != ItemTier.None) EquipmentManager.AddEquipment(id, tier, level(tier), 0);
    }

    public void OnClickAddAllCharacters() => PersistentDataManager.CharacterInventory.UnlockAllCharacters();

    public void OnClickDeleteAllDatas() => PersistentDataManager.DeleteAllDatas();

    public void OnClickUnlockAllLevels()
    {
        PersistentDataManager.PlayerPlayRecordData.UnlockAllLevels();
        // Tried after the unlock, when the record already has the levels open. Without a guide the
        // unlock still stands.
        TutorialGuide.Instance?.TryBeginAnyMenuTutorial();
    }

    public void OnClickMetaLevelUpButton() => PersistentDataManager.PlayerPlayRecordData.AddPlayerMetaLevel();

    public void OnClickUnlockAllFeatures() => UnlockAllFeatures();

    public void OnClickWinLevel() => WinLevel(winLevelInputField?.Content ?? "");

    /// <summary>A level of the table is booked as won: in the menu with its whole reward, shown; in a battle with an empty bag.</summary>
    public static void WinLevel(string levelId)
    {
        // An id missing from the table ends the call here, before anything is claimed or saved.
        if (!LevelCsvData.ContainLevelId(levelId, out var row)) return;
        var bag = new PlayerRewardDataContainer();
        if (GameSceneManager.CurrentSceneId == SceneId.Menu)
        {
            bag = PlayerRewardDataContainer.GetTotalLevelReward(levelId);
            Log.Message("Debug WinLevel reward = " + bag.ToLogString());
            // The claim does not wait for the popup: if none was handed in, the reward has been
            // granted all the same and the error concerns the display alone.
            bag.ClaimReward();
            UIManager.Instance?.RefreshTopBar(false);
            if (S.ShowRewardPopup is { } show) show(bag);
            else Log.Error("Debug WinLevel: no menu has offered its reward popup; the reward is not shown");
        }
        // Reached from any scene. The row supplies the level's type and order, and the bag is the
        // one just claimed in the menu or the empty one elsewhere.
        PersistentDataManager.ExitGameplayData.OnEndGameSaveGame(PersistentDataManager.GetCheatWinExitLevelData(row.LevelType, row.Order, bag));
    }

    /// <summary>The menu's reward popup, which the menu hands in as it starts; the console itself knows no menu screens.</summary>
    public static Action<PlayerRewardDataContainer>? ShowRewardPopup { get => S.ShowRewardPopup; set => S.ShowRewardPopup = value; }

    /// <summary>The menu's invitation popup, which the menu hands in as it starts: no home button shows it.</summary>
    public static Action? OpenReferralPopup { get => S.OpenReferralPopup; set => S.OpenReferralPopup = value; }

    public void OnClickOpenReferralPopup()
    {
        // The scene is tested first, so pressing this outside the menu gives a warning, and the
        // error is kept for a menu that never handed in its popup.
        if (GameSceneManager.CurrentSceneId != SceneId.Menu) Log.Warning("Debug OpenReferralPopup: the invitation opens over the menu only");
        else if (S.OpenReferralPopup is { } open) open();
        else Log.Error("Debug OpenReferralPopup: no menu has offered its invitation popup; it is not shown");
    }

    public void OnClickaddSpawnId() => TryInsertLevelWaveDatas(SpawnIdInputField?.Content ?? "");

    public void OnClickEnterSpecialRoom(string spawnId) => TryInsertLevelWaveDatas(spawnId);

    /// <summary>A wave by special-room or spawn id (or a three-choose-one room) joins the running battle before its remaining core waves.</summary>
    public static void TryInsertLevelWaveDatas(string spawnId)
    {
        if (!InBattle || GameplayManager.Instance is not { } driver) return;
        // Stays null when the id matches nothing below, and then no wave is inserted.
        LevelWaveData? wave = null;
        var levelId = PersistentDataManager.LastGameplaySession.CurrentLevelId;
        // The order of the tests sets the precedence: an id found in both tables becomes a special
        // room. A spawn wave also takes the enemy list of the session's level, or an empty list
        // when that level is not in the table; the two three-choose-one names are tried last.
        if (StaticDataManager.QTESpawnDataStatic.QTESpawnDataCache.TryGetValue(spawnId, out var room)) wave = new LevelWaveData(room);
        else if (StaticDataManager.EnemySpawnDataStatic.EnemySpawnDataCache.TryGetValue(spawnId, out var spawn))
            wave = new LevelWaveData(spawn, levelId, LevelCsvData.ContainLevelId(levelId, out var level) ? [.. level.GetEnemyListAndDefault()] : new List<EnemyId>());
        else if (spawnId is LevelWaveData.ThreeChooseOneRewardRoom or LevelWaveData.ThreeChooseOneChallengeRoom) wave = new LevelWaveData(spawnId);
        if (wave is not null) driver.InsertLevelWaveDatas(wave);
    }

    public void OnClickAutoPromptSalesButton() => PersistentDataManager.AutoPromptProductData.TryBeginAutoPromptProduct();

    public void OnClickAutoPromptAdButton()
    {
        // Logged before the forced start, so the log shows the state the button found.
        AutoPromptAdRewardData.LogAvailability();
        AutoPromptAdRewardData.ForceBeginAutoPromptAdReward();
    }

    public void OnClickMenuLimitedTimeOfferButton() =>
        PersistentDataManager.MenuLimitedTimeOfferData.ForceBeginMenuLimitedTimeOfferProduct(menuLimitedTimeOfferProductId?.Content ?? "");

    /// <summary>Every available asset pack is fetched; the progress goes to the log, a failure to a toast.</summary>
    public void OnClickDownloadBundles()
    {
        // The download starts before the popup manager is looked for, so it runs even when no
        // progress can be shown. The failure callback is empty because the popup's own failure
        // test and toast below deal with it.
        var download = StaticDataManager.DownloadAllAvailableBundle(static () => Log.Message("DownloadBundles done"), static () => { });
        if (CommonPopupManager.Instance is not { } popups)
        {
            Log.Error("DownloadBundles: no popup manager; the progress is not shown");
            return;
        }
        // The functions read the download afresh whenever they are called. A total of zero gives 0
        // percent and avoids dividing by it; 500 of 2000 bytes give 500 * 100 / 2000 = 25. Success
        // and failure both require IsDone, so neither holds while loading goes on. The toast falls
        // back to the text key when the lookup finds nothing.
        popups.OpenProgress(
            () => download.TotalDownloadBytes <= 0 ? 0 : (int)(download.DownloadedBytes * 100 / download.TotalDownloadBytes),
            () => download.IsDone && download.Status == AssetLoadStatus.Succeeded,
            () => download.IsDone && download.Status != AssetLoadStatus.Succeeded,
            () => download.DownloadedBytes / 1000 + "/" + download.TotalDownloadBytes / 1000 + " kb",
            static () => TextMessageManager.Instance?.CreateTextMessage(TextLookup.Find("TextMessage_NetworkError") ?? "TextMessage_NetworkError", null, ToastSeconds));
    }

    public const string LoadAllLevelResourcesLog = "LoadAllLevelResources: ";

    /// <summary>
    /// The load-all-assets test of one level: the saved run's level (the default one when it names none of the table)
    /// starts anew in place of every open scene; its battle loads every asset of the level and then opens the boot
    /// scene alone instead of fighting.
    /// </summary>
    public void OnClickLoadAllLevelResources()
    {
        if (GameSceneManager.Instance is not { } scenes)
        {
            Log.Error(LoadAllLevelResourcesLog + "no scene manager; nothing is loaded");
            return;
        }
        var levelId = PersistentDataManager.LastGameplaySession.CurrentLevelId;
        if (!LevelCsvData.ContainLevelId(levelId, out _)) levelId = GameConstants.Gameplay.DefaultLevelId;
        Log.Message(LoadAllLevelResourcesLog + levelId);
        // Set after the manager check, so a refused click does not leave the flag on. The flag and
        // the new session must both be in place before the scene load, as the battle it starts
        // depends on them.
        LoadAllLevelAssets = true;
        PersistentDataManager.LastGameplaySession.CreateNewGameplaySession(levelId, 0, "");
        scenes.LoadScene(SceneId.Gameplay, true);
    }

    /// <summary>The rewarded-ad stand-in's state, as the mediation's debugger would show it.</summary>
    public void OnClickAdSdkDebug()
    {
        // Gives one of three answers: "ready", "not ready" or "no ad manager". Only the GuruRoom
        // category is asked about.
        var state = "Rewarded ad: " + (AdsSDKManager.Instance is { } ads ? (ads.IsVideoAdAvailable(VideoAdCategory.GuruRoom) ? "ready" : "not ready") : "no ad manager");
        Log.Message(state);
        // Shown on screen as well, where the tester pressed the button.
        TextMessageManager.Instance?.CreateTextMessage(state, null, ToastSeconds);
    }

    /// <summary>The auto-play overlay: the previous and current spawn ids and the wave index, at every wave load.</summary>
    public void RefreshSpawnIdWaveIndex()
    {
        autoplayBackground?.SetActive(true);
        // Null when there is no earlier wave; the overlay then shows the current id alone.
        // Background and the two texts are tested for null one by one, so a missing one does not
        // stop the others.
        var last = LevelManager.LastLevelWaveData;
        if (autoplaySpawnId is not null)
            autoplaySpawnId.Content = (last is not null ? "Last SpawnId = " + last.SpawnId + " \n" : "") + "current spawnId = " + LevelManager.CurrentLevelWaveData?.SpawnId;
        if (autoplayWaveIndex is not null) autoplayWaveIndex.Content = "WaveIndex:" + PersistentDataManager.LastGameplaySession.CurrentWaveIndex;
    }

    /// <summary>
    /// The guard sits here and not in LogSpawnId, which reads the battle's wave data without
    /// testing the scene itself.
    /// </summary>
    public void OnClickLogSpawnId() { if (InBattle) Log.Message(LogSpawnId()); }

    public void OnClickLogSkillUpgradeId() { if (InBattle) Log.Message(LogSkillUpgradeId()); }

    public void OnClickLogPeakUpgradeId() => Log.Message(LogPeakUpgradeId());

    /// <summary>
    /// Outside a battle a line saying so is logged, so the click still leaves a trace.
    /// </summary>
    public void OnClickLogPlayerStats() =>
        Log.Message(InBattle && GameplayerManager.Instance is { } heroes ? heroes.GetPlayerStatsLog() : "Log Player Character State Data only work during gameplay");

    public void OnClickLogRandomSeed() => Log.Message(LogRandomSeed());

    public void OnClickLogEquippedEquipment() => Log.Message(LogEquippedEquipment());

    public void OnClickLogItemObtained() => Log.Message(LogItemObtained());

    public void OnClickLogTestGameplay()
    {
        // Without test scene settings nothing is logged at all.
        if (TestSceneSettings.Instance is { } settings) Log.Message(TestGameplayLog(settings));
    }

    public void OnClickLogTutorial()
    {
        var text = new StringBuilder("Tutorial: \n");
        foreach (var id in Enum.GetValues<TutorialSequenceId>())
            if (id != TutorialSequenceId.None) text.AppendFormat(CultureInfo.InvariantCulture, "{0} isCompleted = {1}\n", id, PersistentDataManager.IsTutorialCompleted(id));
        Log.Message(text.ToString());
    }

    public static string LogSpawnId() =>
        "Current spawn Id: " + LevelManager.CurrentLevelWaveData?.SpawnId + "\nSpawn Ids" + string.Join(", ", GameplayManager.CoreLevelWaveDatas.Select(w => w.SpawnId));

    /// <summary>
    /// Hero is null for a dead hero too, and the list after the prefix is then empty.
    /// </summary>
    public static string LogSkillUpgradeId() => "SkillUpgradeIds: " + string.Join(", ", Hero?.LearntSkillUpgradeIds ?? []);

    public static string LogPeakUpgradeId()
    {
        // Peaks at level 0 are left out, so the report names just those that were raised, each as
        // "id: level".
        var levels = Enum.GetValues<PeakUpgradeId>().Where(id => PersistentDataManager.PlayerPlayRecordData.GetCurrentPeakUpgradeIdLevel(id) > 0)
            .Select(id => id + ": " + PersistentDataManager.PlayerPlayRecordData.GetCurrentPeakUpgradeIdLevel(id));
        return "PeakUpgradeIds: " + "PeakUpgradeIds:" + string.Join(",", levels) + "\n";
    }

    public static string LogRandomSeed() => string.Format(CultureInfo.InvariantCulture, "RandomSeed:{0}", PersistentDataManager.LastGameplaySession.RandomSeed);

    public static string LogEquippedEquipment()
    {
        var text = new StringBuilder("EquippedEquipments: \n");
        foreach (var piece in PersistentDataManager.PlayerEquipmentInventoryData.GetEquippedEquipments())
            text.AppendFormat(CultureInfo.InvariantCulture, "{0} {1} {2} \n", piece.equipmentId, piece.ItemTier, piece.equipmentLevel);
        return text.ToString();
    }

    public static string LogItemObtained()
    {
        var text = new StringBuilder("LogItemObtaineds: \n");
        // One line per entry, with the id taken from the field that fits its reward type; entries
        // that are neither items nor equipment are left out.
        foreach (var entry in PersistentDataManager.LastGameplaySession.ObtainedItems.list)
        {
            if (entry.rewardType == RewardType.Item) text.AppendFormat(CultureInfo.InvariantCulture, "{0} {1} {2} \n", entry.itemId, entry.itemTier, entry.count);
            else if (entry.rewardType == RewardType.Equipment) text.AppendFormat(CultureInfo.InvariantCulture, "{0} {1} {2} \n", entry.equipmentId, entry.itemTier, entry.count);
        }
        return text.ToString();
    }

    public static string TestGameplayLog(TestSceneSettings s)
    {
        var text = new StringBuilder("TestGameplayLog: \n");
        // The label is appended as plain text and the value formatted culture-free, so AutoPlay
        // switched on prints "AutoPlay: True".
        void Line(string label, object value) => text.Append(label).AppendFormat(CultureInfo.InvariantCulture, ": {0} \n", value);
        // Several labels differ from the property they print, as here, where the value is
        // AutoReportLogging; search the log by label, not by property name.
        Line("AutoLogErrorsToBugBoard", s.AutoReportLogging);
        Line("RestartOnError", s.RestartOnError);
        Line("testGameplayTestMode", s.TestMode);
        Line("ForceDisableTutorial", s.ForceDisableTutorial);
        Line("SetAllTutorialNotCompleted", s.SetAllTutorialNotCompleted);
        Line("ForceDisableSpecialRoom", s.ForceDisableSpecialRoom);
        Line("ForceSkipStartingRoom", s.ForceSkipStartingRoom);
        Line("ForceSkipSpinWheel", s.ForceSkipSpinWheel);
        Line("PlayerDamageInfinite", s.PlayerDamageInfinite);
        Line("PlayerInvincible", s.PlayerInvincible);
        Line("PlayerKeep1Hp", s.PlayerKeep1Hp);
        Line("PlayerAttackSpeedMax", s.PlayerAttackSpeedMax);
        Line("PlayerInfiniteEnergy", s.PlayerInfiniteEnergy);
        Line("EnemyHealthInfinite", s.EnemyHealthInfinite);
        Line("PlayerNoLevelUp", s.PlayerNoLevelUp);
        Line("PlayerLevelUpEveryWave", s.PlayerLevelUpEveryWave);
        Line("EnemyInfiniteDamage", s.EnemyInfiniteDamage);
        Line("EnemyWontAttack", s.EnemyWontAttack);
        Line("AutoPlay", s.AutoPlay);
        // Derived, not a switch of its own: it prints True as soon as the list of default passive
        // skills holds one id.
        Line("AddAllSkillUpgradeIds", s.PlayerDefaultPassiveSkillUpgradeIds.Count > 0);
        Line("AddAllEquipmentSkillPowerIds", s.AddAllEquipmentSkillPowerIds);
        Line("AddAllEnemyToEnemyList", s.AddAllEnemyToEnemyList);
        Line("UseCustomPeakUpgrades", s.OverridePeakUpgrades);
        Line("UseCustomEquipment", s.OverrideEquipments);
        Line("UseCustomEquipmentPower", s.AddAdditionalEquipmentPower);
        Line("SceneId", s.SceneToBeTested);
        return text.ToString();
    }
}

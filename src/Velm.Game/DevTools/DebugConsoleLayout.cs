/*
 * Builds the whole window of the developer console in one pass and wires it to a DebugManager.
 * Build makes a canvas that outlives scene loads, then the helpers add the corner buttons,
 * overlays, pages and log panel to it, and the order of those calls decides what lies over what.
 * Toggles and some fields write static switches of DebugManager, buttons call handlers on the
 * console or the test scene's settings, and the controls the console needs later are stored in its
 * fields. After Build returns, only the handlers given to the controls still run.
 */
using Velm.Game.Persistence;

namespace Velm.Game.DevTools;

/// <summary>
/// The console's window: two corner buttons (pages 1 and 2), the pages themselves, the log panel with clear, open and
/// copy, the FPS and base-stats overlays and the auto-play overlay. Page 1 holds the battle's switches and cheats,
/// page 2 the inventory, level and account tools, the readouts and the bug report.
/// </summary>
public static class DebugConsoleLayout
{
    /// <summary>
    /// Shared by both pages, so they cover the same area. With the position taken as the centre, a
    /// page 580 high at -50 reaches from -340 up to 240, which keeps its top edge below the corner
    /// buttons' centre line at 270.
    /// </summary>
    static readonly Vector2 PageSize = new(1200f, 580f);
    static readonly Vector2 PagePosition = new(0f, -50f);
    // The corner buttons sit just under the game's top bars, whose figures (the gems, the hero's health) stay in view,
    // all three on the left, clear of the top right where the popups keep their close buttons.
    const float CornerY = 270f;

    /// <summary>
    /// Fills the console's control fields as it goes, so code that uses those fields has to run
    /// after it. Each call makes another DebugCanvas and points the fields at the new controls, so
    /// call it once per console.
    /// </summary>
    public static void Build(DebugManager console)
    {
        // The root is kept across scene loads because the console serves both the menu and the
        // battle. The handlers below hold on to this console, which therefore has to live as long
        // as the canvas does.
        var root = new SceneObject("DebugCanvas");
        SceneObject.DontDestroyOnLoad(root);
        root.AddFullScreenCanvas(GameConstants.CanvasOrder.DebugCanvasOrder);
        console.DebugCanvas = root;
        var canvas = root.Transform;
        console.debugButton = Corner(canvas, "DebugButton", "Debug 1 (F1)", new Vector2(-560f, CornerY), console.OpenDebugMenu);
        console.debugButton2 = Corner(canvas, "DebugButton2", "Debug 2 (F2)", new Vector2(-280f, CornerY), console.OpenDebugMenu2);
        // The overlays go first, so that an open page or the log panel lies over them and takes the clicks.
        BuildOverlays(console, canvas);
        // Page 1 comes after the corner buttons exist: its "Hide the Debug 2 button" toggle works
        // on debugButton2, which was stored above.
        BuildPage1(console, canvas);
        BuildPage2(console, canvas);
        BuildLogPanel(console, canvas);
        // Added last, so that it lies over the log panel and stays clickable while the panel is
        // open. At x -420 it stands midway between the page buttons at -560 and -280, 140 from
        // each. Its reference is not kept, as nothing in this class needs it again.
        Corner(canvas, "LogButton", "Log (F3)", new Vector2(-420f, CornerY), console.OnClickLogText);
    }

    /// <summary>
    /// Makes a free-standing button by giving it a small page of its own, so that it gets the same
    /// look and wiring as the buttons on the pages. The holder is 16 units wider and higher than
    /// the button, a margin of 8 on each side.
    /// </summary>
    static Button Corner(Transform canvas, string name, string label, Vector2 position, Action clicked)
    {
        var page = new DebugConsolePage(canvas, name + "Holder", position, new Vector2(DebugConsolePage.CellSize.X * 0.45f + 16f, DebugConsolePage.CellSize.Y + 16f));
        // The holder is only a frame for layout: it is made fully transparent, and it takes no
        // raycasts, so a click on the margin around the button reaches what lies below.
        page.Root.GetComponent<Image>()!.Color = new Color(0f, 0f, 0f, 0f);
        page.Root.GetComponent<Image>()!.RaycastTarget = false;
        var button = page.Button(name, label, clicked);
        // Replaces the place and size that page.Button gave the button as a cell of a page. The
        // width has to use the same 0.45 factor as the holder above, or the margin is lost.
        button.GetComponent<RectTransform>()!.AnchoredPosition = Vector2.Zero;
        button.GetComponent<RectTransform>()!.SizeDelta = new Vector2(DebugConsolePage.CellSize.X * 0.45f, DebugConsolePage.CellSize.Y);
        return button;
    }

    /// <summary>
    /// Adds the controls in reading order, with NewRow parting the switches, the actions, the log
    /// buttons and the fields. A control handed to BattleOnly joins the console's battle-only set;
    /// the others, such as the tutorial and toast switches, are left out of it.
    /// </summary>
    static void BuildPage1(DebugManager c, Transform canvas)
    {
        var page = new DebugConsolePage(canvas, "DebugMenu", PagePosition, PageSize);
        c.debugMenu = page.Root;
        // The switches live in static members of DebugManager, so code that reads them needs no
        // reference to the console or to the toggle. A toggle is stored on the console only where
        // the console itself has to reach it.
        c.invincibleToggle = page.Toggle("InvincibleToggle", "Invincible", v => DebugManager.PlayerInvincible = v);
        c.BattleOnly(c.invincibleToggle);
        c.BattleOnly(page.Toggle("Keep1HpToggle", "Keep 1 HP", v => DebugManager.PlayerKeep1Hp = v));
        c.BattleOnly(page.Toggle("MaxAttackSpeedToggle", "Max attack speed", v => DebugManager.PlayerAttackSpeedMax = v));
        c.BattleOnly(page.Toggle("InfAttackToggle", "One-hit kills", v => DebugManager.PlayerDamageInfinite = v));
        c.BattleOnly(page.Toggle("EnemyInfHpToggle", "Enemies take no damage", v => DebugManager.EnemyHealthInfinite = v));
        // The flag is set before the handler is called, so the handler already finds the new value
        // in DebugManager. The auto-play toggle below keeps the same order.
        page.Toggle("InfiniteUltimateEnergyToggle", "Infinite ultimate energy", v =>
        {
            DebugManager.PlayerInfiniteEnergy = v;
            c.OnToggleInfUltEnergy(v);
        });
        page.Toggle("InfiniteActiveSkillChargeToggle", "Infinite active-skill charges", v => DebugManager.PlayerActiveSkillInfiniteCharge = v);
        c.autoPlayToggle = page.Toggle("AutoPlayToggle", "Auto-play", v =>
        {
            DebugManager.AutoPlay = v;
            c.OnToggleAutoplay(v);
        });
        c.BattleOnly(c.autoPlayToggle);
        page.Toggle("SkillsUpOnLvUpToggle", "Learn every skill at level-up", v => DebugManager.PlayerLearnAllSkillOnLvUp = v);
        c.BattleOnly(page.Toggle("LevelUpToggle", "Level up every wave", v => DebugManager.CharacterWillLevelUp = v));
        page.Toggle("OfflineTestModeToggle", "Offline test mode", v => DebugManager.IsOfflineTestMode = v);
        page.Toggle("AllTutorialNotCompletedToggle", "Tutorials again (menu start)", v => DebugManager.AllTutorialNotCompleted = v);
        page.Toggle("ForceDisableTutorialToggle", "No tutorials", v => DebugManager.ForceDisableTutorial = v);
        page.Toggle("DisableTextMessageToggle", "No toasts", v => DebugManager.DisableTextMessage = v);
        page.Toggle("DisablePauseGameplay", "No pause", v => DebugManager.DisablePauseGameplay = v);
        c.fpsToggle = page.Toggle("FpsToggle", "FPS", c.OnFPSToggle);
        c.charDataToggle = page.Toggle("CharDataToggle", "Base stats", c.OnToggleCharData);
        c.BattleOnly(c.charDataToggle);
        // The value is inverted: toggle on means button hidden. The field is read at each toggle,
        // not captured when the page is built, and a null button is passed over.
        page.Toggle("DebugButton2Toggle", "Hide the Debug 2 button", v => c.debugButton2?.SceneObject.SetActive(!v));
        page.NewRow();
        c.BattleOnly(page.Button("KillPlayerButton", "Kill the hero", c.OnClickKillPlayer));
        c.BattleOnly(page.Button("FreezePlayerButton", "Freeze the hero", c.OnClickFreezePlayer));
        c.BattleOnly(page.Button("StunPlayerButton", "Stun the hero", c.OnClickStunPlayer));
        c.BattleOnly(page.Button("ConfusePlayerButton", "Confuse the hero", c.OnClickConfusePlayer));
        c.BattleOnly(page.Button("PushPlayerButton", "Push the hero", c.OnClickPushPlayer));
        c.BattleOnly(page.Button("FreezeEnemyButton", "Freeze the target", c.OnClickFreezeEnemy));
        c.BattleOnly(page.Button("KillEnemiesButton", "Kill every enemy", c.OnClickKillEnemies));
        c.BattleOnly(page.Button("WinCurrentLevelButton", "Win this level (F9)", c.OnClickWinCurrentLevel));
        // Left out of the battle-only set, like the infinite ultimate energy toggle above.
        page.Button("FillFullUltimateButton", "Fill the ultimate", c.OnClickFillFullUltimate);
        page.NewRow();
        c.BattleOnly(page.Button("LogSpawnIdButton", "Log spawn ids", c.OnClickLogSpawnId));
        c.BattleOnly(page.Button("LogSkillUpgradeIdButton", "Log skills", c.OnClickLogSkillUpgradeId));
        page.Button("LogPeakUpgradeIdButton", "Log peaks", c.OnClickLogPeakUpgradeId);
        page.Button("LogPlayerStatsButton", "Log hero stats", c.OnClickLogPlayerStats);
        c.BattleOnly(page.Button("LogRandomSeedButton", "Log random seed", c.OnClickLogRandomSeed));
        page.Button("LogEquippedEquipmentButton", "Log equipped equipment", c.OnClickLogEquippedEquipment);
        c.BattleOnly(page.Button("LogItemObtained", "Log items obtained", c.OnClickLogItemObtained));
        page.Button("LogTestGameplay", "Log test scene", c.OnClickLogTestGameplay);
        page.Button("LogTutorial", "Log tutorials", c.OnClickLogTutorial);
        page.NewRow();
        c.startDifficultyInputField = page.Field("StartDifficultyInputField", "Start diff.");
        // Stores the text as it stands, with no parsing or range check, so whoever reads
        // StartDifficultyInput has to cope with empty or non-numeric text. The end difficulty
        // works the same way.
        c.startDifficultyInputField.OnValueChanged.AddListener(v => DebugManager.StartDifficultyInput = v);
        // The parent of the input is registered, not the input itself, so that the whole cell
        // built by page.Field is treated as one control.
        c.BattleOnly(c.startDifficultyInputField.Transform.Parent!);
        c.endDifficultyInputField = page.Field("EndDifficultyInputField", "End diff.");
        c.endDifficultyInputField.OnValueChanged.AddListener(v => DebugManager.EndDifficultyInput = v);
        c.BattleOnly(c.endDifficultyInputField.Transform.Parent!);
        // Not battle-only, so the first wave can be chosen before a battle begins. The SpawnId
        // kind stands for the ids enumList gathers: the keys of the level and QTE spawn tables and
        // the two three-choose-one rooms.
        c.SpawnIdAtFirstInputField = page.Field("SpawnIdAtFirstInputField", "First wave", AutoCompleteType.SpawnId);
        c.SpawnIdAtFirstInputField.OnValueChanged.AddListener(v => DebugManager.FirstWaveSpawnId = v);
        page.Finish();
    }

    /// <summary>
    /// Unlike the fields at the end of page 1, the fields here get no change listener. Each is
    /// stored on the console instead, which leaves reading the text to the console's own handlers.
    /// The order of the calls is the order on the page, so a new control shifts those after it in
    /// its row.
    /// </summary>
    static void BuildPage2(DebugManager c, Transform canvas)
    {
        var page = new DebugConsolePage(canvas, "DebugMenu2", PagePosition, PageSize);
        c.debugMenu2 = page.Root;
        c.ItemIdInputField = page.Field("ItemIdInputField", "Item id", AutoCompleteType.ItemId);
        c.ItemIdAmountInputField = page.Field("ItemIdAmountInputField", "Amount");
        c.addItemButton = page.Button("AddItemButton", "Add item", c.OnClickAddItem);
        // In the first row's free cell, so that the rows below keep their places.
        page.Button("ReferralPopupButton", "Open the invitation", c.OnClickOpenReferralPopup);
        page.NewRow();
        var skill = page.Field("SkillUpgradeIdInputField", "Skill id", AutoCompleteType.SkillUpgradeId);
        c.SkillUpgradeIdInputField = skill;
        c.SkillUpgradeIdAmountInputField = page.Field("SkillUpgradeIdAmountInputField", "Count");
        // The button and both fields of this row are registered, so the row is battle-only as a
        // whole; the peak and equipment row below is not.
        c.BattleOnly(page.Button("AddSkillButton", "Learn skill", c.OnClickAddSkill));
        c.BattleOnly(skill.Transform.Parent!);
        c.BattleOnly(c.SkillUpgradeIdAmountInputField.Transform.Parent!);
        page.NewRow();
        c.PeakIdInputField = page.Field("PeakIdInputField", "Peak id", AutoCompleteType.PeakUpgradeId);
        c.PeakIdAmountInputField = page.Field("PeakIdAmountInputField", "Levels");
        page.Button("AddPeakButton", "Raise peak", c.OnClickAddPeak);
        page.Button("AddAllPeaksButton", "Every peak +1", c.OnClickAddAllPeaks);
        c.EquipmentIdInputField = page.Field("EquipmentIdInputField", "Equip. id", AutoCompleteType.EquipmentId);
        c.EquipmentIdAmountInputField = page.Field("EquipmentIdAmountInputField", "Tier");
        page.Button("AddEquipmentButton", "Add equipment", c.OnClickAddEquipment);
        page.Button("AddAllCharactersButton", "Every hero", c.OnClickAddAllCharacters);
        page.Button("AddLv1EquipmentsButton", "Every piece, level 1", c.OnClickAddLv1Equipments);
        page.Button("AddMaxLvEquipmentsButton", "Every piece, top level", c.OnClickAddMaxLvEquipments);
        page.NewRow();
        c.winLevelInputField = page.Field("WinLevelInputField", "Level id", AutoCompleteType.LevelId);
        page.Button("WinLevelButton", "Win level", c.OnClickWinLevel);
        c.SpawnIdInputField = page.Field("SpawnIdInputField", "Spawn id", AutoCompleteType.SpawnId);
        c.BattleOnly(c.SpawnIdInputField.Transform.Parent!);
        c.BattleOnly(page.Button("AddSpawnIdButton", "Insert wave", c.OnClickaddSpawnId));
        page.Button("UnlockAllLevelButton", "Unlock every level", c.OnClickUnlockAllLevels);
        page.Button("UnlockAllFeaturesButton", "Unlock every feature", c.OnClickUnlockAllFeatures);
        page.Button("MetaLevelUpButton", "Account level up", c.OnClickMetaLevelUpButton);
        page.Button("DeleteAllDatasButton", "Delete every save", c.OnClickDeleteAllDatas);
        page.Button("DownloadBundlesButton", "Download every pack", c.OnClickDownloadBundles);
        page.Button("LoadAllLevelResourcesButton", "Load the level's assets", c.OnClickLoadAllLevelResources);
        page.Button("AutoPromptProductButton", "Offer the next sale", c.OnClickAutoPromptSalesButton);
        page.Button("AutoPromptAdButton", "Offer an ad reward", c.OnClickAutoPromptAdButton);
        page.Button("AdSdkDebugButton", "Ad stand-in state", c.OnClickAdSdkDebug);
        c.menuLimitedTimeOfferProductId = page.Field("MenuLimitedTimeOfferProductId", "Offer id");
        page.Button("MenuLimitedTimeOfferButton", "Begin the offer", c.OnClickMenuLimitedTimeOfferButton);
        page.Button("ChangeResDebugButton", "Texture resolution step", c.OnClickChangeRes);
        page.NewRow();
        c.playerLoginIdInputField = page.Field("PlayerLoginIdInputField", "Login id");
        page.Button("ChangePlayerLoginIdButton", "Change login id", c.OnPressedChangeLoginId);
        c.playeBackendIdInputField = page.Field("PlayerBackendIdInputField", "Backend id");
        page.Button("CopyBackendIdButton", "Copy backend id", c.OnClickCopyBackendId);
        // The opening text repeats the slider's starting value of 1, so change the two together.
        // The slider runs from 0 to 5.
        c.timeScaleText = page.Readout("TimeScaleText", "TimeScale:1");
        c.timeScaleSlider = page.Slider("TimeScaleSlider", 0f, 5f, 1f, c.OnChangeTimeScaleSlider);
        c.sendBugBoardTitle = page.Field("SendBugBoardTitle", "Bug title");
        page.Button("SendBugBoardButton", "Send bug report", c.OnClickSendBugBoard);
        // The three windows match those of DamageReadouts, which gives sums and not rates: a hit
        // of 100 three seconds ago and one of 50 eight seconds ago read as 100, 150 and 150.
        c.DP5SecondsText = page.Readout("DP5SecondsText", "DP5S: 0");
        c.DP10SecondsText = page.Readout("DP10SecondsText", "DP10S: 0");
        c.DP30SecondsText = page.Readout("DP30SecondsText", "DP30S: 0");
        c.BuildVersionText = page.Readout("BuildVersionText");
        c.BuildInfoText = page.Readout("BuildInfoText");
        // Checked once, while the page is built. The buttons are bound to the settings instance
        // found now, so settings that appear later get no row.
        if (TestSceneSettings.Instance is { } settings)
        {
            page.NewRow();
            page.Button("FakeCoreData", "Fake core record", settings.LoadFakeServerCoreData);
            page.Button("FakeEventData", "Fake event record", settings.LoadFakeServerEventData);
            page.Button("LogCostTables", "Cost tables to the log", settings.LogCostTables);
            page.Button("ConfirmChangePlayerLoginId", "Scene's login id", settings.ConfirmChangePlayerLoginId);
            page.Button("AddAllMobEnemyToTestData", "Every enemy, 15 a wave", settings.AddAllMobEnemyToTestData);
            page.Button("FakePeakData", "Fake peak record", settings.LoadFakeServerPeakData);
            page.Button("TryInitPlayer", "Register with the service", settings.TryInitPlayer);
            page.Button("TrySynAllData", "Sync every record", settings.TrySynAllData);
            page.Button("OpenNormalLootBox", "Open a classic box", settings.OpenNormalLootBox);
        }
        // The test tools' buttons (the auto-clicker, the free camera...), added by the tools themselves; they follow a
        // test scene's row, whose last cells are free, so the page keeps to the screen.
        if (ConsoleToolButtons.Entries.Count > 0 && TestSceneSettings.Instance is null) page.NewRow();
        // Also read once: a tool added or replaced after this point does not change the page.
        // ConsoleToolButtons.Add keeps names unique, so two tools never give their buttons the
        // same object name.
        foreach (var tool in ConsoleToolButtons.Entries) page.Button(tool.Name, tool.Label, tool.Clicked);
        page.Finish();
        // Page 2 has the place and size of page 1 and is added after it, so left active it would
        // cover page 1.
        page.Root.SetActive(false);
    }

    /// <summary>
    /// The text area is 500 high and sits 20 below the centre of a panel 560 high, so it spans -270
    /// to 230 and leaves 50 units at the top for the row of buttons.
    /// </summary>
    static void BuildLogPanel(DebugManager c, Transform canvas)
    {
        var panel = new DebugConsolePage(canvas, "LogTextBackground", new Vector2(0f, -60f), new Vector2(1200f, 560f));
        c.logTextBackground = panel.Root;
        panel.Button("ClearLogButton", "Clear", c.OnClickClearLog);
        panel.Button("CopyLogButton", "Copy", c.OnClickCopyLogText);
        // Shares its handler with the corner's Log button, so OnClickLogText has to serve both for
        // opening and for closing.
        panel.Button("OpenLogButton", "Close", c.OnClickLogText);
        var body = DebugConsolePage.Child(panel.Root.Transform, "LogText", new Vector2(0f, -20f), new Vector2(1180f, 500f));
        var text = body.AddComponent<Text>();
        text.FontSize = 14f;
        text.Alignment = TextAnchor.UpperLeft;
        text.RaycastTarget = false;
        // Log lines can hold angle brackets, as in List<int>; with rich text off they are shown as
        // written and not taken for markup.
        text.RichText = false;
        c.logText = text;
    }

    /// <summary>
    /// These panels are drawn over the running game, so the backgrounds and texts of the stats and
    /// auto-play overlays take no raycasts and clicks go through to what lies below.
    /// </summary>
    static void BuildOverlays(DebugManager c, Transform canvas)
    {
        var fps = new DebugConsolePage(canvas, "FPS", new Vector2(-130f, CornerY), new Vector2(DebugConsolePage.CellSize.X * 0.5f, DebugConsolePage.CellSize.Y + 8f));
        c.FPSText = fps.Readout("FPSText", "FPS:");
        // The frame shows and hides with the readout.
        c.FpsFrame = fps.Root;
        // Hidden through its root, which takes the frame and the readout together; the console
        // holds the same root as FpsFrame.
        fps.Root.SetActive(false);
        var stats = new DebugConsolePage(canvas, "CharacterDataBG", new Vector2(480f, -100f), new Vector2(300f, 260f));
        c.characterDataBG = stats.Root;
        stats.Root.GetComponent<Image>()!.RaycastTarget = false;
        var statsText = DebugConsolePage.Child(stats.Root.Transform, "CharacterDataText", Vector2.Zero, new Vector2(280f, 240f)).AddComponent<Text>();
        statsText.FontSize = 14f;
        statsText.RaycastTarget = false;
        c.characterDataText = statsText;
        var auto = new DebugConsolePage(canvas, "AutoplayBackground", new Vector2(0f, -300f), new Vector2(600f, 90f));
        c.autoplayBackground = auto.Root;
        auto.Root.GetComponent<Image>()!.RaycastTarget = false;
        // The two lines share a frame 90 high: this one spans -13 to 37 and the wave line below
        // -43 to -17, which leaves a gap of 4. Making either taller means moving the other.
        var spawn = DebugConsolePage.Child(auto.Root.Transform, "AutoplaySpawnId", new Vector2(0f, 12f), new Vector2(580f, 50f)).AddComponent<Text>();
        spawn.FontSize = 16f;
        spawn.RaycastTarget = false;
        c.autoplaySpawnId = spawn;
        var wave = DebugConsolePage.Child(auto.Root.Transform, "AutoplayWaveIndex", new Vector2(0f, -30f), new Vector2(580f, 26f)).AddComponent<Text>();
        wave.FontSize = 16f;
        wave.RaycastTarget = false;
        c.autoplayWaveIndex = wave;
    }

    /// <summary>
    /// Lets a plain Transform, such as a field's parent, be registered like the other controls. The
    /// node must carry a RectTransform. C# prefers an instance method to an extension, so the inner
    /// call goes to the console's own BattleOnly and not back here.
    /// </summary>
    static void BattleOnly(this DebugManager c, Transform control) => c.BattleOnly(control.SceneObject.GetComponent<RectTransform>()!);
}

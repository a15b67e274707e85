namespace Velm.Game.Tutorial;

public sealed partial class TutorialManager
{
    /// <summary>Each sequence's steps, in order; the sequences that only get marked done have none.</summary>
    public static IReadOnlyDictionary<TutorialSequenceId, TutorialComponentId[]> SequenceSteps { get; } = BuildSequenceSteps();

    /// <summary>The menu panel a sequence needs on screen before its first step.</summary>
    public static IReadOnlyDictionary<TutorialSequenceId, MenuPanelIndex> RequiredMenuPanel { get; } = BuildRequiredMenuPanel();

    static Dictionary<TutorialSequenceId, TutorialComponentId[]> BuildSequenceSteps()
    {
        const TutorialComponentId ForPopup = TutorialComponentId.ClickEquipmentButtonForPopup;
        const TutorialComponentId ChangeHero = TutorialComponentId.ClickChangeHero;
        return new()
        {
            [TutorialSequenceId.EquipEquipment] = [TutorialComponentId.ClickEquipmentButton, TutorialComponentId.ClickEquip],
            [TutorialSequenceId.UpgradeEquipment] = [TutorialComponentId.ClickEquipmentButton, TutorialComponentId.UpgradeEquipment],
            [TutorialSequenceId.FuseEquipment] = [TutorialComponentId.ClickFuseButtonInEquipmentPanel, ForPopup, ForPopup, ForPopup, TutorialComponentId.FuseEquipment, TutorialComponentId.FuseSuccessText],
            [TutorialSequenceId.IdleReward] = [TutorialComponentId.IdleRewardButton, TutorialComponentId.IdleRewardClaim],
            [TutorialSequenceId.PeakUpgrade] = [TutorialComponentId.PeakUpgrade],
            [TutorialSequenceId.HeroMode] = [TutorialComponentId.IntroduceHeroMode],
            [TutorialSequenceId.GameplayTap] = [TutorialComponentId.Tap],
            [TutorialSequenceId.GameplayRollBack] = [TutorialComponentId.RollBack],
            [TutorialSequenceId.GameplayRollSide] = [TutorialComponentId.RollSide],
            [TutorialSequenceId.GameplayUltimateUsage] = [TutorialComponentId.UltimateUsage],
            [TutorialSequenceId.GameplayActiveSkillUsage] = [TutorialComponentId.ActiveSkillUsage],
            [TutorialSequenceId.GameplayPerfectDodge] = [TutorialComponentId.PerfectDodge],
            [TutorialSequenceId.GameplayDanceMachineQTE] = [TutorialComponentId.DanceMachineTap, TutorialComponentId.DanceMachineTap],
            [TutorialSequenceId.OpenLootBox] = [TutorialComponentId.ClickLootBox],
            [TutorialSequenceId.EventLevelSelect] = [TutorialComponentId.ClickStartEventLevel],
            [TutorialSequenceId.LoginReward] = [TutorialComponentId.ClickWelcomeLoginRewardPopup],
            [TutorialSequenceId.RollTavern] = [TutorialComponentId.ClickTavernTab, TutorialComponentId.ClickRefreshTavern, TutorialComponentId.ClickRollTavern],
            [TutorialSequenceId.UpgradeHero] = [ChangeHero, TutorialComponentId.ClickHeroDetail, TutorialComponentId.ClickUpgradeHero],
            [TutorialSequenceId.UnlockHero] = [ChangeHero, TutorialComponentId.SelectHero, TutorialComponentId.ClickUnlockHero],
            [TutorialSequenceId.EvolveHero] = [ChangeHero, TutorialComponentId.SelectHero, TutorialComponentId.ClickHeroDetail, TutorialComponentId.ClickEvolveHeroTab, TutorialComponentId.ClickUpgradeHero],
            [TutorialSequenceId.EquipmentWishPool] = [TutorialComponentId.ClickWishPool],
            [TutorialSequenceId.EmbedEquipmentSoulGem] = [TutorialComponentId.ClickEmbedEquipmentSoulGemPopup, TutorialComponentId.ClickEmbedEquipmentSoulTab, TutorialComponentId.ClickEmbedEquipmentSoulGem],
            [TutorialSequenceId.EditPlayerHeroName] = [TutorialComponentId.ClickHeroProfilePopup, TutorialComponentId.ClickEditPlayerHeroNamePopup, TutorialComponentId.EditPlayerHeroName],
            [TutorialSequenceId.RaidChapter] = [TutorialComponentId.ClickRaidChapterPopup],
            [TutorialSequenceId.DailyPvp] = [TutorialComponentId.ClickDailyPvpPopup, TutorialComponentId.ClickStartDailyPvp],
        };
    }

    static Dictionary<TutorialSequenceId, MenuPanelIndex> BuildRequiredMenuPanel() => new()
    {
        [TutorialSequenceId.EquipEquipment] = MenuPanelIndex.EquipmentPanel,
        [TutorialSequenceId.UpgradeEquipment] = MenuPanelIndex.EquipmentPanel,
        [TutorialSequenceId.FuseEquipment] = MenuPanelIndex.EquipmentPanel,
        [TutorialSequenceId.IdleReward] = MenuPanelIndex.LevelSelectPanel,
        [TutorialSequenceId.PeakUpgrade] = MenuPanelIndex.PeakUpgradePanel,
        [TutorialSequenceId.HeroMode] = MenuPanelIndex.LevelSelectPanel,
        [TutorialSequenceId.LevelSelect] = MenuPanelIndex.LevelSelectPanel,
        [TutorialSequenceId.OpenLootBox] = MenuPanelIndex.ShopPanel,
        [TutorialSequenceId.EventLevelSelect] = MenuPanelIndex.EventPanel,
        [TutorialSequenceId.LoginReward] = MenuPanelIndex.LevelSelectPanel,
        [TutorialSequenceId.UpgradeHero] = MenuPanelIndex.EquipmentPanel,
        [TutorialSequenceId.EvolveHero] = MenuPanelIndex.EquipmentPanel,
        [TutorialSequenceId.UnlockHero] = MenuPanelIndex.EquipmentPanel,
        // The tavern page lives on the peak-upgrade panel.
        [TutorialSequenceId.RollTavern] = MenuPanelIndex.PeakUpgradePanel,
        [TutorialSequenceId.EquipmentWishPool] = MenuPanelIndex.ShopPanel,
        [TutorialSequenceId.EmbedEquipmentSoulGem] = MenuPanelIndex.EquipmentPanel,
        [TutorialSequenceId.EditPlayerHeroName] = MenuPanelIndex.EquipmentPanel,
        [TutorialSequenceId.RaidChapter] = MenuPanelIndex.LevelSelectPanel,
        [TutorialSequenceId.DailyPvp] = MenuPanelIndex.EventPanel,
    };

    public const string StepNotBuiltLog = "TutorialManager: no step popup serves ";

    // The step popups of the tutorial layer, one object each; the menu's steps come with the menu lessons.
    public TapTutorialPopup? tapTutorialPopup;
    public RollBackTutorialPopup? rollBackTutorialPopup;
    public RollSideTutorialPopup? rollSideTutorialPopup;
    public UltimateUsageTutorialPopup? ultimateUsageTutorialPopup;
    public ActiveSkillUsageTutorialPopup? activeSkillUsageTutorialPopup;
    public PerfectDodgeTutorialPopup? perfectDodgeTutorialPopup;
    public DanceMachineTapTutorialPopup? danceMachineTapTutorialPopup;
    public SkillUpgradeTutorialPopup? skillUpgradeTutorialPopup;
    public UltimateUpgradeTutorialPopup? ultimateUpgradeTutorialPopup;

    /// <summary>
    /// The popup that serves step <paramref name="tutorialComponentId"/>; none, with an error line, for a step whose
    /// popup is not in the layer yet. None and values outside the steps are a caller's fault.
    /// </summary>
    public TutorialPopup? TutorialPopupByTutorialComponentId(TutorialComponentId tutorialComponentId)
    {
        if (tutorialComponentId is <= TutorialComponentId.None or > TutorialComponentId.DanceMachineTap)
            throw new ArgumentOutOfRangeException(nameof(tutorialComponentId), tutorialComponentId, "no tutorial step has this id");
        TutorialPopup? popup = tutorialComponentId switch
        {
            TutorialComponentId.Tap => tapTutorialPopup,
            TutorialComponentId.RollBack => rollBackTutorialPopup,
            TutorialComponentId.RollSide => rollSideTutorialPopup,
            TutorialComponentId.UltimateUsage => ultimateUsageTutorialPopup,
            TutorialComponentId.ActiveSkillUsage => activeSkillUsageTutorialPopup,
            TutorialComponentId.PerfectDodge => perfectDodgeTutorialPopup,
            TutorialComponentId.DanceMachineTap => danceMachineTapTutorialPopup,
            _ => null,
        };
        if (popup is null) Log.Error(Line(StepNotBuiltLog, tutorialComponentId));
        return popup;
    }
}

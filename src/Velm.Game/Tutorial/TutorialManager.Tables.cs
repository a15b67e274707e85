/*
 * Holds the lookup data that drives the tutorial: which steps make up a sequence, which menu panel
 * must be current before it starts, and which popup object shows a step. TryBeginTutorial consults
 * the panel table first, then TryContinueTutorial reads the step at the running index and turns
 * its id into a popup through the switch at the end. CompleteTutorialComponent compares the same
 * index with the length of the step array, so the arrays decide both the order and the end of a
 * sequence. Init must run before a sequence begins, because the popup fields start out null. A new
 * step needs its place in an array, a popup field and an arm in the switch, since an id without an
 * arm throws.
 */
namespace Velm.Game.Tutorial;

public sealed partial class TutorialManager
{
    /// <summary>Each sequence's steps, in order; the sequences that only get marked done have none.</summary>
    public static IReadOnlyDictionary<TutorialSequenceId, TutorialComponentId[]> SequenceSteps { get; } = BuildSequenceSteps();

    /// <summary>The menu panel a sequence needs on screen before its first step.</summary>
    public static IReadOnlyDictionary<TutorialSequenceId, MenuPanelIndex> RequiredMenuPanel { get; } = BuildRequiredMenuPanel();

    /// <summary>
    /// Runs once, when the static property is initialised, and callers then share the same arrays,
    /// so writing to an element would change the sequence for the rest of the run. A sequence
    /// without a row here cannot show a step: NextTutorialComponentId logs an error and gives None,
    /// and TryContinueTutorial cancels the sequence.
    /// </summary>
    static Dictionary<TutorialSequenceId, TutorialComponentId[]> BuildSequenceSteps()
    {
        // A different id from ClickEquipmentButton, so the switch can answer it with a popup
        // object of its own.
        const TutorialComponentId ForPopup = TutorialComponentId.ClickEquipmentButtonForPopup;
        // Opens the upgrade, unlock and evolve sequences for heroes, so a change to this step's
        // popup affects all three.
        const TutorialComponentId ChangeHero = TutorialComponentId.ClickChangeHero;
        // Progress is kept as an index, not as a step id, which is why a step may repeat within a
        // row. GameplayDanceMachineQTE has length 2: showing the first tap moves the index to 1,
        // and 1 < 2 keeps the sequence open; showing the second moves it to 2, and the next
        // completion ends and saves it. The rows are set through the indexer, so a sequence
        // written twice would silently keep the later row instead of throwing.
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

    /// <summary>
    /// When the current panel differs from the one listed, TryBeginTutorial queues the switch-panel
    /// step and returns without queueing the first real step. A sequence missing here, such as the
    /// Gameplay ones, goes straight to its first step with the caller's delay. With no MenuManager
    /// the current panel counts as -1.
    /// </summary>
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

    // The step popups of the tutorial layer, one object each, in the layer's order. A step whose screen the menu does
    // not have yet is served by a popup that says which screen it waits for.
    public TapTutorialPopup? tapTutorialPopup;
    /// <summary>
    /// A null field makes the lookup return null, which TryContinueTutorial treats like a popup
    /// that cannot begin: it logs an error and cancels the sequence. Init tests tapTutorialPopup
    /// alone to decide whether to build the layout, so filling that field by itself beforehand
    /// would leave the others unbuilt.
    /// </summary>
    public RollBackTutorialPopup? rollBackTutorialPopup;
    public RollSideTutorialPopup? rollSideTutorialPopup;
    public UltimateUsageTutorialPopup? ultimateUsageTutorialPopup;
    public ActiveSkillUsageTutorialPopup? activeSkillUsageTutorialPopup;
    public PeakUpgradeTutorialPopup? peakUpgradeTutorialPopup;
    /// <summary>
    /// The only step of its sequence: once shown, the index is 1 and equals the array length, so
    /// the first completion ends the sequence.
    /// </summary>
    public PerfectDodgeTutorialPopup? perfectDodgeTutorialPopup;
    public IdleRewardButtonTutorialPopup? idleRewardButtonTutorialPopup;
    public IdleRewardClaimTutorialPopup? idleRewardClaimTutorialPopup;
    /// <summary>
    /// First step of both EquipEquipment and UpgradeEquipment; the running sequence, not this
    /// popup, determines which step follows.
    /// </summary>
    public EquipmentButtonTutorialPopup? equipmentButtonTutorialPopup;
    /// <summary>
    /// Has the same type as the field above but is a separate object, used for the three
    /// consecutive ForPopup steps of FuseEquipment, at indices 1 to 3.
    /// </summary>
    public EquipmentButtonTutorialPopup? equipmentButtonForPopupTutorialPopup;
    public ClickEquipTutorialPopup? clickEquipTutorialPopup;
    /// <summary>
    /// Serves the step UpgradeEquipment, which shares its name with a sequence but belongs to
    /// another enum. SetTutorialCompleteAtStart marks that sequence done when an owned piece is
    /// above level 1, so this popup is then not reached through it.
    /// </summary>
    public UpgradeEquipmentTutorialPopup? upgradeEquipmentTutorialPopup;
    public ClickFuseButtonInEquipmentPanelTutorialPopup? clickFuseButtonInEquipmentPanelTutorialPopup;
    /// <summary>
    /// Answers the step id FuseEquipment, not an id named after the field.
    /// </summary>
    public ClickFuseButtonTutorialPopup? clickFuseButtonTutorialPopup;
    /// <summary>
    /// Last of the six fuse steps: it is shown from index 5, which then becomes 6, and its
    /// completion ends the sequence.
    /// </summary>
    public FuseSuccessTextTutorialPopup? fuseSuccessTextTutorialPopup;
    public IntroduceHeroModeTutorialPopup? introduceHeroModeTutorialPopup;
    /// <summary>
    /// Belongs to no step array. QueueSwitchPanel writes the target panel into it just before it
    /// begins and leaves the index at 0, so completing it cannot end the sequence (0 is below the
    /// array length) and the next TryContinueTutorial starts at the first real step.
    /// </summary>
    public SwitchPanelTutorialPopup? switchPanelTutorialPopup;
    /// <summary>
    /// Completing the sequence this popup serves is one of the conditions TryShowStartGameHint
    /// checks before it shows the start-game pointer.
    /// </summary>
    public ClickLootBoxTutorialPopup? clickLootBoxTutorialPopup;
    /// <summary>
    /// Despite the UI suffix it must convert to TutorialPopup, because the switch returns it as
    /// one.
    /// </summary>
    public ClickChangeHeroTutorialUI? clickChangeHeroTutorialUI;
    public ClickWelcomeLoginRewardPopupTutorialUI? clickWelcomeLoginRewardPopupTutorialUI;
    public ClickHeroDetailTutorialPopup? clickHeroDetailTutorialPopup;
    /// <summary>
    /// Final step of both UpgradeHero and EvolveHero; the evolve sequence reaches it at index 4,
    /// after the evolve tab has been pointed out.
    /// </summary>
    public ClickUpgradeHeroTutorialPopup? clickUpgradeHeroTutorialPopup;
    /// <summary>
    /// Used by UnlockHero and EvolveHero, both times at index 1; UpgradeHero goes from changing the
    /// hero straight to the detail step.
    /// </summary>
    public ClickSelectHeroTutorialPopup? clickSelectHeroTutorialPopup;
    public ClickUnlockHeroTutorialPopup? clickUnlockHeroTutorialPopup;
    /// <summary>
    /// Starts RollTavern, whose required panel is PeakUpgradePanel, so the panel is switched first
    /// if another one is current.
    /// </summary>
    public ClickTavernTabTutorialPopup? clickTavernTabTutorialPopup;
    public ClickRefreshTavernTutorialPopup? clickRefreshTavernTutorialPopup;
    public ClickRollTavernTutorialPopup? clickRollTavernTutorialPopup;
    public ClickEvolveHeroTabTutorialPopup? clickEvolveHeroTabTutorialPopup;
    public ClickStartEventLevelTutorialPopup? clickStartEventLevelTutorialPopup;
    public ClickWishpoolTutorialPopup? clickWishpoolTutorialPopup;
    public ClickEmbedEquipmentSoulGemPopupTutorialPopup? clickEmbedEquipmentSoulGemPopupTutorialPopup;
    public ClickEmbedEquipmentSoulTabTutorialPopup? clickEmbedEquipmentSoulTabTutorialPopup;
    public ClickEmbedEquipmentSoulGemTutorialPopup? clickEmbedEquipmentSoulGemTutorialPopup;
    public ClickHeroProfilePopupTutorialPopup? clickHeroProfilePopupTutorialPopup;
    public ClickEditPlayerHeroNamePopupTutorialPopup? clickEditPlayerHeroNamePopupTutorialPopup;
    /// <summary>
    /// Third step of the sequence of the same name; the step id and the sequence id are values of
    /// different enums and are not interchangeable as lookup keys.
    /// </summary>
    public EditPlayerHeroNameTutorialPopup? editPlayerHeroNameTutorialPopup;
    public ClickRaidChapterPopupTutorialPopup? clickRaidChapterPopupTutorialPopup;
    public ClickDailyPvpPopupTutorialPopup? clickDailyPvpPopupTutorialPopup;
    public ClickStartDailyPvpTutorialPopup? clickStartDailyPvpTutorialPopup;
    /// <summary>
    /// One object serves both taps of the dance machine sequence, so it has to be able to begin
    /// again after its first completion.
    /// </summary>
    public DanceMachineTapTutorialPopup? danceMachineTapTutorialPopup;

    // Steps no sequence lists: a developer or a later screen begins them.
    public MenuToPeakUpgradeTutorialPopup? menuToPeakUpgradeTutorialPopup;
    /// <summary>
    /// The switch below has no arm for this popup or its two neighbours, so BeginTutorialComponent
    /// cannot reach them by id; whoever shows them must use the field itself.
    /// </summary>
    public SkillUpgradeTutorialPopup? skillUpgradeTutorialPopup;
    public UltimateUpgradeTutorialPopup? ultimateUpgradeTutorialPopup;

    /// <summary>
    /// The screens the menu does not have yet that a menu sequence leads to. The menu check offers none of these
    /// sequences, so no feature is announced for a lesson that cannot run; every lesson's screens are there now, and
    /// a lesson added before its screen gets an entry until the screen comes.
    /// </summary>
    static readonly Dictionary<TutorialSequenceId, string> UnbuiltSequenceScreens = new()
    {
    };

    /// <summary>The first screen sequence <paramref name="sequence"/> needs that the menu does not have yet; none when it has them all.</summary>
    public static string? UnbuiltScreenOf(TutorialSequenceId sequence)
    {
        // A missing key leaves screen null, and that null is the answer meaning nothing is
        // lacking. While the table is empty, this is the result for any sequence, None included.
        UnbuiltSequenceScreens.TryGetValue(sequence, out var screen);
        return screen;
    }

    /// <summary>The popup that serves step <paramref name="tutorialComponentId"/>. None and values outside the steps are a caller's fault.</summary>
    public TutorialPopup? TutorialPopupByTutorialComponentId(TutorialComponentId tutorialComponentId) => tutorialComponentId switch
    {
        TutorialComponentId.Tap => tapTutorialPopup,
        TutorialComponentId.RollBack => rollBackTutorialPopup,
        TutorialComponentId.RollSide => rollSideTutorialPopup,
        TutorialComponentId.UltimateUsage => ultimateUsageTutorialPopup,
        TutorialComponentId.PeakUpgrade => peakUpgradeTutorialPopup,
        TutorialComponentId.PerfectDodge => perfectDodgeTutorialPopup,
        TutorialComponentId.IntroduceHeroMode => introduceHeroModeTutorialPopup,
        TutorialComponentId.IdleRewardButton => idleRewardButtonTutorialPopup,
        TutorialComponentId.IdleRewardClaim => idleRewardClaimTutorialPopup,
        TutorialComponentId.ClickEquipmentButton => equipmentButtonTutorialPopup,
        TutorialComponentId.ClickEquipmentButtonForPopup => equipmentButtonForPopupTutorialPopup,
        TutorialComponentId.ClickEquip => clickEquipTutorialPopup,
        TutorialComponentId.UpgradeEquipment => upgradeEquipmentTutorialPopup,
        TutorialComponentId.ClickFuseButtonInEquipmentPanel => clickFuseButtonInEquipmentPanelTutorialPopup,
        TutorialComponentId.FuseEquipment => clickFuseButtonTutorialPopup,
        TutorialComponentId.FuseSuccessText => fuseSuccessTextTutorialPopup,
        TutorialComponentId.SwitchPanel => switchPanelTutorialPopup,
        TutorialComponentId.ClickLootBox => clickLootBoxTutorialPopup,
        TutorialComponentId.ClickChangeHero => clickChangeHeroTutorialUI,
        TutorialComponentId.ClickWelcomeLoginRewardPopup => clickWelcomeLoginRewardPopupTutorialUI,
        TutorialComponentId.ClickHeroDetail => clickHeroDetailTutorialPopup,
        TutorialComponentId.ClickUpgradeHero => clickUpgradeHeroTutorialPopup,
        TutorialComponentId.SelectHero => clickSelectHeroTutorialPopup,
        TutorialComponentId.ClickUnlockHero => clickUnlockHeroTutorialPopup,
        TutorialComponentId.ClickTavernTab => clickTavernTabTutorialPopup,
        TutorialComponentId.ClickRefreshTavern => clickRefreshTavernTutorialPopup,
        TutorialComponentId.ClickRollTavern => clickRollTavernTutorialPopup,
        TutorialComponentId.ClickEvolveHeroTab => clickEvolveHeroTabTutorialPopup,
        TutorialComponentId.ClickStartEventLevel => clickStartEventLevelTutorialPopup,
        TutorialComponentId.ActiveSkillUsage => activeSkillUsageTutorialPopup,
        TutorialComponentId.ClickWishPool => clickWishpoolTutorialPopup,
        TutorialComponentId.ClickEmbedEquipmentSoulGemPopup => clickEmbedEquipmentSoulGemPopupTutorialPopup,
        TutorialComponentId.ClickEmbedEquipmentSoulTab => clickEmbedEquipmentSoulTabTutorialPopup,
        TutorialComponentId.ClickEmbedEquipmentSoulGem => clickEmbedEquipmentSoulGemTutorialPopup,
        TutorialComponentId.ClickHeroProfilePopup => clickHeroProfilePopupTutorialPopup,
        TutorialComponentId.ClickEditPlayerHeroNamePopup => clickEditPlayerHeroNamePopupTutorialPopup,
        TutorialComponentId.EditPlayerHeroName => editPlayerHeroNameTutorialPopup,
        TutorialComponentId.ClickRaidChapterPopup => clickRaidChapterPopupTutorialPopup,
        TutorialComponentId.ClickDailyPvpPopup => clickDailyPvpPopupTutorialPopup,
        TutorialComponentId.ClickStartDailyPvp => clickStartDailyPvpTutorialPopup,
        TutorialComponentId.DanceMachineTap => danceMachineTapTutorialPopup,
        _ => throw new ArgumentOutOfRangeException(nameof(tutorialComponentId), tutorialComponentId, "no tutorial step has this id"),
    };
}

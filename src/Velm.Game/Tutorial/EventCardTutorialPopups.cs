using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Menu;
using Velm.Game.Persistence;

namespace Velm.Game.Tutorial;

/// <summary>
/// A step on a card of the events panel: the panel gives the card, its listed types first in their on-screen order.
/// The panel lays its cards out as it opens, so the card's button is lifted a frame after the step begins; the
/// interface is locked from the start, and the pointer shows only once the button is up.
/// </summary>
public abstract class EventCardTutorialPopup : HighlightTutorialPopup
{
    /// <summary>The card the step points into, kept for the step's length.</summary>
    public EventLevelUISection? Section { get; private set; }

    KeptDelayedCall? _lift;

    /// <summary>The card types asked for first.</summary>
    protected abstract List<LevelType> Priorities { get; }

    /// <summary>The text shown during the first frame, before the button is lifted.</summary>
    protected virtual string FirstTextKey => TextKey;

    protected override void SetUp()
    {
        pointer?.SceneObject.SetActive(false);
        Section = null;
        if (Menu?.eventLevelSelectPanel is not { } panel || !panel.TryGetAvailableEventLevelUISection(out var section, Priorities))
        {
            // No card to press: nothing is locked and the lesson waits for its next trigger.
            Log.Error(NoTargetError);
            Manager?.CancelCurrTutorialSequence();
            return;
        }
        Section = section;
        TakeLocks(InputLock.Interface);
        SetText(tutorialText, FirstTextKey);
        _lift ??= new KeptDelayedCall(Lift, this, ignoreTimeScale: true);
        _lift.Start(Time.DeltaTime);
    }

    void Lift()
    {
        // A step let go during its first frame lifts nothing afterwards.
        if (!IsShown) return;
        pointer?.SceneObject.SetActive(true);
        base.SetUp();
    }

    protected override void CleanUp()
    {
        _lift?.Stop();
        base.CleanUp();
        Section = null;
    }
}

/// <summary>The event lesson's only step: the Enter button of a whack-a-mole or protect-coin card, the earlier first.</summary>
public sealed class ClickStartEventLevelTutorialPopup : EventCardTutorialPopup
{
    public const string NoDataError = "EventLevelData not exist";
    public const string NoSectionError = "ClickStartEventLevelTutorialPopup Setup, cannot GetAvailableEventLevelUISection";
    public const string EnterButtonLogFormat = "EnterLevelButtonTransform {0}";

    public static readonly IReadOnlyList<LevelType> PrioritizedLevelTypes = [LevelType.WhackAMole, LevelType.ProtectCoin];

    static readonly List<LevelType> Ordered = [.. PrioritizedLevelTypes];

    public Transform? _button;

    public override bool CanBegin
    {
        get
        {
            var data = PersistentDataManager.EventLevelData.IsEventLevelMetaDataExist;
            if (!data) Log.Error(NoDataError);
            return base.CanBegin && data && PersistentDataManager.PlayerPlayRecordData.HasInitPlayer() && ServerSideManager.IsPlayerConnectionValid;
        }
    }

    protected override List<LevelType> Priorities => Ordered;

    protected override string TextKey => "Tutorial_" + nameof(TutorialComponentId.ClickStartEventLevel);

    protected override string NoTargetError => NoSectionError;

    protected override void SetUp()
    {
        _button = null;
        base.SetUp();
    }

    protected override Transform? FindTarget()
    {
        _button = Section?.EnterLevelButtonTransform;
        if (_button?.GetComponent<RectTransform>() is { } rect)
            Log.Message(string.Format(CultureInfo.InvariantCulture, EnterButtonLogFormat, rect.AnchoredPosition));
        return _button;
    }
}

/// <summary>
/// The ladder lesson's first step: the ladder card's Challenge button, wherever the card stands in the panel. The
/// press ends the step before the card's own action opens the ladder popup, whose opening continues the lesson.
/// </summary>
public sealed class ClickDailyPvpPopupTutorialPopup : EventCardTutorialPopup
{
    public const string FirstKey = "Tutorial_" + nameof(TutorialComponentId.ClickDailyPvpPopup);
    public const string NoSectionError = "ClickDailyPvpPopupTutorialPopup Setup, cannot GetAvailableEventLevelUISection";

    static readonly List<LevelType> Ordered = [LevelType.DailyPvp];

    public Button? _button;

    public override bool CanBegin =>
        base.CanBegin && OnPanel(MenuPanelIndex.EventPanel) && PersistentDataManager.DailyPvpData.ShouldShowTutorial();

    protected override List<LevelType> Priorities => Ordered;

    protected override string FirstTextKey => FirstKey;

    // Once the button is up the step shares the entry step's text.
    protected override string TextKey => ClickRaidChapterPopupTutorialPopup.Key;

    protected override string NoTargetError => NoSectionError;

    protected override void SetUp()
    {
        _button = null;
        base.SetUp();
    }

    protected override Transform? FindTarget() => (_button = (Section as DailyPvpUISection)?.DailyPvpPopupButton)?.Transform;

    // Replaced: the card's own action alone stays on the button after the step.
    protected override void Wire(Transform target)
    {
        if (Section is DailyPvpUISection card) Highlight.Replace(_button, Complete, card.OnClickDailyPvpPopupButtonAction);
    }
}

/// <summary>The ladder lesson's last step: the ladder popup's start button, its own start kept as the only action.</summary>
public sealed class ClickStartDailyPvpTutorialPopup : HighlightTutorialPopup
{
    public OverrideButton? _button;

    Action? _start;

    public override bool CanBegin =>
        base.CanBegin && OnPanel(MenuPanelIndex.EventPanel) && PersistentDataManager.DailyPvpData.ShouldShowTutorial();

    protected override string TextKey => ClickRaidChapterPopupTutorialPopup.Key;

    // The start is kept only while the popup shows its level tab; on the shop tab there is nothing to press.
    protected override Transform? FindTarget()
    {
        _start = Menu?.dailyPvpEnterPopup is { IsOpened: true } popup ? popup.OnClickStartLevelAction : null;
        return _start is null ? null : (_button = Menu!.dailyPvpEnterPopup!.StartLevelButton)?.Transform;
    }

    protected override void Wire(Transform target) => ReplaceWith(_button, _start);
}

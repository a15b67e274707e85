using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Menu;
using Velm.Game.Persistence;

namespace Velm.Game.Tutorial;

/// <summary>
/// The event lesson's only step: the Enter button of a card of the events panel, a whack-a-mole or protect-coin card
/// first, in their on-screen order. The panel lays its cards out as it opens, so the button is lifted a frame after
/// the step begins; the interface is locked from the start, and the pointer shows only once the button is up.
/// </summary>
public sealed class ClickStartEventLevelTutorialPopup : HighlightTutorialPopup
{
    public const string NoDataError = "EventLevelData not exist";
    public const string NoSectionError = "ClickStartEventLevelTutorialPopup Setup, cannot GetAvailableEventLevelUISection";
    public const string EnterButtonLogFormat = "EnterLevelButtonTransform {0}";

    public static readonly IReadOnlyList<LevelType> PrioritizedLevelTypes = [LevelType.WhackAMole, LevelType.ProtectCoin];

    static readonly List<LevelType> Priorities = [.. PrioritizedLevelTypes];

    public Transform? _button;

    /// <summary>The card the step points into, kept for the step's length.</summary>
    public EventLevelUISection? Section { get; private set; }

    KeptDelayedCall? _lift;

    public override bool CanBegin
    {
        get
        {
            var data = PersistentDataManager.EventLevelData.IsEventLevelMetaDataExist;
            if (!data) Log.Error(NoDataError);
            return base.CanBegin && data && PersistentDataManager.PlayerPlayRecordData.HasInitPlayer() && ServerSideManager.IsPlayerConnectionValid;
        }
    }

    protected override string TextKey => "Tutorial_" + nameof(TutorialComponentId.ClickStartEventLevel);

    protected override string NoTargetError => NoSectionError;

    protected override void SetUp()
    {
        pointer?.SceneObject.SetActive(false);
        Section = null;
        _button = null;
        if (Menu?.eventLevelSelectPanel is not { } panel || !panel.TryGetAvailableEventLevelUISection(out var section, Priorities))
        {
            // No card to press: nothing is locked and the lesson waits for its next trigger.
            Log.Error(NoSectionError);
            Manager?.CancelCurrTutorialSequence();
            return;
        }
        Section = section;
        TakeLocks(InputLock.Interface);
        SetText(tutorialText, TextKey);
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

    protected override Transform? FindTarget()
    {
        _button = Section?.EnterLevelButtonTransform;
        if (_button?.GetComponent<RectTransform>() is { } rect)
            Log.Message(string.Format(CultureInfo.InvariantCulture, EnterButtonLogFormat, rect.AnchoredPosition));
        return _button;
    }

    protected override void CleanUp()
    {
        _lift?.Stop();
        base.CleanUp();
        Section = null;
    }
}

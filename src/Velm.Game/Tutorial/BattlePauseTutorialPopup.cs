using Velm.Game.App;

namespace Velm.Game.Tutorial;

/// <summary>
/// A battle lesson that stops the game and waits for the one input it teaches: every tap and swipe is locked and game
/// time stands still; a second of real time later the taught input is let through, and that input completes the step.
/// Each lock is given back by the step itself when it ends, however it ends.
/// </summary>
public abstract class BattlePauseTutorialPopup : TutorialPopup
{
    public Text? tutorialText;

    /// <summary>The lock the lesson lifts after its first second.</summary>
    protected abstract InputLock TaughtInput { get; }

    /// <summary>The translation key of the lesson's text.</summary>
    protected abstract string TextKey { get; }

    /// <summary>Never over a fallen hero (<see cref="TutorialManager.HeroIsDown"/>): one asked for before the fall, whose
    /// delay ends after it, is cancelled.</summary>
    public override bool CanBegin => base.CanBegin && !TutorialManager.HeroIsDown;

    EventManager.EventHandler? _onTap;
    EventManager.DragHandler? _onDrag;

    protected override void SetUp()
    {
        if (TaughtInput == InputLock.Tap) EventManager.TapOrHoldCharacterControlEventHandler += _onTap ??= CompleteTutorial;
        else EventManager.DragCharacterControlEventHandler += _onDrag ??= Complete;
        TakeLocks(InputLock.Swipes | InputLock.Tap);
        PauseTime();
        StartRelease();
        SetText(tutorialText, TextKey);
    }

    protected override void OnRelease() => GiveBackLocks(TaughtInput);

    /// <summary>Only the unlocked direction raises the drag event, so whichever comes completes the step.</summary>
    public void Complete(Direction direction) => CompleteTutorial();

    protected override void CleanUp()
    {
        if (_onTap is not null) EventManager.TapOrHoldCharacterControlEventHandler -= _onTap;
        if (_onDrag is not null) EventManager.DragCharacterControlEventHandler -= _onDrag;
        GiveBackLocks(InputLock.Swipes | InputLock.Tap);
        ResumeTime();
    }
}

/// <summary>The tap lesson of a new player's first wave: a tap or hold on the field after the first second.</summary>
public sealed class TapTutorialPopup : BattlePauseTutorialPopup
{
    public const string Key = "Tutorial_Tap";

    protected override InputLock TaughtInput => InputLock.Tap;

    protected override string TextKey => Key;
}

/// <summary>The roll-back lesson at a cone telegraph: a downward swipe.</summary>
public sealed class RollBackTutorialPopup : BattlePauseTutorialPopup
{
    public const string Key = "Tutorial_RollBack";

    protected override InputLock TaughtInput => InputLock.Down;

    protected override string TextKey => Key;
}

/// <summary>The side-roll lesson at a ground-line telegraph: a swipe left or right.</summary>
public sealed class RollSideTutorialPopup : BattlePauseTutorialPopup
{
    public const string Key = "Tutorial_RollSide";

    protected override InputLock TaughtInput => InputLock.Left | InputLock.Right;

    protected override string TextKey => Key;
}

/// <summary>The perfect-dodge lesson as a shock wave reaches the hero: an upward swipe.</summary>
public sealed class PerfectDodgeTutorialPopup : BattlePauseTutorialPopup
{
    public const string Key = "Tutorial_PerfectDodge";

    protected override InputLock TaughtInput => InputLock.Up;

    protected override string TextKey => Key;
}

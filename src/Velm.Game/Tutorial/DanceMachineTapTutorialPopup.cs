using Velm.Game.App;
using Velm.Game.BattleUi;
using Velm.Game.Rooms;

namespace Velm.Game.Tutorial;

/// <summary>
/// The dance lesson: as a tutorial note reaches its hit point the game and the room's track stop, its lane button is
/// lifted into the step and pointed at; a second later that one button takes the press, which completes the step and
/// scores the waiting note as perfect.
/// </summary>
public sealed class DanceMachineTapTutorialPopup : TutorialPopup
{
    public const string Key = "Tutorial_DanceMachineTap";
    public const string NoHitButtonError = "_hitButton should not be null!";

    public DanceMachineHitButton? _hitButton;
    public Text? tutorialText;
    public RectTransform? tapIndicator;
    public Transform? buttonParent;

    readonly ControlHighlight _highlight = new();
    DanceMachineQTERuntime? _room;
    DanceMachineOverrideButton? _wired;
    Action? _complete;
    Action? _tutorialPress;

    protected override void SetUp()
    {
        _pressed = null;
        _room = Rooms.QTEManager.Instance?.CurrentQTERuntime as DanceMachineQTERuntime;
        _hitButton = _room?.currTutorialHitButton;
        if (_hitButton is null) Log.Error(NoHitButtonError);
        _room?.PauseMusic();
        PauseTime();
        if (_hitButton is { } lane) _highlight.Lift(lane.Transform, buttonParent ?? Transform, tapIndicator);
        TakeLocks(InputLock.Interface);
        StartRelease();
        // The lane's press is heard as its pointer goes down: the step completes, then the waiting note is scored.
        if (_hitButton?.Button is { } button)
        {
            _wired = button;
            button.OnButtonPressDownEventHandler += _complete ??= CompleteTutorial;
            button.OnButtonPressDownEventHandler += _tutorialPress ??= OnTutorialPress;
        }
        SetText(tutorialText, Key);
    }

    void OnTutorialPress() => _pressed?.OnTutorialClickButton();

    // The lane whose press completed the step: its note is scored after the step has cleaned up.
    DanceMachineHitButton? _pressed;

    protected override void OnRelease()
    {
        _highlight.Force(_hitButton?.Button?.overrideButton);
        _pressed = _hitButton;
    }

    protected override void CleanUp()
    {
        ResumeTime();
        _highlight.PutBack();
        GiveBackLocks(InputLock.Interface);
        if (_wired is { } button)
        {
            if (_complete is not null) button.OnButtonPressDownEventHandler -= _complete;
            if (_tutorialPress is not null) button.OnButtonPressDownEventHandler -= _tutorialPress;
        }
        _wired = null;
        _room?.UnPauseMusic();
        _room = null;
    }
}

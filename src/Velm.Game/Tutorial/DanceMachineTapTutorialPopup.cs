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

    DanceMachineQTERuntime? _room;
    DanceMachineOverrideButton? _wired;
    Action? _complete;
    Action? _tutorialPress;
    bool _pausing;
    bool _uiLocked;

    protected override void SetUp()
    {
        _pressed = null;
        _room = Rooms.QTEManager.Instance?.CurrentQTERuntime as DanceMachineQTERuntime;
        _hitButton = _room?.currTutorialHitButton;
        if (_hitButton is null) Log.Error(NoHitButtonError);
        _room?.PauseMusic();
        if (TimeKeeper is { } time)
        {
            time.TimePauseCount++;
            _pausing = true;
        }
        if (_hitButton is { } lane)
        {
            lane.Transform.SwitchTransformParent(buttonParent ?? Transform);
            lane.Transform.SetAsFirstSibling();
            PlaceOn(tapIndicator, lane.Transform);
        }
        Input?.ChangeUILock(true, LockOwner);
        _uiLocked = true;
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
        if (_hitButton?.Button is { } button) button.ForceUnlock = true;
        _pressed = _hitButton;
    }

    protected override void CleanUp()
    {
        if (_pausing && TimeKeeper is { } time) time.TimePauseCount--;
        _pausing = false;
        _hitButton?.Transform.ReturnToPrevParent();
        if (_uiLocked) Input?.ChangeUILock(false, LockOwner);
        _uiLocked = false;
        if (_wired is { } button)
        {
            button.ForceUnlock = false;
            if (_complete is not null) button.OnButtonPressDownEventHandler -= _complete;
            if (_tutorialPress is not null) button.OnButtonPressDownEventHandler -= _tutorialPress;
        }
        _wired = null;
        _room?.UnPauseMusic();
        _room = null;
    }
}

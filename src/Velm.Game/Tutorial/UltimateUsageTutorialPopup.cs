using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Hero.Runtime;

namespace Velm.Game.Tutorial;

/// <summary>
/// The ultimate lesson: the game stops, the ultimate button is lifted into the step, filled, and pointed at; the
/// interface lock holds every click for the first second, and the press uses the ultimate, then completes the step.
/// </summary>
public sealed class UltimateUsageTutorialPopup : TutorialPopup
{
    public const string Key = "Tutorial_UltimateUsage";
    public const string NoButtonError = "UltimateUsageTutorialPopup: the battle screen has no ultimate button to point at";

    public Text? tutorialText;
    public UltimateButton? button;
    public RectTransform? pointer;

    /// <summary>Where the lifted button hangs: over the step's backdrop, under its pointer and text.</summary>
    public Transform? buttonParent;

    Action? _complete;
    bool _pausing;
    bool _uiLocked;

    static PlayerRuntime? Hero => GameplayerManager.Instance?.PlayerRuntime is { } hero && hero.Alive() ? hero : null;

    /// <summary>The base condition, and a hero who has learnt an ultimate.</summary>
    public override bool CanBegin => base.CanBegin && Hero is { HasLearnedUltimate: true };

    protected override void SetUp()
    {
        button = GameplayUI.Instance?.UltimateButton;
        Input?.ChangeLocks(InputLock.Swipes | InputLock.Tap, true, LockOwner);
        if (TimeKeeper is { } time)
        {
            time.TimePauseCount++;
            _pausing = true;
        }
        Input?.ChangeUILock(true, LockOwner);
        _uiLocked = true;
        SetText(tutorialText, Key);
        StartRelease();
        if (button is null)
        {
            Log.Error(NoButtonError);
            return;
        }
        button.Transform.SwitchTransformParent(buttonParent ?? Transform);
        button.Transform.SetAsFirstSibling();
        PlaceOn(pointer, button.ButtonCenterTransform);
        if (Hero is { } hero)
        {
            hero.AddEnergy(hero.CurrentUltimatePointNeeded);
            button.UpdateEnergyInstantly();
        }
        // Appended: the button's own press (the ultimate) runs first.
        button.Button?.OnClick.AddListener(_complete ??= CompleteTutorial);
    }

    // Shown only: the popup queue stays locked until the step closes.
    public override void OpenPopup() => SceneObject.SetActive(true);

    protected override void OnRelease()
    {
        _uiLocked = false;
        Input?.ChangeUILock(false, LockOwner);
    }

    protected override void CleanUp()
    {
        if (button is not null)
        {
            button.Transform.ReturnToPrevParent();
            if (_complete is not null) button.Button?.OnClick.RemoveListener(_complete);
        }
        Input?.ChangeLocks(InputLock.Swipes | InputLock.Tap, false, LockOwner);
        if (_pausing && TimeKeeper is { } time) time.TimePauseCount--;
        _pausing = false;
        // Ended within its first second: the interface lock the release would have given back is given back here.
        if (_uiLocked) Input?.ChangeUILock(false, LockOwner);
        _uiLocked = false;
    }
}

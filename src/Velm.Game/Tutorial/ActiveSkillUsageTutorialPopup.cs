using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Hero.Runtime;
using Velm.Game.Menu;

namespace Velm.Game.Tutorial;

/// <summary>
/// The active-skill lesson: the game stops, the hero is handed one skill charge, taps and swipes are locked, and the
/// lifted active-skill button is pointed at; after the first second the interface lock is let go and the press uses
/// the skill, then completes the step.
/// </summary>
public sealed class ActiveSkillUsageTutorialPopup : TutorialPopup
{
    public const string Key = "Tutorial_ActiveSkillUsage";
    public const string NoButtonError = "ActiveSkillUsageTutorialPopup: the battle screen has no active-skill button to point at";

    public Text? tutorialText;
    public ActiveSkillButton? button;
    public RectTransform? pointer;

    /// <summary>Where the lifted button hangs: over the step's backdrop, under its pointer and text.</summary>
    public Transform? buttonParent;

    Action? _complete;
    OverrideButton? _wired;
    bool _pausing;
    bool _uiLocked;

    static PlayerRuntime? Hero => GameplayerManager.Instance?.PlayerRuntime is { } hero && hero.Alive() ? hero : null;

    /// <summary>The base condition, the active-skill button on screen and a hero whose active skill has a power.</summary>
    public override bool CanBegin =>
        base.CanBegin
        && GameplayUI.Instance?.ActiveSkillButton is { } shown && shown.SceneObject.ActiveInHierarchy
        && Hero is { } hero && hero.ActiveSkill.CharacterPowerSkillId != CharacterPowerSkillId.None;

    protected override void SetUp()
    {
        button = GameplayUI.Instance?.ActiveSkillButton;
        if (button is not null)
        {
            button.Transform.SwitchTransformParent(buttonParent ?? Transform);
            button.Transform.SetAsFirstSibling();
            PlaceOn(pointer, button.ButtonCenterTransform);
        }
        else Log.Error(NoButtonError);
        // This step is the shown one now, so the charge may stand one above its cap.
        GameplayerManager.Instance?.GainPlayerActiveSkillCharge(1);
        Input?.ChangeLocks(InputLock.Swipes | InputLock.Tap, true, LockOwner);
        if (TimeKeeper is { } time)
        {
            time.TimePauseCount++;
            _pausing = true;
        }
        Input?.ChangeUILock(true, LockOwner);
        _uiLocked = true;
        SetText(tutorialText, Key);
        _wired = button?.button;
        // Appended: the skill is used first, then the step completes.
        _wired?.AddListener(_complete ??= CompleteTutorial);
        StartRelease();
    }

    // Shown only: the popup queue stays locked until the step closes.
    public override void OpenPopup() => SceneObject.SetActive(true);

    protected override void OnRelease() => GiveBackInterfaceLock();

    protected override void CleanUp()
    {
        button?.Transform.ReturnToPrevParent();
        Input?.ChangeLocks(InputLock.Swipes | InputLock.Tap, false, LockOwner);
        if (_pausing && TimeKeeper is { } time) time.TimePauseCount--;
        _pausing = false;
        if (_complete is not null) _wired?.RemoveListener(_complete);
        _wired = null;
        // Ended within its first second: the lock the release would have given back is given back here, and only it.
        GiveBackInterfaceLock();
        // No step is shown any more: a charge left above the cap goes back under it.
        if (Hero is { } hero) hero.RemainActiveSkillCharge = hero.RemainActiveSkillCharge;
        button?.UpdateRemainCharge();
    }

    void GiveBackInterfaceLock()
    {
        if (!_uiLocked) return;
        _uiLocked = false;
        Input?.ChangeUILock(false, LockOwner);
    }
}

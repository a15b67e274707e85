using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.BattleHero.Runtime;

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

    readonly ControlHighlight _highlight = new();
    Action? _complete;

    static PlayerRuntime? Hero => GameplayerManager.Instance?.PlayerRuntime is { } hero && hero.Alive() ? hero : null;

    /// <summary>The base condition, the active-skill button on screen and a hero whose active skill has a power.</summary>
    public override bool CanBegin =>
        base.CanBegin
        && GameplayUI.Instance?.ActiveSkillButton is { } shown && shown.SceneObject.ActiveInHierarchy
        && Hero is { } hero && hero.ActiveSkill.CharacterPowerSkillId != CharacterPowerSkillId.None;

    protected override void SetUp()
    {
        button = GameplayUI.Instance?.ActiveSkillButton;
        if (button is not null) _highlight.Lift(button.Transform, buttonParent ?? Transform, pointer, button.ButtonCenterTransform);
        else Log.Error(NoButtonError);
        // This step is the shown one now, so the charge may stand one above its cap.
        GameplayerManager.Instance?.GainPlayerActiveSkillCharge(1);
        TakeLocks(InputLock.Swipes | InputLock.Tap);
        PauseTime();
        TakeLocks(InputLock.Interface);
        SetText(tutorialText, Key);
        // Appended: the skill is used first, then the step completes.
        _highlight.Append(button?.button, _complete ??= CompleteTutorial);
        StartRelease();
    }

    // Shown only: the popup queue stays locked until the step closes.
    public override void OpenPopup() => SceneObject.SetActive(true);

    // No force on this button: the interface lock itself is let go; taps, swipes and time stay held until the press.
    protected override void OnRelease() => GiveBackLocks(InputLock.Interface);

    protected override void CleanUp()
    {
        _highlight.PutBack();
        GiveBackLocks(InputLock.Swipes | InputLock.Tap);
        ResumeTime();
        // No step is shown any more: a charge left above the cap goes back under it.
        if (Hero is { } hero) hero.RemainActiveSkillCharge = hero.RemainActiveSkillCharge;
        button?.UpdateRemainCharge();
    }
}

using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.BattleHero.Runtime;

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

    readonly ControlHighlight _highlight = new();
    Action? _complete;

    static PlayerRuntime? Hero => GameplayerManager.Instance?.PlayerRuntime is { } hero && hero.Alive() ? hero : null;

    /// <summary>
    /// The base condition, the ultimate button on screen and a hero who has learnt an ultimate. The button shows on
    /// battle waves only: over a room the lesson would stop the game for a press nobody can make.
    /// </summary>
    public override bool CanBegin =>
        base.CanBegin
        && GameplayUI.Instance?.UltimateButton is { } shown && shown.SceneObject.ActiveInHierarchy
        && Hero is { HasLearnedUltimate: true };

    protected override void SetUp()
    {
        button = GameplayUI.Instance?.UltimateButton;
        TakeLocks(InputLock.Swipes | InputLock.Tap);
        PauseTime();
        TakeLocks(InputLock.Interface);
        SetText(tutorialText, Key);
        StartRelease();
        if (button is null)
        {
            Log.Error(NoButtonError);
            return;
        }
        _highlight.Lift(button.Transform, buttonParent ?? Transform, pointer, button.ButtonCenterTransform);
        if (Hero is { } hero)
        {
            hero.AddEnergy(hero.CurrentUltimatePointNeeded);
            button.UpdateEnergyInstantly();
        }
        // Appended: the button's own press (the ultimate) runs first.
        _highlight.Append(button.Button, _complete ??= CompleteTutorial);
    }

    // Shown only: the popup queue stays locked until the step closes.
    public override void OpenPopup() => SceneObject.SetActive(true);

    // No force on this button: the interface lock itself is let go, and the other locks hold until the press.
    protected override void OnRelease() => GiveBackLocks(InputLock.Interface);

    protected override void CleanUp()
    {
        _highlight.PutBack();
        GiveBackLocks(InputLock.Swipes | InputLock.Tap);
        ResumeTime();
    }
}

using Velm.Game.App;
using Velm.Game.Menu;

namespace Velm.Game.Tutorial;

/// <summary>
/// A menu step that teaches one press: it lifts its screen's control into the step, points at it, locks every other
/// control, lets the control through a second later and completes on its press. A step that finds no control logs
/// why, takes nothing and cancels its sequence at once, so the menu is never left locked with nothing to press; the
/// sequence is offered again at its next trigger.
/// </summary>
public abstract class HighlightTutorialPopup : TutorialPopup
{
    public Text? tutorialText;

    /// <summary>The pointer or tap indicator put on the control.</summary>
    public RectTransform? pointer;

    /// <summary>Where the lifted control hangs: over the backdrop, under the pointer and text.</summary>
    public Transform? buttonParent;

    protected readonly ControlHighlight Highlight = new();
    OverrideButton? _forced;
    Action? _complete;

    /// <summary>The completion, made once.</summary>
    protected Action Complete => _complete ??= CompleteTutorial;

    protected abstract string TextKey { get; }

    /// <summary>The error said when the screen shows no control to point at.</summary>
    protected virtual string NoTargetError => GetType().Name + ": the screen shows no control to point at";

    /// <summary>The control to lift, as the screen shows it now; none when it has none.</summary>
    protected abstract Transform? FindTarget();

    /// <summary>The button that alone takes presses under the lock: on the control or in its children.</summary>
    protected virtual OverrideButton? ForcedButton(Transform target) => target.GetComponentInChildren<OverrideButton>(true);

    /// <summary>Hangs the completion on the control: after its own action, on the plain button of the control.</summary>
    protected virtual void Wire(Transform target) => Highlight.Append(target.GetComponent<Button>(), Complete);

    /// <summary>What the screen does first, before the control is lifted.</summary>
    protected virtual void Prepare() { }

    /// <summary>Puts the pointer on the control once it is lifted.</summary>
    protected virtual void Point(Transform target) => PlaceOn(pointer, target);

    /// <summary>Whether the control is lifted out of its screen; a control of the step's own stays where it is.</summary>
    protected virtual bool LiftsTarget => true;

    protected override void SetUp()
    {
        Prepare();
        if (FindTarget() is not { } target)
        {
            Log.Error(NoTargetError);
            // Nothing to press: no lock is taken, and the sequence waits for its next trigger.
            Manager?.CancelCurrTutorialSequence();
            return;
        }
        if (LiftsTarget)
        {
            Highlight.Lift(target, buttonParent ?? Transform, null);
            Point(target);
            PlaceTextBox(target);
        }
        TakeLocks(InputLock.Interface);
        _forced = ForcedButton(target);
        StartRelease();
        Wire(target);
        SetText(tutorialText, TextKey);
    }

    protected override void OnRelease() => Highlight.Force(_forced);

    /// <summary>How far the text box stands from the control, in screen pixels beyond both half heights.</summary>
    public const float TextBoxGap = 90f;

    // The box stands above a control in the lower half of the screen and below one in the upper half, never over it.
    void PlaceTextBox(Transform target)
    {
        if (tutorialText?.Transform.Parent?.GetComponent<RectTransform>() is not { } box || target.GetComponent<RectTransform>() is not { } rect) return;
        var control = rect.ScreenRect;
        var boxRect = box.ScreenRect;
        var screen = EngineCore.Current.Input.ScreenSize;
        var offset = control.Height / 2f + boxRect.Height / 2f + TextBoxGap;
        var below = control.Center.Y < screen.Y / 2f;
        box.ScreenPosition = new Vector2(screen.X / 2f, control.Center.Y + (below ? offset : -offset));
    }

    protected override void CleanUp()
    {
        Highlight.PutBack();
        GiveBackLocks(InputLock.Interface);
        _forced = null;
    }

    protected static MenuManager? Menu => MenuManager.Instance;

    protected static bool OnPanel(MenuPanelIndex panel) => Menu is { } menu && menu.CurrPanelIndex == (int)panel;

    protected static bool IsActive(Component? control) => control is not null && control.SceneObject.ActiveSelf;

    /// <summary>The control is shown; when it is not, <paramref name="notActiveError"/> is said, each time it is asked.</summary>
    protected static bool IsActiveOrSay(Component? control, string notActiveError)
    {
        if (IsActive(control)) return true;
        Log.Error(notActiveError);
        return false;
    }

    /// <summary>Replaced wiring: the completion first, then the control's own action, which alone stays after the step.</summary>
    protected void ReplaceWith(OverrideButton? button, Action? ownAction)
    {
        if (ownAction is not null) Highlight.Replace(button, Complete, ownAction);
    }
}

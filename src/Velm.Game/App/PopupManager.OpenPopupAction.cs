/*
 * Carries one requested opening through the popup manager's queues. The constructor used fixes the
 * kind and fills only the matching target, so the other target stays null. When the request is
 * dequeued, Trigger reads kind and target to attach its listeners, then invokes the open action
 * even if it attached none.
 */
using Velm.Game.Menu;

namespace Velm.Game.App;

public sealed partial class PopupManager
{
    /// <summary>A queued request to open one popup or tutorial step; a value, so that queueing one makes nothing to collect.</summary>
    public readonly struct OpenPopupAction
    {
        readonly Action? _openAction;
        readonly PopupRuntime? _popupRuntime;
        readonly ITutorialStep? _tutorialPopup;

        public OpenPopupAction(PopupRuntime popupRuntime, Action? openAction)
        {
            _popupRuntime = popupRuntime;
            _openAction = openAction;
            ActionType = OpenPopupActionType.PopupRuntime;
        }

        public OpenPopupAction(ITutorialStep tutorialPopup, Action? openAction)
        {
            _tutorialPopup = tutorialPopup;
            _openAction = openAction;
            ActionType = OpenPopupActionType.TutorialPopup;
        }

        public OpenPopupActionType ActionType { get; }

        public PopupRuntime? PopupRuntime => _popupRuntime;

        public ITutorialStep? TutorialPopup => _tutorialPopup;

        public Action? OpenAction => _openAction;

        public string OpenActionFunctionName => _openAction?.Method.Name ?? "";

        /// <summary>
        /// Checks the target at each read, since it may die while the request waits; a default
        /// value has kind 0, matches neither case and gives "No Popup".
        /// </summary>
        public string CurPopupName => ActionType switch
        {
            OpenPopupActionType.TutorialPopup when _tutorialPopup is { IsAlive: true } => _tutorialPopup.Name,
            OpenPopupActionType.PopupRuntime when _popupRuntime.Alive() => _popupRuntime.Name,
            _ => "No Popup",
        };
    }
}

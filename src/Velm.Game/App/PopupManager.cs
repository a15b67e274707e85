using Velm.Game.Menu;

namespace Velm.Game.App;

/// <summary>
/// Serialises popup openings. Callers queue a request and dequeue; one popup opens at a time, and while popups
/// opened through the queue are open the level is their count, so a request queued at the current level opens
/// on top of them. Also counts every open popup, and closes the top popup on the back key.
/// </summary>
public sealed partial class PopupManager : Behaviour, IRegisteredComponent
{
    static ITutorialGuide? Tutorials => TutorialGuide.Instance;

    List<Queue<OpenPopupAction>> _popupQueues = new();
    int curLevel;
    bool isLock;
    List<PopupRuntime> _openedPopupList = new();
    int _popupOpenedCount;

    public static PopupManager? Instance => ManagerRegistry.Get<PopupManager>();

    public int CurLevel => curLevel;

    public bool IsLock => isLock;

    /// <summary>The popups opened through the queue that are still open, oldest first; the last is on top.</summary>
    public IReadOnlyList<PopupRuntime> OpenedPopupList => _openedPopupList;

    /// <summary>Open popups as counted by the popups themselves; never below 0.</summary>
    public int PopupOpenedCount
    {
        get => _popupOpenedCount;
        set
        {
            if (value < 0)
            {
                Log.Warning("PopupOpenedCount decremented below 0, set to 0");
                value = 0;
            }
            _popupOpenedCount = value;
            Tutorials?.TryShowStartGameHint();
        }
    }

    public int PopupQueueCount
    {
        get
        {
            var count = 0;
            for (var i = 0; i < _popupQueues.Count; i++) count += _popupQueues[i].Count;
            return count;
        }
    }

    public bool AnyPopupOpened => curLevel >= 1 || PopupOpenedCount > 0;

    /// <summary>No scene change, critical operation, tutorial step, rewarded video or interface lock holds the back key.</summary>
    public bool CanClosePopUpWithBackButton =>
        !(GameSceneManager.Instance?.IsSceneLoadingInProgress ?? false)
        && !ApplicationManager.IsRunningCriticalAsyncOperation
        && (TutorialGuide.Instance?.currTutorialComponentId ?? TutorialComponentId.None) == TutorialComponentId.None
        && AdsSDKManager.Instance is not { IsDisplayingAd: true }
        && !InputManager.IsUILock;

    public static ResourcesAssetMetadata GetApplicationCoreResourcesAssetMetadata() => new();

    public void Init()
    {
        _openedPopupList = new List<PopupRuntime>();
        _popupQueues = new List<Queue<OpenPopupAction>>();
        _queuedHandlers.Clear();
        curLevel = 0;
        isLock = false;
    }

    public void QueueOpenPopupRuntime(PopupRuntime popup, Action? onPopupOpen, int overrideLevel = -1) =>
        QueuePopupAction(new OpenPopupAction(popup, onPopupOpen), overrideLevel);

    public void QueueOpenTutorialPopup(ITutorialStep popup, Action? onPopupOpen, int overrideLevel = -1) =>
        QueuePopupAction(new OpenPopupAction(popup, onPopupOpen), overrideLevel);

    /// <summary>Opens the oldest request of the current level, unless a popup is opening.</summary>
    public void DequeuePopupAction()
    {
        if (isLock || curLevel >= _popupQueues.Count) return;
        if (!_popupQueues[curLevel].TryDequeue(out var action)) return;
        Trigger(action);
    }

    /// <summary>Drops every request and resets the counters; run at every scene change.</summary>
    public void CleanPopupQueue()
    {
        _popupQueues.Clear();
        // The scene's popups go with it: their listeners are made again for the next scene's.
        _queuedHandlers.Clear();
        PopupOpenedCount = 0;
        isLock = false;
        curLevel = 0;
    }

    /// <summary>The back key closes the top popup opened through the queue, or runs its override.</summary>
    public void UpdateKeyInput()
    {
        if (!Input.BackPressed || !CanClosePopUpWithBackButton) return;
        TryHandleBackKey();
    }

    /// <summary>
    /// The back key's effect on the top popup: true when it ran the popup's override or asked it to close,
    /// false when there is no popup for it, so the caller's own default applies.
    /// </summary>
    public bool TryHandleBackKey()
    {
        if (_openedPopupList.Count == 0) return false;
        var top = _openedPopupList[^1];
        if (!top.Alive() || !top.IsOpened || top.IsTweening || !top.CanCloseWithBackButton) return false;
        if (RunningBattle.IsPaused) return false;
        var overrideAction = top.OverrideBackButtonCloseAction;
        if (overrideAction is not null) overrideAction();
        else top.TryClosePopup();
        return true;
    }

    /// <summary>The popup opened last through the queue when it stands fully open, else none.</summary>
    public PopupRuntime? TopOpenedPopup =>
        _openedPopupList.Count > 0 && _openedPopupList[^1] is { } top && top.Alive() && top.IsOpened && !top.IsTweening ? top : null;

    void QueuePopupAction(OpenPopupAction action, int overrideLevel)
    {
        var level = overrideLevel == -1 ? curLevel : overrideLevel;
        if (level < 0)
        {
            Log.Error("Popup queue level " + level.ToString(System.Globalization.CultureInfo.InvariantCulture) + " is invalid, queued at the current level");
            level = curLevel;
        }
        while (_popupQueues.Count <= level) _popupQueues.Add(new Queue<OpenPopupAction>());
        _popupQueues[level].Enqueue(action);
    }

    void Trigger(OpenPopupAction action)
    {
        if (action.ActionType == OpenPopupActionType.PopupRuntime && action.PopupRuntime is { } popup && popup.Alive() && popup.CanOpen)
        {
            var handlers = QueuedHandlersOf(popup);
            popup.TryOpenPopupStartPopupRuntimeEventHandler.Add(handlers.OnOpenStart);
            popup.AfterOpenPopupPopupRuntimeEventHandler.Add(_unlockAndDequeue ??= UnlockAndDequeue);
            popup.AfterClosePopupPopupRuntimeEventHandler.Add(handlers.OnClosed);
        }
        else if (action.ActionType == OpenPopupActionType.TutorialPopup && action.TutorialPopup is { IsAlive: true } step && step.CanBegin)
        {
            step.OnBeginHandler.Add(_onTutorialBegin ??= OnTutorialBegin);
            step.OnOpenedHandler.Add(_unlockAndDequeue ??= UnlockAndDequeue);
            step.OnClosedHandler.Add(_closePopup ??= ClosePopup);
        }
        try
        {
            action.OpenAction?.Invoke();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    // A popup opened through the queue again and again reuses its own pair of listeners, made at its first opening.
    sealed class QueuedPopupHandlers(PopupManager manager, PopupRuntime popup)
    {
        public readonly Action OnOpenStart = () =>
        {
            manager.curLevel++;
            if (popup.Canvas is { } canvas) canvas.SortingOrder = manager.curLevel;
            manager._openedPopupList.Add(popup);
            manager.isLock = true;
        };

        public readonly Action OnClosed = () =>
        {
            manager._openedPopupList.Remove(popup);
            manager.ClosePopup();
        };
    }

    readonly Dictionary<PopupRuntime, QueuedPopupHandlers> _queuedHandlers = new();
    Action? _unlockAndDequeue;
    Action? _closePopup;
    Action? _onTutorialBegin;

    QueuedPopupHandlers QueuedHandlersOf(PopupRuntime popup)
    {
        if (!_queuedHandlers.TryGetValue(popup, out var handlers)) _queuedHandlers.Add(popup, handlers = new QueuedPopupHandlers(this, popup));
        return handlers;
    }

    void OnTutorialBegin()
    {
        curLevel++;
        isLock = true;
    }

    void UnlockAndDequeue()
    {
        isLock = false;
        DequeuePopupAction();
    }

    void ClosePopup()
    {
        curLevel--;
        if (curLevel < 0)
        {
            Log.Error("Popup queue level decremented to -1, maybe caused by misuse of popup manager.");
            curLevel = 0;
        }
        isLock = false;
        DequeuePopupAction();
    }
}

using Velm.Game.App;

namespace Velm.Game.Menu;

/// <summary>
/// The base of every popup. A popup is closed, opening, open or closing; it opens only from closed. Each of its
/// five event lists is fired once and emptied, so a listener added for one opening never runs for the next.
/// Its first opening loads its assets under a keyed interface lock; every opening holds a second keyed lock and
/// every close the plain lock until its animation ends, so nothing is tapped on a popup in motion.
/// A listener added to a list while that list fires is dropped with it, except on the after-close list, which is
/// emptied before it fires so that its listeners may queue work for the next close or reopen the popup.
/// </summary>
public abstract class PopupRuntime : Behaviour
{
    readonly List<Action> _firing = new();
    int _firingDepth;
    Canvas? _canvas;
    bool _isOpening;
    bool _isOpened;
    bool _isClosing;

    /// <summary>Fired when the popup starts opening, before it is counted open.</summary>
    public List<Action> TryOpenPopupStartPopupRuntimeEventHandler { get; } = new();

    /// <summary>Fired when the open animation is about to start.</summary>
    public List<Action> BeforeOpenPopupPopupRuntimeEventHandler { get; } = new();

    /// <summary>Fired once the popup has fully opened.</summary>
    public List<Action> AfterOpenPopupPopupRuntimeEventHandler { get; } = new();

    /// <summary>Fired when a close starts.</summary>
    public List<Action> BeforeClosePopupPopupRuntimeEventHandler { get; } = new();

    /// <summary>Fired once the popup has fully closed.</summary>
    public List<Action> AfterClosePopupPopupRuntimeEventHandler { get; } = new();

    /// <summary>The popup's own canvas; its sorting order decides which popup is drawn on top.</summary>
    public Canvas? Canvas
    {
        get => _canvas.Alive() ? _canvas : _canvas = GetComponent<Canvas>() ?? GetComponentInChildren<Canvas>(true);
        set => _canvas = value;
    }

    public bool CanOpen => !_isOpened && !_isOpening && !_isClosing;

    public bool IsOpened => _isOpened;

    public bool IsOpening => _isOpening;

    public bool IsClosing => _isClosing;

    public bool IsTweening => _isOpening || _isClosing;

    public virtual bool CanCloseWithBackButton => true;

    /// <summary>Run by the back key in place of closing; none closes the popup.</summary>
    public virtual Action? OverrideBackButtonCloseAction => null;

    /// <summary>The button that closes the popup; wired when the popup is set up.</summary>
    public Button? closeButton;

    Action? _tryClose;

    /// <summary>
    /// Puts the popup into its closed state, hidden, its close button closing it. Popups held for the whole run call it
    /// once at start-up.
    /// </summary>
    public virtual void InitPopup()
    {
        if (closeButton is not null)
        {
            _tryClose ??= () => TryClosePopup();
            closeButton.OnClick.RemoveListener(_tryClose);
            closeButton.OnClick.AddListener(_tryClose);
        }
        _isOpening = false;
        _isOpened = false;
        _isClosing = false;
        Panel.LocalScale = Vector3.Zero;
        SceneObject.SetActive(false);
    }

    /// <summary>The popup's assets are loaded; a popup that is not goes through <see cref="CachePopup"/> on its first opening.</summary>
    public virtual bool IsCached { get; set; }

    /// <summary>The transform that scales in and out; the popup's own when none is set.</summary>
    public Transform? PopupPanel { get; set; }

    Transform Panel => PopupPanel is { } panel && !panel.SceneObject.IsDestroyed ? panel : Transform;

    /// <summary>Opens the popup when it can open; false when it is open, opening or closing.</summary>
    public bool TryOpenPopup()
    {
        if (!CanOpen || !AllowsOpen()) return false;
        _isOpening = true;
        Fire(TryOpenPopupStartPopupRuntimeEventHandler);
        ChangeOpenedCount(1);
        if (IsCached)
        {
            StartOpenPopup();
            return true;
        }
        SceneObject.SetActive(true);
        InputManager.Instance?.AddUILockCountWithKey(LockKey(CacheLockSuffix));
        CachePopup();
        // With no loading running there is nothing to wait for, so the popup opens in the same frame.
        if (ApplicationManager.IsRunningCriticalAsyncOperation) ApplicationManager.WaitForCriticalTask(this, StartOpenPopupAfterCache);
        else StartOpenPopupAfterCache();
        return true;
    }

    /// <summary>Whether this opening may go on; a popup that must be given arguments refuses the plain opening here.</summary>
    protected virtual bool AllowsOpen() => true;

    /// <summary>Logged by a popup that needs arguments when it is opened without them; it opens anyway.</summary>
    public const string OpenWithoutParamsError = "Attempt to open popup that should use another function with params.";

    const string CacheLockSuffix = "_ActionBeforeCache";
    const string OpenLockSuffix = "_open";
    const string CloseLockSuffix = "_close";

    // A lock's key is the popup's name and its suffix; composed again only when the name changes, so that opening
    // and closing again build no text.
    string? _lockKeysName;
    readonly string[] _lockKeys = new string[3];

    string LockKey(string suffix)
    {
        var name = SceneObject.Name;
        if (!ReferenceEquals(name, _lockKeysName))
        {
            _lockKeysName = name;
            _lockKeys[0] = name + CacheLockSuffix;
            _lockKeys[1] = name + OpenLockSuffix;
            _lockKeys[2] = name + CloseLockSuffix;
        }
        return _lockKeys[suffix == CacheLockSuffix ? 0 : suffix == OpenLockSuffix ? 1 : 2];
    }

    /// <summary>The key of the interface lock every close holds until its animation ends.</summary>
    protected string CloseLockKey => LockKey(CloseLockSuffix);

    /// <summary>Loads what the popup needs before its first opening; nothing in the base.</summary>
    protected virtual void CachePopup() { }

    protected virtual void StartOpenPopupAfterCache()
    {
        IsCached = true;
        StartOpenPopup();
        InputManager.Instance?.ReduceUILockCountWithKey(LockKey(CacheLockSuffix));
    }

    void StartOpenPopup()
    {
        if (IsDestroyed) return;
        Tween? tween = null;
        try
        {
            ActionBeforeOpen();
            tween = OpenAnimation();
        }
        catch (Exception e)
        {
            // A step that throws must not leave the popup opening for good, holding its locks and refusing every
            // press (a pause that never let go): it opens as it stands.
            Log.Exception(e);
            Log.Error(SceneObject.Name + ": " + StepFailedError);
        }
        if (tween is null) CompleteOpen();
        else tween.OnComplete(_completeOpen ??= CompleteOpen);
    }

    /// <summary>Logged, after the exception, when a popup's opening or closing step throws; the popup still ends open or closed.</summary>
    public const string StepFailedError = "a step of its opening or closing failed; it goes on to open or close all the same";

    Action? _completeOpen;
    Action? _completeClose;

    /// <summary>Closes the popup when it is fully open; false otherwise.</summary>
    public bool TryClosePopup()
    {
        if (!_isOpened || IsTweening) return false;
        Tween? tween = null;
        try
        {
            ActionBeforeClosePopup();
            tween = CloseAnimation();
        }
        catch (Exception e)
        {
            Log.Exception(e);
            Log.Error(SceneObject.Name + ": " + StepFailedError);
            // Thrown before the base step: it is taken here, so the close goes on.
            if (_isOpened) BeginClose();
        }
        if (tween is null) CompleteClose();
        else tween.OnComplete(_completeClose ??= CompleteClose);
        return true;
    }

    /// <summary>The per-frame hook of a popup held by its screen; called every frame, opened or not. Nothing in the base.</summary>
    public virtual void UpdatePopup() { }

    /// <summary>
    /// The opening begins: the popup shows, counts as opening, holds its opening lock, its panel stands at nothing and
    /// the before-open listeners run. Overrides do their own preparation after this step.
    /// </summary>
    protected virtual void ActionBeforeOpen()
    {
        SceneObject.SetActive(true);
        _isOpening = true;
        InputManager.Instance?.AddUILockCountWithKey(LockKey(OpenLockSuffix));
        Panel.LocalScale = Vector3.Zero;
        Fire(BeforeOpenPopupPopupRuntimeEventHandler);
    }

    /// <summary>The opening tween, on game time; none opens at once. The panel grows from nothing with a small overshoot.</summary>
    protected virtual Tween? OpenAnimation() => Panel.DoScale(1f, 0.3f).SetEase(Ease.OutBack);

    /// <summary>The opening has ended: the opening lock goes, the popup counts as open and the after-open listeners run.</summary>
    protected virtual void ActionAfterOpen() => EndOpen();

    void EndOpen()
    {
        InputManager.Instance?.ReduceUILockCountWithKey(LockKey(OpenLockSuffix));
        _isOpening = false;
        _isOpened = true;
        Fire(AfterOpenPopupPopupRuntimeEventHandler);
    }

    /// <summary>The close begins: the popup counts as closing, the interface lock is held and the before-close listeners run.</summary>
    protected virtual void ActionBeforeClosePopup() => BeginClose();

    void BeginClose()
    {
        _isOpened = false;
        _isClosing = true;
        InputManager.Instance?.ChangeUILock(true, LockKey(CloseLockSuffix));
        Fire(BeforeClosePopupPopupRuntimeEventHandler);
    }

    /// <summary>The closing tween, on game time; none closes at once.</summary>
    protected virtual Tween? CloseAnimation() => Panel.DoScale(0f, 0.1f).SetEase(Ease.Linear);

    /// <summary>
    /// The close has ended: the flags clear, the interface lock goes, the popup no longer counts open, hides, and the
    /// after-close listeners run, once.
    /// </summary>
    protected virtual void ActionAfterClosePopup() => EndClose();

    void EndClose()
    {
        _isClosing = false;
        _isOpened = false;
        InputManager.Instance?.ChangeUILock(false, LockKey(CloseLockSuffix));
        ChangeOpenedCount(-1);
        if (!IsDestroyed) SceneObject.SetActive(false);
        Fire(AfterClosePopupPopupRuntimeEventHandler, emptyFirst: true);
    }

    // A reset popup's animation may still end later: only a popup still opening or closing completes.
    // A step that throws before its base step is ended here, so the popup never stays opening or closing.
    void CompleteOpen()
    {
        if (!_isOpening) return;
        try
        {
            ActionAfterOpen();
        }
        catch (Exception e)
        {
            Log.Exception(e);
            Log.Error(SceneObject.Name + ": " + StepFailedError);
        }
        if (_isOpening) EndOpen();
    }

    void CompleteClose()
    {
        if (!_isClosing) return;
        try
        {
            ActionAfterClosePopup();
        }
        catch (Exception e)
        {
            Log.Exception(e);
            Log.Error(SceneObject.Name + ": " + StepFailedError);
        }
        if (_isClosing) EndClose();
    }

    /// <summary>Forgets every listener and returns to closed without firing anything; for popups reset by their owner.</summary>
    protected void ResetPopupState()
    {
        TryOpenPopupStartPopupRuntimeEventHandler.Clear();
        BeforeOpenPopupPopupRuntimeEventHandler.Clear();
        AfterOpenPopupPopupRuntimeEventHandler.Clear();
        BeforeClosePopupPopupRuntimeEventHandler.Clear();
        AfterClosePopupPopupRuntimeEventHandler.Clear();
        var wasCounted = _isOpening || _isOpened || _isClosing;
        if (InputManager.Instance is { } input)
        {
            // The locks an interrupted opening or closing holds would otherwise stay for the rest of the run.
            if (_isOpening && IsCached) input.ReduceUILockCountWithKey(LockKey(OpenLockSuffix));
            if (_isClosing) input.ChangeUILock(false, LockKey(CloseLockSuffix));
        }
        _isOpening = false;
        _isOpened = false;
        _isClosing = false;
        if (wasCounted) ChangeOpenedCount(-1);
    }

    static void ChangeOpenedCount(int delta)
    {
        var manager = PopupManager.Instance;
        if (manager is not null) manager.PopupOpenedCount += delta;
    }

    // The after-close list is emptied before its listeners run, so a listener may queue work for the next close; the
    // other lists are emptied after, dropping what was added while they fired. A listener that fires another list of
    // this popup gets a fresh buffer.
    void Fire(List<Action> handlers, bool emptyFirst = false)
    {
        if (handlers.Count == 0) return;
        var buffer = _firingDepth == 0 ? _firing : new List<Action>(handlers.Count);
        buffer.Clear();
        buffer.AddRange(handlers);
        if (emptyFirst) handlers.Clear();
        _firingDepth++;
        try
        {
            for (var i = 0; i < buffer.Count; i++)
            {
                try
                {
                    buffer[i]();
                }
                catch (Exception e)
                {
                    Log.Exception(e);
                }
            }
        }
        finally
        {
            _firingDepth--;
            buffer.Clear();
            if (!emptyFirst) handlers.Clear();
        }
    }
}

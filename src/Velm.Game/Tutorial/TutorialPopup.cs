using Velm.Game.App;

namespace Velm.Game.Tutorial;

/// <summary>
/// The base of the tutorial steps. The manager begins a step when the popup queue gives it its turn; the step sets
/// itself up, shows, and ends when the player does what it asks (or when the manager cancels it). Four one-shot
/// handler lists let the popup queue and other code follow it.
/// </summary>
public class TutorialPopup : Behaviour, ITutorialStep
{
    public const string CannotBeginLog = "Cannot begin tutor because currTutorialComponentId != None, curTutor: ";
    public const string CloseLog = "Close tutor popup ";
    public const string CompleteLogFormat = "11110000 {0} CompleteTutorial";
    public const string EndLogFormat = "End Tutorial, currTutorialComponentId {0} set to none";

    /// <summary>What a step waits before the one control or input it teaches is let through, in real seconds.</summary>
    public const float ReleaseSeconds = 1f;

    /// <summary>The step this popup serves; set where the layer is laid out and never changed.</summary>
    public TutorialComponentId tutorialComponentId;

    /// <summary>Raised by <see cref="Begin"/> before the step is set up, then emptied.</summary>
    public List<Action> OnBeginHandler { get; } = new();

    /// <summary>Raised by <see cref="OpenPopup"/> before the step shows, then emptied.</summary>
    public List<Action> OnOpenedHandler { get; } = new();

    /// <summary>Raised by <see cref="ClosePopup"/> after the step is hidden; a handler added during the raise waits for the next close.</summary>
    public List<Action> OnClosedHandler { get; private set; } = new();

    /// <summary>Raised by <see cref="ClosePopup"/> after <see cref="OnClosedHandler"/>, on the same terms.</summary>
    public List<Action> AfterClosedHandler { get; private set; } = new();

    List<Action> _spareClosed = new();
    List<Action> _spareAfterClosed = new();

    public bool IsAlive => this.Alive();

    protected static TutorialManager? Manager => TutorialManager.Instance;

    protected static InputManager? Input => InputManager.Instance;

    protected static TimeManager? TimeKeeper => TimeManager.Instance;

    /// <summary>The name this step takes and gives back its input locks under.</summary>
    protected string LockOwner => _lockOwner ??= "Tutorial " + tutorialComponentId;

    string? _lockOwner;

    /// <summary>Between <see cref="Begin"/> and <see cref="EndTutorial"/>.</summary>
    public bool IsShown { get; private set; }

    // The one-second release belongs to the step: dropped when the step ends before it comes, so a cancelled step
    // never lets a control through afterwards nor gives back a lock it no longer holds.
    KeptDelayedCall? _release;

    /// <summary>The one-second release has come during this showing.</summary>
    protected bool Released { get; private set; }

    /// <summary>Whether the step can be shown now: no other step is on screen.</summary>
    public virtual bool CanBegin
    {
        get
        {
            var shown = Manager?.currTutorialComponentId ?? TutorialComponentId.None;
            if (shown == TutorialComponentId.None) return true;
            Log.Warning(CannotBeginLog + shown);
            return false;
        }
    }

    /// <summary>Raises and empties the opened handlers, then shows the step.</summary>
    public virtual void OpenPopup()
    {
        RaiseAndEmpty(OnOpenedHandler);
        SceneObject.SetActive(true);
    }

    /// <summary>Lets the fight be hurt again, hides the step, then raises the close handlers.</summary>
    public virtual void ClosePopup()
    {
        Log.Message(CloseLog + tutorialComponentId);
        Manager?.RemoveEnemyInvincibleForTutorialList(tutorialComponentId);
        SceneObject.SetActive(false);
        var closed = OnClosedHandler;
        OnClosedHandler = _spareClosed;
        _spareClosed = closed;
        RaiseAndEmpty(closed);
        var after = AfterClosedHandler;
        AfterClosedHandler = _spareAfterClosed;
        _spareAfterClosed = after;
        RaiseAndEmpty(after);
    }

    /// <summary>Finds the step's target, wires its completion and sets its text.</summary>
    protected virtual void SetUp()
    {
    }

    /// <summary>Undoes what <see cref="SetUp"/> did, leaving the step ready to begin again.</summary>
    protected virtual void CleanUp()
    {
    }

    /// <summary>What the one-second release lets through; the step's own choice.</summary>
    protected virtual void OnRelease()
    {
    }

    /// <summary>Shows the step unless another is on screen.</summary>
    public void Begin()
    {
        if (!CanBegin) return;
        RaiseAndEmpty(OnBeginHandler);
        if (PopupManager.Instance is { } popups) popups.PopupOpenedCount++;
        IsShown = true;
        Released = false;
        if (Manager is { } manager) manager.currTutorialComponentId = tutorialComponentId;
        SetUp();
        if (IsShown) OpenPopup();
    }

    /// <summary>The player did what the step asks: the manager hears it first, then the step ends.</summary>
    public void CompleteTutorial()
    {
        if (!IsShown) return;
        Log.Message(string.Format(CultureInfo.InvariantCulture, CompleteLogFormat, tutorialComponentId));
        Manager?.CompleteTutorialComponent();
        EndTutorial();
    }

    /// <summary>Ends the step without telling the manager it was done.</summary>
    public void CancelTutorial() => EndTutorial();

    public void EndTutorial()
    {
        if (!IsShown) return;
        IsShown = false;
        Log.Message(string.Format(CultureInfo.InvariantCulture, EndLogFormat, tutorialComponentId));
        _release?.Stop();
        if (Manager is { } manager) manager.currTutorialComponentId = TutorialComponentId.None;
        if (PopupManager.Instance is { } popups) popups.PopupOpenedCount--;
        CleanUp();
        // Whatever the step still holds goes back with it: each counter ends where it began.
        GiveBackLocks(_heldLocks);
        if (_pausing && TimeKeeper is { } time) time.TimePauseCount--;
        _pausing = false;
        ClosePopup();
    }

    InputLock _heldLocks;
    bool _pausing;

    /// <summary>The input locks this step holds now.</summary>
    protected InputLock HeldLocks => _heldLocks;

    /// <summary>Takes <paramref name="locks"/> under the step's name; one already held is not taken twice.</summary>
    protected void TakeLocks(InputLock locks)
    {
        locks &= ~_heldLocks;
        if (locks == InputLock.None) return;
        Input?.ChangeLocks(locks, true, LockOwner);
        _heldLocks |= locks;
    }

    /// <summary>Gives back those of <paramref name="locks"/> the step holds; the others are none of its business.</summary>
    protected void GiveBackLocks(InputLock locks)
    {
        locks &= _heldLocks;
        if (locks == InputLock.None) return;
        Input?.ChangeLocks(locks, false, LockOwner);
        _heldLocks &= ~locks;
    }

    /// <summary>Stops game time while the step shows; given back when it ends.</summary>
    protected void PauseTime()
    {
        if (_pausing || TimeKeeper is not { } time) return;
        time.TimePauseCount++;
        _pausing = true;
    }

    /// <summary>Lets game time run again, as far as this step held it.</summary>
    protected void ResumeTime()
    {
        if (!_pausing) return;
        _pausing = false;
        if (TimeKeeper is { } time) time.TimePauseCount--;
    }

    /// <summary>Starts the step's release, <see cref="ReleaseSeconds"/> of real time from now.</summary>
    protected void StartRelease()
    {
        _release ??= new KeptDelayedCall(Release, this, ignoreTimeScale: true);
        _release.Start(ReleaseSeconds);
    }

    void Release()
    {
        if (!IsShown || Released) return;
        Released = true;
        OnRelease();
    }

    /// <summary>Puts <paramref name="pointer"/> on the middle of <paramref name="target"/> as the screen shows it, whatever their parents.</summary>
    internal static void PlaceOn(RectTransform? pointer, Transform? target)
    {
        if (pointer is null || target?.GetComponent<RectTransform>() is not { } rect) return;
        pointer.ScreenPosition = rect.ScreenRect.Center;
    }

    /// <summary>The translation of <paramref name="key"/> on <paramref name="text"/>.</summary>
    internal static void SetText(Text? text, string key)
    {
        if (text is not null) text.Content = LocalizationManager.Instance is { } localization ? localization.GetStringById(key) : key;
    }

    static void RaiseAndEmpty(List<Action> handlers)
    {
        // Those added during the raise are dropped with the rest.
        var count = handlers.Count;
        for (var i = 0; i < count && i < handlers.Count; i++) handlers[i]();
        handlers.Clear();
    }
}

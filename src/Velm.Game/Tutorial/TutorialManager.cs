using Velm.Game.DevTools;

namespace Velm.Game.Tutorial;

/// <summary>Runs the tutorial sequences and their steps.</summary>
public sealed class TutorialManager : Behaviour, IRegisteredComponent
{
    public const string ContinueLogFormat = "22220000 TryContinueTutorial, currTutorialSequence {0} {1}";

    TutorialSequenceId _currTutorialSequence;
    int _nextTutorialComponentIndex;

    public static TutorialManager? Instance => ManagerRegistry.Get<TutorialManager>();

    /// <summary>The step on screen now; <see cref="TutorialComponentId.None"/> between steps.</summary>
    public TutorialComponentId currTutorialComponentId;

    /// <summary>The running sequence; <see cref="TutorialSequenceId.None"/> when none runs.</summary>
    public TutorialSequenceId CurrTutorialSequence { get => _currTutorialSequence; internal set => _currTutorialSequence = value; }

    public const string TryAddInvincibleLog = "Try Add InvincibleForTutorialList: ";
    public const string AddedInvincibleLog = "Added InvincibleForTutorialList: ";
    public const string AlreadyInvincibleLog = "InvincibleForTutorialList already contain: ";
    public const string AddInvincibleDisabledLog = "Add InvincibleForTutorialList failed ForceDisableTutorial: ";

    // The steps that hold the fight harmless while they are on screen.
    readonly List<TutorialComponentId> _invincibleForTutorialList = new();

    /// <summary>While a step of the list is held, the hero ignores hits and enemies take no damage.</summary>
    public bool GameplayInvincibleForTutorial => _invincibleForTutorialList.Count > 0;

    /// <summary>Raised with the sequence and its opening delay each time a sequence begins.</summary>
    internal event Action<TutorialSequenceId, float>? SequenceBegun;

    // The sequences that have ended for want of a step to show since the manager was set up: asked again (a shockwave
    // asks every frame it nears the hero), they end again at once, quietly.
    readonly HashSet<TutorialSequenceId> _endedWithoutSteps = new();

    public void Init()
    {
        _invincibleForTutorialList.Clear();
        _endedWithoutSteps.Clear();
    }

    /// <summary>Holds the fight harmless for step <paramref name="id"/>, once; refused while tutorials are switched off.</summary>
    public void AddEnemyInvincibleForTutorialList(TutorialComponentId id)
    {
        Log.Message(Line(TryAddInvincibleLog, id));
        if (DebugManager.ForceDisableTutorial)
        {
            Log.Message(Line(AddInvincibleDisabledLog, id));
            return;
        }
        if (_invincibleForTutorialList.Contains(id))
        {
            Log.Message(Line(AlreadyInvincibleLog, id));
            return;
        }
        _invincibleForTutorialList.Add(id);
        Log.Message(Line(AddedInvincibleLog, id));
    }

    // Every shockwave of a fight asks for its hold: its lines are said from texts made once.
    readonly Dictionary<(string Prefix, TutorialComponentId Id), string> _lines = new();

    string Line(string prefix, TutorialComponentId id)
    {
        if (!_lines.TryGetValue((prefix, id), out var line)) _lines[(prefix, id)] = line = prefix + id;
        return line;
    }

    public static ResourcesAssetMetadata GetGameplayCoreResourcesAssetMetadata() => new();

    public const string NoMenuTutorialLog = "TryBeginAnyMenuTutorial: the menu has no tutorial sequence to begin";

    /// <summary>
    /// Starts the first pending menu tutorial in its fixed order; the menu has no tutorial sequence yet, so none starts.
    /// It says so as an error once a run, and as a plain line at every later ask (each popup that closes asks).
    /// </summary>
    public void TryBeginAnyMenuTutorial()
    {
        if (_saidNoMenuTutorial) Log.Message(NoMenuTutorialLog);
        else Log.Error(NoMenuTutorialLog);
        _saidNoMenuTutorial = true;
    }

    bool _saidNoMenuTutorial;

    /// <summary>
    /// Begins a sequence unless it is completed, tutorials are off or another sequence runs. The completed-sequence record and the
    /// step popups come with the tutorial's own screens; until a sequence has a step to show, it ends again at once,
    /// so that it never holds the battle's pause back, and lets go of the fight it held harmless; asked again, it
    /// does not begin.
    /// </summary>
    public bool TryBeginTutorial(TutorialSequenceId tutorialSequenceId, float openDelay)
    {
        if (Persistence.PersistentDataManager.IsTutorialCompleted(tutorialSequenceId) || DebugManager.ForceDisableTutorial
            || _currTutorialSequence != TutorialSequenceId.None) return false;
        if (_endedWithoutSteps.Contains(tutorialSequenceId))
        {
            _invincibleForTutorialList.Clear();
            return false;
        }
        _currTutorialSequence = tutorialSequenceId;
        _nextTutorialComponentIndex = 0;
        TryShowStartGameHint();
        SequenceBegun?.Invoke(tutorialSequenceId, openDelay);
        TryContinueTutorial(openDelay);
        return true;
    }

    public void TryContinueTutorial(float openDelay)
    {
        Log.Message(string.Format(ContinueLogFormat, _currTutorialSequence, _nextTutorialComponentIndex));
        if (_currTutorialSequence == TutorialSequenceId.None) return;
        Log.Message("Tutorial sequence " + _currTutorialSequence + " has no step to show yet; it ends");
        // The fight was held harmless for a step that will not show: left held, nobody could hurt anyone again.
        _invincibleForTutorialList.Clear();
        _endedWithoutSteps.Add(_currTutorialSequence);
        EndSequence();
    }

    /// <summary>Ends the running sequence without completing it.</summary>
    public void CancelCurrTutorialSequence()
    {
        _invincibleForTutorialList.Clear();
        if (_currTutorialSequence == TutorialSequenceId.None) return;
        Log.Warning("Cancel tutorial sequence " + _currTutorialSequence);
        EndSequence();
    }

    void EndSequence()
    {
        currTutorialComponentId = TutorialComponentId.None;
        _currTutorialSequence = TutorialSequenceId.None;
        _nextTutorialComponentIndex = 0;
    }

    // Called whenever the count of open popups changes; the menu has no start-game hint pointer to show or hide yet,
    // so nothing happens here.
    public void TryShowStartGameHint()
    {
    }
}

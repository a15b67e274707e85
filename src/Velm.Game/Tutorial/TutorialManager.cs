using Velm.Game.Core;
using Velm.Game.Data;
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

    /// <summary>A tutorial step has made the hero ignore hits.</summary>
    public bool GameplayInvincibleForTutorial { get; internal set; }

    /// <summary>Raised with the sequence and its opening delay each time a sequence begins.</summary>
    internal event Action<TutorialSequenceId, float>? SequenceBegun;

    public void Init()
    {
        GameplayInvincibleForTutorial = false;
    }

    public static ResourcesAssetMetadata GetGameplayCoreResourcesAssetMetadata() => new();

    /// <summary>
    /// Begins a sequence unless tutorials are off or another sequence runs. The completed-sequence record and the
    /// step popups come with the tutorial's own screens; until a sequence has a step to show, it ends again at once,
    /// so that it never holds the battle's pause back.
    /// </summary>
    public bool TryBeginTutorial(TutorialSequenceId tutorialSequenceId, float openDelay)
    {
        if (DebugManager.ForceDisableTutorial || _currTutorialSequence != TutorialSequenceId.None) return false;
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
        EndSequence();
    }

    /// <summary>Ends the running sequence without completing it.</summary>
    public void CancelCurrTutorialSequence()
    {
        GameplayInvincibleForTutorial = false;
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

    /// <summary>Refreshes the menu's start-game hint after the count of open popups changed.</summary>
    public void TryShowStartGameHint()
    {
    }
}

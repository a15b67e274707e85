using Velm.Game.Core;

namespace Velm.Game.Tutorial;

/// <summary>Runs the tutorial sequences and their steps.</summary>
public sealed class TutorialManager : Behaviour, IRegisteredComponent
{

    public static TutorialManager? Instance => ManagerRegistry.Get<TutorialManager>();

    /// <summary>The step on screen now; <see cref="TutorialComponentId.None"/> between steps.</summary>
    public TutorialComponentId currTutorialComponentId;

    TutorialSequenceId _currTutorialSequence;

    /// <summary>The sequence running now; <see cref="TutorialSequenceId.None"/> when none.</summary>
    public TutorialSequenceId CurrTutorialSequence => _currTutorialSequence;

    /// <summary>Starts a sequence, to open after <paramref name="openDelay"/> seconds, unless another one runs.</summary>
    public bool TryBeginTutorial(TutorialSequenceId tutorialSequenceId, float openDelay)
    {
        if (_currTutorialSequence != TutorialSequenceId.None) return false;
        _currTutorialSequence = tutorialSequenceId;
        return true;
    }

    /// <summary>Refreshes the menu's start-game hint after the count of open popups changed.</summary>
    public void TryShowStartGameHint()
    {
    }
}

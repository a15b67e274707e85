namespace Velm.Game.Core;

/// <summary>
/// What the rest of the game asks of the tutorial: whether a lesson runs, which step shows, and the few calls that
/// begin, continue or end a sequence. The tutorial registers itself through <see cref="TutorialGuide"/>, so the
/// battle, the menu and the popup queue name no tutorial type and the tutorial may lift their controls.
/// </summary>
public interface ITutorialGuide
{
    /// <summary>The running sequence; None when none runs.</summary>
    TutorialSequenceId CurrTutorialSequence { get; }

    /// <summary>The step on screen now; None between steps.</summary>
    TutorialComponentId currTutorialComponentId { get; }

    /// <summary>While a lesson holds the fight harmless, the hero ignores hits and enemies take no damage.</summary>
    bool GameplayInvincibleForTutorial { get; }

    void Init();

    bool TryBeginTutorial(TutorialSequenceId tutorialSequenceId, float openDelay);

    void TryContinueTutorial(float openDelay);

    void TryBeginAnyMenuTutorial();

    void TryShowStartGameHint();

    void CancelCurrTutorialSequence();

    void SetTutorialCompleteAtStart();

    void AddEnemyInvincibleForTutorialList(TutorialComponentId id);
}

/// <summary>Where the tutorial is found and made; the tutorial registers both from its module initialiser.</summary>
public static class TutorialGuide
{
    static (Func<ITutorialGuide?> Find, Action<SceneObject> Create)? _registered;

    public const string NotRegisteredError = "TutorialGuide: no tutorial registered itself; the boot scene has no tutorial manager";

    public static void Register(Func<ITutorialGuide?> find, Action<SceneObject> create)
    {
        ArgumentNullException.ThrowIfNull(find);
        ArgumentNullException.ThrowIfNull(create);
        _registered = (find, create);
    }

    /// <summary>The running engine's tutorial, or null.</summary>
    public static ITutorialGuide? Instance => _registered?.Find();

    /// <summary>Adds the tutorial's manager to <paramref name="o"/>, for the boot scene.</summary>
    public static void CreateOn(SceneObject o)
    {
        if (_registered is { } registered) registered.Create(o);
        else Log.Error(NotRegisteredError);
    }
}

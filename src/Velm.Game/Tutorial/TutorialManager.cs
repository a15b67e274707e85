using Velm.Game.Core;

namespace Velm.Game.Tutorial;

/// <summary>Runs the tutorial sequences and their steps.</summary>
public sealed class TutorialManager : Behaviour, IRegisteredComponent
{

    public static TutorialManager? Instance => ManagerRegistry.Get<TutorialManager>();

    /// <summary>The step on screen now; <see cref="TutorialComponentId.None"/> between steps.</summary>
    public TutorialComponentId currTutorialComponentId;

    /// <summary>Refreshes the menu's start-game hint after the count of open popups changed.</summary>
    public void TryShowStartGameHint()
    {
    }
}

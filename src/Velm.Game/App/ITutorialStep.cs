namespace Velm.Game.App;

/// <summary>A tutorial step as the popup queue sees it: whether it can begin, and the handler lists it raises.</summary>
public interface ITutorialStep
{
    string Name { get; }

    /// <summary>The step's object still exists.</summary>
    bool IsAlive { get; }

    bool CanBegin { get; }

    /// <summary>Raised before the step is set up, then emptied.</summary>
    List<Action> OnBeginHandler { get; }

    /// <summary>Raised before the step shows, then emptied.</summary>
    List<Action> OnOpenedHandler { get; }

    /// <summary>Raised after the step is hidden; a handler added during the raise waits for the next close.</summary>
    List<Action> OnClosedHandler { get; }
}

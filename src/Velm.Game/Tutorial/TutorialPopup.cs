namespace Velm.Game.Tutorial;

/// <summary>The base of the tutorial steps: whether a step may begin, and its one-shot lifecycle lists.</summary>
public class TutorialPopup : Behaviour
{
    /// <summary>Fired when the step begins.</summary>
    public List<Action> OnBeginHandler { get; } = new();

    /// <summary>Fired once the step is fully on screen.</summary>
    public List<Action> OnOpenedHandler { get; } = new();

    /// <summary>Fired once the step has ended.</summary>
    public List<Action> OnClosedHandler { get; } = new();

    /// <summary>False while another step runs.</summary>
    public virtual bool CanBegin => TutorialManager.Instance?.currTutorialComponentId is null or TutorialComponentId.None;
}

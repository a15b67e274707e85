namespace Velm.Game.App;

/// <summary>
/// The popup that shows while the player waits on a loading process: the shared loading popup, or the plain
/// overlay the application manager draws when there is none.
/// </summary>
public interface ILoadingProcessPopup
{
    /// <summary>A process is on screen; a second one is not opened over it.</summary>
    bool IsRunningProcess { get; }

    /// <summary>Shows the popup until <paramref name="isSucceeded"/> holds (closed) or <paramref name="isFailed"/> holds.</summary>
    void OpenLoadingProcess(Func<bool> isSucceeded, Func<bool> isFailed);
}

namespace Velm.Game.Modes;

/// <summary>The section of the event screen that shows one event level and whether the player may enter it now.</summary>
public class EventLevelUISection : Behaviour
{
    /// <summary>Whether an event level can be entered now; <see cref="IsFree"/> and <see cref="IsGem"/> count as available.</summary>
    public enum AvailableCondition
    {
        IsFree = 0,
        IsGem = 1,
        NoAttemptLeft = 2,
        IsShowButLocked = 3,
        LockedByChapter = 4,
        IsHidden = 5,
    }
}

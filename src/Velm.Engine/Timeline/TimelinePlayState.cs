/*
 * The states TimelinePlayer derives from its playing and paused flags.
 */
namespace Velm.Engine;

public enum TimelinePlayState
{
    Stopped = 0,
    Playing = 1,
    Paused = 2,
}

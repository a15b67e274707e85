/*
 * Ranks severities upward, since EngineLog.Write drops levels numerically below MinimumLevel.
 */
namespace Velm.Engine;

public enum LogLevel
{
    Message = 0,
    Warning = 1,
    Error = 2,
    Exception = 3,
}

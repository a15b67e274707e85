namespace Velm.Engine;

/// <summary>
/// The game's log. It writes to the running engine's log; with no engine on this thread it writes to
/// standard error so that nothing is lost.
/// </summary>
public static class Log
{
    public static void Message(string text) => Write(LogLevel.Message, text);

    public static void Warning(string text) => Write(LogLevel.Warning, text);

    public static void Error(string text) => Write(LogLevel.Error, text);

    public static void Exception(Exception exception) => Write(LogLevel.Exception, exception.ToString());

    public static void Write(LogLevel level, string text)
    {
        var core = EngineCore.CurrentOrNull;
        if (core is not null) core.Log.Write(level, text);
        else System.Console.Error.WriteLine($"[{level}] {text}");
    }
}

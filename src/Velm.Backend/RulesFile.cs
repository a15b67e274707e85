using System.Text.Json;

namespace Velm.Backend;

/// <summary>
/// An optional rules file of the server content folder. A missing file gives the built-in rules; a file that throws
/// what <c>unreadable</c> accepts while it is parsed or read gives them too, with one log line. Any other exception
/// reaches the caller.
/// </summary>
internal static class RulesFile
{
    public static T Load<T>(string serverContentFolder, string fileName, T builtIn, string rulesName, ServiceLog log,
        Func<JsonElement, T> read, Func<Exception, bool> unreadable)
    {
        var path = Path.Combine(serverContentFolder, fileName);
        if (!File.Exists(path)) return builtIn;
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            return read(document.RootElement);
        }
        catch (Exception e) when (unreadable(e))
        {
            log.Write($"{fileName} cannot be read ({e.Message}); the built-in {rulesName} rules apply");
            return builtIn;
        }
    }
}

using System.Text.Json;
using Velm.Backend.LiveOps;

namespace Velm.Backend;

/// <summary>
/// A JSON file of the server content folder, read whole. In both reads a missing file gives a fallback, an exception
/// that <c>unreadable</c> accepts while the file is parsed or read is handled as the read says, and any other
/// exception reaches the caller.
/// </summary>
internal static class RulesFile
{
    /// <summary>Optional rules: missing, the built-in rules apply unlogged; unreadable, they apply with one log line.</summary>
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

    /// <summary>
    /// Content the service starts with: missing, it is logged with <paramref name="whenMissing"/> (what then applies)
    /// and gives <paramref name="missing"/>; unreadable, the start stops.
    /// </summary>
    /// <exception cref="LiveOpsContentException">The file cannot be read.</exception>
    public static T LoadContent<T>(string serverContentFolder, string fileName, T missing, string whenMissing, ServiceLog log,
        Func<JsonElement, T> read, Func<Exception, bool> unreadable)
    {
        var path = Path.Combine(serverContentFolder, fileName);
        if (!File.Exists(path))
        {
            log.Write($"Server content {path} is missing: {whenMissing}");
            return missing;
        }
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            return read(document.RootElement);
        }
        catch (Exception e) when (unreadable(e))
        {
            throw new LiveOpsContentException(path, 0, e.Message);
        }
    }
}

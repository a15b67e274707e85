using System.Security.Cryptography;

namespace Velm.Engine;

/// <summary>
/// The device's unique identifier: 128 bits from the system's cryptographic generator, made once per data folder and
/// kept in its own file beside the save, so that clearing the save keeps the account it logs in to. It is a
/// credential, private to the user like the save. A folder that cannot be written keeps a new identifier in memory for
/// the session, as the save store keeps progress there.
/// </summary>
public static class DeviceIdentity
{
    public const string FileName = "device-id";

    const int HexLength = 32;

    /// <summary>
    /// Reads the folder's identifier, making and storing a new one when there is none or it is unreadable; where the
    /// folder cannot be written, the new one lives in memory for this session, said in one warning.
    /// </summary>
    public static string LoadOrCreate(string dataFolder) => LoadOrCreate(dataFolder, writeFault: null);

    /// <param name="writeFault">Runs before the identifier is written: a test throws from it as a folder that cannot be
    /// written would, which file modes cannot show to a user they do not bind.</param>
    internal static string LoadOrCreate(string dataFolder, Action? writeFault)
    {
        var path = Path.Combine(dataFolder, FileName);
        try
        {
            SavePrivacy.CreatePrivateFolder(dataFolder);
            if (File.Exists(path))
            {
                var stored = File.ReadAllText(path).Trim();
                if (IsWellFormed(stored)) return stored;
                Log.Warning($"Device id file {path} is damaged; a new device id is made");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return InMemory(path, e);
        }
        var made = NewIdentifier();
        var temporary = path + ".new";
        try
        {
            writeFault?.Invoke();
            File.Delete(temporary);
            SavePrivacy.WriteNewPrivateFile(temporary, made);
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return InMemory(path, e, made);
        }
        return made;
    }

    // The next start that can write the folder makes the identifier it keeps; until then the account this one logs in
    // to is this session's alone.
    static string InMemory(string path, Exception why, string? made = null)
    {
        Log.Warning($"Device id file {path} cannot be written ({why.Message.ReplaceLineEndings(" ")}); the device id is kept in memory for this session only");
        return made ?? NewIdentifier();
    }

    /// <summary>A fresh identifier that is stored nowhere, for a start without a data folder.</summary>
    public static string NewIdentifier() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(HexLength / 2));

    static bool IsWellFormed(string text)
    {
        if (text.Length != HexLength) return false;
        foreach (var c in text)
            if (!char.IsAsciiHexDigitLower(c) && !char.IsAsciiDigit(c)) return false;
        return true;
    }
}

using System.Security.Cryptography;

namespace Velm.Engine;

/// <summary>
/// The device's unique identifier: 128 bits from the system's cryptographic generator, made once per data folder and
/// kept in its own file beside the save, so that clearing the save keeps the account it logs in to. It is a
/// credential, private to the user like the save.
/// </summary>
public static class DeviceIdentity
{
    public const string FileName = "device-id";

    const int HexLength = 32;

    /// <summary>Reads the folder's identifier, making and storing a new one when there is none or it is unreadable.</summary>
    public static string LoadOrCreate(string dataFolder)
    {
        SavePrivacy.CreatePrivateFolder(dataFolder);
        var path = Path.Combine(dataFolder, FileName);
        if (File.Exists(path))
        {
            var stored = File.ReadAllText(path).Trim();
            if (IsWellFormed(stored)) return stored;
            Log.Warning($"Device id file {path} is damaged; a new device id is made");
        }
        var made = NewIdentifier();
        var temporary = path + ".new";
        File.Delete(temporary);
        SavePrivacy.CreatePrivateFile(temporary);
        File.WriteAllText(temporary, made);
        File.Move(temporary, path, overwrite: true);
        return made;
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

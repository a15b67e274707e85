using System.Text.Json;
using Velm.Backend.LiveOps;

namespace Velm.Backend.Progression;

/// <summary>The coins a new player is offered for downloading the asset packs: "download-gift.json" {"money"} of the server content folder.</summary>
public static class DownloadGift
{
    public const string FileName = "download-gift.json";

    /// <summary>The folder's gift; a missing file is logged and offers none.</summary>
    /// <exception cref="LiveOpsContentException">The file cannot be read, or its money is below 0: the service does not start on a guess.</exception>
    public static int Load(string serverContentFolder, ServiceLog log) =>
        RulesFile.LoadContent(serverContentFolder, FileName, 0, "no download gift is offered", log,
            static root => root.GetProperty("money").GetInt32() is var money and >= 0 ? money : throw new FormatException("money must be at least 0"),
            static e => e is JsonException or InvalidOperationException or FormatException or IOException or KeyNotFoundException);
}

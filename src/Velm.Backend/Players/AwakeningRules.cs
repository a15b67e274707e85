using System.Text.Json;

namespace Velm.Backend.Players;

/// <summary>The equipment awakening's missions and numbers, read from "awakening.json" of the server content folder.</summary>
public sealed class AwakeningRules
{
    public const string FileName = "awakening.json";

    /// <summary>One mission a piece may be dealt: a kind (1 a wait of <see cref="Target"/> seconds, 4 items to hand in), the item and how many.</summary>
    public sealed record Mission(int Type, string Item, long Target, int Points);

    public const int WaitType = 1;
    public const int MaterialType = 4;

    public IReadOnlyList<Mission> Missions { get; init; } = [new(MaterialType, "WeaponScroll", 30, 1), new(WaitType, "", 3600, 1), new(MaterialType, "MO", 20000, 1)];
    public int MissionsDealt { get; init; } = 3;
    public int FreeRefreshSeconds { get; init; } = 28800;
    public int ForceRefreshGems { get; init; } = 50;
    public int AdsPerDay { get; init; } = 3;
    public int AdShortensSeconds { get; init; } = 1800;
    public int MaxAwakenLevel { get; init; } = 5;

    public static AwakeningRules Default { get; } = new();

    /// <summary>The folder's rules; the defaults where the file is missing or says nothing (logged when it cannot be read).</summary>
    public static AwakeningRules Load(string serverContentFolder, ServiceLog log) =>
        RulesFile.Load(serverContentFolder, FileName, Default, "awakening", log, Read,
            static e => e is JsonException or InvalidOperationException or FormatException or KeyNotFoundException);

    static AwakeningRules Read(JsonElement root)
    {
        List<Mission>? missions = null;
        if (root.TryGetProperty("missions", out var list) && list.ValueKind == JsonValueKind.Array)
            missions = [.. list.EnumerateArray().Select(m => new Mission(m.GetProperty("type").GetInt32(), m.TryGetProperty("item", out var item) ? item.GetString() ?? "" : "",
                m.GetProperty("target").GetInt64(), m.TryGetProperty("points", out var points) ? points.GetInt32() : 1))];
        int Int(string key, int fallback) => root.TryGetProperty(key, out var value) && value.TryGetInt32(out var n) && n > 0 ? n : fallback;
        return new AwakeningRules
        {
            Missions = missions is { Count: > 0 } ? missions : Default.Missions,
            MissionsDealt = Int("missionsDealt", Default.MissionsDealt),
            FreeRefreshSeconds = Int("freeRefreshSeconds", Default.FreeRefreshSeconds),
            ForceRefreshGems = Int("forceRefreshGems", Default.ForceRefreshGems),
            AdsPerDay = Int("adsPerDay", Default.AdsPerDay),
            AdShortensSeconds = Int("adShortensSeconds", Default.AdShortensSeconds),
            MaxAwakenLevel = Int("maxAwakenLevel", Default.MaxAwakenLevel),
        };
    }
}

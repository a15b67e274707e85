using System.Text.Json;
using System.Text.RegularExpressions;

namespace Velm.Game.App;

/// <summary>
/// The keys of the analytics, attribution and rewarded-ad services and the rewarded ad unit, read from
/// "config/services" in the content folder so that no key lives in the code. The desktop stand-ins ignore them.
/// </summary>
public sealed partial class ServiceConfiguration
{
    public const string DefaultPath = "config/services";

    public string EventAnalyticsApiKey { get; private init; } = "";

    public string AttributionDevKey { get; private init; } = "";

    public string RewardedAdSdkKey { get; private init; } = "";

    public string RewardedAdUnitId { get; private init; } = "";

    /// <summary>The community chat server's invite page the settings open.</summary>
    public string CommunityInviteUrl { get; private init; } = "";

    public string PrivacyPolicyUrl { get; private init; } = "";

    /// <summary>The general terms page.</summary>
    public string TermsUrl { get; private init; } = "";

    /// <summary>Where the login messages' pictures are served from; empty for no pictures.</summary>
    public string MessageImageBaseUrl { get; private init; } = "";

    /// <summary>The game's page in the store, which the rating prompt and the invitations point at.</summary>
    public string StorePageUrl { get; private init; } = "";

    /// <summary>The configuration at <paramref name="path"/>; empty values (logged) when it is missing or unreadable.</summary>
    public static ServiceConfiguration Load(string path = DefaultPath)
    {
        var asset = Resources.Load<TextAsset>(path);
        if (asset is null)
        {
            Log.Error($"Load fail service configuration {path}; the services start without keys");
            return new ServiceConfiguration();
        }
        return Parse(asset.Text, path);
    }

    public static ServiceConfiguration Parse(string json, string source = DefaultPath)
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"Service configuration {source} is not a JSON object; the services start without keys");
                return new ServiceConfiguration();
            }
            return new ServiceConfiguration
            {
                EventAnalyticsApiKey = Read(root, "eventAnalyticsApiKey", EventAnalyticsKeyShape(), "20 upper-case letters and digits", source),
                AttributionDevKey = Read(root, "attributionDevKey", AttributionKeyShape(), "22 letters and digits", source),
                RewardedAdSdkKey = Read(root, "rewardedAdSdkKey", AdSdkKeyShape(), "86 letters, digits and '-'", source),
                RewardedAdUnitId = Read(root, "rewardedAdUnitId", AdUnitShape(), "16 lower-case hexadecimal digits", source),
                CommunityInviteUrl = ReadAddress(root, "communityInviteUrl", source),
                PrivacyPolicyUrl = ReadAddress(root, "privacyPolicyUrl", source),
                TermsUrl = ReadAddress(root, "termsUrl", source),
                MessageImageBaseUrl = ReadAddress(root, "messageImageBaseUrl", source, emptyAllowed: true),
                StorePageUrl = ReadAddress(root, "storePageUrl", source),
            };
        }
        catch (JsonException e)
        {
            Log.Error($"Service configuration {source} cannot be read ({e.Message}); the services start without keys");
            return new ServiceConfiguration();
        }
    }

    // A value of the wrong shape is still used: the service that receives it is the judge, the log line says why it may refuse.
    static string Read(JsonElement root, string name, Regex shape, string shapeText, string source)
    {
        if (!root.TryGetProperty(name, out var element) || element.ValueKind != JsonValueKind.String)
        {
            Log.Error($"Service configuration {source} has no text \"{name}\"");
            return "";
        }
        var value = element.GetString() ?? "";
        if (!shape.IsMatch(value)) Log.Warning($"Service configuration {source}: \"{name}\" should be {shapeText}");
        return value;
    }

    [GeneratedRegex("^[A-Z0-9]{20}$")]
    private static partial Regex EventAnalyticsKeyShape();

    [GeneratedRegex("^[A-Za-z0-9]{22}$")]
    private static partial Regex AttributionKeyShape();

    // The pages are optional: a build without one says so when its button is pressed.
    static string ReadAddress(JsonElement root, string name, string source, bool emptyAllowed = false)
    {
        if (!root.TryGetProperty(name, out var element) || element.ValueKind != JsonValueKind.String) return "";
        var value = element.GetString() ?? "";
        if (emptyAllowed && value.Length == 0) return "";
        if (!WebAddressShape().IsMatch(value)) Log.Warning($"Service configuration {source}: \"{name}\" should be an https address");
        return value;
    }

    [GeneratedRegex("^https://[^\\s]+$")]
    private static partial Regex WebAddressShape();

    [GeneratedRegex("^[A-Za-z0-9-]{86}$")]
    private static partial Regex AdSdkKeyShape();

    [GeneratedRegex("^[0-9a-f]{16}$")]
    private static partial Regex AdUnitShape();
}

using System.Text.Json;
using Velm.Backend.Players;
using Velm.Backend.Players.Syncs;

namespace Velm.Backend.Claims;

/// <summary>The answer of a season claim: what it granted, then the claim's record as the sync writes it, under <c>name</c>.</summary>
internal static class ClaimAnswer
{
    public static string WithSection(Grants grants, string name, SyncContext sync, Action<SyncContext, Utf8JsonWriter> section) =>
        ServiceJson.Write(w =>
        {
            w.WriteStartObject();
            grants.WriteTo(w);
            w.WritePropertyName(name);
            section(sync, w);
            w.WriteEndObject();
        });
}

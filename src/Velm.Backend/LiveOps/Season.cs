using System.Text.Json;

namespace Velm.Backend.LiveOps;

/// <summary>One season of the calendar: its kind, id, window (Unix seconds, end excluded) and what its kind's meta adds.</summary>
public sealed class Season(string kind, string id, long startUtc, long endUtc, JsonElement meta)
{
    public string Kind { get; } = kind;
    public string Id { get; } = id;
    public long StartUtc { get; } = startUtc;
    public long EndUtc { get; } = endUtc;

    /// <summary>The authored meta (an object, or undefined when the line has none).</summary>
    public JsonElement Meta { get; } = meta;

    public bool IsRunning(long nowUtc) => StartUtc <= nowUtc && nowUtc < EndUtc;

    public Season WithWindow(long startUtc, long endUtc) => new(Kind, Id, startUtc, endUtc, Meta);
}

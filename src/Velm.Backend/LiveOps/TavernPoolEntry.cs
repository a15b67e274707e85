namespace Velm.Backend.LiveOps;

/// <summary>One reward the tavern board may deal: its id, its reward map (JSON), whether it is rare, and its weight.</summary>
public sealed record TavernPoolEntry(string Id, string RewardJson, bool IsRare, int Weight);

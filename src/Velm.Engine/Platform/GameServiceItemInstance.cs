namespace Velm.Engine;

/// <summary>One item a player owns: its catalog id, its own unique id, its class, the uses left (none for a single piece) and its custom data.</summary>
public sealed record GameServiceItemInstance(string ItemId, string ItemInstanceId, string ItemClass, int? RemainingUses, IReadOnlyDictionary<string, string> CustomData);

namespace Velm.Engine;

/// <summary>One item of the service's catalog with its tags.</summary>
public sealed record GameServiceCatalogItem(string ItemId, IReadOnlyList<string> Tags);

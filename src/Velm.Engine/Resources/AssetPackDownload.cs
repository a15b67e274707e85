namespace Velm.Engine;

/// <summary>What a finished pack download got: the labels that selected a pack, and the bytes fetched for them.</summary>
public sealed record AssetPackDownload(IReadOnlyList<string> Labels, long TotalBytes);

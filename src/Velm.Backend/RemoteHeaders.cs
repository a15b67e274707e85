namespace Velm.Backend;

/// <summary>What a function call over HTTP carries beside its body that a function may read: the store's receipt.</summary>
public sealed record RemoteHeaders(string? StoreReceipt);

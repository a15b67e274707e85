namespace Velm.Backend.Store;

/// <summary>A login token as stored: only its hash, the account and when it lapses (Unix seconds).</summary>
public sealed class TokenRow
{
    public string AccountId { get; set; } = "";
    public long ExpiresUtc { get; set; }
}

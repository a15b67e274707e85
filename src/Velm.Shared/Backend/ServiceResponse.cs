namespace Velm.Shared.Backend;

/// <summary>What the service answers a call: an HTTP status and a JSON body, the same in-process and over HTTP.</summary>
public readonly record struct ServiceResponse(int Status, string Body)
{
    public bool IsSuccess => Status == 200;

    /// <summary>For a call refused by a rate limit (429): the whole seconds until one would be admitted, the "Retry-After" header over HTTP.</summary>
    public int? RetryAfterSeconds { get; init; }
}

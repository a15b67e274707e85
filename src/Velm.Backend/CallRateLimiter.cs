namespace Velm.Backend;

/// <summary>At most a number of calls of one account within any second; the rest are refused.</summary>
internal sealed class CallRateLimiter(int callsPerSecond)
{
    public const int CallsPerSecond = 20;

    readonly Dictionary<string, Queue<long>> _recent = new(StringComparer.Ordinal);

    public bool TryAdmit(string accountId, long nowMilliseconds)
    {
        lock (_recent)
        {
            if (!_recent.TryGetValue(accountId, out var calls)) _recent[accountId] = calls = new Queue<long>();
            while (calls.Count > 0 && nowMilliseconds - calls.Peek() >= 1000) calls.Dequeue();
            if (calls.Count >= callsPerSecond) return false;
            calls.Enqueue(nowMilliseconds);
            return true;
        }
    }
}

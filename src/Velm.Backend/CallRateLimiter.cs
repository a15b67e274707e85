namespace Velm.Backend;

/// <summary>
/// At most a number of calls of one key (an account, a client address, a custom id) within any window; the rest are
/// refused, each told when the next would be admitted. A key with no call in its window holds nothing worth keeping:
/// <see cref="Evict"/> drops it.
/// </summary>
internal sealed class CallRateLimiter(int limit, TimeSpan window)
{
    public const int CallsPerSecond = 20;

    readonly long _windowMs = (long)window.TotalMilliseconds;
    readonly Dictionary<string, Queue<long>> _recent = new(StringComparer.Ordinal);

    public CallRateLimiter(int callsPerSecond) : this(callsPerSecond, TimeSpan.FromSeconds(1))
    {
    }

    /// <summary>How many keys are held now.</summary>
    public int Keys
    {
        get
        {
            lock (_recent) return _recent.Count;
        }
    }

    public bool TryAdmit(string key, long nowMilliseconds) => TryAdmit(key, nowMilliseconds, out _);

    /// <summary>Admits a call of <paramref name="key"/>; refused, <paramref name="retryAfterMs"/> says how long until one would be admitted.</summary>
    public bool TryAdmit(string key, long nowMilliseconds, out long retryAfterMs)
    {
        retryAfterMs = 0;
        lock (_recent)
        {
            if (!_recent.TryGetValue(key, out var calls)) _recent[key] = calls = new Queue<long>();
            while (calls.Count > 0 && nowMilliseconds - calls.Peek() >= _windowMs) calls.Dequeue();
            if (calls.Count >= limit)
            {
                retryAfterMs = Math.Max(1, calls.Peek() + _windowMs - nowMilliseconds);
                return false;
            }
            calls.Enqueue(nowMilliseconds);
            return true;
        }
    }

    /// <summary>Drops every key whose last call is out of the window; how many it dropped.</summary>
    public int Evict(long nowMilliseconds)
    {
        lock (_recent)
        {
            var idle = new List<string>();
            foreach (var (key, calls) in _recent)
                if (calls.Count == 0 || nowMilliseconds - calls.Last() >= _windowMs) idle.Add(key);
            foreach (var key in idle) _recent.Remove(key);
            return idle.Count;
        }
    }
}

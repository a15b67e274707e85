namespace Velm.Engine;

/// <summary>A reachability flag, reachable unless someone says otherwise.</summary>
public sealed class LocalNetworkReachability : INetworkReachability
{
    bool _isReachable = true;

    public bool IsReachable
    {
        get => _isReachable;
        set
        {
            if (_isReachable == value) return;
            _isReachable = value;
            Changed?.Invoke(value);
        }
    }

    public NetworkReachability Reachability =>
        _isReachable ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;

    public event Action<bool>? Changed;
}

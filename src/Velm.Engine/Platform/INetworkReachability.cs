namespace Velm.Engine;

/// <summary>Whether the network can be reached. Hosts and tests set it; game code reads it and listens.</summary>
public interface INetworkReachability
{
    bool IsReachable { get; set; }

    NetworkReachability Reachability { get; }

    /// <summary>Raised with the new value when <see cref="IsReachable"/> changes.</summary>
    event Action<bool>? Changed;
}

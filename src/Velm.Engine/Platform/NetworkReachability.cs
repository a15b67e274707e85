namespace Velm.Engine;

/// <summary>How the device reaches the network. The numbers follow the usual phone reachability states.</summary>
public enum NetworkReachability
{
    NotReachable = 0,
    ReachableViaCarrierDataNetwork = 1,
    ReachableViaLocalAreaNetwork = 2,
}

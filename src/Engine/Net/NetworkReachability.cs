namespace Interceptor.Engine;

/// <summary>How the machine reaches the network, as the promotion layer asks before it fetches anything.</summary>
public enum NetworkReachability
{
    NotReachable = 0,
    ReachableViaCarrierDataNetwork = 1,
    ReachableViaLocalAreaNetwork = 2,
}

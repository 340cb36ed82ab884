namespace Skyway.Engine.Services;

/// <summary>A reachability that a test or an option sets by hand.</summary>
public sealed class FixedNetworkStatus(bool reachable = true) : INetworkStatus
{
    public bool IsReachable { get; set; } = reachable;
}

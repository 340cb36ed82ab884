namespace Skyway.Engine.Services;

/// <summary>Whether the network can be reached at all.</summary>
public interface INetworkStatus
{
    bool IsReachable { get; }
}

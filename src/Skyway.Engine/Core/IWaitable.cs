namespace Skyway.Engine.Core;

/// <summary>Something a sequence can wait on until it is done (a web request, another sequence, a scene load).</summary>
public interface IWaitable
{
    bool IsDone { get; }
}

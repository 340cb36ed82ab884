using Skyway.Engine.Core;

namespace Skyway.Engine.Hosting;

/// <summary>An asynchronous scene load in progress.</summary>
public sealed class SceneLoad(string sceneName) : IWaitable
{
    public string SceneName { get; } = sceneName;
    public bool IsDone { get; private set; }

    internal void Complete() => IsDone = true;
}

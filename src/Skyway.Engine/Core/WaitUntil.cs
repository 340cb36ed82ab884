namespace Skyway.Engine.Core;

/// <summary>A wait that ends on the first frame the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition) : Wait
{
    public Func<bool> Condition { get; } = condition;
}

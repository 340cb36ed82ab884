namespace Skyway.Engine.UI;

/// <summary>Where content sits along an axis of a larger box.</summary>
public enum Alignment
{
    Start,
    Center,
    End,
}

namespace Skyway.Engine.UI;

/// <summary>How a UI object's size along one axis is found.</summary>
public enum SizeMode
{
    /// <summary>The size set on the rect transform.</summary>
    Fixed,

    /// <summary>The size of what it holds: a layout's children with its padding, or a text's measured line.</summary>
    Content,

    /// <summary>The parent's inner size (in a stack's direction, an equal share of the space left over).</summary>
    Parent,
}

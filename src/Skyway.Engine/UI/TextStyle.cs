namespace Skyway.Engine.UI;

/// <summary>One step of the type scale: a size in reference pixels and the dark outline it carries.</summary>
public readonly record struct TextStyle(float Size, float OutlineWidth = 0f);

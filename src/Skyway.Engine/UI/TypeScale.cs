namespace Skyway.Engine.UI;

/// <summary>The sizes text comes in, largest first.</summary>
public sealed record TypeScale
{
    /// <summary>A banner across the screen ("LEVEL COMPLETE!").</summary>
    public TextStyle Display { get; init; } = new(92, 3);

    /// <summary>A panel's title.</summary>
    public TextStyle Title { get; init; } = new(60, 3);

    /// <summary>Big figures and section heads: the countdown, a reward.</summary>
    public TextStyle Heading { get; init; } = new(44, 2);

    /// <summary>Read-outs over the world: coins, speed, short notes.</summary>
    public TextStyle Value { get; init; } = new(34, 2);

    /// <summary>A button's caption.</summary>
    public TextStyle Button { get; init; } = new(30, 2);

    /// <summary>Messages and values.</summary>
    public TextStyle Body { get; init; } = new(28);

    /// <summary>Small print: tags, hints.</summary>
    public TextStyle Caption { get; init; } = new(22);

    /// <summary>Small print over the world, outlined so it reads on any background: the controls' captions.</summary>
    public TextStyle CaptionOutlined { get; init; } = new(21, 2);
}

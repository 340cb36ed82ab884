namespace Skyway.Engine.Services;

/// <summary>What a watched rewarded video reports as earned.</summary>
public readonly record struct Reward(double Amount, string Type);

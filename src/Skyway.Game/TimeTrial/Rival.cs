namespace Skyway.Game.TimeTrial;

/// <summary>A run to race: whose it is, a name to show for it, and the recording.</summary>
public sealed record Rival(RivalKind Kind, string Name, RunRecording Run);

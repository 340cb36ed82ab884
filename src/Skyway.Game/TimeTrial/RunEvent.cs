using System.Numerics;

namespace Skyway.Game.TimeTrial;

/// <summary>An event of a recorded run at the step it happened (steps of 0.02 s of live time).</summary>
public readonly record struct RunEvent(int Step, RunEventKind Kind, Vector3 Position);

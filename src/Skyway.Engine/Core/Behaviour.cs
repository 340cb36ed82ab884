using System.Collections;
using Skyway.Engine.Physics;

namespace Skyway.Engine.Core;

/// <summary>A component that runs every frame and every fixed step, and can run timed sequences.</summary>
public abstract class Behaviour : Component
{
    protected internal virtual void OnUpdate() { }
    protected internal virtual void OnPhysicsStep() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }

    /// <summary>
    /// False for a kind whose <see cref="OnUpdate"/> and <see cref="OnPhysicsStep"/> are sealed
    /// empty: the frame never visits it (a long level's thousands of colliders cost a frame
    /// nothing instead of a call each).
    /// </summary>
    internal virtual bool RunsEachFrame => true;

    /// <summary>Runs the sequence to its first wait at once; the frame loop resumes it after that.</summary>
    public Sequence StartSequence(IEnumerator routine, string? name = null) =>
        SceneObject.Runtime.Sequences.Start(this, routine, name);

    public void StopSequence(string name) => SceneObject.Runtime.Sequences.Stop(this, name);

    public void StopSequence(Sequence sequence) => sequence.Stop();

    public void StopAllSequences() => SceneObject.Runtime.Sequences.StopAll(this);
}

using System.Collections;

namespace Skyway.Engine.Core;

/// <summary>A running timed sequence: an iterator of waits resumed by the frame loop.</summary>
public sealed class Sequence : IWaitable
{
    private readonly Stack<IEnumerator> _stack = new();

    internal Sequence(Behaviour owner, IEnumerator routine, string? name)
    {
        Owner = owner;
        Name = name;
        _stack.Push(routine);
    }

    public Behaviour Owner { get; }
    public string? Name { get; }
    public bool IsDone { get; private set; }

    internal object? Current { get; set; }
    internal double ResumeAt { get; set; }
    internal long YieldFrame { get; set; }

    public void Stop()
    {
        IsDone = true;
        _stack.Clear();
        Current = null;
    }

    /// <summary>Advances to the next wait, descending into nested iterators.</summary>
    internal void Step()
    {
        while (!IsDone && _stack.Count > 0)
        {
            var top = _stack.Peek();
            var moved = top.MoveNext();
            if (IsDone)
            {
                // The routine stopped itself, or switched its own object off, on its way.
                return;
            }
            if (!moved)
            {
                _stack.Pop();
                continue;
            }
            if (top.Current is IEnumerator nested)
            {
                _stack.Push(nested);
                continue;
            }
            Current = top.Current;
            return;
        }
        IsDone = true;
        Current = null;
    }
}
